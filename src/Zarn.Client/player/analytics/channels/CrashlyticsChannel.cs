namespace Zarn.Statistics;

/// <summary>Writes every event to the crash-report log, so that a report shows what led up to the crash.</summary>
public sealed class CrashlyticsChannel : AEventLineChannel
{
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
        keys ??= [];
        keys.Add("dev", ChannelUtils.isDeveloper);
        AddCommonKeys(keys, val, plc, reff);

        data ??= [];
        data.Add("region_", Platform.Device.Region);
        data.Add("device_uid_", ChannelUtils.deviceUid);
        CrashlyticsSender.instance.SendZarnStat(keyName, CutTexts(keys), CutTexts(data));
    }
}
