/*
 * Checks three separate room rules: the price of a further chance, the caption on a friend's card
 * and the sharing of a limited button row. The first two are plain calculations given as rows of
 * input and result; the third drives a RoomButtonPanel and reads which buttons are active.
 */
using static Zarn.UI.RoomButtonPanel.ButtonTypes;

namespace Zarn.Tests;

public sealed class RoomScreenRuleTests : EngineTest
{
    /// <summary>
    /// Past the list the last price doubles: step 5 costs 40 * 2 * 2 * 2 = 320, and step 200 stops
    /// at the maximum instead of overflowing. Paid from stock, step n needs 2^n chances, so at step
    /// 1 one owned chance is not enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0, ProductType.Coins, 10)]
    [InlineData(2, 0, ProductType.Coins, 40)]
    [InlineData(3, 0, ProductType.Coins, 80)]
    [InlineData(5, 0, ProductType.Coins, 320)]
    [InlineData(0, 1, ProductType.Chance, 1)]
    [InlineData(1, 1, ProductType.Coins, 20)]
    [InlineData(2, 4, ProductType.Chance, 4)]
    [InlineData(200, 4, ProductType.Coins, ulong.MaxValue)]
    public void A_chance_is_paid_from_the_stock_while_that_suffices_and_doubles_past_the_price_list(
        int step,
        ulong owned,
        ProductType type,
        ulong count
    )
    {
        var price = RoomScreen.GetIncrementChancePrice(step, owned, [10, 20, 40]);
        Assert.Equal((type, count), (price.type, price.count));
    }

    /// <summary>
    /// Age 0 is left out, which makes room for nine letters before the dots instead of five.
    /// </summary>
    [Theory]
    [InlineData("Alexandrina", 25, "Alexa.., 25")]
    [InlineData("Anna", 25, "Anna, 25")]
    [InlineData("Alexandrina", 0, "Alexandri..")]
    [InlineData("Alexandra", 0, "Alexandra")]
    public void A_friends_card_cuts_the_name_to_make_room_for_the_age(string name, int age, string caption) =>
        Assert.Equal(caption, JoinFriendElementWidget.Caption(name, age));

    [Fact]
    public void A_full_button_row_gives_a_place_only_to_a_higher_priority()
    {
        RoomButton[] buttons =
        [
            new(tasks, Ui.Stack(), 1),
            new(ads, Ui.Stack(), 1),
            new(albums, Ui.Stack(), 1),
            new(messanger, Ui.Stack(), 2),
        ];
        var panel = Scene.Root.Add(new RoomButtonPanel(buttons, 2));
        IEnumerable<RoomButtonPanel.ButtonTypes> Shown() =>
            buttons.Where(button => button.buttonObj.ActiveSelf).Select(button => button.type);

        // The repeated ads must not use up both places, zarnPass has no button here, and albums
        // comes too late with an equal priority.
        foreach (var type in new[] { ads, ads, zarnPass, tasks, albums })
            panel.ActivateButton(type);
        Assert.Equal([tasks, ads], Shown());

        panel.ActivateButton(messanger);
        Assert.Equal([tasks, messanger], Shown());

        panel.DeactivateButton(messanger);
        // The freed place stays empty; ads does not return by itself.
        Assert.Equal([tasks], Shown());
    }
}
