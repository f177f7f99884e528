namespace Zarn.UI;

// The notices of the leagues that greet a player.
public sealed partial class ZarnUI
{
    /// <summary>Tells a player who is in the leagues that the ladder has grown, when the options ask for it.</summary>
    public void CheckNewLeagueLevelsUnlockedDialog()
    {
        if (
            config.popupsToShow is { Count: > 0 } kinds
            && _game.playerStats.league.leagueId > 0
            && kinds.Contains(NewLeagueLevelsUnlockedDialog.Popup)
        )
            ShowDialogImmediately<NewLeagueLevelsUnlockedDialog>();
    }

    private void ListenForLeagueNotices() =>
        BackendConnection.AddEventsListener<ZarnPointsLimit>(OnZarnPointsLimitReceived);

    private void StopListeningForLeagueNotices() =>
        BackendConnection.RemoveEventsListener<ZarnPointsLimit>(OnZarnPointsLimitReceived);

    private void OnZarnPointsLimitReceived(ZarnPointsLimit push) => ShowDialogWhenPossible<ZarnsLimitForLeagueDialog>();
}
