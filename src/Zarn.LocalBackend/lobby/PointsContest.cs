/*
 * Runs one contest tour after another. TurnTour closes an expired tour, opens the next and
 * schedules itself for the new end. Points live in each player's wallet as ContestPoints, so
 * ranking reads wallets and ending a tour empties them. EndTour leaves each human participant a
 * result under a code, which Describe lists and accept_prize trades for the prize. The tour's
 * number, end and doubling time are one shared world state.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>A tour of the points contest has begun, and everybody has no points.</summary>
public sealed record ContestTourStarted;

/// <summary>Holds one tour of the points contest after another, and keeps each result until its player accepts it.</summary>
public sealed class PointsContest : Feature
{
    /// <summary>
    /// Points must exceed this: 100 wins nothing, 101 can win.
    /// </summary>
    public const int Limit = 100;

    /// <summary>
    /// Also the longest doubling that contest-x2 accepts. The rules page says "two days" in words,
    /// so change both together.
    /// </summary>
    private const int TourSeconds = 2 * 86400;
    private const int ListedPlaces = 20;
    private const long Week = 7 * 86400;
    private const string PicturePath = "contests/{id}";
    private const string RulesPath = "contest/rules";

    /// <summary>
    /// A theme's position plus one is its id in the config, the state and the picture path, so
    /// reordering changes what an id means.
    /// </summary>
    private static readonly (string Name, string Emoji)[] Themes =
    [
        ("Star hunt", "🌟"),
        ("Carnival", "🎭"),
        ("Sweet tooth", "🍭"),
    ];

    /// <summary>
    /// Index 0 is first place, and the length sets how many places win. Waiting results store only
    /// the place, so an edit here also changes prizes not yet accepted. Ids of icons and frames
    /// must be whole numbers, because DescribePrize parses them.
    /// </summary>
    private static readonly Prize[] PlacePrizes =
    [
        new()
        {
            Products = { [Product.Coins] = 1000 },
            Goods = [new(GoodType.Frames, "3", Week), new(GoodType.Hats, "153", Week)],
        },
        new() { Products = { [Product.Coins] = 500, [Product.Chance] = 3 }, Goods = [new(GoodType.Hats, "151", Week)] },
        new() { Products = { [Product.Coins] = 250, [Product.Chance] = 1 }, Goods = [new(GoodType.Icons, "14", Week)] },
    ];

    /// <summary>Until this Unix time contest gifts bring twice their points.</summary>
    public long DoubledUntil => Current.DoubledUntil;

    /// <summary>
    /// Worked out at each reading, so doubling ends by itself once the clock reaches DoubledUntil.
    /// </summary>
    public int Coefficient => DoubledUntil > World.UnixNow ? 2 : 1;

    private Tour Current => World.State<Tour>();

    public override void Setup(Routes routes)
    {
        routes.Get("api/contest/get_state", call => Describe(call.Player));
        routes.Post("api/contest/accept_prize", call => Accept(call.Player, call.Text("id")));
        routes.Public.Get(
            RulesPath,
            _ =>
                LegalPages.Page(
                    "Contest rules",
                    $"Gifts from the shop's Contest tab bring points to both their sender and their receiver. A tour lasts two days. When it ends, the first three players win prizes, if they have more than {Limit} points."
                )
        );
        World.AddPictures(PicturePath, path => Drawing.Emoji(Themes[path.Int("id", 1, Themes.Length) - 1].Emoji));
        routes.Order(
            "contest-x2 SECONDS",
            "Doubles contest points for a time; clients learn of it at their next start.",
            order =>
            {
                // Counts from now and replaces an earlier doubling; 0 ends it at once.
                Current.DoubledUntil = World.UnixNow + order.Int("SECONDS", 0, TourSeconds);
            }
        );
        // Rank takes only players with points, so an emptied wallet drops the account from the
        // contest.
        World.On<AccountDeleted>(deleted => deleted.Player.Wallet[Product.ContestPoints] = 0);
    }

    /// <summary>
    /// A new state has EndsAt 0, so the first start opens tour 1 immediately.
    /// </summary>
    public override void Start() => TurnTour();

    public override void FillOptions(OptionsDocument options) =>
        options.Add(
            "contest_config",
            new Config(
                contests: Themes.Select((theme, index) => new Theme(id: $"{index + 1}", name: theme.Name)),
                contest_image_url_template: World.ContentUrl(PicturePath),
                contest_rules_url_template: World.Url + RulesPath
            )
        );

    // The contest's members, spelled and ordered as the client reads them.
    public sealed record Config(
        IEnumerable<Theme> contests,
        string contest_image_url_template,
        string contest_rules_url_template
    );

    public sealed record Theme(string id, string name);

    public sealed record State(Running? contest, IEnumerable<Entrant> users, IEnumerable<Waiting> rewards);

    public sealed record Running(string id, string name, int limit, IEnumerable<PlacePrize> rewards, long finish_time);

    public sealed record Entrant(JsonObject user, int place);

    public sealed record Waiting(string contest_id, string contest_code, PlacePrize rewards);

    // A place's prize. Hats are named by their ids as they are; icons and a frame by their numbers.
    public sealed record PlacePrize(
        int place,
        IEnumerable<PrizeProduct> products,
        IEnumerable<ContestGood> hats,
        IEnumerable<NumberedGood> icons,
        NumberedGood? frame
    );

    public sealed record PrizeProduct(Product productId, long count);

    public sealed record ContestGood(string id, long duration, int level);

    public sealed record NumberedGood(int id, long duration, int level);

    /// <summary>
    /// Tours count from 1 and themes repeat: tour 3 gives 3, tour 4 gives (4 - 1) % 3 + 1 = 1. Tour
    /// 0 would give 0, which indexes no theme, so a tour must have opened before Describe shows
    /// one.
    /// </summary>
    private static int ThemeOf(int tour) => (tour - 1) % Themes.Length + 1;

    private static long PointsOf(Player player) => player.Wallet[Product.ContestPoints];

    /// <summary>
    /// Place 0, or one beyond the table, yields an empty prize instead of an exception. A lookup
    /// returns an empty sequence for a missing type, so absent goods become empty lists and an
    /// absent frame null.
    /// </summary>
    private static PlacePrize DescribePrize(int place)
    {
        var prize = PlacePrizes.ElementAtOrDefault(place - 1) ?? new();
        var goods = prize.Goods.ToLookup(
            good => good.Type,
            good => new ContestGood(id: good.Id, duration: good.Seconds, level: 1)
        );
        return new(
            place,
            products: prize.Products.Select(product => new PrizeProduct(productId: product.Key, count: product.Value)),
            hats: goods[GoodType.Hats],
            icons: goods[GoodType.Icons]
                .Select(icon => new NumberedGood(int.Parse(icon.id), icon.duration, icon.level)),
            frame: goods[GoodType.Frames]
                .Select(frame => new NumberedGood(int.Parse(frame.id), frame.duration, frame.level))
                .FirstOrDefault()
        );
    }

    /// <summary>
    /// Equal points go to the lower id. The listing and the final result both use this order, so
    /// they agree.
    /// </summary>
    private List<Player> Rank() =>
        [
            .. World
                .Players.Where(player => PointsOf(player) > 0)
                .OrderByDescending(PointsOf)
                .ThenBy(player => player.Id),
        ];

    /// <summary>
    /// The contest as the viewer sees it, with the first places listed and the viewer's own. The voice edition has no
    /// contest: no place of it shows one and none of its gifts earn the points, so its players are told of no tour.
    /// </summary>
    internal State Describe(Player viewer, int listedPlaces = ListedPlaces) =>
        new(
            contest: TakesPart(viewer)
                ? new(
                    id: $"{ThemeOf(Current.Number)}",
                    name: Themes[ThemeOf(Current.Number) - 1].Name,
                    limit: Limit,
                    rewards: PlacePrizes.Select((_, index) => DescribePrize(index + 1)),
                    finish_time: Current.EndsAt
                )
                : null,
            users: Rank()
                .Index()
                .Where(entry => entry.Index < listedPlaces || entry.Item == viewer)
                .Select(entry => new Entrant(user: entry.Item.FullProfile(viewer), place: entry.Index + 1)),
            rewards: viewer
                .State<Results>()
                .Waiting.Select(result => new Waiting(
                    contest_id: $"{ThemeOf(result.Tour)}",
                    contest_code: result.Code,
                    rewards: DescribePrize(result.Place)
                ))
        );

    private static bool TakesPart(Player player) =>
        player.State<ProceduralContent.ClientEdition>().BundleId != VoiceGame.Edition;

    /// <summary>
    /// An unknown or already accepted code is refused. The result is removed before the grant, so a
    /// repeated call can't pay twice. A result with place 0 is removed without a grant.
    /// </summary>
    private void Accept(Player player, string code)
    {
        var waiting = player.State<Results>().Waiting;
        var result = waiting.Find(result => result.Code == code) ?? throw new Refusal("prize_not_found");
        waiting.Remove(result);
        if (result.Place > 0)
            World.Feature<Prizes>().Grant(player, PlacePrizes[result.Place - 1], Delivery.Silent);
    }

    /// <summary>
    /// After a long stop only one tour is closed, however many would have fitted, because the new
    /// end counts from now and not from the old end.
    /// </summary>
    private void TurnTour()
    {
        if (Current.EndsAt <= World.UnixNow)
        {
            // Must come before the number rises, since results carry the ended tour's number. The
            // event comes last, so points that its handlers give fall into the new tour and aren't
            // wiped.
            EndTour();
            Current.Number++;
            Current.EndsAt = World.UnixNow + TourSeconds;
            World.Raise(new ContestTourStarted());
        }

        World.After(Current.EndsAt - World.UnixNow, TurnTour);
    }

    /// <summary>
    /// Rank returns a finished list, so emptying wallets inside the loop doesn't shift the places.
    /// </summary>
    private void EndTour()
    {
        foreach (var (index, player) in Rank().Index())
        {
            // With 150, 120 and 100 points the places are 1, 2 and 0, as the third isn't above the
            // limit.
            var place = index < PlacePrizes.Length && PointsOf(player) > Limit ? index + 1 : 0;
            // Bots and players without a contest get no result, but their points are still cleared
            // below. Tour 4 and player 7 make the code "4-7", unique to that pair.
            if (!player.IsBot && TakesPart(player))
                player.State<Results>().Waiting.Add(new(Current.Number, $"{Current.Number}-{player.Id}", place));
            player.Wallet[Product.ContestPoints] = 0;
            World.Feature<Standings>().PushContestPoints(player);
        }
    }

    /// <summary>Place 0 won nothing.</summary>
    internal sealed record Result(int Tour, string Code, int Place);

    internal sealed class Results
    {
        /// <summary>
        /// Results of several tours can gather here until each is accepted.
        /// </summary>
        public List<Result> Waiting { get; set; } = [];
    }

    internal sealed class Tour
    {
        public int Number { get; set; }
        public long EndsAt { get; set; }
        public long DoubledUntil { get; set; }
    }
}
