using Zarn.Voice;

namespace Zarn.Room;

// The channel of a voice table.
public sealed partial class RoomState
{
    private IVoiceRoom? _voiceRoom;

    public bool isVoiceRoom => roomStartState?.voiceCommunication != null;

    /// <summary>The system's microphone prompt is up. It pauses the app, which is no reason to reload the table.</summary>
    public bool isRequestPermission { get; private set; }

    public void TryConnectVoice()
    {
        if (_voiceRoom is IVoiceConnection connection && !connection.IsConnected())
            ConnectVoice();
    }

    public void TryDisconnectVoice()
    {
        if (_voiceRoom is IVoiceConnection connection && connection.IsConnected())
            connection.Disconnect();
    }

    /// <summary>Joins without waiting for the permission: a player who refuses it can still listen.</summary>
    public void ConnectVoice()
    {
        if (roomStartState?.voiceCommunication is not { } channel)
            return;
        if (HasUserPermission())
            CheckVoiceSettings();
        else
            TryRequestPermissions();
        (_voiceRoom as IVoiceConnection)?.Connect(new VoiceConnectionInfo(channel));
    }

    public bool HasUserPermission() => _voiceRoom is IMicrophonePermission microphone && microphone.HasUserPermission();

    public void CheckVoiceSettings()
    {
        if (SystemInfoEx.isAllowedOperatingSystem && _playerStats.profile.userId != 0)
            BecomeBroadcaster();
    }

    public void TryRequestPermissions()
    {
        if (_voiceRoom is not IMicrophonePermission microphone || microphone.HasUserPermission())
            return;
        isRequestPermission = true;
        microphone.RequestPermission(OnPermissionUpdate);
    }

    public void OnPermissionUpdate(bool isGranted)
    {
        Logg.DebugLog($"[RoomScreen] Voice: OnPermissionUpdate isGranted={isGranted}");
        isRequestPermission = false;
        if (isGranted)
            BecomeBroadcaster();
    }

    private void BecomeBroadcaster() => (_voiceRoom as IVoicePlayerSetting)?.SetRole(UserRoleType.Broadcaster);
}
