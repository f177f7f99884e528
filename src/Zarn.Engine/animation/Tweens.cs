namespace Zarn.Engine;

/// <summary>
/// Tweens of a node's properties, from their present values; 0.2 s and easing out unless told otherwise.
/// A tween that begins replaces a running one of the same property.
/// </summary>
public static class Tweens
{
    private const float Seconds = Tween.DefaultSeconds;

    public static Tween TweenScale(this INode node, float to, float seconds = Seconds, Curve? ease = null) =>
        node.TweenScale(new Vector2(to), seconds, ease);

    public static Tween TweenScale(this INode node, Vector2 to, float seconds = Seconds, Curve? ease = null) =>
        node.Object.Run(
            nameof(TweenScale),
            o => o.Scale,
            (o, from, t) => o.Scale = Vector2.Lerp(from, to, t),
            seconds,
            ease
        );

    public static Tween TweenOpacity(this INode node, float to, float seconds = Seconds, Curve? ease = null) =>
        node.Object.Run(
            nameof(TweenOpacity),
            o => o.Opacity,
            (o, from, t) => o.Opacity = float.Lerp(from, to, t),
            seconds,
            ease
        );

    /// <summary>Turns to an angle in degrees, anticlockwise; 360 more than the present one is a full turn.</summary>
    public static Tween TweenRotation(this INode node, float to, float seconds = Seconds, Curve? ease = null) =>
        node.Object.Run(
            nameof(TweenRotation),
            o => o.Rotation,
            (o, from, t) => o.Rotation = float.Lerp(from, to, t),
            seconds,
            ease
        );

    /// <summary>Moves the anchored position.</summary>
    public static Tween TweenPosition(this INode node, Vector2 to, float seconds = Seconds, Curve? ease = null) =>
        node.Object.Run(
            nameof(TweenPosition),
            o => o.AnchoredPosition,
            (o, from, t) => o.AnchoredPosition = Vector2.Lerp(from, to, t),
            seconds,
            ease
        );

    public static Tween TweenX(this INode node, float to, float seconds = Seconds, Curve? ease = null) =>
        node.Object.Run(
            nameof(TweenX),
            o => o.AnchoredPosition.X,
            (o, from, t) => o.AnchoredPosition = o.AnchoredPosition with { X = float.Lerp(from, to, t) },
            seconds,
            ease
        );

    public static Tween TweenY(this INode node, float to, float seconds = Seconds, Curve? ease = null) =>
        node.Object.Run(
            nameof(TweenY),
            o => o.AnchoredPosition.Y,
            (o, from, t) => o.AnchoredPosition = o.AnchoredPosition with { Y = float.Lerp(from, to, t) },
            seconds,
            ease
        );

    /// <summary>Swells by a share of its size and wobbles back to <paramref name="restScale"/>.</summary>
    public static Tween Punch(this INode node, float strength = 0.2f, float seconds = 0.4f, float restScale = 1) =>
        node.Object.Run(
            nameof(TweenScale),
            _ => restScale,
            (o, rest, t) => o.Scale = new Vector2(rest * (1 + strength * Wobble(t, 3))),
            seconds,
            Ease.Linear
        );

    /// <summary>Shakes from side to side, as a refused entry does.</summary>
    public static Tween Shake(this INode node, float distance = 10, float seconds = 0.4f) =>
        node.Object.Run(
            nameof(Shake),
            _ => distance,
            (o, reach, t) => o.Shift = o.Shift with { X = reach * Wobble(t, 6) },
            seconds,
            Ease.Linear
        );

    /// <summary>Turns clockwise without end.</summary>
    public static Tween Spin(this INode node, float secondsPerTurn = 1) =>
        node.TweenRotation(node.Object.Rotation - 360, secondsPerTurn, Ease.Linear).Loop();

    /// <summary>Swells and shrinks without end.</summary>
    public static Tween Pulse(this INode node, float scale = 1.08f, float seconds = 0.6f) =>
        node.TweenScale(scale, seconds, Ease.InOutSine).Yoyo();

    /// <summary>Stops the tweens of the node's object and components, and the sequences that hold one.</summary>
    public static void KillTweens(this INode node, bool complete = false) => Tween.StopAll(node.Object, complete);

    private static float Wobble(float t, int swings) => MathF.Sin(t * swings * MathF.PI) * (1 - t);

    private static Tween Run<TNode, T>(
        this TNode node,
        string property,
        Func<TNode, T> read,
        Action<TNode, T, float> write,
        float seconds,
        Curve? ease
    )
        where TNode : INode
        where T : struct =>
        new PropertyTween<T>(node, property, () => read(node), (from, t) => write(node, from, t), seconds, ease);
}
