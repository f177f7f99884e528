using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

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
            AddEffect(item);
    }

    /// <summary>The owned effects of the backend's reply, each of the kind of its bag. Callable from any thread.</summary>
    public static List<EffectInventoryItem> ReadOwned(JObject reply)
    {
        var bags = reply["result"] as JObject;
        List<EffectInventoryItem> owned = [];
        foreach (var type in Enum.GetValues<EffectType>())
        {
            foreach (
                var item in ProtocolJson.ReadTree<List<EffectInventoryItem>>(
                    bags?[EffectItemReadOnly.GetTypeString(type)]
                ) ?? []
            )
            {
                item.type = type;
                owned.Add(item);
            }
        }
        return owned;
    }

    public void AddEffect(EffectInventoryItem item)
    {
        var bag = item.type switch
        {
            EffectType.RoomEnter => roomEnterBag,
            EffectType.RoomExit => roomExitBag,
            EffectType.MoveToCenter => moveToCenterBag,
            EffectType.PlayerChoose => playerChooseBag,
            _ => null,
        };
        bag?.Add(item);
    }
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
        StoredSettings.SetString(SettingsStoreKeys.newEffectItemsConfigJson, JsonConvert.SerializeObject(this));
    }
}
