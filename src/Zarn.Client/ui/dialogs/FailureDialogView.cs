namespace Zarn.UI.Dialogs;

/// <summary>A dialog that tells of a failure and has one way on, with no close button.</summary>
public abstract class FailureDialogView<TModel> : AnimatedAppearDialogView<TModel>
    where TModel : IDialogViewModel
{
    private Label _description = null!;

    /// <summary>The error's own text, which only a developer's build shows.</summary>
    public void SetDescriptionText(string text) => _description.Text = text;

    protected DialogFrame Failure(INode title, INode text, INode button) =>
        Theme.Dialog(onClose: null, title, text, Theme.ErrorDetails().Into(out _description), button);
}
