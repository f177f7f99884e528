using Zarn.UI.Room;
using Zarn.Voice;

namespace Zarn.Tests.Voice;

public sealed class VoicePlayerIndicatorTests : EngineTest
{
    private static readonly SpeakingPlayerInfo[] Heard = [new(7, 40)],
        Silent = [new(7, 0), new(8, 90)],
        Nobody = [];

    // Reports come every 300 ms: the mark lights at the first that hears the player, and goes out 0.6 s after the first
    // that no longer does, unless one hears the player again meanwhile.
    [Fact]
    public void The_speaking_mark_lasts_through_a_short_pause_and_goes_out_after_a_longer_one()
    {
        var indicator = Scene.Root.Add(new VoicePlayerIndicatorView());
        Frames();
        // Only the lower 32 bits of an id reach the voice channel.
        indicator.SetPlayer(0x1_0000_0007);
        bool Lit() => indicator.Object.Descendants().Single(part => part.Name == "speaking").ActiveInHierarchy;

        indicator.Speaking(Heard);
        Assert.True(Lit());
        indicator.Speaking(Silent);
        Advance(0.3);
        indicator.Speaking(Nobody);
        Advance(0.2);
        Assert.True(Lit());
        Advance(0.2);
        Assert.False(Lit());

        indicator.Speaking(Heard);
        indicator.Speaking(Nobody);
        Advance(0.3);
        indicator.Speaking(Heard);
        Advance(1);
        Assert.True(Lit());

        indicator.Speaking(Nobody);
        indicator.Reset();
        Assert.False(Lit());
        indicator.SetPlayer(7);
        indicator.Speaking(Heard);
        Advance(1);
        Assert.True(Lit());
        indicator.Reset();
        indicator.Speaking(Heard);
        Assert.False(Lit());
    }
}
