/*
 * Shows the popups that lead a player towards VIP: two sale points, a wall before a subscription
 * feature, a level announcement and a one-time promotion. In each, a dialog class holds the state
 * and the navigation, while its view builds the scene and passes button presses back through
 * _model. The sale points and the promotion put a content object between the two, which finds its
 * dialog through its own _model. Views and contents fill fields that Build assigns, so Build has
 * to run before their Initialize or Init methods. Routes to VIP open the target screen first and
 * hide the popup afterwards.
 */
using Zarn.Benefits;
using Zarn.Config;
using Zarn.Network;
using Zarn.UI.Shop;

namespace Zarn.UI.Dialogs;

/// <summary>
/// What the two sale points share: a place closed to players without super VIP, the reward it pays every day, and
/// the discount while a sale runs.
/// </summary>
public abstract class VipSalePointDialog<TView> : AMultiDialogWithStatistics<TView>
    where TView : IDialogView, IMultiDialogView
{
    protected abstract string place { get; }
    protected abstract string reference { get; }

    /// <summary>
    /// Hands the subclass's two strings to the VIP screen unchanged, for example
    /// "fromGiftLockedPopup" and "gifts". They are all that differs between the routes of the two
    /// sale points.
    /// </summary>
    public void GoToVipScreen() => ZarnUI.instance.ShowVipScreen(place, reference);
}

/// <summary>Shown when a player without super VIP presses a VIP gift.</summary>
[DialogResource("VipSalePointGiftDlg", typeof(VipSalePointGiftDialogView))]
public sealed class VipSalePointGiftDialog : VipSalePointDialog<VipSalePointGiftDialogView>
{
    protected override string place => "fromGiftLockedPopup";
    protected override string reference => "gifts";
}

/// <summary>Shown when a player without super VIP opens the guests list.</summary>
[DialogResource("VipSalePointGuestDlg", typeof(VipSalePointGuestDialogView))]
public sealed class VipSalePointGuestDialog : VipSalePointDialog<VipSalePointGuestDialogView>
{
    protected override string place => "fromGuestLockedPopup";
    protected override string reference => "guests";
}

/// <summary>The frame of a sale point, over the picture of what is closed.</summary>
public abstract class VipSalePointDialogView<TModel, TContent>
    : AnimatedAppearMultiDialogViewWithContent<TModel, TContent>
    where TModel : IDialogViewModel
    where TContent : VipSalePointDialogContent, new()
{
    protected abstract string emoji { get; }

    /// <summary>
    /// The new() constraint lets this base create the content for each subclass. The key here and
    /// the one GetContentKey returns are the same string, so change them together.
    /// </summary>
    public override IReadOnlyList<DialogContentNote> variations => [new("default", () => new TContent())];

    public override string GetContentKey() => "default";

    /// <summary>
    /// Null is enough because the content ignores its parameters and reads GameConfig and
    /// VipController itself.
    /// </summary>
    public override ADialogContentParams? GetContentParams() => null;

    /// <summary>
    /// The column is left empty here and kept in _contentContainer as the place for the content,
    /// while the hero picture takes the subclass's emoji.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(onClose: HideClick, Ui.Column().Gap(Theme.Gap).Into(out _contentContainer))
            .Hero(Palette.Dusk, Ui.Stack(Theme.Glow(150), Theme.Emoji(emoji, 88)), 150);
}

/// <summary>Shows a <see cref="VipSalePointGiftDialog"/>.</summary>
public sealed class VipSalePointGiftDialogView
    : VipSalePointDialogView<VipSalePointGiftDialog, VipSalePointGiftDialogContent>
{
    protected override string emoji => "🎁";
}

/// <summary>Shows a <see cref="VipSalePointGuestDialog"/>.</summary>
public sealed class VipSalePointGuestDialogView
    : VipSalePointDialogView<VipSalePointGuestDialog, VipSalePointGuestDialogContent>
{
    protected override string emoji => "👀";

    /// <summary>
    /// Passes the press to the current content and does nothing when there is none.
    /// </summary>
    public void OnGetVipPressed() => GetContent()?.OnGetVipPressed();
}

/// <summary>A sale point's content: one reward amount, or one row per league range, and the sale's countdown.</summary>
public abstract class VipSalePointDialogContent : ADialogContent
{
    /// <summary>
    /// The number of rows Build creates, and so the most league ranges the content can show.
    /// </summary>
    private const int RewardRows = 2;

    /// <summary>
    /// Filled by Build. A row's index is also the index of the variant it shows.
    /// </summary>
    private readonly List<SuperVipReward> _superVipRewards = [];
    /// <summary>
    /// This field and the ones below are null until Build assigns them through Into, so nothing may
    /// touch them earlier.
    /// </summary>
    private PopupWithText _hint = null!;
    private Label _amountText = null!;
    private SceneObject _reward = null!;
    private SceneObject _rewardsScroll = null!;
    private SceneObject _discountSticker = null!;
    private Timer _discountTimer = null!;

    protected abstract string title { get; }

    /// <summary>
    /// Without a super VIP config nothing is filled in: the content stays as it was, and the
    /// discount is not checked either.
    /// </summary>
    public override void Initialize(ADialogContentParams? parameters)
    {
        if (GameConfig.instance.superVipConfig is { } config)
            InitializedSuperVip(config);
    }

    public void InitializedSuperVip(SuperVipConfig config)
    {
        // The experiment type chooses between one amount and a row per league range. Both
        // containers are switched in each branch, so a second call with the other type leaves no
        // trace of the first. Any other type changes neither container, but the discount is still
        // refreshed.
        if (config.experimentType == "svip")
        {
            _reward.SetActive(true);
            _rewardsScroll.SetActive(false);
            // The pattern matches only when the first variant has a non-null first product.
            // Otherwise, with a null or empty list at any level, the label keeps its text instead
            // of the code throwing.
            if (config.rewardsVariants is [{ rewards.products: [{ } first, ..] }, ..])
                _amountText.Text = $"{first.count}";
        }
        else if (config.experimentType == "svip_coins")
        {
            _reward.SetActive(false);
            _rewardsScroll.SetActive(true);
            // A missing list counts as an empty one, which hides both rows.
            var variants = config.rewardsVariants ?? [];
            // The loop runs over the rows, not the variants, so that surplus rows get hidden. With
            // one variant, row 0 is filled and row 1 hidden; with three, the third has no row.
            for (var row = 0; row < _superVipRewards.Count; row++)
            {
                _superVipRewards[row].Object.SetActive(row < variants.Count);
                if (row < variants.Count)
                    _superVipRewards[row].Initialize(variants[row]);
            }
        }
        InitializeDiscount();
    }

    public void InitializeDiscount()
    {
        // IsActiveSale is also false for a player who is already super VIP, so such a player sees
        // no countdown. The end time is copied only during a sale, because after a reset of the
        // controller finishTime is just the default date.
        var isSale = VipController.instance.IsActiveSale();
        _discountSticker.SetActive(isSale);
        if (isSale)
            _discountTimer.endTime = VipController.instance.finishTime;
    }

    public void OnGetVipPressed()
    {
        // The sale point dialogs derive from a generic class with different view types, so no
        // single class type covers both and each needs its own case. A new sale point without a
        // case here would have a button that only hides the popup.
        switch (_model)
        {
            case VipSalePointGiftDialog gift:
                gift.GoToVipScreen();
                break;
            case VipSalePointGuestDialog guest:
                guest.GoToVipScreen();
                break;
        }
        Hide();
    }

    /// <summary>
    /// The rectangle comes from the hint button and is passed on along with the popup that Build
    /// placed at the end of the column.
    /// </summary>
    public void PressHelpHearts(Rect rectangle) => ZarnUI.instance.ShowVipHint(_hint, rectangle);

    protected override SceneObject Build()
    {
        // The rows must exist before the column below is composed, since it takes its children
        // from this list.
        for (var row = 0; row < RewardRows; row++)
            _superVipRewards.Add(new SuperVipReward());
        // The single amount starts visible and empty, while the league rows and the discount start
        // hidden until Initialize decides what applies.
        return Ui.Column(
                Theme.Title(title),
                Ui.Row(
                        Theme.Body(
                            LocalizationData.GetString("engine_vip_sale_point_text", "Super VIP players get every day:")
                        ),
                        VipContent.HintButton(PressHelpHearts)
                    )
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center),
                Ui.Row(Theme.Figure("", 30).Named("amount").Into(out _amountText), Theme.Coin(28))
                    .Gap(6)
                    .Aligned(Align.Center)
                    .Into(out _reward),
                Ui.Column(_superVipRewards).Gap(Theme.SmallGap).Hidden().Into(out _rewardsScroll),
                Ui.Row(
                        Theme.Tag(Theme.TagText(LocalizationData.GetString("engine_sale", "Sale")), Palette.Main),
                        Theme.TimerChip(out _discountTimer)
                    )
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center)
                    .Named("discount")
                    .Hidden()
                    .Into(out _discountSticker),
                Theme
                    .GoButton(LocalizationData.GetString("engine_get_vip", "Get VIP"), OnGetVipPressed)
                    .Named("get-vip"),
                new PopupWithText().Into(out _hint)
            )
            .Gap(Theme.Gap);
    }
}

/// <summary>The content of a <see cref="VipSalePointGiftDialog"/>.</summary>
public sealed class VipSalePointGiftDialogContent : VipSalePointDialogContent
{
    protected override string title =>
        LocalizationData.GetString("engine_vip_gifts_locked", "VIP gifts are for super VIPs");
}

/// <summary>The content of a <see cref="VipSalePointGuestDialog"/>.</summary>
public sealed class VipSalePointGuestDialogContent : VipSalePointDialogContent
{
    protected override string title =>
        LocalizationData.GetString("engine_vip_guests_locked", "See who has looked at your profile");
}

/// <summary>A reward of super VIP for a range of leagues, in one line.</summary>
public sealed class SuperVipReward : Component
{
    private Label _text = null!;

    /// <summary>
    /// Needs Build to have run, because _text is assigned there. Calling it again simply replaces
    /// the line.
    /// </summary>
    public void Initialize(RewardsVariant variant) => _text.Text = Describe(variant);

    public static string Describe(RewardsVariant variant)
    {
        // Only the first product is described. It is null when the rewards or the products are
        // missing, the list is empty or its first entry is null.
        var first = variant.rewards?.products is [{ } product, ..] ? product : null;
        // With leagues 1 to 5 and 100 coins, the fallback text reads "Come in every day and get
        // 100 :coins: from 1 to 5 league", apart from size and weight marks. Without a product the
        // amount is 0 and the product is blank; a product of another type keeps its amount but
        // also has no sign.
        return LocalizationData
            .GetString(
                "engine_super_vip_min_max_league",
                "Come in every day and get {amount} {product} from {min_league} to {max_league} league"
            )
            .Replace("{min_league}", $"<size=20><b>{variant.minLeague}</b></size> ")
            .Replace("{max_league}", $"<size=20><b>{variant.maxLeague}</b></size> ")
            .Replace("{amount}", $"<size=24>{first?.count ?? 0}</size>")
            .Replace(
                "{product}",
                first?.id switch
                {
                    ProductType.Coins => ":coins:",
                    ProductType.LeaguePoints => ":heart:",
                    _ => "",
                }
            );
    }

    protected override SceneObject Build() => Theme.Cell(Theme.Small().Lines(3).Into(out _text));
}

/// <summary>The wall before a feature that only the VIP subscription opens.</summary>
[DialogResource("VipSubscriptionFeatureWallDlg", typeof(VipSubscriptionFeatureWallDialogView))]
public sealed class VipSubscriptionFeatureWallDialog
    : ADialogWithStatistics<VipSubscriptionFeatureWallDialogView, VipSubscriptionFeatureWallDialog.ShowParameters>
{
    /// <summary>
    /// Stays null until the dialog is shown with parameters; GoToVipScreen then sends an empty
    /// reference.
    /// </summary>
    public BenefitType? type { get; private set; }

    /// <summary>
    /// Not an iterator, as it has no yield: its body runs as soon as it is called. The benefit, the
    /// statistics field and the view are therefore set before the base routine is even created.
    /// </summary>
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        if (parameters is { benefit: var benefit })
        {
            type = benefit;
            _customStatPlc = $"{benefit}";
            _view.Init(benefit);
        }
        return base.OnShow(state, parameters);
    }

    public void GoToVipScreen() =>
        ZarnUI.instance.ShowVipScreen("fromFeatureWall", type is { } benefit ? $"{benefit}" : "");

    /// <summary>The feature that the subscription would open.</summary>
    public sealed record ShowParameters(BenefitType benefit) : IDialogParameters<VipSubscriptionFeatureWallDialog>;
}

/// <summary>Shows a <see cref="VipSubscriptionFeatureWallDialog"/>: the closed feature, and the others the subscription opens.</summary>
public sealed class VipSubscriptionFeatureWallDialogView : AnimatedAppearDialogView<VipSubscriptionFeatureWallDialog>
{
    private const string BenefitColor = "#DCC69D";

    private SceneObject _benefitsPlaceholder = null!;
    private Emoji _bigIcon = null!;
    private Label _bigIconText = null!;

    /// <summary>
    /// The benefits on the grid in their displayed order, without the closed one. Empty until Init
    /// has found some.
    /// </summary>
    public IReadOnlyList<BenefitType> shownBenefits { get; private set; } = [];

    public void Init(BenefitType type)
    {
        // A missing module config and an empty benefit list are treated alike: the popup hides,
        // and the icon, text and grid are left untouched.
        var benefits = ModulesConfig.instance.GetModuleConfig<VipSubscriptionConfig>()?.subscriptionBenefits;
        if (benefits is not { Count: > 0 })
        {
            Hide();
            return;
        }
        _bigIcon.Glyph = BenefitsIconData.GetIcon(type);
        _bigIconText.Text = Sentence(type);
        // Codes from the config are cast to the enum and shuffled. OrderBy computes one random key
        // per element before sorting, so the order is consistent within a call and differs between
        // calls.
        var others = benefits.Select(code => (BenefitType)code).OrderBy(_ => Random.Shared.Next()).ToList();
        // The closed benefit already has the big icon, so it is taken off the grid. Remove drops
        // the first match and does nothing if the config does not list it.
        others.Remove(type);
        shownBenefits = others;
        // Tiles from an earlier Init have to go first, or the new ones would be added after them.
        _benefitsPlaceholder.DestroyChildren();
        foreach (var benefit in others)
            _benefitsPlaceholder
                .Add(new BenefitView(previewable: false))
                .Initialize(benefit, Color.Hex(BenefitColor), isActive: true);
    }

    /// <summary>
    /// "Only VIP players can use {benefit}": the name without its line breaks, lowered unless it starts with a V.
    /// </summary>
    public static string Sentence(BenefitType type)
    {
        // "Gold frame" becomes "gold frame" to fit mid-sentence, while "VIP badge" keeps its
        // capital. The length test guards name[0], which would throw on an empty name.
        var name = BenefitsIconData.NameOf(type).Replace("\r", "").Replace("\n", "");
        if (name.Length > 0 && name[0] != 'V')
            name = char.ToLowerInvariant(name[0]) + name[1..];
        return LocalizationData
            .GetString("engine_vip_subscription_feature_wall", "Only VIP players can use {benefit}")
            .Replace("{benefit}", name);
    }

    public void OnGetVipSubscriptionPressed()
    {
        _model.GoToVipScreen();
        Hide();
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Heading().Centered().Lines(3).Named("wall-text").Into(out _bigIconText),
                // The benefits' gold is that of the VIP levels' night, so they stand on it here too.
                Ui.Grid(3)
                    .Gap(Theme.SmallGap)
                    .Pad(Theme.SmallGap)
                    .Background(Palette.Night, Theme.CardRadius)
                    .OnDark()
                    .Named("benefits")
                    .Into(out _benefitsPlaceholder),
                Theme
                    .GoButton(
                        LocalizationData.GetString("engine_get_vip_subscription", "Get VIP"),
                        OnGetVipSubscriptionPressed
                    )
                    .Named("get-vip")
            )
            .Hero(Palette.Romance, Ui.Stack(Theme.Glow(150), Theme.Emoji("", 88).Into(out _bigIcon)), 150);
}

/// <summary>Announces a new VIP level, with its badge; the back key does not close it.</summary>
[DialogResource("VipSystemLevelIncreasedDlg", typeof(VipSystemLevelIncreasedDialogView))]
public sealed class VipSystemLevelIncreasedDialog : ADialogWithStatistics<VipSystemLevelIncreasedDialogView>
{
    public VipSystemController controller => _game.vipSystemController;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        // Set before the base routine is created, so the popup is already unclosable when it
        // begins to show. The statistics reference likewise takes the level number at this moment.
        canClose = false;
        _customStatRef = $"{controller.currentLevelNumber}";
        _view.Initialize(controller);
        return base.OnShow(state, parameter);
    }

    public void GoToVipSystemScreen()
    {
        // Sent even when the levels screen is already open. The last value comes from nameof, so
        // renaming this class would change what the statistics receive.
        Statistic.Send(
            LogKeys.vipSystemScreenClick,
            $"{controller.currentLevelNumber}",
            nameof(VipSystemLevelIncreasedDialog)
        );
        // Levels that are open already show the new one: opened again, they would stand twice in the way back.
        if (UIManager.instance.currentScreen is not VipSystemScreen)
            UIManager.instance.ShowScreenWithLoadingScreen<VipSystemScreen>();
    }
}

/// <summary>Shows a <see cref="VipSystemLevelIncreasedDialog"/>.</summary>
public sealed class VipSystemLevelIncreasedDialogView : AnimatedAppearDialogView<VipSystemLevelIncreasedDialog>
{
    private VipSystemBadgePanel _badgeView = null!;
    private Label _title = null!;

    public void Initialize(VipSystemController controller)
    {
        _badgeView.Initialize(controller, VipSystemBadgeSize.Big);
        ConfigureLevelTitle(controller.currentLevelNumber);
    }

    /// <summary>
    /// Level 3 gives "You have reached VIP3!" with the fallback text.
    /// </summary>
    public void ConfigureLevelTitle(int level) =>
        _title.Text = LocalizationData
            .GetString("engine_vip_system_level_increased", "You have reached VIP{level}!")
            .Replace("{level}", $"{level}");

    public void GoToVipSystemScreen()
    {
        _model.GoToVipSystemScreen();
        Hide();
    }

    /// <summary>
    /// There is no close action here, in line with canClose being false, so the button that leads
    /// to the levels is the one way out that this layout offers.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: null,
                Theme.Title().Named("level-title").Into(out _title),
                Theme.Body(
                    LocalizationData.GetString(
                        "engine_vip_system_level_increased_text",
                        "New benefits are open to you."
                    )
                ),
                Theme
                    .GoButton(
                        LocalizationData.GetString("engine_vip_system_see_benefits", "See my benefits"),
                        GoToVipSystemScreen
                    )
                    .Named("see-benefits")
            )
            .Hero(Palette.Sunrise, Ui.Stack(Theme.Glow(150), new VipSystemBadgePanel().Into(out _badgeView)), 150);
}

/// <summary>Promotes VIP, once, to a player who has collected zarns.</summary>
[DialogResource("VipZarnDlg", typeof(VipZarnDialogView))]
public sealed class VipZarnDialog : AMultiDialogWithStatistics<VipZarnDialogView>
{
    /// <summary>
    /// The bound is inclusive: in a loaded profile 3 zarns pass and 2 do not. With userId 0 the
    /// count is ignored, so even 0 zarns pass.
    /// </summary>
    public const int minZarnsForShow = 3;
    public const float showingDelay = 5.0f;

    /// <summary>Schedules the dialog for a player who may get it.</summary>
    public static void CheckDlg(Game game)
    {
        // The conditions are read at the time of the call; the dialog follows showingDelay seconds
        // later from a routine, so the caller is not held up.
        if (
            !MayShow(
                PlayerStats.readOnly.isSuperVip,
                game.playerStats.profile.readOnly,
                StoredSettings.GetInt(SettingsStoreKeys.vipZarnDontShow)
            )
        )
            return;
        RoutinesHost.StartRoutine(ShowLater());

        static IEnumerator ShowLater()
        {
            yield return Wait.Seconds(showingDelay);
            UIManager.instance.ShowDialog<VipZarnDialog>();
        }
    }

    /// <summary>
    /// Not for a super VIP, nor once it has been shown or the server wants it no more; the count of zarns holds it back
    /// only when the profile has been loaded (a profile without an id is not yet the player's).
    /// </summary>
    public static bool MayShow(bool isSuperVip, ProfileReadOnly profile, int dontShow) =>
        !isSuperVip && !(profile.userId != 0 && profile.zarnsCount < minZarnsForShow) && dontShow != 1;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        // The flag is written only after the base routine has finished, so a dialog that was
        // merely scheduled does not use up its one showing. The value must be 1, the one MayShow
        // tests for.
        yield return base.OnShow(state, parameter);
        StoredSettings.SetInt(SettingsStoreKeys.vipZarnDontShow, 1);
        ShownPopupSaveRequest.Report(_game.backendConnection, PopupType.zarns);
    }

    public void GetVip()
    {
        // The click is reported only while super VIP is enabled, but the screen opens in either
        // case.
        if (GameConfig.instance.superVipEnabled)
            Statistic.Send(LogKeys.superVipScreenClick, "", "fromFeaturePromo", "zarn");
        ZarnUI.instance.ShowVipScreen("fromFeaturePromo");
        _view.Hide();
    }
}

/// <summary>Shows a <see cref="VipZarnDialog"/>.</summary>
public sealed class VipZarnDialogView : AnimatedAppearMultiDialogViewWithContent<VipZarnDialog, VipZarnDialogContent>
{
    public override IReadOnlyList<DialogContentNote> variations => [new("default", () => new VipZarnDialogContent())];

    public override string GetContentKey() => "default";

    public override ADialogContentParams? GetContentParams() => new VipZarnDialogContentParams();

    /// <summary>
    /// Goes straight to the dialog, whereas the button inside the content takes the content's own
    /// OnGetVipPressed. Both end in GetVip.
    /// </summary>
    public void OnGetVipPressed() => _model.GetVip();

    protected override SceneObject Build() =>
        Theme
            .Dialog(onClose: HideClick, Ui.Column().Gap(Theme.Gap).Into(out _contentContainer))
            .Hero(Palette.Romance, Ui.Stack(Theme.Glow(150), Theme.Emoji("💘", 88)), 150);
}

/// <summary>What the zarn dialog's content is given: nothing.</summary>
public sealed class VipZarnDialogContentParams : ADialogContentParams;

/// <summary>The zarn dialog's words and the button that leads to VIP.</summary>
public sealed class VipZarnDialogContent : ADialogContent
{
    /// <summary>
    /// Nothing to fill in: Build sets the texts and they depend on no parameters.
    /// </summary>
    public override void Initialize(ADialogContentParams? parameters) { }

    public void OnGetVipPressed()
    {
        if (_model is VipZarnDialog dialog)
            dialog.GetVip();
        // GetVip already hides the view, so the content hides itself only if the dialog still
        // counts as visible, which avoids a second hide.
        if (_model.isVisible)
            Hide();
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Title(LocalizationData.GetString("engine_vip_zarn_title", "Players like you!")),
                Theme.Body(
                    LocalizationData.GetString(
                        "engine_vip_zarn_text",
                        "Super VIPs stand out at every table: a badge, a coloured name and a reward every day."
                    )
                ),
                Theme
                    .GoButton(LocalizationData.GetString("engine_get_vip", "Get VIP"), OnGetVipPressed)
                    .Named("get-vip")
            )
            .Gap(Theme.Gap);
}
