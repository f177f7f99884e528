namespace Zarn.LocalBackend;

/// <summary>A change of a player's carrom tokens, and why.</summary>
public sealed record TokenEntry(long At, string Kind, long Amount, long Balance);

/// <summary>
/// Carrom tokens, kept in the wallet. The client moves its own counter by the same steps, and is never told the balance
/// otherwise than with the options: a stake when a match is found, the prize after a win, rewards and packs. A stake
/// given back has the client fetch the mini-games module, and so the balance, again, as does a prize won by a game that
/// has started anew since its match was made, and so shows no result of it.
/// </summary>
public sealed class CarromTokens : Feature
{
    /// <summary>Enough for the first bet.</summary>
    public const long StartingTokens = 1500;
    private const int EntriesKept = 100;

    public override void Setup(Routes routes)
    {
        // The shop lists the token packs; a pack bought reaches the client as its purchase says, and the ledger notes it.
        foreach (var (sku, tokens, _, price) in Bank.TokenPacks)
            World
                .Feature<Purchases>()
                .Sell(
                    sku,
                    price,
                    $"{tokens} carrom tokens",
                    purchase => Give(purchase.Buyer, tokens, "pack", purchase.Delivery)
                );
        // A newcomer has tokens from the start, as the coins, so that the profile tells the same before and after.
        World.On<PlayerCreated>(created =>
        {
            if (!created.Player.IsBot)
                Open(created.Player);
        });
        routes.Order(
            "tokens PLAYER [COUNT]",
            "Prints a player's carrom tokens and their latest changes, or sets them; the client sees them with its next options.",
            order =>
            {
                var player = order.PlayerOf("PLAYER");
                if (order.Has("COUNT"))
                    Change(player, order.Long("COUNT", 0) - Balance(player), "order");
                var entries = player.State<TokenLedger>().Entries.TakeLast(10);
                return string.Join(
                    '\n',
                    entries
                        .Select(entry => $"{entry.Kind} {entry.Amount:+#;-#;0} = {entry.Balance}")
                        .Prepend($"{Balance(player)} tokens")
                );
            }
        );
    }

    public long Balance(Player player)
    {
        Open(player);
        return player.Wallet[Product.CarromToken];
    }

    /// <exception cref="Refusal">The player holds fewer than a stake.</exception>
    public void Charge(Player player, long amount, string kind)
    {
        Refusal.If(Balance(player) < amount, "not_enough_tokens");
        Change(player, -amount, kind);
    }

    /// <summary>Gives tokens that the client learns of as the delivery says.</summary>
    public void Give(Player player, long amount, string kind, Delivery delivery)
    {
        Open(player);
        World.Feature<Prizes>().Grant(player, Prize.Of(Product.CarromToken, amount), delivery);
        Note(player, amount, kind);
    }

    public void Change(Player player, long amount, string kind)
    {
        Open(player);
        player.Wallet[Product.CarromToken] += amount;
        Note(player, amount, kind);
    }

    private static void Note(Player player, long amount, string kind)
    {
        var entries = player.State<TokenLedger>().Entries;
        entries.Add(new(player.World.UnixNow, kind, amount, player.Wallet[Product.CarromToken]));
        if (entries.Count > EntriesKept)
            entries.RemoveRange(0, entries.Count - EntriesKept);
    }

    private void Open(Player player)
    {
        var ledger = player.State<TokenLedger>();
        if (ledger.IsOpened)
            return;
        ledger.IsOpened = true;
        player.Wallet[Product.CarromToken] += StartingTokens;
        ledger.Entries.Add(new(World.UnixNow, "welcome", StartingTokens, player.Wallet[Product.CarromToken]));
    }

    internal sealed class TokenLedger
    {
        public bool IsOpened { get; set; }
        public List<TokenEntry> Entries { get; set; } = [];
    }
}
