/*
 * Builds the forms in which a player's name is shown. The string methods return markup, with
 * picture tags around the escaped name; the data methods return a NameWithIconsData with the raw
 * name and the picture addresses in separate fields. Both take the name from GetShortName, with
 * the age added in some, and look up the worn icon and clan emblem in Catalogues at each call, so
 * nothing is cached.
 */
using Zarn.Config;
using Zarn.UI;

namespace Zarn.Player;

// The methods that return markup escape the player's name, which could otherwise bring tags of its own.
public partial class ShortProfile
{
    /// <summary>
    /// The first catalogue hat whose id contains the worn hat's id decides. No hat, no catalogue or
    /// no match gives false.
    /// </summary>
    public bool isAnimatedActiveHat =>
        GetActiveHat() is { } hat
        && Catalogues.inventory?.hatsGroup?.items.Find(item => item.id.Contains(hat.id)) is { isAnimated: true };

    private static InventoryGroup? iconsGroup => Catalogues.inventory?.iconsGroup;
    private string? clanEmblemUrl => isInClan ? Catalogues.clans?.GetClanEmblemUrl(clanIconId) : null;

    /// <summary>The name as markup, with the worn icon on both sides.</summary>
    public string GetNameWithIcons(IconSize size = IconSize.Small, int maxCharInName = 0)
    {
        string name = Markup.Escape(GetShortName(maxCharInName));
        if (GetActiveIcon() is not { } icon)
            return name;
        if (iconsGroup is not { } group)
            return $" {name}";
        if (string.IsNullOrEmpty(group.template))
            return name;
        string url = GetIconUrl(icon, size);
        // Only the catalogue item knows whether the second picture is mirrored, so an icon that
        // the group doesn't list is shown on the left alone.
        string trailing = group.FindItem(icon.id) is { } item ? PictureTag(url, size, item.isInverse) : "";
        return $"{PictureTag(url, size)} {name}{trailing}";
    }

    public string GetNameWithIconsAndClanEmblem(IconSize size = IconSize.Small, int maxCharInName = 0) =>
        ClanTag(size) + GetNameWithIcons(size, maxCharInName);

    public string GetNameWithClanEmblem(IconSize size = IconSize.Small, int maxCharInName = 0) =>
        ClanTag(size) + Markup.Escape(GetNameWithAge(maxCharInName));

    /// <summary>Plain text, not markup.</summary>
    public string GetNameWithAge(int maxCharInName = 0) =>
        age < 1 ? GetShortName(maxCharInName) : $"{GetShortName(maxCharInName)}, {age}";

    /// <summary>Whether a search for the text finds this player.</summary>
    public bool NameContains(string text) => (firstName ?? "").Contains(text, StringComparison.OrdinalIgnoreCase);

    public NameWithIconsData GetNameWithIconsData(IconSize size = IconSize.Small, int maxCharInName = 0)
    {
        // The name goes in unescaped, since this object carries text and not markup.
        var data = NameData(GetShortName(maxCharInName));
        data.size = size;
        if (GetActiveIcon() is { } icon && iconsGroup is { } group)
            (data.urlIcons, data.inverse) = (GetIconUrl(icon, size), group.FindItem(icon.id)?.isInverse ?? false);
        return data;
    }

    public NameWithIconsData GetNameWithIconsAndClanEmblemData(IconSize size = IconSize.Small, int maxCharInName = 0) =>
        WithClanEmblem(GetNameWithIconsData(size, maxCharInName));

    /// <summary>The name and age with the clan's emblem. There is no icon, so the size stays small.</summary>
    public NameWithIconsData GetNameWithClanEmblemData(IconSize size = IconSize.Small, int maxCharInName = 0) =>
        WithClanEmblem(NameData(GetNameWithAge(maxCharInName)));

    /// <summary>
    /// Callers must have found iconsGroup first: a group that isn't null proves that the inventory
    /// catalogue is there.
    /// </summary>
    private static string GetIconUrl(ExpiredGood icon, IconSize size) =>
        Catalogues.inventory!.GetIconUrl(icon.id, size);

    /// <summary>
    /// A large mirrored picture at address u gives &lt;url="u" y=-15 xInv=true&gt;; sizes not named
    /// in the switch are lowered by 5.
    /// </summary>
    private static string PictureTag(string url, IconSize size, bool isMirrored = false)
    {
        int offset = size switch
        {
            IconSize.Header => 10,
            IconSize.Large => 15,
            _ => 5,
        };
        return $"<url=\"{url}\" y=-{offset}{(isMirrored ? " xInv=true" : "")}>";
    }

    private string GetShortName(int maxCharInName) => (firstName ?? "").GetShortString(maxCharInName);

    /// <summary>
    /// The space after the tag is part of the result, so a player with no emblem gets no stray gap
    /// before the name.
    /// </summary>
    private string ClanTag(IconSize size) => clanEmblemUrl is { } url ? $"{PictureTag(url, size)} " : "";

    private NameWithIconsData NameData(string name) =>
        new()
        {
            name = name,
            nameColorVerticalGradient = nameColorGradient,
            vipSystemLevelId = vipSystemLevelId,
        };

    private NameWithIconsData WithClanEmblem(NameWithIconsData data)
    {
        // An empty address, not null, stands for a player with no clan or no emblem.
        data.urlClan = clanEmblemUrl ?? "";
        return data;
    }
}
