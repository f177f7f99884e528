/*
 * Keeps one kind of goods and tells listeners when they change. Adding a good merges it with what
 * is held, marks it new through the owning inventory, sorts and raises the event, then hands back
 * an action that undoes that credit. A repeating routine drops timed goods once they end. The
 * owning inventory sets the back reference, and without it nothing is marked new.
 */
using Newtonsoft.Json;

namespace Zarn.Stats;

/// <summary>The player's goods of one kind, in display order.</summary>
[JsonObject(MemberSerialization.OptIn, ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class InventoryBag : ReadOnlyProvider<InventoryBagReadOnly>
{
    [JsonProperty]
    public Artifact.Type type;

    [JsonProperty("states")]
    public List<ExpiredGood> goods = [];
    public Inventory? inventory;

    private Routine? _watcher;

    public event Action? onBagChanged;

    public ExpiredGood? FindGood(string id) => goods.Find(good => good.id == id);

    public void FireBagChangedEvent() => onBagChanged?.Invoke();

    /// <summary>Adds a good. A frame rises a level each time, and a still hat replaces the other still ones.</summary>
    public RevertAction AppendGood(ExpiredGood good)
    {
        // A locked copy is on show without being owned, so it passes on neither its end nor its
        // level.
        var held = goods.Find(other => other.id == good.id && !other.isLocked);
        if (good.isLocked && held != null)
            return new RevertAction();
        var isMarkedNew = inventory?.newItemConfig.AddNewItem(good.type, good.id, good.isLocked) == true;
        if (held != null)
            good.finishTime = LaterEnd(held.finishTime, good.finishTime);
        // The incoming level is ignored: a frame held at level 2 becomes 3, and one not yet held
        // starts at 1.
        if (good.type == Artifact.Type.Frames)
            good.level = (held?.level ?? 0) + 1;

        // Collected before the removal, so that the undo can put these goods back.
        var replaced = goods.FindAll(other => Replaces(good, other));
        // Remembers the slot of an equal good, so a repeated badge keeps its place in a bag that
        // is not sorted. The slot is clamped below because the removal may have shortened the
        // list.
        var place = goods.IndexOf(good);
        goods.RemoveAll(other => Replaces(good, other));
        goods.Insert(place < 0 ? goods.Count : Math.Min(place, goods.Count), good);
        Sort();
        FireBagChangedEvent();
        return new RevertAction(() => TakeBack(good, replaced, isMarkedNew));
    }

    public void RemoveGoodById(string id)
    {
        goods.RemoveAll(good => good.id == id);
        FireBagChangedEvent();
    }

    public void Sort()
    {
        if (
            type is not (Artifact.Type.Frames or Artifact.Type.Hats or Artifact.Type.Icons or Artifact.Type.Backgrounds)
        )
            return;
        // Locked goods lead, then the VIP icon, then later ends before sooner ones. Goods kept for
        // ever have the end -1 and so come last. The sort is stable, so ties keep their order.
        goods =
        [
            .. goods
                .OrderByDescending(good => good.isLocked)
                .ThenByDescending(good => type == Artifact.Type.Icons && good.id == Artifact.vipIconId)
                .ThenByDescending(good => good.isLocked ? 0 : good.finishTime),
        ];
    }

    /// <summary>Drops ended goods, at once and then every second.</summary>
    public void StartCheckingGoodsFinishTime() => _watcher ??= RoutinesHost.RunRepeated(1, RemoveEndedGoods);

    /// <summary>
    /// Clearing the field lets a later start create a new routine, as starting does nothing while
    /// one is set.
    /// </summary>
    public void StopCheckingGoodsFinishTime()
    {
        RoutinesHost.StopRoutine(_watcher);
        _watcher = null;
    }

    /// <summary>
    /// An end below 1 means no end and wins over a timed one: -1 and 500 give -1, while 300 and 500
    /// give 500.
    /// </summary>
    private static long LaterEnd(long a, long b) => a < 1 || b < 1 ? ExpiredGood.NeverEnds : Math.Max(a, b);

    private static bool Replaces(ExpiredGood added, ExpiredGood other) =>
        added == other
        || added.type switch
        {
            Artifact.Type.Frames => added.id == other.id,
            Artifact.Type.Hats => !added.isLocked && IsStillHat(added) && IsStillHat(other),
            _ => false,
        };

    /// <summary>
    /// A hat missing from the catalogue, or a catalogue not loaded, gives false, so such a hat
    /// displaces just its equals.
    /// </summary>
    private static bool IsStillHat(ExpiredGood hat) =>
        Catalogues.inventory?.hatsGroup?.FindItem(hat.id) is { isAnimated: false };

    // A good that was new only by this credit is no longer counted new.
    private void TakeBack(ExpiredGood added, List<ExpiredGood> replaced, bool isMarkedNew)
    {
        // Compares by reference, since an equal good may have been credited later. If this
        // instance has already ended or been replaced, nothing is restored.
        if (goods.RemoveAll(good => ReferenceEquals(good, added)) == 0)
            return;
        if (isMarkedNew)
            inventory?.newItemConfig.RemoveNewItem(added.type, added.id);
        goods.AddRange(replaced);
        Sort();
        FireBagChangedEvent();
    }

    private void RemoveEndedGoods()
    {
        if (!goods.Exists(good => good.hasEnded))
            return;
        // FindAll makes a separate list, which the loop needs because each removal alters the bag.
        // Listeners are told once per ended good.
        foreach (var good in goods.FindAll(good => good.hasEnded))
            RemoveGoodById(good.id);
    }
}

/// <summary>The view of an <see cref="InventoryBag"/>.</summary>
public sealed class InventoryBagReadOnly : ReadOnlyBase<InventoryBag>
{
    public event Action? onBagChanged
    {
        add => _object.onBagChanged += value;
        remove => _object.onBagChanged -= value;
    }

    public Artifact.Type type => _object.type;
    public IReadOnlyList<ExpiredGoodReadOnly> goods => _object.goods.ConvertAll(good => good.readOnly);
}
