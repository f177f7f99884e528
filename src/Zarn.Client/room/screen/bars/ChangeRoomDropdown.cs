/*
 * Runs the countdown that blocks changing tables and turns menu presses into events for its owner.
 * Show prepares the entries for the present voice type, friend queue and config, while a routine
 * started in OnCreate keeps counting whether or not the menu is open. Each tick, as well as Show,
 * ResetTimer and the showing of the hard exit dropdown, ends in ShowCountdown, which sets the
 * buttons and both countdown texts from the same timer. Leaving the table has its own lock, apart
 * from the countdown.
 */
namespace Zarn.UI;

/// <summary>The menu of ways out of a table, with the countdown until another table may be chosen.</summary>
/// <param name="_buttonTimerIcon">A mark on the button that opens the menu, shown during the countdown.</param>
/// <param name="_hardExitDrop">Shows the same countdown.</param>
public sealed partial class ChangeRoomDropdown(SceneObject _buttonTimerIcon, HardExitDropdown _hardExitDrop) : Component
{
    private const string Visible = "visible";
    private const string TimerRuns = "timer";
    private const float TimerStep = 0.5f;

    private Animator _animator = null!;
    private Label _timerText = null!;
    private Button _randomRoomButton = null!;
    private Label _randomRoomText = null!;
    private Button _voiceButton = null!;
    private Label _voiceText = null!;
    private Button _internationalButton = null!;
    private Button _exitButton = null!;
    private Button _joinFriendButton = null!;
    private SceneObject _joinQueueBlock = null!;
    private InteractionsListView _interactionsListBlock = null!;
    private PlayerAvatar _friendAvatar = null!;
    private Label _friendName = null!;
    /// <summary>
    /// Seconds left. The loop goes on subtracting after the end, so it turns negative, and anything
    /// at or below 0 means that a change is allowed.
    /// </summary>
    private float _changeTimer;
    private Routine? _timerRoutine;
    private bool _lockExit;
    /// <summary>
    /// Set by Show, and decides both the captions and which event the voice entry raises.
    /// </summary>
    private VoiceCommunicationInterfaceType _voiceType;

    /// <summary>True asks for a table with voice.</summary>
    public event Action<bool>? onRandomRoomPressed;
    public event Action? onInternationalRoomPressed;
    public event Action? onExitRoomPressed;
    public event Action? onSearchSpeakersRoomPressed;
    public event Action? onJoinToFriendPressed;
    public event Action? onLeaveJoiningQueuePressed;

    public static bool isInJoinQueue => PlayerStats.readOnly.friendToJoin is not null;
    public bool isVisible => _animator.GetBool(Visible);

    private bool canChange => _changeTimer <= 0;

    public void Show(
        bool internationalAvailable,
        bool speakersRoomEnabled,
        FriendListDialogData? interactionUsersData,
        VoiceCommunicationInterfaceType voiceType
    )
    {
        _voiceType = voiceType;
        // Set before ShowCountdown, which writes the menu's countdown text only while the menu is
        // visible.
        _animator.SetBool(Visible, true);
        _internationalButton.SetActive(internationalAvailable);
        // Without a listener the speakers entry would do nothing, so it is not offered.
        SetUpRoomButtons(speakersRoomEnabled && onSearchSpeakersRoomPressed is not null);
        // When the feature is on but no data came, the list is left as it was, which is hidden
        // until its first data.
        if (!GameConfig.instance.interactionTopEnabled)
            _interactionsListBlock.SetActive(false);
        else if (interactionUsersData is not null)
            _interactionsListBlock.Initialize(interactionUsersData, Hide, isInJoinQueue);
        ShowJoinState();
        ShowCountdown();
    }

    public void Hide() => _animator.SetBool(Visible, false);

    /// <summary>Never shortens the countdown.</summary>
    public void ResetTimer(float time)
    {
        _changeTimer = Math.Max(_changeTimer, time);
        ShowCountdown();
    }

    /// <summary>
    /// Only sets the flag: the exit button follows at the next ShowCountdown, on the timer's next
    /// tick at the latest.
    /// </summary>
    public void LockExit() => _lockExit = true;

    public void UnLockExit() => _lockExit = false;

    public void OnRandomRoomPressed()
    {
        onRandomRoomPressed?.Invoke(false);
        // Comes after the event, since a listener that calls ResetTimer would set the button anew.
        // It blocks a second press until the next ShowCountdown, which follows the timer again.
        _randomRoomButton.Interactable = false;
        Hide();
    }

    /// <summary>
    /// With no voice type this entry stands for the speakers room; with one it asks for a random
    /// table with voice.
    /// </summary>
    public void OnVoicePressed() =>
        Choose(
            _voiceType == VoiceCommunicationInterfaceType.None
                ? onSearchSpeakersRoomPressed
                : () => onRandomRoomPressed?.Invoke(true)
        );

    public void OnInternationalRoomPressed()
    {
        Choose(onInternationalRoomPressed);
        _internationalButton.Interactable = false;
    }

    public void OnExitRoomPressed() => Choose(onExitRoomPressed);

    public void OnJoinFriendPressed() => Choose(onJoinToFriendPressed);

    public void OnLeaveQueuePressed() => Choose(onLeaveJoiningQueuePressed);

    protected override void OnCreate()
    {
        _hardExitDrop.onShown += ShowCountdown;
        // Runs on the shared host and not on this component, so OnDestroy has to stop it.
        _timerRoutine = RoutinesHost.StartRoutine(TimerLoop());
    }

    protected override void OnDestroy() => RoutinesHost.StopRoutine(_timerRoutine);

    private void Choose(Action? choice)
    {
        choice?.Invoke();
        Hide();
    }

    /// <summary>
    /// With no voice type the entries read "Random room" and, if enabled, "Speakers room". With
    /// Elders they read "Chat rooms" and "Voice rooms"; with any other type, "Chat rooms" and
    /// "Random room".
    /// </summary>
    private void SetUpRoomButtons(bool speakersRoomEnabled)
    {
        var hasVoice = _voiceType != VoiceCommunicationInterfaceType.None;
        var randomRoom = LocalizationData.GetString("random_room", "Random room");
        _voiceButton.SetActive(hasVoice || speakersRoomEnabled);
        _randomRoomText.Text = hasVoice
            ? LocalizationData.GetString("engine_bottle_voice_rooms_with_chat", "Chat rooms")
            : randomRoom;
        _voiceText.Text = _voiceType switch
        {
            VoiceCommunicationInterfaceType.None => LocalizationData.GetString(
                "engine_speaker_room_main_title",
                "Speakers room"
            ),
            VoiceCommunicationInterfaceType.Elders => LocalizationData.GetString(
                "engine_bottle_voice_rooms_with_voice",
                "Voice rooms"
            ),
            _ => randomRoom,
        };
    }

    /// <summary>
    /// The join entry and the queue block exclude each other, and both vanish when the feature is
    /// off.
    /// </summary>
    private void ShowJoinState()
    {
        var isEnabled = GameConfig.instance.joinFriendEnable;
        _joinFriendButton.SetActive(isEnabled && !isInJoinQueue);
        _joinQueueBlock.SetActive(isEnabled && isInJoinQueue);
        if (!isEnabled || PlayerStats.readOnly.friendToJoin is not { } friend)
            return;
        _friendAvatar.LoadAvatar(friend.photo);
        _friendName.Text = friend.firstName ?? "";
    }

    // The wait is never exactly a step long, so the time that has really passed is counted.
    private IEnumerator TimerLoop()
    {
        var step = Wait.Seconds(TimerStep);
        while (true)
        {
            var start = Time.GameTime;
            yield return step;
            _changeTimer -= Time.GameTime - start;
            ShowCountdown();
        }
    }

    private void ShowCountdown()
    {
        _animator.SetBool(TimerRuns, !canChange);
        _buttonTimerIcon.SetActive(!canChange);
        _randomRoomButton.Interactable =
            _voiceButton.Interactable =
            _internationalButton.Interactable =
            _joinFriendButton.Interactable =
                canChange;
        _interactionsListBlock.SetInteractive(canChange);
        // Depends on the lock alone, so a player may leave during the countdown unless locked in.
        _exitButton.Interactable = !_lockExit;
        if (canChange)
        {
            // Closes the dropdown on the tick that ends the countdown, and also at once when it is
            // shown with no countdown running.
            _hardExitDrop.Hide();
            return;
        }

        if (isVisible)
            _timerText.Text = WithSeconds(
                "room_exit_timer",
                "Room change will be available after: :time: <color=#EF2058FF>{value} sec</color>"
            );
        if (_hardExitDrop.IsShow())
            _hardExitDrop.timerText.Text = WithSeconds(
                "engine_room_exit_popup_text",
                "You are trying to leave the room.\nThe action will be available through: :time: <color=#EF2058FF>{value} sec </color>"
            );
    }

    /// <summary>
    /// Rounds up to whole seconds: 4.2 left reads 5 and 0.3 reads 1. It is called only while time
    /// is left, so 0 is not shown. Translations must keep the {value} mark.
    /// </summary>
    private string WithSeconds(string key, string defaultText) =>
        LocalizationData.GetString(key, defaultText).Replace("{value}", $"{(int)(_changeTimer + 1)}");
}
