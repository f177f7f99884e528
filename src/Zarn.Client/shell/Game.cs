using Zarn.Statistics.Services;

namespace Zarn;

/// <summary>The service locator: one field per service, filled at start-up and handed to every screen and dialog.</summary>
public sealed partial class Game
{
    public UIManager uiManager = null!;
    public BackendConnection backendConnection = null!;
    public PlayerStats playerStats = null!;
    public GameConfig gameConfig = null!;
    public ModulesController modulesController = new();
    public InventoryPromoController inventoryPromoController = new();
    public StatisticEventObserver statisticEventObserver = new();
    public VipSystemController vipSystemController = new();
}
