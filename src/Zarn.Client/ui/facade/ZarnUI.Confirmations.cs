/*
 * Asks yes-or-no questions: each public Show method fills a data object with localized texts and
 * callbacks, and uiManager shows the dialog class that reads it. Simple two-answer questions go
 * through Confirm, which adds the callbacks by WithAnswers and hands back the very object it
 * showed. That object is the handle by which HideConfirmation later finds the dialog among the
 * visible ones. What yes means differs: in the VIP trial and the value offer it accepts the offer,
 * while in the others it takes the step that deletes, leaves or spends.
 */
namespace Zarn.UI;

// Questions before a step that cannot be taken back.
public sealed partial class ZarnUI
{
    /// <summary>
    /// The pair is used crosswise: where yes is the losing step, the yes button gets the stop
    /// colour and the no button the go-on colour. A question whose yes is harmless should not take
    /// this pair.
    /// </summary>
    private static readonly Color DestructiveButton = AConfirmationData.StopColor;
    private static readonly Color KeepGoingButton = AConfirmationData.GoOnColor;

    /// <summary>
    /// These texts are properties and not fields, so that each read looks the text up anew. A
    /// static field would keep whatever the lookup gave when the class was first used.
    /// </summary>
    private static string attentionTitle => Text("engine_task_deletion_title", "Attention!");
    private static string areYouSureTitle => Text("engine_speakers_room_kick_confirmation_title", "Are you sure?");
    private static string refuseText => Text("engine_super_vip_refuse", "Refuse");
    private static string cancelText => Text("engine_cancel", "Cancel");

    /// <summary>
    /// Shown directly and not by Confirm: only the yes callback is set, so a refusal calls nothing
    /// back, and hideAnyway, the button texts and the colours keep the data class's defaults.
    /// </summary>
    public void ShowTaskConfirmationPopup(Action onYes) =>
        uiManager.ShowDialog<MessageConfirmationDialog>(
            new MessageConfirmationDialogData
            {
                title = attentionTitle,
                description = Text(
                    "engine_task_deletion_description",
                    "Do you really want to permanently delete the task?"
                ),
                onButtonYesPressed = onYes,
            }
        );

    /// <summary>
    /// Here onYes runs for trying the free VIP and onNo for refusing it, although the title asks
    /// about losing the status. A caller that swaps the two would start the trial on a refusal.
    /// </summary>
    public void ShowVipTrialOffer(Action onYes, Action? onNo, string statisticKey)
    {
        // Only the lookup keys depend on the module. With VipSubscriptionConfig enabled the title
        // comes from engine_vip_subscription_reject_title, else from
        // engine_super_vip_reject_title, and both fall back on the same English words below.
        var (titleKey, descriptionKey) = ModulesConfig.instance.GetModuleEnabled<VipSubscriptionConfig>()
            ? ("engine_vip_subscription_reject_title", "engine_vip_subscription_reject_description")
            : ("engine_super_vip_reject_title", "engine_super_vip_reject_description");
        // The statistic key is the caller's, since the same offer may be raised from several
        // places, whereas the unsubscribe warning has a fixed one.
        Confirm(
            onYes,
            onNo,
            new()
            {
                title = Text(titleKey, "Ready to lose free VIP status?"),
                description = Text(
                    descriptionKey,
                    "With VIP status you can receive additional :heart: and watch all your guests"
                ),
                buttonTextYes = Text("engine_super_vip_try_free_button", "Try for free"),
                buttonTextNo = refuseText,
                onShownStatisticKey = statisticKey,
            }
        );
    }

    /// <param name="userName">As the player wrote it: it is escaped here.</param>
    public void ShowSubscriptionDeleteWarning(string userName, Action onYes, Action? onNo = null) =>
        Confirm(
            onYes,
            onNo,
            new()
            {
                title = Text("engine_unsubscribe", "Unsubscribe"),
                description = Text("engine_unsubscribe_warning_description", "Are you sure want to unsubscribe {user}?")
                    .Replace("{user}", Markup.Escape(userName)),
                buttonTextYes = Text("engine_delete", "Delete"),
                buttonTextNo = cancelText,
                colorYesButton = DestructiveButton,
                colorNoButton = KeepGoingButton,
                onShownStatisticKey = "unsubscribe_warning_shown",
            }
        );

    /// <summary>
    /// The yes callback belongs to Leave and the no callback to Continue. The question is not given
    /// back, so a caller has no handle to pass to HideConfirmation.
    /// </summary>
    public void ShowMiniGameLeaveMatchWarning(
        Texture? backSprite,
        Action onYes,
        Action? onNo = null,
        string statisticKey = ""
    ) => Confirm(onYes, onNo, LeaveMatchQuestion(backSprite, statisticKey));

    /// <summary>
    /// The same question as without a reward, but nested in the extended dialog's data beside the
    /// picture and its text. Confirm shows only the plain dialog, so WithAnswers is called here
    /// directly to put the callbacks in.
    /// </summary>
    public void ShowMiniGameLeaveMatchWarningWithReward(
        Texture? backSprite,
        Texture? rewardSprite,
        string extText,
        Action onYes,
        Action? onNo = null,
        string statisticKey = ""
    ) =>
        uiManager.ShowDialog<MessageConfirmationDialogExtended>(
            new MessageConfirmationDialogExtendedData
            {
                dialogData = WithAnswers(LeaveMatchQuestion(backSprite, statisticKey), onYes, onNo),
                sprite = rewardSprite,
                extText = extText,
            }
        );

    /// <summary>Asks whether to lose the value offer. Its question is given back, so that its dialog can take it down.</summary>
    public MessageConfirmationDialogData ShowValueOfferConfirmationDialog(Action onYes, Action? onNo) =>
        Confirm(
            onYes,
            onNo,
            new()
            {
                title = Text("engine_value_offer_confirmed_dialog_title", "Are you ready to lose the best deal?"),
                description = Text(
                    "engine_value_offer_confirmed_dialog_description",
                    "If you refuse now, then there will be no such advantageous offer!"
                ),
                buttonTextYes = Text("buy", "buy"),
                buttonTextNo = refuseText,
                blockHideFromBackClick = true,
            }
        );

    /// <summary>
    /// The callback takes a bool, unlike the plain questions, so this dialog has its own data class
    /// and cannot go through WithAnswers. The bet is appended to the coins' text with no space
    /// between, so a bet of 500 ends in 500 right after it. The fruit's title is put in last, so
    /// that nothing in it is taken for the amount's placeholder.
    /// </summary>
    public void ShowFruitRouletteConfirmationBetDialog(
        bool toggleValue,
        string fruitTitle,
        ulong bet,
        Action<bool> onYes
    ) =>
        uiManager.ShowDialog<MessageConfirmationToggleDialog>(
            new MessageConfirmationToggleDialogData
            {
                title = Text(
                        "engine_fruit_roulette_confirmation_bet_title",
                        "Are you sure you want to spend {amount} golds on {fruit}?"
                    )
                    .Replace("{amount}", ProductType.Coins.ProductToTextWithImages() + bet)
                    .Replace("{fruit}", fruitTitle),
                toggleValue = toggleValue,
                blockHideFromBackClick = true,
                onButtonYesPressed = onYes,
                onShownStatisticKey = "fruit_roulette",
            }
        );

    // White letters need the game's own dark background; without one the dialog keeps its colours.
    private static MessageConfirmationDialogData LeaveMatchQuestion(Texture? backSprite, string statisticKey)
    {
        // Built without callbacks, which the two callers add by WithAnswers. Each call makes a new
        // object, because the callbacks are then written into it.
        var question = new MessageConfirmationDialogData
        {
            title = Text("engine_leave_match", "Leave the match?"),
            description = Text("engine_mini_game_leave_match_description", "If you leave the match, you will lose!"),
            buttonTextYes = Text("leave", "Leave"),
            buttonTextNo = Text("engine_continue", "Continue"),
            colorYesButton = DestructiveButton,
            colorNoButton = KeepGoingButton,
            backSprite = backSprite,
            blockHideFromBackClick = true,
            onShownStatisticKey = statisticKey,
        };
        // One chained assignment gives both texts the same white.
        if (backSprite is not null)
            question.colorTitle = question.colorDescription = Color.White;
        return question;
    }

    /// <summary>
    /// Writes into the object it is given and returns that same object, no copy. A question passed
    /// in twice would lose its first callbacks, so each showing needs its own. hideAnyway is set
    /// for every question that comes through here.
    /// </summary>
    private static MessageConfirmationDialogData WithAnswers(
        MessageConfirmationDialogData question,
        Action onYes,
        Action? onNo
    )
    {
        (question.onButtonYesPressed, question.onButtonNoPressed, question.hideAnyway) = (onYes, onNo, true);
        return question;
    }

    /// <summary>
    /// The question comes last because the callers write it in place as a long initializer.
    /// </summary>
    private MessageConfirmationDialogData Confirm(Action onYes, Action? onNo, MessageConfirmationDialogData question)
    {
        // WithAnswers changes the question in place, so the object returned below is the one the
        // dialog holds. HideConfirmation depends on that when it compares.
        uiManager.ShowDialog<MessageConfirmationDialog>(WithAnswers(question, onYes, onNo));
        return question;
    }

    /// <summary>Takes down the confirmation that asks this question, if it is up.</summary>
    public void HideConfirmation(MessageConfirmationDialogData question) =>
        uiManager.HideDialog(
            uiManager.visibleDialogs.FirstOrDefault(dialog =>
                dialog is MessageConfirmationDialog shown && shown.question == question
            )
        );
}
