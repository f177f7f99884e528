/*
 * Plays one long sitting of a new player: rounds at the table, chat, a gift, a private message,
 * the lobby's screens and a restart. The steps share one Player, and each leaves the game on the
 * screen where the next begins, so their order matters.
 */
using Zarn.UI.UserDialogs;

namespace Zarn.Driver.Journeys;

public sealed class FirstHourJourneys
{
    private const int Rounds = 20;

    // What one sitting of a new player touches, in one go: each subsystem hands over to the next, and the coins that
    // the game shows at the end are the ones that the backend has kept.
    [Fact]
    public async Task A_new_player_plays_twenty_rounds_then_every_lobby_corner_and_comes_back_with_the_same_coins()
    {
        await using var ann = await Player.New("no-tutorial");
        await ann.GetPastStartUp();
        await ann.SitDown();
        await ann.Order("still");
        await ann.Order("answers yes");
        for (var round = 0; round < Rounds; round++)
        {
            // The remainder picks the pair: rounds 0, 3, 6 are "bot me", 1, 4, 7 "me bot" and 2,
            // 5, 8 "bot bot", which splits twenty rounds into 7, 7 and 6.
            await ann.Order(
                (round % 3) switch
                {
                    0 => "round bot me",
                    1 => "round me bot",
                    _ => "round bot bot",
                }
            );
            await ann.Sees("#roundCaption");
            // Only the "bot me" rounds get a press here; the others must reach #waiting without
            // one.
            if (round % 3 == 0)
                await ann.Click("#zarn");
            await ann.Sees("#waiting");
            await ann.CloseDialogs();
        }

        await ann.Say("Hello, table");
        await ann.Sees("Hello, table");
        await ann.Click(await ann.OtherSeat(), "#gift-3");
        await ann.Click("#gift-shop > #close");
        await ann.Click(await ann.OtherSeat(), "#selectedUser > #private");
        await ann.Fill("#message", "Nice to meet you");
        await ann.Key("Enter");
        await ann.Sees("#history > Nice to meet you");

        await ann.Click("#back", "#exit", "#leave");
        await ann.IsShown<LobbyScreen>();
        foreach (var corner in (string[])["#messages", "#inventory", "#albums", "#ratings", "#my-profile", "#settings"])
        {
            await ann.Click(corner);
            await ann.Sees("#back");
            Assert.Empty(await ann.Flaws());
            await ann.Key("esc");
            await ann.IsShown<LobbyScreen>();
        }

        await ann.Restart();
        await ann.GetPastStartUp();
        await ann.IsShown<LobbyScreen>();
        var stored = await ann.Order($"coins {ann.Id}");
        // Keeps the digits alone, so a label such as "4 900" compares equal to the backend's
        // "4900".
        Assert.Equal(stored, string.Concat((await ann.TextOf("#coins")).Where(char.IsDigit)));
        Assert.True(ulong.Parse(stored) < 5000, "the gift was paid for");
    }
}
