using System.Runtime.CompilerServices;
using Lib.Net;
using Tamvorix.EventLog;
using Tamvorix.Socnet;
using Utils;
using Utils.Engine;
using Zarn.Analytics;
using Zarn.UI.Procedural;

namespace Zarn;

/// <summary>The client's entry. The host calls it once, after it has set up <see cref="Platform"/>.</summary>
public static class Boot
{
    /// <summary>
    /// Has spare cores read the build's configuration, the scheduled notifications, the built-in texts and the fonts, and
    /// describe the classes of the build's configuration and of the modules to the JSON reader, which the main thread
    /// would otherwise do as each is first needed. The host calls it as early as it can; the classes of the first
    /// replies are described later, by <see cref="PrepareReplies"/>.
    /// </summary>
    public static void Prepare()
    {
        BuildConfig.ReadAhead();
        PushNotifications.ReadAhead();
        LocalizationData.Prepare();
        Fonts.Prepare();
        App.RunInBackground(() =>
        {
            ProtocolJson.Prepare([typeof(BuildConfig), .. new ModulesConfig().configClasses]);
            StartUpTrace.Mark("classes described to the JSON reader");
            return true;
        });
        // The editions' titles are cased by the culture's rules, whose tables the loading screen would wait for.
        App.RunInBackground(() =>
        {
            RuntimeHelpers.RunClassConstructor(typeof(SpriteRegionalHolder).TypeHandle);
            return true;
        });
    }

    /// <summary>
    /// Has a spare core describe to the JSON reader the classes that the first replies and the socket's session start
    /// hold, in the order in which they come, while the loading task waits for them: the reader would otherwise
    /// describe them on the main thread as it meets them, some 10 ms for the profile alone. Done while the game boots,
    /// it held the boot up by more than that. Then those of the contest and of the options, which the first screen
    /// waits for: their replies are read on workers, but the start waits for that reading, and the options' classes
    /// alone took it some 5 ms. Then the content of the payment offers, which applying the options reads on the main
    /// thread.
    /// </summary>
    public static void PrepareReplies() =>
        App.RunInBackground(() =>
        {
            ProtocolJson.PrepareWithWhatTheyHold([
                typeof(BackendConnection.ServerResponseData<PreloginDataResponse>),
                typeof(BackendConnection.ServerResponseData<SessionStartResponse>),
                // The socket's session follows the HTTP one: the message that starts it, and the answer.
                typeof(BackendConnection.SocketStartSessionData),
                typeof(Network.Events.SessionStart),
                typeof(Profile),
            ]);
            StartUpTrace.Mark("classes of the first replies described");
            ProtocolJson.PrepareWithWhatTheyHold([
                typeof(ContestStats),
                typeof(BackendConnection.ServerResponseData<OptionsGetResponse>),
                // Read from the payment offers' module where the options are applied, on the main thread.
                typeof(CarromTokensPaymentContent),
            ]);
            StartUpTrace.Mark("classes of the contest and the options described");
            return true;
        });

    /// <summary>Builds the boot scene; the game starts with the next frame.</summary>
    public static void Start()
    {
        InlinePictures.Loader = RemoteTexture.LoadInline;
        RealtimeHost.Current = new EngineRealtimeHost();
        var boot = new SceneObject("Boot").Fill().Background(Palette.Screen);
        var services = Services();
        StartUpTrace.Mark("services made");
        foreach (var service in services)
            boot.AddComponent(service);
        StartUpTrace.Mark("services added");
        if (Platform.IsDeveloperMode)
            AddDeveloperTools(boot);
        Scene.Root.Holding(boot, new LoadingScreen());
    }

    private static void AddDeveloperTools(SceneObject boot)
    {
        var console = boot.Add(new DeveloperConsole().Fill());
        boot.With(new DebugUtils(console)).With(new ConsoleCommandsHelper(console));
    }

    // First frames run in this order, so the initializer has wired everything before any other.
    private static Component[] Services() =>
        [
            new GameInitializer(),
            new LoggSettings(),
            // Backend
            new BackendConnectionSettings(),
            new BackendConnection(),
            new InternetChecker(),
            new GameConfig { enableDebugBuildStatistics = true },
            new RemoteSettings(),
            // Player
            new PlayerStats(),
            new SocialNetwork(),
            // Analytics. The log handler reports an unexpected exit only after the remote settings have allowed it.
            new TamvorixEventLogger { Domain = "zarn", AllowConsoleOutput = false },
            new LogHandler(),
            new PerformanceStatistics { verboseLogging = false },
            new HangStatistics(),
            new SessionStatsHandler(),
            new AppsFlyerInit(),
            // Interface
            new AdaptiveEventSystemDragThreshold(),
            new UIManager(),
            new ZarnUI(),
            new FlyingItemsAnimator(),
            new FlyingPrizesAnimator(),
            new GameAudio(),
            new ImagesPool(),
            new RoomAvatarEffectsCache(),
            new EngineDeeplinks(),
            new ProceduralUIBuilder(),
            // Notifications
            new InGameNotificationControllerView(),
            new PushNotifications(),
            // Room and chat
            new RoomState(),
            new MessageStickersController(),
            // Shop
            new MobilePayments(),
            new MagicBoxesController(),
            new VipController(),
            new Advertising(),
            new IdfaConfirmationController(),
            // Tasks
            new FreeMentorsController(),
            // Gifts
            new GiftsNewbieToPlayerController(),
            new GiftAnimator(),
            new GiftAnimatorCommon(),
            new GiftAnimatorMultiZarn(),
            new GiftAnimatorRandomOffset(),
        ];
}
