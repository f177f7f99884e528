namespace Zarn.UI.Dialogs;

/// <summary>What the reward dialogs of the leagues share: the pictures of won goods and their flight home.</summary>
public static class LeaguePrizes
{
    /// <summary>An icon large, a hat or a frame still and for the player's gender; other goods have no picture here.</summary>
    public static string GoodPictureUrl(Artifact good)
    {
        var inventory = GameConfig.instance.inventory;
        var gender = PlayerStats.readOnly.profile is { isValid: true } me ? me.gender : Gender.Male;
        return good.type switch
        {
            Artifact.Type.Icons => inventory.GetIconUrl(good.id, IconSize.Large),
            Artifact.Type.Hats => inventory.GetHatStaticUrl(good.id, gender),
            Artifact.Type.Frames => inventory.GetFrameStaticUrl(good.id, gender),
            _ => "",
        };
    }

    /// <summary>The products fly to their counters, then every picture to the common target.</summary>
    public static Routine Fly(IEnumerable<ProductRewardSlot> products, IEnumerable<PrizeIcon> pictures, Action onDone)
    {
        var animator = FlyingPrizesAnimator.instance;
        foreach (var slot in products)
            animator.Animate(slot.productType, slot.icon.Object, slot.count);
        foreach (var icon in pictures)
            animator.Animate(icon.image.url, FlyingItemsTarget.All, icon.image.Object, 1);
        return animator.Flush(onDone);
    }

    /// <summary>Holds the coins counter still while coins are about to fly to it.</summary>
    public static void HoldCoinsFor(IEnumerable<ProductRewardSlot> products)
    {
        if (products.Any(slot => slot.productType == ProductType.Coins))
            CoinsPanel.currentVisible?.WillManuallyChangeValue();
    }
}
