namespace Zarn.UI;

/// <summary>The hub from which every feature is reached.</summary>
[ScreenResource("LobbyScreen", typeof(LobbyScreenView))]
public sealed class LobbyScreen : AScreenViewModel<LobbyScreenView>;
