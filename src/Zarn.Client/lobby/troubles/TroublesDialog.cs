/*
 * Shows a notice built from the server's configuration and opens its link when its button is
 * pressed. On show, the dialog reports the notice to the backend and passes the configuration to
 * the view, which fills in the texts and picture and reveals at most one of three buttons. A press
 * goes back to the dialog to open the link, and the view then hides only if the notice may be
 * closed.
 */
namespace Zarn.UI.Dialogs;

/// <summary>A notice whose whole content comes from the server, which also decides whether it can be closed.</summary>
[DialogResource("TroublesDlg", typeof(TroublesDialogView))]
public sealed class TroublesDialog : ADialogWithStatistics<TroublesDialogView>
{
    /// <summary>
    /// False when there is no configuration, as well as when the server forbids closing.
    /// </summary>
    public override bool canClose => config is { isCloseEnabled: true };

    private static TroublesConfig? config => GameConfig.instance.popupsConfig?.trouble;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        yield return base.OnShow(state, parameter);
        _game.backendConnection.FireAndForget(new ShownTroublePopupRequest());
        if (config is { } notice)
            _view.Initialize(notice);
    }

    public void OpenLinkDataUrl()
    {
        if (config is not { } notice)
            return;
        SendPopupButtonClick("open_url");
        // The click is counted even when the notice has no link; the button then serves only to
        // close the notice.
        if (!string.IsNullOrEmpty(notice.uri))
            ZarnUI.OpenInBrowser(notice.uri);
    }
}

/// <summary>Shows a <see cref="TroublesDialog"/>.</summary>
public sealed class TroublesDialogView : AnimatedAppearDialogView<TroublesDialog>
{
    private DialogFrame _frame = null!;
    private Label _titleText = null!;
    private Label _descriptionText = null!;
    private RemoteRawImage _rawImage = null!;
    private Emoji _standIn = null!;
    private TextButton _standardButton = null!;
    private TextButton _googleButton = null!;
    private TextButton _iosButton = null!;

    /// <summary>
    /// The order is a contract with the server's buttonType, which counts from 1: type 2 picks
    /// index 1, the google button.
    /// </summary>
    private TextButton[] buttons => [_standardButton, _googleButton, _iosButton];

    public void Initialize(TroublesConfig config)
    {
        _titleText.Text = config.title ?? "";
        _descriptionText.Text = WithProduct(config.text, config.product) ?? "";
        // Without a configured text a button keeps the one it has, which is "OK" from Build.
        foreach (var button in buttons)
            button.Text = WithProduct(config.buttonText, config.product) ?? button.Text;
        if (config.imageUrl is { } url)
        {
            _rawImage.Object.SetActive(true);
            // The emoji gives way only once the picture has loaded, so the space is not empty
            // while it is on its way.
            _rawImage.Load(url.Replace("{resolution}", Resolution.currentName), onLoaded: () => _standIn.Hidden());
        }

        _frame.CanClose = _model.canClose;
        // All are hidden first, so a second Initialize cannot leave the button of an earlier type
        // beside the new one. Type 0 means no button and is not an error; other values outside 1
        // to 3 are logged and show none.
        HideAllButtons();
        if (config.buttonType is >= 1 and <= 3)
            buttons[config.buttonType - 1].Object.SetActive(true);
        else if (config.buttonType != 0)
            Log.Error("[TroublesDialogView] config.buttonType - wrong Type");
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                HideClick,
                Theme.Title().Into(out _titleText),
                Theme.LongText(Theme.Body().Into(out _descriptionText), maxHeight: 360),
                Theme.PrimaryButton("OK", ButtonPressed).Named("action").Hidden().Into(out _standardButton),
                Theme
                    .GoButton("OK", ButtonPressed)
                    .WithIcon(Theme.Glyph(Glyphs.Send))
                    .Named("google")
                    .Hidden()
                    .Into(out _googleButton),
                Theme
                    .SecondaryButton("OK", ButtonPressed)
                    .WithIcon(Theme.Glyph(Glyphs.Down))
                    .Named("ios")
                    .Hidden()
                    .Into(out _iosButton)
            )
            .Hero(
                Palette.Ocean,
                Ui.Stack(
                    Theme.Glow(170),
                    Theme.Emoji("🛠️", 100).Into(out _standIn),
                    new RemoteRawImage().Size(300, 140).Hidden().Into(out _rawImage)
                )
            )
            .Into(out _frame);

    /// <summary>
    /// A null text stays null, so that callers can choose their own fallback; without a product the
    /// text is returned with its placeholder untouched.
    /// </summary>
    private static string? WithProduct(string? text, ProductBasic? product) =>
        product is null ? text : text?.Replace("{product}", $"{product.count}{product.id.ProductToTextWithImages()}");

    private void HideAllButtons() => Array.ForEach(buttons, button => button.Hidden());

    /// <summary>
    /// When closing is not allowed the link still opens, but the notice stays on screen.
    /// </summary>
    private void ButtonPressed()
    {
        _model.OpenLinkDataUrl();
        if (_model.canClose)
            Hide();
    }
}
