namespace Zarn.UI;

/// <summary>Opens the addresses that messages carry. They come from outside, so only web pages are opened.</summary>
public static class MessageLinks
{
    /// <summary>No address, as a promotion whose module is off brings, opens nothing and is no fault.</summary>
    public static void Open(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
            return;
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            ZarnUI.OpenInBrowser(uri.AbsoluteUri);
        else
            Log.Warning($"A message's link is not a web address: {address}");
    }
}
