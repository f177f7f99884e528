/*
 * Runs the control sweep over small sets of stops and checks the report it returns: what a press
 * led to, what went wrong and how many stops were met. Sweep.Run produces a SweepReport, and
 * SweepCommand.Write turns it into text that serves as the message of a failed assertion. The last
 * test skips the sweep and builds a report by hand from a logged exception, to check how that text
 * shows a fault.
 */
using System.Runtime.CompilerServices;

namespace Zarn.Driver.Journeys;

/// <summary>A short form of ./dev sweep, over the screens that every player meets first.</summary>
public sealed class SweepTests
{
    [Theory]
    [InlineData(nameof(LobbyStops))]
    [InlineData(nameof(MessageStops))]
    public async Task Every_control_does_something_and_Esc_leads_back(string feature)
    {
        var report = await Sweep.Run(feature, [], parallel: 2);
        var output = new StringWriter();
        SweepCommand.Write(report, listsAll: true, output);
        var idle = report.Presses.Where(press => press.Outcome == Press.Nothing);
        Assert.True(report.Unreached.Count == 0 && !report.Faulty.Any() && !idle.Any(), output.ToString());
        // Guards against a sweep that finds hardly any controls and so has nothing to complain of:
        // 10 stops need at least 31 presses.
        Assert.True(report.Presses.Count > report.Stops * 3, output.ToString());
    }

    // The carrom lobby's back key is its exit, which opens the main lobby; the carrom lesson's is its exit, which asks
    // whether to leave and holds the key until it is answered.
    [Fact]
    public async Task Esc_may_leave_by_the_screens_own_way_out_or_ask_a_question_that_holds_it()
    {
        var report = await Sweep.Run(nameof(MiniGameStops), ["carrom-hint", "ToBottle"], parallel: 2);
        var output = new StringWriter();
        SweepCommand.Write(report, listsAll: true, output);
        // Outcomes of both stops are pooled, so it doesn't matter which finishes first. They are
        // matched by their start because "; sends ..." may follow the screen's name.
        var leads = report.Presses.Select(press => press.Outcome).ToList();
        Assert.True(
            leads.Any(outcome => outcome.StartsWith("opens the screen CarromBetsLobbyScreen"))
                && leads.Any(outcome => outcome.StartsWith("opens the screen CarromBaseTutorialScreen")),
            output.ToString()
        );
        // Just the faults that begin with "Esc " count here; another kind of fault does not fail
        // this test.
        Assert.True(
            !report.Presses.SelectMany(press => press.Faults).Any(fault => fault.StartsWith("Esc ")),
            output.ToString()
        );
    }

    [Fact]
    public async Task A_press_is_told_by_where_it_leads_and_what_it_sends()
    {
        var report = await Sweep.Run(nameof(LobbyStops), ["LobbyScreen-hint"], parallel: 1);
        var presses = report.Presses.Where(press => press.Stop == "LobbyScreen-hint").ToList();
        // The start is enough here, so further requests may follow the first. The settings press
        // below must match in full: it opens its screen and sends nothing.
        Assert.Contains(
            presses,
            press =>
                press.Control.EndsWith("/play")
                && press.Outcome.StartsWith("opens the screen RoomScreen; sends api/chat/list")
        );
        Assert.Contains(
            presses,
            press => press.Control.EndsWith("/settings") && press.Outcome == "opens the screen ProfileSettingsScreen"
        );
    }

    // A native driver sweeps each game in processes of its own, each going on from where the one before needed a new
    // game: together they press what one sweep does, each control once.
    [Fact]
    public async Task A_sweep_in_parts_that_each_play_one_game_presses_what_a_whole_one_does()
    {
        const string feature = nameof(LobbyStops);
        string[] filters = ["LobbyScreen-hint"];
        var parts = 0;
        var inParts = await Sweep.Run(
            feature,
            filters,
            parallel: 1,
            (game, place) =>
            {
                // Needs no lock, as parallel is 1 and the games follow one another.
                parts++;
                return Sweep.RunOneGame(feature, filters, game, place);
            }
        );
        var whole = await Sweep.Run(feature, filters, parallel: 1);
        static string Pressed(SweepReport report) =>
            $"{report.Stops} stops, {report.Alike} alike: "
            + string.Join(", ", report.Presses.Select(press => $"{press.Stop} {press.Control}"));
        // Compares the presses in order, so a control that is skipped, repeated or moved shows up
        // as a difference.
        Assert.Equal(Pressed(whole), Pressed(inParts));
        // With a single part the comparison above would prove nothing about going on in a new
        // game.
        Assert.True(parts > 1, $"{parts} part, {inParts.NewGames} new games");
        // The first part needs no new game: 3 parts mean 2 new games.
        Assert.Equal(parts - 1, inParts.NewGames);
    }

    [Fact]
    public async Task A_logged_exception_is_reported_with_the_stack_of_where_it_was_thrown()
    {
        await using var sam = await Player.Start(new PlayerSetup { Boot = ProbeScene.Build });
        // Taken before the exception, so that LoggedSince leaves out what was logged earlier.
        var complaints = await sam.Inside(() => ClientHost.Complaints);
        sam.ExpectError("NullReferenceException");
        await sam.Inside(() => Log.Guard<string?>(null, Dereference));
        var report = new SweepReport(
            1,
            [new("probe", "#try", Press.Nothing, [.. await Sweep.LoggedSince(sam, complaints)])],
            [],
            0,
            0
        );
        var output = new StringWriter();
        SweepCommand.Write(report, listsAll: false, output);
        // The dot does not match a line break, so the line right after the message must be the
        // frame of Dereference.
        Assert.Matches(
            @"! Logged Exception: NullReferenceException: .*\n +at .*SweepTests\.Dereference\(",
            output.ToString()
        );
    }

    /// <summary>
    /// Inlined into its caller, the method would have no stack frame of its own for the test to
    /// find.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Dereference(string? text) => _ = text!.Length;
}
