/*
 * Collects the game's services onto the shared Game object, hands each its collaborators, and
 * clears account data out of them again. InitializeDependencies, run by OnFirstFrame before
 * loading starts, drives it: ObtainServices fills the fields of _game, WireServices passes those
 * references around, and then connection and screen events are hooked up. Wiring reads fields that
 * obtaining has just set, so the two steps can't be swapped. ResetServices works on the same
 * instances and leaves references and event subscriptions in place, so a further login needs no
 * new wiring.
 */
using Zarn.UI.Procedural;

namespace Zarn;

// Every service is obtained before any is wired, so each may reach any other through the game.
public sealed partial class GameInitializer
{
    /// <summary>
    /// One router is shared by bottleWithFriendController, lazyNotificationController and
    /// proceduralUIController. Giving one of them its own instance would cut it off from the events
    /// of the others.
    /// </summary>
    private readonly ProceduralEventRouter _eventRouter = new();
    /// <summary>
    /// Shared in the same way, but by more services: the offers, mini-game and periodical reward
    /// controllers receive it as well as the three that get the router.
    /// </summary>
    private readonly ProceduralDataSourceStorage _dataSources = new();

    /// <summary>
    /// Meant to run once per boot. The subscriptions below are added without being removed first,
    /// and BootComponent finds the same components again, so a second run would make each handler
    /// fire twice per event. It must finish before StartLoading, because InitializeGame uses
    /// uiManager, idfaConfirmationController and gameConfig straight away.
    /// </summary>
    private void InitializeDependencies()
    {
        // The options ask which rules the game carries, in the frame that applies them.
        _game.miniGamesController.rulesProvider.Prepare();
        // Must come before WireServices, whose backend and player arguments are read from fields
        // that this call fills.
        ObtainServices();
        WireServices(_game, _game.backendConnection, _game.playerStats);

        _game.backendConnection.onConnectionLost += OnConnectionLost;
        _game.backendConnection.onSessionRefused += OnSessionRefused;
        _game.backendConnection.onMaintenance += OnMaintenance;
        _game.uiManager.onScreenChanged += OnScreenChanged;
        // These two types are reached statically, without a Game at hand, so they get their
        // references through static members here.
        Statistic.backendConnection = _game.backendConnection;
        AssetGroupLoader.nativeProxy = _game.nativeProxy;
    }

    /// <summary>
    /// Looks on the object that carries this initializer. A missing component stops start-up at
    /// once and names itself, for example "The boot object has no RoomState", instead of surfacing
    /// later as a null reference in some service.
    /// </summary>
    private T BootComponent<T>()
        where T : Component =>
        Object.GetComponent<T>() ?? throw new InvalidOperationException($"The boot object has no {typeof(T).Name}");

    private void ObtainServices()
    {
        // Set first, so that whatever receives the game from here on can already find its
        // initializer.
        _game.gameInitializer = this;

        // Room
        _game.roomState = BootComponent<RoomState>();
        // The build settings are passed as a function because gameConfig is assigned only further
        // down. Reading _game.gameConfig.buildConfig directly at this point would use a field that
        // is not yet set.
        _game.voiceRoom = new AgoraVoiceController(() => _game.gameConfig.buildConfig);

        // Core
        _game.uiManager = BootComponent<UIManager>();
        _game.playerStats = BootComponent<PlayerStats>();
        _game.backendConnection = BootComponent<BackendConnection>();
        // Has to stay above the native proxy and the procedural UI controller, which both read
        // values from it while they are being created.
        _game.gameConfig = BootComponent<GameConfig>();
        // The configuration has read the build's settings already.
        _game.nativeProxy = new NativeProxyFactory().Create(_game.gameConfig.buildConfig);
        _game.engineDeeplinks = BootComponent<EngineDeeplinks>();
        _game.zarnDialogs = BootComponent<ZarnUI>();
        _game.hangStatistics = BootComponent<HangStatistics>();
        _game.pushNotifications = BootComponent<PushNotifications>();

        // Shop
        _game.mobilePayments = BootComponent<MobilePayments>();

        // Gifts
        _game.giftsNewbieToPlayerController = BootComponent<GiftsNewbieToPlayerController>();

        // Chat
        _game.messageStickersController = BootComponent<MessageStickersController>();
        // Taken from its own singleton rather than from the boot object, as modulesConfig is
        // below, so BootComponent's check does not cover it.
        _game.moderationController = ModerationController.instance;

        // Shop
        _game.magicBoxesController = BootComponent<MagicBoxesController>();
        _game.vipController = BootComponent<VipController>();
        _game.advertising = BootComponent<Advertising>();
        _game.idfaConfirmationController = BootComponent<IdfaConfirmationController>();

        // Tasks
        _game.freeMentorsController = BootComponent<FreeMentorsController>();

        // Configuration
        _game.modulesConfig = ModulesConfig.instance;
        // The builder is fetched with plain GetComponent, so its absence raises no error on this
        // line. isPq is read once, now, and passed as a value.
        _game.proceduralUIController = new ProceduralUIController(
            Object.GetComponent<ProceduralUIBuilder>(),
            _game.gameConfig.isPq
        );
        // Releases InitializeServerTime, which waits on _optionsLoaded before it reads
        // server_time. OnFirstFrame starts that routine only after this subscription exists.
        _game.gameConfig.optionsLoaded += _optionsLoaded.Continue;

        // Notifications, which are built on all of the above
        _game.inGameNotificationController = CreateInGameNotifications(
            _game,
            BootComponent<InGameNotificationControllerView>()
        );
    }

    /// <summary>The order matters: services that listen to the same event hear of it in this order.</summary>
    private void WireServices(Game game, BackendConnection backend, PlayerStats player)
    {
        ((RoomController)game.roomController).SetupDependencies(
            game.roomState,
            backend,
            player,
            game.inGameNotificationController,
            game.gameConfig
        );
        game.tutorialRoomController.SetupDependencies(game.roomState, backend);
        player.SetupDependencies(game);
        // The backend gets SendLoadingProgress as a callback, so it can report its phases to
        // analytics without knowing the initializer.
        backend.SetupDependencies(player, SendLoadingProgress);
        // Evaluated whenever the backend asks, not now: the social network is initialized later,
        // in InitializeGame, and the user may change between logins. Storing the pair here would
        // freeze the values from before login.
        backend.getLogin = () => (currentSocnet, socialNetwork.meUser);
        // Set up ahead of mobilePayments, which receives this controller on the next line.
        game.paymentOffersController.SetupDependencies(game.gameConfig);
        game.mobilePayments.SetupDependencies(backend, game.uiManager, game.paymentOffersController, player);
        game.uiManager.SetupDependencies(game);
        game.roomState.SetupDependencies(player, game.voiceRoom);
        game.pushNotifications.SetupDependencies(backend);
        // Removing a handler that is not there does nothing, so this pair leaves exactly one
        // subscription however often the wiring runs. Without the removal, a repeat would handle
        // each push click twice.
        game.pushNotifications.onPushClicked -= OnPushClicked;
        game.pushNotifications.onPushClicked += OnPushClicked;
        game.engineDeeplinks.SetupDependencies(game);
        game.giftsController.SetupDependencies(backend, player, game.inGameNotificationController);
        game.gameConfig.SetupDependencies(game);
        game.magicBoxesController.SetupDependencies(game);
        game.salesSliderController.SetupDependencies(game);
        game.salesController.SetupDependencies(game);
        game.offersController.SetupDependencies(game, _dataSources);
        game.niceOffersController.SetupDependencies(backend);
        game.albumsController.SetupDependencies(game);
        game.translatorController.SetupDependencies(backend, game.inGameNotificationController);
        game.messagesController.SetupDependencies(game);
        game.zarnDialogs.SetupDependencies(game);
        game.advertising.SetupDependencies(game);
        ((RoomController)game.roomController).adsIntervals = game.adsIntervalShowingController;
        game.dailyTaskController.SetupDependencies(backend, player, game.modulesController);
        game.giftsNewbieToPlayerController.SetupDependencies(game.giftsController, game.roomState);
        game.freeMentorsController.SetupDependencies(backend, player);
        game.messageStickersController.SetupDependencies(backend, game.zarnDialogs);
        game.adsRemarketingController.SetupDependencies(game, backend);
        game.doubleRewardedChangeController.SetupDependencies(backend, game.advertising);
        game.rewardedVideoAvailabilityController.SetupDependencies(backend);
        game.payWallRestrictionController.SetupDependencies(backend, game.modulesController);
        game.bottleWithFriendController.SetupDependencies(
            game.roomState,
            backend,
            player,
            _eventRouter,
            _dataSources,
            verboseLogging: true
        );
        game.statisticEventObserver.SetupDependencies(game.statisticService);
        game.valueOffersController.SetupDependencies(player, game.modulesController);
        // The daily task, pay wall and value offer controllers were given modulesController before
        // this line. What they do with it inside their own SetupDependencies therefore happens
        // before it has its backend.
        game.modulesController.SetupDependencies(backend);
        game.tripleOfferController.SetupDependencies(backend, game.modulesController);
        game.entertainersController.SetupDependencies(backend);
        // ObtainServices has already assigned voiceRoom; the exclamation mark only settles the
        // compiler's null check. voiceGameController and popupsController are handed over here
        // ahead of their own set-up below.
        game.speakersRoomController.SetupDependencies(
            backend,
            game.voiceRoom!,
            player,
            game.voiceGameController,
            game.popupsController,
            game.inGameNotificationController
        );
        game.richEffectOffersController.SetupDependencies(game.modulesController, player);
        game.rewardsController.SetupDependencies(player, backend, game.achievementMedalsController);
        // TryReloadOwnProfile is passed as a method to call later; no profile is reloaded here.
        game.vipSystemController.SetupDependencies(player, backend, game.TryReloadOwnProfile);
        game.landingPageController.SetupDependencies(backend, player);
        game.inventoryPromoController.SetupDependencies(player, game.modulesController);
        // Follows vipSystemController, so the medals receive it already set up. rewardsController,
        // by contrast, got the medals before this line.
        game.achievementMedalsController.SetupDependencies(game, player, game.vipSystemController);
        game.ratingsController.SetupDependencies(backend);
        game.leaguesController.SetupDependencies(player, backend);
        game.popupsController.SetupDependencies(game);
        game.userSubscriptionsController.SetupDependencies(backend);
        game.chatImageController.SetupDependencies(backend);
        game.moderationController.SetupDependencies(backend);
        game.miniGamesController.SetupDependencies(backend, player, _dataSources);
        game.voiceManagerProvider.SetupDependencies(game.voiceRoom);
        game.miniGamesPeriodicalRewardsController.SetupDependencies(backend, player, _dataSources);
        game.voiceGameController.SetupDependencies(backend, player);
        game.fruitRouletteController.SetupDependencies(backend, player);
        game.authorizationController.SetupDependencies(this, backend);
        game.lazyNotificationController.SetupDependencies(game, _dataSources, _eventRouter);
        // Both authorizationController and modulesController have been set up by now.
        game.authUserController.SetupDependencies(
            backend,
            game.authorizationController,
            game.modulesController,
            player
        );
        game.doduDazIvuzController.SetupDependencies(backend, player);
        game.hangStatistics.Setup();
        game.modulesConfig.Setup();
        // Near the end: the builder's providers and handlers find every feature wired.
        game.proceduralUIController.SetupDependencies(game, _eventRouter, _dataSources);
        // blackList is read at this moment, so replacing the player's list object later would not
        // reach the voice room through this call.
        game.voiceRoom?.SetupDependencies(player.blackList);
        // Looked up on the spot and not stored on the game. If it is missing, the exception comes
        // only after everything above has been wired.
        BootComponent<RemoteSettings>().SetupDependencies(game);
    }

    /// <summary>Makes every service that knows anything of the account forget it.</summary>
    private void ResetServices()
    {
        // A service that starts to hold account data needs a line in this list, or its data
        // outlives the account. Names differ by service: some offer Reset, others Clear.
        _game.gameConfig.Reset();
        _game.leaguesController.Reset();
        _game.playerStats.Reset();
        _game.albumsController.Reset();
        _game.userSubscriptionsController.Reset();
        _game.zarnDialogs.Reset();
        _game.uiManager.ClearDialogQueue();
        _game.uiManager.ReleaseGameDialogs();
        _game.salesController.Reset();
        _game.niceOffersController.Reset();
        _game.offersController.ClearForcingOffer();
        _game.salesSliderController.Reset();
        _game.valueOffersController.Clear();
        _game.tripleOfferController.Clear();
        _game.richEffectOffersController.Clear();
        _game.mobilePayments.Reset();
        _game.paymentOffersController.Clear();
        _game.magicBoxesController.Reset();
        _game.vipController.Reset();
        _game.vipSystemController.Clear();
        _game.adsRemarketingController.Reset();
        _game.payWallRestrictionController.Clear();
        _game.hangStatistics.Reset();
        _game.pushNotifications.Reset();
        _game.inGameNotificationController.Clear();
        _game.popupsController.Clear();
        // The room state is told of an exit instead of being reset. The call is unconditional, so
        // OnRoomExit has to cope with the player being in no room.
        _game.roomState.OnRoomExit();
        _game.tutorialRoomController.Reset();
        _game.dailyTaskController.Reset();
        _game.achievementMedalsController.Reset();
        _game.freeMentorsController.Reset();
        _game.miniGamesController.Clear();
        _game.miniGamesPeriodicalRewardsController.Clear();
        _game.fruitRouletteController.Reset();
        _game.doduDazIvuzController.Reset();
        _game.bottleWithFriendController.ClearLastFriendToJoin("logged out");
        _game.speakersRoomController.Reset();
        _game.voiceGameController.Reset();
    }
}
