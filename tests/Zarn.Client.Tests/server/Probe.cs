/*
 * Supplies the backend side and the message classes for the gateway tests. `Probe` registers a few
 * routes and a channel, and records what the requests and pings carried. The requests address
 * those routes, the replies and events are what the client decodes from them, and `ProbeTest`
 * starts a backend with an empty world and the probe added to it.
 */
using Newtonsoft.Json;
using Zarn.LocalBackend;
using Zarn.Network;
using Zarn.Network.Events;

namespace Zarn.Tests.Server;

/// <summary>A backend feature that shows the tests what the gateway put on the wire.</summary>
internal sealed class Probe : Feature
{
    public string[] Stock { get; } = ["rose", "tulip"];
    public List<int> GroupsSent { get; } = [];
    public List<bool> PingsWithSales { get; } = [];

    public override void Setup(Routes routes)
    {
        routes.Get("probe/number", _ => new { number = 7 });
        // The caller dictates both the text and the status of the answer. The route is public, so
        // it works without a session.
        routes.Public.Get("probe/raw", call => Reply.Text(call.Text("text")) with { Status = call.Int("status") });
        routes.Get("probe/stock", SendStock);
        routes.Get("probe/reward", _ => Reply.Success);
        World.On<Pinged>(ping => PingsWithSales.Add(ping.Call.Has("x2_league")));
        // A client that subscribes to this channel is answered with the number 3.
        World.Feature<Channels>().Add("probe", _ => new { number = 3 });
    }

    private object SendStock(Call call)
    {
        // The header holds the tags the client already has, joined by bars and matched by
        // position. Without it both groups are sent; with rose|tulip both are null; with rose|lily
        // only the second, tulip, is sent.
        var known = call.Header("smartetag")?.Split('|') ?? [];
        var groups = Stock
            .Select((item, group) => known.ElementAtOrDefault(group) == item ? null : new[] { item })
            .ToList();
        GroupsSent.Add(groups.Count(group => group is not null));
        call.ReplyHeaders["smartetag"] = string.Join('|', Stock);
        return new { first_group = groups[0], second = groups[1] };
    }
}

internal sealed class ProbeRequest<TReply>(string path) : ServerRequestBase<TReply>($"probe/{path}")
    where TReply : class, new();

/// <summary>Makes the backend answer with exactly this.</summary>
internal sealed class RawReplyRequest<TReply>(string text, int status = 200) : ServerRequestBase<TReply>("probe/raw")
    where TReply : class, new()
{
    /// <summary>
    /// These names go into the query, where the probe/raw route looks for them.
    /// </summary>
    public string text = text;
    public int status = status;
}

public sealed class EchoReply
{
    public string? text;
}

public sealed class NumberReply : IOnDeserialized
{
    public int number;

    /// <summary>
    /// Kept out of the JSON, so only `OnDeserialized` can set it, and a true value proves that the
    /// callback ran.
    /// </summary>
    [JsonIgnore]
    public bool isFinished;

    public void OnDeserialized() => isFinished = true;
}

/// <summary>
/// The two tag numbers follow the order of the probe's stock, rose as 0 and tulip as 1.
/// </summary>
[MsgPack, SupportsSmartTag(2)]
public sealed class StockReply
{
    [SmartTag(0), JsonProperty("first_group")]
    public List<string>? first { get; set; }

    [SmartTag(1)]
    public List<string>? second { get; set; }
}

[EventMethodName("probe.pushed")]
public sealed class ProbePushed : IEvent
{
    /// <summary>
    /// The default is not zero, so a frame that brings no number can be told from one that brings
    /// 0.
    /// </summary>
    public int number = -1;
}

[ChannelType("probe")]
public sealed class ProbeChannel : IChannelData
{
    public int number;
}

/// <summary>A gateway test against the <see cref="Probe"/>.</summary>
public abstract class ProbeTest() : ConnectedTest(new() { World = "empty", ExtraFeatures = [new Probe()] })
{
    private protected Probe Probe => Backend.Run(world => world.Feature<Probe>());
}
