using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Newtonsoft.Json;

namespace Zarn.Driver;

/// <summary>Logs what the game throws in a frame, even where a task would pass it off as an ordinary failure.</summary>
internal sealed class Thrown : Component
{
    protected override void OnCreate() => AppDomain.CurrentDomain.FirstChanceException += Report;

    protected override void OnDestroy() => AppDomain.CurrentDomain.FirstChanceException -= Report;

    private static void Report(object? sender, FirstChanceExceptionEventArgs thrown)
    {
        // The game tells the backend's errors from other texts by trying to read them.
        if (!App.IsMainThread || !ClientHost.IsInFrame || thrown.Exception is JsonException or InvalidDataException)
            return;
        Log.Assert(false, $"{thrown.Exception.GetType().Name}: {thrown.Exception.Message}\n{new StackTrace(1, true)}");
    }
}
