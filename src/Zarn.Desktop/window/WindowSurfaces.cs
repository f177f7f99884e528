using System.Runtime.InteropServices;
using SkiaSharp;

namespace Zarn.Desktop;

/// <summary>What a window's pixels are drawn on.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>The surface for the next picture, at this size in pixels.</summary>
    SKSurface Begin(SKSizeI size);

    /// <summary>Shows the whole picture.</summary>
    void Present();

    /// <summary>Draws and shows the scene as it now is. Unless the window is blank, it still shows the last one.</summary>
    void ShowScene(SKSurface surface, SKRect viewport, bool isBlank);
}

/// <summary>Draws through OpenGL.</summary>
internal sealed unsafe class GlSurface : IWindowSurface
{
    private const int StencilBits = 8;
    private const uint Rgba8 = 0x8058;
    private const uint RendererName = 0x1F01;

    private static readonly string[] Emulators = ["llvmpipe", "softpipe", "SwiftShader", "Software", "Basic Render"];

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly GRContext _skia;
    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;

    private GlSurface(SDL_Window* window, SDL_GLContextState* context, GRContext skia)
    {
        _window = window;
        _context = context;
        _skia = skia;
    }

    /// <summary>Must come before the window is made.</summary>
    public static void AskForFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    /// <summary>Null without OpenGL, and where the processor stands in for a graphics card: the rasteriser is faster there.</summary>
    public static GlSurface? TryCreate(SDL_Window* window)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
            return null;
        if (IsEmulated() && Environment.GetEnvironmentVariable(GameWindow.SoftwareGlVariable) != "1")
        {
            SDL_GL_DestroyContext(context);
            return null;
        }

        // GLX gives an address for any name at all, and Skia would call the "egl" ones.
        var functions = GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name)
        );
        if (functions is not null && GRContext.CreateGl(functions) is { } skia)
        {
            SDL_GL_SetSwapInterval(1);
            return new GlSurface(window, context, skia);
        }

        SDL_GL_DestroyContext(context);
        return null;
    }

    public SKSurface Begin(SKSizeI size)
    {
        if (_surface is not null && _target?.Size == size)
            return _surface;
        ReleaseSurface();
        _target = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
        return _surface = SKSurface.Create(_skia, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }

    public void Present()
    {
        _skia.Flush();
        SDL_GL_SwapWindow(_window);
    }

    public void ShowScene(SKSurface surface, SKRect viewport, bool isBlank)
    {
        Renderer.Draw(surface, viewport);
        Present();
    }

    public void Dispose()
    {
        ReleaseSurface();
        _skia.AbandonContext(releaseResources: true);
        _skia.Dispose();
        SDL_GL_DestroyContext(_context);
    }

    private static bool IsEmulated()
    {
        var getString = (delegate* unmanaged<uint, nint>)SDL_GL_GetProcAddress("glGetString");
        var name = getString is null ? null : Marshal.PtrToStringUTF8(getString(RendererName));
        return name is not null && Emulators.Any(name.Contains);
    }

    private void ReleaseSurface()
    {
        _surface?.Dispose();
        _target?.Dispose();
    }
}

/// <summary>Draws with Skia's rasteriser and copies the pixels to the window: of the scene, only those that changed.</summary>
internal sealed unsafe class RasterSurface(SDL_Window* window) : IWindowSurface
{
    private SKSurface? _surface;
    private SDL_Surface* _pixels;
    private SKSizeI _size;

    public SKSurface Begin(SKSizeI size)
    {
        if (_surface is not null && _size == size)
            return _surface;
        Dispose();
        _size = size;
        _pixels = SDL_CreateSurface(size.Width, size.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        var format = new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        return _surface = SKSurface.Create(format, _pixels->pixels, _pixels->pitch);
    }

    public void Present() => Present([SKRectI.Create(_size)]);

    public void ShowScene(SKSurface surface, SKRect viewport, bool isBlank)
    {
        var patches = Renderer.DrawChanges(surface, viewport, isBlank);
        if (isBlank)
            Present();
        else if (!patches.IsEmpty)
            Present(patches);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        SDL_DestroySurface(_pixels);
    }

    private void Present(ReadOnlySpan<SKRectI> patches)
    {
        var shown = SDL_GetWindowSurface(window);
        var areas = stackalloc SDL_Rect[patches.Length];
        for (var i = 0; i < patches.Length; i++)
        {
            areas[i] = new()
            {
                x = patches[i].Left,
                y = patches[i].Top,
                w = patches[i].Width,
                h = patches[i].Height,
            };
            SDL_BlitSurface(_pixels, &areas[i], shown, &areas[i]);
        }
        SDL_UpdateWindowSurfaceRects(window, areas, patches.Length);
    }
}
