/*
 * Checks that server time runs on from the reading given to `Initialize`, whatever the engine's
 * clocks counted earlier, with time stopped or running.
 */
namespace Zarn.Tests.Server;

public sealed class ServerTimeTests : EngineTest
{
    [Fact]
    public void Each_clock_counts_from_its_own_reading()
    {
        Time.Scale = 0;
        Advance(30);
        Time.Scale = 1;
        Advance(12.7);

        ServerTime.Initialize(500);
        Advance(7.5);

        Assert.Equal((508ul, 508ul), (ServerTime.time, ServerTime.realtimeSinceStartup));
        // 500 plus 7.5 seconds gives 508 in whole seconds. An end at 600 is 92 away, and an end
        // that is zero or past gives 0 instead of wrapping round.
        Assert.Equal([0, 0, 92], new ulong[] { 0, 507, 600 }.Select(ServerTime.GetDurationByEndTime));
    }
}
