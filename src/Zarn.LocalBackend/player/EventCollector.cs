using System.Text;
using System.Text.Json;

namespace Zarn.LocalBackend;

/// <summary>Takes the client's analytics and keeps them for developers: in "events.log" beside the worlds, and for the order "events".</summary>
public sealed class EventCollector : Feature
{
    private const int MaxRecentLines = 2000;
    private const long MaxFileBytes = 8 << 20;
    private const int MaxTutorialSteps = 200;

    private readonly List<string> _recent = [];

    /// <summary>The latest event lines since the backend started, oldest first.</summary>
    public IReadOnlyList<string> Recent => _recent;

    public override void Setup(Routes routes)
    {
        // Events are also logged before anyone has signed in.
        routes.Public.Post("eventlog/", call => Collect(Encoding.UTF8.GetString(call.Body)));
        routes.Post("api/statistics/send", NoteTutorialStep);
        routes.Order(
            "events [COUNT]",
            "Prints the latest analytics events.",
            order => string.Join('\n', _recent.TakeLast(order.IntOr("COUNT", 20)))
        );
        routes.Order(
            "tutorial-steps PLAYER",
            "Prints the tutorial steps that a player has reported.",
            order => string.Join('\n', order.PlayerOf("PLAYER").State<TutorialSteps>().Reported)
        );
        World.On<AccountDeleted>(deleted => World.DeleteState<TutorialSteps>(deleted.Player.Key));
    }

    private static object NoteTutorialStep(Call call)
    {
        var action = call.Text("action", 100);
        var steps = call.Player.State<TutorialSteps>().Reported;
        steps.Add($"{action} {call.TextOr("options", "{}", 1000)}");
        if (steps.Count > MaxTutorialSteps)
            steps.RemoveAt(0);
        return new Empty();
    }

    private static bool IsEvent(string line)
    {
        try
        {
            return JsonSerializer.Deserialize(line, Wire.Format.Described<JsonElement[]>())
                is [{ ValueKind: JsonValueKind.String }, _, _, _, _];
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // A client that crashed while writing sends half a line, which must not cost the rest of its pack.
    private Reply Collect(string body)
    {
        var lines = body.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(IsEvent).ToList();
        if (World.Options.DataPath is { } folder)
            Append(Path.Combine(folder, "events.log"), lines);
        _recent.AddRange(lines);
        _recent.RemoveRange(0, Math.Max(0, _recent.Count - MaxRecentLines));
        return Reply.Text("ok");
    }

    private static void Append(string path, List<string> lines)
    {
        if (new FileInfo(path) is { Exists: true, Length: > MaxFileBytes })
            File.Move(path, Path.ChangeExtension(path, "old.log"), overwrite: true);
        File.AppendAllLines(path, lines);
    }

    internal sealed class TutorialSteps
    {
        public List<string> Reported { get; set; } = [];
    }
}
