namespace Zarn.UI;

// What the shop asks of the facade.
public sealed partial class ZarnUI
{
    /// <summary>Opens the magic zarn sale while it runs, unless it was opened in the last hours.</summary>
    public void CheckMagicalZarnDialog(string place)
    {
        if (_game.salesController.magicZarn.isActive && MagicalZarnDialog.canShowByDelay)
            ShowDialogImmediately(new MagicalZarnDialog.ShowParameters(place));
    }

    // A window is back from the browser when it is restored, or, not minimised, when it takes the keyboard back.
    protected override void OnPause(bool paused)
    {
        if (!paused)
            CheckLandingPageOnReturn();
    }

    protected override void OnFocus(bool focused)
    {
        if (focused)
            CheckLandingPageOnReturn();
    }

    /// <summary>Asks for what was bought on the bank's web page, as at start-up.</summary>
    public void CheckLandingPageItemsDialogFromStartup() =>
        _game.landingPageController.CheckLandingPagePurchases(fromStartup: true);

    /// <summary>Back from the bank's web page, asks once for what was bought there.</summary>
    private void CheckLandingPageOnReturn()
    {
        if (
            _game?.backendConnection.currentState != BackendConnection.State.Connected
            || !StoredSettings.HasKey(SettingsStoreKeys.landingPageNeedCheck)
        )
            return;
        StoredSettings.DeleteKey(SettingsStoreKeys.landingPageNeedCheck);
        _game.landingPageController.CheckLandingPagePurchases(fromStartup: false);
    }
}
