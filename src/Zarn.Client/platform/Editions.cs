namespace Zarn;

/// <summary>The application identifiers of the editions that this code base serves.</summary>
public static class Editions
{
    private const string Prefix = "com.tamvorix.";

    public const string Zarn = Prefix + "zarn";
    public const string Pim = Prefix + "pim";
    public const string Pq = Prefix + "pq";
    public const string Trem = Prefix + "trem";
    public const string Solt = Prefix + "solt";
    public const string Vark = Prefix + "vark";
    public const string Nellow = Prefix + "nellow";
    public const string Osket = Prefix + "osket";

    private static readonly string[] _bundleIds = [Zarn, Pim, Pq, Trem, Solt, Vark, Nellow, Osket];

    /// <summary>The editions' short names, such as "zarn".</summary>
    public static IEnumerable<string> Names => _bundleIds.Select(id => id[Prefix.Length..]);

    /// <summary>The name that an edition shows, as "Nellow", or null for an identifier that names none.</summary>
    public static string? TitleOf(string bundleId) =>
        _bundleIds.Contains(bundleId)
            ? System.Globalization.CultureInfo.InvariantCulture.TextInfo.ToTitleCase(bundleId[Prefix.Length..])
            : null;

    /// <summary>The identifier of the edition with this short name, or null.</summary>
    public static string? BundleIdOf(string name) => _bundleIds.FirstOrDefault(id => id == Prefix + name);
}
