/*
 * Simulates a strike as a chain of timed events: border bounces, contacts between pieces and
 * pocketings. Initialize loads the pieces and must come before each Process, which repeatedly asks
 * CollideAll for the earliest event and lets Apply close the segments of the pieces involved and
 * start their next ones. Between events the state is _piecesState, the current segment of each
 * piece, and _isPieceMoving, so an instance can run one strike at a time. Depenetrate shifts new
 * start points that overlap other pieces before Apply stores them.
 */
namespace Lib.Carrom.Physics;

/// <summary>Runs a strike from event to event until nothing more happens. Every loop goes by ascending piece id, which settles ties.</summary>
public sealed class CollisionSegmentsProcessor(
    int maxPieceId,
    PieceCollisionCalculator pieceCollisions,
    PieceMovementCalculator movementCalculator
)
{
    /// <summary>
    /// Bounds a strike whose events do not run out. The pieces then finish with the segments they
    /// have at that point.
    /// </summary>
    private const int MaxEvents = 1000;
    /// <summary>
    /// The zero shift plus 36 directions, at angles from 0 to 35 * 0.16534698, about 5.79 radians.
    /// </summary>
    private const int DepenetrationIterations = 37;
    /// <summary>
    /// Shifts grow in equal steps from 0.005 to 10 * 0.005 = 0.05.
    /// </summary>
    private const int ShiftIncreaseSteps = 10;
    private const float DepenetrationShift = 0.005f;
    private const float DepenetrationAngle = 0.16534698f;

    // Sines in double precision, rounded to single, hide the last-bit differences between platforms' libraries.
    private static readonly Vector2[] DepenetrationShifts =
    [
        Vector2.Zero,
        .. Enumerable
            .Range(0, DepenetrationIterations - 1)
            .Select(i => i * DepenetrationAngle)
            .Select(angle => new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * DepenetrationShift),
    ];

    /// <summary>
    /// Indexed by piece id. Null means that the piece is off the board or already pocketed.
    /// </summary>
    private readonly MoveSegmentEx?[] _piecesState = new MoveSegmentEx?[maxPieceId + 1];
    /// <summary>
    /// Pocketing leaves this flag set, so a reader must also check that _piecesState still has the
    /// piece.
    /// </summary>
    private readonly bool[] _isPieceMoving = new bool[maxPieceId + 1];
    /// <summary>
    /// Scratch list that FindContacts refills and TouchesContacts reads within one Depenetrate
    /// call.
    /// </summary>
    private readonly List<(int Id, Vector2 Position)> _bufferContactPieces = new(maxPieceId);

    public void Reset()
    {
        Array.Clear(_piecesState);
        Array.Clear(_isPieceMoving);
    }

    public void Initialize(int movingPieceId, MoveRay movingRay, Dictionary<int, Vector2> allPieces)
    {
        Reset();
        foreach (var (id, position) in allPieces)
            _piecesState[id] = new(id, MovementReason.None, 0, position);
        // Replaces the resting entry that the loop has just given this piece.
        _piecesState[movingPieceId] = new(movingPieceId, MovementReason.None, 0, movingRay);
        _isPieceMoving[movingPieceId] = true;
    }

    public void Initialize(IReadOnlyDictionary<int, MoveSegment> allPieces)
    {
        Reset();
        // Each given piece is marked as moving, even one whose ray has no velocity.
        foreach (var (id, segment) in allPieces)
            (_piecesState[id], _isPieceMoving[id]) = (new(segment, MovementReason.None), true);
    }

    public void Process(List<MoveSegmentEx>[] outSegments, List<int> pocketedPieces, out CollisionInfo firstCollision)
    {
        foreach (var segments in outSegments)
            segments.Clear();
        pocketedPieces.Clear();

        // If nothing is hit, firstCollision has HadCollision false and both ids 0, which is also
        // the striker's id, so the flag must be read before the ids.
        var next = firstCollision = CollideAll();
        for (var count = 1; next.HadCollision; count++)
        {
            Apply(next, outSegments, pocketedPieces);
            if (count == MaxEvents)
            {
                NetLog.Error("[CollisionSegmentsProcessor] Breaking the processing due to iterations overuse");
                break;
            }
            next = CollideAll();
        }
        // Apply adds a segment only when an event ends it, so the last one of each remaining piece
        // is added here. A piece that nothing touched gets just its resting segment.
        for (var id = 0; id <= maxPieceId; id++)
        {
            if (_piecesState[id] is { } last)
                outSegments[id].Add(last);
        }
    }

    /// <summary>The earliest next event. Of several at one time, the first found wins.</summary>
    public CollisionInfo CollideAll()
    {
        var earliest = CollisionInfo.CreateNoCollision();
        for (var id = 0; id <= maxPieceId; id++)
        {
            // Merge gives a tie to its argument, so passing the earlier find keeps it. What
            // CollideBoard finds therefore wins a tie against a contact between pieces, which is
            // looked for afterwards.
            if (_isPieceMoving[id] && _piecesState[id] is { } piece)
                earliest = pieceCollisions.CollideBoard(piece.Segment).Merge(earliest);
        }
        for (var id = 0; id <= maxPieceId; id++)
        {
            if (!_isPieceMoving[id] || _piecesState[id] is not { } piece)
                continue;
            CollideWithOthers(piece.Segment, areMoving: false, ref earliest);
            CollideWithOthers(piece.Segment, areMoving: true, ref earliest);
        }
        // Only the winning event is corrected, and before Apply stores its rays.
        Depenetrate(ref earliest);
        return earliest;
    }

    public void Depenetrate(ref CollisionInfo collision)
    {
        if (!collision.HadCollision)
            return;
        var (first, second) = (collision.FirstPieceNextMove, collision.SecondPieceNextMove);
        Depenetrate(collision.FirstPieceId, collision.CollisionTime, ref first);
        // Border and pocket events have no second piece, and their empty second ray passes through
        // unchanged.
        if (collision.SecondPieceId != CarromPhysics.NoneId)
            Depenetrate(collision.SecondPieceId, collision.CollisionTime, ref second);
        collision = CollisionInfo.ReplaceMoveRays(collision, first, second);
    }

    /// <summary>Moves the ray's start out of the pieces that it overlaps at that time.</summary>
    public void Depenetrate(int pieceId, float time, ref MoveRay ray)
    {
        FindContacts(pieceId, ray.StartPoint, time);
        if (_bufferContactPieces.Count == 0)
            return;
        for (var multiple = 1; multiple <= ShiftIncreaseSteps; multiple++)
        {
            // Smaller shifts come first, so the piece is moved little. With multiple 2 and angle 0
            // the candidate is the start point plus (0.01, 0). If no candidate is free, the ray
            // stays as it was.
            foreach (var shift in DepenetrationShifts)
            {
                var candidate = shift * multiple + ray.StartPoint;
                if (TouchesContacts(pieceId, candidate))
                    continue;
                ray = new(candidate, ray.Velocity);
                return;
            }
        }
        NetLog.Error(
            $"[CollisionSegmentProcessor] Could not depenetrate {pieceId} after {DepenetrationIterations} iterations."
        );
    }

    private void CollideWithOthers(in MoveSegment piece, bool areMoving, ref CollisionInfo earliest)
    {
        for (var id = 0; id <= maxPieceId; id++)
        {
            if (
                id == piece.PieceId
                || _isPieceMoving[id] != areMoving
                || _piecesState[id] is not { Segment: var other }
            )
                continue;
            // An event later than the earliest one known would lose anyway, so the search ends
            // there. With none known it runs to LastStopTime for the pair.
            var maxT = earliest.HadCollision ? earliest.CollisionTime : pieceCollisions.LastStopTime(piece, other);
            var found = pieceCollisions.CheckCollision(piece, other, maxT);
            if (found.HadCollision)
                earliest = found.Merge(earliest);
        }
    }

    private void Apply(in CollisionInfo collision, List<MoveSegmentEx>[] outSegments, List<int> pocketedPieces)
    {
        var (first, time) = (collision.FirstPieceId, collision.CollisionTime);
        if (collision.IsPocketCollision)
        {
            pocketedPieces.Add(first);
            // The path into the pocket is closed, then a resting segment marks the pocketing
            // itself. Setting the state to null takes the piece out of later checks and keeps
            // Process from adding it again.
            outSegments[first].Add(_piecesState[first]!.Value);
            outSegments[first].Add(new(first, MovementReason.Pocket, time, collision.FirstPieceNextMove.StartPoint));
            _piecesState[first] = null;
            return;
        }
        var reason = collision.IsBorderCollision ? MovementReason.Board : MovementReason.CollidedPiece;
        StartSegment(new(first, reason, time, collision.FirstPieceNextMove), outSegments);
        if (collision.SecondPieceId != CarromPhysics.NoneId)
            StartSegment(new(collision.SecondPieceId, reason, time, collision.SecondPieceNextMove), outSegments);
    }

    private void StartSegment(in MoveSegmentEx next, List<MoveSegmentEx>[] outSegments)
    {
        var id = next.Segment.PieceId;
        outSegments[id].Add(_piecesState[id]!.Value);
        _piecesState[id] = next;
        // Goes by the speed at the segment's start: a piece that slows to a halt keeps the flag
        // until its next event.
        _isPieceMoving[id] = next.Segment.Ray.VelocityMagnitude > 0;
    }

    private void FindContacts(int pieceId, Vector2 position, float time)
    {
        _bufferContactPieces.Clear();
        for (var id = 0; id <= maxPieceId; id++)
        {
            if (id == pieceId || _piecesState[id] is not { } other)
                continue;
            // _piecesState still holds the segments from before the event, so the others are
            // placed where those bring them at that moment.
            var otherPosition = movementCalculator.GetPositionAtTime(other.Segment, time);
            if (pieceCollisions.AreInContact(pieceId, position, id, otherPosition))
                _bufferContactPieces.Add((id, otherPosition));
        }
    }

    private bool TouchesContacts(int pieceId, Vector2 position)
    {
        foreach (var other in _bufferContactPieces)
        {
            if (pieceCollisions.AreInContact(pieceId, position, other.Id, other.Position))
                return true;
        }
        return false;
    }
}
