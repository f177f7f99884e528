/*
 * Lays a RoomChatView under a top inset, lets two seconds pass and checks that the collapsed chat
 * has stayed there.
 */
using Zarn.UI;

namespace Zarn.Tests;

public sealed class RoomChatPanelTests : ConnectedTest
{
    [Theory]
    [InlineData(660)]
    [InlineData(420)]
    public void The_collapsed_chat_rests_where_its_layout_lays_it(float top)
    {
        var chat = Scene.Root.Add(new RoomChatView().Fill(0, top, 0, 0));
        Advance(2);
        Assert.False(chat.expanded);
        // OffsetMax.Y counts upwards from the parent's top edge, so an inset of 660 reads as -660.
        Assert.Equal(-top, chat.Object.OffsetMax.Y, 0.01);
    }
}
