/*
 * Drives a running game against a local backend to check coins that are bought on an outside web
 * page and not in the game's own store. A test places such a purchase with the order
 * "landing-buy", brings the player back by restoring, refocusing or restarting the window, and
 * then compares the balance with the one read at the start. That first reading has to come before
 * the purchase, since later sums are relative to it. The remaining tests switch the bank module
 * with an order given before the lobby and check whether the page is offered, what address it
 * opens and which currency the backend is told.
 */
using Zarn.LocalBackend;

namespace Zarn.Driver.Journeys;

public sealed class LandingPageJourneys
{
    [Fact]
    public async Task Coins_bought_on_the_web_page_are_handed_over_once_when_the_player_comes_back()
    {
        await using var sam = await Player.InLobby(world: LandingPage.OpenWorld);
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#coins", "#landing-page");
        Assert.Single(await sam.OpenedUrls(), url => url.Contains("/shop/landing/"));
        // The purchase is made behind the window's back, so the game can learn of it only by
        // asking when it returns. Pack 1 brings 3000 coins, pack 0 brings 1000.
        await sam.Order("landing-buy me 1");

        await sam.Minimise();
        await sam.Restore();
        await sam.Sees("Your purchase");
        await sam.Sees("#items > 3000");
        await sam.Click("#ok");
        await sam.Skip(2);
        Assert.Equal((ulong)(coins + 3000), await sam.Coins());
        Assert.Equal(coins + 3000, long.Parse(await sam.Order("coins me")));

        // A second return finds nothing left to hand over. If the purchase were still waiting, the
        // dialog would open again here.
        await sam.Minimise();
        await sam.Restore();
        await sam.Skip(2);
        await sam.SeesNo("Your purchase");
    }

    // Whichever comes first, a reply that reports the coins or the close, they are counted once: on OK by the game,
    // and else from the report, without waiting for another.
    [Theory]
    [InlineData("#ok", "after a reply")]
    [InlineData("#close", "after a reply")]
    [InlineData("esc", "before a reply")]
    public async Task Coins_bought_on_the_page_are_counted_once_however_the_dialog_is_closed(string close, string when)
    {
        await using var sam = await Player.InLobby(world: LandingPage.OpenWorld);
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#coins", "#landing-page");
        await sam.Order("landing-buy me 1");
        await sam.Minimise();
        await sam.Restore();
        await sam.Sees("Your purchase");
        // The requests that the return sends carry the balance with the coins in it.
        if (when == "after a reply")
            await sam.Skip(5);
        if (close == "esc")
            await sam.Key(close);
        else
            await sam.Click(close);
        await sam.SeesNo("Your purchase");
        if (when == "before a reply")
        {
            // The bank, still open behind, asks again when it opens again.
            await sam.Key("esc");
            await sam.Click("#coins");
            await sam.Key("esc");
        }
        // Coins counted both from the report and on the close would read 6000 above the start
        // instead of 3000.
        await sam.Skip(2);
        await sam.ReadsNumber("#coins", coins + 3000);
        Assert.Equal((ulong)(coins + 3000), await sam.Coins());
    }

    [Fact]
    public async Task A_window_that_takes_the_keyboard_back_from_the_browser_asks_once_for_what_was_bought()
    {
        await using var sam = await Player.InLobby(world: LandingPage.OpenWorld);
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#coins", "#landing-page");
        await sam.Order("landing-buy me 0");
        // The window loses and regains the keyboard without being minimised, so this return
        // reaches the game by another way than Restore does.
        await sam.LeaveAndComeBack();
        await sam.Sees("#items > 1000");
        // Restored too, the window has asked already.
        await sam.Minimise();
        await sam.Restore();
        await sam.Click("#ok");
        await sam.Skip(2);
        await sam.SeesNo("Your purchase");
        Assert.Equal((ulong)(coins + 1000), await sam.Coins());
    }

    [Fact]
    public async Task What_waits_at_a_start_comes_with_the_options_and_is_not_counted_twice()
    {
        await using var sam = await Player.InLobby(world: LandingPage.OpenWorld);
        var coins = long.Parse(await sam.Order("coins me"));
        // The page is not opened and the window not left, so the start that follows is what brings
        // the purchase to the player.
        await sam.Order("landing-buy me 0");
        await sam.Restart();
        await sam.Sees("Your purchase");
        await sam.Click("#ok");
        await sam.Skip(2);
        Assert.Equal((ulong)(coins + 1000), await sam.Coins());
    }

    // The test store sells in dollars.
    [Theory]
    [InlineData("""["EUR", "USD"]""", true)]
    [InlineData("""["EUR"]""", false)]
    [InlineData("[]", false)]
    public async Task By_currency_the_page_is_offered_only_in_a_listed_currency_of_the_store(
        string list,
        bool isOffered
    )
    {
        await using var sam = await Player.InLobby(
            orders:
            [
                $$$"""module bank on {"landingPage":{"status":2,"currencyList":{{{list}}},"url":"https://coins.example/zarn"}}""",
            ]
        );
        await sam.Click("#coins");
        // The wait gives a button that arrives late time to show, so that a count of zero means it
        // is not offered.
        await sam.Skip(2);
        Assert.Equal(isOffered, await sam.Count("#landing-page") > 0);
    }

    [Theory]
    [InlineData("EUR", "USD")]
    [InlineData("USD", null)]
    public async Task The_server_is_told_the_stores_currency_only_when_it_holds_another(string held, string? told)
    {
        await using var sam = await Player.InLobby(orders: [$$"""module bank on {"paymentCurrency":"{{held}}"}"""]);
        await sam.Skip(2);
        // Read on the backend's side from its latest account. Null means that no currency was
        // told, as when the player already holds USD.
        Assert.Equal(told, sam.Backend.Run(world => LandingPage.CurrencyOf(world.Feature<Accounts>().Latest!)));
    }

    [Theory]
    [InlineData("https://coins.example/zarn", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public async Task The_bank_leads_only_to_a_web_address(string url, bool isOffered)
    {
        await using var sam = await Player.InLobby(
            orders: [$$$"""module bank on {"landingPage":{"status":1,"url":"{{{url}}}"}}"""]
        );
        await sam.Click("#coins");
        await sam.Skip(2);
        Assert.Equal(isOffered, await sam.Count("#landing-page") > 0);
        if (isOffered)
        {
            await sam.Click("#landing-page");
            // Exactly one address was opened, and it is the configured one unchanged.
            Assert.Equal([url], await sam.OpenedUrls());
        }
    }
}
