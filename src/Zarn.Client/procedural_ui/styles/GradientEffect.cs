namespace Zarn.UI.Procedural;

/// <summary>
/// Colours a shape with a run of colours set by a gradient style, and the pixels of a picture laid over it, if any.
/// Override paints the run as it is; Multiply and Add mix it with the shape's own colour.
/// </summary>
public sealed class GradientEffect(Shape target, Picture? picture = null) : Component
{
    public ProceduralGradientType gradientType;
    public ProceduralBlendMode blendMode = ProceduralBlendMode.Multiply;
    public bool modifyVertices = true;
    public float offset;
    public float zoom = 1;
    public ProceduralColorRamp colors = ProceduralColorRamp.BlackToWhite;

    public Shape Target => target;

    public bool isEnabled
    {
        get;
        set
        {
            field = value;
            Apply();
        }
    }

    public void Apply()
    {
        target.Gradient = isEnabled && modifyVertices ? ToGradient() : null;
        target.Invalidate();
        if (picture is not null)
            picture.Gradient = target.Gradient;
    }

    /// <summary>The run of colours with its offset and zoom: stops are moved about the middle of the box.</summary>
    public Gradient ToGradient()
    {
        var baseColor = target.Color;
        var shown = Array.ConvertAll(colors.Colors, color => Blend(baseColor, color));
        var stops = Array.ConvertAll(colors.Stops, stop => Math.Clamp(0.5f + (stop - 0.5f) / zoom + offset, 0, 1));
        return gradientType switch
        {
            ProceduralGradientType.Vertical => Gradient.Vertical(shown) with { Stops = stops },
            ProceduralGradientType.Radial or ProceduralGradientType.Diamond => Gradient.Radial(shown) with
            {
                Stops = stops,
            },
            _ => Gradient.Horizontal(shown) with { Stops = stops },
        };
    }

    private Color Blend(Color under, Color over) =>
        blendMode switch
        {
            ProceduralBlendMode.Override => over,
            ProceduralBlendMode.Add => new(
                Math.Min(1, under.R + over.R),
                Math.Min(1, under.G + over.G),
                Math.Min(1, under.B + over.B),
                under.A * over.A
            ),
            _ => under * over,
        };
}
