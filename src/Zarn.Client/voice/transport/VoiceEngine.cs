using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Concentus;
using Concentus.Enums;

namespace Zarn.Voice;

/// <summary>Numbered as the voice service numbers them.</summary>
public enum VoiceConnectionState
{
    Disconnected = 1,
    Connecting = 2,
    Connected = 3,
    Reconnecting = 4,
    Failed = 5,
}

/// <summary>Numbered as the voice service numbers them.</summary>
public enum VoiceClientRole
{
    Broadcaster = 1,
    Audience = 2,
}

/// <summary>How loudly one speaker was heard since the last report, 0 to 255; uid 0 is the local player.</summary>
public readonly record struct VoiceLevel(uint uid, uint volume);

/// <summary>
/// One voice channel over the relay: the microphone is coded in Opus frames of 20 ms and sent while the player is a
/// speaker; what the others say is decoded as it comes, each speaker into a stream of its own. Sound moves on the
/// threads of the devices and of the socket; everything the engine tells its owner (joins, members, errors and the
/// levels every 300 ms) waits for <see cref="Pump"/>, which the owner calls every frame.
/// </summary>
public sealed class VoiceEngine : IDisposable
{
    public const int FrameSamples = IVoiceDevices.SampleRate / 50;
    public const double ReportInterval = 0.3;

    /// <summary>How often a channel that wants a microphone and has none looks for one, in seconds.</summary>
    public const double MicrophoneLookInterval = 1;

    public const int ErrorRefused = 17;
    public const int ErrorUnreachable = 110;
    public const int ErrorBusy = 5;

    private const int Bitrate = 24000;
    private const int Complexity = 5;
    private const int LostFramesConcealed = 3;
    private const int JoinAttempts = 10;
    private const int TimerMilliseconds = 500;
    private const int AliveEveryTicks = 4;

    // The relay answers every keep-alive, so a connection this quiet has been lost.
    private const int SilentTicksLost = 16;

    private readonly IPEndPoint _relay;
    private readonly IVoiceDevices _devices;
    private readonly Lock _lock = new();
    private readonly Lock _captureLock = new();
    private readonly ConcurrentQueue<Action> _callbacks = new();
    private readonly Dictionary<uint, Remote> _remotes = [];
    private readonly Dictionary<uint, uint> _levels = [];
    private readonly HashSet<uint> _mutedRemotes = [];
    private readonly HashSet<uint> _members = [];
    private readonly List<VoiceLevel> _report = [];
    private readonly float[] _frame = new float[FrameSamples];
    private readonly byte[] _packet = new byte[VoicePackets.Largest];
    private readonly Lazy<IOpusEncoder> _encoder = new(CreateEncoder);

    private Socket? _socket;
    private int _levelsHeard;
    private static VoiceEngine? _joined;
    private System.Threading.Timer? _timer;
    private IVoiceInput? _microphone;
    private byte[] _joinPacket = [];
    private string _channel = "";
    private uint _uid;
    private int _filled;
    private ushort _sequence;
    private int _ticks;
    private int _silentTicks;
    private long _joinStarted;
    private double _nextReport = double.NaN;
    private double _nextMicrophoneLook;
    private volatile VoiceConnectionState _state = VoiceConnectionState.Disconnected;
    private volatile VoiceClientRole _role = VoiceClientRole.Audience;
    private volatile int _recordingVolume = 100;
    private volatile int _playbackVolume = 100;

    static VoiceEngine() => OpusCodecFactory.AttemptToUseNativeLibrary = false;

    public VoiceEngine(IPEndPoint relay, IVoiceDevices devices)
    {
        _relay = relay;
        _devices = devices;
    }

    // Made by the first frame that is sent: every load of the options makes an engine, and most never speak.
    private static IOpusEncoder CreateEncoder()
    {
        var encoder = OpusCodecFactory.CreateEncoder(
            IVoiceDevices.SampleRate,
            1,
            OpusApplication.OPUS_APPLICATION_VOIP
        );
        encoder.Bitrate = Bitrate;
        encoder.Complexity = Complexity;
        return encoder;
    }

    public event Action<string, uint, int>? JoinedChannel;
    public event Action? LeftChannel;
    public event Action<uint>? UserJoined;
    public event Action<uint>? UserOffline;
    public event Action? ConnectionLost;
    public event Action<int, string>? Error;

    /// <summary>Every 300 ms while joined. The list is the engine's own and is refilled for the next report.</summary>
    public event Action<IReadOnlyList<VoiceLevel>>? VolumeIndication;

    /// <summary>
    /// The socket of the channel that the game is in, and how many levels it has had, so that a host that moves the
    /// clock itself can wait for those that the relay has sent; null while in none.
    /// </summary>
    public static (EndPoint socket, int levelsHeard)? joinedTraffic =>
        _joined?._socket?.LocalEndPoint is { } socket ? (socket, Volatile.Read(ref _joined._levelsHeard)) : null;

    public VoiceConnectionState State => _state;
    public VoiceClientRole Role => _role;

    /// <summary>Whether the machine has something to record with: 100 when it has, 0 when not.</summary>
    public int RecordingDeviceVolume => _devices.HasMicrophone ? 100 : 0;

    public static string Describe(int code) =>
        code switch
        {
            ErrorRefused => "the voice server refused the token for this channel",
            ErrorUnreachable => "the voice server did not answer",
            ErrorBusy => "already in a channel",
            _ => $"voice error {code}",
        };

    public int Join(string token, string channel, uint uid)
    {
        if (_state is not (VoiceConnectionState.Disconnected or VoiceConnectionState.Failed))
            return -ErrorBusy;
        Close(_state);
        try
        {
            _joinPacket = VoicePackets.MakeJoin(uid, token, channel);
        }
        catch (ArgumentException)
        {
            return -2;
        }
        _channel = channel;
        _uid = uid;
        _joinStarted = Environment.TickCount64;
        _nextReport = double.NaN;
        _state = VoiceConnectionState.Connecting;
        var socket = new Socket(_relay.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        socket.Connect(_relay);
        _levelsHeard = 0;
        _socket = socket;
        _joined = this;
        new Thread(() => Receive(socket)) { IsBackground = true, Name = "Voice channel" }.Start();
        _ticks = _silentTicks = 0;
        _timer = new System.Threading.Timer(_ => Tick(socket), null, TimerMilliseconds, TimerMilliseconds);
        Send(socket, _joinPacket);
        UpdateMicrophone();
        return 0;
    }

    public int Leave()
    {
        if (_state == VoiceConnectionState.Disconnected)
            return 0;
        if (_socket is { } socket)
            Send(socket, [VoicePackets.Leave]);
        Close(VoiceConnectionState.Disconnected);
        _callbacks.Enqueue(() => LeftChannel?.Invoke());
        return 0;
    }

    public int SetClientRole(VoiceClientRole role)
    {
        _role = role;
        UpdateMicrophone();
        return 0;
    }

    public int AdjustRecordingSignalVolume(int volume)
    {
        _recordingVolume = Math.Clamp(volume, 0, 400);
        return 0;
    }

    public int AdjustPlaybackSignalVolume(int volume)
    {
        _playbackVolume = Math.Clamp(volume, 0, 400);
        return 0;
    }

    public int MuteRemoteAudioStream(uint uid, bool mute)
    {
        lock (_lock)
        {
            _ = mute ? _mutedRemotes.Add(uid) : _mutedRemotes.Remove(uid);
            // What was heard of them since the last report goes unreported.
            if (mute)
                _levels.Remove(uid);
        }
        return 0;
    }

    /// <summary>Runs on the owner's thread what the channel has to tell, and the levels once 300 ms have passed.</summary>
    public void Pump(double now)
    {
        LookForMicrophone(now);
        _microphone?.Pump(now);
        while (_callbacks.TryDequeue(out var callback))
            callback();
        if (_state != VoiceConnectionState.Connected)
            return;
        if (double.IsNaN(_nextReport) || now - _nextReport > ReportInterval)
            _nextReport = now + ReportInterval;
        if (now < _nextReport)
            return;
        _nextReport += ReportInterval;
        _report.Clear();
        lock (_lock)
        {
            foreach (var (uid, volume) in _levels)
                _report.Add(new VoiceLevel(uid, volume));
            _levels.Clear();
        }
        VolumeIndication?.Invoke(_report);
    }

    public void Dispose()
    {
        if (_state != VoiceConnectionState.Disconnected && _socket is { } socket)
            Send(socket, [VoicePackets.Leave]);
        Close(VoiceConnectionState.Disconnected);
        _callbacks.Clear();
    }

    /// <summary>0 to 255 from the frame's loudness; a hush below 2 counts as silence.</summary>
    public static uint LevelOf(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
            sum += sample * sample;
        var level = Math.Min(255, Math.Sqrt(sum / Math.Max(1, samples.Length)) * 2 * 255);
        return level < 2 ? 0 : (uint)level;
    }

    private bool isMicrophoneWanted =>
        _role == VoiceClientRole.Broadcaster
        && _state
            is VoiceConnectionState.Connecting
                or VoiceConnectionState.Connected
                or VoiceConnectionState.Reconnecting;

    // A microphone plugged in while the channel wants one is taken up then, not only at the next join.
    private void LookForMicrophone(double now)
    {
        if (_microphone is not null || !isMicrophoneWanted || now < _nextMicrophoneLook)
            return;
        _nextMicrophoneLook = now + MicrophoneLookInterval;
        if (_devices.HasMicrophone)
            UpdateMicrophone();
    }

    private void UpdateMicrophone()
    {
        var wanted = isMicrophoneWanted;
        if (wanted && _microphone is null)
            _microphone = _devices.OpenMicrophone(OnCaptured);
        else if (!wanted && _microphone is not null)
        {
            _microphone.Dispose();
            _microphone = null;
            lock (_captureLock)
                _filled = 0;
        }
    }

    private void Close(VoiceConnectionState state)
    {
        if (_joined == this)
            _joined = null;
        _timer?.Dispose();
        _timer = null;
        _socket?.Dispose();
        _socket = null;
        _state = state;
        UpdateMicrophone();
        lock (_lock)
        {
            foreach (var remote in _remotes.Values)
                remote.Output?.Dispose();
            _remotes.Clear();
            _levels.Clear();
            _members.Clear();
        }
    }

    /// <summary>Called off the owner's thread: the channel is closed on it, at the next pump.</summary>
    private void Fail(int code)
    {
        _state = VoiceConnectionState.Failed;
        _callbacks.Enqueue(() =>
        {
            if (_state == VoiceConnectionState.Failed)
                Close(VoiceConnectionState.Failed);
            Error?.Invoke(code, Describe(code));
        });
    }

    private void OnCaptured(ReadOnlySpan<float> samples)
    {
        lock (_captureLock)
            while (!samples.IsEmpty)
            {
                var taken = Math.Min(samples.Length, FrameSamples - _filled);
                samples[..taken].CopyTo(_frame.AsSpan(_filled));
                samples = samples[taken..];
                _filled += taken;
                if (_filled < FrameSamples)
                    return;
                _filled = 0;
                SendFrame();
            }
    }

    private void SendFrame()
    {
        var gain = _recordingVolume / 100f;
        if (gain <= 0 || _role != VoiceClientRole.Broadcaster || _state != VoiceConnectionState.Connected)
            return;
        if (_socket is not { } socket)
            return;
        foreach (ref var sample in _frame.AsSpan())
            sample = Math.Clamp(sample * gain, -1, 1);
        var level = LevelOf(_frame);
        lock (_lock)
            _levels[0] = Math.Max(level, _levels.GetValueOrDefault(0u));
        var header = VoicePackets.WriteSoundHeader(_packet, _uid, _sequence++);
        var length = _encoder.Value.Encode(_frame, FrameSamples, _packet.AsSpan(header), _packet.Length - header);
        if (length > 0)
            Send(socket, _packet.AsSpan(0, header + length));
    }

    private void Tick(Socket socket)
    {
        if (socket != _socket)
            return;
        _ticks++;
        switch (_state)
        {
            case VoiceConnectionState.Connecting when _ticks >= JoinAttempts:
                Fail(ErrorUnreachable);
                break;
            case VoiceConnectionState.Connecting or VoiceConnectionState.Reconnecting:
                Send(socket, _joinPacket);
                break;
            case VoiceConnectionState.Connected when ++_silentTicks >= SilentTicksLost:
                _state = VoiceConnectionState.Reconnecting;
                _callbacks.Enqueue(() => ConnectionLost?.Invoke());
                break;
            case VoiceConnectionState.Connected when _ticks % AliveEveryTicks == 0:
                Send(socket, [VoicePackets.Alive]);
                break;
        }
    }

    private static void Send(Socket socket, ReadOnlySpan<byte> packet)
    {
        try
        {
            socket.Send(packet);
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            // Voice is sent as it comes: a packet that the closed or unreachable relay can't take is dropped like one
            // lost on the way.
        }
    }

    private void Receive(Socket socket)
    {
        var buffer = new byte[VoicePackets.Largest + 64];
        var pcm = new float[FrameSamples];
        while (true)
        {
            int length;
            try
            {
                length = socket.Receive(buffer);
            }
            catch (SocketException) when (socket == _socket)
            {
                // Nobody listens yet (or any more) at the relay's port; the timer keeps asking.
                Thread.Sleep(50);
                continue;
            }
            catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
            {
                return;
            }
            if (socket != _socket)
                return;
            if (length > 0)
                Handle(buffer.AsSpan(0, length), pcm);
        }
    }

    private void Handle(ReadOnlySpan<byte> packet, float[] pcm)
    {
        _silentTicks = 0;
        if (packet[0] == VoicePackets.Level)
            Interlocked.Increment(ref _levelsHeard);
        switch (packet[0])
        {
            case VoicePackets.Joined when packet.Length >= 2:
                OnJoined(packet[1] == 1);
                break;
            case VoicePackets.Member when packet.Length >= 6:
                OnMember(VoicePackets.ReadUid(packet), packet[5] == 1);
                break;
            case VoicePackets.Level when packet.Length >= 6 && _state == VoiceConnectionState.Connected:
                var uid = VoicePackets.ReadUid(packet);
                // A level of one first heard now waits for the next: their owner may mute them meanwhile.
                lock (_lock)
                    if (!TellIfNew(uid) && !_mutedRemotes.Contains(uid))
                        _levels[uid] = Math.Max(packet[5], _levels.GetValueOrDefault(uid));
                break;
            case VoicePackets.Sound when packet.Length > VoicePackets.HeaderOfSound:
                OnSound(packet, pcm);
                break;
        }
    }

    private void OnJoined(bool accepted)
    {
        var was = _state;
        if (was is not (VoiceConnectionState.Connecting or VoiceConnectionState.Reconnecting))
            return;
        if (!accepted)
        {
            Fail(ErrorRefused);
            return;
        }
        _state = VoiceConnectionState.Connected;
        if (was == VoiceConnectionState.Reconnecting)
            return;
        var (channel, uid, elapsed) = (_channel, _uid, (int)(Environment.TickCount64 - _joinStarted));
        _callbacks.Enqueue(() => JoinedChannel?.Invoke(channel, uid, elapsed));
    }

    private void OnMember(uint uid, bool present)
    {
        if (present)
        {
            lock (_lock)
                _ = TellIfNew(uid);
            return;
        }
        lock (_lock)
        {
            _members.Remove(uid);
            if (_remotes.Remove(uid, out var remote))
                remote.Output?.Dispose();
        }
        _callbacks.Enqueue(() => UserOffline?.Invoke(uid));
    }

    /// <summary>
    /// Tells the owner of a member that is new to the channel: one announced, or one first heard, as a speaker without
    /// sound of its own whom the channel never announces. False for one told of already.
    /// </summary>
    private bool TellIfNew(uint uid)
    {
        if (!_members.Add(uid))
            return false;
        _callbacks.Enqueue(() => UserJoined?.Invoke(uid));
        return true;
    }

    private void OnSound(ReadOnlySpan<byte> packet, float[] pcm)
    {
        if (_state != VoiceConnectionState.Connected)
            return;
        var uid = VoicePackets.ReadUid(packet);
        var sequence = VoicePackets.ReadSequence(packet);
        Remote remote;
        lock (_lock)
        {
            if (_mutedRemotes.Contains(uid))
                return;
            if (!_remotes.TryGetValue(uid, out remote!))
                _remotes[uid] = remote = new Remote(_devices.OpenSpeaker(), (ushort)(sequence - 1));
        }
        var missing = (ushort)(sequence - remote.LastSequence - 1);
        if (missing > ushort.MaxValue / 2)
            return; // late: its place has been played already
        remote.LastSequence = sequence;
        try
        {
            for (var i = 0; i < Math.Min((int)missing, LostFramesConcealed); i++)
                Play(remote, pcm, remote.Decoder.Decode(ReadOnlySpan<byte>.Empty, pcm, FrameSamples));
            var decoded = remote.Decoder.Decode(packet[VoicePackets.HeaderOfSound..], pcm, FrameSamples);
            var level = LevelOf(pcm.AsSpan(0, decoded));
            lock (_lock)
                _levels[uid] = Math.Max(level, _levels.GetValueOrDefault(uid));
            Play(remote, pcm, decoded);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A frame that does not decode is dropped, as a lost one would be. Any member of a channel can send any
            // bytes, and the codec has failures of its own kind: one that escaped would end this thread, and the game.
        }
    }

    private void Play(Remote remote, float[] pcm, int count)
    {
        var gain = _playbackVolume / 100f;
        for (var i = 0; i < count; i++)
            pcm[i] = Math.Clamp(pcm[i] * gain, -1, 1);
        remote.Output?.Play(pcm.AsSpan(0, count));
    }

    private sealed class Remote(IVoiceOutput? output, ushort lastSequence)
    {
        public readonly IVoiceOutput? Output = output;
        public readonly IOpusDecoder Decoder = OpusCodecFactory.CreateDecoder(IVoiceDevices.SampleRate, 1);
        public ushort LastSequence = lastSequence;
    }
}
