namespace Zarn.Config;

/// <summary>Whether the player is a mentor, and what a ward must achieve.</summary>
public sealed class FreeMentorsConfig
{
    public bool isFreeMentor { get; set; }
    public bool showPromo { get; set; }
    public List<string>? languageList { get; set; }
    public int dailyVisitCountMaxValue { get; set; }
    public int dialogCountMaxValue { get; set; }
    public int leagueLevelReachedMaxValue { get; set; }
    public int wardRewardCoinsAmount { get; set; }
}
