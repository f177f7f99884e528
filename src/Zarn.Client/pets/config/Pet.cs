using Zarn.Pets;

namespace Zarn.Config;

/// <summary>How rare a pet is.</summary>
public enum PetRarityTypes
{
    common = 1,
    uncommon = 2,
    rare = 3,
    epic = 4,
    legendary = 5,
}

/// <summary>One pet that a player owns or can win.</summary>
public sealed class Pet
{
    public string? id;
    public int type;
    public int subtype;
    public PetRarityTypes rarity;
    public int level;
    public string? name;
    public bool isLocked;
    public bool isNew;
    public Production? production;
    public bool isInSlot;
    public bool isTemporary;
    public long deadTime;
    public PetBox? petBox;
}

/// <summary>What a pet yields and how far it has got since it was fed.</summary>
public sealed class Production
{
    public int maxTickAmount;
    public int currentState;
    public bool isMaxTickReward;
    public int feedCount;
    public ulong nextTick;
    public float storagePercent;
    public List<ProductBasic>? products;
    public PetBox? petBox;
}
