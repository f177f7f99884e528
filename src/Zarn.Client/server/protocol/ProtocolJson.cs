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

    public static JObject ParseObject(string json) =>
        Read<JToken>(json) as JObject ?? throw new JsonReaderException("The text is not a JSON object.");
}
