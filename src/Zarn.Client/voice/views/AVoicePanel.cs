namespace Zarn.Voice;

/// <summary>The voice controls beside a room's chat.</summary>
public abstract class AVoicePanel : Component
{
    public abstract event Action<bool>? onSoundSettingChanged;
    public abstract event Action<bool>? onMicSettingChanged;

    /// <summary>Whether the player's switch lets the room be heard.</summary>
    public abstract bool isSoundEnabled { get; }

    /// <summary>Whether the player's switch lets the microphone be heard.</summary>
    public abstract bool isMicEnabled { get; }

    public virtual void Initialize(bool micShow) => SetActive(true);

    /// <summary>Without a microphone nobody hears the player, whatever the switch says.</summary>
    public abstract void SetMicrophoneFound(bool found);

    public abstract void OnConnected();

    public abstract void OnConnection();

    public abstract void OnDisconnected();

    public void SetActive(bool active) => Object.SetActive(active);
}
