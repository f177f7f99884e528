/*
 * Loads the daily and monthly carrom tops from the server and shows them as two tabs of one list.
 * The screen requests both tops in one call and gives them to the view only on success; on a
 * failure it reports the error and returns to the previous screen. Switching tabs needs no further
 * request, because the view keeps both tops and refills the list, the player's own row and the
 * empty hint from the chosen one. List rows and the own row share PlayerRatingPanel, and a press
 * on a list row travels back to the screen, which opens that player's profile.
 */
using System.Globalization;
using Zarn.MiniGames;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>The kinds of rating points, each with its icon.</summary>
public enum RatingPointsTypes
{
    Arena = 10,
    Bets = 20,
}

/// <summary>The icons of the rating points: bets where carrom is played for tokens, else the arena's.</summary>
public static class CarromRatingSettings
{
    /// <summary>
    /// Used for a type that has no entry in the list below, so a new enum member shows this until
    /// it gets its own icon.
    /// </summary>
    private const string DefaultSprite = "⭐";
    private static readonly (RatingPointsTypes type, string sprite)[] List =
    [
        (RatingPointsTypes.Arena, "🏅"),
        (RatingPointsTypes.Bets, "🎯"),
    ];

    /// <summary>
    /// When nothing matches, Array.Find returns a default tuple whose sprite is null, not an
    /// exception, and the null falls through to the default icon.
    /// </summary>
    public static string GetPointsSpriteByType(RatingPointsTypes type) =>
        Array.Find(List, entry => entry.type == type).sprite ?? DefaultSprite;

    /// <summary>The icon that the points of the carrom tops take.</summary>
    public static string CurrentPointsSprite(BetsModel? betsModel) =>
        GetPointsSpriteByType(betsModel is { bets.Count: > 0 } ? RatingPointsTypes.Bets : RatingPointsTypes.Arena);
}

/// <summary>The carrom tops of the day and of the month, asked for anew at every showing.</summary>
[ScreenResource("CarromRatingsScreen", typeof(CarromRatingsScreenView))]
public sealed class CarromRatingsScreen : AScreenViewModel<CarromRatingsScreenView>
{
    public override bool destroyingOnHide => true;
    public override bool canGoBack => true;

    private MiniGamesController hub => _game.miniGamesController;

    /// <summary>
    /// Runs as a coroutine: the reply is filled while the request is waited for, so it can be read
    /// only after that yield.
    /// </summary>
    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        if (!hub.enabled)
            OnGoBackHandle();
        var reply = state.SeparateSubProgressWithResult<GetRatingsResponse>(1);
        yield return hub.GetMiniGameRatingsRequest(reply, MiniGamesController.CarromGameType);
        // Needs both a success and a result with content; a success without one takes the failure
        // path. A single missing top is no failure: it becomes an empty list, and its tab shows
        // the empty hint.
        if (reply is { isSuccess: true, result.result: { } ratings })
            _view.Initialize(ratings.dailyTop ?? new(), ratings.monthlyTop ?? new(), ShowPreviousScreen);
        else
        {
            const string error = "Get ratings request received an error state!";
            // The player is told of it in the lobby that he goes back to, in the words of the refusal where it has any.
            var refusal = reply.error;
            Logg.LogError(error);
            // The refusal is read from the reply before this call, which is given the general
            // text; in the other order the player might be shown that text instead of the server's
            // reason.
            reply.OnFailed(error);
            BackendConnection.ShowRequestFailure(refusal);
            OnGoBackHandle();
        }
        yield return base.OnShowing(state, parameter);
    }

    public override bool OnGoBackHandle()
    {
        ShowPreviousScreen();
        return true;
    }

    public void ShowPreviousScreen() => ZarnUI.instance.ShowPreviousScreen();

    /// <summary>
    /// A row may come without a profile, and then a press opens nothing and sends no statistic.
    /// </summary>
    public void OpenProfileScreen(RatingProfile rating)
    {
        if (rating.profile is not { } profile)
            return;
        ZarnUI.instance.OpenProfileScreen(profile.readOnly);
        Statistic.Send(
            LogKeys.miniGamesButtonClick,
            "profileButton",
            nameof(CarromRatingsScreenView),
            profile.userId.ToString(CultureInfo.InvariantCulture)
        );
    }

    public void OnRatingScreenShow()
    {
        // The lobby's bottom row reads this setting in its Initialize and shows the dot on the
        // ratings button while it is 0. The view calls this method only once it has its tops, so a
        // failed request leaves the dot in place.
        StoredSettings.SetInt(SettingsStoreKeys.ratingScreenShown, 1);
        Statistic.Send(LogKeys.miniGamesShow, nameof(CarromRatingsScreen), "");
    }

    /// <summary>
    /// Looked up in the configuration at each access and null when the module is absent, so callers
    /// have to handle null.
    /// </summary>
    public BetsModel? betsModel =>
        ModulesConfig
            .instance.GetModuleConfig<MiniGamesConfig>()
            ?.GetBetsModelByType(MiniGamesController.CarromGameType);
}

/// <summary>The view of <see cref="CarromRatingsScreen"/>: a tab per period, the rows, and the player's own row below.</summary>
public sealed class CarromRatingsScreenView : AScreenView<CarromRatingsScreen>
{
    private RatingsTabButton _dayTopButton = null!;
    private RatingsTabButton _monthTopButton = null!;
    private SceneObject _hintPanel = null!;
    private PlayerRatingPanel _playerRatingPanel = null!;
    /// <summary>
    /// Created with the view rather than in Build, which only names it and places it in the page.
    /// </summary>
    private readonly CarromRatingsRecyclerListAdapter _ratingsScroll = new() { Spacing = Theme.SmallGap };
    private Action? _onExitButton;
    /// <summary>
    /// Both tops start as empty lists, so GetTop has something to return before Initialize has run.
    /// </summary>
    private RatingList _dayTop = new();
    private RatingList _monthTop = new();

    public void Initialize(RatingList dayTop, RatingList monthTop, Action onExitButton)
    {
        (_dayTop, _monthTop, _onExitButton) = (dayTop, monthTop, onExitButton);
        // The tops must be stored before this, as it reads them through GetTop. It is the same
        // path as a tab press, so opening the screen also sends the dailyTop statistic.
        ChangeStateByButton(isMonthly: false);
        _viewModel.OnRatingScreenShow();
    }

    public void OnDayTopButtonPressed() => ChangeStateByButton(isMonthly: false);

    public void OnMonthTopButtonPressed() => ChangeStateByButton(isMonthly: true);

    public void OnBackButtonPressed() => _onExitButton?.Invoke();

    public RatingList GetTop(bool isMonthly) => isMonthly ? _monthTop : _dayTop;

    public RatingProfile? GetCurrentUserByTop(bool isMonthlyTop) => GetTop(isMonthlyTop).currentUser;

    /// <summary>
    /// The one place that brings the tabs, the own row, the empty hint and the list in line with a
    /// top. Anything new that depends on the period belongs here, or it would go stale at a tab
    /// change.
    /// </summary>
    private void ChangeStateByButton(bool isMonthly)
    {
        _dayTopButton.SetActive(!isMonthly);
        _monthTopButton.SetActive(isMonthly);
        var top = GetTop(isMonthly);
        // The server may leave the players out; that is treated like a top with no rows.
        var rows = top.players ?? [];
        var ownId = PlayerStats.readOnly.profile.userId;
        // Without an own entry the panel keeps its former content, which does not show because the
        // condition below then hides it.
        if (GetCurrentUserByTop(isMonthly) is { } own)
            _playerRatingPanel.Init(own);
        // The own row appears below only when the list does not already contain the player. With
        // 20 rows and the player at place 45 it shows; if one of the 20 is the player's, that row
        // is marked in the list instead. With one row or none it stays hidden, whatever the
        // player's place. Rows without a profile never count as the player's.
        _playerRatingPanel.Object.SetActive(
            top.currentUser is not null && rows.Count > 1 && !rows.Exists(row => row.profile?.userId == ownId)
        );
        _hintPanel.SetActive(rows.Count == 0);
        _ratingsScroll.Initialization(_viewModel.OpenProfileScreen);
        _ratingsScroll.SetData(rows);
        Statistic.Send(
            LogKeys.miniGamesButtonClick,
            "ratingsButton",
            nameof(CarromRatingsScreenView),
            isMonthly ? "monthlyTop" : "dailyTop"
        );
    }

    protected override SceneObject Build() =>
        Theme.Page(
            Theme.Header(LocalizationData.GetString("engine_carrom_ratings", "Carrom tops"), OnBackButtonPressed),
            Theme.TabStrip(
                new RatingsTabButton(
                    LocalizationData.GetString("engine_carrom_day_top", "Today"),
                    OnDayTopButtonPressed
                )
                    .Grow()
                    .Named("day-top")
                    .Into(out _dayTopButton),
                new RatingsTabButton(
                    LocalizationData.GetString("engine_carrom_month_top", "This month"),
                    OnMonthTopButtonPressed
                )
                    .Grow()
                    .Named("month-top")
                    .Into(out _monthTopButton)
            ),
            Theme.ListWithStubs(
                _ratingsScroll.Named("places"),
                Theme
                    .EmptyState(
                        "🏁",
                        LocalizationData.GetString(
                            "engine_carrom_ratings_empty",
                            "Nobody has won a bet yet. Be the first!"
                        )
                    )
                    .Into(out _hintPanel)
            ),
            new PlayerRatingPanel().Named("own-row").Hidden().Into(out _playerRatingPanel)
        );
}

/// <summary>A period's tab: it cannot be pressed while it is the one shown.</summary>
public sealed class RatingsTabButton(string caption, Action onPressed) : Component
{
    private Button _button = null!;
    private TextWithColor _buttonText = null!;
    private SceneObject _strokeActive = null!;
    private SceneObject _strokeInactive = null!;

    public void SetActive(bool isActive)
    {
        // Locking the shown tab keeps a repeated press from refilling the list and sending the
        // statistic again.
        _button.Interactable = !isActive;
        _buttonText.SetColor(isActive);
        _strokeActive.SetActive(isActive);
        _strokeInactive.SetActive(!isActive);
    }

    // The chosen tab is locked but must not look unavailable: it wears the white pill instead of being dimmed.
    protected override SceneObject Build() =>
        Ui.Stack(
                Theme.TabMark().Fill().Into(out Shape active),
                new Shape(Tone.Dark.Line, Corners.Full).Size(24, 3).At(Align.Bottom, 0, 3).Into(out Shape inactive),
                new TextWithColor(
                    Theme.Small(caption).Centered().OneLine().Shrinks(),
                    _ => Palette.Main,
                    tone => tone.Quiet
                ).Into(out _buttonText)
            )
            .Pad(10, 0)
            .Height(36)
            .Set(tab => tab.HitPadding = 4)
            .OnClick(onPressed, out _button)
            .Set(_ =>
            {
                (_strokeActive, _strokeInactive) = (active.Object, inactive.Object);
                // The button exists only from OnClick on, so this step has to stay behind it in
                // the chain.
                _button.DimsWhenLocked = false;
            });
}

/// <summary>A player's place, photo, name and points in a carrom top.</summary>
public sealed class PlayerRatingPanel : Component
{
    /// <summary>
    /// The highest place written out in full: 30 reads "30", while 31 and 500 both read "30+".
    /// </summary>
    private const int _placeThreshold = 30;

    private Label _pointsText = null!;
    private Label _placeText = null!;
    private CarromPlayerPanel _carromPlayerPanel = null!;

    /// <summary>
    /// Fills the panel for a list row and for the own row alike. A missing profile is replaced by
    /// an empty one, so the place and points still show.
    /// </summary>
    public void Init(RatingProfile rating)
    {
        _pointsText.Text = rating.points.ToStringNumberFormat();
        SetPlace(rating.place);
        var profile = rating.profile ?? new();
        // The 0 is only a filler for the token balance, as this player panel is built with
        // showsTokens off.
        _carromPlayerPanel.SetInfo(profile.photo, profile.GetNameWithIconsData(IconSize.Small), 0);
    }

    public void SetPlace(int place) => _placeText.Text = PlaceText(place, _placeThreshold);

    /// <summary>Beyond the threshold the place reads as the threshold and a plus; a threshold of 0 shows every place.</summary>
    public static string PlaceText(int place, int threshold) =>
        threshold > 0 && place > threshold
            ? threshold.ToString(CultureInfo.InvariantCulture) + "+"
            : place.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The points' icon starts blank and is set by the component attached to it, so Init deals with
    /// the figures and the player only.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.ListRow(
            Theme.Strong().Centered().OneLine().MinWidth(36).Named("place").Into(out _placeText),
            new CarromPlayerPanel(showsTokens: false).Grow().Into(out _carromPlayerPanel),
            Ui.Row(
                    Theme
                        .Emoji("", 20)
                        .Set(icon => icon.Object.AddComponent(new CarromRatingPointsSpriteChanger(icon))),
                    Theme.Strong().OneLine().Named("points").Into(out _pointsText)
                )
                .Gap(6)
                .Hug()
        );
}

/// <summary>Gives the points' icon of a top, when it is made, the kind that carrom is played for.</summary>
public sealed class CarromRatingPointsSpriteChanger(Emoji targetImage) : Component
{
    /// <summary>
    /// The icon depends on the configuration and not on the row's data, so it is chosen once at
    /// creation and stays when a row is given another player. Without a configuration or any bets
    /// it is the arena's icon.
    /// </summary>
    protected override void OnCreate() =>
        targetImage.Glyph = CarromRatingSettings.CurrentPointsSprite(
            ModulesConfig
                .instance.GetModuleConfig<MiniGamesConfig>()
                ?.GetBetsModelByType(MiniGamesController.CarromGameType)
        );
}

/// <summary>The rows of a carrom top.</summary>
public sealed class CarromRatingsRecyclerListAdapter()
    : SimpleBaseRecyclerListAdapter<RatingProfile>(() => new CarromRatingScrollItemView());

/// <summary>A row of a carrom top: the first three places on their medal's colour, the player's own row marked.</summary>
public sealed class CarromRatingScrollItemView : Component, IItemView<RatingProfile>
{
    private PlayerRatingPanel _playerRatingPanel = null!;
    /// <summary>
    /// One background per medal colour, in order of place: index 0 belongs to place 1. Build fills
    /// the list.
    /// </summary>
    private readonly List<Shape> _placeBgs = [];
    private Shape _stroke = null!;
    private Action<RatingProfile>? _onProfilePressed;
    private RatingProfile? _data;

    public void Initialize(RatingProfile data, Action<RatingProfile>? itemPressed)
    {
        (_onProfilePressed, _data) = (itemPressed, data);
        _playerRatingPanel.Init(data);
        // Goes through all the backgrounds, not just the matching one, so that a row given new
        // data loses its former colour. Place 2 lights index 1 and turns the others off; a place
        // beyond the number of colours lights none.
        for (var i = 0; i < _placeBgs.Count; i++)
            _placeBgs[i].Object.SetActive(data.place == i + 1);
        // A row without a profile has no id to compare and so is not marked as the player's own.
        _stroke.Object.SetActive(data.profile?.userId == PlayerStats.readOnly.profile.userId);
    }

    public void OnButtonPressed()
    {
        // Before Initialize there is no data, and a press does nothing; a null handler is likewise
        // passed over.
        if (_data is { } data)
            _onProfilePressed?.Invoke(data);
    }

    protected override SceneObject Build()
    {
        // The list must be filled before the stack below spreads it into its children. The shapes
        // are added to whatever is there, so Build counts on running once for each row. They start
        // hidden, as the place is known only in Initialize, and let presses through to the row.
        _placeBgs.AddRange(
            Theme.PlaceColors.Select(color =>
                new Shape(color.WithAlpha(0.22f), Theme.CardRadius).Fill().PassThrough().Hidden()
            )
        );
        // One card as wide as the row, on the place's colour and the own mark.
        return Ui.Stack([
                .. _placeBgs,
                Theme.OwnRowMark().Into(out _stroke),
                new PlayerRatingPanel().Fill().Into(out _playerRatingPanel),
            ])
            .Named("row")
            .OnClick(OnButtonPressed);
    }
}
