namespace Zarn;

/// <summary>The device's storage, which the engine does not tell of.</summary>
public interface INativeProxy
{
    /// <summary>Free bytes on the storage that holds the data folder.</summary>
    long GetAvailableSpace();

    void OpenStorageSetting();
}

/// <summary>Makes the bridge of the platform that the build is for.</summary>
public sealed class NativeProxyFactory
{
    public INativeProxy Create() => Create(BuildConfig.Load());

    public INativeProxy Create(BuildConfig build) =>
        build.platform == BuildPlatform.iOS ? new IosNativeProxy() : new AndroidNativeProxy();
}

/// <summary>Asks the device. A query that fails counts as plenty of room, so that it never holds up a download.</summary>
public sealed class AndroidNativeProxy : INativeProxy
{
    public long GetAvailableSpace()
    {
        try
        {
            return Platform.Device.FreeStorageBytes;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return int.MaxValue;
        }
    }

    public void OpenStorageSetting() => Log.Guard(Platform.Device, static device => device.OpenStorageSettings());
}

/// <summary>For the system that neither tells its free space nor has a page for it.</summary>
public sealed class IosNativeProxy : INativeProxy
{
    public long GetAvailableSpace() => int.MaxValue;

    public void OpenStorageSetting() => Log.Info("This system has no storage settings to open");
}
