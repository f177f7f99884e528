/*
 * Plays through the edition whose lobby, profile, competition and friends screens are built from a
 * definition sent as data, and checks how they work together with the game's native screens. Most
 * tests start from Edition, get past the start-up and then press objects by name; what cannot be
 * read from the screen is taken from the scene's components through Inside or waited for with
 * Until. The bottom panel is the usual witness of where the player is: MarkedScreen reads its
 * screen name, and Marks also requires the lit button to agree. The later tests cover friends at
 * tables, the notification centre, and the names and links that lead to screens. Helpers stand
 * next to the tests that use them.
 */
using Zarn.Room;
using Zarn.UI;
using Zarn.UI.Dialogs;
using Zarn.UI.PlayerProfileSettings;
using Zarn.UI.Procedural;
using Zarn.UI.UserDialogs;
using Zarn.UI.UserSubscriptions;

namespace Zarn.Driver.Journeys;

public sealed class ProceduralJourneys
{
    /// <summary>
    /// A copy of the shared setup in which only the name differs. A test that replaces Orders must
    /// therefore list the shared ones again, or it loses them.
    /// </summary>
    private static PlayerSetup Edition(string name = "Sam") => ProceduralStops.Player with { Name = name };

    /// <summary>
    /// Gives null when no active panel is found, so a comparison with a screen's name fails instead
    /// of throwing.
    /// </summary>
    private static Task<string?> MarkedScreen(Player player) => player.Inside(() => ShownPanel()?.shownScreenName);

    // A screen left behind may keep its panel, hidden.
    private static PBottomNavigationPanel? ShownPanel() =>
        Scene.FindAll<PBottomNavigationPanel>().LastOrDefault(panel => panel.Object.ActiveInHierarchy);

    [Fact]
    public async Task The_edition_starts_in_its_lobby_once_the_loader_has_faded()
    {
        await using var sam = await Player.Start(Edition());
        // Part-way through its fade the loader is neither shown nor gone.
        await sam.Until(() => Scene.Find<PRoot>() is { LoaderFader: { isFading: true, Object.Opacity: > 0 and < 1 } });
        // The fade being over is not enough. The loader's object must also be inactive, as one
        // left active could still lie over the lobby.
        await sam.Until(() => Scene.Find<PRoot>() is { LoaderFader: { isFading: false, Object.ActiveSelf: false } });
        await sam.GetPastStartUp();

        await sam.IsShown<ProceduralScreen>();
        await sam.Sees("#bottleBanner");
        await sam.Reads("#coins > #amount", "5 000");
        // The three counts add up to 3 when each of these banners stands in the lobby once.
        Assert.Equal(
            3,
            await sam.Count("#friendBanner") + await sam.Count("#competitionBanner") + await sam.Count("#chatBanner")
        );
        Assert.False(await sam.Inside(() => Scene.Find<PLoaderMain>() is not null));
        Assert.Equal("CarromLobby", await MarkedScreen(sam));

        // The coins, with their plus, lead to the bank as in every lobby.
        await sam.Click("#coins > #amount");
        await sam.IsShown<BankDialog>();
    }

    [Fact]
    public async Task A_logout_from_the_edition_leads_to_the_sign_in_and_to_the_next_account_in_its_lobby()
    {
        await using var sam = await Player.Start(Edition(), new() { World = "no-tutorial" });
        await sam.GetPastStartUp();
        await sam.IsShown<ProceduralScreen>();
        await sam.Sees("Sam");

        // The lobby still listens while the account is forgotten, and its name is handed the empty one.
        sam.ExpectError("SetNameWithIcons error!!");
        await sam.LogOut();
        await sam.IsShown<AuthorizationScreen>();
        // A new device id makes the next sign-in a different account. That is why "Guest" has to
        // replace "Sam" in the lobby below.
        await sam.SetDevice(device => device.UniqueId = "another");
        await sam.Click("#login-md");
        await sam.GetPastStartUp();
        await sam.IsShown<ProceduralScreen>();
        await sam.Sees("#bottleBanner");
        await sam.Sees("Guest");
        await sam.SeesNo("Sam");
    }

    // A logout takes every screen away, and with the screen that held them the roots that the data-driven screens
    // are built in: the next account's lobby is built in new ones, not in those that are gone.
    [Fact]
    public async Task The_lobby_is_built_again_for_the_account_that_signs_in_after_a_logout()
    {
        await using var sam = await Player.Start(new() { BundleId = Editions.Pq, IsReturning = true });
        await sam.GetPastStartUp();
        // Two data-driven screens are opened before the logout, the profile and then the lobby
        // again, so that built screens exist which the logout must take away. Selectors count the
        // buttons from one: [5] is the profile and [1] the lobby.
        await sam.Click("#PBottomNavigationPanelButton[5]");
        await sam.Sees("#settingsRow");
        await sam.Click("#PBottomNavigationPanelButton[1]");
        await sam.Sees("#bottleBanner");
        // Announced before the logout because the error is logged while the account is being
        // forgotten, and an error nobody expects would count against the test.
        sam.ExpectError("SetNameWithIcons error");
        await sam.LogOut();
        await sam.IsShown<AuthorizationScreen>();
        await sam.Click("#login-md");

        await sam.GetPastStartUp();
        await sam.Sees("#bottleBanner");
    }

    [Fact]
    public async Task A_newcomer_of_the_edition_starts_in_its_lobby()
    {
        // A fresh guest of the default world, with the world's own modules rather than the tour's.
        await using var sam = await Player.Start(new() { BundleId = Editions.Pq });
        await sam.GetPastStartUp();

        await sam.IsShown<ProceduralScreen>();
        await sam.Sees("#bottleBanner");
        await sam.Reads("#coins > #amount", "5 000");
    }

    [Fact]
    public async Task A_newcomers_first_lessons_at_the_table_are_not_interrupted_by_the_promotions_of_the_start()
    {
        await using var sam = await Player.Start(new() { BundleId = Editions.Pq });
        await sam.GetPastStartUp();
        await sam.Click("#bottleBanner");
        await sam.Click("#play");
        await sam.Sees("#lesson");
        // Five seconds at the table give the promotion its chance to appear; the later tables
        // below allow the same time before counting.
        await sam.Skip(5);
        await sam.SeesNo("To my achievements", within: 0);
        await sam.Sees("#lesson");

        // The end of the lessons asks for the same promotion again, and a later table shows it once.
        await FinishTheLessons(sam, atTheLastTable: () => sam.SeesNo("To my achievements", within: 0));
        // The promotion asked for during the lessons is still due, so the first table after them
        // shows it once and the second not at all. Both rounds close the dialogs before leaving,
        // as an open one would cover the exit.
        for (var table = 0; table < 2; table++)
        {
            await sam.Click("#bottleBanner");
            await sam.Click("#play");
            await sam.Skip(5);
            Assert.Equal(table == 0 ? 1 : 0, await sam.Count("To my achievements"));
            await sam.CloseDialogs();
            await sam.Skip(20);
            await sam.Click("#exit", "#leave");
        }
    }

    [Fact]
    public async Task The_achievements_promo_asked_for_again_keeps_its_place_ahead_of_what_was_queued_after_it()
    {
        await using var sam = await Player.Start(new() { BundleId = Editions.Pq });
        await sam.GetPastStartUp();
        // Nothing needs checking at the last table here. The call is made for its effect: the end
        // of the lessons puts the promotion into the queue.
        await FinishTheLessons(sam, atTheLastTable: () => Task.CompletedTask);
        // The queue now holds the promotion and then the message. Asking for the promotion again
        // must neither move it behind the message nor add it a second time.
        await sam.Inside(() =>
        {
            ZarnUI.instance.ShowDialogWhenPossible<MessageDialog>(
                new MessageDialogData { title = "Queued after", button = "OK" }
            );
            ZarnUI.instance.CheckAchievementMedalsPromoDialog();
        });
        // One queued dialog appears per table. Table one must bring the promotion and table two
        // the message; had the second request moved the promotion to the end, the two would come
        // the other way round.
        foreach (var shown in new[] { "To my achievements", "Queued after" })
        {
            await sam.Click("#bottleBanner");
            await sam.Click("#play");
            await sam.Sees(shown);
            await sam.CloseDialogs();
            await sam.Skip(20);
            await sam.Click("#exit", "#leave");
        }
    }

    // The lessons are done on the backend, and their last table, met after a restart, is finished and left.
    private static async Task FinishTheLessons(Player player, Func<Task> atTheLastTable)
    {
        // The restart makes the game read the new lesson state from the backend, since the order
        // changes it there and not in the running game.
        await player.Order("tutorial me 700");
        await player.Restart();
        await player.GetPastStartUp();
        await player.Click("#bottleBanner");
        await player.Click("#play");
        await player.Click("#finish");
        // Both conditions are needed. A positive room id alone could still be the lesson's table,
        // and the tutorial flag alone is also off when the player sits nowhere.
        await player.Until(() => RoomState.readOnly.roomId > 0 && !RoomState.readOnly.isTutorial);
        // The caller's check runs while the player still sits at the first real table, before the
        // exit below.
        await atTheLastTable();
        await player.Skip(20);
        await player.Click("#exit", "#leave");
    }

    /// <summary>
    /// The first row has no sale, and its empty text is left out of the orders rather than sent as
    /// one. The second starts a sale of 30 lasting 3600 seconds, long enough not to run out during
    /// the test.
    /// </summary>
    [Theory]
    [InlineData("", typeof(BankDialog))]
    [InlineData("coin-sale 30 3600", typeof(SaleDialog))]
    public async Task The_offer_under_the_coins_opens_the_sale_while_there_is_one_and_else_the_bank(
        string sale,
        Type opened
    )
    {
        await using var sam = await Player.Start(
            Edition() with
            {
                Orders = [.. ProceduralStops.Player.Orders, .. sale == "" ? Array.Empty<string>() : [sale]],
            }
        );
        await sam.GetPastStartUp();

        await sam.Sees("#coinsOffer > Coin offers");
        // The caption "Coin offers" has no digit, so a digit can only come from the running
        // countdown and must be there exactly when there is a sale.
        Assert.Equal(sale != "", (await sam.TextOf("#coinsOffer")).Any(char.IsDigit));
        await sam.Click("#coinsOffer");
        await sam.IsShown(opened);
    }

    [Fact]
    public async Task The_offer_under_the_coins_counts_the_sale_down_and_once_it_is_over_leads_to_the_bank()
    {
        await using var sam = await Player.Start(
            Edition() with
            {
                Orders = [.. ProceduralStops.Player.Orders, "coin-sale 30 90"],
            }
        );
        await sam.GetPastStartUp();
        var first = await sam.TextOf("#coinsOffer");

        await sam.Skip(30);
        Assert.NotEqual(first, await sam.TextOf("#coinsOffer"));
        // Together with the 30 seconds above this makes 100, which is past the 90 that the sale
        // lasts.
        await sam.Skip(70);
        // The whole text is compared, so a countdown left standing beside the caption would fail
        // here.
        await sam.Reads("#coinsOffer", "Coin offers");
        await sam.Click("#coinsOffer");
        await sam.IsShown<BankDialog>();
    }

    [Fact]
    public async Task A_definition_without_the_lobby_leaves_the_player_the_native_one()
    {
        await using var sam = await Player.Start(
            Edition() with
            {
                Orders = [.. ProceduralStops.Player.Orders, "definition without CarromLobby"],
            }
        );
        sam.ExpectError("Build requested for an unknown screen 'CarromLobby'");
        await sam.GetPastStartUp();

        // The native lobby has to take over entirely: besides its being shown, no data-driven
        // screen may exist in the scene, not even a hidden one.
        await sam.IsShown<Zarn.UI.MiniGames.MiniGamesLobbyScreen>();
        Assert.False(await sam.Inside(() => Scene.Find<ProceduralScreen>() is not null));
    }

    // The button drawn in the marked colour: the one whose caption's colour none of the others has. The caption is
    // a button's last text, below its counter.
    private static string? LitButton()
    {
        // Without a shown panel the list is empty and the result is null. The caption is taken as
        // the last label because the counter's comes before it.
        var captions = (ShownPanel()?.buttons ?? [])
            .Select(button =>
                button.Object.Descendants().Select(each => each.GetComponent<Label>()).OfType<Label>().Last()
            )
            .ToList();
        // With five captions, four grey and one gold, only the gold one shares its colour with no
        // other, so its text is returned. Captions all in one colour give null, and two that both
        // stand alone make SingleOrDefault throw.
        return captions.SingleOrDefault(caption => captions.Count(other => other.Color == caption.Color) == 1)?.Text;
    }

    /// <summary>
    /// Waits up to five seconds for the screen name and the drawn colour to agree. Checking the
    /// name alone would miss a panel that knows its screen but lights the wrong button.
    /// </summary>
    private static Task Marks(Player player, string screen, string button) =>
        player.Until(
            () => ShownPanel()?.shownScreenName == screen && LitButton() == button,
            5,
            $"the panel marks {screen} with its {button} button"
        );

    [Fact]
    public async Task The_bottom_panel_leads_to_the_messages_and_back_and_marks_where_the_player_is()
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        await Marks(sam, "CarromLobby", "Lobby");

        // The messages are a native screen, with the panel at its foot too.
        await sam.Click("Messages");
        await sam.IsShown<DialogsScreen>();
        await sam.Sees("#bottomNav > Lobby");
        // The panel on the native screen has to mark itself too; it uses the definition's name for
        // the screen, "DialogsList", not that of the DialogsScreen class.
        await Marks(sam, "DialogsList", "Messages");
        // Its marked button leads nowhere; the lobby's leads back.
        await sam.Click("#bottomNav > Messages");
        await sam.IsShown<DialogsScreen>();
        await sam.Click("#bottomNav > Lobby");
        await sam.IsShown<ProceduralScreen>();
        await sam.Sees("#bottleBanner");
        await Marks(sam, "CarromLobby", "Lobby");

        // The back key leads back from the messages as well.
        await sam.Click("Messages");
        await sam.IsShown<DialogsScreen>();
        // The key must give the same result as the panel's lobby button, the mark included.
        await sam.Key("esc");
        await sam.IsShown<ProceduralScreen>();
        await Marks(sam, "CarromLobby", "Lobby");

        await sam.Click("Profile");
        await sam.Sees("#inventoryRow");
        await Marks(sam, "ProfileInfo", "Profile");
        await sam.Click("Lobby");
        await sam.Sees("#bottleBanner");
        await Marks(sam, "CarromLobby", "Lobby");
    }

    // The Messages button's badge is shown with the figure on its round ground.
    private static Task BadgeReads(Player player, string figure) =>
        player.Until(
            () =>
                ShownPanel()?.buttons[3].Object.GetComponentInChildren<PTextWithBack>() is { } badge
                && badge.Object.GetComponentInChildren<PText>()?.label.Text == figure
                && badge.Object.GetComponentInChildren<PBackground>() is { Object.Opacity: 1 },
            5,
            $"the Messages button shows {figure} on its badge"
        );

    [Fact]
    public async Task The_messages_badge_counts_the_messages_that_come_while_a_screen_is_shown()
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        await Marks(sam, "CarromLobby", "Lobby");

        await sam.Order("history bot me 5");
        await BadgeReads(sam, "5");

        // The competition is built before the backend has told the total, and counts on as messages come.
        await sam.Click("#PBottomNavigationPanelButton[3]");
        await Marks(sam, "Competition", "Competition");
        await sam.Order("history bot me 3");
        // The 5 from before and the 3 just sent make 8. A panel that counted only what came after
        // it was built would show 3.
        await BadgeReads(sam, "8");
        await sam.Click("#PBottomNavigationPanelButton[1]");
        // The lobby's panel must have the same total, although the last three messages came while
        // the competition was shown.
        await BadgeReads(sam, "8");
    }

    [Fact]
    public async Task The_lobby_keeps_its_place_when_the_league_icon_turns_from_a_cup_with_its_time_to_a_prize()
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        // Takes the positions of the coins and of the player's card in one go. They are compared
        // exactly, so the slightest shift of either fails the test.
        static (Rect, Rect) Places() =>
            (
                Scene.Root.Descendants().First(o => o.Name == "coins").WorldRect,
                Scene.Root.Descendants().First(o => o.Name == "meCardPress").WorldRect
            );
        var before = await sam.Inside(Places);
        await sam.Order($"league-end {sam.Id}");
        // The change of the icon has to be seen before the positions are compared again; without
        // this wait the old layout would simply be compared with itself.
        await sam.Until(() => Scene.Find<PLeagueStatus>() is { shown: LeagueStatusShown.Prize, countdownShown: false });
        Assert.Equal(before, await sam.Inside(Places));
    }

    [Fact]
    public async Task The_competition_shows_the_players_tour_in_the_backends_ladder_and_its_rules_but_no_hall_of_fame()
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        // The tour of this world ends within half a day, so the lobby's league icon shows its cup and the time left.
        Assert.Equal(
            (LeagueStatusShown.LeagueCup, true),
            await sam.Inside(() =>
                Scene.Find<PLeagueStatus>() is { } icon ? (icon.shown, icon.countdownShown) : default
            )
        );

        await sam.Click("#competitionBanner");
        await sam.Sees("#league > Bronze");
        await sam.Reads("#league > #points", "0 / 200");
        // On the competition the card alone tells the time; the header leads to the rules instead.
        Assert.True(await sam.Inside(() => Scene.Find<PLeagueWidget>()!.countdownEndingSoon));
        await sam.SeesNo("#leagueStatus");
        await sam.Sees("#league > Earn points to take a place");
        // Its hall of fame would lead to the leagues screen, which the game does not have.
        await sam.SeesNo("#hallOfFame");
        await sam.Click("#header > #info");
        await sam.Click("#open");
        // Single also makes sure that the two presses opened one page and not several.
        var page = (await sam.OpenedUrls()).Single();
        Assert.EndsWith($"/leagues/rules/{sam.Id}", page);
        // The page is fetched over HTTP, as a browser would, because its text comes from the
        // server and is not part of the game's scene.
        using var browser = new HttpClient();
        var rules = await browser.GetStringAsync(page);
        Assert.Contains("100 on the first 5 places, with 500, 300 and 200 more on the first three", rules);
        // Only the first league is held, and its champions are not shown.
        Assert.DoesNotContain("go up", rules);
        Assert.DoesNotContain("hall of fame", rules);
    }

    [Fact]
    public async Task The_league_card_shows_the_place_that_the_players_points_take_in_the_table_of_their_tour()
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        // Seven diamonds bring 350 tour points, past the minimum of 200.
        await sam.Order($"give-gift {sam.Id} 6 7");

        await sam.Click("#competitionBanner");
        // The expected place is worked out from the backend's own table, so it holds whatever
        // points the others have. FindIndex counts from zero, hence the 1. A player missing from
        // the table would give 0.
        var place = sam.Backend.Run(world =>
            world
                .Feature<Zarn.LocalBackend.Leagues>()
                .Table(world.Player(sam.Id!.Value))
                .ToList()
                .FindIndex(row => row.Who.Id == sam.Id) + 1
        );
        await sam.Reads("#league > #status", $"{place}");
        Assert.True(await sam.Inside(() => Scene.Find<PLeagueWidget>()!.showsPlace));
    }

    [Fact]
    public async Task The_profile_rows_follow_the_kicks_and_the_guests_and_open_their_screens()
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        await using var mia = await sam.Meet("Mia");
        // A card opens where its name and caption lie, and on its portrait, not only on its arrow.
        await sam.Click("#meCardPress");
        await sam.Sees("#inventoryRow");
        // Going back to the lobby lets the portrait be tried on its own, apart from the press on
        // the card before it.
        await sam.Key("esc");
        await sam.Click("#myAvatar");
        await sam.Sees("#inventoryRow");

        // Of the two figures the kicks are the second one: 7 are given below and "0 | 0" turns
        // into "0 | 7".
        await sam.Reads("#inventoryRow", "Inventory 0 | 0");
        await sam.Order($"give {sam.Id} kick 7");
        await sam.Reads("#inventoryRow", "Inventory 0 | 7");
        await sam.Reads("#guestsRow", "Guests 0");
        // The visitors are counted at once; the mark of a new guest comes with the status of the next reply, which
        // the own profile's request brings.
        await sam.Order($"visit {sam.Id} {mia.Id}");
        await sam.Reads("#guestsRow", "Guests 1");
        // Opening the own profile is what sends the request whose reply carries the new guest's
        // mark, so "+1" can be looked for only after this.
        await sam.Click("#ownCardPress");
        await sam.IsShown<Zarn.UI.PlayerProfile.ProfileScreen>();
        await sam.Key("esc");
        await sam.Sees("#guestsRow > +1");
        await sam.Click("#myAvatar");
        await sam.IsShown<Zarn.UI.PlayerProfile.ProfileScreen>();
        await sam.Key("esc");

        await sam.Click("#settingsRow");
        await sam.IsShown<ProfileSettingsScreen>();
    }

    /// <summary>Mia at a table and Sam of the edition, who follows her, on the friends screen that shows her.</summary>
    private static async Task<(Player Mia, Player Sam)> OnTheFriendsScreenWithMia()
    {
        // Bots fill this table to 6 only, so a seat stays free and a friend can sit down at once.
        // The test of the waiting line uses 12 for a full table.
        var mia = await Player.Seated(name: "Mia", orders: ["still", "seats 6"]);
        // Declared outside the try so that the catch can tell whether Sam was started at all.
        Player? sam = null;
        try
        {
            sam = await mia.Meet(Edition());
            await sam.GetPastStartUp();
            await mia.Order($"follow {mia.Id} {sam.Id}");
            await sam.Click("#friendBanner");
            await sam.Sees("#friends > Mia");
            // From here on the caller owns both players and has to dispose of them; the catch
            // below only covers failures before this point.
            return (mia, sam);
        }
        catch
        {
            // A step that fails on the way leaves no player running.
            if (sam is not null)
                await sam.DisposeAsync();
            await mia.DisposeAsync();
            throw;
        }
    }

    [Fact]
    public async Task A_friend_at_a_table_is_joined_from_the_friends_screen()
    {
        var (mia, sam) = await OnTheFriendsScreenWithMia();
        // Takes charge of disposing of the players that the helper handed over. Both names are
        // real variables, disposed of in reverse order, so Sam goes before Mia.
        await using var _ = mia;
        await using var __ = sam;

        await sam.Click("#friends > Mia");
        await sam.IsShown<RoomScreen>();
        // Being on the table screen is not enough, as it could be any table; the ids have to match
        // for Sam to have joined Mia.
        Assert.Equal(await mia.TableId(), await sam.TableId());
    }

    [Fact]
    public async Task A_refused_join_of_a_friend_or_of_leaving_the_wait_says_so_and_the_wait_can_still_be_left()
    {
        var (mia, sam) = await OnTheFriendsScreenWithMia();
        await using var _ = mia;
        await using var __ = sam;

        // Only the next join request is refused. The game's request fails, but the line's timer
        // must go on running.
        await sam.Order("refuse api/room/sit_down_to_friend");
        sam.ExpectError("sit_down_to_friend");
        await sam.Click("#friends > Mia");
        await sam.Sees("An error occurred, please try again later");
        // The backend may have queued him all the same, so the attempt stays for him to leave.
        Assert.True(await Line(sam, "Mia", line => line.isTimerShown));

        // The same sentence is expected again after the next refusal. The wait lets the first one
        // go, so that it cannot pass for the second.
        await sam.Skip(5);
        await sam.Order("refuse api/room/remove_from_queue");
        sam.ExpectError("remove_from_queue");
        // While the timer runs, a press on the same line leaves the waiting instead of joining, so
        // this press calls the refused "remove_from_queue".
        await sam.Click("#friends > Mia");
        await sam.Sees("An error occurred, please try again later");
        Assert.True(await Line(sam, "Mia", line => line.isTimerShown));

        await sam.Skip(5);
        await sam.Click("#friends > Mia");
        // The refusal has been used up, so this third press gets through and the timer stops.
        await sam.Until(
            () =>
                !Scene.FindAll<PFriendListLineElement>().Single(line => line.profile?.firstName == "Mia").isTimerShown,
            5,
            "the attempt ends"
        );

        // A refusal that is not the friend's switching off of joins is told, and the attempt stays as well.
        await sam.Order(
            """answer api/room/sit_down_to_friend 200 {"response": {"result": false, "queue": false, "error": "offline"}}"""
        );
        await sam.Click("#friends > Mia");
        await sam.Sees("You can not join this friend");
        Assert.True(await Line(sam, "Mia", line => line.isTimerShown));
    }

    [Fact]
    public async Task A_refused_refresh_of_the_friends_at_a_table_says_so_rather_than_that_there_are_none()
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        // Two friends really are at tables, so a card saying that there are none would be untrue
        // and not merely early.
        await sam.Order("friends me 2");
        await sam.Order("refuse api/contacts/get_online");
        sam.ExpectError("get_online");
        await sam.Click("#friendBanner");
        await sam.Sees("An error occurred, please try again later");
        // NoFriendsCard also gives this pair when its element is missing or hidden, so either way
        // of showing nothing is accepted.
        Assert.Equal((false, false), await NoFriendsCard(sam));
    }

    [Fact]
    public async Task While_the_friends_at_a_table_first_load_a_spinner_stands_in_for_them_rather_than_that_there_are_none()
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        await sam.Order("delay api/contacts/get_online 15");
        await sam.Click("#friendBanner");
        await sam.Skip(2);
        // Two seconds into a delay of 15 the answer is still on its way: the spinner must show,
        // the card must not.
        Assert.Equal((false, true), await NoFriendsCard(sam));

        await sam.Skip(15);
        // By now 17 seconds have passed, more than the 15 of the delay. The empty list has
        // arrived, and card and spinner change places.
        Assert.Equal((true, false), await NoFriendsCard(sam));
    }

    /// <summary>Whether the card that says there are no friends at a table shows, and whether a spinner does.</summary>
    private static Task<(bool Card, bool Loading)> NoFriendsCard(Player player) =>
        player.Inside(() =>
            Scene.Find<PNoFriendsOnlineElement>() is { Object.ActiveInHierarchy: true } shown
                ? (shown.isCardShown, shown.isLoadingShown)
                : default
        );

    [Fact]
    public async Task A_long_list_of_friends_at_tables_scrolls_to_its_last_friend_and_the_banners_under_it()
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        await sam.Order("friends me 40");
        await sam.Click("#friendBanner");
        // The banner stands below forty lines, so pressing it only works if the list scrolls all
        // the way down.
        await sam.Click("#contactsBanner");
        await sam.IsShown<UserSubscriptionsScreen>();

        await sam.Click("#back");
        // The lines are counted from one, so [40] is the last friend. The press has to open a
        // table, which shows that the line can be used and not only reached.
        await sam.Click("#friends > #PFriendListLineElement[40]");
        await sam.IsShown<RoomScreen>();
    }

    [Fact]
    public async Task With_no_friend_at_a_table_a_card_as_wide_as_the_banners_under_it_says_so()
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();

        await sam.Click("#friendBanner");
        // The card's edges are those of its picture, so they are measured only after the picture
        // has its texture.
        await sam.Until(
            () =>
                Scene.Find<PNoFriendsOnlineElement>()?.Object.GetComponentInChildren<PImage>()?.Image.Image.Texture
                    is not null,
            3,
            "the card is drawn"
        );
        var (card, banner) = await sam.Inside(() =>
        {
            var picture = Scene.Find<PNoFriendsOnlineElement>()!.Object.GetComponentInChildren<PImage>()!;
            var everyone = Scene.Root.Descendants().Single(found => found.Name == "everyoneBanner");
            return (Edges(picture.Object.WorldRect), Edges(everyone.WorldRect));
        });
        // Compares the left and right edges, not just the widths: a card of the right width that
        // stood a little to the side would fail.
        Assert.Equal(banner, card);
    }

    [Fact]
    public async Task A_friend_at_a_full_table_is_waited_for_on_a_running_timer_while_the_other_friends_grey_out()
    {
        // Twelve seats taken make the table full, so Sam's press puts him in line. Ann's table
        // shows that a friend who could be joined is greyed out meanwhile.
        await using var mia = await Player.Seated(name: "Mia", orders: ["still", "seats 12"]);
        await using var ann = await mia.MeetInLobby("Ann");
        // Mia's table is full, so Ann sits at another.
        await mia.Order($"sit {ann.Id}");
        await using var sam = await mia.Meet(Edition());
        await sam.GetPastStartUp();
        await mia.Order($"follow {mia.Id} {sam.Id}");
        await mia.Order($"follow {ann.Id} {sam.Id}");

        await sam.Click("#friendBanner");
        await sam.Sees("#friends > Ann");
        await sam.Click("#friends > Mia");
        await sam.Sees("You are in line");
        // Null stands for a line without a timer, so the check below also proves that the timer is
        // running and not only that the line exists.
        var started = await Line(sam, "Mia", line => line.isTimerShown ? line.timerText : null);
        Assert.NotNull(started);
        await sam.Skip(3);
        // A different text after three seconds shows that the timer moves.
        Assert.NotEqual(started, await Line(sam, "Mia", line => line.timerText));
        Assert.True(await Line(sam, "Ann", line => line.isBlocked));
        Assert.False(await Line(sam, "Mia", line => line.isBlocked));

        // The seats are released from their fixed number first, and then a bot leaves. The free
        // place should go to Sam, who does nothing more and still ends up at Mia's table.
        await mia.Order("seats auto");
        await mia.Order("leave bot");
        await sam.IsShown<RoomScreen>();
        Assert.Equal(await mia.TableId(), await sam.TableId());
    }

    [Theory]
    [InlineData("WheelOfFortune", typeof(Zarn.UI.WheelOfFortune.WheelOfFortuneScreen))]
    [InlineData("VipSystem", typeof(VipSystemScreen))]
    public async Task A_name_of_the_definition_opens_its_native_screen(string name, Type screen)
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        // Calls the definition's way of opening a screen directly, so the names are tested without
        // needing a button that leads to them.
        await sam.Inside(() => ProceduralUIMethods.GotoScreen(InGame.Game, name, null));
        await sam.IsShown(screen);
    }

    /// <summary>
    /// Rounds to whole units so that a tiny difference in layout does not count: edges at 23.6 and
    /// 24.4 both become 24.
    /// </summary>
    private static (int Left, int Right) Edges(Rect rect) => ((int)MathF.Round(rect.X), (int)MathF.Round(rect.XMax));

    /// <summary>
    /// Finds the line by the friend's first name and reads it inside the game. Single throws when
    /// no line or more than one has that name, so the friends in a test need different names.
    /// </summary>
    private static Task<T> Line<T>(Player player, string name, Func<PFriendListLineElement, T> read) =>
        player.Inside(() =>
            read(Scene.FindAll<PFriendListLineElement>().Single(line => line.profile?.firstName == name))
        );

    [Fact]
    public async Task The_bell_opens_the_centre_over_a_blur_which_clears_its_mark_and_lets_a_line_be_dismissed_or_pressed()
    {
        // The centre names a line's object after the class that provides it. Taking the name with
        // nameof keeps the selector right when the class is renamed.
        const string eventEnds = nameof(Zarn.LazyNotificationProviderEventEndsSoon);
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        await sam.Until(() => Scene.Find<PLazyNotificationBell>() is { isMarked: true }, 3, "the bell is marked");
        Assert.False(await Blurred(sam));

        await sam.Click("#bell");
        await sam.Sees("#notifications > League ends today");
        // There is no season pass or event contest in this game, so the centre has no line of them.
        await sam.SeesNo("ZarnPass");
        await sam.SeesNo("Season ends soon");
        await sam.SeesNo("New season has started");
        Assert.True(await Blurred(sam));
        // No bell in the scene may keep its mark, including one on a panel that is hidden.
        await sam.Until(() => !Scene.FindAll<PLazyNotificationBell>().Any(bell => bell.isMarked), 2, "the mark clears");
        // Pressing a line does three things, checked one after another: the centre closes, its
        // blur goes, and the competition opens as the line's subject.
        await sam.Click("League ends today");
        await sam.SeesNo("#notifications");
        Assert.False(await Blurred(sam));
        await sam.Sees("#league");
        Assert.Equal("Competition", await sam.Inside(() => InGame.Game.proceduralUIController.activeProcScreenName));
        await sam.Click("#back");

        // The pressed line is gone; a backend that runs an event has its lines listed.
        var ends = sam.Backend.Run(world => world.UnixNow) + 40 * 3600L;
        await sam.Order($$"""module event_contest on {"name": "Spring Fair", "type": 2, "endTime": {{ends}}}""");
        await sam.Click("#bell");
        await sam.Sees("#notifications > Season ends soon");
        // Counted before the dismissal and compared afterwards, so the test does not depend on how
        // many lines the game happens to list.
        var lines = await sam.Count("#notifications > #dismiss");
        // The line's own name picks out its button, as several lines have one called "#dismiss".
        await sam.Click($"#{eventEnds} > #dismiss");
        await sam.SeesNo("Season ends soon");
        Assert.Equal(lines - 1, await sam.Count("#notifications > #dismiss"));
        await sam.Until(
            () => Scene.FindAll<PLazyNotificationElement>().All(line => line.icon.Image.Texture is not null),
            2,
            "the lines left keep their icons"
        );
        // The one event has two lines, its start and its end. Dismissing the second must leave the
        // first in place, while the league's line, pressed earlier, must not come back.
        await sam.Sees("#notifications > New season has started");
        await sam.SeesNo("League ends today");
        await sam.Key("esc");
        await sam.SeesNo("#notifications");
        // This press shows that the closed centre no longer lies over the lobby and catches
        // presses.
        await sam.Click("#chatBanner");
        await sam.Sees("#messagesBanner");
    }

    [Fact]
    public async Task The_centre_left_open_goes_with_its_screen_and_does_not_cover_the_maintenance_break()
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        await sam.Click("#bell");
        await sam.Sees("#notifications > League ends today");

        await sam.Order("maintenance 600");
        // The game may learn of the break only with a delay, so the wait runs to a little over a
        // minute.
        await sam.IsShown<MaintenanceScreen>(within: 65);
        await sam.SeesNo("#notifications");
        // The controller's flag and the blur are kept apart from the visible list, so they are
        // checked on their own: a popup still counted as shown, or a blur left on, would not be
        // seen by looking for the list.
        Assert.False(await sam.Inside(() => InGame.Game.proceduralUIController.isShowingPopup));
        Assert.False(await Blurred(sam));
    }

    [Fact]
    public async Task With_every_line_dismissed_the_centre_shows_its_art_above_its_sentence_with_no_blank_below()
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        await sam.Click("#bell");
        await sam.Sees("#notifications > League ends today");
        // The rest of the test relies on there being one line: its foot is measured as the only
        // one, and a single dismissal must empty the centre.
        Assert.Equal(1, await sam.Count("#notifications > #dismiss"));
        // One line is not held at the height of the empty centre, with a blank under it.
        var lineFoot = await sam.Inside(() =>
            Scene.Find<PLazyNotificationElement>()!.Object.WorldRect.Y
            - Scene.Find<PLazyNotificationList>()!.Object.WorldRect.Y
        );
        Assert.True(lineFoot <= 24, $"{lineFoot} blank under the only line");
        await sam.Click("#notifications > #dismiss[1]");

        await sam.Sees("#notifications > Nothing new.");
        // The art is measured only once its texture is there. Until then EmptyArt may also give
        // null, which keeps the wait going.
        await sam.Until(() => EmptyArt()?.Image.Image.Texture is not null, 3, "the art is drawn");
        // Heights measured up from the panel's foot; the sentence sits at the foot of its box, the art at its head.
        var (artOffCentre, artFoot, sentenceTop, sentenceFoot, cut) = await sam.Inside(() =>
        {
            var panel = Scene.Find<PLazyNotificationList>()!.Object.WorldRect;
            var art = EmptyArt()!.Object.WorldRect;
            var text = EmptyState()!.Object.GetComponentInChildren<PText>()!.label;
            var box = text.Object.WorldRect;
            return (
                MathF.Abs(art.Center.X - box.Center.X),
                art.Y - panel.Y,
                box.Y - panel.Y + text.Measure(box.Width).Y,
                box.Y - panel.Y,
                text.IsTruncated || text.Overflows
            );
        });
        // Checked before the distances, since a sentence that is cut off or overflows would make
        // its measured height meaningless.
        Assert.False(cut);
        Assert.True(artOffCentre < 1, $"the art stands {artOffCentre} off the sentence's middle");
        Assert.True(artFoot >= sentenceTop + 12, $"the art ends at {artFoot}, the sentence starts at {sentenceTop}");
        Assert.True(sentenceFoot <= 24, $"{sentenceFoot} blank under the sentence");
    }

    /// <summary>
    /// Finds the box with the sentence for the empty centre by its type within the list, and gives
    /// null while the list is not there.
    /// </summary>
    private static PTextWithBack? EmptyState() =>
        Scene.Find<PLazyNotificationList>()?.Object.GetComponentInChildren<PTextWithBack>();

    /// <summary>
    /// Goes down from the sentence's box through its background to the picture. A step that is
    /// missing gives null instead of throwing, so the lookup can be repeated while the centre is
    /// still being built.
    /// </summary>
    private static PImage? EmptyArt() =>
        EmptyState()?.Object.GetComponentInChildren<PBackground>()?.Object.GetComponentInChildren<PImage>();

    /// <summary>
    /// A row gives the lobby banner that opens a data-driven screen, the tile or banner to press
    /// there, and the native screen or dialog that must open. "#everyoneBanner" goes straight to a
    /// table.
    /// </summary>
    [Theory]
    [InlineData("#chatBanner", "#guestsBanner", typeof(VipSalePointGuestDialog))]
    [InlineData("#chatBanner", "#supportBanner", typeof(FeedbackScreen))]
    [InlineData("#friendBanner", "#everyoneBanner", typeof(RoomScreen))]
    [InlineData("#friendBanner", "#contactsBanner", typeof(UserSubscriptionsScreen))]
    [InlineData("#competitionBanner", "#ratingBanner", typeof(RatingsScreen))]
    public async Task The_tiles_and_banners_of_the_chat_lobby_of_playing_with_a_friend_and_of_the_competition_lead_on(
        string screen,
        string banner,
        Type opened
    )
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        await sam.Click(screen);
        await sam.Click(banner);
        await sam.IsShown(opened);
    }

    [Fact]
    public async Task A_name_that_leads_nowhere_in_this_game_says_so_and_the_league_opens_on_its_card()
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();

        var logged = await sam.Inside(() =>
        {
            List<string> lines = [];
            // A local function, so that the same handler can be added and taken off again. Only
            // the messages logged during the four calls end up in the list.
            void Keep(LogMessage message) => lines.Add($"{message.Kind}: {message.Text}");
            Log.MessageReceived += Keep;
            foreach (var name in new[] { "Events", "ZarnPass", "ClanLeague", "Nowhere" })
                ProceduralUIMethods.GotoScreen(InGame.Game, name, null);
            Log.MessageReceived -= Keep;
            return lines.ToArray();
        });
        Assert.Equal(4, logged.Length);
        // The first three names are known but have nothing to open in this game, which is worth an
        // information line. The unknown fourth one gets a warning. The count of 4 above also rules
        // out further messages.
        Assert.All(logged[..3], line => Assert.StartsWith("Info: [ProceduralUI] '", line));
        Assert.Equal("Warning: [ProceduralUI] No screen is named 'Nowhere'; nothing opens", logged[3]);
        // None of the four calls may have moved the player away from the lobby.
        Assert.Equal("CarromLobby", await MarkedScreen(sam));

        await sam.Inside(() => ProceduralUIMethods.GotoScreen(InGame.Game, ProceduralScreenName.LEAGUE, null));
        await sam.Sees("#league > Bronze");
        Assert.Equal("Competition", await MarkedScreen(sam));
        // On the league's own card the name leads nowhere further.
        Assert.False(await sam.Inside(() => ProceduralUIMethods.CanGoTo(InGame.Game, ProceduralScreenName.LEAGUE)));
    }

    [Fact]
    public async Task A_league_link_and_a_tapped_league_push_open_the_leagues_card_on_the_competition()
    {
        await using var sam = await Player.Start(Edition());
        await sam.GetPastStartUp();
        // The push is delivered as already tapped, so the game has to react to its type and open
        // the league without a press on the screen.
        await sam.Order("""notify me tapped {"type": "league_overtaken"}""");
        await sam.Sees("#league > Bronze");
        Assert.Equal("Competition", await MarkedScreen(sam));

        // The restart drops the competition that the push had opened, so the card seen next has
        // come from the link.
        await sam.Restart(link: "zarntamvorix://league");
        await sam.Sees("#league > Bronze");
        Assert.Equal("Competition", await MarkedScreen(sam));
    }

    /// <summary>
    /// Reads the game's own flag for the blur, as no object with a name or text stands for it on
    /// the screen.
    /// </summary>
    private static Task<bool> Blurred(Player player) => player.Inside(() => InGame.Game.uiManager.isBackgroundBlurred);
}
