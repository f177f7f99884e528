using Zarn.LocalBackend;

namespace Zarn.Driver.Bench;

/// <summary>
/// What a turn costs that changes money or goods, which waits for the disk, beside one that changes other state,
/// whose last moments a power cut may take back. Both are measured on a world in a folder of this machine's disk.
/// </summary>
public sealed class Saving : Benchmark
{
    private const int Turns = 300;

    public override async Task Run()
    {
        var folder = Directory.CreateTempSubdirectory("zarn-bench-saving-");
        try
        {
            await using var backend = await Backend.StartAsync(new() { DataPath = folder.FullName, World = "empty" });
            var id = backend.Run(world => world.CreatePlayer(new()).Id);
            var (plain, _) = Cost(Turns, () => backend.Run(world => world.Player(id).State<Tally>().Count++));
            var (durable, _) = Cost(Turns, () => backend.Run(world => world.Player(id).Wallet[Product.Coins]++));
            Report("a turn that changes other state", plain, "ms");
            Report("a turn that changes coins, written through", durable, "ms", plain);
            Report("turns written through", backend.DurableWrites, "");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private sealed class Tally
    {
        public int Count { get; set; }
    }
}
