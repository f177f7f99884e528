/*
 * Follows the events of a room and turns those that concern the local player into notifications or
 * a dialog. SeatsListener keeps a list of players by position, filled on room entry and updated as
 * people come and go, and ProfileAt resolves the positions in later events against it. RoomPopups
 * reacts to spins, answers, chat messages and the friend queue, and RoomDialogsController to
 * kicks. Both subscribe in their constructors, so each has to be disposed to stop receiving
 * events.
 */
namespace Zarn.Room;

/// <summary>A listener that keeps its own copy of who sits where, also while the room screen is hidden.</summary>
public abstract class SeatsListener : IRoomTransportEvents, IDisposable
{
    protected readonly RoomState _roomState;

    /// <summary>
    /// The index is the position at the table and null is an empty seat. Leaving the room does not
    /// clear the list; the next entry replaces it.
    /// </summary>
    private List<Player?> _players = [];

    protected SeatsListener(RoomState roomState)
    {
        _roomState = roomState;
        roomState.AddTransportEventsDelegate(this);
    }

    /// <summary>In seconds; 0 until a room has been entered.</summary>
    protected float _answersTimeout { get; private set; }

    public virtual void Dispose()
    {
        _roomState.RemoveTransportEventsDelegate(this);
        GC.SuppressFinalize(this);
    }

    public void OnRoomEnter(
        List<Player?> players,
        int timeoutChance,
        int timeoutSpinning,
        int timeoutAnswer,
        int timeoutAfterAnswer,
        int bottleId,
        bool isResuming,
        string? roomLabel
    )
    {
        // Copied because Seat writes into the list, which would otherwise change the one that the
        // sender of the event holds.
        _players = [.. players];
        _answersTimeout = timeoutAnswer;
    }

    public void OnUserEnter(int position, Player player) => Seat(position, player);

    public void OnUserExit(int position, Player player) => Seat(position, null);

    void IRoomTransportEvents.OnRoomExit() { }

    protected static bool IsMe(Profile? profile) => RoomScreenView.IsMe(profile?.readOnly);

    /// <summary>
    /// Gives null for an empty seat, and also for a position outside the list, since
    /// ElementAtOrDefault returns the default for negative and too large indexes alike.
    /// </summary>
    protected Profile? ProfileAt(int? position) =>
        _players.ElementAtOrDefault(position ?? RoomState.NoPosition)?.profile;

    private void Seat(int position, Player? player)
    {
        // Before the first entry the list is empty, so a seat event that comes early is dropped
        // here instead of throwing.
        if (position >= 0 && position < _players.Count)
            _players[position] = player;
    }
}

/// <summary>Turns what happens at the table into popups, for a player who is looking at another screen.</summary>
public sealed class RoomPopups : SeatsListener, IRoomLoopEvents, IChatEvents, IRoomQueueEvents
{
    private const float QuestionDelay = 1;

    private readonly InGameNotificationController _inGameNotificationController;

    public RoomPopups(InGameNotificationController inGameNotificationController, RoomState roomState)
        : base(roomState)
    {
        _inGameNotificationController = inGameNotificationController;
        roomState.AddRoomLoopEventsDelegate(this);
        roomState.AddChatEventsDelegate(this);
        roomState.AddRoomQueueEventsDelegate(this);
    }

    /// <summary>The backend confirms the player's own leaving with the event that otherwise says the friend has gone.</summary>
    public bool isLeavingQueue { get; set; }

    private INotificationCreator creator => _inGameNotificationController.notificationCreator;
    private Profile? spinner => ProfileAt(_roomState.spinningPlayer?.position);
    private Profile? chosen => ProfileAt(_roomState.spinnedToPlayer?.position);

    public override void Dispose()
    {
        _roomState.RemoveRoomLoopEventsDelegate(this);
        _roomState.RemoveChatEventsDelegate(this);
        _roomState.RemoveRoomQueueEventsDelegate(this);
        base.Dispose();
    }

    /// <summary>
    /// The local player is asked about the other one of the pair. If seat 2 spins and the bottle
    /// points to seat 5, the player in seat 5 is asked about seat 2 and the player in seat 2 about
    /// seat 5; those in other seats get nothing.
    /// </summary>
    public void OnRoundSpinBottle()
    {
        if (IsMe(chosen))
            AskAbout(spinner);
        if (IsMe(spinner))
            AskAbout(chosen);
    }

    public void OnRoundPlayerAnswered(int position, PlayerAnswer answer)
    {
        // Passes on the partner's answer only: the answering seat must be known and not the
        // player's own, and the player must be one of the current pair.
        if (ProfileAt(position) is { } answering && !IsMe(answering) && (IsMe(spinner) || IsMe(chosen)))
            _inGameNotificationController.notificationBridge.ProvidePartnerZarnAnswer(answer);
    }

    public void OnNewChatMessage(ChatMessageData message)
    {
        var player = PlayerStats.readOnly;
        // The comparison with true also covers a message without receivers, where the lifted
        // result is null. Only messages that name the local player as a receiver go on to the
        // blacklist check.
        if (message.user is not { } author || message.receivers?.Contains(player.profile.userId) != true)
            return;
        if (!player.blackList.IsPlayerInBlackList(author.userId))
            creator.CreateNotification(
                NotificationBuilder.CreateNotificationSetting().AddSenderProfile(author).Build()
            );
    }

    public void OnPlayerExitQueueToJoinAFriend()
    {
        // Relies on isLeavingQueue being set before the confirming event arrives; otherwise the
        // player's own exit would be announced as the friend's.
        if (!isLeavingQueue)
            creator.ShowText(
                LocalizationData.GetString(
                    "engine_friend_exit_game",
                    "You are out of the queue to be seated with a friend. Friend left the game!"
                )
            );
    }

    // The remaining events have no popup.
    void IRoomLoopEvents.OnRoundStarted() { }

    void IRoomLoopEvents.OnChanceTimeout() { }

    void IRoomLoopEvents.OnRoundSpinEnd() { }

    void IRoomLoopEvents.OnRoundAnsweringEnd() { }

    void IRoomLoopEvents.OnRoundFinished() { }

    void IChatEvents.OnChatInitialized(List<ChatMessageData> messages) { }

    void IChatEvents.OnIncorrectChatMessage(ChatMessageData message, bool isImage) { }

    void IRoomQueueEvents.OnPlayerEnterQueueToJoinAFriend() { }

    private void AskAbout(Profile? partner)
    {
        if (partner is null)
            return;
        // The popup appears after one second and is set to show for the answer time that the room
        // gave on entry.
        creator.CreateNotification(
            NotificationBuilder
                .CreateNotificationSetting()
                .AddSenderProfile(partner)
                .AddBeforeShowingDelay(QuestionDelay)
                .AddShowingDelay(_answersTimeout)
                .Build()
        );
    }
}

/// <summary>Tells the local player, on whatever screen, of being kicked.</summary>
public sealed class RoomDialogsController : SeatsListener, IRoomKickEvents
{
    public RoomDialogsController(RoomState roomState)
        : base(roomState) => roomState.AddKickEventsDelegate(this);

    public override void Dispose()
    {
        _roomState.RemoveKickEventsDelegate(this);
        base.Dispose();
    }

    public void OnUserKick(int senderId, int receiverId, bool isGoldenKick)
    {
        // Both positions are looked up in the seat list, so the kicked player must still be in it
        // when this event comes. A sender who is not found is passed as null, and the dialog then
        // names nobody.
        if (IsMe(ProfileAt(receiverId)))
            UIManager.instance.ShowDialog<YouKickedDialog>(
                new YouKickedDialog.ShowParameters(ProfileAt(senderId)?.readOnly, isGoldenKick)
            );
    }

    void IRoomKickEvents.OnUserKickSaved(int position) { }
}
