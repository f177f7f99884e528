/*
 * Keeps a PagedRows for each of the two lists and shows it through the view, filtered by the
 * search text. OnShowing loads the first pages before it fills the view. Later pages start in
 * RequestAdditionalItems, pass through Append and are drawn by OnPageLoaded. OnHiding replaces
 * both lists, so code that has waited for a reply compares its list with the current one before it
 * touches the view. The rows always hold everything loaded, not what a search left, because their
 * count is the offset of the next request.
 */
namespace Zarn.UI.UserSubscriptions;

/// <summary>The two lists of a <see cref="UserSubscriptionsScreen"/>.</summary>
public enum SubscriptionPageType
{
    subscribes = 0,
    followers = 1,
}

/// <summary>Whom the local player follows, and who follows a player: loaded page by page, and searched by name.</summary>
[ScreenResource("UserSubscriptionsScreen", typeof(UserSubscriptionsScreenView))]
public sealed class UserSubscriptionsScreen : AScreenViewModel<UserSubscriptionsScreenView>
{
    public const string Place = "fromUserSubscriptionsScreen";

    // Made anew for each showing, so that a page which arrives late lands in a list that nobody sees.
    private PagedRows _subscribes = new(SubscriptionPageType.subscribes);
    private PagedRows _followers = new(SubscriptionPageType.followers);
    private string _searchText = "";

    public override bool canGoBack => true;
    public ulong userId { get; private set; }
    public bool isSubscribesActive { get; private set; }

    /// <summary>
    /// Falls back to 0 when there is no followers configuration; OnShowing turns back in that case
    /// before it loads anything.
    /// </summary>
    public static int packSize => GameConfig.instance.followersConfig?.subscriptionDataPackSize ?? 0;

    private UserSubscriptionsController controller => _game.userSubscriptionsController;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        if (!controller.enabled)
        {
            GoToPreviousScreen();
            yield break;
        }
        // With no parameter, or one of another type, the screen opens on the local player with
        // both lists.
        var shown = parameter as ShowParameters ?? new() { userId = _game.playerStats.profile.userId };
        (userId, isSubscribesActive, _searchText) = (shown.userId, shown.isSubscribesActive, "");

        // The lists are held in locals because OnHiding may replace the fields while the requests
        // below are running.
        var (subscribes, followers) = (_subscribes, _followers);
        if (isSubscribesActive)
            yield return RequestSubscribes(state, subscribes);
        yield return RequestFollowersById(state, followers);
        // A different list in the field means that the screen was hidden during the load, so this
        // showing must not fill the view. One comparison is enough, as both lists are replaced
        // together.
        if (followers != _followers)
            yield break;

        _view.Initialize(followers.rows, isSubscribesActive ? subscribes.rows : null);
        // Comes after Initialize, because setting a page's rows hides its failure stub. A followed
        // list that was not requested cannot be marked as failed.
        foreach (var list in new[] { subscribes, followers }.Where(list => list.hasFailed))
            _view.PageOf(list.type).ShowFailure();
        Statistic.Send(
            LogKeys.userSubscriptionScreenOpen,
            isSubscribesActive ? "following" : "followers",
            shown.placeFrom,
            $"{userId}"
        );
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        _subscribes = new(SubscriptionPageType.subscribes);
        _followers = new(SubscriptionPageType.followers);
        return base.OnHiding(state);
    }

    public void GoToPreviousScreen() => ZarnUI.instance.ShowPreviousScreen();

    public void RequestAdditionalItems(SubscriptionPageType type)
    {
        var list = ListOf(type);
        // Scrolling calls this again and again. A second request during the first would send the
        // same offset and fetch the same page. After a failed request the end is not marked, so
        // the next scroll near the end tries again.
        if (list.isEndReached || list.task is { state: AsyncTask.State.Processing })
            return;
        list.task = new FunctionalTaskWithParameter<PagedRows>(
            type == SubscriptionPageType.subscribes ? RequestSubscribes : RequestFollowersById,
            list
        );
        list.task.Start(() => OnPageLoaded(list));
    }

    public void Search(string text)
    {
        // Filters only the rows already loaded and sends no request. The text is kept so that
        // pages arriving later are filtered too.
        _searchText = text;
        ShowRows(_followers);
        if (isSubscribesActive)
            ShowRows(_subscribes);
    }

    /// <summary>
    /// Pressing the button removes nothing by itself: the row goes only when the callback given
    /// here is run.
    /// </summary>
    public void DeleteSubscription(ulong id, string firstName) =>
        ZarnUI.instance.AskToUnsubscribe(
            id,
            firstName,
            () => DeleteUserSubscribesInView(id),
            start: ZarnUI.instance.ShowLoadingSpinner
        );

    /// <summary>
    /// Picks the step from the count of finished ones: 0 gives zoomPhoto, 1 gives unsubscribe, 2
    /// gives none. At 0, a player with the default photo also gives none, as the first step is
    /// about zooming a photo.
    /// </summary>
    private static UserSubscriptionRecyclerElementWidget.UserSubscriptionTutorialStep GetTutorialStep(
        bool hasDefaultPhoto
    ) =>
        StoredSettings.GetInt(SettingsStoreKeys.userSubscriptionTutorialStepShown) switch
        {
            0 when !hasDefaultPhoto => UserSubscriptionRecyclerElementWidget.UserSubscriptionTutorialStep.zoomPhoto,
            1 => UserSubscriptionRecyclerElementWidget.UserSubscriptionTutorialStep.unsubscribe,
            _ => UserSubscriptionRecyclerElementWidget.UserSubscriptionTutorialStep.none,
        };

    private PagedRows ListOf(SubscriptionPageType type) =>
        type == SubscriptionPageType.subscribes ? _subscribes : _followers;

    private IEnumerator RequestSubscribes(ProgressState state, PagedRows list)
    {
        var reply = state.SubProgressWithResult<AdditionalSubscribesListResponse>(1);
        // The offset is the number of rows held: 0 at first, then 20 after a full page of 20.
        // Removing an unfollowed player's row lowers it by one.
        yield return controller.RequestAdditionalSubscribes(reply, list.rows.Count);
        if (reply is { isSuccess: true, result: { } page })
            Append(list, page.success, page.following);
        else
            list.hasFailed = true;
    }

    private IEnumerator RequestFollowersById(ProgressState state, PagedRows list)
    {
        var reply = state.SubProgressWithResult<AdditionalFollowersListByIdResponse>(1);
        yield return controller.RequestAdditionalFollowersById(reply, new(userId, list.rows.Count));
        if (reply is { isSuccess: true, result: { } page })
            Append(list, page.success, page.followers);
        else
            list.hasFailed = true;
    }

    // A reply that came, even one that refuses, ends the list when it holds less than a page: only a failed request
    // is tried again.
    private void Append(PagedRows list, bool success, List<Profile>? page)
    {
        list.hasFailed = !success;
        // Counts the page as it came, before known rows are dropped; otherwise one repeated player
        // would end the list early. With a pack of 20, a page of 20 leaves the list open and 19 or
        // a missing page ends it. A list of exactly 40 ends with a third, empty page.
        list.isEndReached = (page?.Count ?? 0) < packSize;
        if (!success || page is null)
            return;

        // Someone who joined the head of the list since the last page pushes a known row into this one.
        var rows = page.Where(user => !list.rows.Exists(row => row.user.userId == user.userId))
            .Select(user => ToRow(user, list.type))
            .ToList();
        // The first new row of each page of followed players carries the hand. The rows were made
        // into a list above, so the object changed here is the same one that is added below.
        if (list.type == SubscriptionPageType.subscribes && rows is [var first, ..])
            first.tutorialStep = GetTutorialStep(first.user.isPlayerWithDefaultPhoto);
        list.rows.AddRange(rows);
    }

    private UserSubscriptionElementWidgetData ToRow(Profile user, SubscriptionPageType type)
    {
        var isFollowed = type == SubscriptionPageType.subscribes;
        // A follower's row gets neither the swipe nor the delete callback, since unsubscribing
        // applies only to players whom the local player follows.
        return new(user)
        {
            isCanBeDeleted = isFollowed,
            statPlace = isFollowed ? "following" : "followers",
            onShopButtonPressed = _view.shopHud.Show,
            onDeleteButtonPressed = isFollowed ? DeleteSubscription : null,
        };
    }

    private void OnPageLoaded(PagedRows list)
    {
        // A list replaced by OnHiding no longer matches the field, so its late page is not drawn.
        if (list == ListOf(list.type))
            ShowRows(list);
    }

    private void ShowRows(PagedRows list) =>
        _view
            .PageOf(list.type)
            .SetRows(list.rows.FindAll(row => row.user.NameContains(_searchText)), isSearch: _searchText != "");

    private void DeleteUserSubscribesInView(ulong id)
    {
        // Removes from the full list, not from the filtered rows, and then redraws, so the current
        // search stays in force and the right stub appears if nothing is left.
        if (_subscribes.rows.RemoveAll(row => row.user.userId == id) == 0)
            Log.Error($"user with id {id} not found in subscribes widgets list!");
        else
            ShowRows(_subscribes);
    }

    /// <summary>Whose followers are shown, and whether the local player's followed list stands beside them.</summary>
    public sealed class ShowParameters
    {
        public ulong userId;
        public string placeFrom = "";
        public bool isSubscribesActive = true;
    }

    private sealed class PagedRows(SubscriptionPageType pageType)
    {
        public readonly SubscriptionPageType type = pageType;
        public readonly List<UserSubscriptionElementWidgetData> rows = [];
        public bool isEndReached;
        /// <summary>
        /// Read only after the first load, in OnShowing. When a later page fails, the rows already
        /// loaded stay on show.
        /// </summary>
        public bool hasFailed;
        public AsyncTask? task;
    }
}
