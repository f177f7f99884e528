using Tamvorix.Utils;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class PurchaseJourneys
{
    private const string SmallPack = "zarn.coins.100";

    [Theory]
    [InlineData("late")]
    [InlineData("delay")]
    public async Task A_purchase_cut_off_before_its_reply_is_delivered_once_after_a_restart(string fault)
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = long.Parse(await sam.Order("coins me"));
        // The cut-off call is carried out, or only reaches the world, after the game has gone and come back.
        await sam.Order($"{fault} api/payment/purchase 10");
        await Buy(sam, SmallPack);
        await sam.Click("#buy");
        await sam.Skip(1);

        await sam.Restart();
        await sam.Sees("#coins");
        await sam.Skip(12);
        Assert.Equal(coins + 100, long.Parse(await sam.Order("coins me")));
        await sam.ReadsNumber("#coins", coins + 100);
        Assert.Contains("delivered to", await sam.Order("receipts me"));

        await sam.Restart();
        await sam.Sees("#coins");
        await sam.Skip(5);
        Assert.Equal(coins + 100, long.Parse(await sam.Order("coins me")));
    }

    // A payment that the store declines is told once, by the store's step, over the bank that stays as it was; the
    // player's own cancel is told to nobody.
    [Theory]
    [InlineData("#cancel", false)]
    [InlineData("#fail", true)]
    public async Task A_purchase_cancelled_or_declined_in_the_store_takes_nothing_and_gives_nothing(
        string answer,
        bool told
    )
    {
        const string Told = "The purchase did not go through";
        await using var sam = await Player.InLobby(orders: "still");
        var coins = string.Concat((await sam.TextOf("#coins")).Where(char.IsDigit));
        await sam.Click("#coins");
        await sam.Click("#buy[1]");
        await sam.Click(answer);
        await sam.Skip(1);
        if (told)
            await sam.Sees(Told);
        else
            await sam.SeesNo(Told);
        Assert.True(await sam.Inside(() => UIManager.instance.IsDialogVisible<BankDialog>()));
        Assert.True(await sam.CanClick("#buy[1]"));
        await sam.Skip(3);
        await sam.ReadsNumber("#coins", long.Parse(coins));
        Assert.Equal("", await sam.Order("receipts me"));
    }

    // The store took the payment but its answer cannot be read: told as a failed payment, the pack sold again, and the
    // payment delivered at the next start.
    [Theory]
    [InlineData("truncate")]
    [InlineData("empty")]
    public async Task A_payment_whose_store_answer_cannot_be_read_is_told_and_delivered_at_the_next_start(
        string garbling
    )
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Order($"garble teststore/pay {garbling}");
        await sam.Click("#coins");
        await sam.Click("#buy[1]");
        await sam.Click("#buy");
        await sam.Sees("The purchase did not go through");
        Assert.True(await sam.CanClick("#buy[1]"));
        await sam.ReadsNumber("#coins", coins);

        await sam.Restart();
        await sam.Sees("#coins");
        await sam.Skip(12);
        Assert.Contains("delivered to", await sam.Order("receipts me"));
        Assert.True(long.Parse(await sam.Order("coins me")) > coins);
    }

    // After a logout there is no store until the next account's store has listed its products.
    [Fact]
    public async Task A_purchase_with_no_store_is_told_and_gives_nothing()
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = await sam.Order("coins me");
        await sam.Inside(() => MobilePayments.instance.Reset());
        await Buy(sam, SmallPack);
        await sam.Sees("The purchase did not go through");
        Assert.Equal(coins, await sam.Order("coins me"));
        Assert.Equal("", await sam.Order("receipts me"));
    }

    [Fact]
    public async Task A_payment_that_is_not_delivered_shows_its_order_id_and_offers_a_ticket_with_it()
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = await sam.Order("coins me");
        sam.ExpectError("order_not_delivered");
        await Buy(sam, SmallPack);
        await sam.Click("#undelivered");
        await sam.Click("#buy");
        await sam.Sees("Purchase not completed");
        await sam.Sees("100 coins");
        // The text asks for the order number, so a player who closes the dialog must have it too.
        var order = await sam.TextOf("#order-id");
        Assert.StartsWith("TEST.", order);
        await sam.Click("#copy");
        Assert.Equal(order, await sam.Inside(() => Input.Clipboard.Text));
        await sam.Click("#support");
        await sam.Sees($"Order id: {order}");
        Assert.Equal(coins, await sam.Order("coins me"));
    }

    [Fact]
    public async Task The_ticket_of_a_payment_from_the_bank_is_not_hidden_behind_the_bank()
    {
        await using var sam = await Player.InLobby(orders: "still");
        sam.ExpectError("order_not_delivered");
        await sam.Click("#coins");
        await sam.Click("#buy[4]");
        await sam.Click("#undelivered");
        await sam.Click("#buy");
        await sam.Click("#support");
        await sam.Sees("Order id: TEST.");
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<BankDialog>()));
    }

    // A server fault, or a refusal that does not say the receipt is worthless, is no verdict on the payment: it is told
    // after its tries, and the receipt stays with the store until a later start delivers it.
    [Theory]
    [InlineData("500 refused")]
    [InlineData("500 internal_error")]
    [InlineData("400 refused")]
    public async Task A_paid_purchase_that_the_backend_fails_to_deliver_is_kept_and_delivered_at_the_next_start(
        string refusal
    )
    {
        await using var sam = await Player.InLobby(orders: "still");
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Order($"refuse api/payment/purchase {StorePayment.DeliveryAttempts} {refusal}");
        sam.ExpectError(refusal.Split(' ')[1]);
        await Buy(sam, SmallPack);
        await sam.Click("#buy");
        await sam.Sees("Purchase not completed");
        Assert.Equal(1, await sam.Inside(() => Platform.Store.Unfinished.Count));
        Assert.Equal(coins, long.Parse(await sam.Order("coins me")));

        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.Skip(5);
        Assert.Equal(coins + 100, long.Parse(await sam.Order("coins me")));
        Assert.Contains("delivered to", await sam.Order("receipts me"));
        Assert.Equal(0, await sam.Inside(() => Platform.Store.Unfinished.Count));
    }

    // A payment of an earlier run that still fails at the next start is told again, and kept for the start after.
    [Fact]
    public async Task A_payment_of_an_earlier_run_that_still_fails_is_told_and_kept()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order($"refuse api/payment/purchase {2 * StorePayment.DeliveryAttempts} 500 refused");
        sam.ExpectError("refused");
        await Buy(sam, SmallPack);
        await sam.Click("#buy");
        await sam.Sees("Purchase not completed");

        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.Sees("Purchase not completed");
        Assert.Equal(1, await sam.Inside(() => Platform.Store.Unfinished.Count));
    }

    // A payment of an earlier run that the backend refuses at the next start is told in its turn among the dialogs
    // that greet the player, neither over them nor under them.
    [Fact]
    public async Task A_refused_delivery_of_an_earlier_run_waits_its_turn_among_the_start_up_dialogs()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("offer me rich");
        await sam.Order("delay api/payment/purchase 10");
        await sam.Order("refuse api/payment/purchase 3 400 receipt_used");
        await Buy(sam, SmallPack);
        await sam.Click("#buy");
        await sam.Skip(1);

        sam.ExpectError("receipt_used");
        await sam.Restart();
        await sam.Until(() => Views.IsGameReady);
        await sam.Skip(10);
        var first = await sam.Inside(ShownOfTheTwo);
        await sam.Key("Escape");
        await sam.Skip(3);
        string[] then = await sam.Inside(ShownOfTheTwo);
        Assert.Equal(["CantPurchaseDialog", "RichEffectOffersDialog"], [.. first.Concat(then).Order()]);
    }

    private static string[] ShownOfTheTwo() =>
        [
            .. UIManager
                .instance.visibleDialogs.Where(dialog => dialog is RichEffectOffersDialog or CantPurchaseDialog)
                .Select(dialog => dialog.GetType().Name),
        ];

    [Fact]
    public async Task The_league_points_on_a_packs_badge_come_with_it()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Click("#coins");
        await sam.Sees(":heart: + 25");
        await sam.Click("$20", "#buy");
        await sam.Skip(5);
        Assert.Equal(25ul, await sam.Inside(() => InGame.Game.playerStats.profile.points));
    }

    private static Task Buy(Player player, string sku) =>
        player.Inside(() =>
            new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, "test")).Start()
        );
}
