using Zarn.Config;
using Zarn.DoduDazIvuz;
using Zarn.Network;

namespace Zarn;

/// <summary>
/// The story mini-game's service: it owns the energy and the two quest services, answers what other features ask of
/// the story, and sends the story's operations. It keeps no story of its own: everything is in the module document,
/// which is changed in place once the backend has confirmed a change.
/// </summary>
public sealed class DoduDazIvuzController
{
    public const string EndSceneRefused = "End scene refused";

    private BackendConnection _backendConnection = null!;
    private EnergyService _energyService = null!;
    private PlayerStats _playerStats = null!;
    private UserInfoTutorialController _tutorialController = null!;
    private DailyTaskStgService _dailyTaskStgService = null!;
    private DailyTaskHiddenStgService _dailyTaskHiddenStgService = null!;
    private bool _isSubscribed;

    /// <summary>A hidden quest has ended its scene on the backend; the id of the scene to go on with, or empty.</summary>
    public event Action<string>? onHiddenQuestComplete;

    /// <summary>A done hidden quest could not end its scene on the backend; the error.</summary>
    public event Action<string>? onHiddenQuestEndFailed;

    /// <summary>The scene whose quest is done but whose end the backend has not taken, until an end of it is taken.</summary>
    public string? unendedScene { get; private set; }

    public bool isEnabled => ModulesConfig.instance.GetModuleEnabled<DoduDazIvuzConfig>() && config is not null;

    public DoduDazIvuzConfig? config => ModulesConfig.instance.GetModuleConfig<DoduDazIvuzConfig>();

    public EnergyService energy => _energyService;
    public DailyTaskStgService dailyTaskStgService => _dailyTaskStgService;
    public DailyTaskHiddenStgService dailyTaskHiddenStgService => _dailyTaskHiddenStgService;

    public void SetupDependencies(BackendConnection backendConnection, PlayerStats playerStats)
    {
        (_backendConnection, _playerStats) = (backendConnection, playerStats);
        _energyService = new(backendConnection);
        _tutorialController = new(backendConnection, playerStats);
        _dailyTaskStgService = new(backendConnection, playerStats);
        _dailyTaskHiddenStgService = new(backendConnection);
    }

    public void Initialize()
    {
        Clear();
        if (!isEnabled)
            return;
        _energyService.Init();
        _dailyTaskStgService.Initialize();
        _dailyTaskHiddenStgService.Initialize();
        _dailyTaskHiddenStgService.onQuestCompleted += OnQuestComplete;
        _isSubscribed = true;
    }

    public void Clear()
    {
        if (_isSubscribed)
            _dailyTaskHiddenStgService.onQuestCompleted -= OnQuestComplete;
        _isSubscribed = false;
    }

    /// <summary>Stops everything the story runs, at logout.</summary>
    public void Reset()
    {
        Clear();
        unendedScene = null;
        _energyService.Clear();
        _dailyTaskStgService.Clear();
        _dailyTaskHiddenStgService.Clear();
        _tutorialController.Clear();
    }

    public bool CheckOpenDoduDazIvuzScene() => isEnabled && config!.showDoduDazIvuzLobby;

    /// <summary>The gift-shop category of the active quest, for the room's shop; empty when no quest is on.</summary>
    public string? GetCategoryForOpenShop()
    {
        string? category = "";
        if (_dailyTaskHiddenStgService.isActive)
            category = _dailyTaskHiddenStgService.GetActiveTask()?.fulfillConditions?.giftCategory;
        if (_dailyTaskStgService.isActive)
            category = _dailyTaskStgService.GetActiveTask()?.fulfillConditions?.giftCategory;
        return category;
    }

    public void CheckTutorial(Action onComplete) => _tutorialController.Initialize(config?.tutorial, onComplete);

    /// <summary>The hidden quest of the current scene while it is still to be done.</summary>
    public IDailyTaskData? GetCurrentHiddenQuest()
    {
        if (config?.GetScene(config.currentScene) is not { } scene)
            return null;
        if (_dailyTaskHiddenStgService.dailyTaskContext is not { } context)
            return null;
        var task = context.dailyTasks.FirstOrDefault(task => task.taskData.taskId == scene.questId);
        return task?.taskData.dailyTaskStatus == DailyTaskStatus.inProgress ? task.taskData : null;
    }

    public IEnumerator ChangeState(ProgressState state, string sceneId, BackendConnection.Answer? answer = null)
    {
        var reply = state.SubProgressWithResult<StgChangeStateResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(reply, new StgChangeStateRequest(sceneId), answer);
        if (reply is { isSuccess: true, result.success: true })
        {
            config?.GetScene(sceneId)?.Complete();
            state.Complete();
            yield break;
        }
        Logg.LogError("ChangeState error! - " + reply.error);
        state.OnFailed("ChangeState error! - " + reply.error);
    }

    /// <summary>
    /// Ends a scene; the state's result is the scene to go on with. A reply that says no fails, so that the caller
    /// does not take a refused end for a confirmed one.
    /// </summary>
    public IEnumerator EndStgScene(
        ProgressWithResultState<string> state,
        string sceneId,
        bool isSuccess,
        BackendConnection.Answer? answer = null
    )
    {
        var reply = state.SubProgressWithResult<EndStgSceneResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(
            reply,
            new EndStgSceneRequest(sceneId, isSuccess),
            answer
        );
        if (reply.isFailed || reply.result is null)
        {
            Logg.LogError("EndStgScene error! - " + reply.error);
            state.OnFailed(reply.error.Length > 0 ? reply.error : EndSceneRefused);
            yield break;
        }
        if (!reply.result.success)
        {
            Logg.LogError("EndStgScene error! - " + EndSceneRefused);
            state.OnFailed(EndSceneRefused);
            yield break;
        }
        if (!string.IsNullOrEmpty(reply.result.newSceneId))
        {
            config?.GetScene(sceneId)?.Complete();
            config?.GetScene(reply.result.newSceneId)?.Unlock();
        }
        state.result = reply.result.nextSceneId ?? "";
        state.Complete();
    }

    /// <summary>Tells the way chosen; nothing changes here, and the scene does not wait for it.</summary>
    public IEnumerator ChoosePath(ProgressState state, string stepId, string chosenStepId, string sceneId)
    {
        var reply = state.SubProgressWithResult<ChooseStgPathResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(
            reply,
            new ChooseStgPathRequest(stepId, chosenStepId, sceneId)
        );
        if (reply.isFailed)
            Logg.LogWarning("ChoosePath error! - " + reply.error);
        else
            state.Complete();
    }

    public IEnumerator SkipQuest(ProgressState state, uint questId, BackendConnection.Answer? answer = null)
    {
        var reply = state.SubProgressWithResult<StgSkipQuestResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(reply, new StgSkipQuestRequest(questId), answer);
        if (reply.isFailed)
        {
            Logg.LogWarning("SkipQuest error! - " + reply.error);
            yield break;
        }
        if (reply.result is { success: true })
        {
            TakeSkip(questId);
            state.Complete();
            yield break;
        }
        state.OnFailed("SkipQuest error! requestState.result != null, " + reply.error);
    }

    /// <summary>
    /// After a request whose answer came but could not be read: the story's module is fetched again, and the energy,
    /// the current scene and the state of each scene are taken from it into the document, as the backend holds them.
    /// The fetched document goes on to <paramref name="onFetched"/>, which can tell from it whether what was asked was
    /// done. A failure, or a module that comes after a logout, changes nothing.
    /// </summary>
    public void FetchAgainAfterLostAnswer(Action<DoduDazIvuzConfig>? onFetched = null) =>
        LostClaims.FetchAgain<DoduDazIvuzConfig>(
            _backendConnection,
            _playerStats,
            fetched =>
            {
                if (config is not { } shown)
                    return;
                if (fetched.energy is { } held && shown.energy is { } energy)
                {
                    energy.UpdateEnergyData(
                        new EnergyState
                        {
                            currentEnergy = held.currentEnergy,
                            nextTickTimestamp = held.nextTickTimestamp,
                            maxEnergyTimestamp = held.maxEnergyTimestamp,
                        }
                    );
                    _energyService.UpdateEnergy();
                }
                foreach (var scene in fetched.scenes ?? [])
                    shown.GetScene(scene.id)?.state = scene.state;
                if (fetched.currentScene is { Length: > 0 } current && shown.GetScene(current) is not null)
                    shown.SetCurrentScene(current);
                onFetched?.Invoke(fetched);
            }
        );

    /// <summary>A skip whose answer was lost is taken as done when the fetched document shows its quest done.</summary>
    public void TakeSkipIfDone(uint questId, DoduDazIvuzConfig fetched)
    {
        if (
            fetched.tasksHidden?.Find(quest => quest.taskId == questId) is { } held
            && held.completedStages >= held.totalStages
        )
            TakeSkip(questId);
    }

    private void TakeSkip(uint questId)
    {
        _dailyTaskHiddenStgService.MarkDone(questId);
        OnQuestComplete(questId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A hidden quest is done: the current scene ends on the backend and the next one becomes current. A reply that
    /// names no next scene keeps the current one, so that the story still opens on a scene it has. An end that is not
    /// taken is told, and the scene waits for it to be sent again (<see cref="unendedScene"/>): the quest-completed
    /// dialog, which promises that the story goes on, goes away.
    /// </summary>
    public void OnQuestComplete(string questId)
    {
        if (!_dailyTaskHiddenStgService.isActive || config?.currentScene is not { Length: > 0 } sceneId)
            return;
        var answer = new BackendConnection.Answer();
        new FunctionalTaskWithResult<string>(state => EndStgScene(state, sceneId, isSuccess: true, answer)).Start(
            nextSceneId =>
            {
                unendedScene = null;
                if (nextSceneId.Length > 0)
                    config?.SetCurrentScene(nextSceneId);
                onHiddenQuestComplete?.Invoke(nextSceneId);
            },
            error =>
            {
                Logg.LogError("End scene error: " + error);
                unendedScene = sceneId;
                if (answer.isUnread)
                    FetchAgainAfterLostAnswer(fetched => GoOnIfEnded(sceneId, fetched));
                if (onHiddenQuestEndFailed is { } storyShown)
                {
                    storyShown(error);
                    return;
                }
                if (UIManager.hasInstance)
                    UIManager.instance.HideDialog<DoduDazIvuzCompleteTaskDialog>();
                BackendConnection.ShowRequestFailure(error);
            }
        );
    }

    // An end whose answer was lost, which the story fetched again shows taken: the scene went on on the backend.
    private void GoOnIfEnded(string sceneId, DoduDazIvuzConfig fetched)
    {
        if (unendedScene != sceneId || fetched.currentScene is not { Length: > 0 } current || current == sceneId)
            return;
        unendedScene = null;
        onHiddenQuestComplete?.Invoke(current);
    }
}
