/*
 * Launches the server with dotnet, gathers its standard output and error in one queue, and ends it
 * by signal or by force.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Zarn.GameServer;

namespace Zarn.Tests;

/// <summary>The dedicated server in a process of its own.</summary>
public sealed class ServerProcess : IDisposable
{
    public ServerProcess(params string[] arguments)
    {
        Process = Process.Start(
            new ProcessStartInfo(
                "dotnet",
                [
                    Path.Combine(AppContext.BaseDirectory, typeof(DedicatedServer).Assembly.GetName().Name + ".dll"),
                    .. arguments,
                ]
            )
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        // Handlers are attached before reading begins so that no early line is lost. Both streams
        // are read, since a full pipe would block the server.
        Process.OutputDataReceived += Keep;
        Process.ErrorDataReceived += Keep;
        Process.BeginOutputReadLine();
        Process.BeginErrorReadLine();
    }

    public Process Process { get; }

    /// <summary>All that it has printed.</summary>
    public ConcurrentQueue<string> Lines { get; } = new();

    /// <summary>Asks it to stop, as a service manager would, and waits for that.</summary>
    public void Terminate()
    {
        // Process.Kill would give it no chance to clean up, so a shell sends TERM; this needs a
        // Unix-like system.
        using var kill = Process.Start("sh", ["-c", $"kill -TERM {Process.Id}"]);
        Process.WaitForExit();
    }

    public void Dispose()
    {
        // Killing a process that has already exited does nothing, so this also works after
        // Terminate.
        Process.Kill();
        Process.Dispose();
    }

    private void Keep(object sender, DataReceivedEventArgs line)
    {
        // Null marks the end of a stream. The handlers run on other threads, hence the concurrent
        // queue.
        if (line.Data != null)
            Lines.Enqueue(line.Data);
    }
}
