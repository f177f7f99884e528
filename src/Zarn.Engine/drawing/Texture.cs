namespace Zarn.Engine;

/// <summary>A decoded picture. Its owner disposes it; a disposed one is drawn as nothing.</summary>
public sealed class Texture(SKImage image) : IDisposable
{
    private const long MaxPixels = 64_000_000;

    public SKImage Image { get; } = image;
    public int Width { get; } = image.Width;
    public int Height { get; } = image.Height;
    public Vector2 Size => new(Width, Height);
    public bool IsAlive { get; private set; } = true;

    /// <summary>Null when the bytes are not a whole picture of a sane size. Callable from any thread.</summary>
    public static Texture? Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null || (long)codec.Info.Width * codec.Info.Height > MaxPixels)
            return null;
        using var bitmap = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;
        if (codec.EncodedOrigin != SKEncodedOrigin.TopLeft)
        {
            // Cameras store a photo sideways and note the turn, which only this way of decoding applies.
            using var upright = SKImage.FromEncodedData(data);
            return new(upright.ToRasterImage(ensurePixelData: true));
        }
        bitmap.SetImmutable();
        return new(SKImage.FromBitmap(bitmap));
    }

    /// <summary>A picture drawn by code, on a clear ground.</summary>
    public static Texture Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        draw(surface.Canvas);
        return new(surface.Snapshot());
    }

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] EncodeJpeg(int quality = 75) => Encode(SKEncodedImageFormat.Jpeg, quality);

    public void Dispose()
    {
        IsAlive = false;
        Image.Dispose();
    }

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var data = Image.Encode(format, quality);
        return data.ToArray();
    }
}
