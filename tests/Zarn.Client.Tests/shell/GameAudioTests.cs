/*
 * Checks the sound clips as raw samples and the playback of GameAudio by reading what
 * AudioMixer.Main mixes. Reading moves playback forward, so the order and size of the Listen calls
 * decide which samples come next.
 */
using Zarn.Engine;
using Zarn.Stats;
using Zarn.Tests;
using static Zarn.GameAudio.SoundTypes;

namespace Zarn.Client.Tests;

public sealed class GameAudioTests : EngineTest
{
    [Fact]
    public void Every_sound_is_audible_soft_and_ends_without_a_click()
    {
        foreach (var type in Enum.GetValues<GameAudio.SoundTypes>())
        {
            var samples = SoundClips.Of(type).Samples;
            Assert.InRange(samples.Max(Math.Abs), 0.03f, 0.6f);
            Assert.InRange(samples[^1] - samples[0], -0.02f, 0.02f);
        }
    }

    [Fact]
    public void Muted_music_plays_on_unheard_and_is_not_restarted()
    {
        StoredSettings.SetInt(SettingsStoreKeys.isSoundOff, 1);
        var stats = Scene.Root.Add(new PlayerStats());
        var audio = Scene.Root.Add(new GameAudio());
        Frames();
        var theme = SoundClips.Of(stgThemeCommon).Samples;

        audio.PlayMusic(stgThemeCommon);
        // Reading the whole theme plus 100 samples wraps the loop and leaves it at sample 100.
        // Hence theme[100..200] is expected after unmuting, where a restart would give
        // theme[0..100].
        Assert.DoesNotContain(Listen(theme.Length + 100), sample => sample != 0);
        stats.UpdateMuteSoundsSetting(soundsOff: false);
        audio.PlayMusic(stgThemeCommon);
        Assert.Equal(theme[100..200], Listen(100));

        audio.StopAll();
        audio.PlaySound(beat);
        var sound = SoundClips.Of(beat).Samples;
        // Unlike the theme, a sound plays once and is followed by silence.
        Assert.Equal([.. sound, .. new float[100]], Listen(sound.Length + 100));
    }

    private static float[] Listen(int count)
    {
        var samples = new float[count];
        AudioMixer.Main.Read(samples);
        return samples;
    }
}
