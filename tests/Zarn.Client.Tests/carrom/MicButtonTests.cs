/*
 * Checks the microphone button's request, its icon colour and the level meter's timing. The button
 * reports a wanted state through the callback given to Initialize, while SwitchState changes what
 * is shown without asking for anything, which is why one press leaves exactly one entry in the
 * list.
 */
using Zarn.UI.MiniGames.Carrom;
using static Zarn.UI.MiniGames.Carrom.MicMultiStateComponent;

namespace Zarn.Tests;

public sealed class MicButtonTests : EngineTest
{
    [Theory]
    [InlineData(MicButtonStates.On, MicButtonStates.Off)]
    [InlineData(MicButtonStates.Off, MicButtonStates.On)]
    [InlineData(MicButtonStates.Default, MicButtonStates.On)]
    [InlineData(MicButtonStates.Disabled, MicButtonStates.On)]
    public void A_press_asks_for_off_only_when_the_microphone_is_on(MicButtonStates shown, MicButtonStates asked)
    {
        var button = Scene.Root.Add(new PlayerMicButton());
        var asks = new List<MicButtonStates>();
        button.Initialize(asks.Add);
        button.SwitchState(shown);
        button.OnPressed();
        Assert.Equal([asked], asks);
    }

    [Fact]
    public void A_state_without_a_colour_leaves_the_icon_unseen()
    {
        var icon = new Shape(Color.White);
        // Just one state is given a colour here, so Off has none to find and the icon turns clear
        // instead of keeping the earlier green.
        var colours = new ColorStateComponent(icon, (MicButtonStates.On, Palette.Go));
        colours.ApplyStateColor(MicButtonStates.On);
        Assert.Equal(Palette.Go, icon.Color);
        colours.ApplyStateColor(MicButtonStates.Off);
        Assert.Equal(Color.Clear, icon.Color);
    }

    [Fact]
    public void A_level_meter_reaches_its_level_and_falls_back_in_a_quarter_of_the_time()
    {
        var meter = Scene.Root.Add(new AnimatedSliderComponent());
        meter.Initialize(0);
        Frames();
        meter.AnimatedSetValue(150);
        // The level is reached by 0.1 seconds; a fall in a quarter of that takes 0.025, so the
        // meter is back at zero before 0.14.
        Advance(0.1);
        Assert.Equal(150, meter.value, 0.5);
        Advance(0.04);
        Assert.Equal(0, meter.value);
    }
}
