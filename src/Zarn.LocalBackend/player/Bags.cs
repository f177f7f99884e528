namespace Zarn.LocalBackend;

/// <summary>Gives, puts on, takes off and expires goods and effects, by the rules that the client applies to its own copy.</summary>
public sealed partial class Bags : Feature
{
    public override void Start()
    {
        foreach (var player in World.Players)
        {
            var bag = player.Bag;
            foreach (
                var end in bag
                    .Goods.Concat(bag.Worn)
                    .Select(good => good.FinishTime)
                    .Concat(bag.Effects.Select(effect => effect.FinishTime))
                    .Distinct()
            )
                ExpireAt(player, end);
        }
    }

    /// <summary>Adds a good without telling the client. A frame rises a level, and a still hat replaces the other still ones.</summary>
    public OwnedGood Give(
        Player player,
        GoodType type,
        string id,
        long seconds = OwnedGood.NeverEnds,
        int leastLevel = 1
    )
    {
        Refusal.If(GoodsCatalogue.Find(type, id) is null, "good_not_found");
        var bag = player.Bag;
        var held = bag.Find(type, id);
        var end = EndAfter(seconds);
        var level = type == GoodType.Frames ? Math.Max(leastLevel, (held?.Level ?? 0) + 1) : 1;
        var good = new OwnedGood(type, id, level, OwnedGood.LaterEnd(end, held?.FinishTime ?? end));
        bag.Goods.RemoveAll(other => other == held || (IsStillHat(good) && IsStillHat(other)));
        bag.Goods.Add(good);
        if (bag.WornOf(type) is { } worn && worn.Id == id && worn != good)
            Wear(player, good);
        ExpireAt(player, good.FinishTime);
        return good;
    }

    public void Wear(Player player, OwnedGood good)
    {
        player.Bag.Worn.RemoveAll(worn => OwnedGood.Slot(worn.Type) == OwnedGood.Slot(good.Type));
        player.Bag.Worn.Add(good);
        player.Audience.Push("inventory.activated", new Activated(user_id: player.Id, goods: good.ToWire()));
    }

    public void TakeOff(Player player, GoodType type)
    {
        if (player.Bag.WornOf(type) is not { } worn)
            return;
        player.Bag.Worn.Remove(worn);
        player.Audience.Push(
            "inventory.deactivated",
            new Deactivated(user_id: player.Id, type: OwnedGood.WireName(worn.Type))
        );
    }

    // What the audience is told when a good is put on or taken off.
    public sealed record Activated(long user_id, OwnedGood.Wired goods);

    public sealed record Deactivated(long user_id, string type);

    /// <summary>
    /// Adds an effect and switches it on, as the client does with a prize. One already held takes in the uses and runs
    /// on from its end for the given time, unless either never ends. Uses and time are counted apart: a count of uses
    /// stays a count when time is given, and only an effect with neither a count nor an end makes the other permanent.
    /// </summary>
    public void GiveEffect(Player player, EffectType type, int id, long seconds = OwnedGood.NeverEnds, int uses = 0)
    {
        Refusal.If(EffectsCatalogue.Find(type, id) is null, "effect_not_found");
        var bag = player.Bag;
        var effect = new OwnedEffect(type, id, uses, EndAfter(seconds));
        if (bag.Find(type, id) is { } held)
        {
            bag.Effects.Remove(held);
            effect = effect with
            {
                Uses = IsPermanent(effect) || IsPermanent(held) ? 0 : uses + held.Uses,
                FinishTime =
                    effect.FinishTime == OwnedGood.NeverEnds || held.FinishTime == OwnedGood.NeverEnds
                        ? OwnedGood.NeverEnds
                        : Math.Max(held.FinishTime, World.UnixNow) + seconds,
            };
        }
        bag.Effects.Add(effect);
        bag.WornEffects[type] = id;
        ExpireAt(player, effect.FinishTime);
    }

    /// <summary>Counts one playing of the worn effect of a kind, if its uses are counted.</summary>
    public void UseEffect(Player player, EffectType type)
    {
        var bag = player.Bag;
        if (!bag.WornEffects.TryGetValue(type, out var id) || bag.Find(type, id) is not { Uses: > 0 } effect)
            return;
        if (effect.Uses == 1)
            Drop(bag, effect);
        else
            bag.Effects[bag.Effects.IndexOf(effect)] = effect with { Uses = effect.Uses - 1 };
    }

    private static bool IsPermanent(OwnedEffect effect) => effect is { Uses: 0, FinishTime: OwnedGood.NeverEnds };

    private static bool IsStillHat(OwnedGood good) => good.Entry() is { Type: GoodType.Hats, IsAnimated: false };

    private static void Drop(Bag bag, OwnedEffect effect)
    {
        bag.Effects.Remove(effect);
        if (bag.WornEffects.GetValueOrDefault(effect.Type) == effect.Id)
            bag.WornEffects.Remove(effect.Type);
    }

    private long EndAfter(long seconds) => seconds < 0 ? OwnedGood.NeverEnds : World.UnixNow + seconds;

    private bool IsPast(long end) => end != OwnedGood.NeverEnds && end <= World.UnixNow;

    private void ExpireAt(Player player, long end)
    {
        if (end != OwnedGood.NeverEnds)
            World.After(end - World.UnixNow, () => DropEnded(player));
    }

    private void DropEnded(Player player)
    {
        var bag = player.Bag;
        bag.Goods.RemoveAll(good => IsPast(good.FinishTime));
        bag.Worn.FindAll(good => IsPast(good.FinishTime)).ForEach(good => TakeOff(player, good.Type));
        bag.Effects.FindAll(effect => IsPast(effect.FinishTime)).ForEach(effect => Drop(bag, effect));
    }
}
