/*
 * Sets 20 tiles going with three tweens each, 60 in all, and measures a frame together with the
 * drawing of what changed.
 */
using SkiaSharp;

namespace Zarn.Driver.Bench;

/// <summary>A frame in which only tweens run, its drawing included. The engine must allocate nothing for it.</summary>
public sealed class TweenFrame : Benchmark
{
    public override Task Run()
    {
        App.Reset();
        var tiles = Enumerable
            .Range(0, 20)
            .Select(number => Ui.Row(new Shape(Color.White, 12).Size(24), new Label($"Tile {number}")))
            .ToList();
        Scene.Root.Add(Ui.Column(tiles).Fill());
        foreach (var tile in tiles)
        {
            // Looped, so that the tweens are still running in the last of the 400 frames; a tween
            // that ended would make the later frames cheaper.
            tile.TweenScale(0.8f).Loop();
            tile.TweenOpacity(0.5f).Loop();
            tile.TweenRotation(10).Loop();
        }
        using var surface = SKSurface.Create(new SKImageInfo((int)Scene.Width, (int)Scene.Height));
        var cost = Cost(
            200,
            () =>
            {
                App.Frame();
                Renderer.DrawChanges(surface, SKRect.Create(Scene.Size.X, Scene.Size.Y));
            }
        );
        Report("60 tweens", cost.Milliseconds, "ms");
        Report("60 tweens: allocation (none)", cost.Bytes, "bytes");
        return Task.CompletedTask;
    }
}
