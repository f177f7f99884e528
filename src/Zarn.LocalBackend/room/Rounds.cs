namespace Zarn.LocalBackend;

/// <summary>Runs the rounds in step with the clients, which time each phase themselves from the events that begin it.</summary>
public sealed class Rounds : Feature
{
    public const int ChanceTime = 5;
    public const int SpinTime = 4;
    public const int AnswerTime = 8;
    public const int AfterAnswerTime = 3;

    // A spin that comes before a client's chance time is over loses its turning time,
    // and a start that comes before the client has finished the last round is lost altogether.
    private const double SpinMargin = 0.25;
    private const double NextRoundMargin = 0.75;
    private const double SettlingInTime = 2.5;

    // A client that has fetched its table must have put the snapshot in force before the round is told again.
    private const double CatchUpDelay = 0.5;

    private const int PercentPerChance = 10;
    private const int MostChances = 20;
    private const int PointsPerZarn = 1;
    private const int RoundsUntilDue = 2;
    private const double DuePersonSpins = 0.35;
    private const string FakePositiveModule = "fake_positive_answer";

    private static readonly int[] ChancePrices = [10, 20, 40];

    /// <summary>How the bottle favours a person, by the rounds they have watched since their last.</summary>
    private static readonly double[] PersonWeights = [0.3, 1.5, 15, 1000];

    private int _roundsStarted;

    internal static GameSettings Settings { get; } =
        new(
            timeoutChance: ChanceTime,
            timeoutSpinning: SpinTime,
            timeoutAnswer: AnswerTime,
            timeoutAfterAnswer: AfterAnswerTime,
            minPlayersCountToStartGame: 2,
            minPlayersCountOfOneSexToStartGame: 0,
            maxDuration: ChanceTime + SpinTime + AnswerTime + AfterAnswerTime
        );

    private TableOrders Orders => World.Feature<TableOrders>();

    public override void Setup(Routes routes)
    {
        routes.Get("api/room/answer", call => new Success(TryAnswer(call.Player, call.Enum<Answer>("answer"))));
        routes.Get("api/room/incrementChance", call => BuyChance(call.Player));
        routes.Get("api/room/fake_positive_answer", call => new Success(TryCountSilenceAsZarn(call.Player)));
        World.On<PlayerSeated>(seated =>
        {
            // A newcomer watches one round at most before the bottle looks for them.
            seated.Player.RequireSeat().RoundsWaited = RoundsUntilDue;
            StartSoon(seated.Table, SettlingInTime);
        });
    }

    public override void FillOptions(OptionsDocument options) => options.Add("incrementChancesData", ChancePrices);

    /// <summary>False for an answer that comes twice, too late or from outside the pair.</summary>
    public bool TryAnswer(Player player, Answer answer)
    {
        if (
            player.Seat is not { Table.Round: { AreAnswersShown: false } round } seat
            || round.PartnerOf(seat) is not { } partner
            || !round.Answers.TryAdd(seat, answer)
        )
            return false;
        round.Table.Push("room.answered", Answered(round, seat, answer));
        partner.Fondness[player] = partner.Fondness.GetValueOrDefault(player) + (answer == Answer.Yes ? 1 : -1);
        if (answer == Answer.Yes)
            CountZarn(seat, partner);

        // With one of the pair gone, the clients wait out the whole answer time.
        if (round.Answers.Count == 2 && partner.IsTaken)
            ShowAnswersAt(round, () => round.BottleRestsAt);
        return true;
    }

    /// <summary>
    /// A snapshot begins the round afresh on the client, which then waits for the next round's events. Beside another
    /// person that is so for everybody: the others' games time the round from the spin that they saw, so a spin told
    /// again would run behind theirs, and one of the pair would be asked after the round had ended on the others'
    /// screens. Only at a table of bots is one of the pair who fetches the table while the bottle turns or the pair
    /// answers told the spin and the answers given so far, and the round waits for their client to turn the bottle and
    /// to give them the whole answer time.
    /// </summary>
    internal void CatchUp(Seat seat)
    {
        if (
            seat.Table.Round is not { Chosen: not null, AreAnswersShown: false } round
            || round.PartnerOf(seat) is null
            || seat.Table.People.Any(person => person != seat.Player)
        )
            return;
        var restsAt = World.Now.AddSeconds(CatchUpDelay + SpinTime);
        if (restsAt > round.BottleRestsAt)
            round.BottleRestsAt = restsAt;
        if (round.BottleRestsAt.AddSeconds(AnswerTime) > round.AnswersDueAt)
            round.AnswersDueAt = round.BottleRestsAt.AddSeconds(AnswerTime);
        World.After(
            CatchUpDelay,
            () =>
            {
                if (!seat.IsTaken || seat.Table.Round != round || round.AreAnswersShown)
                    return;
                seat.Player.Push("room.spinned", Spinned(round));
                foreach (var (answered, answer) in round.Answers)
                    seat.Player.Push("room.answered", Answered(round, answered, answer));
            }
        );
    }

    /// <summary>Charges as the client does: chance products while they cover the step, else coins.</summary>
    public void BuyChance(Player player)
    {
        var seat = player.RequireSeat();
        var round = seat.Table.Round;
        Refusal.Unless(round is { Chosen: null }, "chance_time_is_over");
        Refusal.If(round.Spinner.Player.Gender == player.Gender, "cannot_be_chosen");
        var step = round.ChancesBought.GetValueOrDefault(seat);
        Refusal.If(step >= MostChances, "too_many_chances");
        if (player.Wallet[Product.Chance] >= 1L << step)
            player.Wallet.Charge(1L << step, Product.Chance);
        else
            player.Wallet.Charge(
                step < ChancePrices.Length
                    ? ChancePrices[step]
                    : (long)ChancePrices[^1] << (step - ChancePrices.Length + 1)
            );

        round.ChancesBought[seat] = step + 1;
        seat.Table.Push(
            "room.incrementedChance",
            new IncrementedChance(
                roundId: round.Id,
                senderId: player.Id,
                fromUserId: round.Spinner.Player.Id,
                percent: (step + 1) * PercentPerChance,
                roomId: seat.Table.Id
            )
        );
    }

    /// <summary>Starts a round after a while, unless one is under way or on its way.</summary>
    internal void StartSoon(Table table, double seconds = NextRoundMargin)
    {
        if (table.Round is null)
            table.NextRound ??= World.After(seconds, () => Start(table));
    }

    private static List<Seat> InPlay(Table table) => [.. table.Seats.Where(seat => seat.Kick is null)];

    private void Start(Table table)
    {
        table.NextRound = null;
        if (InPlay(table).Count < 2)
            return;
        var (ordered, destined) = Orders.TakePair(table);
        if (ordered is null && Orders.AreRoundsHeld)
            return;

        var round = new Round($"{table.Id}-{++_roundsStarted}", ordered ?? NextSpinner(table), World.Now)
        {
            Destined = destined,
        };
        table.Round = round;
        table.Push(
            "room.started",
            new Started(
                fromUserId: round.Spinner.Player.Id,
                roomId: table.Id,
                roundId: round.Id,
                userIds: table.Players.Select(player => player.Id),
                zarns: table.Players.ToDictionary(player => player.Key, player => player.Standing.Zarns)
            )
        );
        World.After(ChanceTime + SpinMargin, () => Spin(round));
        World.Raise(new RoundStarted(table, round));
    }

    /// <summary>The turn goes round the table, but skips ahead so that a person who has waited can be in the pair.</summary>
    private Seat NextSpinner(Table table)
    {
        List<Seat> inTurn =
        [
            .. InPlay(table).OrderBy(seat => (seat.Position - table.LastSpinnerPosition - 1 + Table.Size) % Table.Size),
        ];
        var due = inTurn
            .Where(seat => !seat.Player.IsBot && seat.RoundsWaited >= RoundsUntilDue)
            .MaxBy(seat => seat.RoundsWaited);
        if (due is not null && World.Random.Chance(DuePersonSpins))
            return due;
        var spinner = due is null
            ? inTurn[0]
            : inTurn.First(seat => seat == due || seat.Player.Gender != due.Player.Gender);
        table.LastSpinnerPosition = spinner.Position;
        return spinner;
    }

    private void Spin(Round round)
    {
        var table = round.Table;
        if (
            !round.Spinner.IsTaken
            || (round.Destined is { IsTaken: true } destined ? destined : Choose(round)) is not { } chosen
        )
        {
            End(round);
            return;
        }
        round.Chosen = chosen;
        round.BottleRestsAt = World.Now.AddSeconds(SpinTime);
        round.AnswersDueAt = round.BottleRestsAt.AddSeconds(AnswerTime);
        foreach (var seat in table.Seats)
            seat.RoundsWaited = round.Involves(seat) ? 0 : seat.RoundsWaited + 1;
        table.Push("room.spinned", Spinned(round));
        ShowAnswersAt(round, () => round.AnswersDueAt);
        World.Feature<Bags>().UseEffect(round.Spinner.Player, EffectType.MoveToCenter);
        World.Feature<Bags>().UseEffect(chosen.Player, EffectType.MoveToCenter);
        World.Raise(new BottleSpun(table, round));
    }

    /// <summary>Draws among those of the other gender who saw the round begin, or among all of those if there are none.</summary>
    private Seat? Choose(Round round)
    {
        var present = InPlay(round.Table).FindAll(seat => seat != round.Spinner && seat.Since <= round.StartedAt);
        var opposite = present.FindAll(seat => seat.Player.Gender != round.Spinner.Player.Gender);
        var candidates = opposite.Count > 0 ? opposite : present;
        var draw = World.Random.Between(0, candidates.Sum(Weight));
        return candidates.Find(seat => (draw -= Weight(seat)) <= 0) ?? candidates.LastOrDefault();

        double Weight(Seat seat) =>
            (1 + round.ChancesBought.GetValueOrDefault(seat) * PercentPerChance / 100.0)
            * (
                seat.Player.IsBot
                    ? 1
                    : PersonWeights[
                        Math.Min(
                            seat.RoundsWaited + round.ChancesBought.GetValueOrDefault(seat) / 2,
                            PersonWeights.Length - 1
                        )
                    ]
            );
    }

    private static Spun Spinned(Round round) =>
        new(
            roomId: round.Table.Id,
            roundId: round.Id,
            fromUserId: round.Spinner.Player.Id,
            toUserId: round.Chosen!.Player.Id
        );

    private static AnswerGiven Answered(Round round, Seat seat, Answer answer) =>
        new(
            answer,
            answerBefore: round.PartnerOf(seat) is { } partner ? round.AnswerOf(partner) ?? 0 : 0,
            fromUserId: round.Spinner.Player.Id,
            toUserId: round.Chosen!.Player.Id,
            senderId: seat.Player.Id,
            receiverId: round.PartnerOf(seat)!.Player.Id,
            roomId: round.Table.Id,
            roundId: round.Id,
            timeoutAnswered: AfterAnswerTime
        );

    /// <summary>The rounds' timing, which the clients keep themselves.</summary>
    internal sealed record GameSettings(
        int timeoutChance,
        int timeoutSpinning,
        int timeoutAnswer,
        int timeoutAfterAnswer,
        int minPlayersCountToStartGame,
        int minPlayersCountOfOneSexToStartGame,
        int maxDuration
    );

    // The news of a round, in the keys that the client reads.
    internal sealed record Started(
        long fromUserId,
        int roomId,
        string roundId,
        IEnumerable<long> userIds,
        Dictionary<string, long> zarns
    );

    internal sealed record IncrementedChance(string roundId, long senderId, long fromUserId, int percent, int roomId);

    internal sealed record Spun(int roomId, string roundId, long fromUserId, long toUserId);

    internal sealed record AnswerGiven(
        Answer answer,
        Answer answerBefore,
        long fromUserId,
        long toUserId,
        long senderId,
        long receiverId,
        int roomId,
        string roundId,
        int timeoutAnswered
    );

    /// <summary>Shows the answers at a moment that may be put off meanwhile, for a client that has caught up.</summary>
    private void ShowAnswersAt(Round round, Func<DateTimeOffset> due) =>
        World.After(
            Math.Max(0, (due() - World.Now).TotalSeconds),
            () =>
            {
                if ((due() - World.Now).TotalSeconds > 0.01)
                    ShowAnswersAt(round, due);
                else
                    ShowAnswers(round);
            }
        );

    private void ShowAnswers(Round round)
    {
        if (round.AreAnswersShown)
            return;
        round.AreAnswersShown = true;
        World.After(AfterAnswerTime, () => End(round));
        if (round.Table.Seats.Count > 0)
            World.After(0, () => World.Raise(new AnswersShown(round.Table, round)));
    }

    private void End(Round round)
    {
        round.Table.Round = null;
        StartSoon(round.Table);
    }

    private bool TryCountSilenceAsZarn(Player player)
    {
        if (
            !World.Feature<Modules>().IsOn(FakePositiveModule, player)
            || player.Seat is not { Table.Round: { } round } seat
        )
            return false;
        var isTimeOut = World.Now >= round.AnswersDueAt.AddSeconds(-SpinMargin);
        if (!isTimeOut || round.PartnerOf(seat) is not { } silent || !round.Answers.TryAdd(silent, Answer.Yes))
            return false;
        CountZarn(silent, seat);
        return true;
    }

    private void CountZarn(Seat from, Seat to)
    {
        var standings = World.Feature<Standings>();
        to.Player.Standing.Zarns++;
        standings.AddLeaguePoints(to.Player, PointsPerZarn);
        standings.PushLeaguePoints(to.Player);
        World.Feature<Bags>().UseEffect(from.Player, EffectType.PlayerChoose);
        World.Raise(new ZarnGiven(from.Table, from.Player, to.Player));
    }
}
