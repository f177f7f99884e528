namespace Zarn.Engine.Tests;

public class ReadAheadTests : EngineTest
{
    // The reading ahead serves one use; a later use reads what is there then, and a failure reaches the use.
    [Fact]
    public void The_reading_ahead_goes_to_the_first_use_alone_and_its_failure_with_it()
    {
        var readings = 0;
        var file = new ReadAhead<int>(() =>
            Interlocked.Increment(ref readings) is var reading and < 3 ? reading : throw new IOException("gone")
        );

        file.Start();
        Assert.Equal(1, file.Take());
        Assert.Equal(2, file.Take());

        file.Start();
        Assert.Equal("gone", Assert.Throws<IOException>(() => file.Take()).Message);
        Assert.Equal(3, readings);
    }
}
