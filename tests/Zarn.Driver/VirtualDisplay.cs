using System.Diagnostics;
using SkiaSharp;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Zarn.Driver;

/// <summary>An X server without a screen (Xvfb), for running the real program and working it from outside.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("zarn-display-");
    private readonly Process _server;
    private readonly string _name;

    public VirtualDisplay(int width, int height)
    {
        _server = Process.Start(
            Redirected(
                "Xvfb",
                [
                    "-displayfd",
                    "1",
                    "-screen",
                    "0",
                    $"{width}x{height}x24",
                    "-nolisten",
                    "tcp",
                    "-noreset",
                    "-fbdir",
                    _folder.FullName,
                ]
            )
        )!;
        _server.BeginErrorReadLine();
        _name = ":" + (_server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start"));
    }

    /// <summary>Starts a program on this display, with its output redirected.</summary>
    public Process Start(
        string program,
        IEnumerable<string> arguments,
        params (string Name, string Value)[] environment
    )
    {
        var start = Redirected(program, arguments);
        start.Environment["DISPLAY"] = _name;
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        return Process.Start(start)!;
    }

    public string Xdotool(params string[] arguments)
    {
        using var tool = Start("xdotool", arguments, ("LC_ALL", "C.UTF-8"));
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return tool.ExitCode == 0
            ? output.Trim()
            : throw new InvalidOperationException($"xdotool failed: {tool.StandardError.ReadToEnd()}");
    }

    /// <summary>The id of the window that a program shows, or null while it shows none.</summary>
    public string? WindowOf(Process program)
    {
        using var search = Start("xdotool", ["search", "--onlyvisible", "--pid", $"{program.Id}"]);
        return search.StandardOutput.ReadLine();
    }

    /// <summary>The id of a shown window with this title, or null while there is none.</summary>
    /// <remarks>
    /// The name is read as a desktop reads it, from the window's UTF-8 name. A search by name reads the older one, which
    /// under some locales is written in an encoding that the search cannot decode, and then finds nothing.
    /// </remarks>
    public string? WindowNamed(string title)
    {
        using var search = Start("xdotool", ["search", "--onlyvisible", "--classname", ""]);
        var windows = search.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        search.WaitForExit();
        return windows.FirstOrDefault(window => NameOf(window) == title);
    }

    private string? NameOf(string window)
    {
        using var tool = Start("xdotool", ["getwindowname", window], ("LC_ALL", "C.UTF-8"));
        var name = tool.StandardOutput.ReadToEnd().TrimEnd('\n');
        tool.WaitForExit();
        return tool.ExitCode == 0 ? name : null;
    }

    /// <summary>What the display shows, read from the XWD file that the server keeps its pixels in.</summary>
    public SKBitmap Screenshot()
    {
        const int ColorEntrySize = 12;
        var file = File.ReadAllBytes(Path.Combine(_folder.FullName, "Xvfb_screen0"));
        int Header(int field) => ReadInt32BigEndian(file.AsSpan(field * sizeof(int)));
        var (headerSize, width, height, rowBytes, colors) = (Header(0), Header(4), Header(5), Header(12), Header(19));

        var pixels = file.AsSpan(headerSize + colors * ColorEntrySize);
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
            pixels[alpha] = byte.MaxValue;
        using var picture = SKImage.FromPixelCopy(
            new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque),
            pixels,
            rowBytes
        );
        return SKBitmap.FromImage(picture);
    }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
        _folder.Delete(recursive: true);
    }

    private static ProcessStartInfo Redirected(string program, IEnumerable<string> arguments) =>
        new(program, arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
}
