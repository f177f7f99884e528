namespace Zarn.UI.SpeakersRoom;

/// <summary>
/// The clocks of a speakers room's chat: the owner's notice repeated at its period, the rows that follow a gift let
/// through at most once a period for each sender, and the lock of a guest's input after each message. It only times and calls back; the chat builds the rows and locks itself.
/// </summary>
public sealed class SpeakersRoomAdminMessageService
{
    private const float FirstNoticeDelay = 5;
    private const int DefaultAdminMessageDelay = 300;
    private const ulong DefaultChatMessageDelay = 30;
    private const ulong DefaultGiftMessageDelay = 30;

    private Routine? _chatLoopRoutine;
    private Routine? _chatMessageRoutine;
    private Action<string?, bool>? _onChatLoop;
    private Action<bool>? _onChatMessageCooldownEnd;
    private ulong _lockedChatEndTime;
    private Dictionary<ulong, ulong> _giftChatMsgTimes = [];

    /// <summary>The server time at which the guest's input opens again; 0 before the first lock.</summary>
    public ulong lockedChatEndTime => _lockedChatEndTime;

    /// <summary>Seconds until the guest's input opens again; 0 or less when it is open.</summary>
    public long lockedChatCooldown => (long)_lockedChatEndTime - (long)ServerTime.realtimeSinceStartup;

    private static SpeakersRoomConfig? config => GameConfig.instance.speakersRoomConfig;

    /// <summary>Stops both clocks; a lock under way is not called back, and its end time stays for the next showing.</summary>
    public void Clear()
    {
        _giftChatMsgTimes = [];
        RoutinesHost.StopRoutine(_chatLoopRoutine);
        RoutinesHost.StopRoutine(_chatMessageRoutine);
        (_chatLoopRoutine, _chatMessageRoutine) = (null, null);
    }

    public void CheckChatRoutine(string? roomLabel, bool isOwner, Action<string?, bool> onChatLoop)
    {
        _onChatLoop = onChatLoop;
        RoutinesHost.StopRoutine(_chatLoopRoutine);
        _chatLoopRoutine = RoutinesHost.StartRoutine(ChatLoop(roomLabel, isOwner));
    }

    /// <summary>Lets the rows of a gift through unless the same sender's were let through within the period.</summary>
    public void CheckGiftChatRoutine(
        ulong senderId,
        List<GiftAnswerMessageData> adminMessages,
        Action<List<GiftAnswerMessageData>>? onGiftLoop
    )
    {
        var period = config?.giftMessageDelay is > 0 and var delay ? delay : DefaultGiftMessageDelay;
        var now = ServerTime.realtimeSinceStartup;
        if (_giftChatMsgTimes.GetValueOrDefault(senderId) + period >= now)
            return;
        _giftChatMsgTimes[senderId] = now;
        onGiftLoop?.Invoke(adminMessages);
    }

    public void CheckChatCooldown(Action<bool> onChatMessageCooldownEnd)
    {
        var lockTime = config?.chatMessageDelay is > 0 and var delay ? delay : DefaultChatMessageDelay;
        _lockedChatEndTime = ServerTime.realtimeSinceStartup + lockTime;
        ResumeChatCooldown(onChatMessageCooldownEnd);
    }

    /// <summary>Locks the input again for what is left of a lock that a hiding cut short; an ended one opens it.</summary>
    public void ResumeChatCooldown(Action<bool> onChatMessageCooldownEnd)
    {
        _onChatMessageCooldownEnd = onChatMessageCooldownEnd;
        RoutinesHost.StopRoutine(_chatMessageRoutine);
        var left = lockedChatCooldown;
        onChatMessageCooldownEnd(left > 0);
        _chatMessageRoutine = left > 0 ? RoutinesHost.StartRoutine(Unlock(left)) : null;
    }

    private IEnumerator ChatLoop(string? roomLabel, bool isOwner)
    {
        var period = config?.adminMessageDelay is > 0 and var delay ? delay : DefaultAdminMessageDelay;
        yield return Wait.Seconds(FirstNoticeDelay);
        while (true)
        {
            _onChatLoop?.Invoke(roomLabel, isOwner);
            yield return Wait.Seconds(period);
        }
    }

    private IEnumerator Unlock(long seconds)
    {
        yield return Wait.Seconds(seconds);
        _chatMessageRoutine = null;
        _onChatMessageCooldownEnd?.Invoke(false);
    }
}
