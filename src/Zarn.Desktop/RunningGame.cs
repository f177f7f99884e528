using System.Diagnostics;
using Zarn.LocalBackend;

namespace Zarn.Desktop;

/// <summary>A game that has been booted in its window, and moves on a frame at a time.</summary>
public sealed class RunningGame
{
    private readonly FramePace _pace = new();
    private readonly AudioDevice? _audio;
    private readonly EmbeddedBackend? _embedded;
    private readonly StartUpCollections _startUp;
    private bool _hasShownAFrame;

    internal RunningGame(GameWindow window, AudioDevice? audio, EmbeddedBackend? backend, StartUpCollections startUp)
    {
        Window = window;
        Backend = backend?.Backend;
        _audio = audio;
        _embedded = backend;
        _startUp = startUp;
    }

    public GameWindow Window { get; }

    /// <summary>Null when the game plays against another.</summary>
    public Backend? Backend { get; }

    public void PlayUntilQuit()
    {
        while (!App.QuitRequested)
        {
            _audio?.IsPaused = App.IsPaused;
            // Like a phone's app in the background, a minimised game gets no frames.
            if (App.IsPaused)
                Window.WaitForEvents();
            else
                Frame();
        }
    }

    /// <summary>Plays and shows a frame, then sleeps until the next is due. Returns how long it took without the sleep.</summary>
    /// <exception cref="LaunchException">The local world has failed to open.</exception>
    public TimeSpan Frame()
    {
        var work = Step();
        WaitForNextFrame();
        return work;
    }

    /// <summary>Plays and shows a frame, without the sleep after it. Returns how long it took.</summary>
    /// <exception cref="LaunchException">The local world has failed to open.</exception>
    public TimeSpan Step()
    {
        var start = Stopwatch.GetTimestamp();
        _embedded?.ThrowIfWorldFailed();
        Window.HandleEvents();
        if (!App.IsPaused)
            App.Frame();
        _startUp.EndUnlessLoading();
        Window.Update();
        if (!_hasShownAFrame)
            StartUpTrace.Mark("first frame shown");
        _hasShownAFrame = true;
        return Stopwatch.GetElapsedTime(start);
    }

    public void WaitForNextFrame() => _pace.WaitForNextFrame();
}
