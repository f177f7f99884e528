namespace Zarn.UI.Dialogs;

/// <summary>A popup whose texts and pictures the backend pushes.</summary>
[DialogResource("UniversalDlg", typeof(UniversalDialogView))]
public sealed class UniversalDialog : ADialogWithStatistics<UniversalDialogView>
{
    private bool _opensStore;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        yield return base.OnShow(state, parameter);
        if (parameter is not PopupSimpleShow popup)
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
}
