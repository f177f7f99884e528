/*
 * Runs real voice engines against a local backend and checks who is heard, who is shown as
 * speaking and who is refused. Join builds an engine with simulated devices, gets a token from the
 * backend for one of its bots and waits until the channel is entered. Nothing moves by itself:
 * Step gives every engine in _engines the shared time _now, and Pump and PumpUntil repeat it for a
 * set time or until something happens. Handlers therefore have to be attached before the pumping
 * that should trigger them.
 */
using System.Diagnostics;
using System.Net;
using Zarn.LocalBackend;
using Zarn.Voice;

namespace Zarn.Tests.Voice;

/// <summary>Two players on the backend's voice relay, each with an engine of their own, over real sockets.</summary>
public sealed class VoiceEngineTests : IAsyncLifetime
{
    private const string Channel = "speakers-7";

    private Backend _backend = null!;
    private readonly List<VoiceEngine> _engines = [];
    /// <summary>
    /// The engines' time in seconds; only Step moves it, so it stands still between pumps.
    /// </summary>
    private double _now;

    public async Task InitializeAsync() => _backend = await Backend.StartAsync(new() { Seed = 1 });

    /// <summary>
    /// The engines go first, while the backend they are connected to is still running.
    /// </summary>
    public async Task DisposeAsync()
    {
        foreach (var engine in _engines)
            engine.Dispose();
        await _backend.DisposeAsync();
    }

    [Fact]
    public void A_speaker_is_heard_decoded_and_lit_until_muted_or_made_a_listener()
    {
        var (ann, annId, annDevices) = Join(0, tone: 440);
        var (bob, _, bobDevices) = Join(1);
        var levels = new List<VoiceLevel>();
        bob.VolumeIndication += report => levels.AddRange(report);
        var annHeard = new List<VoiceLevel>();
        ann.VolumeIndication += report => annHeard.AddRange(report);
        ann.SetClientRole(VoiceClientRole.Broadcaster);

        // Waits for a full second's worth of samples, so that there is enough sound to measure its
        // pitch.
        PumpUntil(() => bobDevices.HeardCount >= IVoiceDevices.SampleRate);
        // Ann's device plays 440 hertz, so a pitch within 10 of that shows the sound was decoded
        // and not merely received.
        Assert.InRange(bobDevices.HeardHertz(), 430, 450);
        Assert.Contains(levels, level => level.uid == annId && level.volume > 100);
        // An engine reports its own player under uid 0, not under the id she joined with.
        Assert.Contains(annHeard, level => level.uid == 0 && level.volume > 100);
        Assert.Empty(annDevices.Heard());

        ann.AdjustRecordingSignalVolume(0);
        AssertFallsSilent(bob, bobDevices, levels, annId);

        // The sound has to come back first; otherwise the silence after the change of role would
        // prove nothing. The count was cleared by the check above, so it covers new sound only.
        ann.AdjustRecordingSignalVolume(100);
        PumpUntil(() => bobDevices.HeardCount > IVoiceDevices.SampleRate / 2);
        ann.SetClientRole(VoiceClientRole.Audience);
        AssertFallsSilent(bob, bobDevices, levels, annId);
    }

    [Fact]
    public void A_player_muted_by_the_listener_or_left_behind_is_not_heard()
    {
        var (ann, annId, _) = Join(0, tone: 300);
        var (bob, _, bobDevices) = Join(1);
        var levels = new List<VoiceLevel>();
        bob.VolumeIndication += report => levels.AddRange(report);
        ann.SetClientRole(VoiceClientRole.Broadcaster);
        PumpUntil(() => bobDevices.HeardCount > 0);

        // Here the listener does the muting, while Ann goes on broadcasting.
        bob.MuteRemoteAudioStream(annId, true);
        AssertFallsSilent(bob, bobDevices, levels, annId);

        bob.MuteRemoteAudioStream(annId, false);
        PumpUntil(() => bobDevices.HeardCount > 0);
        var gone = new List<uint>();
        bob.UserOffline += gone.Add;
        // Ann's engine leaves the channel but stays in the list, so it is still pumped and is
        // disposed at the end.
        ann.Leave();
        PumpUntil(() => gone.Contains(annId));
    }

    [Fact]
    public void A_token_of_another_player_or_channel_is_refused_and_its_sound_goes_nowhere()
    {
        var (ann, annId, _) = Join(0, tone: 440);
        var (_, _, bobDevices) = Join(1);
        // Built without Join, which insists on being connected. The tone gives Eve something to be
        // heard if she were let in.
        var (eve, eveId) = (Engine(new SimulatedVoiceDevices { ToneHertz = 440 }), VoiceIdOf(2));
        var errors = new List<int>();
        eve.Error += (code, _) => errors.Add(code);

        var annToken = Token(0, Channel);
        // Zero means only that the attempt began. The token belongs to player 0 and the id to
        // player 2, and the refusal comes later through the Error event.
        Assert.Equal(0, eve.Join(annToken, Channel, eveId));
        eve.SetClientRole(VoiceClientRole.Broadcaster);
        PumpUntil(() => errors.Count > 0);
        Assert.Equal([VoiceEngine.ErrorRefused], errors);
        Assert.Equal(VoiceConnectionState.Failed, eve.State);

        // The second attempt uses Eve's own token, but for another channel; the same engine may
        // join again after a failure.
        Assert.Equal(0, eve.Join(Token(2, "speakers-8"), Channel, eveId));
        PumpUntil(() => errors.Count > 1);
        // Gives stray sound half a second to arrive before the check that nothing was heard.
        Pump(0.5);
        Assert.Equal(0, bobDevices.HeardCount);
        Assert.Equal(VoiceConnectionState.Connected, ann.State);
        Assert.Equal(annId, VoiceIdOf(0));
    }

    // A bot is in no channel, but the first of its levels tells of it as joining, so that one who blocked it mutes it
    // before it is ever seen speaking.
    [Fact]
    public void A_bot_without_sound_is_seen_speaking_once_told_of_as_joining_unless_muted_then()
    {
        var (bob, _, bobDevices) = Join(1);
        var (botId, mutedId) = (VoiceIdOf(5), VoiceIdOf(6));
        var levels = new List<VoiceLevel>();
        bob.VolumeIndication += report => levels.AddRange(report);
        var joined = new List<uint>();
        // The muting happens inside the joining handler, so it is in force before the muted bot's
        // level could be reported.
        bob.UserJoined += uid =>
        {
            joined.Add(uid);
            if (uid == mutedId)
                bob.MuteRemoteAudioStream(uid, true);
        };

        // The condition tells both levels anew on each pass, so an early one that is missed does
        // no harm. The later check still expects each bot to join only once, however often its
        // level was told.
        PumpUntil(() =>
        {
            _backend.Run(world =>
            {
                world.Feature<VoiceChannels>().TellLevel(Channel, world.Bots.ElementAt(5), 90);
                world.Feature<VoiceChannels>().TellLevel(Channel, world.Bots.ElementAt(6), 90);
            });
            return levels.Any(level => level.uid == botId && level.volume == 90);
        });
        Pump(0.5);
        Assert.Equal(new[] { botId, mutedId }.Order(), joined.Order());
        Assert.DoesNotContain(levels, level => level.uid == mutedId);
        Assert.Equal(0, bobDevices.HeardCount);
    }

    /// <summary>
    /// The handler is attached before joining and matches both channel and uid, so the wait ends
    /// only on this player's own entry. A tone of 0 is the default for those who only listen.
    /// </summary>
    private (VoiceEngine Engine, uint Id, SimulatedVoiceDevices Devices) Join(int bot, float tone = 0)
    {
        var devices = new SimulatedVoiceDevices { ToneHertz = tone };
        var engine = Engine(devices);
        var joined = false;
        engine.JoinedChannel += (channel, uid, _) => joined = channel == Channel && uid == VoiceIdOf(bot);
        Assert.Equal(0, engine.Join(Token(bot, Channel), Channel, VoiceIdOf(bot)));
        PumpUntil(() => joined);
        Assert.Equal(VoiceConnectionState.Connected, engine.State);
        return (engine, VoiceIdOf(bot), devices);
    }

    /// <summary>
    /// Each engine goes into the list so that Step pumps it and DisposeAsync releases it; one
    /// created elsewhere would get neither.
    /// </summary>
    private VoiceEngine Engine(SimulatedVoiceDevices devices)
    {
        var engine = new VoiceEngine(new IPEndPoint(IPAddress.Loopback, _backend.Port), devices);
        _engines.Add(engine);
        return engine;
    }

    private string Token(int bot, string channel) =>
        _backend.Run(world => world.Feature<VoiceChannels>().Credentials(world.Bots.ElementAt(bot), channel).token);

    private uint VoiceIdOf(int bot) => _backend.Run(world => VoiceChannels.VoiceId(world.Bots.ElementAt(bot)));

    private void AssertFallsSilent(
        VoiceEngine listener,
        SimulatedVoiceDevices devices,
        List<VoiceLevel> levels,
        uint speaker
    )
    {
        // Sound already on its way may still play for 0.3 seconds. Only then are the records
        // cleared, and the following full second must stay silent.
        Pump(0.3);
        devices.ClearHeard();
        levels.Clear();
        Pump(1);
        Assert.Equal(0, devices.HeardCount);
        // A level of 0 for the speaker is allowed; only a level above it would light her as
        // speaking.
        Assert.DoesNotContain(levels, level => level.uid == speaker && level.volume > 0);
        Assert.Equal(VoiceConnectionState.Connected, listener.State);
    }

    private void Pump(double seconds)
    {
        var until = _now + seconds;
        while (_now < until)
            Step();
    }

    /// <summary>
    /// The condition is tested before the first step, so nothing is pumped if it already holds. The
    /// limit is ten seconds of real time, not of _now, so a wait that cannot end fails instead of
    /// hanging.
    /// </summary>
    private void PumpUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "The voice channel never got there");
            Step();
        }
    }

    // The channel's clock follows the real one, frame by frame, as a game's does.
    private void Step()
    {
        // The sleep and the added 0.01 seconds belong together: the relay works over real sockets,
        // so time has to pass for both. Sleep may last longer than asked, which lets _now fall
        // behind the real clock.
        Thread.Sleep(10);
        _now += 0.01;
        foreach (var engine in _engines)
            engine.Pump(_now);
    }
}
