using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>
/// Finds carrom opponents. A search is answered a moment later with "games.game_status": two people who search for the
/// same bet meet on a dedicated server when one is announced; anyone else plays a bot in their own game. The stake is
/// taken when the match is found, and the prize is paid when it is settled; a match that is called off gives it back.
/// </summary>
public sealed class CarromMatchmaking : Feature
{
    public const double SecondsToMatch = 2;

    // A searcher whose game has lost its connection may be back in a moment, still searching; one who is not is gone.
    private const double SecondsSearchWaitsForItsPlayer = 30;
    private const string StatusMethod = "games.game_status";
    private const int FirstMatchStep = 302;

    // Searches live as long as their timers, which are not saved.
    private readonly Dictionary<long, Search> _searches = [];

    // The match that a player's last search ended in, by player, as long as the searches live.
    private readonly Dictionary<long, string> _matchedSearches = [];

    // Bot presets that an order chose for a player's later matches, by player.
    private readonly Dictionary<long, string> _chosenPresets = [];

    public override void Setup(Routes routes)
    {
        routes.Post(
            "api/games_home/start",
            call =>
                Start(
                    call,
                    call.Player,
                    call.Text("gameType"),
                    call.Long("betId", 0, uint.MaxValue),
                    call.Has("isRevanche") && call.Bool("isRevanche")
                )
        );
        routes.Post(
            "api/games_home/cancel",
            call =>
            {
                CarromGame.RequireCarrom(call.Text("gameType"));
                return new Success(Cancel(call.Player));
            }
        );
        routes.Post("api/games_home/HelloEntertainer", call => Entertain(call, call.Player, call.Text("gameType")));
        routes.Post("api/games_home/getTop", call => DescribeTops(call.Player, call.Text("gameType")));
        routes.Order(
            "searches",
            "Lists the carrom searches under way.",
            _ => string.Join('\n', _searches.Values.Select(Describe))
        );
        routes.Order(
            "forget-searches",
            "Forgets the carrom searches under way, as a restart does, and tells no one.",
            _ =>
            {
                foreach (var search in _searches.Values)
                    search.Timer?.Cancel();
                var count = _searches.Count;
                _searches.Clear();
                _matchedSearches.Clear();
                return $"{count} searches forgotten";
            }
        );
        routes.Order(
            "carrom-bot PLAYER PRESET",
            "Matches the player's later carrom bots with a preset, from the weakest: "
                + string.Join(", ", CarromContent.BotPresets.Keys)
                + ".",
            order =>
            {
                var player = order.PlayerOf("PLAYER");
                var name = order.Text("PRESET");
                if (!CarromContent.BotPresets.ContainsKey(name))
                    return $"There is no preset \"{name}\"";
                _chosenPresets[player.Id] = name;
                return $"{player.Id} meets {name} bots";
            }
        );
        World.On<MatchSettled>(settled => Settle(settled.Match));
        World.On<MatchCalledOff>(calledOff => GiveStakesBack(calledOff.Match));
        // A game that starts a session knows of no search: one made before it would be matched for nobody, and charged.
        World.On<SessionStarting>(session =>
        {
            if (session.IsAfresh)
                session.Player.State<GameStarts>().Count++;
            Cancel(session.Player, tell: false);
        });
        World.On<PlayerConnected>(back => MatchOnReturn(back.Player));
    }

    public int SearchingAt(uint betId) => _searches.Values.Count(search => search.Bet?.Id == betId);

    /// <summary>Everyone at a match for the bet that was made since then and has no result yet, bots included.</summary>
    public int PlayingAt(uint betId, long since) =>
        World
            .Feature<Matches>()
            .All.Where(match => match.Results is null && match.CreatedAt >= since)
            .Where(match => World.FindState<Stake>(match.SessionId)?.BetId == betId)
            .Sum(match => match.Seats.Count);

    private static string Describe(Search search) =>
        $"{search.Player.Id} for bet {search.Bet?.Id ?? 0}{(search.IsRematch ? ", a rematch" : "")}"
        + (search.IsAwaitingPlayer ? ", waiting for the player's game" : "");

    private object Start(Call call, Player player, string gameType, long betId, bool isRematch)
    {
        CarromGame.RequireCarrom(gameType);
        var bet = betId == 0 ? null : CarromGame.FindBet(betId) ?? throw new Refusal("bet_not_found");
        Refusal.If(bet != null && World.Feature<CarromTokens>().Balance(player) < bet.Charge, "not_enough_tokens");
        Cancel(player, tell: false);
        if (_matchedSearches.Remove(player.Id, out var matched))
            World.OnUndo(() => _matchedSearches[player.Id] = matched);
        var search = new Search(player, bet, isRematch);
        _searches[player.Id] = search;
        World.OnUndo(() => _searches.Remove(player.Id));
        search.Timer = World.After(SecondsToMatch, () => Match(search));
        call.WhenAnswerReachesIt(() => StartAnswered(search));
        return Reply.Success;
    }

    // The search's match, found or still to come, is one that the game may bring its board up for: until then it is
    // waiting for the start's answer, as one closed meanwhile waits for ever.
    private void StartAnswered(Search search)
    {
        search.IsAnswered = true;
        if (search.SessionId is { } sessionId && World.FindState<RealtimeMatch>(sessionId) is { } match)
            match.IsStartAnswered = true;
    }

    private static void Found(Search search, RealtimeMatch match)
    {
        search.SessionId = match.SessionId;
        match.IsStartAnswered |= search.IsAnswered;
    }

    // A search that has just been matched is over as well: the match, which holds the stake, goes on, and its status is
    // sent again, since a socket that dropped may have lost it and the app waits for it. Only a search that the backend
    // knows nothing of is refused.
    private bool Cancel(Player player, bool tell = true)
    {
        if (!_searches.Remove(player.Id, out var search))
        {
            if (JustMatched(player) is not { } match)
                return false;
            if (tell)
                PushMatched(player, match);
            return true;
        }
        search.Timer?.Cancel();
        if (tell)
            player.Push(StatusMethod, new SearchStatus("canceled"));
        return true;
    }

    // A search is matched only while its player's game is there to hear of it and play: one whose game has gone is
    // held until it comes back, and dropped after a while.
    private void Match(Search search)
    {
        if (_searches.GetValueOrDefault(search.Player.Id) != search)
            return;
        search.IsAwaitingPlayer = !search.Player.IsOnline;
        if (search.IsAwaitingPlayer)
        {
            search.Timer = World.After(SecondsSearchWaitsForItsPlayer, () => Drop(search));
            return;
        }
        _searches.Remove(search.Player.Id);
        if (search.Bet != null && World.Feature<CarromTokens>().Balance(search.Player) < search.Bet.Charge)
        {
            search.Player.Push(StatusMethod, new SearchStatus("canceled"));
            return;
        }
        var server = World.Feature<Matches>().Servers.FirstOrDefault();
        // A newcomer's first match is hosted in their own app with its small piece set, so it can be shared with no one.
        var partner =
            server == null || IsFirstMatch(search.Player)
                ? null
                : _searches.Values.FirstOrDefault(other =>
                    other.Bet?.Id == search.Bet?.Id
                    && other.Player.IsOnline
                    && !IsFirstMatch(other.Player)
                    && (other.Bet == null || World.Feature<CarromTokens>().Balance(other.Player) >= other.Bet.Charge)
                );
        if (partner != null)
        {
            _searches.Remove(partner.Player.Id);
            partner.Timer?.Cancel();
            var together = Open([search.Player, partner.Player], server, search.Bet, botPreset: null);
            Found(search, together);
            Found(partner, together);
            return;
        }
        if (!World.Bots.Any())
        {
            search.Player.Push(StatusMethod, new SearchStatus("canceled"));
            return;
        }
        Found(
            search,
            Open(
                [search.Player, World.Random.Pick([.. World.Bots])],
                server: null,
                search.Bet,
                PresetFor(search.Player)
            )
        );
    }

    // In a turn of its own, which only the match's making can undo.
    private void MatchOnReturn(Player player)
    {
        if (_searches.GetValueOrDefault(player.Id) is not { IsAwaitingPlayer: true } search)
            return;
        search.Timer?.Cancel();
        search.Timer = World.After(0, () => Match(search));
    }

    private void Drop(Search search)
    {
        if (_searches.GetValueOrDefault(search.Player.Id) == search)
            _searches.Remove(search.Player.Id);
    }

    private RealtimeMatch? JustMatched(Player player) =>
        _matchedSearches.TryGetValue(player.Id, out var sessionId)
        && World.FindState<RealtimeMatch>(sessionId) is { Results: null } match
            ? match
            : null;

    private bool IsFirstMatch(Player player) => World.Feature<CarromGame>().IsStepOpen(player, FirstMatchStep);

    // Newcomers meet weak bots, and stronger ones as they win.
    private string PresetFor(Player player)
    {
        if (_chosenPresets.TryGetValue(player.Id, out var chosen))
            return CarromContent.BotPresets[chosen];
        if (IsFirstMatch(player))
            return CarromContent.BotPresets["novice"];
        var wins = CarromGame.WinsOf(player);
        var name = wins switch
        {
            < 3 => "novice",
            < 10 => "casual",
            < 30 => "skilled",
            _ => "master",
        };
        return CarromContent.BotPresets[name];
    }

    // People are seated before bots, so that against a bot the person plays first.
    private RealtimeMatch Open(Player[] players, GameServerAddress? server, CarromGame.Bet? bet, string? botPreset)
    {
        var people = players.Where(player => !player.IsBot).ToList();
        var match = World
            .Feature<Matches>()
            .Create(
                [.. people, .. players.Where(player => player.IsBot)],
                server,
                botPreset ?? CarromContent.BotPresets["casual"]
            );
        var stake = World.State<Stake>(match.SessionId);
        stake.BetId = bet?.Id ?? 0;
        foreach (var player in people)
        {
            stake.GameStarts[player.Id] = player.State<GameStarts>().Count;
            _matchedSearches[player.Id] = match.SessionId;
            if (bet != null)
                World.Feature<CarromTokens>().Charge(player, bet.Charge, "stake");
            PushMatched(player, match);
        }
        return match;
    }

    private void PushMatched(Player player, RealtimeMatch match) =>
        player.Push(
            StatusMethod,
            new Matched(
                status: "matched",
                users: [.. match.Seats.Select(seat => World.Player(seat.UserId).ShortProfile(player))],
                sessionData: Matches.SessionFor(match, player)
            )
        );

    // A search's news, as the game reads it.
    internal sealed record SearchStatus(string status);

    internal sealed record Matched(string status, List<JsonObject> users, Matches.Session sessionData);

    internal sealed record Entertained(Matched success);

    private object Entertain(Call call, Player player, string gameType)
    {
        CarromGame.RequireCarrom(gameType);
        Refusal.If(!World.Bots.Any(), "no_bots");
        Cancel(player, tell: false);
        var bot = World.Random.Pick([.. World.Bots]);
        var match = World.Feature<Matches>().Create([player, bot], server: null, PresetFor(player));
        World.State<Stake>(match.SessionId).BetId = 0;
        var sessionId = match.SessionId;
        call.WhenAnswerReachesIt(() =>
        {
            if (World.FindState<RealtimeMatch>(sessionId) is { } answered)
                answered.IsStartAnswered = true;
        });
        return new Entertained(
            success: new(
                status: "matched",
                users: [player.ShortProfile(player), bot.ShortProfile(player)],
                sessionData: Matches.SessionFor(match, player)
            )
        );
    }

    private void Settle(RealtimeMatch match)
    {
        if (World.FindState<Stake>(match.SessionId) is not { } stake)
            return;
        var bet = CarromGame.FindBet(stake.BetId);
        foreach (var result in match.Results ?? [])
        {
            if (
                match.SeatOf(result.PlayerId) is not { } seat
                || World.FindPlayer(seat.UserId) is not { IsBot: false } player
            )
                continue;
            CarromGame.CountResult(player, result.IsWin);
            // The client adds the prize to its own counter when it shows the result. A game that has started anew since
            // the match was made shows no result of it, and read its tokens before the prize: it fetches them again.
            if (result.IsWin && bet != null)
            {
                World.Feature<CarromTokens>().Change(player, bet.Prize, "prize");
                World.Feature<CarromTops>().Count(player, bet.Prize);
                if (!KnowsOf(stake, player))
                    Modules.Changed([player], MiniGames.ModuleKey);
            }
        }
    }

    // Whether the player's game is the one that the match was made for, which follows it and counts its tokens itself.
    private static bool KnowsOf(Stake stake, Player player) =>
        stake.GameStarts.TryGetValue(player.Id, out var starts) && starts == player.State<GameStarts>().Count;

    // Nobody won a match that was called off, and nobody lost it: each person has their stake back. Their game, which
    // counts its tokens itself, may have shown the match's end and added a prize that nobody booked, so it fetches the
    // balance again rather than adding the stake to what it shows.
    private void GiveStakesBack(RealtimeMatch match)
    {
        if (World.FindState<Stake>(match.SessionId) is not { } stake || CarromGame.FindBet(stake.BetId) is not { } bet)
            return;
        var people = match
            .Seats.Select(seat => World.FindPlayer(seat.UserId))
            .OfType<Player>()
            .Where(player => !player.IsBot)
            .ToList();
        foreach (var player in people)
            World.Feature<CarromTokens>().Change(player, bet.Charge, "refund");
        Modules.Changed(people, MiniGames.ModuleKey);
    }

    private object DescribeTops(Player player, string gameType)
    {
        CarromGame.RequireCarrom(gameType);
        return new Result<CarromTops.TopsShown>(World.Feature<CarromTops>().Describe(player));
    }

    private sealed class Search(Player player, CarromGame.Bet? bet, bool isRematch)
    {
        public Player Player { get; } = player;
        public CarromGame.Bet? Bet { get; } = bet;

        /// <summary>Asked for from a rematch push; it is matched as any other search.</summary>
        public bool IsRematch { get; } = isRematch;
        public WorldTimer? Timer { get; set; }

        /// <summary>Due, but its player's game has gone: it is matched when the game is back.</summary>
        public bool IsAwaitingPlayer { get; set; }

        /// <summary>The answer to its start has reached the player's game.</summary>
        public bool IsAnswered { get; set; }

        /// <summary>The match that it found.</summary>
        public string? SessionId { get; set; }
    }

    internal sealed class Stake
    {
        public uint BetId { get; set; }

        /// <summary>How many times each person's game had started afresh when the match was made, by person.</summary>
        public Dictionary<long, int> GameStarts { get; set; } = [];
    }

    /// <summary>How many times the player's game has started afresh, bringing no session of hers.</summary>
    internal sealed class GameStarts
    {
        public int Count { get; set; }
    }
}
