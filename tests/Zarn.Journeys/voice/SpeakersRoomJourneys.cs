/*
 * Plays the voice rooms from end to end: finding and entering a room, sitting on a slot, being
 * heard, chat, gifts, the owner's powers and settings, and what is left after a refused, late or
 * unreadable answer. A journey starts its players, often through InOwnRoom, OwnRoomWithBot or
 * SpeakerBeforeOwner, shapes the backend with text orders or Backend.Run, drives the screen with
 * Click or Inside, and checks both the client and the backend's own record. Stage, Devices and
 * IsInVoice read the running game, so they belong inside the lambdas handed to a player's Inside
 * or Until and answer for that player. A fault is ordered just before the action that it is to
 * spoil, after any set-up that makes the same call.
 */
using Newtonsoft.Json.Linq;
using Zarn.LocalBackend;
using Zarn.Network;
using Zarn.Stats;
using Zarn.UI;
using Zarn.UI.Dialogs;
using Zarn.UI.Room;
using Zarn.UI.SpeakersRoom;
using Zarn.UI.UserDialogs;
using Zarn.UI.UserSubscriptions;
using Zarn.UI.VoiceGame;
using Zarn.Voice;

namespace Zarn.Driver.Journeys;

public sealed class SpeakersRoomJourneys
{
    /// <summary>
    /// The cast is a hard one, so this throws while any other kind of screen is current. Wait for
    /// the speakers room to be shown, or for its voice, before reading it.
    /// </summary>
    private static SpeakersRoomScreenView Stage => (SpeakersRoomScreenView)UIManager.instance.currentScreen!.view;

    /// <summary>
    /// Enters by a room of the voice lobby's popular list, which is somebody else's room, so the
    /// player comes in as a guest. It returns once the screen is shown, without waiting for the
    /// voice; a test that needs the voice waits for IsInVoice itself. The caller disposes the
    /// player.
    /// </summary>
    private static async Task<Player> InRoomOfVoiceLobby()
    {
        var sam = await Player.InVoiceLobby("still");
        await sam.Click("#rooms-popular > #room");
        await sam.IsShown<SpeakersRoomScreen>();
        return sam;
    }

    /// <summary>
    /// The player's simulated microphone and loudspeaker: ToneHertz sets what the microphone picks
    /// up, and the Heard members tell what has come out since the last ClearHeard.
    /// </summary>
    private static SimulatedVoiceDevices Devices => (SimulatedVoiceDevices)Platform.VoiceDevices;
    /// <summary>
    /// Needs a voice room to exist, which holds once the game has loaded. The tests wait on it both
    /// ways: true after entering a room, false after leaving one or logging out.
    /// </summary>
    private static bool IsInVoice => ((IVoiceConnection)InGame.Game.voiceRoom!).IsConnected();

    [Fact]
    public async Task The_tags_that_filter_the_rooms_take_a_press_a_finger_wide()
    {
        // The block disposes the first player before the second one starts. The same check then
        // runs on another screen, since the voice lobby's Explore tab draws tags of its own.
        await using (var sam = await Player.InLobby(orders: ["still"]))
        {
            await sam.Click("Voice rooms");
            await sam.IsShown<SpeakersRoomSelectionScreen>();
            await TakesAFingerWidePress(sam, "tag1");
        }
        await using var mia = await Player.InVoiceLobby("still");
        await mia.Click("Explore");
        await TakesAFingerWidePress(mia, "tag2");
    }

    [Fact]
    public async Task The_rooms_points_and_the_buttons_of_its_chat_rows_take_a_press_a_finger_wide()
    {
        await using var sam = await InRoomOfVoiceLobby();
        await TakesAFingerWidePress(sam, "top");
        await sam.Click("#top");
        await sam.Sees("Top listeners");
        await sam.Key("esc");
        await sam.Skip(21);
        // The button sits in a chat row that comes only after a while, so the row's text is
        // awaited before the button in it is measured.
        await sam.Sees("Take a free seat and speak");
        await TakesAFingerWidePress(sam, "rowButton");
    }

    // A chip drawn smaller than a finger must still take a press as far out as one reaches.
    private static async Task TakesAFingerWidePress(Player player, string name)
    {
        await player.Sees("#" + name);
        var (tall, caught) = await player.Inside(() =>
        {
            // Only an active part will do: a hidden one of the same name could come first in the
            // tree, and its rectangle would say nothing of what a finger meets.
            var chip = Scene.Root.Descendants().First(each => each.Name == name && each.ActiveInHierarchy);
            var rect = chip.WorldRect;
            // Taking the smaller and the larger edge keeps the height positive whichever way the
            // rectangle's y runs.
            var (top, bottom) = (MathF.Min(rect.Y, rect.YMax), MathF.Max(rect.Y, rect.YMax));
            // What a finger needs beyond the drawn height, shared between the two edges. If Touch
            // were 48 and the chip 30 tall, reach would be 9, and the presses below would land 8.5
            // beyond each edge, half a unit inside the promised area.
            var reach = (Theme.Touch - (bottom - top)) / 2;
            // A press counts when the part hit is the chip or lies inside it; a press that hits
            // nothing gives null, which is not true and so counts as a miss.
            bool Takes(float y) => Scene.HitTest(new(rect.Center.X, y))?.IsInside(chip) == true;
            return (bottom - top, Takes(top - reach + 0.5f) && Takes(bottom + reach - 0.5f));
        });
        // Must hold for the next check to mean anything: for a chip as tall as a finger reach is
        // zero or less, and both presses would land on the drawn chip itself.
        Assert.True(tall < Theme.Touch, $"#{name} is drawn {tall} tall");
        Assert.True(
            caught,
            $"a press just beyond the edge of #{name}, {tall} tall, within a finger's width, misses it"
        );
    }

    [Fact]
    public async Task A_player_filters_the_rooms_by_a_tag_enters_one_takes_a_free_slot_sees_bots_speak_and_leaves()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Click("Voice rooms");
        await sam.IsShown<SpeakersRoomSelectionScreen>();
        await sam.Click("#tag1");
        // The expected number comes from the client's full list, which the filter does not
        // shorten, and is compared with the rows drawn.
        var tagged = await sam.Inside(() =>
            InGame.Game.speakersRoomController.roomList.Count(room => room.hashTags!.Contains(1))
        );
        Assert.Equal(tagged, await sam.Count("#room"));
        await sam.Click("#tag1");
        // The second press lifts the filter. The comparison is strict, so the list must hold at
        // least one room without the tag, or the filter would have nothing to hide.
        Assert.True(await sam.Count("#room") > tagged);
        await sam.Click("#tag1", "#room[1]");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Until(() => IsInVoice);
        // Waits until somebody sits on a slot, since the speaking mark looked for further down
        // needs a speaker other than the player.
        await sam.Until(() => Stage.slotsViews.Any(slot => !slot.isEmpty));

        // Takes the slot's own position, which is what the names #slot1, #slot2 and so on are
        // built from, and not its index in slotsViews, which is one less.
        var free = await sam.Inside(() => Stage.slotsViews.First(slot => slot.isEmpty).slotPosition);
        await sam.Click($"#slot{free}");
        var me = sam.Id!.Value;
        await sam.Until(() => Stage.slotsViews.Any(slot => slot.playerId == (ulong)me && slot.slotPosition == free));
        // The client's view has been checked above; here the backend's own account must seat the
        // player on the same slot, in the form "id on slot".
        Assert.Contains($"{me} on {free}", await sam.Order("speakers-room me"));
        await sam.Sees("#speaking", within: 10);
        // Somebody else is marked as speaking, and the player's own slot is not: sitting down
        // alone does not light the mark, as no tone is set for this microphone.
        Assert.Equal(0, await sam.Count($"#slot{free} > #speaking"));

        await sam.Click("#exit");
        await sam.IsShown<SpeakersRoomSelectionScreen>();
        Assert.Equal("in no speakers room", await sam.Order("speakers-room me"));
        Assert.False(await sam.Inside(() => IsInVoice));
    }

    [Fact]
    public async Task A_search_that_finds_no_room_leads_to_the_first_tab_of_the_voice_lobby()
    {
        // A reply that succeeds but names room 0, which stands for no room found. It is a
        // different path from a refused search, which ends in an apology.
        const string noRoom = """answer api/speakersRoom/search 200 {"response": {"success": true, "roomId": 0}}""";
        await using (var sam = await Player.InVoiceLobby("still"))
        {
            // The player first goes to another screen, because the voice lobby is also where the
            // link must lead: had she stayed there, the check would pass even if the link did
            // nothing.
            await sam.Click("#footer-profile", "#profile-card > #followers");
            await sam.IsShown<UserSubscriptionsScreen>();
            await sam.Order(noRoom);
            await sam.Inside(() => ZarnUI.instance.OpenInternalLink(InternalLinkType.SpeakersRoomScreen));
            await sam.IsShown<VoiceGameLobbyScreen>();
            await sam.Sees("#rooms-popular > #room");
            Assert.Equal(
                VoiceGameFooterPanelTab.Home,
                await sam.Inside(() => Scene.Find<VoiceGameLobbyScreenView>()!.currentTab)
            );
        }

        // Any other edition chooses its rooms in the room list, even where the voice rooms' lobby is its home.
        await using var kim = await Player.InLobby("Kim", LocalBackend.VoiceGame.WorldName, "still");
        // Kim starts in the same lobby as the player above, so what differs is only the edition.
        // The same empty search must take her away from it to the room list.
        await kim.IsShown<VoiceGameLobbyScreen>();
        await kim.Order(noRoom);
        await kim.Inside(() => ZarnUI.instance.OpenInternalLink(InternalLinkType.SpeakersRoomScreen));
        await kim.IsShown<SpeakersRoomSelectionScreen>();
        await kim.Sees("#room");
    }

    [Fact]
    public async Task The_rooms_tasks_button_opens_the_voice_rooms_own_tasks_in_the_voice_edition()
    {
        await using var sam = await InRoomOfVoiceLobby();
        await sam.Click("#tasks");
        await sam.IsShown<VoiceGameTasksScreen>();
        // A second for the pager to come to rest, so that the page read is the one it stays on.
        // Page 0 is its first.
        await sam.Skip(1);
        Assert.Equal(0, await sam.Inside(() => Scene.Find<HorizontalPager>()!.currentPage));
    }

    [Fact]
    public async Task A_speaker_is_heard_by_the_owner_until_the_owner_mutes_the_slot()
    {
        var (sam, mia) = await SpeakerBeforeOwner();
        // These are real variables, not discards: each owns a player returned by the helper and
        // disposes it when the test ends, Mia before Sam. Without them both games would be left
        // running.
        await using var _ = sam;
        await using var __ = mia;
        // Mia's microphone picks up 440 hertz, so a pitch within ten of that at Sam's end shows
        // that it is her sound that arrives, and not merely some sound.
        Assert.InRange(await sam.Inside(() => Devices.HeardHertz()), 430, 450);
        await sam.Sees("#slot2 > #speaking");
        // Clear of a frame's emblems at the corners and of the stars of its level below the middle.
        var (slot, mark) = await sam.Inside(() =>
        {
            // slotsViews counts from 0 and the slots' names from 1, so index 1 is #slot2.
            var view = Stage.slotsViews[1].Object;
            return (view.WorldRect, view.Descendants().Single(part => part.Name == "speaking").WorldRect);
        });
        // The mark is centred on the slot's height and lies across its left edge. For a slot that
        // begins at x 100, a mark from 90 to 110 passes, and one from 101 to 121 fails.
        Assert.Equal((slot.Center.Y, true), (mark.Center.Y, mark.X < slot.X && slot.X < mark.XMax));

        await sam.Click("#slot2", "#menu-SlotMute");
        await mia.Sees("#slot2 > #muted");
        // The mute must stop the sound itself, not only its mark: not a sample may arrive, which
        // is stricter than samples turned down to nothing.
        await FallsSilent(sam);
        await sam.SeesNo("#slot2 > #speaking");
    }

    // A bot only shows that it speaks, but it is blocked as a person is: at once in the channel, and from the start of
    // a channel joined afresh, as after a load of the options.
    [Fact]
    public async Task A_blocked_speaker_is_neither_heard_nor_seen_speaking_now_or_after_the_channel_is_joined_again()
    {
        var (sam, mia) = await SpeakerBeforeOwner();
        await using var _ = sam;
        await using var __ = mia;
        var roomId = await sam.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom!.roomId);
        // The order of entering and then sitting matters, as a slot is taken inside a room.
        // Waiting for the bot's mark below proves that it does speak before it is blocked, so that
        // its silence afterwards means something.
        var bot = sam.Backend.Run(world => world.Bots.Last().Id);
        await sam.Order($"speakers-enter {bot} {roomId}");
        await sam.Order($"speakers-sit {bot} 3");
        await sam.Sees("#slot3 > #speaking", within: 10);

        var miaId = (ulong)mia.Id!.Value;
        // The block is made in the client, as the player would make it. Mia is checked by ear and
        // the bot by eye, since only her sound is real.
        await sam.Inside(() => InGame.Game.playerStats.blackList.AddToBlackList(miaId, ""));
        await FallsSilent(sam);
        await sam.Inside(() => InGame.Game.playerStats.blackList.AddToBlackList((ulong)bot, ""));
        await SeesNobodySpeak(sam);

        // Making the voice afresh drops the old channel, and with it whatever the client had set
        // for single speakers there; the room then joins again. The blocks must be applied anew on
        // that join.
        await sam.Inside(() =>
        {
            InGame.Game.voiceRoom!.Initialize();
            InGame.Game.speakersRoomController.roomState.TryConnectVoice();
        });
        await sam.Until(() => IsInVoice);
        // Cleared only after the channel is joined, so the count further down covers the new
        // channel alone. The nine seconds of watching in between give Mia, whose tone never stops,
        // ample time to be heard if the block were lost.
        await sam.Inside(() => Devices.ClearHeard());
        await SeesNobodySpeak(sam);
        Assert.Equal(0, await sam.Inside(() => Devices.HeardCount));
    }

    // Bots speak four seconds of every seven, and a lit mark lasts at least a second.
    private static async Task SeesNobodySpeak(Player listener)
    {
        // Lets a mark that was already lit when the caller asked go out.
        await listener.Skip(1);
        // A bot is silent for three seconds in seven, and the eight looks span seven seconds, so
        // they cannot all fall into one pause.
        for (var second = 0; second < 8; second++)
        {
            Assert.Equal(0, await listener.Count("#speaking"));
            await listener.Skip(1);
        }
    }

    [Fact]
    public async Task A_speaker_lifts_her_own_mute_but_is_not_offered_to_lift_the_owners()
    {
        var (sam, mia) = await SpeakerBeforeOwner();
        await using var _ = sam;
        await using var __ = mia;
        // Mia's own mute, pressed on her own slot. Sam's screen is the one checked, which shows
        // that it went through the backend.
        await mia.Click("#slot2", "#menu-SlotMute");
        await sam.Sees("#slot2 > #muted");
        await mia.Click("#slot2");
        // The button names what a press will do, not how things stand: on a muted slot it offers
        // to turn the microphone on, and at the end of the test, with the mute lifted, to turn it
        // off.
        await mia.Reads("#menu-SlotMute", "Turn the microphone on");
        await mia.Click("#menu-SlotMute");
        await sam.SeesNo("#slot2 > #muted");

        // The same button pressed by the owner makes a mute of another kind, which the speaker may
        // not lift.
        await sam.Click("#slot2", "#menu-SlotMute");
        await mia.Sees("#slot2 > #muted");
        await mia.Click("#slot2");
        // The menu is known to be open by another of its buttons first. Otherwise the missing mute
        // button could mean only that the menu had not come yet.
        await mia.Sees("#menu-SlotFree");
        await mia.SeesNo("#menu-SlotMute");
        await mia.Key("esc");
        await mia.SeesNo("#speakersMenu");

        await sam.Click("#slot2", "#menu-SlotMute");
        await mia.SeesNo("#slot2 > #muted");
        await mia.Click("#slot2");
        await mia.Reads("#menu-SlotMute", "Turn the microphone off");
    }

    [Fact]
    public async Task A_speaker_who_joins_the_channel_again_still_speaks_and_one_put_off_a_closed_slot_falls_silent()
    {
        var (sam, mia) = await SpeakerBeforeOwner();
        await using var _ = sam;
        await using var __ = mia;
        // Leaving and joining in one step, without giving up the slot. The client must work out
        // again that it may speak, as no event about the slot comes to tell it.
        await mia.Inside(() =>
        {
            InGame.Game.speakersRoomController.roomState.TryDisconnectVoice();
            InGame.Game.speakersRoomController.roomState.TryConnectVoice();
        });
        await mia.Until(() => IsInVoice);
        await sam.Inside(() => Devices.ClearHeard());
        // Half a second's worth of samples counted from a cleared start, so nothing heard over the
        // old connection can satisfy it.
        await sam.Until(() => Devices.HeardCount > IVoiceDevices.SampleRate / 2);

        // A refusal ordered without a number is spent on a single call. The first press on the
        // lock is therefore refused and the slot stays open; the same press again gets through and
        // closes it.
        await sam.Order("refuse api/speakersRoom/updateSlot");
        await sam.Click("#slot2", "#menu-SlotLock");
        await sam.Until(() => InGame.Game.speakersRoomController.roomState.GetSlot(2)!.isBlocked == false);
        await sam.Click("#slot2", "#menu-SlotLock");
        await mia.Sees("#slot2 > #blocked");
        // Closing a slot also puts its speaker off it. Her microphone still has its tone, so the
        // silence checked next comes from her having lost the right to speak.
        await mia.Until(() => Stage.slotsViews[1].isEmpty);
        await FallsSilent(sam);
    }

    [Fact]
    public async Task A_refused_star_is_taken_back_and_a_room_that_cannot_be_fetched_again_is_left_for_the_lobby()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        // From a table the way to the voice rooms leads through the exit menu, which searches for
        // a room and enters it.
        await sam.Click("#exit", "#voiceRoom");
        await sam.Until(() => IsInVoice);
        await sam.Order("refuse api/speakersRoom/setFavorite");
        await sam.Click("#favorite");
        await sam.Skip(1);
        // The star is read from the room's state after the refusal has come, and must be back to
        // what it was before the press.
        Assert.False(await sam.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom!.isFavorite));
        await sam.Sees("An error occurred, please try again later");
        // The press is reported with the state the star turns to.
        await sam.Skip(11);
        // The reply holds one JSON array to a line. The element at index 2 carries the fields, and
        // joining its val and ref with a bar makes one string for each event, so a matching val in
        // one event and ref in another cannot pass for a match.
        Assert.Contains(
            "subscribe_button_clicked|favorite_room",
            (await sam.Order("events 200"))
                .Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(JArray.Parse)
                .Select(line => $"{line[2]["val"]}|{line[2]["ref"]}")
        );

        sam.ExpectError("Get speaker room error");
        await sam.Order("refuse api/speakersRoom/room");
        // Going to the background and coming back makes the game fetch the room again, which is
        // the call that the refusal is waiting for.
        await sam.Minimise();
        await sam.Restore();
        await sam.IsShown<LobbyScreen>();
        await sam.Sees("An error occurred, please try again later");
        // All three places must agree that the room is left: the backend's record, the voice and
        // the client's room state. One left behind would keep the player half in a room that is no
        // longer on screen.
        Assert.Equal("in no speakers room", await sam.Order("speakers-room me"));
        Assert.False(
            await sam.Inside(() => IsInVoice || InGame.Game.speakersRoomController.roomState.activeRoom != null)
        );
    }

    // The backend may have taken a star whose answer was lost: the star goes back as for a refusal, and is then set as
    // the backend holds it.
    [Fact]
    public async Task A_star_whose_answer_cannot_be_read_ends_as_the_backend_holds_it()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#exit", "#voiceRoom");
        await sam.Until(() => IsInVoice);
        var (samId, roomId) = (
            sam.Id!.Value,
            await sam.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom!.roomId)
        );
        // Reads the star from the backend's own record of the player, so it does not depend on
        // what the client was able to read.
        bool Held() =>
            sam.Backend.Run(world => world.Player(samId).State<SpeakersRooms.Visit>().Favourites.Contains(roomId));
        sam.ExpectError("Json parsing error");

        // Two passes, on and then off again, because a client that simply undid each press would
        // end right by chance in neither: the backend carries out the request, and only its answer
        // is cut short.
        foreach (var turnsTo in new[] { true, false })
        {
            await sam.Order("garble api/speakersRoom/setFavorite truncate");
            await sam.Click("#favorite");
            await sam.Sees("An error occurred, please try again later");
            await sam.Skip(11);
            Assert.Equal(turnsTo, Held());
            // The state and the drawn star are read in one step and compared together, since the
            // picture could lag behind the state that it shows.
            Assert.Equal(
                (turnsTo, turnsTo),
                await sam.Inside(() =>
                    (
                        InGame.Game.speakersRoomController.roomState.activeRoom!.isFavorite,
                        Stage.topPanel.favoriteView.isFavorite
                    )
                )
            );
        }
    }

    // An answer lost after the player has left the room fetches nothing: the fetch would take her into the room again.
    [Theory]
    [InlineData("setFavorite")]
    [InlineData("editRoom")]
    public async Task A_star_or_an_edit_whose_answer_is_lost_after_leaving_the_room_leaves_her_out_of_it(string request)
    {
        // An edit needs a room that the player owns, while a star is tried in a room found from a
        // table, so the two cases start from different places and meet again once in a room.
        await using var sam =
            request == "setFavorite" ? await Player.Seated(orders: ["still"]) : await Player.InLobby(orders: ["still"]);
        if (request == "setFavorite")
        {
            await sam.Click("#exit", "#voiceRoom");
            await sam.Until(() => IsInVoice);
        }
        else
            await InOwnRoom(sam);
        // Counted after the room has been entered, because entering makes this same call. From
        // here on the number may not grow.
        var fetches = sam.Backend.CallsTo("api/speakersRoom/room");
        await sam.Order($"garble api/speakersRoom/{request} truncate");
        sam.ExpectError("Json parsing error");

        // The request and the leaving happen in one step inside the game, so the room is already
        // being left when the spoiled answer arrives. As two separate steps, the answer could come
        // first and the case would not arise.
        await sam.Inside(() =>
        {
            var screen = (SpeakersRoomScreen)UIManager.instance.currentScreen!;
            if (request == "setFavorite")
                screen.FavoriteButtonHandle();
            else
                screen.EditRoom(
                    new CreateEditSpeakersRoomData { roomId = screen.room!.roomId, title = "Sam's corner" }
                );
            screen.ExitRoom();
        });
        await sam.Skip(11);
        Assert.Contains("in no speakers room", await sam.Order("speakers-room me"));
        // The count is what proves that nothing was fetched; the checks on either side of it would
        // also pass if a fetch had been made and had failed.
        Assert.Equal(fetches, sam.Backend.CallsTo("api/speakersRoom/room"));
        Assert.Null(await sam.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom));
    }

    [Fact]
    public async Task The_fruit_machine_pays_a_bet_made_in_a_speakers_room_and_the_coins_lead_to_the_bank()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#exit", "#voiceRoom");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Click("#fruitRoulette");
        await sam.Sees("Choose:");
        // Fixes the coming draw on the slot that the bet is put on, so the win does not depend on
        // chance.
        await sam.Order("roulette-draw 2");
        await sam.Click("#chip-50", "#slot-2");
        await sam.Click("Yes");
        // The balance was 5000, and the chip of 50 is taken as soon as the bet is confirmed. The
        // draw then pays 150, which makes the 5100 read below.
        await sam.Reads("#roulette-balance", ":coins: 4950");
        await sam.Order("roulette-next");
        await sam.Sees("Congrats! You won");
        await sam.Click("Ok");
        await sam.Reads("#roulette-balance", ":coins: 5100");
        await sam.Click("#roulette-close");
        // The same sum outside the machine: the room's own counter must follow the machine's
        // balance, written with its digits grouped.
        await sam.Reads("#coins", "5 100");
        await sam.Click("#coins");
        await sam.IsShown<BankDialog>();
    }

    [Fact]
    public async Task Logging_out_forgets_the_room_and_leaves_its_channel()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#exit", "#voiceRoom");
        await sam.Until(() => IsInVoice);
        await sam.Inside(() =>
            InGame.Game.gameInitializer.LogoutBehindLoadingScreen(Tamvorix.Socnet.SocnetType.Disconnected)
        );
        // Both are waited for in one condition, as either could go first. Leaving the channel
        // while keeping the room, or the other way round, would not satisfy it.
        await sam.Until(() => !IsInVoice && InGame.Game.speakersRoomController.roomState.activeRoom == null);
        // The backend keeps the place a while for one who may come back, and then puts them out.
        var me = sam.Id!.Value;
        // The order names the player by id, taken beforehand, since the client itself is logged
        // out by now.
        Assert.StartsWith("room ", await sam.Order($"speakers-room {me}"));
        // 31 seconds of play outlast the time for which the place is kept. The check before it
        // shows that the place was still there, so it is the wait that ends it.
        await sam.Order("play 31s");
        Assert.Equal("in no speakers room", await sam.Order($"speakers-room {me}"));
    }

    [Fact]
    public async Task One_away_long_enough_to_be_put_out_is_let_in_again_on_coming_back_to_the_room()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#exit", "#voiceRoom");
        await sam.Until(() => IsInVoice);
        // The id must be noted before the connection goes, as the client is later back in the
        // lobby and has to be told which room to enter.
        var roomId = await sam.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom!.roomId);
        await sam.LoseConnection();
        // 40 seconds without a connection is long enough for the backend to put the player out,
        // which the next line confirms before the way back is tried.
        await sam.Skip(40);
        Assert.Equal("in no speakers room", await sam.Order("speakers-room me"));
        await sam.SetDevice(device => device.IsNetworkReachable = true);
        await sam.IsShown<LobbyScreen>();

        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await sam.Until(() => IsInVoice);
        Assert.StartsWith($"room {roomId}:", await sam.Order("speakers-room me"));
        // The channel is called speakers- and the room's id, and its members are known by their id
        // as a uint. Splitting at spaces compares whole ids, so one that is part of a longer one
        // does not count.
        Assert.Contains($"{(uint)sam.Id!.Value}", (await sam.Order($"voice speakers-{roomId}")).Split(' '));
    }

    // Only the socket is lost, so the game mends it without fetching anything again: a short break keeps the slot, and
    // one long enough for the backend to put her out takes her out of the room on screen too.
    [Theory]
    [InlineData(5, true)]
    [InlineData(90, false)]
    public async Task A_speaker_whose_socket_is_away_keeps_her_slot_for_a_while_and_is_then_taken_out_of_the_room(
        int seconds,
        bool keepsSlot
    )
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Click("Voice rooms", "#room[1]");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Until(() => IsInVoice);
        var free = await sam.Inside(() => Stage.slotsViews.First(slot => slot.isEmpty).slotPosition);
        await sam.Click($"#slot{free}");
        var me = sam.Id!.Value;
        await sam.Until(() => Stage.slotsViews.Any(slot => slot.playerId == (ulong)me && slot.slotPosition == free));

        sam.ExpectError("Failed to connect sockets");
        // The delay must be set before the socket is dropped: otherwise the game could connect
        // again at once and the break would have no length.
        await sam.Order($"delay socket {seconds}");
        await sam.Order("drop me");
        // Past the end of the break, with 35 seconds to spare for connecting again and for
        // whatever the backend has to tell: 40 seconds in the short case, 125 in the long one.
        await sam.Skip(seconds + 35);

        // After five seconds away nothing may have changed, neither the slot nor the screen. After
        // ninety the backend has put her out, and the client must come to the same end.
        if (keepsSlot)
        {
            Assert.Contains($"{me} on {free}", await sam.Order("speakers-room me"));
            await sam.IsShown<SpeakersRoomScreen>();
            return;
        }
        Assert.Equal("in no speakers room", await sam.Order("speakers-room me"));
        await sam.IsShown<SpeakersRoomSelectionScreen>();
        Assert.False(
            await sam.Inside(() => IsInVoice || InGame.Game.speakersRoomController.roomState.activeRoom != null)
        );
    }

    // The leaving names no room: one told while her socket was away, and kept for its return, would take her out of
    // the room that she has come back into since.
    [Fact]
    public async Task One_put_out_while_her_socket_is_away_stays_in_the_room_she_came_back_into_before_it_returned()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Click("Voice rooms", "#room[1]");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Until(() => IsInVoice);
        var roomId = await sam.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom!.roomId);

        sam.ExpectError("Failed to connect sockets");
        await sam.Order("delay socket 90");
        await sam.Order("delay socket 90");
        await sam.Order("drop me");
        // The backend puts her out after a while without a socket, and as the socket is still shut
        // she cannot be told of it yet. The two checks below pin down exactly this state.
        await sam.Skip(40);
        Assert.Equal("in no speakers room", await sam.Order("speakers-room me"));
        Assert.False(await sam.Inside(() => InGame.Game.backendConnection.isSocketOpen));
        // She leaves and enters again by plain requests, which work without a socket. From here
        // the backend counts her as in the room once more, although the news of the putting out is
        // still undelivered.
        await sam.Inside(() => InGame.Game.speakersRoomController.ExitRoom());
        await sam.IsShown<SpeakersRoomSelectionScreen>();
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await sam.Skip(5);
        Assert.StartsWith($"room {roomId}:", await sam.Order("speakers-room me"));

        await sam.Skip(40);
        // The last checks have a meaning only once the socket is open again, since an old leaving
        // would come over it. Without this line the test could pass because nothing had arrived.
        Assert.True(await sam.Inside(() => InGame.Game.backendConnection.isSocketOpen));
        Assert.StartsWith($"room {roomId}:", await sam.Order("speakers-room me"));
        await sam.IsShown<SpeakersRoomScreen>();
        Assert.True(await sam.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom != null));
    }

    // The leaving names no room: one that the owner's kick left for her socket's return would take her out of the room
    // that she has joined again since, or that a new session of hers has brought her into.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task One_kicked_while_her_socket_is_away_stays_in_the_room_she_joins_before_it_returns(bool newSession)
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        // The room is the player's own, since only an owner is offered the kick used further down.
        var roomId = await InOwnRoom(sam);
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await mia.Until(() => IsInVoice);
        var miaId = mia.Id!.Value;
        // The owner's client must have heard of the guest before the players' list is opened, or
        // there is no second row to press.
        await sam.Until(() => InGame.Game.speakersRoomController.roomState.GetPlayer((ulong)miaId) != null);

        mia.ExpectError("Failed to connect sockets");
        await mia.Order("delay socket 30");
        await mia.Order("drop me");
        await mia.Skip(2);
        // Makes sure that the kick falls while the socket is shut, which is the whole point: told
        // over an open socket, it would take her out at once.
        Assert.False(await mia.Inside(() => InGame.Game.backendConnection.isSocketOpen));
        await sam.Click("#players", "#player[2] > #kick", "Yes");
        Assert.Equal("in no speakers room", await sam.Order($"speakers-room {miaId}"));

        if (!newSession)
        {
            // Two ways out of the kicked state: leaving and choosing a room within the same
            // session, or starting the game anew, which leaves the old session's news with the
            // backend.
            await mia.Inside(() => InGame.Game.speakersRoomController.ExitRoom());
            await mia.IsShown<SpeakersRoomSelectionScreen>();
            await mia.Click("#room[1]");
        }
        else
        {
            await mia.Restart();
            await mia.Click("Voice rooms", "#room[1]");
        }
        await mia.IsShown<SpeakersRoomScreen>();
        await mia.Until(() => InGame.Game.speakersRoomController.roomState.activeRoom != null);
        var joined = await mia.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom!.roomId);
        // She must be in a room other than the one she was put out of; otherwise the checks below
        // could not tell a stale leaving from the kick itself.
        Assert.NotEqual(roomId, joined);
        Assert.StartsWith($"room {joined}:", await mia.Order("speakers-room me"));

        await mia.Until(() => InGame.Game.backendConnection.isSocketOpen, within: 60);
        // Three seconds after the socket has opened, for anything kept for it to be delivered and
        // acted on. Then the backend, the screen and the state must all still name the room joined
        // last.
        await mia.Skip(3);
        Assert.StartsWith($"room {joined}:", await mia.Order("speakers-room me"));
        await mia.IsShown<SpeakersRoomScreen>();
        Assert.Equal(joined, await mia.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom?.roomId));
    }

    // The leaving names no room, so one that reaches the backend late would put the player out of the room entered next.
    [Fact]
    public async Task A_room_entered_while_the_leaving_of_the_last_one_is_slow_waits_for_it_and_keeps_the_player()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var roomId = await InOwnRoom(sam);
        // The request itself is held for five seconds before the backend acts on it. The list is
        // shown without waiting for that, so the player can ask for a room while the leaving is
        // still on its way.
        await sam.Order("delay api/speakersRoom/exitRoom 5");
        await sam.Click("#exit");
        await sam.IsShown<SpeakersRoomSelectionScreen>();
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreenWithLoadingScreen<SpeakersRoomScreen>(
                new SpeakersRoomIdData { roomId = roomId }
            )
        );
        await sam.IsShown<SpeakersRoomScreen>();
        // Eight seconds outlast the five of the delay. A leaving that was overtaken by the
        // entering would have done its harm by then.
        await sam.Skip(8);
        Assert.StartsWith($"room {roomId}:", await sam.Order("speakers-room me"));
        Assert.Equal(roomId, await sam.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom?.roomId));
    }

    [Fact]
    public async Task One_put_out_while_the_answer_of_her_join_is_on_its_way_does_not_sit_in_the_room_when_it_comes()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var roomId = await InOwnRoom(sam);
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.Click("Voice rooms");
        await mia.IsShown<SpeakersRoomSelectionScreen>();
        // Unlike a delayed call, a late one is carried out at once and only its answer waits. So
        // the owner sees Mia come in, and can put her out, while her own client still waits to be
        // let in.
        await mia.Order("late api/speakersRoom/room 6");
        await mia.Inside(() =>
            InGame.Game.uiManager.ShowScreenWithLoadingScreen<SpeakersRoomScreen>(
                new SpeakersRoomIdData { roomId = roomId }
            )
        );
        var miaId = mia.Id!.Value;
        await sam.Until(() => InGame.Game.speakersRoomController.roomState.GetPlayer((ulong)miaId) != null);
        await sam.Click("#players", "#player[2] > #kick", "Yes");
        Assert.Equal("in no speakers room", await sam.Order($"speakers-room {miaId}"));

        // Outlasts the six seconds, so the answer that admits her has arrived. It is out of date
        // by then, and the client must end on the list without voice or room.
        await mia.Skip(8);
        await mia.IsShown<SpeakersRoomSelectionScreen>();
        Assert.False(
            await mia.Inside(() => IsInVoice || InGame.Game.speakersRoomController.roomState.activeRoom != null)
        );
    }

    [Fact]
    public async Task One_put_out_of_a_room_while_on_a_profile_comes_to_the_voice_rooms_lobby_in_a_bottle_edition()
    {
        await using var sam = await Player.InLobby(world: LocalBackend.VoiceGame.WorldName, orders: ["still"]);
        var roomId = await InOwnRoom(sam);
        await using var kim = await sam.MeetInLobby("Kim");
        await kim.IsShown<VoiceGameLobbyScreen>();
        await kim.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await kim.Until(() => IsInVoice);
        // Slot 1 is the owner's, so this opens Sam's profile. Kim is still in the room and its
        // voice, though another screen covers it.
        await kim.Click("#slot1", "#menu-Profile");
        await kim.IsShown<UI.PlayerProfile.ProfileScreen>();

        await sam.Click("#players", "#player[2] > #kick", "Yes");
        // The same end as for one put out while looking at the room, but here the lobby is the
        // voice rooms' own, not the room list.
        await kim.IsShown<VoiceGameLobbyScreen>();
        Assert.False(
            await kim.Inside(() => IsInVoice || InGame.Game.speakersRoomController.roomState.activeRoom != null)
        );
        Assert.Equal("in no speakers room", await kim.Order("speakers-room me"));
    }

    [Fact]
    public async Task The_owner_calls_a_bot_to_the_stage_mutes_and_closes_its_slot_and_puts_it_out_for_good()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var (roomId, bot) = await OwnRoomWithBot(sam);

        // Called from the owner's menu on an empty slot, a bot sits down without being asked, so
        // its seat can be awaited directly.
        await sam.Click("#slot2", "#menu-SlotInvite", "#player > #invite");
        await sam.Until(() => Stage.slotsViews[1].playerId == (ulong)bot);
        await sam.Sees("#slot2 > #speaking", within: 10);
        await sam.Click("#slot2", "#menu-SlotMute");
        await sam.Sees("#slot2 > #muted");
        // The mark stays lit for a moment after the last sound, hence a wait of up to three
        // seconds for it to go.
        await sam.SeesNo("#slot2 > #speaking", within: 3);
        await sam.Click("#slot2", "#menu-SlotLock");
        await sam.Sees("#slot2 > #blocked");
        // Closing a taken slot also empties it. The bot remains in the room as a listener, which
        // is why it can still be found in the players' list and put out.
        await sam.Until(() => Stage.slotsViews[1].isEmpty);

        await sam.Click("#players", "#player[2] > #kick", "Yes");
        await sam.Until(() => InGame.Game.speakersRoomController.roomState.GetPlayer((ulong)bot) == null);
        Assert.DoesNotContain($"{bot}", await sam.Order("speakers-room me"));
        // The order to enter must fail, and the exception's own message is what ThrowsAnyAsync
        // hands on. If the bot were let in again, no exception would come and the test would fail
        // here.
        Assert.Contains(
            "banned_in_room",
            await Assert
                .ThrowsAnyAsync<Exception>(() => sam.Order($"speakers-enter {bot} {roomId}"))
                .ContinueWith(task => task.Result.Message)
        );
    }

    // A closed slot is no seat either, and the row passes it by for the next open one.
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public async Task The_join_slot_row_seats_a_listener_on_a_free_slot_while_the_owner_is_away(
        bool isSecondClosed,
        int seat
    )
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        // The room belongs to a bot that does not enter it, so the owner's slot is empty for as
        // long as the test runs.
        var owner = FreeBot(sam);
        var roomId = int.Parse(await sam.Order($"speakers-own {owner} A bot's stage"));
        // Written straight into the backend's state before the player enters, so the first fetch
        // of the room already carries the closed slot and no event is needed.
        sam.Backend.Run(world =>
            world.State<SpeakersRooms.RoomsState>().Rooms[roomId].Slot(2).IsBlocked = isSecondClosed
        );
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await sam.Until(() => IsInVoice);
        Assert.True(await sam.Inside(() => Stage.slotsViews[0].isEmpty));
        // The owner's slot, shown closed while the owner is away, is no seat for a guest.
        await sam.Click("#slot1");
        await sam.Skip(1);
        // Counting calls shows that the press on the owner's slot was stopped in the client, and
        // was not sent and then refused.
        Assert.Equal(0, sam.Backend.CallsTo("api/speakersRoom/setSpeaker"));

        await sam.Sees("Join Slot", within: 30);
        await sam.Click("Join Slot");
        var me = sam.Id!.Value;
        // With slot 2 open the row gives seat 2, at index 1; with it closed, seat 3, at index 2.
        // The backend must name the same seat.
        await sam.Until(() => Stage.slotsViews[seat - 1].playerId == (ulong)me);
        Assert.Contains($"{me} on {seat}", await sam.Order("speakers-room me"));
    }

    [Fact]
    public async Task The_rooms_list_and_menu_name_a_player_with_the_vip_badge_beside_the_name()
    {
        await using var sam = await Player.InLobby(orders: ["still", "vip-points me 600"]);
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = 1 })
        );
        await sam.Until(() => IsInVoice);
        await sam.Click("#players");
        // Both the row and the badge must be active, as a row may carry its badge hidden. Exactly
        // one is expected: the player's own, since the points were given to nobody else.
        var mine = await sam.Inside(() =>
            Scene
                .FindAll<SpeakersPlayerListWidget>()
                .Count(row =>
                    row.Object.ActiveInHierarchy
                    && row.Object.Descendants().Any(part => part.Name == "vip-badge" && part.ActiveInHierarchy)
                )
        );
        Assert.Equal(1, mine);
        // Pressing the badge within the row opens that player's menu, which is the player's own
        // here, as nobody else in the list has a badge.
        await sam.Click("#player > #vip-badge");
        await sam.Sees("#menuProfile > #vip-badge");
        // Nobody complains of himself.
        await sam.SeesNo("#menuProfile > #complain");
    }

    [Fact]
    public async Task A_guests_input_stays_locked_through_a_resume_and_an_owner_is_never_locked()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = 1 })
        );
        await sam.Until(() => IsInVoice);
        // A guest's message starts the lock, which is what the resume below must not lift.
        await sam.Say("Hello stage");
        await sam.Sees("#chat-lock");

        // Coming back fetches the room again and draws its chat anew.
        await sam.Minimise();
        await sam.Restore();
        await sam.Skip(2);
        await sam.Sees("#chat-lock");

        // The owner of a room is never locked, though a lock from another room is still under way.
        var own = int.Parse(await sam.Order("speakers-own me Sam's stage"));
        await sam.Click("#exit");
        await sam.IsShown<SpeakersRoomSelectionScreen>();
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = own })
        );
        // Until the client knows that it owns this room, the missing lock could only mean that the
        // chat is not drawn yet.
        await sam.Until(() => InGame.Game.speakersRoomController.roomState.isOwner);
        await sam.SeesNo("#chat-lock");
        // Said well within the time for which the guest's lock still runs, so a lock that followed
        // the player from room to room would swallow it.
        await sam.Say("My own stage");
        await sam.Sees("My own stage");
    }

    [Fact]
    public async Task The_invite_list_and_the_top_of_a_new_room_say_that_nobody_is_there_yet()
    {
        // Looked for twice, once to be there and once to be gone, so both checks have to use the
        // very same words.
        const string nobodyToInvite = "Nobody is listening yet";
        await using var sam = await Player.InLobby(orders: ["still"]);
        var roomId = await InOwnRoom(sam);
        await sam.Click("#slot2", "#menu-SlotInvite");
        await sam.Sees(nobodyToInvite);
        await sam.Key("esc");
        await sam.Click("#top");
        await sam.Sees("Nobody has sent a gift here yet");
        await sam.Key("esc");

        // With a listener in the room the same button must open a list with somebody to invite,
        // and the notice for the empty room must not stand beside it.
        await BringBotIn(sam, roomId);
        await sam.Click("#slot2", "#menu-SlotInvite");
        await sam.Sees("#player > #invite");
        Assert.Equal(0, await sam.Count(nobodyToInvite));
    }

    [Fact]
    public async Task The_more_menu_counts_down_to_the_nearest_offer_and_opens_the_offers()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = 1 })
        );
        await sam.Until(() => IsInVoice);
        await sam.Click("#submenu");
        await sam.Sees("#menu-Albums");
        // Before any offer is made the menu has no block for one. The menu's albums button is
        // awaited first, so the menu is known to be open when this is counted.
        Assert.Equal(0, await sam.Count("#menu-OffersBlock"));
        await sam.Key("esc");

        await sam.Order("offer me nice");
        // The offer shows itself in a popup on arrival. It is closed first, as it would cover the
        // button that opens the menu.
        await sam.Sees("Gold rush");
        await sam.Key("Escape");
        await sam.SeesNo("Gold rush");
        // The offer's end and the game's clock are both whole seconds of the backend's: an hour's offer can still
        // read a whole hour within a second of its start.
        await sam.Skip(2);
        await sam.Click("#submenu");
        Assert.Contains("59m.", await sam.TextOf("#menu-OffersBlock"));
        await sam.Click("#menu-OffersBlock");
        await sam.Sees("#offer-niceGoldenRush");
        // Opening the offers must also close the menu that led to them, or it would lie over the
        // room when they are closed.
        await sam.SeesNo("#speakersMenu");
    }

    [Fact]
    public async Task The_owners_menu_on_a_speaker_stays_below_the_coin_counter_and_shows_all_its_buttons_under_the_shop()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var (_, bot) = await OwnRoomWithBot(sam);
        await sam.Order($"speakers-sit {bot} 3");
        await sam.Until(() => Stage.slotsViews[2].playerId == (ulong)bot);

        await sam.Click("#slot3");
        await sam.Sees("#menu-Mention");
        await sam.Sees("#menuProfile > #complain");
        // A second for the sheet and the shop to stop moving, as the rectangles below are compared
        // to within half a unit.
        await sam.Skip(1);
        // The world's y grows upwards, so Y is the bottom edge and YMax the top. The shop's bottom
        // meets the menu's top, and the shop's top stays at or under the coin counter's bottom.
        var (menu, shop, coins) = await sam.Inside(() =>
            (
                Stage.menuButtonsPanel.Object.GetComponentInChildren<SheetFrame>()!.Panel.WorldRect,
                Scene.Find<UI.Shop.GiftsAndCollectionsShopView>()!.rectTransform.WorldRect,
                Stage.Object.Descendants().First(part => part.Name == "coins").WorldRect
            )
        );
        // The shop is docked right above the menu, and both stay under the coin counter.
        Assert.True(Math.Abs(shop.Y - menu.YMax) < 0.5f && shop.YMax <= coins.Y, $"{menu} under {shop} under {coins}");
        // All seven buttons lie whole in the list's window, below the docked shop.
        var (allInSight, rects) = await sam.Inside(() =>
        {
            var parts = Stage.menuButtonsPanel.Object.Descendants().ToList();
            var list = parts.First(part => part.Name == "menuButtons").WorldRect;
            var shopBottom = Scene.Find<UI.Shop.GiftsAndCollectionsShopView>()!.rectTransform.WorldRect.Y;
            // The hyphen keeps out menuButtons and menuProfile, which are parts of the menu but
            // not buttons in its list.
            var buttons = parts.Where(part => part.Name.StartsWith("menu-", StringComparison.Ordinal)).ToList();
            // The rectangles are returned as text beside the verdict, so a failure shows which
            // button lies outside.
            return (
                buttons.Count == 7
                    && buttons.All(button =>
                        button.WorldRect.Y >= list.Y - 0.5f
                        && button.WorldRect.YMax <= list.YMax + 0.5f
                        && button.WorldRect.YMax < shopBottom
                    ),
                $"{list} {shopBottom} {string.Join(' ', buttons.Select(button => button.WorldRect))}"
            );
        });
        Assert.True(allInSight, rects);
        await sam.Click("#menu-Mention");
        await sam.SeesNo("#menu-Mention");
    }

    [Fact]
    public async Task A_dialog_over_the_shop_docked_at_a_speaker_blurs_the_shop_with_the_room()
    {
        await using var sam = await Player.InLobby(orders: ["still", "coins me 10"]);
        var (_, bot) = await OwnRoomWithBot(sam);
        await sam.Order($"speakers-sit {bot} 3");
        await sam.Until(() => Stage.slotsViews[2].playerId == (ulong)bot);

        // With 10 coins this gift is 40 short, so it costs 50. The press opens the dialog about
        // the missing coins in place of sending anything.
        await sam.Click("#slot3", "#gift-6");
        await sam.Sees("You are short of 40 Coins");
        // Neither the shop nor the menu may be seen through the dialog: both belong to what is
        // blurred behind it, although the shop is docked at the menu and not part of the room.
        await sam.SeesNo("#gift-1");
        await sam.SeesNo("#menu-Profile");
        await sam.Key("Escape");
        // After the dialog is closed the shop must be there and work again: a gift of one coin
        // takes the 10 down to 9.
        await sam.Click("#gift-1");
        await sam.Reads("#coins", "9");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_menu_on_a_speaker_closes_with_its_shop_once_she_leaves_the_room_or_her_slot(bool leavesRoom)
    {
        // Only Mia's own going differs between the cases. In one she leaves the room herself; in
        // the other the backend moves her to slot 0, which is no slot, and she stays as a
        // listener.
        var (sam, mia) = await SpeakerBeforeOwner();
        await using var _ = sam;
        await using var __ = mia;
        await sam.Click("#slot2");
        await sam.Sees("#menu-SlotLock");
        await sam.Sees("#gift-3");
        if (leavesRoom)
            await mia.Click("#exit");
        else
            await sam.Order($"speakers-sit {mia.Id} 0");
        await sam.SeesNo("#speakersMenu");
        await sam.SeesNo("#gift-3");
        // A menu on another slot must open afterwards, which shows that the closed one has left
        // nothing behind that takes the presses.
        await sam.Click("#slot3");
        await sam.Sees("#menu-SlotLock");
    }

    [Fact]
    public async Task A_menu_left_open_for_another_screen_leaves_nothing_over_the_room_on_coming_back()
    {
        await using var sam = await InRoomOfVoiceLobby();
        await sam.Click("#submenu");
        await sam.Sees("#menu-Albums");
        // As the album popup's button does, over the open menu.
        await sam.Inside(() => ZarnUI.instance.ShowScreenWithParameter<UI.Albums.AlbumScreen>("from_first_popup"));
        await sam.IsShown<UI.Albums.AlbumScreen>();
        await sam.Click("#back");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Skip(1);
        await sam.SeesNo("#speakersMenu");
        // One press of the key has to lead to the lobby. A menu still open but unseen would use it
        // up for its own closing.
        await sam.Key("esc");
        await sam.IsShown<UI.VoiceGame.VoiceGameLobbyScreen>();
    }

    // The back key leaves the player in the room, unseen: what is said there meanwhile reaches her only when the room is
    // entered again, which fetches it, and a room that cannot be fetched then is told as at a first entry.
    [Fact]
    public async Task A_room_entered_again_from_the_lobby_is_fetched_and_shows_what_was_said_while_she_was_away()
    {
        await using var sam = await InRoomOfVoiceLobby();
        await sam.Until(() => IsInVoice);
        // The id serves to bring the second player into the same room, and the title to find the
        // room again among the recent ones of the lobby.
        var roomId = await sam.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom!.roomId);
        var title = await sam.TextOf("#roomTitle");
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await mia.IsShown<SpeakersRoomScreen>();
        await sam.Key("back");
        await sam.IsShown<VoiceGameLobbyScreen>();
        await mia.Say("Said while Sam was away");
        // Seen on the sender's own screen first, so the line is in the chat before the absent
        // player comes back for it.
        await mia.Sees("Said while Sam was away");

        await sam.Click("Related", "Recent", title);
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Sees("Said while Sam was away");

        await sam.Key("back");
        await sam.IsShown<VoiceGameLobbyScreen>();
        // The earlier return has shown the normal case; now the same way back is tried with its
        // fetch refused. The player must stay in the lobby and be told, as no room can be drawn.
        sam.ExpectError("Get speaker room error");
        await sam.Order("refuse api/speakersRoom/room");
        await sam.Click("Related", "Recent", title);
        await sam.Sees("An error occurred, please try again later");
        await sam.IsShown<VoiceGameLobbyScreen>();
        // The refusal was this entry's own: she is still in the room, and the next entry is let in.
        Assert.StartsWith($"room {roomId}:", await sam.Order("speakers-room me"));
        await sam.Skip(10);
        await sam.Click("Related", "Recent", title);
        await sam.IsShown<SpeakersRoomScreen>();
        // The next entry must be a whole one, with the chat fetched anew, and without an apology
        // left from the refusal.
        await sam.Sees("Said while Sam was away");
        await sam.SeesNo("An error occurred, please try again later");
    }

    [Fact]
    public async Task An_invitation_opens_the_room_it_names_also_from_inside_another_room()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        // Two different bots, the last and the one before it, so that the two rooms have different
        // owners.
        var (ana, bo) = sam.Backend.Run(world => (world.Bots.Last().Id, world.Bots.SkipLast(1).Last().Id));
        // The second pass begins inside the room opened by the first, so the same invitation is
        // tried once from the lobby and once from a room.
        foreach (var (host, title) in new[] { (ana, "A bot's stage"), (bo, "Another stage") })
        {
            var roomId = int.Parse(await sam.Order($"speakers-own {host} {title}"));
            // With three dollar signs a value goes in triple braces, and the single and double
            // braces of the JSON stand as they are.
            var invite =
                $$$"""push me speakersRoom.invite {"profile": {"userId": {{{host}}}, "firstName": "Ana"}, "room": {"id": {{{roomId}}}, "title": "{{{title}}}"}}""";
            await sam.Order(invite);
            await sam.Click("#join");
            await sam.IsShown<SpeakersRoomScreen>();
            await sam.Reads("#roomTitle", title);
            Assert.Contains($"room {roomId}", await sam.Order("speakers-room me"));
        }
    }

    // Every player of the voice rooms hears of a big gift, those in its own room too, whom it leaves where they are.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_big_gift_told_in_a_room_leads_there_from_another_room(bool isOwnRoom)
    {
        await using var sam = await Player.InLobby(world: "voice-game", orders: ["still"]);
        var (roomId, dayRoomId) = await InNightStageWithDayStageBeside(sam);
        // In one case the gift is told of the room the player is in, in the other of the room
        // beside it. The button is pressed alike in both.
        var giftRoomId = isOwnRoom ? roomId : dayRoomId;
        await TellBigGiftIn(sam, giftRoomId);
        await sam.Click("#popup > #join");
        await sam.Reads("#roomTitle", isOwnRoom ? "Night stage" : "Day stage");
        await sam.SeesNo("#popup", within: 1);
        // Going to the room one is already in must not leave it first, as that would cost the slot
        // and the voice; going to the other one leaves exactly once.
        Assert.Equal(isOwnRoom ? 0 : 1, sam.Backend.CallsTo("api/speakersRoom/exitRoom"));
        Assert.Contains($"room {giftRoomId}", await sam.Order("speakers-room me"));
        // A screen opened from there leads back to the room she is in now, not to the one she came in by.
        await sam.Inside(() => ZarnUI.instance.ShowScreenWithParameter<UI.Albums.AlbumScreen>("from_first_popup"));
        await sam.IsShown<UI.Albums.AlbumScreen>();
        await sam.Click("#back");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Skip(2);
        await sam.Reads("#roomTitle", isOwnRoom ? "Night stage" : "Day stage");
        // Coming back from the albums may not leave or change rooms again, so the count is the
        // same as before they were opened.
        Assert.Equal(isOwnRoom ? 0 : 1, sam.Backend.CallsTo("api/speakersRoom/exitRoom"));
        Assert.Contains($"room {giftRoomId}", await sam.Order("speakers-room me"));
    }

    // The list of the room she leaves does not stay over the room she comes to.
    [Fact]
    public async Task A_big_gifts_room_taken_from_the_players_list_closes_the_list_of_the_room_left()
    {
        await using var sam = await Player.InLobby(world: "voice-game", orders: ["still"]);
        var (_, dayRoomId) = await InNightStageWithDayStageBeside(sam);
        await sam.Click("#players");
        await sam.Sees("In the room");
        await TellBigGiftIn(sam, dayRoomId);
        await sam.Click("#popup > #join");
        await sam.Reads("#roomTitle", "Day stage");
        // The title has already changed when this is checked, so a list still seen here would be
        // lying over the new room.
        await sam.SeesNo("In the room");
    }

    // A leaving whose answer cannot be read may have been carried out: she enters her room again, voice and all.
    [Theory]
    [InlineData("refuse api/speakersRoom/exitRoom", "api/speakersRoom/exitRoom")]
    [InlineData("garble api/speakersRoom/exitRoom truncate", "Json parsing error")]
    public async Task A_refused_leaving_for_a_big_gifts_room_is_told_and_the_player_stays_in_her_room(
        string spoil,
        string logged
    )
    {
        await using var sam = await Player.InLobby(world: "voice-game", orders: ["still"]);
        var (roomId, dayRoomId) = await InNightStageWithDayStageBeside(sam);
        // The voice must be joined before the leaving is spoiled, so that its return at the end is
        // a return and not the first joining.
        await sam.Until(() => IsInVoice);
        await sam.Order(spoil);
        sam.ExpectError(logged);
        await TellBigGiftIn(sam, dayRoomId);
        await sam.Click("#popup > #join");
        await sam.Sees("An error occurred, please try again later");
        // Gives the way back into the old room time to finish; the room's title alone could be
        // read before the game has settled.
        await sam.Skip(2);
        await sam.Reads("#roomTitle", "Night stage");
        Assert.Contains($"room {roomId}", await sam.Order("speakers-room me"));
        await sam.Until(() => IsInVoice);
        // The client's belief is not enough here: after an unreadable leaving the backend may have
        // taken her out of the channel, so the channel's own list must name her.
        Assert.Contains($"{(uint)sam.Id!.Value}", (await sam.Order($"voice speakers-{roomId}")).Split(' '));
    }

    // Leaving gave up her slot and her voice token: she comes back as a listener, in the room's voice again.
    [Fact]
    public async Task A_big_gifts_room_that_will_not_open_after_leaving_is_told_and_the_player_is_back_in_her_room()
    {
        await using var sam = await Player.InLobby(world: "voice-game", orders: ["still"]);
        var (roomId, dayRoomId) = await InNightStageWithDayStageBeside(sam);
        var me = sam.Id!.Value;
        await sam.Until(() => IsInVoice);
        // Slot 1 is passed over even when it is empty, as it is the owner's and no seat for a
        // guest.
        var free = await sam.Inside(() =>
            Stage.slotsViews.First(slot => slot.isEmpty && slot.slotPosition != 1).slotPosition
        );
        await sam.Click($"#slot{free}");
        Assert.Contains($"{me} on {free}", await sam.Order("speakers-room me"));
        // One refusal, spent on the room told of. The entry back into the old room makes the same
        // call and gets through.
        await sam.Order("refuse api/speakersRoom/room");
        sam.ExpectError("Get speaker room error");
        sam.ExpectError("Change Speakers Room error");
        await TellBigGiftIn(sam, dayRoomId);
        await sam.Click("#popup > #join");
        await sam.Sees("An error occurred, please try again later");
        await sam.Skip(2);
        await sam.Reads("#roomTitle", "Night stage");
        Assert.Equal(1, sam.Backend.CallsTo("api/speakersRoom/exitRoom"));
        Assert.Contains($"room {roomId}", await sam.Order("speakers-room me"));
        // Slot 0 is how the backend writes a listener. She had a slot before, so this shows that
        // she did leave and came in anew.
        Assert.Contains($"{me} on 0", await sam.Order("speakers-room me"));
        Assert.False(await sam.Inside(() => Stage.slotsViews.Any(slot => slot.playerId == (ulong)me)));
        await sam.Until(() => IsInVoice);
        Assert.Contains($"{(uint)me}", (await sam.Order($"voice speakers-{roomId}")).Split(' '));
    }

    [Fact]
    public async Task A_room_left_for_a_big_gift_that_can_be_entered_again_no_more_is_left_without_another_word()
    {
        await using var sam = await Player.InLobby(world: "voice-game", orders: ["still"]);
        var (_, dayRoomId) = await InNightStageWithDayStageBeside(sam);
        // The number makes the refusal last for two calls: the entry into the new room, and the
        // attempt to go back into the old one. With both refused there is no room left to be in.
        await sam.Order("refuse api/speakersRoom/room 2");
        sam.ExpectError("Get speaker room error");
        sam.ExpectError("Change Speakers Room error");
        await TellBigGiftIn(sam, dayRoomId);
        await sam.Click("#popup > #join");
        await sam.Sees("An error occurred, please try again later");
        // With neither room to show, the lobby is where she must end. The backend's record and the
        // voice are checked after it, so that no room is kept unseen.
        await sam.IsShown<VoiceGameLobbyScreen>();
        await sam.Skip(2);
        Assert.Equal(1, sam.Backend.CallsTo("api/speakersRoom/exitRoom"));
        Assert.Equal("in no speakers room", await sam.Order("speakers-room me"));
        Assert.False(await sam.Inside(() => IsInVoice));
    }

    // Two bots' rooms, and the player in the first one, called there by its owner.
    private static async Task<(int night, int day)> InNightStageWithDayStageBeside(Player sam)
    {
        var (ana, bo) = sam.Backend.Run(world => (world.Bots.Last().Id, world.Bots.SkipLast(1).Last().Id));
        var roomId = int.Parse(await sam.Order($"speakers-own {ana} Night stage"));
        var dayRoomId = int.Parse(await sam.Order($"speakers-own {bo} Day stage"));
        // The invitation is pushed as the backend would push it, in the name of the room's owner,
        // and taken by its own button. The player therefore arrives the same way as anybody who is
        // called.
        await sam.Order(
            $$$"""push me speakersRoom.invite {"profile": {"userId": {{{ana}}}, "firstName": "Ana"}, "room": {"id": {{{roomId}}}, "title": "Night stage"}}"""
        );
        await sam.Click("#join");
        await sam.Reads("#roomTitle", "Night stage");
        return (roomId, dayRoomId);
    }

    /// <summary>
    /// Pushes the notice to this player alone and hands back the order's task, so the caller must
    /// await it. The popup it brings carries the button that leads to the room, which each test
    /// presses for itself.
    /// </summary>
    private static Task TellBigGiftIn(Player sam, int roomId) =>
        sam.Order(
            $$$"""push me voiceGame.globalGiftNotify {"notifies": [{"giftId": 1, "userName": "Leo", "giftCount": 100, "roomId": {{{roomId}}}, "delay": 5}]}"""
        );

    [Fact]
    public async Task The_back_key_closes_the_create_sheet_and_then_leaves_the_room_list_for_the_lobby()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Click("Voice rooms", "#createRoomButton");
        // The sheet stands over the list blurred and darkened, as a dialog does, until it closes.
        Assert.True(await sam.Inside(() => UIManager.instance.isBackgroundDarkened));
        await sam.Key("esc");
        await sam.SeesNo("#createRoom");
        Assert.False(await sam.Inside(() => UIManager.instance.isBackgroundBlurred));
        // The first press closed the sheet alone: the list is still there, and only the second
        // press leaves it.
        await sam.IsShown<SpeakersRoomSelectionScreen>();
        await sam.Key("esc");
        await sam.IsShown<LobbyScreen>();
        // The key that led to the lobby must not be taken a second time there, where it would ask
        // whether to quit.
        await sam.SeesNo("Quit");
    }

    // She gets up only once the room has opened: a room that does not open leaves her at her table, and out of the
    // room also where the backend let her in but its answer was lost.
    [Theory]
    [InlineData("")]
    [InlineData("refuse api/speakersRoom/room")]
    [InlineData("garble api/speakersRoom/room truncate")]
    public async Task An_invitation_taken_at_a_table_gets_the_player_up_from_her_seat_once_the_room_opens(string spoil)
    {
        var refused = spoil != "";
        await using var sam = await Player.Seated(orders: ["still"]);
        var me = sam.Id!.Value;
        var table = sam.Backend.Run(world => world.Player(me).Table!.Id);
        // A host without a table, so the room belongs to somebody who is not at the player's own
        // table.
        var host = sam.Backend.Run(world => world.Bots.Last(bot => bot.Table is null).Id);
        var roomId = int.Parse(await sam.Order($"speakers-own {host} Night stage"));
        await sam.Order(
            $$$"""push me speakersRoom.invite {"profile": {"userId": {{{host}}}, "firstName": "Ana"}, "room": {"id": {{{roomId}}}, "title": "Night stage"}}"""
        );
        if (refused)
        {
            // The same two errors are announced for a refusal and for a cut answer, though a plain
            // refusal brings only one of them about.
            await sam.Order(spoil);
            sam.ExpectError("Get speaker room error");
            sam.ExpectError("Json parsing error");
        }
        await sam.Click("#join");
        if (refused)
        {
            await sam.Sees("An error occurred, please try again later");
            await sam.IsShown<RoomScreen>();
            await sam.Skip(2);
            // The table's id is compared, not merely that there is a table, so being moved to
            // another one would be noticed.
            Assert.Equal(table, sam.Backend.Run(world => world.Player(me).Table?.Id));
            Assert.DoesNotContain($"room {roomId}", await sam.Order("speakers-room me"));
            return;
        }
        await sam.IsShown<SpeakersRoomScreen>();
        Assert.Contains($"room {roomId}", await sam.Order("speakers-room me"));
        await sam.Skip(2);
        // Sitting at a table and being in a voice room exclude each other. The seat is given up
        // after the room has opened, hence the two seconds before the check.
        Assert.Null(sam.Backend.Run(world => world.Player(me).Seat));
    }

    [Fact]
    public async Task A_friend_invited_from_a_room_is_called_there_and_a_refused_invitation_only_fails_to_reach_her()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await using var mia = await sam.MeetInLobby("Mia");
        // Each follows the other, which makes them friends; the list opened by the invite button
        // offers friends only.
        await sam.Order($"follow {sam.Id} {mia.Id}");
        await sam.Order($"follow {mia.Id} {sam.Id}");
        await sam.Click("Voice rooms", "#room[1]");
        await sam.IsShown<SpeakersRoomScreen>();

        await sam.Order("refuse api/speakersRoom/invite");
        sam.ExpectError("api/speakersRoom/invite");
        await sam.Click("#inviteFriend", "#friends > #friend");
        // The refusal is spent on this first invitation. Time is given for it to arrive after all,
        // and then neither an apology on one side nor a call on the other may be seen.
        await mia.Skip(2);
        await sam.SeesNo("An error occurred, please try again later");
        await mia.SeesNo("Join the voice room");

        // The same press again now goes through, so it was the refusal and not the list that kept
        // the first from her.
        await sam.Click("#inviteFriend", "#friends > #friend");
        await mia.Sees("Join the voice room, we've been waiting for you!");
    }

    [Fact]
    public async Task Friends_that_cannot_be_fetched_for_an_invitation_are_told_and_no_list_opens()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Click("Voice rooms", "#room[1]");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Order("refuse api/contacts/get_online");
        sam.ExpectError("api/contacts/get_online");
        await sam.Click("#inviteFriend");
        await sam.Sees("An error occurred, please try again later");
        // After the apology no dialog may be open. Asking by its type also catches one that opened
        // empty, which has nothing on it to look for.
        Assert.False(await sam.Inside(() => Views.IsShowing(typeof(JoinFriendDialog))));
    }

    [Fact]
    public async Task A_refused_search_for_a_voice_room_is_told_and_the_player_keeps_her_seat()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Order("refuse api/speakersRoom/search");
        sam.ExpectError("refused");
        // The search comes before the getting up: the seat may be given up only when there is a
        // room to go to, so both the screen and the backend's seat are checked.
        await sam.Click("#exit", "#voiceRoom");
        await sam.Sees("An error occurred, please try again later");
        await sam.IsShown<RoomScreen>();
        Assert.NotNull(sam.Backend.Run(world => world.Player(sam.Id!.Value).Seat));
    }

    [Fact]
    public async Task A_room_list_that_cannot_be_fetched_is_told_and_the_lobby_stays()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await sam.Order("refuse api/speakersRoom/roomsList");
        sam.ExpectError("Get speaker room list error");
        await sam.Click("Voice rooms");
        await sam.Sees("An error occurred, please try again later");
        await sam.IsShown<LobbyScreen>();
    }

    [Fact]
    public async Task A_making_refused_for_a_reason_other_than_moderation_shows_nothing_and_keeps_the_panel()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var coins = await sam.Coins();
        var picture = Path.Combine(sam.DataPath, "room.png");
        // A picture of the screen is written to a file and then handed to the picture chooser, so
        // the journey needs no image of its own.
        await sam.Shot(picture, 0.2f);
        await sam.WillPick(picture);
        await sam.Click("Voice rooms", "#createRoomButton", "#chooseIcon");
        await sam.Sees("Photo successfully updated");
        await sam.Fill("#roomName", "Sam's corner");
        await sam.Fill("#roomDescription", "Songs and stories");
        // An answer that arrives well and says no for a reason that the client has no words for.
        // It differs from a refused call, and from a name turned down by moderation, which is
        // told.
        await sam.Order(
            """answer api/speakersRoom/editRoom 200 {"response": {"success": false, "error": "title_taken"}}"""
        );
        await sam.Click("#createTags > #tag1", "#confirmCreate");
        await sam.Skip(1);

        Assert.Equal(0, await sam.Count("An error occurred, please try again later"));
        await sam.IsShown<SpeakersRoomSelectionScreen>();
        // The panel must be ready for another try: its button can be pressed, the name is still
        // written, and nothing has been paid.
        Assert.True(await sam.CanClick("#confirmCreate"));
        Assert.Equal("Sam's corner", await sam.TextOf("#roomName"));
        Assert.Equal(coins, await sam.Coins());
    }

    [Fact]
    public async Task A_player_makes_a_room_with_a_picture_a_name_and_tags_pays_for_it_and_sits_on_its_first_slot()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var coins = await sam.Coins();
        var picture = Path.Combine(sam.DataPath, "room.png");
        await sam.Shot(picture, 0.2f);
        await sam.WillPick(picture);
        await sam.Click("Voice rooms", "#createRoomButton");
        // With no picture, name or tags yet the room cannot be made, so the button must be dead.
        Assert.False(await sam.CanClick("#confirmCreate"));
        await sam.Click("#chooseIcon");
        await sam.Sees("Photo successfully updated");
        await sam.Fill("#roomName", "Sam's corner");
        await sam.Fill("#roomDescription", "Songs and stories");
        // This answer is used up by the first press, which is told that the name is invalid and
        // costs nothing. The second press, with nothing filled in again, makes the room.
        await sam.Order(
            """answer api/speakersRoom/editRoom 200 {"response": {"success": false, "error": "moderation_name_error"}}"""
        );
        await sam.Click("#createTags > #tag1", "#createTags > #tag3", "#confirmCreate");
        await sam.Sees("Invalid name.");
        Assert.Equal(coins, await sam.Coins());
        await sam.Click("#confirmCreate");

        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Reads("#roomTitle", "Sam's corner");
        Assert.Equal(coins - SpeakersRooms.CreateCost, await sam.Coins());
        var me = sam.Id!.Value;
        await sam.Until(() => Stage.slotsViews[0].playerId == (ulong)me);
        await sam.Until(() => IsInVoice);
        Assert.Contains($"{me} on 1", await sam.Order("speakers-room me"));
        var tags = await sam.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom!.hashTags!.ToArray());
        Assert.Equal(new[] { 1, 3 }, tags);
        // Read twice, once when the room is new and once after the edit, to show that saving a new
        // name leaves the picture alone. A missing address reads as an empty text, which would
        // fail the check on its beginning.
        string Icon() => InGame.Game.speakersRoomController.roomState.activeRoom!.iconUrl ?? "";
        var icon = await sam.Inside(Icon);
        Assert.StartsWith(sam.Backend.Url, icon);

        await sam.Click("#adminMessage");
        await sam.Fill("#label", "Songs at nine");
        await sam.Click("#send");
        // The owner's message is held back before it shows: it may not be seen after four seconds,
        // and has to be there within the next two.
        await sam.Skip(4);
        await sam.SeesNo("Songs at nine");
        await sam.Sees("Songs at nine", within: 2);

        await sam.Click("#roomSettings");
        await sam.Reads("#roomSettingsPanel > #roomName", "Sam's corner");
        // The settings open for reading only. Saving becomes possible after the edit button has
        // been pressed.
        Assert.False(await sam.CanClick("#saveRoom"));
        await sam.Click("#editRoom");
        await sam.Fill("#roomName", "Sam's stage");
        await sam.Skip(10);
        await sam.Order("refuse api/speakersRoom/editRoom");
        sam.ExpectError("editRoom");
        await sam.Click("#saveRoom");
        await sam.Skip(1);
        // A refused save is not told. What shows it is that the panel keeps the new name while the
        // room's title keeps the old one, and the next press of the same button saves it.
        Assert.Equal(0, await sam.Count("An error occurred, please try again later"));
        await sam.Reads("#roomSettingsPanel > #roomName", "Sam's stage");
        await sam.Reads("#roomTitle", "Sam's corner");
        await sam.Click("#saveRoom");
        await sam.Reads("#roomTitle", "Sam's stage");
        await sam.SeesNo("#roomSettingsPanel");
        // Making the room was paid for once; changing its name is free, so the coins are where
        // they were after the making.
        Assert.Equal(coins - SpeakersRooms.CreateCost, await sam.Coins());
        Assert.Equal(icon, await sam.Inside(Icon));
    }

    [Fact]
    public async Task A_room_made_or_saved_with_a_reply_that_names_no_room_or_a_refusal_shows_nothing_and_can_be_tried_again()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await FillsTheCreatePanel(sam, "Sam's corner");
        // Says yes but carries no room, so the client has nothing to enter or to draw. It must
        // treat this as a making that did not happen.
        const string noRoom = """answer api/speakersRoom/editRoom 200 {"response": {"success": true}}""";
        await sam.Order(noRoom);
        sam.ExpectError("Error creating room: data.room == null");
        await sam.Click("#confirmCreate");
        await sam.Skip(1);
        Assert.Equal(0, await sam.Count("An error occurred, please try again later"));
        await sam.Reads("#roomName", "Sam's corner");
        // The spoiled reply has been used up, so the same press with the same text now makes the
        // room.
        await sam.Click("#confirmCreate");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Skip(10);

        sam.ExpectError("Error editing room: data.room == null");
        await sam.Click("#roomSettings", "#editRoom");
        // Written once, before the loop. Both faults must leave it in the panel, since the last
        // save sends it without its being typed again.
        await sam.Fill("#roomName", "Sam's stage");
        foreach (
            var fault in new[]
            {
                noRoom,
                """answer api/speakersRoom/editRoom 200 {"response": {"success": false, "error": "title_taken"}}""",
            }
        )
        {
            await sam.Order(fault);
            await sam.Click("#saveRoom");
            await sam.Skip(1);
            Assert.Equal(0, await sam.Count("An error occurred, please try again later"));
            await sam.Reads("#roomTitle", "Sam's corner");
            await sam.Reads("#roomSettingsPanel > #roomName", "Sam's stage");
        }
        await sam.Click("#saveRoom");
        await sam.Reads("#roomTitle", "Sam's stage");
    }

    // An edit whose answer was lost may have been taken: it shows nothing, as an edit that did not get through, and the
    // room fetched again then shows its name as the backend holds it.
    [Fact]
    public async Task A_rooms_edit_whose_answer_cannot_be_read_ends_with_the_name_the_backend_holds()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await FillsTheCreatePanel(sam, "Sam's stage");
        await sam.Click("#confirmCreate");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Skip(10);
        await sam.Click("#roomSettings", "#editRoom");
        await sam.Fill("#roomName", "Sam's corner");
        // The backend takes the new name, and only its answer is cut. That is why the title below
        // ends as the new name, whereas a refused edit leaves the old one.
        await sam.Order("garble api/speakersRoom/editRoom truncate");
        sam.ExpectError("Json parsing error");
        await sam.Click("#saveRoom");
        await sam.Skip(2);
        Assert.Equal(0, await sam.Count("An error occurred, please try again later"));
        // Three places must agree after the room has been fetched again: the title on screen, the
        // panel and the room's state.
        await sam.Reads("#roomTitle", "Sam's corner");
        await sam.Reads("#roomSettingsPanel > #roomName", "Sam's corner");
        Assert.Equal(
            "Sam's corner",
            await sam.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom!.title)
        );
    }

    // The room list apologises for a picture that did not get through; the room's own settings say nothing of one.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_picture_whose_upload_fails_is_told_in_the_room_list_and_not_in_the_rooms_settings(bool inRoom)
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var picture = Path.Combine(sam.DataPath, "room.png");
        await sam.Shot(picture, 0.2f);
        await sam.WillPick(picture);
        // The picture is made ready before the two cases part, so both choose the same file, once
        // for a new room and once for one that exists.
        if (inRoom)
        {
            await InOwnRoom(sam);
            await sam.Click("#roomSettings", "#editRoom");
        }
        else
            await sam.Click("Voice rooms", "#createRoomButton");
        // Looks for the panel by its base type on whatever screen is current, so the one function
        // serves the create panel and the settings alike.
        static bool Spinning() =>
            UIManager
                .instance.currentScreen!.view.Object.GetComponentInChildren<BaseSpeakersRoomEditPanel>()!
                .isIconSpinning;

        await sam.Order("refuse api/speakersRoom/addIcon");
        sam.ExpectError("addIcon");
        await sam.Click("#chooseIcon");
        await sam.Skip(1);
        Assert.Equal(inRoom ? 0 : 1, await sam.Count("An error occurred, please try again later"));
        // The wheel must stop after a failure too, or the picture would look as if it were still
        // on its way.
        Assert.False(await sam.Inside(Spinning));

        await sam.Skip(10);
        // A second try with the same file succeeds, so the failure has left the button usable.
        await sam.Click("#chooseIcon");
        await sam.Sees("Photo successfully updated");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_room_made_though_its_answer_cannot_be_read_opens_after_the_apology_at_once_or_at_the_next_press(
        bool searchFails
    )
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var coins = await sam.Coins();
        await FillsTheCreatePanel(sam, "Sam's corner");
        await sam.Order("garble api/speakersRoom/editRoom truncate");
        sam.ExpectError("Json parsing error");
        sam.ExpectError("api/speakersRoom/editRoom");
        if (searchFails)
        {
            // After an unreadable answer the game asks for its settings again to learn whether a
            // room was made. Refusing that call as well leaves it without an answer, so the panel
            // stays until the next press.
            await sam.Order("refuse api/modules");
            sam.ExpectError("api/modules");
        }
        await sam.Click("#confirmCreate");
        await sam.Sees("An error occurred, please try again later");
        if (searchFails)
        {
            // The room was made all the same, and the next press, which the backend refuses, takes her into it.
            await sam.Skip(3);
            await sam.Reads("#roomName", "Sam's corner");
            await sam.Click("#confirmCreate");
        }

        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Reads("#roomTitle", "Sam's corner");
        var me = sam.Id!.Value;
        await sam.Until(() => Stage.slotsViews[0].playerId == (ulong)me);
        Assert.Contains($"{me} on 1", await sam.Order("speakers-room me"));
        // The price is taken once, also in the case where the button was pressed twice, because
        // the second making is refused for a player who already has a room.
        Assert.Equal(coins - SpeakersRooms.CreateCost, await sam.Coins());
        // The client must have learnt the id of the player's own room, which is 0 for one who has
        // none.
        Assert.NotEqual(0, await sam.Inside(() => Zarn.Config.GameConfig.instance.speakersRoomConfig!.personalRoomId));
    }

    [Fact]
    public async Task An_owners_edit_outlasts_a_resume_and_a_quick_save_leaves_the_next_saves_wait_alone()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var roomId = await InOwnRoom(sam);

        // The room is fetched again on each resume: while the edit is open, and while its save is on its way.
        await sam.Click("#roomSettings", "#editRoom");
        await sam.Fill("#roomName", "Sam's admin stage");
        await sam.Fill("#roomDescription", "Songs");
        await sam.Minimise();
        await sam.Restore();
        await sam.Skip(1);
        // The resume has fetched the room, whose name is still the old one; it may not write over
        // what the owner is typing.
        await sam.Reads("#roomSettingsPanel > #roomName", "Sam's admin stage");
        // Held for three seconds, so the second resume falls while the save is under way.
        await sam.Order("delay api/speakersRoom/editRoom 3");
        await sam.Click("#saveRoom");
        await sam.Minimise();
        await sam.Restore();
        // The backend turns this name down, and the answer has to find its panel although the room
        // was fetched again meanwhile. The text is kept for the owner to change.
        await sam.Sees("Invalid name.");
        await sam.Reads("#roomSettingsPanel > #roomName", "Sam's admin stage");

        await sam.Fill("#roomName", "Sam's hall");
        await sam.Click("#saveRoom");
        await sam.Reads("#roomTitle", "Sam's hall");
        await sam.SeesNo("#roomSettingsPanel");
        await sam.Skip(2);
        // Held for far longer than the screen stays blocked, so the end of the block can be told
        // from the arrival of the answer.
        await sam.Order("delay api/speakersRoom/editRoom 20");
        await sam.Click("#roomSettings", "#editRoom");
        await sam.Fill("#roomDescription", "Songs at night");
        await sam.Click("#saveRoom");
        // Ten seconds after the quick save, its wait is long over and leaves this save's screen blocked.
        await sam.Skip(9);
        // Eleven seconds have passed since the quick save, two before and nine after this one
        // began. A wait left over from the quick save would have freed the screen by now.
        Assert.False(await sam.CanClick("#roomSettingsPanel > #roomName"));
        await sam.Skip(2);
        // Eleven seconds into this save its own wait is over and the panel can be used, with about
        // nine still to go until the answer, which then closes the panel.
        Assert.True(await sam.CanClick("#roomSettingsPanel > #roomName"));
        await sam.SeesNo("#roomSettingsPanel", within: 15);
        await sam.Reads("#roomTitle", "Sam's hall");
    }

    [Fact]
    public async Task A_guests_message_shows_at_once_reaches_the_others_and_locks_the_input_for_a_while()
    {
        var (sam, mia) = await SpeakerBeforeOwner();
        await using var _ = sam;
        await using var __ = mia;
        await mia.Say("Hello stage");
        await mia.Sees("Hello stage");
        await sam.Sees("Hello stage");
        // The room's rows are narrower than its chat: one's own keeps to the right margin, as at a table.
        Assert.Equal("100..524", await mia.Inside(RowSpan<MeChatMessageView>));
        // Both rows are 424 wide: from 100 to 524 for one's own, and from 16 to 440 for another's.
        // They differ in where they start, not in size.
        Assert.Equal("16..440", await sam.Inside(RowSpan<ChatMessageView>));
        // The keyboard goes with the lock, so nothing more can be typed and sent meanwhile.
        Assert.True(await mia.Inside(() => Input.Focus is null));
        await mia.Click("#chat-lock");
        await mia.Sees("You will be able to send a message in");
        // The lock lasts 30 seconds, so one more is enough to be past it.
        await mia.Skip(31);
        await mia.SeesNo("#chat-lock");
        await mia.Say("Back again");
        await sam.Sees("Back again");
        await sam.Say("Welcome");
        await sam.Sees("Welcome");
        // Sam has just written too, but as the room's owner he is not locked.
        Assert.Equal(0, await sam.Count("#chat-lock"));
    }

    // A line whose answer cannot be read is a failed send, marked with its notice, whatever the backend did with it;
    // its Repeat is the player's, and waits for the chat's lock as a new line does.
    [Fact]
    public async Task A_guests_line_whose_answer_cannot_be_read_is_marked_failed_and_a_failed_one_waits_for_the_lock()
    {
        var (sam, mia) = await SpeakerBeforeOwner();
        await using var _ = sam;
        await using var __ = mia;
        await mia.Order("garble api/speakersRoom/chatSend truncate");
        mia.ExpectError("Json parsing error");
        mia.ExpectError("api/speakersRoom/chatSend");
        await mia.Say("hello once");
        await mia.Sees("Message could not be sent");
        await mia.Sees("#failed");
        // The others have the line although its writer is told that it failed, as the backend had
        // written it before the answer was spoiled. Deleting it then removes only the writer's own
        // marked row.
        await sam.Sees("hello once");
        await mia.Click("#failed", "Delete");
        await mia.SeesNo("#failed");

        // Waits out the lock that the first line started, so the next one can be sent at all.
        await mia.Skip(31);
        await mia.Order("refuse api/speakersRoom/chatSend");
        mia.ExpectError("api/speakersRoom/chatSend");
        await mia.Say("not yet");
        await mia.Sees("Message could not be sent");
        // The line just refused has started a lock of its own, so repeating it now must bring the
        // notice of the wait and leave the row marked.
        await mia.Click("#failed", "Repeat");
        await mia.Sees("You will be able to send a message in");
        await mia.Sees("#failed");
        // One call for each of the two lines. The repeat pressed during the lock was stopped in
        // the client, or there would be three.
        Assert.Equal(2, sam.Backend.CallsTo("api/speakersRoom/chatSend"));
        await mia.Skip(31);
        await mia.Click("#failed", "Repeat");
        await sam.Sees("not yet");
        await mia.SeesNo("#failed");
    }

    // Only a plain yes wrote the line: a no, or an error beside a yes, leaves it marked failed, told in the words of the
    // refusal that it names.
    [Theory]
    [InlineData("""{"response": {"success": false}}""", "Message could not be sent")]
    [InlineData("""{"response": {"success": false, "error": "chat_banned"}}""", "You may not send messages")]
    [InlineData("""{"response": {"success": true, "error": "chat_banned"}}""", "You may not send messages")]
    public async Task A_line_whose_reply_says_no_is_marked_failed(string reply, string told)
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        await InOwnRoom(sam);
        // The reply is well formed and arrives in time, so the line fails by what the reply says
        // and not by a lost call. The last case carries a yes and an error together, and the error
        // wins.
        await sam.Order($"answer api/speakersRoom/chatSend 200 {reply}");
        await sam.Say("not taken");
        await sam.Sees(told);
        await sam.Sees("#failed");
    }

    [Fact]
    public async Task A_complaint_about_a_row_is_thanked_for_whatever_its_reply_says_and_a_refused_one_keeps_its_row_untold()
    {
        const string thanks = "We will process your complaint as soon as possible.";
        var (sam, mia) = await SpeakerBeforeOwner();
        await using var _ = sam;
        await using var __ = mia;
        // Two lines, as each complaint needs a row of its own.
        await sam.Say("Rude");
        await sam.Say("Crude");
        await mia.Sees("Crude");

        // Even a result of false is thanked for, since the reply did come. The second complaint
        // differs in that its call is refused.
        await mia.Order("""answer api/user/complain 200 {"response": {"result": false}}""");
        await mia.Click("Rude", "Complain");
        await mia.Sees(thanks);
        // The first thanks must be gone before the second complaint, as its absence is what is
        // counted below.
        await mia.SeesNo(thanks);

        await mia.Order("refuse api/user/complain");
        mia.ExpectError("user/complain");
        await mia.Click("Crude", "Complain");
        await mia.Skip(2);
        // Both complaints reached the backend, so the missing thanks comes from the refusal and
        // not from a press that did nothing.
        Assert.Equal(2, mia.Backend.CallsTo("api/user/complain"));
        Assert.Equal(0, await mia.Count(thanks));
        await mia.Sees("Crude");
        Assert.Equal(0, await mia.Count("An error occurred, please try again later"));
    }

    [Fact]
    public async Task A_guest_writes_at_once_is_told_how_long_the_input_stays_locked_and_gifts_the_speakers()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        const int roomId = 1;
        // Cost and points are read from the backend's catalogue, so the sums below follow it if
        // the gift's figures change.
        var (cost, points) = sam.Backend.Run(world =>
            (world.Feature<GiftCatalogue>().Get(1).Cost, world.Feature<GiftCatalogue>().Get(1).Points)
        );
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await sam.Until(() => IsInVoice);
        // Counted before the gift is sent, as a gift to the stage goes to each speaker and both
        // sums are multiplied by this number.
        var speakers = await sam.Inside(() => Stage.slotsViews.Count(slot => !slot.isEmpty));
        var before = await sam.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom!.points);
        var coins = await sam.Coins();

        // The line is taken at once and only its answer comes five seconds later. The message and
        // the lock must therefore show without waiting for it.
        await sam.Order("late api/speakersRoom/chatSend 5");
        await sam.Say("Hello stage");
        await sam.Sees("Hello stage");
        await sam.Click("#chat-lock");
        await sam.Sees("You will be able to send a message in 30 sec.");

        await sam.Click("#chat-gift");
        await sam.Click("#gift-1");
        // First above zero and then back to it: waiting for zero alone would pass before the
        // flight had begun.
        await sam.Until(() => Stage.giftAnimations.queuedGroups > 0);
        await sam.Until(() => Stage.giftAnimations.queuedGroups == 0);
        // With three speakers and a gift of 2 points, for example, the room's points would grow by
        // 6, and the sender's own entry would show the same 6. The coins fall by three times the
        // cost.
        await sam.Reads("#points", $"{before + speakers * points}");
        Assert.Equal(coins - (ulong)(speakers * cost), await sam.Coins());
        // Single also requires that the sender has one entry in the top, and not one for each
        // speaker who was given something.
        var mine = await sam.Inside(() =>
            InGame
                .Game.speakersRoomController.roomState.activeRoom!.top!.Single(entry =>
                    entry.profile!.userId == PlayerStats.readOnly.profile.userId
                )
                .voicePoint
        );
        Assert.Equal(speakers * points, mine);

        await sam.Click("#close", "#top");
        await sam.Sees("Top listeners");
        // The list drawn must have a row for each entry of the room's top, the new one included.
        Assert.Equal(
            await sam.Inside(() => InGame.Game.speakersRoomController.roomState.activeRoom!.top!.Count),
            await sam.Count("#player")
        );
    }

    // A reply that overtakes a gift still under way cannot know whether the backend will take it: the coins keep the
    // spend, as the league counter keeps its points, until the gift's own answer gives both back.
    [Fact]
    public async Task A_gift_under_way_counts_in_the_lobby_s_coins_and_points_alike_until_its_refusal_gives_both_back()
    {
        await using var sam = await InRoomOfVoiceLobby();
        // The answer comes after twenty seconds and is a no, so for that time the gift is neither
        // taken nor refused.
        await sam.Order("refuse-late api/gift/send 20");
        sam.ExpectError("Failed to send add gifts request");
        await sam.Click("#chat-gift");
        await sam.Reads("#gift-3 > #price", "15");
        await sam.Click("#gift-3");
        // 5000 less the price of 15. The counter shows the spend at once, before the backend has
        // said anything.
        await sam.Reads("#coins", "4 985");
        await sam.Key("esc");
        await sam.Click("#exit");
        await sam.IsShown<VoiceGameLobbyScreen>();
        await sam.Skip(2);
        // No waiting is allowed here, as the figures must have stayed and not merely come back.
        // The lobby has fetched its own data by now, in which the gift is not yet counted.
        await sam.Reads("#coins", "4 985", within: 0);
        await sam.Reads("#league-counter", "15 Unavailable", within: 0);

        await sam.Sees("Can not send gift", within: 25);
        // The refusal gives back both: the coins return to 5000, and the league's points from 15
        // to 0.
        await sam.Reads("#coins", "5 000");
        await sam.Reads("#league-counter", "0 Unavailable");
    }

    [Fact]
    public async Task The_stage_gifts_follow_close_under_a_single_row_of_speakers()
    {
        await using var sam = await InRoomOfVoiceLobby();
        await sam.Click("#chat-gift");
        await sam.Sees("#gift-1");
        await sam.Skip(1);
        var (cards, heading) = await sam.Inside(() =>
        {
            var parts = Scene.Find<UI.Shop.GiftsAndCollectionsShopView>()!.Object.Descendants().ToList();
            // Cards that are not active still have rectangles, which would spoil both the count
            // and the lowest edge.
            var shown = parts.Where(part => part.Name == "card" && part.ActiveInHierarchy).ToList();
            var title = parts.First(part =>
                part.ActiveInHierarchy && part.GetComponent<Label>() is { PlainText: "Gifts" }
            );
            // The lowest edge of the cards is the smallest Y, and the heading's upper edge is its
            // YMax, so the difference taken below is the empty space between the two.
            return ((count: shown.Count, bottom: shown.Min(card => card.WorldRect.Y)), title.WorldRect.YMax);
        });
        Assert.InRange(cards.count, 1, 6);
        // The world's y grows upwards.
        Assert.InRange(cards.bottom - heading, 0, 32);
    }

    [Fact]
    public async Task A_room_turned_silent_stays_silent_after_a_video_or_a_fresh_join_and_gifts_fly_a_piece_a_step()
    {
        var (sam, mia) = await SpeakerBeforeOwner();
        await using var _ = sam;
        await using var __ = mia;
        await sam.Click("#sound");
        // The silence is checked again at each step, during the video and after it, because a
        // video turns the game's sound off and on by itself and could bring the room's sound back
        // with it.
        await HearsOnlySilence(sam);
        await sam.Click("#ads");
        await sam.IsShown<AdPlaceholderDialog>();
        await HearsOnlySilence(sam);
        await sam.Click("#ad-skip");
        await HearsOnlySilence(sam);
        // A connection lost for long loads the options again, which makes the voice afresh; the room joins it again
        // when it shows after the wait.
        await sam.Inside(() => InGame.Game.voiceRoom!.Initialize());
        // Leaving for another screen and returning is what makes the room join the voice again
        // after it was made afresh. The room's silence has to be applied to the new channel.
        await sam.Click("#messanger");
        await sam.IsShown<DialogsScreen>();
        await sam.Key("esc");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Until(() => IsInVoice);
        await HearsOnlySilence(sam);

        var miaId = (ulong)mia.Id!.Value;
        // A speaker named before a listener keeps his flight; the listener gets one of his own.
        var groups = await sam.Inside(() =>
        {
            // An id made up for a listener whom the backend does not know. He is put into the
            // client's list only for this one step and taken out again before anything else can
            // read it.
            const ulong listenerId = 777_000_001;
            var players = InGame.Game.speakersRoomController.roomState.activeRoom!.players!;
            Zarn.Config.SpeakerPlayer listener = new() { profile = new() { userId = listenerId } };
            players.Add(listener);
            // Empties the queue first, so the number returned counts only the two flights set off
            // here.
            Stage.giftAnimations.Reset();
            Stage.OnGiftReceived(
                0,
                [
                    new() { receiverId = miaId, gifts = [new() { giftId = 1, count = 1 }] },
                    new() { receiverId = listenerId, gifts = [new() { giftId = 1, count = 1 }] },
                ],
                null
            );
            players.Remove(listener);
            return Stage.giftAnimations.queuedGroups;
        });
        Assert.Equal(2, groups);
        // A sender's gift rows show once a while, but a freshly loaded room shows his next ones at once.
        var rowsShown = await sam.Inside(() =>
        {
            // Each pass asks twice for the same sender and counts the rows let through. The second
            // asking in a pass is held back, and the full load that ends the pass forgets the
            // sender, so two passes give 2 and not 1 or 4.
            var shown = 0;
            for (var load = 0; load < 2; load++)
            {
                Stage.adminMessageService.CheckGiftChatRoutine(miaId, [], _ => shown++);
                Stage.adminMessageService.CheckGiftChatRoutine(miaId, [], _ => shown++);
                Stage.Initialize(onlyRefresh: false);
            }
            return shown;
        });
        Assert.Equal(2, rowsShown);
        await sam.Inside(() =>
        {
            // Each reset could leave a running loop behind, and several loops would send the
            // pieces off several times as fast.
            for (var i = 0; i < 3; i++)
                Stage.giftAnimations.Reset();
            Stage.giftAnimations.AddGiftsAnimation(
                [new() { receiverId = miaId, gifts = [new() { giftId = 1, count = 10 }] }],
                0,
                isListener: false
            );
        });
        // A piece a step, every tenth of a second, however often the layer was reset.
        await sam.Skip(0.25);
        // Ten pieces at one each tenth of a second: after a quarter of a second two or three have
        // gone, which leaves seven or eight, and six allows for one step more. Three extra loops
        // would have left far fewer.
        Assert.InRange(await sam.Inside(() => Stage.giftAnimations.piecesLeft), 6, 8);

        // A listener's sending with nothing left to fly ends at once, without a step's pause.
        await sam.Skip(2);
        await sam.Inside(() =>
            Stage.giftAnimations.AddGiftsAnimation([new() { receiverId = miaId }], 0, isListener: true)
        );
        // Half of one step. A sending that waited out a step before noticing that it had nothing
        // to fly would still be queued.
        await sam.Skip(0.05);
        Assert.Equal(0, await sam.Inside(() => Stage.giftAnimations.queuedGroups));
    }

    [Fact]
    public async Task A_block_that_the_backend_refuses_lets_the_speaker_be_heard_again()
    {
        var (sam, mia) = await SpeakerBeforeOwner();
        await using var _ = sam;
        await using var __ = mia;
        // The block is applied in the client before the backend has agreed, so its refusal has to
        // undo both the list and the silence.
        await sam.Order("refuse api/blackList/add");
        sam.ExpectError("blackList/add");
        var miaId = (ulong)mia.Id!.Value;
        await sam.Inside(() => InGame.Game.playerStats.blackList.AddToBlackList(miaId, "test"));
        await sam.Sees("An error occurred, please try again later");
        Assert.False(await sam.Inside(() => PlayerStats.readOnly.blackList.IsBlackListNotEmpty()));
        // Cleared after the refusal has been told, so any sound counted below was let through once
        // the block was undone.
        await sam.Inside(() => Devices.ClearHeard());
        await sam.Skip(1.5);
        Assert.True(await sam.Inside(() => Devices.HeardCount) > 0);
    }

    [Fact]
    public async Task The_rooms_video_button_rests_after_a_paid_video_although_the_place_pays_a_reward()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var roomId = int.Parse(await sam.Order("speakers-own me Sam's stage"));
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await sam.IsShown<SpeakersRoomScreen>();
        // The place pays a reward, which must not keep the button pressable while no video can play.
        Assert.True(await sam.Inside(() => new AdsButtonElementData().adPoint is not null));
        await sam.Click("#ads");
        await sam.IsShown<AdPlaceholderDialog>();
        // One second more than the video lasts, so it counts as watched and pays.
        await sam.Skip(AdPlaceholderDialog.RewardedSeconds + 1);
        await sam.Click("#ad-close");
        await sam.Until(() => !Zarn.Advertising.instance.IsRewardedLoaded());
        // Right after the payment there is no video to play and the button is dead. Once the
        // backend's rest is over, with a second to spare, it can be pressed again.
        Assert.False(await sam.CanClick("#ads"));
        await sam.Skip(LocalBackend.Ads.RestSeconds + 1);
        Assert.True(await sam.CanClick("#ads"));
    }

    /// <summary>Sam is in a room of his own, and a bot has come in to listen.</summary>
    [Fact]
    public async Task A_newcomer_on_a_slot_is_offered_a_free_gift_unless_blocked()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var (_, bot) = await OwnRoomWithBot(sam);
        await sam.Order($"speakers-sit {bot} 3");
        await sam.Until(() => Stage.slotsViews[2].playerId == (ulong)bot);
        // The mark is set in the client's own copy of the player, of which the slot hears nothing,
        // so the slot is asked to look again by hand.
        await sam.Inside(() =>
        {
            InGame.Game.speakersRoomController.roomState.GetPlayer((ulong)bot)!.profile!.canReceiveFreeNewbieGift =
                true;
            Stage.slotsViews[2].CheckFreeGift();
        });
        await sam.Sees("#slot3 > #freeGift");
        await sam.Click("#slot3");
        await sam.Sees("Choose a free gift");
        // Closing the gift choice must not leave the ordinary menu open beneath it: the press on
        // the slot opens one or the other.
        await sam.Key("Escape");
        await sam.SeesNo("#menu-Profile");

        await sam.Inside(() => InGame.Game.playerStats.blackList.AddToBlackList((ulong)bot, "test"));
        await sam.Until(() => PlayerStats.readOnly.blackList.IsPlayerInBlackList((ulong)bot));
        await sam.SeesNo("#slot3 > #freeGift");
        // The same press on the same slot now opens the ordinary menu, though the player is still
        // marked as a newcomer. The block alone makes the difference.
        await sam.Click("#slot3");
        await sam.Sees("#menu-Profile");
        await sam.SeesNo("Choose a free gift");
    }

    [Fact]
    public async Task The_chat_offers_a_free_gift_to_a_newcomer_who_comes_in_unless_blocked()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var roomId = await InOwnRoom(sam);
        var (welcome, blocked) = sam.Backend.Run(world =>
        {
            // Two bots that are in no room, since the offer is made on coming in and both have to
            // come in during the test.
            var free = world.Bots.Where(bot => bot.State<SpeakersRooms.Visit>().RoomId == 0).Take(2).ToArray();
            return (free[0].Id, free[1].Id);
        });
        await sam.Order($"newcomer {welcome}");
        await sam.Order($"newcomer {blocked}");
        // The block is in place before the bot enters. Made afterwards, it would come too late to
        // keep the offer from being written.
        await sam.Inside(() => InGame.Game.playerStats.blackList.AddToBlackList((ulong)blocked, "test"));
        await sam.Until(() => PlayerStats.readOnly.blackList.IsPlayerInBlackList((ulong)blocked));

        await sam.Order($"speakers-enter {welcome} {roomId}");
        await sam.Sees("Send free gift! >>");
        await sam.Order($"speakers-enter {blocked} {roomId}");
        // The blocked one must have arrived before the count, or a single offer could mean only
        // that he was not there yet.
        await sam.Until(() => InGame.Game.speakersRoomController.roomState.GetPlayer((ulong)blocked) != null);
        Assert.Equal(1, await sam.Count("Send free gift! >>"));
    }

    /// <summary>
    /// The owner enters first, so his client hears the bot come in as an event. Both ids are
    /// returned, as tests need the bot for the slots and the room for letting somebody in again.
    /// </summary>
    private static async Task<(int RoomId, long Bot)> OwnRoomWithBot(Player sam)
    {
        var roomId = await InOwnRoom(sam);
        return (roomId, await BringBotIn(sam, roomId));
    }

    /// <summary>The room list's create panel, with a picture picked and a name and a description written.</summary>
    private static async Task FillsTheCreatePanel(Player sam, string name)
    {
        // Starts from the lobby and ends with the panel filled in and not yet sent, so each test
        // can order its fault before it presses the button.
        var picture = Path.Combine(sam.DataPath, "room.png");
        await sam.Shot(picture, 0.2f);
        await sam.WillPick(picture);
        await sam.Click("Voice rooms", "#createRoomButton", "#chooseIcon");
        await sam.Fill("#roomName", name);
        await sam.Fill("#roomDescription", "Songs and stories");
    }

    /// <summary>Sam is alone in a room of his own, and hears its voice.</summary>
    private static async Task<int> InOwnRoom(Player sam)
    {
        // The backend makes the room without the create panel and without its price, and answers
        // with nothing but the room's id.
        var roomId = int.Parse(await sam.Order("speakers-own me Sam's stage"));
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        // Joining the voice comes last in entering a room, so after this the screen and the room's
        // state can be used.
        await sam.Until(() => IsInVoice);
        return roomId;
    }

    /// <summary>A bot that was in no room comes into Sam's to listen.</summary>
    private static async Task<long> BringBotIn(Player sam, int roomId)
    {
        var bot = FreeBot(sam);
        await sam.Order($"speakers-enter {bot} {roomId}");
        // Waits until the owner's client knows of the bot, as the order returns when the backend
        // has let it in, which is earlier.
        await sam.Until(() => InGame.Game.speakersRoomController.roomState.GetPlayer((ulong)bot) != null);
        return bot;
    }

    /// <summary>
    /// A visit with room 0 is a bot that is in no voice room. First throws if there is none, so a
    /// test fails here and not at a later step.
    /// </summary>
    private static long FreeBot(Player sam) =>
        sam.Backend.Run(world => world.Bots.First(bot => bot.State<SpeakersRooms.Visit>().RoomId == 0).Id);

    [Fact]
    public async Task The_rooms_video_button_shows_the_doubled_reward_until_the_first_video_pays()
    {
        await using var sam = await Player.InLobby(world: LocalBackend.Ads.DoubleWorld, orders: ["still"]);
        var roomId = int.Parse(await sam.Order("speakers-own me Sam's stage"));
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await sam.IsShown<SpeakersRoomScreen>();
        // The mark for the doubled reward is there before any video, so its absence at the end
        // means that the first one used it up.
        await sam.Sees("#ads > #ads-double");
        await sam.Click("#ads");
        await sam.IsShown<AdPlaceholderDialog>();
        await sam.Skip(AdPlaceholderDialog.RewardedSeconds + 1);
        await sam.Click("#ad-close");
        await sam.SeesNo("#ads > #ads-double");
    }

    /// <summary>Sam owns a room; Mia, whose microphone hears a tone, has sat down on its second slot and Sam hears her.</summary>
    private static async Task<(Player Sam, Player Mia)> SpeakerBeforeOwner()
    {
        var sam = await Player.InLobby(orders: ["still"]);
        var roomId = int.Parse(await sam.Order("speakers-own me Sam's stage"));
        var mia = await sam.MeetInLobby("Mia");
        // The tone is set before Mia enters any room, so her microphone has something to send from
        // the moment she sits down.
        await mia.Inside(() => Devices.ToneHertz = 440);
        // The owner enters before the guest and both wait for their voice, so no part of her
        // speech can be missed for want of a listener.
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await sam.Until(() => IsInVoice);
        await mia.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await mia.Until(() => IsInVoice);
        await mia.Click("#slot2");
        var miaId = mia.Id!.Value;
        await sam.Until(() => Stage.slotsViews[1].playerId == (ulong)miaId);
        // A whole second's worth of samples must have reached Sam, so each test begins with sound
        // that is known to flow and can then look for its end. The caller takes over both players
        // and has to dispose them.
        await sam.Until(() => Devices.HeardCount > IVoiceDevices.SampleRate);
        return (sam, mia);
    }

    /// <summary>
    /// Needs exactly one row of the given type in the scene, so it is used while a single message
    /// stands in the chat. The text is the row's left and right edge, such as 16..440.
    /// </summary>
    private static string RowSpan<T>()
        where T : Component
    {
        var row = Scene.FindAll<T>().Single().Object.WorldRect;
        return $"{row.X}..{row.XMax}";
    }

    /// <summary>Sound may still come, turned down to nothing.</summary>
    private static async Task HearsOnlySilence(Player listener)
    {
        // Sound on its way when the caller acts is let through for half a second and then
        // forgotten; the next second and a half is what is judged.
        await listener.Skip(0.5);
        await listener.Inside(() => Devices.ClearHeard());
        await listener.Skip(1.5);
        // The loudest sample must be 0, whichever its sign. The cast to a nullable number lets Max
        // give null for no samples at all, which reads as 0, so both no sound and sound at zero
        // pass.
        Assert.Equal(0, await listener.Inside(() => Devices.Heard().Max(sample => Math.Abs(sample) as float?) ?? 0));
    }

    /// <summary>
    /// The stricter of the two silence checks: it counts samples and ignores their loudness, so
    /// even sound turned down to nothing fails it. It fits a mute, a block or a lost slot, where
    /// nothing may arrive.
    /// </summary>
    private static async Task FallsSilent(Player listener)
    {
        await listener.Skip(0.5);
        await listener.Inside(() => Devices.ClearHeard());
        await listener.Skip(1.5);
        Assert.Equal(0, await listener.Inside(() => Devices.HeardCount));
    }
}
