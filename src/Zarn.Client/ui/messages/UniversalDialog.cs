namespace Zarn.UI.Dialogs;

/// <summary>A popup whose texts and pictures the backend pushes.</summary>
[DialogResource("UniversalDlg", typeof(UniversalDialogView))]
public sealed class UniversalDialog : ADialogWithStatistics<UniversalDialogView, UniversalDialog.ShowParameters>
{
    private bool _opensStore;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is not { popup: var popup })
            yield break;
        _opensStore = popup.action == PopupSimpleShow.PopupAction.store;
        if (popup.type == PopupSimpleShow.PopupType.notClosed)
            BlockClosing();
        _view.SetData(popup);
    }

    public void BlockClosing() => canClose = false;

    /// <summary>Whatever its action, the button hides the popup: one that cannot be closed has no other way out.</summary>
    public void OnActionPressed()
    {
        if (_opensStore)
            ZarnUI.OpenInBrowser(GameConfig.instance.GetStoreUrl());
        _view.Hide();
    }

    /// <summary>The popup as the backend pushed it.</summary>
    public sealed record ShowParameters(PopupSimpleShow popup) : IDialogParameters<UniversalDialog>;
}
