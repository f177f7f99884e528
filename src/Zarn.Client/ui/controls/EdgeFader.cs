using SkiaSharp;

namespace Zarn.UI;

/// <summary>
/// Rubs out what lies under it, fully at one edge and not at all at the other, so that a text cut by its frame fades
/// there. It rubs out whatever was drawn before it in the same layer: give the text's block an opacity just under 1.
/// </summary>
public sealed class EdgeFader(Align fadedEdge = Align.Right) : Graphic
{
    /// <summary>An opacity that gives a block a layer of its own, which an edge fader rubs out alone.</summary>
    public const float AlmostOpaque = 0.99f;

    private static readonly SKPaint RightEraser = Eraser(Color.Clear, Color.Black);
    private static readonly SKPaint LeftEraser = Eraser(Color.Black, Color.Clear);

    protected override void Draw(SKCanvas canvas, SKRect bounds)
    {
        canvas.Scale(bounds.Width, bounds.Height);
        canvas.DrawRect(0, 0, 1, 1, fadedEdge == Align.Left ? LeftEraser : RightEraser);
    }

    private static SKPaint Eraser(Color from, Color to) =>
        new()
        {
            BlendMode = SKBlendMode.DstOut,
            Shader = Gradient.Horizontal(from, to).CreateShader(SKRect.Create(1, 1)),
        };
}
