namespace Zarn.Driver;

/// <summary>The state of the game's screens and dialogs.</summary>
internal static class Views
{
    /// <summary>
    /// Whether start-up has reached a screen that takes presses: the loading overlay lets them through from the moment
    /// that it begins to fade.
    /// </summary>
    public static bool TakesInput =>
        UIManager.hasInstance && UIManager.instance.currentScreen is not null && !LoadingScreen.instance.visible;

    /// <summary>Whether start-up has reached a screen and uncovered it, the loading overlay's fade included.</summary>
    public static bool IsGameReady =>
        UIManager.hasInstance
        && UIManager.instance.currentScreen is not null
        && !LoadingScreen.instance.Object.ActiveSelf;

    /// <summary>The classes of the current screen and of the dialogs on it, from back to front.</summary>
    public static string[] Shown =>
        UIManager.hasInstance && UIManager.instance is { currentScreen: { } screen } ui
            ? [screen.GetType().Name, .. ui.visibleDialogs.Select(dialog => dialog.GetType().Name)]
            : [];

    public static bool IsShowing(Type subject) =>
        UIManager.hasInstance
        && (
            subject.IsInstanceOfType(UIManager.instance.currentScreen)
            || UIManager.instance.visibleDialogs.Any(subject.IsInstanceOfType)
        );

    /// <summary>Returns false when there was none.</summary>
    public static bool CloseDialogs()
    {
        var dialogs = UIManager.instance.visibleDialogs.ToList();
        UIManager.instance.ClearDialogQueue();
        dialogs.ForEach(dialog => UIManager.instance.HideDialog(dialog));
        return dialogs.Count > 0;
    }

    /// <summary>
    /// Puts away the device's notices that are showing or waiting, as a player swipes them off. A debug build reminds of
    /// the free spin a minute after start, and the device shows that over whatever screen is up.
    /// </summary>
    public static void DismissDeviceNotices()
    {
        if (Scene.Find<DeviceNotificationBanner>() is not { } banner)
            return;
        var hide = typeof(DeviceNotificationBanner).GetMethod(
            "Hide",
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance
        )!;
        for (var left = 20; left > 0 && banner.shownTitle != ""; left--)
            hide.Invoke(banner, null);
    }
}
