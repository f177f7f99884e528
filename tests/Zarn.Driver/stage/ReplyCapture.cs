using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using Zarn.LocalBackend;

namespace Zarn.Driver;

/// <summary>
/// Writes every reply that a stage's backend writes to a folder, so that two runs of the same journeys can be
/// compared byte for byte (scripts/compare-replies). The setting ZARN_REPLIES names the folder; without it nothing is
/// written. ZARN_REPLIES_REHEARSAL=1 has the backend rehearse the start too, as the game's own does. ZARN_REFLECTED
/// lists the classes that are written by reflection (<see cref="ReflectedClasses"/>).
/// Each stage has a folder of its own, named after the journey that opened it; each reply a file named after where it
/// came from, its route (on a socket, the frame's method) and how many such replies came before it, so that replies
/// that two requests race for keep their names whichever is written first.
/// </summary>
internal sealed class ReplyCapture
{
    private static readonly Dictionary<string, int> StagesOpened = [];

    private readonly string _folder;
    private readonly Dictionary<string, int> _seen = [];
    private readonly Lock _lock = new();

    private ReplyCapture(string folder) => _folder = folder;

    public static BackendOptions Into(BackendOptions options)
    {
        var root = Environment.GetEnvironmentVariable("ZARN_REPLIES") is { Length: > 0 } replies ? replies : null;
        if (root is null && ReflectedClasses.Folder is null)
            return options;
        var stage = StageName();
        if (ReflectedClasses.Folder is { } reflected)
            ReflectedClasses.Follow(reflected, stage);
        if (root is null)
            return options;
        var capture = new ReplyCapture(Path.Combine(root, stage));
        Directory.CreateDirectory(capture._folder);
        return options with
        {
            Replies = capture.Write,
            RehearsesStart = Environment.GetEnvironmentVariable("ZARN_REPLIES_REHEARSAL") == "1",
        };
    }

    // The journey's class and method, from the test's own frame, and how many stages that journey opened before.
    private static string StageName()
    {
        var journey = new StackTrace().GetFrames().Select(JourneyOf).LastOrDefault(name => name is not null) ?? "stage";
        lock (StagesOpened)
        {
            var count = StagesOpened[journey] = StagesOpened.GetValueOrDefault(journey) + 1;
            return count == 1 ? journey : $"{journey}.{count}";
        }
    }

    // A test's own method, or the state machine of one that awaits, nested in its class.
    [UnconditionalSuppressMessage(
        "Trimming",
        "IL2026",
        Justification = "Only the journeys, which run with a compiler, name their stages by their frames; where a frame names no method, the stage is named stage."
    )]
    private static string? JourneyOf(StackFrame frame)
    {
        if (frame.GetMethod() is not { DeclaringType: { } type } method)
            return null;
        var (journeys, name) =
            type.DeclaringType is { } outer && type.Name.StartsWith('<')
                ? (outer, type.Name[1..type.Name.IndexOf('>', StringComparison.Ordinal)])
                : (type, method.Name);
        return
            journeys.Namespace?.StartsWith("Zarn.Driver.Journeys", StringComparison.Ordinal) == true
            && !name.StartsWith('<')
            ? $"{journeys.Name}.{name}"
            : null;
    }

    private void Write(WrittenReply reply)
    {
        var what = reply.Source == "socket" ? MethodOf(reply.Body) : reply.Path;
        var key = $"{reply.Source}-{Sanitized(what)}";
        var head = new StringBuilder()
            .Append(reply.Status)
            .Append('\n')
            .Append(reply.ContentType)
            .Append('\n')
            .Append("length ")
            .Append(reply.Body.Length)
            .Append('\n');
        foreach (var (name, value) in reply.Headers.OrderBy(header => header.Key, StringComparer.Ordinal))
            head.Append(name).Append(": ").Append(value).Append('\n');
        head.Append('\n');
        lock (_lock)
        {
            // The rehearsal may build a share again after giving way: its last reply stands.
            var count = reply.Source == "rehearsal" ? 1 : _seen[key] = _seen.GetValueOrDefault(key) + 1;
            using var file = File.Create(Path.Combine(_folder, $"{key}.{count:D4}"));
            file.Write(Encoding.UTF8.GetBytes(head.ToString()));
            file.Write(reply.Body);
        }
    }

    private static string MethodOf(byte[] frame)
    {
        try
        {
            using var document = JsonDocument.Parse(frame);
            return document.RootElement.TryGetProperty("method", out var method) ? method.ToString() : "frame";
        }
        catch (JsonException)
        {
            return "frame";
        }
    }

    private static string Sanitized(string text) =>
        string.Concat(text.Select(letter => char.IsAsciiLetterOrDigit(letter) || letter is '.' or '_' ? letter : '_'));
}
