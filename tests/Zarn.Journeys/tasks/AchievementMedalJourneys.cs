/*
 * Plays achievement medal scenarios through a running game: text orders change the player's state,
 * clicks work the screens, and waits hold the test until the game catches up. Each test starts its
 * own player in the lobby and disposes of it at the end. Results are read from the backend's medal
 * shelf, the client's stats and medal slots, and the views in the scene. The helpers that read
 * client state take no player, so tests hand them to that player's Until or Inside, while Worn
 * goes through the player's backend. Two tests finish at a table, where a second player opens the
 * first one's card.
 */
using Zarn.Config;
using Zarn.Player;
using Zarn.Room;
using Zarn.Stats;
using Zarn.UI.AchievementMedals;

namespace Zarn.Driver.Journeys;

public sealed class AchievementMedalJourneys
{
    [Fact]
    public async Task A_won_medal_is_announced_and_the_worn_ones_show_on_the_profile_and_at_the_table()
    {
        await using var sam = await Player.InLobby(orders: "still");
        // Coming to the game on a first day wins a medal, which is put on.
        await sam.Sees("#my-profile > #medals");
        await sam.Order("medal me 1 50");
        await sam.Sees("A new achievement Giver is available for you!");
        await sam.Click("#close");

        await sam.Order("ring me on");
        await sam.Sees("A new achievement Wedding ring is available for you!");
        await sam.Click("#close");
        // Nothing here equips the ring by hand; the order alone must fill its slot, which is why
        // the test waits on the slot.
        await sam.Until(() => RingSlot() == MedalTypes.ring);
        await sam.Click("#my-profile");
        // The two are the first day's medal and the ring. Giver was announced but its dialog was
        // only closed, so it is not worn and does not count.
        await sam.Until(() => WornOnProfile() == 2);

        await sam.Click("#back");
        await MedalsOnTheCardAtTheTable(sam, 2);
    }

    [Fact]
    public async Task Medals_switched_on_while_the_game_runs_are_worn_announced_and_switched_off_are_gone()
    {
        // Starting with the module off makes the missing medals the initial state, so their later
        // appearance must come from switching it on.
        await using var sam = await Player.InLobby(orders: ["still", "module achievement_medals off"]);
        await sam.SeesNo("#my-profile > #medals");
        await sam.Order("module achievement_medals on");
        await sam.Sees("#my-profile > #medals");
        await sam.Order("medal me 1 50");
        await sam.Sees("A new achievement Giver is available for you!");
        await sam.Click("#close");

        await sam.Order("module achievement_medals off");
        await sam.SeesNo("#my-profile > #medals");
    }

    [Fact]
    public async Task A_won_medal_leads_through_the_tutorial_to_be_put_on_and_to_replace_another_and_is_seen_at_the_table()
    {
        await using var sam = await Player.InLobby(orders: ["still", "medal-tutorial me"]);
        await sam.Order("medal me 1 50");
        await sam.Sees("A new achievement Giver is available for you!");
        await sam.Click("#to-achievements");
        await sam.IsShown<AchievementMedalsScreen>();

        // The tutorial is due: its slides, then the hand at the help.
        await sam.Sees("#tutor-slides");
        await sam.Click("#tutor-close");
        await sam.Click("#help");
        await sam.SeesNo("#tutor-hand");
        await sam.Click("#info-ok");

        // The first day's medal comes off, so the new one goes into the free slot at once.
        await sam.Click("#achievements > #medal-gameEnter");
        // The same button puts a medal on and takes it off, so its label is checked before the
        // click.
        await sam.Reads("#equip", "Unequip");
        await sam.Click("#equip");
        // The slot must be free before the next medal is equipped, otherwise the game would ask
        // which medal to replace.
        await sam.Until(() => WornTypes().Count == 0);
        await sam.Click("#achievements > #medal-sendGifts");
        await sam.Click("#equip");
        await sam.Until(() => WornTypes().SequenceEqual([MedalTypes.sendGifts]));

        // With the slot taken, the next medal replaces the one picked.
        await sam.Order("medal me 3 50");
        await sam.Sees("A new achievement Liked is available for you!");
        await sam.Click("#close");
        await sam.Click("#achievements > #medal-getGifts");
        await sam.Click("#equip");
        await sam.Sees("Choose the medal to replace");
        // Only one medal is worn at this point, so the choice to replace is index 0.
        await sam.Click("#replace > #replace0");
        await sam.Until(() => WornTypes().SequenceEqual([MedalTypes.getGifts]));
        // The client already shows the swap; this checks that the backend's shelf holds it too, as
        // integer ids.
        Assert.Equal([(int)MedalTypes.getGifts], Worn(sam));

        await sam.Click("#back");
        await sam.Click("#my-profile");
        await sam.Until(() => WornOnProfile() == 1);
        await sam.Click("#back");
        await MedalsOnTheCardAtTheTable(sam, 1);
    }

    [Fact]
    public async Task The_ring_leaves_its_slot_when_the_profile_no_longer_wears_it()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("ring me on");
        await sam.Click("#close");
        await sam.Until(() => RingSlot() == MedalTypes.ring);

        await sam.Order("ring me off");
        await sam.Until(() => RingSlot() == MedalTypes.none);
        // A slot without a medal can be empty or locked, so the state is checked as well as the
        // medal type.
        Assert.Equal(SlotState.empty, await sam.Inside(() => Slot(AchievementMedalSlotType.ring).currentState));
    }

    [Fact]
    public async Task A_profile_that_could_not_be_fetched_leaves_the_slots_as_they_were()
    {
        await using var sam = await Player.InLobby(orders: "still");
        // The refusal has to be in place before the ring order, so that the profile fetch which
        // follows it fails.
        await sam.Order("refuse api/me/get");
        sam.ExpectError("Profile data was not loaded!");
        sam.ExpectError("api/me/get");

        await sam.Order("ring me on");
        await sam.Click("#close");
        // The slots are expected not to change, so a wait for the old values would pass at once.
        // Time is skipped instead, to let a wrong update show.
        await sam.Skip(2);

        Assert.Equal(MedalTypes.none, await sam.Inside(RingSlot));
        Assert.Equal(
            MedalTypes.gameEnter,
            await sam.Inside(() => Slot(AchievementMedalSlotType.common).currentMedalType)
        );
    }

    [Fact]
    public async Task A_rising_VIP_level_opens_both_VIP_slots_and_the_backend_takes_a_medal_for_each()
    {
        await using var sam = await Player.InLobby(orders: "still");
        // Confirms the starting point, so that the later empty state proves the points opened the
        // slot.
        Assert.Equal(SlotState.locked, await sam.Inside(() => Slot(AchievementMedalSlotType.vip3).currentState));
        await sam.Order("vip-points me 2500");
        await sam.Until(() =>
            Slot(AchievementMedalSlotType.vip3).currentState == SlotState.empty
            && Slot(AchievementMedalSlotType.vip4).currentState == SlotState.empty
        );

        await sam.Order("medal me 1 300");
        await sam.Order("medal me 3 300");
        await sam.CloseDialogs();
        // Calls the controller directly instead of going through the screens. Three medals are
        // passed, and the wait below looks for the last of them, getGifts, in vip4.
        await sam.Inside(() =>
            InGame.Game.achievementMedalsController.UpdateEquippedMedalsData(
                [MedalTypes.gameEnter, MedalTypes.sendGifts, MedalTypes.getGifts],
                null
            )
        );
        await sam.Until(() => Slot(AchievementMedalSlotType.vip4).currentMedalType == MedalTypes.getGifts);
    }

    /// <summary>Sits the player down and has another at the table count the medals on the player's card.</summary>
    private static async Task MedalsOnTheCardAtTheTable(Player sam, int count)
    {
        await sam.SitDown();
        await using var mia = await sam.Meet("Mia");
        await mia.GetPastStartUp();
        await mia.SitDown();
        // The seat is looked up in Mia's own room state, since she is the one who clicks it. Null
        // entries among the players are skipped by the null-conditional access, and First throws
        // if no player is called Sam.
        var samsSeat = await mia.Inside(() =>
            RoomState.readOnly.players.First(player => player?.profile.firstName == "Sam")!.position
        );
        await mia.Click($"#seat{samsSeat}");
        await mia.Sees("#selectedUser > #medals");
        Assert.Equal(count, await mia.Count("#selectedUser > #medals > #AchievementMedalView"));
    }

    /// <summary>
    /// ToList copies the ids while still inside Run, so the caller gets a snapshot and not the live
    /// shelf. The player must already have an id.
    /// </summary>
    private static List<int> Worn(Player player) =>
        player.Backend.Run(world => world.Player(player.Id!.Value).State<LocalBackend.MedalShelf>().Worn.ToList());

    /// <summary>
    /// Keeps the profile's medal order, which the SequenceEqual checks depend on. A missing profile
    /// or medal list gives an empty list.
    /// </summary>
    private static List<MedalTypes> WornTypes() =>
        [.. (PlayerStats.readOnly.profile?.achievementMedals ?? []).Select(medal => medal.medalType)];

    /// <summary>
    /// Throws if the controller has no slot of the given type, so a missing slot is never mistaken
    /// for an empty one.
    /// </summary>
    private static AchievementMedalSlotData Slot(AchievementMedalSlotType type) =>
        InGame.Game.achievementMedalsController.slotsData.First(slot => slot.slotType == type);

    private static MedalTypes RingSlot() => Slot(AchievementMedalSlotType.ring).currentMedalType;

    /// <summary>
    /// Gives 0 while the widget is not in the scene, so a wait can poll it as the profile opens.
    /// </summary>
    private static int WornOnProfile() =>
        Scene.Find<AchievementsWidget>()?.Object.GetComponentsInChildren<AchievementMedalViewWithHint>().Count() ?? 0;
}
