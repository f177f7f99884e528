using Zarn.Config;

namespace Zarn.UI.SpeakersRoom;

using SpeakersRoom = Zarn.Config.SpeakersRoom;

/// <summary>The room's picture, title, listeners and points, and the star with which a guest keeps the room.</summary>
public sealed class SpeakersRoomTopPanel : Component
{
    private readonly RemoteRawImage _roomIcon = new();
    private Label _roomTitle = null!;
    private Label _playersCounter = null!;
    private Label _pointCounter = null!;
    private Button _favoriteView = null!;
    private Icon _favoriteStar = null!;
    private Button _adminMsgBtn = null!;
    private Action? _onFavoritePressed;
    private Action? _onAdminMessagePressed;
    private Action? _onSettingsButtonPressed;
    private Button _settingsIcon = null!;

    public void Initialize(
        bool isOwner,
        SpeakersRoom room,
        Action onFavoritePressed,
        Action onAdminMessagePressed,
        Action onSettingsButtonPressed
    )
    {
        (_onFavoritePressed, _onAdminMessagePressed, _onSettingsButtonPressed) = (
            onFavoritePressed,
            onAdminMessagePressed,
            onSettingsButtonPressed
        );
        _adminMsgBtn.Object.SetActive(isOwner);
        _settingsIcon.Object.SetActive(isOwner);
        UpdatePlayers(room.userCount);
        UpdatePoints(room.points);
        UpdateTitle(room.title ?? "");
        UpdateIcon(room.iconUrl);
        _favoriteView.Object.SetActive(!isOwner);
        UpdateFavorite(room.isFavorite);
    }

    public void UpdateTitle(string title) => _roomTitle.Text = title;

    public void UpdateIcon(string? url)
    {
        _roomIcon.Object.SetActive(!string.IsNullOrEmpty(url));
        if (!string.IsNullOrEmpty(url))
            _roomIcon.Load(url);
    }

    public void UpdatePlayers(int count) => _playersCounter.Text = $"{count}";

    public void UpdatePoints(int points) => _pointCounter.Text = $"{points}";

    public void UpdateFavorite(bool isFavorite) => _favoriteStar.Color = isFavorite ? Palette.Gold : Palette.Ring;

    protected override SceneObject Build() =>
        Ui.Row(
                Ui.Stack(
                        new Shape(Palette.Veil, 14).Fill(),
                        Theme.Emoji("🎙️", 30).At(Align.Center),
                        _roomIcon.Fill().Named("roomIcon")
                    )
                    .Size(56)
                    .Clipped(14),
                Theme.TwoLines(
                    Theme.Heading().Plain().OneLine().Named("roomTitle").Into(out _roomTitle),
                    Ui.Row(
                            Theme.Emoji("👥", 16),
                            Theme.Small().Named("listeners").Into(out _playersCounter),
                            Theme.Emoji("🏆", 16),
                            Theme.Small().Named("points").Into(out _pointCounter)
                        )
                        .Gap(6)
                ),
                Theme
                    .RoundButton(Glyphs.Settings, () => _onSettingsButtonPressed?.Invoke())
                    .Named("roomSettings")
                    .Into(out _settingsIcon),
                Theme
                    .RoundButton("📢", () => _onAdminMessagePressed?.Invoke())
                    .Named("adminMessage")
                    .Into(out _adminMsgBtn),
                Theme
                    .RoundButton(
                        new Icon(Art.Star).Size(24).Into(out _favoriteStar),
                        () => _onFavoritePressed?.Invoke()
                    )
                    .Named("favorite")
                    .Into(out _favoriteView)
            )
            .Gap(Theme.Gap);
}
