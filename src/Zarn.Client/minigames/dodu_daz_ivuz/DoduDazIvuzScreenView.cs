/*
 * Runs the story screen from loading a scene through play to its end. Init wires the views and
 * starts the first load, after which OnInitialSceneLoaded picks what to show. AskToPlay puts a
 * play to the view model and, once it is accepted, StartCurrentScene starts the animation, whose
 * outcome comes back through ShowWinLoseView. After a win _currentStgScene runs ahead of the
 * animation the scene controller holds, and _needLoadStgScene marks that gap. Build fills the view
 * fields, so it has to come before Init.
 */
using System.Globalization;
using Zarn.Config;

namespace Zarn.UI.DoduDazIvuz;

/// <summary>
/// Shows a <see cref="DoduDazIvuzScreen"/>: one of four views over the scene's picture (the story lobby, the playing,
/// the win or loss, the quest of quest mode), with the scene player behind them and a loader while a scene loads.
/// </summary>
public sealed partial class DoduDazIvuzScreenView : AScreenView<DoduDazIvuzScreen>
{
    public const string STEP_ID_HIDDEN_QUEST = "idle_win";
    public const string ShowHiddenQuestPanelEvent = "stg_show_hidden_quest_panel";
    /// <summary>
    /// The loader goes after this time even if the load is still running.
    /// </summary>
    private const float LoaderSeconds = 1.5f;

    private DoduDazIvuzSceneController _sceneController = null!;
    private StgPlayView _playView = null!;
    private StgMainView _mainView = null!;
    private StgWinLoseView _winLoseView = null!;
    private StgHiddenQuestView _hiddenQuestView = null!;
    private SceneObject _loaderBg = null!;
    private RemoteRawImage _sceneBg = null!;
    private SceneObject _questExit = null!;
    private StgScene? _currentStgScene;
    /// <summary>
    /// True when the scene controller does not hold _currentStgScene: after a deferred SetScene or
    /// a failed load. While it is true, the next play or lobby loads the scene first.
    /// </summary>
    private bool _needLoadStgScene;
    private bool _isPlayAsked;
    private Tween? _loader;
    private DoduDazIvuzController? _stg;

    public DoduDazIvuzSceneController sceneController => _sceneController;
    public StgPlayView playView => _playView;
    public StgMainView mainView => _mainView;
    public StgWinLoseView winLoseView => _winLoseView;
    public StgHiddenQuestView hiddenQuestView => _hiddenQuestView;
    public StgScene? currentScene => _currentStgScene;
    public bool isLoaderShown => _loaderBg.ActiveSelf;
    public string backgroundUrl => _sceneBg.url;

    private DoduDazIvuzConfig? config => _stg?.config;
    private bool isEnergyMode => config?.energy is { isEnabled: true };

    public void Init(DoduDazIvuzController stg)
    {
        _stg = stg;
        _currentStgScene = config?.GetScene(config.currentScene);
        if (_currentStgScene is null)
        {
            _viewModel.GoPreviousScreen();
            return;
        }
        ShowLoader();
        _winLoseView.SetEnergyPanelActive(isEnergyMode);
        _questExit.SetActive(!isEnergyMode);
        _mainView.Init(stg, _sceneBg, OnPlayPressed, _viewModel.OpenQuests, _viewModel.OpenLevels, OnExitPressed);
        _mainView.UpdateMainView(_currentStgScene);
        _winLoseView.Init(stg, OnOpenLevelsPressed, OnContinuePressed, OnShowStgLobbyPressed, OnOpenQuestsPressed);
        _hiddenQuestView.Init(_viewModel.GoToHiddenQuest, OnSkipQuest);
        _playView.Init(OnStgButtonPressed);
        _playView.buttonText = ChoiceText;
        _sceneController.Init(
            _playView.CreateChooseButtons,
            _playView.ClearButtons,
            () => _playView.progressBar.IncreaseProgress(),
            ShowWinLoseView
        );
        _sceneController.onLoadFailed = OnSceneLoadFailed;
        // Reset before the load starts, because a failing load sets it to true and that must
        // stand.
        _needLoadStgScene = false;
        // The load goes straight to the scene controller: this class's own SetScene would see the
        // id as current and run the callback without loading anything.
        _sceneController.SetScene(_currentStgScene, OnInitialSceneLoaded);
    }

    public void Clear()
    {
        _mainView.Clear();
        _winLoseView.Clear();
        HideLoader();
    }

    public void EnableView(IActivable view)
    {
        foreach (IActivable each in new IActivable[] { _mainView, _playView, _winLoseView, _hiddenQuestView })
            each.SetActive(each == view);
    }

    /// <summary>
    /// Energy is checked before anything changes, so with 2 energy and a cost of 3 the quests open
    /// and the current scene stays. An id that the story lacks fails the same check.
    /// </summary>
    public void TryPlayLevel(string sceneId)
    {
        if (_stg is null)
            return;
        if (!_stg.energy.IsEnoughEnergyForScene(sceneId))
        {
            _viewModel.OpenQuests();
            return;
        }
        // The play is asked for from the loaded callback, so a fresh load has to finish before the
        // backend is asked to charge the scene.
        SetScene(sceneId, true, () => AskToPlay(sceneId, false, StartCurrentScene));
    }

    // The backend charges each play it is asked for, so only one is asked at a time.
    private void AskToPlay(string sceneId, bool tryAgain, Action onPlay)
    {
        if (_isPlayAsked)
            return;
        // Set before the call, so that an answer given at once clears it instead of being
        // overwritten.
        _isPlayAsked = true;
        _viewModel.PlaySceneCheck(
            sceneId,
            tryAgain,
            () =>
            {
                _isPlayAsked = false;
                onPlay();
            },
            error =>
            {
                _isPlayAsked = false;
                OnPlayRefused(error);
            }
        );
    }

    /// <summary>The next scene after a quest; without one the story has ended for now.</summary>
    public void OnHiddenQuestComplete(string nextSceneId)
    {
        if (nextSceneId.Length > 0 && config?.GetScene(nextSceneId) is not null)
        {
            TryPlayLevel(nextSceneId);
            return;
        }
        EnableView(_winLoseView);
        _winLoseView.SetWinLose(true);
        _winLoseView.SetAndShowButton(null);
    }

    /// <summary>The quest is done but its scene's end was not taken: the player is told and may send it again.</summary>
    public void OnHiddenQuestEndFailed(string error)
    {
        _viewModel.ShowRequestFailure(error);
        OfferSceneEndAgain();
    }

    private void OfferSceneEndAgain()
    {
        EnableView(_winLoseView);
        _winLoseView.SetWinLose(true);
        _winLoseView.ShowRetry(_viewModel.RetryHiddenQuestEnd);
    }

    /// <summary>
    /// Moves the story to a scene and loads it now, or leaves that to the next play or lobby. With
    /// a deferred load onSceneLoaded runs only if the scene was already current; otherwise it is
    /// dropped.
    /// </summary>
    private void SetScene(string sceneId, bool immediateLoad, Action? onSceneLoaded)
    {
        if (sceneId.Length == 0)
            return;
        // Example: after a win SetScene("b", false, null) makes b current and sets the flag.
        // SetScene("b", true, ...) then passes this test and loads b, while a repeat with false
        // returns here.
        if (sceneId == _currentStgScene?.id && (!immediateLoad || !_needLoadStgScene))
        {
            onSceneLoaded?.Invoke();
            return;
        }
        if (config?.GetScene(sceneId) is not { } scene)
        {
            Logg.LogError("Scene " + sceneId + " not found! Check config!");
            return;
        }
        _currentStgScene = scene;
        config.SetCurrentScene(sceneId);
        _viewModel.TrySetHiddenQuest();
        // The background is left alone when the load is deferred behind another view, so the win
        // view keeps the picture of the scene just finished.
        _mainView.UpdateMainView(scene, withBackground: immediateLoad || _mainView.Object.ActiveSelf);
        _needLoadStgScene = !immediateLoad;
        if (!immediateLoad)
            return;
        ShowLoader();
        _sceneController.SetScene(scene, onSceneLoaded);
    }

    /// <summary>
    /// The order of the tests decides: an unended scene comes first, then a quest, then the lobby
    /// of energy mode. What is left is played: a quest whose scene is not complete, energy switched
    /// off, or autoPlayFirstLevel.
    /// </summary>
    private void OnInitialSceneLoaded()
    {
        if (_currentStgScene is not { } scene)
            return;
        // The scene's quest is done and only its end was not taken, which the player was told of: it is offered again
        // rather than the scene played once more.
        if (_stg?.unendedScene == scene.id)
        {
            HideLoader();
            OfferSceneEndAgain();
            return;
        }
        if (_viewModel.GetHiddenQuest() is { } quest)
        {
            _hiddenQuestView.SetQuest(quest);
            if (scene.state == SceneStgState.Complete)
            {
                HideLoader();
                EnableView(_playView);
                _sceneController.PlayAnimationStep(STEP_ID_HIDDEN_QUEST, forceLoop: true);
                return;
            }
        }
        else if (config?.energy is { isEnabled: true } && !config.autoPlayFirstLevel)
        {
            ShowStgLobby();
            return;
        }
        TryPlayLevel(scene.id ?? "");
    }

    // The scene does not start, and the next play loads it again. A screen that has shown nothing yet shows the story
    // lobby, whose way back is the way out; quest mode has its own at all times.
    private void OnSceneLoadFailed(string error)
    {
        HideLoader();
        // Without this, SetScene would take the scene as loaded on the next play and run its
        // callback at once.
        _needLoadStgScene = true;
        _viewModel.ShowRequestFailure(error);
        if (isEnergyMode && !IsAnyViewShown())
            EnableView(_mainView);
    }

    private bool IsAnyViewShown() =>
        _mainView.Object.ActiveSelf
        || _playView.Object.ActiveSelf
        || _winLoseView.Object.ActiveSelf
        || _hiddenQuestView.Object.ActiveSelf;

    private void StartCurrentScene()
    {
        if (_currentStgScene is not { } scene)
            return;
        HideLoader();
        EnableView(_playView);
        _mainView.UpdateMainView(scene);
        // Old buttons and progress go before the first step plays, because the animation brings
        // its new buttons through CreateChooseButtons.
        _playView.ClearButtons();
        _playView.progressBar.CreateProgressPiece(scene.stagesCount);
        _sceneController.PlayAnimationStep(scene.startAnimationStepId, forceLoop: false);
    }

    private void ShowStgLobby()
    {
        if (_currentStgScene is not { } scene)
            return;
        EnableView(_mainView);
        _mainView.UpdateMainView(scene);
        _playView.ClearButtons();
        WithSceneLoaded(
            scene,
            () =>
            {
                HideLoader();
                _sceneController.PlayAnimationStep(scene.idleLobbyAnimationStepId, forceLoop: true);
            }
        );
    }

    /// <summary>Runs at once when the scene's animation is the one loaded, and else once it has been loaded.</summary>
    private void WithSceneLoaded(StgScene scene, Action then)
    {
        // The flag alone is not enough, because the first load may still be running: it is false
        // from Init on, while isLoaded and currentScene tell what the controller really holds.
        if (!_needLoadStgScene && _sceneController.isLoaded && _sceneController.currentScene == scene)
        {
            then();
            return;
        }
        ShowLoader();
        _sceneController.SetScene(
            scene,
            () =>
            {
                // Lowered only once the scene has arrived, so a failed load is tried again.
                _needLoadStgScene = false;
                then();
            }
        );
    }

    private void OnStgButtonPressed(int index)
    {
        _sceneController.ChoiceButtonPressed(index);
        if (_sceneController.currentStep?.id is { } stepId && _currentStgScene?.id is { } sceneId)
            _viewModel.ChoosePath(stepId, _sceneController.GetNextStepByIdx(index), sceneId);
    }

    private string ChoiceText(int index)
    {
        var stepId = _sceneController.currentStep?.nextIds?.ElementAtOrDefault(index) ?? "";
        // Builds the text handed over beside the key: "go_home" becomes "Go_home" here and "Go
        // home" below. The invariant culture keeps "i" from turning into a dotted capital under
        // Turkish settings.
        var pretty = stepId.Length == 0 ? "" : char.ToUpper(stepId[0], CultureInfo.InvariantCulture) + stepId[1..];
        return LocalizationData.GetString("engine_stg_step_" + stepId, pretty.Replace('_', ' '));
    }

    /// <summary>
    /// Called by the scene controller with the outcome. In quest mode a win with a quest is only
    /// marked won, since the quest comes before the scene's end; any other outcome ends the scene
    /// at once.
    /// </summary>
    private void ShowWinLoseView(bool isWin)
    {
        if (_currentStgScene is not { } scene)
            return;
        if (!isEnergyMode && isWin && _viewModel.GetHiddenQuest() is { } quest)
        {
            Statistic.Send(
                ShowHiddenQuestPanelEvent,
                scene.id,
                quest.taskId.ToString(CultureInfo.InvariantCulture),
                ""
            );
            _hiddenQuestView.SetQuest(quest);
            EnableView(_hiddenQuestView);
            MarkWon(scene);
            return;
        }
        EnableView(_winLoseView);
        _winLoseView.SetWinLose(isWin);
        EndScene(scene, isWin);
    }

    // The backend counts a scene's quest only once it holds the scene won. A win it did not take is told, and the
    // quest waits behind the win's end until it is sent again and taken.
    private void MarkWon(StgScene scene) =>
        _viewModel.ChangeState(
            scene.id ?? "",
            () => EnableView(_hiddenQuestView),
            error =>
            {
                _viewModel.ShowRequestFailure(error);
                EnableView(_winLoseView);
                _winLoseView.SetWinLose(true);
                // The retry runs MarkWon again, so it can fail and be offered any number of times.
                _winLoseView.ShowRetry(() => MarkWon(scene));
            }
        );

    private void EndScene(StgScene scene, bool isWin) =>
        _viewModel.EndScene(
            scene.id ?? "",
            isWin,
            OnSceneEnded,
            (error, isAnswered) =>
            {
                _viewModel.ShowRequestFailure(error);
                // The backend answered, so it may have ended the scene, and a second end would be refused: the main
                // button stays as it is until the story fetched again tells, or offers a lost scene again.
                if (!isAnswered)
                    _winLoseView.ShowRetry(() => EndScene(scene, isWin));
            }
        );

    private void OnSceneEnded(string nextSceneId, bool isWin)
    {
        // On a loss the button offers the same scene; on a win it offers the next, or null when
        // the story has no scene of that id.
        var next = isWin ? config?.GetScene(nextSceneId) : _currentStgScene;
        _winLoseView.SetAndShowButton(next);
        // Example: winning s1 with s2 as the answer makes s2 current but leaves s1's animation
        // loaded until s2 is played or its lobby is shown.
        if (isWin)
            SetScene(nextSceneId, false, null);
    }

    private void OnContinuePressed(bool isWin)
    {
        _viewModel.SendStgStat(isWin ? "win_continue" : "lose_continue", "");
        if (_currentStgScene is not { } scene)
            return;
        // After a win the current scene is already the next one, and after a loss it is still the
        // lost one, sent with tryAgain true. Here the play is accepted before the load, unlike in
        // TryPlayLevel.
        AskToPlay(scene.id ?? "", !isWin, () => WithSceneLoaded(scene, StartCurrentScene));
    }

    // The button that asked is given back, and the player is told why nothing started.
    private void OnPlayRefused(string error)
    {
        HideLoader();
        _viewModel.ShowRequestFailure(error);
        if (_winLoseView.Object.ActiveSelf)
            _winLoseView.SetupButton();
    }

    private void OnShowStgLobbyPressed(bool isWin)
    {
        _viewModel.SendStgStat(isWin ? "win_exit_to_main" : "lose_exit_to_main", "");
        ShowStgLobby();
    }

    private void OnOpenQuestsPressed(bool isWin)
    {
        _viewModel.SendStgStat(isWin ? "win_quests" : "lose_quests", "");
        ShowStgLobby();
        _viewModel.OpenQuests();
    }

    private void OnOpenLevelsPressed()
    {
        _viewModel.SendStgStat("win_coming_soon", "");
        ShowStgLobby();
        _viewModel.OpenLevels();
    }

    private void OnPlayPressed(string sceneId) => _viewModel.PressPlayGame(sceneId);

    private void OnExitPressed()
    {
        if (config?.tutorial is { isActive: true })
            _viewModel.CheckNoviceDialogs(_viewModel.GoToLobby);
        else
            _viewModel.GoToLobby();
    }

    private void OnSkipQuest(uint questId) => _viewModel.SkipHiddenQuest(questId, _hiddenQuestView.OnSkipFailed);

    public void OnCoinsButtonPressed() => _viewModel.GoToCoinsShop(DoduDazIvuzScreen.CoinsPlace);

    /// <summary>
    /// The old timer is stopped first, or it would hide the new loader early: shown at 0 s and
    /// again at 1 s, the loader goes at 2.5 s and not at 1.5 s.
    /// </summary>
    private void ShowLoader()
    {
        _loader?.Kill();
        _loaderBg.SetActive(true);
        _loader = Tween.After(Object, LoaderSeconds, HideLoader);
    }

    public void HideLoader()
    {
        _loader?.Kill();
        _loader = null;
        _loaderBg.SetActive(false);
    }

    // Quest mode has no story lobby: this is its way out.
    private void OnQuestExitPressed() => _viewModel.GoToLobby();

    /// <summary>
    /// Children are listed from back to front, so the loader covers the views and the exit row. The
    /// four views start hidden, which IsAnyViewShown relies on to tell a screen that has shown
    /// nothing yet.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Screen(
            new RemoteRawImage().Fill().Named("scene-background").Into(out _sceneBg),
            Ui.Stack(new DoduDazIvuzSceneController().Fill().Into(out _sceneController))
                .Size(540, 540)
                .At(Align.Center, 0, 40),
            new StgMainView().Fill().Hidden().Named("main-view").Into(out _mainView),
            new StgPlayView().Fill().Hidden().Named("play-view").Into(out _playView),
            new StgWinLoseView().Fill().Hidden().Named("win-lose-view").Into(out _winLoseView),
            new StgHiddenQuestView().Fill().Hidden().Named("hidden-quest-view").Into(out _hiddenQuestView),
            Ui.Row(
                    Theme.RoundButton(Glyphs.Close, OnQuestExitPressed).Named("quest-exit").Into(out Button exit),
                    Ui.Spacer(),
                    new CoinsPanel(OnCoinsButtonPressed).Named("coins")
                )
                .Aligned(Align.Center)
                .Height(Theme.Touch)
                .Dock(Align.Top, Theme.Margin, Theme.Gap)
                .Set(_ => _questExit = exit.Object),
            Ui.Stack(Theme.Spinner(48).At(Align.Center))
                .Background(Palette.Night)
                .Fill()
                .Hidden()
                .Named("loader")
                .Into(out _loaderBg)
        );
}
