namespace Zarn;

/// <summary>
/// The services of the machine the game runs on. The host sets them before <c>Boot.Start</c>; until then each is a
/// harmless stand-in.
/// </summary>
public static partial class Platform
{
    public static IBrowser Browser { get; set; } = new RecordingBrowser();

    public static IGallery Gallery { get; set; } = new ScriptedGallery();

    public static IDevice Device { get; set; } = new SimulatedDevice();

    public static IVoiceDevices VoiceDevices { get; set; } = new SimulatedVoiceDevices();

    public static DeepLinks DeepLinks { get; set; } = new();
    public static IAssetGroups AssetGroups { get; set; } = new BackendAssetGroups();

    /// <summary>The application identifier, one of <see cref="Editions"/>; it decides the edition.</summary>
    public static string BundleId { get; set; } = Editions.Zarn;

    /// <summary>
    /// The backend's HTTP address, ending in a slash, or null when the host names none. While the host's own backend is
    /// still starting to listen, the first to ask waits for it.
    /// </summary>
    public static Uri? BackendAddress
    {
        get => field ??= _backendAddressToCome?.Invoke();
        set
        {
            field = value;
            _backendAddressToCome = null;
        }
    }

    private static Func<Uri>? _backendAddressToCome;

    /// <summary>
    /// Names the address of a backend that is still starting, so that the boot does what it can meanwhile: the first
    /// to ask for <see cref="BackendAddress"/> waits for it.
    /// </summary>
    public static void AwaitBackendAddress(Func<Uri> listening) => _backendAddressToCome = listening;

    public static ITextResources TextResources { get; set; } = new TextResourceTable();

    /// <summary>Whether the game was started with the developer's tools: their panel, console and failure switches.</summary>
    public static bool IsDeveloperMode { get; set; }

    /// <summary>Puts the stand-ins back, for tests.</summary>
    public static void Reset()
    {
        Browser = new RecordingBrowser();
        Gallery = new ScriptedGallery();
        Device = new SimulatedDevice();
        DeepLinks = new DeepLinks();
        AssetGroups = new BackendAssetGroups();
        AppLinks = new FixedAppLinks();
        IsDeveloperMode = false;
        BundleId = Editions.Zarn;
        BackendAddress = null;
        TextResources = new TextResourceTable();
        SoftwareKeyboard = null;
        Autofill = null;
        SignIn = new SignInKits();
        Analytics = new AnalyticsKits();
        Store = new TestStoreKit();
        VoiceDevices = new SimulatedVoiceDevices();
        LocalNotifications = new InProcessNotifications();
    }
}
