using System.Numerics;

namespace Zarn.Utils;

public static partial class Extensions
{
    /// <summary>Null when the bytes are not a picture.</summary>
    public static Texture? GetTextureFromBytes(this byte[] bytes) => Texture.Decode(bytes);

    /// <summary>Makes the picture as many units large as its texture has pixels.</summary>
    public static void AdjustToTextureSize(this Picture image)
    {
        if (image.Texture is { } texture)
            image.Size(texture.Width, texture.Height);
    }

    /// <summary>
    /// The size in layout units of a texture made for this screen's density, its longer side brought down to
    /// <paramref name="maxSize"/>, or also up to it when it can expand.
    /// </summary>
    public static Vector2 GetSizeAdjustedByAspect(this Texture? texture, float maxSize, bool canExpand)
    {
        if (texture == null)
            return Vector2.Zero;
        var bucket = Resolution.currentLowerName is { Length: > 0 } fitting ? fitting : Resolution.currentName;
        var size = texture.Size * Resolution.standartScreenResolution.X / Resolution.Size(bucket).X;
        var longerSide = Math.Max(size.X, size.Y);
        return longerSide <= maxSize && !canExpand ? size : size * maxSize / longerSide;
    }

    public static void AdjustSizeByAspect(this Picture image, float maxSize, bool canExpand)
    {
        var size = image.Texture.GetSizeAdjustedByAspect(maxSize, canExpand);
        image.Size(size.X, size.Y);
    }
}
