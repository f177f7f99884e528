/*
 * Compares a recycling list of 100 rows with one of 10,000, first without drawing and then with
 * the rasteriser. Compare collects five rounds of both lengths and reports the medians, the long
 * list as a multiple of the short one. FrameCost builds a fresh scene for each figure, so that no
 * list is measured beside an earlier one.
 */
using SkiaSharp;
using Zarn.UI;

namespace Zarn.Driver.Bench;

/// <summary>The cost of a frame in which a recycling list of rows of varying height scrolls by about one row.</summary>
public sealed class ListScrolling : Benchmark
{
    private const float UnitsPerFrame = 80;
    private const int Rounds = 5;

    public override Task Run()
    {
        using var surface = SKSurface.Create(new SKImageInfo((int)Scene.Width, (int)Scene.Height));
        Compare("without drawing", null, frames: 2000);
        Compare("drawn by the rasteriser", surface, frames: 60);
        return Task.CompletedTask;
    }

    // The two lists take turns, so that a busy moment of the machine falls on both.
    private static void Compare(string how, SKSurface? surface, int frames)
    {
        var rounds = Enumerable
            .Range(0, Rounds)
            .Select(_ => (Short: FrameCost(100, surface, frames), Long: FrameCost(10_000, surface, frames)))
            .ToList();
        var shortList = Median(rounds.Select(round => round.Short));
        Report($"100 rows, {how}", shortList, "ms");
        Report($"10,000 rows, {how}", Median(rounds.Select(round => round.Long)), "ms", shortList);
    }

    private static double FrameCost(int rows, SKSurface? surface, int frames)
    {
        App.Reset();
        var list = Scene.Root.Add(new SimpleBaseRecyclerListAdapter<int>(() => new Row()) { Spacing = 8 }.Fill());
        list.SetData(Enumerable.Range(0, rows));
        var step = UnitsPerFrame;
        return Cost(
            frames,
            () =>
            {
                // Turns round at either end, so that every frame really scrolls: at offset 40 with
                // a step of -80 the next would be -40, so the step becomes 80 and the list goes to
                // 120.
                if (list.Offset + step < 0 || list.Offset + step > list.Range)
                    step = -step;
                list.JumpTo(list.Offset + step);
                App.Frame();
                if (surface is not null)
                    Renderer.Draw(surface, SKRect.Create(Scene.Width, Scene.Height));
            }
        ).Milliseconds;
    }

    private sealed class Row : Component, IItemView<int>
    {
        private Label _text = null!;

        /// <summary>
        /// The phrase is repeated 0 to 6 times by the row's number, which gives neighbouring rows
        /// texts of different length and so different heights.
        /// </summary>
        public void Initialize(int data, Action<int>? itemPressed) =>
            _text.Text =
                $"Player {data:00000}: " + string.Concat(Enumerable.Repeat("nice to meet you all, ", data % 7));

        protected override SceneObject Build() =>
            Theme.ListRow(Theme.Emoji("🌹", 32), Theme.Strong().Grow().Into(out _text));
    }
}
