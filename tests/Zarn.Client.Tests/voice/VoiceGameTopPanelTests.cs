/*
 * Checks the two mappings that turn the state of a player's league and of a clan's league into the
 * state of a reward counter. Both are plain static functions, so no scene is needed.
 */
using Zarn.UI.VoiceGame;

namespace Zarn.Tests;

public sealed class VoiceGameTopPanelTests
{
    /// <summary>
    /// Both kinds of waiting look the same. The cast 9 stands for a state that the client does not
    /// know, which must give Unavailable and not throw.
    /// </summary>
    [Theory]
    [InlineData(LeagueStatus.waitingStart, VoiceGameRewardWidgetStatus.Waiting)]
    [InlineData(LeagueStatus.active, VoiceGameRewardWidgetStatus.Default)]
    [InlineData(LeagueStatus.waitingResults, VoiceGameRewardWidgetStatus.Waiting)]
    [InlineData(LeagueStatus.unavailableNewbie, VoiceGameRewardWidgetStatus.Unavailable)]
    [InlineData(LeagueStatus.unavailableInternal, VoiceGameRewardWidgetStatus.Unavailable)]
    [InlineData((LeagueStatus)9, VoiceGameRewardWidgetStatus.Unavailable)]
    public void A_league_state_becomes_a_counter_state(LeagueStatus league, VoiceGameRewardWidgetStatus shown) =>
        Assert.Equal(shown, VoiceGameWidgetsStatusAdapter.GetWidgetStatusByLeagueStatus(league));

    /// <summary>
    /// Having no clan is told apart from a clan without a league, and the cast 0 falls back to
    /// Unavailable.
    /// </summary>
    [Theory]
    [InlineData(ClanLeagueStatus.active, VoiceGameRewardWidgetStatus.Default)]
    [InlineData(ClanLeagueStatus.waitingResults, VoiceGameRewardWidgetStatus.Waiting)]
    [InlineData(ClanLeagueStatus.haventLeague, VoiceGameRewardWidgetStatus.Unavailable)]
    [InlineData(ClanLeagueStatus.haventClan, VoiceGameRewardWidgetStatus.NotHaveClan)]
    [InlineData((ClanLeagueStatus)0, VoiceGameRewardWidgetStatus.Unavailable)]
    public void A_clan_league_state_becomes_a_counter_state(ClanLeagueStatus club, VoiceGameRewardWidgetStatus shown) =>
        Assert.Equal(shown, VoiceGameWidgetsStatusAdapter.GetWidgetStatusByClanLeagueStatus(club));
}
