using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The popups that the server switches on; an absent one is off.</summary>
public sealed class PopupsConfig
{
    public RateUsConfig? rateUs { get; set; }
    public CloseDialogConfig? phoneNumberDialog { get; set; }
    public CloseDialogConfig? emailDialog { get; set; }
    public TroublesConfig? trouble { get; set; }

    [JsonProperty("restriction_room")]
    public RoomRestrictionPopupConfig? restrictionRoom { get; set; }

    [JsonProperty("restriction_message")]
    public MessageRestrictionPopupConfig? restrictionMessage { get; set; }

    public DatingSimPopupsConfig? datingSim { get; set; }
    public StartPopupsConfig? startConfig { get; set; }

    public void ClearDatingSimPopups() => datingSim = null;
}

/// <summary>Whether a dialog may be closed.</summary>
public sealed class CloseDialogConfig
{
    public bool canClose { get; set; }
}

/// <summary>Popups shown at start-up, after some rounds and on entering screens.</summary>
public sealed class StartPopupsConfig
{
    public bool enabled { get; set; }
    public List<PopupInfoBase>? start { get; set; }
    public List<PopupRoundInfo>? round { get; set; }
    public List<PopupScreenInfo>? screen { get; set; }
}

/// <summary>A popup, by name.</summary>
public class PopupInfoBase
{
    public string? popupName { get; set; }
}

/// <summary>A popup that is due after a number of rounds.</summary>
public sealed class PopupRoundInfo : PopupInfoBase
{
    public int roundCount { get; set; }
}

/// <summary>A popup tied to a screen. The cooldown is in minutes.</summary>
public sealed class PopupScreenInfo : PopupInfoBase
{
    public ScreenPopupTrigger trigger { get; set; }
    public string? screenName { get; set; }
    public int cooldown { get; set; }
}

/// <summary>When a screen's popup is due.</summary>
public enum ScreenPopupTrigger
{
    Enter = 0,
    Exit = 1,
}
