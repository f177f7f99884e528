/*
 * Plays the first room's lessons through the user interface, from the welcome to the reward, and
 * checks that the newcomer then sits at a real table. A journey starts from a new player or at a
 * stored step, in a world chosen by name, and uses selectors and visible texts to find its way.
 * Shared stretches such as GivesNameAndAge and GivesTenGifts expect the lesson to stand at their
 * step when called. SitsAtRealTable closes most journeys, and the "tutorial me" order tells which
 * steps the backend has recorded.
 */
using Zarn.Room;

namespace Zarn.Driver.Journeys;

public sealed class TutorialJourneys
{
    private const string Gift = "#gift-3";

    [Fact]
    public async Task A_newcomer_plays_the_first_room_to_its_end_and_gets_the_reward_and_a_real_table()
    {
        await using var sam = await Player.New();
        await sam.Sees("Welcome to the table!");
        Assert.Equal(0, await sam.Count("#waiting"));
        // The back key must not lead out of the first room: the lesson's button can still be
        // clicked afterwards.
        await sam.Key("Escape");
        await sam.Click("#next");
        await sam.Sees("#zarn");
        await sam.Click("#zarn");
        await sam.Sees("Your first zarn");
        await sam.Click("#next");
        // The lesson stays up while the pair goes back to their seats.
        await sam.Skip(1);
        // With no time allowed, the text has to be on screen already after the skip, so a lesson
        // that had vanished and come back later would fail.
        await sam.Sees("Your first zarn", within: 0);
        await sam.Sees("#buyChance");
        await sam.Click("#buyChance", "#refuse");
        await sam.Sees("#chosen > #no");

        await GivesNameAndAge(sam);

        var seat = await sam.PointedSeat();
        await sam.Click(seat);
        await sam.Click("#profile");
        await sam.Sees("how many zarns");
        await sam.Click("#next");
        await sam.Sees("These are the gifts");
        await sam.Click("#next");
        await sam.Click("#tutorial-back");

        // The seat is asked for again because the lesson now stands at another step and may point
        // elsewhere.
        seat = await sam.PointedSeat();
        await sam.Click(seat);
        await sam.Click(Gift);
        // The card tells of the gift at once, before the seat's menu goes.
        await sam.Sees("Gift sent!", within: 1);
        await sam.Click("#next");
        await sam.Reads("#reward", "200");
        // Like a dialog, the reward stands over the table blurred in the lesson's shadow.
        Assert.True(
            await sam.Inside(() =>
                Scene
                    .FindAll<Backdrop>()
                    .Exists(backdrop => backdrop.Object.EffectiveSorting.Layer == UILayers.Tutorial)
            )
        );
        await sam.Click("#finish");

        await SitsAtRealTable(sam);
        await HasCoins(sam, 5200);
        // The whole text is compared, so a step that is missing, added or recorded in another
        // order fails the journey.
        Assert.Equal("900 541 542 543 601 602 603", await sam.Order("tutorial me"));
        await sam.Say("Hello, table");
        await sam.Sees("Hello, table");
        // After the restart the newcomer must come straight to a real table with the same coins,
        // which shows that the end of the first room was stored.
        await sam.Restart();
        await SitsAtRealTable(sam);
        await HasCoins(sam, 5200);
    }

    // The first room never waits for the server, so its table shows no waiting dots.
    private static Task<bool> IsWaiting(Player player) =>
        player.Inside(() => Scene.Find<WaitingIcon>() is { isVisible: true });

    [Fact]
    public async Task Coming_back_after_the_second_round_asks_the_name_and_age_over_a_table_that_does_not_wait()
    {
        await using var sam = await Player.InFirstRoom(TutorialStep.Step_5);
        await GivesNameAndAge(sam);
        // The seat itself is not needed. Finding one shows that the lesson went on after the two
        // dialogs.
        await sam.PointedSeat();
    }

    /// <summary>
    /// Needs the name dialog to be open or about to open, and the age dialog must follow once the
    /// name is confirmed. The waiting icon is checked under both, since the table behind them must
    /// not look stalled.
    /// </summary>
    private static async Task GivesNameAndAge(Player sam)
    {
        await sam.IsShown<ChangeNameDialog>();
        Assert.False(await IsWaiting(sam));
        await sam.Fill("#name", "Sam");
        await sam.Key("Enter");
        await sam.IsShown<ChangeAgeDialog>();
        Assert.False(await IsWaiting(sam));
        await sam.Fill("#age", "31");
        await sam.Key("Enter");
    }

    // The age dialog that takes over from the name dialog waits for the player's own age before it judges one.
    [Theory]
    [InlineData("#save")]
    [InlineData("Enter")]
    public async Task The_age_asked_after_the_name_is_judged_only_once_it_is_given(string saving)
    {
        await using var sam = await Player.InFirstRoom(TutorialStep.Step_5);
        await sam.Fill("#name", "Zed");
        if (saving == "Enter")
            await sam.Key("Enter");
        else
            await sam.Click(saving);
        await sam.IsShown<ChangeAgeDialog>();
        // Gives a judgement made too early the time to appear. Without this pause the count of
        // zero could pass before the dialog had a chance to complain.
        await sam.Skip(1);
        Assert.Equal(0, await sam.Count("You can not set an age less than 4 years"));
        Assert.Equal("500 541", await sam.Order("tutorial me"));
        // Three is below the least age of four, so confirming it brings the message and blocks the
        // save button.
        await sam.Type("3");
        await sam.Key("Enter");
        await sam.Sees("You can not set an age less than 4 years");
        Assert.False(await sam.CanClick("#save"));
        // The refused age adds 542 to the record but leaves the leading number at 500, as it was
        // before the age was typed.
        Assert.Equal("500 541 542", await sam.Order("tutorial me"));
    }

    // A name over the limit is told, not cut short behind the player's back, and never sent.
    [Fact]
    public async Task A_name_one_letter_too_long_is_told_and_the_name_before_it_comes_back()
    {
        await using var sam = await Player.InFirstRoom(TutorialStep.Step_5);
        await sam.IsShown<ChangeNameDialog>();
        await sam.Skip(1);
        // Read after a pause, so that the dialog has settled on the name it offers. This is the
        // text that must return after the refusal.
        var before = await sam.TextOf("#name");
        // These are 21 letters, one over the limit. The name filled in below has exactly 20 and
        // must be accepted.
        await sam.Fill("#name", "Abcdefghijklmnopqrstu");
        Assert.False(await sam.CanClick("#save"));
        await sam.Key("Enter");
        await sam.Sees("The name can not be longer than 20 characters");
        await sam.Reads("#name", before);
        await sam.Fill("#name", "Abcdefghijklmnopqrst");
        await sam.Click("#save");
        await sam.IsShown<ChangeAgeDialog>();
        // Checks the stored name in full, so a name cut short on the way would be noticed. Single
        // also requires that the world has one such person and no more.
        Assert.Equal("Abcdefghijklmnopqrst", sam.Backend.Run(world => world.People.Single().Name));
    }

    [Fact]
    public async Task Quitting_midway_resumes_at_the_stored_step_and_a_lost_connection_does_not_stall_it()
    {
        await using var sam = await Player.New();
        await sam.Click("#next", "#refuse");
        await sam.Sees("#spinner > #no");
        await sam.Sees("Your first zarn");
        await sam.Restart();
        // The second lesson appears instead of the welcome, so the game took up the stored step.
        await sam.Sees("Someone else spins");
        await sam.Minimise();
        await sam.Restore();
        // The connection is dropped while the lesson waits for a click. The button and the name
        // dialog after it must still work.
        await sam.Order("drop");
        await sam.Skip(10);
        await sam.Click("#buyChance");
        await sam.IsShown<ChangeNameDialog>();
    }

    // The connection stands when the first table's lesson cannot be fetched: the newcomer is not sent to sign in
    // again, nor told of it, but plays at an ordinary table instead.
    [Fact]
    public async Task A_first_room_whose_lesson_is_refused_at_the_first_start_seats_the_newcomer_at_an_ordinary_table()
    {
        await using var sam = await Player.New();
        // The refusal has to be in place before the game asks for the lesson, so it directly
        // follows the start.
        await sam.Order("refuse api/tutorial/get");
        await sam.Until(() => Scene.Find<Room.RoomState>() is { isRoomReady: true });
        await sam.Skip(3);
        await sam.IsShown<RoomScreen>();
        // The first absence is watched for a while because such a message could come late. The
        // other two are checked at that moment, when the wait has already passed.
        await sam.SeesNo("No table found", within: 3);
        await sam.SeesNo("Welcome to the table!", within: 0);
        await sam.SeesNo("An error occurred", within: 0);
        var samId = sam.Id!.Value;
        // The client showing a table is not enough: the backend must have given her a seat as
        // well.
        Assert.NotNull(sam.Backend.Run(world => world.Player(samId).Seat));
    }

    [Fact]
    public async Task A_first_room_opened_on_the_templates_shows_the_contest_counter_once_the_real_contest_arrives()
    {
        await using var sam = await Player.New();
        await sam.Sees("Welcome to the table!");
        await sam.Sees("#contest-points");
    }

    [Fact]
    public async Task A_lesson_that_is_left_through_a_popup_does_not_block_the_next_screen()
    {
        await using var sam = await Player.InFirstRoom(TutorialStep.Step_6);
        await sam.Skip(5);
        await sam.Click(await sam.PointedSeat());
        await sam.Sees(Gift);
        // While the lesson is up, the contest counter beneath it must not take clicks.
        Assert.False(await sam.CanClick("#contest-points"));

        // The bot's message brings up a popup whose reply button leads away from the table in the
        // middle of a lesson. On return, the seat and the gift must be clickable again.
        await sam.Order("write bot me Hello");
        await sam.Click("#reply", "#back");
        await sam.Click(await sam.PointedSeat(), Gift);
        await sam.Sees("Gift sent!");
    }

    [Fact]
    public async Task A_medal_won_in_the_first_lesson_leads_to_the_achievements_and_back_to_the_lessons()
    {
        await using var sam = await Player.New();
        await sam.Sees("Welcome to the table!");
        await sam.Order("medal me 7 50");
        await sam.Click("#to-achievements");
        await sam.Sees("#tutor-slides");
        // The first room keeps the back key to itself, so the way out is the achievements' own lesson and then back.
        await sam.Click("#tutor-close");
        await sam.Key("Escape");
        await sam.Sees("#tutor-hand");
        await sam.Click("#help", "#info-ok", "#back");
        // The detour does not advance the lesson, so the welcome is shown again and its button
        // leads on as usual.
        await sam.Sees("Welcome to the table!");
        await sam.Click("#next");
        await sam.Sees("#zarn");
    }

    [Fact]
    public async Task The_longer_script_teaches_ten_gifts_at_once_and_a_gift_for_everyone()
    {
        await using var sam = await Player.InFirstRoom(TutorialStep.Step_6_NGift, "tutorial-gifts");
        await GivesTenGifts(sam);
        await sam.Click("#multipleGifts");
        await sam.Click(Gift);
        await sam.Sees("You are in the spotlight!");
        await sam.Click("#next", "#finish");
        await SitsAtRealTable(sam);
        await HasCoins(sam, 5200);
        Assert.Equal("900 621 623 624 625 631 632 633", await sam.Order("tutorial me"));
    }

    [Fact]
    public async Task A_player_who_is_to_receive_many_gifts_gets_them_in_place_of_the_first_gift()
    {
        await using var sam = await Player.InFirstRoom(TutorialStep.Step_6, "tutorial-photo");
        await sam.Sees("gifted you!");
        // The usual gift lesson must be absent, since the gifts she receives take its place.
        // Checking only for the new text would let both appear.
        await sam.SeesNo("A gift for you!");
        await GivesTenGifts(sam);
        await sam.Sees("#finish");
        // Unlike the longer script's record above, this one contains 622.
        Assert.Equal("700 621 622 623 624 625", await sam.Order("tutorial me"));
    }

    /// <summary>
    /// Needs a lesson that points at a seat. A plain click sends one gift, and holding the same
    /// gift then opens the choice of amounts, so the order of the two matters.
    /// </summary>
    private static async Task GivesTenGifts(Player sam)
    {
        await sam.Click(await sam.PointedSeat(), Gift);
        await sam.Sees("Press and hold a gift");
        await sam.Hold(Gift);
        await sam.Sees("Give 10 gifts at once");
        await sam.Click("#amount-10");
        await sam.Sees("Let's talk?");
        await sam.Click("#next");
    }

    [Fact]
    public async Task The_reward_waits_through_signing_in_and_the_settings_and_for_a_photo()
    {
        await using var sam = await Player.InFirstRoom(TutorialStep.Step_7, "tutorial-photo");
        // The sign-in is opened and closed again without being used, and the reward must still be
        // waiting after it and after the settings.
        await sam.Click("#sign-in", "#close", "#edit-profile");
        await sam.Sees("Confirm your info");
        // The whole screen stays in use: the profile page opens, takes a new name and leads back.
        await sam.Click("#settings-profile");
        await sam.Fill("#name", "Samuel");
        await sam.Click("#back");
        await sam.Sees("Save successful");
        await sam.Reads("#title", "Settings");
        await sam.Click("#next", "#finish");
        await sam.IsShown<ChangePhotoDialog>();
        await sam.Click("#select-avatar", "#save");
        await SitsAtRealTable(sam);
    }

    // With generated avatars the photo dialog's buttons only lead to the gallery again or to an avatar in place of the
    // photo: the cross that comes after an upload is the way on with it. Without them its save button goes on, and
    // the dialog gains no cross.
    [Theory]
    [InlineData(Editions.Pq, true)]
    [InlineData(Editions.Zarn, true)]
    [InlineData(Editions.Zarn, false)]
    public async Task A_photo_uploaded_at_the_reward_goes_to_the_real_table_with_her(string edition, bool generated)
    {
        var world = generated ? "tutorial-photo" : "tutorial-photo+plain-photos";
        await using var sam = await Player.Start(new() { BundleId = edition }, new() { World = world });
        if (edition == Editions.Pq)
        {
            // This edition greets the newcomer in the lobby, and its bottle leads to the first room.
            await sam.Sees("#bottleBanner");
            // The step is set while she is still in the lobby, so that the first room opens at the
            // reward when the banner is clicked. The order takes the step as a number, hence the
            // cast.
            await sam.Order($"tutorial me {(int)TutorialStep.Step_7}");
            await sam.Click("#bottleBanner", "Play");
        }
        else
            await sam.ResumeFirstRoomAt(TutorialStep.Step_7);
        // The picture to upload is a shot of the game itself, saved in the player's own data
        // folder. It must exist before the picker is told of it, and the picker must be told
        // before the photo dialog asks for a file.
        var picture = Path.Combine(sam.DataPath, "me.png");
        await sam.Shot(picture, 0.2f);
        await sam.WillPick(picture);
        await sam.Click("#finish");
        await sam.IsShown<ChangePhotoDialog>();
        await sam.Click(generated ? "#save" : "#select-photo");
        await sam.Sees("Photo successfully updated");
        if (generated)
            await sam.Click("#close");
        else
        {
            await sam.Sees("#save");
            // Leaves time for a cross to appear before its absence is checked, because a check
            // made at once could pass too soon.
            await sam.Skip(1);
            await sam.SeesNo("#close", within: 0);
            await sam.Click("#save");
        }

        await SitsAtRealTable(sam);
        // The backend's profile must hold an uploaded photo. An avatar put in its place would not
        // have this part in its path.
        Assert.Contains("/photos/", await sam.Order("profile me"));
    }

    [Fact]
    public async Task A_second_new_account_gets_a_first_room_of_its_own()
    {
        await using var player = await Player.New("sign-in");
        await player.Click("#login-md");
        await player.ResumeFirstRoomAt(TutorialStep.Step_7);
        await player.Click("#finish");
        await SitsAtRealTable(player);
        // The first account has finished its first room by now. The second must start from the
        // welcome, so nothing of that progress may carry over in the running game.
        await player.LogOut();
        await player.Click("#more", "#login-gg", "Carmen Ortiz");
        await player.Sees("Welcome to the table!");
        await player.Click("#next", "#zarn");
        await player.Sees("Your first zarn");
    }

    [Fact]
    public async Task A_player_who_left_after_the_age_is_not_sent_to_a_profile_any_more()
    {
        await using var sam = await Player.InFirstRoom(TutorialStep.Step_5_5_Change_age);
        await sam.Sees("A gift for you!");
        // Someone who resumes after the age goes on to the gift, and the lesson about the others'
        // profiles is left out.
        await sam.SeesNo("Meet the others");
        await sam.Click(await sam.PointedSeat(), Gift);
        await sam.Sees("Gift sent!");
    }

    [Fact]
    public async Task The_short_script_goes_from_the_age_straight_to_the_gifts()
    {
        await using var sam = await Player.InFirstRoom(TutorialStep.Step_5, "tutorial-short");
        await sam.Fill("#name", "Sam");
        await sam.Key("Enter");
        await sam.Fill("#age", "31");
        await sam.Key("Enter");
        // The next thing pointed at after the age is already the seat for the gift, with no visit
        // to a profile in between as in the full script.
        await sam.Click(await sam.PointedSeat(), Gift);
        await sam.Sees("Gift sent!");
        await sam.Click("#next", "#finish");
        await SitsAtRealTable(sam);
    }

    [Fact]
    public async Task A_finished_first_room_that_the_backend_missed_does_not_come_back_as_a_dead_table()
    {
        await using var sam = await Player.InFirstRoom(TutorialStep.Step_7);
        // The backend refuses to record the end, so its stored state still says that the first
        // room is unfinished while the client has moved on.
        await sam.Order("refuse api/tutorial/set_state");
        sam.ExpectError("set_state");
        await sam.Click("#finish");
        await SitsAtRealTable(sam);
        await sam.Click("#exit", "#leave");
        await sam.IsShown<LobbyScreen>();
        // A newcomer is shown the achievements once back in the lobby.
        await sam.IsShown<UI.Dialogs.AchievementMedalsPromoDialog>();
        await sam.CloseDialogs();
        // Sitting down anew is the real test: the stale state must not bring back the first room.
        // The dialogs are closed first because they stand over the lobby.
        await sam.SitDown();
        await SitsAtRealTable(sam);
    }

    [Fact]
    public async Task The_boxes_on_offer_wait_until_they_are_built_anew_after_the_first_room()
    {
        await using var sam = await Player.InFirstRoom(TutorialStep.Step_7, LocalBackend.MagicBoxes.ChestWorld);
        await sam.SeesNo("Little chest", within: 0);
        await sam.Click("#finish");
        // The steps of SitsAtRealTable are written out here without its closing of dialogs, which
        // could also close an offered box and hide the failure this test looks for.
        await sam.Until(() => RoomState.readOnly.roomId > 0 && !RoomState.readOnly.isTutorial);
        await sam.Skip(4);
        await sam.SeesNo("Little chest", within: 0);
        await sam.Sees("#exit");
    }

    /// <summary>
    /// A positive room id that is not the tutorial's marks a real table. The skip lets dialogs that
    /// open on arrival come up, so that they can be closed before the exit button is looked for.
    /// </summary>
    private static async Task SitsAtRealTable(Player player)
    {
        await player.Until(() => RoomState.readOnly.roomId > 0 && !RoomState.readOnly.isTutorial);
        await player.Skip(4);
        await player.CloseDialogs();
        await player.Sees("#exit");
        await player.SeesNo("#lesson");
    }

    /// <summary>
    /// Keeps only the digits, so a grouped "5 200" or "5,200" compares as "5200". A text without
    /// digits becomes empty and fails.
    /// </summary>
    private static async Task HasCoins(Player player, int coins) =>
        Assert.Equal($"{coins}", string.Concat((await player.TextOf("#coins")).Where(char.IsDigit)));
}
