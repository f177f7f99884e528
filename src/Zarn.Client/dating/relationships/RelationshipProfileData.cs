namespace Zarn.Config;

/// <summary>The relationship block of a full profile.</summary>
public sealed class RelationshipProfileData
{
    public int relationshipUsersCount;
    public LoveHouseConfig? loveHouse;
    public FlirtationConfig? flirtation;
    public int weddingState;

    public void UpdateRelationshipData(LoveHouseConfig? house, FlirtationConfig? courting) =>
        (loveHouse, flirtation) = (house, courting);
}

/// <summary>A married couple, as tops list it.</summary>
public class LoveHouseShortConfig
{
    public List<ShortProfile>? partners;
    public int publicRing;
    public int lovePoints;
}

/// <summary>A married couple's house.</summary>
public sealed class LoveHouseConfig : LoveHouseShortConfig
{
    public List<int>? equippedRings;
    public long coupleTime;
    public int currentLevel;
}

/// <summary>Who courts a player, and what it would cost the viewer to.</summary>
public sealed class FlirtationConfig
{
    public bool canAdmire;
    public int price;
    public int duration;
    public ShortProfile? admirer;
}
