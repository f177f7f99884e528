/*
 * Runs the carrom lesson as a chain of steps driven by drags and timers. Initialize prepares
 * container and board and, after a delay, opens the placing step; releasing the slider opens the
 * shooting step, and a shot makes the container raise onMovePredicted, whose handler leads to
 * victory or back to the shooting step. The container holds the pieces' true places, while board
 * and aim are moved to match. The leave warning can interrupt at any point, so the wanted lock is
 * remembered apart from the one on display.
 */
using Lib.Carrom.Physics;
using Lib.Carrom.Visual;
using Zarn.MiniGames;
using static Lib.Carrom.CarromGameContainer;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>The lesson: the striker is placed first, then one black piece waits to be potted, as often as it takes.</summary>
public sealed partial class CarromBaseTutorialScreenView : AScreenView<CarromBaseTutorialScreen>
{
    private const float FIRST_STEP_SHOW_DELAY = 0.5f;
    private const float SLIDE_SOUND_COOLDOWN = 0.3f;
    private const float HIT_RESULT_DELAY = 3;
    private const float SlideSoundDistance = 40;
    /// <summary>
    /// Compared with the squared length of the pull, so the shortest shot is a pull of about 0.224.
    /// </summary>
    private const float NoShot = 0.05f;

    // On the way from the striker's first place to the upper right pocket.
    private static readonly Vector2 _hitStrikerStepChipPosition = new(1.557f, 1.047f);

    private CarromBaseTutorialGameContainer _container = null!;
    private Guid _localPlayerGuid;
    private Vector2 _placeStrikerStepStrikerPosition;
    /// <summary>
    /// The last place the container accepted, not the last one dragged over; TryAgain returns the
    /// aim to it.
    /// </summary>
    private Vector2 _lastStrikerPosition;
    private Routine? _hitResultRoutine;
    private float _lastSoundPosition;
    private bool _canPlaySound = true;
    private bool _isSecondVersion;
    private HardLockTutorialPanel.BaseSettings _placeStrikerShowSettings = new();
    private HardLockTutorialPanel.BaseSettings _hitStrikerShowSettings = new();

    // The lock of the step under way, until its drag begins.
    private HardLockTutorialPanel.ShowSettings? _shownLock;
    /// <summary>
    /// While true, ShowLock only records the lock and leaves the panel hidden.
    /// </summary>
    private bool _isLeaveWarningShown;
    private readonly Texture _leaveMatchWarningSprite = CarromPictures.LeaveMatchWarning;

    public void Initialize(CarromBaseTutorialGameContainer container, bool isSecondVersion)
    {
        (_container, _isSecondVersion) = (container, isSecondVersion);
        _placeStrikerShowSettings = isSecondVersion
            ? CarromLessonHints.Dragging(
                "engine_carrom_tutor_place_striker_hint_txt",
                "Slide to choose the striker's place",
                new(1, 0)
            )
            : CarromLessonHints.Dragging(
                "engine_carrom_tutor_place_striker",
                "Slide the striker along the line",
                new(1, 0)
            );
        _hitStrikerShowSettings = isSecondVersion
            ? CarromLessonHints.Dragging(
                "engine_carrom_tutor_hit_striker_hint_txt",
                "Pull back, aim at the black piece, let go",
                new(0, -1)
            )
            : CarromLessonHints.Dragging(
                "engine_carrom_tutor_aim_striker",
                "Pull the striker back and let go to shoot",
                new(0, -1)
            );
        // The first version shows the players' panel, the second the text panel instead, through
        // ShowText.
        _playersPanel.SetActive(!isSecondVersion);
        if (!isSecondVersion)
            ShowPlayers();
        InitBoard();
        if (_viewModel.gameData is { } gameData)
            _slider.SetStrikerImage(gameData.GetCurrentSmallStrikerImage());
        _localPlayerGuid = _viewModel.localPlayerGuid;
        // Called only to learn the board position for slider value 0. The placement itself is
        // cleared by the reset that follows, and the placing step puts the striker there again.
        container.TryPlaceStriker(_localPlayerGuid, 0, out _placeStrikerStepStrikerPosition);
        container.ResetPiecePositions();
        // Removing before adding keeps a single subscription if Initialize runs again; removing an
        // absent handler does nothing.
        container.onMovePredicted -= OnMovePredicted;
        container.onMovePredicted += OnMovePredicted;
        _board.OnCollidedPiece -= PlayCollisionSound;
        _board.OnCollidedPiece += PlayCollisionSound;
        // Both drags stay off through the opening delay, until ShowPlaceStrikerStep turns on the
        // slider.
        _slider.dragEnabled = false;
        _aim.dragEnabled = false;
        _exitButton.Interactable = true;
        StartRoutine(AfterDelay(FIRST_STEP_SHOW_DELAY, ShowPlaceStrikerStep));
    }

    public void OnExitPressed()
    {
        // The back key arrives here too, so this check is what prevents a second warning and keeps
        // the player in once the piece is potted.
        if (!_exitButton.Interactable)
            return;
        _exitButton.Interactable = false;
        // The warning interrupts the step: its lock, hand and hint would stand over the warning's backdrop, and come
        // back when the lesson goes on, a step that began meanwhile included.
        _isLeaveWarningShown = true;
        // Hides the panel only. HideLock would also forget _shownLock, and declining could not
        // bring it back.
        HideLockPanel();
        _viewModel.ExitMatch(
            _leaveMatchWarningSprite,
            () =>
            {
                _exitButton.Interactable = false;
                // Drops the pending result, so that neither victory nor another try starts after
                // the player has chosen to leave.
                StopRoutine(_hitResultRoutine);
            },
            () =>
            {
                _exitButton.Interactable = true;
                _isLeaveWarningShown = false;
                // Null when the step's drag had already begun, in which case nothing returns.
                if (_shownLock is { } shown)
                    ShowLockPanel(shown);
            }
        );
    }

    private void ShowLock(HardLockTutorialPanel.BaseSettings settings, SceneObject target)
    {
        // Recorded even under the warning, so a step that starts meanwhile gets its lock after a
        // decline.
        _shownLock = new(settings, target);
        if (!_isLeaveWarningShown)
            ShowLockPanel(_shownLock);
    }

    /// <summary>
    /// Bound to the start of both drags: once the player has followed the hint, it must not come
    /// back after a declined warning.
    /// </summary>
    private void HideLock()
    {
        _shownLock = null;
        HideLockPanel();
    }

    // The warning may interrupt any step, so the exit button stands above the lock, as the back key goes past it.
    private void ShowLockPanel(HardLockTutorialPanel.ShowSettings shown)
    {
        _lockPanel.Show(shown);
        // Copies the lock's sorting and raises only the order by one, so a lock at order 10 puts
        // the button at 11. A lock without sorting leaves the button as it is.
        if (_lockPanel.Object.Sorting is { } locked)
            _exitButton.Object.Sorting = locked with { Order = locked.Order + 1 };
    }

    private void HideLockPanel()
    {
        _lockPanel.Hide();
        _exitButton.Object.Sorting = null;
    }

    /// <summary>
    /// The opponent is made up on the spot: no photo, a localized name, no tokens and board side 1,
    /// against the local player's side 0.
    /// </summary>
    private void ShowPlayers() =>
        _playersPanel.Initialize(
            new CarromPlayersData(
                CarromPlayerData.FromProfile(PlayerStats.readOnly.profile, 0, _viewModel.tokenAmount),
                new(null, new() { name = LocalizationData.GetString("engine_opponent", "Opponent") }, 0, 1),
                null
            ),
            isNeedShowTimer: false,
            0
        );

    /// <summary>
    /// Called again after pieces have been placed for a step. The board gets the container's
    /// methods to ask for positions, and striker id 0 when there is no game data.
    /// </summary>
    private void InitBoard() =>
        _board.Init(
            new(
                _container.parameters,
                _container.GetPiecePosition,
                _container.CalculatePosition,
                _container.IsBlackPiece,
                _viewModel.gameData?.GetCurrentStrikerId() ?? 0
            )
        );

    private void ShowPlaceStrikerStep()
    {
        // Comes before InitBoard, so that the board is set up with the striker already in place.
        _container.PlacePiecesForPlaceStrikerStep(_placeStrikerStepStrikerPosition);
        InitBoard();
        ShowLock(_placeStrikerShowSettings, _slider.Object);
        ShowText(
            LocalizationData.GetString(
                "engine_carrom_tutor_place_striker_main_txt",
                "Drag the slider to select where you want to place the striker"
            )
        );
        _slider.dragEnabled = true;
        BindSlider();
    }

    private void BindSlider()
    {
        _slider.onBeginDrag -= HideLock;
        _slider.onDrag -= OnSliderMoved;
        _slider.onDragEnd -= ShowHitStrikerStep;
        _slider.onBeginDrag += HideLock;
        _slider.onDrag += OnSliderMoved;
        _slider.onDragEnd += ShowHitStrikerStep;
    }

    /// <summary>
    /// Follows the slider even where the striker isn't allowed: board and aim move there, the
    /// highlight turns red and the aim is switched off, while the container keeps the last accepted
    /// place.
    /// </summary>
    private void OnSliderMoved(float localPosition)
    {
        var isPlaced = _container.TryPlaceStriker(_localPlayerGuid, localPosition, out var position);
        _board.SetStrikerHighlight(isPlaced ? PieceHighlight.HighlightColor.Yellow : PieceHighlight.HighlightColor.Red);
        _board.ForceStrikerPos(position);
        MoveAimTo(position);
        _aim.dragEnabled = isPlaced;
        if (isPlaced)
            _lastStrikerPosition = position;
        // Turns the slider's value into a distance from its middle: with a width of 355.6, a value
        // of 0.5 gives 88.9.
        var pointer = localPosition * _slider.Object.Width / 2;
        if (!_canPlaySound)
        {
            // During the cooldown the reference point moves along, so the next sound needs more
            // than 40 of travel counted from the last move within the cooldown.
            _lastSoundPosition = pointer;
            return;
        }
        if (Math.Abs(pointer - _lastSoundPosition) <= SlideSoundDistance)
            return;
        GameAudio.instance.PlaySound(GameAudio.SoundTypes.carromStrikerSliderMove);
        _lastSoundPosition = pointer;
        _canPlaySound = false;
        StartRoutine(AfterDelay(SLIDE_SOUND_COOLDOWN, () => _canPlaySound = true));
    }

    /// <summary>
    /// Entered on each release of the slider and again after a miss, so everything in it has to
    /// bear repeating.
    /// </summary>
    private void ShowHitStrikerStep()
    {
        _viewModel.SetTutorialStepComplete(CarromTutorialStep.carromPlaceStrikerHintAndHand);
        if (_container.GetPiecePosition(CarromPhysics.StrikerId) is not { } striker)
            return;
        // Read from the container, so a slider released on a refused spot brings the aim back to
        // the last accepted one.
        _lastStrikerPosition = striker;
        _container.PlacePiecesForHitStrikerStep(_hitStrikerStepChipPosition);
        ShowText(
            LocalizationData.GetString(
                "engine_carrom_tutor_hit_striker_main_txt",
                "Drag the striker to aim and adjust force. Release to shoot"
            )
        );
        MoveAimTo(striker);
        InitBoard();
        _board.ShowTutorialPocketSelection();
        // The aim stays as the last placement left it: usable only where the striker was accepted.
        ShowLock(_hitStrikerShowSettings, _aim.Object);
        // The step repeats with every try; without the removal one release would fire several
        // shots.
        _aim.onBeginDrag -= HideLock;
        _aim.onDragEnd -= OnShot;
        _aim.onBeginDrag += HideLock;
        _aim.onDragEnd += OnShot;
    }

    private void OnShot(Vector2 pull)
    {
        // A pull of (0.2, 0) gives 0.04 and counts as no shot, one of (0.3, 0) gives 0.09 and
        // shoots. After too weak a pull the slider is enabled, so the striker can be moved before
        // the next attempt.
        if (pull.LengthSquared() <= NoShot)
        {
            _slider.dragEnabled = true;
            return;
        }
        // Raises onMovePredicted before it returns, so OnMovePredicted has already started the
        // board's move and the result timer when the lines below run.
        _container.HitStriker(pull, _localPlayerGuid);
        _board.ForceStrikerPos(null);
        _board.SetStrikerHighlight(PieceHighlight.HighlightColor.Unknown);
        _slider.dragEnabled = false;
        _aim.dragEnabled = false;
    }

    private void OnMovePredicted(CarromMoveData move)
    {
        StopRoutine(_hitResultRoutine);
        // The simulation is complete before the event is raised, so the outcome is known here,
        // before the board has played the move.
        var isPotted = _container.blackChipsLeftCount == 0;
        if (isPotted)
            _viewModel.SetTutorialStepComplete(CarromTutorialStep.carromAimHintAndHand);
        // After a potted piece the way out stays shut until the victory message leads on; after a
        // miss it is open.
        _exitButton.Interactable = !isPotted;
        _board.HideTutorialPocketSelection();
        _board.ShowPredictedMove(move);
        // Waits a fixed three seconds, whatever duration the move has. The handle is kept so that
        // leaving can cancel it.
        _hitResultRoutine = StartRoutine(AfterDelay(HIT_RESULT_DELAY, isPotted ? ShowVictory : TryAgain));
    }

    private void TryAgain()
    {
        MoveAimTo(_lastStrikerPosition);
        _aim.Object.Rotation = 0;
        _slider.dragEnabled = true;
        // Must be switched on here, as OnShot turned it off and ShowHitStrikerStep doesn't touch
        // it.
        _aim.dragEnabled = true;
        ShowHitStrikerStep();
    }

    private void ShowVictory()
    {
        _board.HideTutorialPocketSelection();
        // Completes the steps of both versions, whichever was played; the move to matchmaking
        // waits for the message to finish.
        _viewModel.SetTutorialStepComplete(CarromTutorialStep.startBaseTutorialGame);
        _viewModel.SetTutorialStepComplete(CarromTutorialStep.startBaseTutorialGameV2);
        _messagesPanel.AddMessage(
            new CarromMessage
            {
                title = LocalizationData.GetString("engine_victory", "Victory!"),
                onShowCompleted = _viewModel.OnGameFinished,
            }
        );
    }

    private void ShowText(string text)
    {
        _textPanel.SetActive(_isSecondVersion);
        if (_isSecondVersion)
            _textPanel.Show(text);
    }

    /// <summary>
    /// Texture positions have their middle at 0.5, the aim's offset at 0. With a side of 508, a
    /// texture position of (0.75, 0.5) becomes (127, 0).
    /// </summary>
    private void MoveAimTo(Vector2 boardPosition) =>
        _aim.anchoredPosition = (_board.GamePosToTexturePos(boardPosition) - new Vector2(0.5f)) * _board.boardSide;

    /// <summary>
    /// A reason without a sound of its own maps to null and stays silent.
    /// </summary>
    private void PlayCollisionSound(MovementReason reason)
    {
        var sound = reason switch
        {
            MovementReason.Board => GameAudio.SoundTypes.carromChipsBoardCollided,
            MovementReason.Pocket => GameAudio.SoundTypes.carromChipsPocketed,
            MovementReason.CollidedPiece => GameAudio.SoundTypes.carromChipsCollided,
            _ => (GameAudio.SoundTypes?)null,
        };
        if (sound is { } known)
            GameAudio.instance.PlaySound(known);
    }

    /// <summary>
    /// The action runs only if the routine outlives the wait, so stopping the routine in time also
    /// cancels the action.
    /// </summary>
    private static IEnumerator AfterDelay(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
