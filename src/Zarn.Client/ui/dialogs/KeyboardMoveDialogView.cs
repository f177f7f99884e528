namespace Zarn.UI.Dialogs;

/// <summary>A dialog view with text fields, which moves up while a software keyboard is open.</summary>
public abstract class KeyboardMoveDialogView<TModel> : AnimatedAppearDialogView<TModel>
    where TModel : IDialogViewModel
{
    /// <summary>What moves. Unless the layout names a part, the whole view does.</summary>
    protected SceneObject? _moveContainer;

    protected float _offset = 100;
    protected float _animDuration = 0.2f;

    protected override void OnFirstFrame() => Platform.SoftwareKeyboard?.HeightChanged += OnKeyboardHeightChanged;

    protected override void OnDestroy() => Platform.SoftwareKeyboard?.HeightChanged -= OnKeyboardHeightChanged;

    private void OnKeyboardHeightChanged(int height) =>
        (_moveContainer ?? Object).TweenY(height >= 1 ? _offset : 0, _animDuration, Ease.InOutQuad);
}
