using System.Globalization;
using Zarn.Config;

namespace Zarn;

/// <summary>Shows the dialogs that the server lists by name: at start-up, on entering a screen and after watched rounds.</summary>
public sealed class PopupsController
{
    private readonly Dictionary<Type, IWatcher> _watchers = [];
    private readonly Dictionary<Type, string> _screens = new()
    {
        [typeof(LobbyScreen)] = "LobbyScreen",
        [typeof(UI.MiniGames.MiniGamesLobbyScreen)] = "LobbyScreen",
        [typeof(UI.VoiceGame.VoiceGameLobbyScreen)] = "LobbyScreen",
        [typeof(RoomScreen)] = "RoomScreen",
    };
    private Game _game = null!;
    private int _roundCount;
    private bool _startPopupsShowed;
    private bool _isWatchingScreens;

    private static StartPopupsConfig? start => ModulesConfig.instance.GetModuleConfig<PopupsConfig>()?.startConfig;

    public bool enabled => start is { enabled: true };

    public void SetupDependencies(Game game)
    {
        _game = game;
        _watchers[typeof(RoomWatcher)] = new RoomWatcher(game.roomState, RoundTick);
        _watchers[typeof(SpeakersRoomWatcher)] = new SpeakersRoomWatcher(game.backendConnection, RoundTick);
    }

    /// <summary>
    /// Runs at every load of the options, which bring fresh lists. A reload after a reconnect does not show the start
    /// popups again, so the mark that they were shown stays until the logout clears it, and the screen popups of the
    /// fresh list can run again.
    /// </summary>
    public void Initialize()
    {
        var wereStartPopupsShowed = _startPopupsShowed;
        Clear();
        _startPopupsShowed = wereStartPopupsShowed;
        if (!enabled)
            return;
        _game.uiManager.onScreenChanged += OnScreenChanged;
        _isWatchingScreens = true;
    }

    public void Clear()
    {
        _roundCount = 0;
        _startPopupsShowed = false;
        if (_isWatchingScreens)
            _game.uiManager.onScreenChanged -= OnScreenChanged;
        _isWatchingScreens = false;
    }

    public void CheckStartPopups()
    {
        if (start is not { enabled: true } config)
            return;
        if (config.start is { Count: > 0 } popups)
        {
            foreach (var popup in popups)
                Show(popup.popupName);
            popups.Clear();
        }
        _startPopupsShowed = true;
    }

    public void StartWatch<T>()
        where T : IWatcher
    {
        if (enabled && _watchers.TryGetValue(typeof(T), out var watcher))
            watcher.StartWatch();
    }

    public void StopWatch<T>()
        where T : IWatcher
    {
        if (_watchers.TryGetValue(typeof(T), out var watcher))
            watcher.StopWatch();
    }

    /// <summary>Runs the popup's action, and takes it off the list it came from.</summary>
    public void ShowDialogFromPopupList<T>(T popup, List<T>? source = null)
        where T : PopupInfoBase
    {
        Show(popup.popupName);
        source?.Remove(popup);
    }

    private void OnScreenChanged(Type screen)
    {
        if (
            !_startPopupsShowed
            || start?.screen is not { Count: > 0 } popups
            || !_screens.TryGetValue(screen, out var name)
        )
            return;
        foreach (var popup in popups.FindAll(popup => popup.screenName == name))
        {
            if (popup.trigger != ScreenPopupTrigger.Enter)
                continue;
            var key = SettingsStoreKeys.dialogShowedDatePrefix + popup.popupName;
            var now = Extensions.GetUnixTime();
            // A stored time that cannot be read counts as never shown.
            if (
                popup.cooldown > 0
                && StoredSettings.HasKey(key)
                && ulong.TryParse(
                    StoredSettings.GetString(key),
                    NumberStyles.Integer,
                    CultureInfo.InvariantCulture,
                    out var shownAt
                )
                && now.MinusOrZero(shownAt) < (ulong)popup.cooldown * 60
            )
                continue;
            StoredSettings.SetString(key, now.ToString(CultureInfo.InvariantCulture));
            ShowDialogFromPopupList(popup, popups);
        }
    }

    private void RoundTick()
    {
        _roundCount++;
        CheckRoundPopup();
    }

    private void CheckRoundPopup()
    {
        if (start?.round is not { Count: > 0 } popups)
            return;
        foreach (var popup in popups.FindAll(popup => popup.roundCount <= _roundCount))
            ShowDialogFromPopupList(popup, popups);
    }

    private void Show(string? popupName)
    {
        if (popupName is not null && popupsActions.TryGetValue(popupName, out var action))
            action(_game.zarnDialogs, _game);
    }

    // The popups of features that are not in the game (the season pass, event contests, weddings and flirtation) have
    // no action, as any unknown name.
    private static readonly Dictionary<string, Action<ZarnUI, Game>> popupsActions = new()
    {
        ["TroublesDialog"] = (ui, _) => ui.CheckTroublesDialog(),
        ["LandingPageReceiveItemsDialog"] = (ui, _) => ui.CheckLandingPageItemsDialogFromStartup(),
        ["FreeNoviceCoinsDialog"] = (ui, _) => ui.TryCheckFreeNoviceCoinsDialogForce(),
        ["SuperVipDailyRewardDialog"] = (ui, _) => ui.CheckSuperVipRewardDialog(),
        ["VipTrialDialog"] = (ui, _) => ui.CheckVipTrialDialog(),
        ["VipPromoDialog"] = (ui, _) => ui.CheckVipPromoDialog(),
        ["ValueOffersDialog"] = (_, game) => game.valueOffersController.TryShowActiveOfferDialog("auto"),
        ["SalesX2Dialog"] = (ui, _) => ui.TryCheckSalesX2Dialogs(),
        ["TasksListClientSwitched"] = (ui, _) => ui.CheckTasksDialog(),
        [PopupType.newLeagueLevelsUnlocked] = (ui, _) => ui.CheckNewLeagueLevelsUnlockedDialog(),
        [PopupType.phoneNumberDialog] = (ui, _) => ui.CheckShowPhoneNumberDialog(),
        [PopupType.emailDialog] = (ui, _) => ui.CheckShowEmailDialog(),
        ["PasswordConfirmationDialog"] = (ui, _) => ui.ShowPasswordConfirmationDialog(),
        [PopupType.accountLossWarningDialog] = (ui, _) => ui.ShowAccountLossWarningDialog(),
        [PopupType.bottleRoomIntroDialog] = (ui, _) => ui.ShowBottleRoomIntroDialog(),
    };
}

/// <summary>Counts the rounds of a place that the player watches.</summary>
public interface IWatcher
{
    void StartWatch();
    void StopWatch();
}

/// <summary>Counts a round at the table that the player watched without taking part.</summary>
public sealed class RoomWatcher(RoomState room, Action tick) : IWatcher
{
    private bool _isWatching;

    public void StartWatch()
    {
        if (room.isTutorial || _isWatching)
            return;
        _isWatching = true;
        RoomState.readOnly.RoomEventsDelegateAdaptor.RoundSpinEnd += OnRoundSpinEnd;
    }

    public void StopWatch()
    {
        _isWatching = false;
        RoomState.readOnly.RoomEventsDelegateAdaptor.RoundSpinEnd -= OnRoundSpinEnd;
    }

    private void OnRoundSpinEnd()
    {
        var me = PlayerStats.readOnly.profile?.userId;
        if (me != room.spinningPlayer?.profile.userId && me != room.spinnedToPlayer?.profile.userId)
            tick();
    }
}

/// <summary>Counts a tick of a voice room at each answer to the socket's ping, while the player is in one.</summary>
public sealed class SpeakersRoomWatcher(BackendConnection backendConnection, Action tick) : IWatcher
{
    private bool _isWatching;

    public void StartWatch()
    {
        if (_isWatching)
            return;
        _isWatching = true;
        backendConnection.onPingDataReceived += OnPing;
    }

    public void StopWatch()
    {
        _isWatching = false;
        backendConnection.onPingDataReceived -= OnPing;
    }

    private void OnPing(Ping ping) => tick();
}
