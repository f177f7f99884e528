/*
 * Retries the game server connection in a loop for as long as this screen is the current one.
 * OnShowing starts the Reconnect routine and completes at once; Reconnect waits, checks that the
 * screen is still current, tries, and ends on success. The view runs a loop of its own,
 * CheckInternet, which only switches the offline pill and has no influence on the retries.
 */
namespace Zarn.UI;

/// <summary>Stands in for the game after a lost connection, and keeps connecting until it gets through.</summary>
[ScreenResource("WaitingConnectionScreen", typeof(WaitingConnectionScreenView))]
public sealed class WaitingConnectionScreen : AScreenViewModel<WaitingConnectionScreenView>
{
    private Routine? _reconnectCycle;

    public override bool ignoringInScreensStory => true;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        // Ends the loop of an earlier showing, so that two loops do not try to connect side by
        // side.
        RoutinesHost.StopRoutine(_reconnectCycle);
        _reconnectCycle = RoutinesHost.StartRoutine(Reconnect());
        state.Complete();
        yield break;
    }

    // A run that gets through opens another screen. After any other, this one would be a dead end.
    private IEnumerator Reconnect()
    {
        var initializer = _game.gameInitializer;
        while (true)
        {
            // The wait comes before the first try too, and each round uses the first delay, with
            // no growth after failures.
            yield return Wait.Seconds(initializer.connectRetryDelay[0]);
            // Checked after the wait, since another screen may have opened meanwhile; a try
            // already running is not cut short by this.
            if (_game.uiManager.currentScreen != this)
                yield break;

            // A fresh state for each try, so that isSuccess speaks of this try alone.
            var run = new ProgressState();
            yield return run.SafeContinue(initializer.TryConnectGameServer(run, showErrors: false));
            if (run.isSuccess)
                yield break;
        }
    }
}

/// <summary>The view of <see cref="WaitingConnectionScreen"/>, which says so while the device has no network.</summary>
public sealed class WaitingConnectionScreenView : AScreenView<WaitingConnectionScreen>
{
    private SceneObject _noInternet = null!;

    public override void OnShow() => StartRoutine(CheckInternet());

    protected override SceneObject Build() =>
        Theme.Notice(
            "📡",
            Theme.Title("Reconnecting").Localized("waiting_connection_title"),
            Theme
                .Body("The connection was lost. You will be back in the game as soon as it returns.")
                .Localized("waiting_connection_text"),
            Theme.Spinner(44),
            Ui.Stack(
                    Theme
                        .Pill(
                            Theme.Glyph(Glyphs.Warning, 20).Tinted(Palette.Gold),
                            Theme.Small("No internet").Localized("waiting_connection_offline")
                        )
                        .Named("no-internet")
                        .Hidden()
                        .Into(out _noInternet)
                )
                .Height(Theme.Touch)
        );

    private IEnumerator CheckInternet()
    {
        _noInternet.SetActive(false);
        while (true)
        {
            // The pill stays hidden for the first second, then follows the network with up to
            // about a second's delay.
            yield return Wait.Seconds(1);
            _noInternet.SetActive(!Platform.Device.IsNetworkReachable);
        }
    }
}
