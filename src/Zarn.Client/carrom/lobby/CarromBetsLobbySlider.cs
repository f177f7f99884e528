namespace Zarn.UI.MiniGames.Carrom;

/// <summary>The bets carousel with its two arrows: a glide ends on a bet, which becomes the chosen one.</summary>
public sealed class CarromBetsLobbySlider : Component
{
    private CarromBetsRecyclerListAdapter _betsScroll = null!;
    private Button _leftButton = null!;
    private Button _rightButton = null!;
    private Action<BetModel>? _onBetSelected;
    private Action? _onBetPressed;

    public CarromBetsRecyclerListAdapter betsScroll => _betsScroll;

    public void Init(CarromBetsLobbyScreenView.BetsLobbyScreenViewParams parameters)
    {
        (_onBetSelected, _onBetPressed) = (parameters.onBetSelected, parameters.onPlayButton);
        _betsScroll.Initialize(_ => PlayShownBet());
        _betsScroll.OnBeginScroll -= OnBeginScroll;
        _betsScroll.OnScrollFinished -= OnScrollFinished;
        _betsScroll.OnBeginScroll += OnBeginScroll;
        _betsScroll.OnScrollFinished += OnScrollFinished;
        _betsScroll.Data = parameters.betsList;
        // The glide's end makes the bet current, also the first one when none is.
        _betsScroll.ScrollToIdx(Math.Max(0, parameters.betsList.FindIndex(bet => bet.isCurrent)));
        _leftButton.ClearListeners();
        _rightButton.ClearListeners();
        _leftButton.Clicked += () => _betsScroll.ScrollToIdx(_betsScroll.CurrentIndex - 1);
        _rightButton.Clicked += () => _betsScroll.ScrollToIdx(_betsScroll.CurrentIndex + 1);
        // Pressed during that first glide, they would do nothing: they come back with its end.
        SetArrowsByIndex(!_betsScroll.isScrolling);
    }

    /// <summary>
    /// Plays the bet that the carousel shows: one pressed while a glide runs is the bet the glide goes to, which becomes
    /// the chosen one at once rather than when the glide ends.
    /// </summary>
    public void PlayShownBet()
    {
        if (_betsScroll.CurrentElement is { } bet)
            _onBetSelected?.Invoke(bet);
        _onBetPressed?.Invoke();
    }

    // The cards run to the edges of the view, where the neighbours peek in; the arrows stand under the chosen card, at
    // its two edges, clear of every card.
    protected override SceneObject Build() =>
        Ui.Column(
                new CarromBetsRecyclerListAdapter().Span().Named("bets").Into(out _betsScroll),
                Ui.Row(
                        Theme.RoundButton(Glyphs.Back).Named("bet-left").Into(out _leftButton),
                        Theme.RoundButton(Glyphs.Forward).Named("bet-right").Into(out _rightButton)
                    )
                    .Gap(CarromBetsRecyclerListAdapter.CardWidth - 2 * Theme.Touch)
            )
            .Gap(Theme.SmallGap)
            .Aligned(Align.Center);

    protected override void OnDestroy()
    {
        _betsScroll.OnBeginScroll -= OnBeginScroll;
        _betsScroll.OnScrollFinished -= OnScrollFinished;
    }

    private void SetArrowsByIndex(bool isEnabled)
    {
        _leftButton.Interactable = isEnabled && _betsScroll.CurrentIndex > 0;
        _rightButton.Interactable = isEnabled && _betsScroll.CurrentIndex < _betsScroll.Data.Count - 1;
    }

    private void OnBeginScroll() => SetArrowsByIndex(false);

    private void OnScrollFinished()
    {
        if (_betsScroll.CurrentElement is { } bet)
            _onBetSelected?.Invoke(bet);
        SetArrowsByIndex(true);
    }
}

/// <summary>
/// A row of bet cards that moves a card at a time: a swipe or an arrow glides to the next card, and nothing moves the
/// row freely. A second move waits until the glide under way has ended.
/// </summary>
public sealed class CarromBetsRecyclerListAdapter : Component, IDraggable
{
    public const float CardWidth = 240;
    public const float ViewHeight = 380;
    private const float CardGap = 16;
    private const float NeighbourOpacity = 0.45f;

    private readonly List<CarromBetsScrollItemView> _items = [];
    private SceneObject _content = null!;
    private Action<BetModel>? _onItemPressed;
    private float _lastPosition;
    private bool _isDragging;
    private bool _isScrolling;
    private Tween? _glide;

    public float _smoothScrollDuration = 1;
    public float _normalizeOffsetFromViewPortStart = 0.5f;
    public float _normalizedPositionOfItemPivotToUse = 0.5f;

    public event Action? OnBeginScroll;
    public event Action? OnScrollFinished;

    public int CurrentIndex { get; private set; }

    public BetModel? CurrentElement => IsIndexInRange(CurrentIndex) ? Data[CurrentIndex] : null;

    public List<BetModel> Data
    {
        get;
        set
        {
            field = value;
            Rebind();
        }
    } = [];

    public bool isScrolling => _isScrolling;

    public void Initialize(Action<BetModel> onItemPressed) => _onItemPressed = onItemPressed;

    public bool IsIndexInRange(int index) => index >= 0 && index < Data.Count;

    /// <summary>Stands on a card at once, without a glide and without telling.</summary>
    public void JumpToIdx(int index)
    {
        if (!IsIndexInRange(index))
            return;
        CurrentIndex = index;
        _content.AnchoredPosition = _content.AnchoredPosition with { X = OffsetOf(index) };
        HighlightCurrent(seconds: 0);
    }

    public void ScrollToIdx(int newIdx)
    {
        if (!IsIndexInRange(newIdx) || _isScrolling)
            return;
        OnBeginScroll?.Invoke();
        _isScrolling = true;
        var from = CurrentIndex;
        CurrentIndex = newIdx;
        SetItemsInteractable(false);
        HighlightCurrent(_smoothScrollDuration * 0.5f);
        // Both ends follow the view's width, which it may learn only during the glide.
        _glide = Tween
            .Value(
                Object,
                0,
                1,
                _smoothScrollDuration,
                done =>
                    _content.AnchoredPosition = _content.AnchoredPosition with
                    {
                        X = float.Lerp(OffsetOf(from), OffsetOf(newIdx), done),
                    },
                Ease.OutCubic
            )
            .OnComplete(() =>
            {
                _isScrolling = false;
                SetItemsInteractable(true);
                OnScrollFinished?.Invoke();
            });
    }

    public void SetItemsInteractable(bool interactable)
    {
        foreach (var item in _items)
            item.SetButtonInteractable(interactable);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (_isDragging)
            return;
        _isDragging = true;
        _lastPosition = pointer.PressPosition.X;
    }

    public void OnDrag(PointerEvent pointer) { }

    /// <summary>Only the way of the swipe counts: to the left is the next card.</summary>
    public void OnEndDrag(PointerEvent pointer)
    {
        _isDragging = false;
        ScrollToIdx(pointer.Position.X - _lastPosition < 0 ? CurrentIndex + 1 : CurrentIndex - 1);
    }

    protected override SceneObject Build() =>
        Ui.Stack(Ui.Row().Gap(CardGap).At(Align.Left).Into(out _content)).Clipped(Theme.CardRadius).Height(ViewHeight);

    protected override void OnDisable() => _glide?.Complete();

    // The view learns its width only once it is laid out: the chosen card stays in the middle of it.
    protected override void OnRectChanged()
    {
        if (!_isScrolling)
            JumpToIdx(CurrentIndex);
    }

    // The chosen card stands out; its neighbours are there to be swiped to.
    private void HighlightCurrent(float seconds)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var opacity = i == CurrentIndex ? 1 : NeighbourOpacity;
            if (seconds > 0)
                _items[i].Object.TweenOpacity(opacity, seconds);
            else
                _items[i].Object.Opacity = opacity;
        }
    }

    // The card's centre lies at the given share of the view.
    private float OffsetOf(int index)
    {
        var viewWidth = Object.Size.X > 0 ? Object.Size.X : CardWidth;
        return viewWidth * _normalizeOffsetFromViewPortStart
            - (index * (CardWidth + CardGap) + CardWidth * _normalizedPositionOfItemPivotToUse);
    }

    private void Rebind()
    {
        while (_items.Count < Data.Count)
            _items.Add(_content.Add(new CarromBetsScrollItemView().Named("bet-card")));
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].Object.SetActive(i < Data.Count);
            if (i < Data.Count)
                _items[i].Initialize(Data[i], bet => _onItemPressed?.Invoke(bet));
        }
        CurrentIndex = Math.Clamp(CurrentIndex, 0, Math.Max(0, Data.Count - 1));
        HighlightCurrent(seconds: 0);
    }
}

/// <summary>One bet card: its picture, what it wins, what it costs, and how many play it now.</summary>
public sealed class CarromBetsScrollItemView : Component
{
    private RemoteImageWithColoredBg _betLogo = null!;
    private Shape _bgImg = null!;
    private Label _usersOnlineText = null!;
    private Label _prizeValueText = null!;
    private Label _chargeValueText = null!;
    private Button _button = null!;
    private BetModel? _bet;
    private Action<BetModel>? _onItemPressed;

    public void Initialize(BetModel bet, Action<BetModel> onItemPressed)
    {
        (_bet, _onItemPressed) = (bet, onItemPressed);
        _betLogo.Init(bet.betUrlBig, bet.bgShineColor);
        if (Color.TryParse(bet.bgColor, out var color))
            _bgImg.Color = color.WithAlpha(0.35f);
        _usersOnlineText.Text = Number(bet.usersOnline);
        _prizeValueText.Text = Number(bet.prizeValue);
        _chargeValueText.Text = Number(bet.chargeValue);
    }

    public void OnPressed()
    {
        if (_bet is { } bet)
            _onItemPressed?.Invoke(bet);
    }

    public void SetButtonInteractable(bool interactable) => _button.Interactable = interactable;

    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Palette.Glow, Theme.CardRadius).Fill().Into(out _bgImg),
                Ui.Column(
                        Ui.Row(
                                Theme.Emoji("👥", 16),
                                Theme.Caption().OneLine().Named("online").Into(out _usersOnlineText)
                            )
                            .Gap(4)
                            .Aligned(Align.Center),
                        new RemoteImageWithColoredBg(150).Into(out _betLogo),
                        Theme.Caption(LocalizationData.GetString("engine_carrom_bet_prize", "Prize")),
                        Ui.Row(
                                Theme.Emoji("🎯", 26),
                                Theme.Figure("", 34).OneLine().Named("prize").Into(out _prizeValueText)
                            )
                            .Gap(6)
                            .Aligned(Align.Center),
                        Ui.Row(
                                Theme.Caption(LocalizationData.GetString("engine_carrom_bet_charge", "Stake")),
                                Theme.Emoji("🎯", 16),
                                Theme.Strong().OneLine().Named("charge").Into(out _chargeValueText)
                            )
                            .Gap(6)
                            .Aligned(Align.Center)
                    )
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center)
                    .Fill(Theme.Margin)
            )
            .Background(Tone.Dark.Card, Theme.CardRadius)
            .Size(CarromBetsRecyclerListAdapter.CardWidth, 360)
            .OnClick(OnPressed, out _button);

    private static string Number(long value) => value.ToStringNumberFormat();
}

/// <summary>The lobby's bottom row: leave, play and the ratings, whose hint shows once.</summary>
public sealed class BetsLobbyBottomPanel : Component
{
    private SceneObject _ratingsHint = null!;
    private Action? _onLeftButton;
    private Action? _onMiddleButton;
    private Action? _onRightButton;

    public SceneObject ratingsHint => _ratingsHint;

    public void Initialize(Action onLeftButton, Action onMiddleButton, Action onRightButton)
    {
        (_onLeftButton, _onMiddleButton, _onRightButton) = (onLeftButton, onMiddleButton, onRightButton);
        _ratingsHint.SetActive(StoredSettings.GetInt(SettingsStoreKeys.ratingScreenShown) == 0);
    }

    public void OnLeftButton() => _onLeftButton?.Invoke();

    public void OnMiddleButton() => _onMiddleButton?.Invoke();

    public void OnRightButton() => _onRightButton?.Invoke();

    protected override SceneObject Build() =>
        Ui.Row(
                Theme.RoundButton(Glyphs.Back, OnLeftButton).Named("exit"),
                Theme.GoButton(LocalizationData.GetString("play", "Play"), OnMiddleButton).Large().Grow().Named("play"),
                Ui.Stack(
                        Theme.RoundButton("🏆", OnRightButton).Named("ratings"),
                        Theme.Dot().At(Align.TopRight).Into(out Shape hint)
                    )
                    .Set(_ => _ratingsHint = hint.Object)
            )
            .Gap(Theme.Gap)
            .Aligned(Align.Center);
}
