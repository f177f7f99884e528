/*
 * Draws a carrom board and moves its pieces over it. Init has to come first: it draws the board
 * and fills the arrays indexed by piece id. From then on OnUpdate chooses each frame between
 * StaticPlacement, which eases pieces towards the positions the parameters give, and
 * VisualizeSegments, which plays a move along its own clock. ShowPredictedMove starts that clock,
 * CorrectPredictionWithMove brings the version that ends the play and raises the events, and
 * ResetVisualization clears the state they share. Both ways of moving end in PlacePiece, which
 * keeps the remembered and the drawn position in step.
 */
using Lib.Carrom.Physics;
using static Lib.Carrom.CarromGameContainer;

namespace Lib.Carrom.Visual;

/// <summary>The parts of a drawn board that the board view reads: its pockets and the marks on them.</summary>
public sealed class CarromBoardData(
    SceneObject? board,
    IReadOnlyList<Shape> pocketSprites,
    IReadOnlyList<Shape> selection
)
{
    private readonly SceneObject? _board = board;
    private readonly IReadOnlyList<Shape> _pocketSprites = pocketSprites;
    private readonly IReadOnlyList<Shape> _selection = selection;

    public IReadOnlyList<Shape> PocketSprites => _pocketSprites;
    public IReadOnlyList<Shape> selection => _selection;
    public SceneObject? BoardTransform => _board;
}

/// <summary>What a board is drawn from: the match's settings, and where the pieces are.</summary>
public sealed record CarromViewParameters(
    RulesSettings rulesSettings,
    Func<int, Vector2?> staticPosProvider,
    Func<MoveSegment, float, Vector2> posCalculator,
    Func<int, bool> blackPieceQualifier,
    int strikerId = 0
);

/// <summary>
/// The carrom board, drawn flat: between moves every piece glides to the place last confirmed; during a move it plays the
/// physics' segments, first as predicted and then blended into the server's version, and tells of pockets, collisions
/// and the move's end. A board point (x, y) lies at (x, y) board units from the centre, y up.
/// </summary>
public sealed class CarromView : Component
{
    /// <summary>A piece off the board is put here, outside the picture.</summary>
    public static readonly Vector2 OffBoard = new(100, 100);

    // The strikers' faces and rims, by the striker's id; any other id plays with the first look.
    private static readonly (Color face, Color rim) _defaultStrikerTexture = (
        Color.Hex("#FFF7E6"),
        Color.Hex("#1E6FE0")
    );
    /// <summary>
    /// Static fields are initialised in the order they are written, so the default look has to stay
    /// above this array; below it, ids 0 and 1 would get an empty look.
    /// </summary>
    private static readonly (Color face, Color rim)[] _strikerTextures =
    [
        _defaultStrikerTexture,
        _defaultStrikerTexture,
        (Color.Hex("#FFE7A3"), Color.Hex("#D97706")),
    ];

    /// <summary>
    /// Counted on the playback clock, which runs at visualizationTimeScale, and shortened when less
    /// of the move is left.
    /// </summary>
    private const float _lerpToCorrectedDuration = 0.5f;
    /// <summary>
    /// The share of the remaining distance covered per second, not a speed in board units.
    /// </summary>
    private const float _chipStaticMovementSpeed = 3;
    private const float PocketMarkFade = 1;

    private SceneObject _field = null!;
    private SceneObject _pieces = null!;
    private CarromBoardData _boardData = new(null, [], []);
    private CarromViewParameters? _parameters;
    private SceneObject?[] _allPieces = [];
    /// <summary>
    /// In board units, by piece id. The value OffBoard is compared exactly, so a piece off the
    /// board must hold just that.
    /// </summary>
    private Vector2[] _shownPositions = [];
    private Shape? _strikerPiece;
    private PieceHighlight _strikerHighlight = null!;
    private PieceHighlight _queenHighlight = null!;
    private bool _visualizingMovement;
    private float _visualizationTime;
    /// <summary>
    /// Seconds until the playback clock moves; it counts down in frame time, without the time
    /// scale.
    /// </summary>
    private float _startMoveDelay;
    /// <summary>
    /// The playback time at which the server's version arrived, where the blend begins; null while
    /// only a prediction plays.
    /// </summary>
    private float? _correctionStartTime;
    private CarromMoveData _predictedMove = new(0);
    private CarromMoveData _correctedMove = new(0);
    /// <summary>
    /// Pieces pocketed by the server's version and not yet told of. An id is taken out as its event
    /// is raised, so that the end of the move does not tell it again.
    /// </summary>
    private readonly HashSet<int> _pocketedToRaiseEvent = [];
    /// <summary>
    /// The segment index last taken as current, shared by the pieces; -1 until a frame of the play
    /// has found one.
    /// </summary>
    private int _currentActiveSegment = -1;
    /// <summary>
    /// By piece id, the segment indexes already dealt with, so that a piece does not report the
    /// same segment twice.
    /// </summary>
    private readonly Dictionary<int, List<int>> _collisionExcludeList = [];
    private Vector2? _forcedStrikerPos;
    private Routine? _selectionFade;
    private Tween? _shineTween;
    private readonly List<(SceneObject piece, Shape gloss)> _chipsShine = [];

    public event Action<int, CarromMoveData>? OnPocketedPiece;
    public event Action<MovementReason>? OnCollidedPiece;
    public event Action<CarromMoveData>? OnDoneVisualizingMove;

    public bool IsInitialized { get; private set; }

    /// <summary>The side of the drawn board, in scene units.</summary>
    public float boardSide => _field.Width;

    /// <summary>
    /// Scene units to a board unit: a side of 600 and a boardSize of 2 give 300. Before Init it is
    /// 1, so nothing divides by a missing setting.
    /// </summary>
    private float unit => _parameters is { } parameters ? boardSide / parameters.rulesSettings.boardSize : 1;

    public void Init(CarromViewParameters parameters)
    {
        _parameters = parameters;
        var settings = parameters.rulesSettings;
        // The shapes below are sized through unit, which reads the field's width, so the layout
        // has to be done before they are made.
        Object.LayoutNow();
        ResetVisualization(playing: false);
        // The highlights are children of this node too, so a repeated Init clears them along with
        // the old pieces; the shine list must be emptied with them, as it refers to the same
        // nodes.
        _pieces.DestroyChildren();
        _chipsShine.Clear();
        DrawBoard(settings);
        // One past the highest id. With nine pieces of each colour and a MinPieceId of 0 it is 20,
        // that is ids 0 to 19.
        var count = CarromPhysics.MinPieceId + 2 + 2 * settings.coloredPiecesCount;
        _allPieces = new SceneObject?[count];
        _shownPositions = new Vector2[count];
        for (var id = 0; id < count; id++)
        {
            _allPieces[id] = _pieces.Add(MakePiece(id, settings));
            _shownPositions[id] = OffBoard;
            PlacePiece(id, parameters.staticPosProvider(id));
        }
        // Has to follow the loop, because MakePiece is what sets _strikerPiece.
        SetStrikerTextureByArenaId(parameters.strikerId);
        _strikerHighlight = MakeHighlight(settings.strikerPieceDiameter);
        _queenHighlight = MakeHighlight(settings.colorPieceDiameter);
        // Set last, since OnUpdate and the methods that check it use what was built above.
        IsInitialized = true;
    }

    /// <summary>Dresses the striker as the player's own.</summary>
    public void SetStrikerTextureByArenaId(int id)
    {
        if (_strikerPiece is not { } striker)
            return;
        var (face, rim) = id >= 0 && id < _strikerTextures.Length ? _strikerTextures[id] : _defaultStrikerTexture;
        striker.Color = face;
        striker.Border = striker.Border with { Color = rim };
        Logg.Log($"[CarromView] striker _MainTex changed to arenaId: {id}");
    }

    /// <summary>
    /// Plays from time 0 with no correction. A prediction does not end by itself: past its last
    /// start time the pieces stay on their last segments until a correction sets an end or
    /// DropPredictedMove stops it.
    /// </summary>
    public void ShowPredictedMove(CarromMoveData move)
    {
        ResetVisualization(playing: true);
        _predictedMove = move;
    }

    /// <summary>A move the board did not predict starts from its beginning, after the delay.</summary>
    public void CorrectPredictionWithMove(CarromMoveData move, float startMoveDelay)
    {
        _correctedMove = move;
        if (_predictedMove.MoveNum != move.MoveNum)
        {
            // The move stands in as its own prediction, so the later blend runs between equal
            // positions and changes nothing.
            _predictedMove = move;
            ResetVisualization(playing: true);
        }
        // Has to come after the reset, which sets the delay to zero. For a prediction already
        // playing, the delay holds its clock where it is.
        _startMoveDelay = startMoveDelay;
        if (_visualizingMovement)
        {
            // If the prediction has reached 0.8, the blend starts there; with at least half a
            // second left it is halfway at 1.05. For a move just started this is 0.
            _correctionStartTime = _visualizationTime;
            _pocketedToRaiseEvent.Clear();
            _pocketedToRaiseEvent.UnionWith(move.Pocketed);
            return;
        }
        // The move has the number of the last prediction but nothing is playing, as after
        // DropPredictedMove. Its results are told at once, and StaticPlacement brings the pieces
        // to their places.
        foreach (var id in move.Pocketed)
            OnPocketedPiece?.Invoke(id, move);
        OnDoneVisualizingMove?.Invoke(move);
    }

    /// <summary>
    /// A prediction that the server's version never came for (the turn ran out before the strike reached it) stops, and
    /// the pieces glide back to where they stand.
    /// </summary>
    public void DropPredictedMove()
    {
        // Once a correction has come the play must run to its end, because the remaining pocket
        // events and OnDoneVisualizingMove are raised there.
        if (_visualizingMovement && _correctionStartTime is null)
            ResetVisualization(playing: false);
    }

    public void SetStrikerHighlight(PieceHighlight.HighlightColor color) =>
        SetHighlight(_strikerHighlight, CarromPhysics.StrikerId, color);

    public void SetQueenHighlight(PieceHighlight.HighlightColor color) =>
        SetHighlight(_queenHighlight, CarromPhysics.QueenId, color);

    /// <summary>While set, the striker stands there whatever the moves say.</summary>
    public void ForceStrikerPos(Vector2? position)
    {
        _forcedStrikerPos = position;
        // Null moves nothing at once: the next placement takes the striker on from where it was
        // forced to stand. A position set before Init is kept and used when Init places the
        // pieces.
        if (position is { } forced && IsInitialized)
            PlacePiece(CarromPhysics.StrikerId, forced);
    }

    /// <summary>Puts every piece where the positions say at once, with no glide.</summary>
    public void PlaceAll()
    {
        if (_parameters is not { } parameters)
            return;
        for (var id = 0; id < _allPieces.Length; id++)
            PlacePiece(id, parameters.staticPosProvider(id));
    }

    /// <summary>A board point as a share of the picture, from its lower left corner.</summary>
    public Vector2 GamePosToTexturePos(Vector2 position)
    {
        if (_parameters is not { } parameters)
            return Missing();
        // With a boardSize of 2, the board point (0.5, 0) becomes (0.75, 0.5). Nothing is clamped,
        // so a point beyond the edge gives a share below 0 or above 1.
        return position / parameters.rulesSettings.boardSize + new Vector2(0.5f);
    }

    /// <summary>
    /// The inverse of GamePosToTexturePos: with a boardSize of 2, (0.75, 0.5) gives back (0.5, 0).
    /// </summary>
    public Vector2 TexturePosToGamePos(Vector2 position)
    {
        if (_parameters is not { } parameters)
            return Missing();
        return (position - new Vector2(0.5f)) * parameters.rulesSettings.boardSize;
    }

    /// <summary>The board point under a point of the scene, wherever the board stands and however it is turned.</summary>
    public Vector2? ScenePosToGamePos(Vector2 point)
    {
        var rect = _field.LocalRect;
        // A field without width or height would make the division below meaningless, so there is
        // no answer until it has both.
        if (!IsInitialized || rect.Width <= 0 || rect.Height <= 0)
            return null;
        return TexturePosToGamePos((_field.WorldToLocal(point) - rect.Min) / rect.Size);
    }

    /// <summary>Marks the pockets, fading in and out, until they are hidden again.</summary>
    public void ShowTutorialPocketSelection()
    {
        // Stops a fade that is already running; otherwise two routines would set the same
        // opacities and only the newer could be stopped.
        HideTutorialPocketSelection();
        foreach (var mark in _boardData.selection)
            mark.Object.SetActive(true);
        _selectionFade = StartRoutine(FadePocketMarks());
    }

    public void HideTutorialPocketSelection()
    {
        StopRoutine(_selectionFade);
        _selectionFade = null;
        foreach (var mark in _boardData.selection)
            mark.Object.SetActive(false);
    }

    /// <summary>
    /// Board and pieces are separate layers of the same size, so each can be cleared and redrawn
    /// alone while a board point has the same offset from the centre in both.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                new SceneObject("board").Fill().Into(out _field),
                new SceneObject("pieces").Fill().PassThrough().Into(out _pieces)
            )
            .Clipped(Theme.CardRadius);

    protected override void OnUpdate()
    {
        if (!IsInitialized)
            return;
        if (_visualizingMovement)
            VisualizeSegments(Time.Delta);
        else
            StaticPlacement(Time.Delta);
    }

    private static Vector2 Missing()
    {
        Logg.LogError("[CarromView] No camera or render texture set for carrom view");
        return Vector2.Zero;
    }

    private void DrawBoard(RulesSettings settings)
    {
        _field.DestroyChildren();
        List<Shape> pockets = [];
        List<Shape> marks = [];
        var k = unit;
        var half = settings.HalfBoardSize;
        _field.Add(new Shape(Gradient.Diagonal(Color.Hex("#F3D9A4"), Color.Hex("#E2B877")), Theme.CardRadius).Fill());
        _field.Add(Theme.Outline(Color.Hex("#8A4B1F"), 10, Theme.CardRadius).Fill(-5));
        // The settings give the lines as shares of half the board: with a share of 0.7 and a half
        // board of 300 scene units, a line lies 210 from the centre.
        var lineOffset = settings.strikerPlacementLineRelOffset * half * k;
        var lineHalf = settings.strikerPlacementLineWidthPart * half * k;
        var lineColor = Color.Hex("#8A4B1FB0");
        foreach (
            var (x, y, vertical) in new[]
            {
                (0f, -lineOffset, false),
                (0f, lineOffset, false),
                (-lineOffset, 0f, true),
                (lineOffset, 0f, true),
            }
        )
        {
            var line = new Shape(lineColor)
                .Size(vertical ? 3 : 2 * lineHalf, vertical ? 2 * lineHalf : 3)
                .At(Align.Center, x, y);
            _field.Add(line);
            // A circle the size of the striker closes each end of the line; a vertical line has
            // its ends along y, so the coordinates swap.
            foreach (var end in new[] { -1f, 1f })
                _field.Add(
                    new Shape(Color.Clear, Corners.Full) { Border = new(lineColor, 2) }
                        .Size(settings.strikerPieceDiameter * k)
                        .At(Align.Center, vertical ? x : end * lineHalf, vertical ? end * lineHalf : y)
                );
        }
        _field.Add(
            new Shape(Color.Clear, Corners.Full) { Border = new(lineColor, 2) }
                .Size(settings.colorPieceDiameter * 4.4f * k)
                .At(Align.Center)
        );
        // The distance of a pocket's centre from the board's centre along each axis, leaving
        // pocketShift between its rim and the edge. A half of 1, a diameter of 0.1 and a shift of
        // 0.02 give 0.93.
        var a = (half - settings.pocketDiameter * 0.5f - settings.pocketShift) * k;
        foreach (var (x, y) in new[] { (-a, -a), (-a, a), (a, -a), (a, a) })
        {
            pockets.Add(
                _field.Add(
                    new Shape(Color.Hex("#2A1A10"), Corners.Full)
                        .Size(settings.pocketDiameter * k)
                        .At(Align.Center, x, y)
                        .Named("pocket")
                )
            );
            marks.Add(
                _field.Add(
                    new Shape(Color.Clear, Corners.Full) { Border = new(Palette.Gold, 4) }
                        .Size(settings.pocketDiameter * k + 14)
                        .At(Align.Center, x, y)
                        .Named("pocket-mark")
                        .Hidden()
                )
            );
        }
        // Replaced with every drawing, since the former lists hold shapes that DestroyChildren has
        // removed.
        _boardData = new(_field, pockets, marks);
    }

    private SceneObject MakePiece(int id, RulesSettings settings)
    {
        var isStriker = id == CarromPhysics.StrikerId;
        var size = (isStriker ? settings.strikerPieceDiameter : settings.colorPieceDiameter) * unit;
        // The colour comes from blackPieceQualifier, but the number in the name from the id alone:
        // with nine pieces a colour, id 2 is White_0 if white and id 11 is Black_0 if black.
        var (face, rim, name) =
            isStriker ? (_defaultStrikerTexture.face, _defaultStrikerTexture.rim, "Striker")
            : id == CarromPhysics.QueenId ? (Color.Hex("#EF2058"), Color.Hex("#A80F3C"), "Queen")
            : _parameters!.blackPieceQualifier(id)
                ? (Color.Hex("#2B2233"), Color.Hex("#0E0912"), $"Black_{id - 2 - settings.coloredPiecesCount}")
            : (Color.Hex("#FFF1D6"), Color.Hex("#C9A36A"), $"White_{id - 2}");
        var piece = new Shape(face, Corners.Full)
        {
            Border = new(rim, Math.Max(2, size * 0.12f)),
            Shadows = [new(Color.Hex("#00000055"), 2, 3)],
        };
        var node = piece.Size(size).At(Align.Center).PassThrough().Named(name).Object;
        if (isStriker)
            _strikerPiece = piece;
        else
        {
            var gloss = new Shape(Palette.Glow, Corners.Full).Fill().PassThrough();
            // Invisible until ApplyShine raises it; the striker gets no gloss and so takes no part
            // in the shine.
            gloss.Object.Opacity = 0;
            node.Add(gloss);
            _chipsShine.Add((node, gloss));
        }
        return node;
    }

    /// <summary>A gleam that sweeps over the pieces from the left edge of the board to the right.</summary>
    public void RunChipsShineEffect()
    {
        _shineTween?.Kill();
        _shineTween = Tween
            .Value(Object, -1, 1, ShineSeconds, ApplyShine)
            .OnComplete(() =>
            {
                _shineTween = null;
                // At the tween's last offset, 1, a piece at 0.9 still has an opacity of about
                // 0.71. An offset of 3 is more than the band's width from any place on the board,
                // which puts the gleam out.
                ApplyShine(ShineOff);
            });
    }

    private const float ShineSeconds = 0.8f;
    private const float ShineOff = 3;
    private const float ShineBand = 0.35f;

    private void ApplyShine(float offset)
    {
        // Half the board in scene units turns a piece's x into -1 at the left edge and 1 at the
        // right. The lower bound of 1 prevents a division by zero while the field has no width.
        var half = Math.Max(1, boardSide / 2);
        foreach (var (piece, gloss) in _chipsShine)
        {
            var across = piece.AnchoredPosition.X / half;
            // Full at the offset and fading evenly to nothing at ShineBand on either side: a piece
            // 0.14 away gets 1 - 0.14 / 0.35, which is 0.6.
            gloss.Object.Opacity = Math.Clamp(1 - Math.Abs(across - offset) / ShineBand, 0, 1);
        }
    }

    private PieceHighlight MakeHighlight(float diameter)
    {
        var highlight = _pieces
            .Add(new SceneObject("highlight"))
            .AddComponent(new PieceHighlight { ringSize = diameter * unit * 1.6f });
        highlight.Init();
        return highlight;
    }

    /// <summary>
    /// Unknown switches the highlight off and leaves its last colour. The highlights are made in
    /// Init, so it has to have run; a piece id outside the array gives a null target.
    /// </summary>
    private void SetHighlight(PieceHighlight highlight, int pieceId, PieceHighlight.HighlightColor color)
    {
        highlight.HLEnabled = color != PieceHighlight.HighlightColor.Unknown;
        if (color != PieceHighlight.HighlightColor.Unknown)
            highlight.HLColor = color;
        highlight.Target = _allPieces.ElementAtOrDefault(pieceId);
    }

    /// <summary>
    /// The one place that sets a piece's position. A forced striker position wins over the one
    /// passed in, and null means off the board; ids without a piece are ignored.
    /// </summary>
    private void PlacePiece(int id, Vector2? position)
    {
        if (_allPieces.ElementAtOrDefault(id) is not { } piece)
            return;
        var target = id == CarromPhysics.StrikerId && _forcedStrikerPos is { } forced ? forced : position ?? OffBoard;
        _shownPositions[id] = target;
        piece.AnchoredPosition = target * unit;
    }

    private void StaticPlacement(float deltaTime)
    {
        if (_parameters is not { } parameters)
            return;
        // At 60 frames a second this is 0.05, so each frame covers a twentieth of what is left and
        // the glide slows as it nears. A frame of a third of a second or more goes the whole way,
        // and the clamp keeps it from overshooting.
        var f = Math.Clamp(_chipStaticMovementSpeed * deltaTime, 0, 1);
        for (var id = 0; id < _allPieces.Length; id++)
        {
            var target = parameters.staticPosProvider(id) ?? OffBoard;
            var current = _shownPositions[id];
            // A piece that comes onto the board, or leaves it, does not glide across the picture.
            var next = current == OffBoard || target == OffBoard ? target : current + (target - current) * f;
            // For a forced striker PlacePiece discards the glided position and remembers the
            // forced one, so it does not creep towards the provider's place.
            if (next != current || (id == CarromPhysics.StrikerId && _forcedStrikerPos is not null))
                PlacePiece(id, next);
        }
    }

    private void VisualizeSegments(float deltaTime)
    {
        var parameters = _parameters!;
        _startMoveDelay = Math.Max(0, _startMoveDelay - deltaTime);
        if (_startMoveDelay <= 0)
            _visualizationTime += deltaTime * parameters.rulesSettings.visualizationTimeScale;
        var t = 0f;
        if (_correctionStartTime is { } correctionStart)
        {
            // The span shrinks with the time left, so that the blend is complete by the move's
            // end. With a duration of 2 and a correction at 1.7, t is 0.1 / 0.2 = 0.5 at 1.8 and
            // already 1 at 1.85.
            var span = Math.Min(_lerpToCorrectedDuration, _correctedMove.MovementDuration - _visualizationTime);
            t = Math.Clamp((_visualizationTime - correctionStart) / span, 0, 1);
            // Zero divided by zero, when the correction arrives exactly at the move's end; the
            // clamp lets NaN through.
            if (float.IsNaN(t))
                t = 1;
            if (_visualizationTime > _correctedMove.MovementDuration)
            {
                // Reset before the events, so that a handler may start the next move without
                // having it wiped out here.
                ResetVisualization(playing: false);
                // Tells of pockets that no frame has caught, so they come before the end of the
                // move. The copy lets a handler change the set during the loop.
                foreach (var id in _pocketedToRaiseEvent.ToList())
                    OnPocketedPiece?.Invoke(id, _correctedMove);
                _pocketedToRaiseEvent.Clear();
                OnDoneVisualizingMove?.Invoke(_correctedMove);
                return;
            }
        }
        // The moves may list different numbers of pieces; GetActiveSegment answers null for an id
        // that one of them lacks.
        var pieces = Math.Max(_predictedMove.Segments.Count, _correctedMove.Segments.Count);
        for (var id = 0; id < pieces; id++)
        {
            var (s0, pocketed0, index0) = GetActiveSegment(_predictedMove, id);
            var (s1, pocketed1, _) = _correctionStartTime is null
                ? (null, false, -1)
                : GetActiveSegment(_correctedMove, id);
            if (_currentActiveSegment == -1)
                _currentActiveSegment = index0;
            if (!_collisionExcludeList.TryGetValue(id, out var reported))
                reported = _collisionExcludeList[id] = [];
            // Collisions are told from the predicted move's segments, even during a correction. An
            // index of -1 has no segment, so it is noted without an event.
            if (index0 != _currentActiveSegment && !reported.Contains(index0))
            {
                if (s0 is { } collided)
                    OnCollidedPiece?.Invoke(collided.MoveReason);
                reported.Add(index0);
                _currentActiveSegment = index0;
            }
            // Pockets, unlike collisions, are told only from the server's version, when the piece
            // enters its last segment there.
            if (_correctionStartTime is not null && pocketed1 && _pocketedToRaiseEvent.Remove(id))
                OnPocketedPiece?.Invoke(id, _correctedMove);
            // With no segment in either version the piece stays where it was, whereas a null
            // position would take it off the board.
            if (s0 is null && s1 is null)
                continue;
            PlacePiece(id, MergePositions(t, s0, s1, pocketed0, pocketed1));
        }
    }

    /// <summary>
    /// Finds the segment that has started and whose successor has not, which relies on ascending
    /// start times. With starts at 0, 0.4 and 0.9, time 0.5 gives index 1 and time 3 gives index 2,
    /// as the last has no end. A pocketed piece counts as pocketed from the start of its last
    /// segment.
    /// </summary>
    private (MoveSegmentEx? Segment, bool IsPocketed, int Index) GetActiveSegment(CarromMoveData move, int id)
    {
        if (id >= move.Segments.Count)
            return (null, false, -1);
        var segments = move.Segments[id];
        for (var index = 0; index < segments.Count; index++)
        {
            var isLast = index == segments.Count - 1;
            if (
                segments[index].Segment.StartTime <= _visualizationTime
                && (isLast || segments[index + 1].Segment.StartTime > _visualizationTime)
            )
                return (segments[index], isLast && move.Pocketed.Contains(id), index);
        }
        return (null, false, -1);
    }

    private Vector2? MergePositions(float t, MoveSegmentEx? s0, MoveSegmentEx? s1, bool pocketed0, bool pocketed1)
    {
        var calculate = _parameters!.posCalculator;
        Vector2? p0 = s0 is { } first && !pocketed0 ? calculate(first.Segment, _visualizationTime) : null;
        Vector2? p1 = s1 is { } second && !pocketed1 ? calculate(second.Segment, _visualizationTime) : null;
        if (p0 is { } from && p1 is { } to)
            return from + Math.Clamp(t, 0, 1) * (to - from);
        // With only one position there is nothing to blend: the prediction holds until t passes
        // 0.01, then the server's version decides. A piece pocketed only in the prediction thus
        // comes back on the board at the server's position.
        return t > 0.01f ? p1 : p0;
    }

    /// <summary>
    /// Leaves both moves and the pockets still to be told as they are; callers set those, the delay
    /// and the correction's start after this.
    /// </summary>
    private void ResetVisualization(bool playing)
    {
        _visualizingMovement = playing;
        _visualizationTime = 0;
        _startMoveDelay = 0;
        _currentActiveSegment = -1;
        _collisionExcludeList.Clear();
        _correctionStartTime = null;
    }

    private IEnumerator FadePocketMarks()
    {
        for (var time = 0f; ; time += Time.Delta)
        {
            // Runs from 0 to 2 and starts over, so the opacity falls from 1 to 0 and rises again:
            // 0.75 at 0.25 s, 0.25 at 1.25 s. The loop has no end of its own and stops only
            // through StopRoutine.
            var phase = time / PocketMarkFade % 2;
            var opacity = phase < 1 ? 1 - phase : phase - 1;
            foreach (var mark in _boardData.selection)
                mark.Object.Opacity = opacity;
            yield return null;
        }
    }
}
