namespace Zarn.UI;

/// <summary>Gives the leader of one top, if it has one.</summary>
public delegate RatingTopUser? RatingWinners(RatingTopType type, RatingTopInterval interval);

/// <summary>Holds the lobby's way to the ratings, and is hidden while they are off.</summary>
public sealed class LobbyTopPanelButtonsPanel : Component
{
    private RatingLobbyButton _ratingLobbyButton = null!;

    public void Initialize(bool areRatingsEnabled, RatingWinners winners, Action onRatingPressed)
    {
        Object.SetActive(areRatingsEnabled);
        if (areRatingsEnabled)
            _ratingLobbyButton.Initialize(winners, onRatingPressed);
    }

    public void OnHide() => _ratingLobbyButton.OnHide();

    protected override SceneObject Build() =>
        Ui.Column(new RatingLobbyButton().Named("ratings").Into(out _ratingLobbyButton)).Hidden();
}

/// <summary>The ratings' banner, through which the winners of the day, the week and the month pass in turn.</summary>
public sealed class RatingLobbyButton : Component
{
    private const float AnimationCooldown = 3;

    private readonly RatingLobbyTopLineView[] _topLinesView =
    [
        new(RatingTopInterval.Day, "lobby_rating_day", "Best of the day"),
        new(RatingTopInterval.Week, "lobby_rating_week", "Best of the week"),
        new(RatingTopInterval.Month, "lobby_rating_month", "Best of the month"),
    ];
    private Action? _onPressed;
    private int _currentTopViewIndex;
    private Routine? _animationLoop;

    public void Initialize(RatingWinners winners, Action onPressed)
    {
        _onPressed = onPressed;
        _currentTopViewIndex = 0;
        foreach (var line in _topLinesView)
            line.Initialize(winners, isCurrent: line == _topLinesView[0]);
        OnHide();
        _animationLoop = StartRoutine(Rotate());
    }

    public void OnHide()
    {
        StopRoutine(_animationLoop);
        _animationLoop = null;
    }

    public void OnPressed() => _onPressed?.Invoke();

    protected override SceneObject Build() =>
        Theme
            .Banner(
                Palette.Ocean,
                Ui.Row(Theme.Emoji("📊", 36), Theme.Heading("Ratings").Localized("lobby_ratings").OneLine().Shrinks())
                    .Gap(Theme.SmallGap),
                Ui.Stack(_topLinesView).Height(RatingLobbyTopLineView.PanelHeight + 12).Span().Clipped()
            )
            .Height(LobbyShelf.BannerHeight)
            .OnClick(OnPressed);

    private IEnumerator Rotate()
    {
        while (true)
        {
            yield return Wait.Seconds(AnimationCooldown);
            _topLinesView[_currentTopViewIndex].SlideOut();
            _currentTopViewIndex = (_currentTopViewIndex + 1) % _topLinesView.Length;
            _topLinesView[_currentTopViewIndex].SlideIn();
        }
    }
}

/// <summary>The three winners of one period.</summary>
public sealed class RatingLobbyTopLineView(RatingTopInterval interval, string captionKey, string defaultCaption)
    : Component
{
    public const float PanelHeight = 66;
    private const float Duration = 1;
    private const float PositionStep = 0.25f;
    private const float OpacityStep = 1 / 255f;

    private readonly RatingLobbyTopAvatarView[] _topAvatarViews =
    [
        .. Enum.GetValues<RatingTopType>().Select(type => new RatingLobbyTopAvatarView(type)),
    ];
    private SceneObject _animatedContainer = null!;

    public void Initialize(RatingWinners winners, bool isCurrent)
    {
        foreach (var avatar in _topAvatarViews)
            avatar.Show(winners(avatar.topType, interval));
        Place(0, opacity: 1);
        Object.SetActive(isCurrent);
    }

    public void SlideOut() => Slide(PanelHeight, opacity: 0).OnComplete(() => Object.SetActive(false));

    public void SlideIn()
    {
        Place(-PanelHeight, opacity: 0);
        Object.SetActive(true);
        Slide(0, opacity: 1);
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Column(
                        // Three of them fit the narrowest card, the third of a row.
                        Ui.Row(_topAvatarViews).Gap(Theme.SmallGap),
                        Theme.Small(defaultCaption).Localized(captionKey).OneLine().Shrinks()
                    )
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center)
                    .At(Align.Center)
                    .Into(out _animatedContainer)
            )
            .Fill();

    private void Place(float y, float opacity)
    {
        _animatedContainer.KillTweens();
        _animatedContainer.AnchoredPosition = new(0, y);
        _animatedContainer.Opacity = opacity;
    }

    // The curve creeps for its last fifth: steps too small to see would redraw the banner for nothing.
    private Tween Slide(float y, float opacity)
    {
        var (fromY, fromOpacity) = (_animatedContainer.AnchoredPosition.Y, _animatedContainer.Opacity);
        return Tween.Value(
            _animatedContainer,
            0,
            1,
            Duration,
            t =>
            {
                _animatedContainer.AnchoredPosition = new(0, InSteps(float.Lerp(fromY, y, t), PositionStep));
                _animatedContainer.Opacity = InSteps(float.Lerp(fromOpacity, opacity, t), OpacityStep);
            },
            Ease.OutQuart
        );
    }

    private static float InSteps(float value, float step) => MathF.Round(value / step) * step;
}

/// <summary>The portrait of one rating's winner, hidden while there is none.</summary>
public sealed class RatingLobbyTopAvatarView(RatingTopType topType) : Component
{
    private PlayerAvatar _playerAvatar = null!;

    public RatingTopType topType { get; } = topType;

    public void Show(RatingTopUser? winner)
    {
        var profile = winner?.profile;
        Object.SetActive(profile?.photo is not null);
        if (profile?.photo is { } photo)
            _playerAvatar.LoadAvatar(photo, PlayerStats.readOnly.blackList.IsPlayerInBlackList(profile.userId));
        else
            _playerAvatar.Reset();
    }

    // The periods take turns every few seconds: a photo stays loaded while its period is out of sight, rather than
    // being read and decoded again at every turn.
    protected override SceneObject Build() =>
        Ui.Stack(
            new PlayerAvatar { unloadWhenDisabling = false }
                .Size(36)
                .Into(out _playerAvatar)
        );
}
