using System.Text;
using Tamvorix.EventLog.Events;
using Tamvorix.EventLog.Utils.Time;
using Zarn;
using Zarn.Utils.Network;
using EngineLog = Zarn.Engine.Log;

namespace Tamvorix.EventLog;

/// <summary>
/// The client of the event-log collector. Events go to a file as they arrive and are posted in packs; a pack's file
/// is deleted only when the collector has taken it, so events outlive crashes, restarts and outages.
/// </summary>
public sealed class TamvorixEventLogger : Component
{
    private const string DIRECTORY_NAME = "TamvorixEventLogger";
    private const string Tag = "[TamvorixEventLogger]";
    private const int FirstServerErrorStatus = 500;

    public string Uri = $"{Platform.BackendAddress}eventlog/";
    public int MaxPackSize = 10;
    public int MaxSendingPacksCount = 10;

    /// <summary>Seconds between flushes; 0 means never.</summary>
    public int AutoFlushTimeout = 10;

    /// <summary>The first half of every event's name. Without one nothing is logged.</summary>
    public string? Domain;

    public bool AllowConsoleOutput = true;

    private readonly IdProvider _idProvider = new();
    private readonly EventStringifier _stringifier = new();
    private readonly HashSet<Guid> _pendingIds = [];
    private ITimestampProvider _timestampProvider = new ServerTimestampProvider();
    private EventStorage _storage = null!;
    private bool _allowFlush;

    public void SetTimestampProvider(ITimestampProvider provider) =>
        _timestampProvider = provider ?? throw new ArgumentNullException(nameof(provider));

    /// <summary>Stores one event. It never throws: a failure is logged with the number of its stage.</summary>
    public void Log(
        string type,
        IEnumerable<KeyValuePair<string, IntOrString>> keys,
        IEnumerable<KeyValuePair<string, IntOrString>>? data
    )
    {
        var stage = Stage.DomainCheck;
        try
        {
            if (string.IsNullOrEmpty(Domain))
            {
                Print(EngineLog.Warning, "Empty domain - event will not be sent");
                return;
            }
            stage = Stage.DataAndTime;
            var time = _timestampProvider.Get();
            var id = _idProvider.Get(time);
            stage = Stage.LineBuilding;
            var line = _stringifier.Stringify(Domain, type, time, keys, data, id);
            stage = Stage.Storage;
            _storage.AddEvent(line);
            stage = Stage.ConsoleMessage;
            Print(EngineLog.Info, $"Enqueued event: {line}");
            StartRoutine(SendPacks());
        }
        catch (Exception exception)
        {
            EngineLog.Exception(new Exception($"{exception} - {(int)stage}"));
        }
    }

    public void Flush()
    {
        _storage.CompleteCurrentPack();
        StartRoutine(SendPacks());
    }

    protected override void OnCreate()
    {
        if (string.IsNullOrEmpty(Domain))
            Print(EngineLog.Warning, "Empty domain - nothing will be sent");
        _storage = new EventStorage($"{DIRECTORY_NAME}/{Domain}", MaxPackSize);
        if (_storage.CompletePacks.Count > 0)
            Print(EngineLog.Info, "Retrieved unsent events from persistent storage");
        if (AutoFlushTimeout != 0)
            StartRoutine(AutoFlush());
    }

    protected override void OnPause(bool paused)
    {
        if (!paused && _allowFlush)
            Flush();
    }

    private IEnumerator AutoFlush()
    {
        while (true)
        {
            yield return Wait.RealSeconds(AutoFlushTimeout);
            _allowFlush = true;
            Flush();
        }
    }

    private IEnumerator SendPacks()
    {
        // A plain loop: a query over the packs would have the runtime compile its iterators at the first sending,
        // which comes while the game starts.
        List<Guid> ids = [];
        List<string> contents = [];
        foreach (var (id, pack) in _storage.CompletePacks)
        {
            if (ids.Count >= MaxSendingPacksCount)
                break;
            if (_pendingIds.Contains(id))
                continue;
            ids.Add(id);
            contents.Add(pack.GetContent());
        }
        if (ids.Count == 0)
            yield break;
        var body = string.Join('\n', contents);
        _pendingIds.UnionWith(ids);
        Print(EngineLog.Info, $"Sending data\n\n{body}\n");
        if (body.Length == 0)
            yield break;

        var post = new HttpTransfer(HttpMethod.Post, Uri, new StringContent(body, Encoding.UTF8));
        post.Send(new Dictionary<string, string>());
        yield return Wait.Until(() => post.isDone);
        _pendingIds.ExceptWith(ids);
        // A pack that the collector refuses would be refused again, but its own failure may pass.
        if (post.statusCode is > 0 and < FirstServerErrorStatus)
            ids.ForEach(_storage.RemovePack);
        else
            Print(EngineLog.Error, $"Failed to send data: {post.error ?? $"HTTP {post.statusCode}"}");
    }

    private void Print(Action<string> log, string message)
    {
        if (AllowConsoleOutput)
            log($"{Tag} {message}");
    }

    private enum Stage
    {
        DomainCheck = 1,
        DataAndTime = 2,
        LineBuilding = 4,
        Storage = 5,
        ConsoleMessage = 6,
    }
}
