namespace Zarn.LocalBackend;

/// <summary>The currencies, points and consumables that a player can hold, numbered as on the wire.</summary>
public enum Product
{
    Coins = 1,
    Music = 2,
    Chance = 3,
    Kick = 4,
    KickSave = 5,
    ChangeRoom = 6,
    PrivateRoom = 10,
    Video = 11,
    ChangeDirection = 12,
    PassMove = 13,
    WheelOfFortune = 14,
    Premium = 15,
    LeaguePoints = 16,
    SilverKey = 21,
    CollectionGifts = 22,
    GoldKey = 23,
    Robber = 26,
    ContestPoints = 28,
    ClanPoints = 29,
    SuperPremium = 38,
    SuperLeaguePoints = 40,
    ZarnPassPoints = 43,
    EnergyDiamonds = 51,
    SlotSpins = 52,
    Food = 57,
    EventCurrency = 63,
    HelixTry = 64,
    CarromToken = 68,
    EnergyStg = 70,
    AlbumsSticker = 1004,
}

/// <summary>How much of each product a player holds. The client learns of coins from the status block.</summary>
[Durable]
public sealed class Wallet
{
    public Dictionary<Product, long> Amounts { get; set; } = [];

    public long this[Product product]
    {
        get => Amounts.GetValueOrDefault(product);
        // The status block carries coins as an unsigned 32-bit number.
        set => Amounts[product] = Math.Clamp(value, 0, product == Product.Coins ? uint.MaxValue : long.MaxValue);
    }

    /// <exception cref="Refusal">The player holds less.</exception>
    public void Charge(long amount, Product product = Product.Coins)
    {
        Refusal.If(amount < 0, "bad_price");
        Refusal.If(this[product] < amount, product == Product.Coins ? "not_enough_money" : "not_enough_products");
        this[product] -= amount;
    }
}

public sealed partial class Player
{
    public Wallet Wallet => State<Wallet>();
    public long Coins => Wallet[Product.Coins];
}

/// <summary>Fills new wallets and reports the coins.</summary>
public sealed class Wallets : Feature
{
    public const int StartingCoins = 5000;

    public override void Setup(Routes routes)
    {
        World.On<PlayerCreated>(created => created.Player.Wallet[Product.Coins] = StartingCoins);
        routes.Post("api/SlotMachine/add", GrantForTesting);
        routes.Order(
            "coins PLAYER [COUNT]",
            "Tells or sets a player's coins; the client sees them with its next reply.",
            order =>
            {
                var player = order.PlayerOf("PLAYER");
                if (order.Has("COUNT"))
                    player.Wallet[Product.Coins] = order.Long("COUNT", 0, uint.MaxValue);
                return player.Coins;
            }
        );
    }

    public override void FillStatus(Player player, Status status) => status.Money = player.Coins;

    // The developer's console asks for this, but anyone can, so it gives nothing that buys anything.
    private static void GrantForTesting(Call call)
    {
        var product = (Product)call.Int("type");
        Refusal.Unless(product is Product.EnergyDiamonds or Product.SlotSpins, "bad_product");
        call.Player.Wallet[product] += call.Long("count", 1, 100);
    }
}
