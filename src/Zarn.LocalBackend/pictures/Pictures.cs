using System.Collections.Concurrent;

namespace Zarn.LocalBackend;

public sealed partial class World
{
    /// <summary>The address of a picture or page, or the template of such addresses.</summary>
    public string ContentUrl(string path) => Url + Pictures.Root + path;

    /// <inheritdoc cref="Pictures.Add"/>
    public void AddPictures(string path, Func<Arguments, Drawing?> choose) => Feature<Pictures>().Add(path, choose);
}

/// <summary>Draws pictures when they are first asked for, and keeps the latest of them.</summary>
public sealed class Pictures : Feature
{
    public const string Root = "content/";

    // A client keeps every picture it is sent, so one is seldom asked for twice; the oldest are dropped beyond this.
    private const long MostBytesKept = 2 << 20;

    private readonly ConcurrentDictionary<string, byte[]> _drawn = [];
    private readonly ConcurrentQueue<string> _byAge = [];
    private long _bytesKept;

    /// <summary>
    /// Serves the pictures under a path such as "cups/{leagueId}"; <see cref="World.ContentUrl"/> of the same path is the
    /// template for the client. A picture depends on nothing but the path's segments, and null means that there is none.
    /// </summary>
    public void Add(string path, Func<Arguments, Drawing?> choose)
    {
        var segments = path.Split('/')
            .Where(segment => segment.StartsWith('{'))
            .Select(segment => segment[1..^1])
            .ToArray();
        World.Routes.Public.Get(
            Root + path,
            call =>
            {
                var drawing = choose(call) ?? throw new Refusal("no_such_picture", 404);
                var key = string.Join('/', segments.Select(name => call.Text(name)).Prepend(path));
                return Reply.File(() => Draw(key, drawing), "image/png");
            }
        );
    }

    private byte[] Draw(string key, Drawing drawing)
    {
        if (_drawn.TryGetValue(key, out var kept))
            return kept;
        var png = drawing.ToPng();
        if (!_drawn.TryAdd(key, png))
            return png;
        _byAge.Enqueue(key);
        var total = Interlocked.Add(ref _bytesKept, png.Length);
        while (total > MostBytesKept && _byAge.TryDequeue(out var oldest))
        {
            if (_drawn.TryRemove(oldest, out var dropped))
                total = Interlocked.Add(ref _bytesKept, -dropped.Length);
        }
        return png;
    }
}
