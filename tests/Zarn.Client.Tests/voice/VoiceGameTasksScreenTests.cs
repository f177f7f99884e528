using Zarn.UI.VoiceGame;

namespace Zarn.Tests;

public sealed class VoiceGameTasksScreenTests : UIManagerTest
{
    [Fact]
    public void A_new_row_fades_in_at_the_pace_that_it_grows()
    {
        var row = Scene.Root.Add(new VoiceGameNoviceTaskItem());
        Frames();

        row.PlayCreateAnimation();
        Advance(VoiceGameAnimatedTaskBase.CreateDelay + VoiceGameAnimatedTaskBase.MoveSeconds / 4);
        var grown =
            (row.Object.Scale.X - VoiceGameAnimatedTaskBase.SmallScale) / (1 - VoiceGameAnimatedTaskBase.SmallScale);
        Assert.Equal(grown, row.Object.Opacity, 0.05f);

        Advance(1);
        Assert.Equal(1, row.Object.Opacity);
        Assert.Equal(1, row.Object.Scale.X);
    }
}
