namespace Zarn.UI.Dialogs;

/// <summary>What a confirmation with a check box asks and does. Its <c>blockHideFromBackClick</c> spares the back key.</summary>
public sealed class MessageConfirmationToggleDialogData
    : AConfirmationData,
        IDialogParameters<MessageConfirmationToggleDialog>
{
    /// <summary>The check box's text; "Dont show again" when empty.</summary>
    public string toggleDescription = "";

    /// <summary>Required. It gets the state of the check box.</summary>
    public Action<bool>? onButtonYesPressed;

    /// <summary>The reference of all the dialog's analytics events.</summary>
    public string onShownStatisticKey = "";

    public bool toggleValue;
    public Color colorToggle = Color.FromBytes(245, 52, 98);
    public Color colorTitle = Color.White;
    public Color colorToggleDescription = Color.White;
    public Color colorBackground = Color.FromBytes(53, 0, 72, 229);
    public Color colorFrameBackground = Color.FromBytes(237, 109, 209);
}

/// <summary>A yes-or-no question with a check box, as a rule for not being asked again.</summary>
[DialogResource("MessageConfirmationToggleDlg", typeof(MessageConfirmationToggleDialogView))]
public sealed class MessageConfirmationToggleDialog
    : ADialogWithStatistics<MessageConfirmationToggleDialogView, MessageConfirmationToggleDialogData>
{
    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, MessageConfirmationToggleDialogData? parameters)
    {
        if (parameters is { } data)
        {
            _view.SetData(data);
            _customStatRef = data.onShownStatisticKey;
        }
        yield return base.OnShow(state, parameters);
    }
}
