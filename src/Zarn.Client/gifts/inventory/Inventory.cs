using Newtonsoft.Json.Linq;

namespace Zarn.Stats;

/// <summary>The goods that the player owns, in one bag per kind.</summary>
public sealed class Inventory : ReadOnlyProvider<InventoryReadOnly>
{
    private readonly Dictionary<Artifact.Type, InventoryBag> _bags = [];

    public Inventory() => TakeBags([]);

    /// <summary>Builds the inventory from the backend's bags and starts dropping the goods that end.</summary>
    public Inventory(List<InventoryBag> received, NewItemsConfig? marks)
    {
        TakeBags(received);
        newItemConfig = marks ?? new NewItemsConfig();
        framesBag.StartCheckingGoodsFinishTime();
        hatsBag.StartCheckingGoodsFinishTime();
        iconsBag.StartCheckingGoodsFinishTime();
        foreach (var bag in _bags.Values)
            bag.onBagChanged += FireNewItemAdded;
    }

    /// <summary>The bags of the backend's reply; a null is no bag or no good. Callable from any thread.</summary>
    public static List<InventoryBag> ReadBags(JObject reply)
    {
        List<InventoryBag> bags =
        [
            .. (ProtocolJson.ReadTree<List<InventoryBag?>>(reply["result"]) ?? []).OfType<InventoryBag>(),
        ];
        foreach (var bag in bags)
            bag.goods = [.. (bag.goods ?? []).OfType<ExpiredGood>()];
        return bags;
    }

    /// <summary>Raised after any change of a bag, removals included.</summary>
    public event Action? onNewItemAdded;

    /// <summary>Raised when the marks of new goods have been cleared, as the inventory screen does once seen.</summary>
    internal event Action? onMarksCleared;

    public InventoryBag framesBag => _bags[Artifact.Type.Frames];
    public InventoryBag hatsBag => _bags[Artifact.Type.Hats];
    public InventoryBag iconsBag => _bags[Artifact.Type.Icons];
    public InventoryBag bottlesBag => _bags[Artifact.Type.Bottles];
    public InventoryBag backgroundsBag => _bags[Artifact.Type.Backgrounds];
    public InventoryBag badgesBag => _bags[Artifact.Type.Badges];
    public InventoryBag nameColorsBag => _bags[Artifact.Type.NameColors];
    public InventoryBag messageColorsBag => _bags[Artifact.Type.MessageColors];
    public InventoryBag messageFrameBag => _bags[Artifact.Type.MessageFrame];
    public NewItemsConfig newItemConfig { get; private set; } = new();
    public int newItemCount => newItemConfig.newItemsCount;

    /// <summary>Adds a copy of the good: prizes belong to the configuration, and the bag changes what it holds.</summary>
    public RevertAction AddExpiredGood(ExpiredGood good)
    {
        var kind = good.type == Artifact.Type.AnimatedBackground ? Artifact.Type.Backgrounds : good.type;
        var copy = new ExpiredGood(good)
        {
            level = good.level,
            finishTime = good.finishTime,
            title = good.title,
        };
        return _bags.GetValueOrDefault(kind)?.AppendGood(copy) ?? new RevertAction();
    }

    public RevertAction AddEstimatedGood(EstimatedGood good) => AddExpiredGood(new ExpiredGood(good, 1));

    public void Reset()
    {
        ResetNewItemsConfig();
        StopWatching();
        TakeBags([]);
    }

    public void ResetNewItemsConfig()
    {
        newItemConfig = new NewItemsConfig();
        StoredSettings.SetString(SettingsStoreKeys.newItemsConfigJson, "");
        onMarksCleared?.Invoke();
    }

    /// <summary>Ends the watchers and events of an inventory that is being replaced.</summary>
    public void StopWatching()
    {
        foreach (var bag in _bags.Values)
        {
            bag.StopCheckingGoodsFinishTime();
            bag.onBagChanged -= FireNewItemAdded;
        }
    }

    private void TakeBags(List<InventoryBag> received)
    {
        foreach (var type in Enum.GetValues<Artifact.Type>().Where(type => type != Artifact.Type.AnimatedBackground))
        {
            var bag = _bags[type] =
                received.Find(candidate => candidate.type == type) ?? new InventoryBag { type = type };
            bag.Sort();
            bag.inventory = this;
        }
    }

    private void FireNewItemAdded() => onNewItemAdded?.Invoke();
}

/// <summary>The view of the <see cref="Inventory"/>.</summary>
public sealed class InventoryReadOnly : ReadOnlyBase<Inventory>
{
    public event Action? onNewItemAdded
    {
        add => _object.onNewItemAdded += value;
        remove => _object.onNewItemAdded -= value;
    }

    public InventoryBagReadOnly framesBag => _object.framesBag.readOnly;
    public InventoryBagReadOnly hatsBag => _object.hatsBag.readOnly;
    public InventoryBagReadOnly iconsBag => _object.iconsBag.readOnly;
    public InventoryBagReadOnly bottlesBag => _object.bottlesBag.readOnly;
    public InventoryBagReadOnly backgroundsBag => _object.backgroundsBag.readOnly;
    public InventoryBagReadOnly badgesBag => _object.badgesBag.readOnly;
    public InventoryBagReadOnly nameColorsBag => _object.nameColorsBag.readOnly;
    public InventoryBagReadOnly messageColorsBag => _object.messageColorsBag.readOnly;
    public InventoryBagReadOnly messageFrameBag => _object.messageFrameBag.readOnly;
    public int newItemCount => _object.newItemCount;
    public NewItemsConfig newItemConfig => _object.newItemConfig;

    /// <summary>The bag of badges, name colours, message colours or message frames; none for the other kinds.</summary>
    public InventoryBagReadOnly? GetBagByType(Artifact.Type type) =>
        type switch
        {
            Artifact.Type.Badges => badgesBag,
            Artifact.Type.NameColors => nameColorsBag,
            Artifact.Type.MessageColors => messageColorsBag,
            Artifact.Type.MessageFrame => messageFrameBag,
            _ => null,
        };

    public void ResetNewItemsConfig() => _object.ResetNewItemsConfig();
}
