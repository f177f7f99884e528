/*
 * Turns socket texts into event objects and hands them to listeners registered by type.
 * OnSocketsRecieved parses the text, Process picks the event class from the method name, and an
 * exception on the way is logged and left in _socketError, which a session start in progress
 * polls. Session starts and channel messages get further handling after the event listeners have
 * been called, with channel data going through a second table that is looked up by data class.
 * Both tables are static, so registrations outlive a single connection object.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zarn.Network.Events;
using Zarn.Utils.Network;

namespace Zarn.Network;

public sealed partial class BackendConnection
{
    /// <summary>
    /// These three values tell in a sample which way a frame left Process: dispatched, unknown
    /// method or error.
    /// </summary>
    private const string PlaceDispatched = "0";
    private const string PlaceUnknownMethod = "1";
    private const string PlaceError = "2";

    private static readonly ListenerTable _eventListeners = new();
    private static readonly ListenerTable _eventChannelListeners = new();

    public static void AddEventsListener<TEvent>(Action<TEvent> listener)
        where TEvent : IEvent => _eventListeners.Add(listener);

    public static void RemoveEventsListener<TEvent>(Action<TEvent> listener)
        where TEvent : IEvent => _eventListeners.Remove(listener);

    public static void AddChannelEventsListener<TData>(Action<TData> listener)
        where TData : IChannelData => _eventChannelListeners.Add(listener);

    public static void RemoveChannelListener<TData>(Action<TData> listener)
        where TData : IChannelData => _eventChannelListeners.Remove(listener);

    public void AddListener<TEvent>(Action<TEvent> listener)
        where TEvent : IEvent => AddEventsListener(listener);

    /// <summary>Removes every registration of the listener.</summary>
    public void RemoveListener<TEvent>(Action<TEvent> listener)
        where TEvent : IEvent => RemoveEventsListener(listener);

    /// <summary>Handles a text as if the backend had sent it.</summary>
    public void SendFakeSocketMessageSelf(string text)
    {
        Log.Warning($"Fake Socket message sended: {Credentials.Mask(text)}");
        OnSocketsRecieved(text);
    }

    private void OnSocketsRecieved(string text)
    {
        // The test switch puts a text that is no JSON object in place of the real one, to exercise
        // the failure path below.
        if (settings.testSocketMessageFail)
            text = "incorrect data";
        if (settings.socketsVerboseLogging)
            Log.Warning($"Socket received: {Credentials.Mask(text)}");
        try
        {
            Process(EventDataFormat.Parse(text));
        }
        catch (Exception failure)
        {
            // Masked before it is kept, because this text also becomes the error of a session
            // start that is waiting.
            _socketError = Credentials.Mask(failure.Message);
            Statistic.SendError(ErrorsKeys.cantProcessSocket, _socketError);
            Log.Error(
                $"Failed to process socket message:{Credentials.Mask(text)}, error:{_socketError},{failure.Source}; {Credentials.Mask(failure.ToString())}"
            );
        }
    }

    private void Process(EventDataFormat frame)
    {
        if (frame.error is not null)
        {
            Sample(frame.method, PlaceError);
            // Once connected, no Reconnect is waiting for the answer, so a refusal is announced
            // through the event. During connecting, the throw below is enough: its text lands in
            // _socketError and ends the wait.
            if (frame.method == SocketStartSessionData.Method && currentState == State.Connected)
                onSessionRefused?.Invoke(frame.error.ToString());
            throw new InvalidDataException($"Error in message: {frame.error.ToString(Formatting.None)}");
        }
        if (EventTable.EventClass(frame.method) is not { } eventClass)
        {
            Sample(frame.method, PlaceUnknownMethod);
            Log.Error($"Failed to process received event: {frame.method}, can't create event object");
            return;
        }
        // A known method without a data member ends here, with no sample and no listener called.
        // Data that is JSON null gets past this check and fails at the read below.
        if (frame.data is null)
            return;

        var pushed =
            (IEvent?)ProtocolJson.ReadPushed(frame.data, eventClass)
            ?? throw new InvalidDataException("The message's data is null.");
        // Runs before the listeners, so they receive an event that has finished its own set-up
        // from the raw data.
        pushed.OnDeserialized(frame.data);
        Sample(frame.method, PlaceDispatched);
        // Event listeners come first: when a session start arrives, they are called before the
        // waiting routine's latch is released.
        _eventListeners.Call(pushed);
        if (pushed is SessionStart start)
            OnSocketSessionStarted(
                start.response ?? throw new InvalidDataException("The session start has no response.")
            );
        else if (pushed is ChannelSubscribe subscription)
            DeliverChannelData(subscription.response);
    }

    private static void DeliverChannelData(ChannelSubscribeResponse channel)
    {
        var dataClass = EventTable.ChannelClass(channel.type);
        // The null test comes first, so Knows is asked only about a real class. An unknown channel
        // type is logged rather than thrown, which keeps it out of _socketError.
        if (dataClass is null || !_eventChannelListeners.Knows(dataClass))
        {
            Log.Error(
                $"Can't find datatype{dataClass} in _eventChannelListeners check for register event with AddChannelEventsListener<dataType>"
            );
            return;
        }
        _eventChannelListeners.Call(
            ProtocolJson.ReadEmbedded(channel.contextData, dataClass)
                ?? throw new InvalidDataException("The channel's data is null.")
        );
    }

    private static void Sample(string? method, string place)
    {
        // The fraction is 0 when there is no config instance, statistics are off or their config
        // is missing. With a percent of 5, 5 is passed as the fraction and the text "5" goes along
        // with the sample.
        var fraction =
            GameConfig.hasInstance && GameConfig.instance is { statisticCfgEnabled: true, statisticConfig: { } config }
                ? config.percent
                : 0;
        Statistic.SendWithProb(LogKeys.socketReceived, fraction, method, place, fraction.ToString());
    }

    /// <summary>An incoming frame. A member that the frame lacks is null here; one that is JSON null is not.</summary>
    public sealed record EventDataFormat(int? version, string? id, string? method, JToken? error, JToken? data)
    {
        public static EventDataFormat Parse(string text)
        {
            // The casts give null for an absent member but throw on a value they cannot convert,
            // such as an object given as the id.
            var frame = ProtocolJson.ParseObject(text);
            return new(
                (int?)frame["version"],
                (string?)frame["id"],
                (string?)frame["method"],
                frame["error"],
                frame["data"]
            );
        }
    }
}
