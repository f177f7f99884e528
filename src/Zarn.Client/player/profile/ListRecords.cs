using Newtonsoft.Json;

namespace Zarn.Player;

/// <summary>A visitor of the player's profile.</summary>
public sealed class Guest : ReadOnlyProvider<GuestReadOnly>
{
    public ShortProfile? user;

    /// <summary>The last visit, in Unix seconds.</summary>
    public ulong time;
    public uint count;
}

/// <summary>The view of a <see cref="Guest"/>.</summary>
public sealed class GuestReadOnly : ReadOnlyBase<Guest>
{
    public ShortProfileReadOnly? user => _object.user?.readOnly;
    public ulong time => _object.time;
    public uint count => _object.count;
}

/// <summary>One line of a players' top.</summary>
public sealed class Place
{
    public int rank;
    public int count;
    public ShortProfile? user;
}

/// <summary>A popular gift and its price.</summary>
public sealed class PopularGift : ReadOnlyProvider<PopularGiftReadOnly>
{
    [JsonProperty("group_id")]
    public uint groupId;
    public uint giftId;
    public uint cost;
}

/// <summary>The view of a <see cref="PopularGift"/>.</summary>
public sealed class PopularGiftReadOnly : ReadOnlyBase<PopularGift>
{
    public uint groupId => _object.groupId;
    public uint giftId => _object.giftId;
    public uint cost => _object.cost;
}

/// <summary>The gifts that are popular for one gender.</summary>
public sealed class PopularGiftGroup : ReadOnlyProvider<PopularGiftGroupReadOnly>
{
    public Gender gender;
    public List<PopularGift>? gifts;
}

/// <summary>The view of a <see cref="PopularGiftGroup"/>.</summary>
public sealed class PopularGiftGroupReadOnly : ReadOnlyBase<PopularGiftGroup>
{
    public Gender gender => _object.gender;
    public IReadOnlyList<PopularGiftReadOnly>? gifts => _object.gifts?.ConvertAll(gift => gift.readOnly);
}
