namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="UniversalDialog"/>.</summary>
public sealed partial class UniversalDialogView : AnimatedAppearDialogView<UniversalDialog>
{
    private DialogFrame _frame = null!;
    private RemoteRawImage _headerImage = null!;
    private RemoteRawImage _bodyImage = null!;
    private SceneObject _headerStandIn = null!;
    private Label _header = null!;
    private Label _body = null!;
    private TextButton _button = null!;

    public void SetData(PopupSimpleShow popup)
    {
        _header.Text = popup.headerText ?? "";
        _body.Text = popup.bodyText ?? "";
        // An empty button text keeps the label already there, which is "OK" after Build.
        if (!string.IsNullOrEmpty(popup.buttonText))
            _button.Text = popup.buttonText;
        // Shown again before each load; the callback hides it only if the picture reports itself
        // loaded.
        _headerStandIn.SetActive(true);
        _headerImage.Load(
            UrlTemplate.Fill(popup.headerImageTemplate),
            onLoaded: () => _headerStandIn.SetActive(!_headerImage.isLoaded)
        );
        _bodyImage.Load(UrlTemplate.Fill(popup.bodyImageTemplate));
        _bodyImage.SetActive(!string.IsNullOrEmpty(popup.bodyImageTemplate));
        // Copied once, so canClose must be settled before this call: for a notClosed popup, OnShow
        // calls BlockClosing first and false arrives here.
        _frame.CanClose = _model.canClose;
    }
}
