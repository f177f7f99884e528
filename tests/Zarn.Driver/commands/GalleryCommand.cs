/*
 * Renders each public static method of Gallery as a page and writes it as a PNG at two scales. Run
 * sends the pages through Draw one after another, then hands the 1x files to the contact sheet; it
 * returns 1 if a page had a fault. Draw works on the shared App, Log and Scene, so two pages
 * cannot be drawn at once.
 */
using System.Reflection;

namespace Zarn.Driver;

/// <summary>./dev gallery: draws every page of the <see cref="Gallery"/> at 1x and 2x.</summary>
public static class GalleryCommand
{
    private const int FramesToComeToRest = 50;

    public static int Run(string folder, TextWriter report)
    {
        var pages = typeof(Gallery).GetMethods(BindingFlags.Public | BindingFlags.Static);
        // Count calls Draw once for each page, so the pictures are written before ContactSheets
        // gets their paths.
        var failed = pages.Count(page => !Draw(page, folder, report));
        ContactSheets.Write(folder, pages.Select(page => Path.Combine(folder, $"{page.Name}.png")));
        report.WriteLine($"{pages.Length - failed} shown, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    private static bool Draw(MethodInfo page, string folder, TextWriter report)
    {
        var clock = new VirtualClock(new StageSetup().Start);
        List<string> faults = [];
        App.Reset(clock);
        Log.Output = message =>
        {
            if (message.IsFailure)
                faults.Add(message.ToString());
        };
        // The delegate fits only a method without parameters that returns an INode.
        Scene.Root.Add(page.CreateDelegate<Func<INode>>()()).Fill();
        for (var frame = 0; frame < FramesToComeToRest; frame++)
        {
            clock.Advance(TimeSpan.FromSeconds(Stage.FrameSeconds));
            App.Frame();
            SpinWait.SpinUntil(() => App.RunningJobs == 0, TimeSpan.FromSeconds(10));
        }

        Png.WriteScene(Path.Combine(folder, $"{page.Name}.png"), 1);
        Png.WriteScene(Path.Combine(folder, $"{page.Name}@2x.png"), 2);
        faults.AddRange(Sight.Flaws());
        faults.ForEach(fault => report.WriteLine($"{page.Name}: {fault}"));
        return faults.Count == 0;
    }
}
