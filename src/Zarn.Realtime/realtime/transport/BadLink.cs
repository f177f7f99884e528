using System.Net;
using LiteNetLib;
using LiteNetLib.Layers;

namespace Lib.Net;

/// <summary>Drops and delays arriving datagrams. The library's own simulation is compiled out of its packages.</summary>
internal sealed class BadLink(bool delays, bool drops) : PacketLayerBase(0)
{
    private const double LossChance = 0.3;
    private const double MinDelaySeconds = 0.1;
    private const double MaxDelaySeconds = 0.3;

    private readonly PriorityQueue<(IPEndPoint, byte[]), double> _held = new();
    private readonly Queue<(IPEndPoint, byte[])> _released = new();

    public IPEndPoint? OwnEndPoint { get; set; }

    /// <summary>A layer cannot deliver by itself, so the socket sends itself one datagram to be swapped for each that is due.</summary>
    public void ReleaseDue(NetManager manager)
    {
        while (_held.TryPeek(out _, out var due) && due <= RealtimeHost.Current.Seconds)
        {
            _released.Enqueue(_held.Dequeue());
            manager.SendUnconnectedMessage(new byte[1], OwnEndPoint);
        }
    }

    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
    {
        var host = RealtimeHost.Current;
        if (endPoint.Equals(OwnEndPoint) && _released.TryDequeue(out var datagram))
        {
            (endPoint, var bytes) = datagram;
            bytes.CopyTo(data, 0);
            length = bytes.Length;
        }
        else if (drops && host.Random.NextDouble() < LossChance)
            length = 0;
        else if (delays)
        {
            var delay = double.Lerp(MinDelaySeconds, MaxDelaySeconds, host.Random.NextDouble());
            _held.Enqueue((new(endPoint.Address, endPoint.Port), data[..length]), host.Seconds + delay);
            length = 0;
        }
    }

    public override void ProcessOutBoundPacket(
        ref IPEndPoint endPoint,
        ref byte[] data,
        ref int offset,
        ref int length
    ) { }
}
