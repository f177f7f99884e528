namespace Zarn.Engine;

/// <summary>Plays one clip, which is made when it is first needed. It falls silent when its object is hidden.</summary>
public sealed class AudioSource(Func<AudioClip> makeClip) : Component
{
    private readonly Lazy<AudioClip> _clip = new(makeClip);
    private AudioMixer.Voice? _voice;
    private double _startedAt;

    public bool Loop
    {
        get;
        set
        {
            field = value;
            UpdateVoice();
        }
    }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            UpdateVoice();
        }
    } = 1;

    /// <summary>A muted source goes on playing, unheard.</summary>
    public bool Mute
    {
        get;
        set
        {
            field = value;
            UpdateVoice();
        }
    }

    /// <summary>Told by the clock, so that it is the same with no sound device.</summary>
    public bool IsPlaying => _voice is not null && (Loop || Time.RealTime - _startedAt < _clip.Value.Length);

    /// <summary>Plays from the start, even when already playing.</summary>
    public void Play()
    {
        Stop();
        if (!IsAlive)
            return;
        _voice = new AudioMixer.Voice(_clip.Value);
        _startedAt = Time.RealTime;
        UpdateVoice();
        AudioMixer.Main.Add(_voice);
    }

    public void Stop()
    {
        if (_voice is not null)
            AudioMixer.Main.Remove(_voice);
        _voice = null;
    }

    protected override void OnDisable() => Stop();

    private void UpdateVoice()
    {
        _voice?.Gain = Mute ? 0 : Volume;
        _voice?.Loop = Loop;
    }
}
