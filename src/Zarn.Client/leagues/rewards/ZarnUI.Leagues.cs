using Zarn.Leagues;
using Zarn.UI.Dialogs;

namespace Zarn.UI;

// The prizes of ended league tours.
public sealed partial class ZarnUI
{
    /// <summary>
    /// Asks for a reward dialog for each prize that waits. Only one dialog of the class is asked for at a time, so each
    /// call shows the first prize; the next comes with a later call.
    /// </summary>
    public void CheckLeaguesReward(bool autoShow = false, Action? onHide = null)
    {
        foreach (var reward in _game.playerStats.league.rewards ?? [])
            ShowDialogImmediately<LeagueRewardDialog>(new LeagueRewardParameter(reward, autoShow, onHide));
    }

    /// <summary>Opens the player's league from a counter, told the place of the press.</summary>
    public void OpenLeague(string place) => LeagueScreens.Open(_game, place);
}
