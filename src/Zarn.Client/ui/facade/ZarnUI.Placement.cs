namespace Zarn.UI;

// When a requested dialog reaches the UI manager, and whether it does at all.
public sealed partial class ZarnUI
{
    private const int maxPopupCounter = 1;

    // These go by class name, as the server's own lists of popups do.
    private static readonly string[] _hubScreens =
    [
        "LobbyScreen",
        "MiniGamesLobbyScreen",
        "VoiceGameLobbyScreen",
        "RoomScreen",
    ];
    private static readonly string[] _carromScreens =
    [
        "CarromScreen",
        "CarromMatchmakingScreen",
        "CarromGameResultsScreen",
    ];
    private static readonly string[] _zarnTrashDialogs =
    [
        "FreeNoviceCoinsDialog",
        "VipTrialDialog",
        "VipPromoDialog",
        "MagicBoxesDialog",
        "ZarnPassEndIsNearLevelsDialog",
        "ZarnPassEndIsNearNeverBuyDialog",
        "ZarnPassEndIsNearBuyInPastDialog",
        "ZarnPassPromoMultipageDialog",
        "ZarnPassEndDialog",
        "NiceOffersDialog",
    ];
    private static readonly string[] _tiskCarromScreenTrashDialogs =
    [
        "X2ClanDialog",
        "X2ContestDialog",
        "X2StickersDialog",
        "SalesX2Dialog",
        "CombinedSalesX2Dialog",
        "RatingRewardsDialog",
        "NewLeagueLevelsUnlockedDialog",
        "VipTrialDialog",
        "VipPromoDialog",
        "NiceOffersDialog",
        "ValueOffersDialog",
    ];

    private readonly List<DialogShowInfo> _requiredToShowDialogs = [];
    private readonly List<DialogShowInfo> _requiredToShowDialogsImmediately = [];
    private readonly List<DialogShowInfo> _requiredToShowDialogsAfterExitScreen = [];
    private bool _isShowPopup;

    /// <summary>In the next frame without the loading overlay, unless one of the class is visible or pending.</summary>
    public void ShowDialogImmediately<T>(bool forceShow = false)
        where T : IDialogViewModel => ShowDialogImmediately<T>((object?)null, forceShow);

    private void ShowDialogImmediately<T>(object? parameter, bool forceShow)
        where T : IDialogViewModel => RequestOnce<T>(_requiredToShowDialogsImmediately, parameter, forceShow);

    /// <summary>In the next frame without the loading overlay, however many of the class there are.</summary>
    public void ShowDialogRepeatImmediately<T>(bool forceShow = false)
        where T : IDialogViewModel => ShowDialogRepeatImmediately<T>((object?)null, forceShow);

    private void ShowDialogRepeatImmediately<T>(object? parameter, bool forceShow)
        where T : IDialogViewModel => Request<T>(_requiredToShowDialogsImmediately, parameter, forceShow);

    /// <summary>On entering a lobby or a room; each entry shows one.</summary>
    public void ShowDialogWhenPossible<T>(bool forceShow = false)
        where T : IDialogViewModel => ShowDialogWhenPossible<T>((object?)null, forceShow);

    private void ShowDialogWhenPossible<T>(object? parameter, bool forceShow)
        where T : IDialogViewModel => Request<T>(_requiredToShowDialogs, parameter, forceShow);

    /// <summary>On entering a lobby or a room, unless one of the class is visible or already waits there.</summary>
    public void ShowDialogOnceWhenPossible<T>(bool forceShow = false)
        where T : IDialogViewModel => RequestOnce<T>(_requiredToShowDialogs, null, forceShow);

    /// <summary>At the next change of screen, unless one of the class is visible or pending.</summary>
    public void ShowDialogAfterExitScreen<T>(bool forceShow = false)
        where T : IDialogViewModel => ShowDialogAfterExitScreen<T>((object?)null, forceShow);

    private void ShowDialogAfterExitScreen<T>(object? parameter, bool forceShow)
        where T : IDialogViewModel => RequestOnce<T>(_requiredToShowDialogsAfterExitScreen, parameter, forceShow);

    /// <summary>At once, unless one of the class is visible.</summary>
    public void ShowDialogOverOthers<T>(bool forceShow = false)
        where T : IDialogViewModel => ShowDialogOverOthers<T>((object?)null, forceShow);

    private void ShowDialogOverOthers<T>(object? parameter, bool forceShow)
        where T : IDialogViewModel
    {
        if (!uiManager.IsDialogVisible<T>() && (forceShow || IsAllowedDialog(typeof(T))))
            uiManager.ShowDialog(typeof(T), parameter);
    }

    // The same, for a dialog opened with parameters of its own class.
    public void ShowDialogImmediately<T>(IDialogParameters<T> parameters, bool forceShow = false)
        where T : IDialogViewModel => ShowDialogImmediately<T>((object)parameters, forceShow);

    public void ShowDialogRepeatImmediately<T>(IDialogParameters<T> parameters, bool forceShow = false)
        where T : IDialogViewModel => ShowDialogRepeatImmediately<T>((object)parameters, forceShow);

    public void ShowDialogWhenPossible<T>(IDialogParameters<T> parameters, bool forceShow = false)
        where T : IDialogViewModel => ShowDialogWhenPossible<T>((object)parameters, forceShow);

    public void ShowDialogAfterExitScreen<T>(IDialogParameters<T> parameters, bool forceShow = false)
        where T : IDialogViewModel => ShowDialogAfterExitScreen<T>((object)parameters, forceShow);

    public void ShowDialogOverOthers<T>(IDialogParameters<T> parameters, bool forceShow = false)
        where T : IDialogViewModel => ShowDialogOverOthers<T>((object)parameters, forceShow);

    public void ShowDialogByPopupsInfo<T>(DatingSimPopupsInfo info)
        where T : IDialogViewModel
    {
        if (info.isImmediatelyShow)
            ShowDialogImmediately<T>(forceShow: true);
        else
            ShowDialogWhenPossible<T>(forceShow: true);
    }

    public void HideDialog<T>()
        where T : IDialogViewModel
    {
        if (uiManager.IsDialogVisible<T>())
            uiManager.HideDialog<T>();
    }

    /// <summary>Withdraws what <see cref="ShowDialogWhenPossible"/> queued for the class.</summary>
    public void RemoveDialogFromQueue(Type dialogType) =>
        _requiredToShowDialogs.RemoveAll(entry => entry.dialogType == dialogType);

    /// <summary>False for a promotion that must not interrupt the current screen.</summary>
    public bool IsAllowedDialog(Type dialogType)
    {
        var screen = uiManager.currentScreen?.GetType().Name;
        if (screen == "DatingRoutesScreen" && config.popupsConfig?.datingSim is { lockPopups: true })
            return !_zarnTrashDialogs.Contains(dialogType.Name);
        if (CheckCarromScreens(screen) && config.isPq)
            return !_tiskCarromScreenTrashDialogs.Contains(dialogType.Name);
        return true;
    }

    private static bool CheckCarromScreens(string? screenName) => _carromScreens.Contains(screenName);

    private void RequestOnce<T>(List<DialogShowInfo> pending, object? parameter, bool forceShow)
        where T : IDialogViewModel
    {
        if (!uiManager.IsDialogVisible<T>() && !pending.Exists(static entry => entry.dialogType == typeof(T)))
            Request<T>(pending, parameter, forceShow);
    }

    private void Request<T>(List<DialogShowInfo> pending, object? parameter, bool forceShow)
    {
        if (forceShow || IsAllowedDialog(typeof(T)))
            pending.Add(new(typeof(T), parameter));
    }

    private void CheckDialogsShowing()
    {
        if (loadingScreen.visible)
            return;
        if (_isShowPopup)
        {
            _isShowPopup = false;
            // The first room's lessons are not interrupted: what waits for a table waits for the next one.
            if (!_game.tutorialRoomController.isTutorial)
                Release(_requiredToShowDialogs, maxPopupCounter);
        }
        Release(_requiredToShowDialogsImmediately);
    }

    private void OnScreenChanged(Type screenType)
    {
        if (_hubScreens.Contains(screenType.Name))
            _isShowPopup = true;
        Release(_requiredToShowDialogsAfterExitScreen);
    }

    // Entries leave the list first, since a dialog may ask for another while it opens.
    private void Release(List<DialogShowInfo> pending, int limit = int.MaxValue)
    {
        if (pending.Count == 0)
            return;
        var due = pending[..Math.Min(limit, pending.Count)];
        pending.RemoveRange(0, due.Count);
        foreach (var entry in due)
            uiManager.ShowDialog(entry.dialogType, entry.parameter);
    }

    /// <summary>A dialog that has been asked for and not yet handed to the UI manager.</summary>
    public sealed record DialogShowInfo(Type dialogType, object? parameter);
}
