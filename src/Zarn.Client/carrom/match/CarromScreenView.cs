/*
 * Runs one carrom match on screen, between the view model's game container and the controls.
 * Initialize fills the panels, subscribes to the game and the controls and starts the routines;
 * after that OnFixedStep polls the game's status to run the turn clocks and unlock the controls.
 * The player's shot goes from OnAimDone to the game, comes back through OnMovePredicted and
 * OnMoveResimulated, and is settled in OnDoneVisualizingMove, which prepares the next turn.
 * _isVisualizationDone is false while a move plays and holds back both the controls and the end of
 * the match. A result kept by SetGameFinished therefore waits for the last move, unless it came by
 * concession, before TryToFinishGame announces it once.
 */
using System.Globalization;
using Lib.Carrom;
using Lib.Carrom.Physics;
using Lib.Carrom.Visual;
using Zarn.MiniGames;
using static Lib.Carrom.CarromGameContainer;
using PlaceType = Zarn.UI.MiniGames.Carrom.CarromPlayersInfoHintView.PlaceType;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>
/// The match as the player sees it: the board turned to the player's side, the striker's slider and aim, both players with
/// their scores and turn clocks, and the messages of the match. Every move is shown as the server played it.
/// </summary>
public sealed partial class CarromScreenView : AScreenView<CarromScreen>
{
    /// <summary>
    /// Seconds the connection popup stays after fading in; with half a second of fade on each side
    /// it is seen for 3 seconds.
    /// </summary>
    public const float SHOW_CONNECTION_POPUP_DELAY = 2.0f;
    /// <summary>
    /// Passed to ShowHint as a duration: the first hint stays for 10 seconds, it is not put off by
    /// them.
    /// </summary>
    public const float SHOW_HINT_DELAY = 10.0f;
    private const float _slideSoundCooldown = 0.3f;
    /// <summary>
    /// Both the wait before the opponent's move plays and the time the opponent's aim is shown, so
    /// the aim goes as the striker starts.
    /// </summary>
    private const float _opponentStrikerHitDelay = 0.5f;
    private const float SlideSoundDistance = 40;
    /// <summary>
    /// Compared with a squared length, so the shortest shot is a pull of about 0.224, the root of
    /// 0.05.
    /// </summary>
    private const float NoShot = 0.05f;
    private const float StartMessageTime = 2;

    /// <summary>The tutorial match's pieces: a short game, played in the server's pockets.</summary>
    public static RulesSettings customChipsTutorialSessionSetting { get; } = new() { coloredPiecesCount = 4 };

    private Guid _localPlayerGuid;
    /// <summary>
    /// 0 or 1. Index 0 plays black and sees the board unturned; index 1 sees it turned by 180
    /// degrees.
    /// </summary>
    private int _playerIndex;
    /// <summary>
    /// The status seen by the last fixed step, kept so that a change of the player to move restarts
    /// the clocks.
    /// </summary>
    private CarromGameStatus _previousGameStatus = CarromGameStatus.Unknown;
    private bool _isTurnActive;
    /// <summary>
    /// Starts true because no move is playing when the match opens; otherwise the first turn's
    /// controls would stay locked.
    /// </summary>
    private bool _isVisualizationDone = true;
    /// <summary>
    /// Set only by PlaceStriker. While it is false, OnFixedStep keeps the aim locked during a turn.
    /// </summary>
    private bool _isStrikerPlacedCorrectly;
    /// <summary>
    /// 0 or 1, set as the Red drops in the shown move; ReturnRed puts both sides back to 0.
    /// </summary>
    private int _playerRedChipsScore;
    private int _opponentRedChipsScore;
    /// <summary>
    /// Turns true when a shown move ends with the Red on either score, and false again when
    /// ReturnRed puts the Red back.
    /// </summary>
    private bool _isQueenCovered;
    private float _prevPos;
    private bool _soundCanBePlayed = true;
    private Routine? _hideAimWithDelayRoutine;
    private Routine? _connectionPopupRoutine;
    private Routine? _chipsShineRoutine;
    private const float ShineEvery = 5;
    /// <summary>
    /// Held from the moment the result arrives until it may be shown, which can be later than the
    /// last move.
    /// </summary>
    private GameResultData? _gameResult;
    /// <summary>
    /// Lets Unsubscribe run from both OnHide and OnDestroy, with only the first call doing the
    /// work.
    /// </summary>
    private bool _isSubscribed;

    // The leave-match question's ground, and the picture beside a bet match's loss: its stake is in tokens.
    private readonly Texture _leaveMatchWarningSprite = CarromPictures.LeaveMatchWarning;
    private readonly Texture? _betWarninigSprite = ProductSprites.Of(ProductType.CarromToken);

    // The match's own lessons, for a player who comes to a match with them still to do.
    private static readonly CarromTutorialInfo[] _tutorialInfos =
    [
        new(
            CarromTutorialStep.carromPlaceStrikerHintAndHand,
            CarromLessonHints.Dragging(
                "engine_carrom_tutor_place_striker",
                "Slide the striker along the line",
                new(1, 0)
            )
        ),
        new(
            CarromTutorialStep.carromAimHintAndHand,
            CarromLessonHints.Dragging(
                "engine_carrom_tutor_aim_striker",
                "Pull the striker back and let go to shoot",
                new(0, -1)
            )
        ),
    ];

    /// <summary>
    /// Read from the view model at each use and possibly null, so each handler that needs the game
    /// checks it first.
    /// </summary>
    private CarromGameContainer? container => _viewModel.gameContainer;
    private bool isMyTurn => container?.IsPlayersTurn(_localPlayerGuid) ?? false;

    /// <summary>
    /// Sets the whole screen up for one match and does nothing without a game container. The
    /// player's index has to be known before the panel, the board's turn and the opening message,
    /// which all depend on it.
    /// </summary>
    public void Initialize(
        CarromPlayer opponent,
        Guid playerGuid,
        MicMultiStateComponent.MicButtonStates playerMicInitialState
    )
    {
        if (container is not { } game)
            return;
        _localPlayerGuid = playerGuid;
        _connectionPopup.SetActive(false);
        var strikerId = _viewModel.gameData?.GetCurrentStrikerId() ?? 0;
        // The prize is 0 outside bet matches or when no bet is current. It is capped at
        // int.MaxValue when handed to the panel, so a larger value cannot wrap round to a negative
        // one.
        var betValue = _viewModel.isBetMatch ? _viewModel.betsModel!.GetCurrentBet(false)?.prizeValue ?? 0 : 0;
        InitializeVoiceWidgets(playerMicInitialState);
        // The board gets the game's own functions for positions and colours, so it asks the game
        // for them and keeps no second set of rules.
        _carromView.Init(
            new(game.parameters, game.GetPiecePosition, game.CalculatePosition, game.IsBlackPiece, strikerId)
        );
        // A player the game doesn't know, reported as a negative index, is treated as index 0.
        _playerIndex = Math.Max(0, game.GetPlayerIndex(playerGuid));
        var playsBlack = _playerIndex % 2 == 0;
        _topPanel.Initialize(
            new CarromPlayersData(
                CarromPlayerData.FromProfile(
                    PlayerStats.readOnly.profile,
                    _playerIndex,
                    _viewModel.betsModel?.tokenAmount.value ?? 0
                ),
                new(
                    opponent.profile.photo,
                    opponent.profile.GetNameWithIconsData(IconSize.Small),
                    opponent.tokens,
                    playsBlack ? 1 : 0
                ),
                game.parameters
            ),
            isNeedShowTimer: true,
            (int)Math.Min(int.MaxValue, betValue)
        );
        // Index 0 gives 0 degrees and index 1 gives 180, so each player has their own side of the
        // board before them.
        _boardTexture.Rotation = _playerIndex * 180;
        if (_viewModel.gameData is { } gameData)
            _strikerPositionerView.SetStrikerImage(gameData.GetCurrentSmallStrikerImage());
        _chatPopup.Initialize(SendEmoji);
        _carromView.SetStrikerHighlight(PieceHighlight.HighlightColor.Yellow);
        UpdateScore();
        // While this message shows, OnFixedStep keeps the slider and the aim from taking touches;
        // the first hint follows only when it has gone.
        _queuedMessagesPanel.AddMessage(
            new()
            {
                title = playsBlack
                    ? LocalizationData.GetString("engine_carrom_player_first_turn", "You play first!")
                    : LocalizationData.GetString("engine_carrom_player_second_turn", "Opponent plays first!"),
                text = playsBlack
                    ? LocalizationData.GetString("engine_carrom_hit_the_chips", "Pot the blacks")
                    : LocalizationData.GetString("engine_carrom_hit_white_chips", "Pot the white chips"),
                isShowImage = true,
                playerIndex = _playerIndex,
                showDuration = StartMessageTime,
                onShowCompleted = () =>
                    ShowHint(
                        LocalizationData.GetString(
                            "engine_carrom_tutor_pocket_all_chips",
                            "Pot all your pucks to win the match"
                        ),
                        PlaceType.playerScore,
                        SHOW_HINT_DELAY
                    ),
            }
        );
        StartChipsShine();
        StartRoutine(PutAimOnStriker());
        Subscribe(game);
        // Comes after Subscribe, which first clears any earlier subscription, the lessons'
        // handlers included.
        StartLessons();
        // Last, over the board that is now set up: the microphone has not been allowed yet.
        if (playerMicInitialState == MicMultiStateComponent.MicButtonStates.Default)
            _viewModel.ShowMicAccessDialog("CarromScreenView");
    }

    /// <summary>A match that is over can no longer be left.</summary>
    public void SetGameFinished(GameResultData result)
    {
        // The first result stands; a later call doesn't replace it, so its finished mark is kept
        // too.
        _gameResult ??= result;
        _exitButton.Interactable = false;
    }

    public void SetPlayerMainMicEnabled(MicMultiStateComponent.MicButtonStates state) =>
        _playerMainMicButton.SwitchState(state);

    public void SetPlayerMicEnabled(MicMultiStateComponent.MicButtonStates state) =>
        _playerMicButton.SwitchState(state);

    public void SetOpponentMicState(MicMultiStateComponent.MicButtonStates state) =>
        _opponentMicButton.SwitchState(state);

    public void AnimateVolumeSlider(bool isPlayer, uint value) =>
        (isPlayer ? _playerVolumeSlider : _opponentVolumeSlider).AnimatedSetValue(value);

    public void OnChatButtonPressed() => _chatPopup.Show(_chatButtonRt.GetScreenRect());

    private void InitializeVoiceWidgets(MicMultiStateComponent.MicButtonStates initial)
    {
        _playerMainMicButton.Initialize(initial, _viewModel.OnPlayerMicButtonPressed);
        _playerMicButton.Initialize(_viewModel.OnPlayerMicButtonPressed);
        _playerMicButton.SwitchState(initial);
        // The opponent's button has no "not yet allowed" state: it starts on unless the voice is
        // disabled altogether.
        _opponentMicButton.SwitchState(
            initial == MicMultiStateComponent.MicButtonStates.Disabled
                ? MicMultiStateComponent.MicButtonStates.Disabled
                : MicMultiStateComponent.MicButtonStates.On
        );
        _opponentMicButton.Initialize(_viewModel.OnOpponentMicButtonPressed);
        _playerVolumeSlider.Initialize(0);
        _opponentVolumeSlider.Initialize(0);
    }

    public void OnExitButtonPressed() => LeaveMatch(null);

    /// <summary>Asks whether to leave the match; left, it is conceded and <paramref name="then"/> runs.</summary>
    public void LeaveMatch(Action? then)
    {
        // The button's state also marks an open question, so a second call while one is up is
        // dropped. The result is checked as well, because the button can be turned on again by the
        // question's other callback.
        if (!_exitButton.Interactable || _gameResult is not null)
            return;
        _exitButton.Interactable = false;
        _viewModel.ExitMatch(
            _leaveMatchWarningSprite,
            _viewModel.isBetMatch ? _betWarninigSprite : null,
            () =>
            {
                _exitButton.Interactable = false;
                then?.Invoke();
            },
            () => _exitButton.Interactable = true
        );
    }

    public void AnimateConnectionPopup()
    {
        // A new warning during an old one starts the popup over; with both routines running, the
        // older would hide it too early.
        StopRoutine(_connectionPopupRoutine);
        _connectionPopupRoutine = StartRoutine(ConnectionPopup());
    }

    public override void OnHide()
    {
        // The shine loop has no end of its own, so it is stopped here.
        StopChipsShine();
        Unsubscribe();
        base.OnHide();
    }

    protected override void OnDestroy()
    {
        // Must come before the container is removed: the game's events can be released only while
        // the container can still be reached.
        Unsubscribe();
        _viewModel?.RemoveClientContainer();
        base.OnDestroy();
    }

    /// <summary>
    /// Polls the game at each fixed step. During a turn the drag flags are computed afresh here, so
    /// a value set by an event handler lasts only until the next step.
    /// </summary>
    protected override void OnFixedStep()
    {
        // Nothing runs until the board has been initialised and the game has reported a real
        // status.
        if (!_carromView.IsInitialized || container is not { } game || game.status == CarromGameStatus.Unknown)
            return;
        var status = game.status;
        // Play begins once the message over the board has gone: until then its controls take no touch.
        var isBoardCovered = _queuedMessagesPanel.isShowing;
        _strikerPositionerView.Object.Interactable = !isBoardCovered;
        _strikerAimView.Object.Interactable = !isBoardCovered;
        if (
            status is CarromGameStatus.ExpectingMovePlayer0 or CarromGameStatus.ExpectingMovePlayer1
            && !game.isGameOver
        )
        {
            // Catches the first step of a turn, and also a direct change from one player's turn to
            // the other's with no other status seen in between.
            if (!_isTurnActive || status != _previousGameStatus)
                StartTurn(game);
            var mine = isMyTurn;
            _topPanel.UpdatePlayerTurnTime(game.secondsLeftForTurn, mine);
            // The slider needs three things: the player's turn, no move still playing and no
            // message over the board. The aim also needs the striker on an allowed spot.
            _strikerPositionerView.dragEnabled = mine && _isVisualizationDone && !isBoardCovered;
            _strikerAimView.dragEnabled = _isStrikerPlacedCorrectly && mine && _isVisualizationDone && !isBoardCovered;
        }
        else if (game.isGameOver)
        {
            // A match won by a concession or a time-out ends with no move to show; a held result with no move playing
            // ends the match here.
            if (_gameResult is { } result && (result.isReasonConceded || _isVisualizationDone))
                TryToFinishGame();
        }
        else
            StopTurnTimers();
        // Has to stay last, since the test for a new turn above compares with the previous step's
        // value.
        _previousGameStatus = status;
    }

    private void StartTurn(CarromGameContainer game)
    {
        StopTurnTimers();
        if (!isMyTurn)
        {
            // Passing null releases the spot forced by PlaceStriker, so the player's own placing
            // isn't left showing in the opponent's turn.
            _carromView.ForceStrikerPos(null);
            _carromView.SetStrikerHighlight(PieceHighlight.HighlightColor.Unknown);
            _strikerAimView.HideAim();
        }
        _topPanel.StartTurn(game.secondsLeftForTurn, isMyTurn);
        _isTurnActive = true;
    }

    /// <summary>
    /// Harmless to call again: it does nothing once the turn is marked as stopped. The next step in
    /// a waiting status then starts the clocks anew.
    /// </summary>
    private void StopTurnTimers()
    {
        if (!_isTurnActive)
            return;
        _isTurnActive = false;
        _topPanel.StopTurnTimers();
    }

    private void Subscribe(CarromGameContainer game)
    {
        // Clears old handlers first, so that subscribing twice doesn't run each handler twice.
        Unsubscribe();
        game.OnPlayerEmoji += OnPlayerEmoji;
        game.OnMovePredicted += OnMovePredicted;
        game.OnMoveResimulated += OnMoveResimulated;
        _carromView.OnPocketedPiece += OnPiecePocketed;
        _carromView.OnCollidedPiece += OnPieceCollided;
        _carromView.OnDoneVisualizingMove += OnDoneVisualizingMove;
        _strikerPositionerView.onDrag += PlaceStriker;
        _strikerAimView.onBeginDrag += OnAimStarted;
        _strikerAimView.onDragEnd += OnAimDone;
        _isSubscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_isSubscribed)
            return;
        _isSubscribed = false;
        // The game may already be gone; the views' handlers below are still released.
        if (container is { } game)
        {
            game.OnPlayerEmoji -= OnPlayerEmoji;
            game.OnMovePredicted -= OnMovePredicted;
            game.OnMoveResimulated -= OnMoveResimulated;
        }
        _carromView.OnPocketedPiece -= OnPiecePocketed;
        _carromView.OnCollidedPiece -= OnPieceCollided;
        _carromView.OnDoneVisualizingMove -= OnDoneVisualizingMove;
        _strikerPositionerView.onDrag -= PlaceStriker;
        _strikerAimView.onBeginDrag -= OnAimStarted;
        _strikerAimView.onDragEnd -= OnAimDone;
        // The lessons add these three themselves, and only when a lesson is due. Removing a
        // handler that isn't attached does nothing, so no check is needed.
        _strikerPositionerView.onBeginDrag -= CompletePlaceStrikerLesson;
        _strikerPositionerView.onDragEnd -= ShowAimLesson;
        _strikerAimView.onBeginDrag -= CompleteAimLesson;
    }

    // The slider's lesson first; each placing of the striker then shows the aim's, until the player takes the aim.
    private void StartLessons()
    {
        // If the slider's lesson isn't available, neither handler is attached, and the aim's
        // lesson isn't offered from here either.
        if (!ShowLesson(CarromTutorialStep.carromPlaceStrikerHintAndHand, _strikerPositionerView.Object))
            return;
        _strikerPositionerView.onBeginDrag += CompletePlaceStrikerLesson;
        _strikerPositionerView.onDragEnd += ShowAimLesson;
    }

    /// <summary>
    /// Returns false, with the panel untouched, when the step isn't available or has no entry in
    /// the list; callers attach their handlers only on true.
    /// </summary>
    private bool ShowLesson(CarromTutorialStep step, SceneObject target)
    {
        if (
            !_viewModel.CheckTutorialStepAvailable(step)
            || _tutorialInfos.FirstOrDefault(info => info.step == step) is not { } lesson
        )
            return false;
        _lockPanel.Show(new(lesson.settings, target));
        return true;
    }

    private void CompletePlaceStrikerLesson()
    {
        _lockPanel.Hide();
        // Detaches itself, so the step is reported once and not at each later drag.
        _strikerPositionerView.onBeginDrag -= CompletePlaceStrikerLesson;
        _viewModel.SetTutorialStepComplete(CarromTutorialStep.carromPlaceStrikerHintAndHand);
    }

    private void ShowAimLesson()
    {
        if (!ShowLesson(CarromTutorialStep.carromAimHintAndHand, _strikerAimView.Object))
            return;
        // This runs after each placing of the striker; removing before adding keeps a single
        // handler however often the striker is placed.
        _strikerAimView.onBeginDrag -= CompleteAimLesson;
        _strikerAimView.onBeginDrag += CompleteAimLesson;
    }

    private void CompleteAimLesson()
    {
        _lockPanel.Hide();
        // Stops the aim's lesson from coming back at the next placing, now that the player has
        // taken the aim.
        _strikerPositionerView.onDragEnd -= ShowAimLesson;
        _strikerAimView.onBeginDrag -= CompleteAimLesson;
        _viewModel.SetTutorialStepComplete(CarromTutorialStep.carromAimHintAndHand);
    }

    /// <summary>
    /// Moves the aim onto the striker a second after the start, if the game still has a position
    /// for the striker by then.
    /// </summary>
    private IEnumerator PutAimOnStriker()
    {
        yield return Wait.Seconds(1);
        if (container?.GetPiecePosition(CarromPhysics.StrikerId) is { } striker)
        {
            MoveAimTo(striker);
            _strikerAimView.dragEnabled = true;
        }
    }

    /// <summary>
    /// Runs on each drag of the slider and again from PreparePlayerTurn. The game turns the offset
    /// into a board position and says whether the striker may stand there; it is shown there either
    /// way, red when it may not.
    /// </summary>
    private void PlaceStriker(float offset)
    {
        if (container is not { } game)
            return;
        _isStrikerPlacedCorrectly = game.TryPlaceStriker(_localPlayerGuid, offset, out var position);
        _carromView.SetStrikerHighlight(
            _isStrikerPlacedCorrectly ? PieceHighlight.HighlightColor.Yellow : PieceHighlight.HighlightColor.Red
        );
        _carromView.ForceStrikerPos(position);
        MoveAimTo(position);
        // Locks or frees the aim at once, without waiting for the next fixed step.
        _strikerAimView.dragEnabled = _isStrikerPlacedCorrectly;
        PlaySliderSound(_strikerAimView.anchoredPosition.X);
    }

    /// <summary>
    /// Plays when the striker has moved more than 40 units and the last sound is over 0.3 seconds
    /// old. During the pause the reference follows the striker: after a sound at 41 and a drag to
    /// 60 within the pause, the next one needs a position above 100 or below 20.
    /// </summary>
    private void PlaySliderSound(float position)
    {
        if (Math.Abs(position - _prevPos) > SlideSoundDistance && _soundCanBePlayed)
        {
            GameAudio.instance.PlaySound(GameAudio.SoundTypes.carromStrikerSliderMove);
            _prevPos = position;
            _soundCanBePlayed = false;
            StartRoutine(AfterDelay(_slideSoundCooldown, () => _soundCanBePlayed = true));
        }
        else if (!_soundCanBePlayed)
            _prevPos = position;
    }

    private void OnAimStarted() => _strikerPositionerView.dragEnabled = false;

    private void OnAimDone(Vector2 direction)
    {
        // The aim is turned with the board for the second player, so the pull is negated to match
        // the game's axes: (0.3, -0.5) becomes (-0.3, 0.5).
        if (_playerIndex != 0)
            direction = -direction;
        // A short pull cancels the shot and gives the slider back: length 0.2 squares to 0.04 and
        // is dropped, 0.25 squares to 0.0625 and is played.
        if (direction.LengthSquared() <= NoShot || container is not { } game)
        {
            _strikerPositionerView.dragEnabled = true;
            return;
        }
        game.HitStriker(direction, _localPlayerGuid);
        // The forced spot must be released, or it would hold the striker in place while the move
        // is shown.
        _carromView.ForceStrikerPos(null);
        _carromView.SetQueenHighlight(PieceHighlight.HighlightColor.Unknown);
        _carromView.SetStrikerHighlight(PieceHighlight.HighlightColor.Unknown);
        _strikerPositionerView.dragEnabled = false;
        _strikerAimView.dragEnabled = false;
        // Locks both controls in OnFixedStep until the move has been shown.
        _isVisualizationDone = false;
        StopChipsShine();
    }

    /// <summary>
    /// Shows the move before its confirmed form arrives; OnMoveResimulated then corrects or drops
    /// it. The clocks stop here, as the turn is spent.
    /// </summary>
    private void OnMovePredicted(CarromMoveData move)
    {
        StopTurnTimers();
        _carromView.ShowPredictedMove(move);
    }

    /// <summary>
    /// Takes the confirmed move. A time-out has nothing to play and goes straight to the next turn;
    /// the player's own move only corrects the prediction; the opponent's is played after a short
    /// delay with its aim shown first.
    /// </summary>
    private void OnMoveResimulated(CarromMoveData move)
    {
        if (container is not { } game)
            return;
        if (move.IsTimeout)
        {
            // A shot made as the clock ran out never reached the match.
            _carromView.DropPredictedMove();
            // A turn that ran out with the Red potted and not covered has put it back in the centre.
            if (
                game.GetPiecePosition(CarromPhysics.QueenId) is not null
                && _playerRedChipsScore + _opponentRedChipsScore > 0
            )
                ReturnRed();
            // No move is shown after a time-out, so OnDoneVisualizingMove won't run and the turn
            // is prepared from here.
            PreparePlayerTurn();
            return;
        }
        var isMine = game.GetPlayerGuid(move.PlayerIndex) == _localPlayerGuid;
        // The player's own move is already on screen as a prediction, so it gets no delay.
        var delay = isMine ? 0 : _opponentStrikerHitDelay;
        if (!isMine)
            _isVisualizationDone = false;
        _carromView.CorrectPredictionWithMove(move, delay);
        if (isMine)
            return;
        // A hide still pending from an earlier move would take the new aim away too soon.
        StopRoutine(_hideAimWithDelayRoutine);
        var hit = move.StrikerHit;
        // Normalising a zero vector gives NaN, so a hit with next to no length gets a zero
        // direction instead.
        var direction = hit.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(hit);
        if (_playerIndex != 0)
            direction = -direction;
        // The last argument is the hit's share of the top speed: a hit at half of maxStartSpeed
        // gives 0.5.
        _strikerAimView.ShowAim(StrikerAt(move), direction, hit.Length() / game.maxStartSpeed);
        _hideAimWithDelayRoutine = StartRoutine(AfterDelay(_opponentStrikerHitDelay, _strikerAimView.HideAim));
    }

    /// <summary>
    /// Turns a board position into an offset from the board's centre. The texture position (0.5,
    /// 0.5) gives (0, 0), and with a side of 508, (0.75, 0.5) gives (127, 0).
    /// </summary>
    private Vector2 StrikerAt(CarromMoveData move) =>
        (_carromView.GamePosToTexturePos(move.StrikerPos) - new Vector2(0.5f)) * _carromView.boardSide;

    private void OnPiecePocketed(int pieceId, CarromMoveData move)
    {
        if (container is not { } game)
            return;
        // The Red is credited to whoever made the move, while the move is still playing; a foul
        // for not covering it takes the credit back in OnDoneVisualizingMove.
        if (pieceId == CarromPhysics.QueenId && game.CheckQueenWasPocketed())
        {
            if (game.GetPlayerGuid(move.PlayerIndex) == _localPlayerGuid)
            {
                ShowHint(
                    LocalizationData.GetString(
                        "engine_carrom_queen_pocketed_hint",
                        "Pot one more puck to cover the Red"
                    ),
                    PlaceType.playerQueen,
                    5
                );
                _playerRedChipsScore = 1;
            }
            else
                _opponentRedChipsScore = 1;
        }
        GameAudio.instance.PlaySound(GameAudio.SoundTypes.carromChipsPocketed);
        UpdateScore();
    }

    /// <summary>
    /// Only hits between pieces and against the board have a sound; other reasons are passed over
    /// in silence.
    /// </summary>
    private void OnPieceCollided(MovementReason reason)
    {
        if (reason == MovementReason.CollidedPiece)
            GameAudio.instance.PlaySound(GameAudio.SoundTypes.carromChipsCollided);
        else if (reason == MovementReason.Board)
            GameAudio.instance.PlaySound(GameAudio.SoundTypes.carromChipsBoardCollided);
    }

    /// <summary>
    /// Settles a move once it has been shown in full: tells the game the player is ready, applies
    /// the Red's outcome, shows fouls, then prepares the next turn or ends the match.
    /// </summary>
    private void OnDoneVisualizingMove(CarromMoveData move)
    {
        if (container is not { } game)
            return;
        // Whose turn it is now, as opposed to wasMine below, which tells who made the move just
        // shown; the two can differ.
        var mine = isMyTurn;
        _strikerPositionerView.dragEnabled = mine;
        _strikerAimView.dragEnabled = mine;
        game.SetPlayerReady();
        StopChipsShine();
        var wasMine = game.GetPlayerGuid(move.PlayerIndex) == _localPlayerGuid;
        if (move.Fouls.Contains(CarromFoulType.DidntCoverQueen))
        {
            // Has to come before the covered check below, which would otherwise still find the Red
            // on a score and mark it covered.
            ReturnRed();
            // Left out when QueenCondition holds, because PreparePlayerTurn is about to show its
            // own hint about the Red.
            if (!wasMine && mine && !QueenCondition())
                ShowHint(
                    LocalizationData.GetString(
                        "engine_carrom_opponent_did_not_covered_queen",
                        "Opponent does not cover the Red"
                    ),
                    PlaceType.opponentQueen,
                    5
                );
        }
        if (!_isQueenCovered && (_playerRedChipsScore == 1 || _opponentRedChipsScore == 1))
            _isQueenCovered = true;
        if (move.IsHasReturnedPieces)
            GameAudio.instance.PlaySound(GameAudio.SoundTypes.carromChipsReturn);
        if (wasMine)
            ShowFouls(move);
        _carromView.SetStrikerHighlight(PieceHighlight.HighlightColor.Unknown);
        // Set here as well as in PreparePlayerTurn, which returns early when the opponent is to
        // move.
        _isVisualizationDone = true;
        PreparePlayerTurn();
        // A result that arrived while this move was playing has been waiting for this point.
        if (_gameResult is not null)
            TryToFinishGame();
    }

    private void ReturnRed()
    {
        _isQueenCovered = false;
        _playerRedChipsScore = _opponentRedChipsScore = 0;
        UpdateScore();
    }

    private void PreparePlayerTurn()
    {
        if (!isMyTurn)
            return;
        StartChipsShine();
        // The striker goes back to where the slider stands, and the game checks the spot again,
        // since the last move may have put a piece there.
        PlaceStriker(_strikerPositionerView.currentStrikerPos);
        if (QueenCondition())
        {
            ShowHint(
                LocalizationData.GetString(
                    "engine_carrom_last_chip_on_board_hint",
                    "Pot the Red then cover it with another puck"
                ),
                PlaceType.playerQueen,
                5
            );
            _carromView.SetQueenHighlight(PieceHighlight.HighlightColor.White);
        }
        // Matters after a time-out, when no shown move ends to set it; without it the controls
        // would stay locked.
        _isVisualizationDone = true;
    }

    /// <summary>
    /// True when the player has one puck left and the Red is neither covered nor on the player's
    /// score. With 4 pieces a side, that is at a score of 3.
    /// </summary>
    private bool QueenCondition() =>
        !_isQueenCovered
        && container is { } game
        && _viewModel.playerScore + 1 == game.coloredPiecesCount
        && _playerRedChipsScore == 0;

    /// <summary>
    /// Piece scores come from the view model, the Red's from this class; the third argument picks
    /// the player's side or the opponent's.
    /// </summary>
    private void UpdateScore()
    {
        _topPanel.UpdateScore(_viewModel.playerScore, _playerRedChipsScore, true, _isQueenCovered);
        _topPanel.UpdateScore(_viewModel.opponentScore, _opponentRedChipsScore, false, _isQueenCovered);
    }

    private void ShowFouls(CarromMoveData move)
    {
        // A move can carry several fouls, and each is shown. Two kinds appear as hints by the
        // player's panel, the other two as messages over the board.
        foreach (var foul in move.Fouls)
        {
            switch (foul)
            {
                case CarromFoulType.DidntCoverQueen:
                    ShowHint(
                        LocalizationData.GetString("engine_carrom_queen_did_not_covered", "You didn’t cover the Red"),
                        PlaceType.playerQueen,
                        5
                    );
                    break;
                case CarromFoulType.PocketedEnemy:
                    ShowHint(
                        LocalizationData.GetString(
                            "engine_carrom_tutor_pocket_all_chips",
                            "Pot all your pucks to win the match"
                        ),
                        PlaceType.playerScore,
                        5
                    );
                    break;
                case CarromFoulType.DidntPocketQueen:
                    QueueFoul(
                        LocalizationData.GetString(
                            "engine_carrom_queen_should_be_pocketed",
                            "Potting the last puck before potting the Red is Foul"
                        )
                    );
                    break;
                case CarromFoulType.PocketedStriker:
                    QueueFoul(
                        LocalizationData.GetString("engine_carrom_striker_scored", "Potting the Striker is foul")
                    );
                    break;
            }
        }
    }

    /// <summary>
    /// Messages take their turn in the queue, and while one is showing OnFixedStep keeps the
    /// controls from taking touches.
    /// </summary>
    private void QueueFoul(string text) =>
        _queuedMessagesPanel.AddMessage(
            new()
            {
                title = LocalizationData.GetString("engine_foul", "Foul"),
                text = text,
                isAltBack = true,
            }
        );

    private void TryToFinishGame()
    {
        // Both OnFixedStep, step after step, and OnDoneVisualizingMove can come here; the mark on
        // the result lets only the first call through.
        if (_gameResult is not { isFinished: false } result)
            return;
        result.isFinished = true;
        StopTurnTimers();
        _strikerPositionerView.dragEnabled = false;
        _strikerAimView.dragEnabled = false;
        // The match's closing action runs when this message has been shown, so messages queued
        // earlier delay it.
        _queuedMessagesPanel.AddMessage(
            new()
            {
                title = result.isWin
                    ? LocalizationData.GetString("engine_victory", "Victory!")
                    : LocalizationData.GetString("engine_defeat", "Defeat!"),
                text =
                    result.isWin && result.isReasonConceded
                        ? LocalizationData.GetString("engine_carrom_player_conceded", "Opponent conceded")
                        : "",
                isAltBack = !result.isWin,
                onShowCompleted = result.onGameFinishAction,
            }
        );
    }

    private void OnPlayerEmoji(Guid guid, string emojiId) => _topPanel.ShowEmoji(emojiId, guid == _localPlayerGuid);

    private void ShowHint(string text, PlaceType place, float duration) => _topPanel.ShowHint(text, place, duration);

    private IEnumerator ConnectionPopup()
    {
        // Starts from clear, whatever opacity an interrupted run left behind.
        _connectionPopup.Opacity = 0;
        _connectionPopup.SetActive(true);
        _connectionPopup.TweenOpacity(1, 0.5f);
        // The wait covers the fade-in too: 0.5 + 2 = 2.5 seconds before the fade-out starts.
        yield return Wait.Seconds(0.5f + SHOW_CONNECTION_POPUP_DELAY);
        _connectionPopup.TweenOpacity(0, 0.5f);
        yield return Wait.Seconds(0.5f);
        _connectionPopup.Opacity = 0;
        _connectionPopup.SetActive(false);
    }

    // Every few seconds, from a few seconds on, while the player is to move.
    private void StartChipsShine()
    {
        // Stopping first keeps a single loop running and starts the 5 seconds afresh.
        StopChipsShine();
        _chipsShineRoutine = StartRoutine(ChipsShine());
    }

    private void StopChipsShine()
    {
        StopRoutine(_chipsShineRoutine);
        _chipsShineRoutine = null;
    }

    private IEnumerator ChipsShine()
    {
        // Never ends by itself; only StopChipsShine breaks it off through the stored routine.
        while (true)
        {
            yield return Wait.Seconds(ShineEvery);
            _carromView.RunChipsShineEffect();
        }
    }

    /// <summary>
    /// Uses the same conversion as StrikerAt, so the aim sits on the striker; a change to one has
    /// to be made to the other.
    /// </summary>
    private void MoveAimTo(Vector2 boardPosition) =>
        _strikerAimView.anchoredPosition =
            (_carromView.GamePosToTexturePos(boardPosition) - new Vector2(0.5f)) * _carromView.boardSide;

    private static IEnumerator AfterDelay(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
