/*
 * Checks how raw JSON becomes the typed calls of Matches.Read and the claims of
 * TestIdentities.ReadClaims. Each theory row pairs an input with one line of text: the fields as a
 * Describe overload prints them, or the message of the Refusal that was thrown. Outcome brings
 * both to that form, so accepted and refused inputs share one assertion. No backend is started, as
 * the readers are called directly.
 */
using System.Buffers.Text;
using System.Text;

namespace Zarn.LocalBackend.Tests;

/// <summary>How the bodies of the game servers' calls and the claims of a test sign-in are read, field by field.</summary>
public sealed class GameServerBodyTests
{
    /// <summary>
    /// The five fields without their braces, so that a row can close them, put other members before
    /// them, add a trailing comma or leave the last brace off. Attribute arguments need it to be a
    /// constant.
    /// </summary>
    private const string Server = """
        "name": "one", "address": "127.0.0.2", "port": 6345, "sessionsCount": 0, "sessionsLimit": 10
        """;

    /// <summary>
    /// Names match in any case, numbers may stand in quotes and unknown members are skipped: the
    /// name x inside the nested server does not displace the outer one. A missing field, a null
    /// name or a value of the wrong kind refuses the whole body, and 1.5 is no port. A count of -1
    /// is not refused here.
    /// </summary>
    [Theory]
    [InlineData("{" + Server + "}", "one 127.0.0.2 6345 0 10")]
    [InlineData(
        """{"NAME": "one", "Address": "a", "PORT": 1, "SessionsCount": 2, "sessionslimit": 3}""",
        "one a 1 2 3"
    )]
    [InlineData(
        """{"name": "one", "address": "a", "port": "6345", "sessionsCount": "-1", "sessionsLimit": "9"}""",
        "one a 6345 -1 9"
    )]
    [InlineData(
        """{"type": "carrom", "version": "0.0.1", "server": {"name": "x"}, """ + Server + "}",
        "one 127.0.0.2 6345 0 10"
    )]
    [InlineData("""{"name": "one", "address": "a", "port": 1, "sessionsCount": 0}""", "bad_body")]
    [InlineData("""{"name": null, "address": "a", "port": 1, "sessionsCount": 0, "sessionsLimit": 1}""", "bad_body")]
    [InlineData(
        """{"name": "one", "address": "a", "port": true, "sessionsCount": 0, "sessionsLimit": 1}""",
        "bad_body"
    )]
    [InlineData("""{"name": "one", "address": "a", "port": 1.5, "sessionsCount": 0, "sessionsLimit": 1}""", "bad_body")]
    [InlineData("""{"name": 1, "address": "a", "port": 1, "sessionsCount": 0, "sessionsLimit": 1}""", "bad_body")]
    [InlineData("{" + Server + ",}", "bad_body")]
    [InlineData("{" + Server, "bad_body")]
    [InlineData("[]", "bad_body")]
    [InlineData("null", "bad_body")]
    [InlineData("{}", "bad_body")]
    [InlineData("", "bad_body")]
    public void A_server_s_announcement_is_read_as_the_web_reads_it(string body, string read) =>
        Assert.Equal(read, Outcome(() => Matches.Read<Matches.ServerCall>(Bytes(body)), Describe));

    /// <summary>
    /// Quotes are forgiven around numbers but not around booleans. An empty list is a valid result
    /// and a null element is kept in it, while a null or absent list, or an element short of a
    /// field, is refused.
    /// </summary>
    [Theory]
    [InlineData(
        """{"sessionId": "s", "guidPass": "g", "result": [{"playerId": "p", "isWin": true, "isConceded": false, "isTimeout": false}]}""",
        "s g [p True False False]"
    )]
    [InlineData(
        """{"SessionID": "s", "GUIDPASS": "g", "Result": [{"PlayerId": "p", "IsWin": false, "isconceded": true, "isTimeout": true}], "extra": 1}""",
        "s g [p False True True]"
    )]
    [InlineData("""{"sessionId": "s", "guidPass": "g", "result": []}""", "s g []")]
    [InlineData("""{"sessionId": "s", "guidPass": "g", "result": [null]}""", "s g [null]")]
    [InlineData("""{"sessionId": "s", "guidPass": "g", "result": null}""", "bad_body")]
    [InlineData("""{"sessionId": "s", "guidPass": "g"}""", "bad_body")]
    [InlineData("""{"sessionId": "s", "guidPass": "g", "result": [{"playerId": "p", "isWin": true}]}""", "bad_body")]
    [InlineData(
        """{"sessionId": "s", "guidPass": "g", "result": [{"playerId": "p", "isWin": "true", "isConceded": false, "isTimeout": false}]}""",
        "bad_body"
    )]
    [InlineData("""{"sessionId": "s", "guidPass": "g", "result": {}}""", "bad_body")]
    public void A_match_s_result_is_read_as_the_web_reads_it(string body, string read) =>
        Assert.Equal(read, Outcome(() => Matches.Read<Matches.FinishCall>(Bytes(body)), Describe));

    /// <summary>
    /// The touch may be null but not absent: the third row has the other six fields of info and is
    /// still refused.
    /// </summary>
    [Theory]
    [InlineData(
        """{"matchId": "m", "playerGuid": "p", "info": {"firstTouch": null, "turnTransition": true, "ownChips": 1, "opponentChips": 0, "queen": false, "striker": true, "timeIsOver": false}}""",
        "m p -  True 1 0 False True False"
    )]
    [InlineData(
        """{"matchId": "m", "playerGuid": "p", "info": {"FirstTouch": "white", "turnTransition": false, "ownChips": "2", "opponentChips": "3", "queen": true, "striker": false, "timeIsOver": true}}""",
        "m p white False 2 3 True False True"
    )]
    [InlineData(
        """{"matchId": "m", "playerGuid": "p", "info": {"turnTransition": false, "ownChips": 2, "opponentChips": 3, "queen": true, "striker": false, "timeIsOver": true}}""",
        "bad_body"
    )]
    [InlineData("""{"matchId": "m", "playerGuid": "p", "info": null}""", "bad_body")]
    [InlineData("""{"matchId": "m", "playerGuid": null, "info": {}}""", "bad_body")]
    public void A_strike_is_read_as_the_web_reads_it(string body, string read) =>
        Assert.Equal(read, Outcome(() => Matches.Read<Matches.ActionCall>(Bytes(body)), Describe));

    /// <summary>
    /// Claims have no required field, unlike the bodies above: absent ones become null or 0, and a
    /// sex of 0 prints as Female. A sex without a name keeps its number, such as 7, but a quoted
    /// one is refused, although birthday and portrait may be quoted. The text null gives no claims
    /// instead of a refusal.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "Sam", "sex": 1, "birthday": 946684800, "portrait": 3}""", "Sam Male 946684800 3")]
    [InlineData(
        """{"NAME": "Sam", "Sex": 2, "BIRTHDAY": "946684800", "portrait": "3", "more": [1]}""",
        "Sam 2 946684800 3"
    )]
    [InlineData("""{"name": null, "sex": 0}""", "- Female 0 0")]
    [InlineData("""{"name": "Sam", "sex": 7}""", "Sam 7 0 0")]
    [InlineData("{}", "- Female 0 0")]
    [InlineData("""{"name": "Sam", "sex": "1"}""", "bad_argument: accessToken")]
    [InlineData("""{"name": "Sam", "sex": "Female"}""", "bad_argument: accessToken")]
    [InlineData("""{"name": "Sam", "portrait": 1.5}""", "bad_argument: accessToken")]
    [InlineData("""{"name": 5}""", "bad_argument: accessToken")]
    [InlineData("null", "none")]
    [InlineData("[]", "bad_argument: accessToken")]
    [InlineData("{", "bad_argument: accessToken")]
    [InlineData("", "bad_argument: accessToken")]
    public void A_test_sign_in_s_claims_are_read_as_the_web_reads_them(string claims, string read) =>
        Assert.Equal(
            read,
            Outcome(() => TestIdentities.ReadClaims("test." + Base64Url.EncodeToString(Bytes(claims))), Describe)
        );

    /// <summary>
    /// The prefix decides, and its case counts: without it the token gives null. With it, a rest
    /// that cannot be decoded is refused.
    /// </summary>
    [Theory]
    [InlineData("test.$$$", "bad_argument: accessToken")]
    [InlineData("token-of-sam", "none")]
    [InlineData("Test.e30", "none")]
    public void A_token_that_is_not_a_test_one_has_no_claims(string token, string read) =>
        Assert.Equal(read, Outcome(() => TestIdentities.ReadClaims(token), Describe));

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// A null becomes "none" and a Refusal gives its message, while another kind of exception
    /// escapes and fails the test. The read lambda fixes T, and that picks the matching Describe
    /// overload.
    /// </summary>
    private static string Outcome<T>(Func<T?> read, Func<T, string> describe)
        where T : class
    {
        try
        {
            return read() is { } value ? describe(value) : "none";
        }
        catch (Refusal refusal)
        {
            return refusal.Message;
        }
    }

    private static string Describe(Matches.ServerCall call) =>
        $"{call.Name} {call.Address} {call.Port} {call.SessionsCount} {call.SessionsLimit}";

    private static string Describe(Matches.FinishCall call) =>
        $"{call.SessionId} {call.GuidPass} [{string.Join(", ", call.Result.Select(result => result is null ? "null" : $"{result.PlayerId} {result.IsWin} {result.IsConceded} {result.IsTimeout}"))}]";

    /// <summary>
    /// A null touch prints a dash and a space, and the template adds its own space, hence the two
    /// spaces in the first row's expected text.
    /// </summary>
    private static string Describe(Matches.ActionCall call) =>
        $"{call.MatchId} {call.PlayerGuid} {call.Info.FirstTouch ?? "- "} {call.Info.TurnTransition} {call.Info.OwnChips} {call.Info.OpponentChips} {call.Info.Queen} {call.Info.Striker} {call.Info.TimeIsOver}";

    private static string Describe(TestIdentities.Claims claims) =>
        $"{claims.Name ?? "-"} {claims.Sex} {claims.Birthday} {claims.Portrait}";
}
