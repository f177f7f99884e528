/*
 * Puts one VoiceEngine behind the voice interfaces and turns its events into the log, mutes and
 * two events of its own. Initialize checks the settings and builds the engine, so it has to come
 * before Connect, SetRole or the volume calls, which without an engine change nothing. Once it has
 * succeeded, each frame update pumps the engine, and the engine's events reach the handlers here
 * from inside that pump. Two sources of mutes meet in the engine: those set by hand, also kept in
 * a set here, and those that follow from the black list.
 */
using System.Net;
using Zarn.Voice;
using Zarn.VoiceCommunication;

namespace Zarn;

/// <summary>
/// The one voice transport: every feature that speaks or listens goes through its five interfaces. It knows nothing
/// of rooms; callers bring the channel's credentials, choose the role and decide when to join and leave.
/// </summary>
public sealed class AgoraVoiceController
    : IVoiceRoom,
        IVoiceConnection,
        IMicrophonePermission,
        IVoicePlayerSetting,
        IVoicePlayerState
{
    private const string Tag = "[AgoraVoiceController] ";

    private readonly MicrophonePermissionProvider _microphonePermission = new();
    private readonly List<SpeakingPlayerInfo> _playerSpeakVolume = [];
    private readonly Func<BuildConfig> _buildConfig;
    private BlackList? _blackList;
    private VoiceEngine? _rtcEngine;
    private bool _isPumping;

    // The voices that the player muted by hand, which a refused block must leave muted.
    private readonly HashSet<uint> _mutedByPlayer = [];

    /// <param name="buildConfig">Read at each initialisation: the application id and where the voice server is.</param>
    public AgoraVoiceController(Func<BuildConfig> buildConfig) => _buildConfig = buildConfig;

    public event Action? onConnected;
    public event Action<IReadOnlyList<SpeakingPlayerInfo>>? onSpeakingVolume;

    /// <summary>The local voice user id: the lower 32 bits of the player's id, 0 while no profile is loaded.</summary>
    public uint userId => PlayerStats.hasInstance ? unchecked((uint)PlayerStats.readOnly.profile.userId) : 0;

    /// <summary>
    /// A second call moves the subscriptions to the new list. Without the removal, a list passed
    /// twice would run its handlers twice for each block.
    /// </summary>
    public void SetupDependencies(BlackList blackList)
    {
        if (_blackList != null)
        {
            _blackList.onAddUserToBlackList -= BlackListOnAddToBlackList;
            _blackList.onBlockTakenBack -= BlackListOnBlockTakenBack;
        }
        _blackList = blackList;
        _blackList.onAddUserToBlackList += BlackListOnAddToBlackList;
        _blackList.onBlockTakenBack += BlackListOnBlockTakenBack;
    }

    public void Initialize()
    {
        // The old engine goes first, so a setting refused below leaves no engine at all rather
        // than one with outdated settings.
        Clear();
        var settings = _buildConfig();
        if (!IsApplicationId(settings.voiceAppId))
        {
            Logg.LogError($"{Tag}The voice application id must be 32 hexadecimal digits");
            return;
        }
        if (RelayOf(settings.voiceServer) is not { } relay)
        {
            Logg.LogError($"{Tag}There is no voice server to reach");
            return;
        }
        _rtcEngine = new VoiceEngine(relay, Platform.VoiceDevices);
        _rtcEngine.JoinedChannel += OnJoinChannelSuccess;
        _rtcEngine.LeftChannel += OnLeaveChannel;
        _rtcEngine.UserJoined += OnUserJoined;
        _rtcEngine.UserOffline += OnUserOffline;
        _rtcEngine.VolumeIndication += OnVolumeIndication;
        _rtcEngine.ConnectionLost += OnConnectionLost;
        _rtcEngine.Error += OnError;
        // A new engine begins as a listener at full volumes. A role or mute set on the previous
        // engine is not carried over and must be set again.
        _rtcEngine.SetClientRole(VoiceClientRole.Audience);
        // Initialize may run many times, but the update is subscribed once. Pump reads the field
        // at each call, so it drives whichever engine is current.
        if (!_isPumping)
            RoutinesHost.onUpdate += Pump;
        _isPumping = true;
    }

    /// <summary>
    /// The engine tells the relay that it leaves and drops its waiting callbacks, so no
    /// OnLeaveChannel follows. Initialize can build a new engine afterwards.
    /// </summary>
    public void Dispose()
    {
        _rtcEngine?.Dispose();
        _rtcEngine = null;
    }

    /// <summary>
    /// 0 means only that the join was sent; onConnected follows from a later pump once the relay
    /// accepts. Failures come back at once: -5 when already in a channel, -2 when no join packet
    /// can be made from the arguments, -7 without an engine.
    /// </summary>
    public int Connect(VoiceConnectionInfo info) =>
        _rtcEngine?.Join(info.token ?? "", info.channelName ?? "", userId) ?? NotInitialized();

    public int Disconnect() => _rtcEngine?.Leave() ?? NotInitialized();

    /// <summary>
    /// False also while connecting or reconnecting, and without an engine, since null equals no
    /// state.
    /// </summary>
    public bool IsConnected() => _rtcEngine?.State == VoiceConnectionState.Connected;

    public int SetMuteRemoteUser(uint uid, bool isMuted)
    {
        // Recorded even without an engine. BlackListOnBlockTakenBack reads this set to tell a mute
        // by hand from one made by a block.
        _ = isMuted ? _mutedByPlayer.Add(uid) : _mutedByPlayer.Remove(uid);
        return _rtcEngine?.MuteRemoteAudioStream(uid, isMuted) ?? NotInitialized();
    }

    public void RequestPermission(Action<bool> onAnswer)
    {
        Logg.DebugLog($"{Tag}RequestPermission");
        _microphonePermission.RequestPermission(onAnswer);
    }

    public bool HasUserPermission() => _microphonePermission.HasUserPermission();

    /// <summary>
    /// At volume 0 the engine sends no frames and measures no level for the local player, yet the
    /// microphone stays open; only the role closes it.
    /// </summary>
    public int Mute(bool isMuted)
    {
        var volume = isMuted ? 0 : 100;
        Logg.DebugLog($"{Tag}Mute isMuted={isMuted}, volume={volume}");
        return _rtcEngine?.AdjustRecordingSignalVolume(volume) ?? NotInitialized();
    }

    /// <summary>
    /// Silences playback only: frames are still decoded and measured before the gain applies, so
    /// onSpeakingVolume goes on reporting the others.
    /// </summary>
    public int SoundEnabled(bool value)
    {
        var volume = value ? 100 : 0;
        Logg.DebugLog($"{Tag}SoundEnabled value={value}, volume={volume}");
        return _rtcEngine?.AdjustPlaybackSignalVolume(volume) ?? NotInitialized();
    }

    public void SetRole(UserRoleType roleType)
    {
        Logg.DebugLog($"{Tag}SetRole roleType={roleType}");
        var role = roleType switch
        {
            UserRoleType.Broadcaster => VoiceClientRole.Broadcaster,
            UserRoleType.Audience => VoiceClientRole.Audience,
            _ => WrongRole(),
        };
        _rtcEngine?.SetClientRole(role);
    }

    /// <summary>
    /// Either 100 or 0, for whether a recording device is present, not the volume set by Mute.
    /// </summary>
    public int GetDeviceVolume() => _rtcEngine?.RecordingDeviceVolume ?? 0;

    private static VoiceClientRole WrongRole()
    {
        Logg.LogError($"{Tag}wrong roleType set as default UserRoleType.Audience");
        return VoiceClientRole.Audience;
    }

    private static bool IsApplicationId(string? id) => id is { Length: 32 } && id.All(char.IsAsciiHexDigit);

    /// <summary>"host:port", or the backend's own host and port when the setting is empty.</summary>
    private static IPEndPoint? RelayOf(string? setting)
    {
        // A setting that is present but does not parse gives null and stops Initialize; it does
        // not fall back to the backend. The parser takes a numeric IP address and looks up no
        // names.
        if (!string.IsNullOrEmpty(setting))
            return IPEndPoint.TryParse(setting, out var given) ? given : null;
        if (Platform.BackendAddress is not { } backend)
            return null;
        var addresses = backend.IsLoopback ? [IPAddress.Loopback] : Dns.GetHostAddresses(backend.DnsSafeHost);
        return addresses.Length > 0 ? new IPEndPoint(addresses[0], backend.Port) : null;
    }

    /// <summary>
    /// Below 0, as IVoiceConnection demands of an error, and distinct from the engine's own -2 and
    /// -5.
    /// </summary>
    private static int NotInitialized() => -7;

    private void Pump() => _rtcEngine?.Pump(Time.GameTime);

    private void Clear()
    {
        Logg.DebugLog($"{Tag}Clear");
        // Mutes by hand last until the next Initialize, so they are forgotten even when there is
        // no engine to take down.
        _mutedByPlayer.Clear();
        if (_rtcEngine is not { } engine)
            return;
        engine.JoinedChannel -= OnJoinChannelSuccess;
        engine.LeftChannel -= OnLeaveChannel;
        engine.UserJoined -= OnUserJoined;
        engine.UserOffline -= OnUserOffline;
        engine.VolumeIndication -= OnVolumeIndication;
        engine.ConnectionLost -= OnConnectionLost;
        engine.Error -= OnError;
        engine.Dispose();
        _rtcEngine = null;
    }

    /// <summary>
    /// Comes once for each join: the engine does not repeat it when a lost connection recovers.
    /// </summary>
    private void OnJoinChannelSuccess(string channelName, uint uid, int elapsed)
    {
        onConnected?.Invoke();
        Logg.DebugLog($"{Tag}OnJoinChannelSuccess channelName={channelName} uid={uid} elapsed={elapsed}");
    }

    private void OnLeaveChannel() => Logg.DebugLog($"{Tag}OnLeaveChannel");

    private void OnUserJoined(uint uid)
    {
        // Only the lower 32 bits of an id reach the voice channel, so only they can be compared.
        if (_blackList?.usersIds.Any(id => unchecked((uint)id) == uid) != true)
            return;
        // Not added to _mutedByPlayer, so that a block taken back can lift this mute.
        _rtcEngine?.MuteRemoteAudioStream(uid, true);
        Logg.DebugLog($"{Tag}OnUserJoined and Muted {uid}");
    }

    private void OnUserOffline(uint uid) => Logg.DebugLog($"{Tag}OnUserOffline {uid}");

    private void OnConnectionLost() => Logg.DebugLog($"{Tag}OnConnectionLost");

    /// <summary>
    /// A refused token or a silent relay ends here, in the log; callers of Connect get no event and
    /// only see IsConnected stay false.
    /// </summary>
    private void OnError(int code, string message) =>
        Logg.LogError($"{Tag}OnError onError callback {code} {message} {VoiceEngine.Describe(code)}");

    private void BlackListOnAddToBlackList(ulong id)
    {
        // A block made before joining needs nothing here, as OnUserJoined checks the list when the
        // member is reported.
        if (!IsConnected())
            return;
        // Keeps the lower 32 bits: 4294967301, which is 2^32 + 5, becomes 5.
        var uid = unchecked((uint)id);
        _rtcEngine?.MuteRemoteAudioStream(uid, true);
        Logg.DebugLog($"{Tag}BlackListOnAddToBlackList and Muted {uid}");
    }

    // A refused block no longer silences its player, unless the player was muted by hand as well.
    private void BlackListOnBlockTakenBack(ulong id)
    {
        var uid = unchecked((uint)id);
        if (!IsConnected() || _mutedByPlayer.Contains(uid))
            return;
        _rtcEngine?.MuteRemoteAudioStream(uid, false);
        Logg.DebugLog($"{Tag}BlackListOnBlockTakenBack and Unmuted {uid}");
    }

    private void OnVolumeIndication(IReadOnlyList<VoiceLevel> speakers)
    {
        _playerSpeakVolume.Clear();
        // The engine reports the local player as 0, so with a userId of 7 the entry (0, 40) goes
        // out as (7, 40).
        foreach (var (uid, volume) in speakers)
            _playerSpeakVolume.Add(new SpeakingPlayerInfo(uid == 0 ? userId : uid, volume));
        onSpeakingVolume?.Invoke(_playerSpeakVolume);
    }
}
