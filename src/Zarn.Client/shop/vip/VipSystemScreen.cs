/*
 * Shows the player's VIP ladder as a row of swipeable level cards, with the benefits of the card
 * in view beneath. The view-model reads the ladder, level and points through VipSystemController,
 * and the view builds the cards at the first showing that finds a ladder, then only refreshes
 * them. A page change runs from the pager through VipSystemTopWidgetsPanel, which rescales the
 * cards and then raises onWidgetChanged to swap the benefits. While the screen is shown, the
 * controller's level and points events repaint the same cards. Pages are zero-based positions in
 * the ladder, whereas the card states are worked out from level ids, so the two must not be mixed.
 */
using System.Globalization;
using Zarn.Benefits;
using Zarn.Config;
using Zarn.UI.Shop;

namespace Zarn.UI;

/// <summary>
/// The VIP ladder: a card for each level with the player's progress, and below it the benefits of the card in view.
/// Opened with <see cref="ShowParameters"/> to show a given card first, else the card of the player's level.
/// </summary>
[ScreenResource("VipSystemScreen", typeof(VipSystemScreenView))]
public sealed class VipSystemScreen : AScreenViewModel<VipSystemScreenView>
{
    public sealed class ShowParameters
    {
        /// <summary>
        /// A zero-based position among the cards, not a level id; VipSystemController.CardOf turns
        /// an id into one. In a ladder that starts at level 1, level 3 is at index 2. An index
        /// outside the ladder is clamped to its nearest end when the view scrolls.
        /// </summary>
        public int pageIndex;
    }

    public override bool canGoBack => true;

    /// <summary>The back key closes the box that tells how levels work before it leaves the screen.</summary>
    public override bool OnGoBackHandle() => _view.TryCloseInfoPanel();

    /// <summary>Another card may be asked for while the screen is open.</summary>
    public override bool rebuildsForNewParameter => true;

    public VipSystemController vipSystemController => _game.vipSystemController;
    /// <summary>
    /// A missing ladder reads as an empty one, so the view needs to test only the count.
    /// </summary>
    public IReadOnlyList<VipSystemLevel> vipSystemLevels => vipSystemController.levels ?? [];
    public VipSystemLevel? currentLevel => vipSystemController.GetCurrentLevel();
    public int currentLevelNumber => vipSystemController.currentLevelNumber;
    public ulong currentPoints => vipSystemController.currentPoints;
    public DateTime endDate => vipSystemController.endDate;

    /// <summary>
    /// Draws the view first and then listens to the controller, so that a later push finds the
    /// cards already in place. With the VIP system off it leaves at once, with nothing drawn and no
    /// handler attached.
    /// </summary>
    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        var page = currentLevelNumber;
        if (!GameConfig.instance.vipSystemEnabled)
        {
            GoPreviousScreen();
            // This path never reaches base.OnShowing, so the progress is completed here by hand.
            state.Complete();
            yield break;
        }
        if (parameter is ShowParameters shown)
            page = shown.pageIndex;
        _view.Initialize(page);
        // A new parameter can bring the screen here again while it is open, with the handlers
        // still attached. Removing them first keeps one subscription of each; removing a handler
        // that is not there does nothing.
        vipSystemController.onLevelUpdated -= _view.OnLevelUpdated;
        vipSystemController.onPointsUpdated -= _view.OnPointsUpdated;
        vipSystemController.onLevelUpdated += _view.OnLevelUpdated;
        vipSystemController.onPointsUpdated += _view.OnPointsUpdated;
        yield return base.OnShowing(state, parameter);
    }

    /// <summary>
    /// The controller outlives the showing, so its events must let go of the view here. This also
    /// holds after a showing that left early and attached nothing.
    /// </summary>
    public override IEnumerator OnHiding(ProgressState state)
    {
        vipSystemController.onLevelUpdated -= _view.OnLevelUpdated;
        vipSystemController.onPointsUpdated -= _view.OnPointsUpdated;
        return base.OnHiding(state);
    }

    public void GoPreviousScreen() => UIManager.instance.ShowPreviousScreenWithLoadingScreen();

    public void GoToVipScreen() => ZarnUI.instance.ShowVipScreen("fromVipSystemScreen");
}

/// <summary>Shows a <see cref="VipSystemScreen"/>.</summary>
public sealed class VipSystemScreenView : AScreenView<VipSystemScreen>
{
    private VipSystemTopWidgetsPanel _cards = null!;
    private VipSystemBenefitsPanelView _benefits = null!;
    private InfoBox _infoBox = null!;
    private SceneObject _subscriptionInfo = null!;
    private SceneObject _empty = null!;
    /// <summary>
    /// Set once the cards exist. It stays false while the ladder is empty, so a later showing can
    /// still build them.
    /// </summary>
    private bool _isBuilt;

    /// <summary>
    /// Runs at every showing. The first one with a ladder creates the cards and the benefits panel;
    /// later ones only refresh points, level and end date, since building again would append a
    /// second set of cards and subscribe twice.
    /// </summary>
    public void Initialize(int page)
    {
        var model = _viewModel;
        // Without a ladder there is nothing to build yet: the screen says so, and builds at a later showing.
        var levels = model.vipSystemLevels;
        _empty.SetActive(levels.Count == 0);
        _benefits.Object.SetActive(levels.Count > 0);
        if (levels.Count == 0)
            return;
        if (!_isBuilt)
        {
            _cards.Initialize(levels, model.currentPoints, model.currentLevelNumber);
            // A level that the ladder lacks shows the first one's benefits, and still leads to the VIP screen.
            _benefits.Initialize(model.currentLevel ?? levels[0], model.endDate, model.GoToVipScreen);
            // Must be attached before the ScrollToLevel below, whose page turn raises this event
            // and so replaces the benefits of the player's level with those of the card asked for.
            _cards.onWidgetChanged += UpdateBenefitPanel;
            _isBuilt = true;
        }
        else
        {
            _cards.UpdateLevelInfo(model.currentPoints, model.currentLevelNumber);
            _cards.UpdatePointsInfo(model.currentPoints);
            _benefits.UpdateEndDateText(model.endDate);
        }
        _subscriptionInfo.SetActive(ModulesConfig.instance.GetModuleEnabled<VipSubscriptionConfig>());
        _cards.ScrollToLevel(page);
    }

    /// <summary>
    /// Repaints the progress alone; the page the player is looking at stays where it is.
    /// </summary>
    public void OnPointsUpdated() => _cards.UpdatePointsInfo(_viewModel.currentPoints);

    /// <summary>
    /// Runs after the pushed values have been copied into the configuration, so the getters already
    /// give the new level. A rise raises the points event as well, and OnPointsUpdated follows this
    /// call.
    /// </summary>
    public void OnLevelUpdated()
    {
        _cards.UpdateLevelInfo(_viewModel.currentPoints, _viewModel.currentLevelNumber);
        _benefits.UpdateEndDateText(_viewModel.endDate);
        _cards.ScrollToLevel(_viewModel.currentLevelNumber);
    }

    /// <summary>Closes the box on how levels work. Returns whether it was open.</summary>
    public bool TryCloseInfoPanel() => _infoBox.TryClose();

    public void OpenInfoPanel()
    {
        _infoBox.Open(true);
        Statistic.Send(LogKeys.vipSystemButtonClick, "", "infoButton");
    }

    public void GoPreviousScreen() => _viewModel.GoPreviousScreen();

    /// <summary>
    /// Takes the page index as a position in the ladder, which works because the cards were added
    /// in ladder order. The ladder is read anew on each call, so an index that does not fit it is
    /// ignored.
    /// </summary>
    public void UpdateBenefitPanel(int index)
    {
        if (index >= 0 && index < _viewModel.vipSystemLevels.Count)
            _benefits.UpdateBenefitsInfo(_viewModel.vipSystemLevels[index]);
    }

    /// <summary>
    /// Into fills the fields that Initialize relies on. The empty notice and the subscription line
    /// start hidden, and Initialize decides on each of them.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Page(
            Theme.Header(
                LocalizationData.GetString("engine_vip_system_title", "VIP levels"),
                GoPreviousScreen,
                Theme.RoundButton(Glyphs.Help, OpenInfoPanel).Named("info")
            ),
            Theme
                .Scroll(
                    Theme
                        .QuietEmptyState(
                            "👑",
                            LocalizationData.GetString(
                                "engine_vip_system_empty",
                                "The VIP levels can't be shown now. Come back later."
                            )
                        )
                        .Hidden()
                        .Into(out _empty),
                    new VipSystemTopWidgetsPanel().Into(out _cards),
                    Theme
                        .Card(
                            Theme
                                .Small(
                                    LocalizationData.GetString(
                                        "engine_vip_system_subscription_info",
                                        "Levels count while your VIP subscription lasts."
                                    )
                                )
                                .Lines(3)
                        )
                        .Named("subscription-info")
                        .Hidden()
                        .Into(out _subscriptionInfo),
                    new VipSystemBenefitsPanelView().Into(out _benefits)
                )
                // The page's rest, so that what lies below its bottom scrolls into view.
                .Grow(),
            new InfoBox(
                LocalizationData.GetString("engine_vip_system_info_title", "How levels work"),
                LocalizationData.GetString(
                    "engine_vip_system_info",
                    "Every purchase brings VIP points. Enough points raise your level, and each level opens more benefits for a month."
                ),
                6
            )
                .Named("info-panel")
                .Hidden()
                .Into(out _infoBox)
        );
}

/// <summary>The level cards, one page each, the card in view full size and the others a little smaller.</summary>
public sealed class VipSystemTopWidgetsPanel : Component
{
    private const float CardHeight = 250;

    private readonly List<VipSystemTopWidgetView> _cards = [];
    private HorizontalPager _pager = null!;
    private PagerElementsScaler? _scaler;
    /// <summary>
    /// The page turn still waiting for the end of its frame, or null when none is.
    /// </summary>
    private Routine? _scrolling;

    /// <summary>
    /// The player's level, not the page in view: swiping leaves it unchanged.
    /// </summary>
    public int currentLevel { get; private set; }

    /// <summary>
    /// Carries the zero-based index of the card now in view, after a swipe as well as after each
    /// completed ScrollToLevel.
    /// </summary>
    public event Action<int>? onWidgetChanged;

    public IReadOnlyList<VipSystemTopWidgetView> cards => _cards;

    /// <summary>
    /// To be called once, since it appends cards and subscribes to the pager. The last card is the
    /// last by position in the list, not the one with the highest id.
    /// </summary>
    public void Initialize(IReadOnlyList<VipSystemLevel> levels, ulong currentPoints, int level)
    {
        currentLevel = level;
        var content = _pager.scrollRect.Content;
        for (var index = 0; index < levels.Count; index++)
        {
            var card = content.Add(new VipSystemTopWidgetView().Fill());
            card.Initialize(levels[index], currentPoints, level, isLast: index == levels.Count - 1);
            _cards.Add(card);
        }
        _pager.UpdatePagesLayout();
        // Created after the loop because its constructor shrinks the cards already in the list.
        // They all stay at 0.95 until the first page change brings one to full size.
        _scaler = new PagerElementsScaler(_cards, _pager.currentPage, 1, 0.95f);
        _pager.onPageChanged += OnPageChanged;
    }

    public void UpdateLevelInfo(ulong currentPoints, int level)
    {
        currentLevel = level;
        foreach (var card in _cards)
            card.UpdateLevelInfo(currentPoints, level, card.level?.levelId == 0);
    }

    public void UpdatePointsInfo(ulong currentPoints)
    {
        foreach (var card in _cards)
            card.UpdatePointsInfo(currentPoints);
    }

    /// <summary>
    /// Turns to a card at the end of the frame. The index is clamped: with five cards, 7 becomes 4
    /// and -1 becomes 0.
    /// </summary>
    public void ScrollToLevel(int pageIndex)
    {
        // A level push can arrive while the ladder is empty and no card is built; the clamp below
        // would then throw, its maximum of -1 being less than its minimum.
        if (_cards.Count == 0)
            return;
        var page = Math.Clamp(pageIndex, 0, _cards.Count - 1);
        // Only the latest request counts: an earlier turn that is still waiting is dropped.
        RoutinesHost.StopRoutine(_scrolling);
        _scrolling = RoutinesHost.StartRoutine(TurnTo(page));
    }

    // The pages have their width only once laid out.
    private IEnumerator TurnTo(int page)
    {
        yield return Wait.EndOfFrame;
        _pager.UpdatePagesLayout();
        _pager.ScrollTo(page);
        // Called directly so that the scale and the benefits are refreshed without relying on the
        // pager to report the turn, for instance when the page is already in view. A repeated call
        // for the same page ends in the same state.
        OnPageChanged(page);
        _scrolling = null;
    }

    private void OnPageChanged(int page)
    {
        _scaler?.RecalculateScale(page);
        onWidgetChanged?.Invoke(page);
    }

    protected override SceneObject Build() =>
        Ui.Stack(new HorizontalPager().Fill().Named("level-cards").Into(out _pager)).Height(CardHeight);
}

/// <summary>Keeps the card in view at full scale and the others compressed.</summary>
public sealed class PagerElementsScaler
{
    /// <summary>
    /// The panel's own list, not a copy, so an index here is a page index there.
    /// </summary>
    private readonly IReadOnlyList<VipSystemTopWidgetView> _pagerElements;
    private readonly float _scaleCoefficient;
    private readonly float _compressCoefficient;

    public int lastSavedSelectedPage { get; private set; } = -1;

    /// <summary>
    /// Shrinks every card, the current one included, and only remembers the page. A call to
    /// RecalculateScale must follow for a card to reach full scale.
    /// </summary>
    public PagerElementsScaler(
        IReadOnlyList<VipSystemTopWidgetView> cards,
        int currentPage,
        float scaleCoefficient,
        float compressCoefficient
    )
    {
        (_pagerElements, _scaleCoefficient, _compressCoefficient) = (cards, scaleCoefficient, compressCoefficient);
        lastSavedSelectedPage = currentPage;
        foreach (var card in cards)
            card.RecalculateScale(compressCoefficient);
    }

    /// <summary>
    /// Shrinks the previous card before enlarging the new one. The order matters when both are the
    /// same page: the second tween replaces the first, so the card ends at full scale; reversed, it
    /// would end shrunk.
    /// </summary>
    public void RecalculateScale(int pageIndex)
    {
        if (lastSavedSelectedPage >= 0 && lastSavedSelectedPage < _pagerElements.Count)
            _pagerElements[lastSavedSelectedPage].RecalculateScale(_compressCoefficient);
        if (pageIndex >= 0 && pageIndex < _pagerElements.Count)
            _pagerElements[pageIndex].RecalculateScale(_scaleCoefficient);
        // Stored even when out of range, which is why the previous page is checked against the
        // list above.
        lastSavedSelectedPage = pageIndex;
    }
}

/// <summary>One level's card: its title, whether it is reached, and the progress towards it.</summary>
public sealed class VipSystemTopWidgetView : Component
{
    /// <summary>Below the game's content address: the picture of a level, by resolution and level.</summary>
    public const string BackgroundTemplate = "engine/vip_system/benefit_levels/{resolution}/{type}.png";

    private SceneObject _scaleContainer = null!;
    private VipSystemProgressView _progress = null!;
    private RemoteRawImage _background = null!;
    private Label _title = null!;
    private Label _info = null!;
    private Label _locked = null!;
    private Tween? _scaling;

    /// <summary>
    /// The level's id less one, which is the level a player holds while working towards this card:
    /// 3 for level 4, and -1 for level 0.
    /// </summary>
    public int cardId { get; private set; }
    public VipSystemLevel? level { get; private set; }

    public void Initialize(VipSystemLevel level, ulong currentPoints, int currentLevel, bool isLast)
    {
        this.level = level;
        var color = LevelColour(level.levelColorCodes?.levelInfoColorCode);
        cardId = level.levelId - 1;
        _title.Text = level.levelId == 0 ? "VIP" : string.Format(CultureInfo.InvariantCulture, "VIP{0}", level.levelId);
        // The progress is first drawn as not completed. UpdateLevelInfo below sets the completed
        // state and draws it again, so it has to come after this call.
        _progress.Initialize(color, currentPoints, isLast);
        _background.Load(BackgroundUrl(level.levelId), appearTime: 0.3f);
        UpdateLevelInfo(currentPoints, currentLevel, level.levelId == 0);
        SetColor(color);
    }

    /// <summary>A level's colour; one that is missing or does not parse is white, so that what is written in it shows.</summary>
    public static Color LevelColour(string? code) => Color.TryParse(code ?? "", out var color) ? color : Color.White;

    public static string BackgroundUrl(int levelId) =>
        GameConfig.contentHost
        + "/"
        + BackgroundTemplate.Replace("{resolution}", Resolution.currentName).Replace("{type}", $"{levelId}");

    /// <summary>
    /// Sorts a card into reached, next or locked by comparing cardId with the player's level. At
    /// level 3, card 3 (cardId 2) is reached and its bar completed; card 4 (cardId 3) is not
    /// reached but shows its progress; card 5 (cardId 4) is locked, without a bar. The level 0 card
    /// shows instead whether the player is a super VIP, and has neither lock nor bar.
    /// </summary>
    public void UpdateLevelInfo(ulong currentPoints, int currentLevel, bool isZeroLevel)
    {
        _info.Text = isZeroLevel
            ? PlayerStats.readOnly.isSuperVip
                ? LocalizationData.GetString("engine_vip_subscription_owned", "Purchased")
                : LocalizationData.GetString("engine_vip_subscription_not_owned", "Not purchased")
            : cardId < currentLevel
                ? LocalizationData.GetString("engine_vip_system_lvl_reached", "Level reached")
                : LocalizationData.GetString("engine_vip_system_lvl_not_reached", "Level not reached");
        _locked.SetActive(currentLevel < cardId);
        _progress.Object.SetActive(!isZeroLevel && currentLevel >= cardId);
        // Setting this does not redraw anything, so it must precede the progress update on the
        // next line.
        _progress.isCompleted = cardId < currentLevel;
        _progress.UpdateProgressInfo(currentPoints);
    }

    public void UpdatePointsInfo(ulong currentPoints) => _progress.UpdateProgressInfo(currentPoints);

    /// <summary>
    /// Stops the running tween first, so that two of them never pull the same card towards
    /// different scales.
    /// </summary>
    public void RecalculateScale(float scale)
    {
        _scaling?.Kill();
        _scaling = _scaleContainer.TweenScale(scale, 0.5f);
    }

    public void SetColor(Color color)
    {
        _title.Color = color;
        _info.Color = color;
        _locked.Color = color;
    }

    /// <summary>
    /// The inner stack is the one that scales; the outer one, with its side padding, keeps its size
    /// as the pager's page.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(
                        new RemoteRawImage()
                            .Fill()
                            .Into(out _background)
                            // The picture fills its card to the rounded edges, whatever the width of the page.
                            .Set(_ =>
                                (_background.rawImage.Fit, _background.rawImage.Radius) = (
                                    PictureFit.Cover,
                                    Theme.CardRadius
                                )
                            ),
                        Ui.Column(
                                Theme.Title().Named("title").Into(out _title),
                                Theme.Small().Centered().Named("reached").Into(out _info),
                                Theme
                                    .Caption("🔒 " + LocalizationData.GetString("engine_vip_system_locked", "Locked"))
                                    .Centered()
                                    .Named("locked")
                                    .Into(out _locked),
                                new VipSystemProgressView().Into(out _progress)
                            )
                            .Gap(Theme.SmallGap)
                            .Pad(Theme.Gap)
                            .At(Align.Bottom)
                    )
                    .Fill()
                    .Background(Palette.Night, Theme.CardRadius)
                    .Clipped(Theme.CardRadius)
                    .Into(out _scaleContainer)
            )
            .Pad(Theme.Gap, 0)
            .Named("level-card");
}

/// <summary>How far the player's points go towards a level's goal.</summary>
public sealed class VipSystemProgressView : Component
{
    private Label _currentPointsText = null!;
    /// <summary>
    /// The same object as the _marker icon, assigned in Build; it is held as a scene object so that
    /// it can be moved and hidden.
    /// </summary>
    private SceneObject _pointsHintPos = null!;
    private Label _goalText = null!;
    private Meter _progressFill = null!;
    private Icon _pointsIcon = null!;
    private Icon _marker = null!;

    /// <summary>The bar's track, which takes the level's colour.</summary>
    public Graphic progressBackImage => _progressFill.Track;

    /// <summary>The bar's fill, which takes the level's colour.</summary>
    public Graphic progressFillImage => _progressFill.Bar;

    /// <summary>The stars of the points: beside their number, and where the fill ends.</summary>
    public IReadOnlyList<Graphic> currentPointsImages => [_pointsIcon, _marker];

    public bool isCompleted { get; set; }
    public bool isLast { get; private set; }

    /// <summary>The share of the bar that is filled.</summary>
    public float fillAmount => _progressFill.Value;

    public void Initialize(Color color, ulong currentPoints, bool isLast)
    {
        this.isLast = isLast;
        UpdateProgressInfo(currentPoints);
        SetColor(color);
    }

    /// <summary>
    /// Sets fill, marker and texts from the points and the single goal in the configuration, which
    /// every card shares. Relies on isCompleted and isLast being set beforehand.
    /// </summary>
    public void UpdateProgressInfo(ulong currentPoints)
    {
        var goal = GameConfig.instance.vipSystemConfig?.pointsCurrentLevelGoal ?? 0;
        // A completed card that is not the last shows a full bar without a marker. The last one
        // keeps counting after completion, because its points then go towards holding the level.
        var isOpen = isLast || !isCompleted;
        _pointsHintPos.SetActive(isOpen);
        // With a goal of 120, 30 points fill 0.25 and 150 points give 1.25, clamped to 1 below. A
        // goal of zero, or no configuration, counts as full: zero points divided by zero would be
        // NaN, which Clamp lets through.
        var fraction = isOpen ? (goal == 0 ? 1 : (float)currentPoints / goal) : 1;
        _progressFill.Value = Math.Clamp(fraction, 0, 1);
        // The marker stands where the fill ends: the bar's width times the fill.
        var at = new Vector2(_progressFill.Value, 0.5f);
        _pointsHintPos.SetAnchors(at, at);
        _pointsHintPos.AnchoredPosition = Vector2.Zero;
        _currentPointsText.Text = currentPoints.ToString(CultureInfo.InvariantCulture);
        _goalText.Text = GoalText(isCompleted, isLast, _progressFill.Value, goal);
    }

    /// <summary>
    /// Picks the line by state: the goal for promotion while not completed, the next level's notice
    /// when completed but not last, and on a completed last card the goal for holding the level, or
    /// nothing once the bar is full. The number is the whole goal, not what remains: 30 points of
    /// 120 still read 120.
    /// </summary>
    public static string GoalText(bool isCompleted, bool isLast, float fill, ulong goal) =>
        !isCompleted
            ? LocalizationData
                .GetString("engine_vip_system_lvl_goal_text", "{n} points for promotion >")
                .Replace("{n}", $"{goal}")
        : !isLast ? LocalizationData.GetString("engine_vip_system_new_level_available", "Next level is available >")
        : fill >= 1 ? ""
        : LocalizationData
            .GetString("engine_vip_system_max_lvl_hold", "{points} to hold your level >")
            .Replace("{points}", $"{goal}");

    /// <summary>
    /// The goal takes the level's colour; the bar and the stars its hue, each keeping its own opacity. Without a colour
    /// of its level the bar keeps its own look.
    /// </summary>
    public void SetColor(Color color)
    {
        _goalText.Color = color;
        // A fully transparent colour leaves the bar and the stars as they are. LevelColour has
        // already turned a missing or unreadable code into white, which passes this check and does
        // tint them.
        if (color.A == 0)
            return;
        // Without its gradient the fill takes the one flat colour set below, like the track and
        // the stars.
        _progressFill.Bar.Gradient = null;
        foreach (var image in (IEnumerable<Graphic>)[progressBackImage, progressFillImage, .. currentPointsImages])
            image.Color = color.WithAlpha(image.Color.A);
    }

    public void SetActive(bool value) => Object.SetActive(value);

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(
                        new Icon(Art.Star).Size(14).Tinted(Palette.Gold).Into(out _pointsIcon),
                        Theme.Small().OneLine().Named("points").Into(out _currentPointsText)
                    )
                    .Gap(4)
                    .Aligned(Align.Left),
                Ui.Stack(
                        Theme.Meter().Dock(Align.Center).Named("progress").Into(out _progressFill),
                        new Icon(Art.Star)
                            .Size(16)
                            .Tinted(Palette.Gold)
                            .At(Align.Left)
                            .PivotAt(Align.Center)
                            .Named("marker")
                            .Into(out _marker)
                    )
                    .Height(20)
                    .Set(_ => _pointsHintPos = _marker.Object),
                Theme.Caption().OneLine().Shrinks().Named("goal").Into(out _goalText)
            )
            .Gap(4)
            .Named("level-progress");
}
