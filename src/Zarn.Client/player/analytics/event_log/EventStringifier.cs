/*
 * Writes five elements in a fixed order: name, time, keys, data and id. Domain "app" and type
 * "start" at time 100 with no entries and id 0 give ["app__start",100,{},{},0].
 */
using Newtonsoft.Json;

namespace Tamvorix.EventLog.Events;

/// <summary>Writes an event as the collector's one-line JSON array.</summary>
public sealed class EventStringifier
{
    public string Stringify(
        string domain,
        string type,
        int time,
        IEnumerable<KeyValuePair<string, IntOrString>> keys,
        IEnumerable<KeyValuePair<string, IntOrString>>? data,
        int id
    )
    {
        var line = new StringWriter();
        // The writer's default formatting adds no line breaks and those inside texts are escaped,
        // which keeps one event on one line.
        using var json = new JsonTextWriter(line);
        json.WriteStartArray();
        json.WriteValue($"{domain}__{type}");
        json.WriteValue(time);
        WriteMap(json, keys);
        // Missing data becomes an empty object, so the id stays in fifth place.
        WriteMap(json, data ?? []);
        json.WriteValue(id);
        json.WriteEndArray();
        return line.ToString();
    }

    private static void WriteMap(JsonWriter json, IEnumerable<KeyValuePair<string, IntOrString>> map)
    {
        json.WriteStartObject();
        foreach (var (key, value) in map)
        {
            json.WritePropertyName(key);
            // Integers come out as JSON numbers, and a null string as null.
            json.WriteValue(value.Value);
        }
        json.WriteEndObject();
    }
}
