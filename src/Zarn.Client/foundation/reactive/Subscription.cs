/*
 * Pairs attaching a handler with its removal: the two-action constructor attaches at once, and
 * Dispose detaches.
 */
namespace Zarn.RX;

/// <summary>A handle that removes its handler again when it is disposed.</summary>
public sealed class Subscription : IDisposable
{
    public static readonly Subscription Empty = new(null);

    private Action? _unsubscribe;

    public Subscription(Action? unsubscribe) => _unsubscribe = unsubscribe;

    public Subscription(Action? subscribe, Action? unsubscribe)
    {
        // With either action missing nothing is attached, so no handler is left without a way to
        // remove it.
        if (subscribe == null || unsubscribe == null)
            return;
        _unsubscribe = unsubscribe;
        subscribe();
    }

    public void AddTo(CompositeDisposable owner) => owner.Add(this);

    public void Dispose()
    {
        _unsubscribe?.Invoke();
        // Forgetting the action makes a second Dispose do nothing.
        _unsubscribe = null;
    }
}
