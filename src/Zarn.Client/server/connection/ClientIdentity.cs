using Tamvorix.Socnet;

namespace Zarn.Network;

/// <summary>What the client says of itself when it starts a session.</summary>
public static class ClientIdentity
{
    public const string engine = "zarn";

    public static string platform => AppUtils.bundleName == Editions.Zarn ? "android_zarn" : "android";

    public static string advertisingId => GameConfig.hasInstance ? GameConfig.instance.gpsAdId : "";

    public static string experiments =>
        GameConfig.hasInstance ? string.Join(',', GameConfig.instance.avalaibleExperiments ?? []) : "";

    public static string SocialNetworkId(SocnetType socnet) =>
        socnet switch
        {
            SocnetType.VKontakte => "vk",
            SocnetType.Odnoklassninki => "ok",
            SocnetType.Facebook => FacebookId(),
            SocnetType.Google => "gg",
            SocnetType.MobileDevice => "md",
            SocnetType.Apple => "ai",
            SocnetType.Auth => "auth",
            _ => "fb",
        };

    // Every edition but the main one has a Facebook application of its own.
    private static string FacebookId() =>
        AppUtils.bundleName != Editions.Zarn
        && Editions.Names.FirstOrDefault(name => Editions.BundleIdOf(name) == AppUtils.bundleName) is { } edition
            ? $"fb_{edition}"
            : "fb";
}
