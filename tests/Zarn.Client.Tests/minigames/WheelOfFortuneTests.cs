using Zarn.Network;
using Zarn.UI.WheelOfFortune;

namespace Zarn.Client.Tests;

public sealed class WheelOfFortuneTests
{
    private const float Cruising = 720;

    [Theory]
    // the numbers the options give their sectors (each sector's id is its number), and the ids on the wheel in order
    [InlineData(new[] { 2, 1, 3 }, 3, new[] { 1, 2, 3 })]
    [InlineData(new[] { 0, 1, 2 }, 3, new[] { 0, 1, 2 })]
    [InlineData(new[] { 1, 4 }, 2, new[] { 1, 4 })]
    [InlineData(new int[0], 0, new int[0])]
    public void The_options_sectors_take_their_places_by_number_and_odd_numbers_break_nothing(
        int[] numbers,
        int count,
        int[] ids
    )
    {
        var sectors = GameConfig.WheelSectorsInOrder(numbers.ToDictionary(n => n, n => new WheelSector { id = n }));
        Assert.Equal(count, sectors.Length);
        Assert.Equal(ids, sectors.Select(sector => sector.id));
    }

    [Theory]
    // sectors, target, speed at the stop, rotation at the stop, jitter
    [InlineData(8, 0, 720, 0, 0)]
    [InlineData(8, 0, 720, 123, 11.25)]
    [InlineData(8, 7, 540, -4000, -11.25)]
    [InlineData(12, 5, -720, 77, 3)]
    // Slow flings, whose rounded turns used to leave the distance against the direction of travel.
    [InlineData(8, 7, 190, 200, 0)]
    [InlineData(8, 7, 190, 200, -11)]
    [InlineData(8, 0, -110, 350, 0)]
    [InlineData(6, 5, -185, 300, 7)]
    [InlineData(2, 1, 180, 1, 0)]
    // Slow flings whose turns once left only a few degrees to go, so that the wheel halted at once.
    [InlineData(8, 7, 190, 260, 0)]
    [InlineData(8, 0, -200, 330, 0)]
    public void A_stop_slows_evenly_and_rests_with_the_target_under_the_pointer(
        int sectors,
        int target,
        float speed,
        float rotation,
        float jitter
    )
    {
        var stop = WheelMotion.PlanStop(rotation, speed, sectors, target, jitter, Cruising, 3);

        Assert.True(stop.distance * speed > 0, $"distance {stop.distance} against speed {speed}");
        Assert.True(Math.Abs(stop.distance) >= 360, $"a stop of {stop.distance} degrees goes round less than once");
        Assert.Equal(Normal(rotation), Normal(stop.RotationAt(0)), 2);
        var width = 360f / sectors;
        Assert.Equal(Normal(width * target + width / 2 - 90 - jitter), Normal(stop.RotationAt(stop.time)), 2);
        // Even slowing: the speed at the end is nil, so the rotation no longer moves.
        Assert.Equal(stop.RotationAt(stop.time), stop.RotationAt(stop.time - 0.001f), 0.01);
        Assert.True(
            Math.Abs(stop.RotationAt(stop.time / 2) - stop.RotationAt(0)) > Math.Abs(stop.distance) / 2,
            "the first half of the time covers more than half the way"
        );
    }

    [Fact]
    public void A_stop_at_cruising_speed_takes_its_configured_turns()
    {
        var stop = WheelMotion.PlanStop(0, Cruising, 8, 0, 0, Cruising, 3);
        Assert.Equal(3, stop.turns);
        Assert.Equal(1080 + 90 - 22.5f, stop.distance, 2);
    }

    // A spin that drew nothing goes round at least once in its own direction and comes back to where the wheel stood.
    [Theory]
    // speed when the spin is known to have failed, rotation then, where the wheel stood before the spin
    [InlineData(540, 0, 0)]
    [InlineData(540, -3000.5, 0)]
    [InlineData(-540, 123.4, 67.5)]
    [InlineData(190, 200, -40)]
    [InlineData(-185, -10, 350)]
    [InlineData(720, 10, 10)]
    public void A_spin_that_drew_nothing_comes_back_to_rest_where_the_wheel_stood(
        float speed,
        float rotation,
        float rest
    )
    {
        var stop = WheelMotion.PlanReturn(rotation, speed, rest, Cruising, 3);

        Assert.True(stop.distance * speed >= 360 * Math.Abs(speed), $"distance {stop.distance} at speed {speed}");
        Assert.Equal(Normal(rotation), Normal(stop.RotationAt(0)), 2);
        var apart = Normal(stop.RotationAt(stop.time) - rest);
        Assert.True(Math.Min(apart, 360 - apart) < 0.01, $"rests {apart} degrees from where it stood");
        Assert.Equal(stop.RotationAt(stop.time), stop.RotationAt(stop.time - 0.001f), 0.01);
    }

    [Theory]
    [InlineData(10, new[] { 30f, 30, 30 }, 720)] // 900 a second is cut to the fastest
    [InlineData(-5, new[] { 5f, 5, 5 }, -150)]
    [InlineData(0, new[] { 0f, 20, 20 }, 0)] // a release that did not move gives no speed
    [InlineData(2, new[] { 2f, 2, 2, 2, 2, 2, 2, 2, 2, 2, 100, 100 }, 60)] // only the newest ten count
    public void A_release_flings_by_the_mean_of_the_last_frames(float last, float[] recent, float speed) =>
        Assert.Equal(speed, WheelMotion.FlingSpeed(last, recent, 720), 2);

    [Theory]
    [InlineData(0, -10, 270, 0)]
    [InlineData(-10, 0, 260, 90)]
    [InlineData(10, 0, 280, -90)]
    [InlineData(-0.0001, 10, 200, 180)]
    [InlineData(0, -10, 269.5, 0)]
    [InlineData(-10, 0, 269.5, 45)] // next to the middle of the screen the angle shrinks
    [InlineData(0, 0, 270, 0)]
    public void The_finger_angle_is_measured_from_straight_down_signed_by_the_side(
        float x,
        float y,
        float pointerX,
        float angle
    ) => Assert.Equal(angle, WheelMotion.PointerAngle(new(x, y), pointerX, 270), 1);

    [Fact]
    public void A_free_wheel_runs_out_and_stops_at_rest()
    {
        Assert.Equal(-140, WheelMotion.RunOut(-150, 60, 1 / 6f), 2);
        Assert.Equal(0, WheelMotion.RunOut(5, 60, 1 / 6f));
    }

    [Theory]
    [InlineData(true, 1, null)]
    [InlineData(true, 8, null)]
    [InlineData(true, 0, "spinning failed: wrong result id 0, must be in range between 0 and 8")]
    [InlineData(true, 9, "spinning failed: wrong result id 9, must be in range between 0 and 8")]
    [InlineData(true, -1, "spinning failed: wrong result id -1, must be in range between 0 and 8")]
    [InlineData(false, 3, "spinning failed: result = false")]
    public void Only_a_drawn_sector_of_the_wheel_counts(bool result, int id, string? error)
    {
        var reply = new ProgressWithResultState<RotateWheelResponse>
        {
            result = new() { result = result, wheelGiftId = id },
        };
        Assert.Equal(error, WheelOfFortuneScreen.ErrorOf(reply, 8));

        var failed = new ProgressWithResultState<RotateWheelResponse>();
        failed.OnFailed("timeout");
        Assert.Equal("Failed request: timeout", WheelOfFortuneScreen.ErrorOf(failed, 8));
    }

    [Fact]
    public void The_ring_has_a_strip_of_quads_per_sector_in_alternating_planes()
    {
        var mesh = WheelMesh.Build(4, 5, 2, 50, 200, 3, 1.2f, _ => 0.1f);

        Assert.Equal(4, mesh.sectorsCount);
        Assert.Equal(4 * (5 + 2 * 2) * 4, mesh.vertices.Count);
        Assert.All(mesh.subMeshes, triangles => Assert.Equal(6 * 5 + 12 * 2, triangles.Count));
        Assert.Equal([0, 2, 1, 0, 3, 2], mesh.subMeshes[0].Take(6));
        Assert.Equal([0f, 1, 0, 1], mesh.subMeshes.Select(triangles => mesh.vertices[triangles[0]].Z));
        // A quad: inner and outer edge at its start, then outer and inner at its end.
        var quad = mesh.vertices.Take(4).ToArray();
        Assert.Equal(50, new Vector2(quad[0].X, quad[0].Y).Length(), 2);
        Assert.Equal(200, new Vector2(quad[1].X, quad[1].Y).Length(), 2);
        // The first sector starts its overlap before 0 degrees.
        var overlap = WheelMesh.ArcDegrees(1.2f, 200);
        Assert.Equal(-overlap, float.RadiansToDegrees(MathF.Atan2(quad[1].Y, quad[1].X)), 2);
    }

    private static float Normal(float degrees) => ((degrees % 360) + 360) % 360;
}
