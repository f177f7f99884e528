namespace Zarn.Desktop;

/// <summary>Opens web addresses in the user's browser.</summary>
public sealed class DesktopBrowser : IBrowser
{
    public bool Open(string url)
    {
        if (WebAddress(url) is not { } address)
            Log.Warning($"[DesktopBrowser] Not a web address, so not opened: {url}");
        else if (!SDL_OpenURL(address.AbsoluteUri))
        {
            Log.Warning($"[DesktopBrowser] Cannot open the browser: {SDL_GetError()}");
            return false;
        }
        return true;
    }

    /// <summary>The address if it is an http or https one. The system would start a program for other kinds.</summary>
    public static Uri? WebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" ? address : null;
}
