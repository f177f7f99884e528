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
        await sam.Order("landing-buy me 1");

        await sam.Minimise();
        await sam.Restore();
        await sam.Sees("Your purchase");
        await sam.Sees("#items > 3000");
        await sam.Click("#ok");
        await sam.Skip(2);
        Assert.Equal((ulong)(coins + 3000), await sam.Coins());
        Assert.Equal(coins + 3000, long.Parse(await sam.Order("coins me")));

        await sam.Minimise();
        await sam.Restore();
        await sam.Skip(2);
        await sam.SeesNo("Your purchase");
    }

    [Fact]
    public async Task Coins_that_a_later_reply_already_counts_are_not_added_again_on_OK()
    {
        await using var sam = await Player.InLobby(world: LandingPage.OpenWorld);
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#coins", "#landing-page");
        await sam.Order("landing-buy me 1");
        await sam.Minimise();
        await sam.Restore();
        await sam.Sees("Your purchase");
        // The requests that the return sends carry the balance with the coins in it.
        await sam.Skip(5);
        await sam.Click("#ok");
        await sam.Skip(2);
        await sam.Reads("#coins", $"{coins + 3000}");
        Assert.Equal((ulong)(coins + 3000), await sam.Coins());
    }

    [Fact]
    public async Task A_window_that_takes_the_keyboard_back_from_the_browser_asks_once_for_what_was_bought()
    {
        await using var sam = await Player.InLobby(world: LandingPage.OpenWorld);
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#coins", "#landing-page");
        await sam.Order("landing-buy me 0");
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
        await sam.Order("landing-buy me 0");
        await sam.Restart();
        await sam.Sees("Your purchase");
        await sam.Click("#ok");
        await sam.Skip(2);
        Assert.Equal((ulong)(coins + 1000), await sam.Coins());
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
            Assert.Equal([url], await sam.OpenedUrls());
        }
    }
}
