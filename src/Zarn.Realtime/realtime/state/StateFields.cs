/*
 * Defines the kinds of value that a GameState can replicate. GameState clones each field when it
 * is added, compares field and clone with Equals on every Tick, and uses CopyTo to bring the clone
 * up to date after a change. Serialize and Deserialize carry the value between the two sides. A
 * new kind of field therefore needs a clone that shares nothing changeable with it, and a reader
 * that mirrors its writer.
 */
using System.Collections;

namespace Lib.Net;

/// <summary>One replicated value of a <see cref="GameState"/>.</summary>
public abstract class BaseGameStateField
{
    public abstract void Serialize(PacketWriter writer);

    /// <summary>
    /// Has to consume exactly the bytes that Serialize wrote. GameState sends no lengths, so one
    /// byte too many or too few would make it misread the index of the next field.
    /// </summary>
    public abstract void Deserialize(PacketReader reader);

    public abstract BaseGameStateField Clone();

    /// <summary>Does nothing to a field of another class.</summary>
    public abstract void CopyTo(BaseGameStateField? other);

    /// <summary>
    /// An overload, not an override of object.Equals. Hash sets thus still tell fields apart by
    /// reference, and GameState.MarkChanged marks one field, not another that happens to hold the
    /// same value.
    /// </summary>
    public abstract bool Equals(BaseGameStateField? other);

    /// <summary>Vectors less than 0.00001 apart count as the same.</summary>
    protected static bool AreClose(Vector2 first, Vector2 second) =>
        (first - second).SqrMagnitude() < VectorMath.EpsilonSqr;
}

/// <summary>A field that holds one plain value.</summary>
public abstract class ValueStateField<T>(T value) : BaseGameStateField
    where T : struct, IEqualityOperators<T, T, bool>
{
    public T Value { get; set; } = value;

    /// <summary>
    /// A shallow copy is enough because the value is a struct and is copied with the object.
    /// </summary>
    public override BaseGameStateField Clone() => (BaseGameStateField)MemberwiseClone();

    public override void CopyTo(BaseGameStateField? other) => (other as ValueStateField<T>)?.Value = Value;

    /// <summary>
    /// Exact, without the tolerance that vectors get, so even a tiny change of a float is sent.
    /// </summary>
    public override bool Equals(BaseGameStateField? other) => other is ValueStateField<T> field && field.Value == Value;
}

public sealed class ByteStateField(byte value = 0) : ValueStateField<byte>(value)
{
    /// <summary>
    /// The type of Value picks the overload of Put, so it has to stay the one that Deserialize
    /// reads.
    /// </summary>
    public override void Serialize(PacketWriter writer) => writer.Put(Value);

    public override void Deserialize(PacketReader reader) => Value = reader.GetByte();
}

public sealed class IntStateField(int value = 0) : ValueStateField<int>(value)
{
    public override void Serialize(PacketWriter writer) => writer.Put(Value);

    public override void Deserialize(PacketReader reader) => Value = reader.GetInt();
}

public sealed class FloatStateField(float value = 0) : ValueStateField<float>(value)
{
    public override void Serialize(PacketWriter writer) => writer.Put(Value);

    public override void Deserialize(PacketReader reader) => Value = reader.GetFloat();
}

/// <summary>
/// Does not derive from ValueStateField because bool lacks the IEqualityOperators interface
/// required there.
/// </summary>
public sealed class BoolStateField(bool value = false) : BaseGameStateField
{
    public bool Value { get; set; } = value;

    public override void Serialize(PacketWriter writer) => writer.Put(Value);

    public override void Deserialize(PacketReader reader) => Value = reader.GetBool();

    public override BaseGameStateField Clone() => new BoolStateField(Value);

    public override void CopyTo(BaseGameStateField? other) => (other as BoolStateField)?.Value = Value;

    public override bool Equals(BaseGameStateField? other) => other is BoolStateField field && field.Value == Value;
}

/// <summary>A vector that may be absent, which travels as two NaNs.</summary>
public sealed class NullableVector2StateField(Vector2? vector) : BaseGameStateField
{
    // float.NaN has its sign bit set, which the wire form does not.
    private static readonly Vector2 Absent = new(BitConverter.Int32BitsToSingle(0x7FC00000));

    public Vector2? Vector { get; set; } = vector;

    public override void Serialize(PacketWriter writer) => writer.Put(Vector ?? Absent);

    public override void Deserialize(PacketReader reader)
    {
        var read = reader.GetVector2();
        // One NaN component is enough to read as absent, so a vector that is NaN in only one of
        // them arrives as null.
        Vector = float.IsNaN(read.X) || float.IsNaN(read.Y) ? null : read;
    }

    public override BaseGameStateField Clone() => new NullableVector2StateField(Vector);

    public override void CopyTo(BaseGameStateField? other) => (other as NullableVector2StateField)?.Vector = Vector;

    /// <summary>
    /// The tolerance applies only if both vectors are present; otherwise two nulls are equal, and
    /// null differs from a vector. Slow drift is not lost, since GameState.Tick renews its copy
    /// only on a change: steps of 0.000004 add up to 0.000012 at the third, which counts.
    /// </summary>
    public override bool Equals(BaseGameStateField? other) =>
        other is NullableVector2StateField field
        && (Vector is { } own && field.Vector is { } theirs ? AreClose(own, theirs) : Vector == field.Vector);
}

/// <summary>One player of the match.</summary>
public sealed class PlayerGameStateField(Guid playerGuid = default) : BaseGameStateField
{
    public Guid PlayerGuid { get; private set; } = playerGuid;
    public bool Connected { get; set; }
    public bool Conceded { get; set; }
    public bool Timeout { get; set; }

    /// <summary>
    /// Clone, CopyTo, Equals and Deserialize all go through this tuple. A new property has to be
    /// added to both accessors, and to Serialize and Deserialize at the same position.
    /// </summary>
    private (Guid, bool, bool, bool) Values
    {
        get => (PlayerGuid, Connected, Conceded, Timeout);
        set => (PlayerGuid, Connected, Conceded, Timeout) = value;
    }

    public override void Serialize(PacketWriter writer)
    {
        writer.Put(PlayerGuid);
        writer.Put(Connected);
        writer.Put(Conceded);
        writer.Put(Timeout);
    }

    /// <summary>
    /// Tuple elements are evaluated from left to right, which matches the order in Serialize.
    /// Nothing is assigned until all four are read, so a packet that ends early leaves the player
    /// unchanged.
    /// </summary>
    public override void Deserialize(PacketReader reader) =>
        Values = (reader.GetGuid(), reader.GetBool(), reader.GetBool(), reader.GetBool());

    public override BaseGameStateField Clone() => new PlayerGameStateField { Values = Values };

    public override void CopyTo(BaseGameStateField? other) => (other as PlayerGameStateField)?.Values = Values;

    public override bool Equals(BaseGameStateField? other) =>
        other is PlayerGameStateField field && field.Values == Values;
}

/// <summary>A list of fields that travels whole. Reading replaces its elements, so keep no reference to one.</summary>
public sealed class CollectionStateField<T>(Func<T> elemConstructor) : BaseGameStateField, IReadOnlyList<T>
    where T : BaseGameStateField
{
    private readonly List<T> _data = [];

    public int Count => _data.Count;

    public T this[int index] => _data[index];

    /// <summary>
    /// Keeps the element itself, so later changes to it show up in the next comparison with the
    /// cloned state.
    /// </summary>
    public void Add(T element) => _data.Add(element);

    public void Clear() => _data.Clear();

    public IEnumerator<T> GetEnumerator() => _data.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override void Serialize(PacketWriter writer)
    {
        writer.Put(Count);
        foreach (var element in _data)
            element.Serialize(writer);
    }

    public override void Deserialize(PacketReader reader)
    {
        var count = reader.GetInt();
        // Comes after the count is read, so a packet that ends before it leaves the old elements
        // in place. A count of 0 empties the list.
        Clear();
        for (var i = 0; i < count; i++)
        {
            var element = elemConstructor();
            element.Deserialize(reader);
            Add(element);
        }
    }

    public override BaseGameStateField Clone()
    {
        var clone = new CollectionStateField<T>(elemConstructor);
        CopyTo(clone);
        return clone;
    }

    public override void CopyTo(BaseGameStateField? other)
    {
        if (other is not CollectionStateField<T> field)
            return;
        field.Clear();
        // Elements are cloned because shared ones would change in both lists at once, and Equals
        // would then never see a difference.
        foreach (var element in _data)
            field.Add((T)element.Clone());
    }

    public override bool Equals(BaseGameStateField? other)
    {
        if (other is not CollectionStateField<T> field || field.Count != Count)
            return false;
        for (var i = 0; i < Count; i++)
        {
            // Compares by position with the element's own Equals, so a changed order counts as a
            // change and vectors keep their tolerance.
            if (!this[i].Equals(field[i]))
                return false;
        }
        return true;
    }
}
