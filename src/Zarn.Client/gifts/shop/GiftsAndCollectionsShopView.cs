/*
 * Opens, updates and closes the sheet of the gift shop. Each Show overload calls BeginShowing,
 * sets the recipients or the multipliers, fills its lists and ends with FinishShowing, which
 * raises the shop and the counters above the rest of the screen. The multipliers must be set
 * before a list is filled, because the list is given their current values. Hide runs the
 * listeners, starts the closing animation, puts the raised panels back and deactivates the object
 * after a delay. Opening the shop while it is visible first does the listener and panel part of
 * that closing.
 */
namespace Zarn.UI.Shop;

/// <summary>The sheet of the gift shop. It prices the lists, passes presses on to the model and flies what was bought.</summary>
public sealed partial class GiftsAndCollectionsShopView : ValidateBehaviour
{
    private const string Visible = "visible";
    private const int GiftsPage = 0;
    private const int CollectionsPage = 1;
    /// <summary>
    /// In seconds. Longer than the 0.25 of the Visible transitions, so the sheet has slid out
    /// before its object is switched off.
    /// </summary>
    private const float DeactivationDelay = 1;
    private const float TabStatisticDelay = 0.5f;

    /// <summary>Runs when the shop hides, and when it is opened again while it is shown.</summary>
    public Action? onHide;

    private GiftsAndCollectionsShop _model = null!;
    private List<ProfileReadOnly> _profiles = [];
    /// <summary>
    /// The number of pieces chosen in the selector panel; OnMultipleSelectorPressed keeps it in
    /// step with the lists.
    /// </summary>
    private int _baseMultiplier = 1;
    private static readonly Sorting Lifted = new(UILayers.TopUI);

    // Above the screen's other sheets and menus, such as the one that a short shop is docked to.
    private static readonly Sorting AmongSheets = new(UILayers.Popups, 1000);

    /// <summary>
    /// This and the list below record how the current showing raised the counters, so that
    /// PullCountersBack can undo it the same way and for the same panels.
    /// </summary>
    private bool _shownWithBlur;
    private List<FrontValuePanel> _liftedCounters = [];
    private Routine? _stat;

    public bool isMe { get; private set; }
    public float costMultiplier { get; private set; } = 1;
    public float tourPointsMultiplier { get; private set; } = 1;
    public float contestPointsMultiplier { get; private set; } = 1;
    public float clanPointsMultiplier { get; private set; } = 1;
    /// <summary>
    /// Reads the animator's flag, which turns false as soon as closing starts. The object itself
    /// stays active until DeactivateLater has run, so the two can differ for about a second.
    /// </summary>
    public bool isVisible => _animator.GetBool(Visible);
    public SceneObject rectTransform => _sheet;
    public SceneObject hintWithTextRectTransform => _hintWithText.Object;
    public HorizontalPager categoryPager => _categoryPager;
    public HorizontalPager subCategoryPager => _collectionsWidget.pager;
    public CollectionsWidget collectionsWidget => _collectionsWidget;
    public GiftsGroupsWidget giftGroupScroll => _giftsGroupsScroll;
    public MultipleGiftsPanel multipleGiftsPanel => _multipleGiftsPanel;
    public MultipleSelectorGiftsPanel multipleSelectorGiftsPanel => _multipleSelectorGiftsPanel;

    public bool enableCloseBack
    {
        get => _closeBack.ActiveSelf;
        set => _closeBack.SetActive(value);
    }

    private static GameConfig config => GameConfig.instance;
    private static SalesConfig? sales => config.sales;
    /// <summary>
    /// Both switches must be on; a missing giftShopConfig counts as off.
    /// </summary>
    private static bool hasAmountSelector =>
        config.giftShopCfgEnabled && config.giftShopConfig is { multiGiftPanelEnabled: true };
    /// <summary>
    /// Depends on isMe, which therefore has to be set before this is read. Without a sales config
    /// or a coefficient the factor is 1.
    /// </summary>
    private float leagueFactor =>
        (isMe ? sales?.selfGiftsLeaguePointsCoefficient : sales?.giftsLeaguePointsCoefficient) ?? 1;

    /// <summary>While the voice rooms' sale runs, their gifts bring more league points.</summary>
    private static float speakersRoomSale => SalesController.instance.saleSpeakersRoomPercentController.multiplier;

    /// <summary>
    /// OfType drops the nulls, leaving the counters that are on screen now. The list is made anew
    /// at each read, so BringPanelsToTop stores its result instead of asking again when the panels
    /// go back.
    /// </summary>
    private static List<FrontValuePanel> counters =>
        [
            .. new FrontValuePanel?[]
            {
                CoinsPanel.currentVisible,
                LeagueStatPanel.currentVisible,
                ClubLeagueStatPanel.currentVisible,
                ContestStatPanel.currentVisible,
            }.OfType<FrontValuePanel>(),
        ];

    /// <summary>
    /// Has to run before the first Show, since BeginShowing calls the model. A second call would
    /// subscribe the selector twice.
    /// </summary>
    public void Initialize(GiftsAndCollectionsShop model)
    {
        _model = model;
        _multipleGiftsPanel.Initialize(model, this);
        _multipleSelectorGiftsPanel.onSelectorPressed += OnMultipleSelectorPressed;
    }

    /// <summary>The whole shop, for one player.</summary>
    public void Show(ProfileReadOnly profile, bool blurBackground, string? category)
    {
        BeginShowing(isShort: false, isMultiple: false, hasAmountSelector);
        _profiles = [profile];
        // Comes after _profiles and before the lists: EnableCollections takes the first profile,
        // and both lists are handed the multipliers as values.
        SetFactors(GiftsAndCollectionsShop.IsLocalPlayer(profile.userId));
        ShowRecipient(profile);
        _giftsGroupsScroll.Initialize(profile, GetGiftWidgetParameters(1, null, profile.userId));
        EnableCollections();
        _giftsGroupsScroll.GoToCategory(category);
        FinishShowing(blurBackground);
    }

    /// <summary>The gifts, for several players.</summary>
    public void Show(
        List<ProfileReadOnly> profiles,
        Gender gender,
        bool blurBackground,
        string? category,
        List<int>? giftList
    )
    {
        BeginShowing(isShort: false, isMultiple: true, hasAmountSelector);
        _profiles = profiles;
        // A group is treated as other people, so the cost multiplier is 1 and the coefficients for
        // gifts to others apply.
        SetFactors(toSelf: false);
        _giftsGroupsScroll.Initialize(Anybody(gender), GetGiftWidgetParameters(profiles.Count, giftList, 0));
        SetGiftsTabVisible();
        DisableCollections();
        _giftsGroupsScroll.GoToCategory(category);
        FinishShowing(blurBackground);
    }

    /// <summary>A short, fixed list of gifts.</summary>
    public void Show(List<uint> freeGifts, bool blurBackground, bool isMe, CustomShortShop shopType)
    {
        var hasAmounts = shopType == CustomShortShop.SpeakersRoom;
        BeginShowing(isShort: true, isMultiple: false, hasAmounts);
        // The parameter hides the property, hence "this". It is set before leagueFactor is read,
        // because that picks its coefficient by it.
        this.isMe = isMe;
        // Only the SpeakersRoom list adds the sale: with a league factor of 2 and a sale of 1.5
        // its gifts bring 3 times the points, those of the other short lists 2 times.
        tourPointsMultiplier = hasAmounts ? leagueFactor * speakersRoomSale : leagueFactor;
        _freeGiftPanel.Initialize(
            freeGifts,
            tourPointsMultiplier,
            cell => OnBuyFreeGiftPressed(cell, shopType),
            shopType,
            hasAmounts ? _baseMultiplier : 1
        );
        FinishShowing(blurBackground);
    }

    /// <summary>Names the one recipient at the head of the sheet.</summary>
    public void ShowRecipient(ProfileReadOnly profile)
    {
        _recipientAvatar.LoadAvatar(profile.photo, PlayerStats.readOnly.blackList.IsPlayerInBlackList(profile));
        SetHeading(profile.firstName, isGroup: false);
    }

    public void ShowMultipleGiftsPanel() => _multipleGiftsPanel.Show();

    public void ShowMultipleGiftsPanel(IReadOnlyList<PlayerReadOnly?> players)
    {
        // The panel is activated and filled first, so the height that UseMultipleGiftsPosition
        // reads is the one it has with these players.
        _multipleGiftsPanel.Object.SetActive(true);
        _multipleGiftsPanel.Show(players);
        UseMultipleGiftsPosition();
    }

    /// <summary>Another gender was chosen among the recipients.</summary>
    public void UpdateView(List<ProfileReadOnly> profiles, Gender gender, bool isShort)
    {
        _giftsGroupsScroll.gender = gender;
        UpdateProfiles(profiles);
        // Sets tourPointsMultiplier back to the plain league factor. Without this, each change of
        // gender would multiply the sale below onto the last result: 3, then 4.5, instead of 3
        // each time.
        SetFactors(toSelf: false);
        if (isShort)
        {
            tourPointsMultiplier *= speakersRoomSale;
            _freeGiftPanel.SetPointsMultiplierAndUserCount(tourPointsMultiplier, profiles.Count);
            _freeGiftPanel.UpdateCost(CustomShortShop.SpeakersRoom, _baseMultiplier);
        }
        else if (config.gifts is not null)
            _giftsGroupsScroll.Initialize(Anybody(gender), GetGiftWidgetParameters(profiles.Count, null, 0));
    }

    /// <summary>
    /// Changes the number of receivers in the gift list without initialising it again; UpdateView
    /// does that as well when the gender changes.
    /// </summary>
    public void UpdateProfiles(List<ProfileReadOnly> profiles)
    {
        _profiles = profiles;
        _giftsGroupsScroll.SetReceiversCount(profiles.Count);
        var count = profiles.Count;
        SetHeading(
            LocalizationData.GetString("gift_shop_players", "{amount} players", count).Replace("{amount}", $"{count}"),
            isGroup: true
        );
    }

    public void Hide()
    {
        // An inactive shop has nothing to close, so its listeners are not run for it.
        if (!Object.ActiveInHierarchy)
            return;

        RunHideListeners();
        // Drops a tab report that is still waiting. It has to come before DeactivateLater is
        // started, or it would stop that too and leave the closed shop active.
        StopAllRoutines();
        _animator.SetBool(Visible, false);
        StartRoutine(DeactivateLater());
        _giftsAnimator.OnHide();
        PullPanelsBack();
        _hintWithText.SetActive(false);
    }

    /// <summary>The player closes the shop: those who opened something with it hear of it as of any other closing.</summary>
    public void OnHidePressed()
    {
        // The backdrop and the cross both lead here, and during the tutorial both are ignored.
        if (!_model.isTutorial)
            _model.Hide();
    }

    public void Reset()
    {
        _collectionsWidget.Reset();
        _giftsGroupsScroll.Reset();
    }

    public void SetGiftsTabVisible() => _categoryPager.currentPage = GiftsPage;

    public void SetCollectionsTabVisible() => _categoryPager.currentPage = CollectionsPage;

    public void EnableCollections()
    {
        _categoryPager.scrollRect.Scrollable = true;
        _tabs.Object.SetActive(true);
        // The collections are filled for the first recipient. With an empty list the tabs come
        // back, but the collections are not initialised.
        if (_profiles is [var first, ..])
            _collectionsWidget.Initialize(
                first,
                new() { costMultiplier = costMultiplier, pointsMultiplier = tourPointsMultiplier }
            );
    }

    public void DisableCollections()
    {
        // Without its tabs there would be no way back from the collections.
        if (_tabs.currentTab != GiftsPage)
            SetGiftsTabVisible();
        // Hiding the tabs is not enough, as the pager could still be dragged to the second page.
        _categoryPager.scrollRect.Scrollable = false;
        _giftsGroupsScroll.Object.SetActive(true);
        _collectionsWidget.Object.SetActive(false);
        _tabs.Object.SetActive(false);
    }

    public void SetGiftsCostZero() => _giftsGroupsScroll.SetCostsZero();

    public void SetGiftsLockPressed(bool isLock) => _giftsGroupsScroll.SetLockPressed(isLock);

    public void ShowHintWithText(string text, bool isAnim) => _hintWithText.Show(text, isAnim);

    /// <summary>In the short list the number is a gift's id; in the full one it is a place, counted from the first cell in view.</summary>
    public GiftItemView? GetGiftById(int giftId, bool inShortShop) =>
        inShortShop ? _freeGiftPanel.GetElementById(giftId) : _giftsGroupsScroll.GetElementById(giftId);

    public void DisableTopPanelElements() => PullCountersBack();

    /// <summary>Takes away the controls that do nothing during the tutorial, until the next opening.</summary>
    public void HideWaysOut()
    {
        _cross.Object.SetActive(false);
        _buyNGiftsTutorialButton.SetActive(false);
    }

    protected override void OnCreate()
    {
        _categoryPager.onPageChanged += OnContextTabChanged;
        subCategoryPager.onPageChanged += OnSubContextTabChanged;
        _giftsGroupsScroll.onClickTab += OnClickTab;
        _collectionsWidget.onClickTab += OnClickTab;
        _buyNGiftsMenu.onNGiftsPressed += OnBuyNGiftsPressed;
        ListenToCollections();
    }

    /// <summary>
    /// A profile with nothing but a gender, given to the gift list when there is no single
    /// recipient.
    /// </summary>
    private static ProfileReadOnly Anybody(Gender gender) => new Profile { gender = gender }.readOnly;

    private void BeginShowing(bool isShort, bool isMultiple, bool hasAmounts)
    {
        // The shop was opened again without being closed. The earlier showing's listeners and
        // raised panels are dealt with now, before BringPanelsToTop overwrites the record of what
        // was raised.
        if (isVisible)
        {
            RunHideListeners();
            PullPanelsBack();
        }

        _model.DispatchShowShop();
        _giftAndCollectionPanel.SetActive(!isShort);
        _help.SetActive(!isShort);
        // Hidden for every kind of opening; the one for a single player shows the tabs again
        // through EnableCollections.
        _tabs.Object.SetActive(false);
        _cross.Object.SetActive(true);
        _freeGiftPanel.Object.SetActive(isShort);
        _multipleGiftsPanel.Object.SetActive(isMultiple);
        // The short list has no tabs, so there only hasAmounts counts. In the full shop the
        // selector belongs to the gifts page and stays hidden while the collections are the
        // current tab.
        ShowAmountSelector(hasAmounts && (isShort || _tabs.currentTab == GiftsPage));
        if (isMultiple)
            UseMultipleGiftsPosition();
        else
            UseDefaultPosition();
        Object.SetActive(true);
        // Cancels a DeactivateLater left from a recent Hide, which would otherwise switch the shop
        // off within a second of its being opened again.
        StopAllRoutines();
        _animator.SetBool(Visible, true);
    }

    private void FinishShowing(bool blurBackground)
    {
        _giftsAnimator.OnShow();
        BringPanelsToTop(blurBackground);
    }

    /// <summary>
    /// Shared by Hide and by an opening over a visible shop, so that no menu or preview outlives
    /// the showing it was opened from.
    /// </summary>
    private void RunHideListeners()
    {
        onHide?.Invoke();
        LandHats();
        _buyNGiftsMenu.Hide();
        _buyCollectionContextMenu.Hide();
        _collectionPreview.Hide();
    }

    private IEnumerator DeactivateLater()
    {
        yield return Wait.Seconds(DeactivationDelay);
        Object.SetActive(false);
    }

    /// <summary>
    /// Sets isMe first, since leagueFactor reads it. Only a gift to oneself changes the cost; a
    /// missing sales coefficient leaves the points as they are.
    /// </summary>
    private void SetFactors(bool toSelf)
    {
        isMe = toSelf;
        costMultiplier = toSelf ? config.giftSelfSendingFactor : 1;
        tourPointsMultiplier = leagueFactor;
        contestPointsMultiplier =
            (toSelf ? sales?.selfGiftsContestPointsCoefficient : sales?.giftsContestPointsCoefficient) ?? 1;
        // Has no variant for gifts to oneself, and GetGiftPoints does not apply it to them.
        clanPointsMultiplier = sales?.giftsClanLeaguePointsCoefficient ?? 1;
    }

    private void SetHeading(string? name, bool isGroup)
    {
        _recipientName.Text = name;
        _recipientAvatar.Object.SetActive(!isGroup);
        _groupSign.SetActive(isGroup);
    }

    private void ShowAmountSelector(bool isShown)
    {
        _multipleSelectorGiftsPanel.Initialize();
        _multipleSelectorGiftsPanel.Object.SetActive(isShown);
    }

    private void BringPanelsToTop(bool withBlur)
    {
        (_shownWithBlur, _liftedCounters) = (withBlur, counters);
        // Shown without a blur of its own, the shop is one of the screen's sheets, which a dialog's blur covers too.
        Object.Sorting = withBlur ? Lifted : AmongSheets;
        // The two ways of raising a counter each have their own undoing: BringToFront goes with
        // PullBack, BringUIToTop with PullUIBack. PullCountersBack chooses by _shownWithBlur.
        if (!withBlur)
        {
            _liftedCounters.ForEach(counter => counter.BringToFront());
            return;
        }

        // They stay in their row, which would otherwise close up behind them.
        _liftedCounters.ForEach(counter => UIManager.instance.BringUIToTop(counter.Object, placeOnTopUI: false));
        UIManager.instance.BringUIToTop(Object, placeOnTopUI: false);
    }

    private void PullPanelsBack()
    {
        PullCountersBack();
        UIManager.instance.PullUIBack(Object);
        Object.Sorting = Lifted;
    }

    private void PullCountersBack()
    {
        foreach (var counter in _liftedCounters)
        {
            if (_shownWithBlur)
                UIManager.instance.PullUIBack(counter.Object);
            else
                counter.PullBack();
        }
        // Emptied so that a second call does nothing, as when Hide follows
        // DisableTopPanelElements.
        _liftedCounters = [];
    }

    private void OnContextTabChanged(int tab)
    {
        Report(
            LogKeys.giftShopTabClick,
            tab switch
            {
                GiftsPage => "gifts",
                CollectionsPage => "collections",
                _ => "",
            }
        );
        // The help button and the amount selector both belong to the gifts page: the collections
        // hide them, and coming back shows them if their other conditions still hold.
        CheckTutorialButton(tab);
        ShowAmountSelector(tab == GiftsPage && hasAmountSelector);
    }

    private void OnSubContextTabChanged(int tab)
    {
        // The tab is an index into the groups for the shown gender. A missing config or an index
        // past the end gives null, and nothing is reported.
        if (
            config.collections?.CollectionGroupsByGender(_collectionsWidget.gender)?.groups.ElementAtOrDefault(tab) is
            { } group
        )
            Report(LogKeys.giftShopSubTabClick, $"{group.groupId}");
    }

    private void OnClickTab(string tabName, string tabKey)
    {
        // Each press restarts the wait, so quick browsing reports just the category it ends on:
        // presses at 0, 0.2 and 0.4 seconds give one report, at about 0.9. Hiding the shop within
        // that time drops the report.
        StopRoutine(_stat);
        _stat = StartRoutine(ReportTabLater(tabName, tabKey));
    }

    private IEnumerator ReportTabLater(string tabName, string tabKey)
    {
        yield return Wait.Seconds(TabStatisticDelay);
        Statistic.Send(LogKeys.shopCategoryClick, tabName, _model.placeFrom, tabKey);
    }

    private void Report(string key, string value) => Statistic.Send(key, value, _model.placeFrom);
}
