namespace Zarn.Engine;

/// <summary>Draws one frame of a clip into a rectangle; <paramref name="progress"/> runs from 0 to 1.</summary>
public delegate void ClipPainter(SKCanvas canvas, SKRect area, float progress);

/// <summary>An animation drawn by code, with a length, looping and an end event.</summary>
public sealed class Clip(float seconds, ClipPainter painter) : Graphic
{
    /// <summary>Raised at the end, and at the end of every pass while looping.</summary>
    public event Action? Ended;

    public float Length => seconds;
    public float Elapsed { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool Loops { get; set; }
    public float Speed { get; set; } = 1;

    /// <summary>Whether it starts from the beginning each time it is shown.</summary>
    public bool PlaysOnEnable { get; set; } = true;

    /// <summary>Plays from the beginning.</summary>
    public void Play()
    {
        IsPlaying = true;
        Seek(0);
    }

    /// <summary>Plays another animation in this one's place.</summary>
    public void Play(float length, ClipPainter newPainter, bool loops = false)
    {
        (seconds, painter, Loops) = (length, newPainter, loops);
        Play();
    }

    /// <summary>Holds the present frame.</summary>
    public void Stop() => IsPlaying = false;

    public void Seek(float time)
    {
        Elapsed = Math.Clamp(time, 0, seconds);
        Invalidate();
    }

    protected override void OnEnable()
    {
        if (PlaysOnEnable)
            Play();
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying)
            return;
        var time = Elapsed + Time.Delta * Speed;
        Seek(Loops && seconds > 0 ? time % seconds : time);
        if (time < seconds)
            return;
        IsPlaying = Loops;
        Ended?.Invoke();
    }

    // Painters throw sparks and swing beyond their rectangle.
    protected internal override SKRect Extent(SKRect bounds) =>
        SKRect.Inflate(bounds, bounds.Width / 2 + Overdraw, bounds.Height / 2 + Overdraw);

    protected internal override void Draw(SKCanvas canvas, SKRect area) =>
        painter(canvas, area, seconds > 0 ? Elapsed / seconds : 1);
}
