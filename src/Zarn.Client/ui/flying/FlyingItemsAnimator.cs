namespace Zarn.UI;

/// <summary>Moves, fades and frees many small pictures at once, each along a curve of its own.</summary>
public sealed class FlyingItemsAnimator : SingletonBehaviour<FlyingItemsAnimator>
{
    private const int MaxPoolSize = 10;
    private const int LowestSortingOrder = 16;

    private readonly List<GraphicFlyingItem> _currentAnimatingItems = [];
    private readonly OrderedDictionary<string, AnimatedParticlesGroup> _particleGroups = [];
    private readonly List<AnimatedParticlesGroup> _particlesGroupsPool = new(MaxPoolSize);
    private readonly List<SceneObject> _containersToClear = [];
    private bool _itemsProcessingNow;
    private bool _needResetAfterProcessing;

    public List<AnimationParameters> animationTypesParameters { get; } = AnimationParameters.Standard();

    /// <summary>How long a landed particle waits for its holder at most.</summary>
    public float safeDestroyDelay { get; init; } = 5;

    /// <summary>Flies an object to a rectangle, following it as it moves. Without a free function the object is destroyed there.</summary>
    public void Animate(
        string transitionType,
        SceneObject graphic,
        SceneObject begin,
        SceneObject end,
        Action<float>? setAlphaFunc = null,
        Action<SceneObject>? freeGraphicFunc = null,
        Action<float>? onMoved = null,
        Action? onMovementCompleted = null,
        WaitCallback? disappearHolder = null
    ) =>
        _currentAnimatingItems.Add(
            new(
                graphic,
                ParametersOf(transitionType),
                new(begin, end),
                new(onMoved, onMovementCompleted, disappearHolder),
                setAlphaFunc,
                freeGraphicFunc
            )
        );

    /// <summary>Flies an object between two points of the screen; it keeps its size.</summary>
    public void Animate(
        string transitionType,
        SceneObject graphic,
        Vector2 beginPoint,
        Vector2 endPoint,
        Action<float>? setAlphaFunc = null,
        Action<SceneObject>? freeGraphicFunc = null,
        Action<float>? onMoved = null,
        Action? onMovementCompleted = null,
        WaitCallback? disappearHolder = null
    ) =>
        _currentAnimatingItems.Add(
            new(
                graphic,
                ParametersOf(transitionType),
                new(beginPoint, endPoint),
                new(onMoved, onMovementCompleted, disappearHolder),
                setAlphaFunc,
                freeGraphicFunc
            )
        );

    /// <summary>Flies a downloaded picture, once it is there. If it fails or the container goes, nothing is called back.</summary>
    public void AnimateWithParticles(
        string imageUrl,
        SceneObject container,
        GiftAnimationType giftAnimationType,
        string transitionType,
        SceneObject begin,
        SceneObject end,
        Action<float>? onMoved = null,
        Action? onMovementCompleted = null,
        WaitCallback? disappearHolder = null
    ) =>
        AddParticle(
            imageUrl,
            container,
            giftAnimationType,
            ParametersOf(transitionType),
            new(begin, end),
            new(onMoved, onMovementCompleted, disappearHolder)
        );

    public void AnimateWithParticles(
        string imageUrl,
        SceneObject container,
        GiftAnimationType giftAnimationType,
        string transitionType,
        Vector2 beginPoint,
        Vector2 endPoint,
        Action<float>? onMoved = null,
        Action? onMovementCompleted = null,
        WaitCallback? disappearHolder = null
    ) =>
        AddParticle(
            imageUrl,
            container,
            giftAnimationType,
            ParametersOf(transitionType),
            new(beginPoint, endPoint),
            new(onMoved, onMovementCompleted, disappearHolder)
        );

    /// <summary>Clears now, or from inside a flight's callback at the end of this frame's work.</summary>
    public void Reset()
    {
        if (_itemsProcessingNow)
            _needResetAfterProcessing = true;
        else
            Clear();
    }

    /// <summary>As <see cref="Reset()"/>, for the flights inside one object alone: the others fly on.</summary>
    public void Reset(SceneObject container)
    {
        if (_itemsProcessingNow)
            _containersToClear.Add(container);
        else
            Clear(container);
    }

    /// <summary>Ends every flight without its completion. Objects that have landed and are held stay.</summary>
    public void Clear()
    {
        GraphicFlyingItem[] flying = [.. _currentAnimatingItems];
        _currentAnimatingItems.Clear();
        foreach (var item in flying)
            item.Free();
        foreach (var group in _particleGroups.Values)
            DestroyGroup(group);
        _particleGroups.Clear();
    }

    /// <summary>Ends the flights inside this object without their completion.</summary>
    public void Clear(SceneObject container)
    {
        foreach (var item in _currentAnimatingItems.FindAll(item => item.Graphic?.IsInside(container) == true))
        {
            _currentAnimatingItems.Remove(item);
            item.Free();
        }
        for (var i = _particleGroups.Count - 1; i >= 0; i--)
        {
            var group = _particleGroups.GetAt(i).Value;
            if (!group.Object.IsInside(container))
                continue;
            _particleGroups.RemoveAt(i);
            DestroyGroup(group);
        }
    }

    protected override void OnUpdate()
    {
        _itemsProcessingNow = true;
        MoveGraphics();
        MoveParticles();
        _itemsProcessingNow = false;
        if (_needResetAfterProcessing)
            Clear();
        _needResetAfterProcessing = false;
        foreach (var container in _containersToClear)
            Clear(container);
        _containersToClear.Clear();
    }

    private AnimationParameters ParametersOf(string transitionType)
    {
        if (animationTypesParameters.Find(parameters => parameters.type == transitionType) is { } found)
            return found;
        Log.Warning($"No flight is called \"{transitionType}\"");
        return animationTypesParameters[0];
    }

    // Callbacks may start flights or clear them all, so the list is walked by index.
    private void MoveGraphics()
    {
        for (var i = 0; i < _currentAnimatingItems.Count; i++)
        {
            var item = _currentAnimatingItems[i];
            if (item.Graphic.IsExist())
                Log.Guard(item, Move);
            if ((item.completed || !item.Graphic.IsExist()) && _currentAnimatingItems.Remove(item))
            {
                i--;
                StartRoutine(FreeWhenReleased(item));
            }
        }

        static void Move(GraphicFlyingItem item)
        {
            item.Step(Time.Delta);
            item.Apply();
        }
    }

    private static IEnumerator FreeWhenReleased(GraphicFlyingItem item)
    {
        if (item.disappearHolder is { keepWaiting: true } holder)
            yield return holder;
        item.Free();
    }

    private void MoveParticles()
    {
        for (var i = 0; i < _particleGroups.Count; i++)
        {
            var group = _particleGroups.GetAt(i).Value;
            if (group.IsInUse)
            {
                group.Step(Time.Delta, safeDestroyDelay);
                continue;
            }
            _particleGroups.RemoveAt(i--);
            DestroyGroup(group);
        }
    }

    private void AddParticle(
        string imageUrl,
        SceneObject container,
        GiftAnimationType kind,
        AnimationParameters parameters,
        FlightEnds ends,
        FlightCallbacks callbacks
    )
    {
        var key = kind + imageUrl;
        if (!_particleGroups.TryGetValue(key, out var group) || !group.IsAlive)
        {
            var (layer, lowest) = FlightLayer(container.EffectiveSorting);
            var order =
                _particleGroups.Count == 0
                    ? lowest
                    : Math.Max(lowest, _particleGroups.Values.Max(other => other.SortingOrder) + 1);
            _particleGroups[key] = group = TakeGroup();
            group.Open(key, imageUrl, container, new(layer, order), parameters.particleImagesMaxSize);
        }
        group.ParticleItems.Add(new(parameters, ends, callbacks));
    }

    // A flight that sets off on a screen belongs to it: it passes over the screen's sheets and stays under a dialog
    // that opens meanwhile. One that sets off in a dialog passes over the dialogs.
    private static (int Layer, int LowestOrder) FlightLayer(Sorting container) =>
        container.Layer switch
        {
            <= UILayers.GameField => (UILayers.GameField, LowestSortingOrder),
            >= UILayers.Dialogs => (UILayers.Effects, LowestSortingOrder),
            _ => (container.Layer, container.Order + LowestSortingOrder),
        };

    private AnimatedParticlesGroup TakeGroup()
    {
        _particlesGroupsPool.RemoveAll(pooled => !pooled.IsAlive);
        if (_particlesGroupsPool is not [.., var last])
            return new();
        _particlesGroupsPool.Remove(last);
        return last;
    }

    private void DestroyGroup(AnimatedParticlesGroup group)
    {
        group.Close();
        if (!group.IsAlive || _particlesGroupsPool.Count > MaxPoolSize)
            group.Object.Destroy();
        else
            _particlesGroupsPool.Add(Object.Add(group.Hidden()));
    }
}
