using Zarn.Player;
using Zarn.Stats;
using Zarn.UI.AchievementMedals;

namespace Zarn.Driver.Journeys;

public sealed class AchievementScreenJourneys
{
    private static List<int> Worn(Player player) =>
        player.Backend.Run(world => world.Player(player.Id!.Value).State<LocalBackend.MedalShelf>().Worn.ToList());

    [Fact]
    public async Task A_won_medal_is_put_on_from_the_screen_in_the_place_of_the_one_picked_once_the_slots_are_full()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("medal me 1 300");
        await sam.Click("#to-achievements");
        await sam.IsShown<AchievementMedalsScreen>();
        // The first day's medal fills the one open slot: the new medal takes the place of the one picked.
        await sam.Click("#achievements > #medal-sendGifts");
        await sam.Click("#equip");
        await sam.Sees("Choose the medal to replace");
        var replaced = await sam.Inside(() => PlayerStats.readOnly.profile!.achievementMedals![0].medalType);
        await sam.Click("#replace > #replace0");
        await sam.Until(() =>
            PlayerStats.readOnly.profile!.achievementMedals!.Any(medal => medal.medalType == MedalTypes.sendGifts)
        );
        Assert.Contains(1, Worn(sam));
        Assert.DoesNotContain((int)replaced, Worn(sam));
    }

    [Fact]
    public async Task A_refused_choice_keeps_the_worn_medals_and_hides_the_spinner()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("medal me 1 300");
        await sam.Click("#to-achievements");
        var before = await sam.Inside(() => PlayerStats.readOnly.profile!.achievementMedals!.Count);
        await sam.Order("refuse api/medals/updateSlots");
        sam.ExpectError("refuse");
        sam.ExpectError("Update equipped medals data failed");
        await sam.Click("#achievements > #medal-sendGifts");
        await sam.Click("#equip");
        await sam.Click("#replace > #replace0");
        await sam.Sees("An error occurred, please try again later");
        await sam.Skip(1);
        Assert.True(await sam.CanClick("#achievements > #medal-sendGifts"));
        Assert.Equal(before, await sam.Inside(() => PlayerStats.readOnly.profile!.achievementMedals!.Count));
    }
}
