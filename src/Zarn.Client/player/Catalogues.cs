using Zarn.Config;

namespace Zarn.Player;

/// <summary>The parts of the configuration that profiles and bags consult. They work on without a configuration.</summary>
internal static class Catalogues
{
    public static Gifts? gifts => config?.gifts;
    public static Collections? collections => config?.collections;
    public static InventoryConfig? inventory => config?.inventory;
    public static SalesConfig? sales => config?.sales;
    public static ClansConfig? clans => config?.clans;

    private static GameConfig? config => GameConfig.hasInstance ? GameConfig.instance : null;
}
