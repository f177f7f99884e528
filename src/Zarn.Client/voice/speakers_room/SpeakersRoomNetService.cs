using Zarn.Config;
using Zarn.Network;
using Zarn.Network.Events;

namespace Zarn.SpeakersRoom;

/// <summary>
/// The speakers rooms' operations on the backend, each a routine that ends once its reply has been handled. Only a
/// plain yes did what was asked: an operation whose reply says no, or names an error beside a yes, fails its state.
/// </summary>
public sealed class SpeakersRoomNetService(BackendConnection backendConnection)
{
    public IEnumerator LoadRoom(ProgressWithResultState<SpeakersRoomGetResponse> state, int roomId) =>
        backendConnection.SendServerRequestAsync(state, new SpeakersRoomGetRequest(roomId));

    public IEnumerator GetRoomList(ProgressWithResultState<SpeakersRoomsListResponse> state) =>
        backendConnection.SendServerRequestAsync(state, new SpeakersRoomsListRequest());

    public IEnumerator AddIcon(ProgressWithResultState<SpeakersRoomAddIconResponse> state, FileZarn icon) =>
        backendConnection.SendServerRequestAsync(
            state.SubProgressWithResult<SpeakersRoomAddIconResponse>(1),
            new SpeakersRoomAddIconRequest(icon)
        );

    public IEnumerator EditRoom(
        ProgressWithResultState<SpeakersRoomEditResponse> state,
        CreateEditSpeakersRoomData data,
        BackendConnection.Answer? answer = null
    ) => backendConnection.SendServerRequestAsync(state, new SpeakersRoomEditRequest(data), answer);

    public IEnumerator ChatSend(
        ProgressWithResultState<SpeakersRoomChatSendResponse> state,
        SendChatParameters parameters
    ) => backendConnection.SendServerRequestAsync(state, new SpeakersRoomChatSendRequest(parameters));

    public IEnumerator UpdateSlot(
        ProgressWithResultState<SpeakersRoomUpdateSlotResponse> state,
        VoiceSlot slot,
        BackendConnection.Answer? answer = null
    ) => backendConnection.SendServerRequestAsync(state, new SpeakersRoomUpdateSlotRequest(slot), answer);

    public IEnumerator SetSpeaker(ProgressState state, ulong userId, int slotId) =>
        Confirm(state, new SpeakersRoomSetSpeakerRequest(userId, slotId));

    public IEnumerator SetAdminMessage(ProgressState state, string text) =>
        Confirm(state, new SpeakersRoomSetAdminMessageRequest(text));

    public IEnumerator SetFavorite(
        ProgressWithResultState<SpeakersRoomSetFavoriteResponse> state,
        int roomId,
        bool favorite,
        BackendConnection.Answer? answer = null
    ) => backendConnection.SendServerRequestAsync(state, new SpeakersRoomSetFavoriteRequest(roomId, favorite), answer);

    public IEnumerator KickFormRoom(ProgressState state, ulong userId) =>
        Confirm(state, new SpeakersRoomKickRequest(userId));

    public IEnumerator KickFromWithBanRoom(ProgressState state, ulong userId) =>
        Confirm(state, new SpeakersRoomKickBanRequest(userId));

    public IEnumerator RoomInvite(ProgressState state, ulong userId) =>
        Confirm(state, new SpeakersRoomInviteRequest(userId));

    public IEnumerator DeleteRoomMessage(ProgressState state, string text, ulong authorId) =>
        Confirm(state, new SpeakersRoomDeleteMessageRequest(text, authorId));

    /// <summary>The caller's result becomes the found room's id, 0 when none was found or the search failed.</summary>
    public IEnumerator SearchSpeakersRoom(ProgressWithResultState<int> state)
    {
        var reply = state.SubProgressWithResult<SpeakersRoomSearchResponse>(1);
        yield return backendConnection.SendServerRequestAsync(reply, new SpeakersRoomSearchRequest());
        if (reply is { isSuccess: true, result: { } found })
            state.result = found.roomId;
    }

    /// <summary>A reply that does not say it succeeded cancels the caller's state.</summary>
    public IEnumerator ExitRoom(ProgressState state, BackendConnection.Answer? answer = null)
    {
        var reply = state.SubProgressWithResult<SpeakersRoomExitRoomResponse>(1);
        yield return backendConnection.SendServerRequestAsync(reply, new SpeakersRoomExitRoomRequest(), answer);
        if (reply.isSuccess && reply.result is not { isRefusal: false })
            state.OnCancelled();
    }

    /// <summary>A refusal fails the caller's state with the backend's error.</summary>
    private IEnumerator Confirm<TReply>(ProgressState state, ServerRequestBase<TReply> request)
        where TReply : ConfirmationResponse, new()
    {
        var reply = state.SubProgressWithResult<TReply>(1);
        yield return backendConnection.SendServerRequestAsync(reply, request);
        if (reply is { isSuccess: true, result.isRefusal: true })
            state.OnFailed(Refusal(reply.result));
    }

    /// <summary>The error that a refusal names, or what it says when it names none.</summary>
    public static string Refusal(ConfirmationResponse reply) =>
        string.IsNullOrEmpty(reply.error) ? "success false" : reply.error;
}
