/*
 * Follows a device token from registration, through linking to an account, to the push messages
 * ordered for that account. The token belongs to the device, so linking it to a second account
 * takes it away from the first.
 */
namespace Zarn.LocalBackend.Tests;

public sealed class PushMessagesTests : BackendTest
{
    [Fact]
    public async Task A_push_reaches_the_account_last_linked_on_a_device_whose_token_arrives_escaped_once()
    {
        var sam = await SignIn("sam");

        var token = (string)(await sam.Get("api/push/register"))["token"]!;
        // A known token is handed back as it is; an unknown one is replaced with another.
        Assert.Equal(token, (string)(await sam.Get("api/push/register", new { token }))["token"]!);
        Assert.NotEqual(token, (string)(await sam.Get("api/push/register", new { token = "unknown" }))["token"]!);
        // The link request takes the token in escaped form, and refuses one that was never
        // registered.
        await TestClient.Refused(sam.Get("api/user/notificationToken", new { token = Uri.EscapeDataString("forged") }));
        await sam.Get("api/user/notificationToken", new { token = Uri.EscapeDataString(token) });

        // `tapped` arrives as `opened` true, `received` as false.
        Backend.Order($"notify {sam.Id} tapped {{\"type\": \"contest\", \"extra\": \"a b\"}}");
        var push = await sam.Pushed("push.message");
        Assert.Equal(
            ("contest", "a b", true),
            ((string)push["data"]!["type"]!, (string)push["data"]!["extra"]!, (bool)push["opened"]!)
        );

        // Another account signs in on the same device, which keeps its token.
        var mia = await SignIn("mia");
        await mia.Get("api/user/notificationToken", new { token = Uri.EscapeDataString(token) });
        Assert.Equal(
            "no_device",
            Assert.Throws<Refusal>(() => Backend.Order($"notify {sam.Id} received {{}}")).Message
        );
        Backend.Order($"notify {mia.Id} received {{\"type\": \"contest\"}}");
        Assert.False((bool)(await mia.Pushed("push.message"))["opened"]!);
    }
}
