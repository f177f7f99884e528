/*
 * Works out a dedicated server's settings at start. GetServerOptionsOnStart asks AppSettings for
 * each one, which looks it up by option name through CommandLineParser and falls back to a stored
 * preference when the command line gives nothing usable. A server name has no stored form, so a
 * random number completes one instead. Version, game type, log switch and request period come from
 * neither source and keep their initial values unless a caller overrides them.
 */
using System.Globalization;

namespace Lib.Net;

/// <summary>How a dedicated server runs and what it tells the backend.</summary>
public sealed record ServerOptions(string name, string address, uint port, uint sessionsLimit, string backendUrl)
{
    public string version { get; init; } = "0.0.1";
    public string gameType { get; init; } = "carrom";
    public bool verboseLogging { get; init; } = true;

    /// <summary>Seconds between announcements, and between status calls.</summary>
    public int checkRequestPeriod { get; init; } = 3;

    public static ServerOptions GetServerOptionsOnStart(CommandLineParser commandLine) =>
        new(
            AppSettings.TryGetCustomServerName(commandLine, out var name)
                ? name
                : $"CarromGameServer{RealtimeHost.Current.Random.Next(10000, 99999)}",
            AppSettings.GetServerIp(commandLine),
            AppSettings.GetServerPort(commandLine),
            AppSettings.GetSessionsLimit(commandLine),
            AppSettings.GetBackendUrl(commandLine)
        );
}

/// <summary>The dedicated server's settings: from the command line, or where that has no usable value, as stored.</summary>
public static class AppSettings
{
    private const string NameOption = "--serverName";
    private const string IpOption = "--serverIp";
    private const string PortOption = "--serverPort";
    private const string LimitOption = "--sessionsLimit";
    private const string BackendOption = "--backend";
    private const int DefaultPort = 6345;
    private const int DefaultSessionsLimit = 100;

    public static readonly IReadOnlyList<string> Options =
    [
        NameOption,
        IpOption,
        PortOption,
        LimitOption,
        BackendOption,
    ];
    public static readonly PlayerPreference<string> AnnouncedIp = new("AppSettings#AnnouncedIp", "127.0.0.1");
    public static readonly PlayerPreference<int> AnnouncedPort = new("AppSettings#AnnouncedPort", DefaultPort);
    public static readonly PlayerPreference<string> Backend = new(
        "AppSettings#Backend",
        ServerBackendConnection.DefaultBackendUrl
    );
    public static readonly PlayerPreference<int> SessionsLimit = new("AppSettings#SessionsLimit", DefaultSessionsLimit);

    public static bool TryGetCustomServerName(CommandLineParser commandLine, out string name)
    {
        name = commandLine.GetArgumentValue(NameOption) ?? "";
        return name.Length > 0;
    }

    public static string GetServerIp(CommandLineParser commandLine) =>
        commandLine.GetArgumentValue(IpOption) is { Length: > 0 } address ? address : AnnouncedIp.Value;

    /// <summary>
    /// A 0 on the command line counts as given and is kept. The stored port is read only if the
    /// option is missing or its text does not parse as a uint.
    /// </summary>
    public static uint GetServerPort(CommandLineParser commandLine) =>
        commandLine.GetUIntArgumentValue(PortOption) ?? Unsigned(AnnouncedPort.Value, DefaultPort);

    public static uint GetSessionsLimit(CommandLineParser commandLine) =>
        commandLine.GetUIntArgumentValue(LimitOption) ?? Unsigned(SessionsLimit.Value, DefaultSessionsLimit);

    public static string GetBackendUrl(CommandLineParser commandLine)
    {
        var url = commandLine.GetArgumentValue(BackendOption) is { Length: > 0 } given ? given : Backend.Value;
        // Ends the result in a slash whichever source it came from: host/api becomes host/api/,
        // and host/api/ stays as it is.
        return url.EndsWith('/') ? url : url + "/";
    }

    /// <summary>
    /// A plain cast would turn a stored -1 into 4294967295, so a negative number gives the fallback
    /// instead; 0 is kept.
    /// </summary>
    private static uint Unsigned(int stored, uint fallback) => stored >= 0 ? (uint)stored : fallback;
}

/// <summary>Reads options that are each followed by their value. The first mention of an option counts.</summary>
public sealed class CommandLineParser(params string[] arguments)
{
    /// <summary>
    /// Skips up to the key itself, so that element 1 is the word after it. The result is null if
    /// the key is absent or is the last word.
    /// </summary>
    public string? GetArgumentValue(string key) => arguments.SkipWhile(word => word != key).ElementAtOrDefault(1);

    /// <summary>
    /// TryParse refuses null, words, -1 and 4294967296 alike, so these come out as null and the
    /// caller turns to its fallback.
    /// </summary>
    public uint? GetUIntArgumentValue(string key) =>
        uint.TryParse(GetArgumentValue(key), CultureInfo.InvariantCulture, out var value) ? value : null;
}
