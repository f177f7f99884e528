/// <summary>Tells the backend that the player has accepted the terms.</summary>
public sealed class AgreementAcceptRequest()
    : ServerRequestBase<EmptyResponse>("api/agreement/accept", HTTPMethod.Post);
