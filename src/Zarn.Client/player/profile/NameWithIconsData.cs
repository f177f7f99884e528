namespace Zarn.UI;

/// <summary>What a name widget shows. The name is plain text, not markup.</summary>
public sealed class NameWithIconsData
{
    public string name = "";
    public string urlIcons = "";

    /// <summary>The icon to the right of the name is mirrored.</summary>
    public bool inverse;
    public string urlClan = "";
    public IconSize size;
    public ColorVerticalGradient? nameColorVerticalGradient;
    public int vipSystemLevelId;
}
