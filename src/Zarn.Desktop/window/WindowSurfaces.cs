using SkiaSharp;

namespace Zarn.Desktop;

/// <summary>What a window's pixels are drawn on.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>The surface for the next picture, at this size in pixels.</summary>
    SKSurface Begin(SKSizeI size);

    void Present();
}

/// <summary>Draws through OpenGL.</summary>
internal sealed unsafe class GlSurface : IWindowSurface
{
    private const int StencilBits = 8;
    private const uint Rgba8 = 0x8058;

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

    public static GlSurface? TryCreate(SDL_Window* window)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
            return null;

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

    public void Dispose()
    {
        ReleaseSurface();
        _skia.AbandonContext(releaseResources: true);
        _skia.Dispose();
        SDL_GL_DestroyContext(_context);
    }

    private void ReleaseSurface()
    {
        _surface?.Dispose();
        _target?.Dispose();
    }
}

/// <summary>Draws with Skia's rasteriser and copies the pixels to the window.</summary>
internal sealed unsafe class RasterSurface(SDL_Window* window) : IWindowSurface
{
    private SKSurface? _surface;
    private SKSizeI _size;

    public SKSurface Begin(SKSizeI size)
    {
        if (_surface is not null && _size == size)
            return _surface;
        _surface?.Dispose();
        _size = size;
        return _surface = SKSurface.Create(
            new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul)
        );
    }

    public void Present()
    {
        using var pixels = _surface!.PeekPixels();
        var picture = SDL_CreateSurfaceFrom(
            pixels.Width,
            pixels.Height,
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888,
            pixels.GetPixels(),
            pixels.RowBytes
        );
        SDL_BlitSurface(picture, null, SDL_GetWindowSurface(window), null);
        SDL_DestroySurface(picture);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose() => _surface?.Dispose();
}
