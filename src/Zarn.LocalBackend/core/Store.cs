using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Zarn.LocalBackend;

/// <summary>
/// Marks saved state whose loss a player would take for stolen money or goods. A turn that changes it reaches the disk
/// itself before it is answered, so that no power cut takes back what was acknowledged; other turns may lose their last
/// moments, which are quicker to write.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DurableAttribute : Attribute;

/// <summary>
/// JSON documents by type and key, in memory and in SQLite. Whatever a turn asked for is compared with
/// its saved text when the turn ends, so features change plain objects and never say "save".
/// </summary>
internal sealed class Store : IDisposable
{
    private static readonly JsonSerializerOptions Format = new()
    {
        IncludeFields = true,
        TypeInfoResolver = ValueDescriptions.First,
    };

    // SQLite's result codes.
    private const int Busy = 5;
    private const int Locked = 6;
    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    private readonly SqliteConnection _database;
    private readonly string _source;
    private readonly Dictionary<string, Dictionary<string, Document>> _kinds = [];
    private readonly HashSet<Document> _touched = [];

    // A document that was only looked at is dropped at the end of every turn, and comes back in the next one.
    private readonly Dictionary<Type, string> _blanks = [];
    private readonly HashSet<string> _durableKinds = [];
    private bool _isWritingThrough;
    private int _durableWrites;

    public Store(string? folder, string world)
    {
        var source = _source = folder is null
            ? ":memory:"
            : Path.Combine(Directory.CreateDirectory(folder).FullName, $"{world}.db");
        _database = new(
            new SqliteConnectionStringBuilder
            {
                DataSource = source,
                Pooling = false,
                DefaultTimeout = 1,
            }.ToString()
        );
        try
        {
            _database.Open();
            Load();
        }
        catch (SqliteException failure)
        {
            _database.Dispose();
            throw new IOException(WhyNotOpened(source, failure), failure);
        }
    }

    // A damaged file and a busy one are mended in different ways, so the message tells them apart.
    private static string WhyNotOpened(string source, SqliteException failure) =>
        failure.SqliteErrorCode switch
        {
            Corrupt or NotADatabase =>
                $"The world {source} is damaged and cannot be opened ({failure.Message}). Move the file away to start a new world.",
            Busy or Locked => $"Cannot open {source}: another backend is using it.",
            _ => $"Cannot open {source}: {failure.Message}",
        };

    public T Get<T>(string key)
        where T : class, new()
    {
        var document = Touch<T>(key);
        document.Value ??= document.Saved is null || document.IsDeleted ? new T() : Read<T>(document);
        document.IsDeleted = false;
        return (T)document.Value!;
    }

    public void Set<T>(string key, T value)
        where T : class, new()
    {
        var document = Touch<T>(key);
        document.Value = value;
        document.IsDeleted = false;
    }

    public void Delete<T>(string key)
        where T : class, new()
    {
        var document = Touch<T>(key);
        document.Value = null;
        document.IsDeleted = true;
    }

    public bool Has<T>(string key) => Kind(typeof(T).FullName!).GetValueOrDefault(key) is { Exists: true };

    public IReadOnlyList<string> Keys<T>() =>
        [
            .. Kind(typeof(T).FullName!)
                .Values.Where(document => document.Exists)
                .Select(document => document.Key)
                .Order(StringComparer.Ordinal),
        ];

    /// <summary>How many turns have been written through to the disk, for changing durable state.</summary>
    public int DurableWrites => Volatile.Read(ref _durableWrites);

    public void Commit()
    {
        var changes = _touched
            .Select(document => (Document: document, Text: document.Text()))
            .Where(change => change.Text != change.Document.Saved)
            .ToList();
        if (changes.Count > 0)
            Write(changes);
        foreach (var (document, text) in changes)
            document.Saved = text;
        EndTurn();
    }

    public void Rollback()
    {
        foreach (var document in _touched)
            document.Value = null;
        EndTurn();
    }

    public void Dispose() => _database.Dispose();

    private void EndTurn()
    {
        foreach (var document in _touched)
        {
            document.IsDeleted = false;
            if (document.Saved is null)
                Kind(document.Kind).Remove(document.Key);
        }
        _touched.Clear();
    }

    private Dictionary<string, Document> Kind(string kind) =>
        _kinds.TryGetValue(kind, out var documents) ? documents : _kinds[kind] = [];

    /// <summary>
    /// Asked at every record that a turn reads or writes. Once it holds, the turn gives way there with
    /// <see cref="GivingWay"/>, for work that is taken up again in a later turn.
    /// </summary>
    public Func<bool>? GivesWay { get; set; }

    private Document Touch<T>(string key)
        where T : class, new()
    {
        if (GivesWay?.Invoke() == true)
            throw new GivingWay();
        var kind = typeof(T).FullName!;
        // Also learns, at the first sight of the type, whether it is durable.
        var blank = BlankOf<T>();
        if (!Kind(kind).TryGetValue(key, out var document))
            Kind(kind)[key] = document = new Document(kind, key) { Blank = blank };
        _touched.Add(document);
        return document;
    }

    private T? Read<T>(Document document)
    {
        try
        {
            return JsonSerializer.Deserialize(document.Saved!, Format.Described<T>());
        }
        catch (JsonException failure)
        {
            throw new IOException(
                $"The world {_source} is damaged: a record of {document.Kind} cannot be read. Move the file away to start a new world.",
                failure
            );
        }
    }

    private string BlankOf<T>()
        where T : class, new()
    {
        if (_blanks.TryGetValue(typeof(T), out var blank))
            return blank;
        if (typeof(T).IsDefined(typeof(DurableAttribute), inherit: false))
            _durableKinds.Add(typeof(T).FullName!);
        return _blanks[typeof(T)] = JsonSerializer.Serialize(new T(), Format.Described<T>());
    }

    private void Load()
    {
        using var command = _database.CreateCommand();
        // The documents are held in memory, so a second process must not share the file.
        command.CommandText = """
            PRAGMA locking_mode = EXCLUSIVE;
            PRAGMA journal_mode = WAL;
            PRAGMA synchronous = NORMAL;
            CREATE TABLE IF NOT EXISTS documents (kind TEXT, key TEXT, json TEXT NOT NULL, PRIMARY KEY (kind, key));
            """;
        command.ExecuteNonQuery();
        command.CommandText = "SELECT kind, key, json FROM documents";
        using (var rows = command.ExecuteReader())
        {
            while (rows.Read())
            {
                var document = new Document(rows.GetString(0), rows.GetString(1)) { Saved = rows.GetString(2) };
                Kind(document.Kind)[document.Key] = document;
            }
        }
        Rehearse([.. _kinds.Select(kind => (kind.Key, kind.Value.Values.First().Saved!))]);
        // A process's first write takes several milliseconds longer than the next ones, and the first to come is
        // usually a player's sign-in, which the game waits for. So one document is written again as it is, now.
        if (_kinds.Values.SelectMany(documents => documents.Values).FirstOrDefault() is { } written)
            Write([(written, written.Saved)]);
    }

    // The JSON serializer takes far longer over the first record of a kind than over the others, and the world reads
    // nearly every kind as it opens. So a spare core reads and writes one of each, and throws them away, meanwhile.
    // A kind that has no record yet is first met as a blank, which a turn writes to compare its records with: the
    // rehearsal, the sign-in and the other requests of the start met some forty such kinds, and their first blanks
    // took the loop some 25 ms. So the spare core then writes a new record of every other kind that the build
    // describes.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = OwnTypes.KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = OwnTypes.KeptWhole)]
    private static void Rehearse(List<(string Kind, string Text)> samples) =>
        Task.Run(() =>
        {
            foreach (var (kind, text) in samples)
            {
                try
                {
                    if (typeof(Store).Assembly.GetType(kind) is { } type)
                    {
                        var description = Format.GetTypeInfo(type);
                        JsonSerializer.Serialize(JsonSerializer.Deserialize(text, description), description);
                    }
                }
                catch (Exception failure) when (IsUnwritable(failure))
                {
                    // A sample that doesn't read back only leaves its kind to be described when the world reads it.
                }
            }
            var sampled = samples.Select(sample => sample.Kind).ToHashSet(StringComparer.Ordinal);
            foreach (var type in RecordDescriptions.Classes)
            {
                // The lists named there are only the members of records, which their records describe.
                if (
                    sampled.Contains(type.FullName!)
                    || type.IsGenericType
                    || type.IsAbstract
                    || type.GetConstructor(Type.EmptyTypes) is not { } make
                )
                    continue;
                try
                {
                    JsonSerializer.Serialize(make.Invoke(null), Format.GetTypeInfo(type));
                }
                catch (Exception failure) when (IsUnwritable(failure))
                {
                    // A class that cannot be written blank is described when a turn first meets it, as before.
                }
            }
        });

    private static bool IsUnwritable(Exception failure) =>
        failure is JsonException or NotSupportedException or InvalidOperationException or ArgumentException;

    private void Write(List<(Document Document, string? Text)> changes)
    {
        var isDurable = changes.Exists(change => _durableKinds.Contains(change.Document.Kind));
        WriteThrough(isDurable);
        using var transaction = _database.BeginTransaction();
        foreach (var (document, text) in changes)
        {
            using var command = _database.CreateCommand();
#pragma warning disable CA2100 // Both statements are constants; the values go in as parameters.
            command.CommandText = text is null
                ? "DELETE FROM documents WHERE kind = $kind AND key = $key"
                : "REPLACE INTO documents VALUES ($kind, $key, $json)";
#pragma warning restore CA2100
            command.Parameters.AddWithValue("$kind", document.Kind);
            command.Parameters.AddWithValue("$key", document.Key);
            command.Parameters.AddWithValue("$json", text ?? "");
            command.ExecuteNonQuery();
        }
        transaction.Commit();
        if (isDurable)
            Interlocked.Increment(ref _durableWrites);
    }

    // With FULL, SQLite waits for the log to reach the disk as the transaction ends; NORMAL leaves that to a checkpoint.
    private void WriteThrough(bool isDurable)
    {
        if (isDurable == _isWritingThrough)
            return;
        using var command = _database.CreateCommand();
#pragma warning disable CA2100 // One of two constants.
        command.CommandText = isDurable ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL";
#pragma warning restore CA2100
        command.ExecuteNonQuery();
        _isWritingThrough = isDurable;
    }

    private sealed class Document(string kind, string key)
    {
        public string Kind { get; } = kind;
        public string Key { get; } = key;
        public string? Saved { get; set; }

        /// <summary>The text of a new document: one that was only looked at is not worth a row.</summary>
        public string? Blank { get; init; }
        public object? Value { get; set; }
        public bool IsDeleted { get; set; }
        public bool Exists => !IsDeleted && (Saved ?? Text()) is not null;

        public string? Text()
        {
            if (Value is null)
                return IsDeleted ? null : Saved;
            var text = JsonSerializer.Serialize(Value, Format.GetTypeInfo(Value.GetType()));
            return Saved is null && text == Blank ? null : text;
        }
    }
}
