using Zarn.Config;
using Zarn.Network;
using Zarn.Network.Events;

namespace Zarn.SpeakersRoom;

/// <summary>The speakers rooms' operations on the backend, each a routine that ends once its reply has been handled.</summary>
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

    public IEnumerator UpdateSlot(ProgressWithResultState<SpeakersRoomUpdateSlotResponse> state, VoiceSlot slot) =>
        backendConnection.SendServerRequestAsync(state, new SpeakersRoomUpdateSlotRequest(slot));

    public IEnumerator SetSpeaker(ProgressState state, ulong userId, int slotId) =>
        Sub(state, new SpeakersRoomSetSpeakerRequest(userId, slotId));

    public IEnumerator SetAdminMessage(ProgressState state, string text) =>
        Sub(state, new SpeakersRoomSetAdminMessageRequest(text));

    public IEnumerator SetFavorite(
        ProgressWithResultState<SpeakersRoomSetFavoriteResponse> state,
        int roomId,
        bool favorite
    ) => backendConnection.SendServerRequestAsync(state, new SpeakersRoomSetFavoriteRequest(roomId, favorite));

    public IEnumerator KickFormRoom(ProgressState state, ulong userId) =>
        Sub(state, new SpeakersRoomKickRequest(userId));

    public IEnumerator KickFromWithBanRoom(ProgressState state, ulong userId) =>
        Sub(state, new SpeakersRoomKickBanRequest(userId));

    public IEnumerator RoomInvite(ProgressState state, ulong userId) =>
        Sub(state, new SpeakersRoomInviteRequest(userId));

    public IEnumerator DeleteRoomMessage(ProgressState state, string text, ulong authorId) =>
        Sub(state, new SpeakersRoomDeleteMessageRequest(text, authorId));

    /// <summary>The caller's result becomes the found room's id, 0 when none was found or the search failed.</summary>
    public IEnumerator SearchSpeakersRoom(ProgressWithResultState<int> state)
    {
        var reply = state.SubProgressWithResult<SpeakersRoomSearchResponse>(1);
        yield return backendConnection.SendServerRequestAsync(reply, new SpeakersRoomSearchRequest());
        if (reply is { isSuccess: true, result: { } found })
            state.result = found.roomId;
    }

    /// <summary>A reply that does not say it succeeded cancels the caller's state.</summary>
    public IEnumerator ExitRoom(ProgressState state)
    {
        var reply = state.SubProgressWithResult<SpeakersRoomExitRoomResponse>(1);
        yield return backendConnection.SendServerRequestAsync(reply, new SpeakersRoomExitRoomRequest());
        if (reply.isSuccess && reply.result is not { success: true })
            state.OnCancelled();
    }

    private IEnumerator Sub<TReply>(ProgressState state, ServerRequestBase<TReply> request)
        where TReply : class, new() =>
        backendConnection.SendServerRequestAsync(state.SubProgressWithResult<TReply>(1), request);
}
