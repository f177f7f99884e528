/*
 * Puts the garbage collector into a no-GC region through StartUpCollections.Hold and checks when
 * EndUnlessLoading takes it out again. The region and App.WakesForNews belong to the whole
 * process, so the first hold is disposed before the second begins, and the flag is put back even
 * if an assertion fails.
 */
using System.Runtime;
using Zarn.Desktop;

namespace Zarn.Driver.Journeys;

public sealed class StartUpCollectionsTests
{
    // The screen under a fading overlay takes presses, which the collection would hold up, as it would the fade.
    [Fact]
    public void The_collector_comes_back_and_clears_the_young_generation_once_the_loading_overlay_is_gone_or_when_the_start_takes_more()
    {
        var isOverlayShown = true;
        try
        {
            using (var held = StartUpCollections.Hold(() => isOverlayShown))
            {
                App.WakesForNews = true;
                held.EndUnlessLoading();
                Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
                App.WakesForNews = false;
                held.EndUnlessLoading();
                Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
                // Counted just before the hold ends, so that a rise shows that ending it ran a
                // collection.
                var collections = GC.CollectionCount(0);
                isOverlayShown = false;
                held.EndUnlessLoading();
                Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
                Assert.True(GC.CollectionCount(0) > collections);
            }

            using var overrun = StartUpCollections.Hold(() => isOverlayShown);
            // A forced collection ends the region by itself, so the call after it must cope with a
            // region that is already gone.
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
