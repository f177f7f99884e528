/*
 * Lists tour stops for free mentors, from the invitation through the choice of a mentor to the
 * wards' chats. Reached stops walk there by clicks in the same world, and Become holds the shared
 * steps for turning the player into a mentor. LetTheWardsPopupsGo then clears the view before the
 * stop ends.
 */
using Zarn.UI;
using Zarn.UI.Dialogs;
using Zarn.UI.UserDialogs;

namespace Zarn.Driver;

public sealed class MentorStops : TourStops
{
    private const string World = LocalBackend.FreeMentors.OnWorld;

    public override IEnumerable<Stop> Stops =>
        [
            Reached<FreeMentorsInviteDialog>(async player =>
                {
                    await player.Click("#messages");
                    await player.Click("#back");
                })
                .Alone(world: World),
            Reached<FreeMentorsScreen>(player => player.Click("#mentors")).Alone(world: World),
            Reached<FreeMentorsScreen>(async player =>
                {
                    await Become(player);
                    await LetTheWardsPopupsGo(player);
                })
                .InState("mentor")
                .Alone(world: World),
            Reached<DialogsScreen>(async player =>
                {
                    await Become(player);
                    // Skips one second more than WardsGiven, so the wards have arrived before
                    // their tab is opened.
                    await player.Skip(LocalBackend.FreeMentors.WardsGiven + 1);
                    await player.Click("#chats");
                    await player.Click("#wards-tab");
                    await LetTheWardsPopupsGo(player);
                })
                .InState("wards")
                .Alone(world: World),
            Dialog<FreeMentorsRefuseDialog>(),
            Dialog<FreeMentorsRulesDialog>(),
        ];

    /// <summary>
    /// Needs a screen where #mentors can be clicked. It returns once #take-coins is in sight, so
    /// callers go on only after the acceptance has gone through.
    /// </summary>
    private static async Task Become(Player player)
    {
        await player.Click("#mentors");
        await player.Click("#lang-en");
        await player.Click("#accept");
        await player.Sees("#take-coins");
    }

    // The new wards write at once, and their popups, one after another, would cover the screen's top.
    private static Task LetTheWardsPopupsGo(Player player) => player.Skip(30);
}
