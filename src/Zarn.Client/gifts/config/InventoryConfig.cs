using Newtonsoft.Json;
using static Zarn.Config.UrlTemplate;

namespace Zarn.Config;

/// <summary>The catalogue's entries for one kind of good, and the template of their pictures.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class InventoryGroup
{
    public Artifact.Type type { get; init; }
    public string? template { get; init; }
    public List<InventoryItem> items { get; init; } = [];

    public InventoryItem? FindItem(string? id) => items.Find(item => item.id == id);
}

/// <summary>The catalogue of frames, hats and icons, and the picture of any good: the empty text when it has none.</summary>
public sealed class InventoryConfig
{
    /// <param name="groups">As read: a null in place of a group or of an entry is left out.</param>
    public InventoryConfig(List<InventoryGroup>? groups)
    {
        isMissing = groups == null;
        this.groups = [.. (groups ?? []).OfType<InventoryGroup>()];
        foreach (var group in this.groups)
            group.items?.RemoveAll(item => item is null);
        iconsGroup = this.groups.Find(group => group.type == Artifact.Type.Icons);
        hatsGroup = this.groups.Find(group => group.type == Artifact.Type.Hats);
        framesGroup = this.groups.Find(group => group.type == Artifact.Type.Frames);
    }

    /// <summary>The options brought no catalogue at all, rather than one without some kind of good.</summary>
    public bool isMissing { get; }

    public List<InventoryGroup> groups { get; }
    public InventoryGroup? iconsGroup { get; }
    public InventoryGroup? hatsGroup { get; }
    public InventoryGroup? framesGroup { get; }

    /// <summary>What stands for "{sex}" in the addresses of an entry.</summary>
    public static string SexWord(InventoryItem item, Gender gender) =>
        !item.splitSex ? "all"
        : gender == Gender.Male ? "male"
        : "female";

    /// <summary>What stands for "{language}" in the addresses of an entry.</summary>
    public static string LanguageWord(InventoryItem item) =>
        item.languages.Find(name => name == LanguageZarn.systemLanguage.ToString()) ?? "en";

    public string GetGoodStaticUrl(Artifact.Type type, string? id, Gender gender) =>
        type switch
        {
            Artifact.Type.Frames => GetFrameStaticUrl(id, gender),
            Artifact.Type.Hats => GetHatStaticUrl(id, gender),
            Artifact.Type.Icons => GetIconUrl(id, IconSize.Large),
            Artifact.Type.Bottles => GetBottleStaticUrl(id),
            Artifact.Type.Backgrounds or Artifact.Type.AnimatedBackground => GetBackgroundStaticUrl(id),
            Artifact.Type.Badges => GetBadgesStaticUrl(id),
            _ => "",
        };

    public string GetIconUrl(string? id, IconSize size) =>
        Fill(iconsGroup?.template, ("size", size.ToString().ToLowerInvariant()), ("id", id));

    public string GetFrameStaticUrl(string? id, Gender gender) =>
        Fill(ItemTemplate(framesGroup, "frame", id, gender), ("level-id", 1), ("animation-frame-id", id));

    public string GetHatStaticUrl(string? id, Gender gender) =>
        Fill(
            ItemTemplate(hatsGroup, "hat", id, gender),
            ("behaviour", "static"),
            ("frame", Resolution.currentName is "2x" or "3x" ? id : "static-frame")
        );

    public string GetBottleStaticUrl(string? id) =>
        Fill(GameConfig.instance.bottlesConfig?.urlTemplate, ("type", "preview"), ("id", id));

    public string GetBackgroundStaticUrl(string? id) =>
        Fill(GameConfig.instance.backgroundsConfig?.urlTemplate, ("type", "preview"), ("id", id));

    public string GetBadgesStaticUrl(string? id) =>
        Fill(
            GameConfig.instance.commonPathTemplatesConfig?.badgesPathTemplates?.urlTemplate,
            ("type", "inventory"),
            ("id", id)
        );

    /// <summary>The group's template with the placeholders that frames and hats share filled in.</summary>
    private static string ItemTemplate(InventoryGroup? group, string kind, string? id, Gender gender)
    {
        if (group?.FindItem(id) is { } item)
            return Fill(group.template, ("id", id), ("sex", SexWord(item, gender)), ("language", LanguageWord(item)));
        Log.Error(
            group is null
                ? $"Can't load {kind}: {kind}s inventory group not found"
                : $"Can't load {kind}: can't find inventory item with id:{id}"
        );
        return "";
    }
}
