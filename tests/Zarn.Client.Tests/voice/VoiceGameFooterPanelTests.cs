/*
 * Checks the lobby's footer, whose dot and message counter come from the player's stats, and the
 * game centre, where a single button leads anywhere. The stats are set before Setup, which reads
 * them into the footer.
 */
using Zarn.UI.VoiceGame;

namespace Zarn.Tests;

public sealed class VoiceGameFooterPanelTests : EngineTest
{
    private readonly PlayerStats _player;

    public VoiceGameFooterPanelTests()
    {
        Scene.Root.Add(new GameConfig());
        _player = Scene.Root.Add(new PlayerStats());
    }

    /// <summary>
    /// Guests alone light the dot: 3 unread messages with no guest leave it dark. The counter adds
    /// both kinds of messages, so 3 and 2 give 5.
    /// </summary>
    [Theory]
    [InlineData(0u, 0, 0, false, 0)]
    [InlineData(2u, 3, 2, true, 5)]
    [InlineData(0u, 3, 0, false, 3)]
    [InlineData(1u, 0, 2, true, 2)]
    public void Setup_shows_the_profile_dot_for_waiting_guests_and_the_unread_messages_of_both_kinds(
        uint guests,
        int unread,
        int unreadWard,
        bool dot,
        int counter
    )
    {
        (_player.guestCount, _player.totalUnreadedMessageCount, _player.totalUnreadedMessageCountWard) = (
            guests,
            unread,
            unreadWard
        );
        var footer = Scene.Root.Add(new VoiceGameFooterPanel());
        Frames();
        footer.Clear();

        footer.Setup(new Game());

        Assert.Equal(dot, footer.isProfileNotifyShown);
        Assert.Equal(counter, footer.unreadCount);
    }

    [Fact]
    public void Only_the_bottle_of_the_game_centre_can_be_played()
    {
        var pressed = 0;
        var centre = Scene.Root.Add(new VoiceGameGameCenterPanel());
        Frames();
        centre.Initialize(new() { onBottlePressed = () => pressed++ });

        // Each button in the scene is pressed once, so a count of 1 means that the others ignore
        // the press.
        foreach (var button in Scene.FindAll<VoiceGameGameCenterButton>())
            button.OnButtonPressed();

        Assert.Equal(1, pressed);
    }
}
