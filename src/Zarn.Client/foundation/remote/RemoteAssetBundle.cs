using Zarn.Utils.Network;

namespace Zarn.Utils;

/// <summary>The asset bundles in memory: one per URL, for as long as a reference holds it.</summary>
public static class RemoteAssetBundle
{
    private static readonly RemoteCache<Container> _cache = new(
        url => new Container(url),
        found => Trace($"-- Loading from cache: {found.url} ({found.numReferences})")
    );

    public static bool verboseLogging;

    public static Reference GetAssetBundle(string url, SceneObject? refObject = null) => new(url, refObject);

    public static void BindRevisor(RemoteAssetBundlesRevisor revisor) => _cache.Bind(revisor, verboseLogging);

    private static void Trace(string message)
    {
        if (verboseLogging)
            Log.Info(message);
    }

    /// <summary>A hold on one bundle.</summary>
    public sealed class Reference : ARemoteReference<Container>
    {
        internal Reference(string url, SceneObject? refObject)
            : base(_cache, url, refObject) { }

        /// <summary>Null without an error when the download held no valid bundle.</summary>
        public AssetBundle? bundle => container?.bundle;
    }

    /// <summary>One URL's bundle. A failed one stays, so that every seat wearing it does not download it again.</summary>
    public sealed class Container(string url) : ARemoteContainer(url)
    {
        public AssetBundle? bundle { get; private set; }

        internal override bool UnloadsWhenUnused => bundle != null;

        internal override void Load() => new UrlGetRequest<AssetBundle?> { url = url }.Start(OnLoaded, OnFailed);

        internal override void Unload()
        {
            Trace($"<< Bundle unloading: {url}");
            bundle?.Unload();
        }

        private void OnLoaded(AssetBundle? loaded)
        {
            bundle = loaded;
            isReady = true;
            Trace($">> Loaded bundle:{url}");
        }

        private void OnFailed(string failure)
        {
            error = failure;
            isReady = true;
            Trace($"Loading bundle from {url} failed:{error}");
        }
    }
}

/// <summary>The revisor of the bundle cache.</summary>
public sealed class RemoteAssetBundlesRevisor : ARemoteRevisor<RemoteAssetBundle.Container>
{
    protected override void OnCreate() => RemoteAssetBundle.BindRevisor(this);

    protected override void OnUpdate() => RemoteAssetBundle.verboseLogging = verbose;
}
