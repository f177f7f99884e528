/*
 * Fills the inventory screen from the player's profile and goods and keeps it in step with them
 * while it is open. InitProfile shows the name and icon and follows the profile's events;
 * InitInventory goes through FillRows, which hands the rows their goods, the worn ids and the new
 * marks. The popup methods meet in OpenPopup, whose action equips a good or opens its promotion.
 * OnInitialized has to make the observer before OnShow uses it, and OnHide takes back the
 * subscriptions. When the profile or goods object is replaced, the rows are filled and the events
 * attached again.
 */
using Zarn.Benefits;
using Zarn.UI.Inventory;
using static Zarn.UI.ChatMessageFrameViewData;

namespace Zarn.UI;

/// <summary>Shows an <see cref="InventoryScreen"/>.</summary>
public sealed partial class InventoryScreenView : AScreenView<InventoryScreen>
{
    private InventoryModelObserver _inventoryObserver = null!;
    /// <summary>
    /// The profile object that the icon and worn handlers are attached to. After a replacement it
    /// differs from me until InitProfile has run, so Unsubscribe has to work on this one.
    /// </summary>
    private ProfileReadOnly? _profile;
    /// <summary>
    /// The goods object that the rows were last filled from. TakeLoadedGoods compares it with the
    /// current one to see whether a load has brought another.
    /// </summary>
    private InventoryReadOnly? _shownGoods;
    /// <summary>
    /// The goods object that ShowChangedGoods is attached to, kept so that the handler is removed
    /// from the same object that it was added to.
    /// </summary>
    private InventoryReadOnly? _followedGoods;
    private EffectsInventoryReadOnly? _shownEffects;
    /// <summary>
    /// The new marks gathered during this showing. OnHide drops them, so the next showing starts
    /// with none of them.
    /// </summary>
    private NewItemsConfig? _marksShown;

    private static GameConfig config => GameConfig.instance;
    /// <summary>
    /// Looked up again at each use, so it follows a replaced profile, while _profile stays the
    /// object whose events are attached.
    /// </summary>
    private static ProfileReadOnly me => PlayerStats.readOnly.profile;

    public void InitProfile()
    {
        // Has to run before _profile is overwritten, or the handlers would stay on the former
        // object. It also keeps a second call for the same profile from attaching them twice.
        Unsubscribe();
        _profile = me;
        _playerIcon.Initialize(_profile);
        _nameAge.SetName(_profile.firstName);
        _nameAge.SetAge(_profile.age, isMe: true, _profile.isAgeHidden);
        _nameAge.SetColoredName(_profile.nameColorGradient);
        UpdateIcon();
        _profile.onActiveIconChanged += UpdateIcon;
        _profile.onActiveGoodChanged += ShowWorn;
    }

    public void InitInventory() => FillRows(withEffects: true);

    /// <summary>
    /// A row that ShowIf hides is given no data. With withEffects false the effects row is left as
    /// it stands, neither shown, hidden nor initialised again.
    /// </summary>
    private void FillRows(bool withEffects)
    {
        var bags = _shownGoods = PlayerStats.readOnly.inventory;
        // Effects that the block has not been given are still to be taken when the loads end.
        if (withEffects)
            _shownEffects = PlayerStats.readOnly.effectsInventory;
        var stored = bags.newItemConfig;
        // Taken before the reset at the end of the method, as the rows are marked from this merged
        // copy and not from the stored lists.
        var marks = MarksOfThisShowing(stored);
        // A missing VIP configuration counts as not extended, which hides the badges, message
        // colors and name colors.
        var hasVipGoods = config.vipSystemConfig is { isExtendedUi: true };
        foreach (var row in new ExpiredGoodsWidget[] { _framesWidget, _hatsWidget, _iconsWidget })
            row.SetPlaceholderPressable(_viewModel.canGoToLeague);
        _framesWidget.SetData(bags.framesBag, me.GetActiveFrame()?.id, marks.newFramesItemList);
        _hatsWidget.SetData(bags.hatsBag, me.GetActiveHat()?.id, marks.newHatsItemList);
        _iconsWidget.SetData(bags.iconsBag, me.GetActiveIcon()?.id, marks.newIconsItemList);
        if (ShowIf(config.bottlesEnabled, _bottlesWidget))
            _bottlesWidget.SetData(bags.bottlesBag, me.GetActiveBottle()?.id, marks.newBottlesItemList);
        if (ShowIf(config.backgroundsEnabled, _backgroundsWidget))
            _backgroundsWidget.SetData(bags.backgroundsBag, me.GetActiveBackground()?.id, marks.newBackgroundsItemList);
        if (ShowIf(hasVipGoods, _badgesWidget))
            _badgesWidget.SetData(bags.badgesBag, WornId(Artifact.Type.Badges), EmptyItemPressed);
        if (ShowIf(hasVipGoods, _messageColorWidget))
            _messageColorWidget.SetData(
                bags.messageColorsBag,
                GetMessageColorInventoryData(),
                WornId(Artifact.Type.MessageColors),
                EmptyItemPressed
            );
        if (withEffects && ShowIf(config.effectsEnabled, _effectsWidget))
            _effectsWidget.Init(
                me.GetActiveEffect(EffectType.RoomEnter),
                me.GetActiveEffect(EffectType.RoomExit),
                me.GetActiveEffect(EffectType.MoveToCenter),
                me.GetActiveEffect(EffectType.PlayerChoose)
            );
        if (ShowIf(hasVipGoods, _nameColorWidget))
            _nameColorWidget.SetData(
                bags.nameColorsBag,
                GetNameColorInventoryData(),
                WornId(Artifact.Type.NameColors),
                EmptyItemPressed
            );
        // This row depends on what the player owns and not on the configuration: with an empty bag
        // it is hidden, and it appears on the next fill after a frame has come.
        if (ShowIf(bags.messageFrameBag.goods.Count > 0, _messageFrameWidget))
            _messageFrameWidget.SetData(bags.messageFrameBag, WornId(Artifact.Type.MessageFrame), EmptyItemPressed);
        // Nothing marked here, as before the goods have come, leaves the stored marks for the goods when they come.
        if (stored.newItemsCount > 0)
            bags.ResetNewItemsConfig();
    }

    // The rows are filled again whenever a good comes or goes while the screen is open, after the stored marks have
    // been cleared: what was marked new since the screen was shown stays marked until it is left.
    private NewItemsConfig MarksOfThisShowing(NewItemsConfig stored)
    {
        var shown = _marksShown ??= new NewItemsConfig();
        Take(shown.newFramesItemList, stored.newFramesItemList);
        Take(shown.newHatsItemList, stored.newHatsItemList);
        Take(shown.newIconsItemList, stored.newIconsItemList);
        Take(shown.newBottlesItemList, stored.newBottlesItemList);
        Take(shown.newBackgroundsItemList, stored.newBackgroundsItemList);
        return shown;

        // Adds only ids that are not held yet: with "a" held and "a" and "b" marked, only "b" is
        // added. An empty stored list takes nothing away, so earlier marks outlast a refill.
        static void Take(List<string> into, List<string> marked) =>
            into.AddRange(marked.Where(id => !into.Contains(id)));
    }

    public void ShowInventoryItemPopup(ExpiredGoodReadOnly good, SceneObject rect) =>
        OpenPopup(good, rect, _inventoryItemPopup.Show);

    public void ShowInventoryItemBadgePopup(ExpiredGoodReadOnly good, SceneObject rect) =>
        OpenPopup(good, rect, _inventoryItemBadgePopup.Show);

    /// <summary>
    /// The gradient is captured in the lambda because OpenPopup knows only a rectangle, a good and
    /// an action. The lambda skips the good it is handed, as the same one is captured already. The
    /// two methods below work in the same way.
    /// </summary>
    public void ShowInventoryItemNameColorPopup(
        ColorVerticalGradient gradient,
        ExpiredGoodReadOnly good,
        SceneObject rect
    ) => OpenPopup(good, rect, (point, _, equip) => _inventoryItemNameColorPopup.Show(gradient, point, good, equip));

    public void ShowInventoryItemMessageColorPopup(string? colorCode, ExpiredGoodReadOnly good, SceneObject rect) =>
        OpenPopup(good, rect, (point, _, equip) => _inventoryItemMessageColorPopup.Show(colorCode, point, good, equip));

    public void ShowInventoryItemMessageFramePopup(
        ChatMessageFrameViewInfo frame,
        ExpiredGoodReadOnly good,
        SceneObject rect
    ) => OpenPopup(good, rect, (point, _, equip) => _inventoryItemMessageFramePopup.Show(frame, point, good, equip));

    /// <summary>
    /// The row marks what the view model's equip call returns, not the id of the good that was
    /// pressed, so it follows the outcome of the call. A type without a case changes nothing.
    /// </summary>
    public void OnInventoryItemPopupPressed(ExpiredGoodReadOnly good)
    {
        switch (good.type)
        {
            case Artifact.Type.Frames:
                _framesWidget.SetActiveElement(_viewModel.EquipFrame(good));
                break;
            case Artifact.Type.Hats:
                _hatsWidget.SetActiveElement(_viewModel.EquipHat(good));
                break;
            case Artifact.Type.Icons:
                _iconsWidget.SetActiveElement(_viewModel.EquipIcon(good));
                break;
            case Artifact.Type.Bottles:
                _bottlesWidget.SetActiveElement(_viewModel.EquipBottle(good));
                break;
            // Still and animated backgrounds share one row and one equip call.
            case Artifact.Type.Backgrounds or Artifact.Type.AnimatedBackground:
                _backgroundsWidget.SetActiveElement(_viewModel.EquipBackground(good));
                break;
            case Artifact.Type.Badges:
                _badgesWidget.SetActiveElement(_viewModel.EquipItem(good));
                break;
            case Artifact.Type.NameColors:
                _nameColorWidget.SetActiveElement(_viewModel.EquipItem(good));
                // Read after EquipItem has run, so that the name takes the gradient that the
                // profile holds by then.
                _nameAge.SetColoredName(me.nameColorGradient);
                break;
            case Artifact.Type.MessageColors:
                _messageColorWidget.SetActiveElement(_viewModel.EquipItem(good));
                break;
            case Artifact.Type.MessageFrame:
                _messageFrameWidget.SetActiveElement(_viewModel.EquipItem(good));
                break;
        }
    }

    public void EmptyItemPressed(Artifact.Type type)
    {
        _viewModel.DeactivateItem(type);
        // Done for every type without a check: the gradient is read from the profile after the
        // deactivation, so for another type the name is given whatever gradient the profile still
        // holds.
        _nameAge.SetColoredName(me.nameColorGradient);
    }

    /// <summary>
    /// Serves both as a direct call and as the handler of onActiveIconChanged. Before a profile is
    /// set, the icon passed on is null.
    /// </summary>
    public void UpdateIcon() => _nameAge.SetIcon(_profile?.GetActiveIcon());

    public void OnBackButtonPressed() => _viewModel.ShowPreviousScreen();

    public List<MessageColorInventoryData>? GetMessageColorInventoryData() =>
        ColorTable(
            BenefitType.messageColor,
            (id, reward) => new MessageColorInventoryData(id, reward?.messageBackgroundColorCode)
        );

    public List<NameColorInventoryData>? GetNameColorInventoryData() =>
        ColorTable(
            BenefitType.nameColor,
            (id, reward) => new NameColorInventoryData(id, new(reward?.nameColorGradient))
        );

    public override void OnInitialized()
    {
        _framesWidget.SetPlaceholderText(LocalizationData.GetString("frames_goods_placeholder", "No frames"));
        _hatsWidget.SetPlaceholderText(LocalizationData.GetString("hats_goods_placeholder", "No hats"));
        _iconsWidget.SetPlaceholderText(LocalizationData.GetString("icons_goods_placeholder_short", "No icons"));
        _bottlesWidget.SetPlaceholderText(
            LocalizationData.GetString(
                "engine_inventory_bottles_empty",
                "Unfortunately, you do not have bottles, but you can win them in the league"
            )
        );
        _backgroundsWidget.SetPlaceholderText(
            LocalizationData.GetString(
                "engine_inventory_backgrounds_empty",
                "Unfortunately you do not have profile backgrounds, but you can win them in the league"
            )
        );
        // OnShow and OnHide use the observer without a null check, so this has to have run before
        // either of them.
        _inventoryObserver = new(
            _framesWidget,
            _hatsWidget,
            _iconsWidget,
            _effectsWidget,
            _bottlesWidget,
            _backgroundsWidget,
            _badgesWidget,
            _messageColorWidget,
            _nameColorWidget,
            _messageFrameWidget
        );
    }

    public override void OnShow()
    {
        _inventoryObserver.SubscribeInventoryModelChanges();
        FollowGoods();
        PlayerStats.readOnly.onProfileChanged += OnProfileReplaced;
        _viewModel.onPlayersGoodsLoaded += TakeLoadedGoods;
    }

    /// <summary>
    /// Undoes what OnShow, FollowGoods and InitProfile have attached. A handler left behind would
    /// go on filling a hidden screen and would keep this view alive through the longer-lived player
    /// data.
    /// </summary>
    public override void OnHide()
    {
        _viewModel.onPlayersGoodsLoaded -= TakeLoadedGoods;
        PlayerStats.readOnly.onProfileChanged -= OnProfileReplaced;
        _followedGoods?.onNewItemAdded -= ShowChangedGoods;
        _followedGoods = null;
        _marksShown = null;
        _inventoryObserver.UnsubscribeInventoryModelChanges();
        Unsubscribe();
        ClosePopups();
    }

    // A profile fetched anew is another object: what is worn is read from it and its changes followed. A logout
    // leaves the screen, which shows nobody's in the meantime.
    private void OnProfileReplaced(ProfileReadOnly replaced)
    {
        if (replaced.userId != _profile?.userId)
            return;
        // InitProfile and InitInventory read the current objects from PlayerStats rather than the
        // argument. The goods are followed anew as well, since the inventory object may have
        // changed along with the profile.
        InitProfile();
        InitInventory();
        _inventoryObserver.SubscribeInventoryModelChanges();
        FollowGoods();
    }

    // The goods and effects load behind the lobby, so the screen can be open before they come.
    private void TakeLoadedGoods()
    {
        var stats = PlayerStats.readOnly;
        // Compared before InitInventory, which stores the current effects in _shownEffects; after
        // it the two would be equal and the new effects would go unnoticed.
        var hasNewEffects = stats.effectsInventory != _shownEffects;
        if (stats.inventory != _shownGoods)
        {
            InitInventory();
            _inventoryObserver.SubscribeInventoryModelChanges();
            FollowGoods();
        }
        _shownEffects = stats.effectsInventory;
        // A hidden effects row is not told of the load, though the effects are recorded as taken
        // just above.
        if (hasNewEffects && _effectsWidget.Object.ActiveSelf)
            _effectsWidget.TakeLoadedInventory();
    }

    private void FollowGoods()
    {
        // Detaching first means that a repeated call for the same inventory leaves one handler,
        // not two, and that a replaced inventory no longer refills the rows.
        _followedGoods?.onNewItemAdded -= ShowChangedGoods;
        _followedGoods = PlayerStats.readOnly.inventory;
        _followedGoods?.onNewItemAdded += ShowChangedGoods;
    }

    // A good that comes, goes or ends while the screen is open takes its place in its row, or leaves it, at once; what
    // came since the screen was shown is marked new. The effects stand apart.
    private void ShowChangedGoods() => FillRows(withEffects: false);

    private void Unsubscribe()
    {
        _profile?.onActiveIconChanged -= UpdateIcon;
        _profile?.onActiveGoodChanged -= ShowWorn;
    }

    /// <summary>Marks what is worn, also when a change that the backend refused has been taken back.</summary>
    private void ShowWorn(Artifact.Type type)
    {
        // Each type leads to the row that shows it. For any other type the row is null and nothing
        // is marked.
        CommonGoodsWidget<ExpiredGoodView, ExpiredGoodReadOnly>? row = type switch
        {
            Artifact.Type.Frames => _framesWidget,
            Artifact.Type.Hats => _hatsWidget,
            Artifact.Type.Icons => _iconsWidget,
            Artifact.Type.Bottles => _bottlesWidget,
            Artifact.Type.Backgrounds or Artifact.Type.AnimatedBackground => _backgroundsWidget,
            Artifact.Type.Badges => _badgesWidget,
            Artifact.Type.NameColors => _nameColorWidget,
            Artifact.Type.MessageColors => _messageColorWidget,
            Artifact.Type.MessageFrame => _messageFrameWidget,
            _ => null,
        };
        // The backgrounds row holds two types, so its mark comes from the active background of
        // either type. A lookup by the type of the event alone could miss the one that is worn.
        row?.SetActiveElement(row == _backgroundsWidget ? me.GetActiveBackground()?.id : WornId(type));
        if (type == Artifact.Type.NameColors)
            _nameAge.SetColoredName(me.nameColorGradient);
    }

    private static string? WornId(Artifact.Type type) => me.GetActiveItem(type)?.id;

    /// <summary>
    /// Returns the flag it was given, so that a caller can switch the row and decide in one
    /// condition whether to fill it.
    /// </summary>
    private static bool ShowIf(bool isShown, INode row)
    {
        row.Object.SetActive(isShown);
        return isShown;
    }

    /// <summary>One entry for each VIP level, under the level's number, then those of the benefits.</summary>
    private List<T>? ColorTable<T>(BenefitType type, Func<string?, VipNonPrizeReward?, T> entry)
    {
        // Without VIP levels there is no table at all, even if the configuration lists benefits of
        // this type.
        if (_viewModel.vipLevels is not { Count: > 0 } levels)
            return null;
        var rewards = (config.benefitsConfig?.benefits ?? [])
            .Where(benefit => benefit.type == type)
            .Select(benefit => benefit.reward?.nonPrizeReward);
        // With levels 1 and 2 and one configured benefit whose reward has the id "7", the entries
        // are "1", "2" and "7" in that order. A level without a benefit of this type still gets
        // its entry, made from a null reward.
        return
        [
            .. levels.Select(level =>
                entry($"{level.levelId}", level.benefits?.Find(benefit => benefit.type == type)?.reward?.nonPrizeReward)
            ),
            .. rewards.Select(reward => entry(reward?.id, reward)),
        ];
    }

    /// <summary>
    /// The click is logged for locked goods too. The action is chosen when the popup opens: a
    /// locked good leads to its promotion, any other is equipped through
    /// OnInventoryItemPopupPressed.
    /// </summary>
    private void OpenPopup(ExpiredGoodReadOnly good, SceneObject rect, Action<Rect, ExpiredGoodReadOnly, Action> show)
    {
        Statistic.Send(LogKeys.inventoryItemClick, good.id, $"{good.rarity}", $"{good.type}");
        show(
            rect.GetScreenRect(),
            good,
            good.isLocked ? () => _viewModel.OpenPromotion(good) : () => OnInventoryItemPopupPressed(good)
        );
    }

    /// <summary>The back key folds an effect tile's menu before it leaves the screen.</summary>
    public bool CloseWhatIsOpen() => _effectsWidget.TryUnselectOnBack();

    // They stand outside the list's mask and would be left behind by their tile.
    private void ClosePopups()
    {
        // The effects row has its own selection, which is not among the popups and has to be
        // folded separately.
        _effectsWidget.UnselectAll();
        foreach (var popup in popups.Where(popup => popup.isVisible))
            popup.Hide();
    }
}
