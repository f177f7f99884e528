using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zarn.Network;

/// <summary>How the backend's JSON is read. A text that looks like a date stays a text.</summary>
public static class ProtocolJson
{
    public static JsonSerializerSettings Settings() => new() { DateParseHandling = DateParseHandling.None };

    /// <summary>Reads pushed events: a null member leaves the class's default in place.</summary>
    public static JsonSerializer SkippingNulls { get; } =
        JsonSerializer.Create(
            new() { DateParseHandling = DateParseHandling.None, NullValueHandling = NullValueHandling.Ignore }
        );

    public static T? Read<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings());

    /// <exception cref="JsonReaderException">The text is anything but one whole object.</exception>
    public static JObject ParseObject(string json)
    {
        // Not through the serializer, which closes a text that was cut short between two members.
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        var parsed = JObject.Load(reader);
        return reader.Read() ? throw new JsonReaderException("More text follows the object.") : parsed;
    }
}
