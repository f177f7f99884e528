namespace Zarn.Config;

/// <summary>The pay-walls of the room and of private messages.</summary>
public sealed class RestrictionConfig
{
    public RoomRestriction? room { get; set; }
    public MessageRestriction? message { get; set; }
}

/// <summary>The timing of the room's pay-wall.</summary>
public sealed class RoomRestriction
{
    public bool isEnabled { get; set; }
    public uint secondsLeftToShowPopup { get; set; }
    public uint secondLeftToHideRestriction { get; set; }
}

/// <summary>The timing of the messages' pay-wall.</summary>
public sealed class MessageRestriction
{
    public bool isEnabled { get; set; }
    public uint secondsLeftToShowPopup { get; set; }
}

/// <summary>What a pay-wall's popup offers.</summary>
public class MessageRestrictionPopupConfig
{
    public uint worth { get; set; }
    public uint leaguePercent { get; set; }
    public RewardProduct[]? products { get; set; }
    public Zarn.Basic.Prizes? leagueReward { get; set; }
}

/// <summary>The room pay-wall's offer, and the seconds it lasts.</summary>
public sealed class RoomRestrictionPopupConfig : MessageRestrictionPopupConfig
{
    public uint restrictionPeriod { get; set; }
}

/// <summary>The packs that lift a pay-wall.</summary>
public sealed class RestrictionProduct
{
    public List<RestrictionPackInfo>? packs { get; set; }
}

/// <summary>One pack that lifts a pay-wall.</summary>
public sealed class RestrictionPackInfo
{
    public string? sku { get; set; }
    public RestrictionSkuType type { get; set; }
}

/// <summary>Which pay-wall a pack lifts.</summary>
public enum RestrictionSkuType
{
    Room = 1,
    Messages = 2,
}
