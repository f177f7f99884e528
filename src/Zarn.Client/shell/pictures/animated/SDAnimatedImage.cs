using SkiaSharp;

namespace Zarn.UI;

/// <summary>Plays a GIF. A worker decodes one frame ahead; a looping widget decodes each frame only once.</summary>
public sealed class SDAnimatedImage : AWebImage
{
    public enum State
    {
        None = 0,
        PreDecoding = 1,
        Decoding = 2,
        DecodingError = 3,
        Playing = 4,
        Paused = 5,
    }

    // An animation larger than this is decoded anew on every pass instead of being kept.
    private const long MostCachedPixels = 16_000_000;

    public bool autoPlay = true;
    public bool loop = true;

    /// <summary>The box in pixels that frames need cover; none keeps them as large as the animation.</summary>
    public SKSizeI fill;

    private readonly List<GifFrame> framesCache = [];
    private GifDecoder? decoder;
    private Task<GifFrame?>? _decoding;
    private GifFrame? currentFrame;
    private int currentFrameIndex;
    private float currentFrameRemainingTime;
    private bool _keepsFrames;

    public event Action? OnDecodingError;

    public State state { get; private set; }
    public Texture? animatedImageTexture => currentFrame?.texture;

    private bool firstFrameShown => currentFrame != null;

    public void SetAnimatedImage() => SetAnimatedImageWithURL(imageURL, placeholderImage);

    public void SetAnimatedImageWithURL(
        string? url,
        Texture? placeholder = null,
        SDWebImageOptions? options = null,
        Action<float>? progress = null
    )
    {
        Clear();
        if (placeholder != null)
            Show(placeholder);
        Request(url, options, progress, StartDecoding);
    }

    public void Play()
    {
        if (state == State.Paused)
            state = State.Playing;
    }

    public void Pause()
    {
        if (state == State.Playing)
            state = State.Paused;
    }

    public void UpdateFrameTime()
    {
        if (state == State.Playing)
            currentFrameRemainingTime -= Time.Delta;
    }

    /// <summary>Drops the animation, or the request for one, so that something else can be shown in its picture.</summary>
    public void Clear()
    {
        AbandonRequest();
        _decoding?.ContinueWith(
            unused => unused.Result?.texture.Dispose(),
            TaskContinuationOptions.OnlyOnRanToCompletion
        );
        decoder?.Dispose();
        currentFrame?.texture.Dispose();
        framesCache.ForEach(frame => frame.texture.Dispose());
        framesCache.Clear();
        (decoder, _decoding, currentFrame, currentFrameIndex, state) = (null, null, null, 0, State.None);
    }

    protected override void OnCreate()
    {
        if (autoDownload && imageURL != "")
            SetAnimatedImage();
    }

    protected override void OnDiscarded() => Clear();

    protected override void OnUpdate()
    {
        if (decoder == null || (firstFrameShown && state != State.Playing))
            return;
        UpdateFrameTime();
        if (!firstFrameShown || currentFrameRemainingTime <= 0)
            Advance(decoder);
    }

    private void StartDecoding(byte[] data)
    {
        decoder = GifDecoder.Open(data, fill);
        if (decoder is not { } opened)
        {
            FailDecoding();
            return;
        }
        _keepsFrames = loop && opened.size.X * opened.size.Y * opened.frameCount <= MostCachedPixels;
        _decoding = App.RunInBackground(opened.ReadNextFrame);
        state = State.Paused;
        ReportSize(opened.size);
        if (autoPlay)
            Play();
    }

    private void Advance(GifDecoder source)
    {
        if (currentFrameIndex == source.frameCount)
        {
            currentFrameIndex = 0;
            if (!loop)
            {
                Pause();
                return;
            }
        }
        if (currentFrameIndex < framesCache.Count)
            ShowFrame(framesCache[currentFrameIndex]);
        else if (_decoding is { IsCompleted: true })
            ShowDecoded(_decoding.Result, source);
    }

    private void ShowDecoded(GifFrame? frame, GifDecoder source)
    {
        if (frame == null)
        {
            FailDecoding();
            return;
        }
        if (_keepsFrames)
            framesCache.Add(frame);
        else
            currentFrame?.texture.Dispose();
        _decoding = framesCache.Count < source.frameCount ? App.RunInBackground(source.ReadNextFrame) : null;
        ShowFrame(frame);
    }

    private void ShowFrame(GifFrame frame)
    {
        currentFrame = frame;
        currentFrameRemainingTime = frame.delay;
        currentFrameIndex++;
        Show(frame.texture);
    }

    private void FailDecoding()
    {
        Clear();
        state = State.DecodingError;
        Log.Warning("Error decoding gif");
        OnDecodingError?.Invoke();
    }
}
