namespace Zarn.Engine;

/// <summary>Makes its object a button. A layout adds one with <c>.OnClick(action)</c>.</summary>
public class Button : Pressable
{
    public event Action? Clicked;

    /// <summary>Whether Enter presses it, as long as a click could.</summary>
    public bool IsDefault { get; set; }

    /// <summary>Removes every listener of <see cref="Clicked"/>.</summary>
    public void ClearListeners() => Clicked = null;

    internal static bool PressDefault()
    {
        var button = Scene
            .Root.GetComponentsInChildren<Button>()
            .LastOrDefault(candidate => candidate.IsDefault && candidate.IsReachable());
        button?.Press();
        return button is not null;
    }

    protected override void OnPressed() => Clicked?.Invoke();

    private bool IsReachable() =>
        CanBePressed && Scene.HitTest(Object.WorldRect.Center).FindHandler<Button>() == Object;
}
