namespace Zarn.UI;

/// <summary>A picture widget that learns its size when its picture arrives.</summary>
public interface IReportsImageSize
{
    event Action<Vector2>? onImageSizeReady;
}

/// <summary>Keeps a background with an aspect ratio as tall as its parent; on a screen wider than 9:16, covering it.</summary>
public sealed class AspectRatioFitterFullScreenHelper(float _coef = 0.5625f) : Component
{
    protected override void OnCreate()
    {
        var parent = Object.Parent!;
        parent.LayoutNow();
        var coversParent = _coef < App.ScreenSize.X / App.ScreenSize.Y;
        var stretch = coversParent && parent.Width > parent.Height * Object.AspectRatio ? Vector2.UnitX : Vector2.UnitY;
        Object.SetAnchors((Vector2.One - stretch) / 2, (Vector2.One + stretch) / 2);
        Object.SizeDelta *= Vector2.One - stretch;
    }
}

/// <summary>Gives its object the shape of the still or animated picture that is loaded into it.</summary>
public class AspectRatioFitterRawImage : Component
{
    public virtual void OnImageReady(Vector2 size)
    {
        if (size is { X: > 0, Y: > 0 })
            Object.AspectRatio = size.X / size.Y;
    }

    protected override void OnCreate()
    {
        foreach (var picture in Object.Components.OfType<IReportsImageSize>())
            picture.onImageSizeReady += OnImageReady;
    }

    protected override void OnDestroy()
    {
        foreach (var picture in Object.Components.OfType<IReportsImageSize>())
            picture.onImageSizeReady -= OnImageReady;
    }
}

/// <summary>Also fits a target, an outline and the room they take in a layout to the picture.</summary>
public sealed class AspectRatioFitterRawImageTargetOutlineResizer(
    SceneObject _targetRt,
    SceneObject? _layoutContainer = null,
    SceneObject? _outlinePlaceholder = null,
    SceneObject? _outline = null,
    Vector2 _outlineOffset = default
) : AspectRatioFitterRawImage
{
    public override void OnImageReady(Vector2 size)
    {
        base.OnImageReady(size);
        Object.LayoutNow();
        var pictureSize = Object.Size;
        _targetRt.Size(pictureSize.X, pictureSize.Y);
        var outlined = pictureSize + _outlineOffset;
        if (_outline is not null && _outlinePlaceholder is not null)
        {
            _outlinePlaceholder.GetRectTransformParameters(_targetRt);
            _outline.Size(outlined.X, outlined.Y);
        }
        _layoutContainer?.Size(outlined.X, outlined.Y);
    }
}
