namespace Zarn;

/// <summary>The sizes in which the icon beside a name comes.</summary>
public enum IconSize
{
    Small = 0,
    Header = 1,
    Large = 2,
}
