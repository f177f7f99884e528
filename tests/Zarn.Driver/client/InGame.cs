using Zarn.Player;

namespace Zarn.Driver;

/// <summary>The parts of a running game that steps reach for. Use them only in code that runs inside it.</summary>
public static class InGame
{
    public static Game Game => Scene.Find<GameInitializer>()!.game;
    public static InGameNotificationController Popups => Game.inGameNotificationController;
    public static RoomScreen Room => (RoomScreen)UIManager.instance.currentScreen!;
    public static RoomScreenView Table => (RoomScreenView)Room.view;
    public static RoomChatView Chat => Scene.Root.GetComponentInChildren<RoomChatView>()!;

    /// <summary>Everyone else at the table, by seat.</summary>
    public static List<Profile> Others =>
        [
            .. Game
                .roomState.players.OfType<Zarn.Room.Player>()
                .Select(player => player.profile)
                .Where(profile => !RoomScreenView.IsMe(profile.readOnly)),
        ];
}
