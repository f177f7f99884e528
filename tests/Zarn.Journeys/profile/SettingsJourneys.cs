/*
 * Drives a running game as a player would and checks that changes to name, age, gender, photo,
 * notifications, blocked players and the account itself end up right. A test opens a Player, may
 * tell the local backend through Order to refuse, delay or spoil a reply, then clicks and types.
 * It compares up to three places: the screen, the game's own copy in PlayerStats, and what the
 * backend holds. Orders and ExpectError come before the step they concern, because that step sends
 * the request. The tests share constants and private helpers but no mutable state, and the player
 * is disposed at the end of the test that opened it.
 */
using Tamvorix.Socnet;
using Zarn.Stats;
using Zarn.UI.LowAge;
using Zarn.UI.PlayerProfile.ChangePhoto;
using Zarn.UI.PlayerProfileSettings;

namespace Zarn.Driver.Journeys;

/// <summary>
/// In the strings passed to Click, Sees, Reads and the like, a leading # names an element, [n]
/// picks one of several, and &gt; goes inside an element. Other strings are text on the screen, so
/// rewording a message or a label in the game also means changing it here.
/// </summary>
public sealed class SettingsJourneys
{
    // A second refusal within this time is not shown.
    private const int PopupPause = 9;

    [Fact]
    public async Task A_new_name_and_age_reach_the_seat_and_survive_a_restart()
    {
        // The steps build on one another: a refused name, an accepted one, a refused age, an
        // accepted one, then the lobby, the table and a restart. The refusals come first so that
        // the old values, Sam and 25, can be seen to return before they are replaced.
        await using var sam = await OnPage("profile");
        await Rename(sam, "The admin");
        await sam.Sees("Invalid name.");
        await sam.Sees("#name-warning");
        await sam.Reads("#name", "Sam");
        await Rename(sam, "Samuel");
        await sam.Sees("Save successful");
        await sam.SeesNo("#name-warning");

        // The name refusal above would still suppress the age refusal below, so the test waits out
        // the pause before it provokes the second message.
        await sam.Skip(PopupPause);
        // 1990 gives an age of 36 further down, so 2016, which is 26 years later, gives 10. That
        // is under the limit of 18, and the page must go back to 25.
        await PickBirthYear(sam, 2016);
        await sam.Sees("You can not set an age less than 18 years");
        await sam.Reads("#age-value", "25");
        await PickBirthYear(sam, 1990);
        await sam.Reads("#age-value", "36");
        await sam.Sees("Save successful");
        // A save that succeeds takes down the refusal that the same page showed before. The next
        // test holds the other half of this rule, that a message from elsewhere stays.
        await sam.SeesNo("You can not set an age less than 18 years", within: 0.5);

        await sam.Skip(5);
        await sam.Key("Escape");
        await sam.Reads("#title", "Settings");
        await sam.Key("Escape");
        await sam.Sees("Samuel");
        await sam.SitDown();
        // The seat gets its profile some time after sitting down, so the condition is polled.
        // Empty seats are null in the players list and have to be passed over.
        await sam.Until(() =>
            Room.RoomState.readOnly.players.Any(seat => seat != null && seat.profile.firstName == "Samuel")
        );
        await sam.Restart();
        await sam.GetPastStartUp();
        Assert.Equal(
            "Samuel 36",
            await sam.Inside(() => $"{PlayerStats.readOnly.profile.firstName} {PlayerStats.readOnly.profile.age}")
        );
    }

    [Fact]
    public async Task A_successful_save_leaves_an_unrelated_refusal_on_the_screen()
    {
        await using var sam = await OnPage("profile");
        // The error is raised directly rather than by a save, so the page has no part in it and
        // its next success must not remove it.
        await sam.Inside(() => ZarnUI.instance.ShowRequestError("timeout"));
        await sam.Sees("An error occurred, please try again later");
        await Rename(sam, "Samuel");
        await sam.Sees("Save successful");
        await sam.Skip(1);
        // With within: 0 the message has to be there at this moment, so the check proves that it
        // stayed up and did not merely come back later.
        await sam.Sees("An error occurred, please try again later", within: 0);
    }

    [Fact]
    public async Task A_save_that_is_answered_late_keeps_what_it_sent_and_a_refusal_meanwhile_goes_back_to_it()
    {
        await using var sam = await OnPage("profile");
        // The answer is held for 3 and the checks up to the skip run inside that time. The gender
        // save is therefore still unanswered when the overlong name is refused, and the skip of 4
        // then outlasts it.
        await sam.Order("late api/me/save 3");
        await sam.Click("#female");
        // The name has 6 + 1 + 9 + 1 + 5 = 22 characters, two over the limit of 20.
        await Rename(sam, "Samuel Alexander Smith");
        await sam.Sees("The name can not be longer than 20 characters");
        // The page goes back to what is saved or on its way, and so keeps the gender that has not been answered yet.
        await sam.Reads("#name", "Sam");
        // The first switch is the female one and the second the male one, so "True False" means
        // female and "False True" means male.
        Assert.Equal("True False", await GendersShown(sam));
        await sam.Skip(4);
        await sam.Sees("Save successful");
        // Opening the page again draws it from the stored profile, which shows that the late
        // answer was kept and not just left standing in the old switches.
        await sam.Key("Escape");
        await sam.Click("#settings-profile");
        await sam.Reads("#name", "Sam");
        Assert.Equal("True False", await GendersShown(sam));
        Assert.Equal("Sam", await sam.Inside(() => PlayerStats.readOnly.profile.firstName));
    }

    // She is back in the lobby before the save is answered: its panel shows the name that the backend holds then.
    [Fact]
    public async Task A_name_saved_with_an_answer_that_comes_in_the_lobby_shows_there()
    {
        await using var sam = await OnPage("profile");
        await sam.Order("late api/me/save 4");
        await Rename(sam, "Samuel");
        await sam.Key("Escape");
        await sam.Key("Escape");
        await sam.IsShown<LobbyScreen>();
        // "Sam" begins both the old and the new name, so this holds whether or not the save has
        // been answered. The same check after the skip asks for "Samuel" and tells the two apart.
        Assert.StartsWith("Sam", await sam.TextOf("#my-name"));
        await sam.Skip(5);
        Assert.StartsWith("Samuel", await sam.TextOf("#my-name"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("later refused")]
    [InlineData("settings left between")]
    public async Task A_late_answer_to_an_earlier_save_does_not_undo_a_later_one(string way)
    {
        // Two saves overlap: the gender goes out first and its answer is held for 6, then the name
        // is sent. The empty way is the plain case; the others refuse the second save or reopen
        // the page in between. The skip of 8 lets the held answer arrive last, when it could
        // overwrite newer values.
        await using var sam = await OnPage("profile");
        await sam.Order("late api/me/save 6");
        await sam.Click("#female");
        if (way == "later refused")
        {
            sam.ExpectError("api/me/save");
            // Ordered after the gender click so that the refusal meets the rename and not the
            // first save. Moved above the click, it would test a different case.
            await sam.Order("refuse api/me/save");
        }
        if (way == "settings left between")
            await LeaveAndComeBack(sam);
        await Rename(sam, "Delta");
        await sam.Skip(8);

        // A refusal of the later save goes back to what the earlier one saved.
        var name = way == "later refused" ? "Sam" : "Delta";
        // The same pair is checked in the game's copy, at the backend and on a freshly opened
        // page. A stale answer could spoil one of them and leave the others right.
        Assert.Equal($"{name} Female", await NameAndGender(sam));
        Assert.Equal($"{name} Female", NameAndGenderKept(sam));
        await LeaveAndComeBack(sam);
        await sam.Reads("#name", name);
        Assert.Equal("True False", await GendersShown(sam));
    }

    // The backend is slow with the first save only: the later choices must not reach it before the first does.
    [Fact]
    public async Task Quick_changes_are_kept_as_the_player_last_made_them()
    {
        await using var sam = await OnPage("profile");
        // The 3 is how long the save is held and the 1 how many saves are held. The two skips, 0.3
        // and 0.5, stay well below 3, so the checks before the long skip see the page while the
        // first save is still unanswered.
        await sam.Order("delay api/me/save 3 1");
        await sam.Click("#female");
        // Gives the gender save time to leave by itself, so that the name and the second gender
        // change are made while it is on its way.
        await sam.Skip(0.3f);
        await Rename(sam, "Delta");
        await sam.Click("#male");
        await sam.Skip(0.5f);
        Assert.Equal("False True", await GendersShown(sam));
        await sam.Reads("#name", "Delta");
        await sam.Skip(5);

        // Female went out first and Male was chosen last. Had the saves overtaken one another at
        // the backend, the gender kept could be Female although the page showed Male.
        Assert.Equal("Delta Male", await NameAndGender(sam));
        Assert.Equal("Delta Male", NameAndGenderKept(sam));
        await LeaveAndComeBack(sam);
        await sam.Reads("#name", "Delta");
        Assert.Equal("False True", await GendersShown(sam));
    }

    // What waited behind a refused save went with it: the page goes back to what the backend holds, and says so,
    // also when it is a page of the settings opened again while the refused save was on its way.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_refused_save_takes_the_changes_that_waited_behind_it_back_too(bool isLeftBetween)
    {
        await using var sam = await OnPage("profile");
        sam.ExpectError("api/me/save");
        // One save is refused, and only after 6. The gender save meets that refusal while the
        // rename waits behind it, so neither may remain: the page ends with Sam and male, as it
        // began.
        await sam.Order("refuse-late api/me/save 6 1");
        await sam.Click("#female");
        await sam.Skip(0.3f);
        await Rename(sam, "Delta");
        if (isLeftBetween)
        {
            await LeaveAndComeBack(sam);
            // The reopened page still shows the waiting name, because pending changes outlive the
            // page on which they were made.
            await sam.Reads("#name", "Delta");
        }
        await sam.Sees("Saving profile error, please try later");
        // Leaves time for the waiting rename to be sent after the refusal, in case it was not
        // dropped. Without this pause a late "Delta" would slip past the checks below.
        await sam.Skip(3);

        await sam.Reads("#name", "Sam");
        Assert.Equal("False True", await GendersShown(sam));
        Assert.Equal("Sam Male", NameAndGenderKept(sam));
        // The order covered one save, so this one goes through. It shows that saving works again
        // after a refusal, and that "Delta" is not sent along with the next change.
        await sam.Click("#female");
        await sam.Sees("Save successful");
        Assert.Equal("Sam Female", await NameAndGender(sam));
    }

    [Fact]
    public async Task A_save_still_on_its_way_at_a_logout_stays_with_its_account()
    {
        await using var sam = await Player.InLobby(world: "no-tutorial");
        await sam.Click("#settings", "#settings-profile");
        // Read before the account changes, because the last comparison at the backend needs the
        // first account's id.
        var firstId = sam.Id!.Value;
        await sam.Order("late api/me/save 8");
        await Rename(sam, "Delta");
        await sam.SignInAsAnotherAccount();
        // The new account's id is taken from the backend, and its name from there too, so the
        // checks hold whatever name the new account was given.
        var second = sam.Backend.Run(world => world.Feature<Zarn.LocalBackend.Accounts>().Latest!.Id);
        Assert.NotEqual(firstId, second);
        var secondName = sam.Backend.Run(world => world.Player(second).Name);

        await sam.Click("#settings", "#settings-profile");
        await sam.Reads("#name", secondName);
        // The 9 outlasts the 8 for which the answer is held, so the first account's answer arrives
        // while the second is signed in. The new name must then be with the first account at the
        // backend, and the second must be unchanged in both the game and the backend.
        await sam.Skip(9);
        Assert.Equal(secondName, await sam.Inside(() => PlayerStats.readOnly.profile.firstName));
        Assert.Equal(secondName, sam.Backend.Run(world => world.Player(second).Name));
        Assert.Equal("Delta", sam.Backend.Run(world => world.Player(firstId).Name));
        // The page is opened once more because a value left over from the first account could show
        // up on a new page even when the open one was right.
        await sam.Key("Escape");
        await sam.Key("Escape");
        await sam.Click("#settings", "#settings-profile");
        await sam.Reads("#name", secondName);
    }

    [Fact]
    public async Task A_new_gender_brings_its_default_portrait_to_the_players_seat()
    {
        // The default portraits are drawn for a gender, a woman's under 0.
        await using var sam = await OnPage("profile");
        await sam.Click("#female");
        await sam.Sees("Save successful");
        // The two Escapes go through the settings to the lobby, where a seat can be taken. The
        // portrait is then read from the seat's profile and not from PlayerStats.
        await sam.Key("Escape");
        await sam.Key("Escape");
        await sam.SitDown();
        Assert.Contains("portraits/0/", await sam.Inside(() => InGame.Table.mySlot!.profile!.photo?.original ?? ""));
    }

    [Fact]
    public async Task A_refused_reread_after_a_new_gender_is_told_and_the_old_portrait_stays()
    {
        await using var sam = await OnPage("profile");
        // The save itself is left alone; what is refused is the fetch of the profile that follows
        // it. Both messages are therefore expected, and since the new portrait comes with that
        // fetch, the old one stays.
        await sam.Order("refuse api/me/get");
        await sam.Click("#female");
        await sam.Sees("Save successful");
        await sam.Sees("An error occurred, please try again later");
        Assert.DoesNotContain(
            "portraits/0/",
            await sam.Inside(() => PlayerStats.readOnly.profile.photo?.original ?? "")
        );
    }

    /// <summary>
    /// Reads the game's own copy, while NameAndGenderKept below asks the backend. Both write the
    /// pair in the same form, such as "Sam Male", so one expected string serves for both.
    /// </summary>
    private static Task<string> NameAndGender(Player player) =>
        player.Inside(() => $"{PlayerStats.readOnly.profile.firstName} {PlayerStats.readOnly.profile.gender}");

    /// <summary>What the backend holds.</summary>
    private static string NameAndGenderKept(Player player) =>
        player.Backend.Run(world => $"{world.Player(player.Id!.Value).Name} {world.Player(player.Id!.Value).Gender}");

    /// <summary>
    /// The result is one True or False for each switch, in the order in which the page's children
    /// are found. Adding or moving a switch on a settings page changes the expected strings, and
    /// the page has to be open when this is called.
    /// </summary>
    private static Task<string> GendersShown(Player player) => SwitchesOf<SettingsPageProfile>(player);

    /// <summary>Whether each switch of a settings page is on, in the page's order.</summary>
    private static Task<string> SwitchesOf<TPage>(Player player)
        where TPage : SettingsPageBase =>
        player.Inside(() =>
            string.Join(
                ' ',
                Scene.Find<TPage>()!.Object.GetComponentsInChildren<Toggle>().Select(toggle => toggle.IsOn)
            )
        );

    [Fact]
    public async Task An_uploaded_picture_and_then_a_generated_avatar_become_the_photo()
    {
        await using var sam = await Player.InLobby();
        var picture = Path.Combine(sam.DataPath, "me.png");
        await sam.Shot(picture, 0.2f);
        // The file must exist and be named as the next pick before #save is clicked, since that
        // click starts the upload.
        await sam.WillPick(picture);
        await sam.Click("#my-profile", "#change-photo", "#save");
        await sam.Sees("Photo successfully updated");
        await sam.Skip(1);
        Assert.Contains("/photos/", await PhotoOf(sam));

        // Opened from the profile, the builder's #skip leads back to the photo dialog, so
        // #select-avatar has to be clicked a second time to build the avatar.
        await sam.Click("#change-photo", "#select-avatar", "#skip", "#select-avatar");
        await sam.Click("#filter-race > #previous", "#filter-beard_length > #previous", "#filter-hair_color > #next");
        await sam.Skip(1);
        await sam.Click("#save");
        await sam.Skip(1);
        // The path lists gender, race, beard and hair color. One step on each of the three filters
        // above gives cocoa, beard and light for the male Sam.
        const string chosen = "avatars/male/cocoa/beard/light";
        Assert.EndsWith(chosen, await PhotoOf(sam));

        // After the restart the seat's photo has to come from what was saved, so this proves that
        // the avatar was kept and not just shown.
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.SitDown();
        await sam.Until(() =>
            Room.RoomState.readOnly.players.Any(seat => seat != null && seat.profile.photo!.original!.EndsWith(chosen))
        );
    }

    // The backend took the photo and only its answer was spoiled: the failure is told, and the profile, the seat and
    // the dialog that sent it then show the photo that the backend holds.
    [Theory]
    [InlineData("profile")]
    [InlineData("photo dialog")]
    [InlineData("personal data")]
    public async Task A_photo_whose_answer_cannot_be_read_is_told_and_then_shows_as_the_backend_holds_it(string from)
    {
        await using var sam = await Player.InLobby();
        var picture = Path.Combine(sam.DataPath, "me.png");
        await sam.Shot(picture, 0.2f);
        await sam.WillPick(picture);
        sam.ExpectError("Json parsing error");
        // The backend carries out the upload and the reply is cut short, so the game sees a
        // failure for a photo that is in fact stored. The three ways in send the same request from
        // different places.
        await sam.Order("garble api/me/update_photo truncate");
        if (from == "profile")
            await sam.Click("#my-profile", "#change-photo", "#save");
        else if (from == "photo dialog")
        {
            await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<ChangePhotoDialog>());
            await sam.Click("#save");
        }
        else
        {
            await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<UI.Dialogs.PersonalDataDialog>());
            await sam.Click("#photo");
        }
        await sam.Sees("Saving profile error, please try later");
        await sam.Skip(1);
        var held = await PhotoOf(sam);
        Assert.Contains("/photos/", held);
        // The other two ways open a dialog straight over the lobby, so there is no profile screen
        // whose portrait could be read.
        if (from != "profile")
            return;
        // ShownPhotoOf reads PlayerAvatar's private field _userPhoto by name through reflection.
        // Renaming that field compiles but makes the lookup return null, and the helper then
        // throws. A portrait without a photo gives an empty string.
        Assert.Equal(held, await ShownPhotoOf(sam));
        await sam.Key("Escape");
        await sam.Key("Escape");
        await sam.SitDown();
        Assert.Equal(held, await sam.Inside(() => InGame.Table.mySlot!.profile!.photo!.original!));
    }

    [Fact]
    public async Task The_back_key_on_the_avatar_builder_does_what_its_bottom_button_does()
    {
        await using var sam = await Player.InLobby();
        await AskForMissing(sam, name: false, age: false);
        // Asked for in the first game, the avatar in the middle is taken and the questions go on.
        await sam.Click("#select-avatar");
        await sam.Sees("Create your avatar");
        await sam.Key("Escape");
        await sam.Skip(1);
        // The log line is written by the callback passed in AskForMissing, so finding it proves
        // that the round of questions ended and that Escape did not merely close the builder.
        Assert.Contains(await sam.LogLines(), line => line.Contains("All asked"));
        Assert.Contains("avatars/male/", await PhotoOf(sam));

        // From the profile it cancels, back to the photo dialog.
        await sam.Click("#my-profile", "#change-photo", "#select-avatar");
        await sam.Sees("Create your avatar");
        await sam.Key("Escape");
        await sam.Sees("#select-avatar");
        await sam.SeesNo("Create your avatar");
    }

    [Fact]
    public async Task A_gif_picked_in_the_photo_dialog_becomes_a_still_photo()
    {
        await using var sam = await Player.InLobby();
        var gif = Path.Combine(sam.DataPath, "dot.gif");
        await File.WriteAllBytesAsync(gif, Convert.FromBase64String(OnePixelGif));
        await sam.WillPick(gif);
        await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<ChangePhotoDialog>());
        await sam.Click("#save");
        await sam.Sees("Photo successfully updated");
        await sam.Skip(1);
        Assert.Contains("/photos/", await PhotoOf(sam));
        // The upload has to be turned into a still picture, so the stored photo must not be marked
        // as holding a gif, although a gif was picked.
        Assert.False(await sam.Inside(() => PlayerStats.readOnly.profile.photo!.isGifContains));
    }

    /// <summary>
    /// Kept as text so that the tests need no picture file of their own. The tests that use it
    /// write it into the player's data folder and pick it from there.
    /// </summary>
    private const string OnePixelGif = "R0lGODlhAQABAIAAAP///wAAACH5BAEAAAAALAAAAAABAAEAAAICRAEAOw==";

    [Fact]
    public async Task A_picture_dragged_to_the_middle_is_the_avatar_that_is_saved()
    {
        await using var sam = await Player.InLobby();
        await sam.Click(
            "#my-profile",
            "#change-photo",
            "#select-avatar",
            "#filter-race > #next",
            "#filter-beard_length > #next"
        );
        // One step forward gives the light hair, as the test with the generated avatar shows, and
        // the step back leaves it again. The avatar in the middle must therefore not have "light"
        // in its path.
        await sam.Click("#filter-hair_color > #next", "#filter-hair_color > #previous");
        await sam.Skip(1);
        await sam.Drag("#avatars", -170, 0);
        // The row goes on moving after the drag, so the middle is read once it has had time to
        // settle. Read sooner, it could differ from the one that #save takes.
        await sam.Skip(4);
        // The expected avatar is asked of the row itself, because the distance dragged decides
        // which one lands in the middle.
        var middle = await sam.Inside(() => Scene.Find<GeneratedAvatarsAdapter>()!.selectedValue.value);
        Assert.DoesNotContain("light", middle);
        await sam.Click("#save");
        await sam.Skip(1);
        Assert.Equal(middle, await PhotoOf(sam));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Turning_a_notification_on_asks_for_the_device_settings_only_where_they_hold_notifications_back(
        bool deviceAllows
    )
    {
        await using var sam = await OnPage("notifications");
        await sam.Inside(() => ((InProcessNotifications)Platform.LocalNotifications).AreEnabled = deviceAllows);
        await sam.Click("#push-guests");
        await sam.Skip(PopupPause);
        await sam.Click("#push-guests");
        if (deviceAllows)
            await sam.SeesNo("Enable notifications?", within: 2);
        else
            await sam.Sees("Enable notifications?");
        // Asking also stores the key for the repeat time, so the key is there exactly when the
        // question was shown. This catches a question that is recorded but not shown, or the
        // reverse.
        Assert.Equal(!deviceAllows, await sam.Inside(() => StoredSettings.HasKey(SettingsStoreKeys.pushRepeatTime)));
    }

    [Fact]
    public async Task A_switch_that_was_not_saved_goes_back()
    {
        await using var sam = await OnPage("notifications");
        // The row's name is as good as its switch.
        await sam.Click("Tell me about new guests");
        await sam.Sees("Save successful");
        sam.ExpectError("api/me/save");
        // The 2 is a number of refusals: one for the league switch and one for the sound switch.
        // The last click on #sound-off is the third save and goes through.
        await sam.Order("refuse api/me/save 2");
        await sam.Click("#push-league");
        await sam.Sees("Saving profile error");
        await sam.Click("#sound-off");
        await sam.Skip(1);

        Assert.Equal("False False True", await SwitchesOf<SettingsPageNotifications>(sam));
        // The sound choice is also stored on the device, and that copy must not change until the
        // backend accepts the save. It is still 0 after the refusal and becomes 1 after the
        // accepted click.
        Assert.Equal(0, await sam.Inside(() => StoredSettings.GetInt(SettingsStoreKeys.isSoundOff)));
        await sam.Click("#sound-off");
        await sam.Until(() => StoredSettings.GetInt(SettingsStoreKeys.isSoundOff) == 1);
    }

    [Theory]
    [InlineData("api/me/confirm_birthday", "default")]
    [InlineData("api/me/setGeneratedPhoto", "default")]
    [InlineData("api/me/setDefaultPhoto", "plain-photos")]
    public async Task A_failed_save_in_a_dialog_is_told(string path, string world)
    {
        await using var sam = await Player.InLobby(world: world);
        sam.ExpectError(path);
        await sam.Order($"refuse {path}");
        if (path.EndsWith("birthday"))
        {
            await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<ChangeAgeDialog>());
            await sam.Fill("#age", "30");
        }
        else
        {
            await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<ChangePhotoDialog>());
            await sam.Click("#select-avatar");
        }
        // With plain photos the click on #select-avatar already sends setDefaultPhoto, so there is
        // nothing to confirm. In the default world the age and the built avatar are sent by #save.
        if (world == "default")
            await sam.Click("#save");
        await sam.Sees("Saving profile error");
    }

    // A name that never reached the backend is asked for again; one that it took, whose answer alone was spoiled, lets
    // the player go on once her profile, fetched again, holds it.
    [Theory]
    [InlineData("refuse api/me/confirm_name", "confirm_name", false)]
    [InlineData("garble api/me/confirm_name truncate", "Json parsing error", true)]
    public async Task A_name_whose_save_fails_is_told_and_then_follows_what_the_backend_holds(
        string order,
        string error,
        bool isSaved
    )
    {
        await using var sam = await Player.InLobby();
        sam.ExpectError(error);
        await sam.Order(order);
        await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<ChangeNameDialog>());
        await sam.Fill("#name", "Sammy");
        await sam.Key("Enter");
        await sam.Sees("An error occurred, please try again later");
        // When the backend took the name, the dialog closes after the profile has been fetched
        // again. When it did not, the dialog must still be open for another try.
        if (isSaved)
            await sam.SeesNo("#name");
        else
            await sam.IsShown<ChangeNameDialog>();
        Assert.Equal(isSaved ? "Sammy" : "Sam", await sam.Inside(() => PlayerStats.readOnly.profile.firstName));
    }

    [Theory]
    [InlineData("\u200B\u200B\u200B")]
    [InlineData("Sam\u202Enimda")]
    public async Task A_name_that_shows_nothing_or_turns_the_writing_is_refused(string name)
    {
        // The first name is three zero-width spaces, which are not blank to a simple check but
        // show nothing. The second holds a right-to-left override, which makes the letters after
        // it read backwards. Both get the same refusal as a forbidden word.
        await using var sam = await OnPage("profile");
        await Rename(sam, name);
        await sam.Sees("Invalid name.");
        await sam.Reads("#name", "Sam");
    }

    [Fact]
    public async Task A_name_ban_stops_a_new_name_and_nothing_else()
    {
        await using var sam = await OnPage("profile");
        await sam.Order("forbid me name 600");
        await sam.Skip(2);
        await Rename(sam, "Samuel");
        await sam.Sees("Name change is temporarily blocked");
        await sam.Reads("#name", "Sam");
        // Gender and name go through the same save request, so this shows that the ban is applied
        // to the name and not to the request as a whole.
        await sam.Click("#female");
        await sam.Sees("Save successful");
    }

    [Fact]
    public async Task A_save_that_fails_after_the_settings_were_left_is_still_told()
    {
        await using var sam = await OnPage("profile");
        // The answer is held for 4 and the player leaves after about 1, so the refusal arrives
        // when the page that sent the name is gone. The message therefore cannot depend on that
        // page.
        await sam.Order("delay api/me/save 4");
        await Rename(sam, "The admin");
        await sam.Click("#back");
        await sam.Skip(1);
        await sam.Click("#back");
        await sam.Sees("Invalid name.");
    }

    // The backend saved and only its answer was spoiled: the page goes back and tells the failure, and then shows,
    // with the lobby and the seat, what the backend holds.
    [Fact]
    public async Task A_save_whose_answer_cannot_be_read_is_told_and_then_shows_what_the_backend_holds()
    {
        await using var sam = await OnPage("profile");
        sam.ExpectError("Json parsing error");
        await sam.Order("garble api/me/save truncate");
        await Rename(sam, "Samuel");
        await sam.Sees("Saving profile error, please try later");
        // The page first goes back to "Sam" and then takes "Samuel" from the profile fetched
        // again, so the name is expected after the failure message and not before it.
        await sam.Reads("#name", "Samuel");
        Assert.Equal("Samuel", await sam.Inside(() => PlayerStats.readOnly.profile.firstName));
        await LeaveAndComeBack(sam);
        await sam.Reads("#name", "Samuel");
        await sam.Key("Escape");
        await sam.Key("Escape");
        await sam.Sees("Samuel");
        await sam.SitDown();
        Assert.Equal("Samuel", await sam.Inside(() => InGame.Table.mySlot!.profile!.firstName));
    }

    // Her own profile screen, shown again on the way back from the settings, draws the document fetched since.
    [Fact]
    public async Task Her_profile_shown_again_after_a_save_whose_answer_cannot_be_read_shows_what_the_backend_holds()
    {
        await using var sam = await Player.InLobby();
        sam.ExpectError("Json parsing error");
        // The settings are reached through her profile and not from the lobby as in OnPage, so the
        // two Escapes below end on the profile screen. #change-photo confirms that she is there.
        await sam.Click("#my-profile", "#settings", "#settings-profile");
        await sam.Order("garble api/me/save truncate");
        await Rename(sam, "Samuel");
        await sam.Sees("Saving profile error, please try later");
        await sam.Key("Escape");
        await sam.Key("Escape");
        await sam.Sees("#change-photo");
        await sam.Sees("Samuel");
    }

    [Fact]
    public async Task Deleting_the_account_asks_first()
    {
        await using var sam = await OnPage("profile");
        var id = sam.Id;
        await sam.Click("#delete-account", "Cancel");
        // Gives a deletion sent by mistake time to reach the backend before the account is looked
        // up.
        await sam.Skip(1);
        Assert.Contains("Sam", await sam.Order($"profile {id}"));

        await sam.Click("#delete-account", "#yes");
        await sam.Sees("#login-md");
        Assert.Contains("Deleted player", await sam.Order($"profile {id}"));
    }

    [Fact]
    public async Task A_deletion_that_the_backend_declines_is_told_and_keeps_the_player_signed_in()
    {
        await using var sam = await OnPage("profile");
        var id = sam.Id;
        // The status is 200 and the refusal stands in the body alone, so the game has to read the
        // success flag. Going by the status would sign the player out of an account that still
        // exists.
        await sam.Order("""answer api/user/dropAccount 200 {"response": {"success": false}}""");
        await sam.Click("#delete-account", "#yes");
        await sam.Sees("An error occurred, please try again later");
        await sam.Reads("#title", "Profile");
        Assert.Contains("Sam", await sam.Order($"profile {id}"));
    }

    [Fact]
    public async Task A_deletion_whose_reply_is_lost_still_ends_the_session()
    {
        await using var sam = await OnPage("profile");
        var deleted = (ulong)sam.Id!;
        sam.ExpectError("Unknown account");
        await sam.Order("garble api/user/dropAccount cut");
        await sam.Click("#delete-account", "#yes");
        // The account is gone although the game was not told so. Waiting for a different session
        // user proves that the game does not stay with the deleted id.
        await sam.Until(() => Scene.Find<Network.BackendConnection>()!.sessionUserId != deleted);
    }

    // The first game's questions for what the profile lacks, the photo always among them; "All asked" is logged at their end.
    private static Task AskForMissing(Player sam, bool name, bool age) =>
        sam.Inside(() =>
        {
            // The controller is made here on the running game's own connection and stats, so its
            // answers land in the profile that the tests read. The task ends when Initialize
            // returns, not when the questions are answered, which is why tests look for the log
            // line.
            var game = InGame.Game;
            new UserInfoTutorialController(game.backendConnection, game.playerStats).Initialize(
                new()
                {
                    isNameNeed = name,
                    isAgeNeed = age,
                    isPhotoNeed = true,
                },
                () => Log.Info("All asked")
            );
        });

    [Fact]
    public async Task The_missing_name_age_and_photo_are_asked_for_in_turn()
    {
        await using var sam = await Player.InLobby();
        await AskForMissing(sam, name: true, age: true);
        await sam.Reads("#name", "Sam");
        // A name of blanks counts as no name: the field goes back to "Sam" without a message. The
        // forbidden "Moderator" is told, and "Sammy" is accepted.
        await sam.Fill("#name", "   ");
        await sam.Key("Enter");
        await sam.Reads("#name", "Sam");
        await sam.SeesNo("The name can not be longer");
        await sam.Fill("#name", "Moderator");
        await sam.Click("#save");
        await sam.Sees("Invalid name.");
        await sam.Fill("#name", "Sammy");
        await sam.Click("#save");

        // The refused name has just shown a message, and the refused age must show one too, so the
        // pause is waited out here as well.
        await sam.Skip(PopupPause);
        // The limit when the age is asked for is 4, not the 18 of the settings page. An age of 3
        // is refused and also leaves #save unclickable until a valid one is typed.
        await sam.Fill("#age", "3");
        await sam.Key("Enter");
        await sam.Sees("You can not set an age less than 4 years");
        Assert.False(await sam.CanClick("#save"));
        // These are the Arabic-Indic digits three and one, so the field has to read digits of
        // other scripts. The stored age is expected to be 31.
        await sam.Fill("#age", "٣١");
        // Here #save confirms the age and the other two clicks answer the photo question. Asked in
        // this way, #skip takes the avatar in the middle and does not cancel, so a generated
        // avatar is expected below.
        await sam.Click("#save", "#select-avatar", "#skip");
        await sam.Skip(1);

        Assert.Contains(await sam.LogLines(), line => line.Contains("All asked"));
        Assert.Equal(
            "Sammy 31",
            await sam.Inside(() => $"{PlayerStats.readOnly.profile.firstName} {PlayerStats.readOnly.profile.age}")
        );
        Assert.Contains("avatars/male/honey/", await PhotoOf(sam));
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("#close")]
    public async Task A_photo_uploaded_when_asked_for_lets_the_player_go_on(string way)
    {
        await using var sam = await Player.InLobby();
        var gif = Path.Combine(sam.DataPath, "dot.gif");
        await File.WriteAllBytesAsync(gif, Convert.FromBase64String(OnePixelGif));
        await sam.WillPick(gif);
        await AskForMissing(sam, name: false, age: false);
        await sam.Click("#save");
        await sam.Sees("Photo successfully updated");
        await sam.Skip(1);
        // The photo dialog stays open after an upload. Closing it by either way must count as
        // answered, because the photo is there, and the questions have to come to their end.
        if (way == "Escape")
            await sam.Key(way);
        else
            await sam.Click(way);
        await sam.Skip(1);

        await sam.SeesNo("#select-avatar");
        Assert.Contains(await sam.LogLines(), line => line.Contains("All asked"));
        Assert.Contains("/photos/", await PhotoOf(sam));
    }

    [Theory]
    [InlineData("merged")]
    [InlineData("conflict")]
    [InlineData("refused")]
    [InlineData("cancelled")]
    public async Task Linking_from_the_photo_dialog_never_leads_to_another_account(string outcome)
    {
        await using var sam = await Player.InLobby();
        var id = sam.Id;
        if (outcome == "conflict")
        {
            // The other player links the network account first, so that it already belongs to
            // someone when Sam tries to link it.
            var other = await sam.MeetInLobby("Mia");
            await Link(other, "Alice");
        }
        if (outcome == "refused")
        {
            sam.ExpectError("merge_account");
            await sam.Order("refuse api/session/merge_account");
        }

        await Link(sam, outcome == "cancelled" ? "#cancel" : "Alice");
        await sam.Sees(
            outcome switch
            {
                "conflict" => "You already have an account",
                // A link that the backend turns down is not told: the dialog stays, for another try.
                "refused" => "#login-fb",
                _ => "#play",
            }
        );
        if (outcome == "refused")
            Assert.Equal(0, await sam.Count("Saving profile error"));
        // The account is compared after a restart because a wrong link could show only at the next
        // sign-in. The id must be the same for all outcomes, while the network becomes "fb" only
        // where the link was merged.
        await sam.Restart();
        await sam.GetPastStartUp();
        Assert.Equal(id, sam.Id);
        Assert.Equal(
            outcome == "merged" ? "fb" : "md",
            await sam.Inside(() => SocialNetwork.instance.currentPlatformId)
        );
    }

    [Fact]
    public async Task One_photo_of_an_album_becomes_the_profile_photo()
    {
        await using var alice = await AtAlbums();
        await alice.Click("Holidays", "#photo[5]", "#photo[1]");
        // Two photos were clicked, yet one mark may be left, since a single photo is sent.
        Assert.Equal(1, await alice.Count("#chosen"));
        await alice.Click("#save");
        await alice.Sees("#play");

        await alice.Restart();
        await alice.GetPastStartUp();
        Assert.Contains("snapshots/5/", await PhotoOf(alice));
    }

    [Fact]
    public async Task An_album_photo_that_the_backend_refuses_leaves_the_photo_as_it_was_and_is_told()
    {
        await using var alice = await AtAlbums();
        // Read before the attempt, since the photo that Sam or Alice starts with is not fixed in
        // the test.
        var before = await PhotoOf(alice);
        alice.ExpectError("editPhoto");
        await alice.Order("refuse api/me/editPhoto");
        await alice.Click("Holidays", "#photo[5]", "#save");
        await alice.Sees("An error occurred, please try again later");
        Assert.Equal(before, await PhotoOf(alice));
    }

    [Fact]
    public async Task Albums_and_photos_that_the_network_does_not_give_are_told_as_not_loaded_and_not_as_none()
    {
        var alice = await Player.New("sign-in+no-tutorial");
        await using (alice)
        {
            await alice.Click("#more", "#login-fb", "Alice");
            await alice.GetPastStartUp();
            await alice.Inside(() =>
            {
                // Signing out of the network alone leaves the game running as before, while albums
                // and photos can no longer be fetched. That is the case in which an empty list
                // would be a false statement.
                Platform.SignIn.Facebook.Logout();
                ZarnUI.instance.ShowScreen<PhotoAlbumsScreen>();
            });
            await alice.Sees("could not be loaded");
            await alice.SeesNo("We found no albums with photos.");

            // The album is made by hand because the album list could not load and offers nothing
            // to click. Its title still has to head the screen.
            await alice.Inside(() =>
                ZarnUI.instance.ShowScreenWithParameter<PhotosScreen>(new PhotoAlbum { id = "1", title = "Holidays" })
            );
            await alice.Sees("Holidays");
            await alice.Sees("could not be loaded");
            await alice.SeesNo("There are no photos to show here.");
        }
    }

    private static async Task<Player> AtAlbums()
    {
        // The player is returned open, so the caller owns it and has to dispose it, as the tests
        // do with await using. The same goes for OnPage and WhoBlocked.
        var alice = await Player.New("sign-in+no-tutorial");
        await alice.Click("#more", "#login-fb", "Alice");
        await alice.GetPastStartUp();
        await alice.Inside(() => ZarnUI.instance.ShowScreen<PhotoAlbumsScreen>());
        return alice;
    }

    [Fact]
    public async Task The_photo_button_leads_a_network_with_albums_through_them_and_back_to_the_profile()
    {
        await using var alice = await Player.New("sign-in+no-tutorial+plain-photos");
        await alice.Click("#more", "#login-vk", "Alice");
        await alice.GetPastStartUp();
        // In this world #change-photo leads straight to the albums, with no photo dialog between.
        // "6 photos" is the text on the album that is clicked.
        await alice.Click("#my-portrait", "#change-photo", "6 photos", "#photo[1]", "#save");
        await alice.Sees("#change-photo");
        await alice.Until(() =>
            Scene
                .Find<Zarn.UI.PlayerProfile.ProfileScreenView>()!
                .playerIcon.profile!.photo!.original!.Contains("snapshots")
        );
    }

    [Fact]
    public async Task A_photo_refused_after_the_profile_has_drawn_it_is_taken_off_the_profile()
    {
        await using var alice = await Player.New("sign-in+no-tutorial+plain-photos");
        await alice.Click("#more", "#login-vk", "Alice");
        await alice.GetPastStartUp();
        var before = await PhotoOf(alice);
        alice.ExpectError("editPhoto");
        // The refusal is held for 2, which leaves time to see the new photo on the profile first.
        // Refused at once, the test could not tell a photo taken back from one that was never
        // drawn.
        await alice.Order("refuse-late api/me/editPhoto 2");
        await alice.Click("#my-portrait", "#change-photo", "6 photos", "#photo[1]", "#save");
        await alice.Sees("#change-photo");
        Assert.Contains("snapshots", await ShownPhotoOf(alice));
        await alice.Sees("An error occurred, please try again later");
        // The profile's photo and the drawn portrait are compared together, because putting the
        // first back does not redraw the second.
        Assert.Equal((before, before), (await PhotoOf(alice), await ShownPhotoOf(alice)));
    }

    // What the profile's portrait has drawn, which a change of the profile's photo alone does not move.
    private static Task<string> ShownPhotoOf(Player player) =>
        player.Inside(() =>
            typeof(PlayerAvatar)
                .GetField(
                    "_userPhoto",
                    System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance
                )!
                .GetValue(Scene.Find<UI.PlayerProfile.ProfileScreenView>()!.playerIcon.avatar)
                is Zarn.Basic.UserPhoto shown
                ? shown.original ?? ""
                : ""
        );

    [Fact]
    public async Task Loading_waits_until_a_guest_has_named_their_sex()
    {
        await using var guest = await Player.New("ask-sex+no-tutorial");
        await guest.Sees("#female");
        // The question stands over the loading overlay, which the blur covers as it covers a screen.
        Assert.Equal(
            (UILayers.Loading, UILayers.BackdropOverLoading),
            await guest.Inside(() =>
                (
                    LoadingScreen.instance.Object.EffectiveSorting.Layer,
                    Scene.Find<Backdrop>(includeInactive: true)!.Object.EffectiveSorting.Layer
                )
            )
        );
        // Neither Escape nor #cancel may get past the question: #male has to be there for the
        // click further down.
        await guest.Key("Escape");
        await guest.Click("#cancel");
        guest.ExpectError("confirm_sex");
        await guest.Order("refuse api/me/confirm_sex");
        // A refused answer, and a saved one whose profile does not come back, are only logged: the question stays
        // to be answered again, with no message over it.
        await guest.Click("#male");
        await guest.Skip(2);
        await guest.SeesNo("An error occurred", within: 0);
        await guest.Sees("#female");
        // This time the answer is saved and the fetch of the profile after it is refused. Start-up
        // needs that profile, so the question stays, and the third click, with nothing refused,
        // lets loading go on.
        guest.ExpectError("me/get");
        await guest.Order("refuse api/me/get");
        await guest.Click("#female");
        await guest.Skip(2);
        await guest.SeesNo("An error occurred", within: 0);
        await guest.Sees("#female");
        await guest.Click("#female");
        await guest.GetPastStartUp();
        // The backdrop was raised above the loading overlay for the question. It has to return to
        // its usual layer, or it would cover the wrong things later on.
        Assert.Equal(
            UILayers.Backdrop,
            await guest.Inside(() => Scene.Find<Backdrop>(includeInactive: true)!.Object.EffectiveSorting.Layer)
        );

        await guest.Restart();
        await guest.GetPastStartUp();
        Assert.Equal("Female", await guest.Inside(() => $"{PlayerStats.readOnly.profile.gender}"));
    }

    [Fact]
    public async Task A_child_is_stopped_and_logged_out_even_with_a_link()
    {
        // The link asks for the lobby and the world holds an account under age. The stop must win
        // over the link, and the network sign-in must be gone as well, not just hidden behind the
        // screen.
        await using var child = await Player.Start(
            new() { Link = "zarntamvorix://lobby" },
            new() { World = "low-age" }
        );
        await child.IsShown<LowAgeScreen>();
        await child.Skip(2);
        Assert.Equal("Disconnected", await child.Inside(() => $"{SocialNetwork.instance.GetLastLoggedNetwork()}"));
    }

    [Fact]
    public async Task A_block_list_that_does_not_load_is_told_and_leads_back_to_the_settings()
    {
        await using var sam = await WhoBlocked("Leo");
        sam.ExpectError("Get BlackList profile request is failed!");
        await sam.Order("refuse api/blackList/getProfiles");
        await sam.Click("#settings", "#black-list");
        await sam.Sees("An error occurred, please try again later");
        await sam.Sees("#settings-profile");
    }

    // The list's spinner belongs to the block list: left while the list is still on its way, the screen takes it along.
    [Fact]
    public async Task The_spinner_of_a_block_list_still_loading_goes_with_it()
    {
        await using var sam = await WhoBlocked("Leo");
        // The player leaves while the list is still being fetched and lands on the settings. The
        // list is then opened normally, so a spinner left over from the first visit would still be
        // seen.
        await sam.LeavesWhileItLoads<ProfileSettingsScreen>("api/blackList/getProfiles", "#settings", "#black-list");
        await sam.Click("#black-list");
        await sam.Sees("#blocked > Leo");
        await sam.Skip(1);
        Assert.False(await sam.SeesTheSpinner());
    }

    [Fact]
    public async Task An_unblock_that_the_backend_refuses_puts_the_row_back_in_its_place()
    {
        await using var sam = await WhoBlocked("Leo", "Omar");
        await sam.Click("#settings", "#black-list");
        await sam.Sees("#blocked > Omar");
        // The order is recorded before the unblock and compared afterwards. With rows A and B,
        // taking out A and putting it back at the end would give B, A and fail.
        var rows = await sam.Inside(BlockedNames);
        await sam.Order("refuse api/blackList/remove");
        sam.ExpectError("blackList/remove");
        // Recycled rows are drawn in any order: the first player's is found by its name.
        var first = (await sam.TextOf("#blocked[1]"))!.Contains(rows[0]) ? 1 : 2;
        await sam.Click($"#blocked[{first}] > #unblock");
        await sam.Sees("An error occurred, please try again later");
        Assert.Equal(rows, await sam.Inside(BlockedNames));
        // The row and the stored list of blocked ids are put back separately, so the count is
        // checked as well as the names.
        Assert.Equal(2, await sam.Inside(() => PlayerStats.readOnly.blackList.usersIds.Count));

        // Reads the list's data and not its drawn rows, whose order on the screen is not fixed.
        static string[] BlockedNames() =>
            [
                .. Scene
                    .Find<Zarn.UI.BlackList.BlackListScreenView>()!
                    .Object.GetComponentInChildren<Zarn.UI.BlackList.BlackLstRecyclerListAdapter>()!
                    .GetData()
                    .Select(user => user.firstName!),
            ];
    }

    // A player who blocked the others, in a game started again, so that the block list comes from the backend.
    private static async Task<Player> WhoBlocked(params string[] others)
    {
        var sam = await Player.InLobby();
        foreach (var other in others)
            await sam.Order($"block {other} me");
        await sam.Restart();
        await sam.GetPastStartUp();
        return sam;
    }

    private static async Task<Player> OnPage(string page)
    {
        var sam = await Player.InLobby();
        await sam.Click("#settings", $"#settings-{page}");
        return sam;
    }

    private static async Task LeaveAndComeBack(Player player)
    {
        // The first Escape goes from the page to the settings and the second to the lobby. It has
        // to start on a page that was opened from the lobby, and it ends on a newly opened profile
        // page.
        await player.Key("Escape");
        await player.Key("Escape");
        await player.Click("#settings", "#settings-profile");
    }

    private static async Task Rename(Player player, string name)
    {
        // Enter commits the name and the method returns without waiting for an answer. Callers
        // wait for the message or the value that they expect.
        await player.Fill("#name", name);
        await player.Key("Enter");
    }

    private static async Task PickBirthYear(Player player, int year)
    {
        // With a birthday in January, the age is the current year less the birth year once that
        // month is over, which keeps the expected numbers simple.
        await player.Click("#age", "Jan");
        await player.Fill("#year", $"{year}");
        await player.Click("#ok");
    }

    private static async Task Link(Player player, string choice)
    {
        // The dialog offers #login-fb when isShowLinkSocNet is set. The choice is the name of a
        // network account, or "#cancel" to give up at the network's own prompt.
        await player.Inside(() =>
            ZarnUI.instance.ShowDialogImmediately<ChangePhotoDialog>(
                new ChangePhotoDialogParameters { isShowLinkSocNet = true }
            )
        );
        await player.Click("#login-fb", choice);
        await player.Skip(2);
    }

    /// <summary>
    /// Gives the game's copy, which can differ from what a portrait has drawn; ShownPhotoOf is for
    /// that. A profile without a photo makes this throw, so use it where one is expected.
    /// </summary>
    private static Task<string> PhotoOf(Player player) =>
        player.Inside(() => PlayerStats.readOnly.profile.photo!.original!);
}
