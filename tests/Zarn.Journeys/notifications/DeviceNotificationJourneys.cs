/*
 * Plays the game through a Player and checks what its notifications do: the reminders it plans for
 * itself, and the pushes sent to it with notify orders. Each test starts a player of its own and
 * disposes of it at the end; game state is read or changed through Inside. The reminder tests take
 * the due time from the game's own schedule and leap just past it, while the push tests tell a
 * notification that only arrived from one that was pressed. Restarts and logouts in between show
 * what a device keeps and whose pushes reach it.
 */
using Tamvorix.Socnet;
using Zarn.Network;
using Zarn.Stats;
using Zarn.UI;
using Zarn.UI.Dialogs;
using Zarn.UI.PlayerProfileSettings;

namespace Zarn.Driver.Journeys;

public sealed class DeviceNotificationJourneys
{
    [Fact]
    public async Task A_reminder_is_kept_in_its_file_fires_in_the_window_and_a_press_opens_its_screen()
    {
        await using var sam = await Player.InLobby();
        var file = await sam.Inside(() => File.ReadAllText(Path.Combine(App.DataPath, PushNotifications.FileName)));
        // Matched as raw text, with no space after the colon. Finding it here also proves the form
        // of the file, so the DoesNotContain at the end cannot pass merely because the JSON is
        // written differently.
        Assert.Contains("\"id\":\"contest\"", file);

        // The wait is the entry's own time less the game's clock, so no interval is fixed here: a
        // reminder due in 90 minutes gives a leap of 1:30:01. First throws if no contest reminder
        // was planned.
        var wait = await sam.Inside(() =>
            PushNotifications.instance.scheduled.First(entry => entry.id == "contest").time - Time.Now
        );
        await sam.Leap(wait + TimeSpan.FromSeconds(1));
        await sam.Sees("#deviceNotification > Contest finishing in one hour!");
        await sam.Click("#deviceNotification");
        await sam.IsShown<ContestScreen>();
        Assert.DoesNotContain(
            "\"id\":\"contest\"",
            await sam.Inside(() => File.ReadAllText(Path.Combine(App.DataPath, PushNotifications.FileName)))
        );
    }

    // The voice edition has no points contest: none of its places show one, and none of its gifts earn its points.
    [Fact]
    public async Task The_voice_edition_plans_no_reminder_of_the_points_contest()
    {
        await using var sam = await Player.InVoiceLobby("still");
        // ToList runs the query within Inside, so the test gets a finished list and not one still
        // to be read from the live schedule.
        var planned = await sam.Inside(() => PushNotifications.instance.scheduled.Select(entry => entry.id).ToList());
        // Shows that planning has taken place; an empty schedule would satisfy the two absences
        // below.
        Assert.Contains("free_wheel_spin", planned);
        Assert.DoesNotContain("contest", planned);
        Assert.DoesNotContain("contest_prizes", planned);
    }

    [Fact]
    public async Task A_reminder_that_comes_due_while_the_device_holds_notifications_back_shows_no_banner()
    {
        await using var sam = await Player.InLobby();
        // Switched off once the lobby is up. The contest reminder must still be in the schedule,
        // or First below throws, so the test is about showing it and not about planning it.
        await sam.Inside(() => ((InProcessNotifications)Platform.LocalNotifications).AreEnabled = false);
        var wait = await sam.Inside(() =>
            PushNotifications.instance.scheduled.First(entry => entry.id == "contest").time - Time.Now
        );
        await sam.Leap(wait + TimeSpan.FromSeconds(1));
        // An entry leaves the schedule when it comes due. Waiting for that keeps the check below
        // from passing only because the reminder had not fired yet.
        await sam.Until(
            () => PushNotifications.instance.scheduled.All(entry => entry.id != "contest"),
            2,
            "the contest's reminder to come due"
        );
        await sam.SeesNo("#deviceNotification", within: 2);
    }

    // A debug build asks again after five minutes instead of a day.
    [Fact]
    public async Task A_device_that_holds_notifications_back_is_asked_at_start_until_the_player_allows_them()
    {
        await using var sam = await Player.Start(
            Stop.UsualPlayer with
            {
                Boot = () =>
                {
                    ((InProcessNotifications)Platform.LocalNotifications).AreEnabled = false;
                    // Comes after the switch, so the whole start-up runs with notifications held
                    // back.
                    Boot.Start();
                },
            }
        );
        await sam.IsShown<PushNotificationsDialog>();
        await sam.Click("#close");

        // Four minutes after the dialog was closed is under the five, so nothing is asked. Two
        // more make six, and it is asked: the quiet start in between must not begin the count
        // anew.
        await sam.Restart(TimeSpan.FromMinutes(4));
        await IsAskedAtStart(sam, false);

        await sam.Restart(TimeSpan.FromMinutes(2));
        await IsAskedAtStart(sam, true);
        await sam.Click("#yes");
        await sam.SeesNo("#yes");

        // Six minutes would be long enough to ask again, so the silence here comes from the
        // player's yes and not from the interval.
        await sam.Restart(TimeSpan.FromMinutes(6));
        await IsAskedAtStart(sam, false);
    }

    /// <summary>
    /// Looks once, three seconds after the lobby shows, instead of waiting for the dialog, so the
    /// same check serves for both answers.
    /// </summary>
    private static async Task IsAskedAtStart(Player sam, bool asked)
    {
        await sam.IsShown<LobbyScreen>();
        await sam.Skip(3);
        Assert.Equal(asked, await sam.Inside(() => UIManager.instance.IsDialogVisible<PushNotificationsDialog>()));
    }

    [Fact]
    public async Task A_reminder_scheduled_before_a_restart_fires_in_the_next_run()
    {
        await using var sam = await Player.InLobby();
        await sam.Restart();
        await sam.GetPastStartUp();
        // Read after the restart, so the entry and the clock both belong to the run that has to
        // fire it.
        var wait = await sam.Inside(() =>
            PushNotifications.instance.scheduled.First(entry => entry.id == "contest").time - Time.Now
        );
        await sam.Leap(wait + TimeSpan.FromSeconds(1));
        await sam.Sees("#deviceNotification > Contest finishing in one hour!");
    }

    [Fact]
    public async Task A_push_pressed_on_the_device_opens_its_target_and_one_only_received_opens_nothing()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("""notify me received {"type": "contest"}""");
        await sam.Skip(1);
        // Looks at once: the second skipped above was the time in which a wrongly opened screen
        // could have come up.
        await sam.IsShown<LobbyScreen>(within: 0);

        await sam.Order("""notify me tapped {"type": "contest"}""");
        await sam.IsShown<ContestScreen>();
    }

    [Fact]
    public async Task A_game_started_by_a_pressed_notification_opens_its_target_and_a_restart_does_not_again()
    {
        await using var sam = await Player.Start(
            Stop.UsualPlayer with
            {
                Notification = """{"type": "wheel_fortune"}""",
            }
        );
        await sam.IsShown<UI.WheelOfFortune.WheelOfFortuneScreen>();
        // The notification that started the game counts for one start only; the next must end in
        // the lobby.
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.IsShown<LobbyScreen>();
    }

    [Fact]
    public async Task A_device_keeps_its_token_across_a_restart_and_sends_the_one_the_service_renews()
    {
        await using var sam = await Player.InLobby();
        var token = await sam.Inside(() => PushTokenStore.token);
        await sam.Restart();
        await sam.GetPastStartUp();
        Assert.Equal(token, await sam.Inside(() => PushTokenStore.token));

        await sam.Order("push-token me");
        // Null is ruled out too, since it also differs from the old token and would end the wait
        // too early.
        await sam.Until(() => PushTokenStore.token != null && PushTokenStore.token != token, 2, "the new token");
        // A token in the store need not have been sent yet, so the game gets a second to do it.
        await sam.Skip(1);
        // The old token is gone, so only the renewed one that the game sent can carry the push.
        await sam.Order("""notify me tapped {"type": "contest"}""");
        await sam.IsShown<ContestScreen>();
    }

    // The device goes with whoever signs in on it: the first player's pushes stop coming to it, and the next one's come.
    [Fact]
    public async Task After_a_logout_the_device_takes_the_pushes_of_the_next_player_and_no_longer_the_first_ones()
    {
        await using var player = await Player.New("sign-in+no-tutorial");
        await player.Click("#more", "#login-gg", "Carmen Ortiz");
        var carmen = await SignedInAs(player, "Carmen");
        await player.LogOut();
        await player.Click("#more", "#login-gg", "Boris Lind");
        var boris = await SignedInAs(player, "Boris");

        // The order itself must fail, with no_device, for the first player's id. In these strings
        // only doubled braces insert a value, which leaves the JSON's own braces as they are.
        var refused = await Assert.ThrowsAsync<StepFailure>(() =>
            player.Order($$"""notify {{carmen}} received {"type": "contest"}""")
        );
        Assert.Contains("no_device", refused.Message);
        await player.Order($$"""notify {{boris}} tapped {"type": "contest"}""");
        await player.IsShown<ContestScreen>();
    }

    /// <summary>
    /// Waits for the name, the connection and the lobby together, as the name tells this sign-in
    /// from the one before it. Returns the user id that the notify orders are addressed to.
    /// </summary>
    private static async Task<ulong> SignedInAs(Player player, string name)
    {
        await player.Until(() =>
            PlayerStats.readOnly.profile.firstName == name
            && Scene.Find<BackendConnection>()!.currentState == BackendConnection.State.Connected
            && UIManager.instance.currentScreen is LobbyScreen
        );
        // The token goes to the backend once push has started, behind the lobby.
        await player.Skip(2);
        return await player.Inside(() => PlayerStats.readOnly.profile.userId);
    }

    // The target was the account's that left: what it opens must not come up over the sign-in, and in the edition of
    // data-driven screens a screen that finds no session would wait for one for ever.
    [Theory]
    [InlineData(Editions.Zarn, "contest", new[] { "#settings" })]
    [InlineData(Editions.Zarn, "newbie_gift", new[] { "#settings" })]
    [InlineData(Editions.Pq, "league_overtaken", new[] { "#toProfile", "#settingsRow" })]
    public async Task A_notification_pressed_as_the_player_logs_out_leaves_her_at_the_sign_in(
        string edition,
        string type,
        string[] toSettings
    )
    {
        await using var sam = await Player.Start(new() { BundleId = edition, IsReturning = true });
        await sam.GetPastStartUp();
        // The way to the settings depends on the edition, one press or two in a row, so it is
        // passed in as a list.
        await sam.Click(toSettings);
        await sam.IsShown<ProfileSettingsScreen>();
        // The logout of a deleted account has begun, behind the overlay's fade, when the banner is pressed.
        await sam.Inside(() =>
        {
            // The logout and the press share one Inside, in this order, so no other step of the
            // test comes between them.
            Scene.Find<GameInitializer>()!.LogoutBehindLoadingScreen(SocnetType.Disconnected);
            PushNotifications.instance.OnAnyNotificationReceived(
                new Dictionary<string, string> { [PushNotifications.KeyType] = type },
                clicked: true,
                nativeId: ""
            );
        });
        await sam.IsShown<AuthorizationScreen>();
        // The sign-in may show first and be covered afterwards; five seconds and a second look
        // catch a target that opens late.
        await sam.Skip(5);
        await sam.IsShown<AuthorizationScreen>(within: 0);
    }

    [Fact]
    public async Task A_refusal_told_while_a_device_banner_shows_stands_clear_of_the_banner()
    {
        await using var sam = await Player.Seated(coins: 100, orders: ["still"]);
        // Shown directly, with a press that does nothing, so the test depends on no reminder
        // coming due.
        await sam.Inside(() =>
            DeviceNotificationBanner.Show(new LocalNotification(1, "Get free spin!", "", Time.Now, "{}"), () => { })
        );
        await sam.Order("refuse api/gift/send");
        sam.ExpectError("Failed to send");
        await sam.Click(await sam.OtherSeat(), "#gift-3");
        await sam.Sees("#popup > Can not send gift");
        await sam.Skip(1);

        // Comparing text instead of a bool puts both rectangles into the failure message.
        Assert.Equal("", await sam.Inside(BannerOverlapsAPopup));
    }

    /// <summary>
    /// Returns the first overlap found, or an empty string if there is none. First throws when the
    /// banner is gone, but a vanished popup also gives an empty string, so the popup has to be seen
    /// before this is called.
    /// </summary>
    private static string BannerOverlapsAPopup()
    {
        var banner = Scene.Root.Descendants().First(thing => thing.Name == "deviceNotification");
        return Scene
                .Root.Descendants()
                .Where(thing => thing.Name == "popup" && thing.WorldRect.Overlaps(banner.WorldRect))
                .Select(thing => $"{thing.WorldRect} under the banner's {banner.WorldRect}")
                .FirstOrDefault()
            ?? "";
    }
}
