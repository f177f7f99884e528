/*
 * Builds the kick dialog: a headline, the time left, a note for golden kicks, a button to stay at
 * the table, and a picture of the kicker, a boot and the player. Build only creates the parts and
 * stores them in fields; SetKicked fills them afterwards and picks between the golden note and the
 * button. The kicker's avatar and name are wrapped in one object, so that both can be hidden
 * together when the kicker is unknown.
 */
namespace Zarn.UI.Dialogs;

public sealed partial class YouKickedDialogView
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                // A long name takes its own line, so that what it did still shows.
                Theme.Title().Lines(3).Into(out _text),
                Theme.ListRow(
                    Theme.Quiet().Localized("kicked_time_left").Grow(),
                    Theme.Figure().Tinted(Palette.Main).MinWidth(Theme.Touch).Named("kickTimer").Into(out _timer)
                ),
                Theme.Body().Localized("kicked_golden").Named("golden").Hidden().Into(out _goldenKickText),
                Theme
                    .GoButton(LocalizationData.GetString("kicked_stay", "Stay at the table"), OnSavePressed)
                    .Holding(Theme.Coin(), Theme.Heading().OneLine().Into(out _saveCostText))
                    .Named("save")
                    .Into(out _kickSaveButton)
            )
            .Hero(
                Palette.Ember,
                Ui.Row(
                        Party(out _senderAvatar, out _senderName).Named("kicker").Into(out _sender),
                        Theme.Token(Palette.Paper, 56, Theme.Emoji("🥾", 40)).Always(boot => boot.Pulse(1.12f, 0.4f)),
                        Party(out _receiverAvatar, out _receiverName)
                    )
                    .Gap(Theme.SmallGap)
                    .Pad(0, 28, 0, 0)
                    .Aligned(Align.Center),
                height: 210
            );

    /// <summary>
    /// Used for kicker and player alike, so both sides keep the same width of 132 and the boot
    /// stays between equal columns whatever the names are.
    /// </summary>
    private static SceneObject Party(out PlayerAvatar avatar, out Label name) =>
        Ui.Column(
                new PlayerAvatar().Size(96).Into(out avatar),
                Theme.Strong().Plain().Centered().OneLine().MaxWidth(132).Into(out name)
            )
            .Gap(Theme.SmallGap)
            .Width(132)
            .Aligned(Align.Center);
}
