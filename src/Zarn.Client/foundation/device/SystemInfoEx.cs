namespace Zarn.Utils;

/// <summary>The questions that features ask about the operating system. Only Android has a level to refuse.</summary>
public static class SystemInfoEx
{
    /// <summary>The height that layouts keep free on a notched screen.</summary>
    public const float deltaCutoff = 44;

    private const int _minAndroidApiLevel = 21;

    // The system does not change while the game runs: it is asked once.
    private static bool _isAllowedOperatingSystem = true;
    private static bool _isInited;

    static SystemInfoEx() => App.Resetting += () => (_isAllowedOperatingSystem, _isInited) = (true, false);

    public static bool isAllowedOperatingSystem
    {
        get
        {
            if (!_isInited)
                (_isAllowedOperatingSystem, _isInited) = (IsOsVersionCorrect(_minAndroidApiLevel), true);
            return _isAllowedOperatingSystem;
        }
    }

    public static string GetOsVersion() => $"{ApiLevel() ?? 0}";

    public static bool IsOsVersionCorrect(int reqVer) => ApiLevel() is not { } level || level >= reqVer;

    /// <summary>Whether the screen has a notch, which a window never does.</summary>
    public static bool IsIPhoneX() => false;

    /// <summary>Empty when the device has none.</summary>
    public static string GetAndroidAdvertiserId() => Platform.Device.AdvertisingId;

    // "Android OS 9 / API-28 (...)". A desktop kernel's version has dashes too, and must not be read as a level.
    private static int? ApiLevel()
    {
        var description = Platform.Device.OperatingSystem;
        if (!description.StartsWith("Android", StringComparison.Ordinal))
            return null;
        return int.TryParse(description[(description.IndexOf('-') + 1)..].Truncate(3), out var level) ? level : null;
    }
}
