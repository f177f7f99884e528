/*
 * Holds one AudioSource for each value of SoundTypes, with its clip coming from SoundClips. The
 * sources are made with the object, added to it in OnAttached, and muted or unmuted from the
 * stored setting on the first frame, after which changes of the setting arrive through
 * PlayerStats. Playing finds the source by type, so a type has a single source for both sound and
 * music.
 */
using Zarn.Stats;

namespace Zarn;

/// <summary>Plays the game's sounds and its music by type, under the player's one mute switch.</summary>
public sealed class GameAudio : SingletonBehaviour<GameAudio>
{
    /// <summary>
    /// A new value gets its source by itself, but needs a case in SoundClips.Of, which throws for a
    /// type it doesn't know.
    /// </summary>
    public enum SoundTypes
    {
        beat = 0,
        bottle = 1,
        deadline = 2,
        datingSimClick = 3,
        datingSimGettingPhoto = 4,
        carromLose = 5,
        carromVictory = 6,
        carromChipsCollided = 7,
        carromChipsBoardCollided = 8,
        carromChipsReturn = 9,
        carromChipsPocketed = 10,
        carromStrikerSliderMove = 11,
        carromFlyingCoins = 12,
        stgThemeCommon = 13,
        zarn = 14,
    }

    /// <summary>The source that plays one type of sound.</summary>
    public sealed record Sounds(SoundTypes type, AudioSource audioSource);

    private readonly List<Sounds> _gameSounds = SourcesOfEveryType();

    public void PlaySound(SoundTypes type) => SourceOf(type)?.Play();

    // A plain loop: a query over the types would have the runtime compile its code while the game boots.
    private static List<Sounds> SourcesOfEveryType()
    {
        List<Sounds> sounds = [];
        // The loop variable is new on each pass, so each source's function keeps its own type.
        foreach (var type in Enum.GetValues<SoundTypes>())
            sounds.Add(new Sounds(type, new AudioSource(() => SoundClips.Of(type))));
        return sounds;
    }

    public void PlayMusic(SoundTypes type)
    {
        if (SourceOf(type) is not { } source)
        {
            Log.Error("Can't play music because cant find sound by type = " + type);
            return;
        }
        // Asking again for music that is playing neither restarts it nor changes its looping.
        // Music of another type is not stopped here.
        if (source.IsPlaying)
            return;
        source.Loop = true;
        source.Play();
    }

    public void StopAll()
    {
        foreach (var (_, source) in _gameSounds)
        {
            // Clears what PlayMusic set, so that a later PlaySound of the same type plays once.
            source.Loop = false;
            source.Stop();
        }
    }

    public void MuteAll() => MuteByState(true);

    public void UnmuteAll() => MuteByState(false);

    public void MuteByState(bool state) => _gameSounds.ForEach(sound => sound.audioSource.Mute = state);

    protected override void OnAttached() => _gameSounds.ForEach(sound => Object.AddComponent(sound.audioSource));

    protected override void OnFirstFrame()
    {
        // Only a stored 1 mutes. This overrides any mute state set before the first frame.
        MuteByState(StoredSettings.GetInt(SettingsStoreKeys.isSoundOff) == 1);
        PlayerStats.readOnly.changedMuteSettings += MuteByState;
    }

    private AudioSource? SourceOf(SoundTypes type) => _gameSounds.Find(sound => sound.type == type)?.audioSource;
}
