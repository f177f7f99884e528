namespace Zarn.Driver;

/// <summary>Something that a press would reach now, and where, as a target.</summary>
/// <param name="Path">The names of its object and of those around it.</param>
internal sealed record Control(string Path, string Target);

/// <summary>Finds everything that can be pressed.</summary>
internal static class Controls
{
    public static Control[] InReach() =>
        [
            .. from thing in Targets.Uncovered()
            where thing.IsInView && thing.Object.FindHandler<IPressTarget>() == thing.Object
            let aim = Aim.At(thing)
            where aim.Obstacle is null && Scene.HitTest(aim.Point).FindHandler<IPressTarget>() == thing.Object
            select new Control(Sight.PathOf(thing.Object), $"@{aim.Point.X:0},{Scene.Height - aim.Point.Y:0}"),
        ];
}
