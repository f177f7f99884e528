/*
 * Lays out the menu over a shade that fills the screen and closes it when clicked. The outer stack
 * holds the animator, whose flags show the menu and its countdown line; the menu's parts are
 * stored in fields, which the other half of the class fills with text, enables or hides each time
 * the menu opens or the countdown ticks.
 */
namespace Zarn.UI;

public sealed partial class ChangeRoomDropdown
{
    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(new Shape(Palette.Shade).Fill().Named("outside").OnPlainClick(Hide), Menu())
                    .Fill()
                    .When(Visible, Motion.Fade, Motion.Activate)
            )
            .Fill()
            .Sorted(UILayers.Popups)
            .Animated(out _animator);

    /// <summary>
    /// The random and voice entries get no text here, because SetUpRoomButtons picks it by voice
    /// type. The top offset repeats the gap and height of the room screen's header row and adds a
    /// small gap, so a change there needs one here.
    /// </summary>
    private SceneObject Menu() =>
        Theme
            .Popover(
                Theme
                    .PopupLine()
                    .Centered()
                    .Named("changeTimer")
                    .Into(out _timerText)
                    .When(TimerRuns, 0, Motion.Activate),
                Entry("🎲", Theme.Strong().Into(out _randomRoomText), OnRandomRoomPressed, out _randomRoomButton)
                    .Named("randomRoom"),
                Entry("🎙️", Theme.Strong().Into(out _voiceText), OnVoicePressed, out _voiceButton).Named("voiceRoom"),
                Entry(
                        "🌍",
                        Theme.Strong().Localized("room_menu_foreign"),
                        OnInternationalRoomPressed,
                        out _internationalButton
                    )
                    .Named("foreignRoom"),
                Entry(
                        "👥",
                        Theme.Strong().Localized("room_menu_join_friend"),
                        OnJoinFriendPressed,
                        out _joinFriendButton
                    )
                    .Named("joinFriend"),
                QueueBlock(),
                new InteractionsListView().Named("recent").Hidden().Into(out _interactionsListBlock),
                Theme.Divider(),
                Entry("🚪", Theme.Strong().Localized("room_menu_exit"), OnExitRoomPressed, out _exitButton)
                    .Named("leave")
            )
            .Width(360)
            .At(Align.TopRight, -Theme.Margin, -(Theme.Gap + Theme.Touch + Theme.SmallGap))
            .When(Visible, Motion.Pop);

    /// <summary>
    /// Stands in for the join entry while the player waits for a friend's table; ShowJoinState
    /// switches between them. The close button is not kept in a field, so the countdown does not
    /// disable it and the queue can be left at any time.
    /// </summary>
    private SceneObject QueueBlock() =>
        Theme
            .ListRow(
                new PlayerAvatar().Size(Theme.Touch).Into(out _friendAvatar),
                Theme.TwoLines(
                    Theme.Caption().Localized("room_menu_in_queue"),
                    Theme.Strong().Plain().OneLine().Into(out _friendName)
                ),
                Theme.BareButton(Theme.Glyph(Glyphs.Close, 20), OnLeaveQueuePressed).Named("leaveQueue")
            )
            .Pad(Theme.Gap, Theme.SmallGap, 4, Theme.SmallGap)
            .Named("queue")
            .Into(out _joinQueueBlock);

    /// <summary>
    /// The caller makes the label, so it can either localize it on the spot or keep it to change
    /// its text later.
    /// </summary>
    private static SceneObject Entry(string emoji, Label name, Action onClick, out Button button) =>
        Theme.ListRow(Theme.Emoji(emoji, 28), name.OneLine().Grow()).MinHeight(52).OnClick(onClick, out button);
}
