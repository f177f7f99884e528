namespace Zarn.UI.MiniGames;

/// <summary>The games of the mini-games lobby: a page each, a row of tabs, and the button that plays the one shown.</summary>
public sealed class MiniGameModeSlider : Component
{
    private static readonly Artwork PlaySign = new Artwork(24, 24).Fill("M8 5.2v13.6L18.8 12z", Color.White);

    private MiniGamesScroll _scroll = null!;
    private MiniGamePagerTogglePanel _tabs = null!;
    private TextButton _playButton = null!;
    private Icon _playIcon = null!;
    private SceneObject _noGames = null!;
    private Func<MiniGameData, bool> _canPlay = _ => true;

    public MiniGameData? currentActiveGame => _scroll.currentGameData;
    public TextButton playButton => _playButton;

    /// <param name="canPlay">Whether the game shown can be opened; the play button is hidden for one that cannot.</param>
    public void Initialize(
        IReadOnlyList<(MiniGameData game, bool isTutorialCompleted)> data,
        Action onPlay,
        Func<MiniGameData, bool> canPlay
    )
    {
        Clear();
        _canPlay = canPlay;
        _playButton.ClearListeners();
        _playButton.Clicked += onPlay;
        _tabs.Initialize(data, OnTogglePressed);
        _scroll.pageIndexView = _tabs;
        _scroll.Initialize(data, OnSliderChange);
    }

    public void Clear()
    {
        _tabs.Clear();
        _scroll.Clear();
    }

    /// <summary>Turns to a page for the screen's own sake, which is not the player's slide and so is not told.</summary>
    public void ScrollQuietlyTo(int index) => _scroll.ScrollQuietlyTo(index);

    // The game's picture stands beside its tabs and the button, so that it shows however little height the lobby leaves.
    protected override SceneObject Build() =>
        Ui.Stack(
            Ui.Row(
                    new MiniGamesScroll().Width(PageWidth).Named("games").Into(out _scroll),
                    Ui.Column(
                            new MiniGamePagerTogglePanel().Named("game-tabs").Into(out _tabs),
                            Ui.Row(Theme.GoButton().Large().MaxWidth(300).Grow().Named("play").Into(out _playButton))
                                .Aligned(Align.Center)
                        )
                        .Gap(Theme.Gap)
                        .Grow()
                )
                .Gap(Theme.Gap)
                .Pad(Theme.Gap, Theme.Margin, Theme.Gap, Theme.Margin)
                .Fill(),
            Theme
                .QuietEmptyState(
                    "🎲",
                    LocalizationData.GetString("engine_mini_games_none", "No games are open just now. Come back soon!")
                )
                .Fill()
                .Hidden()
                .Into(out _noGames)
        );

    private const float PageWidth = 132;

    protected override void OnCreate() =>
        _playButton.Label.Object.Parent!.Add(new Icon(PlaySign).Size(26).Into(out _playIcon));

    private void OnTogglePressed(int index) => _scroll.ScrollTo(index);

    // A game that is coming soon says so on the button, and has no play sign.
    private void OnSliderChange()
    {
        var game = currentActiveGame;
        var isComingSoon = game is { isComingSoon: true };
        _playIcon.Object.SetActive(!isComingSoon);
        _playButton.Style = isComingSoon ? ButtonStyle.Quiet : ButtonStyle.Go;
        _playButton.Text = isComingSoon
            ? LocalizationData.GetString("engine_coming_soon", "Coming soon")
            : LocalizationData.GetString("play", "Play");
        // Without games the pager stands before the first page, and there is nothing to play.
        _playButton.Object.SetActive(game is not null && (isComingSoon || _canPlay(game)));
        _noGames.SetActive(game is null);
    }
}

/// <summary>The pager of the mini-games lobby, which keeps its pages for the next fill.</summary>
public sealed class MiniGamesScroll : Component
{
    private readonly List<MiniGameModeElementView> _spares = [];
    private readonly List<MiniGameModeElementView> _pages = [];
    private HorizontalPager _pager = null!;
    private IReadOnlyList<(MiniGameData game, bool isTutorialCompleted)> _data = [];
    private Action? _onChange;
    private bool _isQuiet;

    public int currentPage { get; private set; }

    /// <summary>None while the page is beyond the games, as with no games at all.</summary>
    public MiniGameData? currentGameData =>
        currentPage >= 0 && currentPage < _data.Count ? _data[currentPage].game : null;

    public IPagerIndexView? pageIndexView
    {
        set => _pager.pageIndexView = value;
    }

    public void Initialize(IReadOnlyList<(MiniGameData game, bool isTutorialCompleted)> data, Action onChange)
    {
        (_data, _onChange) = (data, onChange);
        _pager.onPageChanged += OnPageChanged;
        foreach (var (game, _) in data)
        {
            var page = TakePage();
            page.Show(game);
            _pages.Add(page);
        }
        _pager.UpdatePagesLayout();
        _pager.currentPage = 0;
        SetCurrentPage(0);
    }

    public void ScrollTo(int index) => _pager.ScrollTo(index);

    /// <summary>As <see cref="ScrollTo"/>, but the change is not told to the analytics.</summary>
    public void ScrollQuietlyTo(int index)
    {
        _isQuiet = true;
        try
        {
            _pager.ScrollTo(index);
        }
        finally
        {
            _isQuiet = false;
        }
    }

    public void SetCurrentPage(int index)
    {
        currentPage = index;
        _onChange?.Invoke();
    }

    public void Clear()
    {
        foreach (var page in _pages)
        {
            page.Object.SetActive(false);
            _spares.Add(page);
        }
        _pages.Clear();
        _pager.UpdatePagesLayout();
        _pager.onPageChanged -= OnPageChanged;
    }

    protected override SceneObject Build() =>
        Ui.Stack(
            new HorizontalPager { verticalFitter = true }
                .Fill()
                .Into(out _pager)
        );

    private MiniGameModeElementView TakePage() =>
        Spares.Take(_spares) ?? _pager.scrollRect.Content.Add(new MiniGameModeElementView().Named("game-page"));

    // Told with the game that was shown before the change, also when the page stays.
    private void OnPageChanged(int index)
    {
        if (!_isQuiet)
            Statistic.Send(LogKeys.miniGamesButtonClick, "MiniGameModeSlider", "", currentGameData?.gameType ?? "");
        if (index != currentPage)
            SetCurrentPage(index);
    }
}

/// <summary>One game's page: its picture and its name.</summary>
public sealed class MiniGameModeElementView : Component
{
    /// <summary>The lobby's pictures are drawn four by three.</summary>
    private const float PictureWidth = 124;

    private RemoteRawImage _picture = null!;
    private Label _title = null!;
    private Meter _progressBar = null!;

    public void Show(MiniGameData game)
    {
        _picture.Load(MiniGamePictures.Of(game.gameType, "slider_image"), RemoteRawImage.DefaultAppearTime);
        _title.Text = game.gameTitle ?? "";
        _progressBar.Object.SetActive(false);
    }

    protected override SceneObject Build() =>
        Ui.Column(
                new RemoteRawImage().Size(PictureWidth, PictureWidth * 3 / 4).Named("picture").Into(out _picture),
                Theme.Heading().Centered().OneLine().Shrinks(14).Named("title").Into(out _title),
                Theme.Meter().Hidden().Into(out _progressBar)
            )
            .Gap(4)
            .Aligned(Align.Center);
}

/// <summary>The tabs under the pager, one for each game, with its icon and name.</summary>
public sealed class MiniGamePagerTogglePanel : IPagerIndexView
{
    private readonly List<MiniGameTabToggleView> _spares = [];
    private readonly List<MiniGameTabToggleView> _tabs = [];
    private Action<int>? _onTogglePressed;

    public event Action<int>? onTogglePressed
    {
        add => _onTogglePressed += value;
        remove => _onTogglePressed -= value;
    }

    public void Initialize(IReadOnlyList<(MiniGameData game, bool isTutorialCompleted)> data, Action<int> onChange)
    {
        _onTogglePressed = onChange;
        for (var i = 0; i < data.Count; i++)
        {
            var tab = TakeTab();
            tab.Initialize(data[i].game.gameType ?? "", data[i].game.gameTitle ?? "", isActive: i == 0);
            var position = _tabs.Count;
            tab.button.ClearListeners();
            tab.button.Clicked += () => _onTogglePressed?.Invoke(position);
            _tabs.Add(tab);
        }
    }

    public override void SetPagesCount(int pagesCount)
    {
        for (var i = 0; i < _tabs.Count; i++)
            _tabs[i].Object.SetActive(i < pagesCount);
    }

    public override void SetCurrentPage(int pageIdx)
    {
        foreach (var tab in _tabs)
            tab.SetState(false);
        if (pageIdx >= 0 && pageIdx < _tabs.Count)
            _tabs[pageIdx].SetState(true);
    }

    public void Clear()
    {
        foreach (var tab in _tabs)
        {
            tab.Object.SetActive(false);
            _spares.Add(tab);
        }
        _tabs.Clear();
        _onTogglePressed = null;
    }

    // On a shaded track, so that the faded tabs of the games not shown can still be read on a bright ground.
    protected override SceneObject Build() =>
        Ui.Row()
            .Gap(Theme.SmallGap)
            .Pad(Theme.SmallGap, 4)
            .Aligned(Align.Center)
            .Hug()
            .Background(Palette.Shade, Theme.CardRadius)
            .OnDark();

    private MiniGameTabToggleView TakeTab() =>
        Spares.Take(_spares) ?? Object.Add(new MiniGameTabToggleView().Named("game-tab"));
}

/// <summary>A tab of the games: bright while its game is shown.</summary>
public sealed class MiniGameTabToggleView : Component
{
    private const float _activeTabAlpha = 1;
    private const float _inactiveTabAlpha = 0.4f;

    private RemoteRawImage _icon = null!;
    private Label _title = null!;
    private Button _button = null!;
    private bool _isOn;

    public Button button => _button;

    public void Initialize(string gameType, string title, bool isActive)
    {
        _isOn = isActive;
        _icon.Load(
            MiniGamePictures.Of(gameType, "slider_tab_icon"),
            RemoteRawImage.DefaultAppearTime,
            appearTargetAlpha: Alpha(isActive)
        );
        _title.Text = title;
        ApplyAlpha();
    }

    public void SetState(bool isOn)
    {
        _isOn = isOn;
        ApplyAlpha();
        _icon.rawImage.Color = Color.White.WithAlpha(_icon.isLoaded ? Alpha(isOn) : 0);
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Column(new RemoteRawImage().Size(36).Into(out _icon), Theme.Caption().OneLine().Into(out _title))
                    .Gap(2)
                    .Aligned(Align.Center)
            )
            .MinWidth(Theme.Touch + 12)
            .MinHeight(Theme.Touch + 12)
            .OnClick(null, out _button);

    private static float Alpha(bool isOn) => isOn ? _activeTabAlpha : _inactiveTabAlpha;

    private void ApplyAlpha() => _title.Color = Tone.Of(this).Text.WithAlpha(Alpha(_isOn));
}

/// <summary>Pages and tabs that a fill put aside, for the next fill to show again after the others.</summary>
internal static class Spares
{
    public static T? Take<T>(List<T> spares)
        where T : Component
    {
        if (spares.Count == 0)
            return null;
        var spare = spares[0];
        spares.RemoveAt(0);
        spare.Object.SetActive(true);
        spare.Object.BringToFront();
        return spare;
    }
}

/// <summary>The lobby's pictures of a game, from the module's template.</summary>
public static class MiniGamePictures
{
    public static string Of(string? gameType, string imageType) =>
        (ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>()?.imgUrl ?? "")
            .Replace("{resolution}", Resolution.currentName)
            .Replace("{game_type}", gameType ?? "")
            .Replace("{image_type}", imageType);
}
