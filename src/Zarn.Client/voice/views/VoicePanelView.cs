/*
 * Turns presses on the two switches into stored choices and events, and shows spinners in place of
 * the switches while a connection is being made. A press flips its field, redraws its button and
 * then raises the event with the new value. Initialize redraws from the same fields, so a choice
 * outlives the room it was made in. Build assigns the animator, the microphone's object and its
 * button, which the other methods use without a null check.
 */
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
    private Button _micPress = null!;
    private bool _isSoundEnabled = true;
    private bool _isMicEnabled = true;
    /// <summary>
    /// Kept apart from _isMicEnabled: with no microphone the button shows off, while isMicEnabled
    /// still returns the player's choice.
    /// </summary>
    private bool _hasMicrophone = true;

    public override event Action<bool>? onSoundSettingChanged;

    public override bool isSoundEnabled => _isSoundEnabled;
    public override bool isMicEnabled => _isMicEnabled;
    public override event Action<bool>? onMicSettingChanged;

    public override void Initialize(bool micShow)
    {
        base.Initialize(micShow);
        _soundButton.SetMode(_isSoundEnabled);
        _micButton.SetMode(_isMicEnabled && _hasMicrophone);
        _mic.SetActive(micShow);
    }

    // The switch then reads off and is locked; the player's choice is kept for a room with a microphone.
    public override void SetMicrophoneFound(bool found)
    {
        _hasMicrophone = found;
        _micButton.SetMode(_isMicEnabled && found);
        _micPress.Interactable = found;
    }

    public override void OnConnection() => _animator.SetBool(Connecting, true);

    public override void OnConnected() => _animator.SetBool(Connecting, false);

    /// <summary>
    /// An attempt that ends without a connection must clear the flag too, or the spinners would
    /// stay in place of the switches.
    /// </summary>
    public override void OnDisconnected() => _animator.SetBool(Connecting, false);

    protected override SceneObject Build() =>
        Ui.Row(
                Place(_soundButton, "sound", OnSoundPressed, out _),
                Place(_micButton, "microphone", OnMicPressed, out _micPress).Into(out _mic)
            )
            .Gap(Theme.SmallGap)
            .Animated(out _animator)
            .Hidden();

    /// <summary>
    /// The switch and the spinner hang on opposite states of one flag, so they take turns in the
    /// same square. The button is handed out so that a caller can lock it, as SetMicrophoneFound
    /// does.
    /// </summary>
    private static SceneObject Place(SwitchButtonView button, string name, Action onPressed, out Button press) =>
        Ui.Stack(
                Ui.Stack(button).Named(name).OnClick(onPressed, out press).Unless(Connecting, Motion.Activate),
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
