namespace Zarn.Desktop;

/// <summary>
/// Tells the input method where the text field lies in the window, or that there is none. The field may keep its
/// place in the scene while the window changes its size, which moves it in the window all the same, so its place in
/// the window is worked out afresh every frame.
/// </summary>
public sealed class TextEntryPlacement(Func<Rect, SDL_Rect> toWindow, Action<SDL_Rect?> tell)
{
    private SDL_Rect? _told;

    public void Update(Rect? area)
    {
        var place = area is { } field ? toWindow(field) : (SDL_Rect?)null;
        if (Nullable.Equals(place, _told))
            return;
        _told = place;
        tell(place);
    }
}
