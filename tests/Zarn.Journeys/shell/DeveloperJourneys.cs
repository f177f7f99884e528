/*
 * Drives a game in developer mode and checks that its console, and the button that opens it, stay
 * out of the way of play. One test opens the console in the lobby and again at the table, and
 * closes it with Esc each time. The other runs CoveredControls inside the game in the lobby, at
 * the table and in the voice lobby, and clicks the button to show that it can still be reached.
 */
namespace Zarn.Driver.Journeys;

public sealed class DeveloperJourneys
{
    [Fact]
    public async Task Esc_closes_the_console_and_leaves_the_screen_beneath_as_it_was()
    {
        await using var sam = await Player.DeveloperInLobby();
        await sam.Click("#console");
        await sam.Sees("#command");
        await sam.Key("esc");
        await sam.SeesNo("#command");
        // The console has to use up the key press: had it gone on to the lobby, the quit dialog
        // would be up now.
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<QuitDialog>()));

        await sam.SitDown();
        await sam.Click("#console");
        await sam.Sees("#command");
        await sam.Key("esc");
        await sam.SeesNo("#command");
        // Gives a late exit from the table time to show itself before the screen is checked.
        await sam.Skip(2);
        await sam.IsShown<RoomScreen>();
    }

    [Fact]
    public async Task The_figures_lie_over_none_of_the_lobbys_or_the_tables_controls()
    {
        await using var sam = await Player.DeveloperInLobby();
        Assert.Empty(await sam.Inside(CoveredControls));
        await sam.SitDown();
        Assert.Empty(await sam.Inside(CoveredControls));
        await sam.Click("#console");
        await sam.Sees("#command");

        // The voice lobby holds its title where the other screens have a button.
        await using var tom = await Player.Start(
            Stop.UsualPlayer with
            {
                Name = "Tom",
                BundleId = Editions.Trem,
                IsDeveloperMode = true,
            }
        );
        await tom.GetPastStartUp();
        await tom.IsShown<UI.VoiceGame.VoiceGameLobbyScreen>();
        await tom.Skip(0.5);
        Assert.Empty(await tom.Inside(CoveredControls));
        await tom.Click("#console");
        await tom.Sees("#command");
    }

    private static List<string> CoveredControls()
    {
        // Single throws unless exactly one button is named "console", so a missing button fails
        // the test instead of passing as an empty list.
        var figures = Scene.FindAll<Button>().Single(button => button.Object.Name == "console").Object.WorldRect;
        return
        [
            .. Scene
                .FindAll<Button>()
                .Select(button => button.Object)
                .Concat(Scene.FindAll<TextField>().Select(field => field.Object))
                .Concat(Scene.Root.Descendants().Where(part => part.Name == "voice-title"))
                .Where(control => control.Name != "console" && control.WorldRect.Overlaps(figures))
                .Select(control => $"{control.Name} {control.WorldRect}"),
        ];
    }
}
