/*
 * Checks carrom match logic and the widgets that show it: how a result and the lesson's settings
 * are derived, when a shot is refused, and how messages, scores and hints change over time. The
 * widget tests add a component to Scene.Root, call its public methods, move the clock with Advance
 * and then read back texts, states or rectangles. The two player ids are the only fields, so each
 * test builds the objects it works on. Times add up within a test, so moving one Advance shifts
 * the checks after it.
 */
using Lib.Carrom;
using Lib.Net;
using Newtonsoft.Json;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Tests;

public sealed class CarromMatchTests : UIManagerTest
{
    private static readonly Guid Me = Guid.Parse("11111111-1111-1111-1111-111111111111");
    private static readonly Guid Them = Guid.Parse("22222222-2222-2222-2222-222222222222");

    [Theory]
    // The rows of the match as "guid:flags", flags from w (won), c (conceded) and t (timed out).
    [InlineData("me:w them:", true, false)]
    [InlineData("me: them:w", false, false)]
    [InlineData("me:w them:c", true, true)]
    [InlineData("me:t them:w", false, true)]
    [InlineData("them:w", false, false)]
    [InlineData("", false, false)]
    public void A_result_is_read_from_the_local_players_row_and_any_row_that_left(
        string rows,
        bool isWin,
        bool isReasonConceded
    )
    {
        // RemoveEmptyEntries turns the empty text into an empty list; without it Split would give
        // one empty string and row[1] would throw. A bare "them:" still splits in two, the second
        // part empty, so that player gets no flag.
        var results = rows.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(row => row.Split(':'))
            .Select(row => new MiniGamePlayerResult
            {
                playerId = (row[0] == "me" ? Me : Them).ToString("D"),
                isWin = row[1].Contains('w'),
                isConceded = row[1].Contains('c'),
                isTimeout = row[1].Contains('t'),
            })
            .ToList();
        var result = new GameResultData(Me, results, () => { });
        // The win comes from the row whose id is Me, so "them:w" alone is no win. The conceded
        // reason may come from either row and covers a timeout too: "me:w them:c" and "me:t
        // them:w" both give true. A result fresh from its constructor is not finished.
        Assert.Equal((isWin, isReasonConceded, false), (result.isWin, result.isReasonConceded, result.isFinished));
    }

    [Fact]
    public void The_first_match_plays_its_own_small_piece_set_in_the_servers_pockets()
    {
        // The server's 6 pieces and 45 seconds give way to the lesson's 4 and 30, while the
        // pocket's 0.6 and 0.05 pass through. The method hands back JSON text, hence the parse
        // before the fields can be compared.
        var tutorial = JsonConvert.DeserializeObject<RulesSettings>(
            CarromScreen.TutorialRulesSettings(
                """{"coloredPiecesCount": 6, "secondsForBlackMove": 45, "pocketDiameter": 0.6, "pocketShift": 0.05}"""
            )!
        )!;

        Assert.Equal(
            (4, 30, 0.6f, 0.05f),
            (tutorial.coloredPiecesCount, tutorial.secondsForBlackMove, tutorial.pocketDiameter, tutorial.pocketShift)
        );
        // Null settings come back as null, so a caller has to be ready for no text at all.
        Assert.Null(CarromScreen.TutorialRulesSettings(null));
    }

    [Fact]
    public void The_lesson_refuses_a_shot_without_a_striker_with_the_line_a_match_logs()
    {
        var rules = new CarromGameRulesV1();
        rules.Initialize("{}", "carrom", Guid.Empty);
        rules.AddPlayer(Guid.Empty, isBot: false);
        var lesson = new CarromBaseTutorialGameContainer(rules);
        lesson.ResetPiecePositions();
        var predicted = 0;
        lesson.onMovePredicted += _ => predicted++;

        // Announced before the shot that logs it. The line shows that the turn itself is in order
        // and that the missing striker is what stops the shot: ResetPiecePositions has not placed
        // one.
        ExpectError(
            "[CarromGameContainer] Cannot predict move: local player can make move: True, striker was placed False"
        );
        lesson.HitStriker(new(0, 1), Guid.Empty);
        Assert.Equal(0, predicted);
    }

    [Fact]
    public void A_message_waits_until_the_one_before_it_has_gone()
    {
        var panel = Scene.Root.Add(new QueuedMessagesPanel());
        var done = new List<string>();
        panel.AddMessage(
            new()
            {
                title = "Foul",
                text = "Potting the Striker is foul",
                isAltBack = true,
                showDuration = 1,
                onShowCompleted = () => done.Add("foul"),
            }
        );
        panel.AddMessage(new() { title = "Victory!", onShowCompleted = () => done.Add("victory") });

        // Each grows in for a second, stays its time (the panel's second when it names none), and shrinks away.
        Advance(2.5);
        // At 2.5 seconds the foul is shrinking but still on screen, so its callback has not run.
        // At 3.1 it has gone and the next message is up. That one takes about three seconds as
        // well: not over at 5.7, over at 6.2.
        Assert.Equal(["Foul"], ShownTitles(panel));
        Assert.Empty(done);
        Advance(0.6);
        Assert.Equal(["foul"], done);
        Assert.Equal(["Victory!"], ShownTitles(panel));
        Advance(2.6);
        Assert.Equal(["foul"], done);
        Advance(0.5);
        Assert.Equal(["foul", "victory"], done);
        Assert.False(panel.isShowing);
        Assert.Empty(ShownTitles(panel));
    }

    [Theory]
    // Six pieces: "score/red" steps of one player, and the state after each.
    [InlineData("5/0", "RedChipAtBottom")]
    [InlineData("5/0 5/1 6/1", "RedChipAtBottom RedChipAtTop RedChipCovered")]
    [InlineData("2/1 2/0", "RedChipAtTop DefaultChipOnly")]
    [InlineData("2/1 5/1", "RedChipAtTop RedChipCovered")]
    [InlineData("5/0 4/0", "RedChipAtBottom DefaultChipOnly")]
    [InlineData("3/0 3/0", "DefaultChipOnly DefaultChipOnly")]
    public void The_score_shows_the_red_below_as_a_reminder_above_once_potted_and_keeps_it_once_covered(
        string steps,
        string states
    )
    {
        var score = Scene.Root.Add(new AnimatedScoreComponent("score"));
        score.Initialize(6, 0);
        var seen = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            var parts = step.Split('/');
            // isQueenCovered stays false throughout, so the covered state follows from the steps
            // themselves: after "2/1" a rise to 5 covers the red, while "5/0 5/1" pots it with the
            // score unchanged and leaves it at the top until 6. Of six pieces, a score of 5
            // without the red brings the reminder below, and a fall back to 4 removes it.
            score.UpdateScore(int.Parse(parts[0]), int.Parse(parts[1]), isQueenCovered: false, isAnimated: true);
            Advance(1.2);
            seen.Add(score.currentState.ToString());
        }
        Assert.Equal(states, string.Join(' ', seen));
        Assert.Equal(steps.Split(' ')[^1].Split('/')[0], score.scoreText);
    }

    [Fact]
    public void The_red_changes_places_with_the_score_inside_a_box_that_keeps_its_size()
    {
        var score = Scene.Root.Add(new AnimatedScoreComponent("score"));
        score.Initialize(6, 0);
        Advance(0.1);
        // Measured before the first update, as the size and place that each later step is held to.
        var box = score.Object.WorldRect;
        // Each number keeps its own chip beside it, apart from the other one, and nothing under the panel moves.
        void Holds(string step, bool isRedBelow)
        {
            var parts = step.Split('/');
            score.UpdateScore(int.Parse(parts[0]), int.Parse(parts[1]), isQueenCovered: false, isAnimated: true);
            Advance(1.2);
            var (own, red) = (Find("score").WorldRect, Find("score-red").WorldRect);
            var (ownChip, redChip) = (Find("score-chip").WorldRect, Find("score-red-chip").WorldRect);
            Assert.Equal(box, score.Object.WorldRect);
            Assert.False(own.Overlaps(red), $"{step}: {own} over {red}");
            // Y grows upwards here, so the red is below when its top edge is no higher than the
            // bottom edge of the score.
            Assert.Equal(isRedBelow, red.YMax <= own.Y);
            Assert.Equal((own.Center.Y, red.Center.Y), (ownChip.Center.Y, redChip.Center.Y));
            // A union equal to the box means that the part adds nothing to it, so it lies wholly
            // inside.
            foreach (var part in new[] { own, red, ownChip, redChip })
                Assert.True(box.Union(part) == box, $"{step}: {part} leaves {box}");
        }
        Holds("5/0", isRedBelow: true);
        Holds("5/1", isRedBelow: false);
        Holds("6/1", isRedBelow: false);
    }

    [Fact]
    public void A_hint_shows_only_on_the_bubbles_that_serve_its_place_and_a_second_one_replaces_the_first()
    {
        var own = Scene.Root.Add(
            new CarromPlayersInfoHintView(
                "own",
                CarromPlayersInfoHintView.PlaceType.playerScore,
                CarromPlayersInfoHintView.PlaceType.playerQueen
            )
        );
        var theirs = Scene.Root.Add(
            new CarromPlayersInfoHintView("theirs", CarromPlayersInfoHintView.PlaceType.opponentQueen)
        );
        foreach (var hint in new[] { own, theirs })
            hint.Show("Opponent does not cover the Red", 5, CarromPlayersInfoHintView.PlaceType.opponentQueen);
        own.Show("Pot all your pucks", 5, CarromPlayersInfoHintView.PlaceType.playerScore);
        Advance(3);
        // This comes at 3 seconds, within the 5 of the hint before it, and asks for a shorter
        // stay. By 5.5 seconds the bubble is empty, so the replaced hint does not come back; the
        // other bubble runs on its own time and is empty by 8.5.
        own.Show("Pot one more puck", 1, CarromPlayersInfoHintView.PlaceType.playerQueen);
        Assert.Equal(("Pot one more puck", "Opponent does not cover the Red"), (own.text, theirs.text));
        Advance(2.5);
        Assert.Equal("", own.text);
        Advance(3);
        Assert.Equal("", theirs.text);
    }

    /// <summary>
    /// Takes a title only while its object is active in the hierarchy, so an empty list means that
    /// no title is on screen, even if labels still exist.
    /// </summary>
    private static string[] ShownTitles(QueuedMessagesPanel panel) =>
        [
            .. panel
                .Object.GetComponentsInChildren<Label>()
                .Where(label => label.Object.Name == "message-title" && label.Object.ActiveInHierarchy)
                .Select(label => label.Text),
        ];
}
