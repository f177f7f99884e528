namespace Zarn.UI.Dialogs;

/// <summary>
/// What the reward dialogs of the leagues and of the contest share: the pictures of won goods and their flight home.
/// </summary>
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

    /// <summary>The head of a reward dialog: the league's cup, or a stand-in without one, and the place won.</summary>
    public static SceneObject CupWithPlace(RemoteRawImage cup, out Emoji standIn, out Label place) =>
        Ui.Stack(
            cup.Size(112),
            Theme.Emoji("🏆", 100).Into(out standIn),
            Ui.Stack(Theme.Token(Palette.Main, 40, Theme.Heading().Into(out place))).At(Align.BottomRight, 16, -4)
        );

    /// <summary>Shows the cup of an address, or the stand-in where there is none.</summary>
    public static void ShowCup(RemoteRawImage cup, Emoji standIn, string url)
    {
        cup.Load(url);
        cup.Object.SetActive(url != "");
        standIn.Object.SetActive(url == "");
    }

    /// <summary>At a hide: the flight stops, and the coins counter no longer waits for coins that were next in line.</summary>
    public static void StopFlight(ref Routine? flight, Action hide)
    {
        RoutinesHost.StopRoutine(flight);
        if (flight is not null)
            CoinsPanel.currentVisible?.CancelManualChanging();
        flight = null;
        RoutinesHost.PreventDelayedInvoke(hide);
    }
}
