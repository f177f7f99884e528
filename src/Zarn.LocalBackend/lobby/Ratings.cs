/*
 * Scores coins on three boards, for the day, week and month, each a world state with one
 * dictionary per kind. Gift events and other features add coins through Count. TurnPeriods closes
 * boards whose end has passed: it awards medals, clears the scores and raises RatingPeriodOpened.
 * It runs at start, after each UTC midnight and before each count. People's medals wait in
 * Trophies until claimed, while tops are ranked anew from the boards whenever they are described.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>What a rating counts, numbered as on the wire.</summary>
public enum RatingKind
{
    /// <summary>
    /// These numbers also index Board.Scores, so a new kind needs another dictionary there.
    /// </summary>
    Sent = 0,
    Received = 1,
    Purchased = 2,
}

/// <summary>Calendar periods in UTC, numbered as on the wire. A week starts on Monday.</summary>
public enum RatingPeriod
{
    Day = 0,
    Week = 1,
    Month = 2,
}

/// <summary>A period's tops have started anew, perhaps some days late.</summary>
public sealed record RatingPeriodOpened(double DaysPassed);

/// <summary>Keeps the tops of coins given, received and purchased, and awards medals when a period ends.</summary>
public sealed class Ratings : Feature
{
    public const string MedalPath = "medals/{type}/{level}";

    private const int ListedPlaces = 50;
    private const int MedalPlaces = 3;
    private const int RatingsRewardType = 2;
    private const int RatingMedalVersion = 2;

    private static readonly RatingKind[] Kinds = Enum.GetValues<RatingKind>();
    /// <summary>
    /// GetValues sorts by number, which gives day, week, month. TurnPeriods relies on this order
    /// when it reverses the ended periods.
    /// </summary>
    private static readonly RatingPeriod[] Periods = Enum.GetValues<RatingPeriod>();

    public override void Setup(Routes routes)
    {
        routes.Post(
            "api/ratings/getTops",
            call => DescribeTops((kind, period) => DescribeTop(kind, period, call.Player))
        );
        // With another reward type the condition stops before Claim, so nothing is claimed and the
        // reply reports no success.
        routes.Post(
            "api/rewards/get",
            call => new Success(call.Int("rewardType") == RatingsRewardType && Claim(call.Player))
        );
        // The cast to long comes before the multiplication, so a large count can't overflow an
        // int. A free gift yields 0, which Count ignores.
        World.On<GiftGiven>(given =>
            CountGift(given.Sender, given.Receiver, given.IsFree ? 0 : (long)given.Gift.Cost * given.Count)
        );
        World.On<CollectionGiven>(given => CountGift(given.Sender, given.Receiver, given.Price));
        World.On<AccountDeleted>(deleted => Forget(deleted.Player));
    }

    public override void Start() => TurnPeriodsDaily();

    public override void FillModules(ModuleList modules)
    {
        modules.Add("ratings", DescribeTops(DescribeLeader));
        // Without a player the list is empty, and so is the rewards module.
        var byKind = (modules.Player?.State<Trophies>().Unclaimed ?? []).GroupBy(win => win.Kind);
        var rewardsByType = byKind.Select(wins => new KindRewards(
            type: wins.Key,
            ratingsRewardByInterval: wins.Select(win => new PeriodReward(
                interval: win.Period,
                place: win.Place,
                medal: DescribeMedal(win, 1)
            ))
        ));
        modules.Add("rewards", new Rewards(ratings: new(rewardsByType)));
    }

    // The medals won and not yet claimed, by kind and period, as the rewards' module holds them.
    public sealed record Rewards(RatingRewards ratings);

    public sealed record RatingRewards(IEnumerable<KindRewards> rewardsByType);

    public sealed record KindRewards(RatingKind type, IEnumerable<PeriodReward> ratingsRewardByInterval);

    public sealed record PeriodReward(RatingPeriod interval, int place, Medal medal);

    public sealed record Medal(int version, int medalType, int currentStage, string stageName, int count);

    // The tops by kind and by period. A period's top is a leaders' or a whole one.
    public sealed record Tops(IEnumerable<KindTops> topsByType);

    public sealed record KindTops(RatingKind type, IEnumerable<object> topsByInterval);

    public sealed record Leaders(RatingPeriod interval, IEnumerable<Leader> users);

    public sealed record Leader(int place, LeaderFace profile);

    public sealed record LeaderFace(long userId, JsonNode? photo);

    public sealed record Top(RatingPeriod interval, IEnumerable<Placed> users, Placed? meUser);

    public sealed record Placed(JsonObject profile, int place, int points, Medal? medal);

    /// <summary>Adds coins to a player's score in every period.</summary>
    public void Count(RatingKind kind, Player player, long coins)
    {
        if (coins <= 0)
            return;
        // Another feature may count at start-up, before a period that ran out meanwhile has been closed.
        TurnPeriods();
        foreach (var period in Periods)
        {
            // A player without an entry starts from 0. The same coins go onto all three boards,
            // which are cleared independently.
            var scores = BoardOf(period).Scores[(int)kind];
            scores[player.Id] = scores.GetValueOrDefault(player.Id) + coins;
        }
    }

    /// <summary>
    /// The start belongs to the period and the end to the next one. Everything is reckoned from
    /// midnight UTC.
    /// </summary>
    private static (DateTimeOffset Start, DateTimeOffset End) SpanOf(RatingPeriod period, DateTimeOffset moment)
    {
        var day = new DateTimeOffset(moment.UtcDateTime.Date, TimeSpan.Zero);
        // DayOfWeek has Sunday as 0, so the shift makes Monday 0: Wednesday (3 + 6) % 7 goes back
        // 2 days, and Sunday goes back 6.
        var monday = day.AddDays(-(((int)day.DayOfWeek + 6) % 7));
        // On the 17th this adds 1 - 17 = -16 days and lands on the 1st.
        var first = day.AddDays(1 - day.Day);
        return period switch
        {
            RatingPeriod.Day => (day, day.AddDays(1)),
            RatingPeriod.Week => (monday, monday.AddDays(7)),
            _ => (first, first.AddMonths(1)),
        };
    }

    /// <summary>The best place and the number of claimed wins of one medal of the ratings, by its wire type.</summary>
    public static (int BestPlace, int Count) WinsOf(Player player, int medalType)
    {
        var wins = player.State<Trophies>().Medals.FindAll(win => MedalTypeOf(win) == medalType);
        // Min throws on an empty list, so 0 stands for no medal. Unclaimed wins aren't counted.
        return (wins.Count == 0 ? 0 : wins.Min(win => win.Place), wins.Count);
    }

    /// <summary>
    /// The order of cases matters: sent and received ignore the period, so only purchases reach the
    /// last two, with 16 for a month and 15 for a day or week.
    /// </summary>
    private static int MedalTypeOf(Win win) =>
        win switch
        {
            { Kind: RatingKind.Sent } => 13,
            { Kind: RatingKind.Received } => 14,
            { Period: RatingPeriod.Month } => 16,
            _ => 15,
        };

    private static Medal DescribeMedal(Win win, int count) =>
        new(
            version: RatingMedalVersion,
            medalType: MedalTypeOf(win),
            currentStage: win.Place,
            stageName: AchievementMedals.RatingStageName(MedalTypeOf(win), win.Place),
            count
        );

    /// <summary>
    /// Moves all waiting medals at once; a second call finds none and returns false.
    /// </summary>
    private static bool Claim(Player player)
    {
        var trophies = player.State<Trophies>();
        var hadAny = trophies.Unclaimed.Count > 0;
        trophies.Medals.AddRange(trophies.Unclaimed);
        trophies.Unclaimed.Clear();
        return hadAny;
    }

    /// <summary>
    /// The period's name is the key of its stored board, so renaming an enum member would look up a
    /// different board.
    /// </summary>
    private Board BoardOf(RatingPeriod period) => World.State<Board>(period.ToString());

    /// <summary>
    /// A gift to oneself counts for neither side.
    /// </summary>
    private void CountGift(Player sender, Player receiver, long coins)
    {
        if (sender == receiver)
            return;
        Count(RatingKind.Sent, sender, coins);
        Count(RatingKind.Received, receiver, coins);
    }

    /// <summary>
    /// Rank looks up a player for each id on a board, so a deleted account has to leave all of
    /// them.
    /// </summary>
    private void Forget(Player player)
    {
        foreach (var scores in Periods.SelectMany(period => BoardOf(period).Scores))
            scores.Remove(player.Id);
    }

    /// <summary>
    /// Weeks and months also end at a UTC midnight, so one run a day covers every period. The extra
    /// millisecond puts the run just past the boundary.
    /// </summary>
    private void TurnPeriodsDaily()
    {
        TurnPeriods();
        World.After((SpanOf(RatingPeriod.Day, World.Now).End - World.Now).TotalSeconds + 0.001, TurnPeriodsDaily);
    }

    /// <summary>
    /// Handlers of the event may call Count, which comes back here. All ended boards get their
    /// medals and new ends first, so such a call finds nothing ended, and coins given by handlers
    /// can't affect the medals. A new board has EndsAt 0 and opens on the first call with nothing
    /// to award.
    /// </summary>
    private void TurnPeriods()
    {
        var ended = Array.FindAll(Periods, period => BoardOf(period).EndsAt <= World.UnixNow);
        foreach (var period in ended)
        {
            AwardMedals(period);
            BoardOf(period).EndsAt = SpanOf(period, World.Now).End.ToUnixTimeSeconds();
        }
        // The longest first: what is given as it opens belongs to its past, not to the shorter ones.
        foreach (var period in ended.Reverse())
        {
            // When month and week end together, coins given as the month opens land on both
            // boards; clearing the week next leaves them only in the month.
            Array.ForEach(BoardOf(period).Scores, scores => scores.Clear());
            // Measures from the calendar start to now: a week opened on Wednesday at noon UTC
            // gives 2.5.
            World.Raise(new RatingPeriodOpened((World.Now - SpanOf(period, World.Now).Start).TotalDays));
        }
    }

    /// <summary>
    /// Bots receive medals directly, while people must claim theirs. With fewer than three scorers,
    /// fewer medals are given.
    /// </summary>
    private void AwardMedals(RatingPeriod period)
    {
        foreach (var kind in Kinds)
        foreach (var entry in Rank(kind, period).Take(MedalPlaces))
        {
            var trophies = entry.Player.State<Trophies>();
            (entry.Player.IsBot ? trophies.Medals : trophies.Unclaimed).Add(new(kind, period, entry.Place));
        }
    }

    /// <summary>
    /// Equal coins go to the lower id, and places start at 1. Count stores only positive amounts,
    /// so nobody is ranked with zero.
    /// </summary>
    private List<Entry> Rank(RatingKind kind, RatingPeriod period) =>
        [
            .. BoardOf(period)
                .Scores[(int)kind]
                .OrderByDescending(score => score.Value)
                .ThenBy(score => score.Key)
                .Select((score, index) => new Entry(World.Player(score.Key), index + 1, score.Value)),
        ];

    /// <summary>
    /// Select is lazy, so the describe function runs only when the result is enumerated.
    /// </summary>
    private static Tops DescribeTops(Func<RatingKind, RatingPeriod, object> describe) =>
        new(
            topsByType: Kinds.Select(kind => new KindTops(
                type: kind,
                topsByInterval: Periods.Select(period => describe(kind, period))
            ))
        );

    // Modules travel with every start, and the lobby shows only the leaders' faces.
    private object DescribeLeader(RatingKind kind, RatingPeriod period) =>
        new Leaders(
            interval: period,
            users: Rank(kind, period)
                .Take(1)
                .Select(entry => new Leader(
                    place: entry.Place,
                    profile: new(userId: entry.Player.Id, photo: entry.Player.ShortProfile()["photo"])
                ))
        );

    /// <summary>
    /// Lists the first 50 and adds the viewer's own entry even from place 51 on; it is null if the
    /// viewer has no score.
    /// </summary>
    private object DescribeTop(RatingKind kind, RatingPeriod period, Player viewer)
    {
        var ranked = Rank(kind, period);
        return new Top(
            interval: period,
            users: ranked.Take(ListedPlaces).Select(Describe),
            meUser: ranked.Find(entry => entry.Player == viewer) is { } own ? Describe(own) : null
        );

        Placed Describe(Entry entry)
        {
            // Takes in claimed medals of this kind from all periods. The best place is shown, with
            // the number of them all.
            var medals = entry.Player.State<Trophies>().Medals.FindAll(win => win.Kind == kind);
            // What others have purchased is their own business: only the order is told.
            var isSecret = kind == RatingKind.Purchased && entry.Player != viewer;
            // Scores are long but the client's points are int, so a larger score is capped at
            // int.MaxValue instead of wrapping.
            return new(
                profile: entry.Player.ShortProfile(viewer),
                place: entry.Place,
                points: isSecret ? 0 : int.CreateSaturating(entry.Coins),
                medal: medals.MinBy(win => win.Place) is { } best ? DescribeMedal(best, medals.Count) : null
            );
        }
    }

    private sealed record Entry(Player Player, int Place, long Coins);

    internal sealed record Win(RatingKind Kind, RatingPeriod Period, int Place);

    internal sealed class Board
    {
        /// <summary>
        /// Unix time in seconds at which the period closes.
        /// </summary>
        public long EndsAt { get; set; }

        /// <summary>Coins by player, for each <see cref="RatingKind"/>.</summary>
        public Dictionary<long, long>[] Scores { get; set; } =
        [
            [],
            [],
            [],
        ];
    }

    internal sealed class Trophies
    {
        public List<Win> Unclaimed { get; set; } = [];
        public List<Win> Medals { get; set; } = [];
    }
}
