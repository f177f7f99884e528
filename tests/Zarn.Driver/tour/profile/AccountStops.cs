/*
 * Supplies the stops for the account dialogs: registering, binding a phone or e-mail, passwords,
 * restoring, linking networks, choosing an account and changing personal data. Nearly all are
 * opened directly, and some then click a button to show how the dialog answers a form left as it
 * opened. The code dialog is instead reached through the settings by AskForCode.
 */
namespace Zarn.Driver;

public sealed class AccountStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<RegistrationDialog>(() => new RegistrationDialog.ShowParameters())
                .Then(player => player.Click("#register")),
            Dialog<PhoneNumberDialog>(() => new PhoneNumberDialog.ShowParameters())
                .Then(player => player.Click("#send")),
            Dialog<EmailDialog>(() => new EmailDialog.ShowParameters()),
            Reached<ValidateCodeDialog>(AskForCode).Alone(),
            Dialog<PasswordConfirmationDialog>().Then(player => player.Click("#save")),
            Dialog<ChangePasswordDialog>(),
            Dialog<AccountLossWarningDialog>(),
            Dialog<AccountRestoreDialog>(),
            Dialog<SocnetConnectionErrorDialog>(() =>
                new SocnetConnectionErrorDialog.ShowParameters("Cancelled by user", null)
            ),
            Dialog<LinkSocnetDialog>(),
            Dialog<MergeConflictDialog>(),
            Dialog<AccountSelectDialog>().InState("empty"),
            Dialog<AccountSelectDialog>(() =>
                new AccountSelectDialog.ShowParameters(
                    [
                        new()
                        {
                            // This account has a league and the next has none but a 20-character
                            // name, so the list shows both kinds of row.
                            profile = new() { firstName = "Alice" },
                            leagueName = "Silver league",
                        },
                        new() { profile = new() { firstName = "Maximilian-Alexander" } },
                    ],
                    null
                )
            ),
            Dialog<PersonalDataDialog>(),
            Dialog<PersonalDataDialog>().Then(player => player.Click("#age")).InState("ages").Alone(),
            Dialog<ChangeAgeDialog>()
                .Then(async player =>
                {
                    // The age is filled in and submitted with the keyboard; 3 is the value this
                    // stop counts on being refused.
                    await player.Fill("#age", "3");
                    await player.Key("Enter");
                })
                .InState("refused")
                .Alone(),
        ];

    /// <summary>
    /// Binds an e-mail from the settings and then enters a wrong code, so the dialog is shown with
    /// its error. If 000000 were ever accepted, #error wouldn't appear and the stop would fail.
    /// </summary>
    private static async Task AskForCode(Player player)
    {
        await player.Click("#settings", "#settings-accounts", "#email > #bind");
        await player.Fill("#address", "sam@example.org");
        await player.Click("#send");
        await player.Sees("#inbox-code");
        await player.Type("000000");
        await player.Sees("#error");
    }
}
