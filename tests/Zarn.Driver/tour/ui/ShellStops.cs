/*
 * Lists the stops for dialogs and screens outside play: quitting, connection and resource
 * problems, maintenance and loading. Dialogs are opened directly, while the waiting screen is
 * reached by really dropping the player's connection.
 */
namespace Zarn.Driver;

public sealed class ShellStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<QuitDialog>(),
            Dialog<NoInternetDialog>(() => new NoInternetDialog.ShowParameters("No internet", null)),
            Dialog<BackendConnectionErrorDialog>(() =>
                new BackendConnectionErrorDialog.ShowParameters("Connection refused", null)
            ),
            Dialog<ConnectionProblemDialog>(),
            Dialog<NoResourcesDialog>(),
            Dialog<NoFreeSpaceDialog>(),
            Screen<MaintenanceScreen>(() => 754).Alone(),
            Reached<WaitingConnectionScreen>(player => player.LoseConnection())
                .Then(player => player.Sees("#no-internet"))
                .Alone(),
            // The editions that draw their own picture behind the loading overlay.
            Loading(Editions.Nellow, "nellow"),
            Loading(Editions.Osket, "osket"),
            Loading(Editions.Vark, "vark"),
        ];

    /// <summary>
    /// The three loading stops share one screen type, so the state name tells them apart. The with
    /// expression copies the usual player and changes just the bundle id, which selects the
    /// edition.
    /// </summary>
    private static Stop Loading(string edition, string name) =>
        Opened<LoadingScreen>(() => LoadingScreen.instance.Show(null, showProgress: true, showHelp: true))
            .InState(name)
            .Alone(Stop.UsualPlayer with { BundleId = edition });
}
