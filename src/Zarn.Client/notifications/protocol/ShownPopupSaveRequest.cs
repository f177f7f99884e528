namespace Zarn.Network;

/// <summary>Reports that a popup which the options asked for has been shown.</summary>
public sealed class ShownPopupSaveRequest() : ServerRequestBase<EmptyResponse>("api/popup/save_shown", HTTPMethod.Post)
{
    public string? popup;
    public ShownPopupContext? context;

    /// <summary>Sends the report without waiting for its reply: nothing that the player sees depends on it.</summary>
    public static void Report(BackendConnection backend, string popup) =>
        backend.FireAndForget(new ShownPopupSaveRequest { popup = popup });
}

/// <summary>What the player chose in the popup.</summary>
public sealed class ShownPopupContext
{
    public bool sendProposalNotification;
}

/// <summary>The names of popups that the options list, that the popup module runs and that are reported as shown.</summary>
public static class PopupType
{
    public const string league = "league";
    public const string clanLeague = "clan_league";
    public const string vip = "vip";
    public const string zarns = "zarns";
    public const string rateUs = "rate_us";
    public const string albumsPromo = "album_may2";
    public const string messageStickersPromo = "message_stickers_promo";
    public const string zarnPassPromo = "zarn_pass_promo";
    public const string zarnPassSeasonFinished = "zarn_pass_season_finished";
    public const string newLeagueLevelsUnlocked = "NewLeagueLevelsUnlockedDialog";
    public const string weddingAvailableDialog = "WeddingAvailableDialog";
    public const string flirtationAvailableDialog = "FlirtationAvailableDialog";
    public const string phoneNumberDialog = "phoneNumberDialog";
    public const string emailDialog = "emailDialog";
    public const string accountLossWarningDialog = "AccountLossWarningDialog";
    public const string bottleRoomIntroDialog = "BottleRoomIntroDialog";
}
