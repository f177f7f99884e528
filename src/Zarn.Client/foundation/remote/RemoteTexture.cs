using SkiaSharp;
using Zarn.Utils.Network;

namespace Zarn.Utils;

/// <summary>The pictures in memory: one texture per URL and size, for as long as a reference holds it.</summary>
public static class RemoteTexture
{
    // Boxes of nearly one size share a picture.
    private const int PixelStep = 16;

    private static readonly RemoteCache<Container> _cache = new(
        key => new Container(key),
        found => Trace($"-- Loading remote texture from cache: {found.url} ({found.numReferences})")
    );

    public static bool verboseLogging;

    /// <summary>
    /// A hold on the picture at a URL; with a box in pixels, on one no larger than it takes to cover that box.
    /// </summary>
    /// <remarks>The whole picture, where it is held already, serves every box.</remarks>
    public static Reference GetTexture(string url, SceneObject? refObject = null, SKSizeI fill = default) =>
        new(url, refObject, _cache.Holds(url) ? default : fill);

    /// <summary>
    /// The pixels of the box that an object shows a picture in, as laid out or as now drawn, whichever is larger, and
    /// rounded up; none for a box that has no size yet.
    /// </summary>
    public static SKSizeI PixelsOf(SceneObject box)
    {
        var (world, pixelsPerUnit) = (box.WorldMatrix, App.ScreenSize.Y / Scene.Height);
        var drawn = new Vector2(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
        int Side(float side, float scale) =>
            (int)MathF.Ceiling(side * Math.Max(1, scale) * pixelsPerUnit / PixelStep) * PixelStep;
        return box.Width > 0 && box.Height > 0 ? new(Side(box.Width, drawn.X), Side(box.Height, drawn.Y)) : default;
    }

    /// <summary>Hands a picture to a label that shows it inline. The result lets go of it.</summary>
    public static IDisposable LoadInline(string url, Action<Texture> show)
    {
        var reference = GetTexture(url);
        RoutinesHost.StartRoutine(ShowWhenReady());
        return reference;

        IEnumerator ShowWhenReady()
        {
            while (reference is { url: not null, isReady: false })
                yield return null;
            if (reference.texture is { } texture)
                show(texture);
        }
    }

    public static void BindRevisor(RemoteTexturesRevisor revisor) => _cache.Bind(revisor, verboseLogging);

    private static void Trace(string message)
    {
        if (verboseLogging)
            Log.Info(message);
    }

    /// <summary>A hold on one picture.</summary>
    public sealed class Reference : ARemoteReference<Container>
    {
        internal Reference(string url, SceneObject? refObject, SKSizeI fill)
            : base(_cache, Container.KeyOf(url, fill), refObject, () => new Container(url, fill)) { }

        public Texture? texture => container?.texture;
    }

    /// <summary>
    /// One URL's picture, whole or brought down to a box. A failed one stays failed until nobody holds it and the next
    /// pass has unloaded it.
    /// </summary>
    public sealed class Container(string url, SKSizeI fill = default) : ARemoteContainer(url)
    {
        private bool _isUnloaded;

        public Texture? texture { get; private set; }

        public override string key => KeyOf(url, fill);

        internal override bool UnloadsWhenUnused => true;

        internal static string KeyOf(string url, SKSizeI fill) =>
            fill == default ? url : $"{url} {fill.Width}x{fill.Height}";

        internal override void Load() => RemoteTextureCache.instance.LoadImageDataFromDisk(url, fill, OnDiskRead);

        internal override void Unload()
        {
            Trace($"<< Remote texture unloading: {url}");
            texture?.Dispose();
            texture = null;
            _isUnloaded = true;
        }

        private void OnDiskRead(Texture? cached)
        {
            if (cached == null)
            {
                new UrlGetRequest<byte[]> { url = url }.Start(
                    bytes => RoutinesHost.StartRoutine(Store(bytes)),
                    OnFailed
                );
                return;
            }
            Trace($">> Loaded remote texture from cache:{url}");
            Take(cached);
        }

        private IEnumerator Store(byte[] bytes)
        {
            var decoding = RemoteTextureCache.instance.StoreImageDataInDisk(url, bytes, fill);
            yield return decoding;
            if (decoding.Result is not { } decoded)
            {
                OnFailed("Not a picture");
                yield break;
            }
            Trace($">> Loaded remote texture:{url}");
            Take(decoded);
        }

        private void Take(Texture loaded)
        {
            if (_isUnloaded)
                loaded.Dispose();
            else
                texture = loaded;
            isReady = true;
        }

        private void OnFailed(string failure)
        {
            error = failure;
            isReady = true;
            Trace($"Loading remote texture from {url} failed:{error}");
        }
    }
}

/// <summary>The revisor of the picture cache.</summary>
public sealed class RemoteTexturesRevisor : ARemoteRevisor<RemoteTexture.Container>
{
    protected override void OnCreate() => RemoteTexture.BindRevisor(this);

    protected override void OnUpdate() => RemoteTexture.verboseLogging = verbose;
}
