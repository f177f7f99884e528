/*
 * Carries out what a visitor or the owner can do from a profile: open related screens, follow,
 * message, report, block, or send a robber. Most methods send a statistic marked with Place and
 * then hand the work to the UI facade, a controller or the player's stats. Some take the player as
 * an argument, while others work on _profile and do nothing when it is null. Blocking also leaves
 * the profile, and the robber is paid for before its request is sent.
 */
using Zarn.UI.PlayerProfileSettings;
using Zarn.UI.Shop;
using Zarn.UI.UserSubscriptions;

namespace Zarn.UI.PlayerProfile;

// What can be done to the shown player.
public sealed partial class ProfileScreen
{
    public void LinkSocialAccount() => _game.zarnDialogs.OpenLinkSocnetDialog("profile");

    public void ShowSettingsScreen()
    {
        Statistic.Send(LogKeys.profileSettingsClick, "", Place);
        ui.ShowScreen<ProfileSettingsScreen>();
    }

    /// <summary>Opens the VIP ladder at the card of the shown player's level.</summary>
    public void GoToVipSystemScreen(ProfileReadOnly profile)
    {
        // The level picks the card through CardOf, while the statistic reports the level itself
        // and not the card's index.
        var level = profile.vipSystemLevelId;
        ui.ShowScreenWithParameter<VipSystemScreen>(
            new VipSystemScreen.ShowParameters { pageIndex = vipSystemController.CardOf(level) }
        );
        Statistic.Send(LogKeys.vipSystemScreenClick, $"{level}", Place);
    }

    public void OpenPersonalDialog(ShortProfileReadOnly profile)
    {
        Statistic.Send(LogKeys.personalChatClick, "", Place);
        ui.OpenPersonalDialogScreen(profile);
    }

    public void OpenComplainForm(ProfileReadOnly user)
    {
        Statistic.Send(LogKeys.profileComplainClick, "", Place);
        ui.ShowScreenWithParameter<ComplainScreen>(user);
    }

    public void ShowGiftsAndCollectionsShop(
        string placeFrom,
        GiftsHandler? onGiftsSent,
        GiftsHandler? onGiftsSendFailed,
        string? category
    )
    {
        // Without a loaded profile there is nobody to give to: the shop stays closed and neither
        // handler is called.
        if (_profile is null)
            return;
        ui.ShowGiftAndCollectionsShop(
            _profile,
            _view.playerIcon,
            placeFrom,
            blurBackground: false,
            onGiftsSent,
            onGiftsSendFailed,
            category
        );
        ui.giftsAndCollectionsShop.enableCloseBack = true;
        ui.giftsAndCollectionsShop.UseDefaultPosition();
    }

    public void ShowUserSubscriptionScreen()
    {
        // The list is opened for the shown player, with isSubscribesActive false.
        if (_profile is not null)
            ui.ShowScreenWithParameter<UserSubscriptionsScreen>(
                new UserSubscriptionsScreen.ShowParameters
                {
                    isSubscribesActive = false,
                    userId = _profile.userId,
                    placeFrom = Place,
                }
            );
    }

    public void SubscribeOnUser(Action onCompleted, Action<string> onFailed)
    {
        // The id is copied out of _profile here, so the request still goes to the player who was
        // on screen at the press, even if another profile is loaded before the task runs. With no
        // profile, nothing is sent and neither callback runs.
        if (_profile is not { userId: var userId })
            return;
        Statistic.Send(LogKeys.userSubscriptionsButtonClick, "subscribe", Place, $"{userId}");
        new FunctionalTask(state =>
            userSubscriptionsController.AddUserSubscription(state, userId, onCompleted, onFailed)
        ).Start();
    }

    /// <summary>
    /// Takes the player from the caller and not from _profile. The statistic goes out before the
    /// player is asked, so it counts presses and not finished unsubscriptions.
    /// </summary>
    public void DeleteSubscription(ulong userId, string userName, Action onCompleted, Action? onFailed = null)
    {
        Statistic.Send(LogKeys.userSubscriptionsButtonClick, "unsubscribe", Place, $"{userId}");
        ui.AskToUnsubscribe(userId, userName, onCompleted, start: task => task.Start(), onFailed);
    }

    public void AddToContacts(ProfileReadOnly profile)
    {
        Statistic.Send(LogKeys.profileAddContactClick, "", Place);
        // The contacts get a new Profile made from the read-only one, since the caller holds no
        // Profile to hand over.
        _game.playerStats.contacts.AddContact(new Profile(profile));
    }

    public void DeleteFromContacts(ProfileReadOnly profile) => _game.playerStats.contacts.DeleteContact(profile.userId);

    /// <summary>
    /// Asks first, and blocks on Yes through AddToBlackList, which takes the player from _profile
    /// at that moment; the user argument serves the statistics.
    /// </summary>
    public void BlockUser(ProfileReadOnly user)
    {
        Report("click_to_block");
        ui.ShowDialogImmediately<MessageConfirmationDialog>(
            new MessageConfirmationDialogData
            {
                title = LocalizationData.GetString(
                    "engine_block_user_dialog_title",
                    "Are you sure you want to block the player?"
                ),
                description = LocalizationData.GetString(
                    "engine_block_user_dialog_description_with_unblock",
                    "In this case, you will not see his personal data, as well as his messages in the chat. You can unblock a player in the app settings."
                ),
                buttonTextYes = LocalizationData.GetString("add_to_blacklist", "Block"),
                buttonTextNo = LocalizationData.GetString("engine_cancel", "Сancel"),
                hideAnyway = true,
                colorYesButton = AConfirmationData.StopColor,
                colorNoButton = AConfirmationData.GoOnColor,
                onButtonYesPressed = () =>
                {
                    Report("click_yes_confirmation_dialog");
                    AddToBlackList();
                },
                onButtonNoPressed = () => Report("click_no_confirmation_dialog"),
            }
        );

        // One log key covers the whole dialog, and the last argument tells the steps apart: the
        // opening press, then Yes or No.
        void Report(string step) => Statistic.Send(LogKeys.profileUserBlockClick, $"{user.userId}", Place, step);
    }

    /// <summary>
    /// Goes straight to the payment when the confirmation dialog may not be shown; otherwise the
    /// dialog receives SendRobberComfirmed as its callback. The statistic's "send" or "open_dialog"
    /// records which way was taken.
    /// </summary>
    public void SendRobber(ulong userId)
    {
        if (!RobberConfirmDialog.CanShow())
        {
            Statistic.Send(LogKeys.robberClick, "send", Place);
            SendRobberComfirmed(userId);
            return;
        }
        Statistic.Send(LogKeys.robberClick, "open_dialog", Place);
        ui.ShowDialogImmediately<RobberConfirmDialog>(new RobberConfirmDialog.Parameters(userId, SendRobberComfirmed));
    }

    public void SendRobberComfirmed(ulong userId)
    {
        // A config without robberConfig gives no price, so nothing is paid or sent.
        if (_game.gameConfig.robberConfig is not { robberPrice: var price })
            return;
        // The request runs only if TryPay succeeds. The revert action it gives goes to
        // LocalPayment.Run with the request, as the price is taken before the backend has
        // answered.
        if (_game.playerStats.TryPay(ProductType.Robber, price, NotEnoughMoneyReason.TryRobber, out var revert))
            LocalPayment.Run(state => SendRobber(state, userId), revert);
    }

    private IEnumerator SendRobber(ProgressState state, ulong userId) =>
        _game.backendConnection.SendServerRequestAsync(
            state.SubProgressWithResult<RobberStealResponse>(1),
            new RobberStealRequest { receiverId = userId }
        );

    public void AddToBlackList()
    {
        if (_profile is null)
            return;
        // The id must be read before CheckPreviousScreen, which can start loading another profile
        // into _profile. That last call takes the player away from the one just blocked, to the
        // profile before it or out of the screen.
        var blackList = _game.playerStats.blackList;
        blackList.AddToBlackList(_profile.userId, Place);
        blackList.SetLocalChatClear(true);
        CheckPreviousScreen();
    }
}
