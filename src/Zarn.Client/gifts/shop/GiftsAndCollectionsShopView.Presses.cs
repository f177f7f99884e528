/*
 * Turns presses on gifts and on collection cards into purchases through the model, or into a menu
 * or preview that comes first. GetGiftWidgetParameters hands the gift list its multipliers and
 * press handlers, and ListenToCollections connects the collection list and its menu. The amounts
 * menu gives back the cell it was opened for, but the collection menu gives back no card, so the
 * card is remembered in a field. The amount chosen in the selector is kept in _baseMultiplier and
 * applies both to the full list and to the short list of the SpeakersRoom kind.
 */
using Gift = Zarn.Config.Gift;

namespace Zarn.UI.Shop;

// What a press on a gift or on a collection's card does.
public sealed partial class GiftsAndCollectionsShopView
{
    private const int MenuOpeningsToLearn = 4;
    /// <summary>
    /// A place counted from zero, so the lesson prefers the fifth cell in view. If that place gives
    /// no cell the first is tried, and without either there is no lesson.
    /// </summary>
    private const int TutorialCell = 4;

    /// <summary>
    /// Set by OnCollectionBuyPressed before the menu opens and read by the menu's three purchase
    /// handlers; null until the first such press.
    /// </summary>
    [DontValidate]
    private CollectionItemView _selectedCollectionItemView = null!;

    /// <summary>Shows, on one gift, how several pieces are sent at once.</summary>
    public void ShowPresentNGiftsTutorial()
    {
        if ((_giftsGroupsScroll.GetElementById(TutorialCell) ?? _giftsGroupsScroll.GetElementById(0)) is not { } cell)
            return;

        // The lesson shows the catalogue price, which is also what a piece is charged.
        Object.Add(new BuyNGiftsTutorial()).Show(cell, _buyNGiftsMenu);
        // Opens the menu directly, not through ShowNGiftsMenu, so asking for help does not count
        // towards the openings that make the help button go away.
        _buyNGiftsMenu.Show(cell, cell.gift.cost, GetGiftPoints(cell.gift), _profiles.Count, isTutorial: false);
    }

    private static int menuOpenings => StoredSettings.GetInt(SettingsStoreKeys.buyNGiftsShowedTimes);

    /// <summary>
    /// The count is kept in stored settings. With 3 openings stored the button still shows on the
    /// gifts tab, with 4 it is gone; the collections tab and the tutorial hide it at any count.
    /// </summary>
    private void CheckTutorialButton(int tab) =>
        _buyNGiftsTutorialButton.SetActive(
            menuOpenings < MenuOpeningsToLearn && tab == GiftsPage && !_model.isTutorial
        );

    /// <summary>
    /// Takes the multipliers as they stand, so SetFactors has to run first, and a later change of
    /// factors reaches the list only through a new set of parameters. Callers with several
    /// recipients pass 0 as profileId because there is no single player to name.
    /// </summary>
    private GiftsGroupWidgetParams GetGiftWidgetParameters(
        int receiversCount,
        List<int>? selectedGiftList,
        ulong profileId
    )
    {
        var me = PlayerStats.readOnly.profile;
        // Without a relationship or a house the list is empty, so the relationship gifts are
        // unavailable.
        var partners = me.relationship?.loveHouse?.partners ?? [];
        return new()
        {
            costMultiplier = costMultiplier,
            tourPointsMultiplier = tourPointsMultiplier,
            contestPointsMultiplier = contestPointsMultiplier,
            clanPointsMultiplier = clanPointsMultiplier,
            receiversCount = receiversCount,
            baseMultiplier = _baseMultiplier,
            selectedGiftList = selectedGiftList,
            hint = _hint,
            isMyProfile = isMe,
            isClanGiftsAvailable = me.isInClan,
            isVipGiftsAvailable = !_model.room.isTutorial,
            isRelationshipGiftsAvailable =
                profileId != me.userId && partners.Exists(partner => partner.userId == profileId),
            onGiftPressed = config.multiGiftMenuEnabled ? ShowNGiftsMenu : OnBuyGiftPressed,
            onGiftLongPressed = ShowNGiftsMenu,
            onVipGiftPressed = config.multiGiftMenuEnabled ? ShowVipNGiftsMenu : OnBuyVipGiftPressed,
            onVipGiftLongPressed = ShowVipNGiftsMenu,
        };
    }

    private void OnBuyGiftPressed(GiftItemView cell)
    {
        // A tutorial cell only notifies the model; no purchase is made from here.
        if (cell.isTutorial)
        {
            _model.DispatchTrySendTutorialGift();
            return;
        }

        _model.DispatchTrySendGift();
        BuyChosenAmount(cell);
    }

    // A purchase that the coins do not cover leaves the shop open behind the offer of coins.
    private void BuyChosenAmount(GiftItemView cell)
    {
        // With a multiplier of 1 the shop stays open after a purchase, ready for the next gift.
        // With 5, say, one press buys five pieces and a successful purchase closes the shop.
        if (_model.BuySimpleGift(cell, (uint)_baseMultiplier) && _baseMultiplier != 1)
            _model.Hide();
    }

    private void OnBuyVipGiftPressed(GiftItemView cell)
    {
        if (CheckVipAccess(cell))
            OnBuyGiftPressed(cell);
    }

    private void ShowVipNGiftsMenu(GiftItemView cell)
    {
        if (CheckVipAccess(cell))
            ShowNGiftsMenu(cell);
    }

    /// <summary>
    /// Answers and acts: a player without super VIP gets the subscription check or the sale dialog,
    /// depending on which module is enabled. The answer is then false whatever comes of it, so the
    /// gift has to be pressed again afterwards.
    /// </summary>
    private bool CheckVipAccess(GiftItemView cell)
    {
        if (PlayerStats.readOnly.isSuperVip)
            return true;
        if (ModulesConfig.instance.GetModuleEnabled<Config.VipSubscriptionConfig>())
            ZarnUI.instance.CheckVipSubscriptionAccess(Benefits.BenefitType.accessVipGifts);
        else
            UIManager.instance.ShowDialog<Dialogs.VipSalePointGiftDialog>();
        return false;
    }

    /// <summary>An open menu of amounts or levels takes the back key before the shop does.</summary>
    public bool TryHideMenuOnBack() => _buyNGiftsMenu.TryHideOnBack() || _buyCollectionContextMenu.TryHideOnBack();

    private void ShowNGiftsMenu(GiftItemView cell)
    {
        _buyNGiftsMenu.Show(cell, MenuCost(cell.gift), GetGiftPoints(cell.gift), _profiles.Count, cell.isTutorial);
        if (cell.isTutorial)
        {
            _model.DispatchShowNGiftMenu();
            return;
        }

        // Stored before CheckTutorialButton reads it back, so the fourth opening hides the help
        // button at once: 3 becomes 4, and 4 is no longer below the limit. Openings in the
        // tutorial return earlier and are not counted.
        StoredSettings.SetInt(SettingsStoreKeys.buyNGiftsShowedTimes, menuOpenings + 1);
        CheckTutorialButton(_tabs.currentTab);
    }

    private uint MenuCost(Gift gift) => (uint)ShopPrices.Nearest(gift.cost, costMultiplier);

    /// <summary>
    /// The points shown in the amounts menu. An ordinary gift brings tour points and a clan gift
    /// brings clan points, each scaled by its own multiplier.
    /// </summary>
    private uint GetGiftPoints(Gift gift)
    {
        if (!gift.isClanGift)
            return (uint)ShopPrices.Nearest(gift.points, tourPointsMultiplier);

        // Looks at the first recipient alone; an empty list counts as a gift to someone else. A
        // clan gift to oneself brings its own fixed number of points, to which no multiplier is
        // applied.
        var isForSelf = _profiles is [var first, ..] && GiftsAndCollectionsShop.IsLocalPlayer(first.userId);
        return isForSelf ? gift.selfClanPoints : (uint)ShopPrices.Nearest(gift.clanPoints, clanPointsMultiplier);
    }

    private void OnBuyNGiftsPressed(GiftItemView cell, uint amount) => _model.BuySimpleGift(cell, amount);

    /// <summary>
    /// Handles the short list, where the kind of shop decides the amount: the chosen multiplier for
    /// SpeakersRoom, one piece for the others.
    /// </summary>
    private void OnBuyFreeGiftPressed(GiftItemView cell, CustomShortShop shopType)
    {
        switch (shopType)
        {
            case CustomShortShop.SpeakersRoom:
                BuyChosenAmount(cell);
                break;
            // This list has no amounts to choose from, and shows the price of one piece.
            case CustomShortShop.DatingSim:
                _model.BuySimpleGift(cell, 1);
                break;
            case CustomShortShop.Free or CustomShortShop.Novice:
                // Both kinds send one free piece. Novice also marks it as an answer, and the same
                // flag picks the source written to the statistics.
                var isAnswer = shopType == CustomShortShop.Novice;
                _model.BuySimpleGift(cell, 1, isFreeGift: true, isAnswer);
                Statistic.Send(
                    LogKeys.freeNewbieGiftSent,
                    $"{cell.gift.giftId}",
                    isAnswer ? "fromFreeNovice" : "fromFreeOld"
                );
                break;
        }
    }

    /// <summary>
    /// The field decides how many pieces the next press buys, and the two calls bring the lists in
    /// line with it. They have to change together, or the price shown would differ from the amount
    /// bought.
    /// </summary>
    private void OnMultipleSelectorPressed(int baseMultiplier)
    {
        _baseMultiplier = baseMultiplier;
        _giftsGroupsScroll.SetBaseCostMultiplier(baseMultiplier);
        _freeGiftPanel.UpdateCost(CustomShortShop.SpeakersRoom, baseMultiplier);
        StoredSettings.SetInt(SettingsStoreKeys.giftShopBaseMultiplier, baseMultiplier);
    }

    /// <summary>
    /// Called once, from OnCreate. The handlers are not removed anywhere here, so a second call
    /// would make one press buy twice.
    /// </summary>
    private void ListenToCollections()
    {
        _collectionsWidget.onCollectionBuyPressed += OnCollectionBuyPressed;
        _collectionsWidget.onCollectionBuyOnePressed += OnCollectionBuyOnePressed;
        _collectionsWidget.onCollectionPreviewPressed += OnCollectionPreviewPressed;
        _collectionsWidget.onPreviewActionItem += OnPreviewActionItem;
        _buyCollectionContextMenu.onBuyRemainingPressed += OnBuyRequiredCollectionPressed;
        _buyCollectionContextMenu.onBuy3LevelsPressed += () => OnBuyCollectionsPressed(3);
        _buyCollectionContextMenu.onBuy5LevelsPressed += () => OnBuyCollectionsPressed(5);
        _buyCollectionContextMenu.onBuyAllPressed += OnBuyAllCollectionPressed;
    }

    private void OnPreviewActionItem(CollectionItemView cell) =>
        Report(LogKeys.actionFramesPreviewClick, $"{cell.collection.collectionId}");

    private void OnBuyRequiredCollectionPressed() => _model.BuyRemainingCollectionGifts(_selectedCollectionItemView);

    private void OnBuyCollectionsPressed(int levels) => _model.BuyCollections(_selectedCollectionItemView, levels);

    private void OnBuyAllCollectionPressed() => _model.BuyAllCollection(_selectedCollectionItemView);

    /// <summary>
    /// Buys from the card it is given and leaves _selectedCollectionItemView alone, so it does not
    /// change which card the menu acts on.
    /// </summary>
    private void OnCollectionBuyOnePressed(CollectionItemView cell)
    {
        Report(LogKeys.collectionsPresentGiftClick, $"{cell.collection.collectionId}");
        _model.BuyCollectionGift(cell, 1);
    }

    private void OnCollectionBuyPressed(CollectionItemView cell)
    {
        Report(LogKeys.collectionsPresentClick, "");
        _selectedCollectionItemView = cell;
        // The offers are worked out at the press, from the player's collection and the multipliers
        // of that moment.
        _buyCollectionContextMenu.Show(
            cell.buyButton.Object,
            ShopPrices.OffersFor(cell.collection, cell.profileCollection, costMultiplier, tourPointsMultiplier)
        );
    }

    private void OnCollectionPreviewPressed(CollectionItemView cell)
    {
        Report(LogKeys.collectionsPreviewClick, $"{cell.collection.collectionId}");
        // The press is reported even when the collection has no reward; there is just nothing to
        // preview.
        if (cell.collection.reward is not { } reward)
            return;

        List<ExpiredGood> goods = [new(reward, 1)];
        // Frames are previewed at two levels, the first and the highest available. With a maximum
        // of 5 the list holds the reward at 1 and at 5, while another kind of reward appears once.
        if (reward.type == Artifact.Type.Frames)
            goods.Add(new(reward, (uint)config.frames.maxAvailableFramesLevel));
        _collectionPreview.Show(cell.playerRect.GetScreenRect(), cell.playerProfile, goods, reward.rarity);
    }
}
