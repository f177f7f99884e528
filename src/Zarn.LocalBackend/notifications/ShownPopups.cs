/*
 * Keeps a set of popup names for each player and fills the popups module that the client reads. A
 * client posts a name to the save_shown route, Save adds it to the player's Seen state, and
 * HasSeen answers from that same state. The module is built apart from those names: it gathers
 * blocks from Reviews, Troubles and Restriction, and carries a start configuration only in the
 * start-popups world.
 */
namespace Zarn.LocalBackend;

/// <summary>Remembers which one-time popups a player has seen.</summary>
public sealed class ShownPopups : Feature
{
    /// <summary>
    /// The match is exact and case-sensitive, so the name asked for must be spelled just as the
    /// client posted it.
    /// </summary>
    public static bool HasSeen(Player player, string popup) => player.State<Seen>().Popups.Contains(popup);

    private const string StartPopupsWorld = "start-popups";

    public override IEnumerable<NamedWorld> Worlds =>
        [
            new(
                StartPopupsWorld,
                "The options list popups by name: the super VIP promo greets each start, and each return to the lobby"
                    + " unless it greeted one in the last hour; the table's rules come after the first round watched."
            ),
        ];

    public override void Setup(Routes routes) => routes.Post("api/popup/save_shown", Save);

    /// <summary>
    /// The player is null while a newcomer's template is built, and NoticeFor is handed that null
    /// as it is.
    /// </summary>
    public override void FillModules(ModuleList modules) =>
        modules.Add(
            "popups",
            new Module(
                emailDialog: new(canClose: true),
                phoneNumberDialog: new(canClose: true),
                rateUs: Reviews.RateUsRule,
                trouble: World.Feature<Troubles>().NoticeFor(modules.Player),
                startConfig: World.Is(StartPopupsWorld) ? StartPopups : null,
                restriction_room: World.Feature<Restriction>().RoomPopup(),
                restriction_message: World.Feature<Restriction>().MessagePopup()
            )
        );

    /// <summary>
    /// The cooldown counts minutes: 60 is the hour that the world's description promises. A
    /// roundCount of 1 puts the rules after the first round watched.
    /// </summary>
    private static StartConfig StartPopups { get; } =
        new(
            enabled: true,
            start: [new(popupName: "VipPromoDialog")],
            round: [new(popupName: "BottleRoomIntroDialog", roundCount: 1)],
            screen: [new(popupName: "VipPromoDialog", screenName: "LobbyScreen", trigger: 0, cooldown: 60)]
        );

    // The popups module, its members spelled as the client reads them; the other features' blocks are their own.
    internal sealed record Module(
        Closable emailDialog,
        Closable phoneNumberDialog,
        object rateUs,
        object? trouble,
        StartConfig? startConfig,
        object restriction_room,
        object restriction_message
    );

    internal sealed record Closable(bool canClose);

    internal sealed record StartConfig(bool enabled, StartPopup[] start, RoundPopup[] round, ScreenPopup[] screen);

    internal sealed record StartPopup(string popupName);

    internal sealed record RoundPopup(string popupName, int roundCount);

    internal sealed record ScreenPopup(string popupName, string screenName, int trigger, int cooldown);

    private static object Save(Call call)
    {
        // The names form a set, so a repeated report changes nothing and still gets a success
        // reply.
        call.Player.State<Seen>().Popups.Add(call.Text("popup", maxLength: 64));
        return Reply.Success;
    }

    internal sealed class Seen
    {
        public HashSet<string> Popups { get; set; } = [];
    }
}
