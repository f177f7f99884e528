namespace Zarn.UI.Dialogs;

/// <summary>What every yes-or-no dialog is told.</summary>
public abstract class AConfirmationData
{
    public string title = "";

    /// <summary>Empty button texts become "Yes" and "No".</summary>
    public string buttonTextYes = "";
    public string buttonTextNo = "";

    /// <summary>The green of a button that goes on, drawn as the house's go button.</summary>
    public static readonly Color GoOnColor = Color.FromBytes(140, 225, 30);

    /// <summary>The red of a button that stops or leaves, drawn as the house's main button.</summary>
    public static readonly Color StopColor = Color.FromBytes(245, 52, 98);

    public bool blockHideFromBackClick;
    public Color colorYesButton = GoOnColor;
    public Color colorNoButton = StopColor;
}

/// <summary>What a confirmation asks and does. With <c>blockHideFromBackClick</c> only its buttons close it.</summary>
public sealed class MessageConfirmationDialogData : AConfirmationData, IDialogParameters<MessageConfirmationDialog>
{
    public string description = "";

    /// <summary>Required. The dialog hides after it.</summary>
    public Action? onButtonYesPressed;

    /// <summary>With this action the No button hides the dialog only if <see cref="hideAnyway"/> is set.</summary>
    public Action? onButtonNoPressed;

    public Action? onHide;
    public bool hideAnyway;

    /// <summary>An analytics event to send when the dialog is filled.</summary>
    public string? onShownStatisticKey;

    /// <summary>The question's own dark title, which the house draws in its dialog text.</summary>
    public static readonly Color DefaultTitleColor = Color.FromBytes(49, 0, 80);

    public Color colorTitle = DefaultTitleColor;
    public Color colorDescription = Color.FromBytes(59, 59, 63);

    /// <summary>A picture in place of the white ground.</summary>
    public Texture? backSprite;
}

/// <summary>A yes-or-no question.</summary>
[DialogResource("MessageConfirmationDlg", typeof(MessageConfirmationDialogView))]
public sealed class MessageConfirmationDialog
    : ADialogWithStatistics<MessageConfirmationDialogView, MessageConfirmationDialogData>
{
    public override bool queued => false;

    /// <summary>What it asks, once shown.</summary>
    public MessageConfirmationDialogData? question { get; private set; }

    protected override IEnumerator OnShow(ProgressState state, MessageConfirmationDialogData? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is not { } data)
            yield break;
        question = data;
        onHide += data.onHide;
        canClose = !data.blockHideFromBackClick;
        _view.SetData(data);
    }
}
