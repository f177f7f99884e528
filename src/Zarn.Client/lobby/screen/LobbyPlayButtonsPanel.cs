/*
 * Offers one or two buttons that lead into play. Build creates them, and Init then gives them text
 * and handlers from the two callbacks its caller passes, so Build must have run first. Init sets
 * the plain arrangement and then lets an enabled voice interface rewrite it, so the later step
 * wins. Bind is the common path for both and replaces the old handler, which lets Init run on
 * every show without one click firing twice.
 */
namespace Zarn.UI;

/// <summary>The lobby's way to the table, and to the voice rooms where there are any.</summary>
public sealed class LobbyPlayButtonsPanel : Component
{
    private TextButton _zarnRoomButton = null!;
    private TextButton _speakersRoomButton = null!;

    /// <param name="goToRoom">Takes whether the room is to have voice.</param>
    /// <param name="goToSpeakersRoom">Null hides the way to the speakers rooms.</param>
    public void Init(Action<bool> goToRoom, Action? goToSpeakersRoom)
    {
        var hasSpeakersRooms =
            GameConfig.instance is { speakersRoomConfig: not null, speakersRoomEnabled: true }
            && SystemInfoEx.isAllowedOperatingSystem;
        _speakersRoomButton.Object.SetActive(hasSpeakersRooms && goToSpeakersRoom is not null);
        Bind(_zarnRoomButton, "play", "Play", () => goToRoom(false));
        Bind(_speakersRoomButton, "engine_speaker_room_main_title", "Voice rooms", goToSpeakersRoom);
        if (
            ModulesConfig.instance.GetModuleConfig<VoiceCommunicationConfig>() is { isVoiceInterfaceEnable: true } voice
        )
            UseVoiceInterface(voice.voiceInterfaceType, goToRoom);
    }

    protected override SceneObject Build() =>
        Ui.Row(
                Theme.GoButton().Large().MaxWidth(300).Grow().Named("play").Into(out _zarnRoomButton),
                Theme.SecondaryButton().Large().Grow().Named("voice-rooms").Hidden().Into(out _speakersRoomButton)
            )
            .Gap(Theme.Gap)
            .Pad(Theme.Margin, 0)
            .Aligned(Align.Center);

    /// <summary>
    /// Clearing before adding leaves the button with one handler at most; a null onClick adds none,
    /// so the button then does nothing when pressed.
    /// </summary>
    private static void Bind(TextButton button, string key, string defaultText, Action? onClick)
    {
        button.Text = LocalizationData.GetString(key, defaultText);
        button.ClearListeners();
        button.Clicked += onClick;
    }

    // An interface of no kind, or of one not known, is the server's mistake: the buttons keep what they did.
    private void UseVoiceInterface(VoiceCommunicationInterfaceType type, Action<bool> goToRoom)
    {
        switch (type)
        {
            // Both buttons show here, whatever hasSpeakersRooms gave, and both lead through
            // goToRoom: false for chat, true for voice. The speakers rooms callback bound by Init
            // is dropped.
            case VoiceCommunicationInterfaceType.Elders:
                _speakersRoomButton.Object.SetActive(true);
                Bind(_zarnRoomButton, "engine_bottle_voice_rooms_with_chat", "Chat rooms", () => goToRoom(false));
                Bind(_speakersRoomButton, "engine_bottle_voice_rooms_with_voice", "Voice rooms", () => goToRoom(true));
                break;
            // One button remains and it asks for a voice room; the other is hidden and loses its
            // handler.
            case VoiceCommunicationInterfaceType.Novices or VoiceCommunicationInterfaceType.Improve:
                _speakersRoomButton.Object.SetActive(false);
                _speakersRoomButton.ClearListeners();
                Bind(_zarnRoomButton, "play", "Play", () => goToRoom(true));
                break;
            case VoiceCommunicationInterfaceType.None:
                Log.Error("isVoiceInterfaceEnable true, but voiceInterfaceType == 0! Impossible case");
                break;
        }
    }
}
