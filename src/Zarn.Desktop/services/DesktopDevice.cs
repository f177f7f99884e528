using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Zarn.Desktop;

/// <summary>This computer as the game's device. Each data folder counts as a device of its own.</summary>
internal sealed class DesktopDevice : IDevice
{
    private const string IdKey = "deviceId";

    public string UniqueId => field ??= StoredOrNewId();

    public string AdvertisingId => "";

    public string Model => $"Desktop {RuntimeInformation.OSArchitecture}";

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public int MemoryMegabytes => SDL_GetSystemRAM();

    public long FreeStorageBytes => new DriveInfo(App.DataPath).AvailableFreeSpace;

    public bool IsNetworkReachable =>
        Platform.BackendAddress is { IsLoopback: true } || NetworkInterface.GetIsNetworkAvailable();

    public string Locale =>
        CultureInfo.CurrentUICulture.Name is { Length: > 0 } name ? name.Replace('-', '_') : "en_US";

    public void OpenStorageSettings()
    {
        if (!SDL_OpenURL(new Uri(App.DataPath).AbsoluteUri))
            Log.Warning($"[DesktopDevice] Cannot show the data folder: {SDL_GetError()}");
    }

    // The id signs in to the device account, so it is kept like a password.
    private static string StoredOrNewId()
    {
        if (SecureStore.GetString(IdKey) is { Length: > 0 } stored)
            return stored;
        var id = RandomNumberGenerator.GetHexString(32, lowercase: true);
        SecureStore.SetString(IdKey, id);
        return id;
    }
}
