/*
 * Runs a server match without sockets: the driver ticks the container from OnFrame, and Black's
 * fake peer records the size of the states sent to it. Packets from the player are fed straight
 * into the session as hex. White never connects. The driver hands a finished match back through
 * its callback, which stores the time in _releasedAt.
 */
using LiteNetLib;
using static Zarn.Tests.Boards;

namespace Zarn.Tests;

public sealed class ServerContainerTests : RealtimeTest
{
    private readonly CarromGameRulesV1 _rules = new();
    private readonly ServerUdpSession _session = new(Guid.NewGuid(), Guid.NewGuid(), [Black, White], []);
    private readonly ServerGameDriver _driver;
    private readonly ServerGameContainer _match;
    private readonly Peer _peer = new();
    private double? _releasedAt;

    public ServerContainerTests()
    {
        // A move limit of 5000 seconds outlasts the hour of the longest test, so the match limit
        // is what ends the game.
        _rules.Initialize("""{"secondsForBlackMove": 5000}""", "carrom", _session.SessionGuid);
        _session.OnConnect(Black, _peer);
        _driver = new(_ => _releasedAt = Host.Seconds);
        _match = new(_session, _rules, new Dictionary<Guid, ulong>(), new Dictionary<Guid, string>(), new(1, 1), null);
        _driver.Add(_match);
        OnFrame = _driver.Update;
    }

    [Fact]
    public void A_player_who_answers_no_ping_is_offline_from_the_fifth_tick()
    {
        RunUntil(() => !_rules.IsPlayerConnected(Black));
        Assert.Equal(5, _rules.CurrentTick);

        // This is a ping answer, id 0, for tick 5; one answer is enough to be online again at the
        // next tick.
        Receive("000005000000");
        RunUntil(() => _rules.CurrentTick == 6);
        Assert.True(_rules.IsPlayerConnected(Black));
    }

    [Fact]
    public void A_second_peer_gets_the_whole_state_and_outlives_the_first()
    {
        Advance(1);
        var whole = _peer.LastStateSize;
        // Acknowledges tick 4, after which the states carry changes and shrink.
        Receive("020004000000");
        Advance(0.5);
        Assert.True(_peer.LastStateSize < whole);

        var second = new Peer();
        _session.OnConnect(Black, second);
        // The old peer leaves after the new one has joined, so its disconnect must not remove its
        // successor. The acknowledgement given through the old peer must not count for the new one
        // either.
        _session.OnDisconnect(Black, _peer);
        Advance(0.5);
        Assert.Equal(whole, second.LastStateSize);
    }

    [Fact]
    public void After_an_hour_the_player_on_turn_loses_and_the_match_is_ticked_for_three_seconds_more()
    {
        // Jumping the clock without frames skips the hour; the last second is played out frame by
        // frame.
        Clock.Advance(3599);
        RunUntil(() => _rules.IsGameOver);
        var (endedAt, lastTick) = (Host.Seconds, _rules.CurrentTick);
        RunUntil(() => _releasedAt != null);

        Assert.True(_rules.HasPlayerWon(White));
        Assert.InRange(endedAt, 3600, 3600.35);
        // The 0.06 seconds of slack are three frames of 0.02.
        Assert.InRange(_releasedAt!.Value - endedAt, 3, 3.06);
        Assert.InRange(_rules.CurrentTick - lastTick, 10, 12);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_removed_match_is_neither_ticked_nor_handed_back_again(bool inItsGraceTime)
    {
        Advance(0.5);
        if (inItsGraceTime)
        {
            Clock.Advance(3599);
            RunUntil(() => _rules.IsGameOver);
        }
        _driver.Remove(_match);
        var tick = _rules.CurrentTick;
        // Four seconds outlast the three seconds of grace, so a release still pending would show
        // up here.
        Advance(4);

        Assert.Equal(tick, _rules.CurrentTick);
        Assert.Null(_releasedAt);
    }

    [Fact]
    public void A_stall_is_counted_and_not_made_up_for()
    {
        Advance(2);
        Assert.Equal(0, _driver.MissedTicks);
        var before = _rules.CurrentTick;
        // Starting the stall right after a tick makes the counts exact: of the ticks due, two run
        // and three are counted as missed.
        RunUntil(() => _rules.CurrentTick > before);
        Clock.Advance(1);
        Advance(0.1);
        Assert.Equal((3, before + 2), (_driver.MissedTicks, _rules.CurrentTick));
    }

    private void Receive(string packet) => _session.OnRequest(Black, new(Convert.FromHexString(packet)));

    private sealed class Peer : IConnectionWriter
    {
        public int LastStateSize { get; private set; }

        public void Send(PacketWriter writer, DeliveryMethod method)
        {
            // The first byte is the low byte of the message id, and 1 is the game state; pings and
            // other messages leave the size alone.
            if (writer.Bytes[0] == 1)
                LastStateSize = writer.Bytes.Length;
        }
    }
}
