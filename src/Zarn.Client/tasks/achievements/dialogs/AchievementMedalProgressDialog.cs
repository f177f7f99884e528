/*
 * Shows one medal's stages as pages and lets the player put the medal on or take it off through
 * callbacks that the caller supplies. OnShow of the dialog hands the parameters to the view's
 * Initialize, which fills the pager and sets up the button; the view's own OnShow then starts a
 * routine that turns to the current stage. ConfigureContent has to run before that routine,
 * because it builds the pages and stores the page to open. The pager and the stage buttons drive
 * each other: a press scrolls the pager, and a page change moves the glow.
 */
using Zarn.UI.AchievementMedals;

namespace Zarn.UI.Dialogs;

/// <summary>The stages of one medal, page by page, with the button that puts the medal on or takes it off.</summary>
[DialogResource("AchievementMedalProgressDlg", typeof(AchievementMedalProgressDialogView))]
public sealed class AchievementMedalProgressDialog
    : ADialogWithStatistics<AchievementMedalProgressDialogView, AchievementMedalProgressDialog.ShowParameters>
{
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // Without parameters the view is not filled, and only the base showing runs.
        if (parameters is { } shown)
            _view.Initialize(shown);
        return base.OnShow(state, parameters);
    }

    /// <summary>The medal, and what its button does: put it on or take it off.</summary>
    public sealed class ShowParameters : IDialogParameters<AchievementMedalProgressDialog>
    {
        /// <summary>
        /// When null, the view's Initialize returns at once, so neither the pages nor the button
        /// are set up.
        /// </summary>
        public AchievementMedal? medal;
        public Action<MedalTypes>? onEquipPressed;
        public Action<MedalTypes>? onUnequipPressed;
        /// <summary>
        /// Chooses which of the two callbacks the button calls and which text it bears; for a medal
        /// still at stage 0 it has no effect.
        /// </summary>
        public bool isEquipped;
    }
}

/// <summary>Shows an <see cref="AchievementMedalProgressDialog"/>.</summary>
public sealed class AchievementMedalProgressDialogView : AnimatedAppearDialogView<AchievementMedalProgressDialog>
{
    private readonly MedalProgressDialogContentConfigurator _contentConfigurator = new();
    private TextButton _equipButton = null!;
    /// <summary>
    /// Null while the medal is not won, or when the caller gave no callback for the case; a press
    /// then only hides the dialog.
    /// </summary>
    private Action<MedalTypes>? _pressedAction;
    private MedalTypes _medalType;

    public void Initialize(AchievementMedalProgressDialog.ShowParameters parameters)
    {
        if (parameters.medal is not { } medal)
            return;
        _medalType = medal.medalType;
        _contentConfigurator.ConfigureContent(medal);
        SetupEquipButton(medal, parameters);
    }

    public override void OnShow()
    {
        base.OnShow();
        // This runs as a routine because the scroll has to wait for the end of the frame, when the
        // pages have been laid out.
        StartRoutine(_contentConfigurator.ShowCurrentStage());
    }

    protected override SceneObject Build() =>
        Theme.Dialog(
            HideClick,
            _contentConfigurator,
            Theme.PrimaryButton(onClick: OnEquipPressed).Named("equip").Into(out _equipButton)
        );

    /// <summary>
    /// Derives the button from the medal's stage and from whether it is worn. At stage 0 it is half
    /// transparent, does not react and reads "Equip", even if isEquipped is set; from stage 1 on it
    /// offers "Unequip" for a worn medal and "Equip" for any other.
    /// </summary>
    private void SetupEquipButton(AchievementMedal medal, AchievementMedalProgressDialog.ShowParameters parameters)
    {
        // The ring is put on and taken off by the wedding and the divorce, never by this button.
        _equipButton.Object.SetActive(medal.version != MedalVersion.ring);
        var notWon = medal.currentStage == 0;
        _equipButton.Interactable = !notWon;
        _equipButton.Object.Opacity = notWon ? 0.5f : 1;
        _pressedAction =
            notWon ? null
            : parameters.isEquipped ? parameters.onUnequipPressed
            : parameters.onEquipPressed;
        _equipButton.Text =
            parameters.isEquipped && !notWon
                ? LocalizationData.GetString("engine_inventory_item_unequip", "Unequip")
                : LocalizationData.GetString("engine_inventory_item_equip", "Equip");
    }

    private void OnEquipPressed()
    {
        // The callback gets only the medal's type, so the receiver looks up the medal itself. It
        // runs before the dialog hides.
        _pressedAction?.Invoke(_medalType);
        Hide();
    }
}

/// <summary>Fills the pager of a medal's stages, with a button per stage and arrows for the achievements.</summary>
public sealed class MedalProgressDialogContentConfigurator : Component
{
    private HorizontalPager _pager = null!;
    private AchievementStageButtonsPanel _stageButtonsPanel = null!;
    private SceneObject _arrowButtons = null!;
    /// <summary>
    /// Zero-based index of the page to open, set by ConfigureContent and read later by
    /// ShowCurrentStage.
    /// </summary>
    private int _currentStage;

    public int pageCount => _pager.pagesCount;
    public int currentPage => _pager.currentPage;

    public void ConfigureContent(AchievementMedal medal)
    {
        var content = _pager.scrollRect.Content;
        // The children are copied into a list first, so that the loop does not walk a collection
        // from which it is removing pages.
        foreach (var page in content.Children.ToList())
            page.DestroyNow();
        // Unsubscribing comes before the check of the version, so a view filled again never holds
        // the handler twice, and one that moves on to a medal without stage buttons does not keep
        // it. Removing a handler that was not added does nothing.
        _pager.onPageChanged -= _stageButtonsPanel.Light;
        var version = medal.version;
        // Medals of other versions have no stage pages: the pager stays empty, the buttons and
        // arrows are hidden, and the page to open goes back to 0.
        if (version is not (MedalVersion.achievement or MedalVersion.ratingLeagues))
        {
            _stageButtonsPanel.Object.SetActive(false);
            _arrowButtons.SetActive(false);
            _currentStage = 0;
            return;
        }
        var stages = medal.stages ?? [];
        foreach (var stage in stages)
            content.Add(new AchievementStageElement(stage, medal).Fill());
        // A ratings medal gets its pages too, but neither stage buttons nor arrows.
        var isAchievement = version == MedalVersion.achievement;
        _stageButtonsPanel.Object.SetActive(isAchievement);
        _arrowButtons.SetActive(isAchievement);
        if (isAchievement)
        {
            _stageButtonsPanel.Initialize(stages.Count, _pager.ScrollTo);
            _pager.onPageChanged += _stageButtonsPanel.Light;
        }
        // The stage number serves directly as a page index: currentStage 2 opens index 2, the
        // third page, whose button reads 3.
        _currentStage = (int)medal.currentStage;
        // The new buttons start without a glow, so it is set here instead of waiting for the
        // pager's first page change.
        _stageButtonsPanel.Light(_currentStage);
    }

    /// <summary>Turns to the page of the medal's stage once the pages have their width.</summary>
    public IEnumerator ShowCurrentStage()
    {
        yield return Wait.EndOfFrame;
        _pager.UpdatePagesLayout();
        _pager.ScrollTo(_currentStage);
    }

    /// <summary>
    /// Stops at the last page: with 5 pages and currentPage 4, 4 + 1 is not below 5 and nothing
    /// moves.
    /// </summary>
    public void ScrollToNextPage()
    {
        if (_pager.currentPage + 1 < _pager.pagesCount)
            _pager.ScrollTo(_pager.currentPage + 1);
    }

    /// <summary>
    /// Page 0 is the lower bound, so a call there does nothing.
    /// </summary>
    public void ScrollToPrevPage()
    {
        if (_pager.currentPage > 0)
            _pager.ScrollTo(_pager.currentPage - 1);
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Stack(
                        new HorizontalPager { verticalFitter = true }
                            .Fill()
                            .Into(out _pager),
                        // The pager hides an arrow at the stage past which it could not turn.
                        Ui.Stack(
                                Theme
                                    .RoundButton(Glyphs.Back, ScrollToPrevPage)
                                    .Named("previous")
                                    .Set(arrow => _pager.prevButton = arrow)
                                    .At(Align.Left),
                                Theme
                                    .RoundButton(Glyphs.Forward, ScrollToNextPage)
                                    .Named("next")
                                    .Set(arrow => _pager.nextButton = arrow)
                                    .At(Align.Right)
                            )
                            .Fill()
                            .Into(out _arrowButtons)
                    )
                    .Height(320),
                new AchievementStageButtonsPanel().Into(out _stageButtonsPanel)
            )
            .Gap(Theme.Gap);
}

/// <summary>A button for each stage; the one of the page on show glows.</summary>
public sealed class AchievementStageButtonsPanel : Component
{
    /// <summary>
    /// Kept in page order: the button at position i belongs to page i, which Light relies on.
    /// </summary>
    private readonly List<AchievementStageButtonView> _stageButtons = [];
    private SceneObject _row = null!;

    public void Initialize(int count, Action<int> onPressed)
    {
        // The old buttons are destroyed before the list is cleared, since the list is how they are
        // found in the row.
        foreach (var button in _stageButtons)
            button.Object.DestroyNow();
        _stageButtons.Clear();
        for (var i = 0; i < count; i++)
        {
            var button = new AchievementStageButtonView(i, onPressed).Named($"stage{i}");
            _row.Add(button);
            _stageButtons.Add(button);
        }
    }

    /// <summary>Lights the button of a page; a page without a button lights none.</summary>
    public void Light(int index)
    {
        for (var i = 0; i < _stageButtons.Count; i++)
            _stageButtons[i].SetGlow(i == index);
    }

    protected override SceneObject Build() => Ui.Row().Gap(Theme.Gap).Aligned(Align.Center).Into(out _row);
}

/// <summary>One stage's button under the pager.</summary>
public sealed class AchievementStageButtonView(int _index, Action<int> _onPressed) : Component
{
    private Shape _glow = null!;

    public void SetGlow(bool isOn) => _glow.Object.SetActive(isOn);

    /// <summary>
    /// The text counts from 1 while the callback gets the zero-based index: the button reading "1"
    /// scrolls to page 0. The glow is built hidden and waits for SetGlow.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Palette.Main, Corners.Full).Fill().Hidden().Into(out _glow),
                Theme.Small($"{_index + 1}").Centered()
            )
            .Size(Theme.Touch)
            .With(new Plate(Theme.Touch / 2))
            .OnClick(() => _onPressed(_index));
}

/// <summary>One stage's page: the medal of that stage, grey until it is reached, with its name and progress.</summary>
public sealed class AchievementStageElement(AchievementMedalStage _stage, AchievementMedal _medal) : Component
{
    private readonly AchievementMedalCountView _picture = new(MedalSize.big);
    private Label _achievementName = null!;
    private Label _achievementDescription = null!;
    private AchievementStageProgressBar _progressBar = null!;

    /// <summary>
    /// Initialize writes to the labels and the bar that Build assigns, so the filling is done here
    /// and not during construction.
    /// </summary>
    protected override void OnCreate() => Initialize(_stage, _medal);

    public void Initialize(AchievementMedalStage stage, AchievementMedal medal)
    {
        _achievementName.Text = stage.stageName ?? "";
        _achievementDescription.Text = stage.stageDescription ?? "";
        _picture.Initialize(medal.medalType, stage.stage, medal.count);
        // With currentStage 2 the pages of stages 1 and 2 are in colour and that of stage 3 is
        // grey.
        _picture.Object.Greyscale = medal.currentStage < stage.stage;
        var isAchievement = medal.version == MedalVersion.achievement;
        // Only achievements count points towards a goal; for a ratings medal the bar is hidden and
        // left unset.
        _progressBar.Object.SetActive(isAchievement);
        if (isAchievement)
            _progressBar.SetProgress(medal.currentPoints, stage.pointsGoal);
    }

    protected override SceneObject Build() =>
        Ui.Column(
                _picture.Size(150),
                Theme.Heading().Centered().OneLine().Shrinks().Named("stage-name").Into(out _achievementName),
                Theme.Body().Lines(3).Into(out _achievementDescription),
                new AchievementStageProgressBar().Into(out _progressBar)
            )
            .Gap(Theme.Gap)
            .Aligned(Align.Center);
}

/// <summary>The points of a stage against its goal.</summary>
public sealed class AchievementStageProgressBar : Component
{
    private Meter _progressFill = null!;
    private Label _progressText = null!;

    /// <summary>
    /// The points are the medal's total, compared with each page's own goal. With 30 points, a goal
    /// of 10 reads "10/10" and is full, while a goal of 50 reads "30/50" and is filled to 0.6.
    /// </summary>
    public void SetProgress(uint points, uint goal)
    {
        _progressText.Text = $"{Math.Min(points, goal)}/{goal}";
        // A goal of 0 counts as reached, which also avoids dividing by zero. The cast to float
        // matters, as whole-number division would turn 30/50 into 0.
        _progressFill.Value = goal == 0 ? 1 : Math.Clamp(points / (float)goal, 0, 1);
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Meter().Width(240).Into(out _progressFill),
                Theme.Small().Centered().Named("points").Into(out _progressText)
            )
            .Gap(4);
}
