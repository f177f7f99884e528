namespace Zarn.Driver.Journeys;

public sealed class StartPopupJourneys
{
    private static string ScreenPopup(string popup, string screen) =>
        "module popups on {\"startConfig\": {\"enabled\": true, \"start\": [], \"round\": [], \"screen\": [{"
        + $"\"popupName\": \"{popup}\", \"screenName\": \"{screen}\", \"trigger\": 0, \"cooldown\": 60"
        + "}]}}";

    [Fact]
    public async Task A_value_offer_listed_for_the_lobby_greets_the_player_on_entering_it()
    {
        await using var sam = await Player.InLobby(orders: ["still", ScreenPopup("ValueOffersDialog", "LobbyScreen")]);
        await sam.Order("offer me value");
        await sam.Sees("Your best deal");
        await sam.Click("#close", "#no");
        await sam.SeesNo("Your best deal");
        await sam.Click("#messages");
        await sam.Click("#back");
        await sam.Sees("Your best deal");
    }
}
