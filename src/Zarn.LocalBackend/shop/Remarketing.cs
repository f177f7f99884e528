namespace Zarn.LocalBackend;

/// <summary>
/// A campaign that brings players back with one box on offer for two days, bought once. In its world every person
/// is offered it from their first start; in any world, the campaign's app link that opened the game offers it from
/// then on, and is answered with the box while it is on offer.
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
            call => new RemarketingLinked(magicBoxData: LinkOpened(call))
        );

    /// <summary>The box of the module "ads" that <see cref="Ads"/> serves; null outside the campaign or once bought.</summary>
    public object? BoxFor(Player? player)
    {
        if (player is null || !IsInCampaign(player))
            return null;
        var campaign = OpenedFor(player);
        return campaign.Bought ? null : World.Feature<MagicBoxes>().Wire(MagicBoxes.Comeback, campaign.Until);
    }

    /// <summary>Takes the box off offer, for a payment made while it was offered; its contents are the caller's to give.</summary>
    public void Sell(Purchase purchase)
    {
        var player = purchase.Buyer;
        var campaign = player.State<Campaign>();
        // Another payment for the box, taken before it was bought and delivered late, bought it while it was offered.
        Refusal.Unless(
            IsInCampaign(player)
                && purchase.PaidBefore(campaign.Until)
                && (!campaign.Bought || purchase.PaidBeforeBought(campaign.BoughtAt)),
            "box_not_offered"
        );
        if (!campaign.Bought)
            (campaign.Bought, campaign.BoughtAt) = (true, World.UnixNow);
    }

    // A link that says anything brings the player into the campaign; the box comes back while it is on offer.
    private object? LinkOpened(Call call)
    {
        var (reference, url, target) = (
            call.TextOr("refQuery", "", 512),
            call.TextOr("refUrl", "", 512),
            call.TextOr("refTargetUrl", "", 512)
        );
        if (reference.Length + url.Length + target.Length == 0)
            return null;
        var campaign = call.Player.State<Campaign>();
        (campaign.Reference, campaign.Linked) = (reference, true);
        var opened = OpenedFor(call.Player);
        return opened.Bought || opened.Until <= World.UnixNow
            ? null
            : World.Feature<MagicBoxes>().Wire(MagicBoxes.Comeback, opened.Until);
    }

    private bool IsInCampaign(Player player) => World.Is(ComebackWorld) || player.State<Campaign>().Linked;

    private Campaign OpenedFor(Player player)
    {
        var campaign = player.State<Campaign>();
        if (campaign.Until == 0)
            campaign.Until = World.UnixNow + OfferSeconds;
        return campaign;
    }

    // The reply's record, its member spelled as the client reads it.
    internal sealed record RemarketingLinked(object? magicBoxData);

    /// <summary>
    /// When the player's box stops being offered, whether and when it was bought, the last link heard and whether a link
    /// brought the player into the campaign.
    /// </summary>
    internal sealed class Campaign
    {
        public long Until { get; set; }
        public bool Bought { get; set; }
        public long BoughtAt { get; set; }
        public string Reference { get; set; } = "";
        public bool Linked { get; set; }
    }
}
