/*
 * Plans shots backwards from where a piece should end up: at a pocket, at a pocket by way of a
 * border, or moving as a given target segment. AimPoint picks the spot, movementCalculator turns
 * the path into a starting ray, and CollideBorders or ExchangeImpulse plays that ray forward to
 * tell whether it works.
 */
namespace Lib.Carrom.Physics;

public sealed partial class PieceCollisionCalculator
{
    /// <summary>The movement that stops exactly at the pocket, missed by so many of its diameters.</summary>
    public (MoveRay Ray, Vector2 AimPoint) GetSegmentToPocket(Vector2 fromPos, int pocketId, float pocketPosNoise)
    {
        var aim = AimPoint(fromPos, pocketId, pocketPosNoise);
        return (movementCalculator.ConstructMovement(fromPos, aim), aim);
    }

    /// <summary>The path to a target by way of a border, unfolded into a line, and the share of it before the border.</summary>
    public (Vector2 Movement, float NormalizedHitPoint) GetRicochetDir(
        Vector2 fromPos,
        Vector2 targetPos,
        BoardBorder borderId,
        float pieceDiameter
    )
    {
        if (!Enum.IsDefined(borderId))
            return default;
        var isAlongY = borderId is BoardBorder.TOP or BoardBorder.BOTTOM;
        // The sign lets one formula serve opposite walls: at half size 10, y = 4 is 6 from the top
        // and 14 from the bottom.
        var sign = borderId is BoardBorder.TOP or BoardBorder.RIGHT ? 1 : -1;
        var pieceGap = parameters.HalfBoardSize - sign * (isAlongY ? fromPos.Y : fromPos.X);
        var targetGap = parameters.HalfBoardSize - sign * (isAlongY ? targetPos.Y : targetPos.X);
        // The centre turns a radius short of the wall on both legs, hence one diameter less. From
        // (0, 4) to (3, 6) by the top, with half size 10 and diameter 2, the gaps are 6 and 4, the
        // movement (3, 8) and the share 0.6.
        var across = sign * (pieceGap + targetGap - pieceDiameter);
        var direct = targetPos - fromPos;
        return (isAlongY ? new(direct.X, across) : new(across, direct.Y), pieceGap / (pieceGap + targetGap));
    }

    public void GetSegmentFromBorderToPocket(
        Vector2 fromPos,
        int pieceId,
        int pocketId,
        BoardBorder borderId,
        float pocketPosNoise,
        out MoveRay beforeBorderRay,
        out (MoveRay Ray, Vector2 AimPoint, Vector2 Movement)? afterBorderSegment
    )
    {
        var aim = AimPoint(fromPos, pocketId, pocketPosNoise);
        var (movement, hitPoint) = GetRicochetDir(fromPos, aim, borderId, allPieces[pieceId].Diameter);
        beforeBorderRay = movementCalculator.ConstructRicochetMovement(
            fromPos,
            movement,
            hitPoint,
            GetCollisionCoeffWithBoard(pieceId)
        );
        // Playing the first ray against the walls gives the ray after the bounce, with its loss
        // applied; null means the piece stops before a wall.
        var rebound = CollideBorders(new(pieceId, 0, beforeBorderRay));
        afterBorderSegment = rebound.HadCollision ? (rebound.FirstPieceNextMove, aim, movement) : null;
    }

    /// <summary>The striker's movement that drives the target along its own, or null when it cannot pass on enough speed.</summary>
    public MoveSegment? ConstructHit(in MoveSegment targetMovement, Vector2 strikerPos, float strikerSpeed)
    {
        var (target, targetId) = (targetMovement.Ray, targetMovement.PieceId);
        // At contact the striker's centre stands one contact distance behind the target, opposite
        // to the way the target must go.
        var aim =
            target.StartPoint - target.Direction * ContactDistance(targetId, CarromPhysics.StrikerId) - strikerPos;
        var distance = aim.Magnitude();
        if (distance == 0)
            return null;
        var segment = new MoveSegment(
            CarromPhysics.StrikerId,
            0,
            new MoveRay(strikerPos, aim * (1 / distance) * strikerSpeed)
        );
        if (movementCalculator.GetTimeAtDistance(segment, distance) is not { } time)
            return null;
        var velocity = movementCalculator.GetVelocityAtTime(segment, time);
        // The target is at rest, so it receives only the part of the striker's velocity that lies
        // along its own direction.
        ExchangeImpulse(
            MassOf(targetId),
            Vector2.Zero,
            MassOf(CarromPhysics.StrikerId),
            velocity,
            target.Direction,
            out var passedOn,
            out _
        );
        return passedOn.SqrMagnitude() >= target.VelocityMagnitude * target.VelocityMagnitude ? segment : null;
    }

    /// <summary>
    /// Shifts the aim along the wall that the path meets more squarely, towards its middle for
    /// positive noise. From (8, 0) to a pocket at (9, 9), diameter 2 and noise 0.25 give (8.5, 9).
    /// </summary>
    private Vector2 AimPoint(Vector2 from, int pocketId, float noise)
    {
        var pocket = _pocketPositions[pocketId];
        var shift = parameters.pocketDiameter * noise;
        return MathF.Abs(pocket.X - from.X) < MathF.Abs(pocket.Y - from.Y)
            ? new(pocket.X + (pocket.X >= 0 ? -shift : shift), pocket.Y)
            : new(pocket.X, pocket.Y + (pocket.Y >= 0 ? -shift : shift));
    }
}
