/*
 * Keeps the header, the exit dropdowns and the feature buttons round the table in step with the
 * game's state. ShowBars sets the buttons from the config and the shared controllers, then
 * subscribes the update methods to the events that can change them. The subscriptions gather in
 * _whileShown, which HideBars disposes, so the two calls must come in pairs. Presses are mostly
 * handed on to _viewModel, which does the navigation.
 */
using static Zarn.UI.RoomButtonPanel;

namespace Zarn.UI;

// What surrounds the table: the header with its menu, and the row of feature buttons.
public sealed partial class RoomScreenView
{
    private const string _statisticPlace = "fromRoomHeaderInfo";

    // Prizes that have no counter in the header land on the player's own seat.
    private readonly FlyingItemsTarget _prizesTarget = new();
    private TopPanelSwitcher _topPanelSwitcher = null!;
    private ChangeRoomDropdown _changeRoomDropdown = null!;
    private HardExitDropdown _hardExitDrop = null!;
    private RoomButtonPanel _buttonPanel = null!;
    private Badge _messagesCounter = null!;
    /// <summary>
    /// Besides showing the number, this badge locates the tasks button: OnTasksButtonPressed passes
    /// its parent on.
    /// </summary>
    private Badge _tasksCounter = null!;
    private Badge _albumsCounter = null!;
    private Timer _albumsTimer = null!;
    private Timer _offersTimer = null!;
    private Timer _magicZarnTimer = null!;
    private SceneObject _offersButton = null!;
    private SceneObject _albumsSticker = null!;
    /// <summary>
    /// Holds what must be undone when the bars hide. ShowBars puts a new container here and
    /// HideBars disposes it, so a handler added for one showing does not outlive it.
    /// </summary>
    private CompositeDisposable _whileShown = new();
    private MiniGames.Carrom.CarromRoomButton _carromRoomButton = null!;
    private DoduDazIvuz.StgRoomButton _doduDazIvuzButton = null!;
    private readonly RemoteRawImage _magicboxButtonIcon = new();
    private Label _magicboxSaleTxt = null!;
    private SceneObject _magicboxSale = null!;
    private Emoji _superVipIcon = null!;
    private Shop.AdsRewardIconButton _adsRewardIconButton = null!;
    private SceneObject _superVipSale = null!;

    public ChangeRoomDropdown changeRoomDropdown => _changeRoomDropdown;
    public HardExitDropdown hardExitDrop => _hardExitDrop;

    /// <summary>
    /// Opens the dropdown directly only while the interactions are off, and then with no friend
    /// data. Otherwise it just requests the list, and the dropdown waits for a call of
    /// ShowExitDropdown that brings the data.
    /// </summary>
    public void OnShowExitDropdownPressed()
    {
        Statistic.Send(LogKeys.roomExitMenuClick);
        if (config.interactionTopEnabled)
            _viewModel.GetInteractionsList();
        else
            ShowExitDropdown(null);
    }

    public void ShowExitDropdown(FriendListDialogData? data)
    {
        // A missing voice config and a disabled voice interface come to the same thing: the
        // dropdown is given the type None.
        var voice = ModulesConfig.instance.GetModuleConfig<VoiceCommunicationConfig>();
        _changeRoomDropdown.Show(
            config.foreignRoomEnabled,
            config is { speakersRoomEnabled: true, speakersRoomConfig: not null },
            data,
            voice is { isVoiceInterfaceEnable: true } ? voice.voiceInterfaceType : VoiceCommunicationInterfaceType.None
        );
    }

    public void OnSearchSpeakersRoomPressed() => _viewModel.SearchSpeakersRoom();

    public void OnJoinToFriendPressed() => _viewModel.JoinToFriend();

    public void OnLeaveJoiningQueuePressed()
    {
        // Leaving the queue ends the pending change of room, so the flag is lowered along with it.
        _roomChanging = false;
        _viewModel.LeaveJoinFriendQueue();
    }

    public void UpdateMessangerButton(bool isActive) => _buttonPanel.SetButtonActive(ButtonTypes.messanger, isActive);

    public void OnDialogsButtonPressed() => _viewModel.GoToDialogs();

    // Without the daily quests the button opens the one-off tasks' own list, so it goes when that list is empty.
    public void UpdateTasksCounter()
    {
        var tasks = PlayerStats.readOnly.userTasks;
        // A null list hides the button whatever the config says. With an empty list it stays only
        // if the daily quests are on: 0 tasks with them shows it, 0 tasks without them hides it.
        var isOn = tasks.tasks is { } list && (config.dailyTaskEnabled || list.Count > 0);
        _buttonPanel.SetButtonActive(ButtonTypes.tasks, isOn);
        if (isOn)
            _tasksCounter.Count = tasks.taskCount;
    }

    /// <summary>
    /// Depends on the layout: the counter's direct parent is what the list receives, so wrapping
    /// the badge in another object would change it.
    /// </summary>
    public void OnTasksButtonPressed() => _viewModel.OpenTasksList(_tasksCounter.Object.Parent);

    public void UpdateMessangerCounter(int unreadMessagesCount) => _messagesCounter.Count = unreadMessagesCount;

    public void UpdateAlbumsButton(bool isActive, bool showSticker)
    {
        _buttonPanel.SetButtonActive(ButtonTypes.albums, isActive);
        _albumsSticker.SetActive(showSticker);
    }

    public void UpdateAlbumsCounter() => _albumsCounter.Count = PlayerStats.readOnly.albums.collectedCollections;

    /// <summary>
    /// Runs on showing, when the albums config is updated and when doubled stickers are activated,
    /// since each may move the end. Without an albums config the timer is left as it is.
    /// </summary>
    public void UpdateAlbumsTimer()
    {
        if (config.albums is not { } albums)
            return;
        _albumsTimer.Show(albums.timerEnabled);
        // The view model gives the seconds left while the timer wants a moment, so they are added
        // to the present: 90 seconds left at 12:00:00 end at 12:01:30. With nothing remaining, the
        // former end time is kept.
        if (albums is { timerEnabled: true, remainingTimeStamp: > 0 })
            _albumsTimer.endTime = Time.Now.AddSeconds(_viewModel.albumsRemainingTime);
    }

    private void ListenToDropdown()
    {
        // These handlers are added and not removed here, so this must run once for a dropdown; a
        // second run would make one press act twice. Only the random room passes on a choice of
        // voice, as an international room is requested without it.
        _changeRoomDropdown.onRandomRoomPressed += isVoice => OnChangeRoomPressed(international: false, isVoice);
        _changeRoomDropdown.onInternationalRoomPressed += () =>
            OnChangeRoomPressed(international: true, isVoice: false);
        _changeRoomDropdown.onExitRoomPressed += OnExitRoomPressed;
        _changeRoomDropdown.onJoinToFriendPressed += OnJoinToFriendPressed;
        _changeRoomDropdown.onLeaveJoiningQueuePressed += OnLeaveJoiningQueuePressed;
        _changeRoomDropdown.onSearchSpeakersRoomPressed += OnSearchSpeakersRoomPressed;
    }

    public void OnMagicboxButtonPressed() => _viewModel.GoToMagicboxDialog("fromRoom");

    // The coins are the room's own button, though they stand among the counters of its top panel.
    public void OnCoinsButtonPressed() => _viewModel.GoToCoinsShop("fromRoom");

    /// <summary>
    /// Called on showing and again each time the boxes are initialized, so it must bear repetition.
    /// The button goes if boxes are unavailable, if there are no packs, or if the offers block
    /// takes over.
    /// </summary>
    public void InitializeMagicboxButton()
    {
        var boxes = MagicBoxesController.instance;
        if (!boxes.isBoxesAvailable || boxes.magicboxPacks is not { Count: > 0 } packs || config.offersBlockEnabled)
        {
            HideMagicboxButton();
            return;
        }
        _buttonPanel.ActivateButton(ButtonTypes.magicbox);
        // OfType keeps only the packs that are a MagicBox and drops nulls and other kinds, so this
        // list can be shorter than packs, or even empty.
        var shown = packs.Select(data => data.pack).OfType<MagicBox>().ToList();
        if (shown is [var first, ..])
        {
            // Only the id in the picture's address comes from the random box. The address template
            // and the discount are taken from the first one.
            var pick = shown[Random.Shared.Next(shown.Count)];
            _magicboxButtonIcon.Load(
                (first.widgetImageTemplate ?? "")
                    .Replace("{resolution}", Resolution.currentName)
                    .Replace("{id}", $"{pick.id}")
            );
            // A discount of 0 hides the sale mark, so the "0%" written next is not seen; 20 shows
            // the mark with "20%".
            _magicboxSale.SetActive(first.discountPercent > 0);
            _magicboxSaleTxt.Text = $"{first.discountPercent}%";
        }
        // Removing an absent handler does nothing, so taking it off before adding it leaves
        // exactly one however often this method runs.
        boxes.magicboxesDisabled -= HideMagicboxButton;
        boxes.magicboxesDisabled += HideMagicboxButton;
    }

    public void HideMagicboxButton() => _buttonPanel.DeactivateButton(ButtonTypes.magicbox);

    public void OnMagicZarnButtonPressed() => _viewModel.GoToMagicZarnDialog(RoomScreen.FromRoom);

    /// <summary>The sale of zarns stands beside the table until it ends, unless the offers block gathers the offers.</summary>
    public void ShowMagicZarnButton()
    {
        // Checked here as well as in FollowMagicZarnSale, because the sale's onStarted event calls
        // this method directly.
        if (config.offersBlockEnabled)
            return;
        _buttonPanel.ActivateButton(ButtonTypes.magiczarn);
        // Seconds are left out: 2 hours, 5 minutes and 40 seconds read "02:05".
        _magicZarnTimer.onTimeConvert = left => $"{left.Hours:00}:{left.Minutes:00}";
        _magicZarnTimer.endTime = SalesController.instance.magicZarn.finishTime;
    }

    public void HideMagicZarnButton() => _buttonPanel.DeactivateButton(ButtonTypes.magiczarn);

    private void FollowMagicZarnSale()
    {
        // The sale is kept in a local, so that the handlers are later removed from the very object
        // they were added to. The present state is applied first, as the events tell only of later
        // starts and ends.
        var sale = SalesController.instance.magicZarn;
        if (sale.isActive && !config.offersBlockEnabled)
            ShowMagicZarnButton();
        else
            HideMagicZarnButton();
        _whileShown.Add(
            new Subscription(() => sale.onStarted += ShowMagicZarnButton, () => sale.onStarted -= ShowMagicZarnButton)
        );
        _whileShown.Add(
            new Subscription(
                () => sale.onCompleted += HideMagicZarnButton,
                () => sale.onCompleted -= HideMagicZarnButton
            )
        );
    }

    private void ShowBars()
    {
        // The former container was disposed with the last showing, so a new one is needed. Calling
        // this twice without HideBars between would lose the first container undisposed and leave
        // its handlers subscribed.
        _whileShown = new();
        InitializeMagicboxButton();
        var boxes = MagicBoxesController.instance;
        _whileShown.Add(
            new Subscription(
                () => boxes.initialized += InitializeMagicboxButton,
                () => boxes.initialized -= InitializeMagicboxButton
            )
        );
        ShowTopPanel();
        _topPanelSwitcher.SetupStatisticPlace(_statisticPlace);
        // Assigned and not added, so showing the bars again replaces the handler and one press
        // opens the shop once.
        _topPanelSwitcher.topPanel.onCoinsPressed = OnCoinsButtonPressed;
        var startUp = _viewModel.game.gameInitializer;
        // Data that arrives after the table is shown can alter the top panel, so the panel is
        // built again then.
        _whileShown.Add(
            new Subscription(
                () => startUp.onLateDataLoaded += RefreshTopPanel,
                () => startUp.onLateDataLoaded -= RefreshTopPanel
            )
        );
        UpdateAlbumsTimer();
        UpdateTasksCounter();
        UpdateCarromButton();
        UpdateStgButton();
        var tasks = PlayerStats.readOnly.userTasks;
        _whileShown.Add(
            new Subscription(
                () => tasks.onTasksUpdated += UpdateTasksCounter,
                () => tasks.onTasksUpdated -= UpdateTasksCounter
            )
        );
        FollowMagicZarnSale();
        // These two are turned on without a condition; the messenger's can be switched later
        // through UpdateMessangerButton.
        _buttonPanel.ActivateButton(ButtonTypes.multipleGifts);
        _buttonPanel.ActivateButton(ButtonTypes.messanger);
        FollowOffers();
        // The booster needs the player's booster data and an albums config, and gives way when the
        // pass is enabled.
        _buttonPanel.SetButtonActive(
            ButtonTypes.stickerBooster,
            PlayerStats.readOnly.stickersBoosters is not null && config is { albums: not null, zarnPassEnabled: false }
        );
        UpdateSuperVipButton();
        FollowAds();
        var sales = SalesController.instance;
        _whileShown.Add(
            new Subscription(
                () => sales.onActivatedX2Stickers += UpdateAlbumsTimer,
                () => sales.onActivatedX2Stickers -= UpdateAlbumsTimer
            )
        );
        // The pattern variable keeps this albums object for the unsubscription, which stays right
        // even if config.albums is another object or null by then.
        if (config.albums is { } albums)
            _whileShown.Add(
                new Subscription(
                    () => albums.albumsConfigUpdated += UpdateAlbumsTimer,
                    () => albums.albumsConfigUpdated -= UpdateAlbumsTimer
                )
            );
    }

    /// <summary>
    /// The voice form needs both flags, and a missing config counts as no voice.
    /// </summary>
    private void ShowTopPanel() =>
        _topPanelSwitcher.Initialize(GameConfig.instance is { isVoiceGame: true, voiceGameEnabled: true });

    // A newcomer's table opens on the templates, and the contest and the options come behind it. The counters find
    // their models when they are enabled, as when the table shows.
    private void RefreshTopPanel()
    {
        // Switched off first, because counters that stayed enabled would not look for their models
        // again.
        _topPanelSwitcher.SetPanelActive(false);
        ShowTopPanel();
    }

    /// <summary>The story's button stands while one of its quest services is on.</summary>
    public void UpdateStgButton()
    {
        var story = _viewModel.doduDazIvuzController;
        // Either service is enough to keep the button, and both are handed over, so the button
        // itself has to cope with one that is inactive.
        var active = story.dailyTaskStgService.isActive || story.dailyTaskHiddenStgService.isActive;
        _doduDazIvuzButton.Object.SetActive(active);
        if (active)
            _doduDazIvuzButton.Initialize(
                story.dailyTaskHiddenStgService,
                story.dailyTaskStgService,
                _viewModel.DoduDazIvuzScreenOpen,
                _viewModel.DoduDazIvuzTasksDialogOpen
            );
    }

    /// <summary>Carrom's button stands while carrom has tasks of the day.</summary>
    public void UpdateCarromButton()
    {
        var service = _viewModel.miniGameDailyTaskService;
        // The pattern covers a missing service too: null hides the button just as an inactive
        // service does, and Initialize is reached only with an active one.
        _carromRoomButton.Object.SetActive(service is { isActive: true });
        if (service is { isActive: true })
            _carromRoomButton.Initialize(service, _viewModel.CarromBetsScreenOpen, _viewModel.CarromTasksDialogOpen);
    }

    // While the block is on, offer dialogs fly into its button as they close.
    private void FollowOffers()
    {
        var offers = OffersController.instance;
        // Set before the button's first update. The controller is shared and keeps this reference
        // beyond the method, which is why it is cleared again when the bars hide.
        if (config.offersBlockEnabled)
            offers.SetAnimationRT(_offersButton);
        UpdateOffersButton();
        _whileShown.Add(
            new Subscription(
                () => offers.onUpdateOffer += UpdateOffersButton,
                () => offers.onUpdateOffer -= UpdateOffersButton
            )
        );
        // This subscription has only a closing step: disposing _whileShown takes the button back
        // from the offers controller. The config is read at that moment and not remembered from
        // the showing.
        _whileShown.Add(
            new Subscription(() =>
            {
                if (config.offersBlockEnabled)
                    offers.SetAnimationRT(null);
            })
        );
    }

    private void UpdateOffersButton()
    {
        var offers = OffersController.instance;
        _buttonPanel.SetButtonActive(ButtonTypes.offersBlock, offers.isActive);
        // One timer stands for all the offers, so it counts to the earliest end: with offers
        // ending in 10 and 40 minutes it shows 10. It is worked out again at each onUpdateOffer,
        // and left alone while no offer is active.
        if (offers.isActive)
            _offersTimer.endTime = offers.GetNearestEndTime();
    }

    // The video's button follows the reward's doubling and whether a video may play.
    private void FollowAds()
    {
        UpdateAdsButton();
        // Kept in a local, so that adding and removing the handlers go through the same game
        // object.
        var game = _viewModel.game;
        _whileShown.Add(
            new Subscription(
                () => game.doubleRewardedChangeController.onDoubleRewardChange += UpdateAdsButton,
                () => game.doubleRewardedChangeController.onDoubleRewardChange -= UpdateAdsButton
            )
        );
        _whileShown.Add(
            new Subscription(
                () => game.rewardedVideoAvailabilityController.onRewardedVideoChange += UpdateAdsButton,
                () => game.rewardedVideoAvailabilityController.onRewardedVideoChange -= UpdateAdsButton
            )
        );
    }

    /// <summary>The button stands while the table's ad point is on; with the reward module it shows what a video pays.</summary>
    public void UpdateAdsButton()
    {
        // The ad point decides alone whether the button stands; whether a video is loaded matters
        // only further down, for whether it can be pressed.
        var isOn = Advertising.instance.IsAdPointActive(AdPointType.rewardedRoomRibbon);
        _buttonPanel.SetButtonActive(ButtonTypes.ads, isOn);
        if (!isOn)
            return;
        // May be null even while the button stands, if the config has no ad points or none for the
        // ribbon.
        var point = config.adPoints?.FirstOrDefault(entry => entry.point == AdPointType.rewardedRoomRibbon);
        // The reward is shown only when the module, its config and the point are all there. If one
        // is missing, say the module is on but the point is not listed, the button falls back to
        // being pressable only while a rewarded video is loaded.
        if (config is { adRewardEnabled: true, adRewardConfig: not null } && point is not null)
            _adsRewardIconButton.Initialize(point);
        else
            _adsRewardIconButton.SetInteractable(Advertising.instance.IsRewardedLoaded());
    }

    private void HideBars()
    {
        // Disposing removes the handlers and clears the offers' target. The buttons keep their
        // last state, which ShowBars works out anew, while the dropdowns must be closed here or
        // they would stay open.
        _whileShown.Dispose();
        _changeRoomDropdown.Hide();
        _hardExitDrop.Hide();
    }

    // Offered to a player who can buy super VIP and has none, with the picture of the status on offer.
    private void UpdateSuperVipButton()
    {
        // All three must hold: the feature is on, the player has no super VIP yet, and VIP can be
        // bought. This runs on showing, so a purchase made while the bars stand does not reach the
        // button through this file's subscriptions.
        var offered = config.superVipEnabled && !PlayerStats.readOnly.isSuperVip && config.isVipPurchaseEnabled;
        _buttonPanel.SetButtonActive(ButtonTypes.supervip, offered);
        if (!offered)
            return;
        // hasInstance is tested first so that instance is read only when there is a controller;
        // without one, no sale is marked.
        _superVipSale.SetActive(VipController.hasInstance && VipController.instance.IsActiveSale());
        _superVipIcon.Glyph = Shop.VipIconData.GetIcon();
    }

    private void OnSuperVipButtonPressed() => ZarnUI.instance.ShowVipScreen("fromRoom");
}
