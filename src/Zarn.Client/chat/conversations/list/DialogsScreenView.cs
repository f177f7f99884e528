using Zarn.UI.Procedural;

namespace Zarn.UI.UserDialogs;

/// <summary>Shows a <see cref="DialogsScreen"/>.</summary>
public sealed class DialogsScreenView : SpinnerLoadingScreen<DialogsScreen>
{
    private SceneObject _footer = null!;
    private SceneObject _footerRoom = null!;

    private SceneObject _tabs = null!;
    private Toggle _classicButton = null!;
    private Toggle _wardButton = null!;
    private Button _mentorsButton = null!;
    private MentorsSortingPanel _sortingPanel = null!;
    private SceneObject _wardsPage = null!;

    public DialogsPageView dialogsPageClassic { get; } = new();

    /// <summary>A mentor's conversations with his wards, on a tab of their own.</summary>
    public DialogsPageView dialogsPageWards { get; } = new();

    public bool isWardsPageShown => _wardButton.IsOn;

    /// <summary>Only a mentor has the wards' tab; the list opens on the ordinary page.</summary>
    public void SetWardsTab(bool isMentor)
    {
        _tabs.SetActive(isMentor);
        _mentorsButton.Object.SetActive(isMentor);
        _classicButton.IsOn = true;
        ShowChosenPage();
    }

    /// <summary>With the redesign the data-driven bottom panel stands at the foot of the list.</summary>
    public override void OnShow()
    {
        var hasFooter = ModulesConfig.instance.GetModuleEnabled<RedesignConfig>();
        _footer.SetActive(hasFooter);
        _footerRoom.SetActive(hasFooter);
        if (hasFooter)
            _viewModel.BuildFooter(_footer);
    }

    public override void OnHide()
    {
        if (_footer.ActiveSelf)
            _viewModel.ResetFooter();
    }

    public override void OnInitialized()
    {
        dialogsPageClassic.Initialize(OnDialogElementClicked, _viewModel.Search, _viewModel.LoadAdditionDialogs);
        dialogsPageWards.Initialize(OnDialogElementClicked, _viewModel.SearchWard, _viewModel.LoadAdditionDialogs);
        _sortingPanel.Initialize(_viewModel.SortDialogs);
    }

    protected override SceneObject Build() =>
        Theme
            .Page(
                Theme.Header(
                    LocalizationData.GetString("lobby_messages", "Messages"),
                    () => _viewModel.ShowPreviousScreen(),
                    dialogsPageClassic.unreadMessagesCounter.Named("unread"),
                    Theme
                        .RoundButton("🧑‍🏫", () => _viewModel.GoToMentorsScreen())
                        .Named("mentor-stats")
                        .Into(out _mentorsButton),
                    Theme.RoundButton(Glyphs.Search, OnSearchButtonPressed).Named("search")
                ),
                Tabs(),
                dialogsPageClassic.Named("classic").Grow(),
                Ui.Column(new MentorsSortingPanel().Into(out _sortingPanel), dialogsPageWards.Grow())
                    .Gap(Theme.Gap)
                    .Named("wards")
                    .Hidden()
                    .Grow()
                    .Into(out _wardsPage),
                new SceneObject("FooterRoom").Height(60).Hidden().Into(out _footerRoom)
            )
            .Holding(new SceneObject("Footer").Dock(Align.Bottom).Height(76).Hidden().Into(out _footer));

    private SceneObject Tabs()
    {
        var group = new ToggleGroup();
        return Theme
            .TabStrip(
                Theme
                    .Tab(
                        LocalizationData.GetString("engine_dialogs_tab_all", "Conversations"),
                        group,
                        _ => ShowChosenPage()
                    )
                    .Grow()
                    .Named("classic-tab")
                    .Into(out _classicButton),
                Theme
                    .Tab(LocalizationData.GetString("engine_dialogs_tab_wards", "Wards"), group, _ => ShowChosenPage())
                    .Grow()
                    .Named("wards-tab")
                    .Holding(dialogsPageWards.unreadMessagesCounter.At(Align.TopRight, -2, -8).Named("wards-unread"))
                    .Into(out _wardButton)
            )
            .Hidden()
            .Into(out _tabs);
    }

    private void ShowChosenPage()
    {
        dialogsPageClassic.Object.SetActive(!_wardButton.IsOn);
        _wardsPage.SetActive(_wardButton.IsOn);
    }

    private void OnSearchButtonPressed() =>
        (isWardsPageShown ? dialogsPageWards : dialogsPageClassic).OnSearchButtonPressed();

    private void OnDialogElementClicked(IScrollElementData row) =>
        _viewModel.ShowPersonalDialog((row as DialogElementData)?.dialog);
}
