namespace Zarn.UI.Dialogs;

/// <summary>A confirmation with the reward that is at stake.</summary>
public sealed class MessageConfirmationDialogExtendedData : IDialogParameters<MessageConfirmationDialogExtended>
{
    public MessageConfirmationDialogData dialogData = new();

    /// <summary>The reward's picture; a coin without one.</summary>
    public Texture? sprite;

    public string extText = "";
}

/// <summary>A yes-or-no question that shows a reward. Either answer closes it.</summary>
[DialogResource("MessageConfirmationExtDlg", typeof(MessageConfirmationDialogExtendedView))]
public sealed class MessageConfirmationDialogExtended
    : ADialogWithStatistics<MessageConfirmationDialogExtendedView, MessageConfirmationDialogExtendedData>
{
    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, MessageConfirmationDialogExtendedData? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is not { } data)
            yield break;
        onHide += data.dialogData.onHide;
        canClose = !data.dialogData.blockHideFromBackClick;
        _view.SetData(data);
    }
}
