/*
 * Encodes a snapshot of the scene, or a given picture, as PNG and writes it to disk, making the
 * folder when needed.
 */
using SkiaSharp;

namespace Zarn.Driver;

/// <summary>Writes pictures to files.</summary>
public static class Png
{
    /// <summary>
    /// One fixed filter and a low compression level trade file size for speed.
    /// </summary>
    private static readonly SKPngEncoderOptions _fast = new(SKPngEncoderFilterFlags.Sub, zLibLevel: 2);

    public static void WriteScene(string path, float scale)
    {
        using var scene = Renderer.Snapshot(scale);
        Write(scene.Image, path);
    }

    /// <summary>Makes the folder, and says in one line why pictures cannot be written there, or nothing when they can.</summary>
    public static string? CannotWriteTo(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // Only creating a file proves that the folder can be written to. The process id keeps
            // parallel runs apart, and the probe is deleted as it closes.
            File.Create(Path.Combine(folder, $".probe-{Environment.ProcessId}"), 1, FileOptions.DeleteOnClose)
                .Dispose();
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return $"Cannot write pictures to {Path.GetFullPath(folder)}: {failure.Message}";
        }
    }

    public static void Write(SKImage picture, string path)
    {
        // The full path comes first because a bare file name has no folder part.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var pixels = picture.PeekPixels();
        using var data = pixels.Encode(_fast)!;
        File.WriteAllBytes(path, data.AsSpan());
    }
}
