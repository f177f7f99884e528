/*
 * Drives a simulated player through rounds at a table and compares what the game shows with what a
 * local backend holds. A test seats its player, most often with the order "still" so that the test
 * decides when a round starts, and then starts one with a "round" order or through
 * StartRoundOfOthers. Time moves on with Skip, and Sees and SeesNo wait for a named part of the
 * screen to come or go. Interrupt breaks the session in one of several ways, and IsAtRest then
 * tells whether the table drawn is again the one that the backend has. The tests share no state,
 * but inside a test the order of steps matters: an order that changes an answer has to be given
 * before the click that asks for it.
 */
using System.Numerics;
using RoomState = Zarn.Room.RoomState;

namespace Zarn.Driver.Journeys;

public sealed class RoundJourneys
{
    /// <summary>
    /// Follows one round from a watcher's seat. The steps lean on each other: each wait ends at the
    /// moment from which the next one is timed, so moving one shifts what the later ones look at.
    /// </summary>
    [Fact]
    public async Task A_watched_round_runs_from_the_spinner_to_the_reset()
    {
        // The order "answers no" is what lets both halves of the pair be expected with #no further
        // down.
        await using var sam = await Player.Seated(orders: ["still", "answers no"]);
        var (spinner, chosen) = await StartRoundOfOthers(sam);
        // The expected name is read from the slot that the order named, so a caption about another
        // seat fails even if it is well formed.
        await sam.Reads(
            "#roundCaption",
            "Next spinning: \n" + await sam.Inside(() => InGame.Table.playerSlots[spinner].profile!.firstName)
        );
        await sam.Sees($"#seat{spinner} > #spins");

        // The 3.4 seconds count from the moment the caption goes. Counted from the order, they
        // would take in the caption's own time and could end with the bottle still turning.
        await sam.SeesNo("#roundCaption");
        await sam.Skip(3.4);
        // A bottle that stops between two seats fails here as well, because SeatPointedAt then
        // gives -1.
        Assert.Equal(chosen, await sam.Inside(() => SeatPointedAt()));

        await sam.Sees($"#chosen > #seat{chosen}");
        // The seat already belongs to the middle but has not arrived: an offset other than zero
        // shows that it is moved there over time. A seat put straight in its place would have the
        // offset zero.
        Assert.False(
            await sam.Inside(() => InGame.Table.playerSlots[chosen].Object.AnchoredPosition == Vector2.Zero),
            "it glides"
        );
        await sam.Sees("Waiting players answers...");
        // A watcher is told to wait and gets neither of the two answer buttons.
        Assert.Equal((0, 0), (await sam.Count("#zarn"), await sam.Count("#no")));
        await sam.Sees("#spinner > #no");
        await sam.Sees("#chosen > #no");

        await sam.Sees("#waiting");
        // IsAtRest compares at one moment and does not wait, so the seats get a second to travel
        // home first.
        await sam.Skip(1);
        await IsAtRest(sam);

        await sam.Click("#exit", "#leave");
        await sam.IsShown<LobbyScreen>();
        // FirstOrDefault gives null when no table is open, so this holds if the leaving has closed
        // the table as well as changed the screen.
        Assert.Null(sam.Backend.Run(world => world.Feature<LocalBackend.Tables>().Open.FirstOrDefault()));
        await sam.SitDown();
        // Sitting down again must not bring back an answer, a caption or a displaced seat from the
        // round before.
        await IsAtRest(sam);
    }

    /// <summary>
    /// Plays two rounds with a partner who says yes, once as the chosen one and once as the
    /// spinner. A yes from both adds one to the count, and a yes from one side adds nothing.
    /// </summary>
    [Fact]
    public async Task A_yes_is_celebrated_and_counted_and_a_no_is_not()
    {
        await using var sam = await Player.Seated(orders: ["still", "answers yes"]);
        // The count is kept as a starting point, so the checks ask for a difference and do not
        // depend on what the player begins with.
        var zarns = await MyZarns(sam);
        await sam.Order("round bot me");
        await sam.Sees("Wanna zarn?");
        await sam.Key("esc");
        await sam.Skip(6);
        // Escape on the open question neither leaves the table nor answers: six seconds later no
        // exit call has gone out and no yes stands at the spinner.
        Assert.Equal(0, sam.Backend.CallsTo("api/room/exit"));
        Assert.Equal(0, await sam.Count("#spinner > #yes"));

        await sam.Key("esc");
        // The click also shows that the question outlived the second escape.
        await sam.Click("#zarn");
        await sam.Sees("#chosen > #yes");
        await sam.Sees("#spinner > #yes");
        await sam.Sees("#gain");
        Assert.Equal(zarns + 1, await MyZarns(sam));

        // The first name in the order spins and the second is chosen, so the player has the other
        // role now and his own refusal appears under #spinner.
        await sam.Order("round me bot");
        await sam.Sees("You next spinning");
        await sam.Click("#refuse");
        // Half a second is tight on purpose of the check: the player's own answer has to show at
        // once, whatever the partner does.
        await sam.Sees("#spinner > #no", within: 0.5);
        await sam.Sees("#chosen > #yes");
        await sam.Skip(1);
        Assert.Equal(0, await sam.Count("#gain"));

        await sam.Sees("#waiting");
        await sam.Skip(8);
        await sam.Key("esc");
        await sam.IsShown<LobbyScreen>();
        // Exactly one call over the whole test means that this last escape left the table and the
        // two on the question did not.
        Assert.Equal(1, sam.Backend.CallsTo("api/room/exit"));
    }

    /// <summary>
    /// The first answer is refused and the second accepted, and together they may count once.
    /// </summary>
    [Fact]
    public async Task An_answer_that_does_not_reach_the_backend_is_told_and_asked_for_again()
    {
        await using var sam = await Player.Seated(orders: ["still", "answers yes"]);
        var zarns = await MyZarns(sam);
        await sam.Order("round bot me");
        await sam.Sees("#zarn");
        // One refusal is ordered, so the first #zarn fails and the second goes through. It is
        // ordered after the question has come and before the click that it is meant for.
        await sam.Order("refuse api/room/answer");
        sam.ExpectError("api/room/answer");
        await sam.Click("#zarn");
        // This click can succeed only if the refused answer has brought the button back.
        await sam.Click("#zarn");
        await sam.Sees("#chosen > #yes");
        await sam.Sees("#gain");
        Assert.Equal(zarns + 1, await MyZarns(sam));
        // The apology waits for the question's popup to give way.
        await sam.Sees("An error occurred, please try again later");
    }

    /// <summary>
    /// The same refusal as at the table, but met in the lobby, where the question comes as a popup.
    /// The selectors start with #popup so that a button of the table cannot stand in for the
    /// popup's own.
    /// </summary>
    [Fact]
    public async Task An_answer_on_the_question_popup_that_does_not_reach_the_backend_is_asked_for_again_there()
    {
        await using var sam = await Player.Seated(orders: ["still", "answers yes"]);
        // SeatedZarns reads the count from the room's state, which can still be asked once the
        // lobby has replaced the table's screen.
        var zarns = await SeatedZarns(sam);
        await sam.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        await sam.IsShown<LobbyScreen>();
        await sam.Order("round bot me");
        await sam.Order("refuse api/room/answer");
        sam.ExpectError("api/room/answer");
        await sam.Click("#popup > #zarn");
        // The waiting line has to go before the second click: its going shows that the popup has
        // returned to the question.
        await sam.SeesNo("Waiting for an answer...");
        await sam.Click("#popup > #zarn");
        await sam.Sees("It was a mutual zarn!");
        await sam.Sees("An error occurred, please try again later");
        // Waiting out the answer time gives a second, unwanted count the chance to appear before
        // the total is compared.
        await sam.Skip(LocalBackend.Rounds.AnswerTime);
        Assert.Equal(zarns + 1, await SeatedZarns(sam));
    }

    /// <summary>
    /// Two rounds are played under a world that lists the rules popup: one of the player's own,
    /// which must not bring it, and a watched one, which must.
    /// </summary>
    [Fact]
    public async Task The_tables_rules_come_after_the_first_round_watched_when_the_server_lists_them()
    {
        await using var sam = await Player.Seated(world: "start-popups", orders: ["still"]);
        await sam.Order("round me bot");
        // ChanceTime plus SpinTime leads to the end of the spin. The extra second is the time in
        // which a popup wrongly tied to the player's own round would show, and "within: 0" then
        // looks at once without waiting.
        await sam.Skip(LocalBackend.Rounds.ChanceTime + LocalBackend.Rounds.SpinTime + 1);
        await sam.SeesNo("Welcome to the table!", within: 0);
        // With the wait above this passes all four stages of the round and one second more, so the
        // table is free for the next round.
        await sam.Skip(LocalBackend.Rounds.AnswerTime + LocalBackend.Rounds.AfterAnswerTime);

        await StartRoundOfOthers(sam);
        // One second before the spin ends the popup must still be absent. The next two lines then
        // wait for it to come and, with no click, to go.
        await sam.Skip(LocalBackend.Rounds.ChanceTime + LocalBackend.Rounds.SpinTime - 1);
        await sam.SeesNo("Welcome to the table!", within: 0);
        await sam.Sees("Welcome to the table!");
        await sam.SeesNo("Welcome to the table!", within: 6);
    }

    /// <summary>
    /// The partner gives no answer in either case. With the module on, one request is made, the
    /// partner is shown with a yes and two gains appear; with it off, there is no request, a no and
    /// no gain.
    /// </summary>
    [Theory]
    [InlineData("on", "#yes", 1)]
    [InlineData("off", "#no", 0)]
    public async Task A_silent_partner_is_a_yes_only_with_fake_answers(string module, string shown, int requests)
    {
        await using var sam = await Player.Seated(
            orders: ["still", "answers none", $"module fake_positive_answer {module}"]
        );
        await sam.Order("round me bot");
        await sam.Click("#zarn");
        await sam.Sees("#chosen > " + shown);
        await sam.Skip(1);
        Assert.Equal(requests, sam.Backend.CallsTo("api/room/fake_positive_answer"));
        // The expected gains follow from the requests: 1 * 2 = 2 marks with the module on and 0 *
        // 2 = 0 with it off.
        Assert.Equal(requests * 2, await sam.Count("#gain"));
    }

    /// <summary>
    /// The target is wrong for a tenth of a second and then right again. For 3.7 it is seat 9 from
    /// 3.6 to 3.7 seconds, close to the end of a turn of 4; for 1.0 the change falls early in the
    /// turn.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(3.7)]
    public async Task The_bottle_ends_on_a_target_that_changed_and_changed_back(double secondsIntoSpin)
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Inside(() => InGame.Table.bottle.Rotate(3, 4));
        await sam.Skip(secondsIntoSpin - 0.1);
        await sam.Inside(() => InGame.Table.bottle.CheckTargetDirection(9));
        await sam.Skip(0.1);
        await sam.Inside(() => InGame.Table.bottle.CheckTargetDirection(3));
        // Four more seconds outlast what remains of the turn in both cases, so the bottle is
        // measured at a standstill.
        await sam.Skip(4);
        Assert.Equal(3, await sam.Inside(() => SeatPointedAt()));

        // Joined too late to see it turn, it still points the right way.
        await sam.Inside(() => InGame.Table.bottle.Rotate(7, 0));
        Assert.Equal(7, await sam.Inside(() => SeatPointedAt()));
    }

    /// <summary>
    /// While the player is cut off the spinner leaves, so the table that he comes back to differs
    /// from the one that he last saw. Each kind is a way for Interrupt to make the break.
    /// </summary>
    [Theory]
    [InlineData("drop")]
    [InlineData("offline")]
    [InlineData("offline for long")]
    [InlineData("minimise")]
    [InlineData("minimise for long")]
    [InlineData("restart")]
    public async Task The_table_comes_back_right_after_a_break_in_mid_spin(string kind)
    {
        await using var sam = await Player.Seated(orders: ["still", "answers yes"]);
        var (spinner, _) = await StartRoundOfOthers(sam);
        // The break has to fall while the bottle turns, so this wait is tied to the lengths of the
        // round's stages.
        await sam.Skip(6.5);
        await Interrupt(sam, kind, meanwhile: $"leave seat{spinner}");

        // Twenty seconds let the return finish and whatever is left of the broken round run out
        // before the seats are compared.
        await sam.Skip(20);
        await IsAtRest(sam);
        // A table can look right and still be deaf to the backend, so a new round is played to its
        // gain.
        await sam.Order("round bot me");
        await sam.Click("#zarn");
        await sam.Sees("#gain");
    }

    /// <summary>
    /// The table disappears on the backend's side while the player is away, once by a restart and
    /// once by an absence that costs the seat. The player must be brought to a table that exists
    /// without doing anything.
    /// </summary>
    [Theory]
    [InlineData("restart of the backend")]
    [InlineData("socket down for long")]
    public async Task A_player_whose_table_is_gone_after_a_break_is_seated_at_a_live_one(string kind)
    {
        // The backend keeps its data in this directory, which has to outlive the restart. It is
        // deleted in the finally block, which runs after the player inside the try has been
        // disposed of.
        var world = Directory.CreateTempSubdirectory("zarn-world-");
        try
        {
            // Player.Start is used here because it takes the data path. It leaves the start-up and
            // the sitting down to the test, which does both next.
            await using var sam = await Player.Start(
                new() { IsReturning = true, Orders = ["still", "answers yes"] },
                new() { DataPath = world.FullName }
            );
            await sam.GetPastStartUp();
            await sam.SitDown();
            var before = await sam.TableId();
            if (kind.StartsWith("restart", StringComparison.Ordinal))
            {
                await sam.RestartBackend();
                // The two orders are given again for the restarted backend, before it can start a
                // round or an answer of its own.
                await sam.Order("still");
                await sam.Order("answers yes");
            }
            else
            {
                // Longer than the backend keeps an offline player's seat, so the table closes behind him.
                sam.ExpectError("Failed to connect sockets");
                // New sockets are refused before the present one is dropped. The other way round,
                // the game could reconnect in between and keep its seat.
                await sam.Order("refuse socket 40");
                await sam.Order("drop me");
                await sam.Skip(40);
                // Without this check the case could pass on a table that had survived the absence.
                Assert.Empty(sam.Backend.Run(world => world.Feature<LocalBackend.Tables>().Open));
            }

            await sam.Skip(5);
            // Single also demands that one table is open, so a second one left over from the
            // return would fail here.
            var seated = sam.Backend.Run(world => world.Feature<LocalBackend.Tables>().Open.Single().Id);
            Assert.Equal(seated, await sam.TableId());
            Assert.NotEqual(before, seated);
            await IsAtRest(sam);
            await sam.Order("round bot me");
            await sam.Click("#zarn");
            await sam.Sees("#gain");
        }
        finally
        {
            world.Delete(recursive: true);
        }
    }

    // The others time the round from the spin that they saw, so a watcher back in mid-round waits for the next one.
    [Theory]
    [InlineData("minimise", 6.5, false)]
    [InlineData("minimise", 10, false)]
    [InlineData("restart", 10, false)]
    [InlineData("minimise", 10, true)]
    public async Task A_watcher_back_in_mid_round_waits_for_the_next_round(string kind, double secondsIn, bool goesOn)
    {
        await using var sam = await Player.Seated(orders: ["still", "answers yes"]);
        await StartRoundOfOthers(sam);
        // Under "rounds on" the test does not start the next round itself. It waits up to 60
        // seconds for the state to show one that has begun and is locked, and returns, since the
        // checks below need a quiet table.
        if (goesOn)
            await sam.Order("rounds on");
        await sam.Skip(secondsIn);
        // Interrupt needs an order to give during the break; this one repeats what already holds
        // and so changes nothing at the table.
        await Interrupt(sam, kind, meanwhile: "answers yes");
        if (goesOn)
        {
            // The next round may start while the watcher's table still settles: it is taken up all the same.
            await sam.Until(
                () => RoomState.readOnly.roundState is { roundState: Zarn.Room.RoundStateEnum.Begin, isLocked: true },
                within: 60
            );
            return;
        }

        await sam.Sees("#waiting");
        await sam.Skip(2);
        // Ten looks, a second apart, catch a piece of the running round that turns up late, which
        // one look could miss.
        for (var second = 0; second < 10; second++)
        {
            await IsAtRest(sam);
            await sam.Skip(1);
        }
        // Staying out of the old round must not keep the player out of the next, so that one is
        // followed to both answers.
        await StartRoundOfOthers(sam);
        await sam.Sees("#chosen > #yes");
        await sam.Sees("#spinner > #yes");
    }

    /// <summary>
    /// The player is chosen and cut off while the question is open. The round can still be
    /// answered, so the question has to come back and count.
    /// </summary>
    [Theory]
    [InlineData("drop")]
    [InlineData("offline")]
    [InlineData("minimise")]
    public async Task The_chosen_one_gets_the_question_back_after_a_break_in_it(string kind)
    {
        await using var sam = await Player.Seated(orders: ["still", "answers yes"]);
        await sam.Order("round bot me");
        await sam.Sees("#zarn");
        // The question is on screen, so the backend has a round and its spinner can be read.
        var spinner = sam.Backend.Run(world =>
            world.Feature<LocalBackend.Tables>().Open.Single().Round!.Spinner.Position
        );
        // The one who leaves during the break must be neither the player nor the spinner. If one
        // of the pair left, the question would end and nothing could be given back.
        var bystander = await sam.Inside(() =>
            InGame
                .Table.playerSlots.First(slot =>
                    slot.player is not null && slot != InGame.Table.mySlot && slot.slotPosition != spinner
                )
                .slotPosition
        );
        await Interrupt(sam, kind, meanwhile: $"leave seat{bystander}");

        // The table is drawn afresh, the bottle turns to the chosen seat again and the whole answer time follows.
        await sam.SeesNo("#zarn");
        // Having waited for the old buttons to go, this wait can be met only by the new ones.
        await sam.Sees("#zarn");
        await sam.Click("#zarn");
        await sam.Sees("#chosen > #yes");
        await sam.Sees("#spinner > #yes");
        await sam.Sees("#gain");
        await sam.Sees("#waiting");
        await sam.Skip(1);
        await IsAtRest(sam);
    }

    // The other one of the pair times the round from the spin that he saw: a question given back to her would outlast
    // it on her screen, and her late yes would be a kiss that only she saw.
    [Fact]
    public async Task One_of_the_pair_back_mid_round_beside_another_person_waits_for_the_next_round()
    {
        // Both players here are driven by the test, and neither answers unless told to, which
        // keeps the round open while one of them restarts.
        await using var sam = await Player.Seated(orders: ["still"]);
        await using var mia = await sam.Meet("Mia");
        await mia.GetPastStartUp();
        await mia.SitDown();
        var samId = sam.Id!.Value;
        // The count is taken from the backend, which decides whether a mutual yes took place
        // whatever either screen shows.
        var samZarns = sam.Backend.Run(world => world.Player(samId).Standing.Zarns);
        await sam.Order("round me Mia");
        await sam.Sees("#zarn");
        await sam.Click("#zarn");
        // The restart has to come after the question has reached her, or it would not fall inside
        // the answers.
        await mia.Sees("#zarn");
        await mia.Restart();
        await mia.IsShown<RoomScreen>();

        // The question must stay away for fourteen seconds on end, so it is looked for once a
        // second and not just at the end.
        for (var second = 0; second < 14; second++)
        {
            Assert.Equal(0, await mia.Count("#zarn"));
            await mia.Skip(1);
        }
        // He has said yes already, so a late yes from her would have raised his count.
        Assert.Equal(samZarns, sam.Backend.Run(world => world.Player(samId).Standing.Zarns));
    }

    // The others time the round from the spin that they saw, and a spin told to her later would run behind theirs.
    [Fact]
    public async Task A_player_who_sits_down_after_the_spin_waits_for_the_next_round_and_plays_it_with_the_others()
    {
        // With "answers none" the pair stays silent and the round runs its full answer time, which
        // gives the newcomer a long stretch in which something could wrongly appear.
        await using var sam = await Player.Seated(orders: ["still", "answers none"]);
        await using var lea = await sam.MeetInLobby("Lea");
        await StartRoundOfOthers(sam);
        // One second after ChanceTime the spin has been announced and the bottle is still turning
        // when she sits down.
        await sam.Skip(LocalBackend.Rounds.ChanceTime + 1);
        await lea.SitDown();

        // From one second into the spin, SpinTime plus AnswerTime seconds reach past the end of
        // the answers. At each of them her table must look idle, although the other player is
        // watching a round.
        for (var second = 0; second < LocalBackend.Rounds.SpinTime + LocalBackend.Rounds.AnswerTime; second++)
        {
            await IsAtRest(lea);
            await lea.Skip(1);
        }
        await sam.Sees("#waiting");
        await sam.Skip(1);
        await IsAtRest(sam);
        var (_, chosen) = await StartRoundOfOthers(sam);
        await sam.Sees("#roundCaption");
        // Both screens must show the same stage within half a second of each other. A round that
        // started late for her would miss this at the caption or at the chosen seat.
        await lea.Sees("#roundCaption", within: 0.5);
        await sam.Sees($"#chosen > #seat{chosen}");
        await lea.Sees($"#chosen > #seat{chosen}", within: 0.5);
        await lea.Sees("#waiting");
        // The order of the two is turned round for the end of the round, so neither screen may lag
        // behind the other.
        await sam.Sees("#waiting", within: 0.5);
    }

    /// <summary>
    /// The round begins while the lobby is open. Opening the table again has to join it at the
    /// right second, from the state kept in the game.
    /// </summary>
    [Fact]
    public async Task Coming_back_from_another_screen_resumes_the_question()
    {
        await using var sam = await Player.Seated(orders: ["still", "answers none"]);
        await sam.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        await sam.IsShown<LobbyScreen>();
        await sam.Order("round bot me");
        await sam.Skip(10.5);
        // The number of fetches is noted just before the return, so the last check sees those that
        // the return itself causes.
        var fetches = sam.Backend.CallsTo("api/room/get");

        await sam.Inside(() => ZarnUI.instance.OpenRoomScreen());
        await sam.Sees("#chosen > #occupant");
        // The countdown must show what is left after the time spent in the lobby. The range from 4
        // to 7 leaves room for the seconds that opening the screen takes.
        Assert.InRange(int.Parse(await sam.TextOf("#countdown")), 4, 7);
        await sam.Click("#zarn");
        await sam.Sees("#chosen > #yes");
        Assert.Equal(fetches, sam.Backend.CallsTo("api/room/get"));
    }

    /// <summary>
    /// Sets an ordinary kick beside a golden one, on two different seats, and takes the ordinary
    /// one back.
    /// </summary>
    [Fact]
    public async Task A_seat_shows_its_kick_until_the_player_is_bought_back()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        // The round serves to pick two occupied seats other than the player's own; its outcome is
        // not looked at.
        var (seat, other) = await StartRoundOfOthers(sam);
        await sam.Order($"kick seat{seat}");
        await sam.Order($"goldkick seat{other}");
        await sam.Sees($"#seat{seat} > #kicked");
        await sam.Sees($"#seat{other} > #kickedGold");
        await sam.Order($"unkick seat{seat}");
        await sam.SeesNo("#kicked", within: 1);
        // The golden kick was not taken back, so its seat empties, while the other keeps its
        // occupant.
        await sam.SeesNo($"#seat{other} > #occupant");
        await sam.Sees($"#seat{seat} > #occupant");
    }

    /// <summary>
    /// The partner leaves once the pair is in the middle. The spinner is then shown with a no, and
    /// the place of the one who left must hold none.
    /// </summary>
    [Fact]
    public async Task One_of_the_pair_who_leaves_while_answering_leaves_no_answer_in_the_middle()
    {
        await using var sam = await Player.Seated(orders: ["still", "answers none"]);
        var (_, chosen) = await StartRoundOfOthers(sam);
        await sam.Sees($"#chosen > #seat{chosen}");
        await sam.Order($"leave seat{chosen}");
        await sam.Sees("#spinner > #no");
        // With "within: 0" the place is looked at in the moment when the spinner's no has come, so
        // a mark that showed briefly is not waited out.
        await sam.SeesNo("#chosen > #no", within: 0);
    }

    /// <summary>
    /// The hint needs a newcomer and a round between two others. It is looked for without a round,
    /// in a first round and in a second one.
    /// </summary>
    [Fact]
    public async Task A_newcomer_is_pointed_at_once_and_only_while_two_others_play()
    {
        const string Hint = "Welcome the beginner";
        await using var sam = await Player.Seated(orders: ["still", "answers none"]);
        await sam.Inside(() =>
        {
            // The last occupied seat is marked. StartRoundOfOthers takes the first and the sixth
            // of the others, so with seven or more of them the newcomer is not one of the pair.
            Scene
                .Find<RoomState>()!
                .players.Last(player => player is not null && player.position != InGame.Table.mySlot!.slotPosition)!
                .profile!.canReceiveFreeNewbieGift = true;
        });
        // Twelve seconds without a round must not bring the hint.
        await sam.Skip(12);
        Assert.Equal(0, await sam.Count(Hint));

        await StartRoundOfOthers(sam);
        await sam.Sees(Hint);
        await sam.SeesNo(Hint, within: 6);
        await sam.Sees("#waiting");
        await StartRoundOfOthers(sam);
        // SeesNo would be content at once, since nothing is shown yet. Expecting Sees to fail
        // after 20 seconds asks that the hint stay away for that long.
        await Assert.ThrowsAsync<StepFailure>(() => sam.Sees(Hint, within: 20));
    }

    /// <summary>
    /// The hint lies over a seat and must let a tap through to it. All the others are marked as
    /// newcomers, so it does not matter at which of them it points.
    /// </summary>
    [Fact]
    public async Task A_tap_on_a_seat_under_the_newcomer_hint_opens_that_seat()
    {
        const string Hint = "Welcome the beginner";
        await using var sam = await Player.Seated(orders: ["still", "answers none"]);
        await sam.Inside(() =>
        {
            foreach (var player in Scene.Find<RoomState>()!.players)
                if (player is not null && player.position != InGame.Table.mySlot!.slotPosition)
                    player.profile!.canReceiveFreeNewbieGift = true;
        });
        await StartRoundOfOthers(sam);
        await sam.Sees(Hint);

        // The middle of what the hint covers of a seat, as a point of a screenshot.
        var (seat, x, y) = await sam.Inside(() =>
        {
            var hint = Scene.FindAll<PopupWithText>().Single(popup => popup.isVisible).Object;
            var hintRect = Zarn.Utils.Extensions.GetScreenRect(hint);
            // The seat is found by its overlap with the hint, leaving out empty seats and the
            // player's own, whose panel is a different one.
            var slot = InGame.Table.playerSlots.First(slot =>
                slot.player is not null && slot != InGame.Table.mySlot && slot.rect.Overlaps(hintRect)
            );
            // The common part of two rectangles runs from the greater minimum to the smaller
            // maximum. If the hint spans 100 to 300 and the seat 250 to 400, that is 250 to 300,
            // with its middle at 275.
            var (low, high) = (Vector2.Max(hintRect.Min, slot.rect.Min), Vector2.Min(hintRect.Max, slot.rect.Max));
            var middle = (low + high) / 2;
            // The game measures height from the bottom and a screenshot from the top, so y is
            // turned over: with a height of 1000, a point at 300 becomes 700.
            return (slot.slotPosition, (int)middle.X, (int)(Scene.Height - middle.Y));
        });
        // A click on a point goes to whatever takes the tap there, while a click on the seat's
        // name would not test what lies over it.
        await sam.Click($"@{x},{y}");
        await sam.Sees("#selectedUser > #profile");
        await sam.SeesNo(Hint);
        Assert.Equal(seat, await sam.Inside(() => InGame.Table.selectedUserHUD.selectedPlayerSlot?.slotPosition));
    }

    // The pair may both say yes before the watchers are told that the table waits for them, a second into the
    // answers: the caption then comes over the zarn, and the heart that beats for it keeps out of the caption's way.
    [Fact]
    public async Task A_zarn_given_before_the_watchers_caption_leaves_the_caption_clear()
    {
        // Three driven players are needed, because the watcher has to look on while the test
        // itself times the answers of the pair.
        await using var sam = await Player.Seated(orders: ["still"]);
        await using var mia = await sam.Meet("Mia");
        await mia.GetPastStartUp();
        await mia.SitDown();
        await using var max = await sam.Meet("Max", isFemale: false);
        await max.GetPastStartUp();
        await max.SitDown();
        await sam.Order("round Mia Max");
        await mia.Click("#zarn");
        await max.Click("#zarn");
        await sam.Sees("#gain");
        // The caption must not have come yet. If it had, the order of events that this test is
        // about would not have happened.
        Assert.Equal(0, await sam.Count("#roundCaption"));

        await sam.Sees("Waiting players answers...");
        await sam.Skip(0.7);
        var (caption, heart) = await sam.Inside(() =>
            (RoundTimerRects(), Named(InGame.Table.centralZone, "pairHeart"))
        );
        // The array holds the caption and the countdown, and the heart may touch neither.
        Assert.False(caption.Any(heart.Overlaps), $"{heart} runs into {string.Join(", ", caption)}");
    }

    // A bubble at an upper seat opens towards the middle, while the caption above the pair waits for their answers.
    [Theory]
    [InlineData("Welcome the beginner with a free gift!")]
    [InlineData("Ask for photo!")]
    public async Task A_hint_at_an_upper_seat_keeps_clear_of_the_watchers_caption(string hint)
    {
        // The hint is put at the upper seats and the round is given to others, so the seat that
        // the hint points at stays in its place.
        await using var sam = await Player.Seated(orders: ["still", "answers none"]);
        var pair = await sam.Inside(() =>
        {
            var others = Scene
                .Find<RoomState>()!
                .players.Where(player => player is not null && player.position != InGame.Table.mySlot!.slotPosition)
                .ToList();
            // Seats 0 to 2 count as the upper ones. The two flags are set to opposite values from
            // the hint's first word, so these seats ask for the one kind of bubble under test.
            foreach (var player in others.Where(player => player!.position <= 2))
            {
                player!.profile.canReceiveFreeNewbieGift = hint.StartsWith("Welcome");
                player.profile.isAskPhotoAvailable = !hint.StartsWith("Welcome");
            }
            // The pair comes from the seats above 2, which is why the round is ordered by seat
            // number here: StartRoundOfOthers could have picked an upper seat.
            return others.Where(player => player!.position > 2).Select(player => player!.position).Take(2).ToArray();
        });
        await sam.Order($"round seat{pair[0]} seat{pair[1]}");
        await sam.Sees(hint);
        await sam.Sees("Waiting players answers...");
        await sam.Skip(0.5);
        var (caption, bubble) = await sam.Inside(() =>
            (RoundTimerRects(), Scene.FindAll<PopupWithText>().Single(popup => popup.isVisible).Object.WorldRect)
        );
        Assert.False(caption.Any(bubble.Overlaps), $"{bubble} runs into {string.Join(", ", caption)}");
    }

    /// <summary>
    /// Two rounds are watched, one with the chat expanded over the seats and one after it has come
    /// down. The first must bring no hint, and it must not use the hint up either.
    /// </summary>
    [Fact]
    public async Task A_newcomer_under_the_expanded_chat_is_not_pointed_at_until_the_chat_comes_down()
    {
        const string Hint = "Welcome the beginner";
        await using var sam = await Player.Seated(orders: ["still", "answers none"]);
        await sam.Inside(MakeNewcomers);
        await sam.Click("#expand-chat");
        await StartRoundOfOthers(sam);
        await Assert.ThrowsAsync<StepFailure>(() => sam.Sees(Hint, within: 20));

        // Not pointed at under the chat, they are pointed at once it is down.
        await sam.Click("#collapse-chat");
        await sam.Sees("#waiting");
        // The marks are set again, so the second round does not depend on what the first did to
        // them.
        await sam.Inside(MakeNewcomers);
        await StartRoundOfOthers(sam);
        await sam.Sees(Hint);

        static void MakeNewcomers()
        {
            foreach (var player in Scene.Find<RoomState>()!.players)
                if (player is not null && player.position != InGame.Table.mySlot!.slotPosition)
                    player.profile!.canReceiveFreeNewbieGift = true;
        }
    }

    /// <summary>
    /// Coming back from a pause and getting a new socket are both reasons to fetch the table. The
    /// socket returns while the first fetch is still held for three seconds, and one fetch has to
    /// do for both.
    /// </summary>
    [Fact]
    public async Task A_socket_back_while_the_table_is_fetched_after_a_pause_fetches_it_no_second_time()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var table = await sam.TableId();
        var fetched = sam.Backend.CallsTo("api/room/get");
        await sam.Order("delay api/room/get 3");
        await sam.Minimise();
        await sam.Restore();
        await sam.Order("drop me");
        // Eight seconds cover the three of the delay and leave time for a second fetch to show
        // itself.
        await sam.Skip(8);
        Assert.Equal(fetched + 1, sam.Backend.CallsTo("api/room/get"));
        Assert.Equal(table, await sam.TableId());
        await sam.IsShown<RoomScreen>();
    }

    /// <summary>
    /// The pause sends a leaving that is held for three seconds, so the return is made before the
    /// backend hears of it. The seat must survive on both sides.
    /// </summary>
    [Fact]
    public async Task A_pause_whose_leaving_reaches_the_backend_after_the_return_does_not_cost_the_seat()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var table = await sam.TableId();
        await sam.Order("delay api/room/exit 3");
        await sam.Minimise();
        await sam.Restore();
        // This is as long as the long pause in Interrupt, so a seat given up late would be gone by
        // now.
        await sam.Skip(130);

        var samId = sam.Id!.Value;
        Assert.Equal(table, sam.Backend.Run(world => world.Player(samId).Table?.Id));
        Assert.Equal(table, await sam.TableId());
    }

    /// <summary>
    /// An answer about the old table arrives after the player has moved to a new one, and must not
    /// replace it.
    /// </summary>
    [Fact]
    public async Task A_table_fetched_before_a_move_and_answered_after_it_does_not_take_the_player_back()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var before = await sam.TableId();
        var fetched = sam.Backend.CallsTo("api/room/get");
        // The answer describes the table as it is when asked for and is handed over three seconds
        // later, after the move.
        await sam.Order("late api/room/get 3");
        // A socket that comes back fetches the table at once, without waiting for anything.
        await sam.Order("drop me");
        // The move must begin once the fetch is under way, so the count is polled in steps of 0.1
        // seconds, for at most 100 steps or 10 seconds. The check after the loop fails if no fetch
        // went out.
        for (int frames = 0; frames < 100 && sam.Backend.CallsTo("api/room/get") == fetched; frames++)
            await sam.Skip(0.1);
        Assert.Equal(fetched + 1, sam.Backend.CallsTo("api/room/get"));
        await sam.Inside(() =>
            new Tamvorix.Utils.FunctionalTask(state =>
                InGame.Game.roomController.ChangeRoom(state, false, false)
            ).Start()
        );
        // Six seconds are more than the three for which the old answer is held, so it has arrived
        // before the tables are compared.
        await sam.Skip(6);

        var samId = sam.Id!.Value;
        var seated = sam.Backend.Run(world => world.Player(samId).Table!.Id);
        Assert.NotEqual(before, seated);
        Assert.Equal(seated, await sam.TableId());
        // The right table number alone could stand over empty seats, so the new table must also
        // have more than one player.
        await sam.Until(() => RoomState.readOnly.players.Count(seat => seat != null) > 1);
    }

    /// <summary>
    /// Breaks the player's session and gives the order "meanwhile" so that he does not see its
    /// effect happen. The first word of the kind picks the break and an ending in "long" stretches
    /// it: "minimise" lasts 2 seconds and "minimise for long" 130.
    /// </summary>
    private static async Task Interrupt(Player sam, string kind, string meanwhile)
    {
        var isLong = kind.EndsWith("long", StringComparison.Ordinal);
        switch (kind.Split(' ')[0])
        {
            case "drop":
                await sam.Order("drop me");
                await sam.Order(meanwhile);
                break;
            case "offline":
                await sam.LoseConnection();
                // The order waits until the game itself has noticed that it is offline.
                await sam.Sees("#no-internet");
                await sam.Order(meanwhile);
                await sam.Skip(isLong ? 40 : 2);
                await sam.SetDevice(device => device.IsNetworkReachable = true);
                // After 40 seconds offline the player has to sit down again, while after 2 he is
                // still at the table.
                if (isLong)
                    await sam.SitDown();
                break;
            case "minimise":
                await sam.Minimise();
                await sam.Order(meanwhile);
                await sam.Skip(isLong ? 130 : 2);
                await sam.Restore();
                break;
            default:
                // For a restart the order goes out first, since nothing can be put between the end
                // of the game and its new start. A kind that no case names ends up here too.
                await sam.Order(meanwhile);
                await sam.Restart();
                break;
        }
    }

    /// <summary>
    /// Starts a round between the first and the sixth occupied seat other than the player's own,
    /// which makes him a watcher, and needs at least six others. With all seats taken and the
    /// player at seat 2 the others are 0, 1, 3, 4, 5, 6 and so on, so the pair is 0 and 6.
    /// </summary>
    private static async Task<(int Spinner, int Chosen)> StartRoundOfOthers(Player sam)
    {
        var others = await sam.Inside(() =>
            InGame
                .Table.playerSlots.Where(slot => slot.player is not null && slot != InGame.Table.mySlot)
                .Select(slot => slot.slotPosition)
                .ToArray()
        );
        await sam.Order($"round seat{others[0]} seat{others[5]}");
        return (others[0], others[5]);
    }

    /// <summary>Every seat is at home and shows whom the backend has there, and no answer is left on the table.</summary>
    private static async Task IsAtRest(Player sam)
    {
        // Each seat becomes a text such as "3:1207", position and player, so a failed comparison
        // names the seat. Single asks for one open table and throws when there are none or
        // several.
        var seated = sam.Backend.Run(world =>
            world
                .Feature<LocalBackend.Tables>()
                .Open.Single()
                .Seats.OrderBy(seat => seat.Position)
                .Select(seat => $"{seat.Position}:{seat.Player.Id}")
                .ToArray()
        );
        // A seat that is still in the middle has another parent than its home and drops out of the
        // list, which makes the comparison fail. Both lists run by seat number, so they can be
        // compared item by item.
        var shown = await sam.Inside(() =>
            InGame
                .Table.playerSlots.Index()
                .Where(seat => seat.Item.profile is not null && seat.Item.Object.Parent == seat.Item.home)
                .Select(seat => $"{seat.Index}:{seat.Item.profile!.userId}")
                .ToArray()
        );
        Assert.Equal(seated, shown);
        // A count of the occupants drawn catches one left over outside the seats that were just
        // compared.
        Assert.Equal(seated.Length, await sam.Count("#occupant"));
        foreach (var leftover in (string[])["#yes", "#no", "#zarn", "#roundCaption"])
            Assert.Equal(0, await sam.Count(leftover));
    }

    /// <summary>
    /// Gives the places of the caption and the countdown, which a hint or the heart must keep clear
    /// of. It reads the scene and so has to be called inside the game.
    /// </summary>
    private static Rect[] RoundTimerRects() =>
        [Named(InGame.Table.centralZone, "roundCaption"), Named(InGame.Table.centralZone, "countdown")];

    /// <summary>
    /// Single makes a name that is absent, or that occurs twice, fail here and not as a wrong
    /// rectangle later.
    /// </summary>
    private static Rect Named(Component within, string name) =>
        within.Object.Descendants().Single(part => part.Name == name).WorldRect;

    /// <summary>
    /// Needs the player's own slot, so it is for use at the table; SeatedZarns does the same from
    /// the room's state.
    /// </summary>
    private static Task<ulong> MyZarns(Player sam) => sam.Inside(() => InGame.Table.mySlot!.profile!.zarnsCount);

    // The table keeps the seats while its screen is away.
    private static Task<ulong> SeatedZarns(Player sam) =>
        sam.Inside(() =>
            InGame.Game.roomState.FindUserPlayer(InGame.Game.playerStats.profile.userId)!.profile.zarnsCount
        );

    /// <summary>
    /// Turns the bottle's angle into a direction and looks for the seat that lies that way from the
    /// middle of the table. Upwards turned by 90 degrees is (-1, 0), to the left. The result is an
    /// index into playerSlots, or -1 if the bottle points at no seat.
    /// </summary>
    private static int SeatPointedAt()
    {
        var neck = Vector2.Transform(
            Vector2.UnitY,
            Matrix3x2.CreateRotation(float.DegreesToRadians(InGame.Table.bottle.angle))
        );
        return InGame
            .Table.playerSlots.ToList()
            .FindIndex(slot =>
                Vector2.Dot(
                    neck,
                    Vector2.Normalize(slot.home.WorldPosition - InGame.Table.playersContainer.WorldPosition)
                ) > 0.999f
            );
    }
}
