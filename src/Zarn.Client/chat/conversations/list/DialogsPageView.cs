namespace Zarn.UI.UserDialogs;

/// <summary>A list of conversations under a search field that slides in.</summary>
public sealed class DialogsPageView : Component
{
    private const string Show = "Show";

    private readonly VerticalScrollerRecyclerAdapter _verticalScroller = new(
        new RowTemplate(DialogElementData.Type, () => new DialogElementWidget()),
        new RowTemplate(DialogWardElementData.Type, () => new DialogWardElementWidget())
    )
    {
        Spacing = Theme.SmallGap,
    };
    private readonly Label _stubText = Theme.Body();
    private TextField _searchInputField = null!;
    private SceneObject _dialogStub = null!;
    private SceneObject _searchStub = null!;
    private Animator _animator = null!;

    /// <summary>It stands in the screen's header, or on the wards' tab.</summary>
    public Badge unreadMessagesCounter { get; } = new();

    /// <summary>Whether the search field is out.</summary>
    public bool isSearchShown => _animator.GetBool(Show);

    public IReadOnlyList<IScrollElementData> rows => _verticalScroller.data;

    public void Initialize(
        Action<IScrollElementData> onDialogElementClicked,
        Action<string> onSearchClicked,
        Action onLastPageReached
    )
    {
        _verticalScroller.onElementClicked += onDialogElementClicked;
        _verticalScroller.onLastPageReached += onLastPageReached;
        _searchInputField.Changed += onSearchClicked;
    }

    public void Reset()
    {
        _animator.SetBool(Show, false, instantly: true);
        OnClearSearchField();
        HideDialogsStub();
        _verticalScroller.Clear();
    }

    public void SetDialogsList(IEnumerable<DialogElementData> rows) => _verticalScroller.SetData(rows);

    public void AddDataToBottom(IEnumerable<DialogElementData> rows) => _verticalScroller.AddDataToBottom(rows);

    public void CreateNewDialog(DialogElementData row)
    {
        _verticalScroller.AddDataToTop(row);
        _verticalScroller.ScrollToTop();
    }

    /// <summary>Replaces the row of the same interlocutor and moves it to the top.</summary>
    public void UpdateDialog(DialogElementData row)
    {
        var rows = _verticalScroller.data;
        if (rows.RemoveAll(shown => ((DialogElementData)shown).dialog.IsWith(row.dialog.userInfo!.userId)) > 0)
            _verticalScroller.SetData([row, .. rows]);
    }

    public void SetUnreadCount(int count) => unreadMessagesCounter.Count = count;

    public void ShowDialogsStub(bool hasFailed)
    {
        // The voice edition has rooms where the others have tables.
        var empty = GameConfig.instance.isVoiceGame ? "dialogs_empty_voice" : "dialogs_empty";
        _stubText.Text = LocalizationData.GetString(hasFailed ? "dialogs_failed" : empty, "");
        _dialogStub.SetActive(true);
    }

    public void HideDialogsStub() => _dialogStub.SetActive(false);

    public void SetSearchStub(bool isShown) => _searchStub.SetActive(isShown && !_dialogStub.ActiveSelf);

    public void OnSearchButtonPressed()
    {
        var opens = !_animator.GetBool(Show);
        _animator.SetBool(Show, opens);
        if (opens)
            _searchInputField.Focus();
        else
            OnClearSearchField();
    }

    public void OnClearSearchField()
    {
        SetSearchStub(false);
        _searchInputField.Text = "";
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme
                    .Field(
                        "search-text",
                        LocalizationData.GetString("dialogs_search", "Search by name"),
                        out _searchInputField,
                        Theme.BareButton(Theme.Glyph(Glyphs.Close, 20), OnClearSearchField).Named("clear-search")
                    )
                    .When(Show, Motion.Fade, Motion.SlideFrom(0, 20), Motion.Activate),
                Ui.Stack(
                        _verticalScroller.Named("conversations").Fill(),
                        Theme.EmptyState("💌", _stubText).Hidden().Into(out _dialogStub),
                        Theme
                            .EmptyState("🔍", Theme.Body().Localized("dialogs_nothing_found"))
                            .Hidden()
                            .Into(out _searchStub)
                    )
                    .Grow()
            )
            .Gap(Theme.Gap)
            .Animated(out _animator);
}
