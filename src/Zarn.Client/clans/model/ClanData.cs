/*
 * Holds clan data in two depths, a short form and a full one that adds members, owner and rights,
 * each paired with a view that has getters only. The views copy nothing up front: each getter
 * reads the wrapped object when called, so later changes to the data show through.
 */
using Newtonsoft.Json;

namespace Zarn.Clans;

/// <summary>A clan, as search results list it.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class ShortClanData : ReadOnlyProvider<ShortClanDataReadOnly>
{
    /// <summary>
    /// Under OptIn, Json.NET handles just the members marked JsonProperty, so a new field here
    /// needs the attribute to be filled.
    /// </summary>
    [JsonProperty]
    public int id;

    [JsonProperty]
    public string? name;

    [JsonProperty]
    public string? description;

    [JsonProperty]
    public int icon;

    [JsonProperty("users_count")]
    public int usersCount;

    [JsonProperty]
    public float points;

    [JsonProperty("is_closed")]
    public bool isClosed;
}

/// <summary>The view of <see cref="ShortClanData"/>.</summary>
public class ShortClanDataReadOnly : ReadOnlyBase<ShortClanData>
{
    public int id => _object.id;
    public string? name => _object.name;
    public string? description => _object.description;
    public int icon => _object.icon;
    public int usersCount => _object.usersCount;
    public float points => _object.points;
    public bool isClosed => _object.isClosed;
}

/// <summary>A clan with its members and the player's rights in it.</summary>
public sealed class ClanData : ShortClanData
{
    [JsonProperty("is_can_edit")]
    public bool canEdit;

    [JsonProperty("is_can_remove")]
    public bool canRemove;

    [JsonProperty("owner_id")]
    public ulong ownerId;

    [JsonProperty]
    public List<Profile>? users;

    public override ClanDataReadOnly readOnly => GetSpecializedReadOnly<ClanDataReadOnly>()!;
}

/// <summary>The view of <see cref="ClanData"/>.</summary>
public sealed class ClanDataReadOnly : ShortClanDataReadOnly
{
    /// <summary>
    /// The inherited _object is typed as the short form; the cast throws if this view wraps
    /// anything but a ClanData.
    /// </summary>
    private ClanData clan => (ClanData)_object;

    public bool canEdit => clan.canEdit;
    public bool canRemove => clan.canRemove;
    public ulong ownerId => clan.ownerId;
    /// <summary>
    /// Builds a new list of views on each read, so keep the result when looping. Null stays null.
    /// </summary>
    public IReadOnlyList<ProfileReadOnly>? users => clan.users?.ConvertAll(user => user.readOnly);
}
