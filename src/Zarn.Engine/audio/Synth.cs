namespace Zarn.Engine;

/// <summary>
/// Builds a clip out of tones and bursts of noise. Times are in seconds and pitches in hertz.
/// What rings past the end of a looping clip comes round to its start, so that the loop has no seam.
/// </summary>
public sealed class Synth(float length, bool loops = false)
{
    private const float Rate = IAudioStream.SampleRate;
    private const float Attack = 0.004f;

    private readonly float[] _samples = new float[(int)(length * Rate)];
    private readonly Random _noise = new(1);

    /// <summary>The pitch so many semitones from the A at 440 Hz.</summary>
    public static float Note(int semitones) => 440 * MathF.Pow(2, semitones / 12f);

    /// <summary>A sine that is struck and dies away, gliding to another pitch if one is given.</summary>
    public Synth Tone(float at, float duration, float pitch, float gain, float? glideTo = null)
    {
        var phase = 0f;
        return Add(
            at,
            duration,
            gain,
            progress =>
            {
                phase = (phase + float.Lerp(pitch, glideTo ?? pitch, progress) / Rate) % 1;
                return MathF.Sin(phase * MathF.Tau);
            }
        );
    }

    /// <summary>A tone with short overtones, like a small bell or a wooden bar.</summary>
    public Synth Chime(float at, float duration, float pitch, float gain) =>
        Tone(at, duration, pitch, gain)
            .Tone(at, duration / 2, pitch * 2, gain / 4)
            .Tone(at, duration / 4, pitch * 4, gain / 10);

    /// <summary>Chimes one after another, given in semitones as for <see cref="Note"/>.</summary>
    public Synth Melody(float at, float step, float duration, float gain, params ReadOnlySpan<int> notes)
    {
        for (var i = 0; i < notes.Length; i++)
            Chime(at + i * step, duration, Note(notes[i]), gain);
        return this;
    }

    /// <summary>A burst of noise, duller the lower its cut-off.</summary>
    public Synth Noise(float at, float duration, float cutoff, float gain)
    {
        var smoothing = 1 - MathF.Exp(-MathF.Tau * cutoff / Rate);
        var level = 0f;
        return Add(at, duration, gain, _ => level += (_noise.NextSingle() * 2 - 1 - level) * smoothing);
    }

    public AudioClip ToClip() => new(_samples);

    private Synth Add(float at, float duration, float gain, Func<float, float> wave)
    {
        var start = (int)(at * Rate);
        var count = loops ? (int)(duration * Rate) : Math.Min((int)(duration * Rate), _samples.Length - start);
        for (var i = 0; i < count; i++)
        {
            var progress = i / (float)count;
            var left = 1 - progress;
            var envelope = Math.Min(1, i / (Attack * Rate)) * left * left * left;
            _samples[(start + i) % _samples.Length] += wave(progress) * envelope * gain;
        }
        return this;
    }
}
