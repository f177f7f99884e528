/*
 * Holds four lists of effects, one per kind, and answers lookups of an effect's name, picture
 * address and rarity. A lookup uses the given item as a key: its type picks the list through
 * OfType, and its effectId finds the entry, so the item needn't come from these lists itself.
 * CheckTypes writes the kind into the items, because it follows from the list an item is in. The
 * view passes its calls on to the same object and wraps the items it hands out.
 */
using Newtonsoft.Json;
using Zarn.Config;
using Zarn.RichEffects;

namespace Zarn.Effects;

/// <summary>Room effects by kind: the catalogue, or the effects of a prize or an offer.</summary>
[JsonObject(MemberSerialization.OptIn, ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class EffectsList : ReadOnlyProvider<EffectsListReadOnly>
{
    [JsonProperty("room_enter_effect")]
    public List<EffectItem> roomEnterEffects = [];

    [JsonProperty("room_exit_effect")]
    public List<EffectItem> roomExitEffects = [];

    [JsonProperty("move_to_center_effect")]
    public List<EffectItem> moveToCenterEffects = [];

    [JsonProperty("player_choose_effect")]
    public List<EffectItem> playerChooseEffects = [];

    [JsonProperty]
    public string? template;

    /// <summary>
    /// Reading this changes the items and may shorten the lists, as CheckTypes runs first; without
    /// that a reader of the merged list couldn't tell the kinds apart. The result is a new list.
    /// </summary>
    public List<EffectItem> allEffects
    {
        get
        {
            CheckTypes();
            return [.. roomEnterEffects, .. moveToCenterEffects, .. roomExitEffects, .. playerChooseEffects];
        }
    }

    /// <summary>Gives each item the kind of the list it is in, and leaves out a null in place of an item.</summary>
    public void CheckTypes()
    {
        foreach (var type in Enum.GetValues<EffectType>())
        {
            // Nulls have to go first, since the next line writes to each item.
            OfType(type).RemoveAll(item => item is null);
            OfType(type).ForEach(item => item.type = type);
        }
    }

    /// <summary>
    /// The general word "Effect" stands in for an unknown effect and for one without a name.
    /// </summary>
    public string GetEffectName(EffectItem effect) =>
        Find(effect)?.effectName ?? LocalizationData.GetString("engine_inventory_effects_header", "Effect");

    public string GetEffectImgUrl(EffectItem effect)
    {
        // These pictures don't depend on the kind or on template; the effect's id fills {type}.
        if (effect.version is EffectVersion.Rich or EffectVersion.Xxl)
            return UrlTemplate.Fill(
                GameConfig.contentHost + "/rich_effects/preview/{resolution}/{type}.png",
                ("type", effect.effectId)
            );
        // A type outside the enum gives an empty kind, and GetTypeString isn't asked.
        string kind = Enum.IsDefined(effect.type) ? effect.readOnly.GetTypeString() : "";
        return UrlTemplate.Fill(template, ("size", Resolution.currentName), ("type", kind), ("id", effect.effectId));
    }

    /// <summary>
    /// 0 also means that the effect wasn't found.
    /// </summary>
    public uint GetEffectRarity(EffectItem effect) => Find(effect)?.rarity ?? 0;

    private EffectItem? Find(EffectItem effect) => OfType(effect.type).Find(item => item.effectId == effect.effectId);

    /// <summary>
    /// An unknown kind gets a fresh empty list, so lookups find nothing and removals touch no
    /// field.
    /// </summary>
    private List<EffectItem> OfType(EffectType type) =>
        type switch
        {
            EffectType.RoomEnter => roomEnterEffects,
            EffectType.RoomExit => roomExitEffects,
            EffectType.MoveToCenter => moveToCenterEffects,
            EffectType.PlayerChoose => playerChooseEffects,
            _ => [],
        };
}

/// <summary>The view of an <see cref="EffectsList"/>.</summary>
public sealed class EffectsListReadOnly : ReadOnlyBase<EffectsList>
{
    public IReadOnlyList<EffectItemReadOnly> roomEnter => Views(_object.roomEnterEffects);
    public IReadOnlyList<EffectItemReadOnly> roomExit => Views(_object.roomExitEffects);
    public IReadOnlyList<EffectItemReadOnly> moveToCenter => Views(_object.moveToCenterEffects);
    public IReadOnlyList<EffectItemReadOnly> playerChoose => Views(_object.playerChooseEffects);
    /// <summary>
    /// Goes through the getter that sets the kinds, unlike the four lists above, which are shown as
    /// they stand.
    /// </summary>
    public IReadOnlyList<EffectItemReadOnly> allEffects => Views(_object.allEffects);

    public string GetEffectName(EffectItem effect) => _object.GetEffectName(effect);

    public string GetEffectImgUrl(EffectItem effect) => _object.GetEffectImgUrl(effect);

    public uint GetEffectRarity(EffectItem effect) => _object.GetEffectRarity(effect);

    private IReadOnlyList<EffectItemReadOnly> Views(List<EffectItem> items) =>
        GetReadOnlyCollection<EffectItem, EffectItemReadOnly>(items)!;
}
