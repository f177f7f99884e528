using System.Globalization;

namespace Zarn;

/// <summary>What the game asks about the machine it runs on.</summary>
public interface IDevice
{
    /// <summary>The same on every start. It is also the key of the device account.</summary>
    string UniqueId { get; }

    /// <summary>Empty when the device has none.</summary>
    string AdvertisingId { get; }

    string Model { get; }

    /// <summary>The operating system's description of itself.</summary>
    string OperatingSystem { get; }

    int MemoryMegabytes { get; }

    /// <summary>Free bytes on the storage that holds the data folder.</summary>
    long FreeStorageBytes { get; }

    /// <summary>Whether there is a network over which the backend may be reached.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Language, underscore, region: "en_US".</summary>
    string Locale { get; }

    /// <summary>The region of <see cref="Locale"/>: "US". Empty when it names none.</summary>
    string Region => Locale.Split('_') is [_, .., var region] ? region : "";

    /// <summary>
    /// The culture of <see cref="Locale"/>, in which numbers and prices are written; American English when the platform
    /// names none that is known.
    /// </summary>
    CultureInfo Culture
    {
        get
        {
            try
            {
                return CultureInfo.GetCultureInfo(
                    Locale is { Length: > 0 } locale ? locale.Replace('_', '-') : "en-US"
                );
            }
            catch (CultureNotFoundException)
            {
                return CultureInfo.GetCultureInfo("en-US");
            }
        }
    }

    /// <summary>Shows the place where the player can free storage.</summary>
    void OpenStorageSettings();
}

/// <summary>A device whose every answer can be set.</summary>
public sealed class SimulatedDevice : IDevice
{
    public string UniqueId { get; set; } = "0123456789abcdef0123456789abcdef";

    public string AdvertisingId { get; set; } = "";

    public string Model { get; set; } = "Simulated device";

    public string OperatingSystem { get; set; } = "Simulated system";

    public int MemoryMegabytes { get; set; } = 4096;

    public long FreeStorageBytes { get; set; } = int.MaxValue;

    public bool IsNetworkReachable { get; set; } = true;

    public string Locale { get; set; } = "en_US";

    public int StorageSettingsOpened { get; private set; }

    public void OpenStorageSettings() => StorageSettingsOpened++;
}
