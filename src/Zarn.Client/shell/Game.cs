using Zarn.Statistics.Services;

namespace Zarn;

/// <summary>
/// The service locator: one field per service, handed to every screen and dialog. Plain controllers are made with it;
/// <see cref="GameInitializer"/> finds the components and wires all together. A feature's fields may have their own file.
/// </summary>
public sealed partial class Game
{
    public GameInitializer gameInitializer = null!;
    public BackendConnection backendConnection = null!;
    public PlayerStats playerStats = null!;
    public GameConfig gameConfig = null!;
    public ModulesConfig modulesConfig = null!;
    public UIManager uiManager = null!;
    public EngineDeeplinks engineDeeplinks = null!;
    public ZarnUI zarnDialogs = null!;
    public FacebookDeeplinks facebookDeeplinks = new();
    public ModulesController modulesController = new();
    public IStatisticService statisticService = new FBStatisticService();
    public INativeProxy nativeProxy = null!;
    public StatisticEventObserver statisticEventObserver = new();
    public InGameNotificationController inGameNotificationController = null!;
    public HangStatistics hangStatistics = null!;
    public SalesController salesController = SalesController.instance;
    public VipSystemController vipSystemController = new();
    public InventoryPromoController inventoryPromoController = new();
}
