namespace Zarn.Config;

/// <summary>Picks the token pack to offer a player who has too few tokens for the chosen bet.</summary>
public static class TokenPackHelper
{
    /// <returns>The first pack of the offer that holds more tokens than are missing, or null.</returns>
    public static PaymentPack<MiniGameTokensPackInfo>? GetPackBasedOnLack(
        PaymentOffer<MiniGameTokensPackInfo>? offer,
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
        return offer.packs.FirstOrDefault(priced =>
            priced.pack.products?.Exists(product => (long)product.count > shortfall) == true
        );
    }
}
