/*
 * Supplies the stops for profiles, guests, subscriptions, contacts and the black list. Several
 * carry on from the screen before them: Sofia is clicked in the guest list just opened, and the
 * menu stop goes back from her profile to pick Leo. Others call FromLobby first and so don't
 * depend on where the last stop ended. The refused guest list has to come before the first svip
 * order.
 */
using Zarn.UI.BlackList;
using Zarn.UI.Contacts;
using Zarn.UI.Guests;
using Zarn.UI.PlayerProfile;
using Zarn.UI.UserSubscriptions;

namespace Zarn.Driver;

public sealed class ProfileStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Reached<ProfileScreen>(player => player.Click("#my-portrait")).InState("own"),
            // The list is a super VIP's, so that anyone else is refused it.
            Screen<GuestsScreen>().InState("failed"),
            Screen<UserSubscriptionsScreen>().InState("empty"),
            Screen<GuestsScreen>().Given("svip me 30").InState("empty"),
            Reached<GuestsScreen>(player => FromLobby(player, "#guests"))
                .Given(
                    "svip me 30",
                    "visit me Mia",
                    "visit me Leo",
                    "visit me Sofia",
                    "visit me Sofia",
                    "visit me Omar"
                ),
            Reached<ProfileScreen>(player => player.Click("Sofia")),
            Reached<ProfileScreen>(player => player.Click("#back", "Leo", "#follow", "#options")).InState("menu"),
            Reached<ProfileScreen>(player => FromLobby(player, "#guests", "Mia", "#addGifts")).InState("shop"),
            Reached<UserSubscriptionsScreen>(player => FromLobby(player, "#guests", "Omar", "#subscriptions"))
                .InState("followers"),
            Reached<UserSubscriptionsScreen>(player => FromLobby(player, "#friends")).Given("friends me 30"),
            Reached<UserSubscriptionsScreen>(SearchAndSwipe).InState("search"),
            Reached<UserSubscriptionsScreen>(player => player.Click("#gift")).InState("shop"),
            Screen<ContactsScreen>(),
            Screen<BlackListScreen>().Given("block Leo me", "block Omar me"),
            Opened<ProfileScreen>(() =>
                    ZarnUI.instance.OpenProfileScreen(new Zarn.Player.ShortProfile { userId = 999_999 }.readOnly)
                )
                .After(player =>
                {
                    // After's step runs ahead of the opening, so the error is already expected
                    // when the profile of the unknown user 999,999 is asked for. Nothing here is
                    // awaited, hence the completed task.
                    player.ExpectError("user_not_found");
                    return Task.CompletedTask;
                })
                .InState("failed")
                .Alone(),
        ];

    /// <summary>
    /// Opens the lobby from inside the game and skips a little before clicking, which gives the
    /// clicks a known starting screen whatever was shown before.
    /// </summary>
    private static async Task FromLobby(Player player, params string[] clicks)
    {
        await player.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        await player.Skip(1);
        await player.Click(clicks);
    }

    /// <summary>
    /// Leaves the row swiped 120 to the left, and the shop stop that follows clicks #gift from
    /// there.
    /// </summary>
    private static async Task SearchAndSwipe(Player player)
    {
        await player.Click("#search");
        await player.Type("a");
        await player.Drag("#person[2]", -120, 0);
    }
}
