namespace Tamvorix.Utils;

/// <summary>A latch for routines: it holds them until <see cref="Continue"/> and while any child still waits.</summary>
public class WaitCallback : WaitObject
{
    private readonly List<WaitCallback> _childrenCallbacks = [];
    private bool _waiting = true;

    public override bool keepWaiting => _waiting || _childrenCallbacks.Exists(child => child.keepWaiting);

    /// <summary>Lets the routines go on. While frames wait for news, the next comes at once to take them further.</summary>
    public void Continue()
    {
        _waiting = false;
        App.Wake();
    }

    public void Reset() => _waiting = true;

    public void AddChild(WaitCallback? callback)
    {
        if (callback != null)
            _childrenCallbacks.Add(callback);
    }

    public void RemoveChild(WaitCallback? callback)
    {
        if (callback != null)
            _childrenCallbacks.Remove(callback);
    }

    public void RemoveAllChildren() => _childrenCallbacks.Clear();
}
