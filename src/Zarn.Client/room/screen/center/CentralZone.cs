/*
 * Follows a round from the wait before the spin, through the spin and the answers, to its end,
 * setting the timer, buttons, dots and pair at each step. The round loop calls the handlers, which
 * leave the table alone while the view is hidden; ShowCurrentState later calls the one that fits
 * the phase in the model. Presses go the other way: the buttons raise events, and Answer passes
 * them on and shows the player's own answer. Initialize must come first, because the handlers read
 * the view.
 */
namespace Zarn.UI;

/// <summary>The middle of the table. It hears the round loop and turns each of its steps into what the table shows.</summary>
public sealed partial class CentralZone(Bottle bottle) : Component, IRoomLoopEvents
{
    private const string Visible = "visible";
    private const string Pair = "pair";
    private const string Zarning = "zarning";
    private const string Heartbreak = "heartbreak";
    private const string Rising = "rising";

    private PlayerAnswerPlaceRich _answerSpinnedPlace = null!;
    private PlayerAnswerPlaceRich _answerSpinnedToPlace = null!;
    private WaitingIcon _waitingIcon = null!;
    private RoundTimer _roundTimer = null!;
    private AnswerButtons _answerButtons = null!;
    private SceneObject _answerPlayersZone = null!;
    private Animator _answerZoneAnimator = null!;
    private RoomScreenView _roomScreenView = null!;

    // From the bottle's rest until the answers are shown.
    private bool _isAnswering;

    public event Action<PlayerAnswer, string>? onYesPressed;
    public event Action<PlayerAnswer, string>? onNoPressed;

    public PlayerAnswerPlaceRich answerSpinnedPlace => _answerSpinnedPlace;
    public PlayerAnswerPlaceRich answerSpinnedToPlace => _answerSpinnedToPlace;
    public WaitingIcon waitingIcon => _waitingIcon;
    public RoundTimer roundTimer => _roundTimer;
    public AnswerButtons answerButtons => _answerButtons;
    public SceneObject answerPlayersZone => _answerPlayersZone;

    /// <summary>While the pair stands in the middle, the bottle makes way for it.</summary>
    public bool showsPair
    {
        get => _answerZoneAnimator.GetBool(Pair);
        set
        {
            _answerZoneAnimator.SetBool(Pair, value);
            _answerZoneAnimator.SetBool(Zarning, false);
            _answerZoneAnimator.SetBool(Rising, false);
            // Cleared only when a new pair appears, and at once, so that it starts with a whole
            // heart. When the pair goes, the bool is left alone, and a broken heart does not mend
            // while it fades.
            if (value)
                _answerZoneAnimator.SetBool(Heartbreak, false, instantly: true);
        }
    }

    private static RoomStateReadOnly room => RoomState.readOnly;
    private RoomScreenView view => _roomScreenView;
    private bool isMeSpinning => RoomScreenView.IsMe(view.GetSpinningPlayer());
    private bool isMeChosen => RoomScreenView.IsMe(view.GetSpinnedToPlayer());

    public void Initialize(
        RoomScreenView roomScreenView,
        Func<int, Products> tryIncreaseChances,
        Func<int, Products> getCurrentIncrementChancePrice
    )
    {
        _roomScreenView = roomScreenView;
        _tryIncreaseChances = tryIncreaseChances;
        _getCurrentIncrementChancePrice = getCurrentIncrementChancePrice;
    }

    public void OnRoundStarted()
    {
        if (!view.isVisible)
            return;
        ResetPositions();
        StartRound();
        _waitingIcon.isVisible = false;
        _answerButtons.Hide();
        // The spinner is known from the start and is held for all three phases.
        if (isMeSpinning)
            view.LockExitFromRoom(view.timeoutChance + view.timeoutSpinning + view.timeoutAnswer);
    }

    public void OnChanceTimeout()
    {
        if (!view.isVisible)
            return;
        HideChanceTimer();
        _waitingIcon.isVisible = false;
    }

    public void OnRoundSpinBottle()
    {
        if (!view.isVisible)
            return;
        // The chosen player is known only now, so this lock leaves out timeoutChance, a phase that
        // is already over.
        if (isMeChosen)
            view.LockExitFromRoom(view.timeoutSpinning + view.timeoutAnswer);
        view.SpinBottle();
        _increaseChanceButton.Hide();
        _waitingIcon.isVisible = false;
        _answerButtons.Hide();
        if (view.verboseLogging)
            Log.Info($"Room view: spinned to {room.spinnedToPlayer?.position}");
    }

    public void OnRoundSpinEnd()
    {
        if (!view.isVisible)
            return;
        // Set only on a visible screen. One that was hidden gets it when ShowCurrentState calls
        // this handler during WaitingAnswers.
        _isAnswering = true;
        view.MovePlayersToAnswers();
        _waitingIcon.isVisible = false;
    }

    // The partner's answer stays a secret until the answering ends.
    public void OnRoundPlayerAnswered(int position, PlayerAnswer answer)
    {
        if (!RoomScreenView.IsMe(view.playerSlots[position].profile))
            return;
        _answerButtons.Hide();
        ShowOwnAnswer(answer);
    }

    public void OnRoundAnsweringEnd()
    {
        // Cleared before the visibility check, so that a round whose answering ended while the
        // screen was hidden cannot let TakeBackAnswer bring the buttons back.
        _isAnswering = false;
        if (!view.isVisible)
            return;
        view.CheckAnswers();
        _waitingIcon.isVisible = false;
    }

    public void OnRoundFinished()
    {
        // Also while hidden, or the next round would start at this one's price.
        ResetChanceStep();
        if (!view.isVisible)
            return;
        view.MovePlayersToPlaces();
        if (RoomScreenView.CheckMeInCenter())
        {
            ZarnUI.instance.CheckFreeNoviceCoins();
            RoomScreenView.CheckMagicBoxFirstTime();
        }
        view.ResetRound();
        _roundTimer.Hide();
        _waitingIcon.isVisible = true;
    }

    /// <summary>Draws the round as the model holds it, for a screen that missed its beginning.</summary>
    public void ShowCurrentState()
    {
        // Without a round state there is no phase to draw, so the table is left as it was.
        if (room.roundState is not { roundState: var phase })
        {
            Log.Error("RoundState in room is null");
            return;
        }

        Log.Info($"__Show current state: {phase}");
        ResetPositions();
        switch (phase)
        {
            case RoundStateEnum.Begin:
                OnRoundStarted();
                break;
            case RoundStateEnum.Spin:
                OnRoundSpinBottle();
                break;
            case RoundStateEnum.WaitingAnswers:
                OnRoundSpinEnd();
                // OnRoundSpinEnd does not hide this button. In a round watched from its beginning
                // OnRoundSpinBottle has done so, but here that step was skipped.
                _increaseChanceButton.Hide();
                break;
            default:
                view.MovePlayersToPlaces();
                _waitingIcon.isVisible = true;
                _increaseChanceButton.Hide();
                _answerButtons.Hide();
                break;
        }
    }

    public void StartRound()
    {
        view.UpdateSelectedUser();
        SetTimerChanceWaiting();
        CheckShowChanceButton();
    }

    public void SetTimerChanceWaiting()
    {
        _waitingIcon.isVisible = false;
        // What is left of the phase, not its full length, because ShowCurrentState may come here
        // when part of it has passed.
        var timeLeft = RoomScreenView.TimeLeft(view.timeoutChance);
        if (isMeSpinning)
            _roundTimer.ShowMeUserNextMove(timeLeft);
        else if (view.GetSpinningPlayer() is { } spinner)
            _roundTimer.ShowOtherUserNextMove(spinner.firstName, spinner.gender, timeLeft);
    }

    /// <summary>
    /// Only the countdown under the caption goes; the caption itself stays until the timer is
    /// hidden or given another text.
    /// </summary>
    public void HideChanceTimer()
    {
        _roundTimer.HideTimeout();
        _increaseChanceButton.Hide();
    }

    /// <summary>Asks again for an answer that the backend did not take, unless the answers are out by now.</summary>
    public void TakeBackAnswer()
    {
        // Picks the player's own model entry and place by role. For someone who only watches both
        // are null, and the check below returns.
        var (own, place) =
            isMeSpinning ? (room.spinningPlayer, _answerSpinnedPlace)
            : isMeChosen ? (room.spinnedToPlayer, _answerSpinnedToPlace)
            : (null, null);
        // The model must still hold Nothing. A refused press has changed only what the place
        // shows, so it can be undone, while an answer that has reached the model stays.
        if (!view.isVisible || !_isAnswering || own is not { answer: PlayerAnswer.Nothing } || place is null)
            return;
        place.TakeBackAnswer();
        _answerButtons.Show();
    }

    /// <summary>
    /// Does nothing for those who only watch. A second call with the same answer sets the same
    /// bools again.
    /// </summary>
    public void ShowOwnAnswer(PlayerAnswer answer)
    {
        if (isMeSpinning)
            _answerSpinnedPlace.PlayerAnswered(answer);
        else if (isMeChosen)
            _answerSpinnedToPlace.PlayerAnswered(answer);
    }

    public void PlayZarningAnimation()
    {
        // Each place has an animator of its own with its own Zarning bool, apart from the one set
        // below for the glow and the heart. A place without a slot ignores the call.
        _answerSpinnedPlace.PlayerZarning();
        _answerSpinnedToPlace.PlayerZarning();
        // The heart rises to where the caption stood, unless those who watch are still to be shown the caption there.
        _answerZoneAnimator.SetBool(Rising, !_roundTimer.isShowDue);
        _roundTimer.Hide();
        _answerZoneAnimator.SetBool(Zarning, true);
        GameAudio.instance.PlaySound(GameAudio.SoundTypes.zarn);
    }

    /// <summary>
    /// Stays set until showsPair next becomes true.
    /// </summary>
    public void PlayHeartbreak() => _answerZoneAnimator.SetBool(Heartbreak, true);

    /// <summary>
    /// Clears what is on show but keeps the chance steps and the places' slots, which ResetRound
    /// clears.
    /// </summary>
    public void HideCenterRoom()
    {
        _answerButtons.Hide();
        _roundTimer.Hide();
        HideChanceTimer();
        SetAnswerZoneAnimator(false);
        showsPair = false;
    }

    public void ResetRound()
    {
        _isAnswering = false;
        ResetChanceStep();
        _increaseChanceButton.Hide();
        // Resetting a place also drops its slot, so answers are ignored there until SetupSlot is
        // called for the next pair.
        _answerSpinnedPlace.Reset();
        _answerSpinnedToPlace.Reset();
        _roundTimer.Hide();
        _answerButtons.Hide();
    }

    public void SetAnswerZoneAnimator(bool visible) => _answerZoneAnimator.SetBool(Visible, visible);

    /// <summary>
    /// Needs the widgets that Build hands out, so it can run only after the layout exists.
    /// </summary>
    protected override void OnCreate()
    {
        _answerButtons.onYesPressed += OnPlayerYesAnswered;
        _answerButtons.onNoPressed += OnPlayerNoAnswered;
        _increaseChanceButton.onIncreasePressed += OnIncrementChancePressed;
    }

    private void OnPlayerYesAnswered(string place) => Answer(PlayerAnswer.Yes, place, onYesPressed);

    private void OnPlayerNoAnswered(string place) => Answer(PlayerAnswer.No, place, onNoPressed);

    private void Answer(PlayerAnswer answer, string place, Action<PlayerAnswer, string>? pressed)
    {
        if (!view.isVisible)
            return;
        // Hidden before the event goes out, so the buttons are already on their way off while the
        // subscribers handle the press. TakeBackAnswer shows them again if the answer is not
        // taken.
        _answerButtons.Hide();
        pressed?.Invoke(answer, place);
        ShowOwnAnswer(answer);
    }

    private void ResetPositions()
    {
        foreach (var slot in view.playerSlots)
            slot.ResetPosition();
        // Also ends Zarning and Rising, and lets the bottle fade back in.
        showsPair = false;
    }
}
