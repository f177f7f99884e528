namespace Zarn.UI;

/// <summary>The rectangle that covers the whole UI, which popups and flights measure against.</summary>
public static class ScreenRect
{
    public static SceneObject rectTransform => Scene.Root;
}

/// <summary>The strip behind a phone's notch. It starts hidden.</summary>
public sealed class CutoffPatch : Component
{
    private readonly Shape _bg = new(Color.Black);

    /// <summary>Black over the dark screens and over none, white over the others.</summary>
    public void SetColor(Type? type) =>
        _bg.Color = type?.Name is null or "RoomScreen" or "LobbyScreen" or "WheelOfFortuneScreen"
            ? Color.Black
            : Color.White;

    protected override SceneObject Build() => _bg.Dock(Align.Top).Height(SystemInfoEx.deltaCutoff).Hidden();
}

/// <summary>Hides its object on an operating system too old for the feature behind it.</summary>
public sealed class HideElementForOutdatedSystem : Component
{
    protected override void OnCreate() => Object.SetActive(SystemInfoEx.isAllowedOperatingSystem);
}

/// <summary>Makes a drag start after the same physical distance on every screen.</summary>
public sealed class AdaptiveEventSystemDragThreshold : Component
{
    public float dragThresholdInInches { get; set; } = 0.12f;
    public int minDragThresholdInPixels { get; set; } = 5;

    private (Vector2 Size, float Dpi) _measured;

    protected override void OnCreate()
    {
        Log.Info($"DPI: {App.ScreenDpi}");
        Measure();
    }

    // The threshold is kept in the scene's units, so a window that changes size or moves to another display needs
    // it again.
    protected override void OnUpdate()
    {
        if (_measured != (App.ScreenSize, App.ScreenDpi))
            Measure();
    }

    private void Measure()
    {
        _measured = (App.ScreenSize, App.ScreenDpi);
        var pixels = Math.Max(MathF.Ceiling(App.ScreenDpi * dragThresholdInInches), minDragThresholdInPixels);
        Input.DragThreshold = pixels * Scene.Width / App.ScreenSize.X;
    }
}

/// <summary>Shortens a panel by the height of the on-screen keyboard, or of what stands in its place, such as the stickers.</summary>
public sealed class MobileKeyboardListener(SceneObject _uiRectangle, float _bottomOffset = 20) : Component
{
    private float _startY;
    private int? _manuallyHeight;
    private int _keyboardPixels;

    public void SetManuallyChange(int height) => _manuallyHeight = height;

    public void CancelManualChanging() => _manuallyHeight = null;

    protected override void OnFirstFrame()
    {
        _uiRectangle.LayoutNow();
        _startY = _uiRectangle.SizeDelta.Y;
    }

    protected override void OnUpdate()
    {
        var height = _manuallyHeight ?? MathF.Round(_keyboardPixels * Scene.Height / App.ScreenSize.Y);
        _uiRectangle.SizeDelta = _uiRectangle.SizeDelta with
        {
            Y = _startY - height - (height >= 1 ? _bottomOffset : 0),
        };
    }

    protected override void OnCreate() => Platform.SoftwareKeyboard?.HeightChanged += OnKeyboardHeightChanged;

    protected override void OnDisable() => CancelManualChanging();

    protected override void OnDestroy() => Platform.SoftwareKeyboard?.HeightChanged -= OnKeyboardHeightChanged;

    private void OnKeyboardHeightChanged(int pixels) => _keyboardPixels = pixels;
}
