/*
 * Turns the values of a packet into little-endian bytes and back. The bytes carry no field names
 * or types, so a message must read its values in the order and with the types in which it wrote
 * them. Writer and reader each go through a private Next, which hands out the next stretch of
 * bytes and moves the position past it. The pool's writers keep their buffers between uses and
 * only have their count rewound.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;
using Lib.Common;

namespace Lib.Net;

/// <summary>Writes the values of a packet, little-endian.</summary>
public sealed class PacketWriter
{
    private readonly ArrayBufferWriter<byte> _buffer = new(64);

    /// <summary>
    /// A view into the buffer, not a copy: use it up before the next Put or Reset, which may move
    /// or overwrite the bytes.
    /// </summary>
    public ReadOnlySpan<byte> Bytes => _buffer.WrittenSpan;

    public void Reset() => _buffer.ResetWrittenCount();

    public void Put(bool value) => Put(value ? (byte)1 : (byte)0);

    public void Put(byte value) => Next(1)[0] = value;

    public void Put(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Next(2), value);

    public void Put(int value) => BinaryPrimitives.WriteInt32LittleEndian(Next(4), value);

    public void Put(float value) => BinaryPrimitives.WriteSingleLittleEndian(Next(4), value);

    public void Put(Guid value) => value.TryWriteBytes(Next(16));

    /// <summary>The length in front counts one more than the bytes. A text too long for it travels as the empty one.</summary>
    public void Put(string? value)
    {
        var length = Encoding.UTF8.GetByteCount(value ?? "");
        // At 65534 bytes the prefix is 65535, the most a ushort holds; one byte more would wrap it
        // to 0. "abc" travels as 4 and then three bytes.
        if (length is 0 or >= ushort.MaxValue)
        {
            Put((ushort)0);
            return;
        }
        Put((ushort)(length + 1));
        Encoding.UTF8.GetBytes(value, Next(length));
    }

    private Span<byte> Next(int count)
    {
        // GetSpan may return more room than asked for, so it is cut to count. The position
        // advances before the caller fills the span, which therefore has to happen before the next
        // call.
        var room = _buffer.GetSpan(count)[..count];
        _buffer.Advance(count);
        return room;
    }
}

/// <summary>Reads what a <see cref="PacketWriter"/> wrote. Reading past the end throws <see cref="EndOfStreamException"/>.</summary>
public sealed class PacketReader(ReadOnlyMemory<byte> bytes)
{
    private ReadOnlyMemory<byte> _rest = bytes;

    public bool EndOfData => _rest.IsEmpty;

    public bool GetBool() => GetByte() == 1;

    public byte GetByte() => Next(1)[0];

    public ushort GetUShort() => BinaryPrimitives.ReadUInt16LittleEndian(Next(2));

    public int GetInt() => BinaryPrimitives.ReadInt32LittleEndian(Next(4));

    public float GetFloat() => BinaryPrimitives.ReadSingleLittleEndian(Next(4));

    public Guid GetGuid() => new(Next(16));

    /// <summary>
    /// A prefix of 4 reads three bytes. Prefixes 0 and 1 both give the empty text, as Max keeps 0
    /// from becoming a length of -1.
    /// </summary>
    public string GetString() => Encoding.UTF8.GetString(Next(Math.Max(0, GetUShort() - 1)));

    private ReadOnlySpan<byte> Next(int count)
    {
        // Checked before anything is taken, so a failed read leaves the position where it was.
        if (count > _rest.Length)
            throw new EndOfStreamException("The packet ends before its body is complete.");
        var taken = _rest.Span[..count];
        _rest = _rest[count..];
        return taken;
    }
}

/// <summary>Vectors on the wire: x, then y.</summary>
public static class UdpPacketExtensions
{
    public static void Put(this PacketWriter writer, Vector2 vector)
    {
        writer.Put(vector.X);
        writer.Put(vector.Y);
    }

    /// <summary>
    /// C# evaluates arguments from left to right, which makes the first float x, as Put wrote it.
    /// </summary>
    public static Vector2 GetVector2(this PacketReader reader) => new(reader.GetFloat(), reader.GetFloat());
}

/// <summary>Lends empty packet writers.</summary>
public sealed class NetWriterPool(int minSize, int maxSize) : BasePool<PacketWriter>(minSize, maxSize)
{
    public static NetWriterPool ForClient() => new(5, 5000);

    public static NetWriterPool ForServer() => new(30, 5000);

    protected override PacketWriter Create() => new();

    protected override void Disable(PacketWriter element) => element.Reset();
}
