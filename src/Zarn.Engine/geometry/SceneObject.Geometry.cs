namespace Zarn.Engine;

// Anchors are fractions of the parent's rectangle. On an axis where they differ the object stretches with its parent;
// where they meet it has the size it was given, or else that of its content.
public sealed partial class SceneObject
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAnchors(value, _anchorMax);
    }
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAnchors(_anchorMin, value);
    }

    /// <summary>The point that is positioned, turned and scaled about, as fractions of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Show(ref _pivot, value);
    }

    /// <summary>The pivot's distance from the anchors. A row, column or grid sets it for its children.</summary>
    public Vector2 AnchoredPosition
    {
        get;
        set => Show(ref field, value);
    }

    /// <summary>A further offset that layout leaves alone: for shakes and slides.</summary>
    public Vector2 Shift
    {
        get;
        set => Show(ref field, value);
    }

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation
    {
        get;
        set => Show(ref field, value);
    }

    public Vector2 Scale
    {
        get;
        set => Show(ref field, value);
    } = Vector2.One;

    /// <summary>The size as of the last layout; <see cref="LayoutNow"/> brings it up to date.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The size beyond the span of the anchors. Changing it fixes the size on the axes that changed.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (value == _sizeDelta)
                return;
            if (value.X != _sizeDelta.X && !StretchesX)
                _preferredWidth = value.X;
            if (value.Y != _sizeDelta.Y && !StretchesY)
                _preferredHeight = value.Y;
            _sizeDelta = value;
            Resize();
            InvalidateLayout();
        }
    }

    /// <summary>Setting it fixes the width and keeps the anchors.</summary>
    public float Width
    {
        get => Size.X;
        set
        {
            SizeDelta = _sizeDelta with { X = value - AnchorSpan.X };
            if (!StretchesX)
                PreferredWidth = value;
        }
    }

    /// <summary>Setting it fixes the height and keeps the anchors.</summary>
    public float Height
    {
        get => Size.Y;
        set
        {
            SizeDelta = _sizeDelta with { Y = value - AnchorSpan.Y };
            if (!StretchesY)
                PreferredHeight = value;
        }
    }

    /// <summary>The lower left corner from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + _sizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>Its rectangle around its own pivot.</summary>
    public Rect LocalRect => new(-_pivot * Size, Size);

    /// <summary>Its pivot from its parent's pivot.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorPoint + AnchoredPosition;
        set => AnchoredPosition = value - AnchorPoint;
    }

    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = (Parent?.WorldToLocal(value) ?? value) - Shift;
    }

    public Vector2 WorldScale => Scale * (Parent?.WorldScale ?? Vector2.One);
    public float WorldRotation => Rotation + (Parent?.WorldRotation ?? 0);

    /// <summary>The upright bounds of its corners on the screen.</summary>
    public Rect WorldRect => LocalRect.Transform(WorldMatrix);

    /// <summary>Lower left, upper left, upper right, lower right.</summary>
    public Vector2[] WorldCorners
    {
        get
        {
            var rect = LocalRect;
            return
            [
                LocalToWorld(rect.Min),
                LocalToWorld(new(rect.X, rect.YMax)),
                LocalToWorld(rect.Max),
                LocalToWorld(new(rect.XMax, rect.Y)),
            ];
        }
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var matrix = Matrix3x2.CreateScale(Scale * PressScale);
            if (Rotation != 0)
                matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
            matrix.Translation = LocalPosition + Shift + LocalRect.Center * Scale * (1 - PressScale);
            return matrix;
        }
    }

    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    private bool StretchesX => _anchorMin.X != _anchorMax.X;
    private bool StretchesY => _anchorMin.Y != _anchorMax.Y;
    private Vector2 AnchorSpan => Parent is null ? Vector2.Zero : Parent.Size * (_anchorMax - _anchorMin);

    private Vector2 AnchorPoint =>
        Parent is null ? Vector2.Zero : Parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot - Parent._pivot);

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Inside an object scaled to nothing every point is the pivot.</summary>
    public Vector2 WorldToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inward) ? Vector2.Transform(world, inward) : Vector2.Zero;

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (min == _anchorMin && max == _anchorMax)
            return;
        _anchorMin = min;
        _anchorMax = max;
        Resize();
        InvalidateLayout();
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        // Moving both corners alike must not count as a change of size through rounding.
        var size = max - min;
        SizeDelta = new(Keep(_sizeDelta.X, size.X), Keep(_sizeDelta.Y, size.Y));
        AnchoredPosition = min + _sizeDelta * _pivot;

        static float Keep(float current, float wanted) => Math.Abs(current - wanted) < 0.001f ? current : wanted;
    }

    private void Resize()
    {
        var size = AnchorSpan + _sizeDelta;
        if (size == Size)
            return;
        Size = size;
        _needsLayout = true;
        Redraw();
        for (var i = 0; i < _children.Count; i++)
            _children[i].Resize();
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i].IsCreated)
                Log.Guard(_components[i], static component => component.OnRectChanged());
        }
    }

    private void RestorePlacement(Vector2 position, Vector2 scale, float rotation, Vector2 size)
    {
        var outer = Parent?.WorldScale ?? Vector2.One;
        if (outer.X != 0 && outer.Y != 0)
            Scale = scale / outer;
        Rotation = rotation - (Parent?.WorldRotation ?? 0);
        SizeDelta = size - AnchorSpan;
        WorldPosition = position;
    }
}
