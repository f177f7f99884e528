/*
 * Feeds backend events into SpeakersRoomState and checks what it changes in the room, which events
 * it raises and what it asks of the voice. Two recorders carry the results: _told collects the
 * state's own events, and FakeVoice collects voice calls until Told reads and empties them. The
 * room from Room has to be set with SetRoomData before an event is delivered. FakeVoice holds a
 * permission request open until the test answers it, so the steps before and after the answer can
 * be checked apart.
 */
using Zarn.Config;
using Zarn.Network.Events;
using Zarn.Room;
using Zarn.SpeakersRoom;
using Zarn.Voice;

namespace Zarn.Tests;

public sealed class SpeakersRoomStateTests : EngineTest
{
    private const ulong Me = 7,
        Owner = 1,
        Mia = 2;

    private readonly FakeVoice _voice = new();
    private readonly SpeakersRoomState _state;
    private readonly List<string> _told = [];

    public SpeakersRoomStateTests()
    {
        // The local player is known by the id in PlayerStats, so it is set before the state is
        // built and before any event is compared with it.
        Scene.Spawn("Boot").AddComponent<PlayerStats>().profile.userId = Me;
        _state = new SpeakersRoomState(_voice);
        // Each event becomes one line in the same list, so a test checks both the content and the
        // order, and an unexpected event shows up too.
        _state.onChatMessageReceived += message => _told.Add($"row {message.text} {message.type}");
        _state.onPointUpdate += (userId, points) => _told.Add($"points {userId} {points}");
        _state.onDeleteChatMessage += (authorId, text) => _told.Add($"delete {authorId} {text}");
        _state.onFreeGiftDeactivated += slotId => _told.Add($"free gift gone {slotId}");
    }

    // A picture that came without its preview is not dropped: it shows as its text.
    [Theory]
    [InlineData(null, null, "row hello ChatMessage")]
    [InlineData("https://pictures/full.png", "https://pictures/preview.png", "row hello ChatImageMessage")]
    [InlineData("https://pictures/full.png", null, "row hello ChatMessage")]
    [InlineData("https://pictures/full.png", "", "row hello ChatMessage")]
    public void A_picture_row_without_its_preview_shows_as_its_text(string? full, string? preview, string told)
    {
        _state.SetRoomData(Room());
        // The attachment is left out altogether when there is no full address, which covers a
        // plain text row alongside the incomplete pictures.
        var attachment = full is null
            ? null
            : new Attachment
            {
                image = new() { urlFull = full, urlPreview = preview },
            };

        _state.OnChatMessageReceived(
            new SpeakersRoomChatNew
            {
                message = new ChatMessageData { text = "hello", attachment = attachment },
            }
        );

        Assert.Equal(told, string.Join(", ", _told));
    }

    [Fact]
    public void Points_grow_the_room_and_its_top_and_a_total_that_does_not_grow_is_skipped()
    {
        var room = Room();
        // The top starts with Mia alone, so the local player's points have to add a new entry to
        // it.
        room.top = [new SpeakerPlayer { profile = Profile(Mia), voicePoint = 100 }];
        _state.SetRoomData(room);

        // Totals are sent, not gains, and the room grows by the difference: Mia goes from 100 to
        // 120 and adds 20, her repeat adds nothing, and the local player adds 120 and then 30.
        // That takes the room from 1000 to 1170.
        _state.OnPointUpdate(new SpeakersRoomUpdateRoomPoint { userId = Mia, points = 120 });
        _state.OnPointUpdate(new SpeakersRoomUpdateRoomPoint { userId = Mia, points = 120 });
        _state.OnPointUpdate(new SpeakersRoomUpdateRoomPoint { userId = Me, points = 120 });
        _state.OnPointUpdate(new SpeakersRoomUpdateRoomPoint { userId = Me, points = 150 });

        Assert.Equal("points 2 120, points 7 120, points 7 150", string.Join(", ", _told));
        Assert.Equal(1020 + 150, room.points);
        // The local player's entry comes second even with 150 against 120, so the top held here is
        // not sorted by points; a list that needs that order must sort it.
        Assert.Equal(
            "2 120, 7 150",
            string.Join(", ", room.top.Select(entry => $"{entry.profile!.userId} {entry.voicePoint}"))
        );
    }

    [Fact]
    public void A_deletion_without_its_author_and_a_free_gift_that_another_player_sent_change_nothing()
    {
        var room = Room();
        _state.SetRoomData(room);

        // These two deletions are incomplete and the free gift comes from the owner, not the local
        // player, so none of the three may raise an event or alter Mia's profile.
        _state.OnSpeakersRoomDeleteMessage(new SpeakersRoomDeleteMessage { authorId = 0, text = "hello" });
        _state.OnSpeakersRoomDeleteMessage(new SpeakersRoomDeleteMessage { authorId = Mia, text = "" });
        _state.OnFreeGiftDeactivated(new FreeGiftDeactivated { senderId = Owner, receiverId = Mia });
        Assert.Empty(_told);
        Assert.True(room.players![1].profile!.canReceiveFreeNewbieGift);

        _state.OnSpeakersRoomDeleteMessage(new SpeakersRoomDeleteMessage { authorId = Mia, text = "hello" });
        _state.OnFreeGiftDeactivated(new FreeGiftDeactivated { senderId = Me, receiverId = Mia });
        // The gift event carries the receiver's slot and not her id: Mia is user 2 on slot 3.
        Assert.Equal("delete 2 hello, free gift gone 3", string.Join(", ", _told));
        Assert.False(room.players[1].profile!.canReceiveFreeNewbieGift);
    }

    // The owner enters on slot 1 and speaks at once when the microphone is allowed, or once it is; anyone else listens.
    [Theory]
    [InlineData(true, true, "Broadcaster, mic off, connect speakers-5", "")]
    [InlineData(true, false, "ask, connect speakers-5", "Broadcaster, mic off")]
    [InlineData(false, true, "Audience, connect speakers-5", "")]
    public void Joining_the_channel_makes_the_owner_a_speaker_and_anyone_else_a_listener(
        bool isOwner,
        bool hasPermission,
        string onJoining,
        string onGranting
    )
    {
        var room = Room();
        // Room makes user 1 the owner, so this case hands the room and slot 1 to the local player
        // and takes the former owner off the slot. Slot 1 is muted, hence the "mic off" in the
        // expected calls.
        if (isOwner)
        {
            (room.ownerId, room.players![0].voiceSlot, room.players[2].voiceSlot) = (Me, 0, 1);
            room.slots![0].isMuted = true;
        }
        _voice.hasPermission = hasPermission;
        _state.SetRoomData(room);

        // Without permission the state asks and still connects at once. The role and the
        // microphone wait for the answer, so the owner is in the channel before she may speak.
        _state.TryConnectVoice();
        Assert.Equal(onJoining, _voice.Told());
        Assert.Equal(!hasPermission, _state.isRequestPermission);
        // A second attempt must neither connect again nor repeat the question, even while the
        // first question is unanswered.
        _state.TryConnectVoice();
        Assert.Equal("", _voice.Told());

        // Nothing is pending when permission was there from the start, so this step does nothing
        // and no further calls are expected.
        _voice.pendingAnswer?.Invoke(true);
        Assert.Equal(onGranting, _voice.Told());
        Assert.False(_state.isRequestPermission);

        _state.ExitActiveRoom();
        Assert.Equal("disconnect", _voice.Told());
        Assert.Null(_state.activeRoom);
    }

    // The local player's microphone follows the slot she is on; a closed slot puts its speaker off the stage, except the
    // owner's.
    [Fact]
    public void The_local_speaker_follows_her_slots_mute_and_a_closed_slot_puts_its_speaker_off_the_stage()
    {
        var room = Room();
        // Slots are numbered from 1 and the array from 0, so index 3 is slot 4, the one the local
        // player takes below.
        room.slots![3].isMuted = true;
        _state.SetRoomData(room);
        // The same player object is kept through the test, so its voiceSlot shows the later
        // changes.
        var me = _state.GetPlayer(Me)!;

        _state.OnSlotUse(new SpeakersRoomSlotUse { userId = Me, slotId = 4 });
        Assert.Equal("Broadcaster, mic off", _voice.Told());
        // The new slot data leaves isMuted at false, so the update unmutes slot 4 and the local
        // microphone follows.
        _state.OnUpdateSlot(new SpeakersRoomUpdateSlot { slot = new VoiceSlot { slotId = 4 } });
        Assert.Equal("Broadcaster, mic on", _voice.Told());
        _state.OnUpdateSlot(
            new SpeakersRoomUpdateSlot
            {
                slot = new VoiceSlot { slotId = 4, isBlocked = true },
            }
        );
        Assert.Equal("Audience", _voice.Told());
        Assert.Equal(0, me.voiceSlot);

        // Closing slots 3 and 1 moves Mia off the stage but leaves the owner on slot 1. Neither is
        // the local player, so the voice is asked for nothing.
        _state.OnUpdateSlot(
            new SpeakersRoomUpdateSlot
            {
                slot = new VoiceSlot { slotId = 3, isBlocked = true },
            }
        );
        _state.OnUpdateSlot(
            new SpeakersRoomUpdateSlot
            {
                slot = new VoiceSlot { slotId = 1, isBlocked = true },
            }
        );
        Assert.Equal(0, _state.GetPlayer(Mia)!.voiceSlot);
        Assert.Equal(1, _state.GetPlayer(Owner)!.voiceSlot);
        Assert.Equal("", _voice.Told());

        // With permission withdrawn, taking slot 5 only asks. A refusal leads to no role or
        // microphone call, and leaving the slot by going to 0 still sets the listener's role.
        _voice.hasPermission = false;
        _state.OnSlotUse(new SpeakersRoomSlotUse { userId = Me, slotId = 5 });
        Assert.Equal("ask", _voice.Told());
        _voice.pendingAnswer!.Invoke(false);
        Assert.Equal("", _voice.Told());
        _state.OnSlotUse(new SpeakersRoomSlotUse { userId = Me, slotId = 0 });
        Assert.Equal("Audience", _voice.Told());
    }

    // The owner speaks from slot 1, Mia from the muted slot 3, and the local player listens.
    private static Config.SpeakersRoom Room() =>
        new()
        {
            roomId = 5,
            ownerId = Owner,
            points = 1000,
            players =
            [
                new() { profile = Profile(Owner), voiceSlot = 1 },
                new()
                {
                    profile = Profile(Mia),
                    voiceSlot = 3,
                    voicePoint = 100,
                },
                new() { profile = Profile(Me) },
            ],
            slots = [.. Enumerable.Range(1, 8).Select(id => new VoiceSlot { slotId = id, isMuted = id == 3 })],
            voiceCommunication = new() { channelName = "speakers-5", token = "token" },
        };

    /// <summary>
    /// The free gift flag starts true so that a test can see it being cleared.
    /// </summary>
    private static Profile Profile(ulong userId) => new() { userId = userId, canReceiveFreeNewbieGift = true };

    // Records what the room asks of the voice, in order.
    private sealed class FakeVoice : IVoiceRoom, IVoiceConnection, IVoicePlayerSetting, IMicrophonePermission
    {
        public readonly List<string> calls = [];
        public bool hasPermission = true;
        public bool isConnected;
        /// <summary>
        /// Holds the latest request's callback until the test invokes it with the player's answer.
        /// </summary>
        public Action<bool>? pendingAnswer;

        public event Action? onConnected;

        public void SetupDependencies(Zarn.Stats.BlackList blackList) { }

        public void Initialize() { }

        public void Dispose() { }

        /// <summary>
        /// The connected flag is set before the event is raised, so a handler that asks IsConnected
        /// gets true. The event runs inside the call, before Connect returns.
        /// </summary>
        public int Connect(VoiceConnectionInfo info)
        {
            calls.Add($"connect {info.channelName}");
            isConnected = true;
            onConnected?.Invoke();
            return 0;
        }

        public int Disconnect()
        {
            calls.Add("disconnect");
            isConnected = false;
            return 0;
        }

        public bool IsConnected() => isConnected;

        public int SetMuteRemoteUser(uint uid, bool isMuted) => 0;

        public int Mute(bool isMuted)
        {
            calls.Add(isMuted ? "mic off" : "mic on");
            return 0;
        }

        public int SoundEnabled(bool value) => 0;

        public void SetRole(UserRoleType roleType) => calls.Add($"{roleType}");

        public int GetDeviceVolume() => 100;

        /// <summary>
        /// Only records the question; answering here would hide the time in which permission is
        /// still pending.
        /// </summary>
        public void RequestPermission(Action<bool> onAnswer)
        {
            calls.Add("ask");
            pendingAnswer = onAnswer;
        }

        public bool HasUserPermission() => hasPermission;

        /// <summary>
        /// Reading empties the list, so each check covers only the calls made since the previous
        /// one.
        /// </summary>
        public string Told()
        {
            var told = string.Join(", ", calls);
            calls.Clear();
            return told;
        }
    }
}
