/*
 * Checks the disk cache of backend replies using a probe whose stock has two groups, first rose
 * and tulip. The constructor loads once, so tests begin with a filled cache. Load sends one
 * request, LoadStock also waits for the work behind it, and RestartAndLoad starts a new client
 * first, so that what it reuses must come from disk. Probe.GroupsSent records how many groups
 * travelled in each reply, which tells a cached group from one sent again when the text is the
 * same.
 */
using Zarn.Network;

namespace Zarn.Tests.Server;

public sealed class CacheTests : ProbeTest
{
    public CacheTests()
    {
        Connect();
        LoadStock();
    }

    private static string Folder => Path.Combine(App.DataPath, "backendCache");
    private static string Library => Path.Combine(Folder, "library");
    /// <summary>
    /// The file is found by its content, so this must be read while tulip is still in stock and
    /// cached.
    /// </summary>
    private static string TulipFile =>
        Directory.GetFiles(Folder).Single(path => path != Library && File.ReadAllText(path).Contains("tulip"));

    [Fact]
    public void Only_changed_groups_travel_and_an_update_asks_for_all()
    {
        Assert.Equal("rose tulip", RestartAndLoad());
        Probe.Stock[1] = "lily";
        Assert.Equal("rose lily", RestartAndLoad());
        Assert.Equal("rose lily", RestartAndLoad());
        // A library written under another version looks like one left from before an update.
        File.WriteAllText(
            Library,
            File.ReadAllText(Library).Replace($"\"version\":\"{Version.current}\"", "\"version\":\"1\"")
        );
        Assert.Equal("rose lily", RestartAndLoad());
        Assert.Equal("rose lily", RestartAndLoad());

        // In order: the constructor's load, an unchanged restart, the change to lily, another
        // unchanged restart, the altered version and a last unchanged restart.
        Assert.Equal([2, 0, 1, 0, 2, 0], Probe.GroupsSent);
    }

    [Fact]
    public void A_group_left_out_just_after_it_changed_is_what_was_written()
    {
        // The files are written on a spare core, and the next request's groups are read on another.
        for (var round = 0; round < 10; round++)
        {
            Probe.Stock[1] = $"lily{round}";
            Assert.Equal($"rose lily{round}", Load());
            // There is no Settle between the two loads, so this one may start while the file is
            // still being written.
            Assert.Equal($"rose lily{round}", Load());
        }
        Assert.Equal([2, 1, 0], Probe.GroupsSent[..3]);
    }

    [Fact]
    public void A_group_is_stored_as_the_backend_sent_it_whatever_the_game_does_with_the_reply()
    {
        // The game changes what it was given as soon as it has it, as the options' loading does, before the file is
        // written.
        for (var round = 0; round < 10; round++)
        {
            Probe.Stock[1] = $"lily{round}";
            var reply = Send(new ProbeRequest<StockReply>("stock")).result;
            // Both the list inside the group and the reply's reference to it are changed, so
            // keeping either would store the wrong content.
            reply.second![0] = "weed";
            reply.second = null;
            Assert.Equal($"rose lily{round}", Load());
        }
        Assert.Equal([1, 0], Probe.GroupsSent[^2..]);
    }

    /// <summary>
    /// The first four rows damage the group's file: missing, empty, cut short, wrong shape. The
    /// others damage the library: not JSON, null, a null entry, and file names that lead out of the
    /// folder.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(false, "")]
    [InlineData(false, """{"second":["tu""")]
    [InlineData(false, """{"second":{"a":1}}""")]
    [InlineData(true, "\u0001\u0002")]
    [InlineData(true, "null")]
    [InlineData(true, """{"URL":null}""")]
    [InlineData(true, """{"URL":{"smartTags":["rose","tulip"],"dataFileNames":["../a","../b"],"version":"VERSION"}}""")]
    public void A_damaged_file_is_logged_and_the_reply_is_whole(bool isLibrary, string? content)
    {
        ExpectError("ache");
        var path = isLibrary ? Library : TulipFile;
        if (content is null)
            File.Delete(path);
        else
            File.WriteAllText(
                path,
                content.Replace("URL", $"{Backend.Url}probe/stock").Replace("VERSION", Version.current)
            );

        Assert.Equal("rose tulip", RestartAndLoad());
        Assert.Equal("rose tulip", RestartAndLoad());

        // One failure over two restarts: the first load repairs the cache, so the second finds
        // nothing wrong and needs no groups sent.
        Assert.Single(Logged, line => line.IsFailure);
        Assert.Equal(0, Probe.GroupsSent[^1]);
    }

    [Fact]
    public void A_failed_write_never_leaves_old_content_under_a_new_tag()
    {
        ExpectError("Failed to save cache file");
        var (path, oldContent) = (TulipFile, File.ReadAllText(TulipFile));
        File.Delete(path);
        // A directory in the file's place makes the write fail. The old tulip content is then put
        // back, so a library that had recorded the new tag would pass tulip off as lily.
        Directory.CreateDirectory(path);
        Probe.Stock[1] = "lily";
        LoadStock();
        Directory.Delete(path);
        File.WriteAllText(path, oldContent);

        Assert.Equal("rose lily", LoadStock());
        Assert.Equal("rose lily", RestartAndLoad());
    }

    [Fact]
    public void Clearing_the_cache_forgets_the_groups_and_the_downloaded_asset_groups()
    {
        var kept = Path.Combine(App.DataPath, "AssetGroups", "group");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.WriteAllText(kept, "bundle");

        BackendRequestsCache.ClearCache();

        Assert.False(Directory.Exists(Folder));
        Assert.False(File.Exists(kept));
        Assert.Equal("rose tulip", RestartAndLoad());
        // Both groups travel again, so no tag survived the clearing.
        Assert.Equal(2, Probe.GroupsSent[^1]);
    }

    private string RestartAndLoad()
    {
        StartClient();
        return LoadStock();
    }

    private string LoadStock()
    {
        var stock = Load();
        // Lets the file writes end before a test edits the files or restarts the client.
        Settle();
        return stock;
    }

    private string Load()
    {
        var stock = Send(new ProbeRequest<StockReply>("stock")).result;
        return $"{stock.first?.Single()} {stock.second?.Single()}";
    }
}
