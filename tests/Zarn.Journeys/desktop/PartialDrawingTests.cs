using SkiaSharp;

namespace Zarn.Driver.Journeys;

public sealed class PartialDrawingTests
{
    [Fact]
    public async Task Drawing_only_what_changed_gives_the_same_picture_as_drawing_everything()
    {
        await using var sam = await Player.Returning(orders: ["still", "seats 12", "answers yes"]);
        await sam.GetPastStartUp();
        await sam.Inside(() =>
        {
            Scene.Spawn("Comparer").AddComponent<Comparer>();
        });

        await sam.SitDown();
        await sam.Order("gift me 1 3");
        await sam.Order("say me Hello 🌹");
        await sam.Order("round bot me");
        await sam.Click("#zarn");
        await sam.Sees("#gain");
        await sam.Skip(2);
        await sam.Inside(() => ZarnUI.instance.OpenHowToGetEffectsDialog());
        await sam.Skip(1);
        await sam.CloseDialogs();
    }

    /// <summary>
    /// Keeps a picture up to date as a window does, and logs an error where a pixel of it goes out of date: where the
    /// whole drawing has changed and drawing only the changes has not drawn there.
    /// </summary>
    private sealed class Comparer : Component
    {
        private const int FramesPerDrawing = 4;

        // A curve that a patch cuts, or a graphic laid on from its copy, is smoothed a little differently, in single
        // pixels. Such a pixel differs as soon as it is drawn, and stays so until it is drawn again; a pixel that is
        // out of date comes to differ where nothing was drawn.
        private const int Tolerance = 48;

        private static readonly SKImageInfo Size = new((int)Scene.Width, (int)Scene.Height);
        private readonly SKSurface _kept = SKSurface.Create(Size);
        private readonly SKSurface _whole = SKSurface.Create(Size);
        private HashSet<int> _differing = [];
        private int _drawings;

        protected override void OnLateUpdate()
        {
            if (Time.FrameCount % FramesPerDrawing != 0)
                return;
            var patches = Renderer.DrawChanges(_kept, Size.Rect, isBlank: _drawings++ == 0).ToArray();
            Renderer.Draw(_whole, Size.Rect);
            var differing = DifferingPixels();
            var outOfDate = differing
                .Except(_differing)
                .Order()
                .Select(pixel => new SKPointI(pixel % Size.Width, pixel / Size.Width))
                .Where(pixel => !Array.Exists(patches, patch => patch.Contains(pixel)))
                .ToList();
            _differing = differing;
            if (outOfDate.Count > 0)
                Log.Error($"{outOfDate.Count} pixels are out of date, from {outOfDate[0]} to {outOfDate[^1]}");
        }

        // As indices, row by row.
        private HashSet<int> DifferingPixels()
        {
            using SKPixmap kept = _kept.PeekPixels(),
                whole = _whole.PeekPixels();
            ReadOnlySpan<byte> left = kept.GetPixelSpan(),
                right = whole.GetPixelSpan();
            HashSet<int> differing = [];
            for (
                var i = left.CommonPrefixLength(right);
                i < left.Length;
                i += 1 + left[(i + 1)..].CommonPrefixLength(right[(i + 1)..])
            )
            {
                if (Math.Abs(left[i] - right[i]) > Tolerance)
                    differing.Add(i / Size.BytesPerPixel);
            }
            return differing;
        }
    }
}
