/*
 * Runs a wheel whose spins are held as a product in the player's wallet. TakeFreeSpin adds one to
 * the wallet once the wait is over, and Spin charges one, picks a sector with DrawSector and
 * grants its prize. The wait is kept per player in Spins, while Drawn belongs to the world and
 * holds a sector ordered for the next spin. Sectors are indexed from 0 in the code but numbered
 * from 1 in the options, the answers and the order.
 */
namespace Zarn.LocalBackend;

/// <summary>
/// The wheel of fortune: its sectors and packs of spins in the options, a free spin once a period, and spins that the
/// wheel draws here. The client adds a drawn prize itself, so it is given as the client's credit.
/// </summary>
public sealed class WheelOfFortune : Feature
{
    /// <summary>
    /// Sets the wait after a free spin, the figure in the options and the upper limit of the
    /// free-spin order, 86400 seconds.
    /// </summary>
    public const int PeriodHours = 24;

    /// <summary>The sectors in wheel order: the product, the count and how often it comes up.</summary>
    public static readonly (Product Type, int Count, int Weight)[] Sectors =
    [
        (Product.Coins, 100, 20),
        (Product.Chance, 3, 16),
        (Product.Coins, 500, 8),
        (Product.Kick, 2, 14),
        (Product.Coins, 1000, 3),
        (Product.WheelOfFortune, 1, 10),
        (Product.Coins, 50, 20),
        (Product.Chance, 1, 9),
    ];

    /// <summary>
    /// Pack sizes; the price grows in step with the size, so five spins cost five times one.
    /// </summary>
    private static readonly int[] PackSpins = [1, 5, 10];

    public override void Setup(Routes routes)
    {
        routes.Get("api/wheel/wheelOfFortune", call => Spin(call.Player));
        routes.Get("api/wheel/getFreeWheelSpin", call => TakeFreeSpin(call.Player));
        // The order's range of 1 to 8 follows the table's length. It names no player: whoever
        // spins next gets the sector.
        routes.Order(
            "wheel-draw SECTOR",
            "Makes the wheel's next spin land on a sector, counted from 1.",
            order => World.State<Drawn>().Next = order.Int("SECTOR", 1, Sectors.Length)
        );
        routes.Order(
            "free-spin PLAYER [SECONDS]",
            "Tells the seconds until a player's free spin of the wheel, or sets them.",
            order =>
            {
                var state = order.PlayerOf("PLAYER").State<Spins>();
                // Without SECONDS the order only reads the wait. With 0 the free spin is due at
                // once.
                if (order.Has("SECONDS"))
                    state.FreeAt = World.UnixNow + order.Long("SECONDS", 0, PeriodHours * 3600);
                return SecondsLeft(state);
            }
        );
    }

    public override void FillOptions(OptionsDocument options)
    {
        // Keys and ids run from "1" to "8" by position and match wheelGiftId in a spin's answer,
        // so moving a sector renumbers it for the client. Only sectors 3 and 5, with 500 and 1000
        // coins, reach the room chat threshold.
        options.Add(
            "wheelConfig",
            Sectors
                .Select((sector, index) => (sector, index))
                .ToDictionary(
                    entry => $"{entry.index + 1}",
                    entry => new WheelSector(
                        id: entry.index + 1,
                        type: (int)entry.sector.Type,
                        count: entry.sector.Count,
                        showInRoomChat: entry.sector.Count >= 500
                    )
                )
        );
        options.Add(
            "wheelProduct",
            new WheelProduct(
                code: "wheel_of_fortune",
                description: "Spins of the wheel of fortune",
                packs: [.. PackSpins.Select(count => new WheelPack(count, cost: count * Bank.WheelSpinPrice))]
            )
        );
        options.Add("wheelPeriodHours", PeriodHours);
        // The wait is personal, so it is left out when the options are built without a player.
        if (options.Player is { } player)
            options.Add("leftTimeForFreeSpin", SecondsLeft(player.State<Spins>()));
    }

    private object Spin(Player player)
    {
        // Charging comes before the draw, so if it throws, no prize is granted and an ordered
        // sector stays in place for a later spin.
        player.Wallet.Charge(1, Product.WheelOfFortune);
        var index = DrawSector();
        var (type, count, _) = Sectors[index];
        World.Feature<Prizes>().Grant(player, Prize.Of(type, count), Delivery.ClientCredits);
        return new WheelSpun(result: true, wheelGiftId: index + 1, not_enough_product: 0);
    }

    private int DrawSector()
    {
        var drawn = World.State<Drawn>();
        if (drawn.Next is { } ordered)
        {
            // Cleared so that the order holds for one spin only; later spins go back to the
            // weights.
            drawn.Next = null;
            return ordered - 1;
        }
        // The weights add up to 100, so the roll is 0 to 99. A roll of 37 drops to 17, then 1,
        // then -7, and stops at index 2, the 500 coins. The roll is below the sum, so the loop
        // needs no end condition as long as both use the same weights.
        var roll = World.Random.Next(Sectors.Sum(sector => sector.Weight));
        for (var index = 0; ; index++)
        {
            roll -= Sectors[index].Weight;
            if (roll < 0)
                return index;
        }
    }

    private object TakeFreeSpin(Player player)
    {
        var state = player.State<Spins>();
        Refusal.If(SecondsLeft(state) > 0, "free_spin_not_ready");
        // The next period counts from the moment of taking, not from when the spin fell due, so
        // unused periods don't add up.
        state.FreeAt = World.UnixNow + PeriodHours * 3600L;
        player.Wallet[Product.WheelOfFortune] += 1;
        return new FreeSpinTaken(
            result: 1,
            result_code: 0,
            spinCount: player.Wallet[Product.WheelOfFortune],
            leftTimeForFreeSpin: SecondsLeft(state)
        );
    }

    // The wheel's sectors and packs, as the options list them, and the answers to a spin and to a free spin.
    public sealed record WheelSector(int id, int type, int count, bool showInRoomChat);

    public sealed record WheelProduct(string code, string description, List<WheelPack> packs);

    public sealed record WheelPack(int count, int cost);

    public sealed record WheelSpun(bool result, int wheelGiftId, int not_enough_product);

    public sealed record FreeSpinTaken(int result, int result_code, long spinCount, long leftTimeForFreeSpin);

    /// <summary>
    /// Times already past count as 0, so a new player, whose FreeAt is 0, can take a free spin
    /// straight away.
    /// </summary>
    private long SecondsLeft(Spins state) => Math.Max(0, state.FreeAt - World.UnixNow);

    internal sealed class Spins
    {
        /// <summary>The Unix time of the next free spin; 0 for one that is due.</summary>
        public long FreeAt { get; set; }
    }

    internal sealed class Drawn
    {
        /// <summary>
        /// The ordered sector, counted from 1, or null to draw by weight.
        /// </summary>
        public int? Next { get; set; }
    }
}
