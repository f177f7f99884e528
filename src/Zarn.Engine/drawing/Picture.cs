/*
 * Draws a texture into a box by filling an outline with an image shader, or as a nine-patch when
 * Slice is set. Draw first rejects what cannot be shown, then has DrawTexture lay down the tinted
 * image, and multiplies a gradient over it if there is one. Shaders and the tint filter are kept
 * between drawings with the values they were made from, and are rebuilt when those differ. The two
 * paints are shared by all pictures, so DrawTexture sets colour and filter each time and shaders
 * are taken off after use.
 */
namespace Zarn.Engine;

public enum PictureFit
{
    /// <summary>Whole and undistorted, centred.</summary>
    Contain,

    /// <summary>Undistorted and cropped to fill the box.</summary>
    Cover,
    Stretch,

    /// <summary>Repeated at a pixel to the unit.</summary>
    Tile,
}

/// <summary>Shows a texture. It has no size of its own: give it one.</summary>
public class Picture(Texture? texture = null) : Graphic
{
    private static readonly SKPaint Paint = new() { IsAntialias = true };
    private static readonly SKPaint Tinting = new() { BlendMode = SKBlendMode.Modulate };

    // Blending two mip levels looks no better on photos and costs the rasteriser several times as much.
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Nearest);

    /// <summary>
    /// The shader together with all that it was made from; ShaderFor compares these before using it
    /// again.
    /// </summary>
    private (Texture? Texture, SKRect Source, SKRect Target, PictureFit Fit, SKShader? Shader) _shaded;
    /// <summary>
    /// Starts as white without a filter, which is already the right answer for an untinted picture.
    /// </summary>
    private (Color Color, SKColorFilter? Filter) _tint = (Color.White, null);
    private (Gradient? Gradient, SKRect Box, SKShader? Shader) _tinted;

    public Texture? Texture
    {
        get;
        set
        {
            // The old shader was made from the old image, so it is let go at once and not at the
            // next drawing.
            if (Change(ref field, value))
                DropShader();
        }
    } = texture;

    public PictureFit Fit
    {
        get;
        set => Change(ref field, value);
    }
    public Corners Radius
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The part of the texture to show, as fractions from its lower left corner.</summary>
    public Rect Crop
    {
        get;
        set => Change(ref field, value);
    } = new(0, 0, 1, 1);

    /// <summary>Edges, in pixels, that keep their size while the middle stretches.</summary>
    public Insets Slice
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>A run of colours that the picture's own colours are multiplied with, over its whole box.</summary>
    public Gradient? Gradient
    {
        get;
        set => Change(ref field, value);
    }

    internal override bool IsWorthCopying => Texture is not null;

    protected internal override void Draw(SKCanvas canvas, SKRect bounds)
    {
        if (Texture is not { IsAlive: true } shown || bounds.Width <= 0 || bounds.Height <= 0)
            return;
        if (Gradient is null)
        {
            DrawTexture(canvas, bounds, shown);
            return;
        }
        // The layer keeps the multiplication to this picture: without it the gradient would also
        // colour what is already on the canvas behind the box.
        canvas.SaveLayer(bounds, null);
        DrawTexture(canvas, bounds, shown);
        // Gradients are compared by reference, so a new instance with equal colours builds a new
        // shader.
        if (!ReferenceEquals(_tinted.Gradient, Gradient) || _tinted.Box != bounds)
        {
            _tinted.Shader?.Dispose();
            _tinted = (Gradient, bounds, Gradient.CreateShader(bounds));
        }
        Tinting.Shader = _tinted.Shader;
        canvas.DrawRect(bounds, Tinting);
        Tinting.Shader = null;
        canvas.Restore();
    }

    private void DrawTexture(SKCanvas canvas, SKRect bounds, Texture shown)
    {
        // The paint carries just the alpha; red, green and blue go through the filter.
        Paint.Color = Color.White.WithAlpha(Color.A).ToSkia();
        Paint.ColorFilter = TintFilter();
        if (Slice != default)
        {
            // The edges are counted inwards from each side: a texture 100 wide with 20 left and 30
            // right stretches from 20 to 70. This path returns before Crop, Fit and Radius are
            // looked at.
            var middle = new SKRectI(
                (int)Slice.Left,
                (int)Slice.Top,
                shown.Width - (int)Slice.Right,
                shown.Height - (int)Slice.Bottom
            );
            canvas.DrawImageNinePatch(shown.Image, middle, bounds, SKFilterMode.Linear, Paint);
            return;
        }
        // Crop counts upwards and the image downwards, so the top comes from YMax: the upper half,
        // Crop (0, 0.5, 1, 0.5), of a texture 100 high gives top 0 and height 50.
        var source = SKRect.Create(
            Crop.X * shown.Width,
            (1 - Crop.YMax) * shown.Height,
            Crop.Width * shown.Width,
            Crop.Height * shown.Height
        );
        // A source of 200 by 100 in a box of 100 by 100 could scale by 0.5 or 1. Contain takes 0.5
        // and leaves bands of 25 above and below; Cover takes 1 and reaches 50 past each side,
        // which the outline cuts off.
        var target = Fit switch
        {
            PictureFit.Contain => Scaled(
                bounds,
                source,
                Math.Min(bounds.Width / source.Width, bounds.Height / source.Height)
            ),
            PictureFit.Cover => Scaled(
                bounds,
                source,
                Math.Max(bounds.Width / source.Width, bounds.Height / source.Height)
            ),
            PictureFit.Tile => SKRect.Create(source.Size),
            _ => bounds,
        };
        Paint.Shader = ShaderFor(shown, source, target);
        // Contain rounds the corners of the image itself, the others those of the box.
        canvas.DrawRoundRect(Radius.Outline(Fit == PictureFit.Contain ? target : bounds), Paint);
        Paint.Shader = null;
    }

    /// <summary>
    /// The outline stays within the box, so the margin that Graphic adds is not needed.
    /// </summary>
    protected internal override SKRect Extent(SKRect bounds) => bounds;

    protected override void OnDestroy()
    {
        DropShader();
        _tinted.Shader?.Dispose();
        _tinted = default;
    }

    private static SKRect Scaled(SKRect box, SKRect source, float scale) =>
        SKRect.Create(
            box.MidX - source.Width * scale / 2,
            box.MidY - source.Height * scale / 2,
            source.Width * scale,
            source.Height * scale
        );

    private SKShader? ShaderFor(Texture shown, SKRect source, SKRect target)
    {
        if (_shaded.Texture == shown && _shaded.Source == source && _shaded.Target == target && _shaded.Fit == Fit)
            return _shaded.Shader;
        DropShader();
        var (x, y) = (target.Width / source.Width, target.Height / source.Height);
        // Leads from texture pixels to the box: a source from 50 to 150 on a target from 0 to 200
        // has scale 2 and shift -100, so pixel 50 lands on 0 and 150 on 200.
        var matrix = SKMatrix.CreateScaleTranslation(x, y, target.Left - source.Left * x, target.Top - source.Top * y);
        var edge = Fit == PictureFit.Tile ? SKShaderTileMode.Repeat : SKShaderTileMode.Clamp;
        _shaded = (shown, source, target, Fit, shown.Image.ToShader(edge, edge, Smooth, matrix));
        return _shaded.Shader;
    }

    private void DropShader()
    {
        _shaded.Shader?.Dispose();
        _shaded = default;
    }

    private SKColorFilter? TintFilter()
    {
        // Alpha is left out of the comparison, so a fade does not build a new filter at every
        // step.
        var opaque = Color.WithAlpha(1);
        if (_tint.Color == opaque)
            return _tint.Filter;
        _tint.Filter?.Dispose();
        _tint = (
            opaque,
            opaque == Color.White ? null : SKColorFilter.CreateBlendMode(opaque.ToSkia(), SKBlendMode.Modulate)
        );
        return _tint.Filter;
    }
}
