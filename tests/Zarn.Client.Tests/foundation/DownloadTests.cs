/*
 * Runs the picture, bundle and connectivity downloads against a real local backend whose Shelf
 * feature serves files from memory. Each test takes references by address, drives frames until
 * they are ready, and disposes them to let go of their hold. Shelf counts the requests, which is
 * how sharing and caching are proved. Unloading happens in a later pass, so time has to be
 * advanced between a dispose and the check of its effect.
 */
using SkiaSharp;
using Utils;
using Zarn.LocalBackend;

namespace Zarn.Tests.Foundation;

public sealed class DownloadTests : EngineTest, IAsyncLifetime
{
    private readonly Shelf _shelf = new();
    private Backend _backend = null!;

    public async Task InitializeAsync()
    {
        _backend = await Backend.StartAsync(new() { World = "empty", ExtraFeatures = [_shelf] });
        using var picture = Texture.Draw(3, 2, _ => { });
        _shelf.Files["rose.png"] = picture.EncodePng();
        using var face = Texture.Draw(64, 64, _ => { });
        _shelf.Files["face.png"] = face.EncodePng();
        // A bundle is JSON that maps an object's name to its fields. "Mistyped" holds an object
        // where Frame expects a string, to make the load of one asset fail inside a good bundle.
        _shelf.Files["frame"] =
            """{ "FrameObject": { "style": "roses" }, "Mistyped": { "style": { "of": 1 } } }"""u8.ToArray();
    }

    public async Task DisposeAsync()
    {
        // Undoes the backend address that the connectivity test sets, so that it does not point
        // later tests at a stopped server.
        Platform.Reset();
        await _backend.DisposeAsync();
    }

    /// <summary>
    /// Both references have the same address and share one texture and one request.
    /// </summary>
    [Fact]
    public void A_picture_is_loaded_once_and_unloaded_only_when_nobody_has_claimed_it_by_the_next_pass()
    {
        var (first, second) = (Picture("rose.png"), Picture("rose.png"));
        RunUntil(() => first.isReady);
        var texture = second.texture!;
        Assert.Equal(3, texture.Width);

        first.Dispose();
        // The second dispose must not count. If it did, it would use up the hold of the second
        // reference and the texture would be gone after the next pass.
        first.Dispose();
        Advance(2);
        second.Dispose();
        // Claimed after the last hold was released but before the pass that unloads, so the
        // texture survives and no new request is made.
        var third = Picture("rose.png");
        Advance(2);
        Assert.True(texture.IsAlive);
        Assert.Equal(1, _shelf.Requests);

        third.Dispose();
        Advance(2);
        Assert.False(texture.IsAlive);
        // After the unload the address starts from nothing again, so the new reference is not
        // ready at once.
        Assert.False(Picture("rose.png").isReady);
    }

    /// <summary>
    /// The first row is refused by the server and reports its code; the second arrives but cannot
    /// be decoded.
    /// </summary>
    [Theory]
    [InlineData("missing", "no_such_file")]
    [InlineData("frame", "Not a picture")]
    public void A_failed_picture_stays_failed_while_held_and_is_tried_again_once_let_go(string name, string error)
    {
        var failed = Picture(name);
        RunUntil(() => failed.isReady);
        Assert.Equal(error, failed.error);
        Assert.True(failed.isFailed);
        using (var same = Picture(name))
            Assert.Equal((true, error), (same.isFailed, same.error));
        Assert.Equal(1, _shelf.Requests);

        failed.Dispose();
        Advance(2);
        // Puts a real picture behind the failed address, so the second attempt can succeed only by
        // asking the server again.
        _shelf.Files[name] = _shelf.Files["rose.png"];
        var again = Picture(name);
        RunUntil(() => again.isReady);
        Assert.NotNull(again.texture);
    }

    [Theory]
    [InlineData("face.png", "")]
    [InlineData("missing", "no_such_file")]
    [InlineData("frame", "Not a picture")]
    public void Sizes_asked_for_before_the_file_is_kept_share_one_download_and_its_failure(string name, string error)
    {
        // Both sizes are asked for before any frame runs, so neither finds a stored file. The 64
        // by 64 source is fitted separately to 16 and 32 after the one download.
        var (small, large) = (Picture(name, new(16, 16)), Picture(name, new(32, 32)));
        RunUntil(() => small.isReady && large.isReady);
        Assert.Equal(1, _shelf.Requests);
        Assert.Equal((error, error), (small.error, large.error));
        if (error == "")
            Assert.Equal((16, 32), (small.texture!.Width, large.texture!.Width));
    }

    [Fact]
    public void A_released_bundle_is_unloaded_but_a_failed_one_stays_failed()
    {
        var (frame, broken, missing) = (Bundle("frame"), Bundle("rose.png"), Bundle("missing"));
        RunUntil(() => frame.isReady && broken.isReady && missing.isReady);
        var bundle = frame.bundle!;
        Assert.Equal("roses", bundle.LoadAsset<Frame>("FrameObject")!.style);
        Assert.Equal((null, null), (bundle.LoadAsset<Frame>("Mistyped"), bundle.LoadAsset<Frame>("Missing")));
        // A file that arrives but is no bundle ends ready, with no bundle and without counting as
        // failed.
        Assert.Equal((null, false), (broken.bundle, broken.isFailed));

        frame.Dispose();
        missing.Dispose();
        Advance(2);
        Assert.Null(bundle.LoadAsset<Frame>("FrameObject"));
        // No frame runs between asking and reading, so the error must come from the remembered
        // failure. Unlike a picture, a failed bundle is not forgotten when its hold is released.
        Assert.Equal("no_such_file", Bundle("missing").error);
    }

    [Fact]
    public void A_bundle_let_go_before_its_download_ends_stays_loaded()
    {
        var revisor = Scene.Spawn("revisor").AddComponent<RemoteAssetBundlesRevisor>();
        // The frame makes this thread the game's, on which alone a hold can be let go.
        Frames();
        Bundle("frame").Dispose();
        RunUntil(() => revisor.containers.All(container => container.isReady));
        Advance(2);

        // Zero references with the asset still readable: a release during the download does not
        // unload the bundle when it arrives.
        var kept = Assert.Single(revisor.containers);
        Assert.Equal((0, "roses"), (kept.numReferences, kept.bundle?.LoadAsset<Frame>("FrameObject")?.style));
    }

    /// <summary>
    /// The body must match exactly; a trailing line break is enough to fail. With null the ping
    /// finds no file and is refused.
    /// </summary>
    [Theory]
    [InlineData("pong", true)]
    [InlineData("pong\n", false)]
    [InlineData(null, false)]
    public void Checks_share_a_request_and_one_made_by_a_listener_gets_its_own_answer(string? body, bool expected)
    {
        _shelf.Ping = body;
        Platform.BackendAddress = new Uri(UrlOf("net/"));
        var checker = Scene.Spawn("checker").AddComponent<InternetChecker>();
        List<bool> answers = [];
        // The outer check and the one on the next line share the first request. The inner one
        // starts while that answer is being handed out, so it needs a second: two answers and two
        // requests in all.
        checker.Check(_ => checker.Check(answers.Add));
        checker.Check(answers.Add);
        Assert.Null(checker.Result);

        RunUntil(() => answers.Count == 2);
        Assert.Equal([expected, expected], answers);
        Assert.Equal(2, _shelf.Requests);
    }

    private string UrlOf(string name) => $"{_backend.Url}shelf/{name}";

    private RemoteTexture.Reference Picture(string name, SKSizeI fill = default) =>
        RemoteTexture.GetTexture(UrlOf(name), fill: fill);

    private RemoteAssetBundle.Reference Bundle(string name) => RemoteAssetBundle.GetAssetBundle(UrlOf(name));

    private sealed record Frame(string style);

    private sealed class Shelf : Feature
    {
        public Dictionary<string, byte[]> Files { get; } = [];
        public string? Ping { get; set; }
        public int Requests { get; private set; }

        public override void Setup(Routes routes) =>
            routes.Public.Get("shelf/{*name}", call => Serve(call.Text("name")));

        private Reply Serve(string name)
        {
            // Counted before the reply is chosen, so refused requests are included.
            Requests++;
            if (name.StartsWith("net/ping") && Ping != null)
                return Reply.Text(Ping);
            return Reply.File(
                Files.GetValueOrDefault(name) ?? throw new Refusal("no_such_file"),
                "application/octet-stream"
            );
        }
    }
}
