/*
 * Holds the player at the terms until they press Accept. OnShow keeps the parameters, and with
 * them the callback of whoever waits. The view's button calls SendServerAccept, which lets the
 * waiter continue, sends the acceptance to the backend, reports the click and hides the dialog.
 * The view passes no close handler, in keeping with canClose being false.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Who waits for the terms to be accepted.</summary>
public sealed record TermsDialogParameters(WaitCallback? waitCallback) : IDialogParameters<TermsConfirmationDialog>;

/// <summary>Stays until the player has accepted the terms and the privacy policy.</summary>
[DialogResource("TermsConfirmationDlg", typeof(TermsConfirmationDialogView))]
public sealed class TermsConfirmationDialog : ADialogWithStatistics<TermsConfirmationDialogView, TermsDialogParameters>
{
    private TermsDialogParameters? _openParams;

    public override bool canClose => false;

    protected override IEnumerator OnShow(ProgressState state, TermsDialogParameters? parameters)
    {
        // OnShow is no iterator here, so the parameters are stored as soon as it is called, before
        // the base steps begin.
        _openParams = parameters;
        return base.OnShow(state, parameters);
    }

    public void SendServerAccept()
    {
        _openParams?.waitCallback?.Continue();
        // Nothing here waits for a reply, so the dialog hides whatever becomes of the request.
        _game.backendConnection.FireAndForget(new AgreementAcceptRequest());
        SendPopupButtonClick("accept");
        _view.Hide();
    }
}

/// <summary>Shows a <see cref="TermsConfirmationDialog"/>.</summary>
public sealed class TermsConfirmationDialogView : AnimatedAppearDialogView<TermsConfirmationDialog>
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: null,
                Theme.Title("Before you play").Localized("engine_terms_title"),
                Theme.Body("Please read our rules and how we treat your data.").Localized("engine_terms_text"),
                SocnetButtons.LegalLinks(),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("engine_terms_accept", "Accept"),
                        () => _model.SendServerAccept()
                    )
                    .Named("accept")
            )
            .Hero(Palette.Dusk, "📜");
}
