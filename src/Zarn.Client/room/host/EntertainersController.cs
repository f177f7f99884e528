/*
 * Links the host's tools for a table to the backend in both directions. Requests go out through
 * the net controller, each started as a task of its own, and pushed events come back through two
 * listeners, which drop incomplete data and raise C# events. SetupDependencies must run before
 * Initialize, Clear or a send, as it fills the two fields they use; Initialize then subscribes and
 * Clear unsubscribes.
 */
namespace Zarn.Room;

/// <summary>The host of a table, who sets its label and removes messages from its chat.</summary>
public sealed class EntertainersController
{
    private BackendConnection _backendConnection = null!;
    private EntertainersNetController _netController = null!;

    public event Action<string>? onRoomLabelUpdated;

    /// <summary>Gives the author and the text of the message to remove.</summary>
    public event Action<ulong, string>? onDeleteChatMessage;

    private static ulong localUserId => PlayerStats.readOnly.profile.userId;

    /// <summary>
    /// Null when the profile's user id is 0 or the module is off, so both host checks answer false
    /// in those cases.
    /// </summary>
    private static EntertainersConfig? activeConfig =>
        localUserId != 0 && ModulesConfig.instance.GetModuleEnabled<EntertainersConfig>()
            ? ModulesConfig.instance.GetModuleConfig<EntertainersConfig>()
            : null;

    public void SetupDependencies(BackendConnection backendConnection)
    {
        _backendConnection = backendConnection;
        _netController = new(backendConnection);
    }

    public void Initialize()
    {
        // Removing the handlers first means a second call does not leave them registered twice.
        Clear();
        _backendConnection.AddListener<RoomUpdateLabel>(OnRoomUpdateLabel);
        _backendConnection.AddListener<RemoveChatMessage>(OnDeleteChatMessage);
    }

    public void Clear()
    {
        _backendConnection.RemoveListener<RoomUpdateLabel>(OnRoomUpdateLabel);
        _backendConnection.RemoveListener<RemoveChatMessage>(OnDeleteChatMessage);
    }

    /// <summary>
    /// The id is narrowed to int for the comparison. Because of unchecked, an id above int.MaxValue
    /// wraps instead of throwing: 4294967295 becomes -1.
    /// </summary>
    public bool IsMeRoomOwner() => activeConfig != null && RoomState.readOnly.ownerId == unchecked((int)localUserId);

    public bool IsMeEntertainer() => activeConfig is { isEntertainer: true };

    public void SendRoomLabel(string text) =>
        new FunctionalTask(state => _netController.SendRoomLabelToServer(state, text)).Start();

    public void DeleteRoomChatMessage(string? msg, ulong userId) =>
        new FunctionalTask(state => _netController.DeleteRoomMessage(state, msg, userId)).Start();

    private void OnRoomUpdateLabel(RoomUpdateLabel data)
    {
        if (!string.IsNullOrEmpty(data.text))
            onRoomLabelUpdated?.Invoke(data.text);
    }

    private void OnDeleteChatMessage(RemoveChatMessage data)
    {
        if (!string.IsNullOrEmpty(data.text) && data.authorId != 0)
            onDeleteChatMessage?.Invoke(data.authorId, data.text);
    }
}

/// <summary>Sends the host's requests. Their effect comes back as pushed events.</summary>
public sealed class EntertainersNetController(BackendConnection backendConnection)
{
    public IEnumerator SendRoomLabelToServer(ProgressState progress, string roomLabelText) =>
        backendConnection.SendServerRequestAsync(
            progress.SubProgressWithResult<EntertainerSetRoomLabelResponse>(1),
            new EntertainerSetRoomLabelRequest { text = roomLabelText }
        );

    public IEnumerator DeleteRoomMessage(ProgressState progress, string? msg, ulong userId) =>
        backendConnection.SendServerRequestAsync(
            progress.SubProgressWithResult<RemoveRoomChatMessageResponse>(1),
            new RemoveRoomChatMessageRequest { text = msg, userId = unchecked((int)userId) }
        );
}
