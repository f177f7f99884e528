/*
 * Drives the game's profile, subscriptions, contacts and guests screens through a Player and
 * checks what they show against a backend whose world and answers each journey sets up. A journey
 * takes a player from a helper or from Player.InLobby, gives orders that shape the backend's
 * replies, then clicks its way through elements named by "#" ids or by text. Results are read from
 * the screen, or from game objects through a delegate passed to Inside. Orders and expected errors
 * come before the click that meets them, and time is skipped where a reply or a popup needs it.
 * The private helpers at the end hold the shared starting points, so a change there shifts many
 * journeys at once.
 */
using Tamvorix.Utils;
using Zarn.Stats;
using Zarn.UI.PlayerProfile;
using Zarn.UI.UserSubscriptions;

namespace Zarn.Driver.Journeys;

public sealed class ProfileJourneys
{
    /// <summary>
    /// Must be the id under which the backend knows Leo: ShowAnother sends only the id and then
    /// waits for the name.
    /// </summary>
    private const ulong Leo = 1002;
    /// <summary>
    /// The same text follows a failed follow, unfollow, contact, block or profile fetch, so seeing
    /// it does not tell which request failed. The order given just before does.
    /// </summary>
    private const string RequestError = "An error occurred, please try again later";

    // A second popup of its kind within this time is not shown.
    private const int PopupPause = 9;

    // A profile fetched anew, after a change made elsewhere, is a new object: the screens open on the player follow it.
    [Theory]
    [InlineData("lobby")]
    [InlineData("profile")]
    [InlineData("inventory")]
    public async Task An_open_screen_of_the_player_shows_her_profile_fetched_anew(string screen)
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        // "lobby" matches neither branch, because the player already stands there.
        if (screen == "profile")
            await sam.Inside(() => Zarn.UI.ZarnUI.instance.OpenProfileScreen(InGame.Game.playerStats.profile));
        else if (screen == "inventory")
            await sam.Inside(() => InGame.Game.uiManager.ShowScreen<Zarn.UI.InventoryScreen>());
        // The old name has to be on screen first; otherwise a screen drawn late could pass by
        // reading the new profile from the start.
        await sam.Sees("Sam");
        var id = sam.Id!.Value;
        // The name changes in the backend's world alone, so the game can learn of it only through
        // the reload that follows.
        sam.Backend.Run(world => world.Player(id).Identity.Name = "Samantha");
        await sam.Inside(() => RoutinesHost.StartRoutine(InGame.Game.ReloadOwnProfile(new ProgressState())));
        await sam.Sees("Samantha");
    }

    [Fact]
    public async Task A_bot_is_followed_given_a_gift_blocked_and_unblocked()
    {
        await using var sam = await AtProfileOfMia();
        // The counters are read before the change and the checks are relative to them: with 12
        // followers on screen, 13 are expected after the follow. Parsing needs plain digits.
        var (followers, gifts) = (int.Parse(await sam.TextOf("#followers")), int.Parse(await sam.TextOf("#gifts")));
        await sam.Click("#follow");
        await sam.SeesNo("#follow");
        await sam.Reads("#followers", $"{followers + 1}");

        await sam.Click("#addGifts", "#gift-shop > #price");
        await sam.Key("esc");
        await sam.SeesNo("#gift-shop");
        await sam.Reads("#gifts", $"{gifts + 1}");
        await sam.Skip(5);

        // On to a follower's profile, who is the player, and back to what the backend now holds.
        await sam.Click("#subscriptions", "Sam");
        // The photo button tells that the page reached is the player's own.
        await sam.Sees("#change-photo");
        await sam.Reads("#following", "1");
        // The first step back leads from Sam to the list of subscriptions, the second from the
        // list to Mia.
        await sam.Click("#back", "#back");
        await sam.Sees("#options");
        await sam.Reads("#gifts", $"{gifts + 1}");
        await sam.Reads("#followers", $"{followers + 1}");

        await sam.Click("#options", "#block", "#yes");
        await sam.Sees("#guest");
        // After a restart the block has to come from what was stored, not from the memory of the
        // game that made it.
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.Click("#guests", "Mia");
        // An absent element is also true of a page that has not filled yet, so the page gets time
        // before the check.
        await sam.Skip(2);
        await sam.SeesNo("#options");

        await sam.Click("#back", "#settings", "Blocked", "#unblock");
        await sam.Sees("Nobody is blocked");
        await sam.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        await sam.Click("#guests", "Mia");
        await sam.Sees("#options");
    }

    [Fact]
    public async Task A_profile_unfollows_and_leads_to_a_conversation_and_a_complaint()
    {
        await using var sam = await AtProfileOfMia();
        // Kept as text, since it is only compared: a follow and an unfollow must bring back the
        // same counter.
        var followers = await sam.TextOf("#followers");
        await sam.Click("#follow");
        await sam.SeesNo("#follow");
        // The refusal is used up by one request. The same three clicks are repeated below with no
        // new order, and then they succeed.
        await sam.Order("refuse api/followers/remove_follow");
        sam.ExpectError("Failed to delete subscription");
        await sam.Click("#options", "#unsubscribe", "#yes");
        await sam.Sees(RequestError);
        // The notice comes down where the dropdown opens, so the dropdown closes rather than lie under it.
        Assert.False(await sam.Inside(() => Scene.Find<ProfileScreenView>()!.isDropdownOpen));
        // The refused unfollow leaves Mia followed, so the button to follow her must not return
        // yet.
        await sam.SeesNo("#follow");
        await sam.Click("#options", "#unsubscribe", "#yes");
        await sam.Sees("#follow");
        await sam.Reads("#followers", followers);

        await sam.Click("#message");
        // The screen is matched by its type's name as a string, so renaming the class would break
        // this wait at run time and not at compile time.
        await sam.Until(() => UIManager.instance.currentScreen!.GetType().Name == "PersonalDialogScreen");
        await sam.Click("#back", "#options", "#complain");
        await sam.Until(() => UIManager.instance.currentScreen!.GetType().Name == "ComplainScreen");
        await sam.Click("#back");
        await sam.Sees("#options");
        await sam.Reads("#followers", followers);
    }

    [Fact]
    public async Task The_photo_hint_goes_once_the_page_is_scrolled()
    {
        await using var sam = await Player.InLobby();
        await sam.Click("#my-profile");
        await sam.Sees("Tap on the photo to enlarge!");
        // It stands above the photo and its camera button, leaving the face and the name below free.
        Assert.True(
            await sam.Inside(() =>
            {
                // Single also checks that exactly one such popup is visible; none or two would
                // throw.
                var hint = Scene.FindAll<PopupWithText>().Single(popup => popup.isVisible).Object;
                var parts = UIManager.instance.currentScreen!.view!.Object.Descendants().ToList();
                var clear = new[] { "portrait", "change-photo" }.Select(name => parts.First(part => part.Name == name));
                // Y is the hint's lower edge and grows upwards. With the hint's Y at 500, a
                // portrait whose YMax is 480 passes and one at 510 fails.
                var bottom = Zarn.Utils.Extensions.GetScreenRect(hint).Y;
                return clear.All(part => Zarn.Utils.Extensions.GetScreenRect(part).YMax <= bottom);
            })
        );
        await sam.Scroll("#addGifts", 10);
        await sam.SeesNo("Tap on the photo to enlarge!", within: 2);
    }

    /// <summary>
    /// Both accounts are used by one Player without a restart, so a count kept in memory from the
    /// first would still read 7 on the second, who follows nobody.
    /// </summary>
    [Fact]
    public async Task The_counters_of_one_account_do_not_show_on_the_next()
    {
        await using var sam = await InCalmLobby("default+no-tutorial", "friends me 7");
        await sam.Click("#my-portrait");
        await sam.Reads("#following", "7");
        await sam.LogOut();
        await sam.Click("#login-gg", "Alice Moreau");
        await AccountSteps.IsInLobby(sam, Tamvorix.Socnet.SocnetType.Google);
        await sam.Click("#my-portrait");
        await sam.Reads("#following", "0");
    }

    [Fact]
    public async Task A_declined_follow_is_not_shown_as_done_and_whoever_blocked_the_player_can_still_be_visited()
    {
        await using var sam = await AtProfileOfMia();
        // The block is set once Mia's profile is open, so the follow button is there to be clicked
        // and the backend declines the click itself.
        await sam.Order("block me Mia");
        sam.ExpectError("Failed to add subscription!");
        await sam.Click("#follow");
        await sam.Sees(RequestError);
        // The button must be usable again, not merely visible, for the player to retry.
        Assert.True(await sam.CanClick("#follow"));

        // Mia is opened anew from the guests list, so her profile is fetched while the block
        // holds.
        await sam.Click("#back");
        await sam.Skip(2);
        await sam.Click("Mia");
        await sam.Sees("#options");
    }

    /// <summary>
    /// The history grows as guests list, Mia, Leo, Sofia, and the back key must unwind it in
    /// reverse before it reaches the lobby.
    /// </summary>
    [Fact]
    public async Task The_back_key_walks_the_history_and_a_profile_left_behind_writes_no_counter()
    {
        await using var sam = await AtProfileOfMia();
        await ShowAnother(sam, Leo, "Leo");
        await ShowAnother(sam, 1003, "Sofia");
        await sam.Inside(() =>
        {
            // The view is handed Ann and then Bea, and only then does Ann's count change. A view
            // still listening to Ann would write 777 over Bea's counter, which was never set and
            // reads 0.
            var (view, left) = (
                Scene.Find<ProfileScreenView>()!,
                new Zarn.Player.Profile { userId = 7, firstName = "Ann" }
            );
            view.UpdateProfile(left.readOnly);
            view.UpdateProfile(new Zarn.Player.Profile { userId = 8, firstName = "Bea" }.readOnly);
            left.zarnsCount = 777;
        });
        await sam.Reads("#zarns", "0");

        // The last entry is an element and not a name: after Mia the key leaves the profile screen
        // for the guests list.
        foreach (var next in new[] { "Leo", "Mia", "#guest" })
        {
            await sam.Key("esc");
            await sam.Sees(next);
            await sam.Skip(1);
        }
        await sam.Key("esc");
        await sam.Sees("#play");
    }

    /// <summary>
    /// Mia, Leo and Mia again are shown, but within one opening of the screen. Counting each
    /// profile would give 3 where 1 is expected.
    /// </summary>
    [Fact]
    public async Task Only_a_showing_of_the_screen_counts_towards_a_full_screen_ad()
    {
        await using var sam = await AtProfileOfMia();
        await ShowAnother(sam, Leo, "Leo");
        await sam.Key("esc");
        await sam.Sees("Mia");
        await sam.Skip(1);
        Assert.Equal(
            1,
            await sam.Inside(() => StoredSettings.GetInt(SettingsStoreKeys.interstitialProfileViewedCount))
        );
    }

    [Fact]
    public async Task Another_players_vip_badge_opens_the_ladder_at_their_level()
    {
        // Mia's 499 points put her at VIP2. The player's own standing is set separately by
        // InCalmLobby, so the title shows whose level the ladder opened at.
        await using var sam = await InCalmLobby("default", "vip-points Mia 499", "visit me Mia");
        await sam.Click("#guests", "Mia", "#vip-badge");
        await sam.IsShown<Zarn.UI.VipSystemScreen>();
        await sam.Reads("#benefits-title", "Benefits VIP2");
    }

    [Fact]
    public async Task A_profile_that_fails_to_load_does_not_show_the_last_one()
    {
        // Mia's profile has loaded once here, which gives the screen an earlier profile it could
        // wrongly show when the next fetch is refused.
        await using var sam = await AtProfileOfMia();
        await sam.Order("refuse api/profile/get");
        sam.ExpectError("");
        await sam.Click("#back", "Mia");
        await sam.Sees("could not be loaded");
        await sam.SeesNo("#options");
    }

    [Fact]
    public async Task A_refused_robber_gives_the_coins_back()
    {
        await using var sam = await AtProfileOfMia();
        // Taken before the refusal, so that the equality below covers both the payment and its
        // return.
        var coins = await sam.Coins();
        await sam.Order("refuse api/products/use_robber");
        sam.ExpectError("");
        await sam.Click("#robber", "#send");
        await sam.Sees("An error occurred, please try again later");
        Assert.Equal(coins, await sam.Coins());

        // The second attempt is not refused and does cost coins, which shows that the unchanged
        // balance above was not simply a free gift.
        await sam.Click("#robber", "#send");
        await sam.Until(() => PlayerStats.readOnly.money < coins);
    }

    [Fact]
    public async Task A_bot_comes_by_and_the_guests_list_counts_visits()
    {
        // Starts without the "still" order that InCalmLobby passes, because this journey waits for
        // a visitor who comes unasked.
        await using var sam = await Player.InLobby("Sam", "default", "svip me 30");
        await sam.Skip(45);
        await sam.Order("visit me Leo");
        // Two visits by Leo must share one row with a count of 2. With the bot that came during
        // the skip, that makes two rows, Leo's first.
        await sam.Order("visit me Leo");
        await sam.Click("#guests");
        await sam.Sees("Leo");
        Assert.Equal(2, await sam.Count("#guest"));
        Assert.Equal("2", await sam.TextOf("#guest[0] > #visits"));
    }

    [Fact]
    public async Task The_following_list_pages_searches_and_removes()
    {
        await using var sam = await InCalmLobby("default", "friends me 45");
        await sam.Click("#friends");
        await sam.Sees("#hand-click");
        Assert.False(await HandHidesTheOnlineMark(sam));
        // This clicks a position rather than a named element, so moving the first row's photo in
        // the layout would make it miss.
        await sam.Click("@50,160");
        await sam.IsShown<Zarn.UI.Dialogs.ZoomImageDialog>();
        await sam.CloseDialogs();
        await sam.Sees("#hand-swipe");
        // Scrolling on to Mia makes the list load its further pages; only then does the adapter
        // hold all 45.
        await sam.ScrollTo("#following-page", "Mia");
        Assert.Equal(45, await RowsFollowed(sam));

        await sam.Click("#search");
        // Capitals from the middle of a name must still find Sofia, so the search ignores case and
        // matches inside words.
        await sam.Type("OFI");
        Assert.Equal(2, await RowsFollowed(sam));
        await sam.Fill("#search-text", "sofia");
        // Dragging the row to the left uncovers its delete button. The full name leaves one row,
        // so "Nobody here" follows its removal while the filter still stands.
        await sam.Drag("#person", -120, 0);
        await sam.Click("#delete", "#yes");
        await sam.Sees("Nobody here");
        await sam.Click("#clear");
        // Clearing the filter brings the rest back: 45 less the one removed. The profile's own
        // counter must then agree.
        Assert.Equal(44, await RowsFollowed(sam));
        await sam.Click("#back", "#my-portrait");
        await sam.Reads("#following", "44");
    }

    // The first row's hand and the mark at its photo's corner, which shows while the friend is online.
    private static Task<bool> HandHidesTheOnlineMark(Player sam) =>
        sam.Inside(() =>
        {
            // Inactive parts are included because the online mark may be switched off, while the
            // row is picked by a hand that is really showing.
            var row = Scene
                .FindAll<UserSubscriptionRecyclerElementWidget>()
                .Select(row => row.Object.Descendants(includeInactive: true).ToList())
                .First(parts => parts.Any(part => part.Name == "hand-click" && part.ActiveInHierarchy));
            var (hand, mark) = (row.First(part => part.Name == "hand-click"), row.First(part => part.Name == "online"));
            // The mark is switched on whether or not the friend is online, and its parent laid
            // out, so that its rectangle is current when the overlap is measured.
            mark.SetActive(true);
            mark.Parent!.LayoutNow();
            return Zarn.Utils.Extensions.GetScreenRect(hand).Overlaps(Zarn.Utils.Extensions.GetScreenRect(mark));
        });

    // She is among the followers of those she follows, but she has no conversation with herself to open.
    [Fact]
    public async Task Another_players_followers_offer_a_conversation_with_everyone_but_herself()
    {
        await using var sam = await InCalmLobby("default", "friends me 5");
        await sam.Click("#friends", "#name", "#subscriptions");
        await sam.Sees("Sam");
        // Sam's own row is the one without a message button: six people listed means five buttons.
        // Waiting for "Sam" first makes sure that row is loaded.
        Assert.Equal(await sam.Count("#person") - 1, await sam.Count("#person > #message"));
    }

    [Fact]
    public async Task A_page_that_arrives_after_the_screen_was_left_is_dropped()
    {
        await using var sam = await InCalmLobby("default", "friends me 45");
        await sam.Click("#friends");
        await sam.Sees("#person");
        // Given after the first page has come, so it is the next page that is held back.
        await sam.Order("delay api/followers/get_following 10");
        await sam.Inside(() =>
            ((UserSubscriptionsScreen)UIManager.instance.currentScreen!).RequestAdditionalItems(
                SubscriptionPageType.subscribes
            )
        );
        await sam.Click("#back", "#friends");
        await sam.Skip(2);
        var before = await RowsFollowed(sam);
        // Together with the 2 skipped before, this passes the delay of 10, so the late page has
        // arrived by the second count and would show if it were added.
        await sam.Skip(12);
        Assert.Equal(before, await RowsFollowed(sam));
    }

    /// <summary>
    /// A reply without a page counts as the end of the list, so the second request adds nothing and
    /// the count stays. A refused request leaves the list open, so the second one brings the
    /// remaining rows, up to 45.
    /// </summary>
    [Theory]
    [InlineData("""{"response": {"success": false}}""", false)]
    [InlineData("refused", true)]
    public async Task A_page_reply_short_of_a_page_ends_the_list_and_only_a_failed_request_is_tried_again(
        string reply,
        bool isTriedAgain
    )
    {
        await using var sam = await InCalmLobby("default", "friends me 45");
        await sam.Click("#friends");
        await sam.Sees("#person");
        await sam.Skip(2);
        var before = await RowsFollowed(sam);
        // Guards the setup: if the first page already held all 45, neither case would prove
        // anything.
        Assert.True(before < 45);
        // "refused" is a marker that picks the refusing order; any other value is sent as the body
        // of an answer with status 200.
        await sam.Order(
            reply == "refused"
                ? "refuse api/followers/get_following"
                : $"answer api/followers/get_following 200 {reply}"
        );
        if (reply == "refused")
            sam.ExpectError("Failed to get subscription data");
        // The first round meets the prepared reply, the second shows whether the list asks again.
        for (var page = 0; page < 2; page++)
        {
            await sam.Inside(() =>
                ((UserSubscriptionsScreen)UIManager.instance.currentScreen!).RequestAdditionalItems(
                    SubscriptionPageType.subscribes
                )
            );
            await sam.Skip(2);
        }
        Assert.Equal(isTriedAgain ? 45 : before, await RowsFollowed(sam));
    }

    [Fact]
    public async Task Contacts_are_added_filtered_and_removed()
    {
        await using var sam = await InCalmLobby("contacts", "friends me 7", "visit me Omar", "ring Mia on");
        await sam.Click("#guests", "Omar");
        await sam.SeesNo("#follow");
        // Two steps back lead from Omar's profile through the guests list to the lobby, where the
        // friends button is.
        await sam.Click("#options", "Add to contacts", "#back", "#back", "#friends");
        await sam.Sees("Omar");
        // Seven friends from the order plus Omar, who was just added.
        Assert.Equal(8, await sam.Count("#contact"));
        Assert.Equal(1, await sam.Count("#contact > #medals"));

        await sam.Click("#search");
        await sam.Type("xyz");
        await sam.Sees("Nobody here");
        await sam.Fill("#search-text", "MAR");
        Assert.Equal(2, await sam.Count("#contact"));
        // The filter outlives the visit to Omar's profile, so it has to be cleared before the
        // whole list can be counted: 8 less Omar.
        await sam.Click("Omar", "#options", "Delete from contacts", "#back", "#clear");
        await sam.Sees("Mia");
        Assert.Equal(7, await sam.Count("#contact"));
    }

    [Fact]
    public async Task Contacts_that_could_not_be_loaded_are_not_shown_as_none()
    {
        // The refusal is in place before the friends screen is first opened, so the very first
        // load fails.
        await using var sam = await InCalmLobby("contacts", "friends me 7", "refuse api/contacts/get_all");
        await sam.Click("#friends");
        await sam.Sees("The list could not be loaded");
        await sam.SeesNo("No contacts yet");

        // Opening the screen again loads again, and the refusal was spent on the first attempt.
        // The error text must go once contacts arrive.
        await sam.Click("#back", "#friends");
        await sam.Sees("#contact");
        Assert.Equal(7, await sam.Count("#contact"));
        await sam.SeesNo("The list could not be loaded");
    }

    [Fact]
    public async Task A_contact_or_a_block_that_the_backend_refuses_is_taken_back_and_told()
    {
        await using var sam = await InCalmLobby("contacts", "visit me Omar");
        await sam.Order("refuse api/contacts/add_user");
        await sam.Order("refuse api/blackList/add");
        sam.ExpectError("add_user");
        sam.ExpectError("blackList/add");
        await sam.Click("#guests", "Omar", "#options", "Add to contacts");
        await sam.Sees(RequestError);
        // The menu offers the adding again only if the contact, shown before the answer came, was
        // taken back. It stays open for the block below.
        await sam.Click("#options");
        await sam.Sees("Add to contacts");

        // The next refusal shows the same text, which would be held back if it came too soon after
        // the first.
        await sam.Skip(PopupPause);
        await sam.Click("#block", "#yes");
        await sam.Sees(RequestError);
        Assert.False(await sam.Inside(() => PlayerStats.readOnly.blackList.IsBlackListNotEmpty()));
    }

    // The backend made the change and only its answer was lost, so what the profile shows of it stands.
    [Theory]
    [InlineData("api/followers/remove_follow")]
    [InlineData("api/contacts/add_user")]
    [InlineData("api/blackList/add")]
    public async Task A_change_whose_answer_cannot_be_read_stands_without_an_apology(string path)
    {
        // Adding a contact is tried in the "contacts" world with Omar as guest; the other two
        // changes are made to Mia in the default world.
        var (world, guest) = path.StartsWith("api/contacts", StringComparison.Ordinal)
            ? ("contacts", "Omar")
            : ("default", "Mia");
        await using var sam = await InCalmLobby(world, $"visit me {guest}");
        await sam.Click("#guests", guest);
        await sam.Sees("#options");
        await sam.Skip(1);
        var isUnfollow = path.EndsWith("remove_follow", StringComparison.Ordinal);
        // Only someone followed can be unfollowed, so this case follows Mia first, before the
        // answers are garbled.
        if (isUnfollow)
        {
            await sam.Click("#follow");
            await sam.SeesNo("#follow");
            sam.ExpectError("Failed to delete subscription");
        }
        var contacts = await sam.Inside(() => InGame.Game.playerStats.contacts.profiles.Count);
        // The answer is cut short, so the game receives a reply it cannot parse, which differs
        // from a refusal: there the change is taken back.
        await sam.Order($"garble {path} truncate");
        sam.ExpectError("Json parsing error");
        string[] steps = path switch
        {
            "api/contacts/add_user" => ["#options", "Add to contacts"],
            "api/blackList/add" => ["#options", "#block", "#yes"],
            _ => ["#options", "#unsubscribe", "#yes"],
        };
        await sam.Click(steps);
        await sam.Skip(2);

        // No further waiting is needed, as the skip above already gave an apology time to appear.
        await sam.SeesNo(RequestError, within: 0);
        // Each change is checked where it shows: one more contact than before, a block list that
        // is not empty, or a follow button that has returned.
        switch (path)
        {
            case "api/contacts/add_user":
                Assert.Equal(contacts + 1, await sam.Inside(() => InGame.Game.playerStats.contacts.profiles.Count));
                break;
            case "api/blackList/add":
                Assert.True(await sam.Inside(() => PlayerStats.readOnly.blackList.IsBlackListNotEmpty()));
                break;
            default:
                await sam.Sees("#follow");
                break;
        }
    }

    [Fact]
    public async Task The_tutorial_explains_the_counters_the_gifts_and_the_way_back()
    {
        await using var sam = await AtProfileOfMia();
        await sam.Inside(() =>
        {
            // The tutorial step is started directly on the open view, so the steps before it need
            // not be played.
            RoutinesHost.StartRoutine(Scene.Find<ProfileScreenView>()!.ProcessTutorialStep5());
        });
        await sam.Sees("how many zarns");
        await sam.Click("#next");
        await sam.Sees("These are the gifts");
        await sam.Click("#next", "#tutorial-back");
        await sam.Sees("#guest");
    }

    [Fact]
    public async Task An_uploaded_photo_shows_on_the_profile_at_once()
    {
        await using var sam = await WithAPictureToPick();
        // Read before the upload, since the wait below ends only when the icon's photo address
        // differs from this one.
        var before = await sam.Inside(() => PlayerStats.readOnly.profile.photo!.x300);
        await sam.Click("#my-portrait", "#change-photo", "#save");
        await sam.Until(() => Scene.Find<ProfileScreenView>()!.playerIcon.profile!.photo!.x300 != before);
        await sam.SeesNo("#photo-loader");
    }

    // The backend holds the photo, and the profile that would show it cannot be fetched at first: the player is told,
    // and the profile is fetched again a little later, so that the photo shows, in the lobby too.
    [Fact]
    public async Task An_uploaded_photo_that_the_profile_cannot_fetch_again_is_told_and_shows_once_it_can()
    {
        await using var sam = await WithAPictureToPick();
        var before = await sam.Inside(() => PlayerStats.readOnly.profile.photo?.original);
        await sam.Click("#my-portrait", "#change-photo");
        // Ordered once the screen is open and right before saving, so that the refusal meets the
        // fetch that follows the upload.
        await sam.Order("refuse api/me/get");
        await sam.Click("#save");
        await sam.Sees("Photo successfully updated");
        await sam.Sees(RequestError);
        // Time for the second fetch, which is no longer refused.
        await sam.Skip(5);
        var held = await sam.Inside(() => PlayerStats.readOnly.profile.photo?.original);
        Assert.NotEqual(before, held);
        Assert.Contains("/photos/", held);
        await sam.Key("Escape");
        await sam.IsShown<LobbyScreen>();
        // The lobby's panel must hold the same address as the player's profile, not the photo it
        // had when it was last shown.
        Assert.Equal(held, await sam.Inside(() => Scene.Find<UI.ProfilePanel>()!.playerIcon.profile!.photo!.original));
    }

    [Fact]
    public async Task A_photo_saved_after_a_refused_one_takes_the_refusal_away()
    {
        await using var sam = await WithAPictureToPick();
        // Only the first save is refused. The second must both succeed and remove the earlier
        // error text.
        await sam.Order("refuse api/me/update_photo");
        sam.ExpectError("update_photo");
        await sam.Click("#my-portrait", "#change-photo", "#save");
        await sam.Sees("Saving profile error, please try later");
        await sam.Click("#change-photo", "#save");
        await sam.Sees("Photo successfully updated");
        await sam.SeesNo("Saving profile error, please try later", within: 1);
    }

    /// <summary>
    /// A screenshot of the running game serves as the picture, and WillPick makes it the file
    /// chosen when a photo is asked for. The caller disposes of the returned player.
    /// </summary>
    private static async Task<Player> WithAPictureToPick()
    {
        var sam = await InCalmLobby("default");
        var picture = Path.Combine(sam.DataPath, "picture.png");
        await sam.Shot(picture);
        await sam.WillPick(picture);
        return sam;
    }

    /// <summary>
    /// "Alexandra, 25" has 13 characters, so it is cut and loses its age, while "Camila, 28" has
    /// exactly 10 and stands. An age of 0 is left out.
    /// </summary>
    [Theory]
    [InlineData("Alexandra", 25, "Alexandra..")]
    [InlineData("Camila", 28, "Camila, 28")]
    [InlineData("Ann", 0, "Ann")]
    public void A_contacts_caption_is_cut_past_ten_characters(string name, int age, string caption) =>
        Assert.Equal(caption, Zarn.UI.Contacts.ContactsElementWidget.Caption(name, age));

    /// <summary>
    /// The orders are given one after another once the lobby is reached, so they apply to screens
    /// opened later and not to the start-up.
    /// </summary>
    private static async Task<Player> InCalmLobby(string world, params string[] orders)
    {
        var sam = await Player.InLobby("Sam", world, "still", "svip me 30");
        foreach (var order in orders)
            await sam.Order(order);
        return sam;
    }

    /// <summary>
    /// The options are opened and closed twice, to show that the first closing leaves the key
    /// working for the next. Only the third press, with nothing open, goes back to the guests.
    /// </summary>
    [Fact]
    public async Task The_back_key_closes_the_options_before_it_leaves_the_profile()
    {
        await using var sam = await AtProfileOfMia();
        await sam.Click("#options");
        await sam.Sees("#block");
        await sam.Key("esc");
        await sam.SeesNo("#block");
        await sam.Click("#options");
        await sam.Sees("#block");
        await sam.Key("esc");
        await sam.SeesNo("#block");
        await sam.Key("esc");
        await sam.IsShown<UI.Guests.GuestsScreen>();
    }

    /// <summary>
    /// Mia is reached through the guests list, so one step back from here always leads there.
    /// Seeing "#options" means her profile has loaded, which journeys that then refuse a request
    /// rely on.
    /// </summary>
    private static async Task<Player> AtProfileOfMia()
    {
        var sam = await InCalmLobby("default", "visit me Mia");
        await sam.Click("#guests", "Mia");
        await sam.Sees("#options");
        await sam.Skip(1);
        return sam;
    }

    /// <summary>
    /// Needs the profile screen to be the current one, or the cast throws. The short profile
    /// carries only the id, so the name can appear only once the backend's profile has been
    /// fetched.
    /// </summary>
    private static async Task ShowAnother(Player player, ulong id, string name)
    {
        await player.Inside(() =>
            ((ProfileScreen)UIManager.instance.currentScreen!).ShowAnotherProfile(
                new Zarn.Player.ShortProfile { userId = id }.readOnly
            )
        );
        await player.Sees(name);
    }

    /// <summary>
    /// Asks the adapter for its item count instead of counting row widgets, since a recycling list
    /// keeps widgets only for the rows near the view. The subscriptions screen must be open.
    /// </summary>
    private static Task<int> RowsFollowed(Player player) =>
        player.Inside(() =>
            Scene
                .Find<UserSubscriptionsScreenView>()!
                .PageOf(SubscriptionPageType.subscribes)
                .Object.GetComponentInChildren<UserSubscriptionRecyclerListAdapter>()!
                .ItemCount
        );
}
