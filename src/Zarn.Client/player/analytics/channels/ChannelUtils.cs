using System.Text.RegularExpressions;
using Tamvorix.Socnet;

namespace Zarn.Statistics;

/// <summary>The facts about player and device that every channel adds to an event.</summary>
public static partial class ChannelUtils
{
    private static readonly int[] AgeThresholds =
    [
        16,
        20,
        24,
        28,
        32,
        36,
        40,
        44,
        48,
        52,
        54,
        56,
        60,
        64,
        68,
        72,
        76,
        80,
        84,
        88,
        92,
        96,
    ];

    public static int devicePlatform => OperatingSystem.IsIOS() ? 7 : 6;

    public static string socnetCode =>
        CodeOf(Statistic.backendConnection?.getLogin().socnet ?? SocnetType.Disconnected);

    public static int gender => profile?.gender == Gender.Male ? 1 : 0;

    public static int leagueLevel => (int)(profile?.leagueLevel ?? 0);

    public static string userId =>
        profile?.userId.ToString() ?? StoredSettings.GetString(SettingsStoreKeys.userId, "0");

    /// <summary>Also the device id of the session start and of account requests.</summary>
    public static string deviceUid
    {
        get
        {
            var id = Platform.Device.UniqueId;
            return PlainDeviceId().IsMatch(id) ? id : $"__{AppUtils.Md5(id)}";
        }
    }

    public static int isDeveloper => profile is { isDeveloper: true } ? 1 : 0;

    /// <summary>The registration time is kept in UTC, so the device's zone has no part in its seconds.</summary>
    public static int registered =>
        stats is null ? 0 : (int)Math.Clamp((stats.registeredTime - DateTime.UnixEpoch).TotalSeconds, 0, int.MaxValue);

    public static int ageCategory => AgeCategoryOf((int)(profile?.age ?? 0));

    public static float memoryUsedMb => Environment.WorkingSet / (1024f * 1024);

    internal static PlayerStatsReadOnly? stats => PlayerStats.hasInstance ? PlayerStats.readOnly : null;

    /// <summary>The player's profile; null until it is loaded.</summary>
    internal static ProfileReadOnly? profile => stats?.profile is { userId: not 0 } loaded ? loaded : null;

    public static int AgeCategoryOf(int age) => AgeThresholds.Count(threshold => threshold <= age);

    // Every event asks, so a network without a code is told of when it first comes, not once an event.
    private static SocnetType? _lastNetworkWithoutCode;

    /// <summary>The code of a login network; empty, with a warning the first time in a row, for one that has none.</summary>
    public static string CodeOf(SocnetType network)
    {
        var code = network switch
        {
            SocnetType.VKontakte => "vk",
            SocnetType.Facebook => "fb",
            SocnetType.Odnoklassninki => "ok",
            SocnetType.Google => "gg",
            SocnetType.MobileDevice => "md",
            SocnetType.Auth => "auth",
            _ => "",
        };
        if (code.Length == 0 && _lastNetworkWithoutCode != network)
            Log.Warning($"[ChannelUtils] Cant get socnet code for {network}");
        _lastNetworkWithoutCode = code.Length == 0 ? network : null;
        return code;
    }

    [GeneratedRegex(@"^[0-9a-fA-F-]{1,100}\z")]
    private static partial Regex PlainDeviceId();
}
