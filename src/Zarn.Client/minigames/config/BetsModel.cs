namespace Zarn.Config;

/// <summary>What the player can bet in a mini-game.</summary>
public sealed class BetsModel
{
    public readonly ReactiveProperty<long> tokenAmount = new();

    public static BetsModel FromData(GameData data) =>
        new() { tokenAmount = { value = data.tokenInfo?.tokenAmount ?? 0 } };

    public void AddTokensAmountLocal(long tokens) => tokenAmount.value += tokens;
}
