/*
 * Connects change events of the player's bags and profile to the rows of the inventory.
 * Subscribing attaches one update per row and adds the matching removal to _detach; unsubscribing
 * runs those removals together. An update stores the bag and the worn id in its row, and for rows
 * with an empty tile it also moves the worn mark. No update here builds or removes tiles; that
 * takes a SetData on the row. Effects have no bag, so they get a handler of their own.
 */
namespace Zarn.UI.Inventory;

/// <summary>Carries changes of the bags and of what is worn into the rows of the inventory screen.</summary>
public sealed class InventoryModelObserver(
    ExpiredGoodsWidget framesWidget,
    ExpiredGoodsWidget hatsWidget,
    ExpiredGoodsWidget iconsWidget,
    EffectsWidget effectsWidget,
    ExpiredGoodsWidget bottlesWidget,
    ExpiredGoodsWidget backgroundWidget,
    EmptyItemGoodsWidget badgeWidget,
    EmptyItemGoodsWidget messageColorWidget,
    EmptyItemGoodsWidget nameColorWidget,
    EmptyItemGoodsWidget messageFrameWidget
)
{
    /// <summary>
    /// The removals for what is followed now, chained into one delegate; null when nothing is
    /// followed.
    /// </summary>
    private Action? _detach;

    /// <summary>Follows the inventory and the profile of this moment, not those of a later load.</summary>
    public void SubscribeInventoryModelChanges()
    {
        // A second call without this would attach the handlers twice and lose nothing but add
        // double updates.
        UnsubscribeInventoryModelChanges();
        // Held in locals that the lambdas capture, so each removal reaches the same objects the
        // handler was added to, even if PlayerStats hands out others by then.
        var (bags, me) = (PlayerStats.readOnly.inventory, PlayerStats.readOnly.profile);
        Follow(
            iconsWidget,
            bags.iconsBag,
            me.GetActiveIcon,
            on => me.onActiveIconChanged += on,
            on => me.onActiveIconChanged -= on
        );
        // Follows the choice of effect, and no event for changes to the effects owned.
        me.onActiveEffectChanged += UpdateEffects;
        _detach += () => me.onActiveEffectChanged -= UpdateEffects;
        Follow(
            framesWidget,
            bags.framesBag,
            me.GetActiveFrame,
            on => me.onActiveFrameChanged += on,
            on => me.onActiveFrameChanged -= on
        );
        Follow(
            hatsWidget,
            bags.hatsBag,
            me.GetActiveHat,
            on => me.onActiveHatChanged += on,
            on => me.onActiveHatChanged -= on
        );
        Follow(
            bottlesWidget,
            bags.bottlesBag,
            me.GetActiveBottle,
            on => me.onActiveBottleChanged += on,
            on => me.onActiveBottleChanged -= on
        );
        Follow(
            backgroundWidget,
            bags.backgroundsBag,
            me.GetActiveBackground,
            on => me.onActiveBackgroundChanged += on,
            on => me.onActiveBackgroundChanged -= on
        );
        FollowItems(
            badgeWidget,
            bags.badgesBag,
            on => me.onActiveBadgeChanged += on,
            on => me.onActiveBadgeChanged -= on
        );
        FollowItems(
            messageColorWidget,
            bags.messageColorsBag,
            on => me.onActiveMessageColorChanged += on,
            on => me.onActiveMessageColorChanged -= on
        );
        FollowItems(
            messageFrameWidget,
            bags.messageFrameBag,
            on => me.onActiveMessageFrameChanged += on,
            on => me.onActiveMessageFrameChanged -= on
        );
        FollowItems(
            nameColorWidget,
            bags.nameColorsBag,
            on => me.onActiveNameColorChanged += on,
            on => me.onActiveNameColorChanged -= on
        );
    }

    public void UnsubscribeInventoryModelChanges()
    {
        _detach?.Invoke();
        // Cleared so that a repeated call does nothing and the next subscription starts an empty
        // chain.
        _detach = null;
    }

    /// <summary>
    /// Reads the effects inventory when the event comes, not when the subscription was made.
    /// </summary>
    private void UpdateEffects() => effectsWidget.UpdateData(PlayerStats.readOnly.effectsInventory);

    private void FollowItems(
        EmptyItemGoodsWidget row,
        InventoryBagReadOnly bag,
        Action<Action> attach,
        Action<Action> detach
    ) => Follow(row, bag, () => GoodTiles.me.GetActiveItem(bag.type), attach, detach);

    private void Follow(
        ExpiredGoodsWidget row,
        InventoryBagReadOnly bag,
        Func<ExpiredGood?> worn,
        Action<Action> attach,
        Action<Action> detach
    )
    {
        bag.onBagChanged += Update;
        attach(Update);
        // Naming Update again makes a new delegate, but it equals the first, with the same method
        // and captured variables, so the removal finds it.
        _detach += () =>
        {
            bag.onBagChanged -= Update;
            detach(Update);
        };

        void Update()
        {
            // Nothing worn gives a null id.
            row.UpdateData(bag, worn()?.id);
            // Rows without an empty tile just keep the new data; their marks stay until something
            // else calls SetActiveElement or SetData.
            if (row is EmptyItemGoodsWidget)
                row.SetActiveElement(worn()?.id);
        }
    }
}
