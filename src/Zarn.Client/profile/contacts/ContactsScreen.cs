/*
 * Loads the local player's contacts and shows them in lines that a typed text narrows by name.
 * OnShowing hides the stubs and empties the lines of an earlier showing; OnPostShowing then loads
 * the contacts, cuts them into lines kept in data and hands over to Search, which fills the list.
 * The view sends text changes and clicks on cells back to the view model. Search reads data
 * without changing it, so an emptied search field brings the full list back.
 */
namespace Zarn.UI.Contacts;

/// <summary>The local player's contacts, three to a line, with a search by name.</summary>
[ScreenResource("ContactsScreen", typeof(ContactsScreenView))]
public sealed class ContactsScreen : AScreenViewModel<ContactsScreenView>
{
    private List<ContactsLineData> data = [];

    public override bool canGoBack => true;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        _view.ShowSearchStub(false);
        _view.ShowNoContactsStub(false);
        _view.ShowFailure(false);
        data = [];
        state.Complete();
        yield break;
    }

    public override IEnumerator OnPostShowing(ProgressState state)
    {
        var contacts = _game.playerStats.contacts;
        yield return contacts.Load(state);
        if (state.isSuccess)
        {
            // With none to show, a list that did not come is not told as a list of none.
            var isFailed = contacts.isLoadFailed && contacts.profiles.Count == 0;
            // Both stubs are set before Search runs, because ShowSearchStub reads whether they are
            // active.
            _view.ShowFailure(isFailed);
            _view.ShowNoContactsStub(contacts.profiles.Count == 0 && !isFailed);
            data = GetContactsLineDataList(contacts.profiles.Select(contact => new ContactsElementData(contact)));
            // Applies the text that is already in the field, so a fresh load does not drop the
            // filter.
            Search(_view.searchText);
        }
        state.Complete();
    }

    public void Search(string text)
    {
        // Matches are taken out of their lines and cut anew, so no gaps stay: with 7 contacts in
        // lines of 3, 3 and 1, four matches fill lines of 3 and 1.
        var lines =
            text == ""
                ? data
                : GetContactsLineDataList(
                    data.SelectMany(line => line.contactsElementData)
                        .Where(contact => contact.userInfo.NameContains(text))
                );
        _view.ShowSearchStub(text != "" && lines.Count == 0);
        _view.SetContactsList(lines);
    }

    public void Back() => ZarnUI.instance.OpenLobbyScreen();

    public void ShowTargetProfile(ShortProfile user) => ZarnUI.instance.OpenProfileScreen(user.readOnly);

    /// <summary>
    /// Chunk keeps the order and leaves the rest in a shorter last line; no contacts give no lines,
    /// which is the zero count that Search tests.
    /// </summary>
    private static List<ContactsLineData> GetContactsLineDataList(IEnumerable<ContactsElementData> contacts) =>
        [.. contacts.Chunk(ContactsLineWidget.maxElementsInWidget).Select(line => new ContactsLineData(line))];
}

/// <summary>Shows a <see cref="ContactsScreen"/>.</summary>
public sealed partial class ContactsScreenView : SpinnerLoadingScreen<ContactsScreen>
{
    /// <summary>
    /// The animator flag that OnSearchPressed flips and that the search field in Build appears by;
    /// both must use the same key.
    /// </summary>
    private const string SearchShown = "Show";

    private readonly VerticalScrollerRecyclerAdapter _list = new(
        new RowTemplate(ContactsLineData.Type, () => new ContactsLineWidget())
    )
    {
        Spacing = Theme.Gap,
    };
    private TextField _searchField = null!;
    private SceneObject _noContactsStub = null!;
    private SceneObject _searchStub = null!;
    private SceneObject _failure = null!;
    private Animator _animator = null!;

    public string searchText => _searchField.Text;

    public void SetContactsList(IEnumerable<ContactsLineData> lines) => _list.SetData(lines);

    public void ShowNoContactsStub(bool isShown) => _noContactsStub.SetActive(isShown);

    public void ShowFailure(bool isShown) => _failure.SetActive(isShown);

    /// <summary>
    /// Gives way to the other two stubs, so that "nobody found" is not laid over "no contacts" or a
    /// failed load.
    /// </summary>
    public void ShowSearchStub(bool isShown) =>
        _searchStub.SetActive(isShown && !_noContactsStub.ActiveSelf && !_failure.ActiveSelf);

    protected override void OnFirstFrame()
    {
        _searchField.Changed += _viewModel.Search;
        _list.onElementClicked += OnElementClicked;
    }

    private void OnElementClicked(IScrollElementData cell)
    {
        // The line widget passes on the data of the clicked cell, not of the line, so the match
        // yields a single contact.
        if (cell is ContactsElementData contact)
            _viewModel.ShowTargetProfile(contact.userInfo);
    }

    private void OnSearchPressed()
    {
        var opens = !_animator.GetBool(SearchShown);
        _animator.SetBool(SearchShown, opens);
        // Closing also empties the field, so that no filter stays on behind a hidden field.
        if (opens)
            _searchField.Focus();
        else
            OnClearSearchPressed();
    }

    private void OnClearSearchPressed() => _searchField.Text = "";
}
