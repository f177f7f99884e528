using SkiaSharp;

namespace Zarn.UI;

/// <summary>
/// Plays a GIF. A worker decodes one frame ahead; the widgets that loop one animation at one size share its frames,
/// each decoded once. It can take the animation again for a larger box while it plays, and goes on showing the frames
/// it has until the larger ones have caught up with them.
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

    private string? _url;
    private GifFrames.Hold? _frames;
    private GifFrames.Hold? _sharper;
    private GifFrame? _sharperFrame;
    private int _sharperIndex;
    private GifFrame? currentFrame;
    private int currentFrameIndex;
    private float currentFrameRemainingTime;

    public event Action? OnDecodingError;

    public State state { get; private set; }
    public Texture? animatedImageTexture => currentFrame?.texture;

    private bool firstFrameShown => currentFrame != null;

    /// <summary>Larger frames are being read or decoded, to take the place of those on show.</summary>
    public bool isSharpening { get; private set; }

    public void SetAnimatedImage() => SetAnimatedImageWithURL(imageURL, placeholderImage);

    public void SetAnimatedImageWithURL(
        string? url,
        Texture? placeholder = null,
        SDWebImageOptions? options = null,
        Action<float>? progress = null
    )
    {
        Clear();
        _url = url;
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

    /// <summary>
    /// Takes the animation on show again, with frames that cover a larger box. Its frames stay on show, and it goes on
    /// playing them, until the larger ones have been decoded up to the one on show; if they fail, it keeps them.
    /// </summary>
    public void Sharpen(SKSizeI larger)
    {
        if (isSharpening || !firstFrameShown || string.IsNullOrEmpty(_url))
            return;
        isSharpening = true;
        var url = _url;
        if (loop && GifFrames.Find(url, larger, AttachedObject) is { } shown)
            CatchUpWith(shown, larger);
        else
            Request(
                url,
                GetSDWebImageOptions() & ~SDWebImageOptions.ShowLoadingIndicator,
                null,
                data =>
                {
                    if (GifFrames.Open(url, data, larger, loop, AttachedObject) is { } opened)
                        CatchUpWith(opened, larger);
                    else
                        isSharpening = false;
                },
                _ => isSharpening = false
            );
    }

    /// <summary>Drops the animation, or the request for one, so that something else can be shown in its picture.</summary>
    public void Clear()
    {
        AbandonRequest();
        _frames?.Dispose();
        DropSharper();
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
        if (_sharper != null)
            CatchUp(_sharper.frames);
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

    private void CatchUpWith(GifFrames.Hold sharper, SKSizeI larger) =>
        (_sharper, _sharperFrame, _sharperIndex, fill) = (sharper, null, 0, larger);

    /// <summary>
    /// Decodes the larger frames in order up to the one on show, and then shows them in place of the smaller, from that
    /// frame on and for the time that it has left.
    /// </summary>
    private void CatchUp(GifFrames sharper)
    {
        // A file that changed since the animation on show was read holds another one, whose frames never line up with
        // it: that one stays.
        if (sharper.frameCount != _frames?.frames.frameCount)
        {
            DropSharper();
            return;
        }
        while (_sharperFrame == null || _sharperIndex != currentFrameIndex)
        {
            if (_sharperIndex == sharper.frameCount)
            {
                _sharperIndex = 0;
                continue;
            }
            if (sharper.FrameAt(_sharperIndex) is not { } frame)
            {
                if (sharper.isDamaged)
                    DropSharper();
                return;
            }
            (_sharperFrame, _sharperIndex) = (frame, _sharperIndex + 1);
        }
        _frames?.Dispose();
        (_frames, currentFrame, _sharper) = (_sharper, _sharperFrame, null);
        DropSharper();
        Show(currentFrame.texture);
    }

    private void DropSharper()
    {
        _sharper?.Dispose();
        (_sharper, _sharperFrame, isSharpening) = (null, null, false);
    }

    private void FailDecoding()
    {
        Clear();
        state = State.DecodingError;
        Log.Warning("Error decoding gif");
        OnDecodingError?.Invoke();
    }
}
