using Zarn.Config;

namespace Zarn.UI.SpeakersRoom;

using SpeakersRoom = Zarn.Config.SpeakersRoom;

/// <summary>
/// The room's picture, title, listeners and points, the player's league points, the star with which a guest keeps the
/// room, the room's top, and the owner's settings and notice.
/// </summary>
public sealed class SpeakersRoomTopPanel : Component
{
    private const float TopHitPadding = 13;

    private readonly RemoteRawImage _roomIcon = new();
    private readonly SpeakersRoomFavoriteButtonView _favoriteView = new();
    private readonly SpeakerRoomLeagueStatPanel _leagueStatPanel = new();
    private AnimatedMoveTextView _moveTitle = null!;
    private Label _roomTitle = null!;
    private Label _playersCounter = null!;
    private Label _pointCounter = null!;
    private Button _adminMsgBtn = null!;
    private Button _settingsIcon = null!;
    private Action? _onTopListenersPressed;
    private Action? _onLeagueStatPanelPressed;
    private Action? _onSettingsButtonPressed;
    private Action? _onAdminMessagePressed;

    public SpeakersRoomFavoriteButtonView favoriteView => _favoriteView;
    public SceneObject leagueButton => _leagueStatPanel.Object;

    public void Initialize(
        bool isOwner,
        SpeakersRoom room,
        Action onFavoritePressed,
        Action onTopListenersPressed,
        Action? onLeagueStatPanelPressed,
        Action onSettingsButtonPressed,
        Action onAdminMessagePressed
    )
    {
        (_onTopListenersPressed, _onLeagueStatPanelPressed, _onSettingsButtonPressed, _onAdminMessagePressed) = (
            onTopListenersPressed,
            onLeagueStatPanelPressed,
            onSettingsButtonPressed,
            onAdminMessagePressed
        );
        UpdatePlayers(room.userCount);
        UpdatePoints(room.points);
        UpdateTitle(room.title ?? "");
        UpdateIcon(room.iconUrl);
        _settingsIcon.Object.SetActive(isOwner);
        _adminMsgBtn.Object.SetActive(isOwner);
        _favoriteView.SetActive(!isOwner);
        _favoriteView.Init(onFavoritePressed, room.isFavorite);
        _leagueStatPanel.Object.SetActive(GameConfig.instance.leaguesConfig is { Count: > 0 });
    }

    public void UpdateTitle(string title)
    {
        _roomTitle.Text = title;
        _moveTitle.Initialize();
    }

    /// <summary>The picture fades in; the microphone shows while a room has none.</summary>
    public void UpdateIcon(string? url)
    {
        _roomIcon.Object.SetActive(!string.IsNullOrEmpty(url));
        if (!string.IsNullOrEmpty(url))
            _roomIcon.Load(url, 0.3f);
    }

    public void UpdatePlayers(int count) => _playersCounter.Text = $"{count}";

    public void UpdatePoints(int points) => _pointCounter.Text = $"{points}";

    public void Clear() => _moveTitle.Clear();

    public void OnTopListenersButtonPressed() => _onTopListenersPressed?.Invoke();

    public void OnLeagueStatPanelPressed() => _onLeagueStatPanelPressed?.Invoke();

    public void OnSettingsButtonPressed() => _onSettingsButtonPressed?.Invoke();

    protected override SceneObject Build() =>
        Ui.Row(
                // The picture opens the room's settings: to edit for the owner, to read for anyone else.
                Ui.Stack(
                        new Shape(Palette.Veil, 14).Fill(),
                        Theme.Emoji("🎙️", 30).At(Align.Center),
                        _roomIcon.Fill().Named("roomIcon")
                    )
                    .Size(56)
                    .Clipped(14)
                    .Named("aboutRoom")
                    .OnClick(OnSettingsButtonPressed),
                Theme
                    .TwoLines(
                        Ui.Stack(Theme.Heading().Plain().OneLine().Named("roomTitle").Into(out _roomTitle))
                            .Clipped()
                            .With(_moveTitle = new AnimatedMoveTextView(_roomTitle)),
                        Ui.Row(
                                Theme.Emoji("👥", 16),
                                Theme.Small().Named("listeners").Into(out _playersCounter),
                                // Drawn as small as the count beside it, it takes a press as far out as a finger reaches.
                                Ui.Row(Theme.Emoji("🏆", 16), Theme.Small().Named("points").Into(out _pointCounter))
                                    .Gap(4)
                                    .Set(row => row.HitPadding = TopHitPadding)
                                    .Named("top")
                                    .OnClick(OnTopListenersButtonPressed),
                                _leagueStatPanel.Named("league")
                            )
                            .Gap(6)
                    )
                    .Grow(),
                Theme
                    .RoundButton(Glyphs.Settings, OnSettingsButtonPressed)
                    .Named("roomSettings")
                    .Into(out _settingsIcon),
                Theme
                    .RoundButton("📢", () => _onAdminMessagePressed?.Invoke())
                    .Named("adminMessage")
                    .Into(out _adminMsgBtn),
                _favoriteView.Named("favorite")
            )
            .Gap(Theme.Gap);
}

/// <summary>The star of the top panel. It turns at once, whatever the backend answers to the request it starts.</summary>
public sealed class SpeakersRoomFavoriteButtonView : Component
{
    private SceneObject _favorite = null!;
    private SceneObject _notFavorite = null!;
    private bool _isFavorite;
    private Action? _onFavoritePressed;

    public bool isFavorite => _isFavorite;

    public void Init(Action? onFavoritePressed, bool isFavorite)
    {
        (_onFavoritePressed, _isFavorite) = (onFavoritePressed, isFavorite);
        SetView();
    }

    public void SetView()
    {
        _favorite.SetActive(_isFavorite);
        _notFavorite.SetActive(!_isFavorite);
    }

    public void OnFavoritePressed()
    {
        _onFavoritePressed?.Invoke();
        _isFavorite = !_isFavorite;
        SetView();
    }

    public void SetActive(bool active) => Object.SetActive(active);

    protected override SceneObject Build() =>
        Theme.RoundButton(
            Ui.Stack(
                new Icon(Art.Star).Size(24).Tinted(Palette.Gold).Named("starred").Object.Into(out _favorite),
                new Icon(Art.Star).Size(24).Tinted(Palette.Ring).Named("unstarred").Object.Into(out _notFavorite)
            ),
            OnFavoritePressed
        );
}

/// <summary>The player's league points on the room's top panel, refreshed once at each change.</summary>
public sealed class SpeakerRoomLeagueStatPanel : LeagueStatPanel
{
    /// <summary>The pushed value is not used: the panel reads the profile again.</summary>
    public void UpdateValue(ulong value) => UpdateValue();
}

/// <summary>The areas of the speakers room screen that a hint may point at.</summary>
public sealed class SpeakersRoomRectTransformHelper : Component
{
    public SceneObject? speakersSlotsRect { get; private set; }
    public SceneObject? leagueButtonRect { get; private set; }
    public SceneObject? contextMenuRect { get; private set; }
    public SceneObject? multiGiftButtonRect { get; private set; }

    /// <summary>None: the room's bar has no season pass button.</summary>
    public SceneObject? zarnPassButtonRect { get; private set; }
    public SceneObject? chatRoomButtonRect { get; private set; }

    public void Setup(
        SceneObject slots,
        SceneObject league,
        SceneObject contextMenu,
        SceneObject multiGift,
        SceneObject chat
    ) =>
        (speakersSlotsRect, leagueButtonRect, contextMenuRect, multiGiftButtonRect, chatRoomButtonRect) = (
            slots,
            league,
            contextMenu,
            multiGift,
            chat
        );
}
