using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Zarn.LocalBackend.Tests;

/// <summary>The game's own backend builds a returning player's start once as soon as its world is open.</summary>
public sealed class StartRehearsalTests : BackendTest
{
    private readonly Tallies _tallies = new();
    private readonly ModuleProbe _probe = new();
    private readonly ConcurrentQueue<string> _warnings = [];
    private bool _rehearses;
    private bool _probes;

    protected override BackendOptions Options =>
        base.Options with
        {
            ExtraFeatures = _probes ? [_tallies, _probe] : [_tallies],
            RehearsesStart = _rehearses,
            Warn = _warnings.Enqueue,
        };

    [Fact]
    public async Task The_start_is_built_once_beforehand_and_leaves_no_trace()
    {
        var sam = await SignIn();
        Assert.Equal(1, (int)(await sam.Post("api/SmartOptions/get"))["tally"]!);
        var stranger = Stranger();
        var preLogin = (await stranger.Post("pre_login/get", new { device_id = "a-new-device" })).ToJsonString();

        _rehearses = true;
        await Restart();
        // The rehearsal takes milliseconds, but a crowded machine can hold the loop for far longer than that.
        await Backend.Rehearsed.WaitAsync(TimeSpan.FromMinutes(2));

        // The options are built in their feature's share and then whole.
        Assert.Equal(3, Volatile.Read(ref _tallies.Built));
        Assert.Equal(2, (int)(await sam.Post("api/SmartOptions/get"))["tally"]!);
        Assert.Equal(4, Volatile.Read(ref _tallies.Built));
        // The reply that comes before signing in was rehearsed first, and is answered and counted as without it.
        Assert.Equal(
            preLogin,
            (await stranger.Post("pre_login/get", new { device_id = "a-new-device" })).ToJsonString()
        );
        Assert.Equal(1, Backend.CallsTo("pre_login/get"));
    }

    [Fact]
    public async Task A_request_waits_only_for_the_share_of_the_rehearsal_under_way()
    {
        // Built after that share, and before the rehearsal's user, whose full profile would have counted first.
        var options = await OptionsAskedWhileTheRehearsalsShareIsHeld();
        Assert.Equal(2, (int)options["built"]!);
        Assert.Equal(1, (int)options["profiled"]!);
    }

    [Fact]
    public async Task A_share_gives_way_at_its_next_record_and_is_taken_up_again_later()
    {
        _tallies.ReadsAfterHold = true;

        // Answered before the share read its next record, so no build of the options had been finished.
        var options = await OptionsAskedWhileTheRehearsalsShareIsHeld();
        Assert.Equal(2, (int)options["built"]!);
        Assert.Equal(0, (int)options["finished"]!);
        // The share that gave way, and then the options whole, are built to the end afterwards.
        await Backend.Rehearsed.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.Equal(3, Volatile.Read(ref _tallies.Finished));
        Assert.Equal(4, Volatile.Read(ref _tallies.Built));
    }

    [Fact]
    public async Task The_modules_classes_are_described_before_any_share_of_the_options_is_built()
    {
        await SignIn();
        using var release = new SemaphoreSlim(0);
        _probe.Hold = release;

        (_rehearses, _probes) = (true, true);
        await Restart();
        // The loop is held in the last share of the profiles, which come before the options' shares.
        Assert.True(await Task.Run(() => _probe.Held.Wait(TimeSpan.FromMinutes(2))));
        var patience = DateTime.UtcNow.AddMinutes(2);
        while (Volatile.Read(ref ProbeConverter.Made) == 0 && DateTime.UtcNow < patience)
            await Task.Delay(10);
        var isDescribed = Volatile.Read(ref ProbeConverter.Made) > 0;
        release.Release();

        Assert.True(isDescribed);
    }

    [Fact]
    public async Task A_failed_rehearsal_is_warned_of_once_and_the_world_goes_on()
    {
        var sam = await SignIn();
        _tallies.Breaks = true;
        _rehearses = true;
        await Restart();
        var patience = DateTime.UtcNow.AddMinutes(2);
        while ((_warnings.IsEmpty || !Backend.IsIdle) && DateTime.UtcNow < patience)
            await Task.Delay(10);

        Assert.Contains("modules are broken", Assert.Single(_warnings));
        // The rehearsal stopped at the failure, before the options, and the world serves as before.
        _tallies.Breaks = false;
        Assert.Equal(1, (int)(await sam.Post("api/SmartOptions/get"))["built"]!);
    }

    [Fact]
    public async Task A_rehearsal_that_stops_early_still_tells_what_the_spare_core_failed_at()
    {
        var sam = await SignIn();
        (_tallies.BreaksUser, _tallies.BreaksDescribing) = (true, true);
        _rehearses = true;
        await Restart();
        var patience = DateTime.UtcNow.AddMinutes(2);
        while ((_warnings.IsEmpty || !Backend.IsIdle) && DateTime.UtcNow < patience)
            await Task.Delay(10);

        var warning = Assert.Single(_warnings);
        Assert.Contains("The user is broken", warning);
        Assert.Contains("The options' class is broken", warning);
        (_tallies.BreaksUser, _tallies.BreaksDescribing) = (false, false);
        Assert.Equal(1, (int)(await sam.Post("api/SmartOptions/get"))["tally"]!);
    }

    // The options are asked for while the loop is held in this feature's share of the options, and the hold ends once
    // the request has had the time to reach the loop.
    private async Task<JsonNode> OptionsAskedWhileTheRehearsalsShareIsHeld()
    {
        var sam = await SignIn();
        using var release = new SemaphoreSlim(0);
        _tallies.Hold = release;

        _rehearses = true;
        await Restart();
        Assert.True(await Task.Run(() => _tallies.Held.Wait(TimeSpan.FromMinutes(2))));
        var reply = sam.Post("api/SmartOptions/get");
        await Task.Delay(1000);
        release.Release();
        return await reply;
    }

    /// <summary>
    /// Counts in the world every time the options are built, and in memory too, with the full profiles built so far.
    /// Once given something to hold on, the first options built wait for it, and the loop with them.
    /// </summary>
    private sealed class Tallies : Feature
    {
        public int Built;
        public int Finished;
        public int Profiled;
        public bool Breaks;

        /// <summary>Breaks the user once its full profile has been built, so after the options' turns.</summary>
        public bool BreaksUser;

        /// <summary>Gives the options a class that the spare core fails to describe.</summary>
        public bool BreaksDescribing;
        public SemaphoreSlim? Hold;

        /// <summary>Has the options read a record again once the hold is over, and only then count as finished.</summary>
        public bool ReadsAfterHold;
        public readonly ManualResetEventSlim Held = new();

        public override void FillOptions(OptionsDocument options)
        {
            if (options.Player is null)
                return;
            options.Add("built", Interlocked.Increment(ref Built));
            options.Add("finished", Volatile.Read(ref Finished));
            options.Add("tally", ++World.State<Tally>().Count);
            options.Add("profiled", Profiled);
            if (BreaksDescribing)
                options.Add("broken", new Undescribable());
            if (Hold is { } hold && !Held.IsSet)
            {
                Held.Set();
                hold.Wait();
            }
            if (ReadsAfterHold)
                _ = World.State<Tally>().Count;
            Interlocked.Increment(ref Finished);
        }

        public override void FillModules(ModuleList modules)
        {
            if (Breaks && modules.Player is not null)
                throw new InvalidOperationException("The modules are broken");
        }

        public override void FillFullProfile(ProfileDocument profile)
        {
            if (BreaksUser && Profiled > 0)
                throw new InvalidOperationException("The user is broken");
            Profiled++;
        }
    }

    [JsonConverter(typeof(BrokenConverter))]
    private sealed class Undescribable;

    private sealed class BrokenConverter : JsonConverter<Undescribable>
    {
        public BrokenConverter() => throw new FormatException("The options' class is broken");

        public override Undescribable Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            throw new NotSupportedException();

        public override void Write(Utf8JsonWriter writer, Undescribable value, JsonSerializerOptions options) =>
            throw new NotSupportedException();
    }

    /// <summary>
    /// Gives a module parameters of a class that the JSON writer has met nowhere else, and holds the loop in its share
    /// of a profile once given something to hold on.
    /// </summary>
    private sealed class ModuleProbe : Feature
    {
        public SemaphoreSlim? Hold;
        public readonly ManualResetEventSlim Held = new();

        public override void FillModules(ModuleList modules) => modules.Add("pets", new Probe());

        public override void FillFullProfile(ProfileDocument profile)
        {
            if (Hold is not { } hold || Held.IsSet)
                return;
            Held.Set();
            hold.Wait();
        }
    }

    [JsonConverter(typeof(ProbeConverter))]
    private sealed class Probe;

    // The writer makes a class's converter as it describes the class.
    private sealed class ProbeConverter : JsonConverter<Probe>
    {
        public static int Made;

        public ProbeConverter() => Interlocked.Increment(ref Made);

        public override Probe Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException();

        public override void Write(Utf8JsonWriter writer, Probe value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteEndObject();
        }
    }

    private sealed class Tally
    {
        public int Count { get; set; }
    }
}
