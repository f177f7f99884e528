/*
 * Plays a scene's animation steps and draws the stage bar, choice buttons and rating stars around
 * it. SetScene loads the animations and reports back, after which PlayAnimationStep starts a step;
 * the end of each animation pass returns through OnAnimationComplete, which moves on by itself or
 * waits for a choice. The controller does not know the widgets: it speaks through the callbacks
 * given to Init, which must therefore come before the first step. Buttons and choices are tied
 * together only by a zero-based index into the step's nextIds. The bar holds the count of
 * completed stages, and each of its pieces runs its own fill routine.
 */
using Zarn.Config;

namespace Zarn.UI.DoduDazIvuz;

/// <summary>
/// Plays a scene step by step: each step's animation on the one track, the choice buttons of a branching step, the
/// choice taken at the end of the running pass of the animation, the stage bar, and the win or loss that the screen
/// shows. A scene's animations are loaded from the asset group by the scene's id.
/// </summary>
public sealed class DoduDazIvuzSceneController : Component
{
    /// <summary>
    /// The part of a stageComplete animation after which the stage counts: with a duration of 3 the
    /// bar moves at 2.01, before the animation ends.
    /// </summary>
    private const float StageProgressShare = 0.67f;

    private StgSkeletonGraphic _graphic = null!;
    private StgScene? _currentStgScene;
    private DoduDazIvuzSceneAsset? _currentSceneAsset;
    private DoduDazIvuzSceneAsset? _previousSceneAsset;
    private AnimationStep? _currentStep;
    /// <summary>
    /// Null means no choice yet. Each new step resets it, so a press never carries over to the next
    /// one.
    /// </summary>
    private int? _pressedButton;
    private Action<int>? _createButtons;
    private Action? _clearButtons;
    private Action? _increaseProgress;
    private Action<bool>? _showWinLose;
    private Action? _onSceneLoaded;
    private Tween? _stageTimer;
    private Routine? _loading;
    private bool _isSubscribed;

    /// <summary>A scene's animations could not be loaded; the error. The scene does not start.</summary>
    public Action<string>? onLoadFailed { get; set; }

    public AnimationStep? currentStep => _currentStep;
    public StgScene? currentScene => _currentStgScene;
    /// <summary>
    /// Stays true while another scene loads and after that load fails, because the former asset is
    /// kept until a new one arrives.
    /// </summary>
    public bool isLoaded => _currentSceneAsset is not null;

    /// <summary>The animation on the track, for those who watch the scene.</summary>
    public string? currentAnimation => _graphic.currentAnimation;

    public void Init(
        Action<int> createButtons,
        Action clearButtons,
        Action increaseProgress,
        Action<bool> showWinLose
    ) =>
        (_createButtons, _clearButtons, _increaseProgress, _showWinLose) = (
            createButtons,
            clearButtons,
            increaseProgress,
            showWinLose
        );

    /// <summary>
    /// Stopping the running load keeps an earlier scene from arriving after this one. The scene is
    /// current at once, but the graphic and the step change only when the load succeeds, and only
    /// then is onSceneLoaded called.
    /// </summary>
    public void SetScene(StgScene scene, Action? onSceneLoaded)
    {
        (_currentStgScene, _onSceneLoaded) = (scene, onSceneLoaded);
        RoutinesHost.StopRoutine(_loading);
        _loading = RoutinesHost.StartRoutine(Load(scene.id ?? ""));
    }

    /// <summary>
    /// Makes the step current and starts its animation. An unknown id leaves no current step and
    /// does not touch the track, so later pass ends are ignored. forceLoop matters only for a step
    /// that neither ends the scene nor waits for a choice.
    /// </summary>
    public void PlayAnimationStep(string? stepId, bool forceLoop)
    {
        // A step left before its stage was counted must not move the bar later.
        _stageTimer?.Kill();
        _currentStep = _currentStgScene?.GetStep(stepId);
        if (_currentStep is not { } step)
            return;
        if (step.type == AnimationStepType.stageComplete)
            _stageTimer = Tween.After(
                Object,
                StageProgressShare * _graphic.Duration(step.id ?? ""),
                () => _increaseProgress?.Invoke()
            );
        _pressedButton = null;
        // Win, lose and choice steps loop, so the picture keeps moving while the player reads or
        // decides; the others follow forceLoop.
        bool loop;
        if (step.type is AnimationStepType.win or AnimationStepType.lose)
        {
            _showWinLose?.Invoke(step.type == AnimationStepType.win);
            loop = true;
        }
        else if (!step.autoComplete && step.nextIds is { Count: > 0 } next)
        {
            // One button is made for each next id, even when there is just one. Looping gives a
            // pass end after the press, which is when the choice is read.
            _createButtons?.Invoke(next.Count);
            loop = true;
        }
        else
            loop = forceLoop;
        if (!_graphic.SetAnimation(step.id ?? "", loop))
            Logg.LogError("Animation <" + step.id + "> not found!");
    }

    /// <summary>The choice is followed when the running pass of the step's animation ends; a later press replaces it.</summary>
    public void ChoiceButtonPressed(int index) => _pressedButton = index;

    /// <summary>
    /// Valid indexes run from 0 to Count - 1: with two next ids, index 2 is logged and gives an
    /// empty id, on which OnAnimationComplete stays at the step.
    /// </summary>
    public string GetNextStepByIdx(int index)
    {
        if (_currentStep?.nextIds is { } next && next.Count > index && index >= 0)
            return next[index];
        Logg.LogError(string.Format("Desynchronize animation with buttons: {0}", index));
        return "";
    }

    /// <param name="trackEntry">The name of the animation that reached the end of a pass.</param>
    public void OnAnimationComplete(string trackEntry)
    {
        // The idle lobby animation belongs to no step chain, so its pass ends are expected and
        // pass without a warning.
        if (trackEntry == _currentStgScene?.idleLobbyAnimationStepId)
            return;
        // An end that belongs to another animation is dropped; a late end of step A would
        // otherwise push step B onward before it had played.
        if (_currentStep is not { } step || trackEntry != step.id)
        {
            Logg.LogWarning("Desynchronize animation with step: " + trackEntry);
            return;
        }
        if (step.autoComplete)
        {
            // An automatic step follows only its first next id. With none, the scene stays at this
            // step.
            if (step.nextIds is [var first, ..])
                PlayAnimationStep(first, forceLoop: false);
            return;
        }
        // Without a choice the loop goes on, and the next pass end asks again.
        if (_pressedButton is not { } pressed)
            return;
        var nextId = GetNextStepByIdx(pressed);
        if (nextId.Length == 0)
            return;
        // Buttons go before the next step starts, because that step may create its own, which a
        // later clearing would remove.
        _clearButtons?.Invoke();
        PlayAnimationStep(nextId, forceLoop: false);
    }

    protected override SceneObject Build() => new StgSkeletonGraphic().Fill().Named("scene").Into(out _graphic);

    /// <summary>
    /// The load and the timer run outside this component, so they are stopped here lest they call
    /// back into a destroyed one.
    /// </summary>
    protected override void OnDestroy()
    {
        RoutinesHost.StopRoutine(_loading);
        _stageTimer?.Kill();
    }

    /// <summary>
    /// On failure the former asset and graphic stay, onLoadFailed is told and onSceneLoaded is not.
    /// On success the graphic moves to the new asset before the old one is released, so it is never
    /// left drawing from a released asset.
    /// </summary>
    private IEnumerator Load(string address)
    {
        var state = new ProgressWithResultState<DoduDazIvuzSceneAsset>();
        yield return ZarnAssetResourcesProvider.instance.LoadAsset(state, address);
        if (state.isFailed || state.result?.scene is not { } skeleton)
        {
            Logg.LogError($"[DoduDazIvuzSceneController] The scene at {address} cannot be loaded: {state.error}");
            onLoadFailed?.Invoke(state.error);
            yield break;
        }
        _previousSceneAsset = _currentSceneAsset;
        _currentSceneAsset = state.result;
        _graphic.Initialize(skeleton);
        // The old step belongs to the former scene; clearing it keeps a late pass end from
        // advancing the new one.
        _currentStep = null;
        // The same graphic serves every scene, and a second subscription would handle each pass
        // end twice.
        if (!_isSubscribed)
            _graphic.onAnimationComplete += OnAnimationComplete;
        _isSubscribed = true;
        if (_previousSceneAsset is { } previous)
            ZarnAssetResourcesProvider.instance.ReleaseAsset(previous);
        _previousSceneAsset = null;
        // Called last, so the callback can start a step at once.
        _onSceneLoaded?.Invoke();
    }
}

/// <summary>The playing of a scene: its stage bar and the choice buttons of the step on.</summary>
public sealed class StgPlayView : Component, IActivable
{
    private StgSceneProgressBar _progressBar = null!;
    private SceneObject _buttonsRt = null!;
    private Action<int>? _stgButtonPressed;
    private readonly List<StgButton> _buttons = [];
    private readonly Func<string, StgButton> _buttonTemplate = text => new StgButton(text);

    /// <summary>What the i-th button says; the screen view sets it from the step on.</summary>
    public Func<int, string>? buttonText;

    public StgSceneProgressBar progressBar => _progressBar;
    public IReadOnlyList<StgButton> buttons => _buttons;

    /// <summary>
    /// Read at the press, so buttons that already exist use the new action too.
    /// </summary>
    public void Init(Action<int> action) => _stgButtonPressed = action;

    public void SetActive(bool value) => Object.SetActive(value);

    /// <summary>
    /// Replaces the former choices. An amount of 2 makes choice-0 and choice-1, whose indexes match
    /// the step's nextIds; 0 leaves no buttons.
    /// </summary>
    public void CreateChooseButtons(int amount)
    {
        ClearButtons();
        for (var index = 0; index < amount; index++)
        {
            var button = _buttonsRt.Add(_buttonTemplate(buttonText?.Invoke(index) ?? "").Named($"choice-{index}"));
            button.Init(index, OnButtonPressed);
            _buttons.Add(button);
        }
    }

    /// <summary>
    /// The list is emptied along with the objects, so that buttons never holds destroyed ones.
    /// </summary>
    public void ClearButtons()
    {
        foreach (var button in _buttons)
            button.Object.Destroy();
        _buttons.Clear();
    }

    private void OnButtonPressed(int index) => _stgButtonPressed?.Invoke(index);

    protected override SceneObject Build() =>
        Ui.Column(
                new StgSceneProgressBar().Named("stages").Into(out _progressBar),
                Ui.Spacer(),
                Ui.Column().Gap(Theme.Gap).Named("choices").Into(out _buttonsRt)
            )
            .Pad(Theme.Margin, 2 * Theme.Gap + Theme.Touch, Theme.Margin, Theme.Margin)
            .Gap(Theme.Gap)
            .Fill();
}

/// <summary>One choice of a branching step.</summary>
public sealed class StgButton(string text) : Component
{
    private Action<int>? _onButtonPressed;
    private int _idx;

    public void Init(int index, Action<int> action) => (_idx, _onButtonPressed) = (index, action);

    public void OnButtonPressed() => _onButtonPressed?.Invoke(_idx);

    protected override SceneObject Build() => Theme.PrimaryButton(text, OnButtonPressed);
}

/// <summary>The scene's stages as pieces that fill one by one.</summary>
public sealed class StgSceneProgressBar : Component
{
    private SceneObject _barPlace = null!;
    private readonly List<StgProgressBarPiece> _pieces = [];
    private readonly Func<StgProgressBarPiece> _barPiece = () => new StgProgressBarPiece();
    /// <summary>
    /// The number of completed stages, where 0 means none. Pieces are numbered from 1, so a piece
    /// is complete when its id is not above this.
    /// </summary>
    private int _currentProgress;

    public IReadOnlyList<StgProgressBarPiece> pieces => _pieces;
    public int currentProgress => _currentProgress;

    /// <summary>
    /// Rebuilds the bar for a scene and starts it at zero; a count of 0 leaves it empty.
    /// </summary>
    public void CreateProgressPiece(int stageCount)
    {
        ClearPieces();
        for (var stage = 1; stage <= stageCount; stage++)
        {
            var piece = _barPlace.Add(_barPiece().Grow().Named($"stage-{stage}"));
            // With three stages, piece 1 gets the start mark and piece 3 the finish mark. A single
            // stage gets only the start mark.
            piece.Init(stage, stage == 1, stage == stageCount && stage != 1);
            _pieces.Add(piece);
        }
        _currentProgress = 0;
        SetProgress();
    }

    /// <summary>
    /// The count has no upper limit; beyond the last stage nothing more changes on the bar.
    /// </summary>
    public void IncreaseProgress()
    {
        _currentProgress++;
        SetProgress();
    }

    public void ResetProgress()
    {
        _currentProgress = 0;
        SetProgress();
    }

    /// <summary>
    /// Applies the count to every piece: at 2 of 3, pieces 1 and 2 are complete and 3 is emptied.
    /// Repeating it is harmless, since SetComplete ignores a piece already full or filling.
    /// </summary>
    public void SetProgress()
    {
        foreach (var piece in _pieces)
            piece.SetComplete(piece.stageId <= _currentProgress);
    }

    public void ClearPieces()
    {
        foreach (var piece in _pieces)
            piece.Object.Destroy();
        _pieces.Clear();
    }

    protected override SceneObject Build() =>
        Ui.Row(Ui.Spacer(), Theme.Pill(Ui.Row().Gap(Theme.SmallGap).Width(300).Into(out _barPlace)), Ui.Spacer())
            .Named("stage-bar");
}

/// <summary>One stage of the bar; a completed one fills a little each frame.</summary>
public sealed class StgProgressBarPiece : Component
{
    /// <summary>
    /// A piece takes about 50 frames to fill, so its speed depends on the frame rate.
    /// </summary>
    private const float FillPerFrame = 0.02f;

    private SceneObject _firstCounter = null!;
    private SceneObject _lastCounter = null!;
    private Label _lastCounterText = null!;
    private ProgressBar _fillPiece = null!;
    private int _stageId;
    /// <summary>
    /// Set only when Fill reaches the end, so it stays false while the piece is still filling.
    /// </summary>
    private bool _isFilled;
    private float _fillAmount;
    private Routine? _fill;

    public int stageId => _stageId;
    public bool isFilled => _isFilled;
    public bool hasFirstCounter => _firstCounter.ActiveSelf;
    public bool hasLastCounter => _lastCounter.ActiveSelf;

    public void Init(int index, bool isFirstPiece, bool isLastPiece)
    {
        _stageId = index;
        _firstCounter.SetActive(isFirstPiece);
        _lastCounter.SetActive(isLastPiece);
        // Written on every piece, but seen only where the finish mark is active.
        _lastCounterText.Text = $"{index}";
    }

    /// <summary>
    /// Emptying is immediate, while completing starts a gradual fill.
    /// </summary>
    public void SetComplete(bool isComplete)
    {
        if (!isComplete)
        {
            // The routine stops before the amount is zeroed; left running, it would fill the piece
            // again.
            RoutinesHost.StopRoutine(_fill);
            (_fillAmount, _isFilled) = (0, false);
            _fillPiece.SetProgress(0, force: true);
            return;
        }
        // When the bar goes from 1 to 2, piece 1 is told again that it is complete; this keeps a
        // second routine from speeding up its fill.
        if (_isFilled || _fill is { IsDone: false })
            return;
        _fill = RoutinesHost.StartRoutine(Fill());
    }

    /// <summary>
    /// Advances once a frame, and Math.Min keeps rounding from carrying the amount past 1.
    /// </summary>
    private IEnumerator Fill()
    {
        while (_fillAmount < 1)
        {
            _fillAmount = Math.Min(1, _fillAmount + FillPerFrame);
            _fillPiece.SetProgress(_fillAmount, force: true);
            yield return null;
        }
        _isFilled = true;
    }

    /// <summary>
    /// The fill runs on RoutinesHost rather than on the piece, so it would go on writing to a
    /// destroyed bar.
    /// </summary>
    protected override void OnDestroy() => RoutinesHost.StopRoutine(_fill);

    protected override SceneObject Build() =>
        Ui.Row(
                Theme.Emoji("🚩", 18).Named("first").Into(out Emoji first),
                new ProgressBar(10, 0.2f).Grow().Into(out _fillPiece),
                Ui.Row(Theme.Emoji("🏁", 18), Theme.Small().OneLine().Into(out _lastCounterText))
                    .Gap(2)
                    .Named("last")
                    .Into(out SceneObject last)
            )
            .Gap(4)
            .Aligned(Align.Center)
            .Set(_ => (_firstCounter, _lastCounter) = (first.Object, last));
}

/// <summary>A star of a rating row, for templates that ask the player to rate a scene.</summary>
public sealed class StgRateStar : Component
{
    private Label _title = null!;
    private SceneObject _lightStar = null!;
    private Button _starButton = null!;
    private int _rateValue;
    private Action<int>? _onStarPressed;

    public int rateValue => _rateValue;

    public void Init(int value, Action<int> action)
    {
        (_rateValue, _onStarPressed) = (value, action);
        _title.Text = $"{value}";
    }

    public void OnStarButtonPressed() => _onStarPressed?.Invoke(_rateValue);

    /// <summary>
    /// A press does not change the star's look; whoever handles it decides which stars to light,
    /// for example the first three for a rating of 3.
    /// </summary>
    public void SetLightStar(bool isLight) => _lightStar.SetActive(isLight);

    /// <summary>
    /// The lit star lies over the outlined one, so hiding it uncovers the outline.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .BareButton(
                Ui.Stack(
                    Theme.Emoji("☆", 32),
                    Theme.Emoji("⭐", 32).Hidden().Into(out Emoji lit),
                    Theme.Small().OneLine().At(Align.Bottom).Into(out _title)
                ),
                OnStarButtonPressed
            )
            .Into(out _starButton)
            .Set(_ => _lightStar = lit.Object);
}
