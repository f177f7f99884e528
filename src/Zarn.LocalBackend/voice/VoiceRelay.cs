using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Zarn.LocalBackend;

/// <summary>
/// Carries the sound of voice channels over UDP, on the backend's own port number. A player joins with the token that
/// was issued to them for that channel; what a member sends goes to the other members of the channel only, marked
/// with the sender's own id, and nothing from anyone else is passed on.
/// </summary>
internal sealed class VoiceRelay : IDisposable
{
    private const byte Join = 1;
    private const byte Joined = 2;
    private const byte Leave = 3;
    private const byte Sound = 4;
    private const byte Alive = 5;
    private const byte Level = 6;
    private const byte Member = 7;
    private const int Largest = 1500;

    // A member unheard for this long has gone without saying so.
    private static readonly TimeSpan Silence = TimeSpan.FromSeconds(15);

    private readonly Lock _lock = new();
    private readonly ConcurrentDictionary<string, Grant> _grants = new();
    private readonly ConcurrentDictionary<(uint Uid, string Channel), string> _tokens = new();
    private readonly Dictionary<EndPoint, Seat> _members = [];
    private readonly Dictionary<EndPoint, int> _levelsSent = [];

    private Socket? _socket;

    public int Port { get; private set; }

    /// <summary>How many datagrams the relay has passed on, and how many it dropped as coming from no member.</summary>
    public long Forwarded => Interlocked.Read(ref _forwarded);

    public long Dropped => Interlocked.Read(ref _dropped);

    private long _forwarded;
    private long _dropped;

    /// <summary>False when the port is taken for UDP: voice then reaches nobody.</summary>
    public bool Open(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
        }
        catch (SocketException)
        {
            socket.Dispose();
            return false;
        }
        socket.ReceiveTimeout = 1000;
        _socket = socket;
        Port = port;
        new Thread(() => Run(socket)) { IsBackground = true, Name = "Voice relay" }.Start();
        return true;
    }

    /// <summary>The token with which this voice user may join this channel; the same one until it is revoked.</summary>
    public string Issue(uint uid, string channel) =>
        _tokens.GetOrAdd(
            (uid, channel),
            key =>
            {
                var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
                _grants[token] = new Grant(key.Uid, key.Channel);
                return token;
            }
        );

    /// <summary>Takes the token back and puts the user out of the channel.</summary>
    public void Revoke(uint uid, string channel)
    {
        if (_tokens.TryRemove((uid, channel), out var token))
            _grants.TryRemove(token, out _);
        lock (_lock)
            foreach (
                var (address, seat) in _members
                    .Where(pair => pair.Value.Uid == uid && pair.Value.Channel == channel)
                    .ToList()
            )
                Remove(address, seat);
    }

    /// <summary>Tells a channel's members that someone without a microphone of their own is speaking so loudly.</summary>
    public void TellLevel(string channel, uint uid, byte level)
    {
        var packet = new byte[6];
        packet[0] = Level;
        BinaryPrimitives.WriteUInt32LittleEndian(packet.AsSpan(1), uid);
        packet[5] = level;
        lock (_lock)
            foreach (var (address, seat) in _members)
                if (seat.Channel == channel)
                {
                    _levelsSent[address] = _levelsSent.GetValueOrDefault(address) + 1;
                    SendTo(packet, address);
                }
    }

    /// <summary>How many levels have been sent to a voice socket, so that one can tell when all of them have come.</summary>
    public int LevelsSentTo(EndPoint address)
    {
        lock (_lock)
            return _levelsSent.GetValueOrDefault(address);
    }

    /// <summary>The voice users in a channel now.</summary>
    public IReadOnlyList<uint> MembersOf(string channel)
    {
        lock (_lock)
            return [.. _members.Values.Where(seat => seat.Channel == channel).Select(seat => seat.Uid)];
    }

    public void Dispose()
    {
        _socket?.Dispose();
        _socket = null;
    }

    private void Run(Socket socket)
    {
        var buffer = new byte[Largest];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        var lastSweep = DateTime.UtcNow;
        while (socket == _socket)
        {
            try
            {
                var length = socket.ReceiveFrom(buffer, ref from);
                lock (_lock)
                    Handle(buffer.AsSpan(0, length), from);
            }
            catch (SocketException exception)
                when (exception.SocketErrorCode is SocketError.TimedOut or SocketError.ConnectionReset)
            {
                // No packet came within the wait, or one went to a listener that has gone: the loop sweeps and
                // listens again.
            }
            catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
            {
                return;
            }
            if (DateTime.UtcNow - lastSweep > TimeSpan.FromSeconds(1))
            {
                lastSweep = DateTime.UtcNow;
                lock (_lock)
                    foreach (
                        var (address, seat) in _members.Where(pair => lastSweep - pair.Value.Heard > Silence).ToList()
                    )
                        Remove(address, seat);
            }
        }
    }

    private void Handle(ReadOnlySpan<byte> packet, EndPoint from)
    {
        if (packet.IsEmpty)
            return;
        var seat = _members.GetValueOrDefault(from);
        if (seat is not null)
            seat.Heard = DateTime.UtcNow;
        switch (packet[0])
        {
            case Join:
                OnJoin(packet, from);
                break;
            case Leave when seat is not null:
                Remove(from, seat);
                break;
            case Alive when seat is not null:
                SendTo([Alive], from);
                break;
            case Sound when seat is not null && packet.Length > 7:
                var forwarded = packet.ToArray();
                BinaryPrimitives.WriteUInt32LittleEndian(forwarded.AsSpan(1), seat.Uid);
                foreach (var (address, other) in _members)
                    if (other != seat && other.Channel == seat.Channel)
                        SendTo(forwarded, address);
                Interlocked.Increment(ref _forwarded);
                break;
            default:
                Interlocked.Increment(ref _dropped);
                break;
        }
    }

    private void OnJoin(ReadOnlySpan<byte> packet, EndPoint from)
    {
        if (
            !TryReadJoin(packet, out var uid, out var token, out var channel)
            || !_grants.TryGetValue(token, out var grant)
            || grant.Uid != uid
            || grant.Channel != channel
        )
        {
            SendTo([Joined, 0], from);
            return;
        }
        if (_members.GetValueOrDefault(from) is { } already && (already.Channel != channel || already.Uid != uid))
            Remove(from, already);
        foreach (
            var (address, stale) in _members
                .Where(pair => pair.Value.Uid == uid && pair.Value.Channel == channel && !pair.Key.Equals(from))
                .ToList()
        )
            Remove(address, stale);
        var isNew = !_members.ContainsKey(from);
        var seat = _members.GetValueOrDefault(from) ?? new Seat(uid, channel) { Heard = DateTime.UtcNow };
        _members[from] = seat;
        SendTo([Joined, 1], from);
        if (!isNew)
            return;
        foreach (var (address, other) in _members)
            if (other != seat && other.Channel == channel)
            {
                SendTo(MemberPacket(uid, true), address);
                SendTo(MemberPacket(other.Uid, true), from);
            }
    }

    private void Remove(EndPoint address, Seat seat)
    {
        _members.Remove(address);
        foreach (var (other, member) in _members)
            if (member.Channel == seat.Channel)
                SendTo(MemberPacket(seat.Uid, false), other);
    }

    private static bool TryReadJoin(ReadOnlySpan<byte> packet, out uint uid, out string token, out string channel)
    {
        (uid, token, channel) = (0, "", "");
        if (packet.Length < 7)
            return false;
        uid = BinaryPrimitives.ReadUInt32LittleEndian(packet[1..]);
        var tokenLength = packet[5];
        if (packet.Length < 7 + tokenLength)
            return false;
        token = Encoding.UTF8.GetString(packet.Slice(6, tokenLength));
        var channelLength = packet[6 + tokenLength];
        if (packet.Length != 7 + tokenLength + channelLength)
            return false;
        channel = Encoding.UTF8.GetString(packet.Slice(7 + tokenLength, channelLength));
        return true;
    }

    private static byte[] MemberPacket(uint uid, bool present)
    {
        var packet = new byte[6];
        packet[0] = Member;
        BinaryPrimitives.WriteUInt32LittleEndian(packet.AsSpan(1), uid);
        packet[5] = present ? (byte)1 : (byte)0;
        return packet;
    }

    private void SendTo(ReadOnlySpan<byte> packet, EndPoint address)
    {
        try
        {
            _socket?.SendTo(packet, SocketFlags.None, address);
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            // Voice is sent as it comes: a packet to a listener that has gone, or after the relay closed, is dropped
            // like one lost on the way.
        }
    }

    private sealed record Grant(uint Uid, string Channel);

    private sealed class Seat(uint uid, string channel)
    {
        public uint Uid { get; } = uid;
        public string Channel { get; } = channel;
        public DateTime Heard { get; set; }
    }
}
