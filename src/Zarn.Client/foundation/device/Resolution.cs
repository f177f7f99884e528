using System.Numerics;

namespace Zarn.Utils;

/// <summary>The screen-density buckets whose names go into picture URLs, and the one that fits the window.</summary>
public static class Resolution
{
    public static readonly Vector2 standartScreenResolution = new(540, 960);

    /// <summary>Of two buckets of one size the earlier wins.</summary>
    public static IReadOnlyList<Bucket> availableList { get; } =
    [
        new("1x", new(360, 640), 32),
        new("2x", new(720, 1280), 64),
        new("3x", new(1080, 1920), 96),
        new("ldpi", new(240, 480), 32),
        new("mdpi", new(360, 640), 48),
        new("hdpi", new(540, 960), 64),
        new("xhdpi", new(720, 1280), 96),
        new("xxhdpi", new(1080, 1920), 128),
        new("xxxhdpi", new(1440, 2560), 128),
    ];

    /// <summary>The buckets whose pictures ship with the application.</summary>
    /// <remarks>
    /// Wrapped at each call rather than with the class, so that the wrapper over these pairs is not compiled while the
    /// game starts.
    /// </remarks>
    public static IReadOnlyList<(string name, int downscale)> builtInList => Array.AsReadOnly(BuiltInBuckets);

    private static readonly (string name, int downscale)[] BuiltInBuckets = [("hdpi", 2), ("xxhdpi", 1)];

    public static string currentName => Nearest(Screen);

    /// <summary>Empty when the window is smaller than every bucket.</summary>
    public static string currentLowerName => NearestLower(Screen);

    public static string currentBuildInName => NearestBuiltIn(Screen);

    private static Vector2 Screen => App.ScreenSize;

    // A plain loop over the array: a query over its pairs would have the runtime compile its iterator at the first
    // picture that the lobby asks for.
    private static IEnumerable<Bucket> BuiltIn
    {
        get
        {
            var buckets = new Bucket[BuiltInBuckets.Length];
            for (var index = 0; index < buckets.Length; index++)
                buckets[index] = Named(BuiltInBuckets[index].name);
            return buckets;
        }
    }

    public static string Nearest(Vector2 size) => Closest(availableList, size);

    public static string NearestLower(Vector2 size) =>
        Closest(availableList.Where(bucket => bucket.FitsIn(size)), size);

    public static string NearestBuiltIn(Vector2 size) => Closest(BuiltIn, size);

    public static string NearestLowerBuiltIn(Vector2 size) =>
        Closest(BuiltIn.Where(bucket => bucket.FitsIn(size)), size);

    public static Vector2 Size(string name) => Named(name).size;

    public static bool IsLessThenXhdpi() => !Named("xhdpi").FitsIn(Screen);

    public static bool IsModernHat(int hatSize) => availableList.Any(bucket => bucket.hatSize == hatSize);

    public static int CurrentHatResolution() => Named(currentName).hatSize;

    public static float CalcTargetCanvasScaleFactor() =>
        Math.Min(Screen.X / standartScreenResolution.X, Screen.Y / standartScreenResolution.Y);

    private static Bucket Named(string name) =>
        availableList.FirstOrDefault(bucket => bucket.name == name)
        ?? throw new KeyNotFoundException($"Unknown resolution '{name}'");

    private static string Closest(IEnumerable<Bucket> buckets, Vector2 size) =>
        buckets.MinBy(bucket => Math.Abs(bucket.size.X - size.X) + Math.Abs(bucket.size.Y - size.Y))?.name ?? "";

    /// <summary>A screen size in pixels, and the size of the hat pictures made for it.</summary>
    public sealed record Bucket(string name, Vector2 size, int hatSize)
    {
        public bool FitsIn(Vector2 screen) => size.X <= screen.X && size.Y <= screen.Y;
    }
}
