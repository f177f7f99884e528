/*
 * Fills the part of the screen that hub lobbies share, keeps it current and hands button presses
 * to the view-model. OnShow copies player and config data into the widgets, then Subscribe
 * attaches the events that rerun single update methods, and OnHide detaches them. The handlers sit
 * in two sets: _whileShown lasts for the showing, while _profileEvents belongs to one profile
 * object that can be replaced in the meantime. Refresh goes through OnHide and OnShow again when
 * late data arrives. A derived view adds its own handlers with WhileShown, after base.OnShow.
 */
using Zarn.UI.Shop;

namespace Zarn.UI;

/// <summary>What the views of the hub lobbies share: the profile strip, the feature buttons and the bottom widgets.</summary>
public abstract partial class LobbyScreenViewBase<TViewModel> : AScreenView<TViewModel>, IScreenLobbyView
    where TViewModel : IScreenViewModel, IScreenLobbyViewModel
{
    private const string _statisticHeaderPlace = "fromMetaHeaderInfo";

    protected ProfilePanel _profilePanel = null!;
    protected TopPanel _topPanel = null!;
    protected LobbyTopPanelButtonsPanel _lobbyTopPanelButtonsPanel = null!;
    protected LobbyShelf _bottomPanel = null!;
    protected LobbyButton _guestButton = null!;
    protected VipLobbyButton _vipButton = null!;
    protected LobbyButton _wheelButton = null!;
    protected LobbyButton _freeMentorsButton = null!;
    protected LobbyButton _inventoryButton = null!;
    protected LobbyButton _messangerButton = null!;
    protected LobbyButton _albumsButton = null!;
    protected LobbyButton _tasksButton = null!;

    private CompositeDisposable _whileShown = new();
    /// <summary>
    /// Kept apart from _whileShown so that a replaced profile can be let go without touching the
    /// other subscriptions.
    /// </summary>
    private CompositeDisposable _profileEvents = new();

    public PlayerIcon playerIcon => _profilePanel.playerIcon;

    private static GameConfig config => GameConfig.instance;
    private static PlayerStatsReadOnly player => PlayerStats.readOnly;

    public override void OnShow()
    {
        _profilePanel.Initialize();
        _topPanel.SetupStatisticPlace(_statisticHeaderPlace);
        // Assigned and not added, so repeated shows and refreshes leave a single handler.
        _topPanel.onCoinsPressed = OnCoinsButtonPressed;
        _profilePanel.UpdateAvatar();
        _profilePanel.UpdateStats();
        InitializeBottomPanel();
        UpdateTasksButton();
        UpdateGuestButton();
        UpdateVipButton();
        // The hint can be asked for only here, since level updates pass false. The pattern also
        // fails when vipSystemConfig is null, so a missing config means no hint.
        UpdateVipSystemBadgePanel(showHint: config is { vipSystemEnabled: true, vipSystemConfig.isShowHint: true });
        _wheelButton.isVisible = config.wheelConfig.Count > 0;
        _freeMentorsButton.isVisible = FreeMentorsController.instance.isMentorButtonAllowed;
        UpdateInventoryButton();
        UpdateAlbumsTimer();
        UpdateAchievementMedalsPanel();
        // Replaces _whileShown, so a derived view may add to the set only once this method has
        // returned.
        Subscribe();
        var ratings = _viewModel.ratingsController;
        _lobbyTopPanelButtonsPanel.Initialize(ratings.enabled, ratings.GetCurrentWinner, GoToRatingsScreen);
        // A refresh passes here too, so canShowAuto is asked again each time. The view-model still
        // shows nothing when no boxes are available.
        if (MagicBoxesController.instance.canShowAuto)
            _viewModel.ShowMagicBoxDialog("fromMeta", needUpdateTime: true);
    }

    /// <summary>
    /// Refresh calls this as well, so it must leave the view ready for another OnShow. The disposed
    /// sets stay in their fields until Subscribe and FollowProfile replace them.
    /// </summary>
    public override void OnHide()
    {
        _profilePanel.OnHide();
        _lobbyTopPanelButtonsPanel.OnHide();
        _whileShown.Dispose();
        _profileEvents.Dispose();
    }

    /// <summary>Whether the view is being filled again with late data while it stays on screen, which is no new showing.</summary>
    protected bool isRefreshing { get; private set; }

    /// <summary>
    /// Repeats the view's whole hide and show, including what derived views add, without running
    /// the view-model's OnShowing. The finally block clears the flag even if OnShow throws, so a
    /// later real showing is not taken for a refresh.
    /// </summary>
    public void Refresh()
    {
        isRefreshing = true;
        try
        {
            OnHide();
            // The counters find their models when they are enabled.
            _topPanel.Object.SetActive(false);
            _topPanel.Object.SetActive(true);
            OnShow();
        }
        finally
        {
            isRefreshing = false;
        }
        // OnShow does not set this count. At a normal showing the callback is handed to the album
        // subscription of the view-model, which a refresh does not make again.
        UpdateAlbumsButtonCounter();
    }

    public void UpdateMessengerButton(int count) => _messangerButton.count = count;

    public void UpdateAlbumsButton(bool isActive, bool showSticker)
    {
        _albumsButton.Object.SetActive(isActive);
        _albumsButton.showSticker = showSticker;
    }

    public void UpdateAchievementMedalsPanel() => _profilePanel.UpdateAchievementMedalsPanel();

    public void UpdateAlbumsButtonCounter() => _albumsButton.count = player.albums.collectedCollections;

    protected override void OnDestroy() => _whileShown.Dispose();

    protected void OnProfilePressed() => _viewModel.GoToMyProfile();

    protected void OnSettingsButtonPressed() => _viewModel.ShowSettingsScreen();

    // The coins are the lobby's own button, though they stand among the counters of its top panel.
    protected void OnCoinsButtonPressed() => _viewModel.GoToCoinsShop("fromMeta");

    protected void OnDialogsListButtonPressed() => _viewModel.GoToDialogsList();

    protected void OnGuestsButtonPressed() => _viewModel.GoToGuests();

    // With the VIP subscription the tile leads to the levels, which it unlocks.
    protected void OnVipButtonPressed()
    {
        if (ModulesConfig.instance.GetModuleEnabled<VipSubscriptionConfig>())
            _viewModel.GoToVipSystemScreen("fromMeta");
        else
            _viewModel.GoToVipScreen();
    }

    protected void OnVipSystemButtonPressed() => _viewModel.GoToVipSystemScreen("fromMetaWidget");

    protected void OnWheelOfFortuneButtonPressed() => _viewModel.GoToWheelScreen();

    protected void OnInventoryButtonPressed() => _viewModel.GoToInventoryScreen();

    protected void OnAlbumsButtonPressed() => _viewModel.GoToAlbumsScreen();

    protected void OnFreeMentorsButtonPressed() => _viewModel.GoToFreeMentorsScreen();

    protected void OnTaskButtonPressed() => _viewModel.OpenTasksList(_tasksButton.Object);

    protected void OnContactsButtonPressed()
    {
        // The subscriptions screen needs both the flag and the config; if either is missing, the
        // button opens the contacts.
        if (config is { followersEnabled: true, followersConfig: not null })
            _viewModel.GoToUserSubscriptionsScreen();
        else
            _viewModel.GoToContacts();
    }

    protected void GoToRatingsScreen() => _viewModel.GoToRatingsScreen();

    private void Subscribe()
    {
        // The locals pin the objects that the lambdas below use. Reading the player property again
        // at unsubscribing could give another object, and the handler would stay on the first.
        var (stats, inventory) = (player, player.inventory);
        // Disposing the previous set first keeps a repeated call from attaching every handler
        // twice.
        _whileShown.Dispose();
        _whileShown = new();
        WhileShown(
            () => _profilePanel.onProfilePressed += OnProfilePressed,
            () => _profilePanel.onProfilePressed -= OnProfilePressed
        );
        WhileShown(
            () => _profilePanel.onVipSystemPressed += OnVipSystemButtonPressed,
            () => _profilePanel.onVipSystemPressed -= OnVipSystemButtonPressed
        );
        WhileShown(() => stats.onVipTimeChanged += UpdateVipButton, () => stats.onVipTimeChanged -= UpdateVipButton);
        var vipSystem = _viewModel.vipSystemController;
        WhileShown(
            () => vipSystem.onLevelUpdated += OnVipSystemLevelUpdated,
            () => vipSystem.onLevelUpdated -= OnVipSystemLevelUpdated
        );
        var tasks = stats.userTasks;
        WhileShown(() => tasks.onTasksUpdated += UpdateTasksButton, () => tasks.onTasksUpdated -= UpdateTasksButton);
        WhileShown(
            () => stats.onGuestCountChanged += ShowGuestCount,
            () => stats.onGuestCountChanged -= ShowGuestCount
        );
        WhileShown(
            () => inventory.onNewItemAdded += UpdateInventoryButton,
            () => inventory.onNewItemAdded -= UpdateInventoryButton
        );
        FollowProfile();
        WhileShown(
            () => stats.onProfileChanged += OnProfileReplaced,
            () => stats.onProfileChanged -= OnProfileReplaced
        );
        var contest = player.contestStats;
        WhileShown(
            () => contest.onRewardChanged += CheckContestState,
            () => contest.onRewardChanged -= CheckContestState
        );
        _whileShown.Add(SalesController.instance.x2Contest.Follow(UpdateX2));
        var sales = SalesController.instance;
        WhileShown(
            () => sales.onActivatedX2Stickers += UpdateAlbumsTimer,
            () => sales.onActivatedX2Stickers -= UpdateAlbumsTimer
        );
        // Without an albums config there is nothing to follow yet. If late data brings one,
        // Refresh runs this method again and the handler is attached then.
        if (config.albums is { } albums)
            WhileShown(
                () => albums.albumsConfigUpdated += UpdateAlbumsTimer,
                () => albums.albumsConfigUpdated -= UpdateAlbumsTimer
            );
    }

    /// <summary>
    /// The two actions must be exact opposites. Removing a method group works because delegates are
    /// compared by target and method; a lambda written out anew in the second action would not
    /// match the one added.
    /// </summary>
    protected void WhileShown(Action subscribe, Action unsubscribe) =>
        _whileShown.Add(new Subscription(subscribe, unsubscribe));

    // The events of the profile of this moment; one fetched anew is another object, followed in its turn.
    private void FollowProfile()
    {
        _profileEvents.Dispose();
        // Held in a local so that the handlers are removed from the profile they were added to,
        // even after player.profile has become another object.
        var profile = player.profile;
        _profileEvents = new();
        _profileEvents.Add(
            new Subscription(
                () => profile.onActiveIconChanged += _profilePanel.UpdateStats,
                () => profile.onActiveIconChanged -= _profilePanel.UpdateStats
            )
        );
        // Gifts that a purchase's bonus brings are added while the lobby stays on screen.
        _profileEvents.Add(
            new Subscription(
                () => profile.onGiftsCountChanged += _profilePanel.UpdateStats,
                () => profile.onGiftsCountChanged -= _profilePanel.UpdateStats
            )
        );
    }

    /// <summary>
    /// The argument is ignored and FollowProfile reads player.profile, so the new profile must
    /// already be in place when the event is raised.
    /// </summary>
    private void OnProfileReplaced(ProfileReadOnly _)
    {
        FollowProfile();
        _profilePanel.UpdateAvatar();
        _profilePanel.UpdateStats();
        UpdateAchievementMedalsPanel();
    }

    // Without the daily quests the tasks button opens the one-off tasks' own list, so it goes when that list is empty.
    private void UpdateTasksButton()
    {
        _tasksButton.count = 0;
        var tasks = player.userTasks;
        // A null list hides the button even with daily quests on, while an empty one hides it only
        // when they are off. With the quests off and one task in the list, the button shows.
        _tasksButton.isVisible = tasks.tasks is { } list && (config.dailyTaskEnabled || list.Count > 0);
        _tasksButton.count = tasks.taskCount;
        _tasksButton.showSticker = config.dailyTaskEnabled && _viewModel.isTasksX2Active;
    }

    /// <summary>
    /// The count is set even when the button is hidden; ShowGuestCount also serves the event that
    /// reports later changes.
    /// </summary>
    private void UpdateGuestButton()
    {
        _guestButton.isVisible = config.superVipEnabled;
        ShowGuestCount(player.guestCount);
    }

    private void OnVipSystemLevelUpdated() => UpdateVipSystemBadgePanel(showHint: false);

    private void UpdateVipSystemBadgePanel(bool showHint) =>
        _profilePanel.UpdateVipSystemBadgePanel(_viewModel.vipSystemController, showHint);

    // The countdown runs while the player is super VIP.
    private void UpdateVipButton()
    {
        _vipButton.isVisible = config.superVipEnabled;
        // The cast applies before the subtraction, so a finish time in the past gives a negative
        // number whatever integer type the field has. A finish of 900 at clock 1000 gives -100 and
        // no timer; a finish of 1060 gives 60 and a one-minute countdown.
        var left = (double)player.superVipFinishTime - DeviceClock.unixSeconds;
        var isRunning = player.isSuperVip && left > 0;
        _vipButton.showTimer = isRunning;
        // The end time is written only for a running timer; otherwise the old value stays behind
        // the hidden countdown.
        if (isRunning)
            _vipButton.endTime = Time.Now.AddSeconds(left);
    }

    /// <summary>
    /// The conversion saturates: a count above 2147483647 shows as that number and neither wraps to
    /// a negative one nor throws.
    /// </summary>
    private void ShowGuestCount(ulong count) => _guestButton.count = int.CreateSaturating(count);

    private void UpdateInventoryButton() => _inventoryButton.count = player.inventory.newItemCount;

    /// <summary>
    /// Called on show, when the albums config is updated and when the x2 stickers are activated,
    /// since each may change the remaining time or the flag. Without a config the button is left as
    /// it is.
    /// </summary>
    private void UpdateAlbumsTimer()
    {
        if (config.albums is not { } albums)
            return;
        var end = Time.Now.AddSeconds(_viewModel.albumsController.albumsRemainingTime);
        // A remaining time of zero or less puts the end no later than now and switches the timer
        // off. With 60 seconds left the end lies a minute ahead, and the countdown shows if the
        // config allows timers.
        var isRunning = albums.timerEnabled && end > Time.Now;
        _albumsButton.showTimer = isRunning;
        if (isRunning)
            _albumsButton.endTime = end;
    }
}
