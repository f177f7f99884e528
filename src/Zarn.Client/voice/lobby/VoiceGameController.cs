using Zarn.Config;
using Zarn.Network;
using Zarn.Network.Events;
using Zarn.UI;
using Zarn.UI.SpeakersRoom;

namespace Zarn;

/// <summary>A page of a lobby list has come: the page's rooms, and whether it began the list anew.</summary>
public delegate void RoomsDataLoaded(IReadOnlyList<SpeakersRoomShort> rooms, bool isFirst);

/// <summary>
/// The service of the voice edition's lobby: its five paged room lists, the room at the top, the player's own room,
/// the backend's announcements of large gifts, the questions that complete a profile, and the voice-room tasks.
/// A list asks for one page at a time and sends back the offset that the last page returned; a page that a newer
/// first page has overtaken is dropped.
/// </summary>
public sealed class VoiceGameController
{
    public const string FromDailyTasks = "fromDailyTasks";

    private readonly RoomList _hot = new();
    private readonly RoomList _recent = new();
    private readonly RoomList _following = new();
    private readonly RoomList _popular = new();
    private readonly RoomList _recommended = new();

    private BackendConnection _backendConnection = null!;
    private PlayerStats _playerStats = null!;
    private UserInfoTutorialController _tutorialController = null!;
    private VoiceGameRewardService _rewardService = null!;
    private VoiceGameNetService _netService = null!;
    private bool _isListening;

    /// <summary>The tasks' status was computed again.</summary>
    public event Action? onStatusUpdate;

    public event Action<VoiceGameGlobalGiftNotificationEvent>? onGlobalNotification;

    public bool isEnabled => ModulesConfig.instance.GetModuleEnabled<VoiceGameConfig>() && config is not null;
    public VoiceGameConfig? config => ModulesConfig.instance.GetModuleConfig<VoiceGameConfig>();
    public SpeakersRoomShort? myRoom => config?.myRoomInfo;

    public IReadOnlyList<SpeakersRoomShort>? hotRoomList => _hot.stored?.rooms;
    public IReadOnlyList<SpeakersRoomShort>? recentRoomList => _recent.stored?.rooms;
    public IReadOnlyList<SpeakersRoomShort>? followersRoomList => _following.stored?.rooms;
    public IReadOnlyList<SpeakersRoomShort>? popularRoomList => _popular.stored?.rooms;
    public IReadOnlyList<SpeakersRoomShort>? recommendedRoomList => _recommended.stored?.rooms;

    public DailyTaskContext? dailyTaskContext { get; private set; }

    /// <summary>Task records whose prize is not taken, disabled ones too.</summary>
    public int dailyTasksCount => dailyTaskContext is { } context ? context.totalMedals - context.medals : 0;

    public void SetupDependencies(BackendConnection backendConnection, PlayerStats playerStats)
    {
        _backendConnection = backendConnection;
        _playerStats = playerStats;
        _tutorialController = new UserInfoTutorialController(backendConnection, playerStats);
        _rewardService = new VoiceGameRewardService(playerStats, backendConnection, this);
        _netService = new VoiceGameNetService(backendConnection);
    }

    /// <summary>After every load of the options.</summary>
    public void Initialize()
    {
        Clear();
        if (!isEnabled)
            return;
        _backendConnection.AddListener<VoiceGameDailyTaskProgressEvent>(OnTaskProgress);
        _backendConnection.AddListener<VoiceGameGlobalGiftNotificationEvent>(OnGlobalGift);
        _isListening = true;
        BuildTaskContext();
        if (GameConfig.instance.isVoiceGame)
            GameConfig.instance.minZarnsForLeagues = 0;
    }

    public void Clear()
    {
        if (!_isListening)
            return;
        _backendConnection.RemoveListener<VoiceGameDailyTaskProgressEvent>(OnTaskProgress);
        _backendConnection.RemoveListener<VoiceGameGlobalGiftNotificationEvent>(OnGlobalGift);
        _isListening = false;
    }

    /// <summary>At logout: the lists, the tasks and the questions belonged to the account that has gone.</summary>
    public void Reset()
    {
        Clear();
        _tutorialController.Clear();
        foreach (var list in (RoomList[])[_hot, _recent, _following, _popular, _recommended])
            list.Forget();
        if (dailyTaskContext is { } context)
            context.onStatusUpdate -= RaiseStatusUpdate;
        dailyTaskContext = null;
    }

    /// <summary>The player made or changed their room; ignored while the lobby is off.</summary>
    public void SetMyRoom(SpeakersRoomShort? room)
    {
        if (isEnabled)
            config!.SetMyRoomInfo(room);
    }

    /// <summary>Seconds left of the tasks' period; 0 without one.</summary>
    public int GetLeftTimer() =>
        isEnabled && config is { finishTime: not 0 } held
            ? Math.Max(0, ServerTime.GetDurationByEndTime(held.finishTime))
            : 0;

    public DateTime GetFinishTime() => Time.Now.AddSeconds(GetLeftTimer());

    /// <summary>Asks for what the profile lacks, then runs <paramref name="dirtyAction"/>.</summary>
    public void CheckTutorial(Action? dirtyAction) => _tutorialController.Initialize(config?.tutorialData, dirtyAction);

    public void GetPopularRooms(RoomsDataLoaded? onCompleted, bool isClearData) =>
        Fetch(_popular, isClearData, onCompleted, _netService.GetPopularRooms);

    public void GetRecommendedRooms(RoomsDataLoaded? onCompleted, bool isClearData) =>
        Fetch(_recommended, isClearData, onCompleted, _netService.GetRecommendedRooms);

    public void GetRecentRooms(RoomsDataLoaded? onCompleted, bool isClearData) =>
        Fetch(_recent, isClearData, onCompleted, _netService.GetRecentRooms);

    public void GetFollowersRooms(RoomsDataLoaded? onCompleted, bool isClearData) =>
        Fetch(_following, isClearData, onCompleted, _netService.GetFollowingRooms);

    public void GetHotRooms(RoomsDataLoaded? onCompleted, IReadOnlyList<int>? hashTagsIds, bool isClearData)
    {
        var tags = hashTagsIds?.ToList() ?? [];
        Fetch(
            _hot,
            isClearData,
            onCompleted,
            (state, offset) => _netService.GetHotRooms(state, new VoiceGameGetHotRoomsParameters(offset, tags))
        );
    }

    /// <summary>
    /// Opens the room at the top of the lobby, by the id the backend names; when the request fails nothing opens and
    /// nothing is said, as with the lists.
    /// </summary>
    public void TryOpenSpeakersRoomScreenWithTopRoom()
    {
        ProgressWithResultState<int>? top = null;
        new FunctionalTask(state => _netService.GetTopRoom(top = state.SubProgressWithResult<int>(1))).Start(
            () =>
                UIManager.instance.ShowScreenWithLoadingScreen<SpeakersRoomScreen>(
                    new SpeakersRoomIdData { roomId = top!.result, fromPlace = FromDailyTasks }
                ),
            null
        );
    }

    // A first page forgets what the list held and overtakes any page still on its way; a next page waits for no other.
    // A refused page is not told at this level, and the list stays as it was: a first page is asked for again when
    // the list is next chosen.
    private void Fetch(
        RoomList list,
        bool isClearData,
        RoomsDataLoaded? onCompleted,
        Func<ProgressWithResultState<VoiceGameRoomListOffsetData>, int, IEnumerator> fetch
    )
    {
        if (isClearData)
            list.Forget();
        else if (list.isLoading)
            return;
        var generation = list.generation;
        var offset = list.stored?.offset ?? 0;
        list.isLoading = true;
        ProgressWithResultState<VoiceGameRoomListOffsetData>? page = null;
        new FunctionalTask(state =>
            fetch(page = state.SubProgressWithResult<VoiceGameRoomListOffsetData>(1), offset)
        ).Start(
            () =>
            {
                if (generation != list.generation)
                    return;
                list.isLoading = false;
                var received = page!.result;
                var isFirst = list.stored is null;
                if (isFirst)
                    list.stored = new VoiceGameRoomListOffsetData(received);
                else
                    list.stored!.UpdateData(received);
                onCompleted?.Invoke(received.rooms, isFirst);
            },
            _ =>
            {
                // A page that a newer first page has overtaken no longer owns the list's loading state.
                if (generation == list.generation)
                    list.isLoading = false;
            }
        );
    }

    private void BuildTaskContext()
    {
        if (config?.tasksData is not { } tasks)
            return;
        if (dailyTaskContext is { } previous)
            previous.onStatusUpdate -= RaiseStatusUpdate;
        var context = new DailyTaskContext(tasks, DailyTaskType.VoiceGame, _rewardService.GetTaskReward);
        dailyTaskContext = context;
        context.UpdateStatus();
        context.onStatusUpdate += RaiseStatusUpdate;
    }

    private void RaiseStatusUpdate() => onStatusUpdate?.Invoke();

    /// <summary>
    /// After a claim whose answer came but cannot be read: the module is fetched again, and each task that the backend
    /// now holds collected leaves the list as on success, so that an open tasks screen shows it gone.
    /// </summary>
    public void TakeWhatWasPaid() =>
        dailyTaskContext?.TakeWhatWasPaid<VoiceGameConfig>(
            _backendConnection,
            _playerStats,
            fetched => fetched.tasksData
        );

    private void OnTaskProgress(VoiceGameDailyTaskProgressEvent progress) =>
        dailyTaskContext?.UpdateSingleTaskData(progress);

    private void OnGlobalGift(VoiceGameGlobalGiftNotificationEvent notification) =>
        onGlobalNotification?.Invoke(notification);

    /// <summary>One list: what it holds, whether a page is on its way, and which first page it waits for.</summary>
    private sealed class RoomList
    {
        public VoiceGameRoomListOffsetData? stored;
        public bool isLoading;
        public int generation;

        public void Forget()
        {
            stored?.Clear();
            stored = null;
            isLoading = false;
            generation++;
        }
    }
}

/// <summary>A lobby list as far as it has come: its rooms, and the offset that asks for the page after them.</summary>
public sealed class VoiceGameRoomListOffsetData
{
    public VoiceGameRoomListOffsetData(VoiceGameGetOffsetRoomsResponse page)
    {
        offset = page.offset;
        rooms = [.. page.rooms ?? []];
    }

    public VoiceGameRoomListOffsetData(VoiceGameRoomListOffsetData other)
    {
        offset = other.offset;
        rooms = [.. other.rooms];
    }

    public int offset { get; private set; }
    public List<SpeakersRoomShort> rooms { get; private set; }

    public void UpdateData(VoiceGameRoomListOffsetData newData)
    {
        offset = newData.offset;
        rooms.AddRange(newData.rooms);
    }

    public void Clear()
    {
        offset = 0;
        rooms.Clear();
    }
}

/// <summary>What a page of the hot list asks for.</summary>
public sealed record VoiceGameGetHotRoomsParameters(int offset, List<int> hashTags);

/// <summary>The lobby's requests, each a routine that sets its state's result from the reply.</summary>
public sealed class VoiceGameNetService(BackendConnection backendConnection)
{
    public IEnumerator GetPopularRooms(ProgressWithResultState<VoiceGameRoomListOffsetData> state, int currentOffset) =>
        Page(state, new VoiceGameGetPopularRoomsRequest(currentOffset));

    public IEnumerator GetRecommendedRooms(
        ProgressWithResultState<VoiceGameRoomListOffsetData> state,
        int currentOffset
    ) => Page(state, new VoiceGameGetRecommendedRoomsRequest(currentOffset));

    public IEnumerator GetRecentRooms(ProgressWithResultState<VoiceGameRoomListOffsetData> state, int currentOffset) =>
        Page(state, new VoiceGameGetRecentRoomsRequest(currentOffset));

    public IEnumerator GetFollowingRooms(
        ProgressWithResultState<VoiceGameRoomListOffsetData> state,
        int currentOffset
    ) => Page(state, new VoiceGameGetFollowingRoomsRequest(currentOffset));

    public IEnumerator GetHotRooms(
        ProgressWithResultState<VoiceGameRoomListOffsetData> state,
        VoiceGameGetHotRoomsParameters parameters
    ) => Page(state, new VoiceGameGetHotRoomsRequest(parameters.offset, parameters.hashTags));

    public IEnumerator GetTopRoom(ProgressWithResultState<int> state)
    {
        var reply = state.SubProgressWithResult<VoiceGameGetTopRoomResponse>(1);
        yield return backendConnection.SendServerRequestAsync(reply, new VoiceGameGetTopRoomRequest());
        if (reply is { isSuccess: true, result: { } top })
            state.result = top.roomId;
        else if (reply.isSuccess)
            state.OnFailed("No top room");
    }

    // A reply without a body is a failure: nothing was received to show or to count from.
    private IEnumerator Page(
        ProgressWithResultState<VoiceGameRoomListOffsetData> state,
        ServerRequestBase<VoiceGameGetOffsetRoomsResponse> request
    )
    {
        var reply = state.SubProgressWithResult<VoiceGameGetOffsetRoomsResponse>(1);
        yield return backendConnection.SendServerRequestAsync(reply, request);
        if (reply is { isSuccess: true, result: { } page })
            state.result = new VoiceGameRoomListOffsetData(page);
        else if (reply.isSuccess)
            state.OnFailed("No rooms came");
    }
}

/// <summary>Collects a voice-room task's prize, which the player gets only once the backend has said yes.</summary>
public sealed class VoiceGameRewardService(
    PlayerStats playerStats,
    BackendConnection backendConnection,
    VoiceGameController voiceGameController
)
{
    private const string Failure = "Can't Get Task Reward";

    public void GetTaskReward(IDailyTaskData taskData, Action onComplete)
    {
        var id = taskData.taskId;
        new FunctionalTask(state => GetTaskRewardRequest(state, id)).Start(
            () =>
            {
                voiceGameController.dailyTaskContext.RemoveAndCredit(id, taskData.prize, playerStats);
                onComplete();
            },
            null
        );
    }

    /// <summary>
    /// A refused claim tells the player nothing, and the task can be claimed again. One whose answer came but cannot
    /// be read may have paid or not: it fails as well, credits nothing, and the tasks are fetched again, as the coins
    /// are, so that the list shows what the backend holds.
    /// </summary>
    public IEnumerator GetTaskRewardRequest(ProgressState state, uint taskId)
    {
        var reply = state.SeparateSubProgressWithResult<VoiceGameGetTaskRewardResponse>(1);
        var answer = new BackendConnection.Answer();
        yield return backendConnection.SendServerRequestAsync(reply, new VoiceGameGetTaskRewardRequest(taskId), answer);
        if (reply is { isSuccess: true, result.isRefusal: false })
            yield break;
        Logg.LogError(Failure);
        state.OnFailed(Failure);
        if (reply.isFailed && answer.isUnread)
            voiceGameController.TakeWhatWasPaid();
    }
}
