/*
 * Builds the scene of the contacts screen and fills the view's fields through out parameters, so
 * it has to run before the methods that switch the stubs or read the search text. The search
 * button flips the flag SearchShown, which the name field's appearance follows. The list shares
 * its place with three stubs, for no contacts, no match and a failed load, switched by the view's
 * Show methods.
 */
namespace Zarn.UI.Contacts;

public sealed partial class ContactsScreenView
{
    protected override SceneObject Build() =>
        Theme
            .Page(
                Theme.Header(
                    LocalizationData.GetString("contacts_title", "Contacts"),
                    () => _viewModel.Back(),
                    Theme.RoundButton(Glyphs.Search, OnSearchPressed).Named("search")
                ),
                Theme
                    .NameSearch(out _searchField, OnClearSearchPressed)
                    .When(SearchShown, Motion.Activate, Motion.Fade),
                Theme.ListWithStubs(
                    _list.Named("contact-list"),
                    Theme
                        .EmptyState(
                            "👥",
                            LocalizationData.GetString(
                                "contacts_empty",
                                "No contacts yet. Open the profile of someone you like and add them from its menu."
                            )
                        )
                        .Into(out _noContactsStub),
                    Theme.NobodyFound().Into(out _searchStub),
                    Theme.LoadFailed().Into(out _failure)
                )
            )
            .Animated(out _animator);
}
