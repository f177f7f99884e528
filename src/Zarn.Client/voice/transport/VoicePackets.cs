using System.Buffers.Binary;
using System.Text;

namespace Zarn.Voice;

/// <summary>
/// The datagrams between a player and the voice relay. Each starts with its kind; numbers are little-endian.
/// The relay answers only a join with a token that it issued for that player and channel, and forwards sound only to
/// the other members of the sender's channel, under the sender's own id.
/// </summary>
public static class VoicePackets
{
    /// <summary>[kind][uid u32][token length u8][token][channel length u8][channel]</summary>
    public const byte Join = 1;

    /// <summary>[kind][1 accepted, 0 refused]</summary>
    public const byte Joined = 2;

    /// <summary>[kind]</summary>
    public const byte Leave = 3;

    /// <summary>[kind][uid u32][sequence u16][one Opus frame of 20 ms]</summary>
    public const byte Sound = 4;

    /// <summary>[kind]: keeps a member that has nothing to say.</summary>
    public const byte Alive = 5;

    /// <summary>[kind][uid u32][level u8]: a speaker heard without sound, as the backend's own players are.</summary>
    public const byte Level = 6;

    /// <summary>[kind][uid u32][1 present, 0 gone]</summary>
    public const byte Member = 7;

    public const int HeaderOfSound = 7;
    public const int Largest = 1200;

    public static byte[] MakeJoin(uint uid, string token, string channel)
    {
        var tokenBytes = Encoding.UTF8.GetBytes(token);
        var channelBytes = Encoding.UTF8.GetBytes(channel);
        if (tokenBytes.Length > byte.MaxValue || channelBytes.Length > byte.MaxValue)
            throw new ArgumentException("A voice token or channel name is longer than 255 bytes");
        var packet = new byte[1 + 4 + 1 + tokenBytes.Length + 1 + channelBytes.Length];
        packet[0] = Join;
        BinaryPrimitives.WriteUInt32LittleEndian(packet.AsSpan(1), uid);
        packet[5] = (byte)tokenBytes.Length;
        tokenBytes.CopyTo(packet, 6);
        packet[6 + tokenBytes.Length] = (byte)channelBytes.Length;
        channelBytes.CopyTo(packet, 7 + tokenBytes.Length);
        return packet;
    }

    public static int WriteSoundHeader(Span<byte> packet, uint uid, ushort sequence)
    {
        packet[0] = Sound;
        BinaryPrimitives.WriteUInt32LittleEndian(packet[1..], uid);
        BinaryPrimitives.WriteUInt16LittleEndian(packet[5..], sequence);
        return HeaderOfSound;
    }

    public static uint ReadUid(ReadOnlySpan<byte> packet) => BinaryPrimitives.ReadUInt32LittleEndian(packet[1..]);

    public static ushort ReadSequence(ReadOnlySpan<byte> packet) =>
        BinaryPrimitives.ReadUInt16LittleEndian(packet[5..]);
}
