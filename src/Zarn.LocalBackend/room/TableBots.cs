namespace Zarn.LocalBackend;

/// <summary>How a bot plays. Each trait lies between 0 and 1 and stays with the bot for good.</summary>
public sealed record Temperament(double Warmth, double Haste, double Generosity, double Temper)
{
    public static Temperament Of(Player bot)
    {
        var dice = new Random(~bot.Identity.PortraitSeed);
        return new(dice.NextDouble(), dice.NextDouble(), dice.NextDouble(), dice.NextDouble());
    }
}

/// <summary>Bots at the table: they come and go, remember who was kind to them, and act on it.</summary>
public sealed class TableBots : Feature
{
    /// <summary>How long the question popup takes to come up for a person who is looking at another screen.</summary>
    public const double QuestionPopupTime = 3.2;

    /// <summary>For how many seconds no bot kicks a person who has just sat down.</summary>
    public const int GraceTime = 300;

    private const double BeatTime = 4;
    private const int LeastCompany = 10;
    private const int ShortestStay = 45;

    private Tables Tables => World.Feature<Tables>();
    private TableOrders Orders => World.Feature<TableOrders>();

    public override void Setup(Routes routes)
    {
        World.On<RoundStarted>(started => BuyChances(started.Round));
        World.On<BottleSpun>(spun => PlanAnswers(spun.Round));
        World.On<AnswersShown>(shown => TakeOffence(shown.Round));
        World.On<PlayerKicked>(PlanRescue);
    }

    public override void Start() => World.EveryTable(BeatTime, Mingle);

    /// <summary>Brings bots in or sends them away until the table is full, or as full as ordered.</summary>
    internal void Fill(Table table)
    {
        var wanted = Orders.SeatCount ?? Table.Size;
        while (table.Seats.Count > wanted && table.IdleBots.Count > 0)
            MakeRoom(table, LargerSide(table));
        while (table.Seats.Count < wanted && FindNewcomer(table) is { } bot)
            Tables.Sit(bot, table);
    }

    /// <summary>Sends an idle bot away, of this gender if there is one.</summary>
    internal void MakeRoom(Table table, Gender gender)
    {
        var idle = table.IdleBots;
        List<Seat> alike = [.. idle.Where(seat => seat.Player.Gender == gender)];
        if (idle.Count > 0)
            Tables.Leave(World.Random.Pick(alike.Count > 0 ? alike : idle).Player);
    }

    private static Gender LargerSide(Table table) =>
        table.Players.Count(player => player.Gender == Gender.Male) * 2 > table.Seats.Count
            ? Gender.Male
            : Gender.Female;

    private Player? FindNewcomer(Table table)
    {
        var larger = LargerSide(table);
        List<Player> free =
        [
            .. World.Bots.Where(bot => bot.Seat is null && bot.Gender != larger && !table.KickedOut.Contains(bot)),
        ];
        // Two of a name at one table are confusing.
        free.RemoveAll(bot => table.People.Any(person => person.Name == bot.Name));
        return free.Count > 0 ? World.Random.Pick(free) : null;
    }

    private void Mingle(Table table)
    {
        if (World.AreBotsCalm)
            return;
        if (World.Feature<FriendQueues>().NextFor(table) is { } waiting)
        {
            if (table.IsFull && World.Random.Chance(0.6))
                MakeRoom(table, waiting.Gender);
            return;
        }
        if (Orders.SeatCount is not null)
            return;

        var free = Table.Size - table.Seats.Count;
        List<Seat> restless = [.. table.IdleBots.Where(seat => SecondsAt(seat) > ShortestStay)];
        if (World.Random.Chance(free * 0.3) && FindNewcomer(table) is { } bot)
            Tables.Sit(bot, table);
        else if (table.Seats.Count > LeastCompany && restless.Count > 0 && World.Random.Chance(0.08))
            Tables.Leave(World.Random.Pick(restless).Player);
    }

    private void BuyChances(Round round)
    {
        var spinner = round.Spinner.Player;
        foreach (var seat in round.Table.Seats.Where(seat => seat.Player.IsBot && seat.Player.Gender != spinner.Gender))
        {
            var eagerness =
                Temperament.Of(seat.Player).Generosity
                * (
                    seat.Fondness.GetValueOrDefault(spinner) > 0 ? 0.7
                    : spinner.IsBot ? 0.15
                    : 0.35
                );
            for (
                var at = World.Random.Between(0.8, 3);
                at < Rounds.ChanceTime - 0.5 && World.Random.Chance(eagerness);
                at += World.Random.Between(0.5, 1.2)
            )
                OnWhim(seat, at, () => World.Feature<Rounds>().BuyChance(seat.Player));
        }
    }

    private void PlanAnswers(Round round)
    {
        foreach (var seat in round.Table.Seats.Where(seat => seat.Player.IsBot))
        {
            if (round.PartnerOf(seat) is not { } partner || Decide(seat, partner.Player) is not { } answer)
                continue;
            var hesitation = World.Random.Between(0.1, 0.5 + 2 * (1 - Temperament.Of(seat.Player).Haste));
            World.After(
                Rounds.SpinTime + QuestionPopupTime + hesitation,
                () =>
                {
                    if (seat.IsTaken)
                        World.Feature<Rounds>().TryAnswer(seat.Player, answer);
                }
            );
        }
    }

    /// <summary>Null when the bot is not paying attention, which never happens to a person's face.</summary>
    private Answer? Decide(Seat seat, Player partner)
    {
        if (Orders.Answers != BotAnswers.Auto)
            return Orders.Answers == BotAnswers.None ? null : (Answer)Orders.Answers;
        if (partner.IsBot && World.Random.Chance(0.03))
            return null;
        var liking =
            0.5
            + 0.35 * Temperament.Of(seat.Player).Warmth
            + 0.3 * Math.Sign(seat.Fondness.GetValueOrDefault(partner))
            + (partner.IsBot ? 0 : 0.12);
        return World.Random.Chance(Math.Min(liking, 0.96)) ? Answer.Yes : Answer.No;
    }

    /// <summary>A bot whose zarn has met a refusal may kick the one who refused.</summary>
    private void TakeOffence(Round round)
    {
        foreach (var seat in round.Table.Seats.Where(seat => seat.Player.IsBot && round.AnswerOf(seat) == Answer.Yes))
        {
            if (round.PartnerOf(seat) is not { } partner || round.AnswerOf(partner) != Answer.No)
                continue;
            var risk =
                partner.Player.IsBot ? 0.85
                : SecondsAt(partner) > GraceTime ? 0.15
                : 0;
            if (World.Random.Chance(risk * Temperament.Of(seat.Player).Temper))
                OnWhim(
                    seat,
                    Rounds.AfterAnswerTime + World.Random.Between(0.2, 0.6),
                    () => World.Feature<Kicks>().Kick(seat.Player, partner.Player)
                );
        }
    }

    /// <summary>A kicked bot may buy itself back, and anyone may be saved by a bot who is fond of them.</summary>
    private void PlanRescue(PlayerKicked kicked)
    {
        if (kicked.IsGolden)
            return;
        var rescuer = kicked.Table.Seats.FirstOrDefault(seat =>
            seat.Player.IsBot && seat.Player != kicked.By && World.Random.Chance(Readiness(seat))
        );
        if (rescuer is not null)
            OnWhim(
                rescuer,
                World.Random.Between(3, Kicks.Delay - 3),
                () => World.Feature<Kicks>().Save(rescuer.Player, kicked.Target)
            );

        double Readiness(Seat seat)
        {
            var generosity = Temperament.Of(seat.Player).Generosity;
            if (seat.Player == kicked.Target)
                return 0.25 + 0.5 * generosity;
            return seat.Fondness.GetValueOrDefault(kicked.Target) > 0 ? 0.3 * generosity : 0;
        }
    }

    private void OnWhim(Seat seat, double delay, Action move) =>
        World.After(
            delay,
            () =>
            {
                if (seat.IsTaken && !World.AreBotsCalm)
                    move();
            }
        );

    private double SecondsAt(Seat seat) => (World.Now - seat.Since).TotalSeconds;
}
