/*
 * Runs one match by joining its rules to a network session. The constructor wires the callbacks,
 * adds the players and starts the game; after that the owner calls Tick, which advances the rules,
 * checks the time limit, pings humans, updates bots and sends state. Pings and acknowledgements
 * that come in update a record for each player: the last pong helps decide who is offline, the
 * last acknowledged tick what state is sent. Dispose unhooks the events and has the rules send
 * their statistics.
 */
namespace Lib.Net;

/// <summary>One match on a server: ticks its rules and bots, pings its players and sends each what he has not seen.</summary>
public sealed class ServerGameContainer : IDisposable
{
    private readonly Dictionary<Guid, ConnectedPlayerData> _connectedPlayers = [];
    private readonly IReadOnlyDictionary<Guid, string> _playerToBotPreset;
    private readonly BaseGameRules _rules;
    private double _startupTime;

    /// <param name="rules">Already initialised.</param>
    public ServerGameContainer(
        ServerUdpSession session,
        BaseGameRules rules,
        IReadOnlyDictionary<Guid, ulong> userIds,
        IReadOnlyDictionary<Guid, string> botPresets,
        NetWriterPool writersPool,
        Action<CarromStats, string>? internalStatsHandler
    )
    {
        (Session, _rules, UserIds, _playerToBotPreset) = (session, rules, userIds, botPresets);
        // Lets the rules send state in the middle of a tick, by the same path that ends each tick.
        rules.SetSynchronizeNow(SynchronizeState);
        rules.SetSendStatsHandler(stats => internalStatsHandler?.Invoke(stats, rules.Id));
        Protocol.SetupServer(session.SendToPlayer, writersPool);
        AddPlayers();
        session.OnConnected += OnHumanConnected;
        session.OnDisconnected += OnDisconnected;
        session.SetRequestHandler(Protocol.HandleMessageOnServer);
        Protocol.SubscribeServer<PingGameMessage>(OnPingArrived);
        Protocol.SubscribeServer<StateAckGameMessage>(OnStateAckArrived);
        // Comes last, when the players are in and the protocol can send.
        rules.StartGame();
    }

    public ServerUdpSession Session { get; }

    /// <summary>The backend's user id of each player.</summary>
    public IReadOnlyDictionary<Guid, ulong> UserIds { get; }
    public int TicksPerSecond => _rules.TicksPerSecond;
    public string RulesId => _rules.Id;
    public bool IsDone => _rules.IsGameOver;

    private BaseGameProtocol Protocol => _rules.BaseProtocol;

    /// <summary>
    /// In the same clock as the time given to Tick, and needed before the first tick, as the time
    /// limit runs from here. With a start of 100 and a limit of 600, the match times out past 700.
    /// </summary>
    public void SetStartupTime(double time) => _startupTime = time;

    public List<MiniGamePlayerResult> MakeResults() => _rules.MakeResults();

    public bool HasPlayerWon(Guid player) => _rules.HasPlayerWon(player);

    public void Tick(double time)
    {
        // Read before the rules advance, so that a player's silence is measured up to the tick
        // before this one.
        var passedTick = _rules.CurrentTick;
        _rules.Tick();
        if (time > _startupTime + _rules.MatchTimeoutSeconds)
            _rules.GameOverOnTimeout();
        SendPings(passedTick);
        foreach (var data in _connectedPlayers.Values)
        {
            if (data.IsBot)
                data.BotLogic?.Update(time);
        }
        SynchronizeState();
    }

    public void Dispose()
    {
        Session.OnConnected -= OnHumanConnected;
        Session.OnDisconnected -= OnDisconnected;
        Protocol.UnsubscribeServer<PingGameMessage>(OnPingArrived);
        Protocol.UnsubscribeServer<StateAckGameMessage>(OnStateAckArrived);
        _rules.SendGameStats();
    }

    private void AddPlayers()
    {
        foreach (var player in Session.RealPlayers)
            _rules.AddPlayer(player, isBot: false);
        foreach (var bot in Session.Bots)
        {
            _rules.AddPlayer(bot, isBot: true);
            Connect(bot, isBot: true);
        }
        // Those who joined before the handler was attached raise no event for it, so they are
        // connected by hand.
        foreach (var player in Session.ConnectedPlayers)
            OnHumanConnected(player);
    }

    private void OnHumanConnected(Guid player) => Connect(player, isBot: false);

    private void Connect(Guid player, bool isBot)
    {
        // Only a bot needs a preset. One without is reported and still joins, with an empty
        // preset.
        if (!_playerToBotPreset.TryGetValue(player, out var preset) && isBot)
            NetLog.Error($"[ServerGameContainer] Bot {player} doesn't have a valid preset!");
        _rules.SetPlayerConnected(player, true);
        // A human has no preset, and the rules would only complain of its empty text.
        _connectedPlayers.TryAdd(player, new(isBot, isBot ? _rules.CreateBotLogic(player, preset ?? "") : null));
        // A peer that replaces another may never have seen what that one acknowledged.
        _connectedPlayers[player].LastAcknowledgedStateTick = 0;
    }

    /// <summary>
    /// Drops the record, so a player who returns starts with fresh ping counts and is sent state
    /// from tick 0.
    /// </summary>
    private void OnDisconnected(Guid player)
    {
        _rules.SetPlayerConnected(player, false);
        _connectedPlayers.Remove(player);
    }

    private void SendPings(int passedTick)
    {
        var patience = _rules.PlayerOfflineAfterNoPingTicks;
        foreach (var (player, data) in _connectedPlayers)
        {
            if (data.IsBot)
                continue;
            Protocol.SendPing(player, _rules.CurrentTick);
            data.SentPings++;
            // Both must exceed the patience. One who joins at tick 1000 has a last pong of 0, a
            // gap of 1000 at once; with a patience of 50, the count of sent pings keeps him online
            // until the 51st.
            var isOffline = passedTick - data.LastPongTick > patience && data.SentPings > patience;
            _rules.SetPlayerConnected(player, !isOffline);
        }
    }

    private void SynchronizeState()
    {
        _rules.UpdateFieldsState();
        foreach (var (player, data) in _connectedPlayers)
        {
            if (!data.IsBot)
                Protocol.SendGameState(player, _rules.CurrentTick, data.LastAcknowledgedStateTick);
        }
    }

    private void OnPingArrived(Guid player, PingGameMessage ping) =>
        _connectedPlayers.GetValueOrDefault(player)?.LastPongTick = ping.TickNum;

    private void OnStateAckArrived(Guid player, StateAckGameMessage ack)
    {
        // The mark does not move back: after 120, an acknowledgement of 118 leaves 120. One from a
        // player already removed is ignored.
        if (_connectedPlayers.TryGetValue(player, out var data))
            data.LastAcknowledgedStateTick = Math.Max(data.LastAcknowledgedStateTick, ack.TickNum);
    }

    private sealed record ConnectedPlayerData(bool IsBot, BaseBotLogic? BotLogic)
    {
        public int LastAcknowledgedStateTick { get; set; }
        public int LastPongTick { get; set; }
        public int SentPings { get; set; }
    }
}
