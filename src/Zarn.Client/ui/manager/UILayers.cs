namespace Zarn.UI;

/// <summary>Every sorting layer of the game, from back to front: <c>node.Sorted(UILayers.Chat)</c>.</summary>
public static class UILayers
{
    // Within a screen. All of these are blurred behind a dialog.
    public const int Screen = 0;
    public const int BelowTutorialShadow = 10;
    public const int TutorialShadow = 20;
    public const int GameField = 30;
    public const int Chat = 40;
    public const int Tutorial = 50;

    /// <summary>A screen's own sheets, menus and tooltips, and the expanded chat.</summary>
    public const int Popups = 60;

    /// <summary>The blur and darkening of the screen.</summary>
    public const int Backdrop = 100;

    /// <summary>What <see cref="UIManager.BringUIToTop"/> lifts while no dialog is open.</summary>
    public const int TopUI = 110;

    // The targets of tutorials that lock the screen; the lock itself takes order 0.
    public const int LeagueWidgetToolTipTutorial = 120;
    public const int MultiGiftsTutorial = 130;
    public const int TranslatorTutorial = 140;

    /// <summary>A full-screen mini-game that runs while the rest of the UI is switched off.</summary>
    public const int MiniGameScene = 150;

    /// <summary>The loading overlay.</summary>
    public const int Loading = 200;

    /// <summary>The <see cref="Backdrop"/>'s place while a dialog stands over the loading overlay.</summary>
    public const int BackdropOverLoading = 250;

    /// <summary>Dialogs, and what is lifted while one is open. They take input above the loading overlay.</summary>
    public const int Dialogs = 300;

    /// <summary>Flying prizes and other effects that pass over dialogs.</summary>
    public const int Effects = 400;

    /// <summary>The in-game notifications at the top of the window.</summary>
    public const int Notifications = 500;

    /// <summary>Stand-ins for what the system would draw: the web view, a store's sheet, an ad.</summary>
    public const int SystemOverlay = 600;

    public const int DeveloperPanel = 700;
}
