/*
 * Plays prizes and pictures flying across the lobby, and checks where they end and what the
 * counters show meanwhile. Each journey opens its own player in the lobby, sets a flight off by
 * code run inside the game or by an order to the backend, lets time pass with Skip or waits with
 * Until, and then reads the screen or the scene. Shown figures are held against the backend's,
 * since a counter lags behind the wallet while prizes are in the air.
 */
using Zarn.Config;
using Zarn.Engine;
using Zarn.UI;

namespace Zarn.Driver.Journeys;

public sealed class PrizeJourneys
{
    [Fact]
    public async Task Coins_fly_to_their_counter_which_ends_at_the_backends_figure()
    {
        await using var sam = await Player.InLobby();
        var before = long.Parse(string.Concat((await sam.TextOf("#coins")).Where(char.IsDigit)));

        await sam.Inside(() => FlyingPrizesAnimator.instance.Animate(ProductType.Coins, null, 150));
        await sam.Order("give Sam coins 175");
        await sam.Skip(3);
        // The backend's 175 has been given, yet the counter must still hold its old figure, with
        // no waiting allowed: the flight of 150 set off first has not landed.
        await sam.ReadsNumber("#coins", before, within: 0);

        await sam.Inside(() =>
        {
            FlyingPrizesAnimator.instance.Flush();
        });
        // After the flush the counter passes through two figures in turn: before + 150 for the
        // flight, then before + 175 as the backend holds it.
        await sam.ReadsNumber("#coins", before + 150);
        await sam.ReadsNumber("#coins", before + 175);
        Assert.Null(await sam.Inside(() => CoinsPanel.currentVisible!.Object.Sorting?.Layer));

        await sam.Order("give Sam coins 5");
        await sam.ReadsNumber("#coins", before + 180);
    }

    [Fact]
    public async Task Pushed_album_stickers_fly_to_the_albums_button()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("album-row me 1");
        await sam.Until(() => Scene.FindAll<RemoteImageFlyingItem>().Count > 0);
        await sam.Until(() => UI.Room.AlbumsButton.instance!.Object.Scale.X > 1);
        await sam.Until(() => Scene.FindAll<RemoteImageFlyingItem>().Count == 0);
    }

    [Fact]
    public async Task A_contest_prize_counts_up_as_it_lands_and_ends_at_the_backends_figure()
    {
        await using var sam = await Player.InLobby();
        var last = sam.Backend.Run(world =>
            world.Bots.MinBy(bot => bot.Wallet[LocalBackend.Product.ContestPoints])!.Id
        );
        await sam.Order($"gift {last} 88 10 me");
        await sam.Order("module rewards off");
        await sam.Order("clock 2d");
        await sam.Restart();
        await sam.Sees("#contest-widget > Reward");
        var before = await ShownCoins();

        await sam.Click("#contest-widget > Reward", "Take reward");
        List<long> shown = [];
        for (var step = 0; step < 50; step++)
        {
            shown.Add(await ShownCoins());
            await sam.Skip(0.1);
        }
        var held = long.Parse(await sam.Order("coins me"));
        Assert.Contains(shown, coins => coins > before && coins < held);
        // The samples equal their own sorted copy only if no reading is lower than the one before
        // it.
        Assert.Equal(shown.Order(), shown);
        await sam.ReadsNumber("#coins", held);

        Task<long> ShownCoins() => sam.Inside(() => CoinsPanel.currentVisible!.value);
    }

    [Fact]
    public async Task A_downloaded_picture_flies_and_waits_at_its_end_while_it_is_held()
    {
        await using var sam = await Player.InLobby();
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
        // The callback has run once, and the holder keeps the landed picture in the scene a second
        // later.
        Assert.Equal(1, await sam.Count("Landed"));
        Assert.Equal(1, await sam.Inside(() => Scene.FindAll<AnimatedParticlesGroup>().Count));

        await sam.Skip(5);
        Assert.Equal(0, await sam.Inside(() => Scene.FindAll<AnimatedParticlesGroup>().Count));
    }
}
