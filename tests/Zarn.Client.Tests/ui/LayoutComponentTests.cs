/*
 * Exercises small layout and input components one at a time in a simulated scene. Each test adds a
 * component to the scene, drives it with pointer calls or property changes, lets frames or seconds
 * pass, and then reads back sizes, offsets or visibility. The expected positions rest on a scene
 * 540 wide and 960 high, with y counted upwards from the bottom.
 */
using System.Numerics;
using Zarn.Engine;
using Zarn.Tests;
using Zarn.UI;

namespace Zarn.Client.Tests;

public sealed class LayoutComponentTests : PointerTest
{
    [Fact]
    public void An_appear_controller_starts_from_nothing_and_deactivates_after_fading()
    {
        var panel = Scene.Root.Add(new CanvasGroupAppearController { disappearTime = 0.2f }.Hidden());
        panel.visible = true;
        Advance(0.5);
        Assert.Equal(0.5, panel.alpha, 0.03);
        panel.visible = false;
        // The fade starts from an alpha of about 0.5, so it needs about half of disappearTime, 0.1
        // s, and is over within 0.14 s.
        Advance(0.14);
        Assert.False(panel.Object.ActiveSelf || panel.isAnimating);
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 0)]
    public void Gestures_pass_a_transparent_handler_and_stop_at_a_blocker(bool blocks, float offset)
    {
        // The row is far taller than the view, so an offset of 0 can only mean that the gesture
        // never reached the scroll view.
        var row = blocks ? new DragBlocker() : new TransparentDragBase();
        var scroll = Scene.Root.Add(new ScrollView(Ui.Column(row.Height(3000))) { Inertia = false }.Fill());
        Pull(Scene.Size / 2, new(0, 100));
        Release();
        Assert.Equal(offset, scroll.Offset, 0.1);
        Wheel(Scene.Size / 2, -1);
        Assert.Equal(blocks, scroll.Offset == 0);
    }

    [Fact]
    public void A_scrollbar_shows_while_moving_and_ends_at_the_bottom()
    {
        var scroll = new ScrollView(Ui.Space(2000));
        var handle = new Shape();
        Scene.Root.Add(
            Ui.Stack(scroll.Fill(), new VerticalScrollbar(scroll, handle).Dock(Align.Right).Width(4)).Size(400, 500)
        );
        Pull(Scene.Size / 2, new(0, 1500), 20);
        Assert.Equal(1, handle.Object.Opacity);
        Release();
        Advance(4);
        // The handle's height is the viewport's share of the content, 500 * 500 / 2000 = 125. The
        // stack is centred, so its right edge is at 470 and its bottom at 230.
        Assert.Equal((new Rect(466, 230, 4, 125), 0), (handle.Object.WorldRect, handle.Object.Opacity));
    }

    [Fact]
    public void A_panel_gives_way_to_a_manual_keyboard_height()
    {
        var panel = Scene.Spawn("chat").Fill(0, 100, 0, 0);
        var listener = panel.AddComponent(new MobileKeyboardListener(panel));
        listener.SetManuallyChange(300);
        Frames();
        // The panel starts at 960 - 100 = 860 and gives up 20 more than the 300 it was told.
        Assert.Equal(860 - 320, panel.Height);
        listener.CancelManualChanging();
        Frames();
        Assert.Equal(860, panel.Height);
    }

    /// <summary>
    /// At 400 dpi the 48 pixels are 0.12 inch; an unknown density, reported as 0, falls back to 5
    /// pixels.
    /// </summary>
    [Theory]
    [InlineData(400, 48)]
    [InlineData(0, 5)]
    public void The_drag_threshold_follows_the_density(float dpi, float pixels)
    {
        (App.ScreenDpi, App.ScreenSize) = (dpi, Scene.Size * 2);
        // The screen has two pixels to each scene unit here, so the threshold in scene units is
        // half the pixel count.
        Scene.Root.Add(new AdaptiveEventSystemDragThreshold());
        Assert.Equal(pixels / 2, Input.DragThreshold);
        // A window half as large asks for the same distance on the screen, so twice as far in the scene.
        App.ScreenSize = Scene.Size;
        // A changed screen size is picked up on a later frame, not at the moment it is set.
        Frames();
        Assert.Equal(pixels, Input.DragThreshold);
    }

    [Fact]
    public void An_outline_and_its_room_follow_the_picture()
    {
        var (target, room, outline) = (new SceneObject(), new SceneObject(), new SceneObject());
        var picture = Scene.Root.Add(
            new AspectRatioFitterRawImageTargetOutlineResizer(
                target,
                room,
                new SceneObject(),
                outline,
                new Vector2(4, 6)
            ).Height(100)
        );
        // A 600x300 picture at height 100 becomes 200 wide; the room and the outline add the (4,
        // 6) margin to that.
        picture.OnImageReady(new(600, 300));
        Assert.Equal([new(200, 100), new(204, 106), new(204, 106)], new[] { target.Size, room.Size, outline.Size });
    }

    [Fact]
    public void A_line_group_slides_to_a_page_and_takes_its_height()
    {
        var group = Scene
            .Root.Add(Ui.Stack(Ui.Space(50), Ui.Space(120).Into(out var second)).Width(300))
            .AddComponent(new LineGroup(10, 10));
        Frames();
        // Pages count from one, so page 2 is the second child.
        group.SetPage(1);
        group.SetPage(2);
        Advance(2);
        Assert.Equal(0, second.AnchoredPosition.X, 0.21);
        Assert.Equal(120, group.Object.Height, 0.21);
    }

    [Theory]
    [InlineData(150, "99+")]
    [InlineData(99, "99")]
    [InlineData(0, null)]
    public void A_counter_is_capped_and_hidden_at_zero(int count, string? shown)
    {
        var label = new Label();
        label.Object.AddComponent(new CounterWithLimit(label)).count = count;
        // Null stands for a label whose object is inactive.
        Assert.Equal(shown, label.Object.ActiveSelf ? label.Text : null);
    }
}
