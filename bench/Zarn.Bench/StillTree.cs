/*
 * Builds 500 rows of a dot, a label and a dot, which with the rows themselves makes 2,000 objects,
 * and measures frames over them. Frame draws only when the renderer asks for it and counts how
 * often that happens.
 */
using SkiaSharp;

namespace Zarn.Driver.Bench;

/// <summary>The cost of a frame with 2,000 objects: when nothing changes, and when one text does.</summary>
public sealed class StillTree : Benchmark
{
    private const int Rows = 500;

    public override Task Run()
    {
        App.Reset();
        var labels = Enumerable.Range(0, Rows).Select(row => new Label($"Player {row}")).ToList();
        Scene.Root.Add(Ui.Column(labels.Select(label => Ui.Row(Dot(), label, Dot()))).Fill());
        using var surface = SKSurface.Create(new SKImageInfo((int)Scene.Width, (int)Scene.Height));
        var drawings = 0;
        void Frame()
        {
            App.Frame();
            if (!Renderer.NeedsDraw)
                return;
            drawings++;
            Renderer.Draw(surface, SKRect.Create(Scene.Width, Scene.Height));
        }

        Frame();
        // Forgets the first drawing, which a new tree needs, so that the count covers only the
        // 2000 unchanged frames, warm-up included.
        drawings = 0;
        var still = Cost(1000, Frame);
        Report("unchanged frame", still.Milliseconds * 1000, "µs");
        Report("unchanged frame: allocation", still.Bytes, "bytes");
        Report("unchanged frames that were drawn", drawings, "");

        var changed = Cost(
            100,
            () =>
            {
                // The frame number differs each time, so the text really changes.
                labels[3].Text = $"{Time.FrameCount}";
                Frame();
            }
        );
        Report("one text changed, drawn by the rasteriser", changed.Milliseconds, "ms");
        return Task.CompletedTask;
    }

    private static Shape Dot() => new Shape(Color.White, 12).Size(24);
}
