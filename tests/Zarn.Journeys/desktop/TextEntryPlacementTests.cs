/*
 * Passes a field's area through TextEntryPlacement and gathers in a list what the input method
 * would be told. The conversion reads the viewport variable at each call, so assigning the
 * variable acts as a resize.
 */
using SDL;
using SkiaSharp;
using Zarn.Desktop;

namespace Zarn.Driver.Journeys;

public sealed class TextEntryPlacementTests
{
    [Fact]
    public void A_resize_moves_the_place_given_to_the_input_method_though_the_field_stays_where_it_was()
    {
        var viewport = SKRect.Create(0, 0, 540, 960);
        List<SDL_Rect?> told = [];
        var placement = new TextEntryPlacement(area => GameWindow.ToWindow(area, viewport, 1), told.Add);
        var field = new Rect(20, 40, 300, 50);

        placement.Update(field);
        // The same area again tells nothing: four updates leave three entries.
        placement.Update(field);
        // The window is made twice as large, with the scene in the middle of a wider one.
        viewport = SKRect.Create(100, 0, 1080, 1920);
        placement.Update(field);
        placement.Update(null);

        Assert.Equal(
            [
                new SDL_Rect
                {
                    // The field counts from the bottom, the window from the top: 960 - 40 - 50 =
                    // 870. At twice the size, 1920 - 2 * 90 = 1740.
                    x = 20,
                    y = 870,
                    w = 300,
                    h = 50,
                },
                new SDL_Rect
                {
                    x = 140,
                    y = 1740,
                    w = 600,
                    h = 100,
                },
                null,
            ],
            told
        );
    }
}
