using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>A newcomer's scripted first table. The client plays it; this seats it, keeps the step and pays the reward.</summary>
public sealed class FirstRoom : Feature
{
    private const int Reward = 200;

    private const int NoTutorial = -1;
    private const int LastStep = 900;
    private const int OwnSeat = 7;
    private const int GiftForWomen = 1;
    private const int GiftForMen = 2;
    private const int GiftCount = 7;

    /// <summary>The world whose newcomers start in the lobby, with no tutorial to go through.</summary>
    public const string NoTutorialWorld = "no-tutorial";

    private static readonly (NamedWorld World, string Group)[] Experiments =
    [
        (
            new("tutorial-gifts", "The first room teaches many gifts at once and gifts for everyone."),
            "tutor_improve_fb_target2_group"
        ),
        (
            new("tutorial-photo", "The first room teaches many gifts at once and asks for a photo."),
            "tutor_improve_gg_target2_group"
        ),
        (new("tutorial-short", "The first room leaves out the profile."), "tutor_improve_v3_target_group"),
    ];

    public override IEnumerable<NamedWorld> Worlds =>
        [new(NoTutorialWorld, "Newcomers start in the lobby."), .. Experiments.Select(experiment => experiment.World)];

    public override void Setup(Routes routes)
    {
        routes.Get("api/tutorial/get", call => new Result<object>(Describe(call.Player)));
        routes.Post("api/tutorial/set_state", call => Store(call.Player, call.Int("state", 0, LastStep)));
        routes.Post("api/tutorial/sendStepStatistics", call => Report(call.Player, call.Int("stepId", 0, LastStep)));
        routes.Order(
            "tutorial PLAYER [STEP]",
            "Prints a player's step in the first room and those reported, or sets the step (900 is the end).",
            Inspect
        );
        World.On<MadeReturning>(made => made.Player.State<Progress>().Step = LastStep);
        World.On<PlayerSeated>(seated => NoteRealTable(seated.Player));
    }

    // A client opens the room at start-up when it is told that it is in one.
    public override void FillStatus(Player player, Status status)
    {
        if (StepOf(player) is not (NoTutorial or LastStep) && !player.State<Progress>().HasSatAtRealTable)
            status.State = Whereabouts.Room;
    }

    private static void NoteRealTable(Player player)
    {
        if (!player.IsBot)
            player.State<Progress>().HasSatAtRealTable = true;
    }

    private static void Report(Player player, int step) => player.State<Progress>().Reported.Add(step);

    private static object Inspect(Arguments order)
    {
        var progress = order.PlayerOf("PLAYER").State<Progress>();
        progress.Step = order.IntOr("STEP", progress.Step, NoTutorial, LastStep);
        return string.Join(' ', progress.Reported.Prepend(progress.Step));
    }

    private int StepOf(Player player) =>
        World.Is(NoTutorialWorld) || !World.Bots.Any() ? NoTutorial : player.State<Progress>().Step;

    private object Describe(Player player)
    {
        var state = StepOf(player);
        if (state is NoTutorial or LastStep)
            return new Step(state);
        return new Script(
            state,
            players: Seat(player).Select(seated => SeatProfile(seated, player)).ToList(),
            gift_id_female: GiftForWomen,
            gift_id_male: GiftForMen,
            coins_count: Reward,
            experiments: Experiments
                .Where(experiment => World.Is(experiment.World.Name))
                .Select(experiment => experiment.Group),
            isNeedName: player.Name == Accounts.GuestName,
            isNeedAge: player.State<Biography>().Birthday is null,
            isNeedPhoto: false
        );
    }

    // A newcomer's seat would open the short shop of free gifts, in which the lessons cannot be done.
    private static JsonObject SeatProfile(Player seated, Player viewer)
    {
        var profile = seated.FullProfile(viewer);
        profile.Remove("canReceiveFreeNewbieGift");
        return profile;
    }

    /// <summary>Women and men alternate, and the same ones are there when the player comes back.</summary>
    private IEnumerable<Player> Seat(Player player)
    {
        var alike = World.Bots.Where(bot => bot.Gender == player.Gender).ToList();
        var unlike = World.Bots.Where(bot => bot.Gender != player.Gender).ToList();
        for (var position = 0; position < Table.Size; position++)
        {
            var bots = position % 2 == OwnSeat % 2 ? alike : unlike;
            yield return position == OwnSeat ? player : bots[(int)((player.Id + position / 2) % bots.Count)];
        }
    }

    private void Store(Player player, int step)
    {
        if (StepOf(player) == NoTutorial || step <= StepOf(player))
            return;
        player.State<Progress>().Step = step;
        if (step < LastStep)
            return;

        // The client has counted the gifts since the script sent them.
        var prizes = World.Feature<Prizes>();
        prizes.Grant(
            player,
            new() { Gifts = { [player.Gender == Gender.Female ? GiftForWomen : GiftForMen] = GiftCount } },
            Delivery.Silent
        );
        prizes.Grant(player, Prize.Of(Product.Coins, Reward), Delivery.Push);
    }

    /// <summary>The step of one who is done with the first room, or never had one.</summary>
    internal sealed record Step(int state);

    /// <summary>The first room as its script plays it.</summary>
    internal sealed record Script(
        int state,
        List<JsonObject> players,
        int gift_id_female,
        int gift_id_male,
        int coins_count,
        IEnumerable<string> experiments,
        bool isNeedName,
        bool isNeedAge,
        bool isNeedPhoto
    );

    internal sealed class Progress
    {
        public int Step { get; set; }
        public SortedSet<int> Reported { get; set; } = [];
        public bool HasSatAtRealTable { get; set; }
    }
}
