namespace Zarn.UI.Dialogs;

/// <summary>What a dialog shows. Its <c>Build</c> is the dialog's layout, whose root is stretched over the window.</summary>
public abstract class IDialogView : ValidateBehaviour
{
    public IDialogViewModel model { get; private set; } = null!;

    public void Initialize(IDialogViewModel dialog) => model = dialog;

    public void Hide() => UIManager.instance.HideDialog(model, isCrossHide: false);

    /// <summary>Hides the dialog as its close button does.</summary>
    public void HideClick() => UIManager.instance.HideDialog(model, isCrossHide: true);

    public virtual void OnInitialized() { }

    public virtual void OnShow() { }

    public virtual void OnHide() { }
}

/// <summary>A dialog view that knows its view-model's class.</summary>
public abstract class ADialogView<TModel> : IDialogView
    where TModel : IDialogViewModel
{
    protected TModel _model => (model as TModel)!;
}
