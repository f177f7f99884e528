/*
 * Runs the subscriptions screen once its scene is built. OnInitialized connects the search field
 * to the view model and the pager to the tabs; Initialize then resets the search and fills both
 * pages. The screen has two modes, both lists or followers only, and the tabs, title and starting
 * page follow from that choice.
 */
namespace Zarn.UI.UserSubscriptions;

/// <summary>Shows a <see cref="UserSubscriptionsScreen"/>.</summary>
public sealed partial class UserSubscriptionsScreenView : AScreenView<UserSubscriptionsScreen>
{
    private const float SearchShownY = -70;
    private const float SearchHiddenY = -10;

    private UserSubscriptionPage _subscribesPage = null!;
    private UserSubscriptionPage _followersPage = null!;
    private HorizontalPager _pager = null!;
    private Label _title = null!;
    private Tabs _tabs = null!;
    private FieldWell _searchBar = null!;
    private SceneObject _searchRoom = null!;
    private TextField _searchField = null!;

    public UserSubscriptionShopUserHud shopHud { get; } = new();

    public UserSubscriptionPage PageOf(SubscriptionPageType type) =>
        type == SubscriptionPageType.subscribes ? _subscribesPage : _followersPage;

    /// <summary>
    /// A null subscribes list means followers only: the tabs and the following page go inactive. An
    /// empty list still keeps both tabs. The layout is updated before currentPage is set, because
    /// page 0 must by then be the followers page, the one left active.
    /// </summary>
    public void Initialize(
        List<UserSubscriptionElementWidgetData> followers,
        List<UserSubscriptionElementWidgetData>? subscribes
    )
    {
        // Set without notifying, so that the reset starts no search in the view model.
        _searchField.SetTextWithoutNotify("");
        ShowSearch(false);
        var hasBoth = subscribes is not null;
        _title.Text = hasBoth ? LocalizationData.GetString("lobby_friends", "Friends") : followersText;
        _tabs.SetActive(hasBoth);
        _subscribesPage.SetActive(hasBoth);
        _followersPage.Fill(followers);
        _subscribesPage.Fill(subscribes ?? []);
        _pager.UpdateVisiblePagesLayout();
        _pager.currentPage = hasBoth ? _tabs.Selected : 0;
    }

    public override void OnInitialized()
    {
        _searchField.Changed += _viewModel.Search;
        _pager.onPageChanged += OnPageChanged;
    }

    public override void OnHide() => shopHud.Hide();

    private void OnPageChanged(int page)
    {
        if (_viewModel.isSubscribesActive)
            _tabs.Selected = page;
    }

    private void OnSearchPressed()
    {
        var opens = !_searchRoom.ActiveSelf;
        ShowSearch(opens);
        if (!opens)
        {
            ClearSearch();
            return;
        }
        _searchField.Focus();
        Statistic.Send(LogKeys.userSubscriptionsButtonClick, "search", "", $"{_viewModel.userId}");
    }

    /// <summary>
    /// Assigns Text rather than calling SetTextWithoutNotify, so that Changed passes the empty
    /// query on to Search and the full list can return.
    /// </summary>
    private void ClearSearch() => _searchField.Text = "";

    /// <summary>
    /// The room opens or closes at once while the bar fades and slides. The bar has to be active
    /// before the tweens for them to be seen, and when hiding it stays active until the slide ends.
    /// </summary>
    private void ShowSearch(bool isShown)
    {
        _searchRoom.SetActive(isShown);
        if (isShown)
            _searchBar.SetActive(true);
        _searchBar.TweenOpacity(isShown ? 1 : 0);
        _searchBar.TweenY(isShown ? SearchShownY : SearchHiddenY).OnComplete(() => _searchBar.SetActive(isShown));
    }
}
