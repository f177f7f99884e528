using Zarn.UI;
using Zarn.Voice;

namespace UI.RoomScreen.Chat;

/// <summary>
/// The switches of the loudspeaker and the microphone, beside the chat's input. They keep their state from room to room.
/// </summary>
public sealed class VoicePanelView : AVoicePanel
{
    private const string Connecting = "connecting";

    private readonly SwitchButtonView _soundButton = new(Glyphs.Sound, Glyphs.Muted);
    private readonly SwitchButtonView _micButton = new(Glyphs.Microphone, Glyphs.MicrophoneOff);
    private Animator _animator = null!;
    private SceneObject _mic = null!;
    private bool _isSoundEnabled = true;
    private bool _isMicEnabled = true;

    public override event Action<bool>? onSoundSettingChanged;

    public override bool isSoundEnabled => _isSoundEnabled;
    public override bool isMicEnabled => _isMicEnabled;
    public override event Action<bool>? onMicSettingChanged;

    public override void Initialize(bool micShow)
    {
        base.Initialize(micShow);
        _soundButton.SetMode(_isSoundEnabled);
        _micButton.SetMode(_isMicEnabled);
        _mic.SetActive(micShow);
    }

    public override void OnConnection() => _animator.SetBool(Connecting, true);

    public override void OnConnected() => _animator.SetBool(Connecting, false);

    public override void OnDisconnected() => _animator.SetBool(Connecting, false);

    protected override SceneObject Build() =>
        Ui.Row(
                Place(_soundButton, "sound", OnSoundPressed),
                Place(_micButton, "microphone", OnMicPressed).Into(out _mic)
            )
            .Gap(Theme.SmallGap)
            .Animated(out _animator)
            .Hidden();

    private static SceneObject Place(SwitchButtonView button, string name, Action onPressed) =>
        Ui.Stack(
                Ui.Stack(button).Named(name).OnClick(onPressed).Unless(Connecting, Motion.Activate),
                Theme.Spinner().When(Connecting, Motion.Activate)
            )
            .Size(AdvancedInputPanel.ButtonSide);

    private void OnSoundPressed()
    {
        _isSoundEnabled = !_isSoundEnabled;
        _soundButton.SetMode(_isSoundEnabled);
        onSoundSettingChanged?.Invoke(_isSoundEnabled);
    }

    private void OnMicPressed()
    {
        _isMicEnabled = !_isMicEnabled;
        _micButton.SetMode(_isMicEnabled);
        onMicSettingChanged?.Invoke(_isMicEnabled);
    }
}
