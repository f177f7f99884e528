/*
 * Holds the players and the tick count of one match and leaves the game itself to derived classes.
 * Initialize must succeed first: it reads the settings, subscribes to player messages, lets the
 * game add its fields and seals the state. After that Tick advances the game, and
 * UpdateFieldsState passes the current tick to the state as a separate call. Player data lives in
 * a synchronized collection, and a player's index is the position in it. Requests to sync at once
 * and to send statistics go out through handlers that the owner sets.
 */
using System.Net;

namespace Lib.Net;

/// <summary>What every game's rules share. On the server they referee one match; a client's copy mirrors its state.</summary>
public abstract class BaseGameRules
{
    protected readonly GameState _gameState = new();

    /// <summary>
    /// The factory makes blank entries for the collection, whereas AddPlayer supplies entries that
    /// already carry a guid.
    /// </summary>
    private readonly CollectionStateField<PlayerGameStateField> _allPlayersField = new(() => new());
    /// <summary>
    /// Bots are remembered only here, not in the player's synchronized entry.
    /// </summary>
    private readonly HashSet<Guid> _botGuids = [];
    private Action? _synchronizeStateNow;
    private Action<CarromStats>? _onSendStatsHandler;

    /// <summary>
    /// The players are added at construction, so they precede whatever FillGameState adds.
    /// </summary>
    protected BaseGameRules() => _gameState.AddField(_allPlayersField);

    public int CurrentTick { get; private set; }
    /// <summary>
    /// Carries an empty guid and no mode until Initialize replaces it.
    /// </summary>
    public CarromStats InternalGameStats { get; private set; } = new(Guid.Empty, null);

    public abstract string Id { get; }
    public abstract string ModeType { get; }
    public abstract int Version { get; }
    public abstract int TicksPerSecond { get; }
    public abstract int PlayerOfflineAfterNoPingTicks { get; }
    public abstract int MatchTimeoutSeconds { get; }
    public abstract bool IsGameOver { get; }
    public abstract BaseGameProtocol BaseProtocol { get; }

    protected int PlayersCount => _allPlayersField.Count;

    public abstract ClientGameContainer CreateClient(
        Guid accessGuid,
        Guid clientGuid,
        ClientUdpNetwork network,
        DnsEndPoint serverEndPoint
    );

    /// <returns>Null when the preset cannot be used.</returns>
    public abstract BaseBotLogic? CreateBotLogic(Guid botGuid, string preset);

    public abstract void StartGame();

    public abstract bool HasPlayerWon(Guid player);

    public abstract int GetPlayerScore(Guid player);

    /// <summary>Called when the server lets the match go.</summary>
    public abstract void SendGameStats();

    /// <summary>Called on every tick once the match has lasted too long.</summary>
    public abstract void GameOverOnTimeout();

    /// <returns>False for settings that cannot be read, and for a second call.</returns>
    public bool Initialize(string? settings, string? gameMode, Guid sessionGuid)
    {
        // The seal marks a finished first call, so a repeat stops before it reads settings or
        // subscribes twice. Bad settings also stop here, with nothing subscribed and the state
        // unsealed.
        if (_gameState.IsSealed || !DeserializeSettings(settings))
            return false;
        BaseProtocol.SubscribeServer<ConcedeGameMessage>(OnConcede);
        BaseProtocol.SubscribeServer<EmojiGameMessage>(OnEmoji);
        // The game's fields have to be in place before the state is sealed.
        FillGameState();
        _gameState.Seal();
        InternalGameStats = new(sessionGuid, gameMode);
        // Runs last, so an override finds the settings read, the state sealed and the statistics
        // ready.
        OnAfterInitialize();
        return true;
    }

    /// <summary>
    /// The count rises before the call, so the first tick is number 1.
    /// </summary>
    public void Tick() => TickImpl(++CurrentTick);

    public void UpdateFieldsState() => _gameState.Tick(CurrentTick);

    public void AddPlayer(Guid playerGuid, bool isBot)
    {
        // Nothing checks for a guid that is already there; a second call with it adds a second
        // entry.
        _allPlayersField.Add(new(playerGuid));
        if (isBot)
            _botGuids.Add(playerGuid);
    }

    public void SetPlayerConnected(Guid player, bool connected)
    {
        // Updates each entry with this guid, and does nothing for an unknown player.
        foreach (var field in FieldsOf(player))
            field.Connected = connected;
    }

    public bool IsPlayerConnected(Guid player) => FieldsOf(player).Any(field => field.Connected);

    public int? GetPlayerIndex(Guid player)
    {
        for (var index = 0; index < PlayersCount; index++)
        {
            if (_allPlayersField[index].PlayerGuid == player)
                return index;
        }
        return null;
    }

    /// <summary>
    /// An index outside the list gives null here, and false in the two queries below.
    /// </summary>
    public Guid? GetPlayerGuid(int index) => PlayerAt(index)?.PlayerGuid;

    public bool HasPlayerConceded(int index) => PlayerAt(index)?.Conceded ?? false;

    public bool HasPlayerTimeouted(int index) => PlayerAt(index)?.Timeout ?? false;

    public void ShowBotEmoji(Guid botGuid, string emojiId)
    {
        // The bot is left out as a receiver, unlike a player's own emoji, which OnEmoji sends back
        // to its sender too.
        foreach (var player in _allPlayersField.Where(player => player.PlayerGuid != botGuid))
            BaseProtocol.SendPlayerEmoji(player.PlayerGuid, botGuid, emojiId);
    }

    /// <summary>
    /// Builds the results in player order and asks HasPlayerWon at the moment of the call, so they
    /// are final only once the game is over.
    /// </summary>
    public List<MiniGamePlayerResult> MakeResults() =>
        [
            .. _allPlayersField.Select(player => new MiniGamePlayerResult
            {
                playerId = player.PlayerGuid.ToString(),
                isWin = HasPlayerWon(player.PlayerGuid),
                isConceded = player.Conceded,
                isTimeout = player.Timeout,
            }),
        ];

    /// <summary>
    /// Holds one action, and a later call replaces it. Until it is set, RequestStateSyncNow does
    /// nothing.
    /// </summary>
    public void SetSynchronizeNow(Action action) => _synchronizeStateNow = action;

    public void SetSendStatsHandler(Action<CarromStats> action) => _onSendStatsHandler = action;

    /// <summary>Adds the game's own fields, after the players.</summary>
    protected abstract void FillGameState();

    protected abstract bool DeserializeSettings(string? serializedSettings);

    protected virtual void TickImpl(int tickNum) { }

    protected virtual void OnAfterInitialize() { }

    protected bool IsBotPlayer(Guid player) => _botGuids.Contains(player);

    /// <summary>
    /// Indexes the list directly, so the index must belong to a player, whereas PlayerAt accepts
    /// any number.
    /// </summary>
    protected void SetPlayerTimeout(int index) => _allPlayersField[index].Timeout = true;

    /// <summary>Sends the state without waiting for the next tick.</summary>
    protected void RequestStateSyncNow() => _synchronizeStateNow?.Invoke();

    protected void SendInternalStats() => _onSendStatsHandler?.Invoke(InternalGameStats);

    private PlayerGameStateField? PlayerAt(int index) =>
        index >= 0 && index < PlayersCount ? _allPlayersField[index] : null;

    private IEnumerable<PlayerGameStateField> FieldsOf(Guid player) =>
        _allPlayersField.Where(field => field.PlayerGuid == player);

    /// <summary>
    /// Only marks the sender as conceded; ending the game over it is left to the derived rules. A
    /// sender who is not a player changes nothing.
    /// </summary>
    private void OnConcede(Guid sender, ConcedeGameMessage message)
    {
        foreach (var field in FieldsOf(sender))
            field.Conceded = true;
    }

    private void OnEmoji(Guid sender, EmojiGameMessage message)
    {
        foreach (var player in _allPlayersField)
            BaseProtocol.SendPlayerEmoji(player.PlayerGuid, sender, message.EmojiId);
    }
}

/// <summary>A game's bot, which the server runs once a tick.</summary>
public abstract class BaseBotLogic
{
    /// <param name="time">The server's clock, in seconds.</param>
    public abstract void Update(double time);
}
