/*
 * Holds one numbered notice for the whole world and, for each player, the number last seen.
 * NoticeFor compares the two to decide whether the popup should show. Posting and marking as seen
 * both report the popups module as changed.
 */
namespace Zarn.LocalBackend;

/// <summary>The notice that the staff can put before every player. Each sees it once.</summary>
public sealed class Troubles : Feature
{
    private Notice Current => World.State<Notice>();

    public override void Setup(Routes routes)
    {
        routes.Post("api/popup/troubleShown", call => MarkSeen(call.Player));
        routes.Order(
            "trouble [TEXT...]",
            "Posts a notice, which players meet in the lobby; without a text, takes it down.",
            order => Post(order.TextOr("TEXT", ""))
        );
        // Doesn't mark the notice as seen; that takes the troubleShown call.
        routes.Order(
            "show-trouble PLAYER",
            "Opens the posted notice at once.",
            order => order.PlayerOf("PLAYER").Push("popup.showTrouble", new Empty())
        );
    }

    /// <summary>Null while nothing is posted.</summary>
    public Popup? NoticeFor(Player? player) =>
        Current.Text == ""
            ? null
            : new Popup(
                isNeedShow: player is not null && player.State<Seen>().Number != Current.Number,
                isCloseEnabled: true,
                title: "Please note",
                text: Current.Text,
                buttonText: "OK",
                buttonType: 1
            );

    // The notice's popup, its members spelled and ordered as the client reads them.
    public sealed record Popup(
        bool isNeedShow,
        bool isCloseEnabled,
        string title,
        string text,
        string buttonText,
        int buttonType
    );

    private void Post(string text)
    {
        Current.Text = text;
        // The number rises with every post, so even a repeated text counts as unseen. Taking the
        // notice down raises it too, but the empty text makes NoticeFor return null.
        Current.Number++;
        Modules.Changed(World.People, "popups");
    }

    private void MarkSeen(Player player)
    {
        player.State<Seen>().Number = Current.Number;
        Modules.Changed([player], "popups");
    }

    internal sealed class Notice
    {
        public int Number { get; set; }
        public string Text { get; set; } = "";
    }

    internal sealed class Seen
    {
        /// <summary>
        /// Starts at 0, while the first post has number 1, so a new player counts as not having
        /// seen it.
        /// </summary>
        public int Number { get; set; }
    }
}
