using Zarn.LocalBackend;
using Zarn.Restrictions;
using Zarn.Stats;
using Zarn.UI;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class RestrictionJourneys
{
    [Fact]
    public async Task Held_messages_are_deleted_and_a_closed_room_counts_down_until_its_pack_is_bought()
    {
        await using var sam = await Player.InLobby("Sam", Restriction.RestrictionWorld, "still");
        await sam.Skip(Restriction.MessageDelaySeconds + 2);
        await sam.IsShown<PayWallMesageRestrictionDialog>();
        await sam.Reads("#paywall-title", "2 messages are waiting for you");
        await sam.Reads("#paywall-coins", "300");

        // A refused deletion leaves the dialog with its button free again.
        await sam.Order("refuse api/restriction/deleteMessages");
        sam.ExpectError("deleteMessages");
        await sam.Click("#delete");
        await sam.Sees("An error occurred");
        Assert.True(await sam.CanClick("#delete"));
        await sam.Click("#delete");
        await sam.SeesNo("#paywall-title");

        await sam.Skip(Restriction.RoomDelaySeconds);
        await sam.Click("Play");
        await sam.IsShown<PayWallRoomRestrictionDialog>();
        await sam.Reads("#wait", "Wait 4 min");
        await sam.Click("#wait");
        await sam.Click("Play");
        await sam.IsShown<PayWallRoomRestrictionDialog>();
        await sam.Reads("#paywall-coins", $"{Restriction.RoomCoins}");
        var coins = await sam.Coins();
        await sam.Click("#buy", "#buy");
        await sam.SeesNo("#wait");
        await sam.Until(() => PlayerStats.readOnly.money == coins + Restriction.RoomCoins);
        await sam.Click("Play");
        await sam.Sees("#chat-handle");
    }

    [Fact]
    public async Task A_reply_without_photos_counts_no_waiting_messages()
    {
        await using var sam = await Player.InLobby("Sam", Restriction.RestrictionWorld, "still");
        await sam.Inside(() =>
            UIManager.instance.ShowDialog<PayWallMesageRestrictionDialog>(
                new RestrictionStartResponse { result = true }
            )
        );
        await sam.Reads("#paywall-title", "0 messages are waiting for you");
    }

    [Theory]
    [InlineData(150, "Wait 2 min")]
    [InlineData(119, "Wait 1 min")]
    [InlineData(59, "Wait 0 min")]
    public void The_wait_button_tells_whole_minutes(int seconds, string text) =>
        Assert.Equal(text, PayWallRoomRestrictionDialogView.WaitText(seconds / 60));
}
