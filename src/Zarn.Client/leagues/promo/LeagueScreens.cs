using Zarn.UI.Procedural;

namespace Zarn.UI.Dialogs;

/// <summary>
/// Where the league dialogs lead: the game has no leagues screen of its own, so the player's league is the card that the
/// edition built from data shows; elsewhere there is none to open.
/// </summary>
public static class LeagueScreens
{
    public const int LowestCups = 0;
    public const int HighestCups = 1;
    private const int CupsShown = 3;

    public static bool CanOpen(Game game) => ProceduralUIMethods.CanGoTo(game, ProceduralScreenName.LEAGUE);

    /// <summary>Opens the player's league, told the place it is opened from; without one, the current place.</summary>
    public static void Open(Game game, string? place = null) =>
        ProceduralUIMethods.GotoScreen(game, ProceduralScreenName.LEAGUE, place);

    /// <summary>
    /// The main button of a league dialog: the way to the league where the edition has one to show, and else a button
    /// that only closes.
    /// </summary>
    public sealed class MainButton(string text, string name, Action onGo, Action onClose)
    {
        private TextButton _go = null!;
        private TextButton _close = null!;

        public SceneObject Build() =>
            Ui.Column(
                Theme.PrimaryButton(text, onGo).Named(name).Into(out _go),
                Theme.PrimaryButton(LocalizationData.GetString("close", "Close"), onClose).Named("ok").Into(out _close)
            );

        public void Show(bool canOpen)
        {
            _go.Object.SetActive(canOpen);
            _close.Object.SetActive(!canOpen);
        }
    }

    /// <summary>The rules of the leagues, as a web page for this player.</summary>
    public static void ShowRules()
    {
        var template = GameConfig.instance.leagueHelpRulesTemplate;
        if (PlayerStats.readOnly.profile is { userId: > 0 } profile && !string.IsNullOrEmpty(template))
            ZarnUI.instance.ShowWebView(template.Replace("{userId}", profile.userId.ToString()));
    }

    /// <summary>
    /// Three cups of the ladder, the middle one larger: the lowest leagues or the highest. Without a ladder, a cup
    /// drawn from the emoji stands for it.
    /// </summary>
    public static void ShowLadder(SceneObject place, int end)
    {
        place.DestroyChildren();
        place.Add(Ladder(end));
    }

    private static SceneObject Ladder(int end)
    {
        var config = GameConfig.instance;
        var ladder = (config.leaguesConfig ?? []).OrderBy(league => league.leagueId).ToList();
        var shown = (end == HighestCups ? ladder.TakeLast(CupsShown) : ladder.Take(CupsShown)).ToList();
        // The highest league stands in the middle, the largest.
        if (end == HighestCups && shown.Count == CupsShown)
            shown = [shown[0], shown[2], shown[1]];
        var cups = shown
            .Select(league => config.GetLeagueCupImageUrl(league.leagueId))
            .Where(url => url != "")
            .ToList();
        if (cups.Count == 0)
            return Ui.Stack(Theme.Glow(170), Theme.Emoji("🏆", 100));
        var middle = cups.Count / 2;
        return Ui.Stack(
            Theme.Glow(190),
            Ui.Row(cups.Select((url, index) => Cup(url, index == middle ? 104 : 72, index - middle)))
                .Gap(Theme.Gap)
                .Aligned(Align.Bottom)
        );
    }

    private static INode Cup(string url, float size, int side) =>
        new RemoteRawImage(url).Size(size).Rotated(-10 * side);
}
