/*
 * Checks how a backend opens its world: what waiting requests see, how failures are reported and
 * which port is taken. ListenAsync returns while the world is still opening and reports the
 * outcome through Opened, whereas StartAsync throws the failure itself. The nested Gate feature
 * blocks or breaks the opening from its Start method, which lets a test decide when it ends. Tests
 * that need files on disk work in a temporary folder and delete it in a finally block, after the
 * backends using it are disposed.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;

namespace Zarn.LocalBackend.Tests;

/// <summary>A backend that listens before its world has opened, as the game starts its own.</summary>
public sealed class OpeningTests
{
    [Fact]
    public async Task A_request_that_comes_while_the_world_opens_waits_for_it()
    {
        var gate = new Gate(fails: false);
        await using var backend = await Backend.ListenAsync(new() { World = "empty", ExtraFeatures = [gate] });
        using var sam = new TestClient(() => backend);

        var session = sam.StartSession("sam", "token-of-sam");
        // Gives the request time to arrive. Both the session and the opening must still be pending
        // afterwards, as the gate has not been set.
        await Task.Delay(100);
        Assert.False(session.IsCompleted || backend.Opened.IsCompleted);

        gate.Open.Set();
        Assert.True((long)(await session)["userId"]! > 0);
        Assert.True(backend.Opened.IsCompletedSuccessfully);
        Assert.Empty(backend.Problems);
    }

    [Fact]
    public async Task A_world_that_cannot_open_fails_its_start_and_the_requests_that_waited()
    {
        // Each call makes new options with a Gate of their own, so the two starts below share no
        // feature instance.
        static BackendOptions Broken() => new() { World = "empty", ExtraFeatures = [new Gate(fails: true)] };
        await Assert.ThrowsAsync<InvalidOperationException>(() => Backend.StartAsync(Broken()));

        // Listening succeeds even with a broken world; the failure then reaches the waiting
        // request as a Refusal and Opened as the exception thrown by the gate.
        await using var backend = await Backend.ListenAsync(Broken());
        using var sam = new TestClient(() => backend);
        await Assert.ThrowsAsync<Refusal>(() => sam.StartSession("sam", "token-of-sam"));
        await Assert.ThrowsAsync<InvalidOperationException>(() => backend.Opened);
        Assert.Contains(backend.TakeProblems(), problem => problem.StartsWith("The world could not be opened"));
    }

    [Theory]
    [InlineData("file", "is damaged and cannot be opened")]
    [InlineData("record", "is damaged: a record of")]
    [InlineData("busy", "another backend is using it")]
    public async Task A_world_file_that_cannot_be_opened_is_named_with_the_reason(string fault, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("zarn-world-");
        try
        {
            BackendOptions options = new() { DataPath = folder.FullName, World = "empty" };
            var file = Path.Combine(folder.FullName, "empty.db");
            if (fault == "file")
                await File.WriteAllTextAsync(file, "Words, not a world.");
            if (fault == "record")
            {
                // A complete start and shutdown creates a valid database first, so that only the
                // JSON in its records is broken and not the file itself.
                await (await Backend.StartAsync(options)).DisposeAsync();
                // Without pooling, disposing the connection really closes the file, which the next
                // start has to open and the cleanup has to delete.
                using var database = new SqliteConnection($"Data Source={file};Pooling=False");
                database.Open();
                using var breaking = database.CreateCommand();
                breaking.CommandText = "UPDATE documents SET json = '{broken'";
                breaking.ExecuteNonQuery();
            }
            // In the busy case this backend holds the file until the try block is left, and so
            // throughout the second start. In the other cases it is null, which await using
            // accepts.
            await using var first = fault == "busy" ? await Backend.StartAsync(options) : null;

            var failure = await Assert.ThrowsAsync<IOException>(() => Backend.StartAsync(options));
            Assert.Contains(file, failure.Message);
            Assert.Contains(reason, failure.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task A_taken_port_fails_a_start_unless_another_will_do()
    {
        await using var first = await Backend.StartAsync(new() { World = "empty" });
        BackendOptions same = new() { World = "empty", Port = first.Port };
        await Assert.ThrowsAsync<IOException>(() => Backend.StartAsync(same));

        // The options are the same but for the permission to move, so the first backend's port is
        // still the one asked for.
        await using var second = await Backend.StartAsync(same with { TakesAnotherPort = true });
        Assert.NotEqual(first.Port, second.Port);
        using var sam = new TestClient(() => second);
        Assert.True((long)(await sam.StartSession("sam", "token-of-sam"))["userId"]! > 0);
    }

    [Fact]
    public async Task A_world_whose_port_is_taken_now_and_then_falls_back_on_the_same_other_port()
    {
        var folder = Directory.CreateTempSubdirectory("zarn-world-");
        var taker = TakeAPortThatNoConnectionIsGiven();
        BackendOptions options = new()
        {
            DataPath = folder.FullName,
            World = "empty",
            Port = ((IPEndPoint)taker.LocalEndpoint).Port,
            TakesAnotherPort = true,
        };
        async Task<int> PortOfAStart()
        {
            await using var backend = await Backend.StartAsync(options);
            return backend.Port;
        }
        try
        {
            // Three starts share one folder and one preferred port. It is taken for the first,
            // free for the second and taken again for the third, which must land on the first
            // start's fallback.
            var fallback = await PortOfAStart();
            taker.Stop();
            Assert.Equal(options.Port, await PortOfAStart());
            taker = new TcpListener(IPAddress.Loopback, options.Port);
            taker.Start();
            Assert.Equal(fallback, await PortOfAStart());
        }
        finally
        {
            taker.Stop();
            folder.Delete(recursive: true);
        }
    }

    // A port below the range that the system hands out to outgoing connections: once let go, only a listener can take
    // it, so the test can take it back, which it could not do when a connection elsewhere on the machine was given it.
    private static TcpListener TakeAPortThatNoConnectionIsGiven()
    {
        // The upper bound of Next is exclusive, so ports 20000 to 32767 are tried. The filter lets
        // 99 failures pass; the hundredth leaves the method as an exception.
        for (var tries = 1; ; tries++)
        {
            var taker = new TcpListener(IPAddress.Loopback, Random.Shared.Next(20000, 32768));
            try
            {
                taker.Start();
                return taker;
            }
            catch (SocketException) when (tries < 100)
            {
                // Someone else has that port: another is tried.
            }
        }
    }

    /// <summary>Holds the world's opening until it is let through, or breaks it.</summary>
    private sealed class Gate(bool fails) : Feature
    {
        /// <summary>
        /// A failing gate begins open, so Start throws without waiting. A working one begins closed
        /// until the test sets it.
        /// </summary>
        public ManualResetEventSlim Open { get; } = new(initialState: fails);

        public override void Start()
        {
            // The result of the wait is ignored: a gate that nobody opens delays the start by 30
            // seconds and then lets it go on, so a failed test cannot hang for ever.
            Open.Wait(TimeSpan.FromSeconds(30));
            if (fails)
                throw new InvalidOperationException("The gate is broken");
        }
    }
}
