namespace Zarn.LocalBackend;

/// <summary>
/// The season in which coin packs come with goods on top: in its world the options describe the goods and their
/// promotion, and the remote settings switch the season on.
/// </summary>
public sealed class CoinsBonusSale : Feature
{
    public const string SeasonWorld = "coins-bonus-sale";
    private const string BackgroundPath = "coins-bonus-sale/{resolution}";

    // The bonus picture of a coin pack in the bank, by the pack's icon key + 1.
    private const string BankBonusPath = "coins-bonus-sale-bonus/{resolution}/{id}";

    /// <summary>The gifts that the promotion shows: those that the packs with a bonus bring on top.</summary>
    public static int[] PromotedGifts =>
        [.. Bank.Packs.SelectMany(pack => pack.BonusGifts ?? []).Select(gift => gift.GiftId).Distinct()];

    public override IEnumerable<NamedWorld> Worlds =>
        [new(SeasonWorld, "The packs with a bonus come with goods and gifts on top, and a promotion shows the gifts.")];

    /// <summary>Whether the season runs, which the remote settings tell the client.</summary>
    public bool Runs => World.Is(SeasonWorld);

    public override void Setup(Routes routes)
    {
        World.AddPictures(
            BackgroundPath,
            _ => new Drawing(
                300,
                110,
                sketch => sketch.Box(0, 0, 300, 110, 0, Ink.Linear(0, 0, 0, 110, "#0E7F86", "#19BFA0"))
            )
        );
        World.AddPictures(
            BankBonusPath,
            _ => new Drawing(
                100,
                100,
                sketch =>
                {
                    sketch.Emoji("🎁", 46, 56, 82);
                    sketch.Emoji("❄️", 80, 22, 34);
                },
                1.6f
            )
        );
    }

    public override void FillOptions(OptionsDocument options)
    {
        if (!Runs)
            return;
        options.Add(
            "coins_bonus_sale",
            new BonusSaleOptions(
                promo: new(
                    products: new(
                        products: new Dictionary<string, int> { ["coins"] = 1 },
                        frames: Array.Empty<object>(),
                        hats: Array.Empty<object>(),
                        icons: Array.Empty<object>(),
                        new_gifts: PromotedGifts
                    ),
                    close_color: "#FFF4D6",
                    text_color: "#25114C",
                    background: World.ContentUrl(BackgroundPath),
                    background_offset: new(x: 0, y: 0)
                ),
                coins_panel_sticker_color: "#19BFA0",
                bank_bonuses_icons: World.ContentUrl(BankBonusPath)
            )
        );
    }

    // The options' records, their members spelled and ordered as the client reads them.
    internal sealed record BonusSaleOptions(
        BonusSalePromo promo,
        string coins_panel_sticker_color,
        string bank_bonuses_icons
    );

    internal sealed record BonusSalePromo(
        BonusSaleGoods products,
        string close_color,
        string text_color,
        string background,
        BonusSaleOffset background_offset
    );

    internal sealed record BonusSaleGoods(
        Dictionary<string, int> products,
        object[] frames,
        object[] hats,
        object[] icons,
        int[] new_gifts
    );

    internal sealed record BonusSaleOffset(int x, int y);
}
