using Zarn.Analytics;

namespace Zarn.Tests;

/// <summary>The device's registration with the push service, against the local backend.</summary>
public sealed class PushRegistrationTests : ConnectedTest
{
    // A build without the push service has only its local notifications: no token is asked for, and none is sent.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_device_registers_for_pushes_only_where_the_push_service_runs(bool withoutPushService)
    {
        Connect();
        Config.buildConfig.isUdpEnabled = withoutPushService;
        AnalyticsLauncher.firebaseLauncher.Start();
        Frames();

        new FirebaseMessagingWrapper(Connection, false, (_, _, _) => { }).Initialize();
        Settle();

        var calls = withoutPushService ? 0 : 1;
        Assert.Equal(calls, Backend.CallsTo("api/push/register"));
        Assert.Equal(calls, Backend.CallsTo("api/user/notificationToken"));
        Assert.Equal(!withoutPushService, PushTokenStore.token is not null);
    }
}
