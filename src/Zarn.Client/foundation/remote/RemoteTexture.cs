using Zarn.Utils.Network;

namespace Zarn.Utils;

/// <summary>The pictures in memory: one texture per URL, for as long as a reference holds it.</summary>
public static class RemoteTexture
{
    private static readonly RemoteCache<Container> _cache = new(
        url => new Container(url),
        found => Trace($"-- Loading remote texture from cache: {found.url} ({found.numReferences})")
    );

    public static bool verboseLogging;

    public static Reference GetTexture(string url, SceneObject? refObject = null) => new(url, refObject);

    public static void BindRevisor(RemoteTexturesRevisor revisor) => _cache.Bind(revisor, verboseLogging);

    private static void Trace(string message)
    {
        if (verboseLogging)
            Log.Info(message);
    }

    /// <summary>A hold on one picture.</summary>
    public sealed class Reference : ARemoteReference<Container>
    {
        internal Reference(string url, SceneObject? refObject)
            : base(_cache, url, refObject) { }

        public Texture? texture => container?.texture;
    }

    /// <summary>One URL's picture. A failed one is forgotten like any other, so that a later request tries again.</summary>
    public sealed class Container(string url) : ARemoteContainer(url)
    {
        private bool _isUnloaded;

        public Texture? texture { get; private set; }

        internal override bool UnloadsWhenUnused => true;

        internal override void Load() =>
            new UrlGetRequest<byte[]> { url = url }.Start(bytes => RoutinesHost.StartRoutine(Decode(bytes)), OnFailed);

        internal override void Unload()
        {
            Trace($"<< Remote texture unloading: {url}");
            texture?.Dispose();
            texture = null;
            _isUnloaded = true;
        }

        private IEnumerator Decode(byte[] bytes)
        {
            var decoding = App.RunInBackground(() => Texture.Decode(bytes));
            yield return decoding;
            if (decoding.Result is not { } decoded)
            {
                OnFailed("Not a picture");
                yield break;
            }
            Trace($">> Loaded remote texture:{url}");
            if (_isUnloaded)
                decoded.Dispose();
            else
                texture = decoded;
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
