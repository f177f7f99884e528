namespace Zarn.LocalBackend;

/// <summary>
/// The event contest as the edition whose lobby is built from data sees it: an event that ends within two days,
/// followed by the next when it has. Its tasks, boxes and tops are not held here, so the module names it and its end.
/// </summary>
public sealed class EventContests : Feature
{
    private const long EventSeconds = 40 * 3600;

    public override void FillModules(ModuleList modules)
    {
        if (!ProceduralContent.IsEdition(modules.Player))
            return;
        var contest = modules.Player!.State<ContestState>();
        if (contest.Ends <= World.UnixNow)
            (contest.Type, contest.Ends) = (contest.Type % 3 + 1, World.UnixNow + EventSeconds);
        modules.Add(
            "event_contest",
            new
            {
                name = "Spring Fair",
                type = contest.Type,
                endTime = contest.Ends,
            }
        );
    }

    internal sealed class ContestState
    {
        public int Type { get; set; }
        public long Ends { get; set; }
    }
}
