using Newtonsoft.Json;
using Zarn.Player;
using Zarn.Room;
using Zarn.Voice;

namespace Zarn.Config;

/// <summary>A speakers room with everything needed to sit in it.</summary>
public sealed class SpeakersRoom : SpeakersRoomShort
{
    /// <summary>Speakers and listeners alike.</summary>
    public List<SpeakerPlayer>? players { get; set; }

    /// <summary>The room's best speakers by points; not kept in order here.</summary>
    public List<SpeakerPlayer>? top { get; set; }

    public List<VoiceSlot>? slots { get; set; }
    public List<ChatMessageData>? messages { get; set; }

    [JsonProperty("admin_message")]
    public string? adminMessage { get; set; }

    public AgoraVoiceCommunicationInfo? voiceCommunication { get; set; }

    public void SetAdminMessage(string? text) => adminMessage = text;
}

/// <summary>One player in a speakers room.</summary>
public sealed class SpeakerPlayer
{
    public int voicePoint { get; set; }

    /// <summary>The slot the player speaks from; 0 for a listener.</summary>
    public int voiceSlot { get; set; }

    public Profile? profile { get; set; }

    [JsonIgnore]
    public bool isSpeaker => voiceSlot != 0;

    public void DeactivateFreeGift()
    {
        if (profile != null)
            profile.canReceiveFreeNewbieGift = false;
    }
}

/// <summary>One speaker slot of a room's stage; slot 1 is the owner's.</summary>
public sealed class VoiceSlot
{
    public int slotId { get; set; }

    /// <summary>The owner has turned off the microphone of whoever speaks from it.</summary>
    public bool isMuted { get; set; }

    /// <summary>The owner has closed it: nobody may sit there.</summary>
    public bool isBlocked { get; set; }

    public void SetLock(bool isLocked) => isBlocked = isLocked;

    public void SetMute(bool muted) => isMuted = muted;
}
