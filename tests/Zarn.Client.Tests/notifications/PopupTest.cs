/*
 * Builds a Game by hand from the test's Manager, the scene's GameConfig and components added to
 * one spawned object, then has GameInitializer make the popup controller from it. Derived tests
 * compose popups with Popup or From, hand them over through Post and read the window back through
 * Shown. That joins the non-empty label texts with '|', so a card with "Mia" and "8s" reads
 * "Mia|8s".
 */
namespace Zarn.Tests;

/// <summary>The popups as the game wires them, without a backend.</summary>
public abstract class PopupTest : UIManagerTest
{
    protected const double UsualTurn = 7.5;

    protected PopupTest()
    {
        var boot = Scene.Spawn("Services").Fill();
        Game = new Game
        {
            uiManager = Manager,
            gameConfig = Scene.Find<GameConfig>()!,
            playerStats = boot.AddComponent<PlayerStats>(),
            backendConnection = boot.With(new BackendConnectionSettings()).AddComponent<BackendConnection>(),
        };
        Popups = GameInitializer.CreateInGameNotifications(Game, boot.AddComponent<InGameNotificationControllerView>());
        Frames();
    }

    protected Game Game { get; }
    protected InGameNotificationController Popups { get; }

    /// <summary>The texts of the popup that stands in the window; empty without one.</summary>
    protected static string Shown =>
        string.Join(
            '|',
            Scene
                .Root.Descendants()
                .Where(each =>
                    each.Name == "popup"
                    && each.WorldCorners.Any(corner => corner.Y < Scene.Root.WorldCorners.Max(edge => edge.Y))
                )
                .SelectMany(card => card.GetComponentsInChildren<Label>())
                .Select(label => label.PlainText)
                .Where(text => text != "")
        );

    protected static NotificationBuilder Popup() => NotificationBuilder.CreateNotificationSetting();

    /// <summary>
    /// Id 2 is Mia and any other id carries its number, 3 giving "Player 3", so the text in the
    /// window tells whose popup it is.
    /// </summary>
    protected static Profile Player(ulong id = 2) =>
        new() { userId = id, firstName = id == 2 ? "Mia" : $"Player {id}" };

    protected static NotificationBuilder From(ulong id = 2) => Popup().AddSenderProfile(Player(id));

    /// <summary>Posts the popups and lets the first slide in.</summary>
    protected void Post(params NotificationBuilder[] popups)
    {
        foreach (var popup in popups)
            Popups.notificationCreator.CreateNotification(popup.Build());
        // These 0.3 seconds are already spent when a test starts counting its own time.
        Advance(0.3);
    }
}
