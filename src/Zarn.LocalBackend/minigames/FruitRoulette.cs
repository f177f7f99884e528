using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>
/// The fruit machine that every table shares: an endless clock of betting, a spin that draws a fruit and a pause that
/// shows the result. Bets are taken only while betting is open and paid when the spin ends; two jackpots grow from
/// round to round and now and then go to a winner of the round. While somebody follows the machine bots bet too, and
/// their big wins are told to everyone.
/// </summary>
public sealed class FruitRoulette : Feature
{
    public const string Channel = "fruitRoulette";
    public const int BetSeconds = 30;
    public const int SpinSeconds = 5;
    public const int ResultSeconds = 5;
    public const long GrandMinBet = 100;

    /// <summary>Wins from this many coins are told to every table.</summary>
    public const long BigWin = 500;

    // The round's winners are told this long before the spin ends, so that the client has them when it shows them.
    private const double SettleBeforeEnd = 1.5;

    private const int LastWinsKept = 12;
    private const int HistoryKept = 30;
    private const int TopShown = 20;
    private const long MinorBase = 2_000;
    private const long GrandBase = 25_000;
    private const double JackpotShare = 0.05;

    private static readonly long[] Chips = [10, 50, 100, 500];

    /// <summary>The slots in the order of the lights' run: the fruit, its payout and how often it is drawn.</summary>
    public static readonly (int Fruit, int Multiply, int Weight)[] Slots =
    [
        (1, 2, 30),
        (2, 3, 20),
        (3, 4, 15),
        (4, 5, 12),
        (5, 8, 8),
        (6, 10, 7),
        (7, 20, 5),
        (8, 40, 3),
    ];

    private static readonly string[] Rules =
    [
        "A round has three parts: betting, the lottery and the result.",
        "While betting is open, pick a chip and tap the fruits you believe in. You can bet on several fruits.",
        "When the light stops on your fruit, you win your bet times the fruit's multiplier.",
        "Winners take part in the minor jackpot. Bet more than the grand jackpot's bound in a round to take part in the grand one too.",
    ];

    // Dice of its own, so that the tables' luck doesn't depend on the machine's.
    private Random _dice = null!;
    private WorldTimer? _clock;

    public override void Setup(Routes routes)
    {
        _dice = new((int)World.UnixNow ^ 0x5EED);
        World.Feature<Channels>().Add(Channel, Snapshot);
        routes.Post(
            "api/fruitRoulette/bet",
            call =>
                Bet(call.Player, (int)call.Long("slotId", 0, uint.MaxValue), call.Long("betValue", 1, uint.MaxValue))
        );
        routes.Get("api/fruitRoulette/getTop", call => new RouletteTop(topList: Top(call.Player)));
        routes.Get(
            "api/fruitRoulette/getLastBets",
            call => new RouletteLastBets(lastBetList: call.Player.State<Gambler>().History)
        );
        routes.Order(
            "roulette-draw FRUIT",
            "Makes the machine draw this fruit in the next lottery.",
            order => World.State<Machine>().NextFruit = order.Int("FRUIT", 1, Slots.Length)
        );
        routes.Order(
            "roulette-jackpot minor|grand PLAYER",
            "Gives the jackpot to the player at the next lottery, if the player wins that round.",
            order =>
            {
                var machine = World.State<Machine>();
                machine.JackpotTo = order.PlayerOf("PLAYER").Id;
                machine.JackpotType = order.Text("minor|grand") == "grand" ? JackpotType.Grand : JackpotType.Minor;
            }
        );
        routes.Order(
            "roulette",
            "Tells the machine's phase, round, seconds left and jackpots.",
            _ =>
            {
                var machine = World.State<Machine>();
                return $"{machine.Phase} round {machine.Round} left {SecondsLeft(machine)} minor {machine.Minor} grand {machine.Grand}";
            }
        );
        routes.Order(
            "roulette-next",
            "Ends the machine's phase now.",
            _ =>
            {
                World.State<Machine>().PhaseEnds = Now;
                Schedule();
            }
        );
    }

    public override void Start()
    {
        var machine = World.State<Machine>();
        if (machine.Phase == Phase.None || machine.PhaseEnds + BetSeconds < Now)
            OpenBetting();
        else
            Schedule();
    }

    public override void FillModules(ModuleList modules) =>
        modules.Add(
            "fruit_roulette",
            new RouletteModule(
                betInfoList: [.. Chips.Select(amount => new RouletteChip(betAmount: amount))],
                slotInfoList:
                [
                    .. Slots.Select(
                        (slot, index) => new RouletteSlot(id: index + 1, fruitId: slot.Fruit, multiply: slot.Multiply)
                    ),
                ],
                faqList: Rules,
                timers: new(spin: SpinSeconds, bet: BetSeconds, result: ResultSeconds),
                jackpotGrandMinValue: GrandMinBet,
                isShowNotifications: true,
                isShowJackpotNotifications: true,
                isJackpotEnabled: true
            )
        );

    // The machine's module: its chips, slots, rules and timers.
    public sealed record RouletteModule(
        List<RouletteChip> betInfoList,
        List<RouletteSlot> slotInfoList,
        string[] faqList,
        RouletteTimers timers,
        long jackpotGrandMinValue,
        bool isShowNotifications,
        bool isShowJackpotNotifications,
        bool isJackpotEnabled
    );

    public sealed record RouletteChip(long betAmount);

    public sealed record RouletteSlot(int id, int fruitId, int multiply);

    public sealed record RouletteTimers(int spin, int bet, int result);

    private object Bet(Player player, int slotId, long amount)
    {
        var machine = World.State<Machine>();
        Refusal.Unless(machine.Phase == Phase.Bet && Now < machine.PhaseEnds, "round_closed");
        Refusal.Unless(slotId >= 1 && slotId <= Slots.Length, "unknown_slot");
        player.Wallet.Charge(amount);
        machine.Bets.Add(new(player.Id, slotId, amount));
        return Reply.Success;
    }

    private void Schedule()
    {
        _clock?.Cancel();
        var machine = World.State<Machine>();
        var left = Math.Max(0, machine.PhaseEnds - Now);
        _clock = machine.Phase switch
        {
            Phase.Bet => World.After(left, StartLottery),
            Phase.Spin when !machine.Settled => World.After(Math.Max(0, left - SettleBeforeEnd), Settle),
            Phase.Spin => World.After(left, ShowResult),
            _ => World.After(left, OpenBetting),
        };
    }

    private void OpenBetting()
    {
        var machine = World.State<Machine>();
        var today = World.UnixNow / 86400;
        if (machine.Day != today)
            (machine.Day, machine.Round, machine.TopToday) = (today, 0, []);
        machine.Round++;
        HandOutJackpot(machine);
        (machine.Phase, machine.PhaseEnds, machine.Bets, machine.Wins, machine.Settled) = (
            Phase.Bet,
            Now + BetSeconds,
            [],
            [],
            false
        );
        machine.Minor = Math.Max(machine.Minor, MinorBase);
        machine.Grand = Math.Max(machine.Grand, GrandBase);
        (machine.MinorAtStart, machine.GrandAtStart) = (machine.Minor, machine.Grand);
        World
            .Feature<Channels>()
            .Push(
                Channel,
                "fruitRoulette.roundBet",
                new RoundOpened(roundNumber: machine.Round, jackpots: Jackpots(machine))
            );
        // Bots play only while somebody follows the machine, so that their wins reach no table that never opened it.
        if (!World.AreBotsCalm && World.Feature<Channels>().Subscribers(Channel).Any())
            World.After(_dice.Between(3, BetSeconds - 5), BotsBet);
        Schedule();
    }

    private void BotsBet()
    {
        var machine = World.State<Machine>();
        if (machine.Phase != Phase.Bet || World.AreBotsCalm)
            return;
        var bots = World.Bots.ToList();
        for (var count = _dice.Next(2, 7); count > 0 && bots.Count > 0; count--)
        {
            var bot = _dice.Pick(bots);
            bots.Remove(bot);
            var amount = _dice.Pick(Chips);
            if (bot.Coins < amount)
                continue;
            bot.Wallet.Charge(amount);
            machine.Bets.Add(new(bot.Id, _dice.Next(1, Slots.Length + 1), amount));
        }
    }

    private void StartLottery()
    {
        var machine = World.State<Machine>();
        machine.Winner = machine.NextFruit ?? Draw();
        machine.NextFruit = null;
        (machine.Phase, machine.PhaseEnds) = (Phase.Spin, Now + SpinSeconds);
        // What was bet feeds the jackpots, which the next round's values show.
        var stake = machine.Bets.Sum(bet => bet.Amount);
        machine.Minor += 50 + (long)(stake * JackpotShare);
        machine.Grand += 150 + (long)(stake * JackpotShare * 2);
        World.Feature<Channels>().Push(Channel, "fruitRoulette.roundStart", new RoundDrawn(winner: machine.Winner));
        Schedule();
    }

    private int Draw()
    {
        var roll = _dice.Next(Slots.Sum(slot => slot.Weight));
        foreach (var slot in Slots)
        {
            roll -= slot.Weight;
            if (roll < 0)
                return slot.Fruit;
        }
        return Slots[0].Fruit;
    }

    /// <summary>Works out the winners and tells them; the coins follow at the spin's end.</summary>
    private void Settle()
    {
        var machine = World.State<Machine>();
        machine.Settled = true;
        var wins = machine
            .Bets.Where(bet => Slots[bet.SlotId - 1].Fruit == machine.Winner)
            .GroupBy(bet => bet.PlayerId)
            .Select(group => (Id: group.Key, Won: group.Sum(bet => bet.Amount * Slots[bet.SlotId - 1].Multiply)))
            .OrderByDescending(win => win.Won)
            .ToList();
        machine.Wins = wins.Select(win => new Win(win.Id, win.Won)).ToList();
        // The history has the round before the client shows its result, from which it may be opened.
        foreach (var group in machine.Bets.GroupBy(bet => bet.PlayerId))
            if (World.FindPlayer(group.Key) is { IsBot: false } person)
                person
                    .State<Gambler>()
                    .Remember(
                        new(
                            (int)machine.Round,
                            machine.Winner,
                            World.UnixNow,
                            [.. group.Select(bet => new FruitBet(Slots[bet.SlotId - 1].Fruit, bet.Amount))]
                        )
                    );
        foreach (var (id, won) in wins)
            if (World.FindPlayer(id) is { IsBot: false } person)
                person.Push("fruitRoulette.roundWin", new RoundWon(winAmount: won));
        foreach (var subscriber in World.Feature<Channels>().Subscribers(Channel))
            subscriber.Push(
                "fruitRoulette.roundResult",
                new RoundWinners(
                    winners:
                    [
                        .. wins.Take(TopShown)
                            .Select(win => World.FindPlayer(win.Id))
                            .OfType<Player>()
                            .Select(player => new RouletteStanding(
                                profile: player.ShortProfile(subscriber),
                                points: machine.Wins.Find(win => win.PlayerId == player.Id)!.Won
                            )),
                    ]
                )
            );
        Schedule();
    }

    /// <summary>Pays the round and writes each bettor's history.</summary>
    private void ShowResult()
    {
        var machine = World.State<Machine>();
        foreach (var win in machine.Wins)
            if (World.FindPlayer(win.PlayerId) is { } player)
            {
                player.Wallet[Product.Coins] += win.Won;
                machine.TopToday[win.PlayerId] = machine.TopToday.GetValueOrDefault(win.PlayerId) + win.Won;
                if (!player.IsBot)
                    player.State<Gambler>().AddWin(World.UnixNow / 86400, win.Won);
                if (win.Won >= BigWin)
                    World.People.Push(
                        "fruitRoulette.winNotify",
                        new BigWinTold(user: player.ShortProfile(), winAmount: win.Won)
                    );
            }
        (machine.Phase, machine.PhaseEnds) = (Phase.Reward, Now + ResultSeconds);
        machine.LastWins.Add(machine.Winner);
        if (machine.LastWins.Count > LastWinsKept)
            machine.LastWins.RemoveAt(0);
        Schedule();
    }

    // Once the round's result has had its time, a jackpot now and then goes to one of its winners; told earlier, its
    // dialog would lie under the result's.
    private void HandOutJackpot(Machine machine)
    {
        var winners = machine.Wins.Select(win => win.PlayerId).ToList();
        if (winners.Count == 0)
            return;
        long? to = null;
        var type = JackpotType.Minor;
        if (machine.JackpotTo is { } ordered && winners.Contains(ordered))
            (to, type) = (ordered, machine.JackpotType);
        else if (!World.AreBotsCalm && _dice.Chance(0.08))
            (to, type) = (_dice.Pick(winners), _dice.Chance(0.25) ? JackpotType.Grand : JackpotType.Minor);
        if (to is not { } id || World.FindPlayer(id) is not { } player)
            return;
        if (
            type == JackpotType.Grand
            && machine.Bets.Where(bet => bet.PlayerId == id).Sum(bet => bet.Amount) < GrandMinBet
        )
            type = JackpotType.Minor;
        machine.JackpotTo = null;
        var amount = type == JackpotType.Grand ? machine.Grand : machine.Minor;
        if (type == JackpotType.Grand)
            machine.Grand = GrandBase;
        else
            machine.Minor = MinorBase;
        player.Wallet[Product.Coins] += amount;
        World.People.Push(
            "fruitRoulette.jackpotWin",
            new JackpotWon(user: player.ShortProfile(), type: (int)type, winAmount: amount)
        );
    }

    private object Snapshot(Player player)
    {
        var machine = World.State<Machine>();
        return new RouletteSnapshot(
            state: (int)machine.Phase,
            timeLeft: SecondsLeft(machine),
            lastWins: machine.LastWins,
            todayWining: player.State<Gambler>().Today(World.UnixNow / 86400),
            roundNumber: machine.Round,
            winner: machine.Phase is Phase.Spin or Phase.Reward ? machine.Winner : 0,
            jackpots: Jackpots(machine)
        );
    }

    // The phases keep to the millisecond: a client ends the lottery by its own clock, from the moment it was told of
    // it, and credits the win then. Paid on whole seconds, the win could come as much as half a second before that,
    // and a reply in between would carry it into the balance that the client's credit then adds to again; or as late
    // after it, and the win would vanish from the balance for a while.
    private double Now => World.Now.ToUnixTimeMilliseconds() / 1000.0;

    private long SecondsLeft(Machine machine) => (long)Math.Round(Math.Max(0, machine.PhaseEnds - Now));

    // A jackpot's shown value runs from where it stood when the round opened to what it will be at the next.
    private static JackpotShown[] Jackpots(Machine machine) =>
        [
            new(
                type: (int)JackpotType.Minor,
                animationBeginValue: machine.MinorAtStart,
                animationEndValue: machine.Minor + 50
            ),
            new(
                type: (int)JackpotType.Grand,
                animationBeginValue: machine.GrandAtStart,
                animationEndValue: machine.Grand + 150
            ),
        ];

    private List<RouletteStanding> Top(Player viewer)
    {
        var machine = World.State<Machine>();
        if (machine.Day != World.UnixNow / 86400)
            return [];
        return
        [
            .. machine
                .TopToday.OrderByDescending(entry => entry.Value)
                .Take(TopShown)
                .Select(entry =>
                    World.FindPlayer(entry.Key) is { } player
                        ? new RouletteStanding(profile: player.ShortProfile(viewer), points: entry.Value)
                        : null
                )
                .OfType<RouletteStanding>(),
        ];
    }

    internal enum Phase
    {
        None = 0,
        Bet = 1,
        Spin = 2,
        Reward = 3,
    }

    internal enum JackpotType
    {
        Minor = 1,
        Grand = 2,
    }

    // The machine as its followers are told of it, round by round.
    public sealed record RouletteSnapshot(
        int state,
        long timeLeft,
        List<int> lastWins,
        long todayWining,
        long roundNumber,
        int winner,
        JackpotShown[] jackpots
    );

    public sealed record JackpotShown(int type, long animationBeginValue, long animationEndValue);

    public sealed record RoundOpened(long roundNumber, JackpotShown[] jackpots);

    public sealed record RoundDrawn(int winner);

    public sealed record RoundWon(long winAmount);

    public sealed record RoundWinners(List<RouletteStanding> winners);

    public sealed record RouletteStanding(JsonObject profile, long points);

    public sealed record BigWinTold(JsonObject user, long winAmount);

    public sealed record JackpotWon(JsonObject user, int type, long winAmount);

    public sealed record RouletteTop(List<RouletteStanding> topList);

    public sealed record RouletteLastBets(List<LastBet> lastBetList);

    internal sealed record PlacedBet(long PlayerId, int SlotId, long Amount);

    internal sealed record Win(long PlayerId, long Won);

    public sealed record FruitBet(int fruitId, long betValue);

    public sealed record LastBet(int round, int winningFruitId, long betDate, List<FruitBet> selectedFruits);

    internal sealed class Machine
    {
        public Phase Phase { get; set; }

        /// <summary>In Unix seconds, to the millisecond.</summary>
        public double PhaseEnds { get; set; }
        public long Day { get; set; }
        public long Round { get; set; }
        public int Winner { get; set; }
        public int? NextFruit { get; set; }
        public bool Settled { get; set; }
        public List<PlacedBet> Bets { get; set; } = [];
        public List<Win> Wins { get; set; } = [];
        public List<int> LastWins { get; set; } = [];
        public Dictionary<long, long> TopToday { get; set; } = [];
        public long Minor { get; set; }
        public long Grand { get; set; }
        public long MinorAtStart { get; set; }
        public long GrandAtStart { get; set; }
        public long? JackpotTo { get; set; }
        public JackpotType JackpotType { get; set; }
    }

    internal sealed class Gambler
    {
        public long Day { get; set; }
        public long WonToday { get; set; }
        public List<LastBet> History { get; set; } = [];

        public long Today(long day) => Day == day ? WonToday : 0;

        public void AddWin(long day, long won) => (Day, WonToday) = (day, Today(day) + won);

        public void Remember(LastBet bet)
        {
            History.Insert(0, bet);
            if (History.Count > HistoryKept)
                History.RemoveAt(History.Count - 1);
        }
    }
}
