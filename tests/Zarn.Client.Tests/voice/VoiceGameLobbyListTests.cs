/*
 * Checks when scrolling through the room grid asks for another page.
 */
using Zarn.UI.VoiceGame;

namespace Zarn.Tests;

public sealed class VoiceGameLobbyListTests
{
    [Fact]
    public void Each_entry_into_the_last_twentieth_of_a_list_asks_for_one_more_page()
    {
        var grid = new VoiceGameRoomRecyclerGridAdapter();
        var asked = 0;
        grid.Initialize(null, () => asked++);

        // 0.04 enters the last twentieth and asks, 0.03 is still inside and does not, 0.2 leaves,
        // and 0.01 enters and asks again.
        foreach (var position in (float[])[0.2f, 0.04f, 0.03f, 0.2f, 0.01f])
            grid.OnScrollPositionChanged(position);

        Assert.Equal(2, asked);
    }
}
