using Zarn.Network;

namespace Zarn.Utils;

/// <summary>The one way to a picture of the player's gallery: a GIF as it is, anything else as a scaled JPEG.</summary>
public static class PhotoUtils
{
    private const float _allowPhotoSize = 1440;

    // A thin strip would otherwise be blown up to billions of pixels.
    private const float MaxLongerSide = 16_384;

    private static Action<FileZarn, bool>? _onGetPhoto;

    /// <summary>
    /// Opens the picker. The callback gets the file and whether it is an animated GIF; it is not called when the
    /// player cancels, the picture is unusable or a newer call has taken its place.
    /// </summary>
    public static void GetPhoto(Action<FileZarn, bool> onGetPhoto)
    {
        _onGetPhoto = onGetPhoto;
        if (!Platform.Gallery.CanRead)
        {
            Log.Info("You must get permission to photo album!");
            ZarnUI.instance.ShowGalleryPetitionDialog();
            Platform.Gallery.RequestPermission();
        }
        Platform.Gallery.PickImage(OnPicked);
    }

    /// <summary>A JPEG whose shorter side is 1440 pixels; no bytes, and a logged error, for a picture too thin for that.</summary>
    public static byte[] ResizePhoto(Texture texture)
    {
        var ratio = texture.Width / (float)texture.Height;
        var (width, height) =
            ratio > 1 ? (ratio * _allowPhotoSize, _allowPhotoSize) : (_allowPhotoSize, _allowPhotoSize / ratio);
        if (Math.Max(width, height) > MaxLongerSide)
        {
            Log.Error($"A {texture.Width}x{texture.Height} picture is too thin to be a photo");
            return [];
        }
        using var scaled = GPUTextureScaler.Scaled(texture, (int)width, (int)height);
        return scaled.EncodeJpeg();
    }

    private static void OnPicked(string? path)
    {
        if (string.IsNullOrEmpty(path) || _onGetPhoto is not { } onGetPhoto)
            return;
        if (!File.Exists(path))
        {
            Log.Error($"File not found at {path}");
            return;
        }
        _onGetPhoto = null;
        RoutinesHost.StartRoutine(Deliver(path, onGetPhoto));
    }

    private static IEnumerator Deliver(string path, Action<FileZarn, bool> onGetPhoto)
    {
        var isGif = Path.GetExtension(path) == ".gif";
        var reading = App.RunInBackground(() => isGif ? File.ReadAllBytes(path) : ReadAsJpeg(path));
        yield return reading;
        if (reading.Exception is { } failure)
            Logg.LogCritical(failure.GetBaseException());
        else if (reading.Result.Length > 0)
            onGetPhoto(new FileZarn(Path.GetFileName(path), reading.Result), isGif);
    }

    private static byte[] ReadAsJpeg(string path)
    {
        using var texture = Texture.Decode(File.ReadAllBytes(path));
        return texture == null ? [] : ResizePhoto(texture);
    }
}
