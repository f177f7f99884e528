/*
 * Covers small helpers that stand on their own: angles, combinations, enum parsing, digest and
 * cipher, screen buckets, address templates, the lowest league and the Android version check. Most
 * cases are a table of inputs and exact results. Where a helper reads global state, such as the
 * screen size, the device description or the current culture, the test sets that state first and
 * then calls the helper.
 */
using System.Globalization;
using System.Numerics;
using Zarn.Config;
using Zarn.Leagues;
using Zarn.UI;

namespace Zarn.Tests.Foundation;

public sealed class CommonTests : EngineTest
{
    /// <summary>
    /// The last row is a hair below the X axis. Adding 360 to so small a negative angle rounds to
    /// exactly 360 in a float, and the result has to be 0 instead.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 90)]
    [InlineData(-1, 0, 180)]
    [InlineData(0, -1, 270)]
    [InlineData(1, -1e-9f, 0)]
    public void Angles_turn_counter_clockwise_and_stay_below_a_full_turn(float x, float y, float expected) =>
        Assert.Equal(expected, MathUtils.AngleBetween360(Vector3.UnitX, new(x, y, 0)), 0.001f);

    /// <summary>
    /// The last list turns fastest, as the lowest wheel of an odometer does. One empty list leaves
    /// no combination at all and logs an error, which has to be announced through ExpectError
    /// beforehand. The final check feeds 20,000 single-item combinations and gets 10,003 back, so
    /// the sequence ends by itself.
    /// </summary>
    [Fact]
    public void Combinations_run_like_an_odometer_up_to_a_cap()
    {
        ExpectError("one of the enumerators is empty");
        Assert.Equal(
            [
                [1, 3],
                [1, 4],
                [2, 3],
                [2, 4],
            ],
            MathUtils.YieldAllCombinations<int>([
                [1, 2],
                [3, 4],
            ])
        );
        Assert.Empty(
            MathUtils.YieldAllCombinations<int>([
                [1, 2],
                [],
            ])
        );
        Assert.Equal(10_003, MathUtils.YieldAllCombinations([Enumerable.Range(0, 20_000)]).Count());
    }

    /// <summary>
    /// For a flags enum the pieces are joined: Read is 1 and "2" is Write, which gives ReadWrite,
    /// while "fly" and the empty piece add nothing. With no usable piece the result is 0, not null.
    /// DayOfWeek is no flags enum, so a name that fails to match gives null, and "monday" fails by
    /// its case alone.
    /// </summary>
    [Fact]
    public void Unknown_pieces_of_flags_are_skipped_but_an_unknown_member_is_nothing()
    {
        Assert.Equal(FileAccess.ReadWrite, AppUtils.TryParseEnum<FileAccess>("Read, fly,,2"));
        Assert.Equal((FileAccess)0, AppUtils.TryParseEnum<FileAccess>("fly"));
        Assert.Null(AppUtils.TryParseEnum<DayOfWeek>("monday"));
    }

    [Fact]
    public void Digest_and_cipher_agree_with_other_implementations()
    {
        const string key = "0123456789abcdef",
            iv = "fedcba9876543210";
        // The letter lies outside ASCII, so the digest also pins down the text encoding.
        Assert.Equal("66ddcd97cfdeabb2f6fb8a999b4bc76f", AppUtils.Md5("é"));
        Assert.Equal("SulbhetWShA3kccBx2Do2g==", CryptoUtils.Encrypt("1500", key, iv));
        Assert.Equal("1500", CryptoUtils.Decrypt("SulbhetWShA3kccBx2Do2g==", key, iv));
    }

    /// <summary>
    /// 700 by 1250 is just short of the 720 by 1280 row: the nearest bucket is still 2x, but the
    /// one not above the screen drops to hdpi. At 200 by 400 there is no lower bucket and its name
    /// is empty, while the hat size and the built-in name still have a value.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, "3x", "3x", 96, "xxhdpi")]
    [InlineData(720, 1280, "2x", "2x", 64, "hdpi")]
    [InlineData(700, 1250, "2x", "hdpi", 64, "hdpi")]
    [InlineData(200, 400, "ldpi", "", 32, "hdpi")]
    public void The_nearest_bucket_wins_and_the_earlier_of_two_equal_ones(
        int width,
        int height,
        string nearest,
        string lower,
        int hat,
        string builtIn
    )
    {
        App.ScreenSize = new(width, height);
        Assert.Equal(
            (nearest, lower, hat, builtIn),
            (
                Resolution.currentName,
                Resolution.currentLowerName,
                Resolution.CurrentHatResolution(),
                Resolution.currentBuildInName
            )
        );
    }

    /// <summary>
    /// A plain array behind the read-only type would accept this write after the cast and change
    /// the buckets for every caller.
    /// </summary>
    [Fact]
    public void The_built_in_buckets_cannot_be_changed_through_their_list() =>
        Assert.Throws<NotSupportedException>(() =>
            ((IList<(string name, int downscale)>)Resolution.builtInList)[0] = ("ldpi", 4)
        );

    /// <summary>
    /// A placeholder may occur more than once, as {id} does. A value given as null becomes empty
    /// text, whereas a name that was not given stays in its braces.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("{resolution}/{id}/{id}_{scale}.png", "hdpi/7/7_1.5.png")]
    [InlineData("{kind}-{missing}", "-{missing}")]
    public void An_address_template_takes_the_screens_bucket_and_each_value_in_invariant_form(
        string? template,
        string url
    )
    {
        App.ScreenSize = new(540, 960);
        var culture = CultureInfo.CurrentCulture;
        // German writes 1.5 as "1,5", so a fill that used the current culture would show up in the
        // address. The finally block puts the old culture back even when the assertion fails.
        CultureInfo.CurrentCulture = new("de-DE");
        try
        {
            Assert.Equal(url, UrlTemplate.Fill(template, ("id", 7), ("scale", 1.5), ("kind", null)));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The ladder need not be sorted: 3, 2, 5 gives 2. An id of 0 counts as a real minimum and is
    /// not mistaken for a missing ladder, which gives 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1u)]
    [InlineData(new uint[0], 1u)]
    [InlineData(new uint[] { 3, 2, 5 }, 2u)]
    [InlineData(new uint[] { 0, 4 }, 0u)]
    public void A_ladders_lowest_league_is_its_least_id_and_without_one_the_first(uint[]? ladder, uint lowest) =>
        Assert.Equal(lowest, Panel.Lowest(ladder?.Select(id => new LeagueConfig { leagueId = id }).ToList()));

    /// <summary>
    /// The version is the API number, or "0" when the description has none. That 0 is lower than
    /// the refused 19 and is still allowed, so the number alone does not decide.
    /// </summary>
    [Theory]
    [InlineData("Android OS 4.4.4 / API-19 (KTU84P)", false, "19")]
    [InlineData("Android OS 9 / API-28 (PKQ1)", true, "28")]
    [InlineData("Linux 6.1.0-18 x64", true, "0")]
    public void Only_an_old_Android_is_refused(string description, bool allowed, string version)
    {
        Platform.Device = new SimulatedDevice { OperatingSystem = description };
        Assert.Equal((allowed, version), (SystemInfoEx.isAllowedOperatingSystem, SystemInfoEx.GetOsVersion()));
        Platform.Reset();
    }

    /// <summary>
    /// Derives from TopPanelPartial to reach its LowestOf helper without building a panel.
    /// </summary>
    private sealed class Panel : TopPanelPartial
    {
        public static uint Lowest(List<LeagueConfig>? ladder) => LowestOf(ladder, step => step.leagueId);
    }
}
