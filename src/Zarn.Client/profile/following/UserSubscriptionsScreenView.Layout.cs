/*
 * Builds the scene of the subscriptions screen: a search bar that starts hidden, a header and tabs
 * above a pager with two pages, and the shop HUD. Build stores the parts in fields through Into
 * and out, and Initialize and ShowSearch later fill, show and move them, so those fields are null
 * until Build has run. Choosing a tab sets the pager's page, while OnPageChanged carries a page
 * change back to the tabs.
 */
namespace Zarn.UI.UserSubscriptions;

public sealed partial class UserSubscriptionsScreenView
{
    /// <summary>
    /// Looked up on each read; it serves as the label of the second tab and as the title when only
    /// followers are shown.
    /// </summary>
    private static string followersText => LocalizationData.GetString("profile_followers", "Followers");

    /// <summary>
    /// Tabs and pages must keep the same order, since only an index passes between them: 0 is
    /// following, 1 is followers. The search bar lies outside the column, so _searchRoom, an empty
    /// stack 54 high, is what makes room for it there.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Screen(
            Theme
                .NameSearch(out _searchField, ClearSearch)
                .Dock(Align.Top, Theme.Margin, -SearchHiddenY)
                .Faded(0)
                .Hidden()
                .Into(out _searchBar),
            Ui.Column(
                    Ui.Column(
                            Theme.Header(
                                Theme.Title().Into(out _title),
                                () => _viewModel.GoToPreviousScreen(),
                                Theme.RoundButton(Glyphs.Search, OnSearchPressed).Named("search")
                            ),
                            Ui.Stack().Height(54).Hidden().Into(out _searchRoom),
                            Theme
                                .Tabs(
                                    page => _pager.currentPage = page,
                                    LocalizationData.GetString("profile_following", "Following"),
                                    followersText
                                )
                                .Named("tabs")
                                .Into(out _tabs)
                        )
                        .Gap(Theme.Gap)
                        .Pad(Theme.Margin, Theme.Gap),
                    new HorizontalPager(
                        Page(
                                SubscriptionPageType.subscribes,
                                "🤝",
                                "following_empty",
                                "You follow nobody yet. Open the profile of someone you like and press Follow."
                            )
                            .Named("following-page")
                            .Into(out _subscribesPage),
                        Page(SubscriptionPageType.followers, "🌱", "followers_empty", "No followers yet.")
                            .Named("followers-page")
                            .Into(out _followersPage)
                    )
                    {
                        enableClipping = false,
                        isUpdateVisible = true,
                        verticalFitter = true,
                    }
                        .Grow()
                        .Into(out _pager)
                )
                .Fill(),
            shopHud
        );

    /// <summary>
    /// The callback reads _viewModel when the page asks for more items, not while the scene is
    /// being built.
    /// </summary>
    private UserSubscriptionPage Page(SubscriptionPageType type, string emoji, string key, string whenEmpty) =>
        new(
            Theme.EmptyState(emoji, LocalizationData.GetString(key, whenEmpty)),
            () => _viewModel.RequestAdditionalItems(type)
        );
}
