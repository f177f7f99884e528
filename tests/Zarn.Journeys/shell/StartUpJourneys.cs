/*
 * Covers the start of the game: the first frames, the loading overlay, the screen a player lands
 * on, links, late or missing backend data, the developer's choice of server and what the disk
 * keeps. Each test starts its own Player, often with orders that delay or refuse one backend path.
 * It reads the game's side through Inside and the backend's side through Backend.Run and CallsTo.
 * Restart begins the game anew while the backend goes on with its data and call counts, so a value
 * taken before it can be compared with one taken after.
 */
using Tamvorix.Utils;
using Zarn.Config;
using Zarn.Stats;

namespace Zarn.Driver.Journeys;

public sealed class StartUpJourneys
{
    // The backend keeps the seat of a game that starts afresh, and its bottle would choose her there.
    [Fact]
    public async Task A_start_into_the_games_lobby_gets_up_from_the_table_that_the_backend_kept()
    {
        await using var sam = await Player.Start(
            new()
            {
                IsReturning = true,
                BundleId = Editions.Nellow,
                Orders = ["still"],
            }
        );
        await sam.GetPastStartUp();
        await sam.IsShown<UI.MiniGames.MiniGamesLobbyScreen>();
        await sam.Inside(() => ZarnUI.instance.OpenRoomScreen());
        // Waits for the table to settle, so that the backend has given the seat before it is read.
        await sam.Until(() => UIManager.instance.currentScreen?.view is RoomScreenView { isSettled: true });
        var samId = sam.Id!.Value;
        Assert.NotNull(sam.Backend.Run(world => world.Player(samId).Seat));

        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.IsShown<UI.MiniGames.MiniGamesLobbyScreen>();
        // Time for the start to give up the seat, and for a late event from the table to pull her
        // out of the lobby, before both are checked.
        await sam.Skip(2);
        Assert.Null(sam.Backend.Run(world => world.Player(samId).Seat));
        await sam.IsShown<UI.MiniGames.MiniGamesLobbyScreen>();
    }

    // Getting up would take her out of the line as well, in which the friend's table seats her when her turn comes.
    [Fact]
    public async Task A_start_into_the_games_lobby_keeps_her_in_line_for_a_friends_full_table()
    {
        await using var sam = await Player.Seated(orders: "still");
        var samId = sam.Id!.Value;
        await using var mia = await sam.Meet(
            new PlayerSetup
            {
                Name = "Mia",
                IsReturning = true,
                BundleId = Editions.Nellow,
            }
        );
        await mia.GetPastStartUp();
        await mia.IsShown<UI.MiniGames.MiniGamesLobbyScreen>();
        await Runs(mia, state => InGame.Game.roomController.ChangeRoom(state, isForeign: true, isVoice: false));
        // Comes before JoinFriend, so that the friend's table has no place and Mia is put in line
        // instead of being seated.
        await sam.Order("seats 12");
        await Runs(mia, state => InGame.Game.roomController.JoinFriend(state, (ulong)samId));
        var miaId = mia.Id!.Value;
        // Asks the backend whether Mia is next in line for the table where Sam sits. With an empty
        // line the id is null, which never equals hers, so the answer is false. Sam must be
        // seated, since the table is taken as not null.
        bool IsInLine() =>
            mia.Backend.Run(world =>
                world.Feature<LocalBackend.FriendQueues>().NextFor(world.Player(samId).Table!)?.Id == miaId
            );
        Assert.True(IsInLine());

        await mia.Restart();
        await mia.GetPastStartUp();
        await mia.IsShown<UI.MiniGames.MiniGamesLobbyScreen>();
        await mia.Skip(2);
        Assert.True(IsInLine());
        // The game has to know the friend again after the restart as well; a place in line on the
        // backend alone is not enough.
        Assert.True(await mia.Inside(() => PlayerStats.readOnly.friendToJoin != null));
    }

    // Runs a routine of the game to its end.
    private static async Task Runs(Player player, Func<ProgressState, System.Collections.IEnumerator> routine)
    {
        // The task goes into a static because the wait below is a separate call into the game and
        // has to find it there.
        await player.Inside(() => (Routine.Task = new FunctionalTask(routine)).Start());
        // Any state other than Processing ends the wait, so the callers check for themselves what
        // the routine has achieved.
        await player.Until(() => Routine.Task!.state != AsyncTask.State.Processing);
    }

    /// <summary>Lives inside each game.</summary>
    private static class Routine
    {
        /// <summary>
        /// Holds one task at a time: a second call of Runs for the same game replaces it, so
        /// routines have to run one after another.
        /// </summary>
        public static AsyncTask? Task;
    }

    [Fact]
    public async Task A_returning_player_goes_from_the_loading_bar_to_the_lobby()
    {
        // The delay of 2 keeps the loading bar up long enough to be read after one second.
        await using var sam = await Player.Returning(orders: ["coins me 730", "delay api/me/get 2"]);
        await sam.Sees("#loading-percent");
        await sam.Skip(1);
        // Accepts 10 to 99 only, so the bar must have moved on from "0 %" and not yet have reached
        // "100 %".
        Assert.Matches(@"^[1-9]\d %$", await sam.TextOf("#loading-percent"));
        Assert.NotEmpty(await sam.TextOf("#loading-tip"));

        await sam.IsShown<LobbyScreen>();
        await sam.SeesNo("#loading-percent");
        Assert.StartsWith("Sam", await sam.TextOf("#my-name"));
        await sam.Reads("#coins", "730");
        Assert.Contains("prelogin data loaded", await ConnectionJourneys.StartUpSteps(sam));

        // The portrait, like every picture, comes from the disk the second time.
        var downloads = PortraitDownloads(sam);
        // Without this, no downloads before and none after the restart would pass as equal.
        Assert.NotEqual(0, downloads);
        await sam.Restart();
        await sam.GetPastStartUp();
        Assert.Equal(downloads, PortraitDownloads(sam));
        Assert.Empty(await sam.Flaws());
    }

    // The lobby is there under the fading overlay, and a player who presses one of its buttons then means it. A press
    // aims at a point: the driver's own eyes take the overlay for a curtain until it is faint.
    [Fact]
    public async Task A_press_on_the_lobby_acts_while_the_loading_overlay_fades()
    {
        await using var sam = await Player.Returning();
        // Picks out the fade itself: the overlay already counts as not visible, but its object is
        // still active.
        await sam.Until(() =>
            UIManager.instance.currentScreen is LobbyScreen
            && LoadingScreen.instance is { visible: false, Object.ActiveSelf: true }
        );
        await sam.Click(await PointOf(sam, "settings"));
        // Proves that the press fell within the fade; with the overlay gone, the test would show
        // nothing.
        Assert.True(await sam.Inside(() => LoadingScreen.instance.Object.ActiveSelf));
        await sam.IsShown<UI.PlayerProfileSettings.ProfileSettingsScreen>(within: 5);
    }

    // A change of screens behind the overlay must not take a press on the screen that it leaves.
    [Fact]
    public async Task A_press_on_the_old_screen_does_nothing_while_the_overlay_comes_up_for_a_change()
    {
        await using var sam = await Player.InLobby();
        // Taken while the lobby still stands, because the button has to be found before the change
        // of screens begins.
        var settings = await PointOf(sam, "settings");
        await sam.Inside(() => UIManager.instance.ShowScreenWithLoadingScreen<UI.RatingsScreen>());
        await sam.Click(settings);
        // Visible with an opacity below 1 means that the overlay is still coming up, so the press
        // was made before it covered the screen.
        Assert.True(await sam.Inside(() => LoadingScreen.instance is { visible: true, Object.Opacity: < 1 }));
        await sam.IsShown<UI.RatingsScreen>();
        await sam.Skip(2);
        // A press that had acted would show the settings screen here, beside the ratings or in
        // their place.
        Assert.Equal([nameof(UI.RatingsScreen)], await sam.Inside(() => Views.Shown));
    }

    private static Task<string> PointOf(Player player, string name) =>
        player.Inside(() =>
        {
            var target = Scene.Root.Descendants().First(node => node.Name == name);
            var centre = target.LocalRect.Transform(target.WorldMatrix).Center;
            return $"@{(int)centre.X},{(int)(Scene.Height - centre.Y)}";
        });

    [Fact]
    public async Task Nothing_but_the_loading_screen_stands_in_the_first_frames()
    {
        await using var sam = await Player.Returning();
        // Before its first frame the window holds its plain ground, without the popups waiting for their turn.
        Assert.Equal("", await sam.See());
        // About one frame at sixty frames a second.
        await sam.Skip(0.016);
        Assert.Matches(@"^0 %$", await sam.TextOf("#loading-percent"));
        await sam.SeesNo("#popup", within: 0);
        // The overlay covers the screen from the first frame on, so the start's task begins within that frame, and its
        // first request is on its way while the frame is drawn.
        Assert.Contains("Run initialize task", await ConnectionJourneys.StartUpSteps(sam));
    }

    [Fact]
    public async Task A_new_player_gets_in_on_the_templates_and_the_real_data_follows()
    {
        // Both replies are held back for 20 while the welcome has to appear within 10, so the
        // player cannot have waited for them.
        await using var newcomer = await Player.Start(
            new() { Orders = ["delay api/me/get 20", "delay api/SmartOptions/get 20"] }
        );
        await newcomer.Sees("Welcome to the table!", within: 10);
        // The user id and the gift template are in place although the two delayed replies are
        // still out.
        Assert.Equal((ulong?)newcomer.Id, await newcomer.Inside(() => PlayerStats.readOnly.profile.userId));
        Assert.NotNull(await newcomer.Inside(() => GameConfig.instance.giftUrlTemplate));

        // Passes the 20 of the delays, after which her own portrait must have replaced the unknown
        // one.
        await newcomer.Skip(25);
        Assert.True(
            await newcomer.Inside(() => Scene.Find<RoomScreenView>()!.mySlot!.avatarTexture != Portrait.Unknown)
        );
        // One call to each path: the long wait must not have made the game ask again.
        Assert.All(
            ["api/me/get", "api/SmartOptions/get", "api/options/get_translates"],
            path => Assert.Equal(1, newcomer.Backend.CallsTo(path))
        );
    }

    [Fact]
    public async Task The_picture_cache_has_read_its_folder_while_the_options_are_on_their_way()
    {
        await using var sam = await Player.Returning(orders: "delay api/SmartOptions/get 20");
        await sam.Sees("#loading-percent");
        await sam.Skip(1);
        // The bar still being up shows that the options have not come, so the cache found next was
        // made without them.
        await sam.Sees("#loading-percent", within: 0);
        Assert.True(await sam.Inside(() => Scene.Find<Utils.RemoteTextureCache>() != null));
    }

    [Fact]
    public async Task Missing_translations_do_not_keep_the_player_out()
    {
        await using var sam = await Player.Returning(orders: "refuse api/options/get_translates");
        // Both errors are announced beforehand, since the refusal is expected to be logged and yet
        // must not stop the start.
        sam.ExpectError("get_translates");
        sam.ExpectError("Failed to load translates!");
        await sam.IsShown<LobbyScreen>();
    }

    [Fact]
    public async Task Stale_settings_are_cleaned_up_only_once()
    {
        await using var sam = await Player.Returning();
        // In the first pass the clean-up of this start removes the value soon after it is written.
        // In the second, after the restart, the same value must stay, because the clean-up does
        // not run again.
        foreach (var isKept in new[] { false, true })
        {
            await sam.Inside(() => StoredSettings.SetString(SettingsStoreKeys.magicalZarnShownDate, "1"));
            await sam.Skip(0.1);
            Assert.Equal(isKept, await sam.Inside(() => StoredSettings.HasKey(SettingsStoreKeys.magicalZarnShownDate)));
            await sam.Restart();
        }
    }

    [Fact]
    public async Task Links_name_one_pending_screen_which_is_used_once()
    {
        await using var sam = await Player.Start(new() { IsReturning = true, Link = "zarntamvorix://BANK" });
        await sam.GetPastStartUp();
        await sam.IsShown<LobbyScreen>();
        Assert.DoesNotContain(await sam.LogLines(), line => line.StartsWith("Game logged to:"));
        // Once the lobby is up, the link given at the start must leave no screen pending.
        Assert.Equal("Nothing", await PendingScreen(sam));

        (string Link, string Screen)[] cases =
        [
            ("zarntamvorix://contestleague", "Leagues"),
            ("zarntamvorix://dialogslist", "DialogsList"),
            ("zarntamvorix://wheel?from=google", "DialogsList"),
            ("otherprogram://wheel", "DialogsList"),
            ("short", "DialogsList"),
            ("zarntamvorix://nowhere", "Nothing"),
        ];
        // The order of the cases matters, because the pending screen carries over from one to the
        // next. A foreign scheme and a text that is too short leave "DialogsList" standing, while
        // an unknown name under the game's own scheme sets "Nothing".
        foreach (var (link, screen) in cases)
        {
            await sam.OpenLink(link);
            // The link stands on both sides so that a failure names the case it came from.
            Assert.Equal((link, screen), (link, await PendingScreen(sam)));
        }

        await sam.Restart(link: "zarntamvorix://inventory");
        await sam.IsShown<InventoryScreen>();
        await sam.Skip(1);
        // No lobby was shown before this screen, yet the back key has to lead there.
        await sam.Key("esc");
        await sam.IsShown<LobbyScreen>();

        // A profile without its user leaves the usual first screen.
        await sam.Restart(link: "zarntamvorix://profile");
        await sam.IsShown<LobbyScreen>();
    }

    [Fact]
    public async Task A_link_opened_before_signing_in_leads_back_to_the_lobby_not_to_the_sign_in()
    {
        await using var sam = await Player.New("sign-in+no-tutorial");
        await sam.Sees("#login-gg");
        // Opened while the sign-in is up, the link has to wait for an account. Its screen then
        // comes first, and the way back from it must pass over the sign-in.
        await sam.OpenLink("zarntamvorix://inventory");
        await sam.Click("#login-gg", "Alice Moreau");
        await sam.IsShown<InventoryScreen>();
        await sam.Skip(1);
        await sam.Key("esc");
        await sam.IsShown<LobbyScreen>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Only_a_developer_obeys_the_failure_links(bool isDeveloper)
    {
        await using var sam = await Player.Start(new() { IsReturning = true, IsDeveloperMode = isDeveloper });
        await sam.GetPastStartUp();
        await sam.OpenLink("zarntamvorix://enable_backend_test_connect_error_and_disable_after_20_seconds");
        Assert.Equal(
            isDeveloper,
            await sam.Inside(() => Network.BackendConnectionSettings.instance.testConnectionFail)
        );
        // Outlasts the 20 seconds in the link's name, after which the failure is off again. For a
        // player who is no developer it was never on, and the same check holds.
        await sam.Skip(21);
        Assert.False(await sam.Inside(() => Network.BackendConnectionSettings.instance.testConnectionFail));
    }

    [Fact]
    public async Task A_developer_chooses_the_backend_first_and_has_a_console()
    {
        await using var sam = await Player.Start(new() { IsReturning = true, SelectsServer = true });
        await sam.Fill("#header-key", "X-Stage");
        await sam.Fill("#header-value", "blue");
        // The header typed in before the restart must be found after it, which shows that it is
        // stored.
        await sam.Restart();
        await sam.Sees("#start");
        Assert.Equal(
            "X-Stage",
            await sam.Inside(() => Network.BackendConnectionSettings.instance.requestsAdditionalHeaderKey)
        );
        // The choice of a server comes first, so no pre-login call may reach the backend until
        // #start is clicked.
        Assert.Equal(0, sam.Backend.CallsTo("pre_login/get"));

        await sam.Click("#start");
        await sam.GetPastStartUp();
        await sam.Click("#console");
        await sam.Fill("#command", "dropfps 9");
        await sam.Key("enter");
        await sam.Sees("> dropfps");
        // Reads the frame rate itself, since the line in the console only shows that the command
        // was taken.
        Assert.Equal(9, await sam.Inside(() => App.TargetFrameRate));

        await sam.Fill("#command", "AddSpins");
        await sam.Key("enter");
        await sam.Sees("[TestAddSpins] success");
        var id = sam.Id!.Value;
        // The success line is the game's own word; the wallet on the backend shows that the ten
        // spins arrived.
        Assert.Equal(10, sam.Backend.Run(world => world.Player(id).Wallet[LocalBackend.Product.SlotSpins]));
        await sam.Click("VIP promo");
        await sam.IsShown<VipPromoDialog>();
        await sam.Key("escape");
        await sam.Click("#console");
        await sam.Click("Feedback screen");
        await sam.IsShown<FeedbackScreen>();
    }

    [Fact]
    public async Task Pictures_that_arrive_behind_the_loading_bar_are_kept_as_pixels_and_read_from_them_next_time()
    {
        await using var sam = await Player.InLobby();
        await sam.Click("Play");
        await sam.IsShown<RoomScreen>();
        await sam.Skip(3);
        var compressed = Path.Combine(sam.DataPath, "RemoteTextureCache", "Compressed");
        var names = Directory.GetFiles(compressed).Select(Path.GetFileName).ToList();
        Assert.NotEmpty(names);
        // The last 32 characters are the MD5 of the picture's address; they are cut off below and
        // used to find the portraits.
        Assert.All(names, name => Assert.Matches("^r_[0-9]+_[0-9]+_[0-9a-f]{32}$", name));

        // The seated players' portraits among them, found by the hash of their address.
        var hashes = names.Select(name => name![^32..]).ToHashSet();
        // Empty seats are null in the list and are left out.
        var seated = await sam.Inside(() =>
            InGame
                .Game.roomState.players.Where(seat => seat != null)
                .Select(seat => (uint)seat!.profile.userId)
                .ToList()
        );
        // The size that the game asked for is not known here, so every size from 1 to 1024 is
        // tried. Distinct is needed because ToDictionary below throws on a repeated key.
        var portraits = sam.Backend.Run(world =>
            seated
                .SelectMany(id =>
                    Enumerable
                        .Range(1, 1024)
                        .Select(size => world.Feature<LocalBackend.Portraits>().Url(world.Player(id), size))
                )
                .Distinct()
                .ToList()
        );
        // Keeps the addresses whose hash has a file in the cache, each with the number of calls so
        // far. CallsTo wants the path alone, so the backend's base is cut off the front: with a
        // base of 20 characters the path begins at index 20.
        var fetched = portraits
            .Where(url => hashes.Contains(Zarn.Utils.AppUtils.Md5(url)))
            .ToDictionary(
                url => url[sam.Backend.Url.Length..],
                url => sam.Backend.CallsTo(url[sam.Backend.Url.Length..])
            );
        Assert.NotEmpty(fetched);

        // Back at the table, the same faces are shown without asking for them again.
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.IsShown<RoomScreen>();
        await sam.Skip(3);
        // Counts the same paths again; equal dictionaries mean that none of them was fetched once
        // more after the restart.
        Assert.Equal(fetched, fetched.Keys.ToDictionary(path => path, sam.Backend.CallsTo));
    }

    /// <summary>
    /// Adds up the calls for the player's own portrait over the sizes 1 to 1024, as the size in use
    /// is not known. An address shared by several sizes would count once for each, so compare the
    /// sum with 0 or with an earlier sum, not with an exact number of downloads. The player must
    /// have an id, or Value throws.
    /// </summary>
    private static int PortraitDownloads(Player player)
    {
        var id = player.Id!.Value;
        var urls = player.Backend.Run(world =>
            Enumerable
                .Range(1, 1024)
                .Select(size => world.Feature<LocalBackend.Portraits>().Url(world.Player(id), size))
                .ToList()
        );
        return urls.Sum(url => player.Backend.CallsTo(url[player.Backend.Url.Length..]));
    }

    /// <summary>
    /// Handed back as text, so that the cases can name the expected screen in plain words.
    /// </summary>
    private static Task<string> PendingScreen(Player player) =>
        player.Inside(() => EngineDeeplinks.instance.linkScreen.ToString());
}
