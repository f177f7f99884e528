namespace Zarn.UI.Shop;

// A purchase takes effect at once and may be refused later, when the shop may be open for somebody else. So each one
// keeps the callbacks of the opening in which it was made.
public sealed partial class GiftsAndCollectionsShop
{
    /// <param name="amount">The pieces for each recipient.</param>
    /// <returns>Whether the gifts are on their way: not when the coins fall short, nor without a recipient.</returns>
    public bool BuySimpleGift(
        GiftItemView itemView,
        uint amount,
        bool isFreeGift = false,
        bool isFreeGiftAnswer = false
    )
    {
        if (_profilesTargets.Count == 0)
            return false;

        var (gift, onFailed) = (itemView.gift, _onGiftsSendFailed);
        // A refusal may come while some of the gifts are still in the air: those must not stay where they land.
        var isRefused = false;
        var isBought = _game.giftsController.TrySendGift(
            _profilesTargets.ConvertAll(target => target.profile),
            gift.giftId,
            amount,
            isFreeGift,
            out var required,
            onWillBought: (receiver, _) =>
            {
                if (TargetOf(receiver)?.playerIcon is { } icon)
                    _view.PrepareGiftAnimation(icon, gift);
            },
            onBought: (receiver, count) =>
            {
                _onGiftsSent?.Invoke(receiver.userId, [new() { giftId = gift.giftId, count = count }]);
                if (TargetOf(receiver) is { } target)
                    _view.AnimateGifts(
                        target.playerIcon,
                        itemView.image.Object,
                        target.giftRectTransform,
                        gift,
                        count,
                        () =>
                        {
                            if (isRefused)
                                target.playerIcon?.ShowLatestGift();
                            OnGiftMovementComplete();
                        }
                    );
            },
            onFailed: (receiver, packs) =>
            {
                isRefused = true;
                onFailed?.Invoke(receiver.userId, packs);
                foreach (var pack in packs)
                    _view.CancelGiftAnimation(pack.giftId, pack.count);
                TargetOf(receiver)?.playerIcon?.ShowLatestGift();
            },
            _isTutorial,
            isNoCheckingMoney: false,
            isFreeGiftAnswer
        );
        if (!isBought)
            ShowShortfall(required);
        return isBought;
    }

    /// <summary>Buys the next gift that the recipient lacks for a collection.</summary>
    public void BuyCollectionGift(CollectionItemView itemView, uint amount)
    {
        if (_profilesTargets is not [var target, ..])
            return;

        var flights = new CollectionFlights(target);
        var isBought = _game.giftsController.TrySendCollectionGift(
            target.profile,
            itemView.collection,
            amount,
            out var required,
            onBought: (_, _, giftId, count) =>
                OnCollectionGiftsBought(itemView, flights, [new() { giftId = giftId, count = count }]),
            onFailed: CollectionGiftsFailure(flights),
            isTutorial: _isTutorial
        );
        if (!isBought)
            ShowShortfall(required);
    }

    public void BuyRemainingCollectionGifts(CollectionItemView item)
    {
        if (_profilesTargets is not [var target, ..])
            return;

        var flights = new CollectionFlights(target);
        var isBought = _game.giftsController.TrySendRemainingCollectionGifts(
            target.profile,
            item.collection,
            out var required,
            onBought: (_, _, packs) => OnCollectionGiftsBought(item, flights, packs),
            onFailed: CollectionGiftsFailure(flights),
            isTutorial: _isTutorial
        );
        if (!isBought)
            ShowShortfall(required);
    }

    /// <summary>Buys whole levels of a collection.</summary>
    public void BuyCollections(CollectionItemView item, int amount)
    {
        if (_profilesTargets is not [var target, ..])
            return;

        var flights = new CollectionFlights(target);
        var isBought = _game.giftsController.TrySendCollections(
            target.profile,
            item.collection,
            (uint)amount,
            out var required,
            onBought: (collection, _, levels) => OnLevelsBought(item, flights, collection, levels),
            onFailed: (_, collection, _, levels) =>
            {
                _view.CancelCollectionAnimation(collection, levels);
                flights.Refuse();
            },
            isTutorial: _isTutorial
        );
        if (!isBought)
            ShowShortfall(required);
    }

    /// <summary>Completes the present level of a collection and all that follow.</summary>
    public void BuyAllCollection(CollectionItemView item)
    {
        if (_profilesTargets is not [var target, ..])
            return;

        var flights = new CollectionFlights(target);
        var isBought = _game.giftsController.TrySendAllCollections(
            target.profile,
            item.collection,
            out var required,
            onBought: (collection, _, packs, levels) =>
            {
                OnCollectionGiftsBought(item, flights, packs);
                OnLevelsBought(item, flights, collection, levels);
            },
            onFailed: (_, collection, _, packs, levels) =>
            {
                _view.CancelCollectionAnimation(packs);
                _view.CancelCollectionAnimation(collection, levels);
                flights.Refuse();
            },
            isTutorial: _isTutorial
        );
        if (!isBought)
            ShowShortfall(required);
    }

    private ProfileTarget? TargetOf(Profile receiver) =>
        _profilesTargets.Find(target => ReferenceEquals(target.profile, receiver));

    private void OnCollectionGiftsBought(CollectionItemView item, CollectionFlights flights, List<GiftPack> packs)
    {
        _onGiftsSent?.Invoke(flights.target.profile.userId, packs);
        _view.AnimateCollectionGifts(item.image.Object, flights.target.giftRectTransform, packs, flights.Landed);
    }

    private void OnLevelsBought(
        CollectionItemView item,
        CollectionFlights flights,
        Zarn.Config.Collection collection,
        uint levels
    ) =>
        _view.AnimateCollectionsGifts(
            item.image.Object,
            flights.target.giftRectTransform,
            collection,
            levels,
            flights.Landed
        );

    private Action<Profile, List<GiftPack>> CollectionGiftsFailure(CollectionFlights flights)
    {
        var onFailed = _onGiftsSendFailed;
        return (receiver, packs) =>
        {
            onFailed?.Invoke(receiver.userId, packs);
            _view.CancelCollectionAnimation(packs);
            flights.Refuse();
        };
    }

    /// <summary>
    /// The gifts of one collection purchase on their way to the receiver's portrait. A refusal may come while some of
    /// them are still in the air: the portrait takes its latest gift back then, and again as each of those lands.
    /// </summary>
    private sealed class CollectionFlights(ProfileTarget target)
    {
        private bool _isRefused;

        public ProfileTarget target { get; } = target;

        public void Refuse()
        {
            _isRefused = true;
            target.playerIcon?.ShowLatestGift();
        }

        public void Landed()
        {
            if (_isRefused)
                target.playerIcon?.ShowLatestGift();
        }
    }

    private void ShowShortfall(uint required) =>
        _game.zarnDialogs.ShowNotEnoughMoneyDialog(
            NotEnoughMoneyReason.BuyGift,
            required - Math.Min(required, PlayerStats.readOnly.money)
        );

    private void OnGiftMovementComplete()
    {
        if (!_isFreeGiftShop)
            return;

        _isFreeGiftShop = false;
        onFreeGiftFlyFinished?.Invoke();
    }
}
