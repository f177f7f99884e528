/*
 * Runs a queue of downloads keyed by URL, in which each operation holds the callbacks of the
 * widgets waiting for it. A request first withdraws the widget's earlier one, then joins or
 * creates the operation, and UpdateQueue starts waiting operations while fewer than
 * maxConcurrentDownloads run. Run drives one operation to its end, takes it out of the queue,
 * answers the waiters and fills the free slot. The queue has no lock.
 */
using Zarn.Utils.Network;
using static Zarn.UI.SDWebImageDownloaderError;

namespace Zarn.UI;

/// <summary>Downloads GIFs a few at a time. One download serves every widget that waits for its URL.</summary>
public sealed class SDWebImageDownloader : Singleton<SDWebImageDownloader>
{
    public int maxConcurrentDownloads = 6;

    private readonly OrderedDictionary<string, SDWebImageDownloaderOperation> operationsQueue = [];

    /// <summary>Withdraws what the same widget asked for before.</summary>
    public void DownloadImageWithURL(string url, int objectId, Action<float>? progress, SDWebImageCompletion completion)
    {
        // Comes before the lookup, so a lone waiter that asks for its own URL again drops that
        // download and starts a new one at the end of the queue.
        Withdraw(objectId);
        if (!operationsQueue.TryGetValue(url, out var operation))
            operation = operationsQueue[url] = new(url);
        operation.completionCallbacks[objectId] = completion;
        if (progress != null)
            operation.progressCallbacks[objectId] = progress;
        UpdateQueue();
    }

    private void Withdraw(int objectId)
    {
        // Works on a copy because the loop removes operations. One with other waiters carries on
        // for them; one with none left is stopped, whether it was running or still queued.
        foreach (var operation in operationsQueue.Values.ToArray())
        {
            operation.progressCallbacks.Remove(objectId);
            operation.completionCallbacks.Remove(objectId);
            if (operation.completionCallbacks.Count > 0)
                continue;
            StopRoutine(operation.downloadOperation);
            operationsQueue.Remove(operation.url);
        }
    }

    private void UpdateQueue()
    {
        while (
            operationsQueue.Values.Count(operation => operation.running) < maxConcurrentDownloads
            && operationsQueue.Values.FirstOrDefault(operation => !operation.running) is { } next
        )
        {
            // Without this mark the loop would pick the same operation again. Insertion order
            // decides who is next: of eight URLs with a limit of six, the first six start and two
            // wait for a slot.
            next.running = true;
            next.downloadOperation = StartRoutine(Run(next));
        }
    }

    private IEnumerator Run(SDWebImageDownloaderOperation operation)
    {
        yield return operation.Download();
        // Out of the queue first, so that a callback which asks for this URL again gets a download of its own.
        operationsQueue.Remove(operation.url);
        operation.Complete();
        UpdateQueue();
    }
}

/// <summary>One URL's download and the widgets that wait for it.</summary>
public sealed class SDWebImageDownloaderOperation(string url)
{
    private const float TimeoutSeconds = 30;
    private const float ProgressInterval = 0.1f;

    public readonly string url = url;
    public readonly Dictionary<int, Action<float>> progressCallbacks = [];
    public readonly Dictionary<int, SDWebImageCompletion> completionCallbacks = [];
    public bool running;
    public Routine? downloadOperation;

    private SDWebImageDownloaderError? _error;
    private byte[]? _data;

    internal IEnumerator Download()
    {
        _error =
            !url.StartsWith("http", StringComparison.Ordinal) ? InvalidUrl
            : !Platform.Device.IsNetworkReachable ? Offline
            : null;
        if (_error != null)
            yield break;

        var request = new HttpTransfer(HttpMethod.Get, url);
        request.Send(new Dictionary<string, string>());
        try
        {
            yield return Follow(request);
            // Judged before the finally block aborts the request: a transfer still not done here
            // has run out of its 30 seconds, and that state is what ErrorOf recognises as a
            // timeout.
            _error = ErrorOf(request);
        }
        finally
        {
            if (!request.isDone)
                request.Abort();
        }
        if (_error != null)
            yield break;
        _data = request.data;
        Report(1);
    }

    internal void Complete()
    {
        // No copy is needed: Run has taken this operation out of the queue, so a callback that
        // asks for another picture can't have Withdraw change this dictionary during the loop.
        foreach (var callback in completionCallbacks.Values)
            Log.Guard(callback, completion => completion(_error, _data));
    }

    private IEnumerator Follow(HttpTransfer request)
    {
        var (deadline, nextReport) = (Time.RealTime + TimeoutSeconds, Time.RealTime);
        while (!request.isDone && Time.RealTime < deadline)
        {
            // Values outside 0 to 1 are skipped, and so is 1 itself, which Download reports only
            // once the bytes have passed ErrorOf.
            if (Time.RealTime >= nextReport && request.progress is >= 0 and < 1)
            {
                Report(request.progress);
                nextReport = Time.RealTime + ProgressInterval;
            }
            yield return null;
        }
    }

    /// <summary>
    /// The order of the cases matters: an unfinished transfer is a timeout whatever else it holds,
    /// and a successful one still fails when its bytes lack a GIF header. That error is permanent,
    /// so the manager won't ask for the URL again.
    /// </summary>
    private static SDWebImageDownloaderError? ErrorOf(HttpTransfer request) =>
        request switch
        {
            { isDone: false } => new(ErrorType.RequestTimedOut, "Request timeout"),
            { statusCode: 404 } => new(ErrorType.NotFound, "HTTP/1.1 404 Not Found"),
            { result: TransferResult.Success } => GifDecoder.HasHeader(request.data) ? null : FailedUrl,
            { isHostUnresolved: true } => new(ErrorType.UnresolvedHost, "Cannot resolve destination host"),
            _ => new(
                ErrorType.Unknown,
                string.IsNullOrEmpty(request.error) ? $"HTTP/1.1 {request.statusCode}" : request.error
            ),
        };

    private void Report(float progress)
    {
        // Iterates over a copy because the operation is still queued, and a callback that starts
        // another download withdraws its widget from this dictionary.
        foreach (var callback in progressCallbacks.Values.ToArray())
            callback(progress);
    }
}
