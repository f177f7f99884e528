namespace Zarn.UI;

/// <summary>The frame or the hat of a <see cref="PlayerIcon"/>: a root with room for a still and an animated object.</summary>
internal sealed class WornLayer
{
    /// <param name="failedLoadMessage">Written with the address and the error when a bundle or its picture cannot be had.</param>
    public WornLayer(string kind, string failedLoadMessage)
    {
        this.kind = kind;
        this.failedLoadMessage = failedLoadMessage;
        root = new(kind);
        still = new(this, "Static");
        animated = new(this, "Animated");
    }

    public string kind { get; }
    public string failedLoadMessage { get; }
    public SceneObject root { get; }
    public Slot still { get; }
    public Slot animated { get; }
    public bool isLoading => still.isLoading || animated.isLoading;

    public void Clear()
    {
        still.Clear();
        animated.Clear();
    }

    public void DropStillIfReplaced()
    {
        if (animated.holder != null)
            still.Clear();
    }

    /// <summary>One object, the routine that loads it and the hold on its bundle.</summary>
    public sealed class Slot(WornLayer layer, string name)
    {
        private RemoteAssetBundle.Reference? _bundle;
        private Routine? _routine;

        public SceneObject? holder { get; private set; }
        public bool isLoading => _routine is { IsDone: false };
        public bool isEmpty => holder == null && !isLoading;

        public void Start(IEnumerator loading) => _routine = RoutinesHost.StartRoutine(loading);

        /// <summary>Ends once the object can be seen, picture and all, or has failed.</summary>
        public IEnumerator Load<T>(string url, SceneObject owner)
            where T : WornObject
        {
            _bundle?.Dispose();
            _bundle = RemoteAssetBundle.GetAssetBundle(url, owner);
            if (!_bundle.isReady)
                yield return _bundle;
            if (_bundle.bundle?.LoadAsset<T>(typeof(T).Name) is not { picture.Length: > 0 } template)
            {
                Log.Error(layer.failedLoadMessage + url + ", " + _bundle.error);
                yield break;
            }
            using var picture = RemoteTexture.GetTexture(template.picture, owner);
            if (!picture.isReady)
                yield return picture;
            if (picture.isFailed)
            {
                Log.Error(layer.failedLoadMessage + template.picture + ", " + picture.error);
                yield break;
            }
            holder = layer.root.Add(
                Ui.Stack(template.Instantiate(isAnimatedLayer: this == layer.animated)).Named(name).Fill()
            );
        }

        public void Clear()
        {
            _routine?.Stop();
            _bundle?.Dispose();
            holder?.DestroyNow();
            (_routine, _bundle, holder) = (null, null, null);
        }
    }
}
