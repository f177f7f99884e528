/*
 * Decides when a rate-us popup may appear and carries out what the player chooses in it. CheckDlg
 * asks CanShow, stores the date and shows the popup after a delay; the view then passes presses on
 * to SetUserRating and the Select methods. Stored settings link one showing to the next:
 * rateUsDontShow blocks CanShow outright, while rateUsCooldown and rateUsShowedDate together block
 * it for a time.
 */
namespace Zarn.UI.Dialogs;

/// <summary>What the variants of the rate-us popup share: when it may show by itself, and the player's choices.</summary>
public abstract class RateUsDialogBase<TView>(string shownValue) : ADialogWithStatistics<TView>
    where TView : IDialogView
{
    /// <summary>
    /// The lowest rating that leads to the store: 4 and 5 go there, and anything less goes to the
    /// review dialog.
    /// </summary>
    protected const int goodRate = 4;
    private const int dayCooldown = 86400;
    private const float showingDelay = 4;

    public int userStarsReview { get; private set; }
    public override bool canClose => false;

    protected static RateUsConfig? config => GameConfig.instance.popupsConfig?.rateUs;
    protected abstract string place { get; }
    protected abstract string statisticVal { get; }
    protected abstract string statisticPlc { get; }

    public static bool CanShow()
    {
        if (config is { isShowBySocket: true })
            return false;
        // The count must exceed the minimum: with a minimum of 10, a player with 10 is refused and
        // one with 11 passes. Without a config or a valid profile this test is skipped.
        if (
            config is { } rule
            && PlayerStats.readOnly.profile is { isValid: true } me
            && me.zarnsCount <= rule.minZarnsCount
        )
            return false;
        return !StoredSettings.GetBool(SettingsStoreKeys.rateUsDontShow) && !IsCooldown();
    }

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        // The shown event is sent only after the base sequence has run to its end.
        yield return base.OnShow(state, parameter);
        Statistic.Send(LogKeys.popupRateUsShown, shownValue, place);
    }

    public void SetUserRating(int stars) => userStarsReview = stars;

    public virtual void CheckRateImmediate() => ReviewSelect();

    /// <summary>
    /// Reads the stored rating, so SetUserRating must come first. A good rating ends further asking
    /// at once. A low one only starts the cooldown here, and SendReviewDialog sets rateUsDontShow
    /// once the review has arrived.
    /// </summary>
    public void ReviewSelect()
    {
        ReportChoice("agree");
        if (userStarsReview >= goodRate)
        {
            StoredSettings.SetBool(SettingsStoreKeys.rateUsDontShow, true);
            ZarnUI.OpenInBrowser(GameConfig.instance.GetStoreUrl());
        }
        else
        {
            _game.uiManager.ShowDialog<SendReviewDialog>(new SendReviewDialogData(userStarsReview, place));
            StoredSettings.SetBool(SettingsStoreKeys.rateUsCooldown, true);
        }

        Statistic.Send(LogKeys.popupButtonClick, statisticVal, statisticPlc);
        view.Hide();
    }

    public void DontShowAgainSelect()
    {
        StoredSettings.SetBool(SettingsStoreKeys.rateUsDontShow, true);
        ReportChoice("cooldown");
        view.Hide();
    }

    public void LaterSelect() => CloseSelect();

    /// <summary>
    /// Does not hide the view; OnClosePressed and OnLaterPressed do that themselves after this
    /// call.
    /// </summary>
    public void CloseSelect()
    {
        StoredSettings.SetBool(SettingsStoreKeys.rateUsCooldown, true);
        ReportChoice("close");
    }

    protected static void CheckDlg<TDialog>()
        where TDialog : IDialogViewModel
    {
        if (!CanShow())
            return;
        // The cooldown is counted from this moment, when the popup is scheduled, and not from its
        // appearance 4 seconds later.
        StoredSettings.SetInt(SettingsStoreKeys.rateUsShowedDate, (int)DeviceClock.unixSeconds);
        ZarnUI.instance.StartRoutine(ShowAfterDelay<TDialog>());
    }

    private static IEnumerator ShowAfterDelay<TDialog>()
        where TDialog : IDialogViewModel
    {
        yield return Wait.Seconds(showingDelay);
        ZarnUI.instance.ShowDialogImmediately<TDialog>();
    }

    /// <summary>
    /// Both keys must exist, so a date alone, without a choice that stored rateUsCooldown, blocks
    /// nothing. With a date of 1000 and a cooldown of 86400 seconds, the popup is held back until
    /// 87400.
    /// </summary>
    private static bool IsCooldown() =>
        StoredSettings.HasKey(SettingsStoreKeys.rateUsShowedDate)
        && StoredSettings.HasKey(SettingsStoreKeys.rateUsCooldown)
        && DeviceClock.unixSeconds - StoredSettings.GetInt(SettingsStoreKeys.rateUsShowedDate) < GetCooldown();

    /// <summary>
    /// A missing config or a cooldown of 0 falls back to dayCooldown, so 0 does not switch the
    /// waiting off.
    /// </summary>
    private static int GetCooldown() => config is { cooldown: not 0 and var seconds } ? seconds : dayCooldown;

    private void ReportChoice(string choice)
    {
        _game.backendConnection.FireAndForget(new ShownPopupSaveRateUs(userStarsReview));
        Statistic.Send(LogKeys.popupRateUsClicked, $"{userStarsReview}", place, choice);
    }
}

/// <summary>The controls that every variant of the rate-us popup has.</summary>
public abstract class RateUsViewBase<TModel, TView> : AnimatedAppearDialogView<TModel>
    where TModel : RateUsDialogBase<TView>
    where TView : IDialogView
{
    protected static Label Question() =>
        Theme.Title(LocalizationData.GetString("rate_us_question", "Do you like the game?"));

    protected virtual void OnRatingPressed(int rating)
    {
        // The rating is stored first because CheckRateImmediate, and ReviewSelect behind it,
        // decide by it.
        _model.SetUserRating(rating);
        _model.CheckRateImmediate();
    }

    protected void OnClosePressed()
    {
        _model.CloseSelect();
        HideClick();
    }

    protected Button RatingButton(INode picture, int rating) =>
        Theme.BareButton(picture, () => OnRatingPressed(rating)).Named($"rate-{rating}");

    protected TextButton DontShowAgainButton() =>
        Theme
            .LinkButton(
                LocalizationData.GetString("rate_us_never", "Don't ask again"),
                () => _model.DontShowAgainSelect()
            )
            .Named("never");
}
