namespace Zarn.Room;

/// <summary>Hears of the local player, and of others, coming to the table and leaving it.</summary>
public interface IRoomTransportEvents
{
    void OnRoomEnter(
        List<Player?> players,
        int timeoutChance,
        int timeoutSpinning,
        int timeoutAnswer,
        int timeoutAfterAnswer,
        int bottleId,
        bool isResuming,
        string? roomLabel
    );
    void OnRoomExit();
    void OnUserEnter(int position, Player player);
    void OnUserExit(int position, Player player);
}

/// <summary>Hears of the queue for a friend's table.</summary>
public interface IRoomQueueEvents
{
    void OnPlayerEnterQueueToJoinAFriend();
    void OnPlayerExitQueueToJoinAFriend();
}

/// <summary>Hears of the table's chat rows.</summary>
public interface IChatEvents
{
    void OnChatInitialized(List<ChatMessageData> messages);
    void OnNewChatMessage(ChatMessageData message);
    void OnIncorrectChatMessage(ChatMessageData message, bool isImage);
}

/// <summary>Hears of each step of a round.</summary>
public interface IRoomLoopEvents
{
    void OnRoundStarted();
    void OnChanceTimeout();
    void OnRoundSpinBottle();
    void OnRoundSpinEnd();
    void OnRoundFinished();
    void OnRoundAnsweringEnd();
    void OnRoundPlayerAnswered(int position, PlayerAnswer answer);
}

/// <summary>Hears of kicks and of players bought back.</summary>
public interface IRoomKickEvents
{
    /// <summary>Both are seat positions. A kicker who is not at the table is <see cref="RoomState.NoPosition"/>.</summary>
    void OnUserKick(int senderId, int receiverId, bool isGoldenKick);
    void OnUserKickSaved(int position);
}

/// <summary>Hears of gifts at the table.</summary>
public interface IRoomGiftsEvents
{
    void OnGiftsReceived(
        ulong senderId,
        ShortProfile? sender,
        IReadOnlyList<GiftReceiver> receivers,
        IReadOnlyList<ChatGiftMessageData> adminMessages
    );
    void OnFreeGiftDeactivated(int position);
}

/// <summary>Hears who the round's players are and who raises their chance.</summary>
public interface IRoomUserEvents
{
    void OnSpinningUserChanged(int position, Player player);
    void OnSpinnedToUserChanged(int position, Player player);
    void OnUserIncrementChance(int position, int percent);
}

/// <summary>
/// Holds each listener once. Listeners may come and go while they are being told. A listener is known by its identity,
/// as <see cref="Remove"/> knows it: an object that calls itself equal to another is still a listener of its own.
/// </summary>
internal sealed class ListenerSet<T>
    where T : class
{
    private T[] _listeners = [];

    public void Add(T listener)
    {
        if (!Holds(listener))
            _listeners = [.. _listeners, listener];
    }

    public void Remove(T listener) => _listeners = Array.FindAll(_listeners, held => held != listener);

    /// <summary>A listener that throws is logged, so that it stops neither the others nor the round loop.</summary>
    public void Tell(Action<T> news)
    {
        foreach (var listener in _listeners)
        {
            try
            {
                if (Holds(listener))
                    news(listener);
            }
            catch (Exception exception)
            {
                Logg.LogCritical(exception);
            }
        }
    }

    // By reference, with no equality comparer of the listener's type: the set is asked at every piece of news.
    private bool Holds(T listener)
    {
        foreach (var held in _listeners)
            if (ReferenceEquals(held, listener))
                return true;
        return false;
    }
}
