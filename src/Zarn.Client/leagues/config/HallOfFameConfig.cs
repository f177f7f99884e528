namespace Zarn.Config;

/// <summary>The hall of fame, best first.</summary>
public sealed class HallOfFameConfig
{
    public List<HallOfFameUserTop>? usersTop { get; set; }
    public HallOfFameTutorial? tutorial { get; set; }
}

/// <summary>Which hints about the hall of fame are still due.</summary>
public sealed class HallOfFameTutorial
{
    public bool isLeagueShowRequired { get; set; }
    public bool isRoomShowRequired { get; set; }

    public void SetLeagueShowComplete() => isLeagueShowRequired = false;

    public void SetRoomShowComplete() => isRoomShowRequired = false;
}
