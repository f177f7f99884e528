/*
 * Walks through the gift shop in a room, one state after another. The first stop sits the player
 * down and clicks another seat to open the shop; the next ones carry on in the open shop, so their
 * order matters. The last two close it first and open it again. Each stop is built by Shop, which
 * adds the final wait and the name.
 */
namespace Zarn.Driver;

public sealed class GiftShopStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Shop(
                    "gifts",
                    async player =>
                    {
                        await player.SitDown();
                        await player.Click(await player.OtherSeat(), "#gift-3");
                    }
                )
                .Given("still"),
            Shop("amounts", player => player.Click("#amounts-help")),
            Shop("collections", player => player.Click("#amount-5", "Collections", "#collection-301 > #give-one")),
            Shop("levels", player => player.Click("#collection-301 > #give-set")),
            Shop("reward", player => player.Click("#remaining", "#collection-301 > #preview")),
            Shop("everyone", player => player.Click("#gift-shop > #close", "#multipleGifts")),
            Shop(
                "free",
                async player =>
                {
                    await player.Click("#gift-shop > #close");
                    // The backend must count the player as a newcomer too, or it refuses the free gift; the table
                    // shows it when it next loads, so the seat is told at once.
                    var newcomer = await player.Inside(() => InGame.Others[0].userId);
                    await player.Order($"newcomer {newcomer}");
                    await player.Inside(() => InGame.Others[0].canReceiveFreeNewbieGift = true);
                    await player.Click(await player.OtherSeat());
                }
            ),
        ];

    /// <summary>
    /// Runs the steps and then lets three seconds pass, so the shop has time to settle before the
    /// stop ends. The state gets a prefix: "levels" becomes "shop-levels".
    /// </summary>
    private static Stop Shop(string state, Func<Player, Task> steps) =>
        Reached<RoomScreen>(async player =>
            {
                await steps(player);
                await player.Skip(3);
            })
            .InState($"shop-{state}");
}
