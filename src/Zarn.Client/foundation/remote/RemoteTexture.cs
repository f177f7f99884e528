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

    /// <summary>
    /// Takes a box's picture again when the screen has grown denser than it was taken for, and keeps the old one shown
    /// until the new one is ready. It waits for the screen's size to stay put for a moment, so that a window being
    /// dragged larger is not reloaded on every frame.
    /// </summary>
    public sealed class Sharpener
    {
        private const float SettleSeconds = 0.25f;

        private Vector2 _seen;
        private float _unchangedFor;
        private Reference? _sharper;
        private Routine? _loading;

        /// <summary>
        /// Call every frame while <paramref name="held"/> is shown in <paramref name="box"/>. Once a larger picture from
        /// <paramref name="url"/> has loaded, <paramref name="take"/> gets it, and then owns it and the old one.
        /// </summary>
        public void Watch(SceneObject box, Reference held, Func<string> url, Action<Reference> take)
        {
            var needed = Outgrown(box, held.fill, isLoading: _sharper != null);
            if (needed != default)
                _loading = RoutinesHost.StartRoutine(Load(GetTexture(url(), box, needed), take));
        }

        /// <summary>
        /// Call every frame while a picture taken for <paramref name="fill"/> is shown in <paramref name="box"/>: the
        /// box's pixels, once the screen has settled, if it now needs more than that; else none. A whole picture needs
        /// no more, and none is asked for while a larger one is loading.
        /// </summary>
        public SKSizeI Outgrown(SceneObject box, SKSizeI fill, bool isLoading)
        {
            if (App.ScreenSize != _seen)
            {
                (_seen, _unchangedFor) = (App.ScreenSize, 0);
                return default;
            }
            if (isLoading || _unchangedFor > SettleSeconds || (_unchangedFor += Time.UnscaledDelta) <= SettleSeconds)
                return default;
            var needed = PixelsOf(box);
            return fill != default && (needed.Width > fill.Width || needed.Height > fill.Height) ? needed : default;
        }

        /// <summary>Lets go of a larger picture still on its way.</summary>
        public void Stop()
        {
            _loading?.Stop();
            _sharper?.Dispose();
            (_loading, _sharper) = (null, null);
        }

        private IEnumerator Load(Reference sharper, Action<Reference> take)
        {
            _sharper = sharper;
            if (!sharper.isReady)
                yield return sharper;
            _sharper = null;
            // Where the larger one fails the smaller stays, and is not asked for again until the screen changes.
            if (sharper.texture != null)
                take(sharper);
            else
                sharper.Dispose();
        }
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
            : base(_cache, Container.KeyOf(url, fill), refObject, () => new Container(url, fill)) => this.fill = fill;

        public Texture? texture => container?.texture;

        /// <summary>The box the picture was brought down to; none for the whole picture.</summary>
        public SKSizeI fill { get; }
    }

    /// <summary>
    /// One URL's picture, whole or brought down to a box. A failed one stays failed until nobody holds it and the next
    /// pass has unloaded it.
    /// </summary>
    public sealed class Container(string url, SKSizeI fill = default) : ARemoteContainer(url)
    {
        // The downloads under way, by URL, with the pictures of other sizes that wait for each: one file serves them all.
        private static readonly Dictionary<string, List<Container>> _downloading = [];

        private bool _isUnloaded;

        static Container() => App.Resetting += _downloading.Clear;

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
            if (cached != null)
            {
                Trace($">> Loaded remote texture from cache:{url}");
                Take(cached);
            }
            else if (_downloading.TryGetValue(url, out var joined))
                joined.Add(this);
            else
            {
                _downloading[url] = [];
                new UrlGetRequest<byte[]> { url = url }.Start(
                    bytes =>
                        RemoteTextureCache.instance.StoreImageDataInDisk(url, bytes, fill, kept => Stored(bytes, kept)),
                    DownloadFailed
                );
            }
        }

        private void Stored(byte[] bytes, Texture? decoded)
        {
            if (decoded == null)
            {
                DownloadFailed("Not a picture");
                return;
            }
            Trace($">> Loaded remote texture:{url}");
            Take(decoded);
            foreach (var joined in EndDownload())
                RoutinesHost.StartRoutine(joined.Decode(bytes));
        }

        private void DownloadFailed(string failure)
        {
            OnFailed(failure);
            foreach (var joined in EndDownload())
                joined.OnFailed(failure);
        }

        /// <summary>The pictures of other sizes that waited for this one's download, which is over.</summary>
        private List<Container> EndDownload() => _downloading.Remove(url, out var joined) ? joined : [];

        private IEnumerator Decode(byte[] bytes)
        {
            if (_isUnloaded)
                yield break;
            var decoding = App.RunInBackground(() => Texture.Decode(bytes, fill));
            yield return decoding;
            if (decoding.Result is { } decoded)
                Take(decoded);
            else
                OnFailed("Not a picture");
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
