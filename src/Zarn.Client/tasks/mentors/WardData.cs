namespace Zarn.Dialogs;

/// <summary>How far a mentor's ward has come.</summary>
public sealed class WardData
{
    public int dailyVisitCount;
    public int dialogCount;
    public int leagueLevelReached;
    public bool isRewardAllowed;
}
