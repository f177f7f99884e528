namespace Zarn.UI;

/// <summary>How an amount is split into flying pictures, and how they follow each other.</summary>
public record PrizeCfg(long smallPartSize = 10, long middlePartSize = 100, long largePartSize = 300)
{
    /// <summary>The seconds between two pictures.</summary>
    public float delay { get; init; } = 0.1f;

    /// <summary>The share of the flight after which a picture fades out.</summary>
    public float disappearCoef { get; init; } = 0.9f;

    /// <summary>The amount that the next picture carries.</summary>
    public long NextPart(long remaining) =>
        Math.Min(
            remaining,
            remaining > largePartSize ? largePartSize
                : remaining > middlePartSize ? middlePartSize
                : smallPartSize
        );
}

/// <summary>The flight of a product whose picture is downloaded; <paramref name="type"/> names its landing place.</summary>
public record ProductCfgShort(ProductType productType, string type) : PrizeCfg;

/// <summary>The flight of a product whose picture is built in.</summary>
public sealed record ProductCfg(ProductType productType, string type) : ProductCfgShort(productType, type)
{
    public Texture? image => ProductSprites.Of(productType);
}

/// <summary>A picture in flight, kept in a pool between flights.</summary>
public abstract class IFlyingItem : ValidateBehaviour
{
    public float alpha
    {
        get => Object.Opacity;
        set => Object.Opacity = value;
    }
}

/// <summary>A flying built-in picture.</summary>
public sealed class ImageFlyingItem : IFlyingItem
{
    private readonly Picture _image = new();

    public Texture? sprite
    {
        get => _image.Texture;
        set => _image.Texture = value;
    }

    protected override SceneObject Build() => _image;
}

/// <summary>A flying downloaded picture.</summary>
public sealed class RemoteImageFlyingItem : IFlyingItem
{
    private readonly RemoteRawImage _image = new();

    public string? url
    {
        get => _image.url;
        set => _image.Load(value, 0.3f);
    }

    protected override SceneObject Build() => _image;
}
