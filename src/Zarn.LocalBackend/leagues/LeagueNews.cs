namespace Zarn.LocalBackend;

/// <summary>
/// The start-up notices of the leagues, for the players of the edition that holds tours: an invitation to the tours and
/// the news that the ladder's top leagues are new. Each is listed in the options until the client says it was shown.
/// </summary>
public sealed class LeagueNews : Feature
{
    private const string PromoWorld = "league-promo";
    private const string NewLevelsWorld = "new-league-levels";
    private const string PromoPopup = "league";
    private const string NewLevelsPopup = "NewLeagueLevelsUnlockedDialog";

    public override IEnumerable<NamedWorld> Worlds =>
        [
            new(PromoWorld, "The players of the edition with leagues are invited to the tours once, at start-up."),
            new(
                NewLevelsWorld,
                "The top leagues of the ladder are new: the players of the edition with leagues are told once."
            ),
        ];

    public override void FillOptions(OptionsDocument options)
    {
        if (!ProceduralContent.IsEdition(options.Player))
            return;
        var player = options.Player!;
        if (World.Is(PromoWorld) && !ShownPopups.HasSeen(player, PromoPopup))
            options.AddPopup(PromoPopup);
        if (World.Is(NewLevelsWorld) && !ShownPopups.HasSeen(player, NewLevelsPopup))
            options.AddPopup(NewLevelsPopup);
    }
}
