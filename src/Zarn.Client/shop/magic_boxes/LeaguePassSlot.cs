using Zarn.UI.Dialogs;

namespace Zarn.UI.Shop;

/// <summary>The league that the player is in, and the league that a league-pass box lifts them to.</summary>
public sealed class LeaguePassSlot : Component
{
    private readonly RemoteRawImage _currentCup = new();
    private readonly RemoteRawImage _targetCup = new();
    private readonly Label _current = Theme.Strong().Centered().Named("current");
    private readonly Label _target = Theme.Strong().Centered().Named("target");
    private Emoji _currentStandIn = null!;
    private Emoji _targetStandIn = null!;

    public string currentName => _current.Text;
    public string targetName => _target.Text;
    public string currentCupUrl => _currentCup.url;
    public string targetCupUrl => _targetCup.url;

    /// <param name="leagueId">The league that the pass leads to.</param>
    public void Initialze(uint leagueId)
    {
        var config = GameConfig.instance;
        var currentId = PlayerStats.readOnly.league.leagueId;
        LeaguePrizes.ShowCup(_currentCup, _currentStandIn, config.GetLeagueCupImageUrl(currentId));
        _current.Text = NameOf(currentId);
        LeaguePrizes.ShowCup(_targetCup, _targetStandIn, config.GetLeagueCupImageUrl(leagueId));
        _target.Text = NameOf(leagueId);
    }

    // A league's name a word to a line, under its cup; none for a league that the ladder lacks.
    private static string NameOf(uint leagueId) =>
        Markup.Escape(GameConfig.instance.GetLeagueConfig(leagueId)?.name ?? "").Replace(" ", "\n");

    protected override SceneObject Build() =>
        Theme
            .Card(
                Ui.Row(
                        Ui.Column(Cup(_currentCup, 32, out _currentStandIn), _current)
                            .Gap(4)
                            .Aligned(Align.Center)
                            .Grow(),
                        Theme.Glyph(Glyphs.Forward, 24),
                        Ui.Column(Cup(_targetCup, 48, out _targetStandIn), _target).Gap(4).Aligned(Align.Center).Grow()
                    )
                    .Aligned(Align.Center)
            )
            .Named("league-pass");

    private static SceneObject Cup(RemoteRawImage cup, float size, out Emoji standIn) =>
        Ui.Stack(cup.Size(size * 1.25f), Theme.Emoji("🏆", size).Into(out standIn));
}
