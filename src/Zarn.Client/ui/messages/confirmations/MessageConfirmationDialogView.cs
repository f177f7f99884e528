/*
 * Puts a confirmation's data into the built controls and answers its two buttons. SetData keeps
 * the data in _data, which both handlers read later. Yes runs its action and then hides; No hides
 * only if hidesAfterNo allows it.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="MessageConfirmationDialog"/>; the extended confirmation builds on it.</summary>
public partial class MessageConfirmationDialogView : AnimatedAppearDialogView<IDialogViewModel>
{
    private DialogFrame _frame = null!;
    private Picture _back = null!;
    private Label _title = null!;
    private Label _description = null!;
    private YesNoButtons _buttons = null!;
    private MessageConfirmationDialogData? _data;

    /// <summary>
    /// Before there is data this is false, so No then does nothing.
    /// </summary>
    protected virtual bool hidesAfterNo => _data is { onButtonNoPressed: null } or { hideAnyway: true };

    public void SetData(MessageConfirmationDialogData data)
    {
        // Data without a Yes action changes nothing, and _data keeps what it had.
        if (!YesNoButtons.CheckYesAction(data.onButtonYesPressed))
            return;
        _data = data;
        if (!string.IsNullOrEmpty(data.onShownStatisticKey))
            Statistic.Send(data.onShownStatisticKey);
        _buttons.SetData(data);
        _back.Texture = data.backSprite;
        _back.Enabled = data.backSprite is not null;
        // The default title colour gives way to the theme's light text tone; another colour is
        // used as given.
        _title
            .Tinted(
                data.colorTitle == MessageConfirmationDialogData.DefaultTitleColor ? Tone.Light.Text : data.colorTitle
            )
            .Text = data.title;
        _description.Tinted(data.colorDescription).Text = data.description;
        _frame.CanClose = !data.blockHideFromBackClick;
    }

    private void OnYesPressed()
    {
        if (_data is null)
            return;
        // SetData stores the data only after checking that this action is there.
        _data.onButtonYesPressed!();
        HideOnce();
    }

    private void OnNoPressed()
    {
        _data?.onButtonNoPressed?.Invoke();
        if (hidesAfterNo)
            HideOnce();
    }

    // The caller's action may have hidden the dialog already.
    private void HideOnce()
    {
        if (model.isVisible)
            Hide();
    }
}
