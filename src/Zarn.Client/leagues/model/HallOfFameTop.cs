namespace Zarn.Leagues;

/// <summary>The hall of fame of the month and of the tour.</summary>
public sealed class HallOfFameTop
{
    public HallOfFameTopMonthly? monthly;
    public HallOfFameTopTour? tour;
}

/// <summary>The month's best players.</summary>
public sealed class HallOfFameTopMonthly
{
    public List<HallOfFameUserTop>? userList;
    public ulong finishTime;
}

/// <summary>The tour's best players.</summary>
public sealed class HallOfFameTopTour
{
    public List<HallOfFameUserTopShort>? userList;
    public ulong finishTime;
}

/// <summary>A player in the hall of fame.</summary>
public class HallOfFameUserTopShort
{
    public ShortProfile? shortProfile;
    public ulong points;
}

/// <summary>A player in the hall of fame, with their cups.</summary>
public sealed class HallOfFameUserTop : HallOfFameUserTopShort
{
    public int cupsAmount;
}
