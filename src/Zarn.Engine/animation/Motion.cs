namespace Zarn.Engine;

/// <summary>One way in which a node differs between an animator's bool being off (0) and on (1).</summary>
public sealed class Motion
{
    private readonly Action<SceneObject, float, bool> _apply;

    /// <summary>A motion of the layout's own, given the object and how far on it is.</summary>
    public Motion(Action<SceneObject, float> apply) => _apply = (target, amount, _) => apply(target, amount);

    private Motion(Action<SceneObject, float, bool> apply) => _apply = apply;

    /// <summary>Invisible when off; presses pass through from the moment it starts to go.</summary>
    public static Motion Fade { get; } =
        new(
            (target, amount, isOn) =>
            {
                target.Opacity = amount;
                target.BlocksInput = isOn;
            }
        );

    /// <summary>Inactive once it is fully off, so that it takes no room in a row or column.</summary>
    public static Motion Activate { get; } = new((target, amount, isOn) => target.SetActive(isOn || amount > 0));

    /// <summary>A little smaller when off, as a dialog is.</summary>
    public static Motion Pop { get; } = Scale(0.85f, 1);

    /// <summary>Shrunk to a point when off, as a badge is.</summary>
    public static Motion Grow { get; } = Scale(0, 1);

    /// <summary>Below its place by its own height when off, as a sheet is.</summary>
    public static Motion SlideFromBottom { get; } =
        new(
            (target, amount) =>
                target.Shift = new Vector2(0, (amount - 1) * (amount > 0 ? target.Size.Y : Scene.Height))
        );

    public static Motion Scale(float off, float on) =>
        new((target, amount) => target.Scale = new Vector2(float.Lerp(off, on, amount)));

    public static Motion Opacity(float off, float on) =>
        new((target, amount) => target.Opacity = float.Lerp(off, on, amount));

    public static Motion Rotate(float off, float on) =>
        new((target, amount) => target.Rotation = float.Lerp(off, on, amount));

    /// <summary>Away from its place by this much when off.</summary>
    public static Motion SlideFrom(float x, float y) =>
        new((target, amount) => target.Shift = new Vector2(x, y) * (1 - amount));

    /// <summary>Away from its place by this much when on.</summary>
    public static Motion SlideTo(float x, float y) =>
        new((target, amount) => target.Shift = new Vector2(x, y) * amount);

    /// <summary>Changes the colour of the node's graphic.</summary>
    public static Motion Tint(Color off, Color on) =>
        new(
            (target, amount) =>
            {
                if (target.GetComponent<Graphic>() is { } graphic)
                    graphic.Color = Color.Lerp(off, on, amount);
            }
        );

    internal void Apply(SceneObject target, float amount, bool isOn) => _apply(target, amount, isOn);
}
