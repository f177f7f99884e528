namespace Zarn.Engine;

/// <summary>A decoded picture. Its owner disposes it; a disposed one is drawn as nothing.</summary>
public sealed class Texture(SKImage image) : IDisposable
{
    private const long MaxPixels = 64_000_000;

    // As a picture is drawn smaller: from the nearest of its halvings, smoothed.
    private static readonly SKSamplingOptions Shrinking = new(SKFilterMode.Linear, SKMipmapMode.Nearest);

    public SKImage Image { get; } = image;
    public int Width { get; } = image.Width;
    public int Height { get; } = image.Height;
    public Vector2 Size => new(Width, Height);
    public bool IsAlive { get; private set; } = true;

    /// <summary>Null when the bytes are not a whole picture of a sane size. Callable from any thread.</summary>
    /// <param name="fill">
    /// The box, in pixels, that the picture is shown in. A larger picture is brought down to the least size that still
    /// covers the box, which is all of it that can be seen there; none keeps the picture as large as it is.
    /// </param>
    public static Texture? Decode(byte[] bytes, SKSizeI fill = default)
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
            return new(Filling(upright.ToRasterImage(ensurePixelData: true), fill));
        }
        bitmap.SetImmutable();
        return new(Filling(SKImage.FromBitmap(bitmap), fill));
    }

    /// <summary>
    /// A picture from the pixels that <see cref="ReadPixels"/> gave, which need no decoding: null when they are not
    /// the pixels of that size.
    /// </summary>
    public static Texture? FromPixels(int width, int height, byte[] pixels, SKSizeI fill = default)
    {
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels || pixels.Length != width * height * 4)
            return null;
        var image = SKImage.FromPixelCopy(PixelsInfo(width, height), pixels);
        return image == null ? null : new(Filling(image, fill));
    }

    /// <summary>A picture drawn by code, on a clear ground.</summary>
    public static Texture Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        draw(surface.Canvas);
        return new(surface.Snapshot());
    }

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    /// <summary>Four bytes a pixel, red first, with the colour already multiplied by the alpha.</summary>
    public byte[] ReadPixels()
    {
        var pixels = new byte[Width * Height * 4];
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(
            pixels,
            System.Runtime.InteropServices.GCHandleType.Pinned
        );
        try
        {
            Image.ReadPixels(PixelsInfo(Width, Height), handle.AddrOfPinnedObject(), Width * 4, 0, 0);
        }
        finally
        {
            handle.Free();
        }
        return pixels;
    }

    /// <summary>This picture, or when it is larger than the box a smaller one in its place: this one is then let go.</summary>
    public Texture Filled(SKSizeI fill)
    {
        var filled = Filling(Image, fill);
        if (filled == Image)
            return this;
        IsAlive = false;
        return new(filled);
    }

    public byte[] EncodeJpeg(int quality = 75) => Encode(SKEncodedImageFormat.Jpeg, quality);

    public void Dispose()
    {
        IsAlive = false;
        Image.Dispose();
    }

    /// <summary>
    /// The picture, or in its place, when it is larger than the box in pixels, a smaller copy that still covers the box.
    /// </summary>
    public static SKImage Filling(SKImage image, SKSizeI fill)
    {
        var scale = Math.Max((float)fill.Width / image.Width, (float)fill.Height / image.Height);
        if (fill.Width <= 0 || fill.Height <= 0 || scale >= 1)
            return image;
        using var whole = image;
        var info = new SKImageInfo(
            Math.Max(1, (int)MathF.Ceiling(image.Width * scale)),
            Math.Max(1, (int)MathF.Ceiling(image.Height * scale))
        );
        using var shrunk = new SKBitmap(info);
        using (var pixels = shrunk.PeekPixels())
            image.ScalePixels(pixels, Shrinking);
        shrunk.SetImmutable();
        return SKImage.FromBitmap(shrunk);
    }

    private static SKImageInfo PixelsInfo(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var data = Image.Encode(format, quality);
        return data.ToArray();
    }
}
