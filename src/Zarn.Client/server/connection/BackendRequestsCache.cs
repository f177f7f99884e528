using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zarn.Utils;
using Zarn.Utils.Network;

namespace Zarn.Network;

/// <summary>Keeps the tagged groups of a large reply on disk, so that the backend can leave out those that have not changed.</summary>
public sealed class BackendRequestsCache
{
    public const string Header = "smartetag";

    private const string LibraryFile = "library";

    // The member of a reply's envelope that holds the reply.
    private const string ReplyKey = nameof(BackendConnection.ServerResponseData<EmptyResponse>.response);

    private readonly string _folder = folder;
    private readonly Task<(Dictionary<string, ServerResponseCache>? Library, Exception? Failure)> _reading;
    private Dictionary<string, ServerResponseCache>? _entries;
    private readonly JsonSerializer _serializer = JsonText.Serializer(ProtocolJson.Settings());
    private Task _writes = Task.CompletedTask;

    // Counts the changes to the table and its files, so that groups read ahead are known to be still what is stored.
    private int _changes;

    /// <summary>
    /// The table is read on a spare core while the game boots, and waited for when it is first needed, which is the
    /// start's first request: a damaged table is reported then.
    /// </summary>
    public BackendRequestsCache()
    {
        var path = PathOf(LibraryFile);
        _reading = App.RunInBackground(() => ReadLibrary(path));
    }

    private Dictionary<string, ServerResponseCache> entries
    {
        get
        {
            if (_entries is not null)
                return _entries;
            var (library, failure) = _reading.GetAwaiter().GetResult();
            if (failure is not null)
            {
                Statistic.SendError(ErrorsKeys.failedReadSmartTagsCache);
                Log.Error($"Failed to read backend cache library: {failure.Message}");
            }
            return _entries = library ?? [];
        }
    }

    private static (Dictionary<string, ServerResponseCache>?, Exception?) ReadLibrary(string path)
    {
        if (!File.Exists(path))
            return (null, null);
        try
        {
            var library = ProtocolJson.Read<Dictionary<string, ServerResponseCache>>(File.ReadAllText(path));
            // A null entry is damage too, whatever the type says.
            if (library is null || library.Values.Any(entry => entry is not { isSound: true }))
                throw new JsonException("The library is damaged.");
            return (library, null);
        }
        catch (Exception failure) when (failure is JsonException || IsFileFailure(failure))
        {
            return (null, failure);
        }
    }

    private static string folder => Path.Combine(App.DataPath, "backendCache");

    /// <summary>
    /// Deletes the files, and the asset groups kept from earlier downloads with them. A cache that already exists keeps
    /// its table, and groups already open stay open.
    /// </summary>
    public static void ClearCache()
    {
        BackendAssetGroups.ForgetKept();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    public IReadOnlyList<string>? GetSmartTagsForRequest(string url) =>
        entries.GetValueOrDefault(url) is { } entry && entry.version == Version.current ? entry.smartTags : null;

    /// <summary>
    /// Reads on a spare core, once the writes under way are done, the groups stored for the URL, while its request is
    /// on its way: a large reply's groups take longer to read than the backend takes to answer. Null when nothing is
    /// stored for it.
    /// </summary>
    public StoredGroups? ReadAhead<TResponse>(string url)
        where TResponse : class, new()
    {
        if (!entries.TryGetValue(url, out var entry))
            return null;
        var paths = entry.dataFileNames.Select(PathOf).ToList();
        // Each group on a core of its own: the reply's own members are of the same classes as some of the groups', and
        // are decoded the sooner for having been read once.
        var reading = _writes
            .ContinueWith(
                _ =>
                    Task.WhenAll(
                        paths.Select((path, group) => Task.Run(() => TryRead(typeof(TResponse), group, path)))
                    ),
                TaskScheduler.Default
            )
            .Unwrap();
        return new StoredGroups(_changes, reading);
    }

    /// <summary>Stores the groups that the reply brought and fills in those it left out.</summary>
    /// <param name="readAhead">What <see cref="ReadAhead"/> gave as the request left.</param>
    /// <returns>False when a group that was left out could not be filled in. The URL's entry is then gone.</returns>
    public bool CheckServerRequestCache<TResponse>(
        UrlRequest<BackendConnection.ServerResponseData<TResponse>> request,
        StoredGroups? readAhead = null
    )
        where TResponse : class, new()
    {
        if (
            request.responseHeaders?.GetValueOrDefault(Header) is not { Length: > 0 } header
            || request.result.response is not { } reply
        )
            return true;
        PerformanceStatistics.TrackLoadingTime("Beginning smart tag cache checking");
        Log.Info($"Checking smart tag request: {header}");
        var tags = header.Split('|');
        // What the backend left out follows from the tags it was sent, whatever the table has come to hold since.
        var sentTags = request.headers.GetValueOrDefault(Header)?.Split('|') ?? [];
        var leftOut = Enumerable
            .Range(0, tags.Length)
            .Where(group => sentTags.ElementAtOrDefault(group) == tags[group])
            .ToHashSet();
        // Groups read while the table or its files changed may be older than what they now hold.
        var stored = readAhead?.changes == _changes ? readAhead.reading : null;
        var isChecked = TryCheck(request.url!, reply, request.replyText, tags, leftOut, stored);
        if (!isChecked)
            Drop(request.url!);
        PerformanceStatistics.TrackLoadingTime("End smart tag cache checking");
        return isChecked || leftOut.Count == 0;
    }

    /// <summary>Waits for the files that are still being written.</summary>
    public void FinishWrites() => _writes.Wait();

    private bool TryCheck(
        string url,
        object reply,
        string? text,
        string[] tags,
        HashSet<int> leftOut,
        Task<List<StoredValue>?[]>? stored
    )
    {
        try
        {
            if (tags.Length > (reply.GetType().GetCustomAttribute<SupportsSmartTagAttribute>()?.maxTagIdx ?? 0))
                throw new InvalidDataException($"{reply.GetType().Name} does not have {tags.Length} groups.");
            if (entries.TryGetValue(url, out var entry))
                return AppendRequestCache(url, entry, reply, text, tags, leftOut, stored);
            if (leftOut.Count == 0)
                SaveRequestCache(url, reply.GetType(), text, tags);
            return leftOut.Count == 0;
        }
        catch (Exception failure)
        {
            Statistic.SendError(ErrorsKeys.failedCheckSmartTagsCache);
            Log.Error($"Cache error: {failure}");
            return false;
        }
    }

    private void SaveRequestCache(string url, Type reply, string? text, string[] tags)
    {
        Log.Info("Cache all data");
        var entry = new ServerResponseCache
        {
            smartTags = [.. tags],
            dataFileNames = [.. tags.Select(_ => Guid.NewGuid().ToString())],
            version = Version.current,
        };
        entries[url] = entry;
        Save(url, reply, text, [.. entry.dataFileNames.Index()]);
    }

    private bool AppendRequestCache(
        string url,
        ServerResponseCache entry,
        object reply,
        string? text,
        string[] tags,
        HashSet<int> leftOut,
        Task<List<StoredValue>?[]>? stored
    )
    {
        Log.Info("Append data");
        List<(int, string)> changedFiles = [];
        foreach (var (group, tag) in tags.Index())
        {
            PerformanceStatistics.TrackLoadingTime($"Process tag {group}");
            if (leftOut.Contains(group))
            {
                Log.Info($"Append tag {group}: {tag}");
                if (entry.smartTags[group] != tag)
                    return false;
                if (stored?.GetAwaiter().GetResult().ElementAtOrDefault(group) is { } values)
                    values.ForEach(value => value.Property.SetValue(reply, value.Value));
                else if (!TryFillGroup(reply, group, PathOf(entry.dataFileNames[group])))
                    return false;
                continue;
            }
            Log.Info($"Cache tag {group}: {tag} - {entry.smartTags[group]}");
            entry.smartTags[group] = tag;
            changedFiles.Add((group, entry.dataFileNames[group]));
        }
        entry.version = Version.current;
        PerformanceStatistics.TrackLoadingTime("Before library save");
        if (changedFiles.Count > 0)
            Save(url, reply.GetType(), text, changedFiles);
        PerformanceStatistics.TrackLoadingTime("End library save");
        return true;
    }

    private bool TryFillGroup(object reply, int group, string path)
    {
        FinishWrites();
        if (!File.Exists(path))
        {
            Log.Error($"Can not load request cache file: {path}");
            return false;
        }
        JObject stored;
        try
        {
            stored = ProtocolJson.ParseObject(File.ReadAllText(path));
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            Statistic.SendError(ErrorsKeys.failedReadSmartTagsCacheFile);
            Log.Error($"Can not load request cache file: {path}: {failure.Message}");
            return false;
        }
        foreach (var property in TaggedProperties(reply.GetType(), group))
        {
            if (stored[RequestEncoding.KeyOf(property)] is { } value)
                property.SetValue(reply, value.ReadAs(property.PropertyType, _serializer));
        }
        return true;
    }

    /// <summary>The values of a group's members as its file holds them, or null if they cannot be read.</summary>
    private static List<StoredValue>? TryRead(Type reply, int group, string path)
    {
        var serializer = JsonText.Serializer(ProtocolJson.Settings());
        try
        {
            var stored = ProtocolJson.ParseObject(File.ReadAllText(path));
            return
            [
                .. TaggedProperties(reply, group)
                    .Where(property => stored[RequestEncoding.KeyOf(property)] is not null)
                    .Select(property => new StoredValue(
                        property,
                        stored[RequestEncoding.KeyOf(property)]!.ReadAs(property.PropertyType, serializer)
                    )),
            ];
        }
        // Whatever went wrong, the group is read again as it is filled in, and the fault is reported then.
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// What the groups' files are to hold: their members as the reply's text has them, for the reply itself is the
    /// game's to change as soon as it is delivered. A member that the text leaves out or gives as null is not stored.
    /// </summary>
    /// <returns>Null when the text holds no reply that can be read.</returns>
    private static List<(string name, JObject members)>? DescribeGroups(
        Type reply,
        string? text,
        List<(int group, string name)> files
    )
    {
        JObject members;
        try
        {
            if (text is null)
                return null;
            members =
                ProtocolJson.ParseObject(text).GetValue(ReplyKey, StringComparison.OrdinalIgnoreCase) as JObject
                ?? new JObject();
        }
        catch (JsonException)
        {
            return null;
        }
        return
        [
            .. files.Select(file =>
            {
                var group = new JObject();
                foreach (var property in TaggedProperties(reply, file.group))
                {
                    var key = RequestEncoding.KeyOf(property);
                    // The reader takes a member whose name differs only in case as well.
                    if (
                        members.GetValue(key, StringComparison.OrdinalIgnoreCase) is { Type: not JTokenType.Null } value
                    )
                        group[key] = value.DeepClone();
                }
                return (file.name, group);
            }),
        ];
    }

    // A reply is of a class of the game, named by its request.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = OwnClasses.KeptWhole)]
    private static IEnumerable<PropertyInfo> TaggedProperties(Type reply, int group) =>
        reply.GetProperties().Where(property => property.GetCustomAttribute<SmartTagAttribute>()?.idx == group);

    /// <summary>
    /// The groups' files are described from the reply's text and written on a spare core. The library is written last,
    /// and only when every file was, so that no tag stands for old content.
    /// </summary>
    private void Save(string url, Type reply, string? text, List<(int group, string name)> changed)
    {
        _changes++;
        var library = JsonText.Write(entries);
        Log.Info($"Saving smart tags cache library: {entries.Count} requests");
        AfterEarlierWrites(() =>
        {
            var files = DescribeGroups(reply, text, changed);
            if (files is null)
                App.Post(() => Log.Error($"The groups of the reply to {url} could not be read from its text"));
            if (files is not null && files.All(file => SaveRequestTagCache(file.name, file.members)))
            {
                SaveServerRequestsLibrary(library);
                return;
            }
            App.Post(() =>
            {
                Statistic.SendError(ErrorsKeys.failedWriteSmartTagsCache);
                Drop(url);
            });
        });
    }

    private void Drop(string url)
    {
        if (!entries.Remove(url, out var entry))
            return;
        _changes++;
        var library = JsonText.Write(entries);
        AfterEarlierWrites(() =>
        {
            SaveServerRequestsLibrary(library);
            foreach (var name in entry.dataFileNames.Where(name => File.Exists(PathOf(name))))
                TryChange(name, File.Delete);
        });
    }

    private void AfterEarlierWrites(Action write)
    {
        var work = App.BeginWork();
        _writes = _writes.ContinueWith(
            _ =>
            {
                using (work)
                    write();
            },
            TaskScheduler.Default
        );
    }

    private bool SaveRequestTagCache(string name, JObject members) =>
        TryChange(name, path => AtomicFile.Write(path, members.ToString(Formatting.None)));

    private void SaveServerRequestsLibrary(string library) =>
        TryChange(LibraryFile, path => AtomicFile.Write(path, library));

    private bool TryChange(string name, Action<string> change)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            change(PathOf(name));
            return true;
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            App.Post(() => Log.Error($"Failed to save cache file: {PathOf(name)}: {failure.Message}"));
            return false;
        }
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    private static bool IsFileFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;

    /// <summary>The groups of a URL's files as they were read ahead of the reply, by group; null for one that could not be read.</summary>
    public sealed class StoredGroups
    {
        internal StoredGroups(int changes, Task<List<StoredValue>?[]> reading)
        {
            this.changes = changes;
            this.reading = reading;
        }

        internal int changes { get; }
        internal Task<List<StoredValue>?[]> reading { get; }
    }

    internal sealed record StoredValue(PropertyInfo Property, object? Value);

    /// <summary>What is cached for one URL: a tag and a file for each group.</summary>
    public sealed class ServerResponseCache
    {
        public List<string> smartTags = [];
        public List<string> dataFileNames = [];
        public string? version;

        /// <summary>Tags go into a header and names into paths, so a damaged library must not supply them.</summary>
        internal bool isSound =>
            smartTags is not null
            && dataFileNames?.Count == smartTags.Count
            && smartTags.TrueForAll(tag => tag?.All(letter => letter is >= ' ' and <= '~') == true)
            && dataFileNames.TrueForAll(name => Guid.TryParseExact(name, "D", out _));
    }
}
