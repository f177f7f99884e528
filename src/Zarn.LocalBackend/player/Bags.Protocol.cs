/*
 * Connects a player's bag to the client: routes list what is owned and change what is worn, and
 * the Fill methods add colours and worn items to the modules and profiles. Goods pass through
 * PutOn and TakeOff to the rules that keep one worn good per slot and tell the audience. Effects
 * go through SwitchOnEffect, which writes to the bag directly and pushes nothing. Putting on
 * either kind needs the item in the bag first, or the call ends in a Refusal.
 */
namespace Zarn.LocalBackend;

public sealed partial class Bags
{
    private const int NameColorBenefit = 6;
    private const int MessageColorBenefit = 10;

    public override void Setup(Routes routes)
    {
        routes.Get("api/inventory/bags", call => new Result<List<GoodsOfKind>>(DescribeGoods(call.Player.Bag)));
        routes.Get(
            "api/inventory/effects",
            call => new Result<Dictionary<string, List<HeldEffect>>>(DescribeEffects(call.Player.Bag))
        );
        routes.Post("api/inventory_frames/activate", call => PutOn(call, GoodType.Frames));
        routes.Post("api/inventory_hats/activate", call => PutOn(call, GoodType.Hats));
        routes.Post("api/inventory_hats/deactivate", call => TakeOff(call.Player, GoodType.Hats));
        routes.Post("api/inventory_icons/activate", call => PutOn(call, GoodType.Icons));
        routes.Post("api/inventory_icons/deactivate", call => TakeOff(call.Player, GoodType.Icons));
        routes.Post("api/uniqueBottle/apply", call => PutOn(call, GoodType.Bottles, "bottleId"));
        routes.Get("api/uniqueBottle/reset", call => TakeOff(call.Player, GoodType.Bottles));
        // Asking for Backgrounds also finds an animated background, because Bag.Find compares
        // slots. Taking off works the same way through WornOf.
        routes.Post("api/profile/applyBackground", call => PutOn(call, GoodType.Backgrounds, "backgroundId"));
        routes.Get("api/profile/resetbackground", call => TakeOff(call.Player, GoodType.Backgrounds));
        routes.Post("api/inventory_action/activateItem", call => PutOn(call, call.Enum<GoodType>("type")));
        routes.Post("api/inventory_action/deactivateItem", call => TakeOff(call.Player, call.Enum<GoodType>("type")));
        routes.Post("api/inventory_effects/activate", SwitchOnEffect);
    }

    /// <summary>The client looks up the colours of a name or message colour good among the benefits.</summary>
    public override void FillModules(ModuleList modules)
    {
        // Offers the whole catalogue, not just what a player owns. Each good needs at least one
        // colour, as the first is read by index.
        var names = GoodsCatalogue
            .OfType(GoodType.NameColors)
            .Select(good =>
                Benefit(NameColorBenefit, new NameColorReward(id: good.Id, nameColorGradient: Gradient(good)))
            );
        var messages = GoodsCatalogue
            .OfType(GoodType.MessageColors)
            .Select(good =>
                Benefit(
                    MessageColorBenefit,
                    new MessageColorReward(id: good.Id, messageBackgroundColorCode: good.Colors[0])
                )
            );
        modules.Add("user_benefits", new UserBenefits(benefits: names.Concat(messages)));
        // Badges and coloured names show only while the module "vip_system" of Vip is on.

        static UserBenefit Benefit(int type, object nonPrizeReward) =>
            new(type, isActive: true, reward: new(nonPrizeReward));
    }

    // The benefits' module, its members spelled and ordered as the client reads them. A reward is one of the two
    // colour rewards below.
    public sealed record UserBenefits(IEnumerable<UserBenefit> benefits);

    public sealed record UserBenefit(int type, bool isActive, BenefitReward reward);

    public sealed record BenefitReward(object nonPrizeReward);

    public sealed record NameColorReward(string id, ColorGradient nameColorGradient);

    public sealed record MessageColorReward(string id, string messageBackgroundColorCode);

    public sealed record ColorGradient(string topColorCode, string bottomColorCode);

    // A worn effect as profiles show it.
    public sealed record WornEffect(int effectId, string effectType, int? version);

    // The goods of one kind in the inventory.
    public sealed record GoodsOfKind(string type, IEnumerable<OwnedGood.Wired> states);

    // An owned effect in the inventory.
    public sealed record HeldEffect(int effectId, int countUsages, long endTime, Rarity? rarity, int? version);

    /// <summary>
    /// Worn goods whose catalogue entry is missing add no colour keys, though they still stand in
    /// "active_goods". The badge number joins all digits of the id, so the id needs at least one:
    /// int.Parse throws on an empty string.
    /// </summary>
    public override void FillShortProfile(ProfileDocument profile)
    {
        var bag = profile.Player.Bag;
        profile.Add("active_goods", bag.Worn.ConvertAll(good => good.ToWire()));
        profile.Add(
            "active_effects",
            bag.WornEffects.Select(worn => new WornEffect(
                    effectId: worn.Value,
                    effectType: OwnedEffect.WireName(worn.Key),
                    version: EffectsCatalogue.Find(worn.Key, worn.Value)?.Version
                ))
                .ToList()
        );
        if (bag.WornOf(GoodType.NameColors)?.Entry() is { } nameColor)
            profile.Add("nameColorGradient", Gradient(nameColor));
        if (bag.WornOf(GoodType.MessageColors)?.Entry() is { } messageColor)
            profile.Add("messageBackgroundColorCode", messageColor.Colors[0]);
        // A badge's id ends with its number: "vip3", "league13".
        if (bag.WornOf(GoodType.Badges) is { } badge)
            profile.Add("badgeType", int.Parse(string.Concat(badge.Id.Where(char.IsAsciiDigit))));
    }

    /// <summary>
    /// Takes the first and last colours and skips those between. A good with one colour gets it at
    /// both ends, since [0] and [^1] are then the same element.
    /// </summary>
    private static ColorGradient Gradient(CatalogueGood good) => new(good.Colors[0], good.Colors[^1]);

    /// <summary>
    /// Groups by slot, so still and animated backgrounds share one "backgrounds" entry, while each
    /// state inside keeps its own type. A kind with no goods has no entry.
    /// </summary>
    private static List<GoodsOfKind> DescribeGoods(Bag bag) =>
        bag
            .Goods.GroupBy(good => OwnedGood.Slot(good.Type))
            .Select(kind => new GoodsOfKind(
                type: OwnedGood.WireName(kind.Key),
                states: kind.Select(good => good.ToWire())
            ))
            .ToList();

    /// <summary>
    /// Unlike the goods, each effect type gets a key, with an empty list when none is owned. A
    /// count of 0 means that uses are not counted, and an end of -1 that the effect never ends.
    /// </summary>
    private static Dictionary<string, List<HeldEffect>> DescribeEffects(Bag bag) =>
        Enum.GetValues<EffectType>()
            .ToDictionary(
                OwnedEffect.WireName,
                type =>
                    bag.Effects.Where(effect => effect.Type == type)
                        .Select(effect => new HeldEffect(
                            effectId: effect.Id,
                            countUsages: effect.Uses,
                            endTime: effect.FinishTime,
                            rarity: effect.Entry()?.Rarity,
                            version: effect.Entry()?.Version
                        ))
                        .ToList()
            );

    /// <summary>
    /// Matches the name by building the wire name of each owned effect, so an unknown name is
    /// refused just like an effect that is not owned.
    /// </summary>
    private static void SwitchOnEffect(Call call)
    {
        var (kind, id) = (call.Text("effect_name"), call.Int("effect_id"));
        var effect =
            call.Player.Bag.Effects.Find(owned => OwnedEffect.WireName(owned.Type) == kind && owned.Id == id)
            ?? throw new Refusal("effect_not_owned");
        // The type is the key, so this replaces the worn effect of that kind and leaves other
        // kinds alone. The id must be an owned one, because UseEffect looks it up in the bag and
        // does nothing when it is absent.
        call.Player.Bag.WornEffects[effect.Type] = id;
    }

    /// <summary>
    /// Wears the very record held in the bag, so the worn copy carries the same level and end, and
    /// DropEnded later takes it off by that end. The idKey is the name under which a route's call
    /// carries the id.
    /// </summary>
    private void PutOn(Call call, GoodType type, string idKey = "id") =>
        Wear(call.Player, call.Player.Bag.Find(type, call.Text(idKey)) ?? throw new Refusal("good_not_owned"));
}
