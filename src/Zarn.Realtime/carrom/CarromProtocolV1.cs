/*
 * Defines what a carrom client sends and how the last hit is stored in the replicated state. The
 * client calls the two Send methods, and the server's handlers, subscribed in the constructor of
 * CarromGameRulesV1, receive the messages. Values carry no names on the wire, so each Deserialize
 * must read in the order in which its Serialize writes.
 */
namespace Lib.Carrom;

/// <summary>Carrom's two messages, both from client to server.</summary>
public sealed class CarromProtocolV1(GameState state) : BaseGameProtocol(state)
{
    /// <summary>
    /// A later place replaces an earlier one, so sequenced delivery suffices: older packets may be
    /// dropped, but the last one arrives.
    /// </summary>
    public void SendPlaceStriker(float localPositionOnLine) =>
        SendToServer(
            new CarromPlaceStrikerMessage { LocalPositionOnLine = localPositionOnLine },
            DeliveryMethod.ReliableSequenced
        );

    /// <summary>
    /// A hit must not be dropped, hence ordered delivery. It carries its own striker place, and so
    /// does not depend on the last placing message having come first.
    /// </summary>
    public void SendHitStriker(float strikerPlace, Vector2 hit) =>
        SendToServer(
            new CarromHitStrikerMessage { StrikerPlace = strikerPlace, HitVector = hit },
            DeliveryMethod.ReliableOrdered
        );

    protected override void RegisterProtocolTypes()
    {
        RegisterType(() => new CarromPlaceStrikerMessage());
        RegisterType(() => new CarromHitStrikerMessage());
    }
}

/// <summary>Moves the striker along the sender's baseline, from -1 to 1.</summary>
public sealed class CarromPlaceStrikerMessage : IPacketSerializable
{
    public float LocalPositionOnLine { get; set; }

    public void Serialize(PacketWriter writer) => writer.Put(LocalPositionOnLine);

    public void Deserialize(PacketReader reader) => LocalPositionOnLine = reader.GetFloat();
}

/// <summary>Strikes from a place on the baseline. A vector of length 1 is the hardest hit.</summary>
public sealed class CarromHitStrikerMessage : IPacketSerializable
{
    public float StrikerPlace { get; set; }
    public Vector2 HitVector { get; set; }

    public void Serialize(PacketWriter writer)
    {
        writer.Put(StrikerPlace);
        writer.Put(HitVector);
    }

    public void Deserialize(PacketReader reader)
    {
        StrikerPlace = reader.GetFloat();
        HitVector = reader.GetVector2();
    }
}

/// <summary>The last accepted hit, from which clients replay it.</summary>
public sealed class LastMoveStateField(Vector2 strikerPosition = default, Vector2 strikerHit = default)
    : BaseGameStateField
{
    public Vector2 StrikerPosition { get; private set; } = strikerPosition;
    public Vector2 StrikerHit { get; private set; } = strikerHit;

    /// <summary>
    /// Sets both halves at once, so that a position is not paired with the hit of another move.
    /// </summary>
    public void Set(Vector2 position, Vector2 hit) => (StrikerPosition, StrikerHit) = (position, hit);

    public override void Serialize(PacketWriter writer)
    {
        writer.Put(StrikerPosition);
        writer.Put(StrikerHit);
    }

    /// <summary>
    /// Arguments are evaluated from left to right, so the position is read before the hit, as
    /// Serialize wrote them.
    /// </summary>
    public override void Deserialize(PacketReader reader) => Set(reader.GetVector2(), reader.GetVector2());

    public override BaseGameStateField Clone() => new LastMoveStateField(StrikerPosition, StrikerHit);

    /// <summary>
    /// Does nothing when the other field is null or of another type.
    /// </summary>
    public override void CopyTo(BaseGameStateField? other) =>
        (other as LastMoveStateField)?.Set(StrikerPosition, StrikerHit);

    /// <summary>
    /// Compares with AreClose, so two moves that differ by less than its tolerance count as the
    /// same.
    /// </summary>
    public override bool Equals(BaseGameStateField? other) =>
        other is LastMoveStateField field
        && AreClose(StrikerPosition, field.StrikerPosition)
        && AreClose(StrikerHit, field.StrikerHit);
}
