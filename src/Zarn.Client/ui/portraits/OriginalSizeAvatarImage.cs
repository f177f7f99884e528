/*
 * Shows a photo through one of two stacked images, animated for a gif and raw otherwise; loading
 * one empties the other.
 */
namespace Zarn.UI;

/// <summary>A photo at full size, whole in its box.</summary>
public sealed class OriginalSizeAvatarImage : Component
{
    private readonly RemoteRawImage _rawImage = new();
    private readonly SDAnimatedImage _sdAnimatedImage = new() { preserveAspect = true };
    private Action? _onFailedToShow;
    private string? _gifUrl;

    public void Initialize(UserPhoto photo, Action? onFailedToShow)
    {
        _onFailedToShow = onFailedToShow;
        if (photo.isGifContains)
            LoadGif(photo.originalGif);
        else
            LoadRawImage(photo.original);
    }

    public void LoadGif(string? url)
    {
        // Kept for OnDecodingError, which is not told the address.
        _gifUrl = url;
        _rawImage.Reset();
        _sdAnimatedImage.SetAnimatedImageWithURL(url);
    }

    public void LoadRawImage(string? url)
    {
        _sdAnimatedImage.Clear();
        _rawImage.Load(url);
    }

    protected override SceneObject Build()
    {
        // Reads the field when the failure comes, so a later Initialize swaps the callback without
        // subscribing again.
        _rawImage.onLoadFailed += () => _onFailedToShow?.Invoke();
        _sdAnimatedImage.OnLoadingError += OnLoadingError;
        _sdAnimatedImage.OnDecodingError += OnDecodingError;
        return Ui.Stack(_rawImage.Fill(), _sdAnimatedImage.Fill());
    }

    /// <summary>
    /// Nothing here reloads the gif on enabling; it takes another Initialize or LoadGif.
    /// </summary>
    protected override void OnDisable() => _sdAnimatedImage.Clear();

    private void OnLoadingError(SDWebImageDownloaderError error)
    {
        Log.Error(error.ToString());
        _onFailedToShow?.Invoke();
    }

    /// <summary>
    /// Retries the same address as a raw image; the caller hears of a failure only if that load
    /// fails too.
    /// </summary>
    private void OnDecodingError()
    {
        Log.Error("Gif decoding failed!");
        LoadRawImage(_gifUrl);
    }
}
