namespace Lib.Net;

/// <summary>
/// All that clients see of a match: a list of fields that both sides build in the same order and then seal. It travels
/// as pairs of a field's index and its bytes.
/// </summary>
public sealed class GameState
{
    private readonly List<BaseGameStateField> _fields = [];
    private readonly List<BaseGameStateField> _prevState = [];
    private readonly HashSet<BaseGameStateField> _markedFields = [];
    private int[] _lastChangeTicksPerField = [];
    private Action<PacketWriter, int> _fieldNumSerializer = (writer, index) => writer.Put(index);
    private Func<PacketReader, int> _fieldNumDeserializer = _ =>
        throw new InvalidDataException("The state is not sealed.");

    public bool IsSealed { get; private set; }

    public void AddField(BaseGameStateField field)
    {
        if (IsSealed)
        {
            NetLog.Error($"[GameState] Trying to add field {field.GetType().Name} into a sealed GameState");
            return;
        }
        _fields.Add(field);
        _prevState.Add(field.Clone());
    }

    public void Seal()
    {
        IsSealed = true;
        _lastChangeTicksPerField = new int[_fields.Count];
        if (_fields.Count <= byte.MaxValue)
        {
            _fieldNumSerializer = (writer, index) => writer.Put((byte)index);
            _fieldNumDeserializer = reader => reader.GetByte();
        }
        else if (_fields.Count <= ushort.MaxValue)
        {
            _fieldNumSerializer = (writer, index) => writer.Put((ushort)index);
            _fieldNumDeserializer = reader => reader.GetUShort();
        }
        else
            _fieldNumDeserializer = reader => reader.GetInt();
    }

    /// <summary>Has the next <see cref="Tick"/> count the field as changed, even if by less than its tolerance.</summary>
    public void MarkChanged(BaseGameStateField field) => _markedFields.Add(field);

    /// <summary>Notes which fields have changed since the last call.</summary>
    public void Tick(int tickNum)
    {
        for (var i = 0; i < _fields.Count; i++)
        {
            if (!_markedFields.Remove(_fields[i]) && _fields[i].Equals(_prevState[i]))
                continue;
            _lastChangeTicksPerField[i] = tickNum;
            _fields[i].CopyTo(_prevState[i]);
        }
    }

    public void Serialize(PacketWriter writer)
    {
        if (IsSealed)
            SerializeDelta(int.MinValue, writer);
        else
            NetLog.Error($"[GameState] Trying to serialize game state {nameof(GameState)} before sealing it");
    }

    /// <summary>Includes the changes of <paramref name="fromTick"/> itself, since one tick can send several states.</summary>
    public bool SerializeDelta(int fromTick, PacketWriter writer)
    {
        var hasWritten = false;
        for (var i = 0; i < _lastChangeTicksPerField.Length; i++)
        {
            if (_lastChangeTicksPerField[i] < fromTick)
                continue;
            _fieldNumSerializer(writer, i);
            _fields[i].Serialize(writer);
            hasWritten = true;
        }
        return hasWritten;
    }

    public void Deserialize(PacketReader reader)
    {
        try
        {
            while (!reader.EndOfData)
                _fields[_fieldNumDeserializer(reader)].Deserialize(reader);
        }
        catch (Exception failure)
            when (failure is EndOfStreamException or ArgumentOutOfRangeException or InvalidDataException)
        {
            NetLog.Warning($"[GameState] Could not deserialize game state: {failure.Message}");
        }
    }
}
