using Zarn.Voice;

namespace Zarn.MiniGames;

/// <summary>How a mini-game's match reaches the voice transport.</summary>
public interface IVoiceManager
{
    /// <summary>The player has answered the request for the microphone.</summary>
    event Action<bool>? onPermissionUpdateAction;

    event Action<IReadOnlyList<SpeakingPlayerInfo>>? onSpeakingVolume;
    event Action? onConnected;

    /// <summary>A channel is set for the match.</summary>
    bool IsEnabled();
    void SetChannelInfo(VoiceConnectionInfo info);
    void ConnectToChannel();

    /// <summary>Leaves the channel and forgets it.</summary>
    void DisconnectFromChannel();
    bool HasUserPermission();
    void TryRequestPermissions();

    /// <summary>Turns the other players' sound on or off, with the transport's result: below 0 is an error.</summary>
    int SetSoundEnabled(bool enabled);
    void MutePlayer(ulong uid, bool muted);
    void SetLocalMicEnabled(bool enabled);
    bool IsLocalMicEnabled();
}

/// <summary>One voice manager per game type, made when first asked for.</summary>
public sealed class VoiceManagerProvider
{
    private readonly Dictionary<string, IVoiceManager> _managers = [];
    private IVoiceRoom? _voiceRoom;

    /// <param name="voiceRoom">Null while the voice transport is off: the managers then never join a channel.</param>
    public void SetupDependencies(IVoiceRoom? voiceRoom) => _voiceRoom = voiceRoom;

    public IVoiceManager GetVoiceManagerByType(string gameType)
    {
        if (!_managers.TryGetValue(gameType, out var manager))
            manager = _managers[gameType] = CreateVoiceManagerByType(gameType);
        return manager;
    }

    public IVoiceManager CreateVoiceManagerByType(string gameType) =>
        gameType switch
        {
            MiniGamesController.CarromGameType => new CarromVoiceManager(_voiceRoom),
            _ => throw new ArgumentOutOfRangeException(
                nameof(gameType),
                "Unable to create voice manager for game type: " + gameType
            ),
        };
}

/// <summary>Counts how long each tracked player spoke during a match.</summary>
public sealed class VoiceStatHandler : IDisposable
{
    private readonly IVoiceManager _voiceManager;
    private readonly Dictionary<ulong, float> _spokenSeconds = [];
    private readonly Dictionary<ulong, float> _speakingSince = [];

    public VoiceStatHandler(IVoiceManager voiceManager, IEnumerable<ulong> userIds)
    {
        _voiceManager = voiceManager;
        foreach (var userId in userIds)
            _spokenSeconds[userId] = 0;
        voiceManager.onSpeakingVolume += OnSpeakingVolume;
    }

    public float GetTotalSecondsByUser(ulong userId) => _spokenSeconds.GetValueOrDefault(userId);

    /// <summary>A player still speaking is not counted for the last stretch.</summary>
    public void Dispose()
    {
        _voiceManager.onSpeakingVolume -= OnSpeakingVolume;
        _spokenSeconds.Clear();
        _speakingSince.Clear();
    }

    // Only a report of silence ends a stretch: a player missing from a report goes on speaking.
    private void OnSpeakingVolume(IReadOnlyList<SpeakingPlayerInfo> report)
    {
        var now = Time.RealTime;
        foreach (var (playerId, volume) in report)
        {
            ulong userId = playerId;
            if (!_spokenSeconds.ContainsKey(userId))
                continue;
            var isSpeaking = _speakingSince.TryGetValue(userId, out var since);
            if (volume != 0 && !isSpeaking)
                _speakingSince[userId] = now;
            else if (volume == 0 && isSpeaking)
            {
                _spokenSeconds[userId] += now - since;
                _speakingSince.Remove(userId);
            }
        }
    }
}
