namespace Zarn.AskForPhoto;

/// <summary>Asks a player who has no photo to add one.</summary>
public sealed class AskForPhoto(ulong noviceId)
    : ServerRequestBase<EmptyResponse>("api/profile/askPhoto", HTTPMethod.Post)
{
    public ulong noviceId = noviceId;
}
