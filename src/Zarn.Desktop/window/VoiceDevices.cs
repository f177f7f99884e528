/*
 * Opens the default recording and playback devices as mono float streams for voice. Recording is
 * pushed: SDL calls Recorded on its audio thread, which finds the sink through a handle and passes
 * the samples on in pieces. Playback is fed by the caller, whose samples Speaker queues in the SDL
 * stream. The returned object owns its stream, and the microphone also its handle, so the caller
 * has to dispose it. A device that cannot be opened gives null.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zarn.Desktop;

/// <summary>The machine's default microphone and loudspeakers, through SDL. Without either the game still joins voice channels.</summary>
internal sealed unsafe class SdlVoiceDevices : IVoiceDevices
{
    private static readonly SDL_AudioSpec Format = new()
    {
        format = SDL_AUDIO_F32,
        channels = 1,
        freq = IVoiceDevices.SampleRate,
    };

    public bool HasMicrophone
    {
        get
        {
            // Asked every second while a table waits for a microphone: the audio subsystem is started once, not
            // counted up again at each look.
            if (SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO) == 0 && !SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
                return false;
            int count;
            var devices = SDL_GetAudioRecordingDevices(&count);
            // Only the count matters, but SDL allocated the list, so it has to be freed here.
            SDL_free(devices);
            return count > 0;
        }
    }

    public IVoiceInput? OpenMicrophone(Action<ReadOnlySpan<float>> sink)
    {
        // SDL keeps only a number, which the garbage collector cannot see; the handle keeps the
        // sink alive until the microphone is disposed or fails to open.
        var handle = GCHandle.Alloc(sink);
        var format = Format;
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(
                SDL_AUDIO_DEVICE_DEFAULT_RECORDING,
                &format,
                &Recorded,
                GCHandle.ToIntPtr(handle)
            )
            : null;
        if (stream is null)
        {
            Log.Info($"[VoiceDevices] No microphone: {SDL_GetError()}");
            handle.Free();
            return null;
        }
        // SDL opens the device paused, so nothing would be recorded without this.
        SDL_ResumeAudioStreamDevice(stream);
        return new Microphone(stream, handle);
    }

    public IVoiceOutput? OpenSpeaker()
    {
        var format = Format;
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0)
            : null;
        if (stream is null)
        {
            Log.Info($"[VoiceDevices] No loudspeaker: {SDL_GetError()}");
            return null;
        }
        SDL_ResumeAudioStreamDevice(stream);
        return new Speaker(stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Recorded(nint sink, SDL_AudioStream* stream, int bytesAvailable, int bytesInAll)
    {
        var deliver = (Action<ReadOnlySpan<float>>)GCHandle.FromIntPtr(sink).Target!;
        const int Chunk = 960;
        var samples = stackalloc float[Chunk];
        // Drains the stream, so that no sound is left behind to arrive late: 2000 waiting samples
        // come as 960, 960 and 80. Zero means empty and a negative number an error, and both end
        // the loop. The span points into this stack buffer, so the sink must use or copy the
        // samples before it returns.
        while (true)
        {
            var read = SDL_GetAudioStreamData(stream, (nint)samples, Chunk * sizeof(float));
            if (read <= 0)
                return;
            deliver(new ReadOnlySpan<float>(samples, read / sizeof(float)));
        }
    }

    private sealed class Microphone(SDL_AudioStream* stream, GCHandle sink) : IVoiceInput
    {
        public void Dispose()
        {
            // Destroying the stream ends the callbacks, and only then may the handle they read be
            // freed.
            SDL_DestroyAudioStream(stream);
            sink.Free();
        }
    }

    // The stream queues what it is given, which rides out the unevenness of the packets' arrival.
    private sealed class Speaker(SDL_AudioStream* stream) : IVoiceOutput
    {
        /// <summary>
        /// Keeps Play and Dispose apart when they run on different threads, so that no samples go
        /// to a destroyed stream. After disposal, Play does nothing and another Dispose is
        /// harmless.
        /// </summary>
        private readonly Lock _lock = new();
        private bool _disposed;

        public void Play(ReadOnlySpan<float> samples)
        {
            lock (_lock)
            {
                if (_disposed)
                    return;
                fixed (float* start = samples)
                    SDL_PutAudioStreamData(stream, (nint)start, samples.Length * sizeof(float));
            }
        }

        public void Dispose()
        {
            lock (_lock)
            {
                if (!_disposed)
                    SDL_DestroyAudioStream(stream);
                _disposed = true;
            }
        }
    }
}
