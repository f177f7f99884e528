namespace Zarn.LocalBackend.Tests;

/// <summary>The game's own backend builds a returning player's start once as soon as its world is open.</summary>
public sealed class StartRehearsalTests : BackendTest
{
    private readonly Tallies _tallies = new();
    private bool _rehearses;

    protected override BackendOptions Options =>
        base.Options with
        {
            ExtraFeatures = [_tallies],
            RehearsesStart = _rehearses,
        };

    [Fact]
    public async Task The_start_is_built_once_beforehand_and_leaves_no_trace()
    {
        var sam = await SignIn();
        Assert.Equal(1, (int)(await sam.Post("api/SmartOptions/get"))["tally"]!);

        _rehearses = true;
        await Restart();
        // The rehearsal takes milliseconds, but a crowded machine can hold the loop for far longer than that.
        var patience = DateTime.UtcNow.AddMinutes(2);
        while (Volatile.Read(ref _tallies.Built) < 2 && DateTime.UtcNow < patience)
            await Task.Delay(10);

        Assert.Equal(2, Volatile.Read(ref _tallies.Built));
        Assert.Equal(2, (int)(await sam.Post("api/SmartOptions/get"))["tally"]!);
        Assert.Equal(3, Volatile.Read(ref _tallies.Built));
    }

    /// <summary>Counts in the world every time the options are built, and in memory too.</summary>
    private sealed class Tallies : Feature
    {
        public int Built;

        public override void FillOptions(OptionsDocument options)
        {
            if (options.Player is null)
                return;
            Interlocked.Increment(ref Built);
            options.Add("tally", ++World.State<Tally>().Count);
        }
    }

    private sealed class Tally
    {
        public int Count { get; set; }
    }
}
