using System.Diagnostics.CodeAnalysis;
using Lib.Common;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;
using Zarn.Utils;

namespace Zarn.UI.Procedural;

/// <summary>
/// Reads the definition of the data-driven screens. The class of every component object is chosen by its
/// "componentType", among the values registered before reading. A component object of an unknown type and a key whose
/// value has the wrong type are logged as faults and left out; a key that its object does not have is left unread, with
/// a warning the first time it is met; the rest of the definition is read.
/// </summary>
public sealed class ProceduralDefinition
{
    private const string Tag = "[ProceduralUIBuilder]";

    private readonly Dictionary<string, Type> _dataTypesByComponent = [];

    // The keys of a class that the definition carries and the client does not read, each warned of once a run: a newer
    // definition may well carry keys ahead of the client.
    private static readonly HashSet<string> _unreadKeys = [];

    // Each component object is read from a reader of its own; these are the places of the objects being read, so
    // that a fault names its place in the whole definition.
    private readonly Stack<string> _componentPaths = [];

    /// <summary>Every screen and popup, and the blocks that native screens embed.</summary>
    public sealed class SerializationContainer
    {
        public List<PScreenData> screens = [];
        public List<PBlockData> blocks = [];
    }

    public void Register(string componentType, Type dataType)
    {
        Log.Info($"{Tag} Registering deserialization of '{dataType.Name}' as componentType '{componentType}'");
        _dataTypesByComponent[componentType] = dataType;
    }

    public SerializationContainer Read(string text)
    {
        var settings = new JsonSerializerSettings
        {
            Converters = [new DefinedEnumConverter(), new ComponentConverter(this)],
            MissingMemberHandling = MissingMemberHandling.Error,
            Error = OnError,
        };
        _componentPaths.Clear();
        try
        {
            var read = JsonText.Read<SerializationContainer>(text, settings) ?? new();
            read.screens = read.screens?.Where(IsUsable).ToList() ?? [];
            read.blocks = read.blocks?.Where(IsUsable).ToList() ?? [];
            return read;
        }
        catch (JsonException exception)
        {
            Log.Error($"{Tag} The definition cannot be read: {exception.Message}");
            return new();
        }
    }

    // A screen needs its name, its layers and its loader; what it may leave out is read as empty.
    private static bool IsUsable(PScreenData? screen)
    {
        if (screen is null)
            return false;
        if (string.IsNullOrWhiteSpace(screen.screenName))
        {
            Log.Error($"{Tag} Skipped a screen without a screenName");
            return false;
        }
        if (screen.layers is null || screen.loader is null)
        {
            var missing = screen.layers is null ? "layers" : "loader";
            Log.Error($"{Tag} Skipped the screen '{screen.screenName}': it has no {missing}");
            return false;
        }
        screen.layers.RemoveAll(layer => layer is null);
        screen.preloadedImages = screen.preloadedImages?.Where(url => !string.IsNullOrEmpty(url)).ToList() ?? [];
        screen.onShowCallLine ??= "";
        screen.beforeHideCallLine ??= "";
        return true;
    }

    private static bool IsUsable(PBlockData? block)
    {
        if (block is null)
            return false;
        if (string.IsNullOrWhiteSpace(block.blockName))
        {
            Log.Error($"{Tag} Skipped a block without a blockName");
            return false;
        }
        return true;
    }

    private void OnError(object? sender, Newtonsoft.Json.Serialization.ErrorEventArgs args)
    {
        // A value that the reader cannot take leaves its key at the default; the object around it is kept.
        if (args.CurrentObject is null)
            return;
        args.ErrorContext.Handled = true;
        if (args.ErrorContext.Error is JsonSerializationException unread && IsUnknownKey(unread))
        {
            var key = $"{args.CurrentObject.GetType().Name}.{args.ErrorContext.Member}";
            bool isNew;
            lock (_unreadKeys)
                isNew = _unreadKeys.Add(key);
            if (isNew)
                Log.Warning($"{Tag} Not read: the key {key}, first at {PathOf(args.ErrorContext.Path)}");
            return;
        }
        Log.Error($"{Tag} Skipped {PathOf(args.ErrorContext.Path)}: {args.ErrorContext.Error.Message}");
    }

    private static bool IsUnknownKey(JsonSerializationException error) =>
        error.Message.StartsWith("Could not find member", StringComparison.Ordinal);

    private string PathOf(string? relative)
    {
        var outer = _componentPaths.TryPeek(out var path) ? path : "";
        if (string.IsNullOrEmpty(relative) || outer == "")
            return outer + relative;
        return relative.StartsWith('[') ? outer + relative : outer + "." + relative;
    }

    /// <summary>An enumeration is written as one of its names or numbers; any other number is a fault.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ReflectedJson.KeptWhole)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ReflectedJson.KeptWhole)]
    private sealed class DefinedEnumConverter : StringEnumConverter
    {
        public override object? ReadJson(
            JsonReader reader,
            Type objectType,
            object? existingValue,
            JsonSerializer serializer
        )
        {
            var value = base.ReadJson(reader, objectType, existingValue, serializer);
            if (value is null || value.GetType().IsDefined(typeof(FlagsAttribute), false))
                return value;
            if (!Enum.IsDefined(value.GetType(), value))
                throw new JsonSerializationException($"{reader.Value} is none of the values of {value.GetType().Name}");
            return value;
        }
    }

    private sealed class ComponentConverter(ProceduralDefinition definition) : JsonConverter
    {
        public override bool CanWrite => false;

        public override bool CanConvert(Type objectType) =>
            typeof(AProceduralComponentData).IsAssignableFrom(objectType);

        // The data classes are those that the components registered name as theirs, classes of the game.
        [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = OwnClasses.KeptWhole)]
        public override object? ReadJson(
            JsonReader reader,
            Type objectType,
            object? existingValue,
            JsonSerializer serializer
        )
        {
            if (reader.TokenType == JsonToken.Null)
                return null;
            var path = definition.PathOf(reader.Path);
            var json = JObject.Load(reader);
            var typeName = json.Value<string>(nameof(AProceduralComponentData.componentType)) ?? "";
            if (!definition._dataTypesByComponent.TryGetValue(typeName, out var dataType))
            {
                Log.Error($"{Tag} Skipped a component of the unknown componentType '{typeName}' at {path}");
                return null;
            }
            if (!objectType.IsAssignableFrom(dataType))
            {
                Log.Error($"{Tag} Skipped '{typeName}' at {path}: its data '{dataType.Name}' is no {objectType.Name}");
                return null;
            }
            var data = Activator.CreateInstance(dataType)!;
            using var fields = json.CreateReader();
            definition._componentPaths.Push(path);
            try
            {
                serializer.Populate(fields, data);
            }
            finally
            {
                definition._componentPaths.Pop();
            }
            if (data is AProceduralContainerData container)
            {
                container.children ??= [];
                container.children.RemoveAll(child => child is null);
            }
            return data;
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            throw new NotSupportedException();
    }
}
