namespace Zarn.Network;

/// <summary>Reports that a popup which the options asked for has been shown.</summary>
public sealed class ShownPopupSaveRequest() : ServerRequestBase("api/popup/save_shown", HTTPMethod.Post)
{
    public string? popup;
    public ShownPopupContext? context;

    /// <summary>Sends the report without waiting for its reply.</summary>
    public static void Report(BackendConnection backend, string popup) =>
        RoutinesHost.StartRoutine(
            backend.SendServerRequestAsync(
                new ProgressWithResultState<ServerResponseBase>(),
                new ShownPopupSaveRequest { popup = popup }
            )
        );
}

/// <summary>What the player chose in the popup.</summary>
public sealed class ShownPopupContext
{
    public bool sendProposalNotification;
}
