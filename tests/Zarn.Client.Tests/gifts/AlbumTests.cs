/*
 * Follows an album season from loading to its end and the loading of the next, and checks how
 * complete sticker rows are counted. The season tests order a row and an end time from the test
 * backend, load the config, and then move time on with Play or let the clock jump. Counters on the
 * controller's events tell the moment a season goes off from the moment, a second later, when the
 * zero event comes. The row test needs no season and fills the player's albums directly.
 */
using Newtonsoft.Json.Linq;
using Zarn.Albums;

namespace Zarn.Tests;

public sealed class AlbumTests : ConnectedTest
{
    private AlbumsController Albums => Game.albumsController;

    [Fact]
    public void A_season_is_off_when_its_time_runs_out_and_the_next_one_loads_a_second_later()
    {
        Connect();
        Stats.Load(Send(new MeGetRequest()).result);
        Backend.Order("album-row me 1");
        // The season's length is ordered before the config is loaded, and it leaves three seconds
        // to play.
        Backend.Order("album-ends 3");
        var (zeros, initialized) = (0, 0);
        Albums.onAlbumsRemainingTimeIsZero += () => zeros++;
        Albums.onInitialized += () => initialized++;
        var state = new ProgressState();
        Run(Config.Load(state));
        Run(Stats.albums.Load(state));
        Assert.Equal(("", 1, 1), (state.error, initialized, Stats.albums.collectedCollections));

        Play(2.9);
        Assert.True(Albums.isEnabled);
        Play(0.2);
        // At 3.1 s the season is already off, but the zero event waits for the next second. Code
        // that listens for that event therefore hears of the end later than isEnabled shows it.
        Assert.Equal((false, 0), (Albums.isEnabled, zeros));
        Play(1);
        Assert.Equal((true, 1, 2), (Albums.isEnabled, zeros, initialized));
        // More than 27 days left means that a new season was loaded, not the old one switched on
        // again, and the collected count starts over at 0.
        Assert.True(Albums.albumsRemainingTime > 27 * 86400);
        Assert.Equal(0, Stats.albums.collectedCollections);
    }

    [Fact]
    public void A_long_sleep_is_taken_off_the_season_at_the_next_second()
    {
        Connect();
        Stats.Load(Send(new MeGetRequest()).result);
        Backend.Order("album-ends 259200");
        var zeros = 0;
        Albums.onAlbumsRemainingTimeIsZero += () => zeros++;
        Run(Config.Load(new ProgressState()));
        var start = Albums.albumsRemainingTime;

        // A frame that comes a day late, as after the device slept.
        Clock.Advance(86400);
        Play(1.1);
        // The season had three days (259200 s). The jump takes off one, and the margin of 3 s
        // leaves room for the time played since start was read.
        Assert.InRange(Albums.albumsRemainingTime, start - 86400 - 3, start - 86400);

        // Woken past its end, the season ends at once and the next one loads a second later.
        Clock.Advance(3 * 86400);
        Play(0.1);
        Assert.Equal((false, 0), (Albums.isEnabled, zeros));
        Play(1);
        Assert.Equal((true, 1), (Albums.isEnabled, zeros));
    }

    /// <summary>
    /// A row gives its lowest count, provided that it has all five columns, and the rows are added
    /// up. In the second case 2 + 1 = 3; in the first the four-sticker row gives nothing, so 1 + 0
    /// = 1. A sixth sticker does no harm.
    /// </summary>
    [Theory]
    [InlineData("[[2, 1, 3, 1, 4], [1, 1, 1, 1]]", 1)]
    [InlineData("[[2, 2, 3, 2, 4], [1, 1, 1, 1, 1]]", 3)]
    [InlineData("[[1, 0, 2, 1, 1]]", 0)]
    [InlineData("[[], [1, 1, 1, 1, 1, 1]]", 1)]
    public void A_row_counts_as_often_as_its_scarcest_sticker_once_it_has_every_column(string counts, int sets)
    {
        var updates = 0;
        Albums.onCollectedCollectionsUpdated += () => updates++;
        // Five actions stand for the five columns that a row must fill.
        Stats.albums.actions = [.. Enumerable.Range(1, 5).Select(id => new StickerAction { actionId = id })];
        Stats.albums.collections =
        [
            .. JArray
                .Parse(counts)
                .Select(
                    (row, index) =>
                        new CollectionStickerCollected
                        {
                            collectionId = index + 1,
                            stickers =
                            [
                                .. row.Values<int>()
                                    .Select(
                                        (count, column) =>
                                            new CollectedStickers { stickerId = 10 * index + column, count = count }
                                    ),
                            ],
                        }
                ),
        ];
        Albums.UpdateCollectedCollections();
        // The second call finds the same total and must not raise the event again, so updates
        // stays at 1, or at 0 when no row is complete.
        Albums.UpdateCollectedCollections();
        Assert.Equal((sets, sets > 0 ? 1 : 0), (Stats.albums.collectedCollections, updates));
    }
}
