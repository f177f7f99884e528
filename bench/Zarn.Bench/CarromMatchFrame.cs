using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Driver.Bench;

/// <summary>The frames of a carrom match at its busiest: the break, with every piece on the move, drawn as they change.</summary>
public sealed class CarromMatchFrame : Benchmark
{
    private const double FrameBudget = 1000 / 60.0;

    public override async Task Run()
    {
        await using var sam = await Player.Start(Stop.UsualPlayer with { BundleId = Editions.Solt });
        await sam.GetPastStartUp();
        await sam.Click("Carrom", "#play");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.Click("#play");
        await sam.IsShown<CarromScreen>();
        await sam.Sees("#my-score");
        await sam.Skip(6);
        await sam.Drag("#striker-slider", 30, 0);
        await sam.Skip(0.5);
        await sam.Inside(FrameTimer.Start);
        await sam.Drag("#striker-aim", 26, 150);
        await sam.Skip(4);
        var times = (await sam.Inside(FrameTimer.Stop)).Order().ToList();
        Report("the break: frames", times.Count, "");
        Report("the break: median frame", Median(times), "ms");
        Report("the break: 99th percentile frame", times[Math.Min(times.Count - 1, times.Count * 99 / 100)], "ms");
        Report("the break: longest frame", times[^1], "ms");
        Report("the break: frames within 16.7 ms", 100.0 * times.Count(time => time <= FrameBudget) / times.Count, "%");
    }
}
