/*
 * Connects the facade to the game and drives it each frame. SetupDependencies stores the game and
 * subscribes to server events and screen changes; before that, OnUpdate does nothing. Requested
 * dialogs wait in lists that OnUpdate and OnScreenChanged drain, and Reset empties them at logout.
 */
namespace Zarn.UI;

/// <summary>The one object through which features open screens and dialogs. Each feature adds its own file.</summary>
public sealed partial class ZarnUI : SingletonBehaviour<ZarnUI>
{
    private Game _game = null!;

    private static GameConfig config => GameConfig.instance;
    private UIManager uiManager => _game.uiManager;
    private static PlayerStatsReadOnly player => PlayerStats.readOnly;

    public void SetupDependencies(Game game)
    {
        // Set before uiManager is used below, since that property reads through this field.
        _game = game;
        StartRoutine(BuildGiftShopOnceStarted());
        _notificationManager = new(game.inGameNotificationController, footerInfoMessage);
        BackendConnection.AddEventsListener<PopupSimpleShow>(OnUniversalPopupReceived);
        BackendConnection.AddEventsListener<Network.Events.SuperVipTrialDialogShow>(OnSuperVipTrialShow);
        ListenForLobbyPopups();
        ListenForPackBonuses();
        ListenForOffers();
        ListenForLeagueNotices();
        uiManager.onScreenChanged += OnScreenChanged;
    }

    /// <summary>At logout: nothing that waited for the account that has left may reach the next one.</summary>
    public void Reset()
    {
        HideGiftAndCollectionsShop();
        _giftsAndCollectionsShop?.Reset();
        _requiredToShowDialogs.Clear();
        _requiredToShowDialogsImmediately.Clear();
        _requiredToShowDialogsAfterExitScreen.Clear();
        // Left true, a lobby entered before logout would release a dialog queued for the next
        // account.
        _isShowPopup = false;
        _backButtonHandler = null;
        RoutinesHost.StopRoutine(_bankGiftsRoutine);
    }

    public void QuitApp() => App.Quit();

    protected override void OnUpdate()
    {
        if (_game is null)
            return;
        CheckBackButtonPressed();
        // Holds everything back while the loading overlay is visible; of three dialogs waiting for
        // a lobby, one entry then releases one.
        CheckDialogsShowing();
    }

    protected override void OnDestroy()
    {
        BackendConnection.RemoveEventsListener<PopupSimpleShow>(OnUniversalPopupReceived);
        BackendConnection.RemoveEventsListener<Network.Events.SuperVipTrialDialogShow>(OnSuperVipTrialShow);
        StopListeningForLobbyPopups();
        StopListeningForPackBonuses();
        StopListeningForOffers();
        StopListeningForLeagueNotices();
    }

    /// <summary>
    /// Goes straight to the UI manager, so neither the queues nor IsAllowedDialog can hold it back.
    /// </summary>
    private void OnUniversalPopupReceived(PopupSimpleShow popup) =>
        uiManager.ShowDialog(new UniversalDialog.ShowParameters(popup));
}
