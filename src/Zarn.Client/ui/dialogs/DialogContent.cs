namespace Zarn.UI.Dialogs;

/// <summary>A dialog view that shows one of several content layouts.</summary>
public interface IMultiDialogView
{
    /// <summary>The variation whose key is exactly the one asked for; null while the fallback is in use.</summary>
    DialogContentNote? GetDialogContentNote();
}

/// <summary>One layout of a multi-layout dialog. The key "default", or an empty one, marks the fallback.</summary>
public sealed record DialogContentNote(string key, Func<ADialogContent> contentTemplate);

/// <summary>The base of what a content block is filled from.</summary>
public abstract class ADialogContentParams;

/// <summary>One content block of a multi-layout dialog.</summary>
public abstract class ADialogContent : ValidateBehaviour
{
    protected IDialogViewModel _model = null!;
    protected IDialogView _view = null!;

    public void OnInstantiate(IDialogViewModel model, IDialogView view)
    {
        _model = model;
        _view = view;
    }

    public abstract void Initialize(ADialogContentParams? parameters);

    public void Hide() => _view.Hide();

    public void HideClick() => _view.HideClick();
}
