/*
 * Lists tour stops for the push notification prompt and the in-game banner. The banner stop
 * schedules a contest notification one second ahead from inside the game, then waits until
 * #deviceNotification is in sight.
 */
namespace Zarn.Driver;

public sealed class DeviceNotificationStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<PushNotificationsDialog>(),
            Reached<DeviceNotificationBanner>(player =>
                    player.Inside(() =>
                        PushNotifications.instance.ScheduleNotification(
                            "tour",
                            Time.Now.AddSeconds(1),
                            "Contest finishing in one hour!",
                            "Zarn zarn contest",
                            "contest"
                        )
                    )
                )
                .Then(player => player.Sees("#deviceNotification")),
        ];
}
