using System.Text.Json;

namespace Zarn.LocalBackend;

/// <summary>A good that a player owns or wears. Its end is in Unix seconds.</summary>
public sealed record OwnedGood(GoodType Type, string Id, int Level = 1, long FinishTime = OwnedGood.NeverEnds)
{
    public const long NeverEnds = -1;

    public static string WireName(GoodType type) => JsonNamingPolicy.CamelCase.ConvertName(type.ToString());

    /// <summary>The kind whose bag and place on the profile a kind takes.</summary>
    public static GoodType Slot(GoodType type) => type == GoodType.AnimatedBackground ? GoodType.Backgrounds : type;

    public static long LaterEnd(long a, long b) => a == NeverEnds || b == NeverEnds ? NeverEnds : Math.Max(a, b);

    public CatalogueGood? Entry() => GoodsCatalogue.Find(Type, Id);

    public Wired ToWire() =>
        new Wired(
            type: WireName(Type),
            id: Id,
            level: Level,
            finish_time: FinishTime,
            rarity: Entry()?.Rarity,
            title: Entry()?.Title
        );

    /// <summary>A good as the client reads it in bags, profiles and prizes.</summary>
    public sealed record Wired(string type, string id, int level, long finish_time, Rarity? rarity, string? title);
}

/// <summary>An effect that a player owns. With no count of uses it plays any number of times.</summary>
public sealed record OwnedEffect(EffectType Type, int Id, int Uses, long FinishTime)
{
    public static string WireName(EffectType type) => JsonNamingPolicy.SnakeCaseLower.ConvertName($"{type}Effect");

    public CatalogueEffect? Entry() => EffectsCatalogue.Find(Type, Id);
}

/// <summary>What a player owns and wears. It is changed through <see cref="Bags"/>.</summary>
[Durable]
public sealed class Bag
{
    public List<OwnedGood> Goods { get; set; } = [];
    public List<OwnedGood> Worn { get; set; } = [];
    public List<OwnedEffect> Effects { get; set; } = [];
    public Dictionary<EffectType, int> WornEffects { get; set; } = [];

    public OwnedGood? Find(GoodType type, string id) =>
        Goods.Find(good => OwnedGood.Slot(good.Type) == OwnedGood.Slot(type) && good.Id == id);

    public OwnedGood? WornOf(GoodType type) => Worn.Find(good => OwnedGood.Slot(good.Type) == OwnedGood.Slot(type));

    public OwnedEffect? Find(EffectType type, int id) => Effects.Find(effect => effect.Type == type && effect.Id == id);
}

public sealed partial class Player
{
    public Bag Bag => State<Bag>();
}
