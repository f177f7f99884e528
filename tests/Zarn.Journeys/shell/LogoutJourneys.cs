/*
 * Checks that a change of account within one running game cuts the new account off from the old
 * one. The first four tests set something going for one account, sign in as another and let game
 * time pass, so that a leftover has its chance to turn up before they look. The last two cover a
 * session token that the backend refuses and a back key pressed during a logout. SendRefused and
 * ApologiesAfterRefusal share the static _refused, so they have to be called in that order.
 */
using Zarn.LocalBackend;
using Zarn.Network;
using Zarn.Stats;

namespace Zarn.Driver.Journeys;

public sealed class LogoutJourneys
{
    [Fact]
    public async Task Nothing_of_one_account_reaches_the_next()
    {
        await using var sam = await Player.InLobby(world: "no-tutorial", orders: ["coins me 730"]);
        var firstId = sam.Id;
        // Leaves several kinds of leftovers at once: dialogs shown directly, dialogs put off until
        // later and a back button handler. The checks after the logout look for each of them.
        await sam.Inside(() =>
        {
            UIManager.instance.ShowDialog<QuitDialog>();
            UIManager.instance.ShowDialog<ConnectionProblemDialog>();
            ZarnUI.instance.ShowDialogAfterExitScreen<NoResourcesDialog>();
            ZarnUI.instance.ShowDialogWhenPossible<MessageInfoDialog>();
            ZarnUI.instance.SetBackButtonHandler(ZarnUI.instance.QuitApp);
        });
        await sam.Sees("#cancel");

        await sam.LogOut();
        await sam.IsShown<AuthorizationScreen>();
        // An order for the account that has just left. Whatever it sets off must neither open a
        // dialog nor move the money from 0.
        await sam.Order($"give {firstId} 1 50");
        await sam.Skip(3);
        Assert.Equal(0, await sam.Inside(() => UIManager.instance.visibleDialogs.Count));
        Assert.False(await sam.Inside(() => UIManager.instance.IsScreenCached<LobbyScreen>()));
        Assert.Equal(0, await sam.Inside(() => (long)PlayerStats.readOnly.money));

        // The device id has to change before the sign-in, so that the backend answers with a
        // different account; the NotEqual check below confirms it.
        await sam.SetDevice(device => device.UniqueId = "another");
        await sam.Click("#login-md");
        await sam.IsShown<LobbyScreen>();
        await sam.Skip(5);
        var second = sam.Backend.Run(world => world.Feature<Accounts>().Latest!.Id);
        Assert.NotEqual(firstId, second);
        Assert.Equal((ulong)second, await sam.Inside(() => PlayerStats.readOnly.profile.userId));
        Assert.Equal(await sam.Order($"coins {second}"), await sam.Inside(() => $"{PlayerStats.readOnly.money}"));
        Assert.DoesNotContain("Sam", await sam.See());
        Assert.Equal(0, await sam.Inside(() => UIManager.instance.visibleDialogs.Count));

        // Had the first account's handler survived, this key would run QuitApp instead of asking
        // through QuitDialog.
        await sam.Key("Escape");
        await sam.IsShown<QuitDialog>();
        Assert.False(await sam.HasQuit());
    }

    [Fact]
    public async Task A_reply_that_comes_after_a_logout_leaves_the_next_accounts_counts_alone()
    {
        await using var sam = await Player.InLobby(world: "no-tutorial");
        await sam.Order("late api/me/get 20");
        await sam.Inside(() => InGame.Game.backendConnection.FireAndForget(new MeGetRequest()));
        await sam.SignInAsAnotherAccount();
        var second = sam.Backend.Run(world => world.Feature<Accounts>().Latest!.Id);
        await sam.Order($"write bot {second} Hello");
        await sam.Sees("#messages > 1");

        // Outlasts the 20 given to the late order, so the old account's reply has come by now and
        // must not have replaced the count of 1.
        await sam.Skip(25);
        await sam.Sees("#messages > 1");
        Assert.Equal(1, await sam.Inside(() => PlayerStats.readOnly.totalUnreadedMessageCount));
    }

    // A message that waited for the socket was the account's that left, and the next account's socket does not carry it.
    [Fact]
    public async Task A_socket_message_that_waits_at_a_logout_is_not_sent_for_the_next_account()
    {
        await using var sam = await Player.InLobby(world: "no-tutorial");
        await sam.Inside(() =>
        {
            // Disconnecting first leaves the subscription with no socket to go out on, so it is
            // still waiting when the account changes.
            InGame.Game.backendConnection.Disconnect();
            InGame.Game.backendConnection.SubscribeChannel("fruitRoulette");
        });
        await sam.SignInAsAnotherAccount();
        await sam.Skip(3);
        Assert.Empty(sam.Backend.Run(world => world.Feature<Channels>().Subscribers("fruitRoulette").ToList()));
    }

    // Set inside the game when its request has been refused.
    private static bool _refused;

    [Fact]
    public async Task A_refusal_is_told_only_to_the_account_that_sent_the_request()
    {
        await using var sam = await Player.InLobby(world: "no-tutorial");
        sam.ExpectError("uniqueBottle/reset");
        await sam.Order("refuse api/uniqueBottle/reset");
        await SendRefused(sam);
        // The control case: without a logout the refusal does bring one apology, which gives the 0
        // at the end its meaning.
        Assert.Equal(1, await ApologiesAfterRefusal(sam));
        // Lets the first apology go, so that the second count does not find it.
        await sam.Skip(9);

        await sam.Order("refuse-late api/uniqueBottle/reset 20");
        await SendRefused(sam);
        await sam.SignInAsAnotherAccount();
        // Still false after the change of account, which proves that the refusal comes later than
        // the logout.
        Assert.False(await sam.Inside(() => _refused));
        Assert.Equal(0, await ApologiesAfterRefusal(sam));
    }

    /// <summary>
    /// Clears the flag before sending, or a refusal from an earlier call would end the wait in
    /// ApologiesAfterRefusal at once. The undo callback sets it again when this request is refused.
    /// </summary>
    private static Task SendRefused(Player player) =>
        player.Inside(() =>
        {
            _refused = false;
            InGame.Game.backendConnection.SendServerRequestAsync(
                new DeactivateBottleRequest(),
                undo: () => _refused = true
            );
        });

    /// <summary>
    /// Waits up to 60 seconds for the undo callback, enough for a reply held back by 20, then two
    /// more so that an apology has time to appear before it is counted.
    /// </summary>
    private static async Task<int> ApologiesAfterRefusal(Player player)
    {
        await player.Until(() => _refused, within: 60);
        await player.Skip(2);
        return await player.Count("An error occurred, please try again later");
    }

    [Fact]
    public async Task A_token_that_the_backend_refuses_leads_to_the_choice_of_a_network()
    {
        await using var sam = await Player.Returning(
            orders: """refuse api/session 1 401 {"code":101,"message":"Invalid token"}"""
        );
        Array.ForEach(["api/session", "Invalid token"], sam.ExpectError);
        await sam.Click("#other-network");
        await sam.IsShown<AuthorizationScreen>();
        // Time in which a retry with the refused token would show up as a second call.
        await sam.Skip(10);
        Assert.Equal(1, sam.Backend.CallsTo("api/session"));

        await sam.Click("#login-md");
        await sam.IsShown<LobbyScreen>();
    }

    [Fact]
    public async Task The_back_key_does_not_overtake_a_logout()
    {
        await using var sam = await Player.Returning();
        await sam.GetPastStartUp();
        await sam.Click("#settings");
        await sam.Skip(2);
        await sam.LogOut();
        await sam.Skip(0.1);
        // Pressed a tenth of a second after the logout was asked for, while the change of screens
        // is still under way.
        await sam.Key("esc");
        await sam.Skip(3);
        // With no time allowed for waiting, the sign-in screen must already be there and must have
        // stayed.
        await sam.IsShown<AuthorizationScreen>(within: 0);
    }
}
