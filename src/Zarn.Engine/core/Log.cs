namespace Zarn.Engine;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Assert,
    Exception,
}

/// <summary>One line of the log. Only exceptions carry a stack trace.</summary>
public readonly record struct LogMessage(LogKind Kind, string Text, string StackTrace)
{
    public bool IsFailure => Kind >= LogKind.Error;

    public override string ToString() => StackTrace.Length == 0 ? $"{Kind}: {Text}" : $"{Kind}: {Text}\n{StackTrace}";
}

/// <summary>The engine's log. Callable from any thread; listeners hear of it on the main thread.</summary>
public static class Log
{
    private static bool _notifying;

    /// <summary>Not raised for what a listener itself logs.</summary>
    public static event Action<LogMessage>? MessageReceived;

    /// <summary>Gets every message at once, on the thread that logged it. By default failures go to standard error.</summary>
    public static Action<LogMessage> Output { get; set; } =
        message =>
        {
            if (message.IsFailure)
                Console.Error.WriteLine(message);
        };

    public static void Info(string text) => Write(new(LogKind.Info, text, ""));

    public static void Warning(string text) => Write(new(LogKind.Warning, text, ""));

    public static void Error(string text) => Write(new(LogKind.Error, text, ""));

    public static void Assert(bool condition, string text)
    {
        if (!condition)
            Write(new(LogKind.Assert, text, ""));
    }

    public static void Exception(Exception exception)
    {
        var trace = exception.InnerException is { } inner ? $"{inner}\n{exception.StackTrace}" : exception.StackTrace;
        Write(new(LogKind.Exception, $"{exception.GetType().Name}: {exception.Message}", trace ?? ""));
    }

    /// <summary>Calls the game's code so that what it throws is logged and the frame goes on.</summary>
    public static void Guard<T>(T subject, Action<T> call)
    {
        try
        {
            call(subject);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    private static void Write(LogMessage message)
    {
        Output(message);
        if (App.IsMainThread)
            Notify(message);
        else
            App.Post(() => Notify(message));
    }

    private static void Notify(LogMessage message)
    {
        if (_notifying)
            return;
        _notifying = true;
        Guard(message, static heard => MessageReceived?.Invoke(heard));
        _notifying = false;
    }
}
