namespace Zarn.Driver;

/// <summary>The state of the game's screens and dialogs.</summary>
internal static class Views
{
    /// <summary>Whether start-up has reached a screen and uncovered it.</summary>
    public static bool IsGameReady =>
        UIManager.hasInstance
        && UIManager.instance.currentScreen is not null
        && !LoadingScreen.instance.Object.ActiveSelf;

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
}
