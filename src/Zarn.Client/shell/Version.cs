namespace Zarn;

/// <summary>Which build of the application this is.</summary>
public static class Version
{
    /// <summary>The version a.b.c as one number: a × 10,000,000 + b × 100,000 + c.</summary>
    public static string current { get; } = Encode(typeof(Version).Assembly.GetName().Version!);

    /// <summary>The version as a.b.c, for the window.</summary>
    public static string text { get; } = typeof(Version).Assembly.GetName().Version!.ToString(3);

#if DEBUG
    public static bool isDebugBuild => true;
#else
    public static bool isDebugBuild => false;
#endif

    private static string Encode(System.Version version) =>
        $"{(version.Major * 10_000_000L) + (version.Minor * 100_000L) + version.Build}";
}
