/*
 * Pins the wire format of the match protocol and of the game state it carries. One protocol object
 * is set up as both client and server, and both send callbacks append the bytes in hex and the
 * delivery method to _sent, so a test compares plain strings. The state tests add fields, seal the
 * state and then send, serialize or deserialize it.
 */
namespace Zarn.Tests;

public sealed class ProtocolTests : RealtimeTest
{
    private static readonly Guid Sam = new("00112233-4455-6677-8899-aabbccddeeff");

    private readonly GameState _state = new();
    private readonly List<string> _sent = [];
    private readonly CarromProtocolV1 _protocol;

    public ProtocolTests()
    {
        _protocol = new(_state);
        _protocol.SetupClient(
            (writer, method) => _sent.Add($"{Convert.ToHexString(writer.Bytes)} {method}"),
            new(1, 1)
        );
        _protocol.SetupServer(
            (_, writer, method) => _sent.Add($"{Convert.ToHexString(writer.Bytes)} {method}"),
            new(1, 1)
        );
    }

    [Fact]
    public void Every_message_has_its_id_bytes_and_delivery()
    {
        // Numbers are little-endian: the id takes two bytes, then 258 (0x0102) becomes 02010000.
        _protocol.SendPing(Sam, 258);
        _protocol.SendGameStateAck(-2);
        _protocol.SendConcede();
        _protocol.SendEmoji("ab");
        // A string is preceded by its byte count plus one in two bytes, so "ab" has 0300. For
        // 65535 characters that no longer fits, and the message carries 0000, as for an empty
        // string.
        _protocol.SendEmoji(new string('x', 65535));
        // The first id is the recipient, which the callback drops; Sam's is the one in the bytes.
        _protocol.SendPlayerEmoji(Guid.Empty, Sam, "");
        _protocol.SendPlaceStriker(1);
        _protocol.SendHitStriker(-1, new(3, 4));

        Assert.Equal(
            [
                "000002010000 Sequenced",
                "0200FEFFFFFF Sequenced",
                "0300 ReliableUnordered",
                "040003006162 ReliableOrdered",
                "04000000 ReliableOrdered",
                "050033221100554477668899AABBCCDDEEFF0000 ReliableOrdered",
                "06000000803F ReliableSequenced",
                "0700000080BF0000404000008040 ReliableOrdered",
            ],
            _sent
        );
    }

    [Fact]
    public void A_player_gets_all_until_he_acknowledges_and_then_what_changed_since_that_tick()
    {
        var (number, place) = (new ByteStateField(7), new NullableVector2StateField(Vector2.One));
        _state.AddField(number);
        _state.AddField(place);
        _state.Seal();

        // The difference from 1 is too small to count as a change, so the send below adds nothing
        // to _sent.
        place.Vector = new(1.000005f, 1);
        _state.Tick(1);
        _protocol.SendGameState(Sam, 1, lastAck: 1);
        place.Vector = null;
        _state.Tick(2);
        // Tick 0 brings both fields. Tick 2 brings field 1 alone, because a change made at the
        // acknowledged tick is sent again, and tick 3 brings no message. The null vector travels
        // as two NaN floats, 0000C07F each.
        foreach (var lastAck in new[] { 0, 2, 3 })
            _protocol.SendGameState(Sam, 3, lastAck);

        Assert.Equal(
            [
                "0100030000000007010000C07F0000C07F ReliableSequenced",
                "010003000000010000C07F0000C07F ReliableSequenced",
            ],
            _sent
        );
    }

    [Theory]
    [InlineData(255, 1)]
    [InlineData(256, 2)]
    [InlineData(65536, 4)]
    public void The_width_of_an_index_follows_the_number_of_fields(int count, int width)
    {
        var fields = Enumerable.Range(0, count).Select(_ => new BoolStateField(true)).ToList();
        fields.ForEach(_state.AddField);
        _state.Seal();
        var writer = new PacketWriter();
        _state.Serialize(writer);
        // Changing the last field after writing shows that its index, the highest, is read back
        // correctly.
        fields[^1].Value = false;
        _state.Deserialize(new(writer.Bytes.ToArray()));

        Assert.Equal(count * (width + 1), writer.Bytes.Length);
        Assert.True(fields[^1].Value);
    }

    [Theory]
    [InlineData("00090105")]
    [InlineData("000905")]
    public void A_damaged_state_keeps_the_fields_read_before_the_damage(string body)
    {
        var (first, second) = (new ByteStateField(), new IntStateField(3));
        _state.AddField(first);
        _state.AddField(second);
        _state.Seal();
        _state.Deserialize(new(Convert.FromHexString(body)));

        Assert.Equal((9, 3), (first.Value, second.Value));
        Assert.Equal(1, CountLogged("Could not deserialize game state"));
    }
}
