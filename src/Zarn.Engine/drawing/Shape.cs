/*
 * Draws rounded boxes in layers: shadows first, then the fill, then the border. The shapes share
 * two static paints, so Draw calls must not overlap, and a shader or blur put on the fill paint is
 * taken off again after use. Each shape keeps one gradient shader, which ShaderFor rebuilds when
 * the gradient or the bounds change and OnDestroy disposes.
 */
namespace Zarn.Engine;

/// <summary>A line along a shape's edge, inside it unless it is a ring around it.</summary>
public readonly record struct Border(Color Color, float Width, bool Outside = false, bool Dashed = false);

/// <summary>A copy of a shape behind it, so far down, blurred over a width and grown by a spread.</summary>
public readonly record struct Shadow(Color Color, float Down, float Blur = 0, float Spread = 0);

/// <summary>A rounded rectangle, pill or circle, with a colour or gradient, a border and shadows.</summary>
public class Shape : Graphic
{
    private static readonly SKPaint Paint = new() { IsAntialias = true };
    private static readonly SKPaint Line = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };
    private static readonly SKPathEffect Dashes = SKPathEffect.CreateDash([7, 5], 0);
    private static readonly Dictionary<float, SKMaskFilter> Blurs = [];

    private (Gradient? Gradient, SKRect Box, SKShader? Shader) _shaded;

    public Shape() { }

    public Shape(Color color, Corners radius = default)
    {
        Color = color;
        Radius = radius;
    }

    public Shape(Gradient gradient, Corners radius = default)
    {
        Gradient = gradient;
        Radius = radius;
    }

    public Corners Radius
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Fills it in place of the colour, whose opacity still counts.</summary>
    public Gradient? Gradient
    {
        get;
        set => Change(ref field, value);
    }

    public Border Border
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Drawn in order, behind the fill.</summary>
    public Shadow[] Shadows
    {
        get;
        set => Change(ref field, value);
    } = [];

    /// <summary>
    /// One distance serves all sides, hence the absolute Down. A blur's sigma is half its width, so
    /// 1.5 widths leave room for three sigmas: Down 4, Blur 8 and Spread 1 reach 4 + 12 + 1 = 17.
    /// </summary>
    protected internal override float Overdraw
    {
        get
        {
            var reach = Border.Width + 1;
            foreach (var shadow in Shadows)
                reach = Math.Max(reach, Math.Abs(shadow.Down) + shadow.Blur * 1.5f + shadow.Spread);
            return reach;
        }
    }

    /// <summary>
    /// The colour's alpha counts even under a gradient, because the paint's alpha scales what the
    /// shader gives.
    /// </summary>
    protected internal override bool IsOpaque =>
        Radius == default
        && Color.A >= 1
        && FillAmount >= 1
        && (Gradient is null || Array.TrueForAll(Gradient.Colors, static color => color.A >= 1));

    internal override bool IsWorthCopying => Gradient is not null || Shadows.Length > 0 || Border.Width > 0;

    protected internal override void Draw(SKCanvas canvas, SKRect bounds)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return;
        foreach (var shadow in Shadows)
            DrawShadow(canvas, bounds, shadow);
        if (Color.A > 0)
        {
            Paint.Color = Color.ToSkia();
            Paint.Shader = ShaderFor(bounds);
            canvas.DrawRoundRect(Radius.Outline(bounds), Paint);
            // Shadows are drawn with this paint too, and would otherwise take on the gradient.
            Paint.Shader = null;
        }
        if (Border.Width <= 0)
            return;
        Line.Color = Border.Color.ToSkia();
        Line.StrokeWidth = Border.Width;
        Line.PathEffect = Border.Dashed ? Dashes : null;
        // A stroke is centred on its path, so the path moves by half the width: a width of 4 gives
        // -2 inside and 2 outside, which brings one edge of the line to the bounds.
        canvas.DrawRoundRect(Radius.Outline(bounds, Border.Width / (Border.Outside ? 2 : -2)), Line);
    }

    protected override void OnDestroy()
    {
        _shaded.Shader?.Dispose();
        _shaded = default;
    }

    private void DrawShadow(SKCanvas canvas, SKRect bounds, Shadow shadow)
    {
        if (shadow.Blur > 0 && !Blurs.ContainsKey(shadow.Blur))
            Blurs[shadow.Blur] = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow.Blur / 2);
        Paint.Color = shadow.Color.ToSkia();
        // A blur of zero has no entry, so the lookup gives null and the shadow is sharp.
        Paint.MaskFilter = Blurs.GetValueOrDefault(shadow.Blur);
        bounds.Offset(0, shadow.Down);
        canvas.DrawRoundRect(Radius.Outline(bounds, shadow.Spread), Paint);
        Paint.MaskFilter = null;
    }

    private SKShader? ShaderFor(SKRect bounds)
    {
        // The gradient is compared by reference, so a new one with equal colours still rebuilds
        // the shader.
        if (ReferenceEquals(_shaded.Gradient, Gradient) && _shaded.Box == bounds)
            return _shaded.Shader;
        _shaded.Shader?.Dispose();
        _shaded = (Gradient, bounds, Gradient?.CreateShader(bounds));
        return _shaded.Shader;
    }
}
