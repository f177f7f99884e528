namespace Zarn.Network;

/// <summary>Reports that the troubles notice was shown.</summary>
public sealed class ShownTroublePopupRequest()
    : ServerRequestBase<EmptyResponse>("api/popup/troubleShown", HTTPMethod.Post);

/// <summary>Asks for the troubles notice.</summary>
[EventMethodName("popup.showTrouble")]
public sealed class TroubleShow : IEvent;
