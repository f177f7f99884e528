using Tamvorix.Socnet;
using Zarn.Network;
using Backend = Zarn.LocalBackend.Backend;
using BackendOptions = Zarn.LocalBackend.BackendOptions;

namespace Zarn.Tests;

/// <summary>
/// The client's gateway and a local backend on one manual clock, over real sockets. A reply key that nobody
/// reads, a path that nobody serves and an exception in the backend each fail the test.
/// </summary>
public abstract class ConnectedTest : EngineTest
{
    /// <summary>More frames than any chain of routines needs between one exchange and the next.</summary>
    private const int QuietFrames = 10;

    private SceneObject? _boot;

    protected ConnectedTest(BackendOptions? options = null)
    {
        Platform.Reset();
        Backend = Task.Run(() => Backend.StartAsync((options ?? new()) with { Time = Clock, Seed = 1 })).Result;
        Platform.BackendAddress = new Uri(Backend.Url);
        StartClient();
    }

    protected Backend Backend { get; }
    protected BackendConnection Connection { get; private set; } = null!;
    protected BackendConnectionSettings Settings { get; private set; } = null!;
    protected GameConfig Config { get; private set; } = null!;
    protected PlayerStats Stats { get; private set; } = null!;
    protected Game Game { get; private set; } = null!;
    protected List<LoadingProgressPhases> LoadingPhases { get; } = [];
    protected MeUser User { get; set; } = new() { socialId = "sam", tokenId = "sam's token&+/=" };

    // Asked twice, because an exchange on either channel can start one on the other.
    protected override bool OthersAreAtWork => !IsQuiet || !IsQuiet;

    // A socket that the client has closed, as a new connection or a new start does, is let go of by the backend a moment
    // later. Until then the world takes its player for one who hears the pushes, and a new socket that joined first would
    // stand for another window of hers, so the game plays on only once the backend has let go, as the driver's does.
    protected override void BeforeFrame() =>
        Assert.True(
            SpinWait.SpinUntil(() => !Backend.IsLettingGoOfSockets, TimeSpan.FromSeconds(60)),
            "The backend never let go of a closed socket"
        );

    private bool IsQuiet =>
        Backend.IsIdle
        && (Connection.socketTraffic is not { } socket || Backend.IsInStepWith(socket.id, socket.sent, socket.received))
        && App.PendingWork <= Backend.HeldRequests;

    public override void Dispose()
    {
        var problems = Backend.Problems;
        StopClient();
        App.Frame();
        Task.Run(() => Backend.DisposeAsync().AsTask()).Wait();
        Platform.Reset();
        base.Dispose();
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>Builds the client's services anew on the same data folder, as the next start of the game does.</summary>
    protected void StartClient()
    {
        StopClient();
        Frames();
        _boot = Scene.Spawn("Boot");
        Settings = _boot.AddComponent<BackendConnectionSettings>();
        Settings.urlResponseJsonErrorsLogging = true;
        Connection = _boot.AddComponent<BackendConnection>();
        Connection.getLogin = () => (SocnetType.MobileDevice, User);
        Config = _boot.AddComponent<GameConfig>();
        Stats = _boot.AddComponent<PlayerStats>();
        Game = new Game
        {
            backendConnection = Connection,
            playerStats = Stats,
            gameConfig = Config,
        };
        Connection.SetupDependencies(Stats, LoadingPhases.Add);
        Stats.SetupDependencies(Game);
        Config.SetupDependencies(Game);
        Game.albumsController.SetupDependencies(Game);
        Game.bottleWithFriendController.SetupDependencies(
            Game.roomState,
            Connection,
            Stats,
            new(),
            new(),
            verboseLogging: false
        );
        Game.modulesController.SetupDependencies(Connection);
        Game.salesController.SetupDependencies(Game);
        Game.salesSliderController.SetupDependencies(Game);
        Game.valueOffersController.SetupDependencies(Stats, Game.modulesController);
        Game.tripleOfferController.SetupDependencies(Connection, Game.modulesController);
        Game.richEffectOffersController.SetupDependencies(Game.modulesController, Stats);
        Game.entertainersController.SetupDependencies(Connection);
        Game.popupsController.SetupDependencies(Game);
        Game.messageStickersController = _boot.AddComponent<MessageStickersController>();
        Game.messageStickersController.SetupDependencies(Connection, Game.zarnDialogs);
        Game.chatImageController.SetupDependencies(Connection);
        Game.moderationController = ModerationController.instance;
        Game.moderationController.SetupDependencies(Connection);
        Game.inventoryPromoController.SetupDependencies(Stats, Game.modulesController);
        Game.dailyTaskController.SetupDependencies(Connection, Stats);
        Game.vipController = _boot.AddComponent<VipController>();
        Game.vipSystemController.SetupDependencies(Stats, Connection, Game.TryReloadOwnProfile);
        Game.advertising = _boot.AddComponent<Advertising>();
        Game.advertising.SetupDependencies(Game);
        Game.rewardedVideoAvailabilityController.SetupDependencies(Connection);
        Game.payWallRestrictionController.SetupDependencies(Connection, Game.modulesController);
        Game.doubleRewardedChangeController.SetupDependencies(Connection, Game.advertising);
        Game.freeMentorsController = _boot.AddComponent<FreeMentorsController>();
        Game.freeMentorsController.SetupDependencies(Connection, Game.playerStats);
        Game.achievementMedalsController.SetupDependencies(Game, Stats, Game.vipSystemController);
        Game.miniGamesController.SetupDependencies(Connection, Stats, new());
        Game.voiceRoom = new AgoraVoiceController(() => Config.buildConfig);
        Game.speakersRoomController.SetupDependencies(
            Connection,
            Game.voiceRoom,
            Stats,
            Game.voiceGameController,
            Game.popupsController,
            null!
        );
        Game.miniGamesPeriodicalRewardsController.SetupDependencies(Connection, Stats, new());
        Game.lazyNotificationController.SetupDependencies(Game, new(), new());
        Game.voiceGameController.SetupDependencies(Connection, Stats);
        Game.doduDazIvuzController.SetupDependencies(Connection, Stats);
        Game.leaguesController.SetupDependencies(Stats, Connection);
    }

    protected void Connect() => Assert.Equal("", TryConnect());

    /// <summary>Connects, loads the player and then the options, as start-up does.</summary>
    protected void SignInWithOptions()
    {
        Connect();
        Stats.Load(Send(new MeGetRequest()).result!);
        var state = new ProgressState();
        Run(Config.Load(state));
        Assert.Equal("", state.error);
    }

    /// <returns>The error text, which is empty on success.</returns>
    protected string TryConnect()
    {
        var state = new ProgressState();
        Run(Connection.Reconnect(state));
        return state.error;
    }

    protected ProgressWithResultState<TReply> Send<TReply>(ServerRequestBase<TReply> request)
        where TReply : class, new()
    {
        var state = new ProgressWithResultState<TReply>();
        Run(Connection.SendServerRequestAsync(state, request));
        return state;
    }

    /// <summary>Lets time pass for both sides, with neither running ahead.</summary>
    protected void Play(double seconds)
    {
        for (var frames = Math.Round(seconds / FrameTime); frames > 0; frames--)
        {
            Backend.Settle();
            RunUntil(() => !OthersAreAtWork);
            Frames();
        }
    }

    /// <summary>Lets what is under way arrive.</summary>
    protected void Settle() => Play(QuietFrames * FrameTime);

    private void StopClient()
    {
        Game?.modulesController.Clear();
        _boot?.Destroy();
        ModulesConfig.InitializeSingleton(new());
    }
}
