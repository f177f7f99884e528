namespace Zarn.Tests;

/// <summary>The closed forms of one piece's motion and of the events between two, checked by numbers.</summary>
public sealed class MotionTests : RealtimeTest
{
    private static readonly RulesSettings Settings = new();
    private readonly PieceMovementCalculator _motion = new(Settings.slowdownAcceler);
    private readonly PieceCollisionCalculator _collisions;

    public MotionTests() =>
        _collisions = new(
            _motion,
            Settings,
            [
                new(Settings.strikerPieceMass, Settings.strikerPieceDiameter),
                .. Enumerable.Repeat(new PieceCollisionCalculator.PieceInfo(Settings.colorPieceMass, 0.251f), 13),
            ]
        );

    [Fact]
    public void A_movement_made_for_a_vector_stops_at_its_end_and_not_before()
    {
        var segment = new MoveSegment(2, 1, _motion.ConstructMovement(new(1, 1), new(4, 5)));

        AssertNear(new(0.6f, 0.8f), segment.Ray.Velocity);
        Assert.Equal(11, _motion.GetStopTime(segment), 4);
        AssertNear(new(4, 5), _motion.GetStopPosition(segment));
        AssertNear(new(4, 5), _motion.GetPositionAtTime(segment, 30));
        // Halfway in time, three quarters of the way; before the start, behind it.
        AssertNear(new(1 + 0.6f * 3.75f, 1 + 0.8f * 3.75f), _motion.GetPositionAtTime(segment, 6));
        AssertNear(new(1 - 0.6f * 1.05f, 1 - 0.8f * 1.05f), _motion.GetPositionAtTime(segment, 0));
        Assert.Equal(0.5f, _motion.GetSpeedAtTime(segment, 6), 5);
        Assert.Equal(0, _motion.GetSpeedAtTime(segment, 12));
        Assert.Equal(1 + (1 - MathF.Sqrt(0.002f)) * 10, _motion.GetTimeAtDistance(segment, 4.99f)!.Value, 3);
        Assert.Equal(1 + 10 - MathF.Sqrt(50), _motion.GetTimeAtDistance(segment, 2.5f)!.Value, 4);
        Assert.Null(_motion.GetTimeAtDistance(segment, 5.01f));
    }

    [Fact]
    public void An_exchange_of_impulse_keeps_momentum_and_energy_and_the_sideways_parts()
    {
        var (m1, m2, n) = (Settings.strikerPieceMass, Settings.colorPieceMass, new Vector2(0.6f, 0.8f));
        var (vel1, vel2) = (new Vector2(0.3f, 1), new Vector2(-0.2f, 0.1f));
        PieceCollisionCalculator.ExchangeImpulse(m1, vel1, m2, vel2, n, out var out1, out var out2);

        AssertNear(m1 * vel1 + m2 * vel2, m1 * out1 + m2 * out2);
        Assert.Equal(
            m1 * vel1.LengthSquared() + m2 * vel2.LengthSquared(),
            m1 * out1.LengthSquared() + m2 * out2.LengthSquared(),
            6
        );
        var across = new Vector2(-n.Y, n.X);
        Assert.Equal(Vector2.Dot(vel1, across), Vector2.Dot(out1, across), 5);
        Assert.Equal(Vector2.Dot(vel2, across), Vector2.Dot(out2, across), 5);

        PieceCollisionCalculator.ExchangeImpulse(m1, vel1, m2, vel2, Vector2.Zero, out out1, out out2);
        Assert.Equal((vel1, vel2), (out1, out2));
    }

    // A piece rebounds with its normal part reversed and its speed times its own border factor; along the diagonal both
    // walls are as near, and the wall across y is taken.
    [Theory]
    [InlineData(0, 1, 0, 0.9f)]
    [InlineData(2, 0, -1, 0.95f)]
    [InlineData(2, 1, 1, 0.95f)]
    public void A_rebound_mirrors_the_part_toward_the_wall_it_meets_first(int id, float x, float y, float factor)
    {
        var direction = Vector2.Normalize(new(x, y));
        var piece = new MoveSegment(id, 0, new MoveRay(Vector2.Zero, direction * 1.1f));
        var rebound = _collisions.CollideBorders(piece);

        var reach = Settings.HalfBoardSize - (id == 0 ? Settings.strikerPieceDiameter : 0.251f) / 2;
        var distance = x == 0 || y == 0 ? reach : reach * MathF.Sqrt(2);
        var speed = MathF.Sqrt(1.21f - 0.2f * distance);
        Assert.True(rebound is { HadCollision: true, IsBorderCollision: true, SecondPieceId: CarromPhysics.NoneId });
        Assert.Equal(_motion.GetTimeAtDistance(piece, distance)!.Value, rebound.CollisionTime, 5);
        AssertNear(direction * distance, rebound.FirstPieceNextMove.StartPoint);
        var mirror = y == 0 ? new Vector2(-1, 1) : new Vector2(1, -1);
        AssertNear(mirror * direction * speed * factor, rebound.FirstPieceNextMove.Velocity);

        Assert.False(_collisions.CollideBorders(piece with { Ray = new(Vector2.Zero, direction * 0.3f) }).HadCollision);
    }

    // The striker against a resting piece: a path whose normal distance is the sum of the radii pushes nothing, and a
    // piece that stops short is not met.
    [Theory]
    [InlineData(0, 1.1f, true)]
    [InlineData(0.3f, 1.1f, true)]
    [InlineData(0.3075f, 1.1f, false)]
    [InlineData(0, 0.5f, false)]
    public void A_moving_piece_meets_a_resting_one_where_their_discs_first_touch(float offset, float speed, bool meets)
    {
        var striker = new MoveSegment(0, 0, new MoveRay(new(offset, -2), new(0, speed)));
        var hit = _collisions.CollideStatic(1, Vector2.Zero, striker);

        Assert.Equal(meets, hit.HadCollision);
        if (!meets)
            return;
        var reach = (Settings.strikerPieceDiameter + 0.251f) / 2;
        var contact = new Vector2(offset, -MathF.Sqrt(reach * reach - offset * offset));
        AssertNear(contact, hit.FirstPieceNextMove.StartPoint);
        Assert.Equal((0, 1), (hit.FirstPieceId, hit.SecondPieceId));
        AssertNear(Vector2.Zero, hit.SecondPieceNextMove.StartPoint);
        // The piece goes off along the line of centres, each with its own factor applied to the elastic result.
        var (m1, m2) = (Settings.strikerPieceMass, Settings.colorPieceMass);
        var velocity = _motion.GetVelocityAtTime(striker, hit.CollisionTime);
        var normal = Vector2.Normalize(-contact);
        var pushed = 2 * m1 / (m1 + m2) * Vector2.Dot(velocity, normal);
        AssertNear(normal * pushed * 0.9f, hit.SecondPieceNextMove.Velocity);
        AssertNear((velocity - normal * (pushed * m2 / m1)) * 0.8f, hit.FirstPieceNextMove.Velocity);
    }

    // Two pieces rolling head on touch about 0.9165 s in; the search stops one coarse step short of its end.
    [Theory]
    [InlineData(1, true)]
    [InlineData(0.93f, false)]
    public void Two_moving_pieces_are_found_touching_unless_it_falls_in_the_last_step(float maxT, bool found)
    {
        var (first, second) = (Rolling(2, -1, 1), Rolling(3, 1, -1));
        var hit = _collisions.CollideDynamic(first, second, maxT);

        Assert.Equal(found, hit.HadCollision);
        if (!found)
            return;
        Assert.InRange(hit.CollisionTime, 0.912f, 0.9165f);
        Assert.True(Vector2.Distance(hit.FirstPieceNextMove.StartPoint, hit.SecondPieceNextMove.StartPoint) >= 0.251f);
        // Equal masses swap their speeds, taken at the end of the coarse step.
        var speed = (1 - 0.1f * 0.92f) * 0.9f;
        AssertNear(new(-speed, 0), hit.FirstPieceNextMove.Velocity);
        AssertNear(new(speed, 0), hit.SecondPieceNextMove.Velocity);
    }

    [Fact]
    public void Pieces_that_overlap_and_draw_apart_do_not_collide()
    {
        var hit = _collisions.CheckCollision(Rolling(2, 0, -1), Rolling(3, 0.1f, 1), 10);

        Assert.False(hit.HadCollision);
    }

    private static MoveSegment Rolling(int id, float x, float speed) =>
        new(id, 0, new MoveRay(new(x, 0), new(speed, 0)));

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4, $"{actual} is not {expected}");
}
