/*
 * Builds the list of offered games from the loaded options and passes the screens' requests on to
 * the net service. SetupDependencies has to come first, since it creates that service; Initialize
 * then runs after each load and refills the game list and the per-game services. Screens ask for
 * tutorial steps, tasks and sessions by game type, and a type without a service gives false or
 * null. A match takes two steps: a start request as a routine, then CreateLocalSession with the
 * session data. Completed steps and daily tasks both feed one reactive flag, which is also
 * published to the data storage.
 */
using Lib.Net;
using Zarn.UI.Procedural;

namespace Zarn.MiniGames;

/// <summary>
/// The frame of the mini-games: which games are offered, their tutorials and daily tasks, the choice of game server, and
/// the way into a match, which the app hosts itself when the session names the loopback address.
/// </summary>
public sealed class MiniGamesController
{
    public const string CarromGameType = "carrom";
    private const string BottleGameType = "bottle";

    private readonly Dictionary<string, MiniGameTutorialService> _tutorialServices = [];
    /// <summary>
    /// Keyed by game type like the tutorial services, but emptied by Clear, while the tutorial
    /// services outlive it and are initialized again.
    /// </summary>
    private readonly Dictionary<string, MiniGameDailyTaskService> _dailyTaskServices = [];
    private readonly List<string> _availableGames = [];
    /// <summary>
    /// Steps whose completion request is still running. An entry leaves on success and on failure
    /// alike, so a failed step can be sent again.
    /// </summary>
    private readonly HashSet<(string GameType, int Step)> _completingSteps = [];
    private readonly ReactiveProperty<bool> _carromDailyTasksTutorialActive = new(false);
    private BackendConnection _backendConnection = null!;
    private PlayerStats _playerStats = null!;
    private ProceduralDataSourceStorage _storage = null!;
    private MiniGameNetService _netService = null!;
    private LocalEnterPoint? _localEnterPoint;
    private BestServerDetector? _bestServerDetector;

    public GameRulesProvider rulesProvider { get; } = new();

    /// <summary>
    /// Being true also means that config is not null, which is what allows the config! in
    /// Initialize and CheckNeedToShowLobbyOnStart.
    /// </summary>
    public bool enabled => ModulesConfig.instance.GetModuleEnabled<MiniGamesConfig>() && config is not null;

    /// <summary>The type of the last game asked for; it is what a cancel cancels.</summary>
    public string lastStartedGameType { get; private set; } = "";

    /// <summary>
    /// A live view of the list, not a copy: a caller that keeps it sees it emptied and refilled by
    /// the next load.
    /// </summary>
    public IReadOnlyList<string> availableGames => _availableGames;

    public ReadOnlyReactiveProperty<bool> carromDailyTasksTutorialActive => _carromDailyTasksTutorialActive;

    private static MiniGamesConfig? config => ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>();

    public void SetupDependencies(
        BackendConnection backendConnection,
        PlayerStats playerStats,
        ProceduralDataSourceStorage storage
    )
    {
        (_backendConnection, _playerStats, _storage) = (backendConnection, playerStats, storage);
        _netService = new(backendConnection);
        // The storage receives the property itself, so later changes must go through its value; a
        // new property object would not reach those who read it from the storage.
        storage.ProvideData(ProceduralDataSources.CARROM_DAILY_TASKS_TUTORIAL_ACTIVE, _carromDailyTasksTutorialActive);
    }

    /// <summary>Runs after every load of the options, and starts from nothing each time.</summary>
    public void Initialize()
    {
        Clear();
        if (!enabled)
            return;
        UpdateGameServersPing();
        EnsureLocalEnterPoint();

        var games = config!.miniGames ?? [];
        // Gathered here and removed after the loop, because the foreach is still walking the
        // games.
        var unavailable = new List<string>();
        foreach (var game in games)
        {
            var type = game.gameType ?? "";
            // This game gets neither a tutorial nor a daily task service, and it is not reported
            // as unavailable either.
            if (type == BottleGameType)
                continue;
            // A game needs rules in the client and its enabled flag, unless it belongs to the
            // lobby games. With no versions and isEnabled true, an ordinary game is dropped, while
            // a lobby game stays; the lobby game also stays with isEnabled false.
            if ((rulesProvider.GetAvailableVersions(type).Count == 0 || !game.isEnabled) && !IsWebGame(type))
            {
                unavailable.Add(type);
                continue;
            }
            if (!_tutorialServices.TryGetValue(type, out var tutorial))
                tutorial = _tutorialServices[type] = new();
            tutorial.Initialize(game.tutorialSteps);

            // Clear has just emptied this dictionary, so a service is found here only when the
            // options list the same type twice.
            if (!_dailyTaskServices.TryGetValue(type, out var tasks))
                tasks = _dailyTaskServices[type] = new(_backendConnection, _playerStats, _storage);
            // The service gets the flag's update method as a callback, so that a change in the
            // tasks can refresh the flag without the service knowing about tutorials.
            tasks.Initialize(GetDailyTasksData(type), type, UpdateCarromDailyTasksTutorialActive);
        }
        config.RemoveUnavailableGame(unavailable);
        _availableGames.AddRange(games.Select(game => game.gameType ?? ""));
        UpdateCarromDailyTasksTutorialActive();
    }

    public void Clear()
    {
        _availableGames.Clear();
        // Each service is cleared before its reference is dropped, since afterwards nothing here
        // could reach it.
        foreach (var service in _dailyTaskServices.Values)
            service.Clear();
        _dailyTaskServices.Clear();
    }

    public bool ContainsGame(string gameType) => _availableGames.Contains(gameType);

    public bool CheckTutorialStepAvailable(string gameType, int step) =>
        GetTutorialServiceByType(gameType)?.CheckTutorialStepAvailable(step) ?? false;

    public bool CheckTutorialStepAvailable(string gameType, CarromTutorialStep step) =>
        CheckTutorialStepAvailable(gameType, (int)step);

    /// <summary>
    /// The step counts as done only once the backend has taken it; while it is on its way there, a second completion of
    /// it sends nothing.
    /// </summary>
    public void SetTutorialStepComplete(string gameType, int step)
    {
        // Add returns false when the pair is already present, so a second call for carrom step 3,
        // made while the first is on its way, ends here.
        if (!_completingSteps.Add((gameType, step)))
            return;
        new FunctionalTask(state => _netService.CompleteMiniGameTutorialStepRequest(state, gameType, step)).Start(
            () =>
            {
                _completingSteps.Remove((gameType, step));
                // Looked up when the answer arrives, not when the request is sent, so the service
                // held at that moment is the one marked. The flag is refreshed after it because it
                // depends on the step's state.
                GetTutorialServiceByType(gameType)?.SetTutorialStepComplete(step);
                UpdateCarromDailyTasksTutorialActive();
            },
            _ => _completingSteps.Remove((gameType, step))
        );
    }

    /// <summary>
    /// True means that the step was open and its completion was handed on, not that the backend has
    /// taken it.
    /// </summary>
    public bool TrySetTutorialStepComplete(string gameType, int step)
    {
        if (!CheckTutorialStepAvailable(gameType, step))
            return false;
        SetTutorialStepComplete(gameType, step);
        return true;
    }

    public bool TrySetTutorialStepComplete(string gameType, CarromTutorialStep step) =>
        TrySetTutorialStepComplete(gameType, (int)step);

    public MiniGameTutorialService? GetTutorialServiceByType(string gameType) =>
        _tutorialServices.GetValueOrDefault(gameType);

    public MiniGameDailyTaskService? GetTaskServiceByType(string gameType) =>
        _dailyTaskServices.GetValueOrDefault(gameType);

    public void ResetTutorialProgressToLastCheckpoint(string gameType) =>
        GetTutorialServiceByType(gameType)?.ResetProgressToLastCheckpoint();

    /// <summary>
    /// Nobody is told the outcome: a failure ends as a log line in the net service.
    /// </summary>
    public void ChangeCurrentStriker(int strikerId) =>
        new FunctionalTask(state => _netService.ChangeCurrentStriker(state, strikerId)).Start();

    public bool CheckNeedToShowLobbyOnStart() => enabled && config!.GetMiniGamesWithLobby().Count > 0;

    public IEnumerator StartMiniGameSessionRequest(
        ProgressWithResultState<StartMiniGameResponse> state,
        string gameType,
        string gameMode,
        bool isRevanche,
        uint betId,
        string serverName,
        BackendConnection.Answer? answer = null
    )
    {
        var request = new StartMiniGameRequest(
            gameType,
            gameMode,
            isRevanche,
            betId,
            rulesProvider.GetAvailableVersions(gameType),
            serverName
        );
        // Set before the request is sent, so that a cancel issued while the start is still waiting
        // names the right game. It keeps its value when the start fails.
        lastStartedGameType = gameType;
        yield return _netService.StartMiniGameRequest(state, request, answer);
    }

    public IEnumerator StartMiniGameAsEntertainer(
        ProgressWithResultState<StartEntertainerMiniGameResponse> state,
        string gameType,
        string gameMode,
        string serverName
    )
    {
        var request = new StartEntertainerMiniGameRequest(
            gameMode,
            gameType,
            rulesProvider.GetAvailableVersions(gameType),
            serverName
        );
        lastStartedGameType = gameType;
        yield return _netService.StartEntertainerMiniGameRequest(state, request);
    }

    public IEnumerator GetMiniGameRulesSettingsRequest(
        ProgressWithResultState<GetMiniGameRulesSettingsResponse> state,
        string gameType
    ) => _netService.GetMiniGameRulesSettingsRequest(state, gameType);

    public IEnumerator CancelMiniGameSessionRequest(ProgressState state)
    {
        // The empty string is the initial value and stands for no start so far; nothing is sent
        // then.
        if (lastStartedGameType.Length == 0)
        {
            Logg.LogError("[MiniGamesController]: trying to cancel mini games session when none was started");
            yield break;
        }
        yield return _netService.CancelMiniGameRequest(
            state.SubProgressWithResult<CancelMiniGameResponse>(1),
            lastStartedGameType
        );
    }

    public IEnumerator GetMiniGameRatingsRequest(ProgressWithResultState<GetRatingsResponse> state, string gameType) =>
        _netService.GetMiniGameRatingsRequest(state, gameType, rulesProvider.GetAvailableVersions(gameType));

    /// <summary>Opens the match: the app hosts it when the session names the loopback address.</summary>
    /// <returns>The match's client, which the caller disposes, or null when it cannot be opened.</returns>
    public ClientGameContainer? CreateLocalSession(
        MiniGameSessionData sessionInfo,
        Action<List<MiniGamePlayerResult>>? onDone,
        Action? onConnectionReady,
        Action<string, float>? onPingResult
    )
    {
        // Spawns the enter point if none is alive, so opening a match does not depend on an
        // earlier Initialize.
        if (EnsureLocalEnterPoint() is not { } enterPoint)
        {
            onDone?.Invoke([]);
            return null;
        }
        return enterPoint.RequestNewSession(sessionInfo, rulesProvider, onDone, onConnectionReady, onPingResult);
    }

    public void ClearEntryPoint() => _localEnterPoint?.Clear();

    /// <summary>The lobby's carrom tasks button is pointed at while its step is open and a task is done.</summary>
    public void UpdateCarromDailyTasksTutorialActive() =>
        _carromDailyTasksTutorialActive.value =
            CheckTutorialStepAvailable(CarromGameType, CarromTutorialStep.carromDailyTaskButton)
            && GetTaskServiceByType(CarromGameType) is { dailyTasksCompleteCount: > 0 };

    /// <summary>
    /// Returns a new list over the same task records, so adding or removing entries leaves the
    /// options alone. Null means that some link on the way is missing, while an empty list means
    /// that the game has no tasks.
    /// </summary>
    public List<DailyTaskData>? GetDailyTasksData(string gameType) =>
        config?.GetGameDataByType(gameType)?.dailyTasksInfo?.tasks is { } tasks ? [.. tasks] : null;

    /// <summary>The games that the mini-games lobby opens, whether built into the client or played on the web.</summary>
    public bool IsWebGame(string gameType) =>
        config?.GetMiniGamesWithLobby().Exists(game => game.gameType == gameType) ?? false;

    public void UpdateGameServersPing()
    {
        if (config is not { } loaded)
            return;
        // The previous detector is disposed before its reference is replaced, so that two are not
        // kept going after a reload. The servers are those listed for carrom.
        _bestServerDetector?.Dispose();
        _bestServerDetector = new(loaded.GetServersModelByType(CarromGameType));
        _bestServerDetector.Start();
    }

    /// <summary>Made once, and kept for the life of the process.</summary>
    public LocalEnterPoint? EnsureLocalEnterPoint()
    {
        // A null reference and one that is no longer alive both fail this pattern, and a new
        // object is then spawned in its place.
        if (_localEnterPoint is { IsAlive: true })
            return _localEnterPoint;
        _localEnterPoint = Scene.Spawn("LocalEnterPoint").AddComponent<LocalEnterPoint>();
        // The address is handed over only on creation; an enter point that is reused keeps the one
        // it was given.
        _localEnterPoint.SetBackendUrl(BackendConnectionSettings.instance.serverUrl);
        return _localEnterPoint;
    }
}
