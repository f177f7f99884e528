/*
 * Turns gifts into chat rows. OnUserGifted posts the player's own gifts singly and, with stacking
 * on, gathers the others in one stack row that takes additions while StackAdditionWindow lasts and
 * is deleted by StackLifetime. Those routines run on the shared host, so ClearRoutines has to end
 * them when the view is destroyed. OnSpeakersRoomUserGifted is a separate path, which posts answer
 * rows and remembers some of them by user for later removal.
 */
namespace Zarn.UI;

// Rows about gifts. Those between other players gather in a stack that goes away by itself.
public sealed partial class RoomChatView
{
    private const int STACK_RESET_THRESHOLD_DEFAULT = 4;
    private const float STACK_LIFETIME_DEFAULT = 30;
    private const float STACK_ADDITION_OPEN_DEFAULT = 25;

    public Action<GiftAnswerMessageData>? onGiftAnswerMsgClicked;
    public Action<ShortProfile>? onGiftProfileMsgClicked;
    public Action<ShortProfile>? onGiftAvatarClicked;
    public Action<bool>? onStackMessageClicked;

    private readonly List<StackLifetimeData> _stackLifetimes = [];
    /// <summary>
    /// Holds at most one free novice row per sender; a later one from the same user replaces the
    /// entry.
    /// </summary>
    private readonly Dictionary<ulong, ChatMessageDataBase> _deletableLocalMessages = [];
    private Routine? _stackAdditionOpen;
    private bool _isStackAdditionOpen;
    private List<GiftProfileMessageData> _currentStack = [];
    private string? _currentStackId;
    private int _stackMessageIdx;
    private int _stackResetCount;

    private ChatStackConfig? stackConfig => chatConfig?.adminMessages?.stack;
    private bool isStackingOn => stackConfig is { enabled: true };

    public void OnUserGifted(IReadOnlyList<ChatGiftMessageData> adminMessages, ShortProfile sender)
    {
        var myId = player.profile.userId;
        var showsAll = chatConfig?.adminMessages is { isGiftEnabled: true };
        // The key is true for rows that go to the stack. With gifts to the player, to A and to B,
        // stacking puts A and B under true and the player's under false. With isGiftEnabled off,
        // only gifts to the player get this far.
        var isStacked = adminMessages
            .Where(gift => showsAll || gift.receiverId == myId)
            .ToLookup(gift => isStackingOn && gift.receiverId != myId, gift => GiftRow(gift, sender));
        // The check keeps an empty batch from opening an empty stack. The lookup below needs none,
        // as a missing key yields an empty sequence.
        if (isStacked.Contains(true))
            ProcessStackGiftedMessages([.. isStacked[true].Reverse()]);
        _chatScroller.AddMessagesAtBottom(isStacked[false]);
        ScrollToLastMessage();
    }

    public void OnSpeakersRoomUserGifted(IReadOnlyList<GiftAnswerMessageData> adminMessages)
    {
        var myId = player.profile.userId;
        foreach (var gift in adminMessages)
        {
            // Giving something to a user whose free novice row is remembered removes that row, so
            // the offer does not stay once it has been taken up.
            if (gift.senderId == myId && _deletableLocalMessages.ContainsKey(gift.receiverId))
                DeleteSingleLocalMessage(gift.receiverId);
            else if (gift.isFreeNovice)
                _deletableLocalMessages[gift.senderId] = gift;
            gift.onMsgPressed = row => onGiftAnswerMsgClicked?.Invoke(row);
            if (gift.senderId != myId && gift.receiverId == myId)
                Report("gift_answer", Sent, $"{gift.senderId}");
        }
        _chatScroller.AddMessagesAtBottom(adminMessages);
        ScrollToLastMessage();
    }

    public void ClearRoutines()
    {
        StopRoutine(_stackAdditionOpen);
        _isStackAdditionOpen = false;
        _stackLifetimes.ForEach(stack => StopRoutine(stack.lifetime));
        _stackLifetimes.Clear();
    }

    private void DeleteSingleLocalMessage(ulong userId)
    {
        if (_deletableLocalMessages.Remove(userId, out var row))
            _chatScroller.DeleteMessage(row);
    }

    private GiftProfileMessageData GiftRow(ChatGiftMessageData gift, ShortProfile sender) =>
        new()
        {
            id = gift.id,
            chatGiftMessageData = gift,
            profile = sender,
            onMsgPressed = _ => Follow(() => onGiftProfileMsgClicked?.Invoke(sender), "gift_profile"),
            onAvatarPressed = _ => Follow(() => onGiftAvatarClicked?.Invoke(sender), "gift_profile_avatar"),
            onReply = OnMessageReplySwiped,
        };

    /// <summary>
    /// Adds to the current stack while its window is open, otherwise starts a new one. Additions do
    /// not prolong the row's life: by default, a gift joining after 24 seconds is seen for 6. The
    /// lifetime should therefore stay longer than the window, or additions would go to a row
    /// already deleted.
    /// </summary>
    private void ProcessStackGiftedMessages(List<GiftProfileMessageData> batch)
    {
        if (_stackResetCount >= (stackConfig?.resetThreshold ?? STACK_RESET_THRESHOLD_DEFAULT))
            (_stackResetCount, _isStackAdditionOpen) = (0, false);
        if (_isStackAdditionOpen)
        {
            _currentStack.AddRange(batch);
            _chatScroller.UpdateElementById(StackRow());
            return;
        }
        _currentStack = batch;
        _currentStackId = $"stack_message_{_stackMessageIdx++}";
        _chatScroller.AddMessageAtBottom(StackRow());

        // On the shared host: the panel's own routines end whenever another screen is opened, and the row would stay for good.
        _stackLifetimes.Add(new(RoutinesHost.StartRoutine(StackLifetime(_currentStackId)), _currentStackId));
        // The window of an earlier stack may still be running after a reset. Left alone, it would
        // end early the window opened here.
        StopRoutine(_stackAdditionOpen);
        _stackAdditionOpen = RoutinesHost.StartRoutine(StackAdditionWindow());
    }

    /// <summary>
    /// Makes a new row object under the current id, which is how UpdateElementById finds the row it
    /// replaces.
    /// </summary>
    private GiftStackProfileMessageData StackRow() =>
        new()
        {
            id = _currentStackId,
            stack = _currentStack,
            onExpandPressed = OnStackExpandPressed,
        };

    private IEnumerator StackAdditionWindow()
    {
        _isStackAdditionOpen = true;
        yield return Wait.Seconds(stackConfig?.additionOpen ?? STACK_ADDITION_OPEN_DEFAULT);
        _isStackAdditionOpen = false;
    }

    /// <summary>
    /// Takes the id as an argument because _currentStackId may name a newer stack by the time the
    /// wait is over.
    /// </summary>
    private IEnumerator StackLifetime(string id)
    {
        yield return Wait.Seconds(stackConfig?.lifetime ?? STACK_LIFETIME_DEFAULT);
        EndStackLifetime(id);
    }

    private void EndStackLifetime(string id)
    {
        _stackLifetimes.RemoveAll(stack => stack.id == id);
        _chatScroller.DeleteMessageById(id);
    }

    private void OnStackExpandPressed(string messageId, bool isExpand)
    {
        Report("gift_stack_profile", Visited, isExpand ? "expand" : "collapse");
        _chatScroller.RefreshElementById(messageId);
        onStackMessageClicked?.Invoke(isExpand);
    }

    /// <summary>
    /// Stops the timers only; rows already in the list are left as they are.
    /// </summary>
    protected override void OnDestroy() => ClearRoutines();
}
