using Common;

namespace Zarn.UI.Procedural;

/// <summary>A component class and the template that makes an instance of it.</summary>
public sealed record ProceduralTemplate(Type Type, Func<AProceduralComponent> Make)
{
    public static ProceduralTemplate Of<T>()
        where T : AProceduralComponent, new() => new(typeof(T), static () => new T());
}

/// <summary>
/// Instances of every component's template, so that switching screens makes no new objects: at most 20 free ones of
/// a template are kept. A template is filed under its component class and under that class's name.
/// </summary>
public sealed class ProceduralUIPool
{
    public const int MinSize = 1;
    public const int MaxSize = 20;

    private readonly Dictionary<Type, BehaviourPool<AProceduralComponent>> _poolsByType = [];
    private readonly Dictionary<string, BehaviourPool<AProceduralComponent>> _poolsByComponentName = [];

    public ProceduralUIPool(
        IEnumerable<ProceduralTemplate> templates,
        SceneObject parent,
        Action<Action>? runNextFrame = null
    )
    {
        foreach (var template in templates)
        {
            var type = template.Type;
            var pool = new BehaviourPool<AProceduralComponent>(
                MinSize,
                MaxSize,
                template.Make,
                parent,
                runNextFrame ?? RoutinesHost.RunNextFrame
            );
            _poolsByType[type] = pool;
            _poolsByComponentName[type.Name] = pool;
        }
    }

    public IEnumerable<Type> componentTypes => _poolsByType.Keys;

    public AProceduralComponent? Get(string componentType)
    {
        if (_poolsByComponentName.TryGetValue(componentType, out var pool))
            return pool.Get();
        Log.Error("[ProceduralUIPool] Trying to get pool for unknown component type " + componentType);
        return null;
    }

    public void Return(AProceduralComponent? instance)
    {
        if (instance is null)
            return;
        if (_poolsByType.TryGetValue(instance.GetType(), out var pool))
            pool.Return(instance);
        else
            Log.Error("[ProceduralUIPool] Trying to get pool for unknown type " + instance.GetType().Name);
    }

    public void Clear()
    {
        foreach (var pool in _poolsByType.Values.Distinct())
            pool.Clear();
        _poolsByType.Clear();
        _poolsByComponentName.Clear();
    }
}
