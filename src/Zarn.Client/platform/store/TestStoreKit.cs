using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zarn.Utils;
using Zarn.Utils.Network;

namespace Zarn;

/// <summary>
/// Stands in for the phone's store. Its prices and its payments come from the backend's stand-in for the store's
/// servers ("teststore/..."), so nothing is really paid for; each purchase opens a sheet that says so, and that those
/// servers hear of as it opens. Payments that were taken and not yet delivered are kept in a file of the data folder,
/// as a store keeps them, so that a game killed in between delivers them at its next start.
/// </summary>
public sealed class TestStoreKit : IStoreKit
{
    private const float LongestTransferSeconds = 30;

    private readonly List<StoreReceipt> _unfinished = [];
    private Dictionary<string, StoreListing> _listings = [];
    private bool _isRead;
    private bool _isSelling;

    /// <summary>Whether the next payment is taken but refused by the backend, as an order that a store holds back.</summary>
    public static bool paidButNotDelivered { get; set; }

    public IReadOnlyList<StoreReceipt> Unfinished
    {
        get
        {
            ReadUnfinished();
            return _unfinished;
        }
    }

    private static string file => Path.Combine(App.DataPath, "teststore", "unfinished.json");

    public void Initialize(
        IReadOnlyCollection<string> consumables,
        IReadOnlyCollection<string> subscriptions,
        Action<IReadOnlyList<StoreListing>?, string?> onAnswer
    )
    {
        ReadUnfinished();
        var wanted = consumables.Concat(subscriptions).ToHashSet();
        RoutinesHost.StartRoutine(
            Exchange(
                new HttpTransfer(HttpMethod.Get, Address("teststore/prices")),
                reply =>
                {
                    try
                    {
                        _listings = ReadPrices(reply, wanted);
                    }
                    catch (Exception failure) when (failure is JsonException or FormatException or InvalidCastException)
                    {
                        onAnswer(null, $"The test store's prices cannot be read: {failure.Message}");
                        return;
                    }
                    onAnswer(_listings.Values.ToList(), null);
                },
                error => onAnswer(null, error)
            )
        );
    }

    public void Purchase(string sku, Action<StorePurchaseResult> onResult)
    {
        if (!_listings.TryGetValue(sku, out var listing))
        {
            onResult(new(null, Error: $"The store does not sell {sku}"));
            return;
        }
        // Like a store, it sells one thing at a time.
        if (_isSelling)
        {
            onResult(new(null, Error: "Another purchase is under way"));
            return;
        }
        _isSelling = true;
        var receipt = Guid.NewGuid().ToString("N");
        // The store's servers hear first that the sheet opens, so that what it shows is what its payment buys, however
        // long the player takes to answer it. A sheet that they did not hear of sells what runs when it is paid.
        var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["sku"] = sku, ["receipt"] = receipt });
        RoutinesHost.StartRoutine(
            Exchange(
                new HttpTransfer(HttpMethod.Post, Address("teststore/open"), form),
                _ => ShowSheet(listing, receipt, onResult),
                error =>
                {
                    Log.Info($"[TestStore] The sheet opens unannounced: {error}");
                    ShowSheet(listing, receipt, onResult);
                }
            )
        );
    }

    private void ShowSheet(StoreListing listing, string receipt, Action<StorePurchaseResult> onResult) =>
        UIManager.instance.ShowDialog<TestStoreSheet>(
            new TestStoreSheet.ShowParameters(
                listing,
                answer =>
                {
                    _isSelling = false;
                    Answer(listing, receipt, answer, onResult);
                }
            )
        );

    public void Finish(StoreReceipt receipt)
    {
        ReadUnfinished();
        if (_unfinished.RemoveAll(kept => kept.Receipt == receipt.Receipt) > 0)
            WriteUnfinished();
    }

    /// <summary>The price as a store shows it in the player's language: the currency's sign where the language puts it.</summary>
    public static string FormatPrice(decimal price, string currencyCode, CultureInfo culture)
    {
        var format = (NumberFormatInfo)culture.NumberFormat.Clone();
        format.CurrencySymbol = currencyCode switch
        {
            "USD" => "$",
            "EUR" => "€",
            "GBP" => "£",
            "RUB" => "₽",
            _ => currencyCode,
        };
        format.CurrencyDecimalDigits = 2;
        return price.ToString("C", format);
    }

    private static Dictionary<string, StoreListing> ReadPrices(string reply, HashSet<string> wanted)
    {
        var table = JObject.Parse(reply);
        var currency = (string?)table["currency"] ?? "";
        var culture = Platform.Device.Culture;
        var listings = new Dictionary<string, StoreListing>();
        foreach (var product in table["products"] as JArray ?? [])
        {
            var sku = (string?)product["sku"] ?? "";
            if (!wanted.Contains(sku))
                continue;
            var price = decimal.Parse((string?)product["price"] ?? "0", CultureInfo.InvariantCulture);
            listings[sku] = new(
                sku,
                FormatPrice(price, currency, culture),
                price,
                currency,
                (string?)product["title"] ?? sku
            );
        }
        return listings;
    }

    private static string Address(string path) =>
        new Uri(
            Platform.BackendAddress ?? throw new InvalidOperationException("The test store needs the backend"),
            path
        ).ToString();

    private void Answer(
        StoreListing listing,
        string receiptId,
        TestStoreSheet.Answer answer,
        Action<StorePurchaseResult> onResult
    )
    {
        switch (answer)
        {
            case TestStoreSheet.Answer.Cancel:
                onResult(new(null, IsCancelled: true));
                return;
            case TestStoreSheet.Answer.Fail:
                onResult(new(null, Error: "The test store declined the payment"));
                return;
        }
        var receipt = new StoreReceipt(listing.Sku, receiptId, "");
        // Kept before the store is asked, so that a payment whose answer is lost is still delivered later.
        Keep(receipt);
        var deliverable = !paidButNotDelivered;
        var form = new FormUrlEncodedContent(
            new Dictionary<string, string>
            {
                ["sku"] = receipt.Sku,
                ["receipt"] = receipt.Receipt,
                ["deliverable"] = deliverable ? "true" : "false",
            }
        );
        RoutinesHost.StartRoutine(
            Exchange(
                new HttpTransfer(HttpMethod.Post, Address("teststore/pay"), form),
                reply =>
                {
                    // The payment may have been taken all the same: the receipt stays kept, and a later start
                    // delivers it.
                    if (ReadOrderId(reply) is not { } orderId)
                    {
                        onResult(new(null, Error: "The test store's answer cannot be read"));
                        return;
                    }
                    var paid = receipt with { OrderId = orderId };
                    Keep(paid);
                    onResult(new(paid));
                },
                error => onResult(new(null, Error: error))
            )
        );
    }

    private static string? ReadOrderId(string reply)
    {
        try
        {
            return JObject.Parse(reply)["orderId"] is JValue { Type: JTokenType.String } orderId
                ? (string?)orderId
                : null;
        }
        catch (JsonException failure)
        {
            Log.Warning($"[TestStore] The answer to a payment cannot be read: {failure.Message}");
            return null;
        }
    }

    private static IEnumerator Exchange(HttpTransfer transfer, Action<string> onReply, Action<string> onError)
    {
        transfer.Send(new Dictionary<string, string>());
        var deadline = Time.RealTime + LongestTransferSeconds;
        while (!transfer.isDone && Time.RealTime < deadline)
            yield return null;
        if (!transfer.isDone)
        {
            transfer.Abort();
            onError("The test store did not answer");
        }
        else if (transfer is { result: TransferResult.Success, statusCode: 200 })
            onReply(transfer.text);
        else
            onError($"The test store failed: {transfer.statusCode} {transfer.error}");
    }

    private void Keep(StoreReceipt receipt)
    {
        var index = _unfinished.FindIndex(kept => kept.Receipt == receipt.Receipt);
        if (index >= 0)
            _unfinished[index] = receipt;
        else
            _unfinished.Add(receipt);
        WriteUnfinished();
    }

    private void ReadUnfinished()
    {
        if (_isRead)
            return;
        _isRead = true;
        if (!File.Exists(file))
            return;
        try
        {
            _unfinished.AddRange(JsonText.Read<List<StoreReceipt>>(File.ReadAllText(file)) ?? []);
        }
        catch (JsonException failure)
        {
            Log.Warning($"[TestStore] Unfinished payments are unreadable and forgotten: {failure.Message}");
        }
    }

    private void WriteUnfinished()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var temporary = file + ".new";
        File.WriteAllText(temporary, JsonText.Write(_unfinished));
        File.Move(temporary, file, overwrite: true);
    }
}
