/*
 * Checks that `Wire.DescribeAhead` prepares the writing of classes without reading the values it
 * is given, and that later writes come out right. `Watched` notes each instance whose `Name` is
 * read, and `Fragile` throws when a blank of it is read.
 */
using System.Collections.Concurrent;

namespace Zarn.LocalBackend.Tests;

/// <summary>A spare core makes ready to write the classes of values that the loop will write later.</summary>
public sealed class DescribedAheadTests
{
    [Fact]
    public async Task The_spare_core_writes_a_blank_of_each_class_and_never_reads_the_loops_values()
    {
        var sam = new Watched("sam");
        var held = new { pet = (object)new Watched("rex") };

        await Wire.DescribeAhead([sam, held], Task.CompletedTask);

        // Copied before the writes below, which do read sam and rex and would add them to the
        // queue.
        var readFrom = Watched.ReadFrom.ToArray();
        Assert.NotEmpty(readFrom);
        // A blank has no name, whereas sam and rex have theirs.
        Assert.All(readFrom, watched => Assert.Null(watched.Peek));
        Assert.Equal("""{"Name":"sam"}""", Wire.Write(sam));
        Assert.Equal("""{"pet":{"Name":"rex"}}""", Wire.Write(held));
    }

    [Fact]
    public async Task A_class_that_cannot_write_a_blank_is_still_described_and_written_by_the_turn()
    {
        var fragile = new Fragile("abc");

        await Wire.DescribeAhead([fragile], Task.CompletedTask);

        Assert.Equal("""{"Length":3}""", Wire.Write(fragile));
    }

    private sealed class Watched(string name)
    {
        public static readonly ConcurrentQueue<Watched> ReadFrom = [];

        private readonly string? _name = name;

        /// <summary>
        /// Reads the name without joining the queue.
        /// </summary>
        internal string? Peek => _name;

        public string? Name
        {
            get
            {
                ReadFrom.Enqueue(this);
                return _name;
            }
        }
    }

    private sealed class Fragile(string text)
    {
        /// <summary>
        /// Null in a blank, so `Length` throws there.
        /// </summary>
        private readonly string _text = text;

        public int Length => _text.Length;
    }
}
