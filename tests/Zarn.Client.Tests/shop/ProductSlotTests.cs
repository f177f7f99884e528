/*
 * Fills one ProductSlotWithHint three times with different products and checks that each filling
 * replaces the hint. Music has none, so its text must become empty instead of keeping the one for
 * kicks.
 */
using Zarn.UI;

namespace Zarn.Tests.Shop;

public sealed class ProductSlotTests : EngineTest
{
    [Fact]
    public void A_reused_slot_shows_its_own_hint_not_that_of_the_product_it_showed_before()
    {
        Scene.Root.Add(new GameConfig());
        var slot = Scene.Root.Add(new ProductSlotWithHint());
        Frames();

        slot.Initialize(ProductType.Kick, 3, ProductSize.middle);
        Assert.Equal("Amount of \"Kicks\"", slot.hintPopupText);
        slot.Initialize(ProductType.Music, 1, ProductSize.middle);
        Assert.Equal("", slot.hintPopupText);
        slot.Initialize(ProductType.Premium, 3 * 86400 - 1, ProductSize.middle);
        Assert.Equal("Amount of premium days", slot.hintPopupText);
    }
}
