using System.Diagnostics;

namespace Zarn.Driver;

/// <summary>
/// Unloads the copies of the game whose stages have ended, all together and only while no stage of the process is
/// open, so that no game runs while the runtime frees the code and types of another. Once many copies wait, a stage
/// that opens waits for the open ones to end, so that the copies kept stay few. A stage that has taken no step for
/// many minutes was left open by a journey that failed before it could close it, and no longer counts as open.
/// </summary>
internal static class Unloading
{
    // Some forty copies held a journeys host at about half the memory that it reached when each was unloaded at once.
    private const int MostWaiting = 40;

    // A journey that opens a second stage while it holds one would wait for itself: after this it goes in all the same.
    private static readonly TimeSpan LongestWaitForQuiet = TimeSpan.FromMinutes(2);

    // Twice the longest that a step may wait for work without a frame. A stage left open held back every unload, and
    // then every stage opened after it waited the longest wait for quiet, so that its host seemed to hang.
    private static readonly TimeSpan LongestIdle = TimeSpan.FromMinutes(10);

    private static readonly Lock Gate = new();
    private static readonly List<Client> Waiting = [];
    private static readonly List<OpenStage> Open = [];
    private static TaskCompletionSource? _closed;

    // While the copies are being unloaded and collected, no stage opens, however long it has waited.
    private static bool _isUnloading;

    /// <summary>A stage that counts as open, and when it last moved.</summary>
    internal sealed class OpenStage
    {
        private long _movedAt = Stopwatch.GetTimestamp();

        /// <summary>Called from any thread as the stage takes a step or moves its clock.</summary>
        public void Moved() => Volatile.Write(ref _movedAt, Stopwatch.GetTimestamp());

        public bool IsLeftOpen => Stopwatch.GetElapsedTime(Volatile.Read(ref _movedAt)) > LongestIdle;
    }

    /// <summary>Counts a stage as open, once the copies that wait have been unloaded if they are many.</summary>
    public static async Task<OpenStage> Enter()
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            Task closed;
            lock (Gate)
            {
                if (_closed is null || (waited.Elapsed > LongestWaitForQuiet && !_isUnloading))
                {
                    var stage = new OpenStage();
                    Open.Add(stage);
                    return stage;
                }
                closed = _closed.Task;
            }
            await Task.WhenAny(closed, Task.Delay(LongestWaitForQuiet));
        }
    }

    /// <summary>Takes an ended stage's stopped clients, and unloads every copy that waits if no stage is open now.</summary>
    public static void Leave(OpenStage ended, IEnumerable<Client> stopped)
    {
        List<Client> unloaded;
        lock (Gate)
        {
            Waiting.AddRange(stopped);
            Open.Remove(ended);
            if (Waiting.Count >= MostWaiting)
                _closed ??= new(TaskCreationOptions.RunContinuationsAsynchronously);
            if (Open.Exists(stage => !stage.IsLeftOpen) || Waiting.Count == 0)
                return;
            _closed ??= new(TaskCreationOptions.RunContinuationsAsynchronously);
            unloaded = [.. Waiting];
            Waiting.Clear();
            _isUnloading = true;
        }
        try
        {
            Unload(unloaded);
        }
        finally
        {
            TaskCompletionSource opened;
            lock (Gate)
            {
                opened = _closed!;
                _closed = null;
                _isUnloading = false;
            }
            opened.SetResult();
        }
    }

    /// <summary>
    /// Waits until the copies that wait now have been unloaded, at the next moment when no stage is open, or until
    /// those that are being unloaded have been.
    /// </summary>
    public static Task Quiet()
    {
        lock (Gate)
        {
            // The copies being unloaded have left the list already, while the stages that wait stay shut out.
            if (Waiting.Count == 0 && _closed is null)
                return Task.CompletedTask;
            _closed ??= new(TaskCreationOptions.RunContinuationsAsynchronously);
            return _closed.Task;
        }
    }

    // The runtime frees an unloaded copy once a collection has found nothing that refers to it and the finalizers have
    // run, so the copies are collected here, before any stage opens again.
    private static void Unload(List<Client> clients)
    {
        var copies = clients.ConvertAll(client => client.CopyOfTheGame);
        clients.ForEach(client => client.Unload());
        for (var round = 0; round < 10 && copies.Exists(copy => copy.IsAlive); round++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
