namespace Zarn.UI;

/// <summary>The main lobby.</summary>
public sealed class LobbyScreenView : AScreenView<LobbyScreen>
{
    protected override SceneObject Build() => Theme.Screen(Theme.Bottle());
}
