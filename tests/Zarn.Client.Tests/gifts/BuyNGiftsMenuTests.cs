/*
 * Checks the menu that offers one gift in several amounts: its wording, its totals, and the reuse
 * of its slots when it is hidden and shown again. The helpers look through inactive objects too,
 * so slots in the pool are still counted.
 */
using Zarn.UI;
using Zarn.UI.Shop;

namespace Zarn.Tests;

public sealed class BuyNGiftsMenuTests : UIManagerTest
{
    [Fact]
    public void Each_amount_is_named_in_its_own_plural_and_a_hidden_menu_pools_its_slots_after_its_fade()
    {
        Scene.Root.Add(new GameConfig()).multiGiftMenuEnabled = true;
        var cell = Scene.Root.Add(new GiftItemView().Size(90));
        cell.Initialize(new Config.Gift { giftId = 4, cost = 7 }, 1, 1, isMyStore: false, isSelected: false);
        var menu = Scene.Root.Add(new BuyNGiftsMenu());
        Frames();

        menu.Show(cell, cost: 7, points: 2, numOfTargets: 3, isTutorial: false);
        Frames();
        // The last two numbers are totals over the targets: for 5 gifts, 5 × 2 points × 3 targets
        // = 30 and 5 × 7 cost × 3 targets = 105.
        Assert.Equal(
            ["1 gift 6 21", "5 gifts 30 105", "10 gifts 60 210", "25 gifts 150 525"],
            Slots(menu).Select(slot => $"{Label(slot, 0)} {Label(slot, 2)} {Label(slot, 3)}")
        );

        menu.Hide();
        Advance(0.2);
        // At 0.2 s the fade is still running and the slots must stay visible; by 0.4 s the menu
        // and its slots are off.
        Assert.All(Slots(menu), slot => Assert.True(slot.Object.ActiveSelf));
        Advance(0.2);
        Assert.False(menu.Object.ActiveSelf);
        Assert.All(Slots(menu), slot => Assert.False(slot.Object.ActiveSelf));

        // Shown again, the menu takes its slots back from the pool rather than making more.
        menu.Show(cell, cost: 7, points: 2, numOfTargets: 1, isTutorial: false);
        Frames();
        Assert.Equal(4, Slots(menu).Count);
        Assert.All(Slots(menu), slot => Assert.True(slot.Object.ActiveSelf));
    }

    private static List<NGiftsSlot> Slots(BuyNGiftsMenu menu) =>
        [.. menu.Object.GetComponentsInChildren<NGiftsSlot>(includeInactive: true)];

    private static string Label(NGiftsSlot slot, int index) =>
        slot.Object.GetComponentsInChildren<Label>(includeInactive: true)[index].Text;
}
