/*
 * Drives the round loop of a room with three seated players by calling the handlers that server
 * events would reach, and checks the order and times of the resulting steps. The constructor
 * registers this class as the delegate for loop and kick events before it loads the snapshot.
 * Start, Spin and Answer send events, Advance moves the clock, and the interface methods write
 * into _steps, with times counted from _start. Seats are looked up anew through SeatOf, because a
 * new snapshot replaces them.
 */
using Zarn.Room;
using Seated = Zarn.Room.Player;

namespace Zarn.Tests;

public sealed class RoundLoopTests : EngineTest, IRoomLoopEvents, IRoomKickEvents
{
    private const int RoomId = 7;
    private const ulong Me = 1,
        Mia = 2,
        Leo = 3,
        Stranger = 99;

    private readonly List<string> _steps = [];
    private readonly PlayerStats _stats;
    private readonly RoomState _room;
    private readonly float _start;

    public RoundLoopTests()
    {
        var boot = Scene.Spawn("Boot");
        _stats = boot.AddComponent<PlayerStats>();
        _stats.profile.userId = Me;
        _room = boot.AddComponent<RoomState>();
        _room.SetupDependencies(_stats, null);
        _room.AddRoomLoopEventsDelegate(this);
        _room.AddKickEventsDelegate(this);
        _room.InitializeRoom(Snapshot(), isTutorial: false, isResuming: false);
        Frames();
        // Taken after the first frames, so that times in _steps count from a room that is ready.
        _start = Time.RealTime;
    }

    private RoomLoopContainer Loop => _room.roomLoopContainer;

    /// <summary>
    /// The spin arrives at 2 but waits for the chance phase to end at 7, and the bottle rests at
    /// 10. The answer at 11 closes the round at once if both have answered; otherwise answering
    /// runs until 17, 7 seconds after the rest. The finish follows 3 seconds later.
    /// </summary>
    [Theory]
    [InlineData(true, "started 0, chance 7, spin 7, rest 10, answer 11, answer 11, shown 11, finished 14")]
    [InlineData(false, "started 0, chance 7, spin 7, rest 10, answer 11, shown 17, finished 20")]
    public void A_round_keeps_its_times_and_ends_early_only_with_both_answers(bool bothAnswer, string steps)
    {
        Start();
        Advance(2);
        Spin();
        Advance(9);
        Answer(Me, Mia, RoomAnswered.Zarn);
        if (bothAnswer)
            Answer(Mia, Me, RoomAnswered.Refusal);
        // 2 + 9 + 12 = 23 seconds, past the later of the two finishes at 20.
        Advance(12);

        Assert.Equal(steps, string.Join(", ", _steps));
        // Mia's 40 comes from the counts sent with the round start, and my answer adds one. Her
        // refusal gives me nothing.
        Assert.Equal((0ul, 41ul), (SeatOf(Me).profile.zarnsCount, SeatOf(Mia).profile.zarnsCount));
        Assert.Equal(RoundStateEnum.WaitingNextRound, _room.roundState.roundState);
        Assert.Equal(PlayerAnswer.Nothing, SeatOf(Me).answer);
        Assert.Null(_room.spinningPlayer);
    }

    [Theory]
    [InlineData(false, Stranger, 0ul, "not found user with id 99")]
    [InlineData(true, Stranger, Mia, "not found spinned user with id 99")]
    [InlineData(true, Me, Stranger, "not found spinned to user with id 99")]
    public void A_round_whose_pair_is_not_seated_says_whom_it_misses(bool spins, ulong from, ulong to, string missing)
    {
        var line = $"Room: Bad round start operations - {missing}";
        ExpectError(line);
        if (spins)
            Loop.OnRoundSpinned(RoomId, "r", from, to);
        else
            Loop.OnRoundStarted(from, RoomId, "r", [], new Dictionary<string, ulong>());

        Assert.Equal([line], Logged.Where(logged => logged.IsFailure).Select(logged => logged.Text));
    }

    [Theory]
    [InlineData(Leo)]
    [InlineData(Stranger)]
    public void An_answer_from_outside_the_pair_changes_nothing_even_when_one_of_the_pair_has_left(ulong sender)
    {
        Spin();
        // With Mia gone, looking up her seat gives null, just as it does for Stranger, so
        // comparing seats alone would take one for the other.
        _room.OnUserExit(Mia);
        ExpectError("wrong room answer ids");
        Answer(sender, Me, RoomAnswered.Zarn);

        // No time has passed since the spin, so not even its own step is noted yet.
        Assert.Empty(_steps);
        Assert.Equal(0ul, SeatOf(Me).profile.zarnsCount);
    }

    [Fact]
    public void Resuming_keeps_the_round_while_leaving_or_a_new_snapshot_ends_it()
    {
        Spin();
        Advance(1.1);
        var seat = SeatOf(Mia);
        _room.ResumeRoom();
        // 1.1 + 2 seconds pass the rest at 3, which shows that resuming did not restart the
        // round's clock.
        Advance(2);
        Assert.Same(seat, SeatOf(Mia));
        Assert.Equal(["spin 0", "rest 3"], _steps);

        _room.InitializeRoom(Snapshot(), isTutorial: false, isResuming: false);
        // Left alone, the old round would end at 3 + 7 + 3 = 13 seconds, and by now 15.1 have
        // passed, so its missing steps show that it was stopped.
        Advance(12);
        Assert.NotSame(seat, SeatOf(Mia));
        _room.OnRoomExit();
        Start();
        Advance(12);
        Assert.Equal(2, _steps.Count);
    }

    [Fact]
    public void Events_are_skipped_until_the_new_tables_snapshot_has_come()
    {
        // The room id stays the same, so the events below cannot be skipped for naming another
        // room.
        _room.OnRoomChanged(RoomId);
        Start();
        _room.OnUserExit(Mia);
        Advance(1);

        Assert.Empty(_steps);
        Assert.NotNull(_room.FindUserPlayer(Mia));
    }

    [Fact]
    public void A_snapshot_seats_the_local_profile_itself_and_falls_back_on_the_list_order()
    {
        // Seat 5 comes from playersPositions, which names me alone; Mia and Leo get their list
        // indexes 1 and 2. The null entry takes no seat.
        Assert.Same(_stats.profile, _room.players[5]!.profile);
        Assert.Equal((1, 2), (SeatOf(Mia).position, SeatOf(Leo).position));
        Assert.True(SeatOf(Leo).kicked);
        Assert.Equal(12, RoomState.readOnly.players.Count);
    }

    [Fact]
    public void A_kicker_who_has_left_is_nobody_and_a_golden_kick_outlives_a_save()
    {
        // The kicker is not seated, so NoPosition is reported in place of a seat; Mia is at 1.
        _room.OnPlayerKicked(Stranger, Mia, isGoldenKick: true);
        _room.OnPlayerKickSaved(Me, Mia);

        Assert.Equal([$"kick {RoomState.NoPosition} 1", "saved 1"], _steps);
        // The save lifts the ordinary kick and leaves the golden mark.
        Assert.Equal((false, true), (SeatOf(Mia).kicked, SeatOf(Mia).isGoldenKicked));
    }

    void IRoomLoopEvents.OnRoundStarted() => Note("started");

    void IRoomLoopEvents.OnChanceTimeout() => Note("chance");

    void IRoomLoopEvents.OnRoundSpinBottle() => Note("spin");

    void IRoomLoopEvents.OnRoundSpinEnd() => Note("rest");

    void IRoomLoopEvents.OnRoundPlayerAnswered(int position, PlayerAnswer answer) => Note("answer");

    void IRoomLoopEvents.OnRoundAnsweringEnd() => Note("shown");

    void IRoomLoopEvents.OnRoundFinished() => Note("finished");

    void IRoomKickEvents.OnUserKick(int senderId, int receiverId, bool isGoldenKick) =>
        _steps.Add($"kick {senderId} {receiverId}");

    void IRoomKickEvents.OnUserKickSaved(int position) => _steps.Add($"saved {position}");

    private static RoomStartState Snapshot() =>
        new(new GameSettings(), [new() { userId = Me }, new() { userId = Mia }, new() { userId = Leo }, null])
        {
            roomId = RoomId,
            playersPositions = new() { [$"{Me}"] = 5 },
            additionalData = new() { kickedUsers = [new() { userId = Leo, isKicked = true }] },
        };

    /// <summary>
    /// Rounded to whole seconds, so the length of a frame does not show in the expected steps.
    /// </summary>
    private void Note(string step) => _steps.Add($"{step} {Math.Round(Time.RealTime - _start)}");

    private Seated SeatOf(ulong userId) => _room.FindUserPlayer(userId)!;

    /// <summary>
    /// The counts include a user who is not seated and a key that is not a number; neither may
    /// upset the start of the round.
    /// </summary>
    private void Start() =>
        Loop.OnRoundStarted(
            Me,
            RoomId,
            "r",
            [],
            new Dictionary<string, ulong>
            {
                [$"{Mia}"] = 40,
                [$"{Stranger}"] = 5,
                ["x"] = 1,
            }
        );

    private void Spin() => Loop.OnRoundSpinned(RoomId, "r", Me, Mia);

    /// <summary>
    /// The pair stays Me and Mia whoever sends, which lets a test send an answer from outside it.
    /// </summary>
    private void Answer(ulong sender, ulong receiver, int answer) =>
        Loop.OnPlayerAnswered(answer, 0, Me, receiver, sender, Mia, RoomId, "r", 0);
}
