namespace Zarn.UI;

/// <summary>The hub of the standard edition, to which the game returns when the history of screens runs empty.</summary>
[ScreenResource("LobbyScreen", typeof(LobbyScreenView))]
public sealed class LobbyScreen : LobbyScreenBase<LobbyScreenView>;
