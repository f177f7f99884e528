namespace Zarn.Utils;

/// <summary>The classes of text colour.</summary>
public enum ColorType
{
    Default = 0,
    LightColored = 1,
    DarkColored = 2,
    Bright = 3,
    DarkGray = 4,
    Bonus = 5,
    Disabled = 9,
    PlayButtonOutline = 10,
    LeagueOutline = 11,
}

/// <summary>A theme's colour for one class.</summary>
public sealed record TColor(ColorType key, Color color);

/// <summary>An edition's text colours.</summary>
public sealed class ColorTheme
{
    public List<TColor> colors = [];
}
