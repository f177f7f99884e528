using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zarn.LocalBackend;

/// <summary>The protocol's JSON: keys as they are spelled, enumerations as numbers, null members left out.</summary>
public static class Wire
{
    public static JsonSerializerOptions Format { get; } =
        new()
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = ValueDescriptions.First,
        };

    public static string Write(object? value) => JsonSerializer.Serialize(value, DescriptionOf(value));

    /// <summary>A value as a node, written by its own class as <see cref="Write"/> writes it.</summary>
    internal static JsonNode? NodeOf(object? value) => JsonSerializer.SerializeToNode(value, DescriptionOf(value));

    /// <summary>A value as a node, written by the class that it is declared with.</summary>
    internal static JsonNode? Node<T>(T value) => JsonSerializer.SerializeToNode(value, Format.Described<T>());

    /// <summary>
    /// How these options write and read a class: as the build describes it, or by reflection where no list names it
    /// (<see cref="ValueDescriptions.First"/>).
    /// </summary>
    internal static JsonTypeInfo<T> Described<T>(this JsonSerializerOptions options) =>
        (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

    private static JsonTypeInfo DescriptionOf(object? value) => Format.GetTypeInfo(ClassOf(value));

    /// <summary>
    /// The class that a value is written by at the top. Met as an object, it would have the writer describe every base
    /// class and interface of its class first, in search of one that writes its subclasses its own way, which no class
    /// of the backend does; that is most of the describing when a reply's values come as lists built by queries.
    /// </summary>
    internal static Type ClassOf(object? value) => value?.GetType() ?? typeof(object);

    /// <summary>
    /// Describes the classes of these values to the writer on a spare core, so that a turn that writes such a value
    /// later finds them described. The loop only looks for the classes, which is quick; the values are its own, so
    /// they are never handed over. It looks into lists and dictionaries and into anonymous objects, where most members
    /// declared as objects are; a class is then described with those that its members, items and keys are declared
    /// with, and with its base classes and interfaces, which the writer looks at when it meets the class as an object
    /// (apart from those that it only ever looks at that way, which are left undescribed). Each class described is also
    /// written once, as a blank of its own.
    /// </summary>
    /// <param name="values">The values, which the loop looks through now.</param>
    /// <param name="after">What is being described already: this waits for it, so that one spare core is enough.</param>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = DescribedAheadOnly)]
    internal static Task DescribeAhead(IEnumerable<object?> values, Task after)
    {
        var metAsObjects = ClassesMetAsObjects(values);
        return after.ContinueWith(
            _ =>
            {
                HashSet<Type> described = [];
                foreach (var type in metAsObjects)
                {
                    Describe(type, described);
                    for (
                        var ancestor = type.BaseType;
                        ancestor is not null && ancestor != typeof(object);
                        ancestor = ancestor.BaseType
                    )
                        Describe(ancestor, described);
                    foreach (var face in type.GetInterfaces())
                        Describe(face, described);
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default
        );
    }

    // The values given, the items of a list of objects and the members of an anonymous object declared as objects are
    // met as objects. The writer describes any other value by the class that it is declared with.
    private static HashSet<Type> ClassesMetAsObjects(IEnumerable<object?> values)
    {
        HashSet<Type> metAsObjects = [];
        HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
        Stack<object> asObjects = [],
            asDeclared = [];
        void Meet(object? value, bool asObject)
        {
            if (value is not null)
                (asObject ? asObjects : asDeclared).Push(value);
        }
        foreach (var value in values)
            Meet(value, asObject: true);
        while (asObjects.Count > 0 || asDeclared.Count > 0)
        {
            var asObject = asObjects.Count > 0;
            var value = asObject ? asObjects.Pop() : asDeclared.Pop();
            var type = value.GetType();
            if (asObject)
                metAsObjects.Add(type);
            if (type.IsValueType || value is string or JsonNode || !seen.Add(value))
                continue;
            if (value is IDictionary dictionary)
            {
                var holdsObjects = HoldsObjects.GetOrAdd(type, ItemsAreObjects);
                foreach (var item in dictionary.Values)
                    Meet(item, holdsObjects);
            }
            else if (value is IEnumerable items)
            {
                var holdsObjects = HoldsObjects.GetOrAdd(type, ItemsAreObjects);
                foreach (var item in items)
                    Meet(item, holdsObjects);
            }
            else if (AnonymousMembers.GetOrAdd(type, MembersOfAnonymous) is { } members)
            {
                foreach (var member in members)
                    Meet(member.GetValue(value), member.FieldType == typeof(object));
            }
        }
        return metAsObjects;
    }

    private static readonly ConcurrentDictionary<Type, bool> HoldsObjects = new();

    // Describing ahead only saves a turn the time; the classes that it looks into are those of the backend's values,
    // which a native program keeps whole (Played.props), and whatever it misses a turn describes as it writes.
    private const string DescribedAheadOnly =
        "Only describes ahead what a turn describes anyway, over the classes of the backend's values, which are kept whole.";

    // A dictionary's items are its values.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = DescribedAheadOnly)]
    private static bool ItemsAreObjects(Type collection) =>
        collection
            .GetInterfaces()
            .Prepend(collection)
            .Any(face =>
                face.IsGenericType
                && face.GetGenericTypeDefinition() is var definition
                && face.GetGenericArguments() is var arguments
                && (
                    (definition == typeof(IEnumerable<>) && arguments[0] == typeof(object))
                    || (definition == typeof(IDictionary<,>) && arguments[1] == typeof(object))
                )
            );

    // The values of an anonymous object are in its fields; other classes' members are described by what they are
    // declared with.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]?> AnonymousMembers = new();

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = DescribedAheadOnly)]
    private static FieldInfo[]? MembersOfAnonymous(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute))
        && type.Name.Contains("AnonymousType", StringComparison.Ordinal)
            ? type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            : null;

    private static void Describe(Type type, HashSet<Type> described)
    {
        if (type == typeof(object) || ValueDescriptions.OnlyLookedAtAsAncestor(type) || !described.Add(type))
            return;
        JsonTypeInfo description;
        try
        {
            description = Format.GetTypeInfo(type);
        }
        // A class that cannot be written is refused again, and told, when a turn writes it.
        catch (Exception failure)
            when (failure is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return;
        }
        WriteBlank(description);
        foreach (var member in description.Properties)
            Describe(member.PropertyType, described);
        if (description.ElementType is { } item)
            Describe(item, described);
        if (description.KeyType is { } key)
            Describe(key, described);
    }

    // Described, a class still has its writing code run for the first time, and each member's reader made, where a
    // turn first writes it: that took the options' turn some 4 ms once all their classes had been described. So the
    // spare core also writes an object of the class made without its constructor, whose members are all empty, and
    // throws the text away. The loop's own values are never touched. A class whose members cannot be read from such an
    // object, or that writes itself its own way, is left for the turn that writes it.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = DescribedAheadOnly)]
    private static void WriteBlank(JsonTypeInfo description)
    {
        var type = description.Type;
        if (description.Kind != JsonTypeInfoKind.Object || type.IsAbstract || type.ContainsGenericParameters)
            return;
        try
        {
            JsonSerializer.SerializeToUtf8Bytes(RuntimeHelpers.GetUninitializedObject(type), description);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // The text is thrown away; a real value of the class is written, and any failure told, in a turn.
        }
    }

    /// <summary>Writes a value now, for a reply that carries its text as it is.</summary>
    internal static Written WriteAhead(object? value) =>
        new(JsonSerializer.SerializeToUtf8Bytes(value, DescriptionOf(value)));

    /// <summary>A value already written, which a reply carries as it is.</summary>
    [JsonConverter(typeof(WrittenConverter))]
    internal sealed class Written(byte[] utf8)
    {
        public byte[] Utf8 { get; } = utf8;
    }

    internal sealed class WrittenConverter : JsonConverter<Written>
    {
        public override Written Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException();

        public override void Write(Utf8JsonWriter writer, Written value, JsonSerializerOptions options) =>
            writer.WriteRawValue(value.Utf8, skipInputValidation: true);
    }

    /// <summary>Every HTTP reply's JSON: the answer, the caller's status and any break that is coming.</summary>
    internal sealed record Envelope(object response, Status? status, object? maintenance)
    {
        internal static Envelope For(Call call, object? response) =>
            new(
                response: response ?? new Empty(),
                status: call.Caller?.Status(),
                maintenance: call.World.Feature<Maintenance>().Announcement()
            );
    }

    /// <summary>A socket's frame: an answer to a call, by the call's id, or an event, without one.</summary>
    internal sealed record Frame(int version, string? id, string method, object data);

    /// <summary>A socket's frame that answers a call with a refusal.</summary>
    internal sealed record RefusalFrame(int version, string? id, string? method, string error);

    internal static string WriteFrame(string method, object data, string? id = null) =>
        Write(new Frame(version: 1, id: id, method: method, data: data));

    /// <summary>The members of a JSON object as texts. Any other JSON value has none.</summary>
    /// <exception cref="Refusal">The bytes are not JSON.</exception>
    internal static Dictionary<string, string> ReadMembers(ReadOnlyMemory<byte> json)
    {
        Dictionary<string, string> members = [];
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return members;
            foreach (
                var member in document
                    .RootElement.EnumerateObject()
                    .Where(member => member.Value.ValueKind != JsonValueKind.Null)
            )
                members[member.Name] =
                    member.Value.ValueKind == JsonValueKind.String
                        ? member.Value.GetString()!
                        : member.Value.GetRawText();
            return members;
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException)
        {
            throw new Refusal("bad_json");
        }
    }
}
