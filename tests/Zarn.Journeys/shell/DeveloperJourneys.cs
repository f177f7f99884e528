namespace Zarn.Driver.Journeys;

public sealed class DeveloperJourneys
{
    [Fact]
    public async Task Esc_closes_the_console_and_leaves_the_screen_beneath_as_it_was()
    {
        await using var sam = await Player.Start(
            new()
            {
                IsReturning = true,
                IsDeveloperMode = true,
                Orders = ["still"],
            }
        );
        await sam.GetPastStartUp();
        await sam.Click("#console");
        await sam.Sees("#command");
        await sam.Key("esc");
        await sam.SeesNo("#command");
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<QuitDialog>()));

        await sam.SitDown();
        await sam.Click("#console");
        await sam.Sees("#command");
        await sam.Key("esc");
        await sam.SeesNo("#command");
        await sam.Skip(2);
        await sam.IsShown<RoomScreen>();
    }
}
