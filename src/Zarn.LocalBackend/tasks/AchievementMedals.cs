/*
 * Gift events, session starts and operator orders change a player's MedalShelf, and everything
 * sent to clients is worked out from that shelf on demand. Stages are not stored: they are counted
 * from the points each time, so changing a threshold regrades the medals already earned. Wins in
 * the ratings are not on the shelf either, but are read from Ratings whenever a medal is described
 * or checked. FillModules lists the medals won or not, while FillShortProfile gives only those
 * worn, with the ring last. Setup must run first, since it registers the routes, orders, pictures
 * and event handlers that feed the rest.
 */
namespace Zarn.LocalBackend;

/// <summary>
/// The "achievement_medals" module: staged medals whose points real play earns, the medals of the ratings, the ring,
/// and the medals a player wears, which their profile shows. A medal first won is put on while an open slot is free.
/// </summary>
public sealed class AchievementMedals : Feature
{
    /// <summary>
    /// FillModules adds the module under this key and Modules.Changed names it by the same key, so
    /// the two must agree.
    /// </summary>
    public const string ModuleKey = "achievement_medals";

    // The medals of the ratings by type: the rating each is won in, and the top that its places are taken in.
    private static readonly Dictionary<int, (string Rating, string Top)> RatingMedals = new()
    {
        [13] = ("Generous", "the top of gifts given"),
        [14] = ("Popular", "the top of gifts received"),
        [15] = ("Wealthy", "the top of coins bought of a day or of a week"),
        [16] = ("Wealthy of the month", "the month's top of coins bought"),
    };

    /// <summary>
    /// Index 0 is place 1. The length also sets how many stages a ratings medal shows.
    /// </summary>
    private static readonly string[] PlaceNames = ["First place", "Second place", "Third place"];

    public override void Setup(Routes routes)
    {
        routes.Post("api/medals/updateSlots", call => Wear(call.Player, call.Json<int[]>("medals")));
        routes.Post("api/medals/tutorialComplete", call => CompleteTutorial(call.Player));
        // TYPE is not checked here: AddPoints ignores a type that is not in the Medals list, so an
        // order for 13 or 1001 changes nothing.
        routes.Order(
            "medal PLAYER TYPE POINTS",
            "Adds points to a player's achievement medal: 1 gifts sent, 3 received, 7 days come.",
            order => AddPoints(order.PlayerOf("PLAYER"), order.Int("TYPE"), order.Int("POINTS", min: 1))
        );
        routes.Order(
            "ring PLAYER on|off",
            "Gives a player the wedding ring's medal, as a wedding would, or takes it, as a divorce would.",
            order => SetRing(order.PlayerOf("PLAYER"), order.Bool("on|off"))
        );
        routes.Order(
            "medal-tutorial PLAYER",
            "Makes the achievements' tutorial and their promotion due again for a player.",
            order =>
            {
                var player = order.PlayerOf("PLAYER");
                ShelfOf(player).TutorialDone = false;
                Modules.Changed([player], ModuleKey);
            }
        );
        // An odd level still gets a picture, as the stage is clamped to the medal's own: type 1 at
        // level 0 shows the first emoji, at level 9 the third. An unknown type gets the plain
        // medal.
        World.AddPictures(
            Ratings.MedalPath,
            path => Drawing.Emoji(AchievementMedalContent.Picture(path.Int("type"), path.Int("level")))
        );
        World.On<GiftGiven>(given =>
        {
            // Each side is counted on its own and AddPoints passes over bots, so a gift from a bot
            // still earns its human receiver points.
            AddPoints(given.Sender, AchievementMedalContent.SendGifts, given.Count);
            AddPoints(given.Receiver, AchievementMedalContent.GetGifts, given.Count);
        });
        World.On<SessionStarting>(session => CountDay(session.Player));
        World.On<MadeReturning>(made => ShelfOf(made.Player).TutorialDone = true);
    }

    public override void FillModules(ModuleList modules)
    {
        // Without a player there is no shelf to describe, so the module is left out.
        if (modules.Player is not { } player)
            return;
        var shelf = ShelfOf(player);
        modules.Add(
            ModuleKey,
            new Module(
                medals: AchievementMedalContent
                    .Medals.Select(medal => DescribeAchievement(medal, shelf))
                    .Concat(RatingMedals.Keys.Select(type => DescribeRatingMedal(player, type)))
                    .Append(DescribeRing(shelf)),
                badgeSlots: AchievementMedalContent.Slots.Select(slot => new MedalSlot(
                    imageId: slot.Type,
                    isLocked: IsLocked(player, slot)
                )),
                isTutorialEnabled: !shelf.TutorialDone && !World.Is(FirstRoom.NoTutorialWorld)
            )
        );
    }

    public override void FillShortProfile(ProfileDocument profile)
    {
        // FindState may find no shelf, and the profile then goes without the field.
        if (World.FindState<MedalShelf>(profile.Player.Key) is not { } shelf)
            return;
        profile.Add("achievementMedals", WornOf(profile.Player, shelf));
    }

    /// <summary>
    /// The stage name of a ratings medal at a place, which says the rating too, since the four look alike; one never
    /// won has no place to name and is named for its rating alone.
    /// </summary>
    public static string RatingStageName(int type, int place)
    {
        // Place 2 of type 13 gives "Second place, Generous", place 0 gives "Generous", and a place
        // past the third is named as the third. A type outside the four has no rating name, which
        // is why the lookup does not index directly.
        var rating = RatingMedals.TryGetValue(type, out var names) ? names.Rating : "";
        return place < 1 ? rating : $"{PlaceNames[Math.Min(place, PlaceNames.Length) - 1]}, {rating}";
    }

    private static MedalShelf ShelfOf(Player player) => player.State<MedalShelf>();

    // The VIP slots open with the player's VIP level, as the client opens them when the level rises.
    private bool IsLocked(Player player, (int Type, bool IsLocked) slot) =>
        slot.Type switch
        {
            AchievementMedalContent.VipSlot3 => World.Feature<Vip>().LevelOf(player)
                < AchievementMedalContent.VipSlotLevel,
            AchievementMedalContent.VipSlot4 => World.Feature<Vip>().LevelOf(player)
                <= AchievementMedalContent.VipSlotLevel,
            _ => slot.IsLocked,
        };

    /// <summary>How many medals the player can wear besides the ring.</summary>
    private int OpenSlots(Player player) =>
        AchievementMedalContent.Slots.Count(slot =>
            !IsLocked(player, slot) && slot.Type != AchievementMedalContent.RingSlot
        );

    /// <summary>
    /// A null name becomes an empty string, so the wire always carries a stage name.
    /// </summary>
    private static WornMedal Short(int version, int type, int stage, string? name, int count) =>
        new(version: version, medalType: type, currentStage: stage, stageName: name ?? "", count: count);

    // The module's medals, slots and tutorial.
    internal sealed record Module(
        IEnumerable<MedalShown> medals,
        IEnumerable<MedalSlot> badgeSlots,
        bool isTutorialEnabled
    );

    /// <summary>
    /// The image id is the slot's wire number, which is also what IsLocked decides by.
    /// </summary>
    internal sealed record MedalSlot(int imageId, bool isLocked);

    // A medal with its stages, in the module and as news of it. The ratings' and the ring's points are always none.
    internal sealed record MedalShown(
        int version,
        int medalType,
        int currentStage,
        string stageName,
        int count,
        long currentPoints,
        IEnumerable<StageShown> stages
    );

    internal sealed record StageShown(int stage, int pointsGoal, string stageName, string stageDescription);

    // A medal worn, as the profile shows it.
    internal sealed record WornMedal(int version, int medalType, int currentStage, string stageName, int count);

    /// <summary>
    /// The profile flag is set when the worn medals may have changed, and isNew when a stage or the
    /// ring was gained; a plain gain of points sets neither.
    /// </summary>
    internal sealed record Updated(MedalShown medal, bool isNeedUpdateProfile, bool isNew);

    internal sealed record Wearing(bool success, int[] medals);

    private static MedalShown DescribeAchievement(MedalKind medal, MedalShelf shelf)
    {
        var points = shelf.Points.GetValueOrDefault(medal.Type);
        // Stage 0 means not yet won. The name is then taken from the first stage, so 10 gifts sent
        // give stage 0 named "Giver", and 200 give stage 2 named "Generous".
        var stage = AchievementMedalContent.StageOf(medal, points);
        return new(
            version: AchievementMedalContent.AchievementVersion,
            medalType: medal.Type,
            currentStage: stage,
            stageName: medal.Stages[Math.Max(stage - 1, 0)].Name,
            count: 0,
            currentPoints: points,
            stages: medal.Stages.Select(
                (entry, index) =>
                    new StageShown(
                        stage: index + 1,
                        pointsGoal: entry.Points,
                        stageName: entry.Name,
                        stageDescription: entry.Description
                    )
            )
        );
    }

    private static MedalShown DescribeRatingMedal(Player player, int type)
    {
        // The best place serves as the stage, so here a lower number is the better one, unlike the
        // achievement medals, whose stages rise.
        var (place, count) = Ratings.WinsOf(player, type);
        return new(
            version: AchievementMedalContent.RatingsVersion,
            medalType: type,
            currentStage: place,
            stageName: RatingStageName(type, place),
            count: count,
            currentPoints: 0,
            stages: PlaceNames.Select(
                (_, index) =>
                    new StageShown(
                        stage: index + 1,
                        pointsGoal: 1,
                        stageName: RatingStageName(type, index + 1),
                        stageDescription: $"Take this place in {RatingMedals[type].Top}"
                    )
            )
        );
    }

    /// <summary>
    /// The ring has no points or stages to climb: its stage is 1 while it is held and 0 otherwise.
    /// </summary>
    private static MedalShown DescribeRing(MedalShelf shelf) =>
        new(
            version: AchievementMedalContent.RingVersion,
            medalType: AchievementMedalContent.Ring,
            currentStage: shelf.HasRing ? 1 : 0,
            stageName: "Wedding ring",
            count: 0,
            currentPoints: 0,
            stages: []
        );

    /// <summary>
    /// Keeps the order of Worn. A ratings medal without wins is passed over.
    /// </summary>
    private static List<WornMedal> WornOf(Player player, MedalShelf shelf)
    {
        var worn = new List<WornMedal>();
        foreach (var type in shelf.Worn)
        {
            if (AchievementMedalContent.Find(type) is { } medal)
            {
                // The index stage - 1 below needs a stage of at least 1. That rests on Worn taking
                // achievement medals only once won, as IsWon and AddPoints see to.
                var stage = AchievementMedalContent.StageOf(medal, shelf.Points.GetValueOrDefault(type));
                worn.Add(
                    Short(AchievementMedalContent.AchievementVersion, type, stage, medal.Stages[stage - 1].Name, 0)
                );
            }
            else if (RatingMedals.ContainsKey(type) && Ratings.WinsOf(player, type) is { Count: > 0 } wins)
                worn.Add(
                    Short(
                        AchievementMedalContent.RatingsVersion,
                        type,
                        wins.BestPlace,
                        RatingStageName(type, wins.BestPlace),
                        wins.Count
                    )
                );
        }
        // The ring is shown whenever it is held: it has its own slot, is not listed in Worn and
        // takes no place from the other medals.
        if (shelf.HasRing)
            worn.Add(Short(AchievementMedalContent.RingVersion, AchievementMedalContent.Ring, 1, "Wedding ring", 0));
        return worn;
    }

    /// <summary>
    /// The ring's type is in neither list and so counts as not won here, which keeps it out of the
    /// list a player sends to Wear.
    /// </summary>
    private static bool IsWon(Player player, MedalShelf shelf, int type) =>
        AchievementMedalContent.Find(type) is { } medal
            ? AchievementMedalContent.StageOf(medal, shelf.Points.GetValueOrDefault(type)) > 0
            : RatingMedals.ContainsKey(type) && Ratings.WinsOf(player, type).Count > 0;

    private object Wear(Player player, int[] medals)
    {
        var shelf = ShelfOf(player);
        // The ring's slot is not counted and slot type 3 stays locked, so a player below VIP level
        // 3 may wear one medal, at level 3 two, and above it three.
        Refusal.If(medals.Length > OpenSlots(player), "too_many_medals");
        Refusal.Unless(medals.Distinct().Count() == medals.Length, "medal_twice");
        Refusal.Unless(medals.All(type => IsWon(player, shelf, type)), "medal_not_won");
        // The sent list replaces the old one whole, in its order, and an empty one takes every
        // medal off. It is copied into a list because AddPoints may add to it later.
        shelf.Worn = [.. medals];
        return new Wearing(success: true, medals: medals);
    }

    private static object CompleteTutorial(Player player)
    {
        ShelfOf(player).TutorialDone = true;
        return Reply.Success;
    }

    private void CountDay(Player player)
    {
        if (player.IsBot)
            return;
        // The day is the UTC date, so a new one begins at midnight UTC whatever the player's own
        // time zone.
        var today = World.Now.UtcDateTime.Date.ToString("yyyy-MM-dd");
        var shelf = ShelfOf(player);
        // Only the last day counted is kept, so further sessions on it add nothing. The days need
        // not follow one another: the medal counts days come, not a streak.
        if (shelf.LastDay == today)
            return;
        shelf.LastDay = today;
        // The session's options, asked for next, carry the new state: a dialog at every start would greet the player.
        AddPoints(player, AchievementMedalContent.GameEnter, 1, announce: false);
    }

    private void AddPoints(Player player, int type, int points, bool announce = true)
    {
        if (player.IsBot || AchievementMedalContent.Find(type) is not { } medal)
            return;
        var shelf = ShelfOf(player);
        // The stage must be taken before the points are added, or no rise would show. With 45
        // gifts sent, 10 more make 55 and the stage goes from 0 to 1; a large gain may pass
        // several stages and is still told once.
        var before = AchievementMedalContent.StageOf(medal, shelf.Points.GetValueOrDefault(type));
        shelf.Points[type] = shelf.Points.GetValueOrDefault(type) + points;
        var stage = AchievementMedalContent.StageOf(medal, shelf.Points[type]);
        var isNew = stage > before;
        // Only the first stage puts a medal on, so one the player has taken off stays off when it
        // rises later. Wear refuses medals at stage 0, so the type cannot be in Worn already.
        var putOn = isNew && before == 0 && shelf.Worn.Count < OpenSlots(player);
        if (putOn)
            shelf.Worn.Add(type);
        // Sent even when no stage was reached, so that the client's count of points keeps up.
        if (announce)
            player.Push(
                "medals.updateMedal",
                new Updated(medal: DescribeAchievement(medal, shelf), isNeedUpdateProfile: putOn, isNew: isNew)
            );
    }

    /// <summary>
    /// Giving and taking both ask for a new profile, since the ring is worn as soon as it is held;
    /// only giving it counts as new.
    /// </summary>
    private void SetRing(Player player, bool on)
    {
        var shelf = ShelfOf(player);
        shelf.HasRing = on;
        player.Push(
            "medals.updateMedal",
            new Updated(medal: DescribeRing(shelf), isNeedUpdateProfile: true, isNew: on)
        );
    }
}

/// <summary>A player's medal points, worn medals and ring.</summary>
public sealed class MedalShelf
{
    /// <summary>
    /// Keyed by medal type, with a missing key read as 0. AddPoints is what fills it, and only for
    /// the achievement medals.
    /// </summary>
    public Dictionary<int, long> Points { get; set; } = [];
    /// <summary>
    /// Medal types in the order shown, without the ring.
    /// </summary>
    public List<int> Worn { get; set; } = [];
    public bool HasRing { get; set; }
    public bool TutorialDone { get; set; }
    /// <summary>
    /// The UTC date last counted by CountDay, written as yyyy-MM-dd and compared only for equality.
    /// </summary>
    public string LastDay { get; set; } = "";
}
