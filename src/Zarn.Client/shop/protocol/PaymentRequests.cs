using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>
/// Hands the backend a store receipt, which it turns into what the SKU stands for once. Sent again with the same
/// receipt it grants nothing and answers as delivered. <see cref="clientCredits"/> tells that the client adds the
/// SKU's own products itself, as the bank and the offers do; a delivery at start-up leaves that to a push.
/// </summary>
public sealed class StorePurchaseRequest(
    string sku,
    string receipt,
    string place,
    int saleId,
    string source,
    long idUserTo,
    bool clientCredits
) : ServerRequestBase<StorePurchaseResponse>("api/payment/purchase", HTTPMethod.Post)
{
    public string sku = sku;
    public string receipt = receipt;
    public string place = place;
    public int saleId = saleId;
    public string source = source;
    public long idUserTo = idUserTo;
    public bool clientCredits = clientCredits;
}

/// <summary>Whether this delivery granted the purchase, or found it granted before.</summary>
public sealed class StorePurchaseResponse
{
    public bool granted;
}

/// <summary>The coin packs as they are now.</summary>
public sealed class GetCoinPacksRequest() : ServerRequestBase<GetCoinPacksResponse>("api/payment/get_coin_packs");

public sealed class GetCoinPacksResponse
{
    public List<ProductsPack>? packs;
}

/// <summary>Buys a product for coins: spins of the wheel of fortune.</summary>
public sealed class BuyProductRequest(ProductType type, int count)
    : ServerRequestBase<BuyProductResponse>("api/payment/buyProductForCoins", HTTPMethod.Post)
{
    public int type = (int)type;
    public int count = count;
}

/// <summary>What a product bought for coins has left the player: the product, the count bought and the amount now held.</summary>
public sealed class BuyProductResponse
{
    public int type;
    public int count;
    public long total;
}

/// <summary>Tells the backend the currency of the player's store.</summary>
public sealed class UpdateCurrencyRequest(string currency)
    : ServerRequestBase<UpdateCurrencyResponse>("api/bank/updateCurrency", HTTPMethod.Post)
{
    public string currency = currency;
}

public sealed class UpdateCurrencyResponse;

/// <summary>The bonus that the backend grants for a bought pack: coins, which the status block brings, and gifts.</summary>
[EventMethodName("pack_bonus.rewards")]
public sealed class PackBonusRewards : IEvent
{
    public ulong coins;
    public List<PackBonusGift> gifts = [];
}

/// <summary>Pieces of one gift.</summary>
public sealed class PackBonusGift
{
    public uint count;
    public uint giftId;
}
