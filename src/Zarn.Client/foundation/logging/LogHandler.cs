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
    private StreamWriter? _writer;

    static LogHandler() => App.Resetting += () => enableExceptionsTrace = false;

    protected override void OnFirstFrame()
    {
        Directory.CreateDirectory(App.DataPath);
        File.Delete(_lastLogFilePath);
        if (File.Exists(_logFilePath))
            File.Move(_logFilePath, _lastLogFilePath);
        if (File.Exists(_startupMarkFilePath) && !File.Exists(_finishMarkFilePath))
            Zarn.Statistic.SendError(ErrorsKeys.unexpectedExit);
        // A window that opens reports no resume, and a crash of a run that is never minimised should count too.
        MarkStart();

        _writer = new StreamWriter(
            File.Open(_logFilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite)
        )
        {
            AutoFlush = true,
        };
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
        _writer?.Dispose();
        MarkFinish();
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
