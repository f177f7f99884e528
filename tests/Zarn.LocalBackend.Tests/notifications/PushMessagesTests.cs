namespace Zarn.LocalBackend.Tests;

public sealed class PushMessagesTests : BackendTest
{
    [Fact]
    public async Task A_push_reaches_only_a_device_that_linked_its_token_which_arrives_escaped_once()
    {
        var sam = await SignIn("sam");

        var token = (string)(await sam.Get("api/push/register"))["token"]!;
        Assert.Equal(token, (string)(await sam.Get("api/push/register"))["token"]!);
        await TestClient.Refused(sam.Get("api/user/notificationToken", new { token = Uri.EscapeDataString("forged") }));
        await sam.Get("api/user/notificationToken", new { token = Uri.EscapeDataString(token) });

        Backend.Order($"notify {sam.Id} tapped {{\"type\": \"contest\", \"extra\": \"a b\"}}");
        var push = await sam.Pushed("push.message");
        Assert.Equal(
            ("contest", "a b", true),
            ((string)push["data"]!["type"]!, (string)push["data"]!["extra"]!, (bool)push["opened"]!)
        );
    }
}
