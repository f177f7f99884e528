/*
 * Checks that SleepUntilNews returns true early when background work ends or posts, and sleeps its
 * full time, returning false, when WakesForNews is off.
 */
using System.Diagnostics;

namespace Zarn.Engine.Tests;

public class NewsTests : EngineTest
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(20);

    [Fact]
    public void Ended_or_posting_background_work_cuts_a_sleep_short_only_while_the_engine_wakes_for_news()
    {
        App.WakesForNews = true;
        var clock = Stopwatch.StartNew();
        App.RunInBackground(() =>
        {
            Thread.Sleep(10);
            return true;
        });
        Assert.True(App.SleepUntilNews(Long));
        Task.Run(() => App.Post(() => { }));
        Assert.True(App.SleepUntilNews(Long));
        // Both sleeps together must take under 10 s, so neither ran to its limit of 20 s.
        Assert.True(clock.Elapsed < Long / 2);

        App.WakesForNews = false;
        App.Post(() => { });
        clock.Restart();
        Assert.False(App.SleepUntilNews(TimeSpan.FromMilliseconds(100)));
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(90));
    }
}
