/*
 * When a player is created, hands the rows of the two tables below to the Bags feature one by one,
 * then leaves the player with no effect worn. Bots are passed over and receive nothing.
 */
using static Zarn.LocalBackend.GoodType;

namespace Zarn.LocalBackend;

/// <summary>Gives a new account a few things to try on. None of them is worn yet.</summary>
public sealed class WelcomeGoods : Feature
{
    /// <summary>
    /// 604,800 seconds, the unit of the Seconds column in both tables.
    /// </summary>
    private const long Week = 7 * 24 * 3600;
    private const long Ever = OwnedGood.NeverEnds;

    private static readonly (GoodType Type, string Id, long Seconds)[] Goods =
    [
        (Frames, "1", Ever),
        (Frames, "4", Week),
        (Hats, "152", Ever),
        (Icons, "13", Ever),
        (Bottles, "23", Ever),
        (Backgrounds, "33", Ever),
        (AnimatedBackground, "37", Week),
        (Badges, "vip1", Ever),
        (NameColors, "42", Ever),
        (MessageColors, "52", Ever),
        (MessageFrame, "62", Ever),
    ];

    private static readonly (EffectType Type, int Id, long Seconds, int Uses)[] Effects =
    [
        (EffectType.RoomEnter, 1, Ever, 0),
        (EffectType.RoomEnter, 4, Week, 0),
        (EffectType.PlayerChoose, 33, Ever, 10),
    ];

    public override void Setup(Routes routes) => World.On<PlayerCreated>(created => Welcome(created.Player));

    private void Welcome(Player player)
    {
        if (player.IsBot)
            return;
        var bags = World.Feature<Bags>();
        foreach (var (type, id, seconds) in Goods)
            bags.Give(player, type, id, seconds);
        foreach (var (type, id, seconds, uses) in Effects)
            bags.GiveEffect(player, type, id, seconds, uses);
        // This has to stay after both loops: cleared any earlier, an effect that was put on as it
        // was given would remain worn.
        player.Bag.WornEffects.Clear();
    }
}
