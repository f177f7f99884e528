/*
 * Hosts a whole carrom match against a bot in one component and lets the local player shoot with
 * keys and pointer. Initialize stores the entry point, and Reset starts the Restart routine, which
 * drops the old match, describes a new session and asks the entry point for a container. Once the
 * connection is ready, the view is bound to that container's positions. From then on OnUpdate
 * writes the status text and turns input into striker placements and hits, while the view's and
 * container's events update score, highlights and log. The nullable _container ties it together:
 * while it is null there is no match and input other than R does nothing.
 */
using System.Text;
using Lib.Carrom;
using Lib.Carrom.Physics;
using Lib.Carrom.Visual;
using Lib.Net;
using Zarn.MiniGames;
using Zarn.Utils;
using static Lib.Carrom.CarromGameContainer;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>
/// A developer's match against the bot, hosted in the app: the arrows slide the striker, a drag on the board from the
/// striker aims and shoots, R starts afresh, and a status text tells the match's state.
/// </summary>
public sealed class CarromDebugVisuals : Component
{
    /// <summary>
    /// The striker's shift runs from -1 to 1, so one key press moves it a fortieth of its way and
    /// twenty presses take it from the centre to an end.
    /// </summary>
    private const float ShiftStep = 0.05f;
    /// <summary>
    /// Compared with the squared length of the drag, so the shortest shot is a drag of about 0.22
    /// board units, the root of 0.05.
    /// </summary>
    private const float NoShot = 0.05f;

    /// <summary>A developer's match is the same as a player's: carrom's own mode.</summary>
    private const string DefaultModeType = "carrom";

    private readonly RulesSettings _settings = new();
    private readonly StringBuilder _text = new();
    private LocalEnterPoint? _enterPoint;
    private Label _status = null!;
    private CarromView _view = null!;
    private BotLinesView _botLines = null!;
    private Icon _direction = null!;
    private CarromGameContainer? _container;
    /// <summary>
    /// Null until the first restart has passed its wait; modeType falls back to the default mode
    /// till then.
    /// </summary>
    private MiniGameSessionData? _sessionInfo;
    /// <summary>
    /// Names the local player to the container in each question about turns, placements and hits,
    /// so it must be the id the session was made with.
    /// </summary>
    private Guid _localPlayerGuid;
    private float _targetStrikerPosition;
    private string _gameOverText = "";
    private string _scoreText = "0:0";
    /// <summary>
    /// Where the drag began, in board coordinates; a value here means that a drag is under way.
    /// </summary>
    private Vector2? _clickPosition;
    private Routine? _restart;

    /// <summary>
    /// CarromReplayViewer sets up its rules from this text too, so a change to these settings also
    /// changes how a history is replayed.
    /// </summary>
    public string SerializedSettings => JsonText.Write(_settings);
    public MiniGameSessionData? SessionInfo => _sessionInfo;
    public RulesSettings settings => _settings;

    /// <summary>The mode its matches are played in.</summary>
    public string modeType => _sessionInfo?.modeType ?? DefaultModeType;

    /// <summary>Starts the first match, through the entry that the game's mini-games made.</summary>
    public void Initialize(LocalEnterPoint? enterPoint)
    {
        _enterPoint = enterPoint;
        Reset();
    }

    /// <summary>Ends the match and starts another; a restart under way gives way to this one.</summary>
    public void Reset()
    {
        // A routine still waiting must not go on beside the new one: both would request a session,
        // and the second container would overwrite the first in _container, leaving that one
        // undropped.
        StopRoutine(_restart);
        _restart = StartRoutine(Restart());
    }

    /// <summary>
    /// The bot's lines and the arrow let the pointer through to the board below them. The arrow's
    /// pivot is its bottom edge, so it turns about its tail, which OnUpdate puts where the drag
    /// began.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Small().Plain().Lines(6).Named("status").Into(out _status),
                Ui.Stack(
                        new CarromView().Fill().Named("board").Into(out _view),
                        new BotLinesView().Fill().PassThrough().Named("bot-lines").Into(out _botLines),
                        new Icon(new Artwork(24, 24).Fill("M12 2l7 9h-4.5v11h-5V11H5z", Palette.Gold))
                            .Size(28, 90)
                            .At(Align.Center)
                            .PivotAt(Align.Bottom)
                            .PassThrough()
                            .Hidden()
                            .Into(out _direction)
                    )
                    .Size(508)
                    .Solid()
                    .Named("debug-board"),
                Theme.SecondaryButton("Reset", Reset).Named("reset")
            )
            .Gap(Theme.Gap)
            .Aligned(Align.Center);

    protected override void OnCreate()
    {
        // The view outlives the matches, so its events are taken once here, while the container's
        // events are taken anew in each Restart.
        _view.OnPocketedPiece += OnPocketedPiece;
        _view.OnDoneVisualizingMove += OnDoneVisualizingMove;
    }

    protected override void OnDestroy() => DropContainer();

    protected override void OnUpdate()
    {
        if (Input.KeyWentDown(Key.R))
            Reset();
        if (_container is not { } match)
            return;
        _text
            .Clear()
            .Append("Status: ")
            .Append(match.status)
            .Append('\n')
            .Append("Score: ")
            .Append(_scoreText)
            .Append('\n')
            .Append("Move# ")
            .Append(match.LastMove.MoveNum)
            .Append('\n')
            .Append(_gameOverText);
        _status.Text = _text.ToString();
        // The status above is refreshed in the bot's turn too; the keys and the drag below count
        // only in the local player's own.
        if (!_view.IsInitialized || !match.IsPlayersTurn(_localPlayerGuid))
            return;
        if (Input.KeyWentDown(Key.Left) || Input.KeyWentDown(Key.Right))
        {
            // The clamp holds the shift at the ends: 0.98 and a press of Right give 1, not 1.03.
            // Left wins if both keys go down in one frame.
            _targetStrikerPosition = Math.Clamp(
                _targetStrikerPosition + (Input.KeyWentDown(Key.Left) ? -ShiftStep : ShiftStep),
                -1,
                1
            );
            PlaceStriker(_targetStrikerPosition);
        }
        var board = _view.ScenePosToGamePos(Input.PointerPosition);
        if (Input.PointerWentDown && board is { } pressed)
            _clickPosition = pressed;
        if (_clickPosition is { } from && Input.PointerHeld && board is { } held)
        {
            _direction.Object.SetActive(true);
            // Board coordinates are scaled by the ratio of the view's side to the rules' board
            // size, to give a position in the view's own units.
            _direction.Object.AnchoredPosition = from * (_view.boardSide / _settings.boardSize);
            var towards = held - from;
            // Atan2 measures from the right, but the arrow is drawn pointing up, hence the 90
            // taken off: a drag along (0, 1) gives 90 - 90 = 0, and one along (1, 0) gives -90.
            _direction.Object.Rotation = MathF.Atan2(towards.Y, towards.X) * 180 / MathF.PI - 90;
        }
        if (Input.PointerWentUp && _clickPosition is { } start)
        {
            _direction.Object.SetActive(false);
            // Cleared before the length is checked, so a drag too short to shoot is over as well.
            _clickPosition = null;
            // A release for which the board gives no position counts as a drag of zero length, and
            // so makes no shot.
            var hit = (board ?? start) - start;
            // A drag of (0.2, 0) squares to 0.04 and is dropped; one of (0.3, 0) squares to 0.09
            // and shoots.
            if (hit.LengthSquared() <= NoShot)
                return;
            match.HitStriker(hit, _localPlayerGuid);
            _view.ForceStrikerPos(null);
            _view.SetStrikerHighlight(PieceHighlight.HighlightColor.Unknown);
        }
    }

    private IEnumerator Restart()
    {
        // Dropping the match first sets _container to null, so OnUpdate reads no match during the
        // wait. The texts are cleared after the wait, which also wipes anything written to them
        // meanwhile.
        DropContainer();
        yield return Wait.Seconds(0.1f);
        (_gameOverText, _scoreText, _targetStrikerPosition) = ("", "0:0", 0);
        // The same id goes into the client data and the first player's entry below; if they
        // differed, the container could not match this client to its player.
        _localPlayerGuid = Guid.NewGuid();
        // Against a bot of the default preset, hosted in the app.
        _sessionInfo = new()
        {
            sessionGuid = Guid.NewGuid().ToString(),
            gameType = MiniGamesController.CarromGameType,
            gameVersion = CarromGameRulesV1.RulesVersion,
            modeType = DefaultModeType,
            gameRulesSettings = SerializedSettings,
            clientData = new() { playerGuid = _localPlayerGuid.ToString(), serverIp = "127.0.0.1" },
            serverData = new()
            {
                guidPass = Guid.NewGuid().ToString(),
                players =
                [
                    new() { playerId = _localPlayerGuid.ToString() },
                    new()
                    {
                        playerId = Guid.NewGuid().ToString(),
                        isBot = true,
                        botPreset = "{}",
                    },
                ],
            },
        };
        // The cast gives null when there is no entry point, or when the session made is not a
        // carrom one; both end in the message below.
        _container =
            _enterPoint?.RequestNewSession(_sessionInfo, new GameRulesProvider(), OnGameDone, OnConnectionReady, null)
            as CarromGameContainer;
        if (_container is null)
        {
            // This text stays on screen, as OnUpdate returns before it writes the status while
            // _container is null.
            _status.Text = "Status: the match could not be started";
            yield break;
        }
        _container.OnPlayerEmoji += OnEmoji;
        _container.OnMoveResimulated += OnMoveReported;
    }

    private void DropContainer()
    {
        // Restart and OnDestroy both come here, perhaps with no match made yet, so a null
        // container is simply nothing to do.
        if (_container is null)
            return;
        // The handlers go before Disconnect, so nothing it raises reaches this component.
        _container.OnPlayerEmoji -= OnEmoji;
        _container.OnMoveResimulated -= OnMoveReported;
        _container.Disconnect();
        _container.Dispose();
        // The backend never made its session, so a match let go is ended at once and reported to nobody.
        _enterPoint?.Drop(_container);
        _container = null;
    }

    private void OnConnectionReady()
    {
        var match = _container!;
        // The view is given methods of this very container, so it has to be initialised again for
        // each match. It shares _settings with the session, which keeps drawing and rules on one
        // scale.
        _view.Init(new(_settings, match.GetPiecePosition, match.CalculatePosition, match.IsBlackPiece));
        _botLines.boardSize = _settings.boardSize;
        _view.SetStrikerHighlight(PieceHighlight.HighlightColor.Yellow);
    }

    private void OnMoveReported(CarromMoveData move)
    {
        // A move that timed out does not correct the view's prediction.
        if (!move.IsTimeout)
            _view.CorrectPredictionWithMove(move, 0);
    }

    private void OnDoneVisualizingMove(CarromMoveData move)
    {
        Logg.Log($"Done move animation: {move.MoveNum}, player {move.PlayerIndex}");
        // The turn is asked for only when the animation has ended; a match dropped meanwhile gives
        // null, which counts as not the player's turn.
        if (_container?.IsPlayersTurn(_localPlayerGuid) == true)
        {
            PlaceStriker(0);
            _view.SetStrikerHighlight(PieceHighlight.HighlightColor.Yellow);
        }
        else
            _view.SetStrikerHighlight(PieceHighlight.HighlightColor.Unknown);
    }

    private void PlaceStriker(float shift)
    {
        if (_container is not { } match)
            return;
        // The position comes back even when the placement is refused, so the striker is still
        // shown there, in red.
        var isPlaced = match.TryPlaceStriker(_localPlayerGuid, shift, out var position);
        _view.SetStrikerHighlight(isPlaced ? PieceHighlight.HighlightColor.Yellow : PieceHighlight.HighlightColor.Red);
        _view.ForceStrikerPos(position);
    }

    /// <summary>
    /// Each side's score is the full count less the other count: with 9 coloured pieces, 7 black
    /// and 6 white, the text reads 2:3.
    /// </summary>
    private void OnPocketedPiece(int pieceId, CarromMoveData move)
    {
        Logg.Log($"Pocketed piece {pieceId} at move {move.MoveNum}, player {move.PlayerIndex}");
        if (_container is { } match)
            _scoreText =
                $"{match.coloredPiecesCount - match.BlackPiecesCount}:{match.coloredPiecesCount - match.WhitePiecesCount}";
    }

    /// <summary>
    /// Each id is followed by a comma and a space, so one winner A and one loser B read "Won: A,
    /// lost: B, ". OnUpdate shows the text on its next pass.
    /// </summary>
    private void OnGameDone(List<MiniGamePlayerResult> results) =>
        _gameOverText =
            "Game over. Won: "
            + string.Concat(results.Where(result => result.isWin).Select(result => result.playerId + ", "))
            + "lost: "
            + string.Concat(results.Where(result => !result.isWin).Select(result => result.playerId + ", "));

    private void OnEmoji(Guid player, string emoji) => Logg.Log($"Got emoji {emoji} from player {player}");
}
