/*
 * Draws the room's background through a cached image. Draw works out the size in pixels, calls
 * Paint when no image of that size is held, and copies the image to the canvas; OnDestroy releases
 * it. Paint works in layout units and layers the screen, the table and then the places, with two
 * Fill helpers for flat or blurred colour and for gradients.
 */
using SkiaSharp;

namespace Zarn.UI;

/// <summary>
/// The ground of the room: the screen, the glowing table and the twelve empty places. Something moves at the table in
/// most frames, so its gradients and blurs are painted once for each size of the window and then only copied.
/// </summary>
public sealed class TableCloth : Graphic
{
    public const float Diameter = 436;
    public const float SeatSide = 80;
    /// <summary>
    /// 80 × 0.22 gives 17.6.
    /// </summary>
    public const float SeatRadius = SeatSide * 0.22f;

    /// <summary>The middle of the table, right of and below the screen's upper left corner.</summary>
    public static readonly Vector2 Center = new(270, 330);

    /// <summary>The middle of each place from that of the table, y up, clockwise from the upper left.</summary>
    public static readonly IReadOnlyList<Vector2> Seats =
    [
        new(-108, 212),
        new(0, 220),
        new(108, 212),
        new(210, 114),
        new(218, 2),
        new(210, -110),
        new(108, -210),
        new(0, -218),
        new(-108, -210),
        new(-210, -110),
        new(-218, 2),
        new(-210, 114),
    ];

    private static readonly Gradient Felt = Gradient.Radial(
        Color.Hex("#9A3FC4"),
        Color.Hex("#722AAE"),
        Color.Hex("#4F1D8C")
    ) with
    {
        Stops = [0, 0.68f, 1],
    };

    /// <summary>
    /// Owned by this object: Draw replaces it and OnDestroy disposes it.
    /// </summary>
    private SKImage? _painted;

    /// <summary>
    /// Holds because Paint first covers the whole box on an opaque surface; keep that fill if the
    /// layers change.
    /// </summary>
    protected override bool IsOpaque => true;

    protected override void Draw(SKCanvas canvas, SKRect bounds)
    {
        // The horizontal scale serves both axes, so the canvas is taken to be scaled evenly.
        var scale = canvas.TotalMatrix.ScaleX;
        var pixels = new SKSizeI((int)MathF.Round(bounds.Width * scale), (int)MathF.Round(bounds.Height * scale));
        // An empty size cannot give a surface to paint on, so this must come before Paint.
        if (pixels.Width <= 0 || pixels.Height <= 0)
            return;
        if (_painted is null || _painted.Width != pixels.Width || _painted.Height != pixels.Height)
        {
            // The image holds native memory, so the old one is released before its reference is
            // lost.
            _painted?.Dispose();
            _painted = Paint(bounds.Size, pixels);
        }
        canvas.DrawImage(_painted, bounds, SKSamplingOptions.Default);
    }

    protected override void OnDestroy()
    {
        _painted?.Dispose();
        // Cleared so that a later Draw would paint afresh and not use a disposed image.
        _painted = null;
    }

    private static SKImage Paint(SKSize size, SKSizeI pixels)
    {
        using var surface = SKSurface.Create(
            new SKImageInfo(pixels.Width, pixels.Height, SKImageInfo.PlatformColorType, SKAlphaType.Opaque)
        );
        var canvas = surface.Canvas;
        // Taken from the rounded size so the box fills the image exactly: 100.3 units at 1.5 round
        // to 150 pixels, a scale of about 1.496.
        canvas.Scale(pixels.Width / size.Width, pixels.Height / size.Height);
        Fill(canvas, SKRect.Create(size), 0, Palette.Screen);

        // From here the origin is the table's middle, so the screen has to be filled before this.
        canvas.Translate(Center.X, Center.Y);
        Fill(canvas, Square(default, Diameter), Diameter, "#C04BE099", blur: 40);
        Fill(canvas, Square(default, Diameter + 24), Diameter, "#FFFFFF26");
        Fill(canvas, Square(default, Diameter + 20), Diameter, "#341566");
        Fill(canvas, Square(default, Diameter), Diameter, Felt);
        // Seats count y upwards and the canvas downwards, hence the flip: (-108, 212) lands at
        // (162, 118) on the screen.
        foreach (var seat in Seats)
            PaintPlace(canvas, seat with { Y = -seat.Y });
        // The snapshot outlives the surface, and the caller must dispose it.
        return surface.Snapshot();
    }

    private static void PaintPlace(SKCanvas canvas, Vector2 at)
    {
        Fill(canvas, Square(at + new Vector2(0, 6), SeatSide), SeatRadius, "#00000055", blur: 7);
        using var dashes = SKPathEffect.CreateDash([7, 5], 0);
        using var line = new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = 2,
            PathEffect = dashes,
            Color = Palette.Ring.ToSkia(),
        };
        canvas.DrawRoundRect(Square(at, SeatSide - 4), SeatRadius, SeatRadius, line);
    }

    private static SKRect Square(Vector2 center, float side) =>
        SKRect.Create(center.X - side / 2, center.Y - side / 2, side, side);

    private static void Fill(SKCanvas canvas, SKRect box, float radius, string color, float blur = 0)
    {
        // Without blur there is no filter, and using accepts the null.
        using var softness = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Color.Hex(color).ToSkia(),
            MaskFilter = softness,
        };
        canvas.DrawRoundRect(box, radius, radius, paint);
    }

    private static void Fill(SKCanvas canvas, SKRect box, float radius, Gradient gradient)
    {
        // Built from the same box that is drawn, so the gradient follows the shape's place and
        // size.
        using var shader = gradient.CreateShader(box);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            IsDither = true,
            Shader = shader,
        };
        canvas.DrawRoundRect(box, radius, radius, paint);
    }
}
