/*
 * Holds pairs of an anonymous object and the named record that must produce the same JSON. The
 * theory writes both with `Wire.Write` and compares the texts, so renaming or reordering a
 * record's members, or treating a null differently, fails the row concerned.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

/// <summary>
/// The shared small answers, the transport's own frames and the replies of the tasks, carrom and the leagues that no
/// journey meets are written by their named records as the anonymous objects before them wrote them.
/// </summary>
public sealed class RarerReplyTests
{
    /// <summary>
    /// A row is a label, the expected shape and the record. Nulls are cast because an anonymous
    /// member needs a type, and the rows with them check that both sides treat a null alike. Where
    /// a member is declared as `object`, as in the result with a place, the content must come from
    /// the value's own class: an empty object on one side would fail the comparison.
    /// </summary>
    public static TheoryData<string, object, object> Replies =>
        new()
        {
            { "nothing to say", new { }, new Empty() },
            { "a refusal that says no", new { success = false }, new Success(false) },
            { "an error without a code", new { error = (string?)null }, new Failure(null) },
            { "an error", new { error = "limit" }, new Failure("limit") },
            { "a good counted", new { id = 3, count = 12 }, new Counted(3, 12) },
            {
                "a result of a class of its own, written by its value",
                new { result = (object)new { place = 2 } },
                new Result<object>(new { place = 2 })
            },
            {
                "a socket's refusal without an id",
                new
                {
                    version = 1,
                    id = (string?)null,
                    method = "room.say",
                    error = "unknown_method",
                },
                new Wire.RefusalFrame(1, null, "room.say", "unknown_method")
            },
            {
                "a ping in a break",
                new
                {
                    response = new { result = new JsonObject { ["sale"] = 1 } },
                    maintenance = (object?)new { seconds = 5 },
                },
                new Pings.Pong(new(new JsonObject { ["sale"] = 1 }), new { seconds = 5 })
            },
            {
                "a channel's data",
                new { response = new { type = "fruit", contextData = "{\"a\":\"<é>\"}" } },
                new Channels.Subscribed(new("fruit", "{\"a\":\"<é>\"}"))
            },
            {
                "the league tables outside the edition with leagues",
                new
                {
                    group = Array.Empty<object>(),
                    top = Array.Empty<object>(),
                    leagueBenefits = Array.Empty<object>(),
                },
                new Leagues.NoTables([], [], [])
            },
            { "carrom's rules", new { gameRulesSettings = "{\"x\":1}" }, new CarromGame.RulesShown("{\"x\":1}") },
        };

    /// <summary>
    /// The texts are compared inside `Assert.True` so that the label can be given as the message,
    /// which names the reply that differs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void A_record_writes_the_text_of_the_shape_before_it(string reply, object before, object record) =>
        Assert.True(Wire.Write(before) == Wire.Write(record), reply);
}
