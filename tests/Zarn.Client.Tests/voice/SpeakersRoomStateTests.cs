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
        Scene.Spawn("Boot").AddComponent<PlayerStats>().profile.userId = Me;
        _state = new SpeakersRoomState(_voice);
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
        room.top = [new SpeakerPlayer { profile = Profile(Mia), voicePoint = 100 }];
        _state.SetRoomData(room);

        _state.OnPointUpdate(new SpeakersRoomUpdateRoomPoint { userId = Mia, points = 120 });
        _state.OnPointUpdate(new SpeakersRoomUpdateRoomPoint { userId = Mia, points = 120 });
        _state.OnPointUpdate(new SpeakersRoomUpdateRoomPoint { userId = Me, points = 120 });
        _state.OnPointUpdate(new SpeakersRoomUpdateRoomPoint { userId = Me, points = 150 });

        Assert.Equal("points 2 120, points 7 120, points 7 150", string.Join(", ", _told));
        Assert.Equal(1020 + 150, room.points);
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

        _state.OnSpeakersRoomDeleteMessage(new SpeakersRoomDeleteMessage { authorId = 0, text = "hello" });
        _state.OnSpeakersRoomDeleteMessage(new SpeakersRoomDeleteMessage { authorId = Mia, text = "" });
        _state.OnFreeGiftDeactivated(new FreeGiftDeactivated { senderId = Owner, receiverId = Mia });
        Assert.Empty(_told);
        Assert.True(room.players![1].profile!.canReceiveFreeNewbieGift);

        _state.OnSpeakersRoomDeleteMessage(new SpeakersRoomDeleteMessage { authorId = Mia, text = "hello" });
        _state.OnFreeGiftDeactivated(new FreeGiftDeactivated { senderId = Me, receiverId = Mia });
        Assert.Equal("delete 2 hello, free gift gone 3", string.Join(", ", _told));
        Assert.False(room.players[1].profile!.canReceiveFreeNewbieGift);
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

    private static Profile Profile(ulong userId) => new() { userId = userId, canReceiveFreeNewbieGift = true };

    // The voice is not asked for by any of these.
    private sealed class FakeVoice : IVoiceRoom
    {
        public void SetupDependencies(Zarn.Stats.BlackList blackList) { }

        public void Initialize() { }

        public void Dispose() { }
    }
}
