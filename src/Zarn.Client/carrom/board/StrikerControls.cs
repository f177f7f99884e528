namespace Lib.Carrom.Visual;

/// <summary>The groove under the board in which the player slides the striker along the baseline, from −1 to 1.</summary>
public sealed class CarromStrikerPositionerView : Component, IDraggable
{
    private const float StrikerSize = 52;

    private static readonly Color _dragColor = Color.Hex("#FFFFFF40");
    private static readonly Color _dragAreaDefaultColor = Color.Hex("#FFFFFF1F");

    private Shape _dragAreaImage = null!;
    private Shape _strikerRt = null!;
    private RemoteRawImage _strikerImage = null!;
    private bool _dragEnabled = true;

    public event Action? onBeginDrag;
    public event Action<float>? onDrag;
    public event Action? onDragEnd;

    public float currentStrikerPos { get; private set; }

    /// <summary>A disabled slider is drawn faded, and takes no drag.</summary>
    public bool dragEnabled
    {
        get => _dragEnabled;
        set
        {
            _dragEnabled = value;
            Object.Opacity = value ? 1 : 0.5f;
        }
    }

    /// <summary>The player's own striker on the slider; without an address the plain one stays.</summary>
    public void SetStrikerImage(string url)
    {
        if (!string.IsNullOrEmpty(url))
            _strikerImage.Load(url, RemoteRawImage.DefaultAppearTime, appearTargetAlpha: 1);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!_dragEnabled)
            return;
        _dragAreaImage.Color = _dragColor;
        onBeginDrag?.Invoke();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!_dragEnabled)
            return;
        var half = (_dragAreaImage.Object.Width - StrikerSize) / 2;
        var x = Math.Clamp(_strikerRt.Object.AnchoredPosition.X + pointer.Delta.X, -half, half);
        _strikerRt.Object.AnchoredPosition = _strikerRt.Object.AnchoredPosition with { X = x };
        currentStrikerPos = half > 0 ? x / half : 0;
        onDrag?.Invoke(currentStrikerPos);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (!_dragEnabled)
            return;
        _dragAreaImage.Color = _dragAreaDefaultColor;
        onDragEnd?.Invoke();
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(_dragAreaDefaultColor, Corners.Full).Fill().Solid().Into(out _dragAreaImage),
                new Shape(Color.Hex("#FFF7E6"), Corners.Full) { Border = new(Palette.Link, 6) }
                    .Size(StrikerSize)
                    .At(Align.Center)
                    .PassThrough()
                    .Named("slider-striker")
                    .Into(out _strikerRt)
                    .Holding(
                        new RemoteRawImage()
                            .Size(StrikerSize - 16)
                            .At(Align.Center)
                            .PassThrough()
                            .Into(out _strikerImage)
                    )
            )
            .Height(StrikerSize + 12)
            .Named("striker-slider");
}

/// <summary>
/// The control on the striker that the player pulls back like a catapult: the ring grows with the pull and the arrow
/// shows where the striker will go. A release reports the pull in shares of a full pull, not limited to 1.
/// </summary>
public sealed class StrikerDirectionAimView : Component, IDraggable
{
    private const float _minScaleValue = 5;
    private const float _maxForceDistance = 150;
    private const float _offsetCoeff = 0.42f;
    private const float Size = 64;
    private const float ArrowHeadLength = 18;
    private const float ShowAimDuration = 0.2f;

    private static readonly Artwork ArrowHead = new Artwork(24, 16).Fill(
        "M12 1l10.5 13.5q.6 1-.6 1H2.1q-1.2 0-.6-1z",
        Palette.Gold
    );

    private Shape _dragZone = null!;

    // A head on a shaft that grows with the pull, from the striker's edge.
    private SceneObject _arrow = null!;
    private Vector2 _direction;
    private Tween? _showAimTween;

    public event Action? onBeginDrag;
    public event Action<Vector2>? onDragEnd;

    public bool dragEnabled { get; set; }

    public Vector2 anchoredPosition
    {
        get => Object.AnchoredPosition;
        set => Object.AnchoredPosition = value;
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (dragEnabled)
            onBeginDrag?.Invoke();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!dragEnabled)
            return;
        _showAimTween?.Kill();
        _direction = pointer.PressPosition - pointer.Position;
        var force = Math.Clamp(_direction.Length(), 0, _maxForceDistance);
        ShowPull(_direction, force);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        HideAim();
        if (!dragEnabled)
            return;
        ShowPull(Vector2.UnitY, _maxForceDistance);
        HideAim();
        onDragEnd?.Invoke(_direction / _maxForceDistance);
    }

    public void HideAim()
    {
        _showAimTween?.Kill();
        SetShown(false);
    }

    /// <summary>
    /// Shows a shot that was not made here: where it was taken from, its direction and its share of full force, the ring
    /// and the arrow growing from nothing to that force.
    /// </summary>
    public void ShowAim(Vector2 position, Vector2 direction, float normalizedForce)
    {
        _showAimTween?.Kill();
        anchoredPosition = position;
        var force = Math.Clamp(normalizedForce, 0, 1) * _maxForceDistance;
        ShowPull(direction, 0);
        _showAimTween = Tween.Value(Object, 0, force, ShowAimDuration, pulled => ShowPull(direction, pulled));
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Color.Hex("#FFC53D33"), Corners.Full) { Border = new(Palette.Gold, 2) }
                    .Size(_maxForceDistance)
                    .At(Align.Center)
                    .PassThrough()
                    .Named("aim-ring")
                    .Into(out _dragZone),
                Ui.Column(
                        new Icon(ArrowHead).Size(28, ArrowHeadLength),
                        new Shape(Palette.Gold, Corners.Full).Width(8).Grow().PassThrough()
                    )
                    .Aligned(Align.Center)
                    .Size(28, 0)
                    .At(Align.Bottom, 0, Size / 2)
                    .PivotAt(Align.Bottom)
                    .PassThrough()
                    .Named("aim-arrow")
                    .Into(out _arrow),
                new Shape(Color.Clear, Corners.Full).Size(Size).At(Align.Center).Solid()
            )
            .Size(Size)
            .PivotAt(Align.Center)
            .Named("striker-aim");

    protected override void OnCreate() => SetShown(false);

    private void ShowPull(Vector2 direction, float force)
    {
        SetShown(true);
        var size = Math.Max(force, _minScaleValue);
        _dragZone.Object.Width = _dragZone.Object.Height = size;
        _arrow.Height = Math.Max(force * _offsetCoeff * 2, ArrowHeadLength);
        // The direction is the screen's, so the arrow turns against the board under it, which the second player sees
        // turned round.
        var onScreen = MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI - 90;
        Object.Rotation = onScreen - (Object.Parent?.WorldRotation ?? 0);
    }

    private void SetShown(bool shown)
    {
        _dragZone.Object.Opacity = _arrow.Opacity = shown ? 1 : 0;
    }
}
