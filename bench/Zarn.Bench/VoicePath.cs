/*
 * Sends tone bursts from one voice engine to another through the local backend's relay, all in one
 * process. Run joins both engines to a channel, measures the processor while nobody speaks, then
 * lets BurstMicrophone speak and measures again. BurstMicrophone notes when each burst was spoken
 * and Ear when sound set in, both against Origin, so that their times can be subtracted. The pairs
 * give the delays, and the two processor figures the cost of speech.
 */
using System.Diagnostics;
using System.Net;
using Zarn.LocalBackend;
using Zarn.Voice;

namespace Zarn.Driver.Bench;

/// <summary>
/// The voice path over loopback: a microphone that says a short burst twice a second, at the pace of a real device,
/// coded, relayed by the local backend and decoded for a listener. The delay runs from the moment the burst is spoken
/// to the moment its first sample reaches the listener's loudspeaker stream, whose own buffer (some 10 to 20 ms on a
/// desktop) comes on top. The processor time is that of the whole process, relay included, per second of speech.
/// </summary>
public sealed class VoicePath : Benchmark
{
    private const string Channel = "bench";
    private const double Seconds = 8;

    public override async Task Run()
    {
        await using var backend = await Backend.StartAsync(new() { Seed = 1 });
        var relay = new IPEndPoint(IPAddress.Loopback, backend.Port);
        var (mouthId, mouthToken, earId, earToken) = backend.Run(world =>
        {
            var channels = world.Feature<VoiceChannels>();
            var (first, second) = (world.Bots.First(), world.Bots.Skip(1).First());
            return (
                VoiceChannels.VoiceId(first),
                channels.Credentials(first, Channel).token,
                VoiceChannels.VoiceId(second),
                channels.Credentials(second, Channel).token
            );
        });

        var mouth = new BurstMicrophone();
        var ear = new Ear();
        using var speaker = new VoiceEngine(relay, mouth);
        using var listener = new VoiceEngine(relay, ear);
        var clock = Stopwatch.StartNew();
        // Both engines are pumped from this thread, about every 5 ms. It returns when the time is
        // up or the condition holds, and doesn't tell which.
        void PumpFor(double seconds, Func<bool>? until = null)
        {
            var end = clock.Elapsed.TotalSeconds + seconds;
            while (clock.Elapsed.TotalSeconds < end && until?.Invoke() != true)
            {
                speaker.Pump(clock.Elapsed.TotalSeconds);
                listener.Pump(clock.Elapsed.TotalSeconds);
                Thread.Sleep(5);
            }
        }
        speaker.Join(mouthToken, Channel, mouthId);
        listener.Join(earToken, Channel, earId);
        PumpFor(
            5,
            () => speaker.State == VoiceConnectionState.Connected && listener.State == VoiceConnectionState.Connected
        );
        // What the joined but silent engines and the backend use anyway, taken off below so that
        // only the speech is left.
        var idle = ProcessorPerSecond(() => PumpFor(Seconds));
        speaker.SetClientRole(VoiceClientRole.Broadcaster);
        PumpFor(1);
        mouth.StartSpeaking();
        var processor = ProcessorPerSecond(() => PumpFor(Seconds)) - idle;
        // Stops the speaker before the notes are read. The using disposes it a second time when
        // the method ends.
        speaker.Dispose();

        var spoken = mouth.Bursts;
        var heard = ear.Onsets;
        // Pairs each burst with the first onset less than 0.5 s after it. That is the distance
        // between bursts, so a lost one isn't matched with its successor's sound; it becomes NaN
        // and is dropped. Spoken at 3.00 and heard at 3.04 gives 40 ms.
        var delays = spoken
            .Select(said => heard.Where(at => at > said && at - said < 0.5).DefaultIfEmpty(double.NaN).First() - said)
            .Where(delay => !double.IsNaN(delay))
            .Select(delay => delay * 1000)
            .ToList();
        Report("bursts spoken, and heard", spoken.Count, $"/ {delays.Count}");
        if (delays.Count > 0)
        {
            Report("mouth to ear over loopback, median", Median(delays), "ms");
            Report("mouth to ear over loopback, worst", delays.Max(), "ms");
        }
        Report("processor per speaker (code, relay, decode)", processor, "ms a second");
        // 1000 ms a second would be a whole core, so 25 ms are 2.5%.
        Report("that is, of one core", processor / 10, "%");
    }

    /// <summary>
    /// Divides by Seconds, so the action passed in has to last that long: 400 ms of processor time
    /// over 8 s are 50 ms a second.
    /// </summary>
    private static double ProcessorPerSecond(Action run)
    {
        var process = Process.GetCurrentProcess();
        var before = process.TotalProcessorTime;
        run();
        process.Refresh();
        return (process.TotalProcessorTime - before).TotalMilliseconds / Seconds;
    }

    /// <summary>Gives 10 ms of sound every 10 ms, as a device does: silence, and a 60 ms tone twice a second.</summary>
    private sealed class BurstMicrophone : IVoiceDevices
    {
        private const int Chunk = IVoiceDevices.SampleRate / 100;
        private readonly List<double> _bursts = [];
        private volatile bool _speaking;

        public bool HasMicrophone => true;

        /// <summary>
        /// A copy made under the lock, as the device's thread may still be adding to the list.
        /// </summary>
        public List<double> Bursts
        {
            get
            {
                lock (_bursts)
                    return [.. _bursts];
            }
        }

        public void StartSpeaking() => _speaking = true;

        public IVoiceInput? OpenMicrophone(Action<ReadOnlySpan<float>> sink) => new Device(this, sink);

        public IVoiceOutput? OpenSpeaker() => null;

        private sealed class Device : IVoiceInput
        {
            private volatile bool _open = true;

            /// <summary>
            /// A background thread doesn't keep the process alive, and the high priority helps it
            /// to hold the pace while the bench is busy.
            /// </summary>
            public Device(BurstMicrophone owner, Action<ReadOnlySpan<float>> sink) =>
                new Thread(() => Speak(owner, sink)) { IsBackground = true, Priority = ThreadPriority.Highest }.Start();

            public void Dispose() => _open = false;

            private void Speak(BurstMicrophone owner, Action<ReadOnlySpan<float>> sink)
            {
                var chunk = new float[Chunk];
                var clock = Stopwatch.StartNew();
                for (long index = 1; _open; index++)
                {
                    // Waits for a moment counted from the start instead of sleeping 10 ms each
                    // time, so that late wake-ups don't add up.
                    while (clock.Elapsed.TotalSeconds < index * 0.01)
                        Thread.Sleep(1);
                    // Fifty chunks are half a second, and the first six of them carry the tone: 60
                    // ms.
                    var inBurst = owner._speaking && index % 50 < 6;
                    for (var i = 0; i < Chunk; i++)
                        chunk[i] = inBurst
                            ? (float)(0.5 * Math.Sin(2 * Math.PI * 440 * i / IVoiceDevices.SampleRate))
                            : 0;
                    // Noted once, at the burst's first chunk. A device hands over a chunk after
                    // recording it, so its sound began 10 ms earlier.
                    if (inBurst && index % 50 == 0)
                        lock (owner._bursts)
                            owner._bursts.Add(Stopwatch.GetElapsedTime(Origin).TotalSeconds - 0.01);
                    sink(chunk);
                }
            }
        }
    }

    private static readonly long Origin = Stopwatch.GetTimestamp();

    /// <summary>Notes when the sound starts again after a quiet spell.</summary>
    private sealed class Ear : IVoiceDevices, IVoiceOutput
    {
        private readonly List<double> _onsets = [];
        private double _lastLoud;

        public bool HasMicrophone => false;

        public List<double> Onsets
        {
            get
            {
                lock (_onsets)
                    return [.. _onsets];
            }
        }

        public IVoiceInput? OpenMicrophone(Action<ReadOnlySpan<float>> sink) => null;

        public IVoiceOutput? OpenSpeaker() => this;

        public void Play(ReadOnlySpan<float> samples)
        {
            var now = Stopwatch.GetElapsedTime(Origin).TotalSeconds;
            for (var i = 0; i < samples.Length; i++)
            {
                // Places each sample by its position in the block, so that an onset in the middle
                // isn't dated to the block's start.
                var at = now + (double)i / IVoiceDevices.SampleRate;
                if (MathF.Abs(samples[i]) < 0.1f)
                    continue;
                // The tone passes through quiet samples in every wave, so only a gap of more than
                // 0.2 s makes a new onset. The silence between bursts lasts 0.44 s and is long
                // enough.
                if (at - _lastLoud > 0.2)
                    lock (_onsets)
                        _onsets.Add(at);
                _lastLoud = at;
            }
        }

        public void Dispose() { }
    }
}
