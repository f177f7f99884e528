/*
 * Maps progress from 0 to 1 onto eased progress with the same two ends. A family writes its
 * formula once, as the In curve; Out turns that curve back to front and upside down, and InOut
 * joins both at half size. Static fields are set in the order they are written, so an In curve
 * must stand above those built from it, or they would capture null.
 */
namespace Zarn.Engine;

/// <summary>The usual eases: In starts slowly, Out ends slowly.</summary>
public static class Ease
{
    public static readonly Curve Linear = new(t => t);

    public static readonly Curve InSine = new(t => 1 - MathF.Cos(t * MathF.PI / 2));
    public static readonly Curve OutSine = Out(InSine);
    public static readonly Curve InOutSine = InOut(InSine);

    public static readonly Curve InQuad = new(t => t * t);
    public static readonly Curve OutQuad = Out(InQuad);
    public static readonly Curve InOutQuad = InOut(InQuad);

    public static readonly Curve InCubic = new(t => t * t * t);
    public static readonly Curve OutCubic = Out(InCubic);
    public static readonly Curve InOutCubic = InOut(InCubic);

    public static readonly Curve InQuart = new(t => t * t * t * t);
    public static readonly Curve OutQuart = Out(InQuart);

    public static readonly Curve InQuint = new(t => t * t * t * t * t);
    public static readonly Curve OutQuint = Out(InQuint);

    /// <summary>
    /// Without the test for 0, the curve would start at 2^-10, and OutExpo would end just short of
    /// 1.
    /// </summary>
    public static readonly Curve InExpo = new(t => t <= 0 ? 0 : MathF.Pow(2, 10 * (t - 1)));
    public static readonly Curve OutExpo = Out(InExpo);

    /// <summary>
    /// Dips below 0 before it rises: about -0.09 at 0.5, so OutBack passes 1 by as much.
    /// </summary>
    public static readonly Curve InBack = new(t => t * t * (2.70158f * t - 1.70158f));
    public static readonly Curve OutBack = Out(InBack);

    public static readonly Curve InBounce = new(t => 1 - Bounce(1 - t));
    public static readonly Curve OutBounce = Out(InBounce);

    private static Curve Out(Curve easeIn) => new(t => 1 - easeIn.Evaluate(1 - t));

    private static Curve InOut(Curve easeIn) =>
        new(t => t < 0.5f ? easeIn.Evaluate(2 * t) / 2 : 1 - easeIn.Evaluate(2 - 2 * t) / 2);

    // A fall and three rebounds, each a quarter as high as the one before.
    private static float Bounce(float t)
    {
        // At 0.5, time is 1.375, in the second piece: 1 - 0.25 + 0.125 * 0.125, about 0.77.
        var time = t * 2.75f;
        var (apex, height) = time switch
        {
            < 1 => (0, 1),
            < 2 => (1.5f, 0.25f),
            < 2.5f => (2.25f, 0.0625f),
            _ => (2.625f, 0.015625f),
        };
        return 1 - height + (time - apex) * (time - apex);
    }
}
