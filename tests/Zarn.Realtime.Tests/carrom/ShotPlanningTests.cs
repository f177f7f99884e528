using static Lib.Carrom.CarromBotLogic;

namespace Zarn.Tests;

/// <summary>The physics worked backwards: the movements that the bot plans for a piece and for the striker behind it.</summary>
public sealed class ShotPlanningTests : RealtimeTest
{
    private const float Pocket = 2.224f;

    private static readonly RulesSettings Settings = new();
    private readonly CarromPhysics _physics = new(Settings, isGameWithQueen: true);
    private readonly PieceMovementCalculator _motion = new(Settings.slowdownAcceler);
    private readonly List<ExpectedMoveResult> _shots = [];

    public ShotPlanningTests()
    {
        for (var id = 0; id <= _physics.MaxPieceId; id++)
            _physics.ForcePiecePos(id, null);
    }

    // The aim point leaves the pocket's centre by a share of its diameter, across the way the piece mostly travels and
    // toward the board's middle.
    [Theory]
    [InlineData(0, 0, 3, 0, Pocket, Pocket)]
    [InlineData(0, 0, 3, 0.5f, Pocket, Pocket - 0.246f)]
    [InlineData(2, 0, 3, 0.5f, Pocket - 0.246f, Pocket)]
    [InlineData(0, 1, 0, 0.25f, -Pocket + 0.123f, -Pocket)]
    [InlineData(-1, 0, 2, 0.25f, Pocket, -Pocket + 0.123f)]
    public void A_shot_at_a_pocket_stops_at_its_aim_point(
        float x,
        float y,
        int pocket,
        float noise,
        float aimX,
        float aimY
    )
    {
        _physics.ForcePiecePos(2, new(x, y));
        _physics.AddSimplePocketShots([2], _shots, noise, isDirty: false);

        var shot = _shots[pocket];
        AssertNear(new(aimX, aimY), shot.PocketPosition);
        AssertNear(new(aimX, aimY), _motion.GetStopPosition(shot.Segment));
        Assert.Equal(
            (2, 0f, new Vector2(x, y)),
            (shot.Segment.PieceId, shot.Segment.StartTime, shot.Segment.Ray.StartPoint)
        );
        Assert.Equal((null, null), (shot.Ricochet, shot.RicochetMovement));
    }

    [Theory]
    [InlineData(false, new[] { 0, 1, 2 })]
    [InlineData(true, new[] { 0, 1, 2, 3 })]
    public void A_piece_in_the_way_of_a_pocket_drops_that_shot_unless_it_may_be_dirty(bool isDirty, int[] pockets)
    {
        _physics.ForcePiecePos(2, Vector2.Zero);
        _physics.ForcePiecePos(9, new(1, 1));
        _physics.AddSimplePocketShots([2, 5], _shots, 0, isDirty);

        Assert.Equal(
            pockets.Select(pocket => new Vector2(pocket < 2 ? -Pocket : Pocket, pocket % 2 == 0 ? -Pocket : Pocket)),
            _shots.Select(shot => shot.PocketPosition)
        );
    }

    [Fact]
    public void A_shot_by_way_of_a_border_rebounds_there_toward_the_aim_point()
    {
        _physics.ForcePiecePos(2, new(0, -1.5f));
        _physics.AddFromBorderPocketShots([2], _shots, 0);

        // Of the four borders, the bottom one: its unfolded path runs as far along x as the aim point lies.
        var shot = Assert.Single(
            _shots,
            shot =>
                shot.PocketPosition == new Vector2(Pocket, -Pocket) && shot.RicochetMovement is { X: Pocket, Y: < 0 }
        );
        var after = shot.Ricochet!.Value;
        var edge = -Settings.HalfBoardSize + 0.251f / 2;
        Assert.Equal(edge, after.Ray.StartPoint.Y, 5);
        Assert.True(after.Ray.Velocity.Y > 0);
        GeometryUtils.ProjectPoint(after.Ray, shot.PocketPosition, out _, out var miss);
        Assert.True(miss < 1e-4, $"The rebound passes {miss} from the aim point");
        Assert.Equal(new Vector3(Pocket, -1.025f, 0), shot.RicochetMovement!.Value, new Near());
        // Enough speed for the path after the border too, less what the border takes.
        var needed = MathF.Sqrt(0.2f * (shot.Segment.Ray.StartPoint - after.Ray.StartPoint).Length());
        Assert.True(shot.Segment.Ray.VelocityMagnitude > needed);
    }

    // The striker must pass on at least the speed that the target's movement starts with: a striker 1.7 below a piece
    // gives it about 1.43.
    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.46f, false)]
    public void A_striker_behind_its_target_is_aimed_at_the_contact_point_and_must_pass_on_enough(
        float targetSpeed,
        bool possible
    )
    {
        _physics.ForcePiecePos(1, Vector2.Zero);
        var target = new MoveSegment(1, 0, new MoveRay(Vector2.Zero, new(0, targetSpeed)));
        var ray = _physics.ConstructClearHit(target, new(0, -1.7f));

        Assert.Equal(possible, ray != null);
        if (ray is { } found)
            Assert.Equal(new MoveRay(new(0, -1.7f), new(0, Settings.maxStartSpeed)), found);
    }

    [Fact]
    public void A_striker_whose_way_another_piece_blocks_or_that_meets_nothing_has_no_clear_hit()
    {
        var target = new MoveSegment(1, 0, new MoveRay(Vector2.Zero, new(0, 0.5f)));
        _physics.ForcePiecePos(1, Vector2.Zero);
        _physics.ForcePiecePos(7, new(0.1f, -0.8f));
        Assert.Null(_physics.ConstructClearHit(target, new(0, -1.7f)));

        _physics.ForcePiecePos(7, null);
        _physics.ForcePiecePos(1, null);
        ExpectError("[CarromPhysics] Constructed hit has no collisions");
        Assert.Null(_physics.ConstructClearHit(target, new(0, -1.7f)));
        Assert.Equal(1, CountLogged("Constructed hit has no collisions"));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4, $"{actual} is not {expected}");

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 first, Vector3 second) => Vector3.Distance(first, second) < 1e-4;

        public int GetHashCode(Vector3 vector) => 0;
    }
}
