namespace Zarn.LocalBackend;

/// <summary>
/// A campaign that brings players back with one box on offer for two days, bought once. In its world every person
/// is offered it from their first start; the app link that opened the game is heard, and answered with no box.
/// </summary>
public sealed class Remarketing : Feature
{
    public const string ComebackWorld = "comeback";

    /// <summary>How long the box stays on offer from the first start.</summary>
    public const long OfferSeconds = 2 * 86400;

    public override IEnumerable<NamedWorld> Worlds =>
        [new(ComebackWorld, "Everyone is offered, once, a box that a campaign brings them back with.")];

    public override void Setup(Routes routes) =>
        routes.Post(
            "api/advertisement/setRemarketingRef",
            call =>
            {
                call.Player.State<Campaign>().Reference = call.TextOr("refQuery", "", 512);
                return new { magicBoxData = (object?)null };
            }
        );

    /// <summary>The box of the module "ads" that <see cref="Ads"/> serves; null outside its world or once bought.</summary>
    public object? BoxFor(Player? player)
    {
        if (!World.Is(ComebackWorld) || player is null)
            return null;
        var campaign = OpenedFor(player);
        return campaign.Bought ? null : World.Feature<MagicBoxes>().Wire(MagicBoxes.Comeback, campaign.Until);
    }

    /// <summary>Takes the box off offer; its contents are the caller's to give.</summary>
    public void Sell(Player player)
    {
        var campaign = player.State<Campaign>();
        Refusal.Unless(
            World.Is(ComebackWorld) && !campaign.Bought && campaign.Until > World.UnixNow,
            "box_not_offered"
        );
        campaign.Bought = true;
    }

    private Campaign OpenedFor(Player player)
    {
        var campaign = player.State<Campaign>();
        if (campaign.Until == 0)
            campaign.Until = World.UnixNow + OfferSeconds;
        return campaign;
    }

    /// <summary>When the player's box stops being offered, whether it was bought, and the last link heard.</summary>
    private sealed class Campaign
    {
        public long Until { get; set; }
        public bool Bought { get; set; }
        public string Reference { get; set; } = "";
    }
}
