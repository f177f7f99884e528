using Zarn.Utils.Network;

namespace Zarn.Utils;

public static partial class Extensions
{
    /// <summary>Downloads a picture past the caches. A failure leaves the image as it was.</summary>
    public static void LoadImageAsync(this Picture image, string url) =>
        new UrlGetRequest<Texture> { url = url }.Start(texture =>
        {
            if (image.IsAlive)
                image.Texture = texture ?? image.Texture;
            else
                texture?.Dispose();
        });
}
