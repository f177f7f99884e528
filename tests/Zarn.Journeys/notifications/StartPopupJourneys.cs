/*
 * Checks the dialogs that the backend's popup list makes the game open at its start and on
 * entering the lobby, and how often they may come back. The first two tests hand the list over as
 * a "module popups" order built by ScreenPopup; the third uses a world that has its own list.
 * Entering the lobby is what sets a listed dialog off, so the tests leave for the messages and
 * come back, mostly through ReturnToLobby, which also closes the dialogs so that the next visit
 * starts clean.
 */
namespace Zarn.Driver.Journeys;

public sealed class StartPopupJourneys
{
    /// <summary>
    /// Puts one entry into the "screen" list and leaves "start" and "round" empty, so a dialog that
    /// comes up by this list can only come from entering the named screen.
    /// </summary>
    private static string ScreenPopup(string popup, string screen, int cooldown = 60) =>
        "module popups on {\"startConfig\": {\"enabled\": true, \"start\": [], \"round\": [], \"screen\": [{"
        + $"\"popupName\": \"{popup}\", \"screenName\": \"{screen}\", \"trigger\": 0, \"cooldown\": {cooldown}"
        + "}]}}";

    [Fact]
    public async Task A_value_offer_listed_for_the_lobby_greets_the_player_on_entering_it()
    {
        await using var sam = await Player.InLobby(orders: ["still", ScreenPopup("ValueOffersDialog", "LobbyScreen")]);
        await sam.Order("offer me value");
        await sam.Sees("Your best deal");
        // The dialog opened after the order is closed first, so that the one seen after coming
        // back from the messages is a new showing.
        await sam.Click("#close", "#no");
        await sam.SeesNo("Your best deal");
        await sam.Click("#messages");
        await sam.Click("#back");
        await sam.Sees("Your best deal");
    }

    [Fact]
    public async Task A_screen_popup_runs_again_from_the_fresh_list_after_the_game_reconnects()
    {
        await using var sam = await Player.InLobby(
            orders: ["still", ScreenPopup("ValueOffersDialog", "LobbyScreen", cooldown: 0)]
        );
        await sam.Order("offer me value");
        await sam.Sees("Your best deal");
        await sam.Click("#close", "#no");
        // Even with a cooldown of 0 the second return brings no dialog: one list greets once. Only
        // the list fetched on reconnecting, below, starts it afresh.
        await ReturnToLobby<ValueOffersDialog>(sam, greeted: true);
        await ReturnToLobby<ValueOffersDialog>(sam, greeted: false);

        await sam.LoseConnection();
        await sam.Sees("#no-internet");
        await sam.SetDevice(device => device.IsNetworkReachable = true);
        await sam.IsShown<LobbyScreen>();
        await sam.IsShown<ValueOffersDialog>();
    }

    [Fact]
    public async Task The_world_that_lists_popups_greets_at_start_and_in_the_lobby_at_most_once_an_hour()
    {
        await using var sam = await Player.Returning("Sam", "start-popups", "still");
        await sam.IsShown<VipPromoDialog>();
        await sam.CloseDialogs();
        await ReturnToLobby<VipPromoDialog>(sam, greeted: true);
        await ReturnToLobby<VipPromoDialog>(sam, greeted: false);

        // The start's greeting keeps no time, the lobby's does, and it outlives a restart.
        await sam.Restart(TimeSpan.FromMinutes(30));
        await sam.IsShown<VipPromoDialog>();
        await sam.CloseDialogs();
        await ReturnToLobby<VipPromoDialog>(sam, greeted: false);

        // The lobby's greeting was 30 minutes old at the last restart, and 31 more make 61, just
        // past the hour, so the lobby greets again.
        await sam.Restart(TimeSpan.FromMinutes(31));
        await sam.IsShown<VipPromoDialog>();
        await sam.CloseDialogs();
        await ReturnToLobby<VipPromoDialog>(sam, greeted: true);
    }

    /// <summary>
    /// Goes to the messages and back, then checks that TDialog is visible exactly when a greeting
    /// is due. Dialogs must be closed before the call, since an open one would count as a greeting.
    /// </summary>
    private static async Task ReturnToLobby<TDialog>(Player sam, bool greeted)
        where TDialog : IDialogViewModel
    {
        await sam.Click("#messages");
        await sam.Click("#back");
        await sam.IsShown<LobbyScreen>();
        // An expected dialog is waited for, while an unwanted one gets three seconds to turn up
        // before its absence is believed.
        if (greeted)
            await sam.IsShown<TDialog>();
        else
            await sam.Skip(3);
        Assert.Equal(greeted, await sam.Inside(() => UIManager.instance.IsDialogVisible<TDialog>()));
        await sam.CloseDialogs();
    }
}
