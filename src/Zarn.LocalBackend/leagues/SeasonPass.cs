namespace Zarn.LocalBackend;

/// <summary>
/// The season pass as the edition whose lobby is built from data sees it: a season that ends within three days,
/// followed by the next when it has. Its levels and prizes are not held here, so the module says only when it ends.
/// </summary>
public sealed class SeasonPass : Feature
{
    private const long SeasonSeconds = 60 * 3600;

    public override void FillModules(ModuleList modules)
    {
        if (!ProceduralContent.IsEdition(modules.Player))
            return;
        var season = modules.Player!.State<SeasonState>();
        if (season.Ends <= World.UnixNow)
            (season.Id, season.Ends) = (season.Id + 1, World.UnixNow + SeasonSeconds);
        modules.Add(
            "zarn_pass",
            new
            {
                seasonInfo = new
                {
                    name = "Spring",
                    endTime = season.Ends,
                    seasonId = season.Id,
                    levelId = 1,
                    maxScore = 100,
                },
                finishInfo = new { popupsPeriods = Array.Empty<object>() },
            }
        );
    }

    internal sealed class SeasonState
    {
        public int Id { get; set; }
        public long Ends { get; set; }
    }
}
