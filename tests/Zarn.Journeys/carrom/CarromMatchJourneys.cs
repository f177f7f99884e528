using Zarn.UI;
using Zarn.UI.MiniGames;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Driver.Journeys;

public sealed class CarromMatchJourneys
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

    private static async Task<Player> InMatch()
    {
        var sam = await InMiniGamesLobby();
        await sam.GetPastStartUp();
        await sam.Click("Carrom", "#play");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.Click("#play");
        await sam.IsShown<CarromMatchmakingScreen>();
        await sam.IsShown<CarromScreen>();
        await sam.Sees("You play first!");
        return sam;
    }

    [Fact]
    public async Task Leaving_a_match_against_the_bot_loses_it_and_says_who_left()
    {
        await using var sam = await InMatch();
        await sam.Click("#exit");
        await sam.Sees("If you leave the match, you will lose!");
        await sam.Click("Continue");
        await sam.Click("#exit");
        await sam.Click("Leave");
        await sam.Sees("Defeat!");
        await sam.IsShown<CarromBetsGameResultScreen>();
        await sam.Sees("You have left the game");
    }

    [Fact]
    public async Task Letting_the_turn_clock_run_out_twice_loses_the_match_without_a_last_move()
    {
        await using var sam = await InMatch();
        await sam.Sees("#my-timer");
        await sam.SeesNo("#my-timer", 40);
        await sam.Sees("Defeat!", 120);
        await sam.IsShown<CarromBetsGameResultScreen>();
        await sam.Sees("You have left the game");
        await sam.Sees("-500");
    }

    [Fact]
    public async Task Potting_the_striker_shows_the_foul_card_and_passes_the_turn()
    {
        await using var sam = await InMatch();
        await sam.Sees("#my-timer");
        await sam.Drag("#striker-slider", 200, 0);
        await sam.Skip(0.5);
        await sam.Drag("#striker-aim", -70, -45);
        await sam.Reads("#message-title", "Foul");
        await sam.Reads("#message-text", "Potting the Striker is foul");
        await sam.Sees("#opponent-timer");
        await sam.Reads("#my-score", "0");
    }

    [Fact]
    public async Task A_match_left_for_another_screen_leaves_its_voice_channel()
    {
        await using var sam = await InMatch();
        await sam.Inside(() => CarromVoice().SetChannelInfo(new("token", "carrom-match")));
        await sam.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        await sam.IsShown<MiniGamesLobbyScreen>();
        Assert.False(await sam.Inside(() => CarromVoice().IsEnabled()));
    }

    private static Zarn.MiniGames.IVoiceManager CarromVoice() =>
        InGame.Game.voiceManagerProvider.GetVoiceManagerByType("carrom");
}
