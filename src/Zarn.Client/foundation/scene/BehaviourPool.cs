/*
 * Supplies the steps by which the base pool makes, enables, disables and destroys its elements. A
 * destroyed element is switched off at once and queued, and its object goes when the callback
 * handed to runNextFrame runs.
 */
using Lib.Common;

namespace Common;

/// <summary>A pool of widgets made from one template. Those it drops in a frame are destroyed together in the next.</summary>
public class BehaviourPool<T>(
    int minSize,
    int maxSize,
    Func<T> template,
    SceneObject poolParent,
    Action<Action> runNextFrame
) : BasePool<T>(minSize, maxSize)
    where T : Component
{
    private readonly List<T> _toDestroy = [];

    protected override T Create() => poolParent.Add(template());

    protected override void Enable(T element) => element.SetActive(true);

    protected override void Disable(T element)
    {
        element.SetActive(false);
        element.Object.SetParent(poolParent, keepWorld: true);
    }

    protected override void Destroy(T element)
    {
        if (!element.IsExist())
            return;
        // Only the first element in an empty queue books the callback; three drops before it runs
        // share one call.
        if (_toDestroy.Count == 0)
            runNextFrame(DestroyDropped);
        Disable(element);
        _toDestroy.Add(element);
    }

    private void DestroyDropped()
    {
        foreach (var element in _toDestroy)
            element.Object.Destroy();
        _toDestroy.Clear();
    }
}
