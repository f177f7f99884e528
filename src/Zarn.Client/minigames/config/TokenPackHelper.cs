namespace Zarn.Config;

/// <summary>Picks the token pack to offer a player who has too few tokens for the chosen bet.</summary>
public static class TokenPackHelper
{
    /// <param name="offer">The packs of the token offer, in its order.</param>
    /// <returns>The first pack that holds more tokens than are missing, or null.</returns>
    public static MiniGameTokensPackInfo? GetPackBasedOnLack(
        IReadOnlyList<MiniGameTokensPackInfo>? offer,
        string gameType
    )
    {
        if (offer is null)
        {
            Logg.LogError("[TokenPackHelper] offer is null!");
            return null;
        }
        if (
            ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>()?.GetBetsModelByType(gameType) is not { } bets
            || bets.GetCurrentBet(false) is not { } bet
        )
        {
            Logg.LogError("[TokenPackHelper] betsModel is null!");
            return null;
        }
        var shortfall = bet.chargeValue - bets.tokenAmount.value;
        return offer.FirstOrDefault(pack => pack.products?.Exists(product => (long)product.count > shortfall) == true);
    }
}
