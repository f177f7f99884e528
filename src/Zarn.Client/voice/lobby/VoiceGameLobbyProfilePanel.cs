/*
 * Builds the scrolling profile column of the voice lobby and keeps its numbers current while the
 * lobby shows. Build creates the child components and stores them through Into, so Initialize,
 * which dereferences them, needs Build to have run. Initialize hands each child its press actions
 * and controllers; the children then read PlayerStats.readOnly for their first values, and those
 * with live counts attach to its events. Clear detaches those handlers and should follow each
 * showing, while a repeated Initialize replaces or keeps the handlers instead of doubling them.
 * Presses go through stored nullable actions, so a missing action makes a press do nothing.
 */
using Zarn.Config;

namespace Zarn.UI.VoiceGame;

/// <summary>
/// The profile area of the voice lobby: the player's card, the guests and VIP widgets, and the feature buttons. Its
/// live counts follow the player from one showing of the lobby to its hiding.
/// </summary>
public sealed class VoiceGameLobbyProfilePanel(Action onSubscriptionsPressed) : Component
{
    /// <summary>
    /// The three children are null until Build assigns them through Into(out ...).
    /// </summary>
    private VoiceGameLobbyProfileInfoPanel _profileInfo = null!;
    private VoiceGameLobbyProfileWidgetsPanel _widgetsPanel = null!;
    private VoiceGameProfileButtonsPanel _buttonsPanel = null!;

    public void Initialize(
        VoiceGameLobbyProfileInfoPanel.InitParameters infoPanelParameters,
        VoiceGameLobbyProfileWidgetsPanel.InitParameters widgetsPanelParameters,
        VoiceGameProfileButtonsPanel.InitParameters buttonsPanelParameters
    )
    {
        _profileInfo.Initialize(infoPanelParameters);
        _widgetsPanel.Initialize(widgetsPanelParameters);
        _buttonsPanel.Initialize(buttonsPanelParameters);
    }

    /// <summary>
    /// The card has no part here because it attaches to no event itself. The other two do, and
    /// while attached the event's owner holds a reference to them and keeps calling them, shown or
    /// not.
    /// </summary>
    public void Clear()
    {
        _widgetsPanel.Clear();
        _buttonsPanel.Clear();
    }

    /// <summary>
    /// Only shows or hides the panel. The event handlers stay as they are, so hiding it for good
    /// also takes a call to Clear.
    /// </summary>
    public void SetActive(bool value) => Object.SetActive(value);

    protected override SceneObject Build() =>
        new ScrollView(
            Ui.Column(
                    new VoiceGameLobbyProfileInfoPanel(onSubscriptionsPressed).Into(out _profileInfo),
                    new VoiceGameLobbyProfileWidgetsPanel().Into(out _widgetsPanel),
                    new VoiceGameProfileButtonsPanel().Into(out _buttonsPanel)
                )
                .Gap(Theme.Gap)
        ).Named("profile-panel");
}

/// <summary>
/// The player's card: portrait, name with medals, followers, and the ways to the profile, the followings and the
/// settings.
/// </summary>
public sealed class VoiceGameLobbyProfileInfoPanel(Action onSubscriptionsPressed) : Component
{
    private PlayerIcon _playerIcon = null!;
    private NameWithAdditionInfo _nameWith = null!;
    private SubscriptionInfoCountView _subscriptionInfo = null!;
    private Action? _onProfilePressed;
    private Action? _onSettingsPressed;

    public sealed class InitParameters
    {
        public Action? onProfilePressed;
        public Action? onSettingsPressed;
        public UserSubscriptionsController? userSubscriptionsController;
    }

    /// <summary>
    /// Takes a reading of the profile without following it: the name is composed here, and a later
    /// change of name shows after the next call.
    /// </summary>
    public void Initialize(InitParameters parameters)
    {
        (_onProfilePressed, _onSettingsPressed) = (parameters.onProfilePressed, parameters.onSettingsPressed);
        var profile = PlayerStats.readOnly.profile;
        _playerIcon.Initialize(profile);
        _nameWith.SetNameWithAdditionInfo(
            profile.GetNameWithIconsAndClanEmblemData(IconSize.Small),
            profile.achievementMedals
        );
        var followers = parameters.userSubscriptionsController;
        // The pattern fails for a null controller as well as for a disabled one, so info is null
        // in three cases: no controller, a disabled one, or one without subscription info.
        var info = followers is { enabled: true } ? followers.subscriptionInfo : null;
        // Set on both outcomes, so a row hidden by an earlier call comes back when info is present
        // again.
        _subscriptionInfo.Object.SetActive(info is not null);
        if (info is not null)
            _subscriptionInfo.UpdateInfo(info);
    }

    /// <summary>
    /// Build wires this method and not the action itself, so the field is read at the moment of the
    /// press. Build can therefore run before Initialize, and a later Initialize swaps the action
    /// without rewiring. The subscriptions press differs: its action is fixed by the constructor.
    /// </summary>
    public void OnProfileButtonPressed() => _onProfilePressed?.Invoke();

    public void OnSettingsButtonPressed() => _onSettingsPressed?.Invoke();

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                new PlayerIcon().Ringed(Palette.Gold).Size(72).Named("my-portrait").Into(out _playerIcon),
                Ui.Column(
                        new NameWithAdditionInfo(Theme.Title())
                            .Aligned(Align.Left)
                            .Named("my-name")
                            .Into(out _nameWith),
                        new SubscriptionInfoCountView().OnClick(onSubscriptionsPressed).Into(out _subscriptionInfo)
                    )
                    .Gap(4)
                    .Grow(),
                Theme.RoundButton(Glyphs.Settings, OnSettingsButtonPressed).Named("settings")
            )
            .Named("profile-card")
            .OnClick(OnProfileButtonPressed);
}

/// <summary>The guests, the season pass and the VIP levels, side by side.</summary>
public sealed class VoiceGameLobbyProfileWidgetsPanel : Component
{
    private ButtonWithCount _guestButton = null!;
    private VoiceGameLobbyZarnPassWidget _zarnPassWidget = null!;
    private VoiceGameLobbyVipSystemWidget _vipSystemWidget = null!;
    /// <summary>
    /// True exactly while OnGuestCountChanged is attached. An event accepts the same handler twice
    /// and one removal takes off only one of them, so the flag keeps additions and removals paired.
    /// </summary>
    private bool _isListening;

    public sealed class InitParameters
    {
        public Action? onGuestButtonPressed;
        public Action? onZarnPassPressed;
        public Action? onVipSystemPressed;
        public VipSystemController? vipSystemController;
    }

    public void Initialize(InitParameters initParameters)
    {
        if (!_isListening)
            PlayerStats.readOnly.onGuestCountChanged += OnGuestCountChanged;
        _isListening = true;
        // The event tells only of changes, so the count at hand is read here to fill the button at
        // once.
        _guestButton.Initialize(initParameters.onGuestButtonPressed, (int)PlayerStats.readOnly.guestCount, "+");
        _zarnPassWidget.Initialize(initParameters.onZarnPassPressed);
        _vipSystemWidget.Initialize(initParameters.vipSystemController, initParameters.onVipSystemPressed);
    }

    /// <summary>
    /// The flag makes a second call, or a call before Initialize, do nothing. The button keeps its
    /// last count until the next Initialize.
    /// </summary>
    public void Clear()
    {
        if (_isListening)
            PlayerStats.readOnly.onGuestCountChanged -= OnGuestCountChanged;
        _isListening = false;
    }

    /// <summary>
    /// Passes the same "+" as Initialize does; the two must match for the button to look the same
    /// after a change.
    /// </summary>
    public void UpdateGuestButton(int count) => _guestButton.UpdateCount(count, "+");

    protected override SceneObject Build() =>
        Ui.Row(
                new ButtonWithCount(
                    Theme.Tile("👀", LocalizationData.GetString("lobby_guests", "Guests")).Named("guests")
                )
                    .Grow()
                    .Span()
                    .Into(out _guestButton),
                new VoiceGameLobbyZarnPassWidget().Grow().Span().Into(out _zarnPassWidget),
                new VoiceGameLobbyVipSystemWidget().Grow().Span().Into(out _vipSystemWidget)
            )
            .Gap(Theme.SmallGap)
            .Height(110);

    /// <summary>
    /// The button takes an int, so the cast relies on the count staying within 2,147,483,647.
    /// </summary>
    private void OnGuestCountChanged(ulong count) => UpdateGuestButton((int)count);
}

/// <summary>A widget with a title, a countdown and a press.</summary>
public abstract class VoiceGameTimerWidget : Component
{
    protected Label _titleText = null!;
    protected Timer _timer = null!;
    private Action? _onPressed;

    /// <summary>
    /// The form without an end time: it hides the timer, which also clears away a countdown left
    /// showing by the other overload.
    /// </summary>
    public void Initialize(Action? onPressed, string title)
    {
        (_onPressed, _titleText.Text) = (onPressed, title);
        _timer.Show(false);
    }

    public void Initialize(Action? onPressed, string title, DateTime endTime)
    {
        (_onPressed, _titleText.Text) = (onPressed, title);
        // Set before the timer is shown, so that it does not appear with the end time of an
        // earlier call.
        _timer.endTime = endTime;
        _timer.Show(true);
    }

    public void OnPressed() => _onPressed?.Invoke();

    public virtual void Clear() => _onPressed = null;
}

/// <summary>
/// The season pass's widget. There is no pass in this game, so without its configuration the widget stays hidden;
/// a configuration that lacks its season or its end is a fault, and logged.
/// </summary>
public sealed class VoiceGameLobbyZarnPassWidget : VoiceGameTimerWidget
{
    public enum ZpWidgetState
    {
        standard = 0,
        warningTimer = 1,
        warningTimerBlink = 2,
        reward = 3,
        buyPremium = 4,
    }

    private ZpWidgetState _currentState;

    public ZpWidgetState currentState
    {
        get => _currentState;
        set => _currentState = value;
    }

    public void Initialize(Action? openZarnPassScreen)
    {
        var config = GameConfig.instance.zarnPassConfig;
        // Also guards the checks below, which read members of config and need it to be non-null. A
        // pass that is turned off or not configured is an ordinary case and leaves no log entry.
        if (!GameConfig.instance.zarnPassEnabled || config is null)
        {
            Object.SetActive(false);
            return;
        }
        if (config.seasonInfo is null || config.finishInfo is null)
        {
            Object.SetActive(false);
            Logg.LogError("[zarnPassConfig] seasonInfo or finishInfo is null");
            return;
        }
        // The widget is hidden on this path too; what sets it apart from the early returns is that
        // the title and the press action are still stored.
        Object.SetActive(false);
        // Two arguments with a string pick the inherited overload without an end time, so the
        // timer is hidden and finishInfo is only checked for presence.
        Initialize(openZarnPassScreen, LocalizationData.GetString("engine_zarnpass_name", "Zarn Pass"));
    }

    protected override SceneObject Build() =>
        Theme
            .Card(
                Theme.Emoji("🎟️", 40),
                Theme.Small().OneLine().Shrinks().Into(out _titleText),
                Theme.TimerTag(out _timer).Hidden()
            )
            .Aligned(Align.Center)
            .Hidden()
            .OnClick(OnPressed);
}

/// <summary>The VIP level's badge and the time left of it.</summary>
public sealed class VoiceGameLobbyVipSystemWidget : VoiceGameTimerWidget
{
    /// <summary>
    /// Shared by Build and Initialize, so that the badge has one size before and after it is given
    /// its level.
    /// </summary>
    private const float BadgeSide = 48;

    private VipSystemBadgePanel _vipSystemBadgePanel = null!;

    public void Initialize(VipSystemController? vipSystemController, Action? openVipSystemScreen)
    {
        // Runs before the early return, so the widget is hidden for a null or disabled controller
        // and shown again once an enabled one is passed. On the early return the title, action and
        // timer keep their earlier values.
        Object.SetActive(vipSystemController is { enabled: true });
        if (vipSystemController is not { enabled: true })
            return;
        _vipSystemBadgePanel.Initialize(vipSystemController, VipSystemBadgeSize.BigBadge);
        // The big badge's picture, drawn as large as the guests tile's, so that it stays inside the card.
        _vipSystemBadgePanel.Size(BadgeSide);
        // The third argument selects the inherited overload that shows the timer, here counting to
        // the controller's end date.
        Initialize(openVipSystemScreen, "VIP", vipSystemController.endDate);
    }

    protected override SceneObject Build() =>
        Theme
            .Card(
                new VipSystemBadgePanel().Size(BadgeSide).Into(out _vipSystemBadgePanel),
                Theme.Small().OneLine().Shrinks().Into(out _titleText),
                Theme.TimerTag(out _timer)
            )
            .Pad(6, 8)
            .Gap(4)
            .Aligned(Align.Center)
            .Named("vip-widget")
            .OnClick(OnPressed);
}

/// <summary>The feature buttons of the profile area.</summary>
public sealed class VoiceGameProfileButtonsPanel : Component
{
    private VoiceGameProfileButtonInventory _inventoryButton = null!;
    private VoiceGameProfileButtonSuperVip _superVipButton = null!;
    private VoiceGameProfileButtonAlbum _albumButton = null!;
    private VoiceGameProfileButtonWheel _wheelOfFortuneButton = null!;

    public sealed class InitParameters
    {
        public Action? onInventoryButtonPressed;
        public Action? onSuperVipButtonPressed;
        public Action? onAlbumButtonPressed;
        public Action? onWheelButtonPressed;
        public AlbumsController? albumsController;
    }

    public void Initialize(InitParameters p)
    {
        _inventoryButton.Initialize(p.onInventoryButtonPressed);
        _superVipButton.Initialize(p.onSuperVipButtonPressed);
        // The two-argument overload is the one that follows the controller. The inherited
        // one-argument Initialize would compile as well, but it only stores the press action.
        _albumButton.Initialize(p.onAlbumButtonPressed, p.albumsController);
        _wheelOfFortuneButton.Initialize(p.onWheelButtonPressed);
    }

    /// <summary>
    /// Each button drops its press action and whatever it listens to. A button added to the grid
    /// needs its line here, in Initialize and in Build.
    /// </summary>
    public void Clear()
    {
        _inventoryButton.Clear();
        _superVipButton.Clear();
        _albumButton.Clear();
        _wheelOfFortuneButton.Clear();
    }

    protected override SceneObject Build() =>
        Ui.Grid(
                2,
                new VoiceGameProfileButtonInventory().Named("inventory").Into(out _inventoryButton),
                new VoiceGameProfileButtonSuperVip().Named("super-vip").Into(out _superVipButton),
                new VoiceGameProfileButtonAlbum().Named("albums").Into(out _albumButton),
                new VoiceGameProfileButtonWheel().Named("wheel").Into(out _wheelOfFortuneButton)
            )
            .Gap(Theme.SmallGap);
}

/// <summary>
/// A feature button: a picture, a name and a line that the feature keeps up to date, and a sticker at its end, which
/// tells what is new unless the feature names its own.
/// </summary>
public abstract class VoiceGameProfileButton(
    string emoji,
    string key,
    string english,
    string stickerKey = "lobby_new",
    string stickerEnglish = "New"
) : Component
{
    /// <summary>
    /// Assigned by Line, which Build calls. An override of Line must call the base or assign this
    /// itself, or later writes to the text meet null.
    /// </summary>
    protected Label _line = null!;
    protected Badge _counter = null!;
    /// <summary>
    /// Starts hidden; a derived button decides when to show it.
    /// </summary>
    protected SceneObject _sticker = null!;
    private Action? _onPressed;

    /// <summary>
    /// Reads the label's text even when the label is hidden, so Super VIP can return its offer here
    /// while only the sale sticker shows.
    /// </summary>
    public string line => _line.Text;

    /// <summary>
    /// Overrides call this first and then attach their own sources; Clear overrides likewise call
    /// the base, so that presses stop along with the updates.
    /// </summary>
    public virtual void Initialize(Action? onPressed) => _onPressed = onPressed;

    public virtual void Clear() => _onPressed = null;

    public void OnButtonPressed() => _onPressed?.Invoke();

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Theme.Emoji(emoji, 34),
                Theme.TwoLines(Theme.Strong(LocalizationData.GetString(key, english)).OneLine().Shrinks(), Line()),
                Theme.Badge().Into(out _counter),
                Theme
                    .Tag(Theme.Small(LocalizationData.GetString(stickerKey, stickerEnglish)), Palette.Go)
                    // Clear of the picture, at the right end of the row, which has nothing else there.
                    .At(Align.Right, -Theme.Margin, 0)
                    .Hidden()
                    .Named("sticker")
                    .Into(out _sticker)
            )
            .OnClick(OnButtonPressed);

    /// <summary>The second line, under the button's name.</summary>
    protected virtual INode Line() => Theme.Caption().OneLine().Shrinks().Into(out _line);
}

/// <summary>The inventory: kicks and chances, and how many goods are new.</summary>
public sealed class VoiceGameProfileButtonInventory() : VoiceGameProfileButton("🎒", "lobby_inventory", "Inventory")
{
    private Subscription? _newItems;
    private bool _isListening;

    public override void Initialize(Action? onPressed)
    {
        base.Initialize(onPressed);
        // Drops the handlers of an earlier call before attaching new ones, so a repeated
        // Initialize leaves one of each.
        Unsubscribe();
        PlayerStats.readOnly.onProductChanged += OnProductChanged;
        _isListening = true;
        _newItems = PlayerStats.readOnly.newInventoryItemProperty.Subscribe(count => _counter.Count = count);
        // Set after Subscribe, so the inventory's own count is what shows when Initialize returns,
        // whether or not Subscribe has already delivered a value.
        _counter.Count = PlayerStats.readOnly.inventory.newItemCount;
        UpdateAmounts();
    }

    public override void Clear()
    {
        base.Clear();
        Unsubscribe();
    }

    /// <summary>
    /// Works in any state: the flag guards the event, and the null check covers a subscription
    /// never made or already disposed.
    /// </summary>
    private void Unsubscribe()
    {
        if (_isListening)
            PlayerStats.readOnly.onProductChanged -= OnProductChanged;
        _isListening = false;
        _newItems?.Dispose();
        _newItems = null;
    }

    /// <summary>
    /// Both arguments are ignored, since the line holds two amounts. Both are read again from the
    /// profile, so a change of some other product merely rewrites the same text.
    /// </summary>
    private void OnProductChanged(ProductType type, ulong count) => UpdateAmounts();

    private void UpdateAmounts()
    {
        var profile = PlayerStats.readOnly.profile;
        _line.Text =
            $"🥾 {profile.GetProductsAmount(ProductType.Kick)}   🍀 {profile.GetProductsAmount(ProductType.Chance)}";
    }
}

/// <summary>Super VIP: the time left of it, or its sale, or what it gives.</summary>
public sealed class VoiceGameProfileButtonSuperVip()
    : VoiceGameProfileButton("👑", "lobby_super_vip", "Super VIP", "engine_sale", "Sale")
{
    private TimerEx _timer = null!;
    private bool _isListening;

    protected override INode Line() =>
        // One of the two shows at a time, under the name as the other buttons' lines are.
        Ui.Column(
            base.Line(),
            new TimerEx(TimerFormat.DynamicShort, Theme.Caption().OneLine()).Named("vip-left").Into(out _timer)
        );

    /// <summary>
    /// Attached once at creation and left in place by Clear, since the timer is this button's own
    /// child. When the countdown ends, the state is worked out anew and the button moves on to the
    /// sale or the offer.
    /// </summary>
    protected override void OnCreate() => _timer.onTimerEnded += UpdateVipState;

    public override void Initialize(Action? onPressed)
    {
        base.Initialize(onPressed);
        // VIP time can change while the lobby is open, and this handler then restarts the
        // countdown from the new finish time.
        if (!_isListening)
            PlayerStats.readOnly.onVipTimeChanged += UpdateVipState;
        _isListening = true;
        UpdateVipState();
    }

    public override void Clear()
    {
        base.Clear();
        if (_isListening)
            PlayerStats.readOnly.onVipTimeChanged -= UpdateVipState;
        _isListening = false;
    }

    /// <summary>
    /// Empty whenever the timer is hidden, so a caller never gets the stale text of a countdown
    /// that is over.
    /// </summary>
    public string countdown => _timer.Object.ActiveSelf ? _timer.text.Text : "";

    /// <summary>A super VIP sees the time left run down; when it has run out the button offers VIP again.</summary>
    public void UpdateVipState()
    {
        var player = PlayerStats.readOnly;
        // Both sides become signed before the subtraction, so a time already past comes out
        // negative: finish 1,000 and now 1,060 give -60, where unsigned arithmetic would wrap
        // round to a huge positive number.
        var left = (long)player.superVipFinishTime - (long)DateUtils.TimeNowUnixTimestamp();
        // Needs the flag and time left together. With left at exactly 0 the VIP counts as over,
        // even if the flag is still set.
        var counts = player.isSuperVip && left > 0;
        // A running VIP outranks a sale, and without a VipController there is no sale.
        var onSale = !counts && VipController.instance is { } vip && vip.IsActiveSale();
        // The sale's sticker stands for what the offer would say.
        _sticker.SetActive(onSale);
        // The offer line shows only when there is neither a running VIP nor a sale. In a sale both
        // the line and the timer are hidden and the sticker stands alone.
        _line.Object.SetActive(!counts && !onSale);
        // The finish time is turned into a moment on the Time.Now clock: with 90 seconds left, the
        // timer ends 90 seconds from now.
        if (counts)
            _timer.endTime = Time.Now.AddSeconds(left);
        else
        {
            _timer.Show(false);
            _line.Text = LocalizationData.GetString("engine_voice_game_get_vip", "Get VIP");
        }
    }
}

/// <summary>The albums: the collections gathered, and whether they changed since last opened.</summary>
public sealed class VoiceGameProfileButtonAlbum() : VoiceGameProfileButton("📒", "lobby_albums", "Albums")
{
    private Subscription? _following;

    public void Initialize(Action? onPressed, AlbumsController? albumsController)
    {
        base.Initialize(onPressed);
        // Ends the following of the earlier controller first, so it can no longer change this
        // button. Setting null keeps the disposed subscription from being disposed again on the
        // null-controller path.
        _following?.Dispose();
        _following = null;
        Object.SetActive(albumsController is { isEnabled: true });
        // Only a missing controller stops here. A disabled one is hidden above but still followed,
        // so that Show can bring the button back if it is reported enabled.
        if (albumsController is null)
            return;
        _following = Room.AlbumsButton.Follow(albumsController, Show, UpdateCounter);
    }

    public override void Clear()
    {
        base.Clear();
        _following?.Dispose();
        _following = null;
    }

    private void Show(bool isEnabled, bool isNew)
    {
        Object.SetActive(isEnabled);
        // Needs both values, so news from a disabled feature does not raise the sticker.
        _sticker.SetActive(isEnabled && isNew);
    }

    /// <summary>
    /// Shows 0 when the player has no albums object.
    /// </summary>
    private void UpdateCounter() => _line.Text = $"{PlayerStats.readOnly.albums?.collectedCollections ?? 0}";
}

/// <summary>The wheel of fortune: the spins the player has.</summary>
public sealed class VoiceGameProfileButtonWheel() : VoiceGameProfileButton("🎡", "lobby_wheel", "Wheel")
{
    /// <summary>
    /// True while OnProductChanged is attached, so repeated calls of Initialize or Clear neither
    /// stack the handler nor remove it twice.
    /// </summary>
    private bool _isListening;

    public override void Initialize(Action? onPressed)
    {
        base.Initialize(onPressed);
        if (!_isListening)
            PlayerStats.readOnly.onProductChanged += OnProductChanged;
        _isListening = true;
        // Fills the line at once, as the event reports only later changes.
        Update();
    }

    public override void Clear()
    {
        base.Clear();
        if (_isListening)
            PlayerStats.readOnly.onProductChanged -= OnProductChanged;
        _isListening = false;
    }

    /// <summary>
    /// Runs for a change of any product and takes the spins from the profile, not from count, which
    /// may belong to a different product.
    /// </summary>
    private void OnProductChanged(ProductType type, ulong count) => Update();

    private void Update() =>
        _line.Text =
            $"{PlayerStats.readOnly.profile.GetProductsAmount(ProductType.WheelOfFortune).ToStringShort(0)} {LocalizationData.GetString("spins", "spins")}";
}
