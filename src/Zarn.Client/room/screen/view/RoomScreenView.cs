/*
 * Runs the table screen: it turns room events into changes on the seats, and button presses into
 * view-model calls. OnCreate subscribes to the buttons, OnInitialized hands the view-model to the
 * child views, and OnShow and OnHide open and close the bars, chat and panels in pairs. Seat
 * events are dropped while the screen is hidden, because entering a room redraws the table anyway.
 * Two flags outlive single calls: _roomChanging follows whether the player is being moved to
 * another table, and _exitToMeta tells OnHide how the screen was left.
 */
using Zarn.UI.RichEffects;

namespace Zarn.UI;

/// <summary>The table with its twelve seats. It listens to the room and redraws everything each time a room is entered.</summary>
public sealed partial class RoomScreenView
    : AScreenView<RoomScreen>,
        IRoomTransportEvents,
        IRoomKickEvents,
        IRoomQueueEvents
{
    private const string RoomChanging = "roomChanging";
    private const string OnlyEnter = "onlyEnter";
    private const string Jolt = "jolt";

    /// <summary>
    /// The index is the seat position that room events carry, so the order must match the room's; a
    /// position beyond the list throws.
    /// </summary>
    private readonly List<PlayerSlot> _playerSlots = [];
    private SceneObject _playersContainer = null!;
    private Bottle _bottle = null!;
    private RichEffectsRoomPlayer _richEffects = null!;
    private CentralZone _centralZone = null!;
    private Animator _animator = null!;
    private Routine? _unlockExitRoutine;
    /// <summary>
    /// Raised by the player's own kick, by queueing for a friend's table and by a room change;
    /// lowered again when the kick is saved or the queue is left.
    /// </summary>
    private bool _roomChanging = true;
    /// <summary>
    /// Carries the exit press over to OnHide, which copies it to firstRoomEnter and clears it.
    /// After an exit press firstRoomEnter becomes true; after any other hiding it becomes false.
    /// </summary>
    private bool _exitToMeta;

    public bool firstRoomEnter { get; set; } = true;
    public bool verboseLogging { get; set; }
    public IReadOnlyList<PlayerSlot> playerSlots => _playerSlots;
    public SceneObject playersContainer => _playersContainer;
    public Bottle bottle => _bottle;
    public CentralZone centralZone => _centralZone;
    public PlayerSlot? mySlot => FindPlayerSlot(me.userId);

    private static ProfileReadOnly me => PlayerStats.readOnly.profile;
    private static RoomStateReadOnly room => RoomState.readOnly;
    private static GameConfig config => GameConfig.instance;

    /// <summary>
    /// Returns null when the user has no seat here. The validity test keeps an unfilled profile
    /// from matching an id.
    /// </summary>
    public PlayerSlot? FindPlayerSlot(ulong userId) =>
        _playerSlots.Find(slot => slot.profile is { isValid: true } profile && profile.userId == userId);

    public void SetRoomChangingAnimation(bool value) => _roomChanging = value;

    public override void OnInitialized()
    {
        _tutorialRoomAdapter.Initialize(this, _viewModel);
        _userSelectedSlotView.Initialize(_viewModel);
        // The price is passed as a method, not a number, so the central zone can ask for the
        // current one whenever it needs it.
        _centralZone.Initialize(this, _viewModel.TryIncreaseChances, _viewModel.GetCurrentIncrementChancePrice);
    }

    public void ProcessLoadUser() => StartRoutine(_viewModel.AsyncLoadDefaultAvatar());

    public void Test() => StartRoutine(_viewModel.TestEffect());

    public override void OnShow()
    {
        _tutorialRoomAdapter.ResetTutorialStuff();
        _userSelectedSlotView.SetActive(false);
        ShowBars();
        _richEffects.Initialize();
        ShowChat();
        CheckFruitRoulettePanel();
    }

    public override void OnHide()
    {
        isSettled = false;
        // A lesson's lifted card would hold the blur over the next screen.
        _tutorialRoomAdapter.ResetTutorialStuff();
        _userSelectedSlotView.Hide();
        HideBars();
        _richEffects.Clear();
        HideChat();
        // Left open, the sheet would be open and deaf when the table shows again.
        if (_fruitRoulettePanel.isShowed)
            _fruitRoulettePanel.Hide();
        _fruitRoulettePanel.Clear();
        HideHint();
        _hallOffFameTutorialHint.Hide();
        // The copy has to come before the reset on the next line, or the exit press would be lost.
        firstRoomEnter = _exitToMeta;
        _exitToMeta = false;
        _playerSlots.ForEach(slot => slot.OnHide());
    }

    public void OnRoomExit() => _viewModel.OnRoomExit();

    public void OnUserEnter(int position, Zarn.Room.Player player)
    {
        if (!isVisible)
            return;
        _playerSlots[position].OnUserEnter(player.readOnly);
        _richEffects.OnUserEnter(player.profile.readOnly);
        CheckHallOfFameTutorial(_playerSlots[position]);
    }

    public void OnUserExit(int position, Zarn.Room.Player player)
    {
        if (!isVisible)
            return;
        _playerSlots[position].OnUserExit();
        _richEffects.OnUserExit(player.profile.readOnly);
        // The menu belongs to the user who has just left, so it closes; a menu open on another
        // seat stays.
        if (_userSelectedSlotView.selectedPlayerSlot == _playerSlots[position])
            _userSelectedSlotView.Hide();
    }

    /// <summary>
    /// Both ids are seat numbers despite the parameter names: receiverId indexes _playerSlots
    /// directly and must not be given a user id.
    /// </summary>
    public void OnUserKick(int senderId, int receiverId, bool isGoldenKick)
    {
        if (!isVisible)
            return;
        var slot = _playerSlots[receiverId];
        slot.Kick(isGoldenKick);
        _animator.SetTrigger(Jolt);
        GameAudio.instance.PlaySound(GameAudio.SoundTypes.beat);
        // Read after slot.Kick, so this works only while Kick leaves the profile on the seat. The
        // player's own kick means she is about to change tables.
        if (IsMe(slot.profile))
            _roomChanging = true;
    }

    public void OnUserKickSaved(int position)
    {
        if (!isVisible)
            return;
        _playerSlots[position].SaveKick();
        // Takes back what OnUserKick raised: the player stays at this table.
        if (IsMe(_playerSlots[position].profile))
            _roomChanging = false;
    }

    public void OnPlayerEnterQueueToJoinAFriend()
    {
        if (!isVisible)
            return;
        // In line, she is on her way to another table, as after a join whose answer was lost and found her in line.
        _roomChanging = true;
        _viewModel.ApplyFriendProfileToQueue();
        ZarnUI.instance.ShowJoinFriendQuedeDialog();
    }

    public void OnPlayerExitQueueToJoinAFriend() => _roomChanging = false;

    public void OnChangeRoomPressed(bool international, bool isVoice)
    {
        // Refused, the table stays as it is.
        if (_viewModel.TryLockChangeRoom())
            return;
        // From here the table takes on its waiting look before the request goes out, so the player
        // sees an answer to her press at once.
        _roomChanging = true;
        _animator.SetBool(RoomChanging, true);
        MovePlayersToPlaces();
        _centralZone.waitingIcon.isVisible = true;
        HideCenterRoom();
        _viewModel.ChangeRoom(international, isVoice);
        _chatView.HideReplyPanel();
    }

    public void OnExitRoomPressed()
    {
        // Set before ExitRoom, so that an OnHide running inside that call already sees it.
        _exitToMeta = true;
        _viewModel.ExitRoom();
    }

    /// <summary>Keeps the player at the table for some seconds. The lock ends on time even if the screen is hidden meanwhile.</summary>
    public void LockExitFromRoom(float lockTime)
    {
        _viewModel.canExitRoom = false;
        _changeRoomDropdown.LockExit();
        _changeRoomDropdown.ResetTimer(lockTime);
        // A new lock replaces the running one. With 30 seconds locked at 0 and again at 10, the
        // exit opens at 40; without this stop the first countdown would open it at 30.
        RoutinesHost.StopRoutine(_unlockExitRoutine);
        _unlockExitRoutine = RoutinesHost.StartRoutine(UnlockExit(lockTime));
    }

    protected override void OnCreate()
    {
        _bottle.SetView(this);
        _centralZone.onYesPressed += OnAnswerPressed;
        _centralZone.onNoPressed += OnAnswerPressed;
        // The loop variable is fresh on each pass, so each handler keeps its own seat.
        foreach (var slot in _playerSlots)
            slot.onClicked += () => OnSlotPressed(slot);
        SetChatTemplate();
        ListenToSelectedUser();
        ListenToDropdown();
    }

    protected override void OnPause(bool paused)
    {
        // The scripted room is not reported as left or resumed, and neither is a hidden one.
        if (isTutorial || !isVisible)
            return;
        if (paused)
            _viewModel.OnApplicationLostFocus();
        else
            _viewModel.OnApplicationResume();
    }

    private void OnAnswerPressed(PlayerAnswer answer, string place) => _viewModel.OnUserAnswered(answer, place);

    /// <summary>
    /// Undoes the steps of LockExitFromRoom once the time is up; a change to one needs its
    /// counterpart in the other.
    /// </summary>
    private IEnumerator UnlockExit(float lockTime)
    {
        yield return Wait.Seconds(lockTime);
        _viewModel.canExitRoom = true;
        _changeRoomDropdown.UnLockExit();
        _changeRoomDropdown.ResetTimer(0);
    }
}
