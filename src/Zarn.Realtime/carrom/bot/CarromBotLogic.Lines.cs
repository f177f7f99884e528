using Lib.Carrom.Physics;

namespace Lib.Carrom;

public sealed partial class CarromBotLogic
{
    /// <summary>
    /// Shows what the bot weighs as development lines of two seconds (<see cref="RealtimeHost.DrawDebugLine"/>): where
    /// the striker may stand, the movements that it plans for the pieces, and the strike that it chooses.
    /// </summary>
    public static class DebugMovesDrawUtil
    {
        public const float Seconds = 2;

        private const float SlotTick = 0.1f;

        /// <summary>Where the board's centre lies in the scene of the lines, which has the board flat.</summary>
        public static readonly Vector3 DrawPoint = new(-10, 0.1f, 50);

        public static Vector3 CorrectPos(Vector2 boardPoint) => CarromPhysics.Rotate(boardPoint) + DrawPoint;

        /// <summary>The board point under a point of the lines' scene.</summary>
        public static Vector2 BoardPos(Vector3 scenePoint) =>
            new(scenePoint.X - DrawPoint.X, scenePoint.Z - DrawPoint.Z);

        public static void DrawLine(Vector2 from, Vector2 to, DebugLineColor color) =>
            RealtimeHost.Current.DrawDebugLine(CorrectPos(from), CorrectPos(to), color, Seconds);

        public static void DrawOffsetLine(Vector2 from, Vector2 offset, DebugLineColor color) =>
            DrawLine(from, from + offset, color);

        /// <summary>A short tick along the board's y axis at each place where the striker may stand.</summary>
        public static void DrawStrikerPositions(IEnumerable<Vector2> places)
        {
            foreach (var place in places)
                DrawOffsetLine(place, new(0, SlotTick), DebugLineColor.Blue);
        }

        /// <summary>A planned movement to its aim point: straight, or to the border and from there on in green.</summary>
        public static void TryDrawRicochetLine(
            MoveSegment segment,
            MoveSegment? ricochet,
            Vector2 aimPoint,
            DebugLineColor color
        )
        {
            if (ricochet is not { Ray.StartPoint: var rebound })
            {
                DrawLine(segment.Ray.StartPoint, aimPoint, color);
                return;
            }
            DrawLine(segment.Ray.StartPoint, rebound, color);
            DrawLine(rebound, aimPoint, DebugLineColor.Green);
        }
    }
}
