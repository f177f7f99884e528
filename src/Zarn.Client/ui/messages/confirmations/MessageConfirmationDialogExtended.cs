namespace Zarn.UI.Dialogs;

/// <summary>A confirmation with the reward that is at stake.</summary>
public sealed class MessageConfirmationDialogExtendedData
{
    public MessageConfirmationDialogData dialogData = new();

    /// <summary>The reward's picture; a coin without one.</summary>
    public Texture? sprite;

    public string extText = "";
}

/// <summary>A yes-or-no question that shows a reward. Either answer closes it.</summary>
[DialogResource("MessageConfirmationExtDlg", typeof(MessageConfirmationDialogExtendedView))]
public sealed class MessageConfirmationDialogExtended : ADialogWithStatistics<MessageConfirmationDialogExtendedView>
{
    public override bool queued => false;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        yield return base.OnShow(state, parameter);
        if (parameter is not MessageConfirmationDialogExtendedData data)
            yield break;
        onHide += data.dialogData.onHide;
        canClose = !data.dialogData.blockHideFromBackClick;
        _view.SetData(data);
    }
}
