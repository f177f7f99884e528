namespace Zarn.UI.Dialogs;

/// <summary>What a <see cref="MessageDialog"/> says and does.</summary>
public sealed class MessageDialogData : IDialogParameters<MessageDialog>
{
    public string title = "";
    public string description = "";
    public string button = "";

    /// <summary>With an action the button runs it and leaves the dialog open.</summary>
    public Action? onButtonPressed;

    /// <summary>The cross and the background then run the action too, in place of hiding the dialog.</summary>
    public bool isSameLogicForHideButton;

    /// <summary>Runs however the dialog goes, by the back key too.</summary>
    public Action? onHide;
}

/// <summary>A message with one button.</summary>
[DialogResource("MessageDlg", typeof(MessageDialogView))]
public sealed class MessageDialog : ADialogWithStatistics<MessageDialogView, MessageDialogData>
{
    public override bool queued => false;

    /// <summary>What the dialog says now.</summary>
    public MessageDialogData? data { get; private set; }

    protected override IEnumerator OnShow(ProgressState state, MessageDialogData? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is not { } data)
            yield break;
        this.data = data;
        onHide += data.onHide;
        _view.SetData(data);
    }
}
