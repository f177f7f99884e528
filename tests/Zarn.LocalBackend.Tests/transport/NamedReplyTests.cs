/*
 * Compares the text of named reply records with that of anonymous objects of the expected shape.
 * Both pass through `Wire.Write`, so a difference in member name, order or kind of number shows up
 * as a difference in text.
 */
namespace Zarn.LocalBackend.Tests;

/// <summary>
/// Replies that no journey meets are written by their named records as the anonymous objects before them wrote them.
/// </summary>
public sealed class NamedReplyTests
{
    /// <summary>
    /// A row holds a label, the expected shape and the text already written. The third column is
    /// text because `Profiles.TemplateUser()` returns its reply in that form, so the other rows
    /// write their records here.
    /// </summary>
    public static TheoryData<string, object, string> Replies =>
        new()
        {
            {
                "the user template",
                new
                {
                    userId = 0,
                    firstName = "",
                    sex = Gender.Male,
                    online = true,
                    gifts = Array.Empty<object>(),
                    collections = Array.Empty<object>(),
                    leagueCups = Array.Empty<object>(),
                    products = new { },
                    black_list = Array.Empty<long>(),
                },
                Profiles.TemplateUser()
            },
            { "an indexed session", new { userId = 7L, sid = "a1" }, Wire.Write(new Accounts.Indexed(7, "a1")) },
            {
                "a notice not yet seen",
                new
                {
                    isNeedShow = true,
                    isCloseEnabled = true,
                    title = "Please note",
                    text = "Back \"soon\" <é>",
                    buttonText = "OK",
                    buttonType = 1,
                },
                Wire.Write(new Troubles.Popup(true, true, "Please note", "Back \"soon\" <é>", "OK", 1))
            },
        };

    /// <summary>
    /// The label serves as the failure message and tells which reply differs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void A_record_writes_the_text_of_the_shape_before_it(string reply, object before, string written) =>
        Assert.True(Wire.Write(before) == written, reply);
}
