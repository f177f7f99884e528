using System.Globalization;

namespace Zarn.LocalBackend;

/// <summary>
/// A store receipt being turned into what its SKU stands for. <see cref="ClientCredits"/> says that the buyer's client
/// adds the SKU's own share of products itself, as its bank and offers do; a purchase delivered again at start-up says
/// no, and is told of them by a push. <see cref="PaidAt"/> is when the store took the money, <see cref="BegunAt"/> when
/// its sheet opened for the purchase (0 when the store did not say): what was on sale at <see cref="SoldAt"/> is the
/// player's, however late the payment and its delivery come. <see cref="Payment"/> is the store's running number of the
/// payment, which orders payments taken in one second; 0 for a receipt kept from before the store numbered them.
/// </summary>
public sealed record Purchase(
    Player Buyer,
    string Sku,
    decimal Price,
    string Place,
    int SaleId,
    string Source,
    Player? Recipient,
    bool ClientCredits,
    long PaidAt,
    long Payment = 0,
    long BegunAt = 0
)
{
    /// <summary>
    /// The moment whose sales the purchase is for: when the player began it at the store, so that an offer that ends
    /// while its sheet is open still sells what the sheet shows.
    /// </summary>
    public long SoldAt => BegunAt > 0 ? Math.Min(BegunAt, PaidAt) : PaidAt;

    /// <summary>Whether an offer that runs until <paramref name="until"/> still ran when the purchase began.</summary>
    public bool PaidBefore(long until) => SoldAt < until;

    /// <summary>
    /// The same for an offer that a purchase may have ended, in the second <paramref name="until"/>, when the store had
    /// taken <paramref name="paymentsAtEnd"/> payments (0 when no purchase ended it): a payment of that second is
    /// before the end when it is one of those.
    /// </summary>
    public bool PaidBefore(long until, long paymentsAtEnd) =>
        PaidBefore(until) || Payment > 0 && Payment <= paymentsAtEnd;

    /// <summary>
    /// Whether the purchase began before another payment bought the same pack at <paramref name="boughtAt"/>. Both are
    /// whole seconds, which cannot tell which of two in one second came first, so the same second counts as before: the
    /// store has taken the money either way.
    /// </summary>
    public bool PaidBeforeBought(long boughtAt) => SoldAt <= boughtAt;

    /// <summary>How a grant of the products that the client credits itself reaches it.</summary>
    public Delivery Delivery => ClientCredits ? Delivery.ClientCredits : Delivery.Push;
}

/// <summary>A purchase was delivered: its grant has run.</summary>
public sealed record Purchased(Purchase Purchase);

/// <summary>
/// Sells SKUs for real money. Features name what each SKU grants with <see cref="Sell"/>. The store's own servers are
/// stood in for by "teststore/...", which the client's test store calls: they list prices, hear that a sheet has opened
/// for a purchase and take payments, each giving a one-time receipt. "api/payment/purchase" turns a receipt into its grant once; the same receipt sent again
/// is answered as delivered and grants nothing.
/// </summary>
public sealed class Purchases : Feature
{
    public const string PricesPath = "teststore/prices";
    public const string OpenPath = "teststore/open";
    public const string PayPath = "teststore/pay";

    // A sheet that is answered later than this counts from its payment.
    private const long LongestOpenSeconds = 86400;

    private const string Currency = "USD";

    private readonly Dictionary<string, Sku> _skus = [];

    /// <summary>The currency of the store's prices.</summary>
    public string StoreCurrency => World.Is("store-euro") ? "EUR" : Currency;

    public override IEnumerable<NamedWorld> Worlds => [new("store-euro", "The test store prices everything in euros.")];

    /// <summary>How many payments the store has taken: a purchase that ends an offer keeps it with the offer's end.</summary>
    public long PaymentsTaken => World.State<Ledger>().Receipts.Count;

    /// <summary>Makes a SKU buyable at a price in whole currency units and cents, with the title the store shows, and says what it grants.</summary>
    public void Sell(string sku, decimal price, string title, Action<Purchase> grant) =>
        Sell(sku, () => price, title, grant);

    /// <summary>The same, at a price that a sale may lower: the store lists whatever it is when asked.</summary>
    public void Sell(string sku, Func<decimal> price, string title, Action<Purchase> grant)
    {
        if (!_skus.TryAdd(sku, new(price, title, grant)))
            throw new InvalidOperationException($"The SKU {sku} is sold twice");
    }

    /// <summary>
    /// How much a player pays, as a table's host is told: 0 not at all, 1 a little, 2 more and 3 much, by what the store
    /// has delivered to a person at the prices of its SKUs now. Three bots in eight pay, by their number.
    /// </summary>
    public int PayerLevel(Player player)
    {
        if (player.IsBot)
            return (player.Id % 8) switch
            {
                1 => 3,
                4 => 2,
                6 => 1,
                _ => 0,
            };
        var receipts = World.State<Ledger>().Receipts;
        var spent = (World.FindState<Bought>(player.Key)?.Receipts ?? []).Sum(id =>
            receipts.TryGetValue(id, out var receipt) && _skus.TryGetValue(receipt.Sku, out var sku) ? sku.Price() : 0
        );
        return spent switch
        {
            0 => 0,
            < 10 => 1,
            < 50 => 2,
            _ => 3,
        };
    }

    public override void Setup(Routes routes)
    {
        routes.Public.Get(PricesPath, _ => Reply.Json(DescribePrices()));
        routes.Public.Post(OpenPath, call => Reply.Json(Open(call.Text("sku", 128), call.Text("receipt", 64))));
        routes.Public.Post(
            PayPath,
            call => Reply.Json(Pay(call.Text("sku", 128), call.Text("receipt", 64), call.Bool("deliverable")))
        );
        routes.Post("api/payment/purchase", Deliver);
        routes.Order("receipts [PLAYER]", "Lists the store's receipts, or those a player was given.", ListReceipts);
    }

    private StorePrices DescribePrices() =>
        new(
            currency: StoreCurrency,
            products: _skus.Select(sku => new StorePrice(
                sku: sku.Key,
                price: sku.Value.Price().ToString(CultureInfo.InvariantCulture),
                title: sku.Value.Title
            ))
        );

    // The store's side: its sheet opens for a purchase, under the receipt that its payment will have.
    private object Open(string sku, string receipt)
    {
        Refusal.Unless(_skus.ContainsKey(sku), "unknown_sku");
        var ledger = World.State<Ledger>();
        Refusal.If(
            receipt.Length < 16 || ledger.Receipts.ContainsKey(receipt) || ledger.Opened.ContainsKey(receipt),
            "bad_receipt"
        );
        // Sheets closed without a payment are forgotten in time.
        foreach (
            var stale in ledger.Opened.Where(opened => opened.Value.At < World.UnixNow - LongestOpenSeconds).ToList()
        )
            ledger.Opened.Remove(stale.Key);
        ledger.Opened[receipt] = new Opening { Sku = sku, At = World.UnixNow };
        return new Empty();
    }

    // The store's side: money is taken and a receipt made, whoever asks; the game's side decides what it is worth.
    private object Pay(string sku, string receipt, bool deliverable)
    {
        Refusal.Unless(_skus.ContainsKey(sku), "unknown_sku");
        var ledger = World.State<Ledger>();
        Refusal.If(receipt.Length < 16 || ledger.Receipts.ContainsKey(receipt), "bad_receipt");
        var begunAt =
            ledger.Opened.Remove(receipt, out var opening)
            && opening.Sku == sku
            && opening.At >= World.UnixNow - LongestOpenSeconds
                ? opening.At
                : 0;
        var payment = ledger.Receipts.Count + 1;
        var orderId = $"TEST.{World.UnixNow}.{payment}";
        ledger.Receipts[receipt] = new Receipt
        {
            Sku = sku,
            OrderId = orderId,
            Payment = payment,
            Deliverable = deliverable,
            PaidAt = World.UnixNow,
            BegunAt = begunAt,
        };
        return new Paid(orderId);
    }

    private object Deliver(Call call)
    {
        var buyer = call.Player;
        var receiptId = call.Text("receipt", 64);
        var ledger = World.State<Ledger>();
        var receipt = ledger.Receipts.GetValueOrDefault(receiptId) ?? throw new Refusal("unknown_receipt");
        var sku = call.Text("sku", 128);
        Refusal.Unless(receipt.Sku == sku, "receipt_of_another_sku");
        Refusal.Unless(receipt.Deliverable, "order_not_delivered");
        var clientCredits = call.Has("clientCredits") && call.Bool("clientCredits");
        if (receipt.DeliveredTo is { } owner)
        {
            Refusal.Unless(owner == buyer.Id, "receipt_used");
            // A client that asks again because it lost the answer adds the SKU's products all the same, so the
            // status block leaves out once more the coins that the delivery left to it.
            if (clientCredits)
                buyer.ClientCredits(receipt.ClientCredited);
            return new Delivered(granted: false);
        }

        var recipientId = call.Has("idUserTo") ? call.Long("idUserTo") : 0;
        var purchase = new Purchase(
            buyer,
            sku,
            _skus[sku].Price(),
            call.TextOr("place", "", 128),
            call.IntOr("saleId", 0),
            call.TextOr("source", "", 128),
            recipientId == 0 ? null : World.Player(recipientId),
            clientCredits,
            receipt.PaidAt > 0 ? receipt.PaidAt : World.UnixNow,
            receipt.Payment,
            receipt.BegunAt
        );
        var leftToClient = buyer.CoinsClientCredits;
        _skus[sku].Grant(purchase);
        receipt.ClientCredited = buyer.CoinsClientCredits - leftToClient;
        receipt.DeliveredTo = buyer.Id;
        buyer.State<Bought>().Receipts.Add(receiptId);
        World.Raise(new Purchased(purchase));
        return new Delivered(granted: true);
    }

    private string ListReceipts(Arguments order)
    {
        var receipts = World.State<Ledger>().Receipts;
        IEnumerable<string> ids = order.Has("PLAYER")
            ? order.PlayerOf("PLAYER").State<Bought>().Receipts
            : receipts.Keys;
        return string.Join(
            '\n',
            ids.Select(id => (id, receipt: receipts[id]))
                .Select(entry =>
                    $"{entry.id} {entry.receipt.Sku} {entry.receipt.OrderId} "
                    + (entry.receipt.DeliveredTo is { } to ? $"delivered to {to}" : "not delivered")
                )
        );
    }

    private sealed record Sku(Func<decimal> Price, string Title, Action<Purchase> Grant);

    // The replies' records, their members spelled and ordered as the store and the client read them.
    internal sealed record StorePrices(string currency, IEnumerable<StorePrice> products);

    internal sealed record StorePrice(string sku, string price, string title);

    internal sealed record Paid(string orderId);

    internal sealed record Delivered(bool granted);

    [Durable]
    internal sealed class Ledger
    {
        public Dictionary<string, Receipt> Receipts { get; set; } = [];

        /// <summary>The sheets open for a purchase not yet paid, by the receipt that its payment will have.</summary>
        public Dictionary<string, Opening> Opened { get; set; } = [];
    }

    internal sealed class Opening
    {
        public string Sku { get; set; } = "";
        public long At { get; set; }
    }

    internal sealed class Receipt
    {
        public string Sku { get; set; } = "";
        public string OrderId { get; set; } = "";
        public bool Deliverable { get; set; } = true;
        public long PaidAt { get; set; }

        /// <summary>When the store's sheet opened for the payment; 0 when it did not say.</summary>
        public long BegunAt { get; set; }

        /// <summary>The payment's running number at the store; 0 in a receipt kept from before it was numbered.</summary>
        public long Payment { get; set; }

        public long? DeliveredTo { get; set; }

        /// <summary>The coins of the delivery that the buyer's client added itself.</summary>
        public long ClientCredited { get; set; }
    }

    [Durable]
    internal sealed class Bought
    {
        public List<string> Receipts { get; set; } = [];
    }
}
