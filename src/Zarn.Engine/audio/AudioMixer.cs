namespace Zarn.Engine;

/// <summary>What a sound device plays: one channel of samples between -1 and 1.</summary>
public interface IAudioStream
{
    const int SampleRate = 44100;

    /// <summary>Fills the buffer with the next samples, silence included. May be called from the device's own thread.</summary>
    void Read(Span<float> samples);
}

/// <summary>A sound, whole, at the stream's rate.</summary>
public sealed record AudioClip(float[] Samples)
{
    public float Length => Samples.Length / (float)IAudioStream.SampleRate;
}

/// <summary>Adds up everything that is playing.</summary>
public sealed class AudioMixer : IAudioStream
{
    private readonly Lock _lock = new();
    private readonly List<Voice> _voices = [];

    /// <summary>The mix of all audio sources, for the device to pull from.</summary>
    public static AudioMixer Main { get; } = new();

    public void Read(Span<float> samples)
    {
        samples.Clear();
        lock (_lock)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
                if (!_voices[i].AddTo(samples))
                    _voices.RemoveAt(i);
        }
        foreach (ref var sample in samples)
            sample = Math.Clamp(sample, -1, 1);
    }

    internal void Add(Voice voice)
    {
        lock (_lock)
            _voices.Add(voice);
    }

    internal void Remove(Voice voice)
    {
        lock (_lock)
            _voices.Remove(voice);
    }

    /// <summary>One playing of a clip.</summary>
    internal sealed class Voice(AudioClip clip)
    {
        public float Gain { get; set; }
        public bool Loop { get; set; }
        private int _position;

        /// <summary>False once the clip has ended.</summary>
        public bool AddTo(Span<float> samples)
        {
            var gain = Gain;
            foreach (ref var sample in samples)
            {
                if (_position == clip.Samples.Length && Loop)
                    _position = 0;
                if (_position == clip.Samples.Length)
                    return false;
                sample += clip.Samples[_position++] * gain;
            }
            return true;
        }
    }
}
