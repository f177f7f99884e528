/*
 * Queues two actions for the advertising component and counts, after a frame, how many ran and how
 * many log lines they caused.
 */
namespace Zarn.Tests.Shop;

public sealed class AdRulesTests : EngineTest
{
    [Fact]
    public void Work_that_the_ad_network_hands_over_runs_at_the_next_frame_each_piece_logged()
    {
        Scene.Root.Add(new Advertising());
        Frames();
        var (ran, logged) = (0, 0);
        void Listen(LogMessage message)
        {
            if (message.Text == "ExecuteOnMainThread")
                logged++;
        }
        Log.MessageReceived += Listen;
        try
        {
            Advertising.ExecuteOnMainThread.Enqueue(() => ran++);
            Advertising.ExecuteOnMainThread.Enqueue(() => ran++);
            Frames();
        }
        finally
        {
            // The log event outlives the test, so the listener has to come off even after a
            // failure.
            Log.MessageReceived -= Listen;
        }
        Assert.Equal((2, 2), (ran, logged));
        Assert.Empty(Advertising.ExecuteOnMainThread);
    }
}
