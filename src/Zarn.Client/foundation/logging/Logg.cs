/*
 * Filters messages by level and passes the rest to the engine's log. Each method of Logg asks
 * LoggerFor for a logger and gets null when its level is below _lowestLevel, which skips the call.
 * What passes goes through ICustomLogger to CustomEngineLogger, which turns everything but
 * exceptions into text. The filter and the colour mode are static, shared by all callers, and
 * return to their defaults when App.Resetting fires.
 */
using EngineLog = Zarn.Engine.Log;

namespace Lib.Engine.Logging;

/// <summary>How much a message matters, least first.</summary>
public enum LogLevelType
{
    /// <summary>
    /// The numbers are compared by the filter, so their order must stay from least to most severe.
    /// </summary>
    trace = 0,
    debug = 1,
    information = 2,
    warning = 3,
    error = 4,
    critical = 5,
    /// <summary>
    /// Only useful as a filter: critical is 5, below 6, so nothing gets through.
    /// </summary>
    none = 6,
}

/// <summary>The levelled log: drops what is below the chosen level and can colour trace and debug messages.</summary>
public static class Logg
{
    private const string TraceColor = "#0039C8";
    private const string DebugColor = "#007C3A";

    private static readonly ICustomLogger _logger = new CustomEngineLogger();
    /// <summary>
    /// Starts as trace, the zero value, so everything passes until SetFilter is called.
    /// </summary>
    private static LogLevelType _lowestLevel;

    public static bool IsColoredModeActive;

    static Logg() => App.Resetting += () => (_lowestLevel, IsColoredModeActive) = (LogLevelType.trace, false);

    public static void SetFilter(LogLevelType level) => _lowestLevel = level;

    public static void LogTrace(object? message) =>
        LoggerFor(LogLevelType.trace)?.LogTrace(Styled(message, TraceColor));

    public static void DebugLog(object? message) =>
        LoggerFor(LogLevelType.debug)?.DebugLog(Styled(message, DebugColor));

    public static void Log(object? message) => LoggerFor(LogLevelType.information)?.LogInformation(message);

    public static void LogWarning(object? message) => LoggerFor(LogLevelType.warning)?.LogWarning(message);

    public static void LogError(object? message) => LoggerFor(LogLevelType.error)?.LogError(message);

    public static void LogError(object? message, object? context) =>
        LoggerFor(LogLevelType.error)?.LogError(message, context);

    public static void LogCritical(Exception exception) => LoggerFor(LogLevelType.critical)?.LogCritical(exception);

    /// <summary>
    /// With the filter at warning (3), information (2) gives null and error (4) gives the logger.
    /// The callers' null-conditional call then also skips Styled, so a dropped message is never
    /// formatted.
    /// </summary>
    private static ICustomLogger? LoggerFor(LogLevelType level) => level >= _lowestLevel ? _logger : null;

    private static object? Styled(object? message, string color) =>
        IsColoredModeActive ? $"<color={color}>{message}</color>\n" : message;
}

/// <summary>Where the messages of <see cref="Logg"/> go.</summary>
public interface ICustomLogger
{
    void LogTrace(object? message);
    void DebugLog(object? message);
    void LogInformation(object? message);
    void LogWarning(object? message);
    void LogError(object? message);
    void LogError(object? message, object? context);
    void LogCritical(Exception exception);
}

/// <summary>Writes levelled messages to the engine's log.</summary>
public sealed class CustomEngineLogger : ICustomLogger
{
    /// <summary>
    /// Trace and debug both reach the engine as Info, so its listeners cannot tell them from
    /// information by kind.
    /// </summary>
    public void LogTrace(object? message) => LogInformation(message);

    public void DebugLog(object? message) => LogInformation(message);

    public void LogInformation(object? message) => EngineLog.Info($"{message}");

    public void LogWarning(object? message) => EngineLog.Warning($"{message}");

    public void LogError(object? message) => EngineLog.Error($"{message}");

    /// <summary>
    /// "Load failed" with the context "menu" becomes "Load failed (menu)"; a null context leaves
    /// the message as it is.
    /// </summary>
    public void LogError(object? message, object? context) =>
        LogError(context == null ? message : $"{message} ({context})");

    public void LogCritical(Exception exception) => EngineLog.Exception(exception);
}
