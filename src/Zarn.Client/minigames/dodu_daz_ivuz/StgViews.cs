/*
 * Supplies three views of the story screen: the lobby, the end of a scene and the quest that a won
 * scene waits for, with the looks of both outcomes. Each view fills its control fields in Build,
 * and Init hands it the callbacks through which it reports presses, so the owner decides what
 * follows. The lobby and the end view also subscribe to the controller given to Init, and Clear
 * undoes that. At a scene's end SetWinLose comes first and hides the button; SetAndShowButton or
 * ShowRetry then brings it up, depending on the answer.
 */
using Zarn.Config;

namespace Zarn.UI.DoduDazIvuz;

/// <summary>The look and words of a won or lost scene.</summary>
public sealed record DoduDazIvuzWinLoseInfo(Gradient bg, string bgPart, string commentKey, string commentDefault);

/// <summary>The two outcomes of a scene, as the win/lose panel shows them.</summary>
public sealed class DoduDazIvuzWinLoseData
{
    /// <summary>
    /// The comment is stored as a key with default words and looked up only when SetWinLose shows
    /// the outcome, so the text is not fixed when this object is made.
    /// </summary>
    private readonly DoduDazIvuzWinLoseInfo _winInfo = new(
        Gradient.Radial(Color.Hex("#FF5C8A").WithAlpha(0.55f), Color.Hex("#EF2058").WithAlpha(0)),
        "🏆",
        "engine_stg_scene_won",
        "What an evening! The date went perfectly."
    );

    private readonly DoduDazIvuzWinLoseInfo _loseInfo = new(
        Gradient.Radial(Color.Hex("#6B3FC6").WithAlpha(0.55f), Color.Hex("#3A1878").WithAlpha(0)),
        "💔",
        "engine_stg_scene_lost",
        "Not this time. Try another way!"
    );

    public DoduDazIvuzWinLoseInfo GetData(bool isWin) => isWin ? _winInfo : _loseInfo;
}

/// <summary>The story lobby: the scene's title and picture, energy, and the ways to play, to quests and to levels.</summary>
public sealed class StgMainView : Component, IActivable
{
    /// <summary>
    /// Handed in by Init, unlike the controls below, which Build creates; this view only loads
    /// pictures into it.
    /// </summary>
    private RemoteRawImage _bg = null!;
    private Label _title = null!;
    private EnergyBar _energyBar = null!;
    private ButtonWithCount _dailyTaskButton = null!;
    private Action<string>? _onPlay;
    private Action? _onQuests;
    private Action? _onLevels;
    private Action? _onExit;
    /// <summary>
    /// Null until UpdateMainView brings a scene, and again when it brings null; the play button
    /// does nothing then.
    /// </summary>
    private StgScene? _currentStgScene;
    private DoduDazIvuzController? _stg;

    public string title => _title.Text;

    public void Init(
        DoduDazIvuzController stg,
        RemoteRawImage bg,
        Action<string> onPlay,
        Action onQuests,
        Action onLevels,
        Action onExit
    )
    {
        // Must run while _stg still holds the previous controller, so that the badge handler comes
        // off that one. Without it, a second Init with the same controller would update the badge
        // twice for each change.
        Clear();
        (_stg, _bg, _onPlay, _onQuests, _onLevels, _onExit) = (stg, bg, onPlay, onQuests, onLevels, onExit);
        _energyBar.Init(stg);
        // Sets the starting count; the event subscribed to next only tells of later changes.
        _dailyTaskButton.Initialize(OnQuestsPressed, stg.dailyTaskStgService.dailyTasksCompleteCount);
        stg.dailyTaskStgService.onChangedQuestCount += UpdateBadge;
    }

    public void SetActive(bool value) => Object.SetActive(value);

    /// <summary>
    /// Takes the scene and its title. The picture lies behind every view of the screen, so a scene made current while
    /// another one's end is shown may leave it for later (<paramref name="withBackground"/> false).
    /// </summary>
    public void UpdateMainView(StgScene? scene, bool withBackground = true)
    {
        // Stored before the null check, so a null scene disarms the play button while the old
        // title and picture stay on show.
        _currentStgScene = scene;
        if (scene is null)
            return;
        // Plain text replacement builds the path: a template "{resolution}/{id}.jpg" with
        // resolution "big" and scene "s3" gives "big/s3.jpg". Without a config, or with an empty
        // template, the picture stays as it is.
        if (withBackground && _stg?.config?.sceneBgPathTemplate is { Length: > 0 } template)
            _bg.Load(
                template.Replace("{resolution}", Resolution.currentName).Replace("{id}", scene.id),
                RemoteRawImage.DefaultAppearTime
            );
        // The {id} in the words takes the scene's title, not its id: title "7" turns the default
        // into "Level 7".
        _title.Text = LocalizationData
            .GetString("engine_stg_current_level", "Level {id}")
            .Replace("{id}", scene.title ?? "");
    }

    /// <summary>
    /// C# ignores the removal of a handler that is not subscribed, so the badge part may run twice
    /// in a row, or before the first Init while _stg is still null.
    /// </summary>
    public void Clear()
    {
        _energyBar.Clear();
        if (_stg is not null)
            _stg.dailyTaskStgService.onChangedQuestCount -= UpdateBadge;
    }

    /// <summary>
    /// Energy is not checked here: the callback gets the scene's id whatever the player has left.
    /// </summary>
    public void OnPlayPressed()
    {
        if (_currentStgScene?.id is { } id)
            _onPlay?.Invoke(id);
    }

    public void OnExitPressed() => _onExit?.Invoke();

    private void OnQuestsPressed() => _onQuests?.Invoke();

    private void UpdateBadge() => _dailyTaskButton.UpdateCount(_stg?.dailyTaskStgService.dailyTasksCompleteCount ?? 0);

    /// <summary>
    /// The quests button gets no handler here because Init passes one to ButtonWithCount. The
    /// levels button reads _onLevels at the press, so it works although Init sets the callback
    /// after the button is made.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(
                        Theme.ShadedRoundButton(Glyphs.Back, OnExitPressed).Named("exit"),
                        Theme.Title().OneLine().Shrinks(18).Grow().Named("level").Into(out _title),
                        new EnergyBar().Into(out _energyBar)
                    )
                    .Gap(Theme.Gap)
                    .Aligned(Align.Center)
                    .Height(Theme.Touch),
                Ui.Spacer(),
                Theme
                    .PrimaryButton(LocalizationData.GetString("engine_stg_play_now", "Play now"), OnPlayPressed)
                    .Large()
                    .Named("play"),
                Ui.Row(
                        new ButtonWithCount(
                            Theme.SecondaryButton(LocalizationData.GetString("tasks", "Tasks")).Grow().Named("quests")
                        )
                            .Grow()
                            .Into(out _dailyTaskButton),
                        Theme
                            .SecondaryButton(
                                LocalizationData.GetString("engine_stg_levels", "Levels"),
                                () => _onLevels?.Invoke()
                            )
                            .Grow()
                            .Named("levels")
                    )
                    .Gap(Theme.Gap)
            )
            .Gap(Theme.Gap)
            .Pad(Theme.Margin, 2 * Theme.Gap + Theme.Touch, Theme.Margin, Theme.Margin)
            .Fill();
}

/// <summary>
/// A scene's end: its picture and comment, and one main button that goes on, replays, or leads to quests once the
/// backend has answered. Until then the button is faded out; a failed answer offers to ask again.
/// </summary>
public sealed class StgWinLoseView : Component, IActivable
{
    private const float FadeSeconds = 0.35f;

    /// <summary>
    /// Paints the button for a win with enough energy for the next scene, and also for a retry and
    /// for the end of the levels.
    /// </summary>
    private readonly Color _correctColor = Color.FromBytes(255, 0, 112, 255);
    /// <summary>
    /// Paints the button after a loss, and after a win too when energy for the next scene is
    /// lacking.
    /// </summary>
    private readonly Color _incorrectColor = Color.FromBytes(204, 0, 255, 255);
    private readonly DoduDazIvuzWinLoseData _winLoseData = new();
    private Label _comment = null!;
    private Label _btnText = null!;
    /// <summary>
    /// The same object as _mainButton, since Build stores one button in both fields; this one is
    /// used for painting.
    /// </summary>
    private TextButton _btnSprite = null!;
    private TextButton _mainButton = null!;
    /// <summary>
    /// The main button's own scene object. Its opacity doubles as state: 0 means that no answer has
    /// come yet, and OnEnergyUpdated relies on that.
    /// </summary>
    private SceneObject _buttonCanvas = null!;
    private Shape _bg = null!;
    private Emoji _bgPart = null!;
    private EnergyBar _energyBar = null!;
    private SceneObject _exitBtn = null!;
    private DoduDazIvuzController? _stg;
    private Action? _onOpenLevels;
    private Action<bool>? _onContinue;
    private Action<bool>? _onExitToLobby;
    private Action<bool>? _onOpenQuests;
    /// <summary>
    /// Null both before the answer and when there is no further scene, so it cannot tell the two
    /// apart by itself.
    /// </summary>
    private StgScene? _nextScene;
    /// <summary>
    /// Serves as a flag: not null while a resend is on offer. The click handler calls the parameter
    /// of ShowRetry, not this field.
    /// </summary>
    private Action? _retry;
    private bool _isWin;
    private Tween? _fade;

    public TextButton mainButton => _mainButton;
    public Color buttonColor { get; private set; }
    public string comment => _comment.Text;

    public void Init(
        DoduDazIvuzController stg,
        Action onOpenLevels,
        Action<bool> onContinue,
        Action<bool> onExitToLobby,
        Action<bool> onOpenQuests
    )
    {
        // Comes before the new values are stored, because it unsubscribes from the controller
        // still held in _stg.
        Clear();
        (_stg, _onOpenLevels, _onContinue, _onExitToLobby, _onOpenQuests) = (
            stg,
            onOpenLevels,
            onContinue,
            onExitToLobby,
            onOpenQuests
        );
        _energyBar.Init(stg);
        stg.energy.onEnergyUpdated += OnEnergyUpdated;
    }

    /// <summary>
    /// Dropping _stg means that a button set up afterwards counts the player as short of energy and
    /// leads to quests, until Init brings a controller again.
    /// </summary>
    public void Clear()
    {
        _energyBar.Clear();
        if (_stg is not null)
            _stg.energy.onEnergyUpdated -= OnEnergyUpdated;
        _stg = null;
    }

    public void SetActive(bool value) => Object.SetActive(value);

    /// <summary>
    /// Starts a new outcome and wipes what the last one left: next scene, pending retry and visible
    /// button. Call it before SetAndShowButton or ShowRetry, as it would undo both.
    /// </summary>
    public void SetWinLose(bool isWin)
    {
        _isWin = isWin;
        (_nextScene, _retry) = (null, null);
        var info = _winLoseData.GetData(isWin);
        _bg.Gradient = info.bg;
        _bgPart.Glyph = info.bgPart;
        _comment.Text = LocalizationData.GetString(info.commentKey, info.commentDefault);
        _mainButton.Interactable = false;
        // A fade still running would raise the opacity again after the reset below, so it is
        // stopped first.
        _fade?.Kill();
        _buttonCanvas.Opacity = 0;
    }

    /// <summary>
    /// The exit to the lobby goes with the energy bar, so hiding the panel leaves the main button
    /// as this view's one way on.
    /// </summary>
    public void SetEnergyPanelActive(bool enable)
    {
        _energyBar.SetActive(enable);
        _exitBtn.SetActive(enable);
    }

    public void SetAndShowButton(StgScene? nextScene)
    {
        (_nextScene, _retry) = (nextScene, null);
        SetupButton();
        _fade?.Kill();
        // Starts from the present opacity: 0 after SetWinLose gives a full fade, while after
        // ShowRetry, or with no next scene, it is already 1 and nothing visibly changes.
        _fade = Tween.Value(Object, _buttonCanvas.Opacity, 1, FadeSeconds, value => _buttonCanvas.Opacity = value);
    }

    /// <summary>
    /// Derives label, colour and action from _nextScene, the outcome and the energy held now. It
    /// can run repeatedly for one outcome, as OnEnergyUpdated calls it again.
    /// </summary>
    public void SetupButton()
    {
        // Handlers would otherwise pile up with each setup, and one press would run both old and
        // new actions.
        _mainButton.ClearListeners();
        _mainButton.Interactable = true;
        if (_nextScene is not { } next)
        {
            ShowComingSoon();
            return;
        }
        // Read once and captured by the click handler, so that label, colour and action agree.
        // Later energy changes count only when this method runs again.
        var haveEnergy = _stg?.energy.IsEnoughEnergyForScene(next.id) == true;
        // Lack of energy is tested first, so it hides the price. With enough energy, a cost of 0
        // reads "Continue" and a cost of 5 reads "Continue for 5:energy:" in the default words.
        _btnText.Text =
            !haveEnergy ? LocalizationData.GetString("tasks", "Tasks")
            : next.energyCost < 1 ? LocalizationData.GetString("engine_continue", "Continue")
            : LocalizationData
                .GetString("engine_stg_continue_energy", "Continue for {amount}:energy:")
                .Replace("{amount}", next.energyCost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A local copy, so the press reports the outcome this button was set up for even if _isWin
        // changes later.
        var isWin = _isWin;
        _mainButton.Clicked += () =>
        {
            // Switched off before the callback, so a second press cannot repeat it and an energy
            // update meanwhile does not rebuild the button.
            _mainButton.Interactable = false;
            if (haveEnergy)
                _onContinue?.Invoke(isWin);
            else
                _onOpenQuests?.Invoke(isWin);
        };
        Paint(haveEnergy && _isWin ? _correctColor : _incorrectColor);
    }

    /// <summary>The end of the scene was not taken: the button offers to send it again.</summary>
    public void ShowRetry(Action retry)
    {
        // Stays set after the press too, until SetAndShowButton or SetWinLose clears it, which
        // keeps energy updates from replacing the button while the resend is under way.
        _retry = retry;
        _mainButton.ClearListeners();
        _mainButton.Interactable = true;
        _btnText.Text = LocalizationData.GetString("engine_stg_retry", "Try again");
        _mainButton.Clicked += () =>
        {
            _mainButton.Interactable = false;
            retry();
        };
        Paint(_correctColor);
        // Shown at once without a fade; a running one is stopped so that it cannot overwrite the
        // opacity.
        _fade?.Kill();
        _buttonCanvas.Opacity = 1;
    }

    public void OnExitToLobbyButtonPressed() => _onExitToLobby?.Invoke(_isWin);

    /// <summary>
    /// Reached from SetupButton when there is no next scene, after it has cleared the old handlers
    /// and enabled the button. The outcome's comment is replaced, and the press opens the levels
    /// without checking energy.
    /// </summary>
    private void ShowComingSoon()
    {
        _comment.Text = LocalizationData.GetString("engine_stg_levels_coming_soon", "New levels \ncoming soon!");
        _btnText.Text = LocalizationData.GetString("engine_stg_scene_replay", "Replay");
        _mainButton.Clicked += () =>
        {
            _mainButton.Interactable = false;
            _onOpenLevels?.Invoke();
        };
        _fade?.Kill();
        _buttonCanvas.Opacity = 1;
        Paint(_correctColor);
    }

    private void Paint(Color color)
    {
        buttonColor = color;
        _btnSprite.Paint(color);
    }

    /// <summary>
    /// Lets the button follow the energy, for example from "Tasks" to "Continue" once there is
    /// enough. While the opacity is 0 the next scene is still unknown, and a rebuild would announce
    /// the end of the levels too early.
    /// </summary>
    private void OnEnergyUpdated()
    {
        // A pending retry keeps its button: the scene's end was not taken yet. A pressed button waits for its
        // answer, which gives it back when it is a refusal.
        if (Object.ActiveInHierarchy && _buttonCanvas.Opacity > 0 && _retry is null && _mainButton.Interactable)
            SetupButton();
    }

    /// <summary>
    /// Without this the controller's energy event would go on calling a destroyed view.
    /// </summary>
    protected override void OnDestroy() => Clear();

    /// <summary>
    /// The exit button is found as the first child of the top row, so it must stay first there. The
    /// background shape starts fully transparent and gets its real gradient from SetWinLose.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Gradient.Radial(Color.White.WithAlpha(0), Color.White.WithAlpha(0)), Corners.Full)
                    .Size(360)
                    .At(Align.Bottom, 0, 130)
                    .Into(out _bg),
                Ui.Row(
                        Theme.ShadedRoundButton(Glyphs.Back, OnExitToLobbyButtonPressed).Named("exit-to-lobby"),
                        Ui.Spacer(),
                        new EnergyBar().Into(out _energyBar)
                    )
                    .Aligned(Align.Center)
                    .Height(Theme.Touch)
                    .Dock(Align.Top, Theme.Margin, 2 * Theme.Gap + Theme.Touch)
                    .Set(row => _exitBtn = row.Children.First()),
                Ui.Column(
                        Theme.Card(
                            Ui.Row(
                                    Theme.Emoji("🏆", 48).Named("outcome").Into(out _bgPart),
                                    Theme.Heading().Lines(3).Grow().Named("comment").Into(out _comment)
                                )
                                .Gap(Theme.Gap)
                                .Aligned(Align.Center),
                            Theme.PrimaryButton().Large().Named("main").Into(out _mainButton).Into(out _btnSprite)
                        )
                    )
                    .Dock(Align.Bottom, Theme.Margin, Theme.Margin)
                    .Set(_ => (_btnText, _buttonCanvas) = (_mainButton.Label, _mainButton.Object))
            )
            .Fill();
}

/// <summary>The quest that a won scene waits for in quest mode: what to do, the way there, and a skip for coins.</summary>
public sealed class StgHiddenQuestView : Component, IActivable
{
    private Label _comment = null!;
    private TextButton _mainButtonText = null!;
    private TextButton _skipButton = null!;
    /// <summary>
    /// The row around the skip button, shown and hidden together with it.
    /// </summary>
    private SceneObject _coinsPanel = null!;
    private Label _skipButtonText = null!;
    private Label _title = null!;
    private DoduDazIvuzDailyTaskHiddenData? _quest;
    private Action<DoduDazIvuzDailyTaskHiddenData>? _onGoToQuest;
    private Action<uint>? _onSkipQuest;

    public TextButton skipButton => _skipButton;
    public DoduDazIvuzDailyTaskHiddenData? quest => _quest;

    public void Init(Action<DoduDazIvuzDailyTaskHiddenData> onGoToQuest, Action<uint> onSkipQuest) =>
        (_onGoToQuest, _onSkipQuest) = (onGoToQuest, onSkipQuest);

    public void SetActive(bool value) => Object.SetActive(value);

    /// <summary>
    /// A null quest only disarms the buttons, as both handlers check _quest; the old texts stay.
    /// </summary>
    public void SetQuest(DoduDazIvuzDailyTaskHiddenData? quest)
    {
        _quest = quest;
        if (quest is null)
            return;
        _title.Text = quest.title ?? "";
        _comment.Text = quest.description ?? "";
        if (quest.options is { } options)
            _mainButtonText.Text = options.buttonText ?? "";
        var price = quest.paidInfo?.price;
        // A quest without a price cannot be skipped for coins, so the row and its button are
        // hidden and the price text is left alone.
        _coinsPanel.SetActive(price is not null);
        _skipButton.Object.SetActive(price is not null);
        if (price is null)
            return;
        _skipButtonText.Text = LocalizationData
            .GetString("engine_stg_hidden_quest_skip", "Skip for {cost}")
            .Replace("{cost}", price.ProductBasicToTextWithImages());
        // An earlier skip may have left the button off, so each quest with a price switches it on
        // again.
        _skipButton.Interactable = true;
    }

    public void OnGoToQuestPressed()
    {
        if (_quest is not null)
            _onGoToQuest?.Invoke(_quest);
    }

    public void OnSkipQuestPressed()
    {
        if (_quest?.paidInfo?.price is not { } price)
            return;
        var money = PlayerStats.readOnly.money;
        // Having exactly the price is enough. With a price of 50 and 30 in hand, the dialog is
        // told of the missing 20 and no skip is sent.
        if (price.count > money)
        {
            ZarnUI.instance.ShowNotEnoughMoneyDialog(NotEnoughMoneyReason.SkipHiddenStgQuest, price.count - money);
            return;
        }
        _onSkipQuest?.Invoke(_quest.taskId);
        // Stays off while the skip is being answered, so that it is not asked for twice;
        // OnSkipFailed or the next priced quest turns it on again.
        _skipButton.Interactable = false;
    }

    /// <summary>A skip that was refused can be tried again.</summary>
    public void OnSkipFailed() => _skipButton.Interactable = true;

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Column(
                        Theme
                            .Card(
                                Ui.Row(
                                        Theme.Emoji("💌", 40).Named("quest-picture"),
                                        // Over the scene's bright picture a quiet line would all but vanish.
                                        Theme.Small(
                                            LocalizationData.GetString(
                                                "engine_stg_hidden_quest",
                                                "Your next date waits"
                                            )
                                        )
                                    )
                                    .Gap(Theme.Gap)
                                    .Aligned(Align.Center),
                                Theme.Heading().Centered().Lines(2).Named("quest-title").Into(out _title),
                                Theme.Body().Lines(3).Named("quest-comment").Into(out _comment),
                                Theme
                                    .GoButton(
                                        LocalizationData.GetString("engine_dailyquests_go", "Go"),
                                        OnGoToQuestPressed
                                    )
                                    .Named("go")
                                    .Into(out _mainButtonText),
                                Ui.Row(
                                        Theme
                                            .SecondaryButton("", OnSkipQuestPressed)
                                            .Grow()
                                            .Named("skip")
                                            .Into(out _skipButton)
                                    )
                                    .Into(out _coinsPanel)
                            )
                            .Gap(Theme.Gap)
                    )
                    .Dock(Align.Bottom, Theme.Margin, Theme.Margin)
                    .Set(_ => _skipButtonText = _skipButton.Label)
            )
            .Fill();
}
