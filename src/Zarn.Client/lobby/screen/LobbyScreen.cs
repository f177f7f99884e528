namespace Zarn.UI;

/// <summary>The hub of the standard edition, to which the game returns when the history of screens runs empty.</summary>
[ScreenResource("LobbyScreen", typeof(LobbyScreenView))]
public sealed class LobbyScreen : LobbyScreenBase<LobbyScreenView>
{
    /// <summary>Tells which slide the player turned the carousel to, when that slide is in the list.</summary>
    public void OnSaleSlideScroll(int index)
    {
        if (
            SalesSliderController.instance.saleSlidesConfig?.sales is { } slides
            && index >= 0
            && index < slides.Count
            && slides[index] is { } slide
        )
            Statistic.Send(LogKeys.metaSaleSliding, slide.type, "");
    }
}
