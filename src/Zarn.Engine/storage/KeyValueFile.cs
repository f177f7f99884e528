/*
 * Holds a table of texts in memory and keeps it as one JSON object in the data folder. The first
 * use of Values reads the file; Set, Remove and Clear then change only memory and IsDirty, and
 * nothing reaches the disk until Save. Unload forgets the table along with unsaved changes, so the
 * next use reads the file again.
 */
using System.Text.Json;

namespace Zarn.Engine;

/// <summary>A table of texts in the data folder, read on first use. A damaged file is set aside.</summary>
internal sealed class KeyValueFile(string name, bool ownerOnly)
{
    private Dictionary<string, string>? _values;

    public bool IsDirty { get; private set; }
    public Dictionary<string, string> Values => _values ??= Read();

    private string FilePath => Path.Combine(App.DataPath, name);

    public void Set(string key, string value)
    {
        // Compared before the assignment below. A missing key gives null, so even an empty text
        // under a new key counts as a change.
        IsDirty |= Values.GetValueOrDefault(key) != value;
        Values[key] = value;
    }

    public void Remove(string key) => IsDirty |= Values.Remove(key);

    public void Clear()
    {
        Values.Clear();
        IsDirty = true;
    }

    public void Unload()
    {
        _values = null;
        IsDirty = false;
    }

    public void Save()
    {
        if (!IsDirty)
            return;
        IsDirty = false;
        using var bytes = new MemoryStream();
        // Disposed before ToArray, because the writer buffers and flushes its last bytes on
        // disposal.
        using (var json = new Utf8JsonWriter(bytes, new() { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in Values)
                json.WriteString(key, value);
            json.WriteEndObject();
        }
        try
        {
            AtomicFile.Write(FilePath, bytes.ToArray(), ownerOnly);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {name}: {failure.Message}");
        }
    }

    private Dictionary<string, string> Read()
    {
        if (!File.Exists(FilePath))
            return [];
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            // A JSON null becomes empty text; a number, a repeated name or a root that is no
            // object throws, which sets the file aside.
            return json
                .RootElement.EnumerateObject()
                .ToDictionary(entry => entry.Name, entry => entry.Value.GetString() ?? "");
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException or ArgumentException)
        {
            File.Move(FilePath, FilePath + ".damaged", overwrite: true);
            Log.Warning($"{name} was damaged and has been set aside");
            return [];
        }
    }
}
