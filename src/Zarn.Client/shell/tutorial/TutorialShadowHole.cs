using SkiaSharp;

namespace Zarn.UI;

/// <summary>Darkens and locks its parent, except for a hole that glides to what is being explained.</summary>
public sealed class TutorialShadowHole : Component
{
    private const float LandingDistance = 0.05f;

    public float transformCoef = 10;

    // The corners of a hole over something that is not a shape of its own, such as a seat or a row.
    private const float Corner = 6;

    private readonly Veil veil = new() { Color = Palette.Veil };
    private readonly Shape shadowHole = new(Color.Clear, Corner) { Border = new(Palette.Gold, 3) };
    private readonly Shape leftShadow = Lock();
    private readonly Shape rightShadow = Lock();
    private readonly Shape topShadow = Lock();
    private readonly Shape bottomShadow = Lock();
    private Rect _rect;

    // It differs from the empty target, so that the first frame lays the pieces out.
    private Rect _currentSmoothRect = new(1, 0, 0, 0);

    /// <summary>For a rectangle whose parent covers the same area as this one's. Null closes the hole.</summary>
    public void SetRect(SceneObject? rect)
    {
        rect?.LayoutNow();
        _rect = rect?.GetRectRelativeToParent() ?? default;
        FollowCornersOf(rect);
    }

    /// <summary>For a rectangle anywhere; <paramref name="otherRectTransform"/> covers the same area as the shadow.</summary>
    public void SetRelativeRect(SceneObject? rect, SceneObject otherRectTransform)
    {
        rect?.LayoutNow();
        _rect = rect?.GetRelativeRect(otherRectTransform) ?? default;
        FollowCornersOf(rect);
    }

    /// <summary>A round button gets a round hole and ring, a card one with its corners.</summary>
    private void FollowCornersOf(SceneObject? rect) =>
        veil.Corners = shadowHole.Radius = rect?.GetComponent<Shape>()?.Radius ?? Corner;

    protected override SceneObject Build() =>
        Ui.Stack(veil.Fill(), leftShadow, rightShadow, topShadow, bottomShadow, shadowHole).Fill();

    protected override void OnUpdate()
    {
        if (_currentSmoothRect == _rect)
            return;
        var shown = _currentSmoothRect.Lerp(_rect, Time.Delta * transformCoef);
        var hasLanded =
            Vector2.Distance(shown.Min, _rect.Min) + Vector2.Distance(shown.Max, _rect.Max) < LandingDistance;
        _currentSmoothRect = hasLanded ? _rect : shown;
        LayOut(_currentSmoothRect);
    }

    // The four pieces around the hole only stop presses: the veil draws the shade in one piece.
    private static Shape Lock() => new Shape(Color.Clear).Solid();

    private static void Place(SceneObject piece, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        piece.IgnoresLayout = true;
        piece.SetAnchors(Vector2.Zero, anchorMax);
        piece.SetOffsets(offsetMin, offsetMax);
    }

    private void LayOut(Rect hole)
    {
        var (min, max) = (Vector2.Round(hole.Min), Vector2.Round(hole.Max));
        veil.Hole = new(min, max - min);
        Place(shadowHole, Vector2.Zero, min, max);
        Place(leftShadow, Vector2.UnitY, Vector2.Zero, new(min.X, 0));
        Place(rightShadow, Vector2.One, new(max.X, 0), Vector2.Zero);
        Place(topShadow, Vector2.UnitY, new(min.X, max.Y), new(max.X, 0));
        Place(bottomShadow, Vector2.Zero, new(min.X, 0), new(max.X, min.Y));
    }

    /// <summary>
    /// The shade, with the hole cut out of it with the ring's corners. Pieces that meet would let the light through
    /// where their edges fall between two pixels.
    /// </summary>
    private sealed class Veil : Graphic
    {
        private static readonly SKPaint Paint = new() { IsAntialias = true };
        private Rect _hole;

        /// <summary>In the units of its parent, y up; an empty one shades everything.</summary>
        public Rect Hole
        {
            get => _hole;
            set => Change(ref _hole, value);
        }

        public Corners Corners
        {
            get;
            set => Change(ref field, value);
        } = Corner;

        protected override float Overdraw => 0;

        protected override void Draw(SKCanvas canvas, SKRect bounds)
        {
            Paint.Color = Color.ToSkia();
            if (_hole.Width <= 0 || _hole.Height <= 0)
            {
                canvas.DrawRect(bounds, Paint);
                return;
            }
            var top = bounds.Height - _hole.YMax;
            var cut = Corners.Outline(new SKRect(_hole.X, top, _hole.XMax, top + _hole.Height));
            canvas.Save();
            canvas.ClipRoundRect(cut, SKClipOperation.Difference, antialias: true);
            canvas.DrawRect(bounds, Paint);
            canvas.Restore();
        }
    }
}
