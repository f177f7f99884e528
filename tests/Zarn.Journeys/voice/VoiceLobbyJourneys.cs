using Zarn.UI;
using Zarn.UI.VoiceGame;

namespace Zarn.Driver.Journeys;

public sealed class VoiceLobbyJourneys
{
    private static async Task<Player> InVoiceLobby(params string[] orders)
    {
        var sam = await Player.Start(Stop.UsualPlayer with { BundleId = Editions.Trem, Orders = orders });
        await sam.GetPastStartUp();
        await sam.IsShown<VoiceGameLobbyScreen>();
        await sam.Sees("#rooms-popular > #room");
        return sam;
    }

    private static Task<int> PopularCount(Player player) =>
        player.Inside(() => InGame.Game.voiceGameController.popularRoomList?.Count ?? 0);

    [Fact]
    public async Task The_voice_lobby_pages_its_lists_switches_tabs_and_footer_and_pays_a_finished_task()
    {
        await using var sam = await InVoiceLobby("still");
        Assert.Equal(8, await PopularCount(sam));
        await sam.Scroll("#rooms-popular", 40);
        await sam.Until(() => InGame.Game.voiceGameController.popularRoomList!.Count == 16);
        await sam.Scroll("#rooms-popular", 40);
        await sam.Until(() => InGame.Game.voiceGameController.popularRoomList!.Count == 24);

        await sam.Click("Explore", "#tag2");
        await sam.Until(() =>
            InGame.Game.voiceGameController.hotRoomList is { Count: > 0 } hot
            && hot.All(room => room.hashTags!.Contains(2))
        );
        await sam.Click("Related");
        await sam.Sees("My room");

        await sam.Click("#footer-games");
        await sam.Sees("#game-bottle");
        await sam.Click("#footer-profile");
        await sam.Sees("#profile-card");
        await sam.Click("#footer-home");
        await sam.Sees("#my-room");

        var coins = await sam.TextOf("#coins");
        await sam.Order("voice-task me 2");
        await sam.Click("#voice-tasks");
        await sam.IsShown<VoiceGameTasksScreen>();
        await sam.Click("#voice-room-tasks > #task[2] > #take");
        await sam.Reads("#coins", $"{long.Parse(coins) + 150}");
        await sam.Until(() => InGame.Game.voiceGameController.dailyTasksCount == 3);
    }
}
