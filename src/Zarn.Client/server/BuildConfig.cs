using Zarn.Network;

namespace Zarn.Utils;

/// <summary>The system that a build is made for.</summary>
public enum BuildPlatform
{
    Android = 1,
    iOS = 2,
    Linux = 3,
}

/// <summary>What differs from build to build: ids of outside services, ad units and the edition's tweaks.</summary>
public sealed class BuildConfig
{
    private const string SettingsFile = "build.settings.json";

    public string configName = "Zarn Android";
    public string productName = "Zarn";
    public string appBundleId = Editions.Zarn;
    public BuildPlatform platform = BuildPlatform.Android;
    public string googleApiWebClientId = "zarn-local";
    public string googleApiWebClientIdReversedForIosPlist = "";
    public string appsflyerDevKey = "";
    public string appsflyerAppIdIos = "";
    public bool showRuSocnetButtons = true;
    public bool useCustomSplash;

    /// <summary>Appended to the addresses of pictures that have regional versions.</summary>
    public string regionalSuffix = "";
    public bool useCustomTextColors;
    public ColorTheme textColorTheme = new();
    public string? applovinMaxAdUnitRewarded;
    public string? applovinMaxAdUnitInterstitial;
    public string facebookContentProvider =
        """<provider android:name="com.facebook.FacebookContentProvider" android:authorities="com.facebook.app.FacebookContentProvider1" android:exported="true" />""";
    public string facebookAppLinkScheme = "zarnzarn";
    public string facebookAppName = "ZarnZarn";
    public string facebookAppId = "1";
    public string facebookClientToken = "";
    public int vkAppId = 1;
    public string myTrackerTrackerId = "";
    public bool overrideGoogleServices;
    public string googleServicesSuffix = "";

    /// <summary>Where the terms and the privacy policy are published. Without one, the backend has them.</summary>
    public string? legalMainSite;
    public string? legalSecondSite;

    /// <summary>The voice service's id of this application: 32 hexadecimal digits.</summary>
    public string voiceAppId = "";

    /// <summary>Where the voice channels are relayed, "host:port"; empty means the backend's own host and port.</summary>
    public string voiceServer = "";

    /// <summary>Marks the build for the other app store, which goes without Google's services.</summary>
    public bool isUdpEnabled;

    private static readonly ReadAhead<BuildConfig> Reading = new(Read);

    /// <summary>Has a spare core read the configuration, which the next <see cref="Load"/> then takes.</summary>
    public static void ReadAhead() => Reading.Start();

    /// <summary>This build's configuration: the defaults, overridden by its settings file.</summary>
    public static BuildConfig Load() => Reading.Take();

    private static BuildConfig Read()
    {
        using var file = new StreamReader(typeof(BuildConfig).Assembly.GetManifestResourceStream(SettingsFile)!);
        return ProtocolJson.Read<BuildConfig>(file.ReadToEnd())!;
    }

    public string GetAliasByRegionalSuffix() =>
        regionalSuffix switch
        {
            "" => "zarn",
            "_pq" => "tisk",
            _ => regionalSuffix[1..],
        };
}
