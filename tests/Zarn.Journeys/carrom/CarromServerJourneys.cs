using Lib.Carrom.Visual;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Driver.Journeys;

public sealed class CarromServerJourneys
{
    private static PlayerSetup Person(string name, bool isFemale = false) =>
        new()
        {
            Name = name,
            IsFemale = isFemale,
            IsReturning = true,
            BundleId = Editions.Solt,
        };

    private static async Task InBetsLobby(Player player)
    {
        await player.GetPastStartUp();
        await player.Click("Carrom", "#play");
        await player.IsShown<CarromBetsLobbyScreen>();
    }

    // Sam and Mia search for the first bet, which starts their match on the stage's server.
    private static async Task<(Player Sam, Player Mia)> MeetOnTheServer()
    {
        var sam = await Player.Start(Person("Sam"), new() { HostsGameServer = true });
        try
        {
            await sam.Skip(4);
            var mia = await sam.Meet(Person("Mia", isFemale: true));
            await InBetsLobby(sam);
            await InBetsLobby(mia);
            await sam.Click("#play");
            await mia.Click("#play");
            return (sam, mia);
        }
        catch
        {
            await sam.DisposeAsync();
            throw;
        }
    }

    // ... and both see the board.
    private static async Task<(Player Sam, Player Mia)> MeetOnTheBoard()
    {
        var (sam, mia) = await MeetOnTheServer();
        try
        {
            await sam.IsShown<CarromScreen>();
            await mia.IsShown<CarromScreen>();
            return (sam, mia);
        }
        catch
        {
            await mia.DisposeAsync();
            await sam.DisposeAsync();
            throw;
        }
    }

    private static async Task HasInBetsLobby(Player player, string tokens)
    {
        await player.IsShown<CarromBetsLobbyScreen>();
        await player.Reads("#player > #tokens", tokens);
    }

    // The backend has called the match off, and each, on her way to the bets lobby, has her stake back there.
    private static async Task IsCalledOffWithEachStakeBack(Player sam, Player mia, params string[] way)
    {
        Assert.Contains("called off", await sam.Order("matches"));
        foreach (var player in new[] { sam, mia })
        {
            await player.Click(way);
            await HasInBetsLobby(player, "1500");
        }
    }

    [Fact]
    public async Task Two_people_meet_on_the_server_see_each_others_shots_and_emoji_and_the_one_left_wins_the_pot()
    {
        var (first, second) = await MeetOnTheBoard();
        await using var sam = first;
        await using var mia = second;
        await sam.Sees("Mia");
        await sam.Sees("You play first!");
        await mia.Sees("Opponent plays first!");
        Assert.Equal(180, await mia.Inside(() => BoardRotation()));
        Assert.Equal(0, await sam.Inside(() => BoardRotation()));

        // Each sees the other's emoji, and their own as the server plays it back.
        await sam.Click("#chat", "#emoji-smileA");
        await mia.Until(() => Played("opponent-emoji") == CarromEmoji.Glyph("smileA"));
        await sam.Until(() => Played("my-emoji") == CarromEmoji.Glyph("smileA"));
        await mia.Click("#chat", "#emoji-smileB");
        await sam.Until(() => Played("opponent-emoji") == CarromEmoji.Glyph("smileB"));
        await mia.Until(() => Played("my-emoji") == CarromEmoji.Glyph("smileB"));

        await sam.Sees("#my-timer");
        await sam.Drag("#striker-slider", 30, 0);
        await sam.Skip(0.5);
        await sam.Drag("#striker-aim", 26, 150);
        // Sam pulled down and to the right, so his shot runs up and to the left of his board, and down and to the right
        // of Mia's, which is turned.
        await mia.Sees("#striker-aim > #aim-arrow");
        var (right, up) = await mia.Inside(AimPointing);
        Assert.True(right > 0 && up < 0 && -up > 3 * right, $"The aim points at ({right}, {up})");

        await mia.Click("#exit");
        await mia.Click("Leave");
        await mia.Sees("Defeat!");
        await sam.Sees("Victory!");
        await sam.Sees("Opponent has left the game");
        Assert.StartsWith("2000 tokens", await sam.Order("tokens Sam"));
        await sam.Click("#exit");
        await HasInBetsLobby(sam, "2000");
        await sam.Click("#ratings");
        await sam.IsShown<CarromRatingsScreen>();
        // The winner leads the day's top with the prize.
        Assert.Contains("Sam", await sam.TextOf("#places > #row[1]"));
        await sam.Reads("#places > #row[1] > #place", "1");
        await sam.Reads("#places > #row[1] > #points", "1 000");
    }

    // The server tells a match's result once. One that does not get through, refused or lost on the way, is not sent
    // again: the match, which its server runs no more, is called off, so nobody has the prize and each has the stake
    // back.
    [Theory]
    [InlineData("400 already_settled")]
    [InlineData("503")]
    public async Task A_match_whose_result_does_not_get_through_is_called_off_and_its_result_not_sent_again(
        string refusal
    )
    {
        var (first, second) = await MeetOnTheBoard();
        await using var sam = first;
        await using var mia = second;
        await sam.Order($"refuse api/games_meta/finish 1 {refusal}");
        sam.ExpectError("Could not send results for session");
        sam.ExpectError("api/games_meta/finish");

        await mia.Click("#exit");
        await mia.Click("Leave");
        await sam.Sees("Victory!");
        await sam.Skip(195);
        Assert.Equal(1, sam.Backend.CallsTo("api/games_meta/finish"));
        await IsCalledOffWithEachStakeBack(sam, mia, "#exit");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_match_whose_server_stops_is_called_off_and_each_player_has_the_stake_back(bool startsAgain)
    {
        var (first, second) = await MeetOnTheServer();
        await using var sam = first;
        await using var mia = second;
        await sam.Sees("You play first!");
        await mia.Sees("Opponent plays first!");

        await sam.StopGameServer(startsAgain);
        // Each game tries to reach the server again for a while, and then gives up.
        await sam.Skip(50);
        foreach (var player in new[] { sam, mia })
        {
            await player.Sees("No internet connection");
            await player.Click("OK");
            await player.Sees("#my-profile");
        }
        // Nobody won, and nobody lost: the match is called off, and each game hears of its stake given back.
        await sam.Skip(90);
        await IsCalledOffWithEachStakeBack(sam, mia, "Carrom", "#play");
    }

    // The server stopped after the end, before it told the backend: nobody won the match that the backend calls off,
    // so the winner's game, which had added the prize, shows the tokens that the backend holds, in the bets lobby too.
    [Fact]
    public async Task A_match_whose_server_stops_before_its_result_is_told_leaves_the_winner_no_prize()
    {
        var (first, second) = await MeetOnTheBoard();
        await using var sam = first;
        await using var mia = second;
        await sam.Skip(2);
        await mia.Click("#exit");
        await mia.Click("Leave");
        await sam.Sees("Victory!");
        Assert.Equal(0, sam.Backend.CallsTo("api/games_meta/finish"));
        await sam.StopGameServer();
        await sam.Click("#exit");
        await HasInBetsLobby(sam, "2000");

        await sam.Skip(120);
        Assert.Contains("called off", await sam.Order("matches"));
        Assert.Equal(0, sam.Backend.CallsTo("api/games_meta/finish"));
        await sam.Reads("#player > #tokens", "1500");
        await mia.Click("#exit");
        await HasInBetsLobby(mia, "1500");
        await sam.Click("#exit");
        await sam.Click("Carrom", "#play");
        await HasInBetsLobby(sam, "1500");
    }

    // Sam's game starts anew while his match goes on without it, and then Mia leaves: the pot that the backend books for
    // him is one that his new game knows nothing of, so it is told to fetch the tokens again, as after a call-off.
    [Fact]
    public async Task A_pot_won_by_a_game_started_anew_after_its_match_was_made_reaches_its_counter()
    {
        var (first, second) = await MeetOnTheBoard();
        await using var sam = first;
        await using var mia = second;
        await sam.Restart();
        await InBetsLobby(sam);
        await HasInBetsLobby(sam, "1000");
        await mia.Click("#exit");
        await mia.Click("Leave");
        await mia.Sees("Defeat!");
        await sam.Skip(20);
        Assert.StartsWith("2000 tokens", await sam.Order("tokens Sam"));
        await sam.Reads("#player > #tokens", "2000");
    }

    // Both leave in the same moment: each is out of the match as one who leaves alone, and a match that nobody is left
    // in is called off, each stake given back.
    [Fact]
    public async Task Both_players_who_leave_at_once_are_out_of_the_match_and_it_is_called_off()
    {
        var (first, second) = await MeetOnTheBoard();
        await using var sam = first;
        await using var mia = second;
        await sam.Click("#exit");
        await mia.Click("#exit");
        await sam.Click("Leave");
        await mia.Click("Leave");
        foreach (var player in new[] { sam, mia })
        {
            await player.Sees("Defeat!");
            await player.Sees("You have left the game");
        }
        await sam.Skip(10);
        await IsCalledOffWithEachStakeBack(sam, mia, "#exit");
        Assert.StartsWith("1500 tokens", await sam.Order("tokens Sam"));
        Assert.StartsWith("1500 tokens", await sam.Order("tokens Mia"));
    }

    // The emoji that a player's photo plays just now, if any.
    private static string? Played(string name) =>
        Scene
            .FindAll<Emoji>()
            .FirstOrDefault(emoji => emoji.Object.Name == name && emoji.Object.ActiveInHierarchy)
            ?.Glyph;

    private static float BoardRotation() => Scene.Find<CarromView>()!.Object.Parent!.Rotation;

    // Where the arrow of the aim points on the screen, from the aim's centre.
    private static (float right, float up) AimPointing()
    {
        var aim = Scene.Find<StrikerDirectionAimView>()!.Object;
        var arrow = aim.Descendants().Single(part => part.Name == "aim-arrow");
        var way = arrow.WorldRect.Center - aim.WorldRect.Center;
        return (way.X, way.Y);
    }
}
