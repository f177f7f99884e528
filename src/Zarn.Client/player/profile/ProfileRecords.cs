using Newtonsoft.Json;

namespace Zarn.Player;

/// <summary>The payer's mark on a seat.</summary>
public enum PaymentStatusType
{
    None = 0,
    Paid = 1,
    Small = 2,
    Big = 3,
}

/// <summary>One gift that a player has received.</summary>
public sealed class Gift : ReadOnlyProvider<GiftReadOnly>
{
    public uint giftId;
    public ulong senderId;
    public ulong receiverId;

    /// <summary>0 in a gift that the client has added itself.</summary>
    public uint created;

    public Gift() { }

    public Gift(Gift other)
        : this(other.readOnly) { }

    public Gift(GiftReadOnly other) =>
        (giftId, senderId, receiverId, created) = (other.giftId, other.senderId, other.receiverId, other.created);
}

/// <summary>The view of a <see cref="Gift"/>.</summary>
public sealed class GiftReadOnly : ReadOnlyBase<Gift>
{
    public uint giftId => _object.giftId;
    public ulong senderId => _object.senderId;
    public ulong receiverId => _object.receiverId;
    public uint created => _object.created;
}

/// <summary>A player's progress in one gift collection.</summary>
public sealed class Collection : ReadOnlyProvider<CollectionReadOnly>
{
    [JsonProperty("collectionId")]
    public uint id;

    /// <summary>The sets held: those completed gift by gift and those received whole.</summary>
    public uint count;

    /// <summary>The sets completed gift by gift.</summary>
    public int completed;
    public List<CollectionGift>? gifts;
    public EstimatedGood? reward;

    public Collection() { }

    public Collection(uint id) => this.id = id;

    public Collection(Collection other)
        : this(other.readOnly) => gifts = [.. other.gifts ?? []];

    public Collection(CollectionReadOnly other)
    {
        (id, count, completed) = (other.id, other.count, other.completed);
        gifts = [.. other.gifts?.Select(gift => new CollectionGift(gift)) ?? []];
        reward = other.reward == null ? null : new EstimatedGood(other.reward);
    }

    public CollectionGift? FindGift(uint giftId) => gifts?.Find(gift => gift.id == giftId);

    internal CollectionGift FindOrAddGift(uint giftId)
    {
        var piece = FindGift(giftId);
        if (piece == null)
            (gifts ??= []).Add(piece = new CollectionGift { id = giftId });
        return piece;
    }

    /// <summary>Turns the pieces of one set into a set. A collection that needs nothing is never complete.</summary>
    internal bool TryComplete(Config.Collection collection)
    {
        if (
            !collection.gifts.Exists(needed => needed.count > 0)
            || !collection.gifts.TrueForAll(needed => FindGift(needed.giftId)?.count >= needed.count)
        )
            return false;
        collection.gifts.ForEach(needed => FindOrAddGift(needed.giftId).count -= Math.Max(0, needed.count));
        count++;
        completed++;
        return true;
    }

    /// <summary>The reverse of <see cref="TryComplete"/>.</summary>
    internal bool TryBreakUp(Config.Collection collection)
    {
        if (completed <= 0 || count == 0)
            return false;
        collection.gifts.ForEach(needed => FindOrAddGift(needed.giftId).count += Math.Max(0, needed.count));
        count--;
        completed--;
        return true;
    }
}

/// <summary>The view of a <see cref="Collection"/>.</summary>
public sealed class CollectionReadOnly : ReadOnlyBase<Collection>
{
    public uint id => _object.id;
    public uint count => _object.count;
    public int completed => _object.completed;
    public IReadOnlyList<CollectionGiftReadOnly>? gifts => _object.gifts?.ConvertAll(gift => gift.readOnly);
    public EstimatedGoodReadOnly? reward => _object.reward?.readOnly;

    public CollectionGiftReadOnly? FindGift(uint giftId) => _object.FindGift(giftId)?.readOnly;
}

/// <summary>The pieces of one gift that count towards a collection's next set.</summary>
public sealed class CollectionGift : ReadOnlyProvider<CollectionGiftReadOnly>
{
    [JsonProperty("giftId")]
    public uint id;
    public int count;

    public CollectionGift() { }

    public CollectionGift(CollectionGift other)
        : this(other.readOnly) { }

    public CollectionGift(CollectionGiftReadOnly other) => (id, count) = (other.id, other.count);
}

/// <summary>The view of a <see cref="CollectionGift"/>.</summary>
public sealed class CollectionGiftReadOnly : ReadOnlyBase<CollectionGift>
{
    public uint id => isValid ? _object.id : 0;
    public int count => isValid ? _object.count : 0;
    public bool isValid => _object != null;
}

/// <summary>One switch of the push notifications.</summary>
public sealed class PushSetting : ReadOnlyProvider<PushSettingReadOnly>
{
    public string? name;
    public string? type;
    public bool value;

    public PushSetting() { }

    public PushSetting(PushSetting other)
        : this(other.readOnly) { }

    public PushSetting(PushSettingReadOnly other) => (name, type, value) = (other.name, other.type, other.value);
}

/// <summary>The view of a <see cref="PushSetting"/>.</summary>
public sealed class PushSettingReadOnly : ReadOnlyBase<PushSetting>
{
    public string? name => _object.name;
    public string? type => _object.type;
    public bool value => _object.value;
}
