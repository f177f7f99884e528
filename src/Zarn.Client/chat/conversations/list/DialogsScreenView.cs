using Zarn.UI.Procedural;
using Zarn.UI.VoiceGame;

namespace Zarn.UI.UserDialogs;

/// <summary>Shows a <see cref="DialogsScreen"/>.</summary>
public sealed class DialogsScreenView : SpinnerLoadingScreen<DialogsScreen>
{
    private SceneObject _footer = null!;
    private SceneObject _footerRoom = null!;
    private VoiceGameFooterPanel _voiceFooter = null!;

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

    public VoiceGameFooterPanel voiceFooter => _voiceFooter;

    /// <summary>
    /// The voice edition's tabs stand at the foot of the list, on the Dialogs tab; with the redesign the data-driven
    /// bottom panel does.
    /// </summary>
    public override void OnShow()
    {
        var isVoiceGame = GameConfig.instance.isVoiceGame;
        var hasProceduralFooter = !isVoiceGame && ModulesConfig.instance.GetModuleEnabled<RedesignConfig>();
        _footerRoom.SetActive(isVoiceGame || hasProceduralFooter);
        _footer.SetActive(hasProceduralFooter);
        if (hasProceduralFooter)
            _viewModel.BuildFooter(_footer);
        _voiceFooter.Object.SetActive(isVoiceGame);
        if (!isVoiceGame)
            return;
        _viewModel.SetupVoiceFooter(_voiceFooter);
        _voiceFooter.onTabSelected += OnVoiceFooterTab;
        _voiceFooter.SetActiveTab(VoiceGameFooterPanelTab.Dialogs);
    }

    public override void OnHide()
    {
        if (_footer.ActiveSelf)
            _viewModel.ResetFooter();
        if (!_voiceFooter.Object.ActiveSelf)
            return;
        _voiceFooter.onTabSelected -= OnVoiceFooterTab;
        _voiceFooter.Clear();
    }

    /// <summary>The unread messages on the footer's Dialogs tab, when there is one.</summary>
    public void UpdateVoiceFooterUnread(int count)
    {
        if (_voiceFooter.Object.ActiveSelf)
            _voiceFooter.UpdateMessageButton(count);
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
            .Holding(
                new SceneObject("Footer").Dock(Align.Bottom).Height(76).Hidden().Into(out _footer),
                new VoiceGameFooterPanel()
                    .Dock(Align.Bottom, Theme.Margin, Theme.Margin)
                    .Hidden()
                    .Into(out _voiceFooter)
            );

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

    private void OnVoiceFooterTab(VoiceGameFooterPanelTab tab)
    {
        if (tab != VoiceGameFooterPanelTab.Dialogs)
            _viewModel.GoToVoiceLobbyScreen(tab);
    }

    private void OnDialogElementClicked(IScrollElementData row) =>
        _viewModel.ShowPersonalDialog((row as DialogElementData)?.dialog);
}
