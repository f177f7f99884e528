namespace Zarn.Driver.Journeys;

/// <summary>Short forms of ./dev monkey and ./dev kill.</summary>
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    // It starts in the voice rooms' lobby, and its tables lead out to the bottle lobby.
    [InlineData(4, true, "voice-game")]
    public async Task A_random_player_meets_no_exception_no_trap_and_no_wrong_coins(
        int seed,
        bool isNew,
        string world = "default"
    )
    {
        var report = await Monkey.Run(seed, steps: 400, isNew, world);
        Assert.True(report.Faults.Length == 0, string.Join("\n\n", report.Faults));
        // A monkey that has lost a way of doing harm still finds nothing.
        Assert.All(
            ["press", "type", "drag", "back"],
            kind => Assert.True(report.Moves.GetValueOrDefault(kind) > 0, kind)
        );
        Assert.True(report.Spoiled.Refused + report.Spoiled.Delayed + report.Spoiled.Cut > 0, $"{report.Spoiled}");
        Assert.Equal(report.Checks, report.CoinChecks);
    }

    // The voice edition has no other lobby; another edition starts in the voice rooms' lobby where they are on. The
    // editions whose home is the mini-games start in theirs, built from data where it is.
    [Theory]
    [InlineData(Editions.Trem, "default", typeof(UI.VoiceGame.VoiceGameLobbyScreen), "#coins")]
    [InlineData(Editions.Zarn, "voice-game", typeof(UI.VoiceGame.VoiceGameLobbyScreen), "#coins")]
    [InlineData(Editions.Pq, "default", typeof(UI.Procedural.ProceduralScreen), "#amount")]
    [InlineData(Editions.Vark, "default", typeof(UI.MiniGames.MiniGamesLobbyScreen), "#coins")]
    public async Task An_editions_lobby_counts_as_the_lobby_while_nothing_covers_it(
        string edition,
        string world,
        Type lobby,
        string coins
    )
    {
        await using var sam = await Player.Start(
            Stop.UsualPlayer with
            {
                BundleId = edition,
                Orders = ["still"],
            },
            new() { World = world }
        );
        await sam.GetPastStartUp();
        await sam.IsShown(lobby);
        Assert.True(await sam.Inside(() => Monkey.IsLobbyShown));
        Assert.Equal(await sam.Order("coins me"), await sam.Inside(() => Monkey.ShownCoins));
        await sam.Click(coins);
        await sam.Until(() => Views.Shown.Length > 1);
        Assert.False(await sam.Inside(() => Monkey.IsLobbyShown));
    }

    // The moments of the kills differ from machine to machine, but what is demanded holds at any moment.
    [LinuxFact]
    public async Task A_killed_game_starts_again_signed_in_with_nothing_lost()
    {
        using var command = new KillCommand(seed: 1, TextWriter.Null);
        await command.Kill(times: 2);
    }
}
