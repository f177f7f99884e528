/*
 * Checks the engine's motion: curves, tweens and sequences first, then animators, clips and
 * particles. The tests act on _box, which the constructor puts into the scene, and move time by
 * Advance or Frames, so results depend on engine frames rather than the real clock. Callbacks add
 * to _calls, often 1 for one callback and 10 for another, so that a single number tells which of
 * them ran and how often.
 */
using System.Numerics;
using Zarn.Tests;

namespace Zarn.Engine.Tests;

public sealed class TweenTests : EngineTest
{
    private readonly SceneObject _box = new("box");
    private int _calls;

    public TweenTests() => Scene.Root.Add(_box);

    [Fact]
    public void Every_ease_runs_from_0_to_1()
    {
        // Reflection picks up new eases by itself. Public fields of Ease must be static Curves, or
        // the read or the cast below throws; the field name is the failure message.
        foreach (var field in typeof(Ease).GetFields())
        {
            var ease = (Curve)field.GetValue(null)!;
            Assert.True(Math.Abs(ease.Evaluate(0)) < 1e-5 && Math.Abs(ease.Evaluate(1) - 1) < 1e-5, field.Name);
        }
    }

    [Fact]
    public void A_curve_meets_its_keys_and_never_overshoots()
    {
        var curve = Curve.Through((0, 0), (0.1f, 1), (0.7f, 1), (1, 0.5f));
        // Outside its keys the curve holds the end values: -1 gives the first key's 0 and 2 gives
        // the last key's 0.5. At 0.4 it lies between two keys of value 1 and must stay at 1, where
        // a smooth spline could bulge.
        Assert.Equal([0, 1, 1, 0.5f], new[] { -1, 0.1f, 0.4f, 2 }.Select(curve.Evaluate));
        Assert.All(Enumerable.Range(0, 101), i => Assert.InRange(curve.Evaluate(i / 100f), 0, 1));
    }

    [Fact]
    public void A_delayed_tween_starts_from_the_value_it_finds_and_takes_the_property_over()
    {
        // The first tween is at about 50 when the second one's delay ends near 0.5 s. The second
        // then runs from 50 to 0 in a second, so at 1 s it is halfway, at 25. Had it taken its
        // start value when it was created, it would have begun at 0.
        var first = _box.TweenX(100, 1, Ease.Linear).OnComplete(() => _calls += 10);
        _box.TweenX(0, 1, Ease.Linear).Delay(0.49f).OnComplete(() => _calls++);
        Advance(1);
        Assert.False(first.IsActive);
        Assert.Equal(25, _box.AnchoredPosition.X, 1.0);
        Advance(1);
        // A count of 1 shows that the first tween, once displaced, never ran its completion, which
        // would have added 10.
        Assert.Equal((0, 1), (_box.AnchoredPosition.X, _calls));
    }

    [Fact]
    public void A_tween_dies_with_its_target_and_frees_the_routine_that_waits()
    {
        var tween = _box.TweenOpacity(0, 100).OnComplete(() => _calls++);
        _box.Destroy();
        // The array's enumerator serves as a routine that yields the tween. The tween would last
        // 100 s, so a game time below 1 shows that the wait ended with the target.
        Run(new[] { tween }.GetEnumerator());
        Assert.Equal(0, _calls);
        Assert.True(Time.GameTime < 1);
    }

    [Fact]
    public void A_looped_sequence_replays_its_steps_and_calls()
    {
        var sequence = Tween
            .Sequence(_box)
            .Call(() => _calls++)
            .Append(_box.TweenX(10, 0.1f))
            .Join(_box.TweenY(5, 0.1f))
            .Interval(0.1f)
            .Append(_box.TweenX(30, 0.1f, Ease.Linear))
            .Call(() => _calls += 10)
            .Loop(3);
        // One pass takes 0.3 s: 0.1 for the joined moves, 0.1 of pause and 0.1 for the last move.
        // At 0.46 s the second pass is in its pause, so the box is at (10, 5), and the calls add
        // up to 1 + 10 from the first pass and 1 from the second.
        Advance(0.46);
        Assert.Equal((new Vector2(10, 5), 12), (_box.AnchoredPosition, _calls));
        Advance(1);
        // Three passes of 11 make 33, and the sequence ends at 0.9 s.
        Assert.Equal((new Vector2(30, 5), 33, false), (_box.AnchoredPosition, _calls, sequence.IsActive));
    }

    [Fact]
    public void A_yoyo_ends_where_it_began_and_killing_a_step_kills_its_sequence()
    {
        // Two passes of 0.2 s, one forward and one back, end at 0.4 s, within the half second
        // advanced.
        Tween.Sequence(null, _box.TweenX(10, 0.1f), _box.TweenX(30, 0.1f)).Yoyo(2);
        Advance(0.5);
        Assert.Equal(0, _box.AnchoredPosition.X);
        Tween.Sequence(null, _box.TweenX(10)).Call(() => _calls++);
        // The step must be running before it is killed. Its sequence dies with it, so the call
        // that follows the step never comes.
        Frames();
        _box.KillTweens();
        Advance(1);
        Assert.Equal(0, _calls);
    }

    [Fact]
    public void A_tween_that_throws_is_logged_once_and_the_others_go_on()
    {
        ExpectError("broken");
        // The callback would throw on each update if the tween lived on; the single logged line
        // shows that the first throw ended it.
        Tween.Value(_box, 0, 1, 1, _ => throw new InvalidOperationException("broken"));
        _box.TweenScale(2);
        Advance(0.3);
        Assert.Single(Logged);
        Assert.Equal(new Vector2(2), _box.Scale);
    }

    [Fact]
    public void Running_tweens_and_particles_allocate_nothing()
    {
        _box.Spin();
        Tween.Sequence(_box, _box.TweenScale(2), _box.TweenOpacity(0)).Loop();
        _box.Add(new Particles { Rate = 200, Limit = 50 });
        Input.MovePointer(Scene.Size / 2);
        // The first two seconds let one-time allocations happen before counting starts. The count
        // covers this thread alone, so the test measures the engine only as far as it runs here.
        Advance(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Advance(2);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void An_animator_poses_its_own_nodes_at_once_while_hidden_and_over_time_while_shown()
    {
        var panel = Ui.Space(10).When("visible", Motion.Fade, Motion.Activate);
        var nested = Ui.Space(10).When("visible", Motion.Fade).Animated();
        var view = Ui.Stack(panel, nested).Animated(out var animator);
        Assert.False(panel.ActiveSelf);
        animator.SetBool("visible", true);
        // Outside the scene the pose is applied without a fade. The nested node keeps opacity 0
        // because its own Animated() shields it from the outer animator's bool.
        Assert.Equal((1, 0), (panel.Opacity, nested.Opacity));

        _box.Add(view);
        // A node that joins later takes the current state at once. Multiplying the opacities of
        // the wrapper and the node catches a fade on either.
        Assert.Equal(
            1,
            view.Add(Ui.Stack(Ui.Space(10).When("visible", Motion.Fade).Into(out var late))).Opacity * late.Opacity
        );
        animator.SetBool("visible", false);
        Frames(3);
        // Three frames into the fade the panel is half transparent and still active but already
        // lets input through; Activate switches it off only when the fade is over.
        Assert.True(panel is { ActiveSelf: true, BlocksInput: false, Opacity: > 0 and < 1 });
        Advance(0.3);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_trigger_waits_until_shown_and_a_loop_leaves_no_trace()
    {
        _box.Hidden()
            .Animated(out var animator)
            .OnTrigger("pulse", o => Tween.After(o, 0, () => _calls++))
            .While("busy", o => o.Pulse());
        animator.SetTrigger("pulse");
        animator.SetBool("busy", true);
        Frames(5);
        // While hidden, the animator keeps the trigger instead of dropping it, and it fires once
        // when the box is shown.
        Assert.Equal(0, _calls);
        _box.SetActive(true);
        Frames(5);
        Assert.True(_calls == 1 && _box.Scale.X > 1);
        animator.SetBool("busy", false);
        // Clearing the bool must restore the exact scale at once, with no frame in between.
        Assert.Equal(Vector2.One, _box.Scale);
    }

    [Fact]
    public void An_animator_takes_its_bools_and_triggers_whenever_its_nodes_come_and_go()
    {
        var animator = new Animator();
        // The bool and the trigger are set before there is a node or handler to take them, and
        // both must still arrive after the animator joins the scene.
        animator.SetBool("visible", true);
        animator.SetTrigger("pulse");
        var early = animator.Object.Add(Ui.Space(10).When("visible", Motion.Fade));
        animator.Object.OnTrigger("pulse", o => Tween.After(o, 0, () => _calls++));
        _box.Add(animator.Object);
        Frames(2);
        Assert.Equal((1f, 1), (early.Opacity, _calls));

        var going = animator.Object.Add(Ui.Space(10).When("visible", Motion.Fade));
        var gone = animator.Object.Add(Ui.Space(10).When("visible", Motion.Fade));
        gone.DestroyNow();
        SceneObject? late = null;
        // The callback destroys one node and adds another while the animator is handing out its
        // bool, so the animator must stand changes to its nodes at that moment. The ??= keeps
        // repeated runs from adding more than one.
        animator.Object.While(
            "visible",
            o =>
            {
                going.Destroy();
                late ??= o.Add(Ui.Space(10).When("visible", Motion.Fade));
                return o.Pulse();
            }
        );
        animator.SetBool("visible", false, instantly: true);
        animator.SetBool("visible", true, instantly: true);
        Frames(2);
        Assert.Equal((1f, 1f, false), (early.Opacity, late!.Opacity, going.IsAlive));

        animator.Object.DestroyNow();
        // Setting a bool or trigger on a destroyed animator must not throw, and the count stays at
        // 1 because the handler is gone.
        animator.SetBool("visible", false);
        animator.SetTrigger("pulse");
        Assert.Equal(1, _calls);
    }

    // A node that its own pose has made inactive is never created, so it learns of the bool as it joins.
    [Fact]
    public void A_node_that_joins_an_animator_takes_the_state_of_its_bool_though_its_pose_made_it_inactive()
    {
        var view = _box.Add(Ui.Stack().Animated(out var animator));
        animator.SetBool("visible", true);
        var alone = view.Add(Ui.Space(10).When("visible", Motion.Fade, Motion.Activate));
        view.Add(Ui.Stack(Ui.Space(10).When("visible", Motion.Activate).Into(out var deeper)));
        var unset = view.Add(Ui.Space(10).When("other", Motion.Activate));
        view.Add(Ui.Stack(Ui.Space(10).When("visible", Motion.Activate).Into(out var ownAnimators)).Animated());
        var offstage = Ui.Stack().Animated(out var elsewhere);
        elsewhere.SetBool("visible", true);
        var waiting = offstage.Add(Ui.Space(10).When("visible", Motion.Activate));

        Assert.True(alone is { ActiveInHierarchy: true, Opacity: 1, BlocksInput: true });
        // Only the bool's own animator reaches a node: "other" was never set, and the inner
        // Animated() stack has an animator whose "visible" is unset. The last node is active
        // itself although its view is not in the scene.
        Assert.Equal(
            (true, false, false, true),
            (deeper.ActiveInHierarchy, unset.ActiveSelf, ownAnimators.ActiveSelf, waiting.ActiveSelf)
        );
        animator.SetBool("visible", false);
        Advance(0.5);
        Assert.False(alone.ActiveSelf || deeper.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void A_clip_reports_the_end_of_each_pass(bool loops, int ends)
    {
        // In one second a clip of 0.3 s completes passes at 0.3, 0.6 and 0.9 s when it loops, and
        // just one when it doesn't.
        var clip = _box.Add(new Clip(0.3f, (_, _, _) => { }) { Loops = loops });
        clip.Ended += () => _calls++;
        Advance(1);
        Assert.Equal((ends, loops), (_calls, clip.IsPlaying));
    }

    [Fact]
    public void A_burst_is_drawn_and_dies_out()
    {
        // With no speed the particles stay at the centre of the 540 by 960 picture, which is the
        // pixel read below.
        var sparks = _box.Add(
            new Particles
            {
                Burst = 30,
                Speed = (0, 0),
                Colors = [new Color(1, 0, 0)],
            }
        );
        Advance(0.3);
        using var picture = SkiaSharp.SKBitmap.FromImage(Renderer.Snapshot().Image);
        Assert.Equal(SkiaSharp.SKColors.Red, picture.GetPixel(270, 480));
        Advance(1);
        Assert.False(sparks.IsPlaying);
    }
}
