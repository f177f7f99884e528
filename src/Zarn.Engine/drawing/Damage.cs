/*
 * Works out which pixels a frame has to redraw by walking the scene in drawing order and comparing
 * each graphic's stance with the footprint its last survey left on it. Survey drives the walk:
 * Visit goes down the tree, Compare judges one graphic, and Add gathers the differing areas into
 * disjoint patches. The state is static and footprints are overwritten as the walk goes, so Shows
 * and StandsStill answer for the latest survey, and the returned list is refilled by the next one.
 */
namespace Zarn.Engine;

/// <summary>Finds the parts of the picture that differ from the last one, by comparing how each graphic stands and stood.</summary>
internal static class Damage
{
    private const int MostPatches = 12;

    // Every patch is a walk through the scene, which costs about as much as drawing this many pixels.
    private const int PatchCost = 2500;

    private static readonly List<SKRectI> Patches = [];
    private static List<Graphic> _shown = [];
    private static List<Graphic> _shownBefore = [];
    /// <summary>
    /// Starts at 1 so that the first survey is number 2, and a SeenAt of 0 does not pass for "shown
    /// in the survey before".
    /// </summary>
    private static int _survey = 1;
    /// <summary>
    /// The highest former order met so far among graphics that kept their place.
    /// </summary>
    private static int _latestOrder;
    /// <summary>
    /// The order of the last opaque graphic found to fill the screen; what comes before it is
    /// hidden.
    /// </summary>
    private static int _groundOrder;
    private static SKRectI _screen;

    // Something that moves in steps, like a counter, is not worth copying between them.
    public static bool StandsStill(Graphic graphic) => _survey - graphic.Footprint.ChangedAt > 1;

    /// <summary>Whether the graphic shows in a patch, and nothing opaque fills the screen in front of it.</summary>
    public static bool Shows(Graphic graphic, SKRectI patch) =>
        graphic.Footprint.Order >= _groundOrder && graphic.Footprint.Pixels.IntersectsWith(patch);

    /// <summary>The patches to draw anew, in pixels. They do not overlap.</summary>
    public static List<SKRectI> Survey(SKRect viewport, bool everything)
    {
        (_shown, _shownBefore) = (_shownBefore, _shown);
        _survey++;
        _latestOrder = _groundOrder = 0;
        Patches.Clear();
        var window = _screen = SKRectI.Round(viewport);
        if (everything)
            Add(window);

        // Flips y, as the scene counts up and pixels count down: in a viewport of 1080 × 1920 at
        // the origin, y 960 becomes 960 × -2 + 1920 = 0, the top.
        var toPixels = new Matrix3x2(
            viewport.Width / Scene.Width,
            0,
            0,
            -viewport.Height / Scene.Height,
            viewport.Left,
            viewport.Bottom
        );
        var layers = DrawOrder.Current;
        for (var i = Renderer.FirstVisibleLayer; i < layers.Count; i++)
            Visit(layers[i], layers[i].WorldMatrix * toPixels, layers[i].WorldOpacity, window, 0);
        // What was shown last time but not met in this walk has gone, so the place it left must be
        // redrawn.
        foreach (var graphic in _shownBefore)
        {
            if (graphic.Footprint.SeenAt == _survey)
                continue;
            Add(graphic.Footprint.Pixels);
            graphic.Footprint.DropCopy();
        }
        _shownBefore.Clear();
        return Patches;
    }

    /// <summary>
    /// The hash in around stands for what ancestors do to a graphic without altering its stance,
    /// such as fading or rounded clipping. 0 means nothing of the kind.
    /// </summary>
    private static void Visit(SceneObject target, Matrix3x2 matrix, float opacity, SKRectI window, int around)
    {
        target.CoveredPixels = default;
        if (opacity < Renderer.Invisible || matrix.GetDeterminant() == 0)
            return;
        var light = target.Brightness + target.Glow;
        if (opacity < 1 || light != 1 || target.IsDimmed || target.Greyscale)
            around = HashCode.Combine(around, opacity, light, target.IsDimmed, target.Greyscale);
        foreach (var component in target.ComponentList)
        {
            if (component is not Graphic { Enabled: true } graphic)
                continue;
            Compare(graphic, new(matrix, target.LocalRect, target.Padding, window), around);
            Cover(target, graphic.Footprint.Pixels);
        }
        // Only now, because clipping applies to the children and not to the object's own graphics,
        // compared above.
        if (target.ClipsChildren)
        {
            window = SKRectI.Intersect(window, PixelsOf(target.LocalRect, matrix));
            around = HashCode.Combine(around, matrix, target.LocalRect, target.ClipRadius);
        }
        foreach (var child in target.ChildList)
        {
            if (child is not { ActiveSelf: true, Sorting: null })
                continue;
            Visit(child, child.LocalMatrix * matrix, child.Opacity, window, around);
            Cover(target, child.CoveredPixels);
        }
    }

    private static void Cover(SceneObject target, SKRectI pixels)
    {
        if (!pixels.IsEmpty)
            target.CoveredPixels = target.CoveredPixels.IsEmpty ? pixels : SKRectI.Union(target.CoveredPixels, pixels);
    }

    /// <summary>
    /// Former orders should rise along the walk. If A, B, C become C, A, B, then C keeps its place
    /// with 2, while A and B, with 0 and 1, fall below it and are redrawn.
    /// </summary>
    private static void Compare(Graphic graphic, in Stance stance, int around)
    {
        ref var print = ref graphic.Footprint;
        var wasShown = print.SeenAt == _survey - 1;
        var keptItsPlace = wasShown && print.Order >= _latestOrder;
        if (keptItsPlace)
            _latestOrder = print.Order;
        var hasChanged =
            !wasShown || print.IsOutdated || print.Stance != stance || graphic is Backdrop { NeedsBlur: true };
        if (hasChanged)
        {
            // The old area must be added before the footprint is overwritten, or a moved graphic
            // would leave its former image behind.
            if (wasShown)
                Add(print.Pixels);
            print.DropCopy();
            (print.Stance, print.Pixels, print.ChangedAt, print.IsOutdated) = (
                stance,
                PixelsOf(graphic, stance),
                _survey,
                false
            );
        }
        // A change of order or surroundings alone redraws the area but keeps the copy and
        // ChangedAt.
        if (hasChanged || !keptItsPlace || print.Around != around)
            Add(print.Pixels);
        (print.Around, print.SeenAt, print.Order) = (around, _survey, _shown.Count);
        if (around == 0 && print.Pixels == _screen && graphic.IsOpaque && FillsScreen(stance))
            _groundOrder = print.Order;
        _shown.Add(graphic);
    }

    private static bool FillsScreen(in Stance stance)
    {
        // The hundredth of a pixel absorbs rounding errors.
        var box = stance.Rect.Transform(stance.Matrix).Inflate(0.01f);
        return stance.Matrix.M12 == 0 && new SKRect(box.X, box.Y, box.XMax, box.YMax).Contains(_screen);
    }

    private static SKRectI PixelsOf(Graphic graphic, in Stance stance)
    {
        var (rect, extent) = (stance.Rect, graphic.Extent(SKRect.Create(stance.Rect.Width, stance.Rect.Height)));
        // The extent is measured down from the top of the box, hence the flip: with YMax 100, a
        // bottom of 110 gives y -10.
        var area = new Rect(rect.X + extent.Left, rect.YMax - extent.Bottom, extent.Width, extent.Height);
        var pixels = SKRectI.Intersect(stance.Window, PixelsOf(area, stance.Matrix));
        return !extent.IsEmpty && pixels is { Width: > 0, Height: > 0 } ? pixels : default;
    }

    // The pixel more on each side is for smoothed edges.
    private static SKRectI PixelsOf(Rect area, Matrix3x2 matrix)
    {
        var box = area.Transform(matrix).Inflate(1);
        return SKRectI.Ceiling(new SKRect(box.X, box.Y, box.XMax, box.YMax), outwards: true);
    }

    private static void Add(SKRectI patch)
    {
        if (patch.Width <= 0 || patch.Height <= 0)
            return;
        // A union can reach patches that neither part touched, so the search repeats until no
        // partner is left.
        while (PartnerOf(patch) is >= 0 and var partner)
        {
            patch = SKRectI.Union(patch, Patches[partner]);
            Patches.RemoveAt(partner);
        }
        Patches.Add(patch);
    }

    /// <summary>The patch that a new one must or had better be joined with, or -1.</summary>
    private static int PartnerOf(SKRectI patch)
    {
        // Below the limit, a join may waste less than PatchCost: two 10 × 10 patches 10 apart
        // waste 300 - 200 = 100 and are joined. At the limit the cheapest join is taken at any
        // cost, so the list never exceeds MostPatches.
        var (best, leastWaste) = (-1, Patches.Count < MostPatches ? PatchCost : int.MaxValue);
        for (var i = 0; i < Patches.Count; i++)
        {
            if (patch.IntersectsWith(Patches[i]))
                return i;
            var waste = Area(SKRectI.Union(patch, Patches[i])) - Area(patch) - Area(Patches[i]);
            if (waste < leastWaste)
                (best, leastWaste) = (i, waste);
        }
        return best;
    }

    private static int Area(SKRectI patch) => patch.Width * patch.Height;
}
