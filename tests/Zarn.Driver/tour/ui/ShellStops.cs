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
        ];
}
