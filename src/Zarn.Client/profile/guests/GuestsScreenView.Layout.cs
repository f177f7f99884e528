/*
 * Lays out the guests page: a header that leads back to the lobby, and the list together with an
 * empty notice and a failure notice, kept in _stub and _failure for ShowStub and ShowFailure to
 * switch.
 */
namespace Zarn.UI.Guests;

public sealed partial class GuestsScreenView
{
    protected override SceneObject Build() =>
        Theme.Page(
            Theme.Header(LocalizationData.GetString("lobby_guests", "Guests"), () => _viewModel.Back()),
            Theme.ListWithStubs(
                _list.Named("guest-list"),
                Theme
                    .EmptyState(
                        "👀",
                        LocalizationData.GetString(
                            "guests_empty",
                            "Nobody has looked at your profile yet. Take a seat at a table and be noticed!"
                        )
                    )
                    .Into(out _stub),
                Theme.LoadFailed().Into(out _failure)
            )
        );
}
