/*
 * Shows the sticker album from empty to filled, along with the dialogs that sell or promote its
 * stickers. Album stops open the screen and go on from there with clicks; the dialogs on boosters
 * are reached through play. Where the app must start with a sale on, it is restarted to pick it
 * up.
 */
using Zarn.Config;
using Zarn.UI.Albums;
using Zarn.UI.Dialogs;

namespace Zarn.Driver;

public sealed class AlbumStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Screen<AlbumScreen>().Then(player => player.Skip(5)).InState("empty"),
            Screen<AlbumScreen>().Then(FillSecondRow),
            Screen<AlbumScreen>().Then(player => player.Click("#row2 > #sticker2")).InState("sticker"),
            Screen<AlbumScreen>()
                .Then(player => player.Scroll("#albumPack > #stickers", 10))
                .Then(player => player.Click("#albumPack > #stickers"))
                .After(async player =>
                {
                    // The order comes before the restart so that the app starts with the sale on,
                    // and GetPastStartUp then takes the player through the start-up once more.
                    await player.Order("bonus-sale 86400");
                    await player.Restart();
                    await player.GetPastStartUp();
                })
                .Alone()
                .InState("pack"),
            Screen<AlbumScreen>()
                .Then(player => player.Click("#help", "#row8 > #sticker1", "#help", "#row8 > #goods"))
                .InState("goods"),
            Screen<AlbumScreen>()
                .After(player =>
                    player.Inside(() =>
                    {
                        // Changes the config loaded in the app, not the backend's, and nothing
                        // here sets it back.
                        GameConfig.instance.albums!.zarnPassCollectionId = 8;
                    })
                )
                .Then(player => player.Click("#back", "#albums", "#pass-lock"))
                .InState("pass"),
            Dialog<AlbumsPromoDialog>(),
            Reached<X2StickersDialog>(player => player.Restart()).Given("album-sale 3 7200").Alone(),
            Reached<StickersBoostersDialog>(player => player.Click("Play", "#stickerBooster", "#card1"))
                .Given("still")
                .Alone(),
            Reached<StickersBoostersDialog>(OpenBooster).Given("still").Alone().InState("bought"),
        ];

    private static async Task FillSecondRow(Player player)
    {
        await player.Order("album-row me 2");
        await player.Skip(45);
        await player.Click("#row1 > #exchange-rules");
    }

    private static async Task OpenBooster(Player player)
    {
        await player.Click("Play", "#stickerBooster", "#buy");
        // Waits for "#receive", so the stop shows the dialog once the purchase has gone through.
        await player.Sees("#receive");
    }
}
