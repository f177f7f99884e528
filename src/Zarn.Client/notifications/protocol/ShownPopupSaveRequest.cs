namespace Zarn.Network;

/// <summary>Reports that a popup which the options asked for has been shown.</summary>
public sealed class ShownPopupSaveRequest() : ServerRequestBase<EmptyResponse>("api/popup/save_shown", HTTPMethod.Post)
{
    public string? popup;
    public ShownPopupContext? context;

    /// <summary>Sends the report without waiting for its reply: nothing that the player sees depends on it.</summary>
    public static void Report(BackendConnection backend, string popup) =>
        backend.FireAndForget(new ShownPopupSaveRequest { popup = popup });
}

/// <summary>What the player chose in the popup.</summary>
public sealed class ShownPopupContext
{
    public bool sendProposalNotification;
}
