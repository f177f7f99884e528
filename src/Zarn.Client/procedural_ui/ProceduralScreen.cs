using Tamvorix.Socnet;

namespace Zarn.UI.Procedural;

/// <summary>The one native screen in which every data-driven screen is shown; its parameter is that screen's name.</summary>
[ScreenResource("ProceduralScreen", typeof(ProceduralScreenView))]
public class ProceduralScreen : AScreenViewModel<ProceduralScreenView>
{
    private ProceduralUIController controller => _game.proceduralUIController;

    public override string name => controller.activeProcScreenName ?? nameof(ProceduralScreen);

    public override bool canGoBack => !controller.isShowingRootScreen;

    public override bool rebuildsForNewParameter => true;

    /// <summary>The back key closes a popup of the screen before it leaves the screen.</summary>
    public override bool OnGoBackHandle()
    {
        if (!controller.isShowingPopup)
            return false;
        controller.HidePopup();
        return true;
    }

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        if (parameter is not string screenName)
        {
            Log.Error($"[ProceduralScreen] OnShowing with wrong parameter: {parameter}");
            state.Complete();
            yield break;
        }
        Log.Info($"[ProceduralScreen] Building screen '{screenName}'");
        if (
            SocialNetwork.instance.currentSocnet != SocnetType.Disconnected
            && _game.backendConnection.currentState == BackendConnection.State.Connected
        )
            controller.BuildScreen(screenName, _view.content);
        else
            _game.uiManager.ShowScreen<WaitingConnectionScreen>();
        state.Complete();
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        // A popup of the screen lies above all UI: left open, it would cover whatever screen comes next.
        controller.HidePopup();
        controller.Reset();
        yield return base.OnHiding(state);
    }
}

/// <summary>The view of <see cref="ProceduralScreen"/>: the place into which the builder puts the screen's root.</summary>
public sealed class ProceduralScreenView : AScreenView<ProceduralScreen>
{
    public SceneObject content { get; private set; } = null!;

    protected override SceneObject Build() =>
        Theme.Screen(new SceneObject("ProceduralContent").Fill().Into(out var area)).Set(_ => content = area);
}
