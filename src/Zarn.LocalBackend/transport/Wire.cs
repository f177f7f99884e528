using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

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
        };

    public static string Write(object? value) => JsonSerializer.Serialize(value, Format);

    /// <summary>Writes a value now, for a reply that carries its text as it is.</summary>
    internal static Written WriteAhead(object? value) => new(JsonSerializer.SerializeToUtf8Bytes(value, Format));

    /// <summary>A value already written, which a reply carries as it is.</summary>
    [JsonConverter(typeof(WrittenConverter))]
    internal sealed class Written(byte[] utf8)
    {
        public byte[] Utf8 { get; } = utf8;
    }

    private sealed class WrittenConverter : JsonConverter<Written>
    {
        public override Written Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException();

        public override void Write(Utf8JsonWriter writer, Written value, JsonSerializerOptions options) =>
            writer.WriteRawValue(value.Utf8, skipInputValidation: true);
    }

    internal static object Envelope(Call call, object? response) =>
        new
        {
            response = response ?? new { },
            status = call.Caller?.Status(),
            maintenance = call.World.Feature<Maintenance>().Announcement(),
        };

    internal static string Frame(string method, object data, string? id = null) =>
        Write(
            new
            {
                version = 1,
                id,
                method,
                data,
            }
        );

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
