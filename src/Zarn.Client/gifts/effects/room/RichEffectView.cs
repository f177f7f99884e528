namespace Zarn.UI;

/// <summary>A large animation that crosses the table, made from the address "rich_effect_{0}". It fits any box.</summary>
public sealed class RichEffectView(float seconds, ClipPainter painter, float scale = 1) : Component
{
    private readonly Clip _skeleton = new(seconds, painter);
    private Action? _onEffectEnded;

    /// <summary>Makes the effect with this id, without a parent. A failure is only logged.</summary>
    public static void Create(int effectId, Action<RichEffectView> onCreated)
    {
        var address = $"rich_effect_{effectId}";
        var task = new FunctionalTaskWithResult<RichEffectView>(state =>
            ZarnAssetResourcesProvider.instance.InstantiateAsset(state, address)
        );
        task.onCompletedResult += onCreated;
        task.onFailed += error =>
            Log.Error($"Creating RichEffectView from address {address} is failed with error: {error}");
        task.Start();
    }

    public void Init(Action? onEffectEnded, bool forceLoop, bool forceFlip)
    {
        _onEffectEnded = onEffectEnded;
        _skeleton.Loops = forceLoop;
        _skeleton.Object.Scale = new(forceFlip ? -1 : 1, 1);
        if (forceLoop || forceFlip)
            Restart();
    }

    public void Restart() => _skeleton.Play();

    public float GetAnimDuration() => _skeleton.Length;

    protected override SceneObject Build()
    {
        _skeleton.Ended += OnEnded;
        return Ui.Stack(_skeleton.Fill()).Size(Scene.Width * scale, 320 * scale);
    }

    private void OnEnded()
    {
        var ended = _onEffectEnded;
        _onEffectEnded = null;
        ended?.Invoke();
    }
}
