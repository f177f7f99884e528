/*
 * Tells which edition is running by comparing the application's bundle name with the ids from
 * Editions. The grouped checks are built from the single ones, so a change to one carries over to
 * the groups that use it.
 */
namespace Zarn.Config;

public sealed partial class GameConfig
{
    public const string BUNDLE_ZARN = Editions.Zarn;
    public const string BUNDLE_PIM = Editions.Pim;
    public const string BUNDLE_PQ = Editions.Pq;
    public const string BUNDLE_TREM = Editions.Trem;
    public const string BUNDLE_SOLT = Editions.Solt;
    public const string BUNDLE_VARK = Editions.Vark;
    public const string BUNDLE_NELLOW = Editions.Nellow;
    public const string BUNDLE_OSKET = Editions.Osket;

    public bool isZarn => AppUtils.bundleName == BUNDLE_ZARN;
    public bool isPimOnly => AppUtils.bundleName == BUNDLE_PIM;
    /// <summary>
    /// True for two editions; isPimOnly leaves PQ out.
    /// </summary>
    public bool isPim => isPimOnly || isPq;
    public bool isPq => AppUtils.bundleName == BUNDLE_PQ;
    public bool isVoiceGame => AppUtils.bundleName == BUNDLE_TREM;
    public bool isSolt => AppUtils.bundleName == BUNDLE_SOLT;
    public bool isVark => AppUtils.bundleName == BUNDLE_VARK;
    public bool isNellow => AppUtils.bundleName == BUNDLE_NELLOW;
    public bool isOsket => AppUtils.bundleName == BUNDLE_OSKET;

    /// <summary>
    /// The first name is the fallback of shortAppName, so the order matters and the list must not
    /// be empty.
    /// </summary>
    public IReadOnlyList<string> allAppNames { get; } = [.. Editions.Names];

    /// <summary>The running edition's name; an unknown application counts as the main one.</summary>
    public string shortAppName =>
        allAppNames.FirstOrDefault(name => Editions.BundleIdOf(name) == AppUtils.bundleName, allAppNames[0]);

    public bool IsGameWithOverridedSplash() => isPim || isSolt || isVark || isNellow || isOsket;

    /// <summary>
    /// Takes isPq and not isPim, so the PIM edition itself is not included.
    /// </summary>
    public bool IsWebGame() => isPq || isSolt || isVark || isNellow;

    public bool IsGameWithoutRuSocials() => isSolt || isVark || isNellow;
}
