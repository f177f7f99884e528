using Zarn.UI;
using Zarn.UI.MiniGames;

namespace Zarn.Driver.Journeys;

public sealed class MiniGameJourneys
{
    private static Task<Player> InMiniGamesLobby(params string[] orders) =>
        Player.Start(
            new()
            {
                IsReturning = true,
                BundleId = Editions.Solt,
                Orders = orders,
            }
        );

    [Fact]
    public async Task The_games_lobby_is_the_home_of_its_edition_and_its_games_open_from_it()
    {
        await using var sam = await InMiniGamesLobby();
        await sam.GetPastStartUp();
        await sam.IsShown<MiniGamesLobbyScreen>();

        await sam.Click("Ludo", "#play");
        await sam.Sees("content/webgames/ludo");
        await sam.Key("esc");
        await sam.IsShown<MiniGamesLobbyScreen>();

        await sam.Click("Mahjong", "Coming soon");
        await sam.Sees("This game is still in development");
        await sam.Click("ok");

        await sam.Click("Bottle", "#play");
        await sam.IsShown<RoomScreen>();
    }

    [Fact]
    public async Task A_web_game_without_an_address_goes_back_at_once()
    {
        await using var sam = await InMiniGamesLobby("garble api/WebGames/getUrl empty");
        await sam.GetPastStartUp();
        sam.ExpectError("Get web game url received an error state!");

        await sam.Click("Domino", "#play");
        await sam.Skip(2);

        await sam.SeesNo("content/webgames");
        await sam.IsShown<MiniGamesLobbyScreen>();
    }
}
