namespace Zarn.UI.AchievementMedals;

/// <summary>The sizes of medal pictures; the names are words of their addresses.</summary>
public enum MedalSize
{
    tiny = 0,
    small = 1,
    middle = 2,
    big = 3,
}
