/*
 * Checks the carrom physics in two ways: whole random games must leave legal, reproducible boards,
 * and single strikes must match results worked out by hand. The hand-worked tests mostly start
 * from the full board in `_physics`, clear the ids they don't want by forcing their position to
 * null, and then place and hit the striker, which is the order that `Strike` follows. Segment
 * lists are indexed by piece id, with the striker at 0, and `_pocketed` receives the ids that
 * fell. The random games use a server and a client joined by `Pair`, so that a state sent by one
 * is applied by the other at once.
 */
namespace Zarn.Tests;

public sealed class PhysicsTests : RealtimeTest
{
    /// <summary>The search for two moving pieces gives up once they draw apart, so now and then they stop this far into each other.</summary>
    private const float MissedContactOverlap = 0.01f;

    private readonly RulesSettings _settings = new();
    private readonly CarromPhysics _physics = new(new(), isGameWithQueen: true);
    private readonly List<int> _pocketed = [];

    [Fact]
    public void Thousands_of_random_strikes_come_to_rest_apart_and_replay_to_the_same_bits()
    {
        var random = new Random(3);
        var (server, client) = Pair();
        var (segments, pocketed) = (client.CreateSegmentLists(), new List<int>());
        // The header has no increment because a refused strike must not count. Only requests that
        // raise LastMoveNum lead to the checks below.
        for (var strikes = 0; strikes < 5000; )
        {
            if (server.IsGameOver || server.LastMoveNum == 40)
                (server, client) = Pair();
            var before = server.LastMoveNum;
            server.OnHitStrikerRequest(server.OnTurn(), random.NextStrike());
            if (server.LastMoveNum == before)
                continue;
            strikes++;
            server.Tick();
            server.UpdateFieldsState();
            server.Protocol.SendGameState(Boards.Black, server.CurrentTick, lastAck: server.CurrentTick);
            Assert.Equal(server.Positions(), client.Positions());
            client.ResimulateLastMove(segments, pocketed, out var duration);

            AssertAtRestAndApart(server.Positions());
            Assert.InRange(duration, 0, 30);
            // When the rules have put pieces back, an id in `pocketed` may lie on the board again,
            // so the null check holds only for strikes without returns.
            if (!server.IsHasReturnedPieces)
                Assert.All(pocketed, id => Assert.Null(server.GetPiecePosition(id)));
            // A fresh board given nothing but the segments must end where the server did. Pocketed
            // ids are left out because they have no place on the replayed board, even if the rules
            // returned them on the server's, and ids without segments have nothing to replay.
            var replay = new CarromPhysics(_settings, isGameWithQueen: true);
            replay.PlacePiecesBySegments(segments, pocketed, out _);
            Assert.All(
                Enumerable.Range(0, segments.Length).Where(id => segments[id].Count > 0 && !pocketed.Contains(id)),
                id => Assert.Equal(server.GetPiecePosition(id), replay[id]!.Value.Position)
            );
        }
    }

    [Fact]
    public void The_board_starts_with_the_colours_alternating_round_the_queen()
    {
        // Places are multiples of 0.261: piece 2 lies one step above the centre, piece 8 half a
        // step up and piece 13 one and a half steps up (0.3915). The striker, id 0, is not on a
        // new board.
        AssertNear(new(0, 0), _physics[1]!.Value.Position);
        AssertNear(new(0, 0.261f), _physics[2]!.Value.Position);
        AssertNear(new(0.2360326f, 0.1305f), _physics[8]!.Value.Position);
        AssertNear(new(-0.2360326f, 0.3915f), _physics[13]!.Value.Position);
        Assert.Null(_physics[0]);
    }

    // Sizes that binary fractions hold exactly: the striker's radius is 0.25 and it touches a piece at 0.375.
    [Theory]
    [InlineData(0, -2.25f, true)]
    [InlineData(0, -2.2501f, false)]
    [InlineData(2.25f, 2.25f, true)]
    [InlineData(0, -0.375f, true)]
    [InlineData(0.3f, -0.2f, false)]
    public void The_striker_may_touch_a_border_or_a_piece_but_not_cross_into_them(float x, float y, bool allowed)
    {
        var physics = QueenAlone();

        // The border is 2.5 from the centre, so a striker at 2.25 just touches it and one at
        // 2.2501 crosses it. The point (0.3, -0.2) is about 0.361 from the queen, less than 0.375,
        // and is refused.
        Assert.Equal(allowed, physics.TryPlaceStriker(new(x, y)));
        Assert.Equal(allowed ? new Vector2(x, y) : null, physics[0]?.Position);
    }

    // A board of those sizes on which only the queen lies, on the centre.
    private static CarromPhysics QueenAlone()
    {
        var physics = new CarromPhysics(
            new() { strikerPieceDiameter = 0.5f, colorPieceDiameter = 0.25f },
            isGameWithQueen: true
        );
        // Starts at 2 because the constructor has already laid the queen, id 1, on the centre.
        for (var id = 2; id <= physics.MaxPieceId; id++)
            physics.ForcePiecePos(id, null);
        return physics;
    }

    [Fact]
    public void A_queen_put_back_on_a_taken_centre_takes_the_first_free_place_of_the_ring_around_it()
    {
        var physics = QueenAlone();
        physics.ForcePiecePos(1, null);
        // Piece 2 is what makes the centre taken, since the call itself allows the centre to be
        // used. The first place of the ring is then a piece's diameter plus 0.01 above it: 0.25 +
        // 0.01 = 0.26.
        physics.ForcePiecePos(2, Vector2.Zero);

        Assert.True(physics.PlacePieceInCenter(1, isKeepCenterEmpty: false));
        Assert.Equal(new Vector2(0, 0.26f), physics[1]!.Value.Position);
    }

    [Fact]
    public void A_head_on_hit_and_a_rebound_follow_the_closed_forms()
    {
        // The hit of length 3 is cut to the greatest start speed, 1.1, which is where the 1.21
        // below comes from.
        var segments = Strike(from: new(0, -1), hit: new(0, 3), keep: 1);

        // Speed after a distance s is the root of v² - 0.2s. The striker covers 1 - 0.3075 before
        // its edge meets the queen, which leaves about 1.035; the queen goes off at about 1.380
        // and the striker follows at about 0.399.
        var atQueen = MathF.Sqrt(1.21f - 0.2f * (1 - 0.3075f));
        var queen = atQueen * 0.03f / 0.02025f * 0.9f;
        AssertNear(new(0, atQueen * 0.00975f / 0.02025f * 0.8f), segments[0][1].Segment.Ray.Velocity);
        AssertNear(new(0, queen), segments[1][1].Segment.Ray.Velocity);
        // The queen turns back where her edge meets the border, at 2.5 - 0.1255. She arrives there
        // with about 1.196 and keeps 0.95 of it, now downwards, so she then meets the striker
        // still coming up. That is the fourth segment's reason.
        AssertNear(new(0, 2.3745f), segments[1][2].Segment.Ray.StartPoint);
        AssertNear(new(0, -0.95f * MathF.Sqrt(queen * queen - 0.2f * 2.3745f)), segments[1][2].Segment.Ray.Velocity);
        Assert.Equal(
            [MovementReason.None, MovementReason.CollidedPiece, MovementReason.Board, MovementReason.CollidedPiece],
            segments[1].Take(4).Select(segment => segment.MoveReason)
        );
    }

    // A hit vector is measured in units of the greatest start speed, and none starts faster.
    [Theory]
    [InlineData(0.5f, 0.55f)]
    [InlineData(1, 1.1f)]
    [InlineData(3, 1.1f)]
    [InlineData(0, 0)]
    public void A_strike_starts_at_its_share_of_the_greatest_speed(float length, float speed)
    {
        var before = Enumerable.Range(0, _physics.MaxPieceId + 1).Select(id => _physics[id]).ToList();
        var segments = _physics.CreateSegmentLists();
        Assert.True(_physics.TryPlaceStriker(new(0.5f, -1.7f)));
        Assert.True(_physics.TryHitStriker(new(0, length), segments, _pocketed, out var duration, out var first));

        Assert.Equal(speed, segments[0][0].Segment.Ray.VelocityMagnitude, 5);
        Assert.Equal(MovementReason.None, segments[0][0].MoveReason);
        // The checks below suit only the zero hit. It is accepted all the same and gives every
        // piece a single segment, no duration and no collision.
        if (length > 0)
            return;
        Assert.Equal((false, 0f), (first.HadCollision, duration));
        Assert.All(segments, segment => Assert.Single(segment));
        // Id 0 is skipped because the striker was placed after the snapshot was taken.
        Assert.Equal(before.Skip(1), Enumerable.Range(1, _physics.MaxPieceId).Select(id => _physics[id]));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0.68f, true)]
    [InlineData(0.65f, false)]
    public void A_piece_falls_when_it_passes_or_stops_within_a_pocket(float strength, bool falls)
    {
        // With no other piece left, the striker runs 3.004 along the diagonal to the pocket's
        // centre. A strike of 0.68 starts at 0.748 and stops after 0.748² / 0.2 = 2.80, about 0.21
        // short, and falls; 0.65 stops about 0.45 short and stays.
        Strike(from: new(0.1f), hit: Vector2.Normalize(Vector2.One) * strength, keep: CarromPhysics.NoneId);
        Assert.Equal((falls, falls), (_pocketed.Contains(0), _physics[0] == null));
    }

    [Fact]
    public void Of_two_pieces_met_at_once_the_later_of_the_set_blocks_and_a_freed_place_is_refilled_first()
    {
        // Pieces 3 and 9 mirror each other, so the ray meets both at the same moment and only
        // their order in the set decides. Piece 9 is put back after 1 and 2 were taken off and so
        // comes before 3. The order of these calls is therefore part of the test.
        Keep(CarromPhysics.NoneId, from: 4);
        _physics.ForcePiecePos(1, null);
        _physics.ForcePiecePos(2, null);
        _physics.ForcePiecePos(3, new(0.2f, 1));
        _physics.ForcePiecePos(9, new(-0.2f, 1));

        Assert.True(
            _physics.HasStaticCollision(new(0, 0, new MoveRay(Vector2.Zero, Vector2.UnitY)), out var collision)
        );
        Assert.Equal(3, collision.SecondPieceId);
    }

    [Fact]
    public void A_path_by_way_of_a_border_is_unfolded()
    {
        var calculator = new PieceCollisionCalculator(new(0.1f), _settings, []);
        var (movement, hitPoint) = calculator.GetRicochetDir(
            new(0, -1.5f),
            new(1, -1.5f),
            PieceCollisionCalculator.BoardBorder.BOTTOM,
            0.251f
        );
        // A piece of diameter 0.251 turns at y = -2.3745, which is 0.8745 below both ends.
        // Unfolded, the path goes down twice that, 1.749, and meets the border halfway along x.
        AssertNear(new(1, -1.749f), movement);
        Assert.Equal(0.5f, hitPoint);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4, $"{actual} is not {expected}");

    private static (CarromGameRulesV1 Server, CarromGameRulesV1 Client) Pair()
    {
        var (server, client) = (Boards.Started(), Boards.Started());
        client.Protocol.SubscribeClient<StateGameMessage>(_ => { });
        // The server's send callback hands a copy of the bytes straight to the client, so the
        // client's board is up to date when the send returns, with no network or waiting.
        server.Protocol.SetupServer(
            (_, writer, _) => client.Protocol.HandleMessageOnClient(new(writer.Bytes.ToArray())),
            new(1, 1)
        );
        return (server, client);
    }

    private void AssertAtRestAndApart(Vector2?[] positions)
    {
        float Radius(int id) => (id == 0 ? _settings.strikerPieceDiameter : _settings.colorPieceDiameter) / 2;
        for (var id = 0; id < positions.Length; id++)
        {
            if (positions[id] is not { } position)
                continue;
            var beyond = Math.Max(Math.Abs(position.X), Math.Abs(position.Y)) + Radius(id) - _settings.HalfBoardSize;
            Assert.True(beyond <= 1e-5, $"Piece {id} is {beyond} beyond the border");
            for (var other = 0; other < id; other++)
            {
                // A missing piece counts as lying at (100, 100), far enough away that no overlap
                // can come of it. Each pair is met once, as `other` stays below `id`.
                var overlap = Radius(id) + Radius(other) - Vector2.Distance(position, positions[other] ?? new(100));
                Assert.True(overlap <= MissedContactOverlap, $"Pieces {other} and {id} overlap by {overlap}");
            }
        }
    }

    /// <summary>
    /// Clears the ids from `from` to the highest, except `keep`, and never touches the striker.
    /// NoneId matches no piece, so passing it clears them all.
    /// </summary>
    private void Keep(int keep, int from = 1)
    {
        foreach (var id in Enumerable.Range(from, _physics.MaxPieceId + 1 - from).Where(id => id != keep))
            _physics.ForcePiecePos(id, null);
    }

    private List<MoveSegmentEx>[] Strike(Vector2 from, Vector2 hit, int keep)
    {
        Keep(keep);
        var segments = _physics.CreateSegmentLists();
        // The striker must be on the board before it can be hit, and && skips the hit if the place
        // was refused.
        Assert.True(_physics.TryPlaceStriker(from) && _physics.TryHitStriker(hit, segments, _pocketed, out _, out _));
        return segments;
    }
}
