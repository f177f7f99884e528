/*
 * Checks scene helpers that depend on layout, screen density or object lifetime: copying a
 * rectangle between branches, sizing pictures and the two object pools. A frame is run after each
 * change that takes effect later, such as layout or destruction, before the result is read.
 */
using System.Numerics;
using Common;
using Utils.Engine;

namespace Zarn.Tests.Foundation;

public sealed class SceneOperationTests : EngineTest
{
    [Fact]
    public void A_rectangle_is_carried_to_another_branch_of_the_tree_and_survives_layout()
    {
        var seat = Scene.Spawn("seat").Size(60, 80).At(Align.BottomLeft, 100, 200);
        var panel = Scene.Spawn("panel").Fill(20);
        var hint = panel.Add(new SceneObject().Size(10).At(Align.TopRight));

        seat.CloneScreenRectTo(hint);
        Frames(1);

        // The panel is inset by 20 on each side, so the seat's corner at 100, 200 is 80, 180
        // within it. Halving the panel's scale afterwards leaves the relative rectangle alone, as
        // that is measured in the panel's own units.
        Assert.Equal(new Rect(100, 200, 60, 80), hint.GetScreenRect());
        Assert.Equal(new Rect(80, 180, 60, 80), hint.GetRectRelativeToParent());
        panel.Scale = new(0.5f);
        Assert.Equal(new Rect(80, 180, 60, 80), hint.GetRelativeRect(panel));
    }

    /// <summary>
    /// The 200 by 100 picture keeps its width on a 540 screen and is halved on a 1080 one. A limit
    /// of 300 does not enlarge it unless expanding is allowed, while a limit of 50 shrinks it. The
    /// height stays half the width.
    /// </summary>
    [Theory]
    [InlineData(540, 300, true, 300)]
    [InlineData(540, 300, false, 200)]
    [InlineData(540, 50, false, 50)]
    [InlineData(1080, 300, false, 100)]
    [InlineData(100, 900, false, 450)]
    public void A_picture_is_sized_by_the_density_and_the_limit(
        int screenWidth,
        float maxSize,
        bool canExpand,
        float width
    )
    {
        App.ScreenSize = new(screenWidth, screenWidth * 2);
        using var texture = Texture.Draw(200, 100, _ => { });
        Assert.Equal(new Vector2(width, width / 2), texture.GetSizeAdjustedByAspect(maxSize, canExpand));
    }

    [Fact]
    public void A_pool_keeps_what_fits_even_when_it_is_returned_twice_and_destroys_the_rest_in_one_pass()
    {
        List<Action> passes = [];
        // The pool hands its clean-up pass to passes.Add instead of scheduling it, so the test can
        // count the passes and run the one itself.
        var pool = new BehaviourPool<Shape>(0, 1, () => new Shape(), Scene.Spawn("pool"), passes.Add);
        Shape[] lent = [pool.Get(), pool.Get(), pool.Get()];

        Array.ForEach(lent, pool.Return);
        // The shape is already stored. Taking it for a surplus one would destroy an object that
        // the pool still lends out.
        pool.Return(lent[0]);
        Assert.Single(passes)();
        Frames(1);

        Assert.Equal([true, false, false], lent.Select(shape => shape.IsAlive));
        Assert.False(lent[0].IsActiveAndEnabled);
        // The kept shape is handed out again and switched back on, having been inactive while
        // stored.
        Assert.Same(lent[0], pool.Get());
        Assert.True(lent[0].IsActiveAndEnabled);
    }

    [Fact]
    public void The_picture_pool_hands_out_no_picture_that_a_scene_change_destroyed_and_shrinks_to_its_target()
    {
        var pool = Scene.Spawn("pool").AddComponent(new ImagesPool());
        Frames(1);
        var made = Pictures(pool);
        Assert.Equal(50, made.Count);
        // Destroys the stored pictures behind the pool's back, as a scene change does. The pool
        // has to pass over these dead entries and supply a live picture.
        made.ForEach(picture => picture.Object.Destroy());
        Frames(1);

        var handedOut = pool.GetAndLoad(null);
        Assert.True(handedOut.IsAlive);
        Assert.DoesNotContain(handedOut, made);
        for (var index = 0; index < 350; index++)
            pool.Return(pool.CreateNew());
        pool.Shrink();
        Frames(1);

        // The picture still on loan is left out of the count, since shrinking concerns the
        // returned ones.
        Assert.Equal(300, Pictures(pool).Count(picture => picture != handedOut));
    }

    /// <summary>
    /// Reads the pool's child objects rather than its own bookkeeping, so the counts reflect what
    /// exists in the scene.
    /// </summary>
    private static List<RemoteRawImage> Pictures(ImagesPool pool) =>
        [.. pool.Object.Children.Select(child => child.GetComponent<RemoteRawImage>()).OfType<RemoteRawImage>()];
}
