/*
 * Checks the scene tree through what a caller can observe: the order of component callbacks, world
 * rectangles, hit tests, searches by type and delivery of log messages. Probe appends a word to a
 * shared list in its overridden callbacks, so a test compares that list with the expected
 * sequence. Time moves only when a test calls Frames, and that separates what happens at once from
 * what waits for a frame. World coordinates have y going up.
 */
using System.Numerics;

namespace Zarn.Engine.Tests;

public class SceneTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty without any
    /// clearing.
    /// </summary>
    private readonly List<string> _calls = [];

    [Fact]
    public void A_component_lives_through_its_stages_in_order_and_follows_its_parents()
    {
        var parent = Ui.Stack(new Probe(_calls)).Hidden();
        Scene.Root.Add(parent);
        // Nothing is created under a hidden parent; create and enable wait for the first
        // activation and then run inside SetActive itself, before any frame.
        Assert.Empty(_calls);

        parent.SetActive(true);
        Assert.Equal(["create", "enable"], _calls);
        Frames();
        parent.SetActive(false);
        Frames();
        parent.SetActive(true);
        // Destroy only marks the object. It stays alive through the next frame, which still gives
        // it update and late before disable and destroy. The word "first" does not come again
        // after the second enable.
        parent.Destroy();
        Assert.True(parent.IsAlive);
        Frames();

        Assert.Equal(
            "create enable first update late disable enable update late disable destroy",
            string.Join(' ', _calls)
        );
        Assert.False(parent.IsAlive);
    }

    [Fact]
    public void Late_calls_on_a_destroyed_object_are_harmless()
    {
        var probe = Scene.Root.Add(new Probe(_calls));
        probe.Object.DestroyNow();
        // Drops the words from creation and destruction, so the final empty check covers only the
        // late calls.
        _calls.Clear();

        probe.Object.SetActive(true);
        probe.Object.SetParent(Scene.Root);
        probe.Enabled = true;
        probe.Object.Destroy();
        Frames();

        Assert.True(probe.StartRoutine(new[] { 1 }.GetEnumerator()).IsDone);
        Assert.False(probe.Object.Add(new SceneObject()).IsAlive);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Quitting_reaches_every_component_and_then_destroys_it()
    {
        Scene.Root.Add(new Probe(_calls));
        // No frame runs before the shutdown, so first, update and late are absent from the
        // expected list.
        App.Shutdown();
        Assert.Equal(["create", "enable", "quit", "disable", "destroy"], _calls);
    }

    [Fact]
    public void Moving_to_another_parent_can_keep_the_place_on_screen()
    {
        var child = Ui.Stack().Fill(10);
        Scene.Root.Add(Ui.Stack(child).Size(100).At(Align.TopLeft, 30, -40));
        var other = Scene.Root.Add(Ui.Stack().Size(300).Scaled(2).Rotated(90));
        var before = child.WorldRect;

        child.SetParent(other, keepWorld: true);

        // The scene is 960 high: the parent's top edge is at 960 - 40 = 920 and its bottom at 820.
        // The inset of 10 then gives x = 30 + 10, y = 820 + 10 and sides of 100 - 20.
        Assert.Equal(new Rect(40, 830, 80, 80), before);
        Assert.True(
            Vector2.Distance(before.Min, child.WorldRect.Min) + Vector2.Distance(before.Max, child.WorldRect.Max)
                < 0.01f
        );
    }

    [Fact]
    public void A_mirrored_and_turned_rectangle_keeps_its_corners_and_its_hits()
    {
        var box = Scene.Root.Add(Ui.Stack().Size(100, 50).At(Align.BottomLeft, 100, 100).Solid());
        // The flip is about the point (100, 100), so the box that covered x from 100 to 200 now
        // covers 0 to 100.
        box.Scale = new(-1, 1);
        Assert.Equal(new Rect(0, 100, 100, 50), box.WorldRect);
        Assert.Same(box, Scene.HitTest(new(50, 125)));
        Assert.Null(Scene.HitTest(new(150, 125)));

        box.Rotation = 90;
        // Corners run from the unturned box's bottom left through top left, top right and bottom
        // right. The mirrored top right lies at (-100, 50) from the pivot; a quarter turn
        // anticlockwise makes that (-50, -100), which is (50, 0) in the world.
        Vector2[] corners = [new(100, 100), new(50, 100), new(50, 0), new(100, 0)];
        Assert.All(
            corners.Zip(box.WorldCorners),
            pair => Assert.True(Vector2.Distance(pair.First, pair.Second) < 0.01f)
        );
        Assert.Same(box, Scene.HitTest(new(75, 50)));
        Assert.Null(Scene.HitTest(new(50, 125)));
    }

    [Fact]
    public void Hit_testing_follows_sorting_masks_and_pass_through()
    {
        var back = Ui.Stack().Size(200).Solid();
        var front = Ui.Stack().Size(200).Solid();
        Scene.Root.Holding(back, Ui.Stack(front).Size(100).Clipped());
        var center = Scene.Size / 2;

        Assert.Same(front, Scene.HitTest(center));
        // A point 80 right of centre is outside the clipping parent, which reaches 50, but inside
        // the back box, which reaches 100.
        Assert.Same(back, Scene.HitTest(center + new Vector2(80, 0)));
        back.Sorting = new(1);
        Assert.Same(back, Scene.HitTest(center));
        back.Sorting = null;
        Assert.Same(front, Scene.HitTest(center));
        // Turning input off on the parent also takes its child out of hit testing.
        front.Parent!.BlocksInput = false;
        Assert.Same(back, Scene.HitTest(center));
    }

    [Fact]
    public void Searches_by_type_go_up_and_down_through_inactive_objects_when_asked()
    {
        var deep = new Probe(_calls);
        var tree = Scene.Root.Add(Ui.Stack(Ui.Stack(Ui.Stack(deep).Hidden()), Ui.Stack(new Probe(_calls))));
        var inside = deep.Object.Add(new SceneObject());

        Assert.Same(deep, tree.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.NotSame(deep, tree.GetComponentInChildren<Probe>());
        Assert.Equal(2, Scene.FindAll<Probe>(includeInactive: true).Count);
        Assert.Single(Scene.FindAll<Probe>());
        // The search upwards finds the probe although its object is inactive, and without asking
        // for inactive ones.
        Assert.Same(deep, inside.GetComponentInParent<Probe>());
    }

    [Fact]
    public void What_another_thread_logs_is_heard_on_the_main_thread_in_the_next_frame()
    {
        List<(LogKind, bool)> heard = [];
        void Listen(LogMessage message) => heard.Add((message.Kind, App.IsMainThread));
        Log.MessageReceived += Listen;
        try
        {
            var worker = new Thread(() => Log.Warning("from a worker"));
            worker.Start();
            worker.Join();
            // The worker has finished by now, so an empty list shows that its message is queued
            // and not merely late.
            Assert.Empty(heard);
            Frames();
            Log.Info("from here");
            Assert.Equal([(LogKind.Warning, true), (LogKind.Info, true)], heard);
        }
        finally
        {
            // The handler is removed even when an assertion fails, so it cannot hear messages
            // logged after this test.
            Log.MessageReceived -= Listen;
        }
    }

    private sealed class Probe(List<string> calls) : Component
    {
        protected override void OnCreate() => calls.Add("create");

        protected override void OnEnable() => calls.Add("enable");

        protected override void OnFirstFrame() => calls.Add("first");

        protected override void OnUpdate() => calls.Add("update");

        protected override void OnLateUpdate() => calls.Add("late");

        protected override void OnDisable() => calls.Add("disable");

        protected override void OnQuit() => calls.Add("quit");

        protected override void OnDestroy() => calls.Add("destroy");
    }
}
