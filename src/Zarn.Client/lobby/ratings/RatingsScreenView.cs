namespace Zarn.UI;

/// <summary>Shows a <see cref="RatingsScreen"/>: a page with a podium per rating, over one list of the other places.</summary>
public sealed partial class RatingsScreenView : AScreenView<RatingsScreen>
{
    private const int PodiumPlaces = 3;

    private static readonly RatingTopType[] PageTypes =
    [
        RatingTopType.SendGift,
        RatingTopType.ReceiveGift,
        RatingTopType.PurchaseCoins,
    ];

    private readonly RatingsCategoryWidget[] _pages = [.. PageTypes.Select(_ => new RatingsCategoryWidget())];
    private readonly RatingsRecyclerListAdapter _list = new() { Spacing = Theme.SmallGap };
    private readonly RatingsTopPlayerSlot _ownSlot = new();
    private HorizontalPager _pager = null!;
    private SceneObject _emptyStub = null!;
    private SceneObject _failure = null!;
    private List<RatingTopsByType>? _tops;

    public RatingTopType currentType { get; private set; }
    public RatingTopInterval currentInterval { get; private set; }

    private string tabText => $"{currentType}-{currentInterval}";

    public void Init(List<RatingTopsByType> tops)
    {
        _tops = tops;
        _failure.SetActive(false);
        _list.Initialization(OnRowPressed);
        _ownSlot.Hidden();
        foreach (var (page, type) in _pages.Zip(PageTypes))
            page.Init(
                GroupOf(type),
                OnTopSwitched,
                OnUserPressed,
                _viewModel.OpenAchievementMedalsScreen,
                HidesPoints(type)
            );
        _pager.currentPage = 0;
    }

    /// <summary>The tops of an earlier showing stay instead.</summary>
    public void ShowFailure() => _failure.SetActive(_tops is null);

    /// <summary>Tops of an earlier showing are up, which a failed load leaves standing.</summary>
    public bool showsTops => _tops is not null;

    public override void OnShow() => _failure.SetActive(false);

    public override void OnInitialized() => _pager.onPageChanged += OnTypeChanged;

    private static bool HidesPoints(RatingTopType type) => type == RatingTopType.PurchaseCoins;

    private RatingTopsByType? GroupOf(RatingTopType type) => _tops?.Find(group => group.type == type);

    private void OnTypeChanged(int page)
    {
        currentType = PageTypes.ElementAtOrDefault(page);
        _pages[Array.IndexOf(PageTypes, currentType)].SetInitTab();
        // A rating that the load lacks has no tabs to switch, and must not keep the rows of the page before.
        if (GroupOf(currentType) is null)
            ShowTop(currentType, RatingTopInterval.Day);
    }

    private void OnTopSwitched(RatingTopType type, RatingTopInterval interval)
    {
        Statistic.Send(LogKeys.ratingScreenSwitchTab, tabText, "");
        ShowTop(type, interval);
    }

    private void ShowTop(RatingTopType type, RatingTopInterval interval)
    {
        (currentType, currentInterval) = (type, interval);
        var top = GroupOf(type)?.TopOf(interval);
        var users = top?.users ?? [];
        _list.ClearData();
        _list.SetData(users.Where(user => user is { place: > PodiumPlaces, profile: not null }).Select(RowOf));
        // Before any load there is no top to call empty: it is still loading, or it failed to load.
        _emptyStub.SetActive(_tops is not null && users.Count == 0);
        _ownSlot.Object.SetActive(top?.meUser?.profile is not null);
        if (top?.meUser is { profile: not null } me)
            _ownSlot.Initialize(RowOf(me), OnRowPressed);
    }

    private RatingTopUserData RowOf(RatingTopUser user) =>
        new(user, HidesPoints(currentType), _viewModel.OpenAchievementMedalsScreen);

    private void OnRowPressed(RatingTopUserData row) => OnUserPressed(row.user);

    private void OnUserPressed(RatingTopUser user)
    {
        if (user.profile is not { } profile)
            return;
        Statistic.Send(LogKeys.ratingScreenPlayerClick, tabText, $"{user.place}", $"{profile.userId}");
        _viewModel.ShowTargetProfile(profile.readOnly);
    }

    private void OnHelpPressed()
    {
        Statistic.Send(LogKeys.ratingScreenHelpClick, tabText, "");
        _viewModel.ShowHelpDialog(currentType);
    }

    private void OnBackPressed() => _viewModel.GoPreviousScreen();
}
