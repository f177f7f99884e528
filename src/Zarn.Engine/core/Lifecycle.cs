/*
 * Decides which components a frame calls, and holds the objects marked for destruction until the
 * frame drains them. Component.SyncEnabled enlists a component when it becomes active and delists
 * it when it stops; App.Frame then runs the first frames, the phases and the destruction in its
 * own order. Calls into components go through Log.Guard, so one that throws does not keep the
 * others from their turn.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zarn.Engine;

/// <summary>Who gets which per-frame call, and the objects waiting to be destroyed.</summary>
internal static class Lifecycle
{
    public static readonly Phase Updates = new(nameof(Component.OnUpdate), static c => c.OnUpdate());
    public static readonly Phase FixedSteps = new(nameof(Component.OnFixedStep), static c => c.OnFixedStep());
    public static readonly Phase LateUpdates = new(nameof(Component.OnLateUpdate), static c => c.OnLateUpdate());

    private static readonly Queue<Component> AwaitingFirstFrame = new();
    private static readonly Queue<SceneObject> Marked = new();

    public static void Enlist(Component component)
    {
        // Enabled, disabled and enabled again before the queue is drained, a component stands in
        // it twice; HadFirstFrame makes RunFirstFrames skip the second entry.
        if (!component.HadFirstFrame)
            AwaitingFirstFrame.Enqueue(component);
        Updates.Add(component);
        FixedSteps.Add(component);
        LateUpdates.Add(component);
    }

    /// <summary>
    /// Needs an earlier Enlist, because Phase.Remove indexes with the position it finds.
    /// SyncEnabled keeps the two paired by acting only when IsActiveAndEnabled changes.
    /// </summary>
    public static void Delist(Component component)
    {
        Updates.Remove(component);
        FixedSteps.Remove(component);
        LateUpdates.Remove(component);
    }

    /// <summary>
    /// Runs before the updates and again before the late updates, so a component enabled during an
    /// update can have its late update in the same frame.
    /// </summary>
    public static void RunFirstFrames()
    {
        while (AwaitingFirstFrame.TryDequeue(out var component))
        {
            if (component.HadFirstFrame || !component.IsActiveAndEnabled)
                continue;
            component.HadFirstFrame = true;
            Log.Guard(component, static c => c.OnFirstFrame());
        }
    }

    public static void Broadcast(Action<Component> call)
    {
        foreach (var component in Scene.FindAll<Component>())
        {
            if (component.IsCreated)
                Log.Guard(component, call);
        }
    }

    public static void Mark(SceneObject doomed) => Marked.Enqueue(doomed);

    public static void DestroyMarked()
    {
        while (Marked.TryDequeue(out var doomed))
            doomed.DestroyNow();
    }

    /// <summary>The enabled components that override one per-frame method. They may come and go while it runs.</summary>
    internal sealed class Phase(string method, Action<Component> call)
    {
        private readonly Dictionary<Type, bool> _overrides = [];
        private readonly List<Component?> _members = [];

        public void Add(Component component)
        {
            if (Overrides(component.GetType()))
                _members.Add(component);
        }

        public void Remove(Component component)
        {
            // Leaves a hole instead of shifting the list, so that a Run in progress skips nobody;
            // Run closes the holes at its end.
            if (Overrides(component.GetType()))
                _members[_members.LastIndexOf(component)] = null;
        }

        public void Run()
        {
            // The count is fixed beforehand: with three members, one added meanwhile lands at
            // index 3 and waits for the next run.
            for (int i = 0, count = _members.Count; i < count; i++)
            {
                if (_members[i] is { HadFirstFrame: true } component)
                    Log.Guard(component, call);
            }
            _members.RemoveAll(static member => member is null);
        }

        // A component is of a class of the game's or of the engine's, and a native program keeps those whole.
        [UnconditionalSuppressMessage(
            "Trimming",
            "IL2070",
            Justification = "A native program keeps the game's and the engine's assemblies whole (Played.props), so every component's methods are there."
        )]
        private bool Overrides(Type type)
        {
            if (_overrides.TryGetValue(type, out var known))
                return known;
            // A method that is not overridden still names Component as its declaring type, so its
            // class stays out of the list.
            var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
            return _overrides[type] = found?.DeclaringType != typeof(Component);
        }
    }
}
