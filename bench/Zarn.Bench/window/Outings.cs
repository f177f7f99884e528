using Zarn.Room;
using Zarn.UI.Albums;
using Zarn.UI.PlayerProfileSettings;

namespace Zarn.Driver.Bench;

/// <summary>The screens and dialogs that a player opens most, from the lobby.</summary>
internal static class Outings
{
    public static (string Name, Action Open)[] All =>
        [
            ("table", OpenRoom),
            ("messages", () => ZarnUI.instance.OpenDialogsScreen()),
            (
                "profile",
                () => ZarnUI.instance.OpenProfileScreen(Scene.Find<GameInitializer>()!.game.playerStats.profile)
            ),
            ("ratings", () => ZarnUI.instance.ShowScreen<RatingsScreen>()),
            ("inventory", () => ZarnUI.instance.ShowScreen<InventoryScreen>()),
            ("album", () => ZarnUI.instance.ShowScreen<AlbumScreen>()),
            ("settings", () => ZarnUI.instance.ShowScreen<ProfileSettingsScreen>()),
            ("a dialog", () => ZarnUI.instance.OpenHowToGetEffectsDialog()),
        ];

    public static void OpenRoom() => ZarnUI.instance.OpenRoomScreen();

    /// <summary>As a player comes back: from the table by its exit, from another screen by going back.</summary>
    public static void ReturnToLobby()
    {
        Views.CloseDialogs();
        if (UIManager.instance.currentScreen is RoomScreen table)
            table.ExitRoom();
        else if (!Views.IsShowing(typeof(LobbyScreen)))
            ZarnUI.instance.ShowPreviousScreen();
    }
}
