/*
 * Draws the bottom bar and the games page of the voice edition, and works out whether the bar's
 * profile tab carries a red dot. Setup makes a notify controller, attaches the bar to it and runs
 * one check; the answer comes back through UpdateNotify, which shows or hides the dot. A tab
 * chosen by a toggle or by SetActiveTab becomes the current tab and is then announced through
 * onTabSelected. The games page shares no state with the bar: its Initialize tells each banner
 * whether it can be played. The views are filled in while a component is built, so Setup and
 * Initialize need a built component.
 */
using Zarn.Config;

namespace Zarn.UI.VoiceGame;

/// <summary>Tells its observers that something waits for the player.</summary>
public interface IVoiceGameNotifySubject
{
    void Attach(IVoiceGameNotifyObserver observer);
    void Detach(IVoiceGameNotifyObserver observer);
    void Notify();
}

public interface IVoiceGameNotifyObserver
{
    /// <summary>
    /// The subject passes itself, so an observer can tell which one is calling; the footer does not
    /// use it and reads its own controller.
    /// </summary>
    void UpdateNotify(IVoiceGameNotifySubject subject);
}

/// <summary>One reason for the profile tab's red dot.</summary>
public interface IVoiceGameNotify
{
    /// <summary>
    /// Computed from the current settings and player data at each call; the sources here keep no
    /// answer between calls.
    /// </summary>
    bool CheckActive();
}

/// <summary>Asks its sources whether anything waits, and tells the footer.</summary>
public sealed class VoiceGameNotifyController : IVoiceGameNotifySubject
{
    private readonly List<IVoiceGameNotifyObserver> _observers = [];
    private readonly List<IVoiceGameNotify> _voiceGameNotifies;
    private bool _isActive;

    /// <summary>
    /// The album source accepts a null controller and then stays quiet.
    /// </summary>
    public VoiceGameNotifyController(Game game) =>
        _voiceGameNotifies = [
            new ZarnPassVoiceGameNotify(),
            new AlbumVoiceGameNotify(game.albumsController),
            new GuestVoiceGameNotify(),
        ];

    public bool isActive
    {
        get => _isActive;
        set
        {
            // Observers are told even when the value stays the same. The flag starts as false, so
            // a first check that finds nothing sets false again, and that call is what hides a dot
            // left over from an earlier Setup.
            _isActive = value;
            Notify();
        }
    }

    /// <summary>
    /// Duplicates are not filtered: an observer attached twice is told twice, and one Detach
    /// removes one of the two entries.
    /// </summary>
    public void Attach(IVoiceGameNotifyObserver observer) => _observers.Add(observer);

    public void Detach(IVoiceGameNotifyObserver observer) => _observers.Remove(observer);

    public void Notify()
    {
        // Goes through a copy, because an observer may detach itself while it is being told, and
        // changing a list during its own foreach throws.
        foreach (var observer in _observers.ToList())
            observer.UpdateNotify(this);
    }

    /// <summary>
    /// Stops at the first source that answers true: with a pass reward waiting, neither the albums
    /// nor the guests are asked. A source must therefore not rely on being called at each check.
    /// </summary>
    public void CheckActive() => isActive = _voiceGameNotifies.Any(notify => notify.CheckActive());
}

/// <summary>
/// A season-pass reward or sale. The pass is not in this game, so without its configuration this source is quiet.
/// </summary>
public sealed class ZarnPassVoiceGameNotify : IVoiceGameNotify
{
    /// <summary>
    /// A null anywhere along the pattern, such as a missing config or season, makes the match false
    /// instead of throwing.
    /// </summary>
    public bool CheckActive() =>
        GameConfig.instance is { zarnPassEnabled: true, zarnPassConfig.seasonInfo.hasReward: true };
}

/// <summary>The albums changed since the player last opened them.</summary>
public sealed class AlbumVoiceGameNotify(AlbumsController? _albumsController) : IVoiceGameNotify
{
    public bool CheckActive() => IsNew();

    /// <summary>
    /// Three conditions must hold: albums are configured, their sum differs from the stored one,
    /// and the albums controller is there and enabled. This only reads, so the source stays on
    /// until the stored sum matches.
    /// </summary>
    public bool IsNew() =>
        GameConfig.instance.albums is { } albums
        && albums.controlSum != StoredSettings.GetString(SettingsStoreKeys.albumsControlSum)
        && _albumsController is { isEnabled: true };
}

/// <summary>Someone visited the player's profile.</summary>
public sealed class GuestVoiceGameNotify : IVoiceGameNotify
{
    public bool CheckActive() => PlayerStats.readOnly.guestCount != 0;
}

/// <summary>
/// The voice edition's bottom bar: home, games, dialogs and profile, with the unread messages on the dialogs tab and
/// a red dot on the profile tab when something waits there. The dot is what it was when the screen was shown.
/// </summary>
public sealed class VoiceGameFooterPanel : Component, IVoiceGameNotifyObserver
{
    /// <summary>
    /// Shared by the four tabs, which makes them one choice.
    /// </summary>
    private readonly ToggleGroup _group = new();
    private Toggle _homeToggle = null!;
    private Toggle _gameCenterToggle = null!;
    private Toggle _dialogsToggle = null!;
    private Toggle _profileToggle = null!;
    private Shape _profileNotifyIcon = null!;
    private Badge _unreadMessageCounter = null!;
    private VoiceGameFooterPanelTab _currentTab;
    /// <summary>
    /// Null before Setup and after Clear; UpdateNotify takes null as nothing waiting.
    /// </summary>
    private VoiceGameNotifyController? _notifyController;

    public event Action<VoiceGameFooterPanelTab>? onTabSelected;

    public VoiceGameFooterPanelTab currentTab => _currentTab;
    public bool isProfileNotifyShown => _profileNotifyIcon.Object.ActiveSelf;
    public int unreadCount => _unreadMessageCounter.Count;

    public void Setup(Game game)
    {
        _notifyController = new VoiceGameNotifyController(game);
        // Attached before the check: CheckActive notifies at once, and an observer added later
        // would miss the only answer.
        _notifyController.Attach(this);
        _notifyController.CheckActive();
        var player = PlayerStats.readOnly;
        // The badge shows both counts as one number, so 3 and 2 give 5. It is read once here;
        // later changes have to come through UpdateMessageButton.
        UpdateMessageButton(player.totalUnreadedMessageCount + player.totalUnreadedMessageCountWard);
    }

    public void SetActiveTab(VoiceGameFooterPanelTab tab)
    {
        // A value without a toggle switches nothing on, yet it still becomes the current tab and
        // is announced. The event is raised here even if the tab was already current, so handlers
        // must bear a repeat.
        ToggleOf(tab)?.IsOn = true;
        _currentTab = tab;
        onTabSelected?.Invoke(tab);
    }

    public void UpdateMessageButton(int unreadMessagesCount) => _unreadMessageCounter.Count = unreadMessagesCount;

    /// <summary>
    /// Can be called before Setup or twice in a row. It leaves the dot, the counter and the
    /// subscribers of onTabSelected as they are.
    /// </summary>
    public void Clear()
    {
        _notifyController?.Detach(this);
        _notifyController = null;
    }

    public void UpdateNotify(IVoiceGameNotifySubject subject) =>
        _profileNotifyIcon.Object.SetActive(_notifyController?.isActive == true);

    public void OnToggleHomeChange(bool selected) => OnToggleChange(selected, VoiceGameFooterPanelTab.Home);

    public void OnToggleGameCenterChange(bool selected) => OnToggleChange(selected, VoiceGameFooterPanelTab.GameCenter);

    public void OnToggleDialogsChange(bool selected) => OnToggleChange(selected, VoiceGameFooterPanelTab.Dialogs);

    public void OnToggleProfileChange(bool selected) => OnToggleChange(selected, VoiceGameFooterPanelTab.Profile);

    protected override SceneObject Build() =>
        Ui.Row(
                FooterTab("🏠", "engine_voice_game_footer_home", "Home", OnToggleHomeChange, "footer-home")
                    .Into(out _homeToggle),
                FooterTab("🎮", "engine_voice_game_footer_games", "Games", OnToggleGameCenterChange, "footer-games")
                    .Into(out _gameCenterToggle),
                FooterTab(
                        "💬",
                        "engine_voice_game_footer_dialogs",
                        "Dialogs",
                        OnToggleDialogsChange,
                        "footer-dialogs",
                        Theme.Badge().At(Align.TopRight, 14, 6).Into(out _unreadMessageCounter)
                    )
                    .Into(out _dialogsToggle),
                FooterTab(
                        "👤",
                        "engine_voice_game_footer_profile",
                        "Profile",
                        OnToggleProfileChange,
                        "footer-profile",
                        Theme.Dot().At(Align.TopRight, 6, 2).Hidden().Into(out _profileNotifyIcon)
                    )
                    .Into(out _profileToggle)
            )
            .Pad(4)
            .With(new Plate(Corners.Full))
            .Named("footer");

    /// <summary>A tab of the bar; its <paramref name="mark"/>, a counter or a dot, sits on the corner of its picture.</summary>
    private Toggle FooterTab(
        string emoji,
        string key,
        string english,
        Action<bool> onChanged,
        string name,
        INode? mark = null
    )
    {
        var caption = Theme.Caption(LocalizationData.GetString(key, english)).OneLine().Shrinks();
        // The pale plate behind the picture and caption fades in only while this tab's toggle is
        // on.
        Ui.Stack(
                new Shape(Palette.Paper.WithAlpha(0.18f), 22).Fill().When(Toggle.On, Motion.Fade),
                Ui.Column(Theme.Emoji(emoji, 24).Holding(mark), caption).Gap(2).Aligned(Align.Center).Pad(6, 4).Fill()
            )
            .Height(58)
            .Grow()
            .Named(name)
            .AsToggle(out var toggle, onChanged, _group);
        // The toggle comes out of the chain through AsToggle; the bar places it in its row and
        // keeps it in a field, for SetActiveTab to switch on later.
        return toggle;
    }

    /// <summary>
    /// Null for a value outside the four tabs, which SetActiveTab allows for.
    /// </summary>
    private Toggle? ToggleOf(VoiceGameFooterPanelTab tab) =>
        tab switch
        {
            VoiceGameFooterPanelTab.Home => _homeToggle,
            VoiceGameFooterPanelTab.GameCenter => _gameCenterToggle,
            VoiceGameFooterPanelTab.Dialogs => _dialogsToggle,
            VoiceGameFooterPanelTab.Profile => _profileToggle,
            _ => null,
        };

    private void OnToggleChange(bool selected, VoiceGameFooterPanelTab tab)
    {
        // A toggle also reports being switched off. When Home gives way to Games, Home's call with
        // false ends here and only Games' call with true goes on, so the move is not announced as
        // Home.
        if (!selected)
            return;
        // Set before the event, so that a handler reading currentTab sees the new tab.
        _currentTab = tab;
        onTabSelected?.Invoke(tab);
    }
}

/// <summary>The games of the voice edition: the bottle, which can be played, and two that are still to come.</summary>
public sealed class VoiceGameGameCenterPanel : Component
{
    private VoiceGameGameCenterButton _bottleButton = null!;
    private VoiceGameGameCenterButton _carromButton = null!;
    private VoiceGameGameCenterButton _ludoButton = null!;

    public sealed class InitParameters
    {
        /// <summary>
        /// When null, the bottle still shows its play button, but a press does nothing.
        /// </summary>
        public Action? onBottlePressed;
    }

    public void Initialize(InitParameters initParameters)
    {
        _bottleButton.Initialize(initParameters.onBottlePressed, true);
        // A game opens only with both arguments changed: an action to run, and true to show the
        // play button and let presses through.
        _carromButton.Initialize(null, false);
        _ludoButton.Initialize(null, false);
    }

    public void SetActive(bool value) => Object.SetActive(value);

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Title(LocalizationData.GetString("engine_voice_game_games", "Games")),
                new VoiceGameGameCenterButton(
                    "🍾",
                    LocalizationData.GetString("engine_voice_game_bottle", "Spin the bottle"),
                    Palette.Romance
                )
                    .Named("game-bottle")
                    .Into(out _bottleButton),
                new VoiceGameGameCenterButton(
                    "🎯",
                    LocalizationData.GetString("engine_voice_game_carrom", "Carrom"),
                    Palette.Ocean
                )
                    .Named("game-carrom")
                    .Into(out _carromButton),
                new VoiceGameGameCenterButton(
                    "🎲",
                    LocalizationData.GetString("engine_voice_game_ludo", "Ludo"),
                    Palette.Lagoon
                )
                    .Named("game-ludo")
                    .Into(out _ludoButton)
            )
            .Gap(Theme.Gap);
}

/// <summary>A game's banner: a play button when it can be played, "coming soon" otherwise.</summary>
public sealed class VoiceGameGameCenterButton(string emoji, string title, Gradient ground) : Component
{
    private TextButton _playButton = null!;
    private SceneObject _comingSoon = null!;
    private Action? _onPressed;
    /// <summary>
    /// False until Initialize, so a press before then does nothing, although the play button is
    /// built visible.
    /// </summary>
    private bool _isActive;

    public void Initialize(Action? onPressed, bool isActive)
    {
        (_onPressed, _isActive) = (onPressed, isActive);
        // The play button and the tag get opposite values, so exactly one of them is switched on
        // after each Initialize, also when it is called again with another state.
        _playButton.Object.SetActive(isActive);
        _comingSoon.SetActive(!isActive);
    }

    public void OnButtonPressed()
    {
        // Checked here as well as by hiding the button, because this method is public and can be
        // called without a visible button.
        if (_isActive)
            _onPressed?.Invoke();
    }

    protected override SceneObject Build() =>
        Theme
            .Banner(
                ground,
                Ui.Row(
                        Theme.Emoji(emoji, 56),
                        Theme.Title(title).OneLine().Shrinks().Grow(),
                        Theme
                            .GoButton(LocalizationData.GetString("engine_voice_game_play", "Play"), OnButtonPressed)
                            .Named("play")
                            .Into(out _playButton),
                        Theme
                            .Tag(
                                Theme.Small(LocalizationData.GetString("engine_voice_game_coming_soon", "Coming soon")),
                                Palette.Shade
                            )
                            .Hidden()
                            .Into(out _comingSoon)
                    )
                    .Gap(Theme.Gap)
            )
            .Height(120);
}
