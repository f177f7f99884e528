/*
 * Drives a player through the medals screen by clicks and keys, and compares what the client shows
 * with what the backend keeps. Orders set the scene: they raise a medal, make the tutorial due, or
 * spoil a call. The checks then read the client's PlayerStats and screen objects, or the backend's
 * MedalShelf through Worn and TutorialDone. Client state follows the backend only after an answer
 * arrives, so a journey waits for the client with Until, Sees or Reads before it compares the two.
 * Faults and the errors they raise are declared before the click that meets them.
 */
using Newtonsoft.Json.Linq;
using Zarn.Config;
using Zarn.Player;
using Zarn.Stats;
using Zarn.UI.AchievementMedals;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class AchievementScreenJourneys
{
    /// <summary>
    /// Reads the backend's own list, so it tells what was really stored even when the client was
    /// given no readable answer. ToList copies it inside Run, so later changes to the shelf do not
    /// alter the result. The player must have an Id already, or Value throws.
    /// </summary>
    private static List<int> Worn(Player player) =>
        player.Backend.Run(world => world.Player(player.Id!.Value).State<LocalBackend.MedalShelf>().Worn.ToList());

    [Fact]
    public async Task A_won_medal_is_put_on_from_the_screen_in_the_place_of_the_one_picked_once_the_slots_are_full()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("medal me 1 300");
        await sam.Click("#to-achievements");
        await sam.IsShown<AchievementMedalsScreen>();
        // The slots that are not open yet say so with a lock; the worn one has none.
        await sam.Sees("#slot1 > #lock");
        await sam.SeesNo("#slot0 > #lock", within: 0);
        // The first day's medal fills the one open slot: the new medal takes the place of the one picked.
        await sam.Click("#achievements > #medal-sendGifts");
        await sam.Click("#equip");
        await sam.Sees("Choose the medal to replace");
        await sam.Sees("#replace > #replace1 > #lock");
        await sam.SeesNo("#replace > #replace0 > #lock", within: 0);
        // The old type is read before the click, because the swap overwrites the first entry and
        // the last check needs to know what left it.
        var replaced = await sam.Inside(() => PlayerStats.readOnly.profile!.achievementMedals![0].medalType);
        await sam.Click("#replace > #replace0");
        // The client's profile changes only after the backend has answered, so once this wait ends
        // the shelf can be read without another.
        await sam.Until(() =>
            PlayerStats.readOnly.profile!.achievementMedals!.Any(medal => medal.medalType == MedalTypes.sendGifts)
        );
        // The shelf holds plain numbers: 1 is the number the order above gave to the medal that
        // the screen calls sendGifts.
        Assert.Contains(1, Worn(sam));
        Assert.DoesNotContain((int)replaced, Worn(sam));
    }

    [Fact]
    public async Task Only_a_tab_that_the_player_picks_or_that_is_asked_for_counts_as_a_switch()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Inside(() => GameConfig.instance.enableDebugBuildStatistics = true);
        await sam.Order("medal me 1 300");
        await sam.Click("#to-achievements");
        await sam.Click("#ratings-tab");
        await sam.Click("#achievements-tab");
        await sam.Click("#back");
        await sam.IsShown<LobbyScreen>();
        await sam.Inside(() =>
            ZarnUI.instance.ShowScreenWithParameter<AchievementMedalsScreen>(
                new AchievementMedalsScreen.OpenParameters { openTabIdx = AchievementMedalsScreen.RatingsTab }
            )
        );
        await sam.Skip(2);
        await sam.Skip(70);
        // The answer holds one JSON array on each line, with the event's name at index 0 and its
        // values at index 2. Empty lines are dropped first, since JArray.Parse throws on them.
        var switches = (await sam.Order("events 200"))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JArray.Parse(line))
            .Where(line => $"{line[0]}" == "zarn__achievement_medals_switch_tab")
            .Select(line => $"{line[2]["val"]}");
        // The three entries are the click on the ratings (1), the click on the achievements (0)
        // and the opening that asks for the ratings tab (1). The plain opening from the lobby adds
        // none, or the list would start with a fourth.
        Assert.Equal(["1", "0", "1"], switches);
    }

    [Fact]
    public async Task The_ring_in_its_slot_opens_an_empty_dialog_without_a_button_that_could_not_take_it_off()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("ring me on");
        await sam.Click("#to-achievements");
        await sam.Click("#slot4");
        await sam.IsShown<AchievementMedalProgressDialog>();
        // The ring has no stages, so the dialog has no page to show.
        Assert.Equal(0, await sam.Inside(() => Scene.FindAll<AchievementStageElement>().Count()));
        // The ring is worn by the wedding, not by choice: there is nothing to put on or take off.
        await sam.SeesNo("#equip", within: 0);
    }

    [Fact]
    public async Task The_stage_arrows_leave_at_the_first_and_the_last_stage_where_they_could_not_turn_the_page()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("medal me 1 300");
        await sam.Click("#to-achievements");
        // A count of 300 is past the first stage at 50 and short of the last at 1000. Two turns
        // back lead from the 1000 page to the 50 page, so the dialog has three pages.
        await sam.Click("#achievements > #medal-sendGifts");
        // The medal is at its second stage, so the dialog opens on the last, the stage still to reach.
        await sam.Sees("Send 1000 gifts");
        await sam.SeesNo("#next");
        await sam.Click("#previous");
        await sam.Click("#previous");
        await sam.Sees("Send 50 gifts");
        await sam.SeesNo("#previous");
        await sam.Click("#next");
        await sam.Sees("#previous");
    }

    [Fact]
    public async Task A_refused_choice_keeps_the_worn_medals_hides_the_spinner_and_says_so()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("medal me 1 300");
        await sam.Click("#to-achievements");
        var before = await sam.Inside(() => PlayerStats.readOnly.profile!.achievementMedals!.Count);
        // The refusal is set only now, after the screen has opened, so that it meets the call made
        // by the choice. Both messages must be declared before the clicks, as the choice logs them
        // at once when it fails.
        await sam.Order("refuse api/medals/updateSlots");
        sam.ExpectError("refuse");
        sam.ExpectError("Update equipped medals data failed");
        await sam.Click("#achievements > #medal-sendGifts");
        await sam.Click("#equip");
        await sam.Click("#replace > #replace0");
        await sam.Sees("An error occurred, please try again later");
        // The card can be pressed again only if nothing, such as a spinner, still lies over it.
        Assert.True(await sam.CanClick("#achievements > #medal-sendGifts"));
        Assert.Equal(before, await sam.Inside(() => PlayerStats.readOnly.profile!.achievementMedals!.Count));
    }

    [Fact]
    public async Task A_choice_whose_answer_cannot_be_read_says_so_and_then_shows_the_medals_the_backend_put_on()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("medal me 1 300");
        await sam.Click("#to-achievements");
        // Unlike a refusal, this spoils only the answer: the backend carries out the change, and
        // the client cannot read that it did.
        await sam.Order("garble api/medals/updateSlots truncate");
        sam.ExpectError("Json parsing error");
        sam.ExpectError("Update equipped medals data failed");
        await sam.Click("#achievements > #medal-sendGifts");
        await sam.Click("#equip");
        await sam.Click("#replace > #replace0");
        await sam.Sees("An error occurred, please try again later");
        // The backend did put the medal on: the profile is fetched again, and the slot and the card show it.
        Assert.Contains((int)MedalTypes.sendGifts, Worn(sam));
        // The fetched profile reaches the client some time after the error is shown, so the slot
        // is waited for. The profile behind it is then read just once.
        await sam.Until(() =>
            InGame.Game.achievementMedalsController.slotsData[0].currentMedalType == MedalTypes.sendGifts
        );
        Assert.Equal(
            MedalTypes.sendGifts,
            await sam.Inside(() => PlayerStats.readOnly.profile!.achievementMedals![0].medalType)
        );
    }

    [Fact]
    public async Task A_medal_that_rises_while_the_screen_is_away_shows_its_latest_stage_when_it_comes_back()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Click("#my-profile");
        await sam.Click("#all-medals");
        await sam.IsShown<AchievementMedalsScreen>();
        // A medal not yet won shows its first stage in grey, and its own stage in colour once won.
        Task<bool> IsGrey() =>
            sam.Inside(() =>
                Scene
                    .FindAll<AchievementMedalGridElement>()
                    .Single(element => element.Object.Name == "medal-sendGifts")
                    .Object.GetComponentInChildren<RemoteRawImage>()!
                    .Object.Greyscale
            );
        // IsGrey looks the card up anew at each call, so the same helper serves before and after
        // the win. Single makes it throw if the card is missing or there twice.
        Assert.True(await IsGrey());
        await sam.Order("medal me 1 50");
        await sam.Click("#close");
        // Waiting for the title first means the card has been redrawn by the time its colour is
        // read.
        await sam.Reads("#achievements > #medal-sendGifts", "Giver");
        Assert.False(await IsGrey());

        await sam.Click("#back");
        await sam.IsShown<UI.PlayerProfile.ProfileScreen>();
        // The count passes the second stage while the profile is in front, so the grid has to
        // catch up when it is shown again.
        await sam.Order("medal me 1 150");
        await sam.Click("#close");
        await sam.Click("#all-medals");
        await sam.Reads("#achievements > #medal-sendGifts", "Generous");
    }

    [Fact]
    public async Task A_medal_whose_time_runs_out_sends_the_worn_medals_again()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Click("#my-profile");
        await sam.Click("#all-medals");
        await sam.IsShown<AchievementMedalsScreen>();
        // The refusal counts the one call that the timer's end makes.
        await sam.Order("refuse api/medals/updateSlots");
        sam.ExpectError("refuse");
        sam.ExpectError("Update equipped medals data failed");
        // The count is read afresh at each call and compared with a first reading, so only
        // refusals made from here on matter.
        int Refused() => sam.Backend.Run(world => world.Feature<LocalBackend.Faults>().Counts.Refused);
        var before = Refused();
        // The end lies 3 seconds ahead. After 1 second nothing may have been sent; after 1 + 3 = 4
        // seconds exactly one call must have been.
        await sam.Inside(() =>
            InGame.Game.achievementMedalsController.TrackMedalTime(MedalTypes.gameEnter, Time.Now.AddSeconds(3))
        );
        await sam.Skip(1);
        Assert.Equal(before, Refused());
        await sam.Skip(3);
        Assert.Equal(before + 1, Refused());
    }

    [Fact]
    public async Task A_player_whose_tutorial_is_due_is_greeted_once_then_led_through_the_slides_to_the_help()
    {
        await using var sam = await Player.Returning(orders: ["still", "medal-tutorial me"]);
        await sam.IsShown<AchievementMedalsPromoDialog>();
        // The greeting must not yield to the back key; only its button leads on. The second that
        // follows gives a wrong closing time to happen before the check.
        await sam.Key("Escape");
        await sam.Skip(1);
        Assert.True(await sam.Inside(() => UIManager.instance.IsDialogVisible<AchievementMedalsPromoDialog>()));
        await sam.Click("#to-achievements");
        await sam.IsShown<AchievementMedalsScreen>();

        await sam.Sees("#tutor-slides");
        // Three slides offer Next and the one after them offers OK, so there are four in all.
        for (var page = 0; page < 3; page++)
        {
            await sam.Reads("#tutor-next", "Next");
            await sam.Click("#tutor-next");
        }
        await sam.Reads("#tutor-next", "OK");
        // The last slide goes by itself, and the hand shows the way to the help.
        await sam.Skip(3.5);
        await sam.SeesNo("#tutor-slides");
        await sam.Sees("#tutor-hand");
        // Seeing all the slides is not enough: the backend counts the tutorial as done only once
        // the help is pressed. The check stands before that click to prove the order.
        Assert.False(TutorialDone(sam));
        await sam.Click("#help");
        await sam.Sees("#info");
        await sam.SeesNo("#tutor-hand");
        await sam.Skip(1);
        Assert.True(TutorialDone(sam));
        Assert.False(await sam.Inside(() => GameConfig.instance.achievementMedalsConfig!.isTutorialEnabled));

        await sam.Click("#info-ok");
        await sam.Click("#back");
        await sam.Click("#my-profile");
        await sam.Click("#all-medals");
        await sam.IsShown<AchievementMedalsScreen>();
        await sam.Skip(1);
        await sam.SeesNo("#tutorial");

        // The promotion greets an installation once, though the tutorial be due again.
        await sam.Order("medal-tutorial me");
        await sam.Restart();
        await sam.Until(() => UIManager.instance.currentScreen is UI.LobbyScreen);
        // Absence proves something only after the dialog has had time to come, hence the wait in
        // the lobby.
        await sam.Skip(5);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<AchievementMedalsPromoDialog>()));
    }

    [Fact]
    public async Task The_cross_closes_the_slides_at_once_and_leaves_the_tutorial_to_the_help()
    {
        await using var sam = await Player.InLobby(orders: ["still", "medal-tutorial me"]);
        await sam.Click("#my-profile");
        await sam.Click("#all-medals");
        await sam.Click("#tutor-close");
        await sam.SeesNo("#tutor-slides");
        await sam.Sees("#tutor-hand");
        // Only the help can be pressed now. Leaving takes the hand away; the slides come again on the next visit, as the
        // tutorial is still due.
        await sam.Skip(1);
        Assert.False(await sam.CanClick("#back"));
        await sam.Key("Escape");
        await sam.SeesNo("#tutor-hand");
        // This button belongs to the profile, so pressing it also shows that the key did leave the
        // medals.
        await sam.Click("#all-medals");
        await sam.Sees("#tutor-slides");
        Assert.False(TutorialDone(sam));
    }

    [Fact]
    public async Task The_back_key_closes_the_help_and_the_replacement_panel_before_it_leaves_the_medals()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("medal me 1 300");
        await sam.Click("#to-achievements");
        await sam.IsShown<AchievementMedalsScreen>();
        await sam.Click("#help");
        await sam.Sees("#info-ok");
        await sam.Key("esc");
        await sam.SeesNo("#info-ok");
        await sam.IsShown<AchievementMedalsScreen>();
        await sam.Click("#achievements > #medal-sendGifts");
        await sam.Click("#equip");
        await sam.Sees("Choose the medal to replace");
        await sam.Key("esc");
        await sam.SeesNo("Choose the medal to replace");
        // Closing the panel must drop the choice, not send it: the medal picked a moment ago is
        // not on the backend's shelf.
        Assert.DoesNotContain(1, Worn(sam));
        await sam.Click("#help");
        await sam.Click("#info-ok");
        await sam.SeesNo("#info-ok");
        await sam.Key("esc");
        await sam.IsShown<UI.LobbyScreen>();
    }

    /// <summary>
    /// Reads the backend's flag, not the client's isTutorialEnabled, which is a separate value that
    /// has to be checked by itself. The player needs an Id here too.
    /// </summary>
    private static bool TutorialDone(Player player) =>
        player.Backend.Run(world => world.Player(player.Id!.Value).State<LocalBackend.MedalShelf>().TutorialDone);
}
