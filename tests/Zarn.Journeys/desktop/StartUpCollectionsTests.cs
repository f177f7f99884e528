using System.Runtime;
using Zarn.Desktop;

namespace Zarn.Driver.Journeys;

public sealed class StartUpCollectionsTests
{
    [Fact]
    public void The_collector_comes_back_and_clears_the_young_generation_once_the_loading_overlay_is_down_or_when_the_start_takes_more()
    {
        try
        {
            using (var held = StartUpCollections.Hold())
            {
                App.WakesForNews = true;
                held.EndUnlessLoading();
                Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
                var collections = GC.CollectionCount(0);
                App.WakesForNews = false;
                held.EndUnlessLoading();
                Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
                Assert.True(GC.CollectionCount(0) > collections);
            }

            using var overrun = StartUpCollections.Hold();
            GC.Collect();
            overrun.EndUnlessLoading();
            Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }
        finally
        {
            App.WakesForNews = false;
        }
    }
}
