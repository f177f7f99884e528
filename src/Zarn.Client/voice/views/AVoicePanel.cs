namespace Zarn.Voice;

/// <summary>The voice controls beside a room's chat.</summary>
public abstract class AVoicePanel : Component
{
    public abstract event Action<bool>? onSoundSettingChanged;
    public abstract event Action<bool>? onMicSettingChanged;

    public virtual void Initialize(bool micShow) => SetActive(true);

    public abstract void OnConnected();

    public abstract void OnConnection();

    public abstract void OnDisconnected();

    public void SetActive(bool active) => Object.SetActive(active);
}
