/*
 * Lets the player pick one of several accounts and signs in with it. The dialog passes the list to
 * the view, which makes an AccountSelectItem for each user and keeps one of them selected.
 * Pressing a row moves the selection, and the sign-in button hands the selected row's id and token
 * to GoToLogin. That stores them and runs the login action given in the parameters.
 */
namespace Zarn.UI.Dialogs;

/// <summary>The choice among the accounts that the backend has found for this device.</summary>
[DialogResource("AccountSelectDlg", typeof(AccountSelectDialogView))]
public sealed class AccountSelectDialog
    : ADialogWithStatistics<AccountSelectDialogView, AccountSelectDialog.ShowParameters>
{
    private Action? _loginAction;

    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        _loginAction = parameters?.loginAction;
        // A missing list counts as an empty one, so the view shows its "no account" message
        // instead of failing.
        _view.Initialize(parameters?.users ?? []);
        return base.OnShow(state, parameters);
    }

    public string GetCupUrl(uint leagueId) => _game.authorizationController.GetLeagueCupImageUrl(leagueId);

    /// <summary>
    /// The id and token have to be stored before the login action runs, because that action signs
    /// in with what is stored.
    /// </summary>
    public void GoToLogin(string socialId, string token)
    {
        _game.authorizationController.SetAuthDataPrefs(socialId, token);
        _loginAction?.Invoke();
        _view.Hide();
        SendPopupButtonClick("goto_login_click");
    }

    /// <summary>The accounts, and what logs in once the picked one is stored.</summary>
    public sealed record ShowParameters(List<UserProfile>? users, Action? loginAction)
        : IDialogParameters<AccountSelectDialog>;
}

/// <summary>Shows an <see cref="AccountSelectDialog"/>.</summary>
public sealed class AccountSelectDialogView : AnimatedAppearDialogView<AccountSelectDialog>
{
    /// <summary>
    /// Beyond this height the list scrolls. With rows of 124, three take 372 and can fit, while
    /// four take 496 and scroll even before the gaps are counted.
    /// </summary>
    private const float MaxListHeight = 480;

    private readonly List<AccountSelectItem> _accountSelectItems = [];
    private ScrollView _scrollView = null!;
    private SceneObject _noAccountsError = null!;
    private TextButton _authButton = null!;

    /// <summary>
    /// Shows either the list with its sign-in button or the empty message, never both.
    /// </summary>
    public void Initialize(List<UserProfile> users)
    {
        _scrollView.SetActive(users.Count > 0);
        _authButton.SetActive(users.Count > 0);
        _noAccountsError.SetActive(users.Count == 0);
        foreach (var user in users)
        {
            var row = new AccountSelectItem(user, OnItemSelected);
            _scrollView.Content.Add(row);
            // The row is in the list view by now, and its widgets must exist before this call sets
            // them. The count is read before the row is added below, so with three users it is 0,
            // 1 and 2, and just the first row starts selected.
            row.Initialize(selected: _accountSelectItems.Count == 0, _model.GetCupUrl(user.leagueId));
            _accountSelectItems.Add(row);
        }
    }

    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: HideClick,
            Theme.Title("Choose an account").Localized("engine_account_select_title"),
            Theme.Scroll().MaxHeight(MaxListHeight).Set(list => list.Content.Gap(Theme.Margin)).Into(out _scrollView),
            Theme
                .EmptyState(
                    "🔍",
                    LocalizationData.GetString(
                        "engine_account_select_empty",
                        "No account of this network has played on this device."
                    )
                )
                .Into(out _noAccountsError),
            Theme
                .PrimaryButton(LocalizationData.GetString("engine_auth_dialog_sign_in", "Sign in"), OnLogin)
                .Named("sign-in")
                .Into(out _authButton)
        );

    /// <summary>
    /// Sets the flag on all rows, not just the pressed one, which clears the former choice and
    /// keeps a single row selected.
    /// </summary>
    private void OnItemSelected(AccountSelectItem pressed) =>
        _accountSelectItems.ForEach(row => row.isSelected = row == pressed);

    private void OnLogin()
    {
        // With no row selected the press does nothing.
        if (_accountSelectItems.Find(row => row.isSelected) is { } row)
            _model.GoToLogin(row.socialId, row.accessToken);
    }
}

/// <summary>One account of the choice: who it is, and its league.</summary>
public sealed class AccountSelectItem(UserProfile userProfile, Action<AccountSelectItem> onItemPressed) : Component
{
    private const float RowHeight = 124;

    private PlayerIcon _playerIcon = null!;
    private NameWithIcons _playerName = null!;
    private RemoteRawImage _leagueCup = null!;
    private Shape _selected = null!;

    public string socialId => userProfile.socialId;
    public string accessToken => userProfile.accessToken;

    /// <summary>
    /// The ring's visibility is the selection itself. There is no separate flag, so hiding the ring
    /// by other means would also deselect the row.
    /// </summary>
    public bool isSelected
    {
        get => _selected.Object.ActiveSelf;
        set => _selected.SetActive(value);
    }

    public void Initialize(bool selected, string cupUrl)
    {
        isSelected = selected;
        // An account without a cup address gets no cup, and its place in the row is hidden.
        _leagueCup.SetActive(cupUrl != "");
        _leagueCup.Load(cupUrl);
        // An account without a profile keeps the icon and name as they were built, but can still
        // be picked, since the id and token come from the outer object.
        if (userProfile.profile is not { } profile)
            return;
        _playerIcon.Initialize(profile.photo, profile.gender, profile.GetActiveFrame(), profile.GetActiveHat());
        _playerName.SetNameWithIcons(profile.GetNameWithIconsData());
    }

    /// <summary>
    /// A missing league name is replaced by an empty stack, so that TwoLines still gets its second
    /// child. The whole row takes the press and reports itself to the view, which moves the
    /// selection.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Theme.SelectionRing().Into(out _selected),
                new PlayerIcon().Size(72).Into(out _playerIcon),
                Theme.TwoLines(
                    new NameWithIcons(Theme.Heading()).Into(out _playerName),
                    string.IsNullOrEmpty(userProfile.leagueName)
                        ? Ui.Stack()
                        : Theme.Caption(userProfile.leagueName).Plain().OneLine()
                ),
                new RemoteRawImage().Size(56).Into(out _leagueCup)
            )
            .Gap(20)
            .Pad(24, 0)
            .Height(RowHeight)
            .Named("account")
            .OnClick(() => onItemPressed(this));
}
