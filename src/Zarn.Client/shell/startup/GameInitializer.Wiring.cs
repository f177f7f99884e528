using Zarn.UI.Procedural;

namespace Zarn;

// Every service is obtained before any is wired, so each may reach any other through the game.
public sealed partial class GameInitializer
{
    private readonly ProceduralEventRouter _eventRouter = new();
    private readonly ProceduralDataSourceStorage _dataSources = new();

    private void InitializeDependencies()
    {
        ObtainServices();
        WireServices(_game, _game.backendConnection, _game.playerStats);

        _game.backendConnection.onConnectionLost += OnConnectionLost;
        _game.backendConnection.onSessionRefused += OnSessionRefused;
        _game.backendConnection.onMaintenance += OnMaintenance;
        Statistic.backendConnection = _game.backendConnection;
        AssetGroupLoader.nativeProxy = _game.nativeProxy;
    }

    private T BootComponent<T>()
        where T : Component =>
        Object.GetComponent<T>() ?? throw new InvalidOperationException($"The boot object has no {typeof(T).Name}");

    private void ObtainServices()
    {
        _game.gameInitializer = this;

        // Room
        _game.roomState = BootComponent<RoomState>();

        // Core
        _game.uiManager = BootComponent<UIManager>();
        _game.playerStats = BootComponent<PlayerStats>();
        _game.backendConnection = BootComponent<BackendConnection>();
        _game.gameConfig = BootComponent<GameConfig>();
        _game.engineDeeplinks = BootComponent<EngineDeeplinks>();
        _game.zarnDialogs = BootComponent<ZarnUI>();
        _game.hangStatistics = BootComponent<HangStatistics>();

        // Gifts
        _game.giftsNewbieToPlayerController = BootComponent<GiftsNewbieToPlayerController>();

        // Chat
        _game.messageStickersController = BootComponent<MessageStickersController>();
        _game.moderationController = ModerationController.instance;

        // Configuration
        _game.modulesConfig = ModulesConfig.instance;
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
        // Room controller, then the tutorial's
        ((RoomController)game.roomController).SetupDependencies(
            game.roomState,
            backend,
            player,
            game.inGameNotificationController
        );
        game.tutorialRoomController.SetupDependencies(game.roomState, backend);

        // Player and backend; then payments
        player.SetupDependencies(game);
        backend.SetupDependencies(player, SendLoadingProgress);
        backend.getLogin = () => (currentSocnet, socialNetwork.meUser);

        // Screens; then the room's state and device push
        game.uiManager.SetupDependencies(game);
        game.roomState.SetupDependencies(player, game.voiceRoom);

        // Links; then sending gifts
        game.engineDeeplinks.SetupDependencies(game);
        game.giftsController.SetupDependencies(backend, player, game.inGameNotificationController);

        // Configuration; then magic boxes, the sales slider, sales, offers and nice offers
        game.gameConfig.SetupDependencies(game);

        // Clans, then albums
        game.albumsController.SetupDependencies(game);

        // Translator
        game.translatorController.SetupDependencies(backend, game.inGameNotificationController);

        // Private messages
        game.messagesController.SetupDependencies(game);

        // The facade; then advertising and daily tasks
        game.zarnDialogs.SetupDependencies(game);

        // Gifts for newcomers, then mentors
        game.giftsNewbieToPlayerController.SetupDependencies(game.giftsController, game.roomState);

        // Message stickers
        game.messageStickersController.SetupDependencies(backend, game.zarnDialogs);

        // Season pass, ad remarketing, double rewards, rewarded videos, pay-walls, dating routes

        // Joining a friend
        game.bottleWithFriendController.SetupDependencies(
            game.roomState,
            backend,
            player,
            _eventRouter,
            _dataSources,
            verboseLogging: true
        );

        // Remarketing; then value offers
        game.statisticEventObserver.SetupDependencies(game.statisticService);

        // Modules; then the triple offer and room hosts
        game.modulesController.SetupDependencies(backend);
        game.entertainersController.SetupDependencies(backend);

        // Pets and their offers, speakers rooms, rich effect offers, event contest offers, event contests

        // Rewards, then VIP levels and the landing page
        game.rewardsController.SetupDependencies(player, backend, game.achievementMedalsController);

        // Inventory promotion; then medals
        game.inventoryPromoController.SetupDependencies(player, game.modulesController);

        // Ratings
        game.ratingsController.SetupDependencies(backend);

        // Start popups

        // Following
        game.userSubscriptionsController.SetupDependencies(backend);

        // Chat pictures and moderation
        game.chatImageController.SetupDependencies(backend);
        game.moderationController.SetupDependencies(backend);

        // Leagues, hall of fame, mini-games, their voice and rewards, relationships, voice game, fruit roulette

        // Authorization; then the notification centre
        game.authorizationController.SetupDependencies(this, backend);

        // The password account; then Dodu daz Ivuz
        game.authUserController.SetupDependencies(backend, game.authorizationController);

        // Hang statistics and the modules' table; then procedural screens and the voice room
        game.hangStatistics.Setup();
        game.modulesConfig.Setup();
        game.voiceRoom?.SetupDependencies(player.blackList);

        // Remote settings
        BootComponent<RemoteSettings>().SetupDependencies(game);
    }

    /// <summary>Makes every service that knows anything of the account forget it.</summary>
    private void ResetServices()
    {
        // Configuration and player; then payments
        _game.gameConfig.Reset();
        _game.playerStats.Reset();
        _game.albumsController.Reset();
        _game.userSubscriptionsController.Reset();

        // Dialogs; then magic boxes, the sales slider and sales
        _game.zarnDialogs.Reset();
        _game.uiManager.ClearDialogQueue();
        _game.salesController.Reset();

        // Hang statistics
        _game.hangStatistics.Reset();

        // Notifications
        _game.inGameNotificationController.Clear();

        // Room
        _game.roomState.OnRoomExit();
        _game.tutorialRoomController.Reset();
        _game.bottleWithFriendController.ClearLastFriendToJoin("logged out");
    }
}
