/*
 * Builds the frame that the hub lobbies share and, through Into, fills the widget fields of the
 * base view. A derived view calls LobbyLayout from its Build with its own middle part, and gets
 * the background with a column of header, profile, slides, middle, features and banners. OnShow
 * and the update methods use those fields, so the layout has to be built before them.
 */
using Zarn.UI.Shop;

namespace Zarn.UI;

// The strips that every hub lobby shows round its own middle.
public abstract partial class LobbyScreenViewBase<TViewModel>
{
    /// <summary>
    /// The middle is the derived lobby's own content; saleSlides stays null for a lobby without a
    /// carousel.
    /// </summary>
    protected SceneObject LobbyLayout(INode middle, INode? saleSlides = null) =>
        Theme.Screen(
            new Picture { Fit = PictureFit.Stretch }
                .Fill()
                .With(new SpriteRegionalReplacer(SpriteRegionalType.BackgroundMeta)),
            Ui.Column(Header(), new ProfilePanel().Into(out _profilePanel), saleSlides, middle, Features(), Banners())
                .Gap(Theme.Margin)
                .Pad(Theme.Margin, Theme.Gap, Theme.Margin, Theme.Margin)
                .Fill()
        );

    /// <summary>
    /// The top panel gets its statistics place and its coins handler only in OnShow.
    /// </summary>
    private SceneObject Header() =>
        Ui.Row(
                new TopPanel().Into(out _topPanel),
                Ui.Spacer(),
                Theme.RoundButton(Glyphs.Settings, OnSettingsButtonPressed).Named("settings")
            )
            .Height(Theme.Touch);

    /// <summary>
    /// The buttons are created whatever the options say; visibility, counts and timers are set
    /// later by the update methods of the view. The friends button is not kept in a field, as only
    /// its click is handled.
    /// </summary>
    private LobbyShelf Features() =>
        new(
            maxColumns: 5,
            new LobbyButton("💌", "lobby_messages", "Messages", OnDialogsListButtonPressed)
                .Named("messages")
                .Into(out _messangerButton),
            new LobbyButton("👀", "lobby_guests", "Guests", OnGuestsButtonPressed)
                .Named("guests")
                .Into(out _guestButton),
            new VipLobbyButton(OnVipButtonPressed).Named("vip").Into(out _vipButton),
            new LobbyButton("🎒", "lobby_inventory", "Inventory", OnInventoryButtonPressed)
                .Named("inventory")
                .Into(out _inventoryButton),
            new LobbyButton("📒", "lobby_albums", "Albums", OnAlbumsButtonPressed)
                .Named("albums")
                .With(new Room.AlbumsButton())
                .Into(out _albumsButton),
            new LobbyButton("👥", "lobby_friends", "Friends", OnContactsButtonPressed).Named("friends"),
            new LobbyButton("🎡", "lobby_wheel", "Wheel", OnWheelOfFortuneButtonPressed)
                .Named("wheel")
                .Into(out _wheelButton),
            new LobbyButton("📋", "lobby_tasks", "Tasks", OnTaskButtonPressed).Named("tasks").Into(out _tasksButton),
            new LobbyButton("🧑‍🏫", "lobby_mentors", "Mentors", OnFreeMentorsButtonPressed)
                .Named("mentors")
                .Into(out _freeMentorsButton)
        );

    /// <summary>
    /// The shelf itself becomes _bottomPanel, to which the competition widgets are added.
    /// InitializeBottomPanel destroys the LobbyWidget components found under it, so whatever has to
    /// survive a new show, as the buttons panel does, must not be a LobbyWidget.
    /// </summary>
    private LobbyShelf Banners() =>
        new LobbyShelf(maxColumns: 3)
            .Holding(new LobbyTopPanelButtonsPanel().Into(out _lobbyTopPanelButtonsPanel))
            .Into(out _bottomPanel);
}
