using Zarn.Voice;

namespace Zarn.MiniGames;

/// <summary>
/// The voice of a carrom match, over the app's one voice transport. The transport offers the microphone and the channel
/// through its other interfaces; without a transport no channel is ever joined and the microphone stays off.
/// </summary>
public sealed class CarromVoiceManager : IVoiceManager
{
    private const string Tag = nameof(CarromVoiceManager);

    private readonly IVoiceRoom? _voiceRoom;
    private VoiceConnectionInfo? _connectionInfo;
    private bool _isRequestPermission;

    public CarromVoiceManager(IVoiceRoom? voiceRoom)
    {
        _voiceRoom = voiceRoom;
        if (state is not null)
            state.onSpeakingVolume += report => onSpeakingVolume?.Invoke(report);
        if (connection is not null)
            connection.onConnected += () => onConnected?.Invoke();
    }

    public event Action<bool>? onPermissionUpdateAction;
    public event Action<IReadOnlyList<SpeakingPlayerInfo>>? onSpeakingVolume;
    public event Action? onConnected;

    public bool isRequestPermission => _isRequestPermission;

    private IVoiceConnection? connection => _voiceRoom as IVoiceConnection;
    private IVoicePlayerSetting? settings => _voiceRoom as IVoicePlayerSetting;
    private IVoicePlayerState? state => _voiceRoom as IVoicePlayerState;
    private IMicrophonePermission? permission => _voiceRoom as IMicrophonePermission;

    public bool IsEnabled() => _connectionInfo is not null;

    public void SetChannelInfo(VoiceConnectionInfo info) => _connectionInfo = info;

    public void ConnectToChannel()
    {
        if (_connectionInfo is null || connection is not { } room)
            return;
        if (!HasUserPermission())
        {
            Logg.LogWarning("[CarromVoiceManager] Unable to connect to channel. No user permission!");
            return;
        }
        if (room.IsConnected())
            return;
        ApplyVoiceSettings();
        room.Connect(_connectionInfo);
    }

    // The player speaks where the system allows voice, once the own profile is known.
    private void ApplyVoiceSettings()
    {
        if (
            SystemInfoEx.isAllowedOperatingSystem
            && PlayerStats.hasInstance
            && PlayerStats.readOnly.profile.userId != 0
        )
            settings?.SetRole(UserRoleType.Broadcaster);
    }

    public void DisconnectFromChannel()
    {
        if (connection is { } room && room.IsConnected())
            room.Disconnect();
        _connectionInfo = null;
    }

    public bool HasUserPermission() => permission?.HasUserPermission() ?? false;

    public void TryRequestPermissions()
    {
        if (HasUserPermission() || permission is not { } microphone)
            return;
        _isRequestPermission = true;
        microphone.RequestPermission(OnPermissionUpdate);
    }

    // Without a transport there is no sound to switch.
    public int SetSoundEnabled(bool enabled) => settings?.SoundEnabled(enabled) ?? -1;

    /// <summary>The voice service knows a player by the low 32 bits of the user id.</summary>
    public void MutePlayer(ulong uid, bool muted) => connection?.SetMuteRemoteUser((uint)uid, muted);

    public void SetLocalMicEnabled(bool enabled) => settings?.Mute(!enabled);

    public bool IsLocalMicEnabled() => settings?.GetDeviceVolume() > 0;

    private void OnPermissionUpdate(bool isGranted)
    {
        Logg.Log($"[{Tag}] Voice: OnPermissionUpdate isGranted = {isGranted}");
        _isRequestPermission = false;
        onPermissionUpdateAction?.Invoke(isGranted);
        if (isGranted)
            settings?.SetRole(UserRoleType.Broadcaster);
    }
}
