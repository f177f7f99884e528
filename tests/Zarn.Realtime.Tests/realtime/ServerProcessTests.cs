/*
 * Starts the dedicated server as a real process and judges it by its exit code and printed lines,
 * and checks separately how its options are resolved. The middle test also runs a local backend,
 * through which the server registers and receives a match. These processes run in real time, so
 * the tests wait by spinning with a time limit or until the process exits.
 */
using System.Net;
using System.Net.Sockets;
using Zarn.LocalBackend;

namespace Zarn.Tests;

public sealed class ServerProcessTests : RealtimeTest
{
    [Theory]
    [InlineData("--sreverPort 1", "--sreverPort")]
    [InlineData("--serverPort 70000", "70000 is not a port")]
    [InlineData("--backend nowhere", "not an HTTP address")]
    [InlineData("--serverIp 127.0.0.1 --serverPort TAKEN", "is taken")]
    public void What_it_cannot_start_with_gives_one_line_and_a_failing_exit(string arguments, string complaint)
    {
        // Port 0 lets the system pick a free port, which this socket then holds until the server
        // has exited.
        using var other = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        using var server = new ServerProcess(
            arguments.Replace("TAKEN", $"{((IPEndPoint)other.Client.LocalEndPoint!).Port}").Split(' ')
        );
        // Without a time limit this also waits for the redirected output to end, so Lines is
        // complete when it is checked.
        server.Process.WaitForExit();

        Assert.NotEqual(0, server.Process.ExitCode);
        Assert.Contains(complaint, Assert.Single(server.Lines));
    }

    [Fact]
    public async Task It_announces_itself_takes_a_match_and_stops_cleanly_on_a_signal()
    {
        await using var backend = await Backend.StartAsync(new() { Time = Clock });
        // Declared after the backend, the server is disposed first and does not outlive it.
        using var server = new ServerProcess(
            "--serverName",
            "own",
            "--serverIp",
            "127.0.0.2",
            "--serverPort",
            "0",
            "--backend",
            backend.Url
        );
        var patience = TimeSpan.FromMinutes(2);
        Assert.True(
            SpinWait.SpinUntil(
                () => backend.CallsTo("api/games_meta/startup") > 0 && backend.Order("matches").Contains("own"),
                patience
            )
        );
        backend.Order($"match {backend.Run(world => world.CreatePlayer(new()).Id)} novice own");
        Assert.True(SpinWait.SpinUntil(() => server.Lines.Any(line => line.Contains("session added")), patience));

        server.Terminate();

        Assert.Equal(0, server.Process.ExitCode);
        // The match has not ended, so a clean stop is expected even with one running.
        Assert.Contains(server.Lines, line => line.Contains("own stops. Matches running: 1."));
    }

    [Fact]
    public void An_option_without_a_usable_value_takes_the_stored_one_or_the_default()
    {
        // The port "abc" is unusable, so the stored 7001 is taken. The stored limit of -1 is
        // unusable too, which leaves the default of 100.
        AppSettings.AnnouncedPort.Value = 7001;
        AppSettings.SessionsLimit.Value = -1;

        var options = ServerOptions.GetServerOptionsOnStart(
            new("--serverPort", "abc", "--backend", "http://localhost:1", "--serverName")
        );

        Assert.Equal(
            ("127.0.0.1", 7001u, 100u, "http://localhost:1/"),
            (options.address, options.port, options.sessionsLimit, options.backendUrl)
        );
        // The name option has no value after it, so a name with five digits is generated.
        Assert.Matches(@"^CarromGameServer\d{5}$", options.name);
    }
}
