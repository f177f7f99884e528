using System.Collections.Concurrent;

namespace Zarn.LocalBackend;

public sealed partial class World
{
    /// <summary>The address of a picture or page, or the template of such addresses.</summary>
    public string ContentUrl(string path) => Url + Pictures.Root + path;

    /// <inheritdoc cref="Pictures.Add"/>
    public void AddPictures(string path, Func<Arguments, Drawing?> choose) => Feature<Pictures>().Add(path, choose);
}

/// <summary>Draws pictures when they are first asked for, and keeps them.</summary>
public sealed class Pictures : Feature
{
    public const string Root = "content/";

    private const int MostKept = 2000;

    private readonly ConcurrentDictionary<string, byte[]> _drawn = [];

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
        if (_drawn.Count > MostKept)
            _drawn.Clear();
        return _drawn.GetOrAdd(key, _ => drawing.ToPng());
    }
}
