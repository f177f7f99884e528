/*
 * Gives a SaleOfferItem an end relative to Time.Now, advances the time and checks that the row is
 * active only if that end is still ahead.
 */
using Zarn.UI.Dialogs;

namespace Zarn.Tests.Shop;

public sealed class SaleOfferItemTests : UIManagerTest
{
    [Theory]
    [InlineData(-5, false)]
    [InlineData(90, true)]
    public void An_offer_row_shows_only_while_its_end_is_ahead(double secondsLeft, bool shown)
    {
        var row = Scene.Root.Add(new SaleOfferItem("🎁", "Offer"));
        Frames();
        row.Show(Time.Now.AddSeconds(secondsLeft));
        Advance(1);
        Assert.Equal(shown, row.Object.ActiveSelf);
    }
}
