/*
 * Plays whole journeys through the mentor role: invitation, choice of languages, the first coins,
 * the wards' conversations and rewards, and resignation. A test starts its own player in a lobby,
 * clicks through the real screens, and compares what they show with the state held by the backend.
 * Mentor() and OnWardsPage() build on each other to bring a player to a common starting point, and
 * WardsUnread() works out the expected unread count from backend data. Orders that refuse or
 * garble a call have to be given before the click that sends it. Skip lets time pass, so that
 * something late or unwanted has a chance to appear before it is checked.
 */
using Zarn.Config;
using Zarn.UI;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class FreeMentorJourneys
{
    /// <summary>
    /// Count() is given this text where a test must prove that a refused call stayed silent, so it
    /// has to match the wording on screen exactly.
    /// </summary>
    private const string Apology = "An error occurred, please try again later";

    [Fact]
    public async Task The_second_lobby_invites_a_mentor_who_picks_languages_takes_coins_and_a_wards_reward_and_resigns()
    {
        await using var sam = await Player.InLobby(world: LocalBackend.FreeMentors.OnWorld);
        // The first lobby must not invite. Going to the messages and back makes the second lobby,
        // where the #become-mentor button of the invitation is expected.
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<FreeMentorsInviteDialog>()));
        await sam.Click("#messages");
        await sam.Click("#back");
        await sam.Click("#become-mentor");
        await sam.Sees("#welcome");
        // Accepting is blocked until at least one language is picked.
        Assert.False(await sam.CanClick("#accept"));
        await sam.Click("#lang-en");
        await sam.Click("#lang-ru");
        await sam.Click("#accept");
        await sam.Reads("#wards", "3");
        await sam.Reads("#all-met", "1");
        Assert.Equal(
            ["en", "ru"],
            sam.Backend.Run(world => world.Player(sam.Id!.Value).State<LocalBackend.Mentorship>().Languages)
        );

        // Taken before any reward, so both later sums build on it: first the pot alone, then the
        // pot plus the coins of one ward.
        var coins = sam.CoinsInBackend();
        await sam.Click("#take-coins");
        await sam.Reads("#take-coins", "No coins");
        Assert.Equal(coins + LocalBackend.FreeMentors.FirstPot, sam.CoinsInBackend());

        // The wards write one after another, the last some seconds after the role was taken.
        await sam.Skip(LocalBackend.FreeMentors.WardsGiven + 1);
        await sam.Click("#chats");
        // What the wards wrote is counted on their tab, not with the other conversations, from the next reply on.
        await sam.Click("#mentor-stats");
        await sam.Click("#back");
        // The expected number is computed from the backend at this moment, and the check after it
        // rules out a match of zero with zero.
        await sam.Reads("#wards-unread", $"{WardsUnread(sam)}");
        Assert.True(WardsUnread(sam) > 0);
        await sam.SeesNo("#unread");
        await sam.Click("#wards-tab");
        await sam.Sees("#wards > #ward-reward");
        Assert.Equal(3, await sam.Count("#wards > #conversation"));
        // Taking the reward lets the ward go, so the page falls from three conversations to two.
        await sam.Click("#ward-reward");
        await sam.SeesNo("#wards > #ward-reward");
        await sam.Skip(1);
        Assert.Equal(2, await sam.Count("#wards > #conversation"));
        Assert.Equal(
            coins + LocalBackend.FreeMentors.FirstPot + LocalBackend.FreeMentors.CoinsPerWard,
            sam.CoinsInBackend()
        );

        await sam.Click("#mentor-stats");
        await sam.Click("#stop");
        // Here #refuse is the answer that gives the role up, not one that cancels: the mentor
        // screen closes and the wards' tab and the lobby button disappear.
        await sam.Click("#refuse");
        await sam.Until(() => UIManager.instance.currentScreen is UI.UserDialogs.DialogsScreen);
        await sam.SeesNo("#wards-tab");
        await sam.Click("#back");
        await sam.SeesNo("#mentors");
    }

    [Fact]
    public async Task Neither_a_new_mentor_nor_one_who_has_just_stopped_is_invited_to_become_one()
    {
        await using var sam = await Mentor();
        // Mentor() left the first lobby for the mentor screen, so this is the second one, where a
        // player without the role would be invited.
        await sam.Click("#back");
        await sam.Sees("#mentors");
        await sam.Skip(3);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<FreeMentorsInviteDialog>()));

        await sam.Click("#mentors");
        await sam.Click("#stop");
        await sam.Click("#refuse");
        await sam.SeesNo("#mentors");
        await sam.Skip(3);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<FreeMentorsInviteDialog>()));
    }

    [Fact]
    public async Task A_module_switched_on_after_the_options_load_invites_nobody_until_the_next()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("""module free_mentor on {"showPromo":true,"languageList":["en"]}""");
        // Waits until the client itself has the module on; otherwise the missing invitation would
        // prove nothing.
        await sam.Until(() => GameConfig.instance.freeMentorsEnabled);
        // Two round trips show the lobby three times in all, past the second showing at which a
        // player of the mentors' world is invited.
        for (var visit = 0; visit < 2; visit++)
        {
            await sam.Click("#messages");
            await sam.Click("#back");
        }
        await sam.Skip(1);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<FreeMentorsInviteDialog>()));
    }

    [Fact]
    public async Task A_refused_ward_reward_gives_the_button_back_without_a_word()
    {
        await using var sam = await OnWardsPage();
        await sam.Order("refuse api/mentor/acceptReward");
        sam.ExpectError("refuse");
        // The wards' messages are told first, one banner at a time.
        while (await sam.Count("#dismiss") > 0)
        {
            await sam.Click("#dismiss");
            await sam.Skip(1);
        }
        await sam.Click("#ward-reward");
        await sam.Skip(1);
        // The button can be pressed again and the ward is still listed, so the player can simply
        // retry.
        Assert.True(await sam.CanClick("#ward-reward"));
        Assert.Equal(0, await sam.Count(Apology));
        Assert.Equal(3, await sam.Count("#wards > #conversation"));
    }

    [Fact]
    public async Task A_ward_whose_coins_were_taken_stays_off_the_wards_page_when_it_is_opened_again()
    {
        await using var sam = await OnWardsPage();
        await sam.Click("#ward-reward");
        await sam.SeesNo("#wards > #ward-reward");
        // Two steps back undo the path of OnWardsPage(): from the messages to the mentor screen,
        // then to the lobby, where #messages opens the page afresh.
        await sam.Click("#back");
        await sam.Click("#back");
        await sam.Click("#messages", "#wards-tab");
        await sam.Skip(1);
        // The second just skipped was the time for the list to load, so the check is made at once
        // with no further waiting.
        await sam.SeesNo("#wards > #ward-reward", within: 0);
        Assert.Equal(2, await sam.Count("#wards > #conversation"));
    }

    [Fact]
    public async Task A_wards_coins_whose_answer_is_lost_let_the_ward_go_as_the_backend_did()
    {
        await using var sam = await OnWardsPage();
        // Unlike a refusal, a garbled answer leaves the backend's work done: the reward is paid
        // and the ward released, and only the client fails to learn of it.
        await sam.Order("garble api/mentor/acceptReward truncate");
        sam.ExpectError("Json parsing error");
        await sam.Click("#ward-reward");
        // The list is fetched again: the ward who was let go has an ordinary conversation now.
        await sam.SeesNo("#wards > #ward-reward");
        await sam.Skip(1);
        Assert.Equal(2, await sam.Count("#wards > #conversation"));
        // The released ward's messages no longer count on this tab, which leaves those of the two
        // remaining wards.
        await sam.Reads("#wards-unread", "2");
    }

    [Fact]
    public async Task A_refused_mentorship_call_leaves_the_screen_without_a_word_and_changes_nothing()
    {
        await using var sam = await Player.InLobby(world: LocalBackend.FreeMentors.OnWorld);
        await sam.Click("#mentors");
        await sam.Click("#lang-en");
        // One endpoint serves both taking the role and giving it up, so the same order is used
        // again below for the resignation. A refusal is spent on one call, which is why the second
        // acceptance goes through.
        await sam.Order("refuse api/mentor/confirmation");
        sam.ExpectError("confirmation");
        await sam.Click("#accept");
        // Back in the lobby for the second time, the player is invited, and accepts again.
        await sam.Sees("#become-mentor");
        Assert.Equal(0, await sam.Count(Apology));
        Assert.False(await sam.Inside(() => FreeMentorsController.instance.isFreeMentor));
        await sam.Click("#become-mentor");
        await sam.Click("#lang-en");
        await sam.Click("#accept");
        await sam.Sees("#take-coins");
        var coins = sam.CoinsInBackend();
        await sam.Order("refuse api/mentor/acceptReward");
        sam.ExpectError("acceptReward");
        await sam.Click("#take-coins");
        // The refused coins also close the mentor screen, and the lobby button shows where the
        // player has landed.
        await sam.Sees("#mentors");
        Assert.Equal(0, await sam.Count(Apology));
        Assert.Equal(coins, sam.CoinsInBackend());

        await sam.Click("#mentors");
        await sam.Order("refuse api/mentor/confirmation");
        await sam.Click("#stop");
        await sam.Click("#refuse");
        await sam.Skip(1);
        Assert.Equal(0, await sam.Count(Apology));
        // The resignation was refused, so the client must still hold the role, with the untaken
        // pot still on offer.
        Assert.True(await sam.Inside(() => FreeMentorsController.instance.isFreeMentor));
        await sam.Sees("#take-coins");
    }

    [Fact]
    public async Task Coins_refused_after_she_left_the_screen_leave_her_where_she_went()
    {
        await using var sam = await Mentor();
        await sam.Order("refuse-late api/mentor/acceptReward 5");
        sam.ExpectError("refuse");
        await sam.Click("#take-coins");
        await sam.Click("#back");
        await sam.Click("#messages");
        await sam.IsShown<UI.UserDialogs.DialogsScreen>();
        // Runs past the delay of 5 given to the refusal, so it arrives while the messages are open
        // and must not move her from there.
        await sam.Skip(8);
        Assert.True(await sam.Inside(() => UIManager.instance.currentScreen is UI.UserDialogs.DialogsScreen));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_role_taken_or_given_up_whose_answer_is_lost_is_what_the_backend_holds(bool accepting)
    {
        await using var sam = await Player.InLobby(world: LocalBackend.FreeMentors.OnWorld);
        await sam.Click("#mentors");
        await sam.Click("#lang-en");
        // Both cases spoil exactly one confirmation, either the acceptance or the resignation, so
        // the error is announced before they part.
        sam.ExpectError("Json parsing error");
        if (accepting)
            await sam.Order("garble api/mentor/confirmation truncate");
        await sam.Click("#accept");
        if (accepting)
        {
            // Back in the lobby for the second time, the mentor that the backend made is not invited to become one.
            await sam.Until(() => UIManager.instance.currentScreen is not FreeMentorsScreen);
            await sam.Skip(3);
            Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<FreeMentorsInviteDialog>()));
            await sam.Click("#mentors");
            await sam.Sees("#take-coins");
            return;
        }
        await sam.Sees("#take-coins");
        // Given only after the acceptance has been answered, or it would spoil that call instead
        // of the resignation.
        await sam.Order("garble api/mentor/confirmation truncate");
        await sam.Click("#stop");
        await sam.Click("#refuse");
        await sam.Until(() => UIManager.instance.currentScreen is not FreeMentorsScreen);
        await sam.SeesNo("#mentors");
    }

    // A player of the mentors' world who has just become a mentor, on his screen.
    private static async Task<Player> Mentor()
    {
        var sam = await Player.InLobby(world: LocalBackend.FreeMentors.OnWorld);
        await sam.Click("#mentors");
        await sam.Click("#lang-en");
        await sam.Click("#accept");
        // Waiting for the coins button ensures that the acceptance has been answered before a test
        // gives its own orders. The caller owns the returned player and disposes of it.
        await sam.Sees("#take-coins");
        return sam;
    }

    // A new mentor on the wards' page of his messages, once every ward has written.
    private static async Task<Player> OnWardsPage()
    {
        var sam = await Mentor();
        await sam.Skip(LocalBackend.FreeMentors.WardsGiven + 1);
        await sam.Click("#chats");
        await sam.Click("#wards-tab");
        return sam;
    }

    /// <summary>
    /// Adds up, ward by ward, the messages from that ward which the player has not read. It runs
    /// inside the backend's world and so does not depend on what the client has loaded: one ward
    /// with two unread messages and another with one give 3.
    /// </summary>
    private static int WardsUnread(Player player) =>
        player.Backend.Run(world =>
            world
                .Player(player.Id!.Value)
                .State<LocalBackend.Mentorship>()
                .Wards.Sum(ward =>
                    world
                        .Feature<LocalBackend.Conversations>()
                        .UnreadFrom(world.Player(player.Id!.Value), world.Player(ward.Id))
                )
        );
}
