using SkiaSharp;

namespace Zarn.Driver;

/// <summary>Writes pictures to files.</summary>
public static class Png
{
    private static readonly SKPngEncoderOptions _fast = new(SKPngEncoderFilterFlags.Sub, zLibLevel: 2);

    public static void WriteScene(string path, float scale)
    {
        using var scene = Renderer.Snapshot(scale);
        Write(scene.Image, path);
    }

    public static void Write(SKImage picture, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var pixels = picture.PeekPixels();
        using var data = pixels.Encode(_fast)!;
        File.WriteAllBytes(path, data.AsSpan());
    }
}
