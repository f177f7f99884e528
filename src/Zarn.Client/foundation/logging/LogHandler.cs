/// <summary>
/// Copies the log into a file, keeps the previous run's beside it, and notices by two mark files a run that ended
/// without having been paused or closed.
/// </summary>
public sealed class LogHandler : Component
{
    /// <summary>Whether every logged exception also goes to analytics.</summary>
    public static bool enableExceptionsTrace;

    private readonly string _logFilePath = Path.Combine(App.DataPath, "run.log");
    private readonly string _lastLogFilePath = Path.Combine(App.DataPath, "last-run.log");
    private readonly string _startupMarkFilePath = Path.Combine(App.DataPath, "start.mark");
    private readonly string _finishMarkFilePath = Path.Combine(App.DataPath, "finish.mark");
    private readonly Task<(bool EndedUnexpectedly, StreamWriter Writer)> _opening;
    private StreamWriter? _writer;

    static LogHandler() => App.Resetting += () => enableExceptionsTrace = false;

    // The files are turned over on a spare core from the moment the handler is made, so that the first frame, which
    // the start's first request waits for, only takes the log that they give.
    public LogHandler() => _opening = App.RunInBackground(OpenFiles);

    protected override void OnFirstFrame()
    {
        var (endedUnexpectedly, writer) = _opening.GetAwaiter().GetResult();
        if (endedUnexpectedly)
            Zarn.Statistic.SendError(ErrorsKeys.unexpectedExit);
        _writer = writer;
        Log.Info($"Writing log: {_logFilePath}");
        _writer.WriteLine($"Started log {Time.Now}");
        Log.MessageReceived += Write;
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            MarkFinish();
        else
            MarkStart();
    }

    protected override void OnDestroy()
    {
        Log.MessageReceived -= Write;
        (_writer ?? OpenedLog())?.Dispose();
        MarkFinish();
    }

    private (bool, StreamWriter) OpenFiles()
    {
        Directory.CreateDirectory(App.DataPath);
        File.Delete(_lastLogFilePath);
        if (File.Exists(_logFilePath))
            File.Move(_logFilePath, _lastLogFilePath);
        var endedUnexpectedly = File.Exists(_startupMarkFilePath) && !File.Exists(_finishMarkFilePath);
        // A window that opens reports no resume, and a crash of a run that is never minimised should count too.
        MarkStart();
        var writer = new StreamWriter(
            File.Open(_logFilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite)
        )
        {
            AutoFlush = true,
        };
        return (endedUnexpectedly, writer);
    }

    // A handler that goes before its first frame closes the log that it opened meanwhile.
    private StreamWriter? OpenedLog()
    {
        try
        {
            return _opening.GetAwaiter().GetResult().Writer;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Write(LogMessage message)
    {
        var kind = message.Kind == LogKind.Info ? "Log" : message.Kind.ToString();
        _writer!.WriteLine($"{Time.RealTime} [{kind}] {message.Text} \n {message.StackTrace} \n");
        if (message.Kind == LogKind.Exception && enableExceptionsTrace)
            Zarn.Statistic.SendError(ErrorsKeys.exception, $"{message.Text}\n{message.StackTrace}");
    }

    private void MarkStart()
    {
        File.Delete(_finishMarkFilePath);
        File.WriteAllText(_startupMarkFilePath, Time.Now.ToString());
    }

    private void MarkFinish() => File.WriteAllText(_finishMarkFilePath, Time.Now.ToString());
}
