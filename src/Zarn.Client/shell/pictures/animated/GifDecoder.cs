using SkiaSharp;

namespace Zarn.UI;

/// <summary>One whole picture of an animation, and the seconds it stays.</summary>
public sealed record GifFrame(Texture texture, float delay);

/// <summary>Reads a GIF's frames in order, on any thread, and starts over after the last.</summary>
public sealed class GifDecoder : IDisposable
{
    private const int HeaderLength = 13;
    private const long MaxPixels = 4096 * 4096;

    // GIFs that state no delay, or next to none, are made for viewers that show ten frames a second.
    private const int ShortestDelayMs = 20;
    private const float DefaultDelay = 0.1f;

    private readonly Lock _locker = new();
    private readonly SKCodec _codec;
    private readonly SKCodecFrameInfo[] _frames;
    private readonly SKBitmap _canvas;
    private readonly SKSizeI _fill;
    private int _next;
    private bool _isDisposed;

    private GifDecoder(SKCodec codec, SKSizeI fill)
    {
        (_codec, _frames, _fill) = (codec, codec.FrameInfo, fill);
        _canvas = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height));
        size = new(_canvas.Width, _canvas.Height);
    }

    public Vector2 size { get; }
    public int frameCount => Math.Max(1, _frames.Length);

    /// <summary>Whether the bytes start with the signature, the screen descriptor and its whole colour table.</summary>
    public static bool HasHeader(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= HeaderLength
        && bytes.StartsWith("GIF"u8)
        && bytes.Length >= HeaderLength + ((bytes[10] & 0x80) == 0 ? 0 : 6 << (bytes[10] & 7));

    /// <summary>
    /// Null when the bytes are no GIF of a sane size. With a box in pixels, frames come no larger than it takes to cover
    /// it.
    /// </summary>
    public static GifDecoder? Open(byte[] bytes, SKSizeI fill = default)
    {
        using var data = SKData.CreateCopy(bytes);
        var codec = HasHeader(bytes) ? SKCodec.Create(data) : null;
        if (codec != null && (long)codec.Info.Width * codec.Info.Height is > 0 and <= MaxPixels)
            return new(codec, fill);
        codec?.Dispose();
        return null;
    }

    /// <summary>Null when the frame is damaged or the decoder closed.</summary>
    public GifFrame? ReadNextFrame()
    {
        lock (_locker)
        {
            if (_isDisposed)
                return null;
            var index = _next;
            _next = (index + 1) % frameCount;
            var buildsOnPrevious = index > 0 && _frames[index].RequiredFrame == index - 1;
            var options = new SKCodecOptions(index, buildsOnPrevious ? index - 1 : -1);
            if (_codec.GetPixels(_canvas.Info, _canvas.GetPixels(), options) != SKCodecResult.Success)
                return null;
            var delayMs = index < _frames.Length ? _frames[index].Duration : 0;
            return new(
                new Texture(Texture.Filling(SKImage.FromPixelCopy(_canvas.Info, _canvas.GetPixels()), _fill)),
                delayMs < ShortestDelayMs ? DefaultDelay : delayMs / 1000f
            );
        }
    }

    public void Dispose()
    {
        lock (_locker)
        {
            _isDisposed = true;
            _codec.Dispose();
            _canvas.Dispose();
        }
    }
}
