namespace Zarn.LocalBackend;

/// <summary>
/// Carrom as a mini-game: each player's data in the mini-games module, the tutorial steps, the free rewards and the striker.
/// Matchmaking is <see cref="CarromMatchmaking"/>, tokens are <see cref="CarromTokens"/>.
/// </summary>
public sealed class CarromGame : Feature
{
    public const string BetsPath = "carrom/bets/{resolution}/{id}";
    public const string StrikersPath = "carrom/strikers/{resolution}/{id}";
    public const string PacksPath = "carrom/packs/{resolution}/{id}";
    public const string RewardsPath = "carrom/rewards/{resolution}/{id}";
    public const int DefaultStriker = 1;

    /// <summary>From the cheapest; the first stake is covered by the tokens that a newcomer gets.</summary>
    public static readonly Bet[] Bets =
    [
        new(1, "Bronze", Charge: 500, Prize: 1000, "#B8733A", "#FFD2A1", "🥉"),
        new(2, "Silver", Charge: 2500, Prize: 5000, "#6F7FA8", "#E3E9FF", "🥈"),
        new(3, "Gold", Charge: 10000, Prize: 20000, "#C9920E", "#FFF1B8", "🥇"),
    ];

    private static readonly FreeReward[] FreeRewards =
    [
        new(1, "free_bet_small", Tokens: 500, FirstDelay: 0, Period: 4 * 3600),
        new(2, "free_bet_big", Tokens: 2500, FirstDelay: 3600, Period: 24 * 3600),
    ];

    /// <summary>In the order that a newcomer meets them. A checkpoint keeps the steps done up to it for good.</summary>
    private static readonly (int Step, bool IsCheckpoint)[] Steps =
    [
        (100, true),
        (200, false),
        (300, false),
        (301, true),
        (302, true),
        (303, true),
        (401, true),
        (501, true),
        (510, true),
    ];

    public override void Setup(Routes routes)
    {
        routes.Post(
            "api/games_home/step_finish",
            call => FinishStep(call.Player, call.Text("gameType"), call.Int("stepId"))
        );
        routes.Post("api/games_home/periodicalReward", call => Collect(call.Player, call.Long("rewardId")));
        routes.Post(
            "api/games_home/strikerActivate",
            call =>
            {
                var striker = call.Int("id");
                Refusal.Unless(call.Player.State<CarromProgress>().Strikers.Contains(striker), "striker_not_owned");
                call.Player.State<CarromProgress>().CurrentStriker = striker;
                return Reply.Success;
            }
        );
        routes.Post(
            "api/games_home/getGameRulesSettings",
            call =>
            {
                RequireCarrom(call.Text("gameType"));
                return new RulesShown(CarromContent.RulesSettings);
            }
        );
        routes.Order(
            "carrom-steps PLAYER [STEPS...]",
            "Prints a player's open carrom tutorial steps, or opens just those given (none: every step is done).",
            SetSteps
        );
        routes.Order(
            "carrom-striker PLAYER STRIKER",
            "Gives a player a carrom striker and has them play with it.",
            order =>
            {
                var player = order.PlayerOf("PLAYER");
                var progress = player.State<CarromProgress>();
                var striker = order.Int("STRIKER", min: 1);
                progress.Strikers.Add(striker);
                progress.CurrentStriker = striker;
                return $"{player.Id} plays with striker {striker}";
            }
        );
        World.On<MadeReturning>(made => CommitAll(made.Player));
        World.AddPictures(BetsPath, path => Drawing.Emoji(BetOf(path.Text("id"))?.Emoji ?? "🪙"));
        World.AddPictures(
            StrikersPath,
            path => Drawing.Emoji(path.Text("id").EndsWith($"_{CarromTasks.SuperPrizeStriker}") ? "🌟" : "🥏")
        );
        World.AddPictures(PacksPath, _ => Drawing.Emoji("💰"));
        World.AddPictures(RewardsPath, _ => Drawing.Emoji("🎁"));
    }

    public static void RequireCarrom(string gameType) =>
        Refusal.Unless(gameType == CarromContent.GameType, "unknown_game");

    public static Bet? FindBet(long betId) => Array.Find(Bets, bet => bet.Id == betId);

    public bool IsStepOpen(Player player, int step) => OpenSteps(player).Any(open => open.Step == step);

    /// <summary>The carrom entry of the mini-games module, with what one player has and has still to do.</summary>
    public object Describe(string title, Player? player)
    {
        var progress = player?.State<CarromProgress>();
        var tokens = player is null ? CarromTokens.StartingTokens : World.Feature<CarromTokens>().Balance(player);
        return new CarromEntry(
            gameType: CarromContent.GameType,
            gameTitle: title,
            isEnabled: true,
            isEntertainer: false,
            tutorialSteps:
            [
                .. (player is null ? Steps : OpenSteps(player)).Select(step => new CarromStep(
                    step: step.Step,
                    isCheckpoint: step.IsCheckpoint
                )),
            ],
            gameData: new(
                rating: progress?.Rating ?? 0,
                strikerTemplate: World.ContentUrl(StrikersPath),
                userCurrentData: new(currentStrikeId: progress?.CurrentStriker ?? DefaultStriker),
                bets: new(
                    betsTemplate: World.ContentUrl(BetsPath),
                    betsList:
                    [
                        .. Bets.Select(bet => new BetShown(
                            betId: bet.Id,
                            bgColor: bet.Ground,
                            shineColor: bet.Shine,
                            title: bet.Title,
                            prizeValue: bet.Prize,
                            chargeValue: bet.Charge,
                            usersOnline: World.Feature<CarromBoards>().PlayersAt(bet.Id)
                        )),
                    ]
                ),
                tokenInfo: new(tokenPacksTemplate: World.ContentUrl(PacksPath), tokenAmount: tokens),
                periodicalRewardsInfo: World.Is(MiniGames.TasksWorld) ? null : DescribeFreeRewards(player),
                dailyTasksInfo: World.Feature<CarromTasks>().Describe(player)
            ),
            gameModes: new(modes: [new(modeType: CarromContent.GameType, title: title, isDefault: true)]),
            gameServers:
            [
                .. World
                    .Feature<Matches>()
                    .Servers.Select(server => new CarromServerShown(name: server.Name, address: server.Address)),
            ]
        );
    }

    // Carrom's entry in the mini-games module, its members spelled as the game reads them.
    internal sealed record CarromEntry(
        string gameType,
        string gameTitle,
        bool isEnabled,
        bool isEntertainer,
        List<CarromStep> tutorialSteps,
        CarromData gameData,
        ModesShown gameModes,
        List<CarromServerShown> gameServers
    );

    internal sealed record CarromStep(int step, bool isCheckpoint);

    internal sealed record CarromData(
        int rating,
        string strikerTemplate,
        StrikerChosen userCurrentData,
        BetsShown bets,
        TokensShown tokenInfo,
        FreeRewardsShown? periodicalRewardsInfo,
        CarromTasks.TasksInfo? dailyTasksInfo
    );

    internal sealed record StrikerChosen(int currentStrikeId);

    internal sealed record BetsShown(string betsTemplate, List<BetShown> betsList);

    internal sealed record BetShown(
        uint betId,
        string bgColor,
        string shineColor,
        string title,
        int prizeValue,
        int chargeValue,
        int usersOnline
    );

    internal sealed record TokensShown(string tokenPacksTemplate, long tokenAmount);

    internal sealed record ModesShown(ModeShown[] modes);

    internal sealed record ModeShown(string modeType, string title, bool isDefault);

    internal sealed record CarromServerShown(string name, string address);

    internal sealed record FreeRewardsShown(string periodicalRewardsTemplate, List<FreeRewardShown> periodicalRewards);

    internal sealed record FreeRewardShown(long id, long period, long timeLeft, string imageId, Counted[] products);

    internal sealed record RulesShown(string gameRulesSettings);

    /// <summary>Counts a match's result into the player's rating.</summary>
    public static void CountResult(Player player, bool isWin)
    {
        var progress = player.State<CarromProgress>();
        progress.Rating = Math.Max(0, progress.Rating + (isWin ? 10 : -5));
        if (isWin)
            progress.Wins++;
    }

    public static int WinsOf(Player player) => player.State<CarromProgress>().Wins;

    /// <summary>The striker is the player's from now on, and the one they play with, as their app takes it to be.</summary>
    public void GiveStriker(Player player, int striker)
    {
        var progress = player.State<CarromProgress>();
        progress.Strikers.Add(striker);
        progress.CurrentStriker = striker;
    }

    private static Bet? BetOf(string name) =>
        Array.Find(Bets, bet => name.EndsWith(bet.Title, StringComparison.OrdinalIgnoreCase));

    private static IEnumerable<(int Step, bool IsCheckpoint)> OpenSteps(Player player)
    {
        var progress = player.State<CarromProgress>();
        return Steps.Where(step => !progress.CommittedSteps.Contains(step.Step));
    }

    private FreeRewardsShown DescribeFreeRewards(Player? player) =>
        new(
            periodicalRewardsTemplate: World.ContentUrl(RewardsPath),
            periodicalRewards:
            [
                .. FreeRewards.Select(reward => new FreeRewardShown(
                    id: reward.Id,
                    period: reward.Period,
                    timeLeft: player is null ? reward.FirstDelay : SecondsUntilReady(player, reward),
                    imageId: reward.ImageId,
                    products: [new((int)Product.CarromToken, reward.Tokens)]
                )),
            ]
        );

    private long SecondsUntilReady(Player player, FreeReward reward)
    {
        var progress = player.State<CarromProgress>();
        progress.FirstSeenAt ??= World.UnixNow;
        var readyAt = progress.CollectedAt.TryGetValue(reward.Id, out var collected)
            ? collected + reward.Period
            : progress.FirstSeenAt.Value + reward.FirstDelay;
        return Math.Max(0, readyAt - World.UnixNow);
    }

    private object Collect(Player player, long rewardId)
    {
        Refusal.If(World.Is(MiniGames.TasksWorld), "no_free_rewards");
        var reward = Array.Find(FreeRewards, known => known.Id == rewardId) ?? throw new Refusal("reward_not_found");
        Refusal.If(SecondsUntilReady(player, reward) > 0, "reward_locked");
        player.State<CarromProgress>().CollectedAt[reward.Id] = World.UnixNow;
        // The client adds the reward's products itself.
        World.Feature<CarromTokens>().Change(player, reward.Tokens, "free reward");
        return Reply.Success;
    }

    private static object FinishStep(Player player, string gameType, int stepId)
    {
        RequireCarrom(gameType);
        var (step, isCheckpoint) = Array.Find(Steps, known => known.Step == stepId);
        Refusal.If(step == 0, "bad_argument: stepId");
        var progress = player.State<CarromProgress>();
        progress.DoneSteps.Add(step);
        if (isCheckpoint)
            progress.CommittedSteps.UnionWith(progress.DoneSteps);
        return Reply.Success;
    }

    private static void CommitAll(Player player)
    {
        var progress = player.State<CarromProgress>();
        foreach (var (step, _) in Steps)
            progress.DoneSteps.Add(step);
        progress.CommittedSteps.UnionWith(progress.DoneSteps);
    }

    private static string SetSteps(Arguments order)
    {
        var player = order.PlayerOf("PLAYER");
        var progress = player.State<CarromProgress>();
        if (order.Has("STEPS"))
        {
            var open = order
                .Text("STEPS")
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(int.Parse)
                .ToHashSet();
            progress.DoneSteps = [.. Steps.Select(step => step.Step).Where(step => !open.Contains(step))];
            progress.CommittedSteps = [.. progress.DoneSteps];
        }
        return string.Join(' ', OpenSteps(player).Select(step => step.Step));
    }

    public sealed record Bet(uint Id, string Title, int Charge, int Prize, string Ground, string Shine, string Emoji);

    private sealed record FreeReward(long Id, string ImageId, int Tokens, long FirstDelay, long Period);

    internal sealed class CarromProgress
    {
        public HashSet<int> DoneSteps { get; set; } = [];
        public HashSet<int> CommittedSteps { get; set; } = [];
        public int Rating { get; set; }
        public int Wins { get; set; }
        public int CurrentStriker { get; set; } = DefaultStriker;
        public HashSet<int> Strikers { get; set; } = [DefaultStriker];
        public long? FirstSeenAt { get; set; }
        public Dictionary<long, long> CollectedAt { get; set; } = [];
    }
}
