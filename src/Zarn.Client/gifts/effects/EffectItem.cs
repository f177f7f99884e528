using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Zarn.RichEffects;

namespace Zarn.Effects;

/// <summary>The moments at which a room effect plays.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum EffectType
{
    [EnumMember(Value = "room_enter_effect")]
    RoomEnter = 0,

    [EnumMember(Value = "room_exit_effect")]
    RoomExit = 1,

    [EnumMember(Value = "move_to_center_effect")]
    MoveToCenter = 2,

    [EnumMember(Value = "player_choose_effect")]
    PlayerChoose = 3,
}

/// <summary>The catalogue's entry for a room effect.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class EffectItem : ReadOnlyProvider<EffectItemReadOnly>
{
    [JsonProperty]
    public int effectId;

    [JsonProperty]
    public string? effectName;

    [JsonProperty]
    public int countUsages;

    [JsonProperty]
    public int duration;

    [JsonProperty]
    public uint rarity;

    [JsonProperty]
    public EffectVersion version;

    /// <summary>Set from the list that holds the item, by <see cref="EffectsList.CheckTypes"/>.</summary>
    public EffectType type;
}

/// <summary>The view of an <see cref="EffectItem"/>.</summary>
public sealed class EffectItemReadOnly : ReadOnlyBase<EffectItem>
{
    public int effectId => _object.effectId;
    public string? effectName => _object.effectName;
    public int countUsages => _object.countUsages;
    public int duration => _object.duration;
    public EffectVersion version => _object.version;
    public EffectType type => _object.type;

    public static string GetTypeString(EffectType type) =>
        type switch
        {
            EffectType.RoomExit => "room_exit_effect",
            EffectType.MoveToCenter => "move_to_center_effect",
            EffectType.PlayerChoose => "player_choose_effect",
            _ => "room_enter_effect",
        };

    public string GetTypeString() => GetTypeString(type);
}

/// <summary>An effect that the player owns, for a number of uses or for a time.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class EffectInventoryItem : ReadOnlyProvider<EffectInventoryItemReadOnly>
{
    /// <summary>The <see cref="endTime"/> of an effect that is kept for ever, as a duration of one is given.</summary>
    public const long NeverEnds = -1;

    [JsonProperty]
    public int effectId;

    [JsonProperty]
    public int countUsages;

    [JsonProperty]
    public long endTime;

    [JsonProperty]
    public uint rarity;

    [JsonProperty]
    public EffectVersion version;
    public EffectType type;

    /// <summary>The effect was given while the app was running.</summary>
    public bool isNew;

    public EffectInventoryItem() { }

    public EffectInventoryItem(EffectItem item)
    {
        (effectId, countUsages, type) = (item.effectId, item.countUsages, item.type);
        endTime = item.duration < 0 ? NeverEnds : DeviceClock.unixSeconds + item.duration;
        isNew = true;
    }
}

/// <summary>The view of an <see cref="EffectInventoryItem"/>.</summary>
public sealed class EffectInventoryItemReadOnly : ReadOnlyBase<EffectInventoryItem>
{
    public int effectId => _object.effectId;
    public int countUsages => _object.countUsages;
    public long endTime => _object.endTime;
    public EffectType type => _object.type;
    public EffectVersion version => _object.version;
}

/// <summary>The effect of one kind that a profile wears.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ActiveEffect : ReadOnlyProvider<ActiveEffectReadOnly>
{
    [JsonProperty]
    public int effectId;

    [JsonProperty]
    public EffectType effectType;

    [JsonProperty]
    public EffectVersion version;

    public ActiveEffect() { }

    public ActiveEffect(EffectItemReadOnly item) =>
        (effectId, effectType, version) = (item.effectId, item.type, item.version);
}

/// <summary>The view of an <see cref="ActiveEffect"/>.</summary>
public sealed class ActiveEffectReadOnly : ReadOnlyBase<ActiveEffect>
{
    public int effectId => _object.effectId;
    public EffectType effectType => _object.effectType;
    public EffectVersion version => _object.version;
}
