namespace Zarn.UI;

/// <summary>Darkens and locks its parent, except for a hole that glides to what is being explained.</summary>
public sealed class TutorialShadowHole : Component
{
    private const float LandingDistance = 0.05f;

    public float transformCoef = 10;

    private readonly Shape shadowHole = new(Color.Clear, 6) { Border = new(Palette.Gold, 3) };
    private readonly Shape leftShadow = Shadow();
    private readonly Shape rightShadow = Shadow();
    private readonly Shape topShadow = Shadow();
    private readonly Shape bottomShadow = Shadow();
    private Rect _rect;

    // It differs from the empty target, so that the first frame lays the pieces out.
    private Rect _currentSmoothRect = new(1, 0, 0, 0);

    /// <summary>For a rectangle whose parent covers the same area as this one's. Null closes the hole.</summary>
    public void SetRect(SceneObject? rect)
    {
        rect?.LayoutNow();
        _rect = rect?.GetRectRelativeToParent() ?? default;
    }

    /// <summary>For a rectangle anywhere; <paramref name="otherRectTransform"/> covers the same area as the shadow.</summary>
    public void SetRelativeRect(SceneObject? rect, SceneObject otherRectTransform)
    {
        rect?.LayoutNow();
        _rect = rect?.GetRelativeRect(otherRectTransform) ?? default;
    }

    protected override SceneObject Build() =>
        Ui.Stack(leftShadow, rightShadow, topShadow, bottomShadow, shadowHole).Fill();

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

    private static Shape Shadow() => new Shape(Palette.Veil).Solid();

    private static void Place(SceneObject piece, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        piece.IgnoresLayout = true;
        piece.SetAnchors(Vector2.Zero, anchorMax);
        piece.SetOffsets(offsetMin, offsetMax);
    }

    // Edges between whole units would show as light seams where two pieces meet.
    private void LayOut(Rect hole)
    {
        var (min, max) = (Vector2.Round(hole.Min), Vector2.Round(hole.Max));
        Place(shadowHole, Vector2.Zero, min, max);
        Place(leftShadow, Vector2.UnitY, Vector2.Zero, new(min.X, 0));
        Place(rightShadow, Vector2.One, new(max.X, 0), Vector2.Zero);
        Place(topShadow, Vector2.UnitY, new(min.X, max.Y), new(max.X, 0));
        Place(bottomShadow, Vector2.Zero, new(min.X, 0), new(max.X, min.Y));
    }
}
