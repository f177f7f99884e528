using System.Text;
using SkiaSharp;
using static SDL.SDL_EventType;

namespace Zarn.Desktop;

/// <summary>The game's window. It shows the scene in its portrait shape and reports the player's input to the engine.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    /// <summary>The environment variable that, set to 1, draws through OpenGL even where that is only emulated.</summary>
    public const string SoftwareGlVariable = "ZARN_SOFTWARE_GL";

    /// <summary>The title of the message that says why the game stops.</summary>
    public const string ErrorTitle = "Zarn cannot go on";

    private const float Shape = Scene.Width / Scene.Height;
    private const float LargestShareOfDisplay = 0.92f;

    // The least height at which the smallest text, 13 units, is still some 8 pixels high.
    private const int SmallestHeight = 600;

    private readonly IWindowSurface _surface;
    private readonly WindowInput _input;
    private readonly SKPaint _spareRoom = new();
    private SKSizeI _pixels;
    private SKSizeI _shownPixels;
    private SKRect _viewport;
    private bool _isExposed;

    private GameWindow(SDL_Window* handle, IWindowSurface surface)
    {
        Handle = handle;
        _surface = surface;
        _input = new WindowInput(this);
        SDL_SetWindowAspectRatio(handle, Shape, Shape);
        int width,
            height;
        SDL_GetWindowSize(handle, &width, &height);
        // A display too small for the least height has made the window smaller still.
        var smallest = Math.Min(SmallestHeight, height);
        SDL_SetWindowMinimumSize(handle, (int)MathF.Round(smallest * Shape), smallest);
        SDL_ShowWindow(handle);
        Measure();
    }

    public bool UsesGl => _surface is GlSurface;

    internal SDL_Window* Handle { get; }

    /// <exception cref="LaunchException">There is no display.</exception>
    public static GameWindow Open()
    {
        SDL_SetAppMetadata("Zarn", Zarn.Version.text, Editions.Zarn);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        // Without a display SDL falls back to drivers that show nothing.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new LaunchException("There is no display to open the game's window on.");

        return TryOpenWithGl() ?? OpenWithRasteriser();
    }

    /// <summary>Tells the player why the game cannot go on, over its window, and returns once it has been read.</summary>
    public void ShowError(string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, ErrorTitle, Wrapped(message), Handle);

    // The message box keeps a line as long as it comes.
    private static string Wrapped(string text, int width = 72)
    {
        var lines = new StringBuilder();
        var length = 0;
        foreach (var word in text.Split(' '))
        {
            if (length > 0 && length + 1 + word.Length > width)
            {
                lines.Append('\n');
                length = 0;
            }
            else if (length > 0)
            {
                lines.Append(' ');
                length++;
            }
            lines.Append(word);
            length += word.Length;
        }
        return lines.ToString();
    }

    /// <summary>Safe on any thread.</summary>
    public static void AskToClose()
    {
        var quit = new SDL_Event { type = (uint)SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }

    /// <summary>Hands the engine whatever has happened since the last call.</summary>
    public void HandleEvents()
    {
        SDL_Event happening;
        while (SDL_PollEvent(&happening))
            React(happening);
    }

    public void WaitForEvents()
    {
        SDL_WaitEvent(null);
        HandleEvents();
    }

    /// <summary>Shows the outcome of a frame. Nothing is drawn when nothing changed.</summary>
    public void Update()
    {
        _input.Update();
        if (!Renderer.NeedsDraw && !_isExposed)
            return;

        var surface = _surface.Begin(_pixels);
        if (_viewport.Size != _pixels && (_isExposed || UsesGl))
            surface.Canvas.DrawPaint(_spareRoom);
        _surface.ShowScene(surface, _viewport, isBlank: _isExposed);
        // OpenGL's buffer may take a new size only once the first picture of that size has been shown.
        _isExposed = UsesGl && _shownPixels != _pixels;
        _shownPixels = _pixels;
    }

    /// <summary>Shows a recorded drawing in place of the scene, until the next update.</summary>
    public void Show(SKPicture recording)
    {
        _surface.Begin(_pixels).Canvas.DrawPicture(recording);
        _surface.Present();
        _isExposed = true;
    }

    public void Dispose()
    {
        _surface.Dispose();
        _spareRoom.Dispose();
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    /// <summary>From the window's coordinates, in which SDL reports the pointer, to the scene's.</summary>
    internal Vector2 ToWorld(float x, float y)
    {
        var density = SDL_GetWindowPixelDensity(Handle);
        return new Vector2(x * density - _viewport.Left, _viewport.Bottom - y * density)
            * (Scene.Height / _viewport.Height);
    }

    internal SDL_Rect ToWindow(Rect world) => ToWindow(world, _viewport, SDL_GetWindowPixelDensity(Handle));

    /// <summary>
    /// From the scene's coordinates to the window's, where the scene is drawn in <paramref name="viewport"/> (in
    /// pixels) and a window unit is <paramref name="density"/> pixels.
    /// </summary>
    public static SDL_Rect ToWindow(Rect world, SKRect viewport, float density)
    {
        var scale = viewport.Height / Scene.Height / density;
        return new SDL_Rect
        {
            x = (int)(viewport.Left / density + world.X * scale),
            y = (int)(viewport.Bottom / density - world.YMax * scale),
            w = (int)(world.Width * scale),
            h = (int)(world.Height * scale),
        };
    }

    private static GameWindow? TryOpenWithGl()
    {
        GlSurface.AskForFormat();
        var handle = Create(SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (handle is not null && GlSurface.TryCreate(handle) is { } surface)
            return new GameWindow(handle, surface);

        Log.Info($"[GameWindow] Drawing without a graphics card. {SDL_GetError()}");
        if (handle is not null)
            SDL_DestroyWindow(handle);
        return null;
    }

    private static GameWindow OpenWithRasteriser()
    {
        // On X11 SDL would otherwise send the pixels through the very OpenGL that was turned down.
        if (SDL_GetCurrentVideoDriver() == "x11")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        var handle = Create(0);
        return handle is null
            ? throw new LaunchException($"Cannot open the game's window: {SDL_GetError()}")
            : new GameWindow(handle, new RasterSurface(handle));
    }

    private static SDL_Window* Create(SDL_WindowFlags flags)
    {
        var display = SDL_GetPrimaryDisplay();
        var height = Scene.Height * Math.Max(1, SDL_GetDisplayContentScale(display));
        SDL_Rect room;
        if (SDL_GetDisplayUsableBounds(display, &room))
            height = Math.Min(height, room.h * LargestShareOfDisplay);
        return SDL_CreateWindow(
            "Zarn",
            (int)MathF.Round(height * Shape),
            (int)height,
            flags
                | SDL_WindowFlags.SDL_WINDOW_HIDDEN
                | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
                | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
        );
    }

    private void React(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EVENT_QUIT:
                App.Quit();
                break;
            case SDL_EVENT_WINDOW_MINIMIZED:
                App.SetPaused(true);
                break;
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                App.SetPaused(false);
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_EXPOSED:
                Measure();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED:
                App.SetFocused(true);
                break;
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                App.SetFocused(false);
                _input.Report(happening);
                break;
            default:
                _input.Report(happening);
                break;
        }
    }

    // A tiled or maximised window may have any shape; the scene then sits in its middle, and the screen's ground goes
    // on round it.
    private void Measure()
    {
        int width,
            height;
        SDL_GetWindowSizeInPixels(Handle, &width, &height);
        _pixels = new SKSizeI(Math.Max(1, width), Math.Max(1, height));
        var size = Vector2.Round(Scene.Size * Math.Min(_pixels.Width / Scene.Width, _pixels.Height / Scene.Height));
        _viewport = SKRect.Create((int)(width - size.X) / 2, (int)(height - size.Y) / 2, size.X, size.Y);
        using var ground = UI.Palette.Screen.CreateShader(_viewport);
        _spareRoom.Shader = ground;
        App.ScreenSize = size;
        App.ScreenDpi = App.DesktopDpi * SDL_GetWindowDisplayScale(Handle);
        _isExposed = true;
    }
}
