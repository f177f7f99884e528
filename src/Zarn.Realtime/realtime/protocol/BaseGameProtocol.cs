/*
 * Turns messages into packets and back for a match. Sending looks up the id of the message's type,
 * packs both into a pooled writer and passes it to the action given at setup; receiving reads the
 * id, builds the message and raises it to the subscribers of that type. Both sides must register
 * the same types in the same order, since the id is only a running count. Sealing fills the type
 * tables and then closes them.
 */
namespace Lib.Net;

/// <summary>
/// The typed messages of one match, for the server's side or the client's. A packet is a 16-bit type id and one body; ids
/// follow the order of registration. The common messages are reused instances, so a handler copies what it keeps.
/// </summary>
public abstract class BaseGameProtocol(GameState state)
{
    private readonly Dictionary<ushort, BaseServerSubscription> _serverSubscription = [];
    private readonly Dictionary<ushort, BaseClientSubscription> _clientSubscription = [];
    /// <summary>
    /// Used for sending; _typeConstructors is its counterpart for receiving. RegisterType fills
    /// both with the same id.
    /// </summary>
    private readonly Dictionary<Type, ushort> _typeToId = [];
    private readonly Dictionary<ushort, Func<IPacketSerializable>> _typeConstructors = [];
    private readonly PingGameMessage _pingInstance = new();
    /// <summary>
    /// Built around the match's own state object, so SendGameState needs no state passed in.
    /// </summary>
    private readonly StateGameMessage _stateMessageInstance = new(state);
    private readonly StateAckGameMessage _stateAckMessageInstance = new();
    private readonly EmojiGameMessage _emojiMessageInstance = new();
    private readonly PlayerEmojiGameMessage _playerEmojiMessageInstance = new();
    private readonly ConcedeGameMessage _concedeMessageInstance = new();
    private NetWriterPool? _writersPool;
    private Action<PacketWriter, DeliveryMethod>? _sendToServer;
    private Action<Guid, PacketWriter, DeliveryMethod>? _sendToPlayer;
    private ushort _nextFreeTypeId;
    private bool _sealed;

    private string Name => GetType().Name;

    /// <summary>
    /// Left to the first setup or subscription, since in the constructor RegisterProtocolTypes
    /// would run on a half-built derived class. The flag is set last, as RegisterType refuses
    /// everything once it is set.
    /// </summary>
    public void Seal()
    {
        if (_sealed)
            return;
        RegisterCommonTypes();
        RegisterProtocolTypes();
        _sealed = true;
    }

    public void SetupServer(Action<Guid, PacketWriter, DeliveryMethod> sendAction, NetWriterPool writersPool)
    {
        (_sendToPlayer, _writersPool) = (sendAction, writersPool);
        Seal();
    }

    /// <summary>
    /// May be called again, as on each reconnect: the new action replaces the old, while types and
    /// subscriptions stay.
    /// </summary>
    public void SetupClient(Action<PacketWriter, DeliveryMethod> sendAction, NetWriterPool writersPool)
    {
        (_sendToServer, _writersPool) = (sendAction, writersPool);
        Seal();
    }

    public void SubscribeServer<T>(Action<Guid, T> handler)
    {
        // An unregistered type is logged and its handler dropped.
        if (IdToListenFor<T>("subscribe for") is not { } id)
            return;
        // Keeps an entry that is there already, with its handlers. An id stands for one type only,
        // so the cast holds.
        _serverSubscription.TryAdd(id, new ServerSubscription<T>());
        ((ServerSubscription<T>)_serverSubscription[id]).OnReceived += handler;
    }

    public void UnsubscribeServer<T>(Action<Guid, T> handler)
    {
        // The entry stays even with no handler left, so such packets are still read and then raise
        // nothing.
        if (IdToListenFor<T>("unsubscribe from") is { } id && _serverSubscription.TryGetValue(id, out var subscription))
            ((ServerSubscription<T>)subscription).OnReceived -= handler;
    }

    public void SubscribeClient<T>(Action<T> handler)
    {
        if (IdToListenFor<T>("subscribe for") is not { } id)
            return;
        _clientSubscription.TryAdd(id, new ClientSubscription<T>());
        ((ClientSubscription<T>)_clientSubscription[id]).OnReceived += handler;
    }

    public void UnsubscribeClient<T>(Action<T> handler)
    {
        if (IdToListenFor<T>("unsubscribe from") is { } id && _clientSubscription.TryGetValue(id, out var subscription))
            ((ClientSubscription<T>)subscription).OnReceived -= handler;
    }

    public void SendToPlayer<T>(Guid player, T message, DeliveryMethod method)
        where T : IPacketSerializable
    {
        // T is the type at the call, not the message's own: one passed as IPacketSerializable is
        // not found.
        if (!_typeToId.TryGetValue(typeof(T), out var id))
            NetLog.Error($"[{Name}] Trying to send data of unknown type {typeof(T).Name} to player {player}");
        else if (_sendToPlayer == null)
            NetLog.Error($"[{Name}] Trying to send data from client to player {player} (or not properly initialized)");
        else if (Pack(id, message) is { } writer)
        {
            _sendToPlayer(player, writer, method);
            // The writer goes back to the pool at once, so the send action must be done with it
            // when it returns.
            _writersPool!.Return(writer);
        }
    }

    public void SendToServer<T>(T message, DeliveryMethod method)
        where T : IPacketSerializable
    {
        if (!_typeToId.TryGetValue(typeof(T), out var id))
            NetLog.Error($"[{Name}] Trying to send data of unknown type {typeof(T).Name}");
        else if (_sendToServer == null)
            NetLog.Error($"[{Name}] Trying to send data from server to server (or not properly initialized)");
        else if (Pack(id, message) is { } writer)
        {
            _sendToServer(writer, method);
            _writersPool!.Return(writer);
        }
    }

    public void SendPing(Guid player, int tickNum)
    {
        _pingInstance.TickNum = tickNum;
        SendToPlayer(player, _pingInstance, DeliveryMethod.Sequenced);
    }

    /// <summary>
    /// One message serves all players, so the acknowledged tick of this player is set anew before
    /// each send. The server passes a lastAck of 0 for one who has acknowledged nothing yet.
    /// </summary>
    public void SendGameState(Guid player, int currentTick, int lastAck)
    {
        _stateMessageInstance.StoredTickNumber = currentTick;
        _stateMessageInstance.SetLastAckTick(lastAck);
        SendToPlayer(player, _stateMessageInstance, DeliveryMethod.ReliableSequenced);
    }

    public void SendPlayerEmoji(Guid toPlayer, Guid fromPlayer, string emojiId)
    {
        _playerEmojiMessageInstance.PlayerGuid = fromPlayer;
        _playerEmojiMessageInstance.EmojiId = emojiId;
        SendToPlayer(toPlayer, _playerEmojiMessageInstance, DeliveryMethod.ReliableOrdered);
    }

    public void SendGameStateAck(int acknowledgedTick)
    {
        _stateAckMessageInstance.TickNum = acknowledgedTick;
        SendToServer(_stateAckMessageInstance, DeliveryMethod.Sequenced);
    }

    /// <summary>
    /// Names no sender: HandleMessageOnServer gets that beside the packet.
    /// </summary>
    public void SendEmoji(string emojiId)
    {
        _emojiMessageInstance.EmojiId = emojiId;
        SendToServer(_emojiMessageInstance, DeliveryMethod.ReliableOrdered);
    }

    public void SendConcede() => SendToServer(_concedeMessageInstance, DeliveryMethod.ReliableUnordered);

    public void HandleMessageOnServer(Guid sender, PacketReader reader)
    {
        // Null does not match the pattern, so a dropped packet raises nothing. Handlers run
        // outside Unpack's try, so their own exceptions are not taken for a truncated packet.
        if (Unpack(reader, _serverSubscription, sender) is var (subscription, message))
            subscription.Raise(sender, message);
    }

    public void HandleMessageOnClient(PacketReader reader)
    {
        if (Unpack(reader, _clientSubscription, sender: null) is var (subscription, message))
            subscription.Raise(message);
    }

    /// <summary>Registers the game's own messages, always in the same order.</summary>
    protected abstract void RegisterProtocolTypes();

    protected void RegisterType<T>(Func<T>? constructor)
        where T : class, IPacketSerializable
    {
        // A refused type uses up no id, so the types registered after it get lower ids than they
        // would have had. A type registered twice makes Add throw.
        if (_sealed || constructor == null)
        {
            var why = _sealed ? "already sealed!" : "null constructor";
            NetLog.Error($"[{Name}] Trying to register type {typeof(T).Name} while {why}");
            return;
        }
        _typeToId.Add(typeof(T), _nextFreeTypeId);
        _typeConstructors.Add(_nextFreeTypeId++, constructor);
    }

    private void RegisterCommonTypes()
    {
        // These take ids 0 to 5 in this order, and the game's own start at 6. Changing the order
        // changes what each id means to the other side.
        RegisterType(() => _pingInstance);
        RegisterType(() => _stateMessageInstance);
        RegisterType(() => _stateAckMessageInstance);
        RegisterType(() => _concedeMessageInstance);
        RegisterType(() => _emojiMessageInstance);
        RegisterType(() => _playerEmojiMessageInstance);
    }

    private ushort? IdToListenFor<T>(string attempt)
    {
        Seal();
        if (_typeToId.TryGetValue(typeof(T), out var id))
            return id;
        NetLog.Error($"[{Name}] Trying to {attempt} unknown type {typeof(T).Name}");
        return null;
    }

    /// <summary>
    /// Gives a writer that the caller must return to the pool, or null when the message declines to
    /// be sent, in which case the writer is returned here.
    /// </summary>
    private PacketWriter? Pack(ushort id, IPacketSerializable message)
    {
        var writer = _writersPool!.Get();
        writer.Put(id);
        // Only an optional message may decline; that is not logged as an error.
        if (message is not INetOptionallySerializable optional)
            message.Serialize(writer);
        else if (!optional.TrySerialize(writer))
        {
            _writersPool.Return(writer);
            return null;
        }
        return writer;
    }

    private (T, IPacketSerializable)? Unpack<T>(PacketReader reader, Dictionary<ushort, T> subscriptions, Guid? sender)
    {
        try
        {
            var id = reader.GetUShort();
            if (!_typeConstructors.TryGetValue(id, out var constructor))
            {
                NetLog.Noisy(
                    NetLogKind.Warning,
                    $"[{Name}] Got unknown packet type id",
                    $"[{Name}] Got unknown packet type id {id} from {Origin()}"
                );
                return null;
            }
            // Known but never subscribed to: dropped silently, before the body is read.
            if (!subscriptions.TryGetValue(id, out var subscription))
                return null;
            // For a common type this is the same instance that the Send methods fill, so receiving
            // one overwrites its fields.
            var message = constructor();
            message.Deserialize(reader);
            return (subscription, message);
        }
        catch (EndOfStreamException)
        {
            NetLog.Noisy(
                NetLogKind.Warning,
                $"[{Name}] Got truncated packet",
                $"[{Name}] Got truncated packet from {Origin()}"
            );
            return null;
        }

        string Origin() => sender == null ? "server" : $"player {sender}";
    }

    /// <summary>
    /// Lets one dictionary hold subscriptions of different T; the typed subclass casts the message
    /// back.
    /// </summary>
    private abstract class BaseServerSubscription
    {
        public abstract void Raise(Guid sender, IPacketSerializable message);
    }

    private sealed class ServerSubscription<T> : BaseServerSubscription
    {
        public event Action<Guid, T>? OnReceived;

        public override void Raise(Guid sender, IPacketSerializable message) => OnReceived?.Invoke(sender, (T)message);
    }

    private abstract class BaseClientSubscription
    {
        public abstract void Raise(IPacketSerializable message);
    }

    private sealed class ClientSubscription<T> : BaseClientSubscription
    {
        public event Action<T>? OnReceived;

        public override void Raise(IPacketSerializable message) => OnReceived?.Invoke((T)message);
    }
}
