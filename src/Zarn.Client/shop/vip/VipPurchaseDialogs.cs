using Zarn.Network;
using Zarn.UI.Shop;

namespace Zarn.UI.Dialogs;

/// <summary>
/// Takes the super VIP daily reward and flies it to its counter. The flight follows the server's yes: a refusal, or an
/// answer that came but could not be read, is shown, and nothing flies.
/// </summary>
public sealed class SuperVipRewardTaker
{
    /// <summary>The server's refusal of a reward that was already taken on this day.</summary>
    public const string AlreadyTaken = "reward_already_taken";

    private const string UnreadAnswer = "The answer to the taking could not be read";

    private static (ulong Player, ulong Day)? _taken;

    // The day whose answer to the taking came but could not be read: it may have paid the reward or refused it.
    private static (ulong Player, ulong Day)? _unread;

    /// <summary>Whether this game has seen the player take the reward of the server's current day.</summary>
    public static bool takenToday => _taken == Today();

    /// <summary>The first product of the super VIP reward, or null when none is configured.</summary>
    public static ProductBasic? DailyBonus() =>
        GameConfig.instance.superVipConfig?.rewards?.products is [{ } first, ..] ? first : null;

    /// <summary>
    /// Asks for the reward; on success flies it from <paramref name="from"/> and calls <paramref name="done"/>. With
    /// <paramref name="takenIsDone"/> a reward that this day has already brought ends the taking as well, as it does
    /// after an answer of this day that could not be read: the coins are asked for again then, and the next taking
    /// learns from the server whether that answer paid.
    /// </summary>
    public static void Take(
        BackendConnection connection,
        PlayerStats playerStats,
        SceneObject from,
        Action done,
        Action failed,
        bool takenIsDone = false
    )
    {
        var bonus = DailyBonus();
        CoinsPanel.currentVisible?.WillManuallyChangeValue();
        connection.SendServerRequestAsync(
            new SuperVipGetReward(),
            _ =>
            {
                _taken = Today();
                if (bonus is null)
                {
                    Release();
                    done();
                    return;
                }
                FlyingPrizesAnimator.instance.Animate(bonus.id, from, (long)bonus.count);
                FlyingPrizesAnimator.instance.Flush(onFlyFinished: () =>
                {
                    Release();
                    done();
                });
            },
            error =>
            {
                if ((takenIsDone || _unread == Today()) && error.Contains(AlreadyTaken))
                {
                    _taken = Today();
                    done();
                    return;
                }
                BackendConnection.ShowRequestFailure(error);
            },
            undo: Undo,
            // An answer that came unread may have been a refusal as well as a payment: the player is told that the
            // taking failed, the coins are asked for again, and the options tell whether today's reward is still to
            // take. One that the server holds as taken ends the taking; if they cannot be had, the next taking asks.
            onCarriedOut: () =>
            {
                _unread = Today();
                Undo();
                BackendConnection.ShowRequestFailure(UnreadAnswer);
                RoutinesHost.StartRoutine(EndIfTaken(connection, playerStats.StaysSignedIn(), done));
            }
        );

        void Undo()
        {
            Release();
            failed();
        }
    }

    private static IEnumerator EndIfTaken(BackendConnection connection, Func<bool> signedIn, Action done)
    {
        var day = Today();
        var options = new ProgressWithResultState<OptionsGetResponse>();
        yield return connection.SendServerRequestAsync(options, new OptionsGetRequest(inMessagePack: false));
        // A taking pressed meanwhile may have learnt it already, and ended.
        if (
            options is not { isSuccess: true, result.superVipConfig.reward: false }
            || !signedIn()
            || Today() != day
            || _taken == day
        )
            yield break;
        _taken = day;
        done();
    }

    private static (ulong, ulong) Today() => (PlayerStats.readOnly.profile.userId, ServerTime.time / 86400);

    private static void Release()
    {
        CoinsPanel.currentVisible?.CancelManualChanging();
        CoinsPanel.currentVisible?.PullBack();
    }
}

/// <summary>
/// The place word of the VIP dialogs and purchases, and the key of their content: the VIP subscription's while its
/// module is on, else super VIP's.
/// </summary>
public static class VipContent
{
    public const string Subscription = "vipSubscription";
    public const string SuperVip = "superVip";

    public static string key => VipScreenBase<SuperVipScreenView>.contentKey;

    /// <summary>The same content under both keys, told which one it stands for.</summary>
    public static IReadOnlyList<DialogContentNote> Of(Func<bool, ADialogContent> content) =>
        [new(Subscription, () => content(true)), new(SuperVip, () => content(false))];

    /// <summary>The info button that tells what super VIP points are worth, beside the place it was pressed.</summary>
    public static Button HintButton(Action<Rect> onPress) =>
        Theme
            .RoundButton(Glyphs.Info)
            .Named("vip-hint")
            .Set(button => button.OnClick(() => onPress(button.Object.GetScreenRect())));

    /// <summary>The links under the rules: the help page when given, the terms and the privacy policy.</summary>
    public static SceneObject Links(Action? onHelp, Action onTerms, Action onPolicy) =>
        Ui.Row(
                onHelp is null ? null : Theme.LinkButton(LocalizationData.GetString("engine_help", "Help"), onHelp),
                Theme.LinkButton(LocalizationData.GetString("engine_terms", "Terms"), onTerms),
                Theme.LinkButton(LocalizationData.GetString("engine_privacy", "Privacy"), onPolicy)
            )
            .Gap(Theme.SmallGap)
            .Aligned(Align.Center);
}

/// <summary>
/// The frame of a VIP dialog: the picture of the status on offer over the content of super VIP or of the VIP
/// subscription, whichever the modules offer.
/// </summary>
public abstract class VipContentDialogView<TModel, TContent>(Func<bool, TContent> makeContent, float iconSize)
    : AnimatedAppearMultiDialogViewWithContent<TModel, TContent>
    where TModel : IDialogViewModel
    where TContent : ADialogContent
{
    private Emoji _icon = null!;

    public override IReadOnlyList<DialogContentNote> variations => VipContent.Of(makeContent);

    public override string GetContentKey() => VipContent.key;

    public override ADialogContentParams? GetContentParams() => null;

    /// <summary>What the close button does: hide as closed by the player, unless the content asks first.</summary>
    protected virtual void OnClosePressed() => HideClick();

    public override void OnShow()
    {
        _icon.Glyph = VipIconData.GetIcon();
        base.OnShow();
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(onClose: OnClosePressed, Ui.Column().Gap(Theme.Gap).Into(out _contentContainer))
            .Hero(
                Palette.Dusk,
                Ui.Stack(Theme.Glow(130), Theme.Emoji(VipIconData.iconSuperVip, iconSize).Into(out _icon)),
                130
            );
}

/// <summary>Congratulates a new super VIP and hands over the first daily reward.</summary>
[DialogResource("VipCongratsDlg", typeof(VipCongratsDialogView))]
public sealed class VipCongratsDialog : AMultiDialogWithStatistics<VipCongratsDialogView>
{
    /// <summary>A reward that this day has already brought closes the dialog as taken.</summary>
    public void TakeReward(SceneObject from, Action done, Action failed) =>
        SuperVipRewardTaker.Take(_game.backendConnection, _game.playerStats, from, done, failed, takenIsDone: true);
}

/// <summary>Shows a <see cref="VipCongratsDialog"/> in the content of the status on offer.</summary>
public sealed class VipCongratsDialogView()
    : VipContentDialogView<VipCongratsDialog, VipCongratsDialogContent>(
        subscription => new VipCongratsDialogContent(subscription),
        96
    );

/// <summary>The congratulations on super VIP or on the VIP subscription, and today's reward to take.</summary>
public sealed class VipCongratsDialogContent(bool subscription) : ADialogContent
{
    private Label _countText = null!;
    private Label _description = null!;
    private SceneObject _resultPointsRect = null!;
    private TextButton _takeButton = null!;

    public ProductBasic? dailyBonus { get; private set; }

    /// <summary>A purchase after this day's reward was taken congratulates without one, and promises none.</summary>
    public override void Initialize(ADialogContentParams? parameters)
    {
        dailyBonus = SuperVipRewardTaker.takenToday ? null : SuperVipRewardTaker.DailyBonus();
        _description.Text = dailyBonus is null
            ? LocalizationData.GetString(
                "engine_vip_congrats_text_no_reward",
                "The guests list, VIP gifts and a reward every day are yours."
            )
            : LocalizationData.GetString(
                "engine_vip_congrats_text",
                "The guests list, VIP gifts and a reward every day are yours. Here is today's:"
            );
        _countText.Text = dailyBonus is { } bonus
            ? $"{bonus.count} {Extensions.ProductToTextWithImages(bonus.id)}"
            : "";
        _resultPointsRect.SetActive(dailyBonus is not null);
    }

    /// <summary>
    /// Asks for the reward and flies it, then closes. Without a reward to show, the server is asked all the same and
    /// the dialog stays open until its close button; the take button rests once asked.
    /// </summary>
    public void TakeReward()
    {
        if (_model is not VipCongratsDialog dialog)
        {
            Log.Error("VipCongratsDialogContent:_model is not VipCongratsDialog");
            return;
        }
        _takeButton.Interactable = false;
        dialog.TakeReward(
            _resultPointsRect,
            dailyBonus is null ? () => _takeButton.Interactable = false : Hide,
            () => _takeButton.Interactable = true
        );
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Title(
                    subscription
                        ? LocalizationData.GetString(
                            "engine_vip_subscription_congrats_title",
                            "Your VIP subscription is on!"
                        )
                        : LocalizationData.GetString("engine_vip_congrats_title", "You are a VIP now!")
                ),
                Theme.Body().Named("description").Into(out _description),
                Ui.Stack(Theme.Figure("", 30).Named("count").Into(out _countText)).Into(out _resultPointsRect),
                Theme
                    .GoButton(LocalizationData.GetString("engine_take", "Take"), TakeReward)
                    .Named("take")
                    .Into(out _takeButton)
            )
            .Gap(Theme.Gap);
}

/// <summary>A dialog that hands over the super VIP daily reward.</summary>
public abstract class SuperVipRewardDialogBase<TView> : ADialogWithStatistics<TView>
    where TView : IDialogView
{
    public void TakeReward(SceneObject from, Action done, Action failed) =>
        SuperVipRewardTaker.Take(_game.backendConnection, _game.playerStats, from, done, failed);
}

/// <summary>The view of a dialog that hands over the daily reward: its amount, and the button that takes it.</summary>
public abstract class SuperVipRewardDialogViewBase<TModel> : AnimatedAppearDialogView<TModel>
    where TModel : IDialogViewModel
{
    protected Label _countText = null!;
    protected SceneObject _resultPointsRect = null!;
    protected TextButton _takeButton = null!;

    public ProductBasic? dailyBonus { get; protected set; }

    /// <summary>
    /// Asks for the reward and flies it, then closes. Without a daily bonus to show, the server is asked all the same
    /// and the dialog stays open until its close button; the take button rests once asked.
    /// </summary>
    public void TakeReward()
    {
        _takeButton.Interactable = false;
        Take(
            _resultPointsRect,
            dailyBonus is null ? () => _takeButton.Interactable = false : Hide,
            () => _takeButton.Interactable = true
        );
    }

    protected abstract void Take(SceneObject from, Action done, Action failed);

    protected TextButton TakeButton() =>
        Theme
            .GoButton(LocalizationData.GetString("engine_take", "Take"), TakeReward)
            .Named("take")
            .Into(out _takeButton);
}

/// <summary>A super VIP's reward of the day, offered at start.</summary>
[DialogResource("SuperVipDailyRewardDlg", typeof(SuperVipDailyRewardDialogView))]
public sealed class SuperVipDailyRewardDialog : SuperVipRewardDialogBase<SuperVipDailyRewardDialogView>;

/// <summary>Shows a <see cref="SuperVipDailyRewardDialog"/>: a chest of coins or of hearts.</summary>
public sealed class SuperVipDailyRewardDialogView : SuperVipRewardDialogViewBase<SuperVipDailyRewardDialog>
{
    private SceneObject _heartChest = null!;
    private SceneObject _coinsChest = null!;
    private SceneObject _heartIcon = null!;
    private SceneObject _coinsIcon = null!;

    protected override void Take(SceneObject from, Action done, Action failed) => _model.TakeReward(from, done, failed);

    /// <summary>The reward is shown once the dialog has appeared; until then its take button rests.</summary>
    public override void OnShow()
    {
        dailyBonus = null;
        _countText.Text = "";
        _takeButton.Interactable = false;
        base.OnShow();
        StartRoutine(ShowRewardAfterAppearing());
    }

    private IEnumerator ShowRewardAfterAppearing()
    {
        yield return Wait.Seconds(animationSeconds);
        _takeButton.Interactable = true;
        dailyBonus = SuperVipRewardTaker.DailyBonus();
        if (dailyBonus is null)
            yield break;
        SetProductIcon(dailyBonus.id);
        _countText.Text = $"{dailyBonus.count}";
    }

    /// <summary>League points show the heart chest, coins the coin chest; any other product changes neither.</summary>
    public void SetProductIcon(ProductType productType)
    {
        if (productType is not (ProductType.LeaguePoints or ProductType.Coins))
            return;
        var hearts = productType == ProductType.LeaguePoints;
        _heartIcon.SetActive(hearts);
        _heartChest.SetActive(hearts);
        _coinsIcon.SetActive(!hearts);
        _coinsChest.SetActive(!hearts);
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(LocalizationData.GetString("engine_svip_daily_title", "Your VIP reward of the day")),
                Ui.Row(
                        Theme.Figure("", 30).Named("count").Into(out _countText),
                        Theme.Coin(28).Into(out var coins),
                        Theme.Heart(28).Into(out var heart)
                    )
                    .Gap(6)
                    .Aligned(Align.Center)
                    .Into(out _resultPointsRect)
                    .Set(_ => (_coinsIcon, _heartIcon) = (coins.Object, heart.Object.Hidden())),
                TakeButton()
            )
            .Hero(
                Palette.Sunrise,
                Ui.Stack(
                        Theme.Glow(150),
                        Theme.Emoji("💰", 96).Into(out var coinChest),
                        Theme.Emoji("💝", 96).Hidden().Into(out var heartChest)
                    )
                    .Set(_ => (_coinsChest, _heartChest) = (coinChest.Object, heartChest.Object)),
                150
            );
}

/// <summary>Promotes super VIP with its packs: from the start popups, the top panel or the league widget.</summary>
[DialogResource("VipPromoDlg", typeof(VipPromoDialogView))]
public sealed class VipPromoDialog : AMultiDialogWithStatistics<VipPromoDialogView, VipPromoDialog.ShowParameters>
{
    private const string DefaultSource = "fromPromoPopup";

    private Action? _onSuccess;

    public string source => _customStatRef.Length > 0 ? _customStatRef : DefaultSource;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        if (parameters is { source: { Length: > 0 } reference })
            _customStatRef = reference;
        ShownPopupSaveRequest.Report(_game.backendConnection, PopupType.vip);
        yield return base.OnShow(state, parameters);
    }

    public void PurchasePack(string sku, Action onSuccess, Action<string> onFailed)
    {
        _onSuccess = onSuccess;
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, VipContent.key, source)).Start(
            OnSuccessPurchasePack,
            onFailed
        );
    }

    public void OnSuccessPurchasePack()
    {
        _onSuccess?.Invoke();
        if (isVisible)
            _view.Hide();
    }

    /// <summary>Where the promo was opened from, which its purchases are told; an empty one keeps the last.</summary>
    public sealed record ShowParameters(string source) : IDialogParameters<VipPromoDialog>;
}

/// <summary>Shows a <see cref="VipPromoDialog"/> in the content of the status on offer.</summary>
public sealed class VipPromoDialogView()
    : VipContentDialogView<VipPromoDialog, VipPromoDialogContent>(
        subscription => new VipPromoDialogContent(subscription),
        80
    )
{
    public void OnHelpPressed() => ZarnUI.instance.ShowWebView(GameConfig.instance.vipSubscriptionsUrl ?? "");
}

/// <summary>
/// What the promo and trial contents share: the daily amount, the league line, the running benefits, the store's
/// rules and a spinner while the store gets ready.
/// </summary>
public abstract class VipOfferDialogContentBase(bool subscription) : ADialogContent
{
    protected SceneObject _spinner = null!;
    protected Label _platformText = null!;
    protected PopupWithText _hint = null!;
    private Label _leagueMaxRewardText = null!;
    private Label _dailyRewardAmount = null!;
    private LoopBenefitsPanel _loopBenefitsPanel = null!;
    private Routine? _loading;

    /// <summary>Whether this is the content of the VIP subscription rather than super VIP's.</summary>
    protected bool isSubscription => subscription;

    protected abstract string rulesKey { get; }

    protected abstract IEnumerator Load();

    /// <summary>The press of the info button beside the daily amount.</summary>
    protected abstract void OnHint(Rect rectangle);

    public void OnTermsButtonPressed() => ZarnUI.instance.OpenTermsAndConditions();

    public void OnPolicyButtonPressed() => ZarnUI.instance.OpenConfidentialityPolicy();

    public override void Initialize(ADialogContentParams? parameters)
    {
        _platformText.Text = LocalizationData.GetString(
            rulesKey,
            "Subscriptions are an auto-renewable service with a debit. At the request of the user, the renewal of the subscription can be turned off in Google Play in the \"Subscriptions\" section."
        );
        _leagueMaxRewardText.Text = VipController.LeagueLine();
        _dailyRewardAmount.Text = $"{VipController.DisplayedDailyAmount()} :coins:";
        _loopBenefitsPanel.Init();
        _spinner.SetActive(true);
        RoutinesHost.StopRoutine(_loading);
        _loading = RoutinesHost.StartRoutine(Load());
    }

    protected override void OnDisable() => RoutinesHost.StopRoutine(_loading);

    /// <summary>The amount, the league line and the running benefits, in this order.</summary>
    protected SceneObject Promotion() =>
        Ui.Column(
                Ui.Row(
                        Theme.Figure("", 26).Centered().Named("daily-amount").Into(out _dailyRewardAmount),
                        VipContent.HintButton(OnHint)
                    )
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center),
                Theme.Small().Centered().Lines(2).Into(out _leagueMaxRewardText),
                new LoopBenefitsPanel(hasBottomList: false).Into(out _loopBenefitsPanel)
            )
            .Gap(Theme.SmallGap);

    /// <summary>The links under the rules: the help page when given, the terms and the privacy policy.</summary>
    protected SceneObject Links(Action? onHelp = null) =>
        VipContent.Links(onHelp, OnTermsButtonPressed, OnPolicyButtonPressed);
}

/// <summary>The packs of super VIP, or of the VIP subscription, behind a spinner until the store is ready.</summary>
public sealed class VipPromoDialogContent(bool subscription) : VipOfferDialogContentBase(subscription)
{
    private readonly List<VipPack> _packs = [];

    public int packsAmount { get; private set; }

    protected override string rulesKey => "engine_super_vip_android_rules";

    protected override IEnumerator Load() => LoadPacks();

    public void OnPurchasePackPressed(string sku, Action onSucceed, Action<string> onFailed)
    {
        if (_model is VipPromoDialog dialog)
            dialog.PurchasePack(sku, onSucceed, onFailed);
        else
            Log.Error("VipPromoDialogContent:_model is not VipPromoDialog");
    }

    public void OnPressHelpButton(Rect rectangle) => ZarnUI.instance.ShowVipHint(_hint, rectangle);

    protected override void OnHint(Rect rectangle) => OnPressHelpButton(rectangle);

    public IEnumerator LoadPacks()
    {
        yield return VipPacks.WaitForStore();
        _spinner.SetActive(false);
        var packs = MobilePayments.instance.isInitialized ? VipController.instance.GetSuperVipPacksData().ToList() : [];
        if (packs.Count == 0)
        {
            Hide();
            yield break;
        }
        packsAmount = VipPacks.Fill(_packs, packs, OnPurchasePackPressed);
    }

    protected override SceneObject Build()
    {
        for (var slot = 0; slot < VipScreenBaseView.PackSlots; slot++)
            _packs.Add(new VipPack());
        return Ui.Column(
                Theme.Title(
                    isSubscription
                        ? LocalizationData.GetString("engine_vip_subscription_promo_title", "Get the VIP subscription")
                        : LocalizationData.GetString("engine_vip_promo_title", "Become a super VIP")
                ),
                Promotion(),
                Ui.Stack(new LoadingSpinner().Size(48).Into(out var spinner), Ui.Column(_packs).Gap(Theme.SmallGap))
                    .Set(_ => _spinner = spinner.Object),
                Theme.Caption().Centered().Lines(5).Into(out _platformText),
                Links(() => (_view as VipPromoDialogView)?.OnHelpPressed()),
                new PopupWithText().Into(out _hint)
            )
            .Gap(Theme.Gap);
    }
}

/// <summary>Offers super VIP free for three days. Its purchase goes on after the dialog has gone.</summary>
[DialogResource("VipTrialDlg", typeof(VipTrialDialogView))]
public sealed class VipTrialDialog : AMultiDialogWithStatistics<VipTrialDialogView>
{
    public const string Source = "fromTrialPopup";

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        yield return base.OnShow(state, parameter);
        ShownPopupSaveRequest.Report(_game.backendConnection, PopupType.vip);
    }

    public void PurchasePack(string sku, Action onSuccess, Action<string> onFailed) =>
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, VipContent.key, Source)).Start(
            onSuccess,
            onFailed
        );
}

/// <summary>Shows a <see cref="VipTrialDialog"/> in the content of the status on offer; its close asks first.</summary>
public sealed class VipTrialDialogView()
    : VipContentDialogView<VipTrialDialog, VipTrialDialogContent>(
        subscription => new VipTrialDialogContent(subscription),
        80
    )
{
    protected override void OnClosePressed() => GetContent()?.OnRefuseOrHidePressed();
}

/// <summary>What the trial gives and what it costs after, for super VIP or the VIP subscription.</summary>
public sealed class VipTrialDialogContent(bool subscription) : VipOfferDialogContentBase(subscription)
{
    private TextButton _buyButton = null!;
    private Label _buttonDescription = null!;

    // From the press until the store and the server have answered: "Try for free" in the refusal question then
    // starts no second purchase.
    private bool _purchasing;

    public VipPackData? packData { get; private set; }

    protected override string rulesKey => "engine_super_vip_android_trial_rules";

    public override void Initialize(ADialogContentParams? parameters)
    {
        _buyButton.Interactable = false;
        if (_model is not VipTrialDialog)
        {
            Log.Error("VipTrialDialogContent: _model is not VipTrialDialog");
            return;
        }
        base.Initialize(parameters);
    }

    protected override IEnumerator Load() => LoadPack();

    /// <summary>"3 days free, further {amount} per week", with the store's price to two decimals.</summary>
    public static string TrialDescription(VipPackData pack)
    {
        var store = pack.storeMetadata;
        var price = Math.Round((double)store.price, 2, MidpointRounding.ToEven).ToString(Platform.Device.Culture);
        var priceText = StorePriceText.WithNumber(store.localizedPriceString, price) ?? store.localizedPriceString;
        return LocalizationData
            .GetString(
                "engine_super_vip_try_free_button_description",
                "{days} days free, further {amount}{currency} per week"
            )
            .Replace("{days}", "3")
            .Replace("{amount}", Markup.Escape(priceText))
            .Replace("{currency}", "");
    }

    public void InitializeTrialPack(VipPackData pack)
    {
        packData = pack;
        _buttonDescription.Text = TrialDescription(pack);
        _buyButton.Interactable = true;
    }

    public void OnBuyButtonPressed()
    {
        if (_model is not VipTrialDialog dialog)
        {
            Log.Error("VipTrialDialogContent: _model is not VipTrialDialog");
            return;
        }
        _buyButton.Interactable = false;
        if (_purchasing || packData?.pack.sku is not { Length: > 0 } sku)
            return;
        _purchasing = true;
        dialog.PurchasePack(sku, OnPurchased, OnFailed);
    }

    /// <summary>The trial was bought, perhaps after this dialog has gone: its widgets are then left alone.</summary>
    public void OnPurchased()
    {
        _purchasing = false;
        Statistic.Send(LogKeys.superVipTrialApplied, "", "fromPromoPopup");
        if (IsAlive)
            _buyButton.Interactable = true;
        ZarnUI.instance.RemoveDialogFromQueue(typeof(VipPromoDialog));
        ZarnUI.instance.ShowSuperVipCongratsDialog();
        if (_model.isVisible)
            Hide();
    }

    public void OnFailed(string error)
    {
        _purchasing = false;
        if (IsAlive)
            _buyButton.Interactable = true;
    }

    public void OnRefuseOrHidePressed()
    {
        Statistic.Send(LogKeys.sVipRefuseClick);
        ZarnUI.instance.ShowVipTrialOffer(
            onYes: () =>
            {
                Statistic.Send(LogKeys.sVipRefuseAnswer, "1", "");
                OnBuyButtonPressed();
                Hide();
            },
            onNo: () =>
            {
                Statistic.Send(LogKeys.sVipRefuseAnswer, "0", "");
                Hide();
            },
            LogKeys.sVipRefusePopupShow
        );
    }

    public void OnHelpButtonPressed(Rect rectangle) => ZarnUI.instance.ShowVipHint(_hint, rectangle);

    protected override void OnHint(Rect rectangle) => OnHelpButtonPressed(rectangle);

    private IEnumerator LoadPack()
    {
        yield return VipPacks.WaitForStore();
        _spinner.SetActive(false);
        if (
            MobilePayments.instance.isInitialized
            && VipController.instance.GetTrialPackData() is { pack.sku: { Length: > 0 } } pack
            && pack.storeMetadata.price > 0
        )
            InitializeTrialPack(pack);
        else
            Hide();
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Title(
                    isSubscription
                        ? LocalizationData.GetString(
                            "engine_vip_subscription_trial_title",
                            "Try the VIP subscription for free"
                        )
                        : LocalizationData.GetString("engine_vip_trial_title", "Try super VIP for free")
                ),
                Promotion(),
                Ui.Stack(
                        new LoadingSpinner().Size(48).Into(out var spinner),
                        Ui.Column(
                                Theme
                                    .GoButton(
                                        LocalizationData.GetString("engine_try_free", "Try for free"),
                                        OnBuyButtonPressed
                                    )
                                    .Named("try")
                                    .Into(out _buyButton),
                                Theme.Caption().Centered().Lines(2).Named("trial-price").Into(out _buttonDescription)
                            )
                            .Gap(4)
                    )
                    .Set(_ => _spinner = spinner.Object),
                Theme.Caption().Centered().Lines(5).Into(out _platformText),
                Links(),
                new PopupWithText().Into(out _hint)
            )
            .Gap(Theme.Gap);
}
