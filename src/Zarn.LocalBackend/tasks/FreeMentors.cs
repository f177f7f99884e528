/*
 * Runs the mentor role on a Mentorship state per player, with bots acting as the wards. Confirm
 * switches the role on and has GiveWards choose the bots and schedule their first messages; the
 * timer set in Start then calls Advance to raise the wards' counters while the mentor is online.
 * HasMetAll and Met measure those counters against the constants for the conversation data, the
 * statistics and the payout. Reward pays either the whole pot or one finished ward, which then
 * leaves the list. MentorOnline does not use this state: it only presents a bot to the player as
 * his own mentor.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>
/// The "free_mentor" module, on in the world of that name: a player is offered to look after new players. One who
/// accepts is given bot wards, whose conversations carry how far each has come on its three conditions; a ward that
/// has met them all can be rewarded, and the wards' earlier coins wait in the mentor's pot. A player also has a bot
/// mentor of his own, who comes online a little after he connects.
/// </summary>
public sealed class FreeMentors : Feature
{
    public const string ModuleKey = "free_mentor";
    public const string OnWorld = "mentors";

    /// <summary>
    /// Advance fills the three conditions in this order, so a ward starting from nothing needs 5 +
    /// 3 + 2 = 10 steps.
    /// </summary>
    public const int VisitsNeeded = 5;
    public const int DialogsNeeded = 3;
    public const int LeagueLevelNeeded = 2;
    public const int CoinsPerWard = 100;
    public const int FirstPot = 150;
    public const int WardsGiven = 3;

    /// <summary>
    /// Each tick gives a ward one step. One that starts with a single visit needs 9 more, which is
    /// 18 minutes with the mentor online.
    /// </summary>
    private const double WardStepSeconds = 120;
    private const double MentorOnlineAfterSeconds = 5;

    /// <summary>
    /// The client gets this list to choose from, and Confirm refuses a language outside it.
    /// </summary>
    private static readonly string[] Languages = ["en", "ru", "de", "fr", "xx"];

    private static readonly string[] WardLines =
    [
        "Hi! Thank you for looking after me",
        "I came back today, as you told me",
        "Which gift should I send first?",
    ];

    public override IEnumerable<NamedWorld> Worlds =>
        [new(OnWorld, "The player is offered the role of a free mentor of new players, and has a mentor himself.")];

    public override void Setup(Routes routes)
    {
        // A missing languageSelect becomes an empty list, which does for declining but is refused
        // when accepting.
        routes.Post(
            "api/mentor/confirmation",
            call => Confirm(call.Player, call.Bool("confirm"), call.Json<List<string>>("languageSelect") ?? [])
        );
        routes.Post("api/mentor/getStats", call => Stats(call.Player));
        routes.Post("api/mentor/acceptReward", call => Reward(call.Player, call.Long("wardId")));
        // The default of int.MaxValue is no long loop, because Advance stops at a ward as soon as
        // its conditions are met.
        routes.Order(
            "ward PLAYER [STEPS]",
            "Moves each of a mentor's wards on by some steps, by default to every condition met.",
            order => Advance(order.PlayerOf("PLAYER"), order.Has("STEPS") ? order.Int("STEPS") : int.MaxValue)
        );
        routes.Order(
            "mentor-online PLAYER",
            "The player's own mentor comes online.",
            order => MentorOnline(order.PlayerOf("PLAYER"))
        );
        World.On<PlayerConnected>(connected =>
        {
            // The player may leave during the delay, so MentorOnline checks again that he is
            // online.
            if (World.Is(OnWorld) && !connected.Player.IsBot)
                World.After(MentorOnlineAfterSeconds, () => MentorOnline(connected.Player));
        });
    }

    public override void Start() =>
        World.Every(
            WardStepSeconds,
            () =>
            {
                // Advance refuses a player who is not a mentor, and that exception would end the
                // loop for the players after him; hence the check of the state first.
                foreach (var mentor in World.Players.Where(player => !player.IsBot && player.IsOnline))
                    if (World.FindState<Mentorship>(mentor.Key) is { IsMentor: true })
                        Advance(mentor, 1);
            }
        );

    public override void FillModules(ModuleList modules)
    {
        if (modules.Player is not { } player)
            return;
        var mentorship = player.State<Mentorship>();
        // The promo shows only to a player who is no mentor and has given no answer yet, so
        // declining hides it as well.
        modules.Add(
            ModuleKey,
            new Module(
                isFreeMentor: mentorship.IsMentor,
                showPromo: !mentorship.IsMentor && !mentorship.HasAnswered,
                languageList: Languages,
                dailyVisitCountMaxValue: VisitsNeeded,
                dialogCountMaxValue: DialogsNeeded,
                leagueLevelReachedMaxValue: LeagueLevelNeeded,
                wardRewardCoinsAmount: CoinsPerWard
            ),
            enabled: World.Is(OnWorld)
        );
    }

    /// <summary>What a mentor's conversation with a ward says of the ward; null for anyone else.</summary>
    public object? WardDataOf(Player owner, Player other) =>
        WardOf(owner, other.Id) is { } ward ? Describe(ward) : null;

    public bool IsWardOf(Player owner, long other) => WardOf(owner, other) is not null;

    /// <summary>
    /// The role must be active: after a mentor steps down his wards remain stored, but they are no
    /// longer treated as his. A player without a state has none either.
    /// </summary>
    private Ward? WardOf(Player owner, long other) =>
        World.FindState<Mentorship>(owner.Key) is { IsMentor: true } mentorship
            ? mentorship.Wards.Find(ward => ward.Id == other)
            : null;

    private static WardData Describe(Ward ward) =>
        new(
            dailyVisitCount: ward.Visits,
            dialogCount: ward.Dialogs,
            leagueLevelReached: ward.LeagueLevel,
            isRewardAllowed: HasMetAll(ward)
        );

    internal sealed record Module(
        bool isFreeMentor,
        bool showPromo,
        string[] languageList,
        int dailyVisitCountMaxValue,
        int dialogCountMaxValue,
        int leagueLevelReachedMaxValue,
        int wardRewardCoinsAmount
    );

    // How far a ward has come, as the mentor's conversation with them shows it.
    internal sealed record WardData(int dailyVisitCount, int dialogCount, int leagueLevelReached, bool isRewardAllowed);

    internal sealed record WardCounts(
        int totalWardsCount,
        int newWardsCount,
        int activeWardsCount,
        int noConditionsPassed,
        int oneConditionPassed,
        int twoConditionsPassed,
        int threeConditionsPassed,
        long rewardCoinsAmount
    );

    internal sealed record OnlineMentor(JsonObject mentor);

    private static bool HasMetAll(Ward ward) =>
        ward.Visits >= VisitsNeeded && ward.Dialogs >= DialogsNeeded && ward.LeagueLevel >= LeagueLevelNeeded;

    /// <summary>
    /// Counts the conditions independently, giving 0 to 3, so that Stats can sort the wards; 3 is
    /// the same as HasMetAll.
    /// </summary>
    private static int Met(Ward ward) =>
        (ward.Visits >= VisitsNeeded ? 1 : 0)
        + (ward.Dialogs >= DialogsNeeded ? 1 : 0)
        + (ward.LeagueLevel >= LeagueLevelNeeded ? 1 : 0);

    private object Confirm(Player player, bool confirm, List<string> languages)
    {
        var mentorship = player.State<Mentorship>();
        mentorship.HasAnswered = true;
        if (!confirm)
        {
            // Only the role ends here; the wards and the pot stay in the state.
            mentorship.IsMentor = false;
            return new Result<bool>(true);
        }
        // Except compares as sets, so a repeated "en" passes, while one unknown language among
        // valid ones is enough for a refusal.
        Refusal.If(languages.Count == 0 || languages.Except(Languages).Any(), "bad_argument: languageSelect");
        mentorship.Languages = languages;
        // A player who is already a mentor only changes his languages and gets neither new wards
        // nor a new pot.
        if (!mentorship.IsMentor)
        {
            mentorship.IsMentor = true;
            mentorship.Pot = FirstPot;
            GiveWards(player, mentorship);
        }
        return new Result<bool>(true);
    }

    private void GiveWards(Player mentor, Mentorship mentorship)
    {
        // ToList settles the choice before the loop adds to the very list that the filter reads.
        // With too few free bots there are fewer wards, possibly none.
        var wards = World.Bots.Where(bot => mentorship.Wards.All(ward => ward.Id != bot.Id)).Take(WardsGiven).ToList();
        // The first ward can be rewarded at once. The second starts with 1 visit and 0 dialogs,
        // the third with 2 visits and 1 dialog.
        for (var i = 0; i < wards.Count; i++)
        {
            // The first has come a long way already; the others have just begun.
            var ward =
                i == 0
                    ? new Ward
                    {
                        Id = wards[i].Id,
                        Visits = VisitsNeeded,
                        Dialogs = DialogsNeeded,
                        LeagueLevel = LeagueLevelNeeded,
                    }
                    : new Ward
                    {
                        Id = wards[i].Id,
                        Visits = i,
                        Dialogs = i - 1,
                    };
            mentorship.Wards.Add(ward);
            // The line and the bot are copied into locals because the delayed call runs after the
            // loop, when the shared i would already be past the end. The messages come 1, 2 and 3
            // seconds later.
            var line = WardLines[i % WardLines.Length];
            var bot = wards[i];
            World.After(i + 1, () => Write(bot, mentor, line));
        }
    }

    private void Write(Player ward, Player mentor, string line)
    {
        var post = World.Feature<Conversations>();
        // If the conversation has an obstacle, the line is dropped without another try.
        if (post.Obstacle(ward, mentor) is null)
            post.Deliver(ward, mentor, new(line));
    }

    private void Advance(Player mentor, int steps)
    {
        var mentorship = mentor.State<Mentorship>();
        Refusal.Unless(mentorship.IsMentor, "not_a_mentor");
        foreach (var ward in mentorship.Wards)
        {
            // The loop ends once the conditions are met, which also keeps the last branch from
            // raising LeagueLevel above 2: it runs only when visits and dialogs are full and the
            // level is still short.
            for (var step = 0; step < steps && !HasMetAll(ward); step++)
            {
                if (ward.Visits < VisitsNeeded)
                    ward.Visits++;
                else if (ward.Dialogs < DialogsNeeded)
                    ward.Dialogs++;
                else
                    ward.LeagueLevel++;
            }
        }
    }

    private object Stats(Player player)
    {
        var mentorship = player.State<Mentorship>();
        var wards = mentorship.Wards;
        // New and active wards add up to the total, and so do the four condition counts. Right
        // after accepting with three wards, visits are 5, 1 and 2: one new, two active, two with
        // no condition passed and one with three.
        return new WardCounts(
            totalWardsCount: wards.Count,
            newWardsCount: wards.Count(ward => ward.Visits <= 1),
            activeWardsCount: wards.Count(ward => ward.Visits > 1),
            noConditionsPassed: wards.Count(ward => Met(ward) == 0),
            oneConditionPassed: wards.Count(ward => Met(ward) == 1),
            twoConditionsPassed: wards.Count(ward => Met(ward) == 2),
            threeConditionsPassed: wards.Count(ward => Met(ward) == 3),
            rewardCoinsAmount: mentorship.Pot
        );
    }

    // The coins reach the client in the status block.
    private object Reward(Player player, long wardId)
    {
        var mentorship = player.State<Mentorship>();
        Refusal.Unless(mentorship.IsMentor, "not_a_mentor");
        long coins;
        // Ward id 0 stands for the pot, which is paid out whole and emptied; another id must
        // belong to one of the mentor's wards.
        if (wardId == 0)
        {
            Refusal.If(mentorship.Pot < 1, "no_coins");
            (coins, mentorship.Pot) = (mentorship.Pot, 0);
        }
        else
        {
            var ward = mentorship.Wards.Find(candidate => candidate.Id == wardId) ?? throw new Refusal("not_a_ward");
            Refusal.Unless(HasMetAll(ward), "conditions_not_met");
            // Removing the ward keeps it from being paid twice, and its conversation stops
            // carrying ward data.
            mentorship.Wards.Remove(ward);
            coins = CoinsPerWard;
        }
        World.Feature<Prizes>().Grant(player, Prize.Of(Product.Coins, coins), Delivery.Silent);
        return new Result<bool>(true);
    }

    private void MentorOnline(Player player)
    {
        // The last bot plays the mentor, while GiveWards takes its wards from the front of the
        // list. Without bots nothing is sent.
        if (!player.IsOnline || World.Bots.LastOrDefault() is not { } mentor)
            return;
        player.Push("mentors.online_mentor", new OnlineMentor(mentor.FullProfile(player)));
    }
}

/// <summary>A player's standing as a free mentor.</summary>
public sealed class Mentorship
{
    public bool IsMentor { get; set; }

    /// <summary>The player has accepted or refused once, and is not invited again.</summary>
    public bool HasAnswered { get; set; }

    public List<string> Languages { get; set; } = [];
    /// <summary>
    /// Coins waiting to be taken: set to FirstPot when the role begins and to 0 when Reward pays
    /// them out.
    /// </summary>
    public long Pot { get; set; }
    public List<Ward> Wards { get; set; } = [];
}

/// <summary>A ward of a mentor, and how far it has come on its three conditions.</summary>
public sealed class Ward
{
    /// <summary>
    /// The id of the bot that plays this ward, by which conversations and rewards find it.
    /// </summary>
    public long Id { get; set; }
    public int Visits { get; set; }
    public int Dialogs { get; set; }
    public int LeagueLevel { get; set; }
}
