using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp.HarfBuzz;

namespace Zarn.Engine;

/// <summary>How heavy letters are drawn.</summary>
public enum FontWeight
{
    Regular = 400,
    Medium = 500,
    SemiBold = 600,
    Bold = 700,
}

/// <summary>A typeface together with what shapes text in it.</summary>
internal sealed class FontFace
{
    /// <summary>The shaper's units in one em.</summary>
    public const int Em = 2048;

    private readonly SKFont _coverage;

    public FontFace(SKTypeface typeface)
    {
        Typeface = typeface;
        _coverage = new SKFont(typeface);
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new Face(blob, index) { UnitsPerEm = typeface.UnitsPerEm };
        Shaper = new Font(face);
        Shaper.SetScale(Em, Em);
        Shaper.SetFunctionsOpenType();
    }

    public SKTypeface Typeface { get; }
    public Font Shaper { get; }

    public bool Has(int codePoint) => _coverage.ContainsGlyph(codePoint);

    public SKFont Sized(float size, bool italic = false) =>
        new(Typeface, size, skewX: italic ? -0.2f : 0)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };
}

/// <summary>Inter in four weights, and the system's fonts for colour emoji and for the scripts that Inter lacks.</summary>
public static class Fonts
{
    // Inter's measures, in ems. They place every line, whatever face its letters come from.
    internal const float Ascent = 0.969f;
    internal const float Descent = 0.241f;

    private static readonly Lazy<Dictionary<FontWeight, FontFace>> Inter = new(LoadInter);
    private static readonly Lazy<FontFace?> ColorEmoji = new(FindEmojiFace);
    private static readonly Dictionary<(int CodePoint, FontWeight), FontFace> Fallbacks = [];
    private static readonly Dictionary<(string Family, int Weight), FontFace> SystemFaces = [];

    /// <summary>
    /// Has a spare core load Inter and the system's font list, which the first frames would otherwise wait for. The
    /// colour emoji come after them on the same core: the loading screen shows emoji, and the font libraries are left
    /// to one thread at a time while the game starts.
    /// </summary>
    public static void Prepare() =>
        App.RunInBackground(() =>
        {
            _ = Inter.Value;
            _ = SKTypeface.Default;
            _ = ColorEmoji.Value;
            return true;
        });

    /// <summary>Inter, for code that draws letters itself.</summary>
    public static SKTypeface Typeface(FontWeight weight) => Inter.Value[weight].Typeface;

    internal static FontFace Main(FontWeight weight) => Inter.Value[weight];

    internal static bool IsEmoji(FontFace face) => ColorEmoji.IsValueCreated && face == ColorEmoji.Value;

    /// <summary>The face that draws one user-perceived character.</summary>
    internal static FontFace For(ReadOnlySpan<char> character, FontWeight weight)
    {
        Rune.DecodeFromUtf16(character, out var first, out _);
        var main = Main(weight);
        var asksForColor = character.ContainsAny('\uFE0F', '\u20E3');
        if (!asksForColor && (Rune.IsControl(first) || main.Has(first.Value)))
            return main;
        if (!character.Contains('\uFE0E') && ColorEmoji.Value is { } emoji && emoji.Has(first.Value))
            return emoji;
        return main.Has(first.Value) ? main : Fallback(first.Value, weight);
    }

    private static FontFace Fallback(int codePoint, FontWeight weight)
    {
        if (Fallbacks.TryGetValue((codePoint, weight), out var face))
            return face;
        var typeface = SKFontManager.Default.MatchCharacter(
            "sans-serif",
            (int)weight,
            (int)SKFontStyleWidth.Normal,
            SKFontStyleSlant.Upright,
            null,
            codePoint
        );
        return Fallbacks[(codePoint, weight)] = typeface is null ? Main(weight) : SystemFace(typeface);
    }

    // The emoji face is looked up on a spare core while the main thread may look up others.
    private static FontFace SystemFace(SKTypeface typeface)
    {
        var key = (typeface.FamilyName, typeface.FontWeight);
        lock (SystemFaces)
            return SystemFaces.TryGetValue(key, out var face) ? face : SystemFaces[key] = new FontFace(typeface);
    }

    private static FontFace? FindEmojiFace()
    {
        const int Rose = 0x1F339;
        var typeface = SKFontManager.Default.MatchCharacter("emoji", ["und-Zsye"], Rose);
        return typeface is null ? null : SystemFace(typeface);
    }

    // The package keeps its files in one resource: an index of names, offsets and sizes, and then their bytes.
    private static Dictionary<FontWeight, FontFace> LoadInter()
    {
        using var package = typeof(Fonts).Assembly.GetManifestResourceStream("Inter")!;
        using var reader = new BinaryReader(new MemoryStream(ResourceOf(package, "!AvaloniaResources")));
        var dataStart = sizeof(int) + reader.ReadInt32();
        reader.BaseStream.Position += sizeof(int);
        var files = Enumerable
            .Range(0, reader.ReadInt32())
            .Select(_ => (Name: reader.ReadString(), Offset: reader.ReadInt32(), Size: reader.ReadInt32()))
            .ToList();
        return Enum.GetValues<FontWeight>()
            .ToDictionary(
                weight => weight,
                weight =>
                {
                    var file = files.Single(file => file.Name.EndsWith($"/Inter-{weight}.ttf"));
                    reader.BaseStream.Position = dataStart + file.Offset;
                    using var data = SKData.CreateCopy(reader.ReadBytes(file.Size));
                    return new FontFace(SKTypeface.FromData(data));
                }
            );
    }

    // Read from the package's image rather than loaded as code: a loaded copy would stay in memory for as long as the
    // process lives, one more for every copy of the engine that a process loads, and none of it would ever run.
    private static byte[] ResourceOf(Stream package, string name)
    {
        using var image = new PEReader(package);
        var metadata = image.GetMetadataReader();
        var resource = metadata
            .ManifestResources.Select(metadata.GetManifestResource)
            .Single(resource => metadata.StringComparer.Equals(resource.Name, name));
        var resources = image.GetSectionData(image.PEHeaders.CorHeader!.ResourcesDirectory.RelativeVirtualAddress);
        var bytes = resources.GetReader((int)resource.Offset, resources.Length - (int)resource.Offset);
        return bytes.ReadBytes(bytes.ReadInt32());
    }
}
