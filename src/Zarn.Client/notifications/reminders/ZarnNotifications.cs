namespace Zarn.Notifications;

/// <summary>The reminders that the device shows while the game is closed.</summary>
public static class ZarnNotifications
{
    /// <summary>Whether start-up may schedule them. The remote settings decide.</summary>
    public static bool enableOfflineNotifications;
}
