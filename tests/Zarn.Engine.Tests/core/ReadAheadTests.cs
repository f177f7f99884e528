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

    // A host that plays one game after another in a process must not hand the next one the last one's files.
    [Fact]
    public void What_was_read_ahead_in_another_data_folder_is_read_again()
    {
        var readings = 0;
        var file = new ReadAhead<int>(() => Interlocked.Increment(ref readings));
        var first = App.DataPath;
        file.Start();
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref readings) == 1, TimeSpan.FromSeconds(20)));
        App.DataPath = Path.Combine(first, "next");
        Assert.Equal(2, file.Take());
        App.DataPath = first;
    }
}
