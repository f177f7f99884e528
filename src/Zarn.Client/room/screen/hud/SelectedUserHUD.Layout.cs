/*
 * Builds the panel and fills the fields that the rest of the class works with, so Build has to run
 * before the panel is opened. The panel's fade and the slide of the tile row follow the Visible
 * flag, which SetVisible sets on _animator. Photo and name get their positions later, in Place,
 * because these depend on the seat.
 */
namespace Zarn.UI;

// Everything keeps to the upper part of the screen, since the gift shop's sheet takes the rest.
public sealed partial class SelectedUserHUD
{
    /// <summary>
    /// The shade comes first, behind the rest, so presses that miss everything else close the
    /// panel, except in a lesson, where OnBackPressed does nothing. The name is capped at 256 of
    /// the column's 320, which leaves 64 for the age. The tile row starts at 276, clear of the
    /// photo, whose lowest edge is 168 + 132 / 2 = 234.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Palette.Shade).Fill().Named("outside").OnPlainClick(OnBackPressed),
                new PlayerSlotHUD().Into(out _playerSlot),
                new NameWithAdditionInfoHUD(
                    Ui.Row(
                            new NameWithIcons(Theme.Title().MaxWidth(256)).Into(out _nameCaption),
                            Theme.Title().OneLine().Into(out _ageCaption)
                        )
                        .Named("who"),
                    Ui.Row(
                            new VipSystemBadgePanelExtendedUi()
                                .Into(out _vipSystemBadge)
                                .OnClick(OnVipSystemBadgePressed),
                            new AchievementMedalsPanel(medalSize: 32).Into(out _achievementMedalsPanel)
                        )
                        .Gap(Theme.Gap)
                ).Into(out _nameWithAdditionInfoHUD),
                Buttons()
                    .Gap(6)
                    .Dock(Align.Top, Theme.Margin, 276)
                    .When(Visible, Motion.SlideFrom(0, -24))
                    .Into(out _buttonsContainer),
                Theme
                    .RoundButton(Glyphs.Close, OnBackPressed)
                    .At(Align.TopRight, -Theme.Margin, -Theme.Gap)
                    .Named("close")
                    .Into(out _closeButton)
            )
            .Fill()
            .OnDark()
            .Named("selectedUser")
            .Animated(out _animator)
            .When(Visible, Motion.Fade)
            .Hidden();

    /// <summary>
    /// The three kick tiles share a caption and a handler and differ in emoji and in the rule that
    /// offers them. HideButtons goes through the children of this row, so a tile added here stays
    /// hidden until an Offer method turns it on.
    /// </summary>
    private SceneObject Buttons() =>
        Ui.Row(
            Tile("👤", "room_hud_profile", OnProfilePressed).Named("profile").Into(out _profileButton),
            Tile("🎒", "room_hud_inventory", OnInventoryPressed).Named("inventory").Into(out _inventoryButton),
            Tile("💌", "room_hud_private", OnPrivatePressed).Named("private").Into(out _privateButton),
            Tile("💬", "room_hud_mention", OnSendMsgPressed).Named("mention").Into(out _messageButton),
            new ButtonWithSpinner(Tile("🔔", "room_hud_follow", OnSubscribePressed).Named("follow")).Into(
                out _followButton
            ),
            PaidTile("🥾", "room_hud_kick", OnKickPressed).Named("kick").Into(out _kickButton),
            PaidTile("⚡", "room_hud_kick", OnKickPressed).Named("forceKick").Into(out _forceKickButton),
            PaidTile("👑", "room_hud_kick", OnKickPressed).Named("vipKick").Into(out _kickVipButton),
            PaidTile("🛟", "room_hud_save", OnKickSavePressed).Named("kickSave").Into(out _kickSaveButton),
            PaidTile("🦝", "room_hud_robber", OnRobberPressed).Named("robber").Into(out _robberButton),
            Tile("🔇", "room_hud_mute", OnMutePressed).Named("mute").Into(out _muteButton),
            Tile("🔊", "room_hud_unmute", OnUnmutePressed).Named("unmute").Into(out _unmuteButton),
            Tile("🚩", "room_hud_complain", OnComplainPressed).Named("complain").Into(out _complainButton)
        );

    /// <summary>
    /// Tiles share the width of the row but stop growing at 104, so a few of them do not stretch
    /// across it.
    /// </summary>
    private static Button Tile(string emoji, string nameKey, Action onClick)
    {
        Theme
            .Banner(
                Palette.Dusk,
                Theme.Emoji(emoji, 34),
                Theme.Small().Localized(nameKey).Centered().OneLine().Shrinks()
            )
            .Gap(4)
            .Pad(4, 10, 4, 16)
            .Height(88)
            .Aligned(Align.Center)
            .Grow()
            .MaxWidth(104)
            .OnClick(onClick, out var button);
        return button;
    }

    /// <summary>
    /// The price strip is 22 high and hangs 12 below the tile, so it covers 10 of the 16 of bottom
    /// padding and stays off the caption. PriceTag puts the label on the button's object, where
    /// OfferPaid looks it up.
    /// </summary>
    private static Button PaidTile(string emoji, string nameKey, Action onClick) =>
        Tile(emoji, nameKey, onClick)
            .Holding(Theme.Footnote(Theme.Small().Into(out var price)).Height(22).At(Align.Bottom, 0, -12))
            .With(new PriceTag(price));
}
