using Zarn.Config;
using Zarn.UI.Lobby;

namespace Zarn.UI.VoiceGame;

/// <summary>
/// The explore tab's row of widgets. Of the league, the club league and the ratings only the ratings are in this
/// game, so the row holds the rating widget alone.
/// </summary>
public sealed class VoiceGameLobbyWidgetsPanel : Component
{
    private VoiceGameLobbyRatingWidget _ratingWidget = null!;

    public void Initialize(RatingsController? ratingsController) => _ratingWidget.Initialize(ratingsController);

    /// <summary>Stops the rating widget's rotation.</summary>
    public void Clear() => _ratingWidget.Clear();

    protected override SceneObject Build() => new VoiceGameLobbyRatingWidget().Into(out _ratingWidget);
}

/// <summary>The winners of the rating tops, one top at a time, each sliding in as the last slides out.</summary>
public sealed class VoiceGameLobbyRatingWidget : Component
{
    public const float AnimationCooldown = 4.0f;

    private readonly List<VoiceGameRatingLobbyTopLineView> _topLinesView =
    [
        new(RatingTopType.SendGift),
        new(RatingTopType.ReceiveGift),
        new(RatingTopType.PurchaseCoins),
    ];
    private RatingsController? _ratingsController;
    private int _currentTopViewIndex;
    private Routine? _rotation;

    public int currentTopViewIndex => _currentTopViewIndex;

    public void Initialize(RatingsController? ratingsController)
    {
        _ratingsController = ratingsController;
        SetActive(false);
        if (ratingsController is not { enabled: true })
            return;
        _currentTopViewIndex = 0;
        SetActive(true);
        for (var i = 0; i < _topLinesView.Count; i++)
        {
            _topLinesView[i].Initialize(ratingsController);
            _topLinesView[i].SetActive(i == _currentTopViewIndex, withResetPos: true);
        }
    }

    public void SetActive(bool value) => Object.SetActive(value);

    public void Clear()
    {
        StopRoutine(_rotation);
        _rotation = null;
    }

    public void OnPressed()
    {
        Statistic.Send(LogKeys.ratingScreenOpened, "", VoiceGameLobbyScreen.PLACE_STAT);
        ZarnUI.instance.ShowScreen<RatingsScreen>();
    }

    /// <summary>One step of the rotation: the current top slides out and the next in.</summary>
    public void Rotate()
    {
        _topLinesView[_currentTopViewIndex].Hide();
        _currentTopViewIndex = (_currentTopViewIndex + 1) % _topLinesView.Count;
        _topLinesView[_currentTopViewIndex].Show();
    }

    protected override void OnEnable()
    {
        StopRoutine(_rotation);
        _rotation = StartRoutine(Rotation());
    }

    protected override void OnDisable() => Clear();

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Theme.Emoji("📊", 30),
                Theme.TwoLines(
                    Theme.Strong(LocalizationData.GetString("lobby_ratings", "Ratings")).OneLine(),
                    Theme
                        .Caption(
                            LocalizationData.GetString(
                                "engine_voice_game_ratings_winners",
                                "Winners of the day, week and month"
                            )
                        )
                        .OneLine()
                        .Shrinks()
                ),
                Ui.Stack(_topLinesView.Select(line => line.Fill())).Size(138, 48).Clipped(0)
            )
            .Named("rating-widget")
            .OnClick(OnPressed);

    private IEnumerator Rotation()
    {
        while (true)
        {
            yield return Wait.Seconds(AnimationCooldown);
            Rotate();
        }
    }
}

/// <summary>The all tab's slides, which turn by themselves every five seconds unless the player holds them.</summary>
public sealed class VoiceGameLobbySlider : Component
{
    public const float RotationSeconds = 5;

    private readonly List<VoiceGameLobbySlideItem> _pool = [];
    private readonly List<VoiceGameLobbySlideItem> _items = [];
    private HorizontalPager _pager = null!;
    private Routine? _rotation;

    public int count => _items.Count;
    public HorizontalPager pager => _pager;

    public void Initialize(IReadOnlyList<VoiceGameSlideInfo>? slideInfos, Action<VoiceGameSlideType>? onPressed)
    {
        foreach (var item in _items)
        {
            item.SetActive(false);
            _pool.Add(item);
        }
        _items.Clear();
        foreach (var item in _pool)
            item.SetActive(false);
        Object.SetActive(false);
        if (slideInfos is not { Count: > 0 })
            return;
        foreach (var slide in slideInfos.Where(slide => IsAvailable(slide.type)))
        {
            VoiceGameLobbySlideItem item;
            if (_pool.Count > 0)
            {
                item = _pool[0];
                _pool.RemoveAt(0);
            }
            else
                item = _pager.scrollRect.Content.Add(new VoiceGameLobbySlideItem());
            item.Initialize(slide, onPressed);
            _items.Add(item);
        }
        Object.SetActive(_items.Count > 0);
        // Only the slides in use are pages: pooled items stay in the content, switched off. Clipping would switch
        // off the slides out of view too, and the pager would then count a single page.
        _pager.UpdateVisiblePagesLayout();
    }

    public int currentPage => _pager.currentPage;

    public void Clear()
    {
        StopRoutine(_rotation);
        _rotation = null;
    }

    /// <summary>
    /// A slide is shown only where its press leads somewhere: the event contests, the hall of fame's leagues are
    /// not in this game.
    /// </summary>
    public static bool IsAvailable(VoiceGameSlideType type) =>
        type is not (VoiceGameSlideType.EventContest or VoiceGameSlideType.HallOfFame);

    /// <summary>One turn: the next page, or the first after the last; none while the player drags.</summary>
    public void Turn()
    {
        if (_pager.isDragging || _items.Count < 2)
            return;
        _pager.ScrollTo(_pager.currentPage + 1 >= _items.Count ? 0 : _pager.currentPage + 1);
    }

    protected override void OnEnable()
    {
        StopRoutine(_rotation);
        _rotation = StartRoutine(Rotation());
    }

    protected override void OnDisable() => Clear();

    protected override SceneObject Build() =>
        new HorizontalPager() { isUpdateVisible = true, enableClipping = false }
            .Height(112)
            .Named("slider")
            .Into(out _pager);

    private IEnumerator Rotation()
    {
        while (true)
        {
            yield return Wait.Seconds(RotationSeconds);
            Turn();
        }
    }
}

/// <summary>A slide: its picture, a title in the slide's colours, and its sale.</summary>
public sealed class VoiceGameLobbySlideItem : Component
{
    private readonly RemoteRawImage _backgroundImage = new();
    private Label _title = null!;
    private Label _salePercentText = null!;
    private SceneObject _saleTag = null!;
    private VoiceGameSlideType _type;
    private Action<VoiceGameSlideType>? _onPressed;

    public VoiceGameSlideType type => _type;

    public void Initialize(VoiceGameSlideInfo slideInfo, Action<VoiceGameSlideType>? onPressed)
    {
        SetActive(true);
        (_type, _onPressed) = (slideInfo.type, onPressed);
        var gradient = slideInfo.gradient;
        if (
            gradient is not null
            && Color.TryParse(gradient.topColorCode ?? "", out var top)
            && Color.TryParse(gradient.bottomColorCode ?? "", out var bottom)
        )
            _title.Gradient = Gradient.Vertical(top, bottom);
        else
            _title.Gradient = null;
        var url = ModulesConfig.instance.GetModuleConfig<VoiceGameSliderConfig>()?.GetSlideImageUrl(_type) ?? "";
        _backgroundImage.Object.SetActive(url.Length > 0);
        if (url.Length > 0)
            _backgroundImage.Load(url);
        _title.Text = slideInfo.title ?? "";
        _title.Object.SetActive(!string.IsNullOrEmpty(slideInfo.title));
        _salePercentText.Text = slideInfo.salePercent ?? "";
        _saleTag.SetActive(!string.IsNullOrEmpty(slideInfo.salePercent));
    }

    public void SetActive(bool value) => Object.SetActive(value);

    protected override SceneObject Build() =>
        Theme
            .Banner(
                Palette.Romance,
                Ui.Row(
                        Ui.Stack(_backgroundImage.Fill()).Size(84),
                        Theme.Title().Plain().OneLine().Shrinks().Grow().Into(out _title),
                        Theme.Tag(Theme.Strong().Plain().Into(out _salePercentText), Palette.Go).Into(out _saleTag)
                    )
                    .Gap(Theme.Gap)
            )
            .Fill()
            .Named($"slide")
            .OnClick(() => _onPressed?.Invoke(_type));
}
