namespace Zarn.Driver;

/// <summary>An object that is drawn, or would be if it were scrolled to.</summary>
/// <param name="Window">The part of the screen that its ancestors' masks leave to it.</param>
internal sealed record Seen(SceneObject Object, Rect Area, Rect Window, bool Scrolls)
{
    public bool IsInView => Area.Inflate(0.01f).Overlaps(Window);

    /// <summary>Lies behind a dialog's backdrop or another screen.</summary>
    public bool IsCovered { get; set; }

    public string? Text =>
        (
            Object.GetComponent<Label>() is { Enabled: true } label
                ? label.PlainText
                : Object.GetComponent<TextField>()?.PlainText
        )
            is { Length: > 0 } text
            ? text
            : null;
}

/// <summary>What a player could see at this moment.</summary>
internal static class Sight
{
    private const float FaintestOpacity = 0.05f;
    private const float ThinnestCurtain = 0.4f;
    private static readonly Rect Screen = new(Vector2.Zero, Scene.Size);

    /// <summary>From back to front.</summary>
    public static List<Seen> Look()
    {
        Scene.Root.LayoutNow();
        List<Seen> seen = [];
        var layers = Scene
            .Root.Descendants()
            .Where(candidate => candidate.Sorting is not null)
            .Prepend(Scene.Root)
            .Distinct();
        foreach (var layer in layers.OrderBy(layer => (layer.EffectiveSorting.Layer, layer.EffectiveSorting.Order)))
            Collect(layer, layer.WorldMatrix, layer.WorldOpacity, Screen, scrolls: false, seen);

        var curtain = seen.FindLastIndex(IsCurtain);
        for (var i = 0; i < curtain; i++)
            seen[i].IsCovered = !seen[curtain].Object.IsInside(seen[i].Object);
        return seen;
    }

    /// <summary>The texts, a line each, and the things to press, in square brackets.</summary>
    public static string Describe()
    {
        var seen = Look().FindAll(thing => !thing.IsCovered);
        var lines = seen.Select(thing =>
            Describe(thing, seen) is { } line ? line + (thing.IsInView ? "" : "  (scrolled away)") : null
        );
        return string.Join('\n', lines.OfType<string>());
    }

    /// <summary>The texts drawn on an object and inside it.</summary>
    public static string TextInside(SceneObject target, List<Seen> seen) =>
        string.Join(
            ' ',
            seen.Where(thing => thing.Object.IsInside(target)).Select(thing => thing.Text).OfType<string>()
        );

    /// <summary>Texts that leave their boxes and pictures that have nothing to show.</summary>
    public static string[] Flaws() =>
        [.. Look().Where(thing => !thing.IsCovered).Select(FlawOf).OfType<string>(), .. UnsetFields()];

    private static List<string> UnsetFields()
    {
        List<string> warnings = [];
        void Note(LogMessage message) => warnings.Add(message.Text);
        Log.MessageReceived += Note;
        Scene.FindAll<Zarn.Utils.ValidateBehaviour>().ForEach(behaviour => behaviour.ValidateFields());
        Log.MessageReceived -= Note;
        return warnings;
    }

    private static string? FlawOf(Seen thing)
    {
        if (thing.Object.GetComponent<Label>() is { Enabled: true, Overflows: true } label)
            return $"Text leaves its box: \"{label.PlainText}\" in {PathOf(thing.Object)}";
        return
            thing.IsInView
            && thing.Object.GetComponent<Picture>() is { Enabled: true, Color.A: > 0, Texture: not { IsAlive: true } }
            ? $"Picture is missing: {PathOf(thing.Object)}"
            : null;
    }

    /// <summary>The names from the root down to an object, for messages.</summary>
    public static string PathOf(SceneObject target) =>
        string.Join('/', target.ToString().Split('/', StringSplitOptions.RemoveEmptyEntries));

    private static string? Describe(Seen thing, List<Seen> seen)
    {
        var target = thing.Object;
        var name = target.Name == "" ? "" : $"  #{target.Name}";
        if (IsControl(target))
            return $"[{TextInside(target, seen)}]{name}{StateOf(target)}  @{thing.Area.Center.X:0},{Scene.Height - thing.Area.Center.Y:0}";
        if (thing.Text is not { } text)
            return null;

        var isCaption = target.Parent.FindHandler<IPressTarget>() is { } control && IsControl(control);
        return isCaption && name == "" ? null : text.ReplaceLineEndings(" / ") + name;
    }

    // A backdrop or a panel that takes presses is not listed as a control: all its texts would run together.
    private static bool IsControl(SceneObject target) =>
        target.GetComponent<Pressable>() is { Enabled: true } && target.Size.Y < Scene.Height / 2
        || target.GetComponent<IKeyboardFocus>() is not null;

    private static string StateOf(SceneObject control) =>
        (control.GetComponent<Toggle>() is { IsOn: true } ? "  (on)" : "")
        + (control.GetComponent<Pressable>() is { CanBePressed: false } ? "  (locked)" : "")
        + (Input.Focus?.Object == control ? "  (typing)" : "");

    private static void Collect(
        SceneObject target,
        Matrix3x2 matrix,
        float opacity,
        Rect window,
        bool scrolls,
        List<Seen> seen
    )
    {
        if (opacity < FaintestOpacity || matrix.GetDeterminant() == 0)
            return;
        var thing = new Seen(target, target.LocalRect.Transform(matrix), window, scrolls);
        if (thing.IsInView || scrolls)
            seen.Add(thing);
        if (target.ClipsChildren)
            window = Shared(window, thing.Area);
        scrolls |= thing.IsInView && target.GetComponent<ScrollView>() is { Enabled: true, Scrollable: true };
        // Walked by place, as the components are below. Asked for an enumerator, an empty list hands out the one that
        // all empty lists of its type share. In journeys hosts that had loaded and unloaded many copies of the game, this
        // loop failed now and then with a null reference, as if that shared one had read as null: nothing here is null.
        var children = target.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is { ActiveSelf: true, Sorting: null } child)
                Collect(child, child.LocalMatrix * matrix, opacity * child.Opacity, window, scrolls, seen);
        }
    }

    /// <summary>The part that two rectangles have in common, or an empty one far off the screen.</summary>
    public static Rect Shared(Rect a, Rect b) =>
        a.Overlaps(b)
            ? Rect.FromCorners(Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max))
            : new(-1e6f, -1e6f, 0, 0);

    private static bool IsCurtain(Seen thing) =>
        Shared(thing.Area, thing.Window) is { Width: >= Scene.Width - 1, Height: >= Scene.Height - 1 }
        && HasHidingGraphic(thing.Object);

    private static bool HasHidingGraphic(SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic && Hides(graphic))
                return true;
        }
        return false;
    }

    private static bool Hides(Graphic graphic) =>
        graphic is Backdrop { Blur: > 0 }
        || (graphic.TakesInput || graphic.Object.TakesInput)
            && graphic.Color.A * graphic.Object.WorldOpacity >= ThinnestCurtain;
}
