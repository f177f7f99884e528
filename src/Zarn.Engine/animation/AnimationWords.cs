namespace Zarn.Engine;

/// <summary>
/// Layout words that tie nodes to an <see cref="Animator"/>:
/// <c>Ui.Column(panel.When("visible", Motion.Fade, Motion.Pop)).Animated(out _animator)</c>.
/// </summary>
public static class AnimationWords
{
    /// <summary>Gives the node an animator, unless it has one.</summary>
    public static T Animated<T>(this T node, out Animator animator)
        where T : INode
    {
        animator = node.Object.GetComponent<Animator>() ?? node.Object.AddComponent(new Animator());
        return node;
    }

    public static T Animated<T>(this T node)
        where T : INode => node.Animated(out _);

    /// <summary>The motions are on while the bool is set.</summary>
    public static T When<T>(this T node, string name, params Motion[] motions)
        where T : INode => node.When(name, Tween.DefaultSeconds, motions);

    public static T When<T>(this T node, string name, float seconds, params Motion[] motions)
        where T : INode => node.React(new PoseReaction(name, true, seconds, motions));

    /// <summary>The motions are on while the bool is not set.</summary>
    public static T Unless<T>(this T node, string name, params Motion[] motions)
        where T : INode => node.Unless(name, Tween.DefaultSeconds, motions);

    public static T Unless<T>(this T node, string name, float seconds, params Motion[] motions)
        where T : INode => node.React(new PoseReaction(name, false, seconds, motions));

    /// <summary>Runs a tween while the bool is set: <c>.While("waiting", o => o.Spin())</c>.</summary>
    public static T While<T>(this T node, string name, Func<SceneObject, Tween> start)
        where T : INode => node.React(new LoopReaction(name, start));

    /// <summary>Runs a tween at each trigger: <c>.OnTrigger("pulse", o => o.Punch())</c>.</summary>
    public static T OnTrigger<T>(this T node, string name, Func<SceneObject, Tween> start)
        where T : INode
    {
        node.Object.AddComponent(new TriggerReaction(name, start));
        return node;
    }

    /// <summary>Starts a tween that goes on for the node's life: <c>.Always(o => o.Pulse())</c>.</summary>
    public static T Always<T>(this T node, Func<SceneObject, Tween> start)
        where T : INode
    {
        start(node.Object);
        return node;
    }

    private static T React<T>(this T node, BoolReaction reaction)
        where T : INode
    {
        node.Object.AddComponent(reaction);
        reaction.Follow(reaction.IsSetInAnimator, instantly: true);
        return node;
    }
}
