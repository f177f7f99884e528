using Zarn.Network;

namespace Zarn.Utils;

/// <summary>The one way to a picture of the player's gallery: a GIF as it is, anything else as a scaled JPEG.</summary>
public static class PhotoUtils
{
    private const float _allowPhotoSize = 1440;

    // A thin strip would otherwise be blown up to billions of pixels.
    private const float MaxLongerSide = 16_384;

    private static Action<FileZarn, bool>? _onGetPhoto;
    private static Action? _onNothing;

    /// <summary>
    /// Opens the picker. The callback gets the file and whether it is an animated GIF; it is not called when the
    /// player cancels, the picture is unusable or a newer call has taken its place. <paramref name="onNothing"/> is
    /// called instead when the player cancels or the picture is unusable.
    /// </summary>
    public static void GetPhoto(Action<FileZarn, bool> onGetPhoto, Action? onNothing = null)
    {
        (_onGetPhoto, _onNothing) = (onGetPhoto, onNothing);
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
        if (_onGetPhoto is not { } onGetPhoto)
            return;
        var onNothing = _onNothing;
        (_onGetPhoto, _onNothing) = (null, null);
        if (string.IsNullOrEmpty(path))
        {
            onNothing?.Invoke();
            return;
        }
        if (!File.Exists(path))
        {
            Log.Error($"File not found at {path}");
            onNothing?.Invoke();
            return;
        }
        RoutinesHost.StartRoutine(Deliver(path, onGetPhoto, onNothing));
    }

    private static IEnumerator Deliver(string path, Action<FileZarn, bool> onGetPhoto, Action? onNothing)
    {
        var isGif = Path.GetExtension(path) == ".gif";
        var reading = App.RunInBackground(() => isGif ? File.ReadAllBytes(path) : ReadAsJpeg(path));
        yield return reading;
        if (reading.Exception is { } failure)
            Logg.LogCritical(failure.GetBaseException());
        if (reading.Exception == null && reading.Result.Length > 0)
            onGetPhoto(new FileZarn(Path.GetFileName(path), reading.Result), isGif);
        else
            onNothing?.Invoke();
    }

    private static byte[] ReadAsJpeg(string path)
    {
        using var texture = Texture.Decode(File.ReadAllBytes(path));
        return texture == null ? [] : ResizePhoto(texture);
    }
}
