namespace Zarn.Voice;

/// <summary>The one voice transport. The same object offers the other four interfaces of this file.</summary>
public interface IVoiceRoom : IDisposable
{
    void SetupDependencies(BlackList blackList);
    void Initialize();
}

/// <summary>Joins one voice channel at a time. A result below 0 is an error.</summary>
public interface IVoiceConnection
{
    event Action? onConnected;
    int Connect(VoiceConnectionInfo info);
    int Disconnect();
    bool IsConnected();
    int SetMuteRemoteUser(uint uid, bool isMuted);
}

/// <summary>The local player's microphone, sound and role.</summary>
public interface IVoicePlayerSetting
{
    int Mute(bool isMuted);
    int SoundEnabled(bool value);
    void SetRole(UserRoleType roleType);
    int GetDeviceVolume();
}

/// <summary>Reports who is speaking. The list is reused for the next report.</summary>
public interface IVoicePlayerState
{
    event Action<IReadOnlyList<SpeakingPlayerInfo>>? onSpeakingVolume;
}

/// <summary>The player's consent to use the microphone.</summary>
public interface IMicrophonePermission
{
    void RequestPermission(Action<bool> onAnswer);
    bool HasUserPermission();
}

/// <summary>Whether the local player may speak or only listens.</summary>
public enum UserRoleType
{
    Broadcaster = 1,
    Audience = 2,
}

/// <summary>How loudly a player speaks; 0 is silence.</summary>
public readonly record struct SpeakingPlayerInfo(uint playerId, uint volume);

/// <summary>A room's voice channel, as the backend describes it.</summary>
public sealed class AgoraVoiceCommunicationInfo
{
    public string? channelName;
    public string? token;
}

/// <summary>The credentials of one channel.</summary>
public sealed class VoiceConnectionInfo(string? token, string? channelName)
{
    public readonly string? token = token;
    public readonly string? channelName = channelName;

    public VoiceConnectionInfo(AgoraVoiceCommunicationInfo room)
        : this(room.token, room.channelName) { }
}
