/*
 * Lays out the ratings screen from top to bottom: header, rating tabs, podium pager, list of
 * places and the player's own row. Build also assigns the pager and the two stubs that Init and
 * ShowTop use.
 */
namespace Zarn.UI;

public sealed partial class RatingsScreenView
{
    protected override SceneObject Build()
    {
        // Each entry of PageTypes needs help data, as a null here would throw; the tabs follow the
        // order of the pages.
        var types = new TabChanger([.. PageTypes.Select(type => RatingsHelpData.Of(type)!.title)]);
        _pager = new HorizontalPager(_pages) { verticalFitter = true, pageIndexView = types };
        return Theme.Page(
            Theme.Header(
                LocalizationData.GetString("lobby_ratings", "Ratings"),
                OnBackPressed,
                Theme.RoundButton(Glyphs.Help, OnHelpPressed).Named("help")
            ),
            types,
            _pager.Height(RatingsCategoryWidget.PageHeight).Named("podiums"),
            Theme.ListWithStubs(
                _list.Named("places"),
                Theme
                    .EmptyState(
                        "🏁",
                        LocalizationData.GetString("ratings_empty", "Nobody is in this top yet. Be the first!")
                    )
                    .Into(out _emptyStub),
                Theme.LoadFailed().Into(out _failure)
            ),
            _ownSlot.Named("own-row").Hidden()
        );
    }
}
