using System.Text;
using MessagePack;
using Newtonsoft.Json;
using Zarn.Network;

namespace Zarn.Utils.Network;

/// <summary>How a data-object reply is decoded.</summary>
public enum SerializerType
{
    Json = 0,
    MsgPack = 1,
}

/// <summary>Reads one reply on a worker. It collects what went wrong, for the main thread to report.</summary>
/// <param name="keepsText">Keeps the JSON text that the reply was read from, as <see cref="text"/>.</param>
internal sealed class ReplyDecoder<T>(bool refuseUnknownMembers, bool keepsText = false)
{
    // Reading goes on past an error, but noise would give one for every byte.
    private const int MostErrors = 20;

    private static readonly MessagePackSerializerOptions Untrusted = MessagePackSerializerOptions.Standard.WithSecurity(
        MessagePackSecurity.UntrustedData
    );

    public List<string> errors { get; } = [];
    public List<string> logLines { get; } = [];

    /// <summary>The JSON text that was read, a MessagePack reply's after its translation; null unless it was asked to keep it.</summary>
    public string? text { get; private set; }

    public T? Decode(byte[] reply, SerializerType format) =>
        format == SerializerType.MsgPack ? DeserializeMsgPack(reply) : DeserializeJson(reply);

    private T? DeserializeJson(byte[] reply) => ParseJson(Encoding.UTF8.GetString(reply));

    private T? DeserializeMsgPack(byte[] reply) =>
        TranslateMsgPack(reply) is { } json ? ParseJson(json) : DeserializeJson(reply);

    /// <summary>Goes by way of JSON, so that a reply class has one set of key names and converters for both formats.</summary>
    private string? TranslateMsgPack(byte[] reply)
    {
        try
        {
            if (new MessagePackReader(reply).NextMessagePackType is not (MessagePackType.Map or MessagePackType.Array))
                throw new MessagePackSerializationException("The reply is not a MessagePack object.");
            return MessagePackSerializer.ConvertToJson(reply, Untrusted);
        }
        catch (MessagePackSerializationException failure)
        {
            logLines.Add($"Url loader: Failed to parse msgpack: {failure}, fall back to json");
            return null;
        }
    }

    private T? ParseJson(string json)
    {
        if (keepsText)
            text = json;
        var settings = ProtocolJson.Settings();
        settings.MissingMemberHandling = refuseUnknownMembers
            ? MissingMemberHandling.Error
            : MissingMemberHandling.Ignore;
        settings.Error = (_, failure) =>
        {
            if (errors.Count >= MostErrors)
                return;
            failure.ErrorContext.Handled = true;
            errors.Add(failure.ErrorContext.Error.Message);
            logLines.Add($"Json parsing error : {failure.ErrorContext.Error.Message}");
        };
        try
        {
            return JsonText.Read<T>(json, settings);
        }
        catch (Exception failure)
        {
            errors.Add(failure.Message);
            logLines.Add($"Url loader: Failed to parse json: {failure}");
            return default;
        }
    }
}
