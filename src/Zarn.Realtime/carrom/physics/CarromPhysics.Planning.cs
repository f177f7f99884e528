/*
 * Finds candidate shots from the pieces' present places, without moving any of them.
 * AddSimplePocketShots and AddFromBorderPocketShots pair each listed piece with each pocket and
 * collect the paths that lead there, directly or by way of a border. ConstructClearHit turns a
 * wanted movement of a piece into the strike for a given striker position. They rely on
 * HasStaticCollision, which treats the other pieces as standing still, to tell whether a path is
 * free.
 */
using static Lib.Carrom.CarromBotLogic;
using static Lib.Carrom.Physics.PieceCollisionCalculator;

namespace Lib.Carrom.Physics;

// The physics worked backwards, for the bot. Plans are estimates: it tries each by simulation before it plays one.
public sealed partial class CarromPhysics
{
    /// <summary>
    /// Kept once, because Enum.GetValues builds a new array at each call.
    /// </summary>
    private static readonly BoardBorder[] BoardBorders = Enum.GetValues<BoardBorder>();

    /// <summary>The full-speed strike that drives the target along its movement, unless another piece is in the way.</summary>
    public MoveRay? ConstructClearHit(MoveSegment targetMovement, Vector2 strikerPos)
    {
        if (_pieceCollision.ConstructHit(targetMovement, strikerPos, _rulesParams.maxStartSpeed) is not { } hit)
            return null;
        DebugMovesDrawUtil.DrawOffsetLine(strikerPos, hit.Ray.Velocity, DebugLineColor.Blue);
        // The striker's path must meet the target first. If piece 4 is the target and piece 9 is
        // met earlier, the collision names 9 and the result is null.
        if (HasStaticCollision(hit, out var collision))
            return collision.SecondPieceId == targetMovement.PieceId ? hit.Ray : null;
        NetLog.Error("[CarromPhysics] Constructed hit has no collisions");
        return null;
    }

    public bool HasStaticCollision(MoveSegment movementSegment, out CollisionInfo collision)
    {
        collision = CollisionInfo.CreateNoCollision();
        foreach (var (id, position) in _allPieces)
        {
            // The moving piece is skipped, or it would be tested against itself. Merge hands a tie
            // to the piece enumerated later.
            if (id != movementSegment.PieceId)
                collision = collision.Merge(_pieceCollision.CollideStatic(id, position, movementSegment));
        }
        return collision.HadCollision;
    }

    /// <param name="isDirty">Keeps paths that other pieces block.</param>
    public void AddSimplePocketShots(
        List<int> pieceIds,
        List<ExpectedMoveResult> intoList,
        float pocketPosNoise,
        bool isDirty
    )
    {
        foreach (var (piece, pocket) in PiecesAndPockets(pieceIds))
        {
            var (ray, aim) = _pieceCollision.GetSegmentToPocket(piece.Position, pocket, pocketPosNoise);
            var segment = new MoveSegment(piece.PieceId, 0, ray);
            if (isDirty || !HasStaticCollision(segment, out _))
                intoList.Add(new(segment, null, aim, null));
        }
    }

    public void AddFromBorderPocketShots(List<int> pieceIds, List<ExpectedMoveResult> intoList, float pocketPosNoise)
    {
        foreach (var ((id, position), pocket) in PiecesAndPockets(pieceIds))
        {
            foreach (var border in BoardBorders)
            {
                _pieceCollision.GetSegmentFromBorderToPocket(
                    position,
                    id,
                    pocket,
                    border,
                    pocketPosNoise,
                    out var beforeRay,
                    out var rebound
                );
                if (rebound is not var (afterRay, aim, movement))
                    continue;
                var (before, after) = (new MoveSegment(id, 0, beforeRay), new MoveSegment(id, 0, afterRay));
                // Both legs must be free: the way to the border and the way from it to the pocket.
                if (!HasStaticCollision(before, out _) && !HasStaticCollision(after, out _))
                    intoList.Add(new(before, after, aim, new Vector3(movement, 0)));
            }
        }
    }

    private IEnumerable<(PieceInfo, int)> PiecesAndPockets(List<int> pieceIds)
    {
        foreach (var id in pieceIds)
        {
            // The lookup in the condition ends the loop at once for a piece that is off the board,
            // so such an id yields no pairs.
            for (var pocket = 0; pocket < PocketsCount && this[id] is { } piece; pocket++)
                yield return (piece, pocket);
        }
    }
}
