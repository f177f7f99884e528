using SkiaSharp;

namespace Zarn.LocalBackend.Tests;

/// <summary>A fresh backend for each test, on a clock that only the "clock" and "play" orders move. Any problem it notes fails the test.</summary>
public abstract class BackendTest : IAsyncLifetime
{
    private readonly List<TestClient> _clients = [];
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("zarn-backend-");

    protected Backend Backend { get; private set; } = null!;

    protected virtual BackendOptions Options =>
        new()
        {
            Time = new StoppedClock(),
            Seed = 1,
            DataPath = _folder.FullName,
        };

    public virtual async Task InitializeAsync() => Backend = await Backend.StartAsync(Options);

    public async Task DisposeAsync()
    {
        _clients.ForEach(client => client.Dispose());
        var problems = Backend.Problems;
        await Backend.DisposeAsync();
        _folder.Delete(recursive: true);
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>A client that has not signed in.</summary>
    protected TestClient Stranger()
    {
        var client = new TestClient(() => Backend);
        _clients.Add(client);
        return client;
    }

    /// <summary>A device account with both sessions started. The same name gives the same account.</summary>
    protected async Task<TestClient> SignIn(string name = "sam")
    {
        var client = Stranger();
        await client.StartSession(name, $"token-of-{name}");
        await StartSocketSession(client, name);
        return client;
    }

    /// <summary>Opens a new socket for a device account signed in by <see cref="SignIn"/>, and starts its session.</summary>
    protected static async Task StartSocketSession(TestClient client, string name)
    {
        await client.OpenSocket();
        await client.Ask(
            "session.start",
            new
            {
                socialId = name,
                accessToken = $"token-of-{name}",
                platformId = "md",
            }
        );
    }

    protected static async Task WaitUntilOffline(TestClient who)
    {
        for (var tries = 0; who.Run(player => player.IsOnline); tries++)
        {
            Assert.True(tries < 200, "the backend never saw the socket close");
            await Task.Delay(10);
        }
    }

    /// <summary>Starts the backend again on its database. Clients keep their cookies but lose their sockets.</summary>
    protected async Task Restart()
    {
        Assert.Empty(Backend.Problems);
        await Backend.DisposeAsync();
        Backend = await Backend.StartAsync(Options);
    }

    private sealed class StoppedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2026, 3, 4, 12, 0, 0, TimeSpan.Zero);
    }

    /// <summary>A plain picture of this size, as a client would upload it.</summary>
    protected static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Coral);
        using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }
}
