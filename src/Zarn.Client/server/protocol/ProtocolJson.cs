using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Zarn.Utils;

namespace Zarn.Network;

/// <summary>How the backend's JSON is read. A text that looks like a date stays a text.</summary>
public static class ProtocolJson
{
    public static JsonSerializerSettings Settings() => new() { DateParseHandling = DateParseHandling.None };

    private static readonly JsonSerializer SkippingNulls = JsonText.Serializer(
        new() { DateParseHandling = DateParseHandling.None, NullValueHandling = NullValueHandling.Ignore }
    );

    private static bool reportsUnreadKeys =>
        BackendConnectionSettings.hasInstance && BackendConnectionSettings.instance.urlResponseJsonErrorsLogging;

    public static T? Read<T>(string json) => JsonText.Read<T>(json, Settings());

    /// <summary>Reads a pushed event: a null member leaves the class's default in place.</summary>
    public static object? ReadPushed(JToken data, Type type) =>
        data.ReadAs(type, reportsUnreadKeys ? ReportingUnreadKeys(NullValueHandling.Ignore) : SkippingNulls);

    /// <summary>Reads a part of a reply that was delivered as a tree.</summary>
    public static T? ReadTree<T>(JToken? tree) => tree is null ? default : tree.ReadAs<T>(InnerReader());

    /// <summary>Reads JSON that travelled inside a reply or an event, where their own reader did not look.</summary>
    public static object? ReadEmbedded(string json, Type type)
    {
        using var reader = new JsonTextReader(new StringReader(json));
        var serializer = InnerReader();
        serializer.CheckAdditionalContent = true;
        return serializer.Deserialize(reader, type);
    }

    /// <summary>
    /// Describes these classes to the reader ahead of the first text of each kind. Any thread may, while the main
    /// one has other work. The classes of their members are described as the reader meets them.
    /// </summary>
    public static void Prepare(IEnumerable<Type> types)
    {
        var resolver = JsonText.Serializer(Settings()).ContractResolver;
        foreach (var type in types)
            TryDescribe(resolver, type);
    }

    /// <summary>
    /// Describes these classes to the reader with the classes of their members, items and keys, in the order given.
    /// Any thread may. The reader would otherwise describe each as it first meets it: the first profile alone holds
    /// some dozens.
    /// </summary>
    public static void PrepareWithWhatTheyHold(IEnumerable<Type> types)
    {
        var resolver = JsonText.Serializer(Settings()).ContractResolver;
        HashSet<Type> described = [];
        Stack<Type> pending = [];
        foreach (var given in types)
        {
            pending.Push(given);
            while (pending.TryPop(out var type))
            {
                if (!described.Add(type) || TryDescribe(resolver, type) is not { } contract)
                    continue;
                foreach (var inner in Inside(contract))
                    if (inner is not null)
                        pending.Push(inner);
            }
        }
    }

    private static JsonContract? TryDescribe(IContractResolver resolver, Type type)
    {
        try
        {
            return resolver.ResolveContract(type);
        }
        catch (JsonException)
        {
            // Reading such a class fails as it would have; describing it early only skips it.
            return null;
        }
    }

    private static IEnumerable<Type?> Inside(JsonContract contract) =>
        contract switch
        {
            JsonObjectContract members => members
                .Properties.Where(member => !member.Ignored)
                .Select(member => member.PropertyType),
            JsonArrayContract items => [items.CollectionItemType],
            JsonDictionaryContract pairs => [pairs.DictionaryKeyType, pairs.DictionaryValueType],
            _ => [],
        };

    /// <exception cref="JsonReaderException">The text is anything but one whole object.</exception>
    public static JObject ParseObject(string json)
    {
        // Not through the serializer, which closes a text that was cut short between two members.
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        var parsed = JObject.Load(reader);
        return reader.Read() ? throw new JsonReaderException("More text follows the object.") : parsed;
    }

    private static JsonSerializer InnerReader() =>
        reportsUnreadKeys ? ReportingUnreadKeys(NullValueHandling.Include) : JsonText.Serializer(Settings());

    private static JsonSerializer ReportingUnreadKeys(NullValueHandling nulls)
    {
        var settings = Settings();
        settings.NullValueHandling = nulls;
        settings.MissingMemberHandling = MissingMemberHandling.Error;
        settings.Error = (_, failure) =>
        {
            var message = failure.ErrorContext.Error.Message;
            if (!message.StartsWith("Could not find member", StringComparison.Ordinal))
                return;
            failure.ErrorContext.Handled = true;
            Log.Error($"Json parsing error : {message}");
        };
        return JsonText.Serializer(settings);
    }
}
