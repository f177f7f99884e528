namespace Zarn.Engine;

/// <summary>
/// Named bools and triggers. Code sets them and reads them back; the nodes of the layout beneath say what each one does
/// to them (see <see cref="AnimationWords"/>). A node listens to the nearest animator at or above it.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = [];
    private readonly List<string> _pendingTriggers = [];

    public event Action<string, bool>? BoolChanged;
    public event Action<string>? Triggered;

    /// <summary>The trigger that played last.</summary>
    public string? LastTrigger { get; private set; }

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Whether any node of its layout follows the bool.</summary>
    public bool Animates(string name) => ReactionsTo<BoolReaction>(name).Count > 0;

    /// <summary>Sets a bool. Its motions play, unless <paramref name="instantly"/> or the object is hidden.</summary>
    public void SetBool(string name, bool value, bool instantly = false)
    {
        if (!IsAlive)
            return;
        var changes = GetBool(name) != value;
        if (!changes && !instantly)
            return;
        _bools[name] = value;
        foreach (var reaction in ReactionsTo<BoolReaction>(name))
            reaction.Follow(value, instantly || !Object.ActiveInHierarchy);
        if (changes)
            BoolChanged?.Invoke(name, value);
    }

    /// <summary>Plays a trigger: now, or when the object is next shown.</summary>
    public void SetTrigger(string name)
    {
        if (!IsAlive)
            return;
        if (!Object.ActiveInHierarchy || !Enabled)
        {
            ResetTrigger(name);
            _pendingTriggers.Add(name);
            return;
        }
        LastTrigger = name;
        foreach (var reaction in ReactionsTo<TriggerReaction>(name))
            reaction.Play();
        Triggered?.Invoke(name);
    }

    /// <summary>Withdraws a trigger that has not played yet.</summary>
    public void ResetTrigger(string name) => _pendingTriggers.Remove(name);

    protected override void OnEnable()
    {
        if (_pendingTriggers.Count == 0)
            return;
        string[] triggers = [.. _pendingTriggers];
        _pendingTriggers.Clear();
        foreach (var trigger in triggers)
            SetTrigger(trigger);
    }

    /// <summary>
    /// A node has come under an animator, whose bools it takes up: also one that its own pose keeps inactive, and
    /// which is therefore never created to see them.
    /// </summary>
    internal static void Adopt(SceneObject node)
    {
        if (node.GetComponent<Animator>() is null && node.Parent?.GetComponentInParent<Animator>() is not null)
            JoinAll(node);
    }

    private static void JoinAll(SceneObject from)
    {
        for (var i = 0; i < from.Components.Count; i++)
        {
            if (from.Components[i] is BoolReaction reaction)
                reaction.Join();
        }
        for (var i = 0; i < from.Children.Count; i++)
        {
            if (from.Children[i].GetComponent<Animator>() is null)
                JoinAll(from.Children[i]);
        }
    }

    private List<T> ReactionsTo<T>(string name)
        where T : Reaction
    {
        var found = new List<T>();
        Collect(Object, name, found);
        return found;
    }

    private static void Collect<T>(SceneObject from, string name, List<T> found)
        where T : Reaction
    {
        for (var i = 0; i < from.Components.Count; i++)
        {
            if (from.Components[i] is T reaction && reaction.Parameter == name)
                found.Add(reaction);
        }
        for (var i = 0; i < from.Children.Count; i++)
        {
            if (from.Children[i].GetComponent<Animator>() is null)
                Collect(from.Children[i], name, found);
        }
    }
}
