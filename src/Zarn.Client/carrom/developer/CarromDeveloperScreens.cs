using Lib.Net;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>A developer's match against the bot. Only the developer's console opens it.</summary>
[ScreenResource("CarromDebugScreen", typeof(CarromDebugScreenView))]
public sealed class CarromDebugScreen : AScreenViewModel<CarromDebugScreenView>
{
    public override bool destroyingOnHide => true;
    public override bool canGoBack => true;

    /// <summary>The game's one way into a match, which hosts the match in the app.</summary>
    public LocalEnterPoint? enterPoint => _game.miniGamesController.EnsureLocalEnterPoint();
}

/// <summary>The view of <see cref="CarromDebugScreen"/>.</summary>
public sealed class CarromDebugScreenView : AScreenView<CarromDebugScreen>
{
    private CarromDebugVisuals _match = null!;

    public override void OnInitialized() => _match.Initialize(_viewModel.enterPoint);

    protected override SceneObject Build() =>
        Theme.Page(
            Theme.Header("Carrom against the bot", () => UIManager.instance.ShowPreviousScreenWithLoadingScreen()),
            new CarromDebugVisuals().Into(out _match)
        );
}

/// <summary>Replays a finished match from its move history. Only the developer's console opens it.</summary>
[ScreenResource("CarromReplayScreen", typeof(CarromReplayScreenView))]
public sealed class CarromReplayScreen : AScreenViewModel<CarromReplayScreenView>
{
    public override bool destroyingOnHide => true;
    public override bool canGoBack => true;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        _view.Replay(parameter as string ?? "");
        yield return base.OnShowing(state, parameter);
    }
}

/// <summary>The view of <see cref="CarromReplayScreen"/>.</summary>
public sealed class CarromReplayScreenView : AScreenView<CarromReplayScreen>
{
    private CarromReplayViewer _viewer = null!;

    public void Replay(string history)
    {
        _viewer.replayText = history;
        _viewer.Reset();
    }

    protected override SceneObject Build() =>
        Theme.Page(
            Theme.Header("Carrom replay", () => UIManager.instance.ShowPreviousScreenWithLoadingScreen()),
            new CarromReplayViewer().Into(out _viewer)
        );
}
