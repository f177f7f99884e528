/*
 * Builds the object tree of the profile screen and keeps handles to the parts that change. Build
 * puts the pattern at the back, then a column of header, scrolled content and a message for a
 * failed load, then the options menu, the hint and the tutorial panel over them. The smaller
 * methods each build one section, and Into(out ...) stores its objects in fields, which are null
 * before Build has run. Presses go to handlers of this class or to the view model.
 */
namespace Zarn.UI.PlayerProfile;

public sealed partial class ProfileScreenView
{
    /// <summary>
    /// Other sizes follow from it: at 156 the glow is 312 wide and the loader's corner radius is
    /// 39.
    /// </summary>
    private const float PortraitSize = 156;

    /// <summary>
    /// Gives two separate pieces to the tree: its pattern lies behind the whole screen, and its
    /// block holds the portrait, name and counters inside the scroll.
    /// </summary>
    private readonly ProfileBackground _background = new();
    private ScrollView _scroll = null!;
    private Button _linkAccountBlock = null!;
    /// <summary>
    /// Stands beside _scroll in the same column, and both grow to fill it. It starts hidden, and
    /// the two are meant to be shown one at a time.
    /// </summary>
    private SceneObject _unavailable = null!;
    private PlayerIcon _playerIcon = null!;
    /// <summary>
    /// Comes from the stack around the portrait and drives the "presence" motion set on the player
    /// icon inside it.
    /// </summary>
    private Animator _iconAnimator = null!;
    private SceneObject _photoLoader = null!;
    private Button _changePhotoButton = null!;
    private Button _superVipIcon = null!;
    private VipSystemBadgePanelExtendedUi _vipSystemBadge = null!;
    private NameAge _nameAge = null!;
    private CityCountry _cityCountry = null!;
    private SceneObject _statistics = null!;
    private Label _zarnsCount = null!;
    private Label _giftsCount = null!;
    private Label _leaguePoints = null!;
    private Label _contestPoints = null!;
    /// <summary>
    /// The whole event points pill, kept besides its figure so that icon and number can be switched
    /// together.
    /// </summary>
    private SceneObject _contestPointsBlock = null!;
    /// <summary>
    /// Sits inside the league points pill. The layout does not hide it, so its state has to be set
    /// when the points are filled in.
    /// </summary>
    private Icon _hiddenPointsIcon = null!;
    private ProfileGeneralButtonsWidget _generalButtons = null!;
    private ProfileGiftsWidget _giftsWidget = null!;
    private AchievementsWidget _achievementsWidget = null!;
    private Button _settingsButton = null!;
    private SceneObject _header = null!;
    private Button _robberButton = null!;
    private Button _optionsButton = null!;
    private Animator _dropdownAnimator = null!;
    private SceneObject _contactsEntry = null!;
    /// <summary>
    /// Created without text, unlike the captions of the other entries, so it must be given its
    /// words before the menu is shown.
    /// </summary>
    private Label _contactsEntryText = null!;
    private SceneObject _unsubscribeEntry = null!;
    private PopupWithText _hint = null!;
    private ProfileTutorialPanel _tutorialPanel = null!;

    /// <summary>
    /// The header is outside the scroll and stays in place while the content moves, and the back
    /// button remains when the failed-load message takes the scroll's place. View model calls are
    /// wrapped in lambdas so that _viewModel is read at the press and not while the tree is being
    /// built.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Screen(
            _background.pattern,
            Ui.Column(
                    Header().Into(out _header),
                    Theme
                        .Scroll(
                            TopBlock(),
                            new ProfileGeneralButtonsWidget(
                                OnFollowPressed,
                                () => _viewModel.ShowUserSubscriptionScreen(),
                                MessageButton()
                            ).Into(out _generalButtons),
                            SocnetButtons
                                .LinkEntry(() => _viewModel.LinkSocialAccount())
                                .Hidden()
                                .Into(out _linkAccountBlock),
                            new AchievementsWidget().Into(out _achievementsWidget),
                            new ProfileGiftsWidget().Into(out _giftsWidget)
                        )
                        .Set(scroll => scroll.Content.Gap(Theme.Gap))
                        .Grow()
                        .Into(out _scroll),
                    Theme
                        .EmptyState(
                            "🔭",
                            Text("profile_unavailable", "This profile could not be loaded. Please try again later.")
                        )
                        .Grow()
                        .Hidden()
                        .Into(out _unavailable)
                )
                .Gap(Theme.Gap)
                .Pad(Theme.Margin, Theme.Gap, Theme.Margin, Theme.Margin)
                .Fill(),
            Dropdown(),
            new PopupWithText().Into(out _hint),
            new ProfileTutorialPanel(OnBackPressed).Into(out _tutorialPanel)
        );

    /// <summary>
    /// The three round buttons are kept in fields so that each can be shown or hidden by itself;
    /// the back action is handed to the theme's header.
    /// </summary>
    private SceneObject Header() =>
        Theme.Header(
            Text("profile_title", "Profile"),
            OnBackPressed,
            Theme.RoundButton("🦝", OnRobberPressed).Named("robber").Into(out _robberButton),
            Theme.RoundButton(Glyphs.Settings, OnSettingsPressed).Named("settings").Into(out _settingsButton),
            Theme.RoundButton(Glyphs.More, OpenDropdown).Named("options").Into(out _optionsButton)
        );

    /// <summary>
    /// Passed to ProfileGeneralButtonsWidget as its otherButtons, so it shares a row with the
    /// follow button and disappears with that row on one's own profile.
    /// </summary>
    private TextButton MessageButton() =>
        new TextButton(Text("profile_message", "Message"), ButtonStyle.Main)
            .WithIcon(new Icon(Glyphs.Chat).Size(22))
            .OnClick(OnSendMessagePressed)
            .Named("message");

    /// <summary>
    /// Calls Behind, which creates the block that the background's Show resizes, so no background
    /// can be shown before this has run. The lambda on the VIP badge reads shown at the press, and
    /// thus opens the ladder for the player on screen then.
    /// </summary>
    private SceneObject TopBlock() =>
        _background.Behind(
            Portrait().Hug(),
            Ui.Column(
                    Ui.Row(
                            new NameAge().Named("name").Into(out _nameAge),
                            new VipSystemBadgePanelExtendedUi()
                                .OnClick(() => _viewModel.GoToVipSystemScreen(shown))
                                .Into(out _vipSystemBadge)
                        )
                        .Gap(6)
                        .Aligned(Align.Center),
                    new CityCountry().Hug().Named("city").Into(out _cityCountry)
                )
                .Aligned(Align.Center)
                .Gap(2)
                .Pad(0, 14, 0, 0),
            Statistics().Into(out _statistics)
        );

    /// <summary>
    /// A stack in which later children lie over earlier ones: the glow is at the back and lets
    /// presses through, the photo loader covers the icon while visible, and the two corner buttons
    /// stay above the loader. The stack has the size of the portrait, so the larger glow and the
    /// offset buttons reach past its edges without widening the layout.
    /// </summary>
    private SceneObject Portrait() =>
        Ui.Stack(
                Theme.Glow(PortraitSize * 2).PassThrough(),
                new PlayerIcon()
                    .Size(PortraitSize)
                    .Named("portrait")
                    .OnClick(OnPlayerIconPressed)
                    .When("presence", Motion.Pop)
                    .Into(out _playerIcon),
                Ui.Stack(Theme.Spinner())
                    .Background(Palette.Shade, PortraitSize / 4)
                    .Fill()
                    .Named("photo-loader")
                    .Hidden()
                    .Into(out _photoLoader),
                Theme
                    .AccentButton(Glyphs.Camera, OnChangePhotoPressed, Theme.Touch)
                    .At(Align.TopRight, 16, 12)
                    .Named("change-photo")
                    .Into(out _changePhotoButton),
                Theme
                    .RoundButton("💎", OnSuperVipPressed)
                    .At(Align.TopLeft, -16, 12)
                    .Named("super-vip")
                    .Into(out _superVipIcon)
            )
            .Size(PortraitSize)
            .Animated(out _iconAnimator);

    /// <summary>
    /// Four pills, each made by Counter with its own hint. League points also hold the closed-eye
    /// icon, and event points keep their pill in a field.
    /// </summary>
    private SceneObject Statistics() =>
        Ui.Row(
                Counter(Theme.Heart(24), out _zarnsCount, "hint_zarn", "Number of zarns received").Named("zarns"),
                Counter(Theme.Emoji("🎁", 24), out _giftsCount, "hint_gift", "Number of gifts received").Named("gifts"),
                Counter(Theme.Emoji("🏆", 24), out _leaguePoints, "hint_league_points", "Number of league points")
                    .Holding(Theme.Glyph(Glyphs.EyeShut, 20).Named("points-hidden").Into(out _hiddenPointsIcon))
                    .Named("points"),
                Counter(Theme.Emoji("🎖️", 24), out _contestPoints, "hint_contest_points", "Number of event points")
                    .Named("contest-points")
                    .Into(out _contestPointsBlock)
            )
            .Gap(Theme.SmallGap)
            .Aligned(Align.Center);

    /// <summary>
    /// Builds a pill of icon and figure and returns the label through figure for later updates. The
    /// minimum width of 92 keeps short numbers from making narrow pills, and Shrinks lets a long
    /// number fit on its one line.
    /// </summary>
    private SceneObject Counter(INode icon, out Label figure, string hintKey, string hint)
    {
        var pill = Theme
            .Pill(icon, Theme.Strong().OneLine().Shrinks().Into(out figure))
            .Height(Theme.Touch)
            .MinWidth(92);
        // The pill needs a local of its own because the click passes it to ShowHint, to tell which
        // counter was pressed. The hint's text is looked up at the press.
        return pill.OnClick(() => ShowHint(pill, Text(hintKey, hint)));
    }

    /// <summary>
    /// Three layers. The outer stack fills the screen and carries the animator; the middle one
    /// catches presses beside the menu and closes it; the popover holds the entries. One Visible
    /// state drives both motions: the middle layer fades and is activated, while the popover pops.
    /// Only the contact and unsubscribe rows are kept in fields, so they can change with the
    /// relation to the player, while report and block are fixed.
    /// </summary>
    private SceneObject Dropdown() =>
        Ui.Stack(
                Ui.Stack(
                        Theme
                            .Popover(
                                Entry(Glyphs.Person, Theme.Text().Into(out _contactsEntryText), OnContactsPressed)
                                    .Named("contact")
                                    .Into(out _contactsEntry),
                                Entry(
                                        Glyphs.Minus,
                                        Theme.Text(Text("engine_unsubscribe", "Unsubscribe")),
                                        OnUnsubscribePressed
                                    )
                                    .Named("unsubscribe")
                                    .Into(out _unsubscribeEntry),
                                Entry(Glyphs.Flag, Theme.Text(Text("profile_complain", "Report")), OnComplainPressed)
                                    .Named("complain"),
                                Entry(
                                        Glyphs.Block,
                                        Theme.Text(Text("add_to_blacklist", "Block")).Toned(tone => tone.Accent),
                                        OnBlockPressed
                                    )
                                    .Named("block")
                            )
                            .Gap(0)
                            .Pad(Theme.SmallGap)
                            .MinWidth(220)
                            .At(Align.TopRight, -Theme.Margin, -64)
                            .When(Visible, Motion.Pop)
                    )
                    .OnPlainClick(CloseDropdown)
                    .Fill()
                    .When(Visible, Motion.Fade, Motion.Activate)
            )
            .Fill()
            .Animated(out _dropdownAnimator);

    /// <summary>
    /// The label comes from the caller, who can then keep it or tone it first, as the contact and
    /// block entries do. The click is on the row, so the icon and the padding react as well as the
    /// words.
    /// </summary>
    private static SceneObject Entry(Artwork glyph, Label text, Action onClick) =>
        Ui.Row(Theme.Glyph(glyph, 22), text.OneLine()).Gap(Theme.Gap).Pad(Theme.Gap, 0).Height(48).OnClick(onClick);
}
