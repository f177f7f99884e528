/*
 * Plays small scenes through Player, Stage and Script and checks what the driver lets a step see,
 * press and wait for. Most tests start a player on ProbeScene, act on it by label or path, and run
 * code within the game through Inside. The static fields at the end carry a request from one such
 * piece of code to the next, and are touched only in code given to the player. Other tests reopen
 * a data folder to check what one run hands to the next, or watch whether a player's copy of the
 * game can be unloaded.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using LiteNetLib;
using Newtonsoft.Json;
using Zarn.Utils.Network;

namespace Zarn.Driver.Journeys;

/// <summary>The driver must see and reach what a person would, and no more.</summary>
public sealed class DriverTests
{
    /// <summary>
    /// Shared by the tests, which vary it using with expressions and so leave this one as it is.
    /// </summary>
    private static readonly PlayerSetup OnProbe = new() { Boot = ProbeScene.Build };

    [Fact]
    public async Task A_player_types_clicks_holds_and_scrolls()
    {
        await using var sam = await Player.Start(OnProbe);
        // The word has to be in place before the press: Try without it brings up a dialog instead,
        // as the next test uses.
        await sam.Fill("#word", ProbeScene.Password);
        await sam.Click("Try");
        await sam.Reads("#answer", "Welcome");

        await sam.Click("Row 37");
        await sam.Sees("Chose 37");
        await sam.Hold("#list > #row[2]");
        await sam.Sees("Held 2");

        await sam.Drag("#list", 0, -300);
        Assert.Contains("[Row 2]  #row  @", await sam.See());
        // The drag goes 300 up, and the list must have followed for more than 250 of it.
        Assert.True(await sam.Inside(() => Scene.Find<ScrollView>()!.Offset) > 250);
        // The answer is still that of the hold, so the drag passed for neither a click nor a hold
        // on a row.
        Assert.Equal("Held 2", await sam.TextOf("#answer"));
    }

    [Fact]
    public async Task What_is_covered_can_be_neither_seen_nor_pressed()
    {
        await using var sam = await Player.Start(OnProbe);
        // No word has been filled in, so this opens the dialog that hides the rows.
        await sam.Click("Try");
        await sam.SeesNo("Row 1");
        Assert.Contains("behind a dialog", (await Assert.ThrowsAsync<StepFailure>(() => sam.Click("Row 1"))).Message);
        await sam.Click("OK");

        await sam.Inside(() =>
        {
            // The pane takes presses over the whole scene but hides nothing, so a row under it is
            // seen and still can't be clicked.
            Scene.Spawn("glass").Fill().Solid();
        });
        await sam.Sees("Row 1");
        Assert.Contains("covered by glass", (await Assert.ThrowsAsync<StepFailure>(() => sam.Click("Row 1"))).Message);
    }

    [Fact]
    public async Task An_error_in_the_game_or_an_unknown_path_fails_the_step_unless_expected()
    {
        await using var sam = await Player.Start(OnProbe);
        // IsLoggedError tells an error logged by the game from a step that failed for another
        // reason.
        Assert.True(
            (await Assert.ThrowsAsync<StepFailure>(() => sam.Inside(() => Log.Error("surprise")))).IsLoggedError
        );
        // The request is only begun in the first step, and its failure may surface there or in the
        // skip, so both stand inside the assertion.
        var unknownPath = await Assert.ThrowsAsync<StepFailure>(async () =>
        {
            await sam.Inside(() =>
            {
                Get("api/nowhere");
            });
            await sam.Skip(0.1);
        });
        Assert.Contains("api/nowhere", unknownPath.Message);

        // Expected before it is logged, and by a part of the message: "planned" covers "as
        // planned".
        sam.ExpectError("planned");
        await sam.Inside(() => Log.Error("as planned"));
    }

    [Fact]
    public async Task The_clock_waits_for_a_request_and_a_delayed_request_waits_for_the_clock()
    {
        await using var sam = await Player.Start(OnProbe);
        await sam.Inside(() =>
        {
            _transfer = Get("ping");
        });
        // One frame is enough however long the reply really takes, because the clock stands still
        // while the request is under way.
        await sam.Until(() => _transfer!.isDone, within: Stage.FrameSeconds);

        // The delay counts in seconds of the game's clock: at 599 the request is still open, and
        // by 601 it must be done.
        await sam.Order("delay ping 600");
        await sam.Inside(() =>
        {
            _transfer = Get("ping");
        });
        await sam.Skip(599);
        Assert.False(await sam.Inside(() => _transfer!.isDone));
        await sam.Until(() => _transfer!.isDone, within: 2);
    }

    // A native driver has one copy of the game's statics, so the game that it starts again after a restart would find
    // every call broken off by the stop before.
    [Fact]
    public async Task A_game_started_again_where_it_was_stopped_sends_its_calls_again()
    {
        await using var sam = await Player.Start(OnProbe);
        await sam.Inside(() =>
        {
            // Once calls are aborted, a request sent afterwards is broken off too, until StartAnew
            // is called.
            HttpTransfer.AbortAll();
            _transfer = Get("ping");
        });
        await sam.Until(() => _transfer!.isDone, within: 1);
        // Being done is not enough to tell the two cases apart: a call broken off has no result,
        // an answered one has Success.
        Assert.Null(await sam.Inside(() => _transfer!.result));

        await sam.Inside(() =>
        {
            HttpTransfer.StartAnew();
            _transfer = Get("ping");
        });
        await sam.Until(() => _transfer!.isDone, within: 1);
        Assert.Equal(TransferResult.Success, await sam.Inside(() => _transfer!.result));
    }

    // On a crowded machine a request that the game has sent can still be on its way when the next step gives an
    // order, which must not overtake it.
    [Fact]
    public async Task An_order_waits_for_a_request_that_is_under_way()
    {
        await using var sam = await Player.Start(OnProbe);
        await sam.Inside(() =>
        {
            _status = App.RunInBackground(() =>
            {
                // The wait is in real time, so the request reaches the backend only after the test
                // has gone on to its order.
                Thread.Sleep(300);
                using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
                return (int)http.GetAsync(Platform.BackendAddress + "ping").GetAwaiter().GetResult().StatusCode;
            });
        });
        // Had the order overtaken the request, the ping would be refused and its status would not
        // be 200.
        await sam.Order("refuse ping");
        Assert.Equal(200, await sam.Inside(() => _status!.Result));
    }

    [Fact]
    public async Task Players_share_a_backend_but_no_state_and_a_restart_keeps_only_what_was_stored()
    {
        await using var sam = await Player.Start(OnProbe with { IsReturning = true });
        // Meet brings Mia to Sam's backend, which is why his side can look her up by her id.
        await using var mia = await sam.Meet(OnProbe with { Name = "Mia", IsReturning = true });
        Assert.NotEqual(sam.Id, mia.Id);
        Assert.Equal("Mia", sam.Backend.Run(world => world.Player(mia.Id!.Value).Name));

        var word = "kept";
        await sam.Inside(() => StoredSettings.SetString("word", word));
        // This changes Sam's answer only. Mia's still has the text that the scene starts with, and
        // his has it again after the restart.
        await sam.Click("Row 3");
        Assert.Equal("Probe", await mia.TextOf("#answer"));
        Assert.Equal("", await mia.Inside(() => StoredSettings.GetString("word")));

        await sam.Restart();
        Assert.Equal("Probe", await sam.TextOf("#answer"));
        Assert.Equal(word, await sam.Inside(() => StoredSettings.GetString("word")));
    }

    [Fact]
    public async Task A_player_met_in_a_drive_plays_the_first_players_edition()
    {
        var sam = await Player.Start(
            new()
            {
                Name = "Sam",
                IsReturning = true,
                BundleId = Editions.Nellow,
            }
        );
        await using var script = new Script(sam, TextWriter.Null);
        // The command names no edition, so the one checked below can only come from Sam. It also
        // makes Mia the script's current player.
        await script.Do("player Mia");
        Assert.Equal("Mia", script.Player.Name);
        Assert.Equal(Editions.Nellow, await script.Player.Inside(() => Zarn.Utils.AppUtils.bundleName));
    }

    [Fact]
    public async Task A_drive_on_a_data_folder_starts_where_the_last_one_left_the_clock()
    {
        var data = Directory.CreateTempSubdirectory("zarn-drive-");
        try
        {
            var setup = DriveCommand.Parse(["--data", data.FullName]).Stage;
            DateTimeOffset reached;
            await using (var first = await Stage.Open(setup))
            {
                // A single frame two days long moves the clock without playing through the time
                // between.
                await first.Run(() => first.Frame(TimeSpan.FromDays(2).TotalSeconds));
                reached = first.Now;
                // The clock is kept while the stage is still open, since it is read from the
                // stage.
                DriveCommand.KeepClock(first, setup);
            }

            // Parsed anew, because parsing is what reads the kept clock and sets the start from
            // it.
            setup = DriveCommand.Parse(["--data", data.FullName]).Stage;
            await using var second = await Stage.Open(setup);
            // The second run may not start before the point reached. The five minutes leave room
            // for the real time that passes between the runs.
            Assert.InRange(second.Now - reached, TimeSpan.Zero, TimeSpan.FromMinutes(5));
            Assert.InRange(second.Backend.Run(world => world.Now) - reached, TimeSpan.Zero, TimeSpan.FromMinutes(5));

            // A run that went slower than the real clock leaves the next one to start at the real time.
            File.WriteAllText(Path.Combine(setup.DataPath!, "clock.txt"), "-3.00:00:00");
            Assert.InRange(
                DriveCommand.Parse(["--data", data.FullName]).Stage.Start - DateTimeOffset.UtcNow,
                TimeSpan.FromMinutes(-5),
                TimeSpan.Zero
            );
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task A_games_own_dice_fall_as_the_stages_seed_has_them()
    {
        static async Task<string> Draws(int seed)
        {
            // Each call opens a stage of its own, so only the seed can make two draws agree or
            // differ.
            await using var sam = await Player.Start(OnProbe, new StageSetup { Seed = seed });
            return await sam.Inside(() => $"{App.Random.Next()} {App.Random.Next()} {App.Random.Next()}");
        }

        Assert.Equal(await Draws(1), await Draws(1));
        Assert.NotEqual(await Draws(1), await Draws(2));
    }

    // A kept world has drawn from its dice in the runs before; the same dice again would repeat those draws, such as
    // the portrait of a player added earlier. A fresh world, or given dice, rolls as it always did.
    [Fact]
    public async Task Players_added_in_later_drives_on_a_data_folder_get_portraits_of_their_own()
    {
        var data = Directory.CreateTempSubdirectory("zarn-drive-");
        try
        {
            // With no folder, or with one that holds no world yet, the seed is 1.
            Assert.Equal(1, DriveCommand.Parse([]).Stage.Seed);
            Assert.Equal(1, DriveCommand.Parse(["--data", data.FullName]).Stage.Seed);
            // Opened and closed once, so that both drives below find a kept world.
            await (await Stage.Open(DriveCommand.Parse(["--data", data.FullName]).Stage)).DisposeAsync();
            List<int> portraits = [];
            foreach (var name in new[] { "Ben", "Cleo" })
            {
                await using var stage = await Stage.Open(DriveCommand.Parse(["--data", data.FullName]).Stage);
                // The order answers with the new player's id as text.
                var id = long.Parse(stage.Backend.Order($"returning device-{name} token-{name} 0 {name}"));
                portraits.Add(stage.Backend.Run(world => world.Player(id).Identity.PortraitSeed));
            }
            Assert.NotEqual(portraits[0], portraits[1]);
            // A seed given by hand wins over the one chosen for a kept world.
            Assert.Equal(5, DriveCommand.Parse(["--data", data.FullName, "--seed", "5"]).Stage.Seed);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task Overflowing_text_and_a_missing_picture_are_flaws()
    {
        await using var sam = await Player.Start(OnProbe);
        // The scene has no flaws to begin with, so the two counted below come from what is added.
        Assert.Empty(await sam.Flaws());
        await sam.Inside(() =>
        {
            // With the ellipsis off the text is not shortened to fit, so it runs out of its 60 by
            // 20 box.
            Scene.Root.Add(new Label("Far too many words for so small a box") { Ellipsis = false }.Size(60, 20));
            Scene.Root.Add(new Picture().Size(40));
        });
        Assert.Equal(2, (await sam.Flaws()).Length);
    }

    [Fact]
    public async Task Data_that_refers_to_itself_crosses_into_the_game_and_back_in_its_shape()
    {
        await using var sam = await Player.Start(OnProbe);
        var ring = new Link("a", []);
        // The links go from a to b and from b back to a twice, and the array holds a twice as
        // well.
        ring.Next.Add(new Link("b", [ring, ring]));
        Link[] both = [ring, ring];

        // The shape is checked inside the game first. Null comes back if it was lost on the way
        // in, so a failure on the way out shows separately.
        var back = await sam.Inside(() =>
            ring.Next[0].Next is [var first, var second] && first == ring && second == ring && both[1] == ring
                ? both
                : null
        );

        Assert.NotNull(back);
        Assert.Same(back[0], back[1]);
        Assert.Same(back[0], back[0].Next[0].Next[1]);
        Assert.Equal(["a", "b"], new[] { back[0].Name, back[0].Next[0].Name });
    }

    // Equality walks the links, so the game's side compares by identity.
    private sealed record Link(string Name, List<Link> Next)
    {
        public bool Equals(Link? other) => ReferenceEquals(this, other);

        /// <summary>
        /// Agrees with Equals, since one and the same link has one name.
        /// </summary>
        public override int GetHashCode() => Name.GetHashCode();
    }

    // The runtime frees a copy's code and types while other games run unless they wait: a copy is unloaded only once
    // no stage is open.
    [Fact]
    public async Task A_game_that_has_gone_lets_go_of_its_copy_of_the_code_once_no_other_game_runs()
    {
        // A weak reference watches the copy without keeping it alive.
        WeakReference copy;
        Player gone;
        await using (var mia = await Player.InLobby())
        {
            // The player that has left is still referred to, as it can be for a moment on a busy machine.
            (copy, gone) = await PlayAndLeave();
            Collect(copy);
            Assert.True(copy.IsAlive, "A copy of the game was unloaded while another game was still running");
        }
        // Mia's stage has closed by now. Unloading has to settle before a collection can show
        // whether anything still holds the copy.
        await Unloading.Quiet();
        Collect(copy);
        Assert.False(
            copy.IsAlive,
            "Something outside the game still holds a player's copy of it after the player left"
        );
        // Keeps the departed player reachable up to here, so the test also shows that such a
        // reference does not hold the copy.
        GC.KeepAlive(gone);
    }

    private static void Collect(WeakReference copy)
    {
        // One round may not do, as finalizers can release objects that only the next collection
        // frees. It stops as soon as the copy is gone.
        for (var tries = 0; copy.IsAlive && tries < 10; tries++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }

    // The network library keeps its logger in a static. Shared, it took the logger of whichever game set it last: every
    // other game's network warnings went into that game's log, and that game's copy could not be let go.
    [Fact]
    public async Task Each_game_has_its_own_network_library_and_so_its_own_log_of_it()
    {
        await using var sam = await Player.InLobby();
        var ownsItsLogger = await sam.Inside(() =>
        {
            // Makes sure the class's static constructor has run, so that a logger set there is in
            // place before it is compared.
            RuntimeHelpers.RunClassConstructor(typeof(Lib.Net.UdpNetwork).TypeHandle);
            return NetDebug.Logger is { } logger
                && AssemblyLoadContext.GetLoadContext(logger.GetType().Assembly)
                    == AssemblyLoadContext.GetLoadContext(typeof(Lib.Net.UdpNetwork).Assembly);
        });
        Assert.True(ownsItsLogger);
        Assert.False(
            NetDebug.Logger is { } shared
                && AssemblyLoadContext.GetLoadContext(shared.GetType().Assembly) is ClientContext,
            "The network library outside the games logs into a game"
        );
    }

    // The game stores its own records as JSON, and the serialiser remembers every type that it has met.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static async Task<(WeakReference, Player)> PlayAndLeave()
    {
        await using var sam = await Player.InLobby();
        await sam.Inside(() =>
        {
            JsonConvert.DeserializeObject<StoredRecord>(JsonConvert.SerializeObject(new StoredRecord(3, "three")));
        });
        // The pair is made before the player is disposed, and the caller receives it only after
        // the player has left.
        return (sam.CopyOfTheGame, sam);
    }

    private sealed record StoredRecord(int Count, string Name);

    private static HttpTransfer? _transfer;
    private static Task<int>? _status;

    private static HttpTransfer Get(string path)
    {
        // The path is joined straight to the address, so it is given without a leading slash.
        var transfer = new HttpTransfer(HttpMethod.Get, Platform.BackendAddress + path);
        // Send does not wait for the reply, so callers watch isDone.
        transfer.Send(new Dictionary<string, string>());
        return transfer;
    }
}
