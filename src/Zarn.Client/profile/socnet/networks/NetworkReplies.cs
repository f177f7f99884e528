using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zarn;
using Zarn.Utils;

namespace Tamvorix.Socnet;

/// <summary>Holds a routine until a kit has called back, and keeps what it said.</summary>
public sealed class KitCall<T> : WaitCallback
{
    public KitCall(Action<Action<T>> start) =>
        start(value =>
        {
            answer = value;
            Continue();
        });

    public T answer { get; private set; } = default!;
}

/// <summary>What the adapters share in reading their networks' answers.</summary>
public static class NetworkReplies
{
    public const string ParseFailure = "Failed to parse json";

    /// <summary>Null for a text that is no JSON object.</summary>
    public static JObject? ToObject(this NetworkAnswer answer)
    {
        try
        {
            return JsonText.Read<JObject>(
                answer.Json,
                new JsonSerializerSettings { DateParseHandling = DateParseHandling.None }
            );
        }
        catch (Exception failure) when (failure is JsonException or InvalidCastException)
        {
            Log.Warning($"A network's answer is no JSON object: {failure.Message}");
            return null;
        }
    }

    /// <summary>
    /// The answer's node of that name. An error, a text that is no JSON object or a missing node fails the state and
    /// gives null; only the last is logged as missing.
    /// </summary>
    public static JToken? NodeOrFail(
        this NetworkAnswer answer,
        string name,
        ProgressState state,
        string errorPrefix,
        string logPrefix
    )
    {
        if (answer.IsError)
            state.OnFailed(errorPrefix + answer.Error);
        else if (answer.ToObject() is not { } json)
            state.OnFailed(ParseFailure);
        else if (json[name] is { Type: not JTokenType.Null } node)
            return node;
        else
            state.FailParsing($"{logPrefix} json: missing {name} node");
        return null;
    }

    /// <summary>Where a stored text could not be read. The reader's own message may quote the text, a secret.</summary>
    public static string WhereUnreadable(JsonException failure) =>
        failure switch
        {
            JsonReaderException reader =>
                $"{nameof(JsonReaderException)} at line {reader.LineNumber}, position {reader.LinePosition}",
            JsonSerializationException serializer =>
                $"{nameof(JsonSerializationException)} at line {serializer.LineNumber}, position {serializer.LinePosition}",
            _ => failure.GetType().Name,
        };

    public static void FailParsing(this ProgressState state, string logLine)
    {
        Log.Error(logLine);
        state.OnFailed(ParseFailure);
    }

    /// <summary>The text at a path such as "picture.data.url"; empty when any level is missing.</summary>
    public static string TextAt(this JToken node, string path) => (string?)node.SelectToken(path) ?? "";

    public static Gender ToGender(string? text) =>
        text switch
        {
            "female" => Gender.Female,
            "male" => Gender.Male,
            _ => Gender.Unknown,
        };

    /// <summary>0 unless the text is a whole date: people may hide the year.</summary>
    public static int GetAge(string birthday, string format) =>
        DateTime.TryParseExact(birthday, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? YearsSince(date)
            : 0;

    public static int YearsSince(DateTime date) =>
        date < Time.Now ? (DateTime.MinValue + (Time.Now - date)).Year - 1 : 0;

    public static void AssignCovers(List<PhotoAlbum> albums, IEnumerable<Photo>? covers)
    {
        foreach (var cover in covers ?? [])
            albums.Find(album => album.coverId == cover.id)?.coverPhoto = cover;
    }
}
