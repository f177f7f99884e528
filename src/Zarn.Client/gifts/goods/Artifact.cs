/*
 * Holds what goods of different kinds share: an id, a kind, a rarity and the locked mark.
 * Serialization is opt-in, so the marked fields travel as JSON, with the kind written as its
 * EnumMember word, while the locked mark is left out. Derived goods call the copying constructors
 * to take over another good's identity. The view reads each value from the live object, so later
 * changes show through it.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Zarn.Artifacts;

/// <summary>The identity of a cosmetic good.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class Artifact : ReadOnlyProvider<ArtifactReadOnly>
{
    /// <summary>The kinds of goods.</summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum Type
    {
        [EnumMember(Value = "frames")]
        Frames = 0,

        [EnumMember(Value = "hats")]
        Hats = 1,

        [EnumMember(Value = "icons")]
        Icons = 2,

        [EnumMember(Value = "bottles")]
        Bottles = 3,

        [EnumMember(Value = "backgrounds")]
        Backgrounds = 4,

        [EnumMember(Value = "badges")]
        Badges = 5,

        [EnumMember(Value = "nameColors")]
        NameColors = 6,

        [EnumMember(Value = "messageColors")]
        MessageColors = 7,

        [EnumMember(Value = "messageFrame")]
        MessageFrame = 8,

        [EnumMember(Value = "animatedBackground")]
        AnimatedBackground = 9,
    }

    /// <summary>The icon that is listed before all others.</summary>
    public const string vipIconId = "15";

    [JsonProperty]
    public uint rarity;

    [JsonProperty]
    public string id = "";

    [JsonProperty]
    public Type type;

    /// <summary>The good is on show without being owned. Only the client sets this.</summary>
    public bool isLocked;

    public Artifact() { }

    public Artifact(Artifact? other)
    {
        // A null source leaves the field defaults: an empty id, rarity 0 and the kind Frames,
        // whose value is 0.
        if (other != null)
            (id, type, rarity, isLocked) = (other.id, other.type, other.rarity, other.isLocked);
    }

    /// <summary>
    /// Needs a non-null view, unlike the overload above, since it reads the members unchecked.
    /// </summary>
    public Artifact(ArtifactReadOnly other) =>
        (id, type, rarity, isLocked) = (other.id, other.type, other.rarity, other.isLocked);
}

/// <summary>The view of an <see cref="Artifact"/>.</summary>
public class ArtifactReadOnly : ReadOnlyBase<Artifact>
{
    public string id => _object.id;
    public Artifact.Type type => _object.type;
    public uint rarity => _object.rarity;
    public bool isLocked => _object.isLocked;
}
