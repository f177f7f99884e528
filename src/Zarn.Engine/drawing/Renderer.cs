/*
 * Draws the scene's layers from back to front, either whole or just in the patches that
 * Damage.Survey reports. Each entry point calls Begin first, which settles the layout and sets the
 * viewport, and then DrawPatch, which clears the area and walks the layers from the first visible
 * one. DrawObject goes down the tree: an object's graphics, then its children without a sorting of
 * their own, in a layer or mask where needed. Static fields carry the state of the running
 * drawing, so drawings must not overlap. While drawing changes, dear graphics that stand still are
 * copied to images and laid down from those.
 */
using System.Runtime.InteropServices;

namespace Zarn.Engine;

/// <summary>Draws the scene. The canvas is y down, so every placement is mirrored on its way there.</summary>
public static class Renderer
{
    internal const float Invisible = 0.004f;
    private const float DimmedOpacity = 0.45f;
    /// <summary>
    /// Limits how much copying one drawing takes on, so that the cost is spread over several.
    /// </summary>
    private const int PixelsCopiedPerDrawing = 100_000;

    private static readonly SKPaint LayerPaint = new();
    private static readonly Dictionary<(int Brightness, bool Grey), SKColorFilter> Filters = [];
    /// <summary>
    /// True while DrawChanges runs. It switches culling from the canvas's clip to the surveyed
    /// footprints, and permits copies.
    /// </summary>
    private static bool _drawsChanges;
    private static SKRectI _patch;
    private static int _pixelsToCopy;

    /// <summary>Whether anything has changed since the last drawing.</summary>
    public static bool NeedsDraw { get; internal set; } = true;

    /// <summary>How often the scene has been drawn.</summary>
    public static int Drawings { get; private set; }

    internal static SKSurface? Surface { get; private set; }
    internal static SKRect Viewport { get; private set; }

    /// <summary>
    /// FindLastIndex gives -1 when no backdrop hides everything, and drawing then starts at the
    /// root, index 0.
    /// </summary>
    internal static int FirstVisibleLayer =>
        Math.Max(
            0,
            DrawOrder.Current.FindLastIndex(static layer => layer.GetComponent<Backdrop>() is { HidesAll: true })
        );

    /// <summary>
    /// Draws only what has changed since the last call, onto the surface that still holds that picture, unless it is
    /// blank. Returns the pixels that were drawn on.
    /// </summary>
    public static ReadOnlySpan<SKRectI> DrawChanges(SKSurface surface, SKRect viewport, bool isBlank = false)
    {
        Begin(viewport);
        // The survey needs the finished layout from Begin, and the drawing below reads the covered
        // pixels that it leaves behind.
        var patches = Damage.Survey(viewport, isBlank);
        (Surface, _drawsChanges, _pixelsToCopy) = (surface, true, PixelsCopiedPerDrawing);
        foreach (var patch in patches)
            DrawPatch(surface.Canvas, _patch = patch);
        (Surface, _drawsChanges) = (null, false);
        // A view into the list itself and not a copy, so it holds until that list changes.
        return CollectionsMarshal.AsSpan(patches);
    }

    /// <summary>Draws the scene into a part of a surface, given in pixels.</summary>
    public static void Draw(SKSurface surface, SKRect viewport)
    {
        Surface = surface;
        Draw(surface.Canvas, viewport);
        Surface = null;
    }

    /// <summary>Draws onto a bare canvas, such as a recorder's. No new blur can be taken from one.</summary>
    public static void Draw(SKCanvas canvas, SKRect viewport)
    {
        Begin(viewport);
        DrawPatch(canvas, viewport);
    }

    /// <summary>The scene as a picture, drawn without a window.</summary>
    public static Texture Snapshot(float scale = 1)
    {
        var size = new SKImageInfo((int)(Scene.Width * scale), (int)(Scene.Height * scale));
        using var surface = SKSurface.Create(size);
        // Begin clears NeedsDraw, but a snapshot does not bring the window up to date, so a
        // request that was waiting is put back afterwards.
        var pending = NeedsDraw;
        Draw(surface, SKRect.Create(size.Size));
        NeedsDraw |= pending;
        return new(surface.Snapshot());
    }

    private static void Begin(SKRect viewport)
    {
        Scene.Root.LayoutNow();
        // Cleared after the layout, so what laying out asks for is met by this drawing, while a
        // request made during drawing stands for the next.
        NeedsDraw = false;
        Drawings++;
        Viewport = viewport;
    }

    private static void DrawPatch(SKCanvas canvas, SKRect patch)
    {
        var viewport = Viewport;
        var saved = canvas.Save();
        // What lies outside the viewport is the host's: a patch can reach there when the viewport has moved.
        canvas.ClipRect(patch);
        canvas.ClipRect(viewport);
        // Clearing keeps to the clip, so pixels outside the patch stay as they were.
        canvas.Clear(SKColors.Black);
        var first = FirstVisibleLayer;
        var layers = DrawOrder.Current;
        if (first < layers.Count && layers[first].GetComponent<Backdrop>()?.Beneath is { } beneath)
            canvas.DrawImage(beneath, viewport.Left, viewport.Top, SKSamplingOptions.Default);
        // Puts the origin at the lower left and scales units to pixels. With a scene of 960 by 540
        // in a viewport of 1920 by 1080, the point (100, 50) is mirrored to (100, -50) and lands
        // on pixel (200, 980).
        canvas.Translate(viewport.Left, viewport.Bottom);
        canvas.Scale(viewport.Width / Scene.Width, viewport.Height / Scene.Height);
        // A layer is drawn apart from its parent, so it starts from its world matrix and world
        // opacity; those below it in the tree use local ones.
        for (var i = first; i < layers.Count; i++)
            DrawObject(canvas, layers[i], layers[i].WorldMatrix, layers[i].WorldOpacity);
        canvas.RestoreToCount(saved);
    }

    // The matrix leads from the object's space to the one that the canvas is in, so that plain containers cost no call.
    private static void DrawObject(SKCanvas canvas, SceneObject target, Matrix3x2 matrix, float opacity)
    {
        // A zero determinant means that the object is squashed to a line or a point and covers
        // nothing.
        if (opacity < Invisible || matrix.GetDeterminant() == 0)
            return;
        if (target.IsDimmed)
            opacity *= DimmedOpacity;
        // Fades and colour changes apply to the object and its children as one picture. Applied to
        // each graphic alone, a fade would let overlapping ones show through each other.
        var layered = opacity < 1 || target.Brightness + target.Glow != 1 || target.Greyscale;
        if (!layered && !target.ClipsChildren)
        {
            DrawGraphics(canvas, target, matrix);
            DrawChildren(canvas, target, matrix);
            return;
        }
        // From here the canvas itself is in the object's space, which is why the calls below pass
        // the identity instead of the matrix.
        var saved = canvas.Save();
        Concat(canvas, matrix);
        var reach = Mirror(Reach(target));
        if (!canvas.QuickReject(reach))
        {
            if (layered)
                BeginLayer(canvas, target, reach, opacity);
            // Drawn before the mask is set, so the object's own graphics may still reach beyond
            // its rectangle.
            DrawGraphics(canvas, target, Matrix3x2.Identity);
            if (target.ClipsChildren)
                canvas.ClipRoundRect(
                    target.ClipRadius.Outline(Mirror(target.LocalRect)),
                    antialias: target.ClipRadius != default
                );
            DrawChildren(canvas, target, Matrix3x2.Identity);
        }
        canvas.RestoreToCount(saved);
    }

    private static void DrawChildren(SKCanvas canvas, SceneObject parent, Matrix3x2 matrix)
    {
        var children = parent.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            // Children with a sorting are layers of their own in DrawOrder and would be drawn
            // twice here. The child's matrix comes first in the product, as Matrix3x2 applies the
            // left factor first.
            if (children[i] is { ActiveSelf: true, Sorting: null } child && !IsOutsidePatch(child))
                DrawObject(canvas, child, child.LocalMatrix * matrix, child.Opacity);
        }
    }

    private static bool IsOutsidePatch(SceneObject target) =>
        _drawsChanges && !target.CoveredPixels.IntersectsWith(_patch);

    private static void DrawGraphics(SKCanvas canvas, SceneObject target, Matrix3x2 matrix)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } graphic)
                continue;
            var rect = target.LocalRect;
            var isOutOfSight = _drawsChanges
                ? !Damage.Shows(graphic, _patch)
                : canvas.QuickReject(Mirror(rect.Inflate(graphic.Overdraw).Transform(matrix)));
            if (isOutOfSight)
                continue;
            var saved = canvas.Save();
            // Moves the origin to the upper left corner of the rectangle, where a graphic expects
            // its bounds to start.
            Concat(canvas, Matrix3x2.CreateTranslation(rect.X, rect.YMax) * matrix);
            if (_drawsChanges && CopyOf(graphic, canvas) is { } copy)
            {
                // The copy is already in surface pixels, so it is laid down without any transform;
                // the clip and the layers around it still apply.
                canvas.ResetMatrix();
                canvas.DrawImage(
                    copy,
                    graphic.Footprint.Pixels.Left,
                    graphic.Footprint.Pixels.Top,
                    SKSamplingOptions.Default
                );
            }
            else
                DrawAnew(graphic, canvas);
            // Also undoes any saves that the graphic left open.
            canvas.RestoreToCount(saved);
        }
    }

    /// <summary>
    /// The job is passed as a tuple to a static lambda, so no closure is allocated for each
    /// graphic.
    /// </summary>
    private static void DrawAnew(Graphic graphic, SKCanvas canvas) =>
        Log.Guard(
            (graphic, canvas, bounds: SKRect.Create(graphic.Object.Size.X, graphic.Object.Size.Y)),
            static job => job.graphic.DrawFilled(job.canvas, job.bounds)
        );

    private static SKImage? CopyOf(Graphic graphic, SKCanvas canvas)
    {
        ref var print = ref graphic.Footprint;
        // Null sends the caller to draw anew. The budget is checked before the size is known:
        // after a copy of 90,000 pixels 10,000 remain, and the next graphic is still copied whole,
        // however large.
        if (print.Copy is not null || _pixelsToCopy <= 0 || !graphic.IsWorthCopying || !Damage.StandsStill(graphic))
            return print.Copy;
        var pixels = print.Pixels;
        _pixelsToCopy -= pixels.Width * pixels.Height;
        using var sheet = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Bgra8888));
        // Keeps the canvas's exact placement and shifts it last, so that the corner of the
        // footprint, say pixel (300, 200), falls on (0, 0) of the sheet.
        sheet.Canvas.SetMatrix(canvas.TotalMatrix.PostConcat(SKMatrix.CreateTranslation(-pixels.Left, -pixels.Top)));
        DrawAnew(graphic, sheet.Canvas);
        return print.Copy = sheet.Snapshot();
    }

    /// <summary>Everything that an object and its children may draw on, in its own space.</summary>
    private static Rect Reach(SceneObject target)
    {
        var overdraw = 0f;
        foreach (var component in target.ComponentList)
        {
            if (component is Graphic graphic)
                overdraw = Math.Max(overdraw, graphic.Overdraw);
        }
        var reach = target.LocalRect.Inflate(overdraw);
        // Masked children cannot draw beyond the rectangle, so they need not be visited.
        if (target.ClipsChildren)
            return reach;
        foreach (var child in target.ChildList)
        {
            if (child.ActiveSelf)
                reach = reach.Union(Reach(child).Transform(child.LocalMatrix));
        }
        return reach;
    }

    private static void BeginLayer(SKCanvas canvas, SceneObject target, SKRect reach, float opacity)
    {
        LayerPaint.Color = Color.White.WithAlpha(opacity).ToSkia();
        // Rounding to whole percents keeps the number of cached filters small: 1.1 with a glow of
        // 0.05 shares the filter for 115.
        LayerPaint.ColorFilter = FilterFor((int)MathF.Round((target.Brightness + target.Glow) * 100), target.Greyscale);
        canvas.SaveLayer(reach, LayerPaint);
    }

    private static SKColorFilter? FilterFor(int percent, bool grey)
    {
        // Nothing to recolour, so the layer serves the opacity alone.
        if (percent == 100 && !grey)
            return null;
        if (Filters.TryGetValue((percent, grey), out var known))
            return known;
        // At 120 percent the gain is 1.2 and the lift 0.06, which takes a channel of 0.1 to 0.18.
        // At 100 or less there is no lift.
        var gain = percent / 100f;
        // Dark colours would barely lighten by gain alone.
        var lift = Math.Max(0, gain - 1) * 0.3f;
        var (r, g, b) = (0.3f * gain, 0.59f * gain, 0.11f * gain);
        // Four rows of five for red, green, blue and alpha, the fifth number being added. The last
        // row leaves alpha alone. The grey weights sum to the gain, so greys keep their lightness
        // at 100 percent.
        float[] rows = grey
            ? [r, g, b, 0, lift, r, g, b, 0, lift, r, g, b, 0, lift, 0, 0, 0, 1, 0]
            : [gain, 0, 0, 0, lift, 0, gain, 0, 0, lift, 0, 0, gain, 0, lift, 0, 0, 0, 1, 0];
        return Filters[(percent, grey)] = SKColorFilter.CreateColorMatrix(rows);
    }

    /// <summary>
    /// Turns a y-up matrix into its y-down equal by negating the terms that mix x with y and the
    /// vertical shift: moving up by 10 becomes -10.
    /// </summary>
    private static void Concat(SKCanvas canvas, Matrix3x2 m) =>
        canvas.Concat(new SKMatrix(m.M11, -m.M21, m.M31, -m.M12, m.M22, -m.M32, 0, 0, 1));

    /// <summary>
    /// The upper edge becomes the top: a rectangle from y 10 to 30 runs from -30 to -10.
    /// </summary>
    private static SKRect Mirror(Rect rect) => new(rect.X, -rect.YMax, rect.XMax, -rect.Y);
}
