/*
 * Raises one-button notices in fixed, localized words. Nearly all go through ShowNotice, which
 * fills a MessageDialogData, shows it and returns it, so that a caller may keep it as a handle.
 * Only the friend queue does so, to take its notice down again once the wait is over. The ban
 * notice builds its own data because it also needs callbacks. Text is the short form of the
 * localization lookup, with an English fallback.
 */
namespace Zarn.UI;

/// <summary>What the player was about to pay for.</summary>
public enum NotEnoughMoneyReason
{
    /// <summary>
    /// The numbers are written out, so a new reason can be added anywhere without shifting the
    /// others. Give it a number that is still free.
    /// </summary>
    TryKick = 0,
    TrySaveFromKick = 1,
    TryIncreaseChances = 2,
    BuyWheelSpins = 3,
    BuyGift = 4,
    BuyCollections = 5,
    CreateClan = 6,
    BuyStickerBooster = 7,
    TryRobber = 8,
    BuyAnswer = 9,
    TryBuySpins = 10,
    BuyDialog = 11,
    BuySkipQuest = 12,
    BuyOffer = 13,
    BuyFeed = 14,
    CreateSpeakerRoom = 15,
    BuyWeddingRing = 16,
    FruitRouletteBet = 17,
    TryAdmireStart = 18,
    SkipHiddenStgQuest = 19,
}

// Notices with one button that several features raise in the same words.
public sealed partial class ZarnUI
{
    /// <summary>
    /// The data of the latest queue notice, or null when none is remembered. It may outlive its
    /// dialog, since the player's closing it does not clear the field.
    /// </summary>
    private MessageDialogData? _joinFriendQueueNotice;

    public void ShowGalleryPetitionDialog() =>
        ShowNotice(
            Text("engine_need_gallery_permission_title", "Need permission"),
            Text(
                "engine_need_gallery_permission",
                "We need permission to access the gallery, turn it on manually in the phone settings"
            ),
            Text("ok", "Ok")
        );

    /// <summary>Says that the system has no file chooser to pick pictures in, and what brings one.</summary>
    public void ShowNoFileChooserDialog() =>
        ShowNotice(
            Text("engine_no_file_chooser_title", "No file chooser"),
            Text(
                "engine_no_file_chooser",
                "Pictures are picked in the desktop's file chooser, and this system has none. Installing zenity brings one."
            ),
            Text("ok", "Ok")
        );

    /// <summary>
    /// Looked up at each read, and public so that the same words can be used outside the notice.
    /// </summary>
    public static string noBrowserText =>
        Text(
            "engine_no_browser",
            "This system could not open the page in a browser. Its address is copied: paste it into one."
        );

    /// <summary>Says that no browser could be started for a page, and copies its address for the player.</summary>
    public void ShowNoBrowserDialog(string url)
    {
        // The notice tells the player that the address is already copied, so the copying comes
        // first. It replaces whatever the clipboard held.
        Input.Clipboard.Text = url;
        ShowNotice(Text("engine_no_browser_title", "No browser"), noBrowserText, Text("ok", "Ok"));
    }

    /// <summary>
    /// QuitApp is given for the button and for hiding alike, so that closing the notice is no way
    /// back into the game.
    /// </summary>
    public void ShowYouBannedDialog() =>
        uiManager.ShowDialog<MessageDialog>(
            new MessageDialogData
            {
                title = Text("error", "Error"),
                description = Text("banned_title", "You have been banned"),
                button = Text("exit_game", "Exit"),
                onButtonPressed = QuitApp,
                isSameLogicForHideButton = true,
                onHide = QuitApp,
            }
        );

    public void ShowClanCooldownErrorDialog() =>
        ShowNotice(
            Text("error", "Error"),
            Text(
                "clan_create_error_cooldown",
                "You cannot join a club or create a new one for two days after leaving the previous one!"
            ),
            Text("ok", "OK")
        );

    /// <summary>
    /// A second call overwrites the remembered notice, so that only the latest can be taken down by
    /// HideJoinFriendQueueDialog.
    /// </summary>
    public void ShowJoinFriendQuedeDialog() =>
        _joinFriendQueueNotice = ShowNotice(
            Text("join_to_friend_queue_start", "You are in the queue"),
            Text(
                "join_to_friend_queue_start_description",
                "All the seats at the table are occupied. As soon as the space becomes available, we will immediately switch you on."
            ),
            Text("close", "Close")
        );

    /// <summary>Takes the queue's notice away once the player is seated from the queue: it says that she still waits.</summary>
    public void HideJoinFriendQueueDialog()
    {
        // Other notices use the same MessageDialog class, so the dialog is recognised by its data
        // and not by its type. Hiding the first MessageDialog found could close an unrelated
        // notice.
        if (_joinFriendQueueNotice is { } notice)
            uiManager.HideDialog(
                uiManager.visibleDialogs.OfType<MessageDialog>().FirstOrDefault(dialog => dialog.data == notice)
            );
        // Forgotten whether or not a dialog was found, so a further call does nothing until the
        // next queue notice.
        _joinFriendQueueNotice = null;
    }

    public void ShowVipZarnLimitReachedDialog() =>
        ShowNotice(
            Text("vip_zarn_limit_title", "Limit the bonus of zarns for VIP"),
            Text(
                "vip_zarn_limit_description",
                "You have reached the established limit for doubling points for zarns for VIP. The restriction will be lifted at midnight."
            ),
            Text("close", "Close")
        );

    public void ShowMergeDeniedDialog() =>
        ShowNotice(
            Text("engine_autoreg_authorization", "Authorization"),
            Text(
                "engine_autoreg_conflict_message",
                "You already have an account associated with this social network. Select another social network to register. If you no longer need this account, contact our technical support to delete your account."
            ),
            Text("close", "Close")
        );

    public void OpenHowToGetEffectsDialog() =>
        ShowHowToGet(Text("engine_effects_howtoget_common", "To get Effects compete and win in leagues"));

    public void OpenHowToGetRichEffectsDialog()
    {
        // True only when the VIP system is both configured and enabled. A configuration that is
        // present but switched off counts as no levels.
        var hasVipLevels = config is { vipSystemConfig: not null, vipSystemEnabled: true };
        // The flag changes only the key: with levels the answer comes from the alt text. The
        // English fallback is the same for both.
        var key = hasVipLevels ? "engine_rich_effect_how_to_get_alt" : "engine_rich_effect_how_to_get";
        ShowHowToGet(Text(key, "Participate in festive events to get the effect"));
    }

    public void OpenMiniGamesComingSoonDialog() =>
        ShowNotice(
            Text("engine_mini_games_coming_soon_dlg_title", "Dear Player!"),
            Text(
                "engine_mini_games_coming_soon_dlg_description",
                "This game is still in development. Keep for updates."
            ),
            Text("ok", "ok")
        );

    /// <summary>
    /// Also the fallback of ShowNotEnoughMoneyDialog, when the bank cannot open or has no packs.
    /// The amount is the number of coins missing, not the price.
    /// </summary>
    public void ShowMsgDialogInsufficientMoneyWithoutBank(ulong amount)
    {
        // The lookup takes a signed number, so an amount above long.MaxValue is held at that limit
        // instead of turning negative. The text itself shows the full amount: for
        // 10000000000000000000 the lookup gets 9223372036854775807, but the player reads the
        // former.
        var shortage = LocalizationData
            .GetString("not_enought_money", "You are short of {amount} Coins", long.CreateSaturating(amount))
            .Replace("{amount}", $"{amount}");
        var apology = Text(
            "iap_not_initialized_description",
            "Sorry, but we can't show the coins store now, try later"
        );
        // The two texts are looked up separately and joined with an empty line between them.
        ShowNotice(Text("moneybuying", "Buy coins"), $"{shortage}\n\n{apology}", Text("ok", "Ok"));
    }

    private static string Text(string key, string defaultText) => LocalizationData.GetString(key, defaultText);

    /// <summary>
    /// Shared by the plain and the rich effects, whose notices differ only in the answer.
    /// </summary>
    private void ShowHowToGet(string answer) =>
        ShowNotice(Text("engine_effects_howtoget_title", "How to get?"), answer, Text("ok", "ok"));

    /// <summary>
    /// The returned object is the one the dialog was given, which lets HideJoinFriendQueueDialog
    /// find that dialog by comparing. Callers with nothing to take down ignore it.
    /// </summary>
    private MessageDialogData ShowNotice(string title, string description, string button)
    {
        // A new object for each showing, so that two notices with the same words can be kept apart
        // by their handles.
        var notice = new MessageDialogData
        {
            title = title,
            description = description,
            button = button,
        };
        uiManager.ShowDialog<MessageDialog>(notice);
        return notice;
    }
}
