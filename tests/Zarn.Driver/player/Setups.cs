namespace Zarn.Driver;

/// <summary>A step that could not be done, or something that went wrong in the game or the backend meanwhile.</summary>
public sealed class StepFailure(string message) : Exception(message)
{
    /// <summary>The step failed because a game logged an error or the backend a problem.</summary>
    public bool IsLoggedError { get; init; }
}

/// <summary>The backend and the clock that players share.</summary>
public sealed record StageSetup
{
    public string World { get; init; } = "default";

    /// <summary>Null rolls other dice on every run.</summary>
    public int? Seed { get; init; } = 1;

    /// <summary>A Wednesday noon, well away from the turn of a day, week or month.</summary>
    public DateTimeOffset Start { get; init; } = new(2026, 3, 11, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Where the world is kept; null keeps it in memory.</summary>
    public string? DataPath { get; init; }

    /// <summary>A backend in another process. Its clock is the real one, so the stage then runs in real time.</summary>
    public Uri? RemoteBackend { get; init; }

    public bool InRealTime { get; init; }

    /// <summary>Runs a dedicated match server on the stage's clock, announced to the backend, for matches between people.</summary>
    public bool HostsGameServer { get; init; }
}

/// <summary>Who a player is, and on what device.</summary>
public sealed record PlayerSetup
{
    /// <summary>Names the device and, for a returning player, the account.</summary>
    public string Name { get; init; } = "Sam";

    public bool IsFemale { get; init; }

    /// <summary>Has a device account and is past the tutorial. Otherwise the game has just been installed.</summary>
    public bool IsReturning { get; init; }

    /// <summary>Backend orders given before the game starts.</summary>
    public string[] Orders { get; init; } = [];

    public string BundleId { get; init; } = Editions.Zarn;
    public string Locale { get; init; } = "en_US";

    /// <summary>The deep link that starts the game.</summary>
    public string? Link { get; init; }

    /// <summary>The data of the notification whose press starts the game.</summary>
    public string? Notification { get; init; }

    /// <summary>Null gives a temporary folder.</summary>
    public string? DataPath { get; init; }

    public bool IsDeveloperMode { get; init; }
    public bool SelectsServer { get; init; }
    public bool ShowsWindow { get; init; }

    /// <summary>Prints every line of the game's log to standard error.</summary>
    public bool PrintsLog { get; init; }

    /// <summary>Seeds the game's dice and those of the matches that it hosts, as the stage's seed does the backend's.</summary>
    public int? Seed { get; init; }

    /// <summary>Builds the scene, in the client's context: the game, unless a test wants another.</summary>
    public Action Boot { get; init; } = () => Zarn.Boot.Start();
}
