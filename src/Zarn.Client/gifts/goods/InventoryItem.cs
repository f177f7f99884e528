/*
 * Extends a good's identity with catalogue data: its animation frame counts, languages and display
 * flags. The bag of hats relies on the animation test here, through the catalogue, to decide which
 * hats displace one another.
 */
using Newtonsoft.Json;

namespace Zarn.Artifacts;

/// <summary>The catalogue's entry for a frame, hat or icon.</summary>
public sealed class InventoryItem : Artifact
{
    [JsonProperty("split_sex")]
    public bool splitSex;

    /// <summary>
    /// An entry that omits both counts keeps 50 and so counts as animated; a still one must send 0
    /// for both.
    /// </summary>
    [JsonProperty("still_count")]
    public int idleAnimationFramesCount = 50;

    [JsonProperty("active_count")]
    public int specialAnimationFramesCount = 50;

    [JsonProperty("inverse")]
    public bool isInverse;

    /// <summary>
    /// Without Replace, Json.NET would add to the default list, turning a received ["de"] into
    /// ["en", "de"]. A null leaves ["en"] in place.
    /// </summary>
    [JsonProperty(
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        NullValueHandling = NullValueHandling.Ignore
    )]
    public List<string> languages = ["en"];

    public override InventoryItemReadOnly readOnly => GetSpecializedReadOnly<InventoryItemReadOnly>()!;
    public bool isAnimated => idleAnimationFramesCount != 0 || specialAnimationFramesCount != 0;
}

/// <summary>The view of an <see cref="InventoryItem"/>.</summary>
public sealed class InventoryItemReadOnly : ArtifactReadOnly
{
    private InventoryItem item => (InventoryItem)_object;

    public bool splitSex => item.splitSex;
    public IReadOnlyList<string> languages => item.languages;
    public int idleAnimationFramesCount => item.idleAnimationFramesCount;
    public int specialAnimationFramesCount => item.specialAnimationFramesCount;
    public bool isInverse => item.isInverse;
    public bool isAnimated => item.isAnimated;
}
