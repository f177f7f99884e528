namespace Zarn.LocalBackend;

/// <summary>
/// The promotion of the maker's other app: a row in the room's chat now and then, and a dialog with a link to its
/// store page, in the world "brel-promo"; the order shows the dialog to a player now.
/// </summary>
public sealed class BrelPromo : Feature
{
    public const string PromoWorld = "brel-promo";

    public override IEnumerable<NamedWorld> Worlds =>
        [new(PromoWorld, "The maker's other app is promoted in the room's chat and by a dialog.")];

    public override void Setup(Routes routes) =>
        routes.Order(
            "brel-promo PLAYER",
            "Shows the other app's promotion to a player now.",
            order => order.PlayerOf("PLAYER").Push("brel_promo.dialog_show", new Empty())
        );

    public override void FillModules(ModuleList modules) =>
        modules.Add(
            "brel_promo",
            new BrelPromoModule(
                intervalInSec: 600,
                startDelay: 30,
                storeUrl: "https://store.example.com/brel",
                roomChatPromoText: "Try Brel, our other game: tap here to get it",
                popupPromoText: "Brel is our other game. Play it for free!"
            ),
            enabled: World.Is(PromoWorld)
        );

    // The module's record, its members spelled and ordered as the client reads them.
    internal sealed record BrelPromoModule(
        int intervalInSec,
        int startDelay,
        string storeUrl,
        string roomChatPromoText,
        string popupPromoText
    );
}
