/*
 * Runs the tour and the gallery in-process and expects 0 from both, with their written report as
 * the failure message.
 */
namespace Zarn.Driver.Journeys;

public sealed class TourTests : IDisposable
{
    private readonly DirectoryInfo _pictures = Directory.CreateTempSubdirectory("zarn-tour-");
    private readonly StringWriter _report = new();

    [Fact]
    public async Task Every_screen_and_dialog_is_shown_without_a_flaw() =>
        Assert.True(await new TourCommand(_pictures.FullName, _report).Run() == 0, _report.ToString());

    [Fact]
    public void Every_page_of_the_gallery_is_drawn_without_a_flaw() =>
        Assert.True(GalleryCommand.Run(_pictures.FullName, _report) == 0, _report.ToString());

    /// <summary>
    /// xUnit creates an instance per test, so neither test sees the other's pictures.
    /// </summary>
    public void Dispose() => _pictures.Delete(recursive: true);
}
