namespace Zarn;

/// <summary>One product as the store lists it, with its price in the player's own currency and format.</summary>
public sealed record StoreListing(string Sku, string PriceText, decimal Price, string CurrencyCode, string Title);

/// <summary>
/// A payment that the store has taken. Its receipt is the store's proof, good for one delivery; the order id is
/// what the player's statement and the store's support know it by.
/// </summary>
public sealed record StoreReceipt(string Sku, string Receipt, string OrderId);

/// <summary>How a purchase in the store's sheet ended: paid with a receipt, cancelled, or failed with a text.</summary>
public sealed record StorePurchaseResult(StoreReceipt? Receipt, bool IsCancelled = false, string? Error = null);

/// <summary>
/// The phone's in-app store: it lists products by SKU with localised prices and sells one SKU at a time. A payment
/// stays unfinished, and is handed over again at the next start, until the game has delivered it and says so with
/// <see cref="Finish"/>. Its callbacks come on the main thread.
/// </summary>
public interface IStoreKit
{
    /// <summary>Asks the store for the products; the answer holds those it knows, or is null with an error text.</summary>
    void Initialize(
        IReadOnlyCollection<string> consumables,
        IReadOnlyCollection<string> subscriptions,
        Action<IReadOnlyList<StoreListing>?, string?> onAnswer
    );

    /// <summary>Opens the store's own purchase sheet for a SKU that it has listed.</summary>
    void Purchase(string sku, Action<StorePurchaseResult> onResult);

    /// <summary>The payments taken and not yet finished, oldest first.</summary>
    IReadOnlyList<StoreReceipt> Unfinished { get; }

    /// <summary>Marks a payment as delivered, so that the store forgets it.</summary>
    void Finish(StoreReceipt receipt);
}

public static partial class Platform
{
    /// <summary>The in-app store. A desktop has none: the test store stands in, with prices from the game's backend.</summary>
    public static IStoreKit Store { get; set; } = new TestStoreKit();
}
