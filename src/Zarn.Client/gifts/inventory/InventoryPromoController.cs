namespace Zarn;

/// <summary>Shows goods that the player could win as locked ones in the inventory.</summary>
public sealed class InventoryPromoController
{
    private const string ModuleKey = "inventory_promo";

    private PlayerStats _playerStats = null!;
    private ModulesController _modulesController = null!;
    private bool _isInventoryLoaded;

    public bool enabled => GameConfig.instance is { inventoryPromoEnabled: true, inventoryPromoConfig: not null };

    // A null among the items, or among an item's goods or backgrounds, is none.
    private static List<InventoryPromoItem> items =>
        [.. (GameConfig.instance.inventoryPromoConfig?.items ?? []).OfType<InventoryPromoItem>()];

    public void SetupDependencies(PlayerStats playerStats, ModulesController modulesController) =>
        (_playerStats, _modulesController) = (playerStats, modulesController);

    public void Initialize()
    {
        Clear();
        if (!enabled)
            return;
        _playerStats.onInventoryLoaded += InjectInventoryPromoData;
        _modulesController.onModulesUpdated += OnModulesUpdated;
    }

    public void Clear()
    {
        _playerStats.onInventoryLoaded -= InjectInventoryPromoData;
        _modulesController.onModulesUpdated -= OnModulesUpdated;
    }

    /// <summary>Leads to where a locked good can be won. Only ids are compared, not kinds.</summary>
    public void OpenTargetScreen(ExpiredGoodReadOnly good)
    {
        if (items.Find(item => Promotes(item.reward, good.id)) is not { } promotion)
            return;
        Statistic.Send(LogKeys.vipSystemScreenClick, promotion.internalParameter?.ToString() ?? "", "fromInventory");
        // The facade refuses a link type it does not know; one from the server opens nothing instead.
        if (!Enum.IsDefined(promotion.internalLink))
        {
            Log.Warning($"Inventory promotion names an unknown link {(int)promotion.internalLink}");
            return;
        }
        ZarnUI.instance.OpenInternalLink(promotion.internalLink, "", "", ParameterOf(promotion));
    }

    private static object? ParameterOf(InventoryPromoItem promotion) =>
        promotion.iconType switch
        {
            InventoryPromoIconType.VipSystem => new VipSystemScreen.ShowParameters
            {
                pageIndex = int.TryParse(promotion.internalParameter?.ToString(), out var page) ? page : 0,
            },
            _ => null,
        };

    private static bool Promotes(InventoryPromoItemReward? reward, string? id) =>
        reward?.goods?.Exists(good => good is not null && good.id == id) == true
        || reward?.backgrounds?.Exists(background => background is not null && $"{background.id}" == id) == true;

    private void OnModulesUpdated(List<string> names)
    {
        if (!names.Contains(ModuleKey) || !enabled)
            return;
        Initialize();
        if (_isInventoryLoaded)
            InjectInventoryPromoData();
    }

    private void InjectInventoryPromoData()
    {
        if (items.Count == 0)
            return;
        foreach (var reward in items.Select(item => item.reward))
        {
            foreach (var background in (reward?.backgrounds ?? []).OfType<InventoryPromoBackground>())
                AddLocked(
                    new()
                    {
                        type = Artifact.Type.Backgrounds,
                        id = $"{background.id}",
                        rarity = background.rarity,
                    }
                );
            if (reward?.goods?.Find(good => good is not null) is { } good)
                AddLocked(good);
        }
        _isInventoryLoaded = true;
    }

    // A bag turns a locked good away when the player owns it.
    private void AddLocked(ExpiredGood good)
    {
        good.isLocked = true;
        _playerStats.inventory.AddExpiredGood(good);
    }
}
