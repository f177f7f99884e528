/*
 * Adds the facts about app, player and device to an event's two maps and passes them to the logger
 * component found in the scene. Short events and performance averages arrive through the base
 * class with one or both maps null, so missing maps are created here.
 */
using Tamvorix.EventLog;

namespace Zarn.Statistics;

/// <summary>Hands every event to the event log, with the facts about player and device.</summary>
public sealed class GrafanaChannel : AEventLineChannel
{
    private static TamvorixEventLogger? _logger;

    public override void Send(
        string keyName,
        int keyCount,
        string? val,
        string? plc,
        string? reff,
        Dictionary<string, IntOrString>? keys,
        Dictionary<string, IntOrString>? data
    )
    {
        // The logger is cached across events and looked up again only when there is none yet or
        // the cached one is no longer alive.
        if (_logger is not { IsAlive: true })
            _logger = Scene.Find<TamvorixEventLogger>();
        if (_logger is null)
        {
            Log.Error("Cant find tamvorix event logger");
            return;
        }

        // Add throws on a duplicate, so callers must keep clear of the names added below, in both
        // maps.
        keys ??= [];
        keys.Add("count", keyCount);
        keys.Add("app", ChannelUtils.devicePlatform);
        keys.Add("dev", ChannelUtils.isDeveloper);
        keys.Add("cvn", Version.current);
        AddCommonKeys(keys, val, plc, reff);
        keys.Add("bundle", AppUtils.bundleName);

        data ??= [];
        data.Add("reg_", ChannelUtils.registered);
        data.Add("user_id_", ChannelUtils.userId);
        data.Add("bundle_", AppUtils.bundleName);
        data.Add("region_", Platform.Device.Region);
        data.Add("device_", Platform.Device.Model);
        data.Add("device_uid_", ChannelUtils.deviceUid);
        data.Add("screen_", Resolution.currentName);
        data.Add("memory_", Platform.Device.MemoryMegabytes);
        // Cutting comes last so that the added texts are limited too; integers pass unchanged.
        _logger.Log(keyName, CutTexts(keys), CutTexts(data));
    }
}
