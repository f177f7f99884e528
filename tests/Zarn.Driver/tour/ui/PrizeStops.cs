/*
 * Shows the rewards panel at the moment its prizes fly off, as a single stop that runs alone.
 * ShowPrizesLeaving fills the panel, sends the first two rewards flying, then keeps launching
 * music pictures with particles through a repeating routine.
 */
using Zarn.Basic;
using Zarn.Config;

namespace Zarn.Driver;

public sealed class PrizeStops : TourStops
{
    public override IEnumerable<Stop> Stops => [Opened<RewardsPanel>(ShowPrizesLeaving).Alone()];

    // The downloaded pictures, which the gallery has no backend for. They fly for longer than the tour waits.
    private static void ShowPrizesLeaving()
    {
        // Into hands out the panel while the popover around it is being built, so that it can be
        // filled once it is in the scene.
        Scene.Root.Add(Theme.Popover(new RewardsPanel().Into(out var rewards)).Sorted(UILayers.TopUI));
        rewards.Initialize([
            new() { id = ProductType.Coins, count = 50_000 },
            new() { id = ProductType.Chance, count = 2000 },
            new ProductBasic { id = ProductType.Kick, count = 2 },
        ]);
        // Three products are given but at most two items fly, and each is flushed before the next
        // is queued.
        foreach (var item in rewards.rewardItems.Take(2))
        {
            FlyingPrizesAnimator.instance.Animate(
                item.rewardProduct.id,
                item.animatedRect,
                (long)item.rewardProduct.count
            );
            FlyingPrizesAnimator.instance.Flush();
        }
        var url = GameConfig.instance.GetProductImageUrl(ProductType.Music, ProductSize.middle);
        Tamvorix.Utils.RoutinesHost.RunRepeated(
            0.2f,
            () =>
                FlyingItemsAnimator.instance.AnimateWithParticles(
                    url,
                    Scene.Root,
                    GiftAnimationType.RegularGift,
                    "randomOffset",
                    new Vector2(60, 60),
                    new(480, 360)
                )
        );
    }
}
