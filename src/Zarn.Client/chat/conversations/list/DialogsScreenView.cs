namespace Zarn.UI.UserDialogs;

/// <summary>Shows a <see cref="DialogsScreen"/>.</summary>
public sealed class DialogsScreenView : SpinnerLoadingScreen<DialogsScreen>
{
    public DialogsPageView dialogsPageClassic { get; } = new();

    public override void OnInitialized() =>
        dialogsPageClassic.Initialize(OnDialogElementClicked, _viewModel.Search, _viewModel.LoadAdditionDialogs);

    protected override SceneObject Build() =>
        Theme.Page(
            Theme.Header(
                LocalizationData.GetString("lobby_messages", "Messages"),
                () => _viewModel.ShowPreviousScreen(),
                dialogsPageClassic.unreadMessagesCounter.Named("unread"),
                Theme.RoundButton(Glyphs.Search, dialogsPageClassic.OnSearchButtonPressed).Named("search")
            ),
            dialogsPageClassic.Grow()
        );

    private void OnDialogElementClicked(IScrollElementData row) =>
        _viewModel.ShowPersonalDialog((row as DialogElementData)?.dialog);
}
