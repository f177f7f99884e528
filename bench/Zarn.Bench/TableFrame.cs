/*
 * Brings a seated player through a round and stops at three moments to measure the drawing of the
 * table. Each Measure call runs DrawingCost inside the game and reports its two figures.
 */
using SkiaSharp;

namespace Zarn.Driver.Bench;

/// <summary>What it costs to draw a full table at each stage of a round.</summary>
public sealed class TableFrame : Benchmark
{
    public override bool RunsOnlyWithACompiler => true;

    public override async Task Run()
    {
        await using var sam = await Player.Seated(orders: ["still", "seats 12", "answers yes"]);
        await sam.Order("round bot me");
        await sam.Skip(6.5);
        await Measure(sam, "the bottle spins");
        await sam.Sees("Wanna zarn?");
        await Measure(sam, "the pair glides in");
        await sam.Click("#zarn");
        await sam.Sees("#gain");
        await sam.Skip(0.8);
        await Measure(sam, "a mutual zarn");
    }

    private static async Task Measure(Player player, string moment)
    {
        var cost = await player.Inside(() => DrawingCost());
        Report($"{moment}, drawn by the rasteriser", cost[0], "ms");
        Report($"{moment}, allocated", cost[1], "bytes");
    }

    private static double[] DrawingCost()
    {
        using var surface = SKSurface.Create(new SKImageInfo((int)Scene.Width, (int)Scene.Height));
        // No frame of the game runs between these draws, so the 60 of the warm-up and the 60
        // measured all show the same moment.
        var (milliseconds, bytes) = Cost(60, () => Renderer.Draw(surface, SKRect.Create(Scene.Width, Scene.Height)));
        return [milliseconds, bytes];
    }
}
