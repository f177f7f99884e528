/*
 * Holds the bodies of the HTTP session start and of two socket messages as public fields, filled
 * when each object is made. SessionStartRequest gathers the player's identity and the device's
 * details, and names SessionStartResponse as the type of its reply. PingData and
 * ChannelSubscribeData carry one text both as id and as method, the same text under which the Ping
 * and ChannelSubscribe events are declared.
 */
using Newtonsoft.Json;
using Tamvorix.Socnet;
using Zarn.Analytics;

namespace Zarn.Network;

/// <summary>Starts the HTTP session.</summary>
public sealed class SessionStartRequest(SocnetType socnet, MeUser user)
    : ServerRequestBase<SessionStartResponse>("api/session")
{
    public string socialId = user.socialId;
    public string accessToken = user.tokenId;
    public string locale = LanguageZarn.languageId;
    public string platformId = ClientIdentity.SocialNetworkId(socnet);
    public string clientVersionName = Version.current;
    public string clientEngine = ClientIdentity.engine;
    public string tags = ClientIdentity.experiments;
    public string timezone = AppUtils.timezone;
    /// <summary>
    /// Read once, like the other fields, while the request is constructed, so a request kept for
    /// later would still carry the old time.
    /// </summary>
    public string userDateTime = AppUtils.userDateTime;
    public string deviceId = ChannelUtils.deviceUid;
    public string clientDevice = Platform.Device.Model;
    public string systemVersion = SystemInfoEx.GetOsVersion();
    public string gpsAdId = ClientIdentity.advertisingId;
    public string appsFlyerUserId = AppsFlyerStatistic.GetAppsFlyerId();
}

/// <summary>Who the backend took the player for, and how start-up should treat them.</summary>
public sealed class SessionStartResponse
{
    public ulong userId;
    public string? sid;

    [JsonProperty("is_new")]
    public bool isNew;
    public bool isNeedSex;

    /// <summary>
    /// The JSON name differs from the field's, so the attribute has to stay for the value to
    /// arrive.
    /// </summary>
    [JsonProperty("isDatingSim")]
    public bool isLoadFullOptions;
    public bool isLowAge;
}

/// <summary>The client's ping.</summary>
public sealed class PingData
{
    public SalesStatus? data;
    public string id = "ping.send";
    public string method = "ping.send";
}

/// <summary>Asks for a channel's events on this socket.</summary>
public sealed class ChannelSubscribeData(string channelName)
{
    public ChannelData data = new(channelName);
    public string id = "channel.subscribe";
    public string method = "channel.subscribe";
}

/// <summary>Names the channel of a subscription.</summary>
public sealed class ChannelData(string channelName)
{
    public string channelName = channelName;
}
