namespace Zarn.Tests;

/// <summary>The in-window stand-in for the device's notifications.</summary>
public sealed class InProcessNotificationsTests : EngineTest
{
    // A device whose notifications the player turned off still hands the game the ones that came due, but shows none.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_that_comes_due_is_shown_only_while_the_player_lets_the_device_notify(bool areEnabled)
    {
        var shown = new List<string>();
        var received = new List<int>();
        var device = new InProcessNotifications
        {
            AreEnabled = areEnabled,
            Show = (notification, _) => shown.Add(notification.Title),
        };
        device.Received += (id, _) => received.Add(id);
        var id = device.Send(
            "Contest finishing in one hour!",
            "Zarn zarn contest",
            Time.Now.AddMinutes(1),
            "{}",
            new("defaultChannel", "icon_small", "icon_large")
        );

        Advance(61);
        Assert.Equal([id], received);
        Assert.Equal(areEnabled ? ["Contest finishing in one hour!"] : [], shown);
        Assert.Empty(device.Pending);
    }

    // The host has a spare core read the file while the window opens; the first use takes that reading.
    [Fact]
    public void Those_kept_by_an_earlier_run_are_taken_from_the_file_read_ahead()
    {
        new InProcessNotifications().Send("Come back", "", Time.Now.AddHours(1), "{}", new("defaultChannel", "", ""));
        var next = new InProcessNotifications();
        next.ReadAhead();
        Assert.Equal(["Come back"], next.Pending.Select(pending => pending.Title));

        File.WriteAllText(Path.Combine(App.DataPath, "localNotifications.json"), "[{");
        var spoilt = new InProcessNotifications();
        spoilt.ReadAhead();
        Assert.Empty(spoilt.Pending);
    }
}
