using Zarn.Voice;

namespace Zarn.UI;

// Between a voice table's channel, the chat's switches and the seats.
public sealed partial class RoomScreen
{
    private const string BottleRoom = "bottle_room";

    private AVoicePanel voicePanel => chat.voicePanelView;
    private IVoicePlayerSetting? voiceSetting => _game.voiceRoom as IVoicePlayerSetting;

    /// <summary>Follows the machine's microphone while a voice table is shown, one changed to in place as well.</summary>
    private Routine? _microphoneWatch;

    public void SetMuteRemoteUser(ulong userId, bool mute)
    {
        Statistic.Send(LogKeys.muteUser, $"{userId}", "", $"{mute}");
        (_game.voiceRoom as IVoiceConnection)?.SetMuteRemoteUser(unchecked((uint)userId), mute);
    }

    private static string StateName(bool enabled) => enabled ? "enabled" : "disabled";

    // Another room may have set the voice meanwhile, or it may have been made afresh at a load of the options: the
    // table is heard and hears as its switches say.
    private void ApplyVoiceSwitches()
    {
        voiceSetting?.SoundEnabled(voicePanel.isSoundEnabled);
        voiceSetting?.Mute(!voicePanel.isMicEnabled);
    }

    // A table changed in place is not shown afresh, so the watch runs while the screen is shown, and looks for a
    // microphone only while the table has voice.
    private void WatchMicrophone()
    {
        _view.StopRoutine(_microphoneWatch);
        _microphoneWatch = _view.StartRoutine(FollowMicrophone());
    }

    // A microphone plugged in or pulled out at the table unlocks or locks its switch there and then.
    private IEnumerator FollowMicrophone()
    {
        bool? found = null;
        while (true)
        {
            if (!isVoiceRoom)
                found = null;
            else
            {
                var isFound = voiceSetting?.GetDeviceVolume() > 0;
                if (isFound != found)
                    voicePanel.SetMicrophoneFound(isFound);
                found = isFound;
            }
            yield return Wait.Seconds(VoiceEngine.MicrophoneLookInterval);
        }
    }

    private void WatchVoice()
    {
        WhileShown(
            () => voicePanel.onSoundSettingChanged += VoicePanelViewOnSoundSettingChanged,
            () => voicePanel.onSoundSettingChanged -= VoicePanelViewOnSoundSettingChanged
        );
        WhileShown(
            () => voicePanel.onMicSettingChanged += VoicePanelViewOnMicSettingChanged,
            () => voicePanel.onMicSettingChanged -= VoicePanelViewOnMicSettingChanged
        );
        if (_game.voiceRoom is IVoiceConnection connection)
            WhileShown(
                () => connection.onConnected += VoiceRoomOnConnected,
                () => connection.onConnected -= VoiceRoomOnConnected
            );
        if (_game.voiceRoom is IVoicePlayerState players)
            WhileShown(
                () => players.onSpeakingVolume += VoiceRoomOnSpeaking,
                () => players.onSpeakingVolume -= VoiceRoomOnSpeaking
            );
    }

    private void VoiceRoomOnConnected()
    {
        Statistic.Send(LogKeys.voiceAudioSwitchClick, StateName(true), "auto", BottleRoom);
        Statistic.Send(LogKeys.microphoneSwitchClick, StateName(true), "auto");
        voicePanel.OnConnected();
    }

    private void VoiceRoomOnSpeaking(IReadOnlyList<SpeakingPlayerInfo> players)
    {
        foreach (var slot in _view.playerSlots)
            slot.UpdateSpeaking(players);
    }

    private void VoicePanelViewOnSoundSettingChanged(bool enabled)
    {
        Statistic.Send(LogKeys.voiceAudioSwitchClick, StateName(enabled), "manual", BottleRoom);
        voiceSetting?.SoundEnabled(enabled);
    }

    private void VoicePanelViewOnMicSettingChanged(bool enabled)
    {
        Statistic.Send(LogKeys.microphoneSwitchClick, StateName(enabled), "manual");
        voiceSetting?.Mute(!enabled);
    }
}
