/*
 * Builds each game sound from tones, chimes, noise and melodies layered on a Synth, which ToClip
 * turns into an AudioClip. Of picks the recipe by type, and GameAudio gives each of its sources a
 * function that calls it. Pitches are semitone offsets passed through Synth.Note or Melody, or
 * plain frequencies where a sound needs no note.
 */
using static Zarn.GameAudio.SoundTypes;

namespace Zarn;

/// <summary>The game's sounds, synthesised: short, soft, and all in C major so that any two can ring together.</summary>
public static class SoundClips
{
    // Semitones from the A at 440 Hz.
    private const int C = 3,
        D = 5,
        E = 7,
        F = 8,
        G = 10,
        A = 12,
        B = 14,
        Octave = 12;

    /// <summary>
    /// Each call builds the sound anew. The Synth's length has to cover its last note: carromLose
    /// starts four notes 0.2 apart, so the last begins at 0.6, lasts 0.8 and ends at 1.4, the
    /// length given.
    /// </summary>
    public static AudioClip Of(GameAudio.SoundTypes type) =>
        (
            type switch
            {
                beat => new Synth(0.3f).Tone(0, 0.28f, 190, 0.45f, glideTo: 50).Noise(0, 0.08f, 900, 0.4f),
                bottle => new Synth(0.7f)
                    .Chime(0, 0.4f, Synth.Note(G + Octave), 0.12f)
                    .Chime(0.09f, 0.6f, Synth.Note(C + 2 * Octave), 0.1f),
                deadline => new Synth(2.1f).Melody(0.5f, 0.5f, 0.09f, 0.12f, G, C, G, C),
                zarn => new Synth(1.7f)
                    .Tone(0.18f, 0.09f, 520, 0.18f, glideTo: 1300)
                    .Melody(0.3f, 0.07f, 0.6f, 0.1f, C, E, G, C + Octave)
                    .Melody(0.62f, 0.03f, 1, 0.07f, E + Octave, G + Octave, C + 2 * Octave),
                datingSimClick => new Synth(0.08f).Tone(0, 0.08f, 520, 0.2f, glideTo: 780),
                datingSimGettingPhoto => new Synth(0.8f)
                    .Noise(0, 0.04f, 5000, 0.2f)
                    .Noise(0.07f, 0.05f, 3500, 0.2f)
                    .Melody(0.14f, 0.07f, 0.5f, 0.09f, E + Octave, G + Octave, C + 2 * Octave),
                carromLose => new Synth(1.4f).Melody(0, 0.2f, 0.8f, 0.15f, E, D, C, A - Octave),
                carromVictory => new Synth(1.5f)
                    .Melody(0, 0.11f, 0.5f, 0.13f, C, E, G)
                    .Melody(0.36f, 0.02f, 1.1f, 0.1f, E, G, C + Octave),
                carromChipsCollided => new Synth(0.07f).Chime(0, 0.06f, 1250, 0.2f).Noise(0, 0.015f, 6000, 0.3f),
                carromChipsBoardCollided => new Synth(0.12f).Chime(0, 0.11f, 260, 0.28f).Noise(0, 0.03f, 1500, 0.3f),
                carromChipsReturn => new Synth(0.2f)
                    .Tone(0, 0.14f, 330, 0.2f, glideTo: 660)
                    .Chime(0.12f, 0.07f, 880, 0.12f),
                carromChipsPocketed => new Synth(0.5f)
                    .Tone(0, 0.16f, 420, 0.3f, glideTo: 160)
                    .Chime(0.1f, 0.4f, Synth.Note(G), 0.12f),
                carromStrikerSliderMove => new Synth(0.05f).Noise(0, 0.05f, 1800, 0.25f),
                carromFlyingCoins => new Synth(0.9f).Melody(
                    0,
                    0.075f,
                    0.25f,
                    0.07f,
                    C + Octave,
                    G + Octave,
                    E + Octave,
                    A + Octave,
                    G + Octave,
                    C + 2 * Octave,
                    A + Octave,
                    E + 2 * Octave
                ),
                stgThemeCommon => Theme(),
                _ => throw new ArgumentOutOfRangeException(nameof(type)),
            }
        ).ToClip();

    // A music box: four broken chords, each over its root.
    private static Synth Theme()
    {
        const float Step = 0.36f;
        // Eight steps, one for each note of the Melody call below: 8 × 0.36 = 2.88 seconds. A
        // change in the number of notes needs a change here, or the bars will overlap or leave
        // gaps.
        const float Bar = Step * 8;
        // Each chord lists root, third and fifth in that order, which the loop relies on. Taking
        // an octave off keeps the later chords near the first: A - Octave is 0, the 440 Hz A
        // itself, and F - Octave is -4.
        int[][] chords =
        [
            [C, E, G],
            [A - Octave, C, E],
            [F - Octave, A - Octave, C],
            [G - Octave, B - Octave, D],
        ];
        // Four bars of 2.88 make 11.52 seconds; the length follows the number of chords.
        var synth = new Synth(Bar * chords.Length, loops: true);
        foreach (var (bar, chord) in chords.Index())
        {
            var (root, third, fifth) = (chord[0], chord[1], chord[2]);
            synth.Tone(bar * Bar, Bar, Synth.Note(root - Octave), 0.1f);
            // For the second chord, 0, 3, 7, the notes are 0, 7, 12, 15, 12, 7, 3, 7 over a root
            // at -12. Each lasts 1.2, longer than a step, so neighbours ring together.
            synth.Melody(
                bar * Bar,
                Step,
                1.2f,
                0.06f,
                root,
                fifth,
                root + Octave,
                third + Octave,
                root + Octave,
                fifth,
                third,
                fifth
            );
        }
        return synth;
    }
}
