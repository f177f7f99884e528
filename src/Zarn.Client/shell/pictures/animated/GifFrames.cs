using SkiaSharp;

namespace Zarn.UI;

/// <summary>
/// The frames of one animation at one size, decoded in order on a worker. Frames that are kept are decoded once, and the
/// file's bytes go as soon as the last one is; else only the frame on show is held, and the decoder starts over after
/// the last. Kept frames serve every box that they cover, as long as somebody holds them and for up to a
/// second after.
/// </summary>
public sealed class GifFrames : ARemoteContainer
{
    // An animation larger than this is decoded anew on every pass instead of being kept.
    private const long MostCachedPixels = 16_000_000;

    private static readonly RemoteCache<GifFrames> _shared = new(
        key => throw new InvalidOperationException($"No frames are held for {key}"),
        _ => { }
    );

    // The kept frames of each URL, at the sizes held.
    private static readonly Dictionary<string, List<GifFrames>> _held = [];

    private readonly SKSizeI _fill;
    private readonly List<GifFrame> _kept = [];
    private readonly bool _keeps;
    private GifDecoder? _decoder;
    private Task<GifFrame?>? _decoding;
    private GifFrame? _onShow;
    private int _onShowIndex = -1;

    static GifFrames() => App.Resetting += _held.Clear;

    private GifFrames(string url, SKSizeI fill, GifDecoder decoder, bool loop)
        : base(url)
    {
        (_fill, _decoder, size, frameCount) = (fill, decoder, decoder.size, decoder.frameCount);
        _keeps = loop && size.X * size.Y * frameCount <= MostCachedPixels;
        isReady = true;
    }

    public Vector2 size { get; }
    public int frameCount { get; }

    /// <summary>A frame could not be decoded.</summary>
    public bool isDamaged { get; private set; }

    public override string key => $"{url} {_fill.Width}x{_fill.Height}";

    internal override bool UnloadsWhenUnused => true;

    /// <summary>
    /// A hold on the smallest frames of a looping animation that cover the box, which another widget shows or has just
    /// let go of; null if there are none. Frames of the whole animation cover any box.
    /// </summary>
    public static Hold? Find(string url, SKSizeI fill, SceneObject? holder) =>
        _held
            .GetValueOrDefault(url)
            ?.Where(frames => frames.Covers(fill) && _shared.Holds(frames.key))
            .MinBy(frames => frames._fill == default ? long.MaxValue : (long)frames._fill.Width * frames._fill.Height)
            is { } found
            ? new(new Reference(found.key, holder, null))
            : null;

    /// <summary>
    /// A hold on new frames from the bytes, which others find while they are held if they are kept; null when the bytes
    /// are no GIF.
    /// </summary>
    public static Hold? Open(string url, byte[] bytes, SKSizeI fill, bool loop, SceneObject? holder)
    {
        if (GifDecoder.Open(bytes, fill) is not { } decoder)
            return null;
        var frames = new GifFrames(url, fill, decoder, loop);
        if (!frames._keeps)
        {
            frames.DecodeNext();
            return new(frames);
        }
        // Two widgets may have read the same file at once: the first to be done serves both.
        if (Find(url, fill, holder) is { } found)
        {
            frames.Unload();
            return found;
        }
        frames.DecodeNext();
        var held = new Hold(new Reference(frames.key, holder, frames));
        if (!_held.TryGetValue(url, out var sizes))
            _held[url] = sizes = [];
        sizes.Add(frames);
        return held;
    }

    /// <summary>Null while the frame is being decoded, and when it is damaged.</summary>
    public GifFrame? FrameAt(int index)
    {
        if (_keeps ? index < _kept.Count : index == _onShowIndex)
            return _keeps ? _kept[index] : _onShow;
        if (_decoding is not { IsCompleted: true } decoding)
            return null;
        _decoding = null;
        if (decoding.Result is not { } frame)
        {
            isDamaged = true;
            return null;
        }
        if (_keeps)
            _kept.Add(frame);
        else
            _onShow?.texture.Dispose();
        (_onShow, _onShowIndex) = (frame, index);
        if (_keeps && _kept.Count == frameCount)
        {
            _decoder?.Dispose();
            _decoder = null;
        }
        else
            DecodeNext();
        return frame;
    }

    internal override void Load() { }

    internal override void Unload()
    {
        _decoding?.ContinueWith(
            unused => unused.Result?.texture.Dispose(),
            TaskContinuationOptions.OnlyOnRanToCompletion
        );
        _decoder?.Dispose();
        if (!_keeps)
            _onShow?.texture.Dispose();
        _kept.ForEach(frame => frame.texture.Dispose());
        _kept.Clear();
        if (_held.GetValueOrDefault(url) is { } sizes && sizes.Remove(this) && sizes.Count == 0)
            _held.Remove(url);
        (_decoder, _decoding, _onShow) = (null, null, null);
    }

    private bool Covers(SKSizeI box) =>
        _fill == default || (box != default && _fill.Width >= box.Width && _fill.Height >= box.Height);

    private void DecodeNext()
    {
        if (_decoder is { } decoder)
            _decoding = App.RunInBackground(decoder.ReadNextFrame);
    }

    /// <summary>One widget's hold on frames. Dispose it on the main thread.</summary>
    public sealed class Hold : IDisposable
    {
        private readonly Reference? _reference;

        internal Hold(GifFrames own) => frames = own;

        internal Hold(Reference reference) => (_reference, frames) = (reference, reference.frames!);

        public GifFrames frames { get; }

        public void Dispose()
        {
            if (_reference == null)
                frames.Unload();
            else
                _reference.Dispose();
        }
    }

    internal sealed class Reference(string key, SceneObject? holder, GifFrames? made)
        : ARemoteReference<GifFrames>(_shared, key, holder, made == null ? null : () => made)
    {
        public GifFrames? frames => container;
    }
}
