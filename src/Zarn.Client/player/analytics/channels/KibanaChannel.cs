/*
 * Builds a one-element JSON array from an event and posts it as raw bytes to an address under the
 * backend's. AnalyticsData is the outer record with short property names, and AdditionalData
 * collects the player and device facts itself when it is constructed. Both Send overloads end in
 * the short one, where the switch is checked before anything is built.
 */
using System.Text;
using Newtonsoft.Json;
using Zarn.Utils;
using Zarn.Utils.Network;

namespace Zarn.Statistics;

/// <summary>Posts each event to the statistics endpoint. It is switched off, and never takes errors or averages.</summary>
public sealed class KibanaChannel : IStatisticsChannel
{
    private const string EventPrefix = "zarn_";

    private readonly bool _isVerbose = true;
    /// <summary>
    /// While this is false, Send returns before it writes JSON, logs or starts a request.
    /// </summary>
    private readonly bool _enabled = false;

    private static string endpoint => $"{Platform.BackendAddress}stats/";

    public void Send(string keyName, int keyCount, string? val, string? plc, string? reff)
    {
        if (!_enabled)
            return;
        // The prefix goes on here, so an event "start" with count 2 has "zarn_start" under n and 2
        // under c.
        var json = JsonText.Write(
            new[] { new AnalyticsData(EventPrefix + keyName, keyCount, "", new(val, plc, reff)) }
        );
        if (_isVerbose)
            Log.Warning($"[Statistic] sent: {json}");
        new UrlPostRequest<string> { url = endpoint, rawData = Encoding.ASCII.GetBytes(json) }.Start();
    }

    /// <summary>
    /// The keys and data maps are dropped: this format has room only for val, plc and reff.
    /// </summary>
    public void Send(
        string keyName,
        int keyCount,
        string? val,
        string? plc,
        string? reff,
        Dictionary<string, IntOrString>? keys,
        Dictionary<string, IntOrString>? data
    ) => Send(keyName, keyCount, val, plc, reff);
}

/// <summary>One event as the statistics endpoint takes it.</summary>
public sealed record AnalyticsData(
    [property: JsonProperty("n")] string keyName,
    [property: JsonProperty("c")] int keyCount,
    [property: JsonProperty("u")] string uniqness,
    [property: JsonProperty("x")] AdditionalData aData
);

/// <summary>An event's details, with the facts about player and device at its moment.</summary>
public sealed class AdditionalData(string? val, string? plc, string? reff)
{
    [JsonProperty("app")]
    public int devicePlatform = ChannelUtils.devicePlatform;

    [JsonProperty("cvn")]
    public string version = Version.current;

    [JsonProperty("plt")]
    public string social = ChannelUtils.socnetCode;

    /// <summary>
    /// 1 for a male player, 0 for all others and also while no profile is loaded.
    /// </summary>
    [JsonProperty("sex")]
    public int gender = ChannelUtils.gender;

    /// <summary>
    /// The number of age thresholds reached, not the age: 25 has passed 16, 20 and 24 and gives 3;
    /// below 16, or without a profile, it is 0.
    /// </summary>
    [JsonProperty("age")]
    public int ageCategory = ChannelUtils.ageCategory;

    [JsonProperty("val")]
    public string? valueString = val;

    [JsonProperty("plc")]
    public string? placeString = plc;

    [JsonProperty("ref")]
    public string? referenceString = reff;
}
