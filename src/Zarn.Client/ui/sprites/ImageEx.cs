using SkiaSharp;

namespace Zarn.UI;

/// <summary>A picture whose sprite can be named by path: <c>new ImageEx(SpriteRef.OfEmoji("🎁")).Size(48)</c>.</summary>
public class ImageEx(SpriteRef? spriteRef = null) : Picture
{
    private readonly SpriteRef m_SpriteRef = spriteRef ?? new();

    public Texture? sprite
    {
        get => m_SpriteRef.sprite;
        set
        {
            if (value != m_SpriteRef.sprite)
                m_SpriteRef.sprite = value;
            Texture = value;
        }
    }

    public bool preserveAspect
    {
        get => Fit == PictureFit.Contain;
        set => Fit = value ? PictureFit.Contain : PictureFit.Stretch;
    }

    /// <summary>How much of it is shown, kept between 0 and 1.</summary>
    public float fillAmount
    {
        get => FillAmount;
        set => FillAmount = Math.Clamp(value, 0, 1);
    }

    protected override void OnEnable() => m_SpriteRef.onSpriteChanged += Invalidate;

    protected override void OnDisable() => m_SpriteRef.onSpriteChanged -= Invalidate;

    protected override void Draw(SKCanvas canvas, SKRect bounds)
    {
        if (SpriteRef.isBundleReady && sprite is { } named)
            Texture = named;
        base.Draw(canvas, bounds);
    }
}

/// <summary>An image that is told its size along with its sprite.</summary>
public sealed class ImageExLayoutElement : Component
{
    private readonly ImageEx _imageEx = new();

    public void Initialize(Texture? sprite, Vector2 imageSize) =>
        _imageEx.Size(imageSize.X, imageSize.Y).sprite = sprite;

    protected override SceneObject Build() => _imageEx;
}

/// <summary>Shows one picture to a man and another to a woman.</summary>
public sealed class GenderSpriteChanger(SpriteRef manSprite, SpriteRef womanSprite) : Component
{
    private readonly ImageEx _targetImage = new();

    protected override SceneObject Build() => _targetImage;

    protected override void OnEnable() =>
        _targetImage.sprite = Portrait.localPlayer?.profile is null or { gender: Gender.Male }
            ? manSprite
            : womanSprite;
}
