/*
 * Checks how carrom's voice meter, bets carousel, aim ring and piece highlight look at chosen
 * moments. Each test adds a view to Scene.Root, drives it by its public methods and moves time
 * with Frames or Advance, since layout and animation need frames to take effect. The private
 * helpers at the end find parts by name or component type and read their opacity, colour, text or
 * place. Because they look names up with Single, a renamed or doubled part makes a test throw
 * rather than fail on a value.
 */
using Lib.Carrom.Visual;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Tests;

public sealed class CarromViewsTests : UIManagerTest
{
    [Fact]
    public void A_voice_meter_draws_nothing_in_silence_and_shows_while_someone_speaks()
    {
        var meter = Scene.Root.Add(new AnimatedSliderComponent());
        meter.Initialize(0);
        Frames();
        Assert.Equal(0, MeterOpacity(meter));

        meter.AnimatedSetValue(150);
        // At 0.06 seconds the meter is still on its way up and fully opaque; at 0.16 it has risen,
        // fallen back and is invisible again.
        Advance(0.06);
        Assert.Equal(1, MeterOpacity(meter));
        Advance(0.1);
        Assert.Equal(0, MeterOpacity(meter));
    }

    [Fact]
    public void The_bets_carousel_keeps_the_chosen_card_in_the_middle_of_its_view_and_dims_the_others()
    {
        var carousel = Scene.Root.Add(new CarromBetsRecyclerListAdapter().Fill(0, 200, 0, 380));
        carousel.Data =
        [
            new()
            {
                betId = 1,
                prizeValue = 1000,
                chargeValue = 500,
            },
            new()
            {
                betId = 2,
                prizeValue = 5000,
                chargeValue = 2500,
            },
            new()
            {
                betId = 3,
                prizeValue = 20000,
                chargeValue = 10000,
            },
        ];
        // Chosen before the view knows its width, as the lobby chooses it while it is built.
        carousel.JumpToIdx(1);
        Frames(2);
        // The chosen card's centre may miss the middle of the scene by half a unit.
        Assert.Equal(Scene.Size.X / 2, CardCentre(carousel, 1), 0.5);
        Assert.Equal([0.45f, 1, 0.45f], Opacities(carousel));
        Assert.Equal("5 000", Texts(carousel, "prize")[1]);

        var finished = 0;
        carousel.OnScrollFinished += () => finished++;
        carousel.ScrollToIdx(2);
        // Asked for while the first scroll is still running, this one is dropped: the carousel
        // ends on index 2 and reports a single finish.
        carousel.ScrollToIdx(0);
        Advance(1.2);
        Assert.Equal((2, 1), (carousel.CurrentIndex, finished));
        Assert.Equal(Scene.Size.X / 2, CardCentre(carousel, 2), 0.5);
        Assert.Equal([0.45f, 0.45f, 1], Opacities(carousel));
    }

    [Theory]
    [InlineData(1, 2u)]
    [InlineData(-1, 1u)]
    public void The_lobby_carousel_glides_to_the_current_bet_and_makes_it_current(int current, uint chosen)
    {
        List<BetModel> bets =
        [
            new() { betId = 1, chargeValue = 500 },
            new() { betId = 2, chargeValue = 2500 },
            new() { betId = 3, chargeValue = 10000 },
        ];
        // With -1 no bet is marked as current, and the slider then settles on the first one, betId
        // 1.
        if (current >= 0)
            bets[current].isCurrent = true;
        var selected = new List<uint>();
        var slider = Scene.Root.Add(new CarromBetsLobbySlider().Fill(0, 200, 0, 380));
        var began = 0;
        // Subscribed before Init, because Init itself starts the glide; a later handler could miss
        // its beginning.
        slider.betsScroll.OnBeginScroll += () => began++;
        slider.Init(new() { betsList = bets, onBetSelected = bet => selected.Add(bet.betId) });
        Frames(2);
        // While the glide runs nothing has been selected yet and both arrows are off. The
        // selection is reported once, after the card has arrived.
        Assert.Equal((1, 0), (began, selected.Count));
        Assert.Equal((false, false), Arrows(slider));

        Advance(1.2);
        Assert.Equal([chosen], selected);
        Assert.Equal(Scene.Size.X / 2, CardCentre(slider.betsScroll, (int)chosen - 1), 0.5);
        // The left arrow stays off on the first bet, which has nothing before it. Neither row ends
        // on the last of the three bets, so the right arrow is on in both.
        Assert.Equal((chosen > 1, true), Arrows(slider));
    }

    private static (bool Left, bool Right) Arrows(CarromBetsLobbySlider slider)
    {
        Button Arrow(string name) =>
            slider.Object.Descendants().Single(part => part.Name == name).GetComponent<Button>()!;
        return (Arrow("bet-left").Interactable, Arrow("bet-right").Interactable);
    }

    [Fact]
    public void An_opponents_shot_grows_its_ring_from_nothing_to_its_strength()
    {
        var aim = Scene.Root.Add(new StrikerDirectionAimView());
        Frames();
        aim.ShowAim(new(10, 20), Vector2.UnitY, 0.8f);
        // The ring starts at width 5 in the same frame as the call, is between its ends at 0.1
        // seconds and has reached 120 for a strength of 0.8 by 0.25 seconds.
        Assert.Equal(5, AimRing(aim).Width);
        Advance(0.1);
        Assert.InRange(AimRing(aim).Width, 6, 119);
        Advance(0.15);
        Assert.Equal(120, AimRing(aim).Width, 0.01f);
        Assert.Equal(new Vector2(10, 20), aim.anchoredPosition);
    }

    /// <summary>
    /// The size runs from 0.2 to 0.3 in one second and back in the next, eased at both ends. At
    /// 2.25 the third turn is a quarter done: 3 × 0.25² − 2 × 0.25³ = 0.15625, and 0.2 + 0.1 ×
    /// 0.15625 = 0.215625, where a straight line would give 0.225.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2f)]
    [InlineData(0.5, 0.25f)]
    [InlineData(1, 0.3f)]
    [InlineData(1.5, 0.25f)]
    [InlineData(2, 0.2f)]
    [InlineData(2.25, 0.215625f)]
    public void A_highlight_grows_and_shrinks_in_turns_of_a_second(double time, float size) =>
        Assert.Equal(size, PieceHighlight.PulseSize(time), 0.0001f);

    [Fact]
    public void A_highlight_in_a_colour_that_has_no_look_takes_the_first_one_and_says_so()
    {
        var highlight = Scene.Root.Add(new SceneObject("piece")).AddComponent(new PieceHighlight());
        highlight.Init();
        highlight.HLEnabled = true;
        highlight.HLColor = PieceHighlight.HighlightColor.Yellow;
        highlight.HLColor = PieceHighlight.HighlightColor.Yellow;
        Assert.Equal(Palette.Gold, Ring(highlight).Border.Color);

        // Announced before the colour is set, as the setter logs at once. The ring then turns from
        // gold to white instead of keeping its last colour.
        ExpectError("[PieceHighlight] Cannot find texture for color Unknown");
        highlight.HLColor = PieceHighlight.HighlightColor.Unknown;
        Assert.Equal(Color.White, Ring(highlight).Border.Color);
    }

    private static SceneObject AimRing(StrikerDirectionAimView aim) =>
        aim.Object.Descendants().Single(part => part.Name == "aim-ring");

    private static Shape Ring(PieceHighlight highlight) =>
        highlight.Object.Descendants().Single(part => part.Name == "highlight").GetComponent<Shape>()!;

    private static float MeterOpacity(AnimatedSliderComponent meter) =>
        meter.Object.GetComponentsInChildren<Meter>().Single().Object.Opacity;

    private static List<CarromBetsScrollItemView> Cards(CarromBetsRecyclerListAdapter carousel) =>
        [.. carousel.Object.GetComponentsInChildren<CarromBetsScrollItemView>()];

    /// <summary>
    /// The index counts cards in the order the component search returns them, which the tests take
    /// to be the order of the bets.
    /// </summary>
    private static float CardCentre(CarromBetsRecyclerListAdapter carousel, int index) =>
        Cards(carousel)[index].Object.WorldRect.Center.X;

    /// <summary>
    /// Rounded to two decimals so that float noise from the fade does not break the comparison with
    /// 0.45.
    /// </summary>
    private static List<float> Opacities(CarromBetsRecyclerListAdapter carousel) =>
        [.. Cards(carousel).Select(card => MathF.Round(card.Object.Opacity, 2))];

    private static List<string> Texts(CarromBetsRecyclerListAdapter carousel, string name) =>
        [
            .. Cards(carousel)
                .Select(card =>
                    card.Object.Descendants().Single(part => part.Name == name).GetComponent<Label>()!.Text
                ),
        ];
}
