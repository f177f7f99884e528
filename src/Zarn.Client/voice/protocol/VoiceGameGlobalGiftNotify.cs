namespace Zarn.Network.Events;

/// <summary>A large gift in a voice room, announced to everybody in the voice game.</summary>
public sealed class VoiceGameGlobalGiftNotify
{
    public uint giftId;
    public string? userName;
    public uint giftCount;
    public int roomId;

    /// <summary>Seconds that its popup stays up.</summary>
    public float delay;
}
