using System.Security.Cryptography;

namespace Zarn.LocalBackend;

/// <summary>
/// The web page on which coins are bought outside the game. Each player has a page of their own, named by a secret
/// token; what is bought there waits until the game asks for it, or comes with the next start's options, once.
/// </summary>
public sealed class LandingPage : Feature
{
    public const string OpenWorld = "landing-page";
    public const string PagePath = "shop/landing/{token}";

    /// <summary>The page's offers: coins for a price in the player's own currency.</summary>
    public static IReadOnlyList<(long Coins, string Price)> Offers { get; } =
    [(1_000, "4.99"), (3_000, "12.99"), (10_000, "34.99")];

    public override IEnumerable<NamedWorld> Worlds =>
        [new(OpenWorld, "The bank offers everyone its web page, on which coins are bought outside the game.")];

    public override void Setup(Routes routes)
    {
        routes.Post("api/bank/updateCurrency", call => Currency(call.Player, call.Text("currency", 8)));
        routes.Post(
            "api/shop/getLandingPageItems",
            call => new LandingPrizes(prizes: HandOver(call.Player, Delivery.ClientCredits))
        );
        routes.Public.Get(Pictures.Root + PagePath, call => Page(call.Text("token", 64), bought: null));
        routes.Public.Post(
            Pictures.Root + PagePath,
            call => Page(call.Text("token", 64), bought: call.Int("offer", 0, Offers.Count - 1))
        );
        routes.Order(
            "landing-buy PLAYER OFFER",
            "Buys the page's offer 0, 1 or 2 as if on the page.",
            order => Buy(order.PlayerOf("PLAYER"), order.Int("OFFER", 0, Offers.Count - 1))
        );
    }

    /// <summary>The page's address, whether it is offered, and what waits to be delivered at this start.</summary>
    public object Describe(Player player) =>
        new LandingBank(
            landingPage: new(
                status: World.Is(OpenWorld) ? 1 : 0,
                currencyList: Array.Empty<string>(),
                url: UrlOf(player)
            ),
            purchasedItems: HandOver(player, Delivery.Silent) is { } prizes ? new(prizes) : null,
            paymentCurrency: CurrencyOf(player)
        );

    /// <summary>The address of the player's own page.</summary>
    public string UrlOf(Player player) => World.ContentUrl(PagePath.Replace("{token}", TokenOf(player)));

    /// <summary>The currency that the player's store last reported.</summary>
    public static string? CurrencyOf(Player player) => player.State<Purchases>().Currency;

    private static void Currency(Player player, string currency) => player.State<Purchases>().Currency = currency;

    // Once told, the items are the client's: a second call finds none.
    private object? HandOver(Player player, Delivery delivery)
    {
        var purchases = player.State<Purchases>();
        if (purchases.Coins == 0)
            return null;
        var prize = Prize.Of(Product.Coins, purchases.Coins);
        purchases.Coins = 0;
        World.Feature<Prizes>().Grant(player, prize, delivery);
        return prize.AsPrizesBasic(World);
    }

    private string Buy(Player player, int offer)
    {
        player.State<Purchases>().Coins += Offers[offer].Coins;
        return $"{player.Name} has {player.State<Purchases>().Coins} coins waiting.";
    }

    private string TokenOf(Player player)
    {
        var purchases = player.State<Purchases>();
        if (purchases.Token.Length == 0)
        {
            purchases.Token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            World.State<PageOwner>(purchases.Token).PlayerId = player.Id;
        }
        return purchases.Token;
    }

    private Reply Page(string token, int? bought)
    {
        if (World.FindState<PageOwner>(token) is not { } owner)
            return LegalPages.Page(
                "Page not found",
                "This page belongs to nobody. Open it again from the game's bank."
            );
        var player = World.Player(owner.PlayerId);
        if (bought is { } offer)
            Buy(player, offer);
        var waiting = player.State<Purchases>().Coins;
        var rows = string.Concat(
            Offers.Select(
                (offer, index) =>
                    $"""
                        <form method="post"><input type="hidden" name="offer" value="{index}">
                        <button style="font:inherit;padding:.6em 1.4em;border:0;border-radius:2em;background:#18B47B;color:#fff">
                        {offer.Coins:N0} coins for {offer.Price}</button></form>
                        """
            )
        );
        var note =
            waiting == 0
                ? "Nothing bought here is waiting for the game."
                : $"{waiting:N0} coins are waiting: go back to the game to receive them.";
        return Reply.Page(
            $"""
            <!doctype html><meta charset="utf-8"><title>Zarn coins</title>
            <body style="font:17px/1.5 sans-serif;max-width:36em;margin:4em auto">
            <h1>Zarn coins</h1><p>This is a simulated shop: nothing is paid.</p>{rows}<p>{note}</p>
            """
        );
    }

    // The replies' records, their members spelled and ordered as the client reads them.
    internal sealed record LandingBank(
        LandingPageShown landingPage,
        LandingPrizes? purchasedItems,
        string? paymentCurrency
    );

    internal sealed record LandingPageShown(int status, string[] currencyList, string url);

    internal sealed record LandingPrizes(object? prizes);

    /// <summary>The page's token, the coins bought on it and not yet delivered, and the store's last currency.</summary>
    internal sealed class Purchases
    {
        public string Token { get; set; } = "";
        public long Coins { get; set; }
        public string? Currency { get; set; }
    }

    internal sealed class PageOwner
    {
        public long PlayerId { get; set; }
    }
}
