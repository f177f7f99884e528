/*
 * Holds the game's push notifications and its in-game notification centre.
 */
namespace Zarn;

public sealed partial class Game
{
    public PushNotifications pushNotifications = null!;
    public LazyNotificationController lazyNotificationController = new();
}
