using Zarn.Config;
using Zarn.Engine;
using Zarn.UI;

namespace Zarn.Driver.Journeys;

public sealed class PrizeJourneys
{
    [Fact]
    public async Task Coins_fly_to_their_counter_which_ends_at_the_backends_figure()
    {
        await using var sam = await Player.Returning();
        await sam.GetPastStartUp();
        var before = long.Parse(await sam.TextOf("#coins"));

        await sam.Inside(() => FlyingPrizesAnimator.instance.Animate(ProductType.Coins, null, 150));
        await sam.Order("give Sam coins 175");
        await sam.Skip(3);
        Assert.Equal($"{before}", await sam.TextOf("#coins"));

        await sam.Inside(() =>
        {
            FlyingPrizesAnimator.instance.Flush();
        });
        await sam.Reads("#coins", $"{before + 150}");
        await sam.Reads("#coins", $"{before + 175}");
        Assert.Null(await sam.Inside(() => CoinsPanel.currentVisible!.Object.Sorting?.Layer));

        await sam.Order("give Sam coins 5");
        await sam.Reads("#coins", $"{before + 180}");
    }

    [Fact]
    public async Task A_downloaded_picture_flies_and_waits_at_its_end_while_it_is_held()
    {
        await using var sam = await Player.Returning();
        await sam.GetPastStartUp();
        await sam.Inside(() =>
        {
            var url = GameConfig.instance.GetProductImageUrl(ProductType.Chance, ProductSize.middle);
            FlyingItemsAnimator.instance.AnimateWithParticles(
                url,
                Scene.Root,
                GiftAnimationType.RegularGift,
                "regular",
                new System.Numerics.Vector2(50, 50),
                new(400, 600),
                onMovementCompleted: () => Scene.Root.Add(Theme.Text("Landed").Sorted(UILayers.Effects)),
                disappearHolder: new()
            );
        });
        await sam.Sees("Landed");
        await sam.Skip(1);
        Assert.Equal(1, await sam.Count("Landed"));
        Assert.Equal(1, await sam.Inside(() => Scene.FindAll<AnimatedParticlesGroup>().Count));

        await sam.Skip(5);
        Assert.Equal(0, await sam.Inside(() => Scene.FindAll<AnimatedParticlesGroup>().Count));
    }
}
