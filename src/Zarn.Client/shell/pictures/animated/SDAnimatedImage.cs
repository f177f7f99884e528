using SkiaSharp;

namespace Zarn.UI;

/// <summary>
/// Plays a GIF. A worker decodes one frame ahead; the widgets that loop one animation at one size share its frames,
/// each decoded once.
/// </summary>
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

    public bool autoPlay = true;
    public bool loop = true;

    /// <summary>The box in pixels that frames need cover; none keeps them as large as the animation.</summary>
    public SKSizeI fill;

    private GifFrames.Hold? _frames;
    private GifFrame? currentFrame;
    private int currentFrameIndex;
    private float currentFrameRemainingTime;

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
        // A looping animation that another widget shows at this size is neither read nor decoded again.
        if (loop && !string.IsNullOrEmpty(url) && GifFrames.Find(url, fill, AttachedObject) is { } shown)
            StartPlaying(shown);
        else
            Request(url, options, progress, data => StartDecoding(url!, data));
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
        _frames?.Dispose();
        (_frames, currentFrame, currentFrameIndex, state) = (null, null, 0, State.None);
    }

    protected override void OnCreate()
    {
        if (autoDownload && imageURL != "")
            SetAnimatedImage();
    }

    protected override void OnDiscarded() => Clear();

    protected override void OnUpdate()
    {
        if (_frames == null || (firstFrameShown && state != State.Playing))
            return;
        UpdateFrameTime();
        if (!firstFrameShown || currentFrameRemainingTime <= 0)
            Advance(_frames.frames);
    }

    private void StartDecoding(string url, byte[] data)
    {
        if (GifFrames.Open(url, data, fill, loop, AttachedObject) is not { } opened)
        {
            FailDecoding();
            return;
        }
        StartPlaying(opened);
    }

    private void StartPlaying(GifFrames.Hold frames)
    {
        _frames = frames;
        state = State.Paused;
        ReportSize(frames.frames.size);
        if (autoPlay)
            Play();
    }

    private void Advance(GifFrames frames)
    {
        if (currentFrameIndex == frames.frameCount)
        {
            currentFrameIndex = 0;
            if (!loop)
            {
                Pause();
                return;
            }
        }
        if (frames.FrameAt(currentFrameIndex) is { } frame)
            ShowFrame(frame);
        else if (frames.isDamaged)
            FailDecoding();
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
