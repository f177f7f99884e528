namespace Zarn;

/// <summary>The microphone and the loudspeaker that voice channels use. Samples are one channel at 48 kHz, between -1 and 1.</summary>
public interface IVoiceDevices
{
    const int SampleRate = 48000;

    /// <summary>Whether there is a microphone to open.</summary>
    bool HasMicrophone { get; }

    /// <summary>Starts recording; the sink gets what was heard, on any thread. Null when the machine has no microphone.</summary>
    IVoiceInput? OpenMicrophone(Action<ReadOnlySpan<float>> sink);

    /// <summary>A stream of its own for one remote speaker, which the machine mixes with the others. Null without sound.</summary>
    IVoiceOutput? OpenSpeaker();
}

/// <summary>A microphone while it records.</summary>
public interface IVoiceInput : IDisposable
{
    /// <summary>Called every frame with the game's clock, for a microphone that is not driven by a device of its own.</summary>
    void Pump(double now) { }
}

/// <summary>Plays what one remote speaker says, in the order given. May be called from any thread.</summary>
public interface IVoiceOutput : IDisposable
{
    void Play(ReadOnlySpan<float> samples);
}

/// <summary>
/// Voice devices for a machine without sound. Its microphone hears a steady tone while <see cref="ToneHertz"/> is
/// above 0, by the game's clock; its loudspeakers keep the last two seconds of what they were given.
/// </summary>
public sealed class SimulatedVoiceDevices : IVoiceDevices
{
    private const int Kept = IVoiceDevices.SampleRate * 2;

    private readonly Lock _lock = new();
    private readonly Queue<float> _heard = new();

    /// <summary>The microphone's tone; 0 means there is no microphone.</summary>
    public float ToneHertz { get; set; }

    /// <summary>How many samples the loudspeakers have been given in all.</summary>
    public long HeardCount { get; private set; }

    public bool HasMicrophone => ToneHertz > 0;

    public IVoiceInput? OpenMicrophone(Action<ReadOnlySpan<float>> sink) =>
        ToneHertz > 0 ? new ToneMicrophone(this, sink) : null;

    public IVoiceOutput? OpenSpeaker() => new Speaker(this);

    /// <summary>The last samples played, at most two seconds of them.</summary>
    public float[] Heard()
    {
        lock (_lock)
            return [.. _heard];
    }

    /// <summary>Forgets what was played.</summary>
    public void ClearHeard()
    {
        lock (_lock)
        {
            _heard.Clear();
            HeardCount = 0;
        }
    }

    /// <summary>The pitch of what was played last, from how often it crossed zero; 0 for silence.</summary>
    public double HeardHertz()
    {
        var samples = Heard();
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 != samples[i] < 0)
                crossings++;
        var loud = samples.Any(sample => MathF.Abs(sample) > 0.05f);
        return loud ? crossings / 2.0 / samples.Length * IVoiceDevices.SampleRate : 0;
    }

    private void Add(ReadOnlySpan<float> samples)
    {
        lock (_lock)
        {
            foreach (var sample in samples)
            {
                if (_heard.Count == Kept)
                    _heard.Dequeue();
                _heard.Enqueue(sample);
            }
            HeardCount += samples.Length;
        }
    }

    private sealed class Speaker(SimulatedVoiceDevices devices) : IVoiceOutput
    {
        public void Play(ReadOnlySpan<float> samples) => devices.Add(samples);

        public void Dispose() { }
    }

    private sealed class ToneMicrophone(SimulatedVoiceDevices devices, Action<ReadOnlySpan<float>> sink) : IVoiceInput
    {
        // A frame that stood still longer than this brings no more sound: a microphone does not hear the past.
        private const double LongestGap = 0.5;

        private double? _last;
        private long _position;

        public void Pump(double now)
        {
            var from = Math.Max(_last ?? now, now - LongestGap);
            _last = now;
            var count = (int)((now - from) * IVoiceDevices.SampleRate);
            if (count <= 0 || devices.ToneHertz <= 0)
                return;
            var samples = new float[count];
            var step = 2 * Math.PI * devices.ToneHertz / IVoiceDevices.SampleRate;
            for (var i = 0; i < count; i++)
                samples[i] = (float)(0.5 * Math.Sin(step * _position++));
            sink(samples);
        }

        public void Dispose() { }
    }
}
