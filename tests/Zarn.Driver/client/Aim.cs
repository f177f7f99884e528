namespace Zarn.Driver;

/// <summary>Where the pointer must be to reach a target, or why it cannot.</summary>
internal sealed record Aim(Vector2 Point, string? Obstacle = null)
{
    private static readonly Vector2[] SpotsToTry =
    [
        new(0.5f, 0.5f),
        new(0.25f, 0.5f),
        new(0.75f, 0.5f),
        new(0.5f, 0.2f),
        new(0.5f, 0.8f),
        new(0.05f, 0.05f),
        new(0.95f, 0.95f),
    ];

    /// <summary>Aims by the engine's own hit test. A target that is scrolled away is scrolled to.</summary>
    public static Aim At(string target)
    {
        if (Targets.PointOf(target) is { } point)
            return new(point);
        var seen = Sight.Look();
        var matches = Targets.Find(target, seen.FindAll(thing => !thing.IsCovered));
        if (matches.Count == 0)
            return Blocked(
                Targets.Find(target, seen).Count == 0 ? "it is not shown" : "it is behind a dialog or a screen"
            );

        // A caption on a button comes before a title with the same words.
        var chosen = matches.OrderBy(thing => !IsOnControl(thing)).ToList();
        var rivals = chosen.Where(thing =>
            thing.Text == chosen[0].Text && IsOnControl(thing) == IsOnControl(chosen[0])
        );
        var aims = rivals.Where(thing => thing.IsInView).Select(At).ToList();
        if (aims.Find(aim => aim.Obstacle is null) is { } clear)
            return clear;
        Reveal(chosen[0].Object);
        return aims.FirstOrDefault() ?? Blocked("it is scrolled away");
    }

    private static bool IsOnControl(Seen thing) =>
        thing.Object.FindHandler<Pressable>() is { Size.Y: < Scene.Height / 2 };

    public static Aim At(Seen thing)
    {
        if (thing.Object.GetComponentInParent<Pressable>() is { CanBePressed: false } || !thing.Object.IsInteractable)
            return Blocked("it is locked");
        var area = Sight.Shared(thing.Area, thing.Window);
        var points = SpotsToTry
            .Select(spot => area.Min + area.Size * spot)
            .Where(point => Reaches(point, thing.Object));
        // The middle of a backdrop lies under its dialog, and the middle of a row may hold a button of its own.
        var own = thing.Object.FindHandler<IPressTarget>();
        foreach (
            var point in points.OrderBy(point =>
                own is not null && Scene.HitTest(point).FindHandler<IPressTarget>() != own
            )
        )
            return new(point);
        return Blocked(
            Scene.HitTest(area.Center) is { } hit
                ? $"it is covered by {Sight.PathOf(hit)}"
                : "nothing takes the pointer there"
        );
    }

    private static bool Reaches(Vector2 point, SceneObject target) =>
        Scene.HitTest(point) is { } hit
        && (
            hit.IsInside(target)
            || target.IsInside(hit)
            || hit.FindHandler<IPressTarget>() is { Size.Y: < Scene.Height / 2 } control && target.IsInside(control)
        );

    private static void Reveal(SceneObject target)
    {
        for (var around = target.Parent; around is not null; around = around.Parent)
        {
            if (around.GetComponent<ScrollView>() is { Scrollable: true } list && target.IsInside(list.Content))
                list.Reveal(target);
        }
    }

    private static Aim Blocked(string obstacle) => new(default, obstacle);
}
