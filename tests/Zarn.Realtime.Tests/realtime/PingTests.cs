/*
 * Checks how round-trip times are sampled, reduced to medians and reported, with a fake measuring
 * function behind the service. The fake counts its calls for the near address in _samples, and the
 * constructor gathers completed passes in _passes. Frames on the manual clock drive the service,
 * so the expected medians follow from the sample count.
 */
namespace Zarn.Tests;

public sealed class PingTests : RealtimeTest
{
    private readonly List<Dictionary<string, float>> _passes = [];
    private readonly ServerPingService _service;
    private int _samples;

    public PingTests()
    {
        // Every other sample of the near server fails, and the rest are 10, 20, 30...
        _service = new(address =>
            Task.FromResult<float?>(
                address == "near" && Interlocked.Increment(ref _samples) % 2 == 0 ? _samples * 5 : null
            )
        );
        _service.onPingCompleted += _passes.Add;
    }

    [Fact]
    public void A_pass_gives_medians_without_failed_samples_and_infinity_after_twenty_seconds()
    {
        // The next call supersedes this one, so the single recorded pass has no such key.
        _service.StartPing(new Dictionary<string, string> { ["replaced"] = "gone" });
        _service.StartPing(new Dictionary<string, string> { ["a"] = "near", ["b"] = "gone" });
        Advance(19.9);
        Assert.Empty(_passes);
        Advance(5);

        // Twenty samples of the near server leave ten values, 10 to 100, whose median is 55.
        Assert.Equal(new() { ["a"] = 55, ["b"] = float.PositiveInfinity }, Assert.Single(_passes));
    }

    [Fact]
    public void The_checker_measures_ten_seconds_after_each_result_until_disposed()
    {
        List<float> results = [];
        var checker = new PingChecker(_service, "near", (_, milliseconds) => results.Add(milliseconds));
        checker.Run();
        checker.Run();
        Advance(9.9);
        Assert.Equal(0, _samples);
        RunUntil(() => results.Count == 2);
        checker.Dispose();
        Advance(60);

        // The second twenty samples leave 110 to 200, hence 155; extra samples from the repeated
        // Run would shift these medians.
        Assert.Equal([55, 155], results);
        Assert.Equal(3, _passes.Count);
    }

    [Fact]
    public void A_percentile_lies_between_the_two_nearest_values_and_needs_a_fraction_above_zero()
    {
        // Sorted, the fraction 0.25 falls at index 0.25 * 3 = 0.75, which gives 10 + 0.75 * 10 =
        // 17.5.
        float[] values = [40, 10, 30, 20];

        Assert.Equal(
            (17.5f, 40, 7),
            (values.PercentileWithLerp(0.25f), values.PercentileWithLerp(1), new[] { 7f }.MedianWithLerp())
        );
        Assert.Throws<ArgumentOutOfRangeException>(() => values.PercentileWithLerp(0));
        Assert.Throws<ArgumentException>(() => Array.Empty<float>().MedianWithLerp());
    }

    [Fact]
    public async Task This_machine_answers_whether_or_not_it_allows_an_echo()
    {
        float? sample = null;
        for (var tries = 0; tries < 30 && sample == null; tries++)
            sample = await RoundTrip.Measure("127.0.0.1");
        Assert.NotNull(sample);
    }
}
