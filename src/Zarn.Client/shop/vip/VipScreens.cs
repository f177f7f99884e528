using System.Globalization;
using Zarn.UI.Dialogs;

namespace Zarn.UI.Shop;

/// <summary>
/// What the two VIP screens share: the place of their purchases, the pack loading and the purchase step. Opened with
/// a place text, which becomes the purchases' source.
/// </summary>
public abstract class VipScreenBase<TView> : AScreenViewModel<TView>, IVipPurchaseScreen
    where TView : VipScreenBaseView
{
    private const string DefaultSource = "fromVipPage";

    private Action? _onSuccess;

    public override bool canGoBack => true;

    public string source { get; private set; } = DefaultSource;

    /// <summary>The place of purchases, and the content of the dialogs that follow them.</summary>
    public static string contentKey =>
        ModulesConfig.instance.GetModuleEnabled<Config.VipSubscriptionConfig>() ? "vipSubscription" : "superVip";

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        if (parameter is string { Length: > 0 } place)
            source = place;
        _view.Initialize();
        return base.OnShowing(state, parameter);
    }

    public void GoPrevScreen() => UIManager.instance.ShowPreviousScreenWithLoadingScreen();

    public void PurchasePack(string sku, Action onSuccess, Action<string> onFailed)
    {
        _onSuccess = onSuccess;
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, contentKey, source)).Start(
            OnSuccessPurchasePack,
            onFailed
        );
    }

    public void OnSuccessPurchasePack()
    {
        _onSuccess?.Invoke();
        ZarnUI.instance.RemoveDialogFromQueue(typeof(VipPromoDialog));
        // A super VIP is sold no more packs.
        if (UIManager.instance.currentScreen == this)
            _view.Initialize();
    }
}

/// <summary>What the VIP screens' views ask of their view-models.</summary>
public interface IVipPurchaseScreen
{
    void PurchasePack(string sku, Action onSuccess, Action<string> onFailed);

    void GoPrevScreen();
}

/// <summary>The view that the two VIP screens share: the packs, the payment notes and the help.</summary>
public abstract class VipScreenBaseView : AScreenView<IScreenViewModel>
{
    public const int PackSlots = 3;

    protected readonly List<VipPack> _packs = [];
    protected Label _securePaymentText = null!;
    private Label _packsNote = null!;
    protected Label _platformText = null!;
    protected PopupWithText _hint = null!;
    private Routine? _loading;

    public int packsAmount { get; private set; }

    private IVipPurchaseScreen screen => (IVipPurchaseScreen)viewModel;

    public virtual void Initialize()
    {
        var isSold = GameConfig.instance.isVipPurchaseEnabled;
        // A slot shows only once a pack fills it: none while the store loads, and none beyond the packs on sale.
        HidePacks();
        if (!isSold)
            return;
        RoutinesHost.StopRoutine(_loading);
        _loading = RoutinesHost.StartRoutine(LoadPacks());
        _platformText.Text = LocalizationData.GetString(
            "engine_super_vip_android_rules",
            "Subscriptions are an auto-renewable service with a debit. At the request of the user, the renewal of the subscription can be turned off in Google Play in the \"Subscriptions\" section."
        );
    }

    public override void OnHide()
    {
        base.OnHide();
        RoutinesHost.StopRoutine(_loading);
        _loading = null;
    }

    public void HidePacks()
    {
        foreach (var pack in _packs)
            pack.Object.SetActive(false);
        _securePaymentText.SetActive(false);
        _packsNote.SetActive(false);
    }

    // Where no pack is sold, a line says why: the player is a super VIP already, or the store has none to show.
    private void ShowPacksNote()
    {
        var player = PlayerStats.readOnly;
        _packsNote.Text = player.isSuperVip
            ? LocalizationData
                .GetString("engine_super_vip_active_until", "You are a super VIP until {endDate}")
                .Replace(
                    "{endDate}",
                    DateUtils
                        .ConvertToDateTime(player.superVipFinishTime)
                        .ToString("dd.MM.yyyy", CultureInfo.InvariantCulture)
                )
            : LocalizationData.GetString(
                "engine_super_vip_packs_unavailable",
                "Sorry, but we can't show the VIP packs now, try later"
            );
        _packsNote.SetActive(true);
    }

    public void OnHintPressed(Rect rectangle) => ZarnUI.instance.ShowVipHint(_hint, rectangle);

    public void OnHelpPressed() => ZarnUI.instance.ShowWebView(GameConfig.instance.vipSubscriptionsUrl ?? "");

    public void OnTermsButtonPressed() => ZarnUI.instance.OpenTermsAndConditions();

    public void OnPolicyButtonPressed() => ZarnUI.instance.OpenConfidentialityPolicy();

    public void OnPurchasePackPressed(string sku, Action onSucceed, Action<string> onFailed) =>
        screen.PurchasePack(sku, onSucceed, onFailed);

    public void OnBackButtonPressed() => screen.GoPrevScreen();

    /// <summary>The page of a VIP screen: its header with the hint, the scrolling content and the hint's popup.</summary>
    protected SceneObject Page(string title, params IEnumerable<INode?> content) =>
        Theme.Page(
            Theme.Header(title, OnBackButtonPressed, VipContent.HintButton(OnHintPressed)),
            Theme.Scroll(PacksAndNotes(content)),
            new PopupWithText().Into(out _hint)
        );

    private IEnumerator LoadPacks()
    {
        yield return VipPacks.WaitForStore();
        var packs = VipController.instance.GetSuperVipPacksData().ToList();
        if (packs.Count > 0 && !PlayerStats.readOnly.isSuperVip)
        {
            packsAmount = VipPacks.Fill(_packs, packs, OnPurchasePackPressed);
            _securePaymentText.SetActive(true);
        }
        else
        {
            HidePacks();
            ShowPacksNote();
        }
        _loading = null;
    }

    private SceneObject PacksAndNotes(IEnumerable<INode?> above)
    {
        for (var slot = 0; slot < PackSlots; slot++)
            _packs.Add(new VipPack());
        return Ui.Column([
                .. above,
                Ui.Column(_packs).Gap(Theme.SmallGap),
                Theme.Body().Lines(3).Named("packs-note").Into(out _packsNote),
                Theme
                    .Caption(LocalizationData.GetString("engine_secure_payment", "🔒 Secure payment through the store"))
                    .Centered()
                    .Into(out _securePaymentText),
                Theme.Caption().Centered().Lines(6).Into(out _platformText),
                VipContent.Links(OnHelpPressed, OnTermsButtonPressed, OnPolicyButtonPressed),
            ])
            .Gap(Theme.Gap);
    }
}

/// <summary>How the VIP screens and dialogs wait for the store and fill their pack slots.</summary>
public static class VipPacks
{
    public const float StoreWaitSeconds = 15;

    /// <summary>Looks every half second whether the store is ready, for at most 15 seconds.</summary>
    public static IEnumerator WaitForStore()
    {
        for (float waited = 0; !MobilePayments.instance.isInitialized && waited < StoreWaitSeconds; waited += 0.5f)
            yield return Wait.Seconds(0.5f);
    }

    /// <summary>Fills the slots in order with the packs; packs beyond the slots are not shown. Returns how many.</summary>
    public static int Fill(
        IReadOnlyList<VipPack> slots,
        IEnumerable<VipPackData> packs,
        Action<string, Action, Action<string>> buy
    )
    {
        var amount = 0;
        foreach (var pack in packs)
        {
            if (amount >= slots.Count)
                break;
            slots[amount].Initialize(pack);
            slots[amount].buyPack = buy;
            amount++;
        }
        return amount;
    }
}

/// <summary>Sells super VIP: the daily reward it pays, the league line and the packs.</summary>
[ScreenResource("SuperVipScreen", typeof(SuperVipScreenView))]
public sealed class SuperVipScreen : VipScreenBase<SuperVipScreenView>;

/// <summary>Shows a <see cref="SuperVipScreen"/>.</summary>
public sealed class SuperVipScreenView : VipScreenBaseView
{
    private Label _leagueLine = null!;
    private Label _dailyAmount = null!;

    public override void Initialize()
    {
        base.Initialize();
        _leagueLine.Text = VipController.LeagueLine();
        _dailyAmount.Text = $"{VipController.DisplayedDailyAmount()} :coins:";
    }

    protected override SceneObject Build() =>
        Page(
            LocalizationData.GetString("engine_super_vip_title", "Super VIP"),
            Theme.Banner(
                Palette.Dusk,
                Ui.Stack(Theme.Glow(120), Theme.Emoji("👑", 72)),
                Theme
                    .Caption(LocalizationData.GetString("engine_supervip_every_day", "Come in every day and get"))
                    .OnDark(),
                Theme.Figure("", 30).Named("daily-amount").Into(out _dailyAmount),
                Theme.Small().Centered().Lines(2).OnDark().Named("league-line").Into(out _leagueLine)
            )
        );
}

/// <summary>Sells the VIP subscription: the benefits it opens, running past, and the packs.</summary>
[ScreenResource("VipSubscriptionScreen", typeof(VipSubscriptionScreenView))]
public sealed class VipSubscriptionScreen : VipScreenBase<VipSubscriptionScreenView>;

/// <summary>Shows a <see cref="VipSubscriptionScreen"/>.</summary>
public sealed class VipSubscriptionScreenView : VipScreenBaseView
{
    private LoopBenefitsPanel _benefits = null!;

    public override void Initialize()
    {
        base.Initialize();
        _benefits.Init();
    }

    protected override SceneObject Build() =>
        Page(
            LocalizationData.GetString("engine_vip_subscription_title", "VIP subscription"),
            Theme.Banner(
                Palette.Romance,
                Ui.Stack(Theme.Glow(120), Theme.Emoji("💎", 64)),
                Theme
                    .Small(LocalizationData.GetString("engine_vip_subscription_promo", "Everything VIP players can do"))
                    .Centered()
                    .OnDark()
            ),
            new LoopBenefitsPanel().Into(out _benefits)
        );
}
