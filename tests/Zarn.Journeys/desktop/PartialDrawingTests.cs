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

    /// <summary>Keeps a picture up to date as a window does, and logs an error where it differs from a whole drawing.</summary>
    private sealed class Comparer : Component
    {
        private const int FramesPerDrawing = 4;
        private const int DrawingsPerCheck = 4;

        // A curve that a patch cuts is smoothed a little differently, in single pixels.
        private const int Tolerance = 48;
        private const int MostStrayPixels = 12;

        private static readonly SKImageInfo Size = new((int)Scene.Width, (int)Scene.Height);
        private readonly SKSurface _kept = SKSurface.Create(Size);
        private readonly SKSurface _whole = SKSurface.Create(Size);
        private int _drawings;

        protected override void OnLateUpdate()
        {
            if (Time.FrameCount % FramesPerDrawing != 0)
                return;
            Renderer.DrawChanges(_kept, Size.Rect, isBlank: _drawings == 0);
            if (++_drawings % DrawingsPerCheck != 0)
                return;
            Renderer.Draw(_whole, Size.Rect);
            if (StrayPixels() is { Count: > MostStrayPixels } strays)
                Log.Error($"{strays.Count} pixels are out of date, from {strays[0]} to {strays[^1]}");
        }

        private List<SKPointI> StrayPixels()
        {
            using SKPixmap kept = _kept.PeekPixels(),
                whole = _whole.PeekPixels();
            ReadOnlySpan<byte> left = kept.GetPixelSpan(),
                right = whole.GetPixelSpan();
            HashSet<int> strays = [];
            for (
                var i = left.CommonPrefixLength(right);
                i < left.Length;
                i += 1 + left[(i + 1)..].CommonPrefixLength(right[(i + 1)..])
            )
            {
                if (Math.Abs(left[i] - right[i]) > Tolerance)
                    strays.Add(i / Size.BytesPerPixel);
            }
            return [.. strays.Select(pixel => new SKPointI(pixel % Size.Width, pixel / Size.Width))];
        }
    }
}
