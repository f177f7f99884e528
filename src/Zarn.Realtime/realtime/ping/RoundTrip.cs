using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Lib.Net;

/// <summary>One round trip to a machine, in milliseconds: an ICMP echo or, where that is not allowed, a TCP handshake.</summary>
public static class RoundTrip
{
    private const int KnockPort = 443;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(1);

    /// <returns>Null when the machine did not answer.</returns>
    public static async Task<float?> Measure(string address) => await Echo(address) ?? await Knock(address);

    private static async Task<float?> Echo(string address)
    {
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(address, Patience);
            return reply.Status == IPStatus.Success ? reply.RoundtripTime : null;
        }
        catch (Exception failure) when (failure is PingException or PlatformNotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    private static async Task<float?> Knock(string address)
    {
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        using var patience = new CancellationTokenSource(Patience);
        var start = Stopwatch.GetTimestamp();
        try
        {
            await socket.ConnectAsync(address, KnockPort, patience.Token);
        }
        catch (Exception failure) when (failure is SocketException or OperationCanceledException or ArgumentException)
        {
            // A refusal has been there and back just as an acceptance has.
            if (failure is not SocketException { SocketErrorCode: SocketError.ConnectionRefused })
                return null;
        }
        return (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
