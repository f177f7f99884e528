using System.Diagnostics;
using SkiaSharp;

namespace Zarn.Driver;

/// <summary>
/// Times each frame of the game it runs in while asked to, the drawing of what changed by the rasteriser included,
/// as the desktop program draws without a graphics card.
/// </summary>
public static class FrameTimer
{
    private static List<double>? _times;
    private static SKSurface? _surface;

    public static void Start()
    {
        _surface ??= SKSurface.Create(new SKImageInfo((int)Scene.Width, (int)Scene.Height));
        Renderer.DrawChanges(_surface, SKRect.Create(Scene.Width, Scene.Height));
        _times = [];
    }

    /// <returns>Each frame's milliseconds since <see cref="Start"/>.</returns>
    public static double[] Stop()
    {
        var times = _times ?? [];
        _times = null;
        return [.. times];
    }

    internal static void Run(Action frame)
    {
        if (_times is null || _surface is null)
        {
            frame();
            return;
        }
        var start = Stopwatch.GetTimestamp();
        frame();
        Renderer.DrawChanges(_surface, SKRect.Create(Scene.Width, Scene.Height));
        _times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
