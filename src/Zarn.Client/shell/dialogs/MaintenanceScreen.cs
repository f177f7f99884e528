namespace Zarn.UI;

/// <summary>Counts down a break of the backend and connects again when it is over. Its parameter is the seconds.</summary>
[ScreenResource("MaintenanceScreen", typeof(MaintenanceScreenView))]
public sealed class MaintenanceScreen : AScreenViewModel<MaintenanceScreenView>
{
    private Routine? _reconnectRoutine;

    public override bool ignoringInScreensStory => true;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        if (parameter is int seconds)
            Initialize(seconds);
        return base.OnShowing(state, parameter);
    }

    public void Initialize(int seconds)
    {
        RoutinesHost.StopRoutine(_reconnectRoutine);
        _reconnectRoutine = RoutinesHost.StartRoutine(ReconnectAfter(seconds));
        _view.SetEndTime(Time.Now.AddSeconds(seconds));
    }

    private IEnumerator ReconnectAfter(int seconds)
    {
        yield return Wait.Seconds(seconds);
        _game.gameInitializer.ConnectWithLastNetwork();
    }
}
