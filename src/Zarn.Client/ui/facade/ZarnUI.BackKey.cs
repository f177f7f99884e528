namespace Zarn.UI;

// The back key goes to the developer's console, an open bubble, the top dialog, the gift shop's open menu, the
// one-shot handler, the gift shop and the screen, and at last offers to quit.
public sealed partial class ZarnUI
{
    private Action? _backButtonHandler;

    /// <summary>
    /// The handler gets one press of the back key and is cleared after it returns, so that one set again from inside
    /// the call is cleared too. Null withdraws it.
    /// </summary>
    public void SetBackButtonHandler(Action? handler) => _backButtonHandler = handler;

    private void CheckBackButtonPressed()
    {
        if (!Input.KeyWentDown(Key.Escape))
            return;
        // The console covers the whole game, so the key is for it and never for what lies unseen beneath.
        if (Scene.Find<DeveloperConsole>() is { isShown: true } console)
        {
            console.Hide();
            return;
        }
        if (_game.roomState.isTutorial)
            return;
        if (webPage.Object.ActiveSelf)
        {
            webPage.OnBackPressed();
            return;
        }
        // A bubble stands above its screen or dialog and goes first, as it would at a press.
        if (PopupWithArrow.TryHideOnBack())
            return;
        if (uiManager.visibleDialogs is [.., IBackKeyDialog top])
        {
            top.OnBackKey();
            return;
        }
        if (uiManager.TryHideDialog() || TryHideGiftShopMenu() || TryRunBackButtonHandler())
            return;
        // A second change of screen would overtake the one under way, even a logout's. One that has ended while the
        // overlay waits for its next frame to go is no longer under way.
        if (uiManager.currentScreen is not null && LoadingScreen.hasInstance && LoadingScreen.instance.isBusy)
            return;
        if (isGiftShopVisible)
        {
            if (!giftsAndCollectionsShop.isTutorial)
                HideGiftAndCollectionsShop();
        }
        else if (!uiManager.TryShowPreviousScreen())
            OfferToQuit();
    }

    // Behind a dialog that cannot be closed the question waits in the queue, where one is enough.
    private void OfferToQuit()
    {
        if (uiManager.IsDialogVisible<QuitDialog>())
            return;
        uiManager.HideDialog<QuitDialog>();
        uiManager.ShowDialog<QuitDialog>();
    }

    // The menu of amounts or levels is one step in front of the shop, and of whoever opened the shop.
    private bool TryHideGiftShopMenu() =>
        isGiftShopVisible && !giftsAndCollectionsShop.isTutorial && giftsAndCollectionsShop.view.TryHideMenuOnBack();

    private bool TryRunBackButtonHandler()
    {
        if (_backButtonHandler is not { } handler)
            return false;
        Log.Guard(handler, static action => action());
        // One press for each setting: a handler set again during the call goes as well.
        _backButtonHandler = null;
        return true;
    }
}
