using SkiaSharp;

namespace Tamvorix.Utils;

/// <summary>Makes scaled copies of textures. Safe on any thread.</summary>
public static class GPUTextureScaler
{
    /// <summary>A new texture, which the caller disposes. The filter is trilinear unless another is given.</summary>
    public static Texture Scaled(Texture src, int width, int height, SKFilterMode filterMode = SKFilterMode.Linear) =>
        Texture.Draw(
            width,
            height,
            canvas =>
                canvas.DrawImage(
                    src.Image,
                    SKRect.Create(width, height),
                    new SKSamplingOptions(filterMode, SKMipmapMode.Linear)
                )
        );
}
