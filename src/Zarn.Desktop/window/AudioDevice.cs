/*
 * Plays the game's mono float sound on the default output device. TryOpen pins the source's
 * lifetime with a handle and gives SDL that handle as a number; SDL then calls Feed on its own
 * thread, which turns the number back into the source and copies samples from it. The device and
 * the handle belong together until Dispose gives up both.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zarn.Desktop;

/// <summary>The speakers. They pull their samples from a stream, on a thread of SDL's.</summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    private const int SamplesPerRead = 1024;

    private readonly SDL_AudioStream* _device;
    private GCHandle _source;

    private AudioDevice(SDL_AudioStream* device, GCHandle source)
    {
        _device = device;
        _source = source;
    }

    /// <summary>
    /// Starts out true because SDL opens the device paused, so the first false is a real change and
    /// starts the sound.
    /// </summary>
    public bool IsPaused
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _ = value ? SDL_PauseAudioStreamDevice(_device) : SDL_ResumeAudioStreamDevice(_device);
        }
    } = true;

    /// <summary>Null on a machine without sound, where the game plays in silence.</summary>
    public static AudioDevice? TryOpen(IAudioStream stream)
    {
        var source = GCHandle.Alloc(stream);
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = 1,
            freq = IAudioStream.SampleRate,
        };
        var device = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle.ToIntPtr(source))
            : null;
        if (device is not null)
            return new AudioDevice(device, source);

        Log.Info($"[AudioDevice] No sound: {SDL_GetError()}");
        source.Free();
        return null;
    }

    public void Dispose()
    {
        // The stream goes first: Feed may still look up the handle until SDL has stopped calling
        // it.
        SDL_DestroyAudioStream(_device);
        _source.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint source, SDL_AudioStream* device, int bytesWanted, int bytesInAll)
    {
        var stream = (IAudioStream)GCHandle.FromIntPtr(source).Target!;
        var samples = stackalloc float[SamplesPerRead];
        // 10000 bytes are 2500 samples, read as 1024, 1024 and 452 through the one stack buffer.
        for (var left = bytesWanted / sizeof(float); left > 0; left -= SamplesPerRead)
        {
            var count = Math.Min(left, SamplesPerRead);
            stream.Read(new Span<float>(samples, count));
            SDL_PutAudioStreamData(device, (nint)samples, count * sizeof(float));
        }
    }
}
