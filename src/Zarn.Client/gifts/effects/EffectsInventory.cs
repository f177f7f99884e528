using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zarn.Utils;

namespace Zarn.Stats;

/// <summary>The room effects that the player owns, by kind.</summary>
public sealed class EffectsInventory : ReadOnlyProvider<EffectsInventoryReadOnly>
{
    public readonly List<EffectInventoryItem> roomEnterBag = [];
    public readonly List<EffectInventoryItem> roomExitBag = [];
    public readonly List<EffectInventoryItem> moveToCenterBag = [];
    public readonly List<EffectInventoryItem> playerChooseBag = [];
    public NewEffectItemsConfig newItemConfig = new();

    public EffectsInventory() { }

    public EffectsInventory(IEnumerable<EffectInventoryItem> owned, NewEffectItemsConfig? marks)
    {
        newItemConfig = marks ?? newItemConfig;
        foreach (var item in owned)
            BagOf(item.type)?.Add(item);
    }

    /// <summary>The owned effects of the reply, each of the kind of its bag; a null is none. Callable from any thread.</summary>
    public static List<EffectInventoryItem> ReadOwned(JObject reply)
    {
        var bags = reply["result"] as JObject;
        List<EffectInventoryItem> owned = [];
        foreach (var type in Enum.GetValues<EffectType>())
        {
            foreach (
                var item in (
                    ProtocolJson.ReadTree<List<EffectInventoryItem?>>(bags?[EffectItemReadOnly.GetTypeString(type)])
                    ?? []
                ).OfType<EffectInventoryItem>()
            )
            {
                item.type = type;
                owned.Add(item);
            }
        }
        return owned;
    }

    /// <summary>
    /// Owns a given effect, by the backend's rule. One of that kind and id that is already held takes it in: their uses
    /// add up, unless either plays any number of times, and the given time runs on from the held end, unless either
    /// never ends. Effects of another kind are ignored.
    /// </summary>
    public void AddEffect(EffectInventoryItem item)
    {
        if (BagOf(item.type) is not { } bag)
            return;
        if (bag.Find(held => held.effectId == item.effectId) is not { } held)
        {
            bag.Add(item);
            return;
        }
        var now = DeviceClock.unixSeconds;
        held.countUsages = held.countUsages < 1 || item.countUsages < 1 ? 0 : held.countUsages + item.countUsages;
        held.endTime =
            held.endTime < 1 || item.endTime < 1
                ? EffectInventoryItem.NeverEnds
                : Math.Max(held.endTime, now) + Math.Max(0, item.endTime - now);
        held.isNew |= item.isNew;
    }

    private List<EffectInventoryItem>? BagOf(EffectType type) =>
        type switch
        {
            EffectType.RoomEnter => roomEnterBag,
            EffectType.RoomExit => roomExitBag,
            EffectType.MoveToCenter => moveToCenterBag,
            EffectType.PlayerChoose => playerChooseBag,
            _ => null,
        };
}

/// <summary>The view of the <see cref="EffectsInventory"/>.</summary>
public sealed class EffectsInventoryReadOnly : ReadOnlyBase<EffectsInventory>
{
    public IReadOnlyList<EffectInventoryItem> roomEnterBag => _object.roomEnterBag;
    public IReadOnlyList<EffectInventoryItem> roomExitBag => _object.roomExitBag;
    public IReadOnlyList<EffectInventoryItem> moveToCenterBag => _object.moveToCenterBag;
    public IReadOnlyList<EffectInventoryItem> playerChooseBag => _object.playerChooseBag;
    public int newItemCount => _object.newItemConfig.newItemsCount;
    public NewEffectItemsConfig newEffectItemConfig => _object.newItemConfig;
}

/// <summary>The effects that the effects tab marks as new.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class NewEffectItemsConfig
{
    public int newItemsCount;
    public List<string> newRoomEnterEffectList = [];
    public List<string> newRoomExitEffectList = [];
    public List<string> newMoveToCenterEffectList = [];
    public List<string> newPlayerChooseEffectList = [];

    public void AddNewItem(EffectItem item, string id)
    {
        newItemsCount++;
        var marks = item.type switch
        {
            EffectType.RoomEnter => newRoomEnterEffectList,
            EffectType.RoomExit => newRoomExitEffectList,
            EffectType.MoveToCenter => newMoveToCenterEffectList,
            EffectType.PlayerChoose => newPlayerChooseEffectList,
            _ => null,
        };
        marks?.Add(id);
        StoredSettings.SetString(SettingsStoreKeys.newEffectItemsConfigJson, JsonText.Write(this));
    }
}
