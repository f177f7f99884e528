/*
 * Turns on statistics in the scene's GameConfig, or in a new one, and adds an event logger whose
 * files are then read back from the data folder. Construct it before the events that a test wants
 * to see.
 */
using Newtonsoft.Json.Linq;
using Tamvorix.EventLog;

namespace Zarn.Tests;

/// <summary>Switches analytics on, with an event log that never sends, and reads back what it has stored.</summary>
public sealed class RecordedEvents
{
    private const string Domain = "test";

    public RecordedEvents()
    {
        var boot = Scene.Spawn("Analytics");
        (Scene.Find<GameConfig>() ?? boot.AddComponent<GameConfig>()).enableDebugBuildStatistics = true;
        boot.AddComponent(
            new TamvorixEventLogger
            {
                Domain = Domain,
                MaxPackSize = int.MaxValue,
                AutoFlushTimeout = 0,
            }
        );
    }

    /// <summary>
    /// Reads the files afresh on each access, one JSON array per line, and throws if the domain's
    /// folder does not exist yet.
    /// </summary>
    public List<JArray> Lines =>
        [
            .. Directory
                .GetFiles(Path.Combine(App.DataPath, "TamvorixEventLogger", Domain))
                .SelectMany(File.ReadLines)
                .Select(JArray.Parse),
        ];

    /// <summary>Each event as "name|val|plc|ref".</summary>
    public List<string> All =>
        Lines.ConvertAll(line =>
            $"{((string)line[0]!)[$"{Domain}__".Length..]}|{line[2]["val"]}|{line[2]["plc"]}|{line[2]["ref"]}"
        );
}
