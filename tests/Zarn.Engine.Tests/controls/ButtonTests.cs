/*
 * Checks buttons, toggles and dropdowns by playing pointer and key input through the engine. The
 * constructor puts a 200 by 50 button in the middle of the scene and lays it out with a frame, so
 * that Middle hits it. Handlers write to _heard, whose order and content are then compared. Input
 * is taken up when frames run, which is why raw presses are followed by Frames.
 */
using System.Numerics;
using Zarn.Tests;

namespace Zarn.Engine.Tests;

public sealed class ButtonTests : PointerTest
{
    private static readonly Vector2 Middle = Scene.Size / 2;
    private readonly List<string> _heard = [];
    private readonly Button _button;

    public ButtonTests()
    {
        Scene.Root.Add(Ui.Stack(new Shape().Size(20)).Size(200, 50).OnClick(() => _heard.Add("click"), out _button));
        Frames();
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_button_even_at_its_dipping_edge()
    {
        // The pull goes 200 down, well off a button 50 high, so its release is no click.
        Pull(Middle, new(0, 200));
        Release();
        Assert.Empty(_heard);

        // The button reaches 100 to each side, so a press at 99 falls outside the face once it
        // dips. It must still count as on the button. The dip lives in PressScale, apart from
        // Scale, which the game may set or animate.
        PressAt(Middle + new Vector2(99, 0));
        Advance(0.2);
        Assert.True(_button.Object.PressScale < 1);
        Assert.Equal(Vector2.One, _button.Object.Scale);
        Release();
        // Killing the button's tweens must not leave it stuck in its dip.
        _button.KillTweens();
        Advance(0.2);
        Assert.Equal(["click"], _heard);
        Assert.Equal(1, _button.Object.PressScale);
        Assert.Equal(Cursor.Hand, Input.Cursor);
    }

    [Theory]
    [InlineData("#F3F0FA", false)]
    [InlineData("#EF2058", true)]
    public void Under_the_pointer_a_pale_face_on_white_darkens_and_a_coloured_one_brightens(string face, bool brightens)
    {
        // A white backdrop behind everything fixes what the face is compared against.
        Scene.Root.Add(new Shape(Color.White).Fill().Sorted(-1));
        var control = Scene.Root.Add(
            Ui.Stack().Size(100).At(Align.TopLeft).Background(Color.Hex(face)).OnClick(() => { }, out _)
        );
        Scene.Root.LayoutNow();
        var before = LightnessAt(50, 50);
        // World coordinates start at the bottom and picture rows at the top, so the pointer uses
        // the control's rectangle while the pixel is (50, 50), the middle of the 100 by 100
        // control at the top left.
        Input.MovePointer(control.WorldRect.Center);
        Advance(0.5);
        var after = LightnessAt(50, 50);
        Assert.Equal(brightens, after > before);
        // At least 6 of the 765 steps must change, so that the effect is more than rounding.
        Assert.True(Math.Abs(after - before) >= 6, $"{before} -> {after}");
    }

    /// <summary>
    /// Sums the three colour channels, from 0 for black to 765 for white; good for comparing, not a
    /// measure of perceived brightness.
    /// </summary>
    private static int LightnessAt(int x, int y)
    {
        using var shot = Renderer.Snapshot();
        using var bitmap = SkiaSharp.SKBitmap.FromImage(shot.Image);
        var pixel = bitmap.GetPixel(x, y);
        return pixel.Red + pixel.Green + pixel.Blue;
    }

    [Fact]
    public void What_a_click_opens_does_not_see_its_press()
    {
        // PointerWentDown must be false by the time the click is delivered, or a view opened by it
        // could take the same press as its own.
        _button.Clicked += () => _heard.Add($"down {Input.PointerWentDown}");
        Input.MovePointer(Middle);
        Input.PressPointer();
        Input.ReleasePointer();
        Frames();
        Assert.True(Input.PointerWentDown);
        Frames();
        Assert.Equal(["click", "down False"], _heard);
    }

    [Fact]
    public void A_locked_button_swallows_the_click()
    {
        var back = Scene.Spawn("back").Fill().OnPlainClick(() => _heard.Add("back"));
        // With the button inside a clickable parent, a click that is let through would be heard as
        // "back". The second click tests the reverse: a locked parent silences its unlocked
        // button.
        _button.Object.SetParent(back);
        _button.Interactable = false;
        Click(_button);
        (_button.Interactable, back.Interactable) = (true, false);
        Click(_button);
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_button_held_before_it_is_let_go_is_clicked()
    {
        PressAt(Middle);
        Advance(1);
        Release();
        Assert.Equal(["click"], _heard);
    }

    [Fact]
    public void Enter_presses_the_default_button_unless_it_is_covered()
    {
        _button.AsDefault();
        Input.PressKey(Key.Enter);
        Frames();
        // The default button uses the key up, so nothing else sees it in that frame. Under the
        // solid cover it leaves the key alone, and the single "click" is from the first press.
        Assert.False(Input.KeyWentDown(Key.Enter));
        Scene.Spawn("cover").Fill().Solid();
        Input.PressKey(Key.Enter);
        Frames();
        Assert.True(Input.KeyWentDown(Key.Enter));
        Assert.Equal(["click"], _heard);
    }

    [Fact]
    public void A_group_reports_off_before_on_and_keeps_its_choice()
    {
        var group = new ToggleGroup();
        Scene.Root.Add(
            Ui.Row(
                    Ui.Space(50).AsToggle(out var first, on => _heard.Add($"first {on}"), group),
                    Ui.Space(50).AsToggle(out var second, on => _heard.Add($"second {on}"), group)
                )
                .At(Align.Top)
        );
        // Setting IsOn in code is reported like a click. Choosing the second then turns the first
        // off before the second goes on, and clicking the chosen toggle again reports nothing.
        first.IsOn = true;
        Click(second);
        Click(second);
        Assert.Equal(["first True", "first False", "second True"], _heard);
        Assert.True(second.Object.GetComponent<Animator>()!.GetBool(Toggle.On));
    }

    [Fact]
    public void A_dropdown_opens_where_there_is_room_and_closes_on_a_choice_or_escape()
    {
        // _heard.Add receives the text of the current choice: "a" when the options are set and "b"
        // after the click, followed by the index 1 from Changed.
        var look = new DropdownLook(Ui.Space(100), _heard.Add, (text, _) => Ui.Space(40).Named(text), Ui.Column);
        var dropdown = Scene.Root.Add(new Dropdown(look) { Options = ["a", "b"] }.At(Align.Bottom));
        dropdown.Changed += index => _heard.Add($"{index}");
        Click(dropdown);
        var option = Scene.Root.Descendants().Single(each => each.Name == "b");
        // The dropdown fills the bottom 100 of the scene and y grows upwards, so the option must
        // stand above it.
        Assert.True(option.WorldRect.Y >= 100);
        Click(option);
        Assert.Equal(["a", "b", "1"], _heard);

        Click(dropdown);
        Input.PressKey(Key.Escape);
        Frames();
        // Escape closes the list and is used up by it.
        Assert.False(dropdown.IsOpen || Input.KeyWentDown(Key.Escape));
    }
}
