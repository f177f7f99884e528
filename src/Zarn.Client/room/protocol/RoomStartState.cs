using Zarn.Voice;

namespace Zarn.Room;

/// <summary>The backend's snapshot of a table.</summary>
public sealed class RoomStartState : IOnDeserialized
{
    public AdditionalRoomData? additionalData;
    public int roomId;
    public int bottleId;
    public Round? round;
    public ChatMessage? chatMessage;
    public List<Profile?>? players;

    /// <summary>The seat of each player, by user id.</summary>
    public Dictionary<string, int>? playersPositions;
    public string? roomLabel;
    public int? ownerId;

    /// <summary>Present only at a voice table.</summary>
    public AgoraVoiceCommunicationInfo? voiceCommunication;

    public RoomStartState() { }

    public RoomStartState(GameSettings settings, IEnumerable<Profile?> players)
    {
        gameSettings = settings;
        this.players = [.. players];
        round = new();
        chatMessage = new();
    }

    public GameSettings gameSettings
    {
        get;
        set => field = value ?? new();
    } = new();

    public void OnDeserialized() => players?.ForEach(profile => profile?.OnDeserialized());

    /// <summary>The round under way when the snapshot was taken.</summary>
    public sealed class Round
    {
        public bool isStarted;
        public string? roundId;
    }

    /// <summary>The table's latest message.</summary>
    public sealed class ChatMessage
    {
        public string? text;
        public ulong created;
        public List<ulong>? receivers;
        public ShortProfile? user;
    }
}

/// <summary>The rules of a table. Times are whole seconds.</summary>
public sealed class GameSettings()
{
    public int timeoutChance = 7;
    public int timeoutSpinning = 3;
    public int timeoutAnswer = 7;
    public int timeoutAfterAnswer = 3;
    public int minPlayersCountToStartGame;
    public int minPlayersCountOfOneSexToStartGame;
    public int maxDuration;

    public GameSettings(int chance, int spinning, int answer, int afterAnswer)
        : this() =>
        (timeoutChance, timeoutSpinning, timeoutAnswer, timeoutAfterAnswer) = (chance, spinning, answer, afterAnswer);
}

/// <summary>What a snapshot says of the players besides their profiles.</summary>
public sealed class AdditionalRoomData
{
    public List<RoomKickedUser>? kickedUsers;
}

/// <summary>A seated player who waits to be kicked out.</summary>
public sealed class RoomKickedUser
{
    public ulong userId;
    public bool isKicked;
    public bool isKickedGold;
}
