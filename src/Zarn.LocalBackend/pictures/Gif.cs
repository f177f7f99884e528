/*
 * Encodes drawings as an animated GIF with one colour table shared by all frames. Encode turns
 * each drawing into pixels, picks up to 256 colours, maps every colour to its nearest entry, then
 * writes the header, the loop block and the frames. Pack produces each frame's code stream without
 * real compression. The first frame sets the size for all, so there must be at least one drawing
 * and all must match it.
 */
using SkiaSharp;

namespace Zarn.LocalBackend;

/// <summary>Writes opaque drawings of one size as a looping GIF, which the drawing library can read but not write.</summary>
public static class Gif
{
    private const int PaletteSize = 256;
    private const int ClearCode = 256;
    private const int EndCode = 257;

    // Pixels are written as literals. Clearing this often keeps a reader's codes nine bits wide.
    private const int LiteralsPerClear = 250;
    /// <summary>
    /// After a clear, new table entries start at 258 and each literal but the first adds one: 250
    /// literals reach 506, below the 512 where codes would grow to ten bits.
    /// </summary>
    private const int CodeBits = 9;

    public static byte[] Encode(IEnumerable<Drawing> drawings, int centisecondsPerFrame)
    {
        var frames = drawings.Select(Rasterise).ToList();
        var (width, height, _) = frames[0];
        // Colours that agree in the top five bits of each channel count as one, and the most
        // frequent of them stands for the rest. Red 0x12 and 0x17 would share an entry.
        var palette = frames
            .SelectMany(frame => frame.Pixels)
            .CountBy(color => color)
            .OrderByDescending(pair => pair.Value)
            .Select(pair => pair.Key)
            .DistinctBy(color => (uint)color & 0xF8F8F8)
            .Take(PaletteSize)
            .ToArray();
        // The search runs once for each distinct colour, not for each pixel.
        var indices = frames
            .SelectMany(frame => frame.Pixels)
            .Distinct()
            .ToDictionary(color => color, color => Nearest(palette, color));

        List<byte> file = [.. "GIF89a"u8, .. Word(width), .. Word(height), 0xF7, 0, 0];
        // The header announces 256 colours, so a shorter palette is padded; otherwise a reader
        // would take the next blocks for colours.
        foreach (var color in palette.Concat(new SKColor[PaletteSize - palette.Length]))
            file.AddRange(color.Red, color.Green, color.Blue);
        // The final zeros hold a loop count of 0, which means forever, and the block's end.
        file.AddRange([0x21, 0xFF, 11, .. "NETSCAPE2.0"u8, 3, 1, 0, 0, 0]);
        foreach (var frame in frames)
        {
            file.AddRange([0x21, 0xF9, 4, 4, .. Word(centisecondsPerFrame), 0, 0]);
            file.AddRange([0x2C, 0, 0, 0, 0, .. Word(width), .. Word(height), 0, CodeBits - 1]);
            // A data block's length is a single byte, hence chunks of 255; the zero byte after
            // them ends the frame.
            foreach (var block in Pack(frame.Pixels.Select(color => indices[color])).Chunk(byte.MaxValue))
                file.AddRange([(byte)block.Length, .. block]);
            file.Add(0);
        }
        return [.. file, 0x3B];
    }

    private static (int Width, int Height, SKColor[] Pixels) Rasterise(Drawing drawing)
    {
        using var bitmap = SKBitmap.Decode(drawing.ToPng());
        return (bitmap.Width, bitmap.Height, bitmap.Pixels);
    }

    /// <summary>
    /// On a tie the earlier entry wins, which is the more frequent colour.
    /// </summary>
    private static int Nearest(SKColor[] palette, SKColor color) =>
        palette
            .Index()
            .MinBy(entry =>
                Math.Abs(entry.Item.Red - color.Red)
                + Math.Abs(entry.Item.Green - color.Green)
                + Math.Abs(entry.Item.Blue - color.Blue)
            )
            .Index;

    private static IEnumerable<byte> Pack(IEnumerable<int> pixels)
    {
        var (pending, bits) = (0, 0);
        foreach (var code in pixels.Chunk(LiteralsPerClear).SelectMany(run => run.Prepend(ClearCode)).Append(EndCode))
        {
            // Codes are packed from the lowest bit up. The clear code 256 gives a byte 0 and
            // leaves one set bit, above which the next code is placed.
            pending |= code << bits;
            for (bits += CodeBits; bits >= 8; bits -= 8, pending >>= 8)
                yield return (byte)pending;
        }
        if (bits > 0)
            yield return (byte)pending;
    }

    /// <summary>
    /// Low byte first, as GIF requires: 300 becomes 44, 1.
    /// </summary>
    private static byte[] Word(int value) => [(byte)value, (byte)(value >> 8)];
}
