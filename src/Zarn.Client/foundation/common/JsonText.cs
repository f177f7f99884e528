using System.Diagnostics.CodeAnalysis;
using Lib.Common;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zarn.Utils;

/// <summary>
/// The game's JSON as the library reads and writes it, by reflection over the classes: every reading and writing of
/// the game goes through here, or through <see cref="Zarn.Network.ProtocolJson"/> for the backend's.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ReflectedJson.KeptWhole)]
[UnconditionalSuppressMessage("AOT", "IL3050", Justification = ReflectedJson.KeptWhole)]
public static class JsonText
{
    public static string Write(object? value) => JsonConvert.SerializeObject(value);

    public static string Write(object? value, Formatting formatting) => JsonConvert.SerializeObject(value, formatting);

    public static string Write(object? value, JsonSerializerSettings settings) =>
        JsonConvert.SerializeObject(value, settings);

    public static T? Read<T>(string text) => JsonConvert.DeserializeObject<T>(text);

    public static T? Read<T>(string text, JsonSerializerSettings? settings) =>
        JsonConvert.DeserializeObject<T>(text, settings);

    /// <summary>A tree read as an object of this class.</summary>
    public static T? ReadAs<T>(this JToken token) => token.ToObject<T>();

    public static T? ReadAs<T>(this JToken token, JsonSerializer serializer) => token.ToObject<T>(serializer);

    public static object? ReadAs(this JToken token, Type type, JsonSerializer serializer) =>
        token.ToObject(type, serializer);

    public static JsonSerializer Serializer(JsonSerializerSettings? settings) => JsonSerializer.Create(settings);

    /// <summary>A serializer with the library's default settings.</summary>
    public static JsonSerializer DefaultSerializer() => JsonSerializer.CreateDefault();
}
