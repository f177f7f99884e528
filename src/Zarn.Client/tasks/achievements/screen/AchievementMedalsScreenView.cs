/*
 * Lays out the achievements screen: the worn slots on top, two tabs that choose between a grid of
 * achievement medals and a grid of rating medals, and over them the help, the slot replacement
 * panel, the league hint and the tutorial. Build creates these views and stores them in the
 * fields, so the other methods need it to have run. Initialize then fills them for each showing,
 * and OnHide stops the tutorial. Presses are handed on to _viewModel or answered by one of the
 * overlays.
 */
namespace Zarn.UI.AchievementMedals;

/// <summary>Shows an <see cref="AchievementMedalsScreen"/>.</summary>
public sealed class AchievementMedalsScreenView : AScreenView<AchievementMedalsScreen>
{
    /// <summary>
    /// The leagueId that ShowLeagueHint looks up for the league16 slot, so the two must stay in
    /// step.
    /// </summary>
    private const int LeagueOfSlot = 16;

    private InfoBox _infoPanel = null!;
    private AchievementsMedalsGridPanel _medalsGridAchievements = null!;
    private AchievementsMedalsGridPanel _medalsGridRatings = null!;
    private AchievementsMedalSlotsPanel _slotsPanel = null!;
    private AchievementMedalReplacementPanel _medalReplacementPanel = null!;
    private Toggle _achievementsTab = null!;
    private Toggle _ratingsTab = null!;
    private PopupWithText _hint = null!;
    private AchievementTutorialSlider _tutorialSlider = null!;
    private Button _helpButton = null!;
    /// <summary>
    /// The configuration the grids were last built from. It is null until the first Initialize,
    /// which therefore builds them.
    /// </summary>
    private AchievementMedalsConfig? _builtFrom;
    /// <summary>
    /// True only while Initialize sets the tabs itself, so that OnTabChanged swaps the grids
    /// without counting a player's switch.
    /// </summary>
    private bool _isOpening;

    /// <summary>A locked slot that was pressed: its kind, and where it stands on the screen.</summary>
    public sealed record BlockedSlotPreviewParameters(AchievementMedalSlotType type, Rect rect);

    /// <summary>
    /// Builds the grids from the configuration, again after an options load brought another one, and the slot views
    /// from the slot records, which every options load renews.
    /// </summary>
    public void Initialize(AchievementMedalsConfig config, List<AchievementMedalSlotData> slotsData, int openTabIdx)
    {
        if (_builtFrom != config)
        {
            _builtFrom = config;
            // A configuration without a medal list gives two empty grids. A medal whose version is
            // neither of the two below goes into no grid.
            var medals = config.medals ?? [];
            _medalsGridAchievements.CreateMedals(
                medals.Where(medal => medal.version == MedalVersion.achievement),
                OnMedalPressed
            );
            _medalsGridRatings.CreateMedals(
                medals.Where(medal => medal.version == MedalVersion.ratingLeagues),
                OnMedalPressed
            );
        }
        _slotsPanel.CreateSlots(slotsData, OnBlockedSlotPressed, OnFilledSlotPressed);
        _medalReplacementPanel.CreateSlotsButtons(slotsData);
        // A cached screen may come back with this panel or the help still open, so both are closed
        // on every showing.
        _medalReplacementPanel.Object.SetActive(false);
        _infoPanel.Open(false);
        // Runs on every call, since grids kept from an earlier showing are not rebuilt above.
        _medalsGridAchievements.UpdateMedalsState();
        _medalsGridRatings.UpdateMedalsState();
        // A cached screen keeps the tab it showed, unless another is asked for; only a tab asked for counts as a
        // switch, as the player's own do.
        _isOpening = true;
        // With 1 the ratings tab is chosen. With 0 a cached screen that showed the ratings stays
        // on them, and otherwise the achievements tab is turned on.
        if (openTabIdx == 1)
            _ratingsTab.IsOn = true;
        else if (!_ratingsTab.IsOn)
            _achievementsTab.IsOn = true;
        _isOpening = false;
        // Called directly, so that the right grid shows even if setting a tab that was already on
        // raises no change.
        ShowChosenGrid();
        if (openTabIdx == 1)
            SendTabSwitched();
        CheckTutorialSlider(config);
    }

    /// <summary>
    /// Stops the last slide's timed closing and takes the hand away, so neither goes on while the
    /// screen is hidden.
    /// </summary>
    public override void OnHide() => _tutorialSlider.Clear();

    public void UpdateMedal(AchievementMedal medal)
    {
        _medalsGridAchievements.UpdateMedalView(medal);
        _medalsGridRatings.UpdateMedalView(medal);
    }

    /// <summary>Closes the help or the replacement panel, whichever stands open. Returns whether one did.</summary>
    public bool CloseWhatIsOpen()
    {
        // One layer closes per call: with both open, the first call hides the replacement panel
        // and the second reaches the help.
        if (_medalReplacementPanel.Object.ActiveSelf)
            _medalReplacementPanel.Object.SetActive(false);
        else if (!_infoPanel.TryClose())
            return false;
        return true;
    }

    /// <summary>
    /// A press on an open slot goes to the view model, and one on a locked slot gets the same
    /// answer as in the slots panel.
    /// </summary>
    public void OpenSelectSlotPanel(MedalTypes newMedalType) =>
        _medalReplacementPanel.Show(newMedalType, _viewModel.OnSlotPressed, OnBlockedSlotPressed);

    public void ShowAchievementsInfo()
    {
        Statistic.Send(LogKeys.achievementMedalsButtonClick, "AchievementMedalsInfoButton", "", "");
        _infoPanel.Open(true);
        // isNeedHide is true only after the slides have closed and the hand is up. Only then does
        // a help press complete the tutorial; at other times it just opens the help.
        if (_tutorialSlider.isNeedHide)
            _tutorialSlider.HideTutorial();
    }

    private void CheckTutorialSlider(AchievementMedalsConfig config)
    {
        // Init starts again from the first slide, so a tutorial that was broken off repeats on
        // each showing while the configuration enables it.
        if (config.isTutorialEnabled)
            _tutorialSlider.Init(_helpButton.Object, _viewModel.OnTutorialComplete);
        else
            _tutorialSlider.Object.SetActive(false);
    }

    protected override SceneObject Build()
    {
        var tabs = new ToggleGroup();
        // The back button's lambda reads _viewModel when pressed, not while the page is being
        // built.
        return Theme
            .Page(
                Theme.Header(
                    LocalizationData.GetString("engine_achievements_title", "Achievements"),
                    () => _viewModel.GoPreviousScreen(),
                    Theme.RoundButton(Glyphs.Help, ShowAchievementsInfo).Named("help").Into(out _helpButton)
                ),
                Theme.Card(
                    Theme.Caption(LocalizationData.GetString("engine_achievements_slots", "Worn on your card")),
                    new AchievementsMedalSlotsPanel().Named("slots").Into(out _slotsPanel)
                ),
                Theme.TabStrip(
                    Theme
                        .Tab(
                            LocalizationData.GetString("engine_achievements_tab", "Achievements"),
                            tabs,
                            _ => OnTabChanged()
                        )
                        .Grow()
                        .Named("achievements-tab")
                        .Into(out _achievementsTab),
                    Theme
                        .Tab(
                            LocalizationData.GetString("engine_achievements_tab_ratings", "Ratings"),
                            tabs,
                            _ => OnTabChanged()
                        )
                        .Grow()
                        .Named("ratings-tab")
                        .Into(out _ratingsTab)
                ),
                Theme
                    .Scroll(
                        new AchievementsMedalsGridPanel().Named("achievements").Into(out _medalsGridAchievements),
                        new AchievementsMedalsGridPanel().Named("ratings").Hidden().Into(out _medalsGridRatings)
                    )
                    .Grow()
            )
            .Holding(
                new AchievementMedalReplacementPanel().Named("replace").Hidden().Into(out _medalReplacementPanel),
                InfoPanel(),
                new PopupWithText().Into(out _hint),
                new AchievementTutorialSlider().Into(out _tutorialSlider)
            );
    }

    private InfoBox InfoPanel() =>
        new InfoBox(
            LocalizationData.GetString("engine_achievements_info_title", "Achievements"),
            LocalizationData.GetString(
                "engine_achievements_info_text",
                "Play, send gifts and climb the ratings to earn medals. Each medal has stages: the "
                    + "further you get, the finer it looks.\n\nWear your best medals in the slots: "
                    + "everyone sees them on your card. More slots open with VIP levels, the leagues "
                    + "and a wedding ring."
            ),
            12
        )
            .Named("info")
            .Hidden()
            .Into(out _infoPanel);

    private void OnTabChanged()
    {
        // Build's arguments are evaluated in order, the tabs before the grids, so a toggle may
        // report a change before the grids exist. The ratings grid is assigned second, so once it
        // is set both are.
        if (_medalsGridRatings is null)
            return;
        ShowChosenGrid();
        // Both tabs report here, so a report that comes while neither is on is not counted.
        if (!_isOpening && (_ratingsTab.IsOn || _achievementsTab.IsOn))
            SendTabSwitched();
    }

    private void SendTabSwitched() =>
        Statistic.Send(LogKeys.achievementMedalsSwitchTab, _ratingsTab.IsOn ? "1" : "0", "");

    /// <summary>
    /// Both states come from the ratings tab alone, so exactly one grid is active; with neither tab
    /// on, it is the achievements.
    /// </summary>
    private void ShowChosenGrid()
    {
        _medalsGridAchievements.Object.SetActive(!_ratingsTab.IsOn);
        _medalsGridRatings.Object.SetActive(_ratingsTab.IsOn);
    }

    private void OnMedalPressed(AchievementMedal medal) => _viewModel.ShowMedalProgressDialog(medal, "");

    /// <summary>
    /// A slot passes only the medal's type, so the medal is looked up first. If none is found, the
    /// press does nothing.
    /// </summary>
    private void OnFilledSlotPressed(MedalTypes type)
    {
        if (_viewModel.GetMedal(type) is { } medal)
            OnMedalPressed(medal);
    }

    /// <summary>
    /// Serves the slots panel and the replacement panel alike. Slot kinds without a case here do
    /// nothing when pressed, and only the league hint uses the rectangle.
    /// </summary>
    private void OnBlockedSlotPressed(BlockedSlotPreviewParameters parameters)
    {
        switch (parameters.type)
        {
            case AchievementMedalSlotType.vip3:
                _viewModel.GoToVipSystemScreen(3);
                break;
            case AchievementMedalSlotType.vip4:
                _viewModel.GoToVipSystemScreen(4);
                break;
            case AchievementMedalSlotType.league16:
                ShowLeagueHint(parameters.rect);
                break;
        }
    }

    private void ShowLeagueHint(Rect rect)
    {
        // Without a leagues configuration, or a league with this id in it, no hint is shown.
        if (GameConfig.instance.leaguesConfig?.Find(league => league.leagueId == LeagueOfSlot) is not { } league)
            return;
        // The braces are plain text that Replace fills in: a genitive name "Gold League" gives
        // "Available from gold league". A missing name leaves the place empty.
        _hint.Show(
            rect,
            LocalizationData
                .GetString("engine_available_from_league", "Available from {league}")
                .Replace("{league}", (league.nameGenitiveCase ?? "").ToLowerInvariant())
        );
    }
}
