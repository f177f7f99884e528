namespace Lib.Net;

/// <summary>The body of a message, without its type id.</summary>
public interface IPacketSerializable
{
    void Serialize(PacketWriter writer);
    void Deserialize(PacketReader reader);
}

/// <summary>A message that may turn out to have nothing to say, and is then not sent.</summary>
public interface INetOptionallySerializable
{
    bool TrySerialize(PacketWriter writer);
}

/// <summary>A message that names a server tick.</summary>
public abstract class TickGameMessage : IPacketSerializable
{
    public int TickNum { get; set; }

    public void Serialize(PacketWriter writer) => writer.Put(TickNum);

    public void Deserialize(PacketReader reader) => TickNum = reader.GetInt();
}

/// <summary>Sent by the server every tick, and sent back by the client.</summary>
public sealed class PingGameMessage : TickGameMessage;

/// <summary>The client has the state of this tick.</summary>
public sealed class StateAckGameMessage : TickGameMessage;

/// <summary>The whole state, or what has changed since the tick that the player acknowledged. Reading it applies it.</summary>
public sealed class StateGameMessage(GameState target) : IPacketSerializable, INetOptionallySerializable
{
    private int _lastAckTick = -1;

    public int StoredTickNumber { get; set; }

    public void SetLastAckTick(int tick) => _lastAckTick = tick;

    public bool TrySerialize(PacketWriter writer)
    {
        writer.Put(StoredTickNumber);
        if (_lastAckTick >= 1)
            return target.SerializeDelta(_lastAckTick, writer);
        target.Serialize(writer);
        return true;
    }

    public void Serialize(PacketWriter writer) => TrySerialize(writer);

    public void Deserialize(PacketReader reader)
    {
        StoredTickNumber = reader.GetInt();
        target.Deserialize(reader);
    }
}

/// <summary>The player gives up. It has no body.</summary>
public sealed class ConcedeGameMessage : IPacketSerializable
{
    public void Serialize(PacketWriter writer) { }

    public void Deserialize(PacketReader reader) { }
}

/// <summary>The player shows an emoji.</summary>
public sealed class EmojiGameMessage : IPacketSerializable
{
    public string EmojiId { get; set; } = "";

    public void Serialize(PacketWriter writer) => writer.Put(EmojiId);

    public void Deserialize(PacketReader reader) => EmojiId = reader.GetString();
}

/// <summary>The server relays the emoji of a player or a bot.</summary>
public sealed class PlayerEmojiGameMessage : IPacketSerializable
{
    public Guid PlayerGuid { get; set; }
    public string EmojiId { get; set; } = "";

    public void Serialize(PacketWriter writer)
    {
        writer.Put(PlayerGuid);
        writer.Put(EmojiId);
    }

    public void Deserialize(PacketReader reader)
    {
        PlayerGuid = reader.GetGuid();
        EmojiId = reader.GetString();
    }
}
