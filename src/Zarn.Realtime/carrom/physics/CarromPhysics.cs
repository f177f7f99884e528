/*
 * Keeps where each piece stands and applies strikes to that state. TryHitStriker hands the
 * positions to the CollisionSegmentsProcessor, which writes each piece's path as segments;
 * PlacePiecesBySegments then moves the pieces to the ends of those paths or removes the pocketed
 * ones. The _allPieces dictionary is the board: a piece is in play exactly when its id is a key.
 * The calculators and start positions are fixed by the constructor. PlacePieceInCenter and
 * TryPlaceStriker test for contact before they write a position, while ForcePiecePos and the reset
 * methods write it unchecked.
 */
namespace Lib.Carrom.Physics;

/// <summary>
/// The pieces at rest on a board, and the strike that takes them from one rest to the next. Ids are the striker, the
/// queen, the white pieces and then the black ones.
/// </summary>
public sealed partial class CarromPhysics
{
    /// <summary>
    /// No piece has this id, so it can stand for a missing second piece, or for "except nobody" in
    /// TouchesAny.
    /// </summary>
    public const int NoneId = -1;
    public const int StrikerId = 0;
    public const int QueenId = 1;
    public const int MinPieceId = 0;

    private const int FirstWhiteId = 2;
    /// <summary>
    /// StartLayout has 13 places, and six pieces of each colour with the queen, 2 * 6 + 1, use them
    /// all.
    /// </summary>
    private const int MaxColoredPieces = 6;

    // A dictionary enumerates in insertion order and refills a removed entry's place first; HasStaticCollision's ties rest on that.
    private readonly Dictionary<int, Vector2> _allPieces = [];
    private readonly RulesSettings _rulesParams;
    private readonly Vector2[] _startPositions;
    private readonly PieceMovementCalculator _movementCalculator;
    private readonly PieceCollisionCalculator _pieceCollision;
    private readonly CollisionSegmentsProcessor _collisionSegmentsProcessor;

    public CarromPhysics(RulesSettings parameters, bool isGameWithQueen)
    {
        // A count above six would make the slice below run past the layout, so the range is
        // checked first.
        ArgumentOutOfRangeException.ThrowIfNegative(parameters.coloredPiecesCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(parameters.coloredPiecesCount, MaxColoredPieces);
        _rulesParams = parameters;
        ColoredPiecesCount = parameters.coloredPiecesCount;
        _startPositions = StartLayout(parameters.colorPieceDiameter)[..MaxPieceId];
        // Indexed by piece id: the striker at 0, then MaxPieceId equal entries for the queen and
        // both colours.
        PieceCollisionCalculator.PieceInfo[] properties =
        [
            new(parameters.strikerPieceMass, parameters.strikerPieceDiameter),
            .. Enumerable.Repeat(
                new PieceCollisionCalculator.PieceInfo(parameters.colorPieceMass, parameters.colorPieceDiameter),
                MaxPieceId
            ),
        ];
        _movementCalculator = new(parameters.slowdownAcceler);
        _pieceCollision = new(_movementCalculator, parameters, properties);
        _collisionSegmentsProcessor = new(MaxPieceId, _pieceCollision, _movementCalculator);
        // Needs the start positions and the collision calculator, so it comes last.
        InitializePieces(isGameWithQueen);
    }

    public int ColoredPiecesCount { get; }
    /// <summary>
    /// Six of each colour give 13. The queen's id is counted even in a game without her.
    /// </summary>
    public int MaxPieceId => 2 * ColoredPiecesCount + 1;
    public int CountWhite => CountOnBoard(black: false);
    public int CountBlack => CountOnBoard(black: true);

    /// <summary>
    /// With six of each colour, white has the ids 2 to 7 and black 8 to 13.
    /// </summary>
    private int FirstBlackId => FirstWhiteId + ColoredPiecesCount;

    public PieceInfo? this[int pieceId] => GetPieceById(pieceId);

    /// <summary>A board point as a point of the scene, where the board lies flat.</summary>
    public static Vector3 Rotate(Vector2 pos) => new(pos.X, 0, pos.Y);

    public bool IsWhitePiece(int id) => id >= FirstWhiteId && id < FirstBlackId;

    public bool IsBlackPiece(int id) => id >= FirstBlackId && id <= MaxPieceId;

    /// <summary>
    /// The striker and the queen have neither colour, so for them this is false both ways.
    /// </summary>
    public bool HasColor(int id, bool black) => black ? IsBlackPiece(id) : IsWhitePiece(id);

    public IEnumerable<int> IdsOfColor(bool black) =>
        Enumerable.Range(black ? FirstBlackId : FirstWhiteId, ColoredPiecesCount);

    public PieceInfo? GetPieceById(int pieceId) =>
        _allPieces.TryGetValue(pieceId, out var position) ? new(pieceId, position) : null;

    /// <summary>
    /// Picks among the pieces of one colour that are on the board, and the piece addPieceId if it
    /// is there too. Null when none qualifies.
    /// </summary>
    public PieceInfo? GetRandomPiece(int addPieceId, bool amongBlackPieces)
    {
        var ids = _allPieces.Keys.Where(id => id == addPieceId || HasColor(id, amongBlackPieces)).ToList();
        return ids.Count == 0 ? null : this[RealtimeHost.Current.Random.Pick(ids)];
    }

    public int? GetAbsentWhiteId() => LowestAbsentId(black: false);

    public int? GetAbsentBlackId() => LowestAbsentId(black: true);

    public void GetPocket(int index, out Vector2 position, out float radius) =>
        _pieceCollision.GetPocket(index, out position, out radius);

    public Vector2 GetPositionAtTime(MoveSegment segment, float time) =>
        _movementCalculator.GetPositionAtTime(segment, time);

    /// <summary>One empty list for each piece, for <see cref="TryHitStriker"/> to fill.</summary>
    public List<MoveSegmentEx>[] CreateSegmentLists() =>
        [.. Enumerable.Range(0, MaxPieceId + 1).Select(_ => new List<MoveSegmentEx>())];

    /// <summary>Puts the piece on the first free start position, if there is one.</summary>
    public bool PlacePieceInCenter(int pieceId, bool isKeepCenterEmpty)
    {
        // The centre is the first start position, so starting at index 1 leaves it out.
        foreach (var position in _startPositions.AsSpan(isKeepCenterEmpty ? 1 : 0))
        {
            // The piece's own present place counts as occupied too, because WillCollideAt excepts
            // nobody.
            if (WillCollideAt(pieceId, position))
                continue;
            _allPieces[pieceId] = position;
            return true;
        }
        return false;
    }

    public bool WillCollideAt(int pieceId, Vector2 position) => TouchesAny(pieceId, position, except: NoneId);

    /// <summary>
    /// Excepting the striker lets it move to a place that overlaps the one where it stands now.
    /// </summary>
    public bool CheckStrikerStaticCollision(Vector2 position) => TouchesAny(StrikerId, position, except: StrikerId);

    public bool IsPieceWithinBoard(Vector2 position, float diameter)
    {
        var (radius, half) = (diameter * 0.5f, _rulesParams.HalfBoardSize);
        // The board's centre is the origin, and a piece that just reaches the edge is still
        // inside.
        return MathF.Abs(position.X) + radius <= half && MathF.Abs(position.Y) + radius <= half;
    }

    public bool CanPlaceStriker(Vector2 position) =>
        !CheckStrikerStaticCollision(position) && IsPieceWithinBoard(position, _rulesParams.strikerPieceDiameter);

    public bool TryPlaceStriker(Vector2 position)
    {
        if (!CanPlaceStriker(position))
            return false;
        _allPieces[StrikerId] = position;
        return true;
    }

    /// <param name="position">Null takes the piece off the board.</param>
    public void ForcePiecePos(int pieceId, Vector2? position)
    {
        if (position is { } place)
            _allPieces[pieceId] = place;
        else
            _allPieces.Remove(pieceId);
    }

    /// <param name="positions">By piece id.</param>
    public void ResetPhysicsTo(IReadOnlyList<NullableVector2StateField> positions)
    {
        // Pieces whose ids lie past the end of the list keep their present places.
        for (var id = 0; id < positions.Count; id++)
            ForcePiecePos(id, positions[id].Vector);
    }

    /// <summary>Gives the other board this one's pieces.</summary>
    public void ResetPhysicsFor(CarromPhysics other)
    {
        // Adding in this board's order makes the copy enumerate alike, so ties in
        // HasStaticCollision fall the same way on both boards.
        other._allPieces.Clear();
        foreach (var (id, position) in _allPieces)
            other._allPieces.Add(id, position);
    }

    /// <summary>Strikes, and leaves the pieces where they stop. Without a striker on the board nothing changes.</summary>
    /// <param name="startSpeed">In units of the greatest start speed; a longer vector is cut to length 1.</param>
    public bool TryHitStriker(
        Vector2 startSpeed,
        List<MoveSegmentEx>[] outSegments,
        List<int> outPocketedPieces,
        out float maxMovementTime,
        out CollisionInfo firstCollision
    )
    {
        (maxMovementTime, firstCollision) = (0, CollisionInfo.CreateNoCollision());
        // The output lists are not cleared on this path, so a caller must check the result before
        // reading them.
        if (!_allPieces.TryGetValue(StrikerId, out var position))
            return false;
        // (3, 4) has length 5 and becomes (0.6, 0.8), a strike at full speed. (0.3, 0.4) stays as
        // it is and strikes at half of it.
        if (startSpeed.Magnitude() > 1)
            startSpeed = startSpeed.Normalized();
        _collisionSegmentsProcessor.Initialize(
            StrikerId,
            new(position, startSpeed * _rulesParams.maxStartSpeed),
            _allPieces
        );
        _collisionSegmentsProcessor.Process(outSegments, outPocketedPieces, out firstCollision);
        // The processor only reads _allPieces, so the board changes here, after the whole strike
        // has been worked out.
        PlacePiecesBySegments(outSegments, outPocketedPieces, out maxMovementTime);
        return true;
    }

    public void PlacePiecesBySegments(
        List<MoveSegmentEx>[] segmentsPerPiece,
        List<int> pocketedPieces,
        out float maxMovementTime
    )
    {
        maxMovementTime = 0;
        foreach (var segments in segmentsPerPiece)
        {
            // A piece that was off the board has an empty list. For the others only the last
            // segment matters, as its end is where the piece comes to rest.
            if (segments is not [.., { Segment: var last }])
                continue;
            // Taken before the removal below, so pocketed pieces count towards the longest time
            // too.
            maxMovementTime = MathF.Max(maxMovementTime, _movementCalculator.GetStopTime(last));
            if (pocketedPieces.Contains(last.PieceId))
                _allPieces.Remove(last.PieceId);
            else
                PlacePiece(last);
        }
    }

    public void PlacePiece(MoveSegment bySegment) =>
        _allPieces[bySegment.PieceId] = _movementCalculator.GetStopPosition(bySegment);

    // The centre, a ring of six around it, and the six gaps of that ring.
    private static Vector2[] StartLayout(float pieceDiameter)
    {
        // The added 0.01 keeps neighbours just apart, and 0.8660254 is the height of an
        // equilateral triangle with side 1. A diameter of 0.5 gives d = 0.51 and a of about 0.452,
        // so (0, d) and (a, 0.5d) lie about 0.519 apart, more than a diameter.
        var d = pieceDiameter + 0.01f;
        var a = d * 0.8660254f + 0.01f;
        return
        [
            new(0, 0),
            new(0, d),
            new(a, 0.5f * d),
            new(a, -0.5f * d),
            new(0, -d),
            new(-a, -0.5f * d),
            new(-a, 0.5f * d),
            new(a, 1.5f * d),
            new(2 * a, 0),
            new(a, -1.5f * d),
            new(-a, -1.5f * d),
            new(-2 * a, 0),
            new(-a, 1.5f * d),
        ];
    }

    private void InitializePieces(bool isGameWithQueen)
    {
        // The queen goes first to get the centre. Without her it stays empty, because the coloured
        // pieces leave it out.
        if (isGameWithQueen)
            PlacePieceInCenter(QueenId, isKeepCenterEmpty: false);
        for (var i = 0; i < ColoredPiecesCount; i++)
        {
            // White and black take the places in turn, the first white at (0, d) and the first
            // black at (a, 0.5d), so the colours alternate around the ring. This order is also the
            // one in which the dictionary is filled.
            PlacePieceInCenter(FirstWhiteId + i, isKeepCenterEmpty: true);
            PlacePieceInCenter(FirstBlackId + i, isKeepCenterEmpty: true);
        }
    }

    private bool TouchesAny(int pieceId, Vector2 position, int except)
    {
        foreach (var (id, otherPosition) in _allPieces)
        {
            if (id != except && _pieceCollision.AreInContact(pieceId, position, id, otherPosition))
                return true;
        }
        return false;
    }

    private int CountOnBoard(bool black)
    {
        var count = 0;
        foreach (var id in _allPieces.Keys)
            count += HasColor(id, black) ? 1 : 0;
        return count;
    }

    /// <summary>
    /// The cast to int? makes an empty result null, where a plain int would give 0, the striker's
    /// id. If whites 3 and 5 are off the board, the result is 3.
    /// </summary>
    private int? LowestAbsentId(bool black) =>
        IdsOfColor(black).Where(id => !_allPieces.ContainsKey(id)).Cast<int?>().FirstOrDefault();

    /// <summary>A piece on the board.</summary>
    public readonly record struct PieceInfo(int PieceId, Vector2 Position);
}
