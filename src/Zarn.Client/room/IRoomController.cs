/*
 * Gives the screen one surface for a table: coroutines for the player's actions, and On handlers
 * for news of the table. An action reports its outcome through the ProgressState passed in, since
 * an iterator cannot return a value. Nothing here subscribes to events; RoomController registers
 * its own overrides with the backend connection. SetupDependencies has to run before any override
 * that reads _roomState.
 */
namespace Zarn.Room;

/// <summary>
/// What the room screen can do at a table, and what a table can hear. Everything does nothing by default, so that a
/// scripted table overrides only what its script uses.
/// </summary>
public abstract class IRoomController
{
    /// <summary>
    /// Null until SetupDependencies runs; the null! only quiets the compiler.
    /// </summary>
    protected RoomState _roomState = null!;

    public void SetupDependencies(RoomState roomState) => _roomState = roomState;

    /// <summary>
    /// The default ends without completing or failing the state, so an override has to report its
    /// own outcome, as RoomController does with state.Complete().
    /// </summary>
    public virtual IEnumerator InitializeRoom(ProgressState state, Game game, bool isVoice) => Nothing();

    public virtual IEnumerator ReloadCurrentRoom(ProgressState state) => Nothing();

    public virtual IEnumerator SearchRoom(ProgressState state, bool isVoice) => Nothing();

    public virtual IEnumerator ChangeRoom(ProgressState state, bool isForeign, bool isVoice) => Nothing();

    public virtual IEnumerator JoinFriend(ProgressState state, ulong friendId) => Nothing();

    public virtual IEnumerator RemoveFromQueue(ProgressState state) => Nothing();

    public virtual IEnumerator ExitRoom(ProgressState state, bool now) => Nothing();

    /// <summary>
    /// Takes no ProgressState, so an override has to tell the player of a failure itself.
    /// RoomController ends at once on null parameters.
    /// </summary>
    public virtual IEnumerator SendChat(SendChatParameters? sendChatParameters) => Nothing();

    public virtual IEnumerator InitializeChat(ProgressState state) => Nothing();

    public virtual IEnumerator IncrementChance(ProgressState state) => Nothing();

    public virtual IEnumerator KickUser(ProgressState state, ulong userId) => Nothing();

    public virtual IEnumerator KickSaveUser(ProgressState state, ulong userId) => Nothing();

    public virtual IEnumerator SendRobber(ProgressState state, ulong userId) => Nothing();

    public virtual void ResumeRoom() { }

    /// <param name="undo">Takes back what the table showed of the answer, if the backend does not take it.</param>
    public virtual void AnswerMePlayer(PlayerAnswer answer, Action? undo = null) { }

    /// <summary>
    /// Separate from the coroutine overload of the same name: overriding one leaves the other
    /// empty.
    /// </summary>
    public virtual void KickUser(ulong userId) { }

    public virtual void KickSaveUser(ulong userId) { }

    public virtual void OnRoomChanged(RoomChanged data) { }

    public virtual void OnUserEnter(RoomUserEnter data) { }

    public virtual void OnUserExit(RoomUserExit data) { }

    public virtual void OnPlayerKicked(KickKicked data) { }

    public virtual void OnPlayerKickSaved(KickSaved data) { }

    public virtual void OnGiftsReceived(GiftsReceived data) { }

    public virtual void OnPlayerInventoryActivated(InventoryActivated data) { }

    public virtual void OnPlayerInventoryDeactivated(InventoryDeactivated data) { }

    public virtual void OnFreeGiftDeactivated(FreeGiftDeactivated data) { }

    public virtual void OnJoinFriendQueueExit(QueueExit data) { }

    public virtual void OnVipZarnLimitReached(VipZarnLimit data) { }

    public virtual void OnRobberStealing(RobberStealing data) { }

    public virtual void OnRoundStarted(RoomStarted data) { }

    public virtual void OnRoundSpinned(RoomSpinned data) { }

    public virtual void OnPlayerAnswered(RoomAnswered data) { }

    public virtual void OnPlayerIncrementChance(RoomIncrementChance data) { }

    public virtual void OnPlayerUpdateLeaguePoints(RoomUpdateLeaguePoints data) { }

    public virtual void OnPlayerUpdateContestPoints(ContestPoints data) { }

    public virtual void OnGiftsSent(ulong userId, IReadOnlyList<GiftPack> gifts) { }

    public virtual void OnChatMessage(ChatNew data) { }

    /// <summary>
    /// The yield break makes this an iterator, so callers get an enumerator that ends on its first
    /// step, not null, and can yield it like a real action.
    /// </summary>
    private static IEnumerator Nothing()
    {
        yield break;
    }
}

/// <summary>A message as the chat panel hands it over.</summary>
public sealed class SendChatParameters
{
    public string? message;
    public string? messageType;
    public string? replyId;
    public int stickerId;
    public ulong repliedUserId;
    /// <summary>
    /// RoomController sends null as an empty list.
    /// </summary>
    public List<ulong>? receivers;
    /// <summary>
    /// When set, RoomController adds no local row and waits for the backend's echo to show the
    /// picture.
    /// </summary>
    public FileZarn? image;
}
