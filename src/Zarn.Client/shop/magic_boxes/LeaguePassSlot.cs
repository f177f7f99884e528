namespace Zarn.UI.Shop;

/// <summary>The league that the player is in, and the league that a league-pass box lifts them to.</summary>
public sealed class LeaguePassSlot : Component
{
    private readonly Label _current = Theme.Strong().OneLine().Shrinks();
    private readonly Label _target = Theme.Strong().OneLine().Shrinks();

    public void Initialize(uint level)
    {
        var config = GameConfig.instance;
        var currentId = PlayerStats.readOnly.league.leagueId;
        _current.Text = config.GetLeagueConfig(currentId)?.name ?? $"{currentId}";
        _target.Text = config.GetLeagueConfig(level)?.name ?? $"{level}";
    }

    protected override SceneObject Build() =>
        Theme
            .Card(
                Ui.Row(
                        Ui.Column(Theme.Emoji("🏆", 32), _current).Gap(4).Aligned(Align.Center).Grow(),
                        Theme.Glyph(Glyphs.Forward, 24),
                        Ui.Column(Theme.Emoji("🏆", 48), _target).Gap(4).Aligned(Align.Center).Grow()
                    )
                    .Aligned(Align.Center)
            )
            .Named("league-pass");
}
