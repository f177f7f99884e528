using Zarn.UI.Procedural;

namespace Zarn.UI.UserDialogs;

/// <summary>Shows a <see cref="DialogsScreen"/>.</summary>
public sealed class DialogsScreenView : SpinnerLoadingScreen<DialogsScreen>
{
    private SceneObject _footer = null!;
    private SceneObject _footerRoom = null!;

    public DialogsPageView dialogsPageClassic { get; } = new();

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

    public override void OnInitialized() =>
        dialogsPageClassic.Initialize(OnDialogElementClicked, _viewModel.Search, _viewModel.LoadAdditionDialogs);

    protected override SceneObject Build() =>
        Theme
            .Page(
                Theme.Header(
                    LocalizationData.GetString("lobby_messages", "Messages"),
                    () => _viewModel.ShowPreviousScreen(),
                    dialogsPageClassic.unreadMessagesCounter.Named("unread"),
                    Theme.RoundButton(Glyphs.Search, dialogsPageClassic.OnSearchButtonPressed).Named("search")
                ),
                dialogsPageClassic.Grow(),
                new SceneObject("FooterRoom").Height(60).Hidden().Into(out _footerRoom)
            )
            .Holding(new SceneObject("Footer").Dock(Align.Bottom).Height(76).Hidden().Into(out _footer));

    private void OnDialogElementClicked(IScrollElementData row) =>
        _viewModel.ShowPersonalDialog((row as DialogElementData)?.dialog);
}
