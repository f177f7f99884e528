/*
 * Shows the benefits of one VIP level as pages of tiles, and opens a preview when an active tile
 * is pressed. Initialize creates the tiles once; UpdateBenefitsInfo then repaints them for
 * whichever level comes into view, and that level is the one a press is resolved against. A press
 * travels from BenefitView through ShowBenefit to a handler in BenefitPreviewProvider's
 * dictionary, which opens either the arrow popup or the effect dialog. The popup is a single
 * shared bubble, so each preview clears the former one first. VipSystemBadgeData supplies badge
 * pictures to the badge preview and looks them up by level.
 */
using System.Globalization;
using Zarn.Benefits;
using Zarn.Config;
using Zarn.UI.Dialogs;

namespace Zarn.UI;

/// <summary>
/// The benefits of the level whose card is in view, a page of tiles at a time: which are in force, for how long, and
/// what each looks like when pressed.
/// </summary>
public sealed class VipSystemBenefitsPanelView : Component
{
    /// <summary>Tiles on one page of the grid: three rows of three.</summary>
    public const int PageSize = 9;

    /// <summary>
    /// Tied to PageSize and to the pager's height in Build, which leaves room for three rows: 9
    /// tiles in 3 columns. Change all three together, or tiles will not fit the page.
    /// </summary>
    private const int Columns = 3;

    /// <summary>
    /// One tile for each benefit type. Its count also decides where a new page begins, and
    /// UpdateBenefitsInfo finds the tiles to repaint through it.
    /// </summary>
    private readonly Dictionary<BenefitType, BenefitView> _benefitDictionary = [];
    /// <summary>
    /// Made here rather than in Build's tree because it is used there twice: the pager drives it as
    /// its page index, and the row of arrows displays it.
    /// </summary>
    private readonly PagerTogglePanel _dots = Theme.PageDots();
    private VipSystemBenefitsArrowView _leftArrow = null!;
    private VipSystemBenefitsArrowView _rightArrow = null!;
    private ArrowButtonsIndexView _arrows = null!;
    private Label _benefitsCountText = null!;
    private Label _benefitsTitle = null!;
    private Label _endDateText = null!;
    private Label _subscriptionNeededText = null!;
    private HorizontalPager _pager = null!;
    private SceneObject _vip0BgElement = null!;
    private TextButton _vipSubscriptionButton = null!;
    private BenefitPreviewProvider _previewProvider = null!;
    private Action? _vipSubscriptionButtonPressed;

    public VipSystemLevel? level { get; private set; }
    public IReadOnlyDictionary<BenefitType, BenefitView> benefitDictionary => _benefitDictionary;
    public string countText => _benefitsCountText.Text;
    public string title => _benefitsTitle.Text;

    /// <summary>Where the pages of tiles go.</summary>
    private SceneObject _benefitsPlaceholder => _pager.scrollRect.Content;
    public int currentPage => _pager.currentPage;

    /// <summary>
    /// Creates the tiles, so it has to come before UpdateBenefitsInfo can repaint any. It needs the
    /// fields that Build and OnCreate fill. The end date is passed apart from the level, since
    /// UpdateEndDateText can also be called alone.
    /// </summary>
    public void Initialize(VipSystemLevel level, DateTime endDate, Action vipSubscriptionButtonPressed)
    {
        this.level = level;
        _vipSubscriptionButtonPressed = vipSubscriptionButtonPressed;
        var color = Colour(level);
        _previewProvider.Initialize(PlayerStats.readOnly.profile.photo);
        SceneObject? page = null;
        foreach (var benefit in level.benefits ?? [])
        {
            // A type listed twice gets a tile for its first entry only; the skipped entry doesn't
            // count towards the page either.
            if (_benefitDictionary.ContainsKey(benefit.type))
                continue;
            // Opens a new page before tiles 1, 10, 19 and so on: with 20 benefits the count is 0,
            // 9 and 18 at those moments, giving pages of 9, 9 and 2.
            if (_benefitDictionary.Count % PageSize == 0)
                page = _benefitsPlaceholder.Add(Ui.Grid(Columns).Gap(Theme.SmallGap).Aligned(Align.Top).Fill());
            var view = page!.Add(new BenefitView().Named($"benefit-{benefit.type}"));
            view.Initialize(benefit.type, color, benefit.isActive);
            view.onBenefitPressed += ShowBenefit;
            _benefitDictionary[benefit.type] = view;
        }
        // The page count is read only after the new pages are laid out. The arrows are then set by
        // hand, because their other trigger is a page turn, and none has happened yet.
        _pager.UpdatePagesLayout();
        ShowArrows(_pager.currentPage);
        UpdateEndDateText(endDate);
        UpdateBenefitsInfo(level);
    }

    /// <summary>
    /// Switches the panel to another level without building tiles. A type that had no tile from
    /// Initialize is passed over, and the page in view stays as it is.
    /// </summary>
    public void UpdateBenefitsInfo(VipSystemLevel shown)
    {
        // Stored first so that later presses report this level's number and preview this level's
        // rewards, not those of the level the tiles were made from.
        level = shown;
        var color = Colour(shown);
        _benefitsTitle.Text = LocalizationData
            .GetString("engine_vip_system_benefits_title", "Benefits {n}")
            .Replace("{n}", $"VIP{shown.levelId}");
        // Active entries over all entries, such as 7/12 when 7 of 12 are in force. A level without
        // a list leaves the text as it was.
        if (shown.benefits is { } benefits)
            _benefitsCountText.Text = $"{benefits.Count(benefit => benefit.isActive)}/{benefits.Count}";
        _benefitsTitle.Color = color;
        _benefitsCountText.Color = color;
        _leftArrow.UpdateColor(color);
        _rightArrow.UpdateColor(color);
        foreach (var benefit in shown.benefits ?? [])
            if (_benefitDictionary.TryGetValue(benefit.type, out var view))
                view.UpdateBenefitData(color, benefit.isActive);
        // The block about the first step belongs to level 0 alone, while the subscription button
        // depends on the player's status and not on the level shown.
        UpdateVip0Elements(shown.levelId == 0);
        _vipSubscriptionButton.SetActive(needsSubscription);
    }

    /// <summary>
    /// Shows one of two lines: the notice that a subscription is needed, or the date the level
    /// ends. The notice wins, as no date matters while levels are not working for the player.
    /// </summary>
    public void UpdateEndDateText(DateTime endDate)
    {
        if (needsSubscription)
        {
            _subscriptionNeededText.SetActive(true);
            _endDateText.SetActive(false);
            return;
        }
        _subscriptionNeededText.SetActive(false);
        // The date shows only when the configured finish time is above zero; a missing
        // configuration counts as no end. The configuration decides visibility only, the text
        // comes from the argument.
        var hasEnd = GameConfig.instance.vipSystemConfig?.finishTime is > 0;
        _endDateText.SetActive(hasEnd);
        // The invariant culture keeps the Gregorian year and plain digits, whatever calendar the
        // device's region uses.
        _endDateText.Text = LocalizationData
            .GetString("engine_vip_system_end_date", "Your level is active until {endDate}")
            .Replace("{endDate}", endDate.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture));
    }

    public void UpdateVip0Elements(bool isActive) => _vip0BgElement.SetActive(isActive);

    /// <summary>
    /// Stops at the last page instead of wrapping: with 3 pages the index goes from 0 to 2, and a
    /// further call does nothing.
    /// </summary>
    public void ScrollToNextPage()
    {
        if (_pager.currentPage < _pager.pagesCount - 1)
            _pager.currentPage++;
    }

    public void ScrollToPrevPage()
    {
        if (_pager.currentPage > 0)
            _pager.currentPage--;
    }

    /// <summary>
    /// Build wires this method to the button before Initialize has supplied the action, so the
    /// field is read at the press, and a press without an action does nothing.
    /// </summary>
    public void OnVipSubscriptionButtonPressed() => _vipSubscriptionButtonPressed?.Invoke();

    /// <summary>Reports the press and shows what the benefit of the level in view looks like, when it has a preview.</summary>
    public void ShowBenefit(Rect rectangle, BenefitType type)
    {
        // Sent before the preview is looked up, so a press on a benefit that has no preview is
        // counted too. A level not yet set is reported as 0.
        Statistic.Send(
            LogKeys.vipSystemButtonClick,
            $"{type}",
            "benefit",
            (level?.levelId ?? 0).ToString(CultureInfo.InvariantCulture)
        );
        // Types without a handler, such as animatedBackground, end here.
        if (!_previewProvider.previewDictionary.TryGetValue(type, out var preview))
            return;
        // Takes the first entry of the type in the level now in view. The reward may be null, and
        // each handler has to cope with that.
        preview(rectangle, level?.benefits?.Find(benefit => benefit.type == type)?.reward);
    }

    /// <summary>
    /// True when the subscription module is on and the player lacks super VIP status. With the
    /// module off nobody is asked to subscribe, and both the button and the notice stay hidden. It
    /// is worked out anew at each read, so a change of status shows at the next update.
    /// </summary>
    private static bool needsSubscription =>
        ModulesConfig.instance.GetModuleEnabled<VipSubscriptionConfig>() && !PlayerStats.readOnly.isSuperVip;

    private static Color Colour(VipSystemLevel level) =>
        VipSystemTopWidgetView.LevelColour(level.levelColorCodes?.benefitsInfoColorCode);

    /// <summary>
    /// Uses the arrows and the pager that Build assigned, and the arrows' inner buttons from their
    /// own Build. The pager's event keeps the arrows right when the page changes by other means
    /// than an arrow.
    /// </summary>
    protected override void OnCreate()
    {
        _leftArrow.AddListener(ScrollToPrevPage);
        _rightArrow.AddListener(ScrollToNextPage);
        _arrows = Object.AddComponent(new ArrowButtonsIndexView(_leftArrow.button, _rightArrow.button));
        _pager.onPageChanged += ShowArrows;
    }

    // An arrow that has no page to turn to is locked, rather than doing nothing.
    private void ShowArrows(int page)
    {
        _arrows.SetPagesCount(_pager.pagesCount);
        _arrows.SetCurrentPage(page);
    }

    /// <summary>
    /// Both subscription elements and the level 0 block start hidden, and the update methods reveal
    /// them. The pager's height is three tiles and the two gaps between them, so a page with fewer
    /// rows doesn't change the layout below.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Card(
                Ui.Row(
                        Theme.Heading().OneLine().Grow().Named("benefits-title").Into(out _benefitsTitle),
                        Theme.Strong().OneLine().Named("benefits-count").Into(out _benefitsCountText)
                    )
                    .Gap(Theme.SmallGap),
                Theme.Small().Lines(2).Named("end-date").Into(out _endDateText),
                Theme
                    .Small(
                        LocalizationData.GetString(
                            "engine_vip_system_subscription_needed",
                            "Levels work while you have the VIP subscription."
                        )
                    )
                    .Lines(2)
                    .Named("subscription-needed")
                    .Hidden()
                    .Into(out _subscriptionNeededText),
                Ui.Row(
                        Theme.Emoji("💎", 22),
                        Theme
                            .Small(LocalizationData.GetString("engine_vip_system_vip0", "The first step: VIP itself"))
                            .Lines(2)
                            .Grow()
                    )
                    .Gap(Theme.SmallGap)
                    .Pad(Theme.SmallGap)
                    .Background(Palette.Gold.WithAlpha(0.14f), 14)
                    .Named("vip0")
                    .Hidden()
                    .Into(out _vip0BgElement),
                new HorizontalPager { verticalFitter = true, pageIndexView = _dots }
                    .Height(BenefitView.Height * 3 + Theme.SmallGap * 2)
                    .Named("benefit-pages")
                    .Into(out _pager),
                Ui.Row(
                        new VipSystemBenefitsArrowView(Glyphs.Back).Named("benefits-prev").Into(out _leftArrow),
                        Ui.Stack(_dots.Hug()).Grow(),
                        new VipSystemBenefitsArrowView(Glyphs.Forward).Named("benefits-next").Into(out _rightArrow)
                    )
                    .Gap(Theme.SmallGap),
                Theme
                    .GoButton(
                        LocalizationData.GetString("engine_get_vip_subscription", "Get VIP"),
                        OnVipSubscriptionButtonPressed
                    )
                    .Named("get-vip")
                    .Hidden()
                    .Into(out _vipSubscriptionButton),
                new BenefitPreviewProvider().Into(out _previewProvider)
            )
            .Gap(Theme.Gap);
}

/// <summary>
/// One benefit on a tile: its picture and name, bright when the level gives it and pale and locked when not. A tile
/// that only lists what a status gives (<paramref name="previewable"/> false) is no control.
/// </summary>
public sealed class BenefitView(bool previewable = true) : Component
{
    /// <summary>
    /// Shared with the panel, which derives the pager's height from it: three of these plus two
    /// gaps.
    /// </summary>
    public const float Height = 120;

    private Emoji _image = null!;
    private Label _description = null!;
    private Button _previewButton = null!;
    private SceneObject _lock = null!;

    public BenefitType type { get; private set; }
    public bool isActive { get; private set; }

    /// <summary>The press of an active benefit, with the view's place on screen.</summary>
    public event Action<Rect, BenefitType>? onBenefitPressed;

    /// <summary>
    /// Sets what stays fixed for the tile, its picture and name, and leaves colour and lock to
    /// UpdateBenefitData, which runs again for every level shown.
    /// </summary>
    public void Initialize(BenefitType type, Color color, bool isActive)
    {
        this.type = type;
        _image.Glyph = BenefitsIconData.GetIcon(type);
        _description.Text = BenefitsIconData.NameOf(type);
        UpdateBenefitData(color, isActive);
    }

    /// <summary>
    /// Repaints the tile for another level: the type remains, while colour, strength, lock and
    /// press all follow the new state.
    /// </summary>
    public void UpdateBenefitData(Color color, bool isActive)
    {
        this.isActive = isActive;
        // A locked benefit shows its picture and its name at half strength, under its lock; the tile itself does not
        // dim them again.
        var alpha = isActive ? 1 : 0.5f;
        _image.Object.Opacity = alpha;
        _description.Color = color.WithAlpha(alpha);
        // Two conditions must hold for a press: the level gives the benefit, and the tile is meant
        // to open a preview. A locked tile therefore raises no event.
        _previewButton.Interactable = isActive && previewable;
        _lock.SetActive(!isActive);
    }

    public void SetActive(bool value) => Object.SetActive(value);

    /// <summary>
    /// The place on screen is measured at the moment of the press, so the bubble points at the tile
    /// wherever scrolling has taken it. Dimming by the button is turned off because
    /// UpdateBenefitData already halves the picture and the name; both together would fade them
    /// twice.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .BareButton(
                Ui.Stack(
                        Theme
                            .Card(
                                Theme.Emoji("", 40).Into(out _image),
                                Theme.Caption().Lines(2).Centered().Shrinks().Into(out _description)
                            )
                            .Gap(6)
                            .Pad(6, 10)
                            .Aligned(Align.Center)
                            .Fill(),
                        Theme
                            .Glyph(Glyphs.Lock, 14)
                            .At(Align.TopRight, -8, -8)
                            .Named("locked")
                            .Hidden()
                            .Object.Into(out _lock)
                    )
                    .Fill(),
                () => onBenefitPressed?.Invoke(Object.GetScreenRect(), type)
            )
            .Height(Height)
            .Into(out _previewButton)
            .Set(button => (button.DimsWhenLocked, button.ShowsFeedback) = (false, previewable));
}

/// <summary>A round arrow that turns the benefits a page, in the colour of the level in view.</summary>
public sealed class VipSystemBenefitsArrowView(Artwork glyph) : Component
{
    private Icon _image = null!;
    private Button _button = null!;

    public Button button => _button;

    public void AddListener(Action action) => _button.Clicked += action;

    /// <summary>
    /// A fully transparent colour would make the arrow vanish, so white replaces it. Any alpha
    /// above zero is used as given.
    /// </summary>
    public void UpdateColor(Color color) => _image.Color = color.A > 0 ? color : Color.White;

    protected override SceneObject Build() =>
        Theme.RoundButton(Theme.Glyph(glyph, 22).Into(out _image)).Into(out _button);
}

/// <summary>What each type of benefit shows when pressed, and the bubble that shows it.</summary>
public sealed class BenefitPreviewProvider : Component
{
    /// <summary>
    /// Filled once in OnCreate. A type's presence here is what gives it a preview, and the panel
    /// looks the handler up at each press.
    /// </summary>
    private readonly Dictionary<BenefitType, Action<Rect, VipSystemReward?>> _previewDictionary = [];
    private PopupBenefitPreview _hintBenefitPreview = null!;

    public IReadOnlyDictionary<BenefitType, Action<Rect, VipSystemReward?>> previewDictionary => _previewDictionary;

    public PopupBenefitPreview hintBenefitPreview => _hintBenefitPreview;

    /// <summary>
    /// Prepares the portrait and name of the coloured previews, and also closes a bubble that is
    /// still open.
    /// </summary>
    public void Initialize(UserPhoto? photo) => _hintBenefitPreview.Initialize(photo);

    /// <summary>
    /// Previews a single item even when the prize holds several: the first of its goods, or, when
    /// there are none, the first of its backgrounds. Backgrounds are bare numbers, so they are
    /// paired with their artifact type here to share the lookup below.
    /// </summary>
    public void ShowPrizePreview(Rect rectangle, VipSystemReward? reward)
    {
        var prize = reward?.prizeReward;
        (Artifact.Type type, string id)? good =
            prize?.goods is [{ } first, ..] ? (first.type, first.id)
            : prize?.backgrounds is [var background, ..]
                ? (Artifact.Type.Backgrounds, background.ToString(CultureInfo.InvariantCulture))
            : null;
        // Takes the pair apart when there is one; a reward with neither goods nor backgrounds
        // shows nothing.
        if (good is not var (type, id))
            return;
        // The player's gender is part of the lookup. An empty address opens no bubble.
        var url = GameConfig.instance.inventory.GetGoodStaticUrl(type, id, PlayerStats.readOnly.profile.gender);
        if (url.Length > 0)
            _hintBenefitPreview.ShowPrizePreview(rectangle, url);
    }

    /// <summary>
    /// Opens a dialog over the others rather than the bubble; the rectangle is accepted so that the
    /// method fits the dictionary's handler type. Only the first effect is played, and an empty or
    /// missing list is logged.
    /// </summary>
    public void ShowEffectPreview(Rect rectangle, VipSystemReward? reward)
    {
        var effects = reward?.prizeReward?.effects;
        effects?.CheckTypes();
        if (effects?.allEffects is not [{ } effect, ..])
        {
            Log.Error("effects list is null or empty!");
            return;
        }
        ZarnUI.instance.ShowDialogOverOthers<PreviewRichEffectDialog>(
            new PreviewRichEffectDialog.ShowParameters(effect.type, effect.effectId, effect.version)
        );
    }

    /// <summary>The server's description; without one, the benefit's name rather than an empty bubble.</summary>
    public void ShowTextPreview(Rect rectangle, VipSystemReward? reward, BenefitType type) =>
        _hintBenefitPreview.ShowTextPreview(
            rectangle,
            reward?.nonPrizeReward?.description is { Length: > 0 } description
                ? description
                : BenefitsIconData.NameOf(type)
        );

    public void ShowColoredNamePreview(Rect rectangle, VipSystemReward? reward) =>
        _hintBenefitPreview.ShowColoredNamePreview(rectangle, reward?.nonPrizeReward?.nameColorGradient);

    /// <summary>
    /// Needs a colour code that parses, since without one there is nothing to show; a missing code
    /// goes to the parser as empty text, and a failure is logged.
    /// </summary>
    public void ShowColoredMessagePreview(Rect rectangle, VipSystemReward? reward)
    {
        if (!Color.TryParse(reward?.nonPrizeReward?.messageBackgroundColorCode ?? "", out var color))
        {
            Log.Error("failed to parse html string");
            return;
        }
        // The name above the message keeps the player's own gradient, so only the message's colour
        // comes from the reward.
        _hintBenefitPreview.ShowColoredMessagePreview(rectangle, PlayerStats.readOnly.profile.nameColorGradient, color);
    }

    public void ShowBadgePreview(Rect rectangle, VipSystemReward? reward)
    {
        if (reward?.nonPrizeReward is { } nonPrize)
            _hintBenefitPreview.ShowBadgePreview(rectangle, nonPrize.badgeType);
    }

    /// <summary>
    /// Sorts the types by the kind of reward that backs them: items, effects, plain descriptions
    /// and colours or badge. A new benefit type needs an entry here to react to a press.
    /// </summary>
    protected override void OnCreate()
    {
        foreach (var type in new[] { BenefitType.background, BenefitType.hat, BenefitType.frame, BenefitType.icon })
            _previewDictionary[type] = ShowPrizePreview;
        foreach (var type in new[] { BenefitType.exitEffect, BenefitType.enterEffect })
            _previewDictionary[type] = ShowEffectPreview;
        // Each pass of the loop has its own type variable, so every handler keeps the type it was
        // made for. It needs that type for the fallback name, which the dictionary's handler
        // signature doesn't carry.
        foreach (
            var type in new[]
            {
                BenefitType.coinsBonus,
                BenefitType.dailyLeaguePoints,
                BenefitType.kicksImmune,
                BenefitType.premiumSupport,
                BenefitType.achievementMedalSlot,
                BenefitType.goldenKick,
                BenefitType.roomQueueSkip,
                BenefitType.roomChangeWithoutTime,
                BenefitType.gifAvatar,
                BenefitType.accessAlbum,
                BenefitType.accessSafe,
                BenefitType.accessPetZpBonuses,
                BenefitType.accessVipGifts,
                BenefitType.accessGuestsShow,
                BenefitType.access2XZarnPoints,
            }
        )
            _previewDictionary[type] = (rectangle, reward) => ShowTextPreview(rectangle, reward, type);
        _previewDictionary[BenefitType.nameColor] = ShowColoredNamePreview;
        _previewDictionary[BenefitType.messageColor] = ShowColoredMessagePreview;
        _previewDictionary[BenefitType.badge] = ShowBadgePreview;
    }

    protected override SceneObject Build() => Ui.Stack(new PopupBenefitPreview().Into(out _hintBenefitPreview));
}

/// <summary>The bubble beside a pressed benefit: the prize's picture, the player's name or message in colour, a text or a badge.</summary>
public sealed class PopupBenefitPreview : PopupWithArrow
{
    private const float PictureSide = 96;
    private const float Width = 260;

    private readonly RemoteRawImage _goodsImage = new();
    private readonly ColoredBenefitPreviewBlock _coloredPreviewBlock = new();
    private readonly Label _previewText = Theme.Body().Plain().Centered().Lines(5);
    private readonly RemoteRawImage _badgeImage = new();

    public string goodsUrl => _goodsImage.url;
    public ColoredBenefitPreviewBlock coloredPreviewBlock => _coloredPreviewBlock;

    public void Initialize(UserPhoto? photo)
    {
        _coloredPreviewBlock.Initialize(photo);
        Clear();
    }

    /// <summary>
    /// The pattern of all the previews here: clear everything, switch on one block, fill it, then
    /// show the bubble at the rectangle. Without the clearing, the block of an earlier preview
    /// would stay visible beside the new one.
    /// </summary>
    public void ShowPrizePreview(Rect rectangle, string url)
    {
        Clear();
        _goodsImage.Object.SetActive(true);
        _goodsImage.Load(url, appearTime: 0.3f);
        Show(rectangle);
    }

    public void ShowTextPreview(Rect rectangle, string text)
    {
        Clear();
        _previewText.Text = text;
        _previewText.SetActive(true);
        Show(rectangle);
    }

    public void ShowColoredNamePreview(Rect rectangle, ColorVerticalGradient? gradient)
    {
        Clear();
        _coloredPreviewBlock.SetActive(true);
        _coloredPreviewBlock.SetColoredName(gradient);
        Show(rectangle);
    }

    public void ShowColoredMessagePreview(Rect rectangle, ColorVerticalGradient? gradient, Color color)
    {
        Clear();
        _coloredPreviewBlock.SetActive(true);
        _coloredPreviewBlock.SetColoredMessage(color, gradient);
        Show(rectangle);
    }

    /// <summary>Nothing shows for a badge type that has no picture.</summary>
    public void ShowBadgePreview(Rect rectangle, BadgeType badgeType)
    {
        // The address is empty for a number that BadgeType doesn't define, such as 8 to 12, which
        // lie between the VIP and the league badges.
        if (VipSystemBadgeData.BadgeUrl(badgeType) is not { Length: > 0 } url)
            return;
        Clear();
        _badgeImage.Object.SetActive(true);
        _badgeImage.Load(url, appearTime: 0.3f);
        Show(rectangle);
    }

    /// <summary>
    /// Hides the bubble and all four blocks. The coloured block is also reset, because name and
    /// message previews share it: otherwise a name preview after a message preview would still have
    /// the message's colour behind its text.
    /// </summary>
    public void Clear()
    {
        Hide();
        _coloredPreviewBlock.Clear();
        _coloredPreviewBlock.SetActive(false);
        _previewText.SetActive(false);
        _goodsImage.Object.SetActive(false);
        _badgeImage.Object.SetActive(false);
    }

    protected override IEnumerable<INode?> Content() =>
        [
            Ui.Column(
                    _goodsImage.Size(PictureSide).Named("preview-picture").Hidden(),
                    _coloredPreviewBlock.Named("preview-colours").Hidden(),
                    _previewText.Named("preview-text").Hidden(),
                    _badgeImage.Size(PictureSide).Named("preview-badge").Hidden()
                )
                .Aligned(Align.Center)
                .Width(Width)
                .Named("benefit-preview"),
        ];

    /// <summary>
    /// Leaves no bubble waiting to reappear when the object is enabled again.
    /// </summary>
    protected override void OnDisable() => Clear();
}

/// <summary>The player's portrait and name, and under them a line of chat, to show a name's or a message's colours.</summary>
public sealed class ColoredBenefitPreviewBlock : Component
{
    private readonly PlayerAvatar _avatar = new();
    private readonly NameWithIcons _name = new();
    private readonly Shape _messageBack = new(Tone.Light.Card, new Corners(4, 16, 16, 16));
    /// <summary>
    /// The message background's colour from before any preview, restored by Clear. OnCreate must
    /// capture it before the first SetColoredMessage.
    /// </summary>
    private Color _defaultColor;

    public NameWithIcons name => _name;

    public void Initialize(UserPhoto? photo)
    {
        _avatar.LoadAvatar(photo);
        _name.SetNameWithIcons(PlayerStats.readOnly.profile.GetNameWithIconsData());
    }

    /// <summary>
    /// The name is set again from the profile each time, since Clear has reset it; the gradient
    /// goes on last, over the fresh name.
    /// </summary>
    public void SetColoredName(ColorVerticalGradient? gradient)
    {
        _name.SetNameWithIcons(PlayerStats.readOnly.profile.GetNameWithIconsData());
        _name.SetColoredName(gradient);
    }

    /// <summary>
    /// Colours the message and then the name, so a message preview always sets both.
    /// </summary>
    public void SetColoredMessage(Color color, ColorVerticalGradient? gradient)
    {
        _messageBack.Color = color;
        SetColoredName(gradient);
    }

    public void SetActive(bool value) => Object.SetActive(value);

    public void Clear()
    {
        _name.Reset();
        _messageBack.Color = _defaultColor;
    }

    protected override void OnCreate() => _defaultColor = _messageBack.Color;

    protected override SceneObject Build() =>
        Ui.Row(
                _avatar.Size(48),
                Ui.Column(
                        _name,
                        Ui.Stack(
                                Theme
                                    .Body(LocalizationData.GetString("engine_vip_preview_message", "Hi everyone!"))
                                    .OneLine()
                            )
                            .Pad(13, 7)
                            .With(_messageBack)
                            .Hug()
                    )
                    .Gap(4)
                    .Grow()
            )
            .Gap(Theme.SmallGap);
}

/// <summary>The pictures of the VIP badges by level and size: those of the inventory's badges.</summary>
public sealed class VipSystemBadgeData
{
    /// <summary>
    /// One level's pictures by size. GetSprite finds the record by its level value, not by its
    /// place in the list.
    /// </summary>
    public sealed record VipSystemBadgeInfo(
        int level,
        string smallSprite,
        string mediumSprite,
        string bigSprite,
        string bigBadgeSprite
    );

    /// <summary>
    /// Covers vip0 to vip7, whose enum values are 0 to 7. The loop in current casts each level to
    /// BadgeType, so a higher count would reach undefined values and empty addresses.
    /// </summary>
    private const int Levels = 8;

    public VipSystemBadgeData(IReadOnlyList<VipSystemBadgeInfo> badgeInfos) => this.badgeInfos = badgeInfos;

    public IReadOnlyList<VipSystemBadgeInfo> badgeInfos { get; }

    /// <summary>A badge of each VIP level, in every size the same picture.</summary>
    // A plain loop: the query over the levels is compiled at its first call, while the lobby opens.
    public static VipSystemBadgeData current
    {
        // Builds a new set at each read, so the addresses follow the inventory of that moment;
        // keep the result when several sprites are needed.
        get
        {
            var badges = new VipSystemBadgeInfo[Levels];
            for (var level = 0; level < Levels; level++)
            {
                // Level 3 becomes BadgeType.vip3, and its name, vip3, is what the inventory is
                // asked for. The enum names therefore matter as much as their numbers.
                var url = BadgeUrl((BadgeType)level);
                badges[level] = new VipSystemBadgeInfo(level, url, url, url, url);
            }
            return new(badges);
        }
    }

    /// <summary>The picture of a badge type, or the empty text when the inventory has no badge pictures.</summary>
    public static string BadgeUrl(BadgeType badgeType) =>
        Enum.IsDefined(badgeType) ? GameConfig.instance.inventory.GetBadgesStaticUrl($"{badgeType}") : "";

    /// <summary>
    /// Without the VIP subscription level 0 has the badge of level 1; a level without a badge of its own has the
    /// first one's.
    /// </summary>
    public string? GetSprite(int level, VipSystemBadgeSize size)
    {
        // Done before the search, so with the module off level 0 and level 1 give the same
        // picture. With it on, level 0 finds its own entry.
        if (level == 0 && !ModulesConfig.instance.GetModuleEnabled<VipSubscriptionConfig>())
            level = 1;
        // Level 9 in a list of levels 0 to 7 falls back to the first entry, that of level 0. Only
        // an empty list leaves null, and then the result is null as well.
        var info = badgeInfos.FirstOrDefault(entry => entry.level == level) ?? badgeInfos.FirstOrDefault();
        return info is null
            ? null
            : size switch
            {
                VipSystemBadgeSize.Small => info.smallSprite,
                VipSystemBadgeSize.Medium => info.mediumSprite,
                VipSystemBadgeSize.Big => info.bigSprite,
                VipSystemBadgeSize.BigBadge => info.bigBadgeSprite,
                _ => null,
            };
    }
}
