/*
 * Hands out references to animation templates that are downloaded on first request and kept in a
 * list. GetAnimationTemplate returns at once, and the caller waits on the reference until Load is
 * done with the shared entry. The wait ends after a failure as well, so template must be checked
 * for null afterwards.
 */
namespace Zarn.UI;

/// <summary>Downloads the template of each classic effect once, for all seats. A failed download is not tried again.</summary>
public sealed class RoomAvatarEffectsCache : SingletonBehaviour<RoomAvatarEffectsCache>
{
    private const string TextureFormat = "ETC2";

    private readonly List<AnimationBundle> _bundles = [];

    public AnimationTemplateReference GetAnimationTemplate(int id, EffectType type)
    {
        if (_bundles.Find(known => known.id == id && known.type == type) is { } found)
            return new(found);
        var url = UrlTemplate.Fill(
            GameConfig.instance.roomAvatarEffectTemplate,
            ("format", TextureFormat),
            ("type", type),
            ("id", id)
        );
        var entry = new AnimationBundle(id, type, RemoteAssetBundle.GetAssetBundle(url, Object));
        // Listed before the download ends, so that a second request for the same id and type joins
        // it instead of starting another.
        _bundles.Add(entry);
        StartRoutine(Load(entry, url));
        return new(entry);
    }

    private static IEnumerator Load(AnimationBundle entry, string url)
    {
        yield return entry.bundle;
        if (string.IsNullOrEmpty(entry.bundle.error) && entry.bundle.bundle is { } bundle)
            entry.template = bundle.LoadAsset<SeatEffectTemplate>("Frame");
        else
            Log.Error($"Can't load room avatar effect animation: failed to load from:{url}, {entry.bundle.error}");
        // Reached from both branches; without it, routines that wait for a failed effect would
        // hang.
        entry.loadingSync.Continue();
    }

    /// <summary>One effect's download.</summary>
    public sealed record AnimationBundle(int id, EffectType type, RemoteAssetBundle.Reference bundle)
    {
        public SeatEffectTemplate? template { get; set; }
        public WaitCallback loadingSync { get; } = new();
    }

    /// <summary>A template that a routine can wait for.</summary>
    public sealed class AnimationTemplateReference(AnimationBundle entry) : WaitObject
    {
        public SeatEffectTemplate? template => entry.template;
        public int id => entry.id;
        public EffectType type => entry.type;
        /// <summary>
        /// Tells of the bundle only. Load sets the template after that, so wait on this object
        /// itself before reading template.
        /// </summary>
        public bool isReady => entry.bundle.isReady;
        public bool isFailed => entry.bundle.isFailed;
        public string? error => entry.bundle.error;
        public override bool keepWaiting => entry.loadingSync.keepWaiting;
    }
}
