/*
 * Checks that gifts are counted correctly on the player's profile and on the lobby's strip,
 * whether she sends them herself or receives them. The gifts block has two looks, chosen by the
 * world the player starts in: packs with a count by default, and strips of icons in
 * "classic-gifts". OnOwnProfile prepares the tests that send from the profile, with a known set of
 * gifts already there. The other tests start in the lobby or at a table and have a bot send the
 * gifts.
 */
using Zarn.Stats;

namespace Zarn.Driver.Journeys;

public sealed class ProfileGiftsJourneys
{
    private const string Close = "#gift-shop > #close";

    /// <summary>
    /// Six kinds were given, so four stand in the preview and the other two appear only when the
    /// grid is unfolded.
    /// </summary>
    [Fact]
    public async Task Gifts_are_counted_by_kind_and_a_refused_one_is_taken_off()
    {
        await using var sam = await OnOwnProfile("default");
        Assert.Equal((4, 0), (await sam.Count("#preview > #giftPack"), await sam.Count("#grid > #giftPack")));
        await sam.Click("#expand");
        await sam.Skip(1);
        Assert.Equal(2, await sam.Count("#grid > #giftPack"));

        await sam.Click("#addGifts", "#gift-5", "#gift-5", "#gift-5");
        // The three gifts must be through before the refusal is ordered, or they would be refused
        // as well.
        await sam.Skip(3);
        await sam.Order("refuse api/gift/send");
        sam.ExpectError("refused");
        await sam.Click("#gift-5");
        await sam.Sees("Can not send gift");
        await sam.Click(Close);

        // Gift 5 was given five times and sent three times more, which makes 8. The fourth press
        // was refused and must not leave the count at 9.
        await sam.Reads("#preview > #count[0]", "8");
        // The grid that was unfolded stays so.
        await sam.Skip(2);
        Assert.Equal(2, await sam.Count("#grid > #giftPack"));
    }

    [Fact]
    public async Task The_classic_strips_take_in_what_is_sent_from_the_profile()
    {
        await using var sam = await OnOwnProfile("classic-gifts");
        Assert.Equal(5, await sam.Count("#giftStrip > #giftIcon"));
        await sam.Sees("No collection is complete yet");

        // Gives the set and then whatever the collection still lacks, which completes it.
        await sam.Click("#addCollections", "#collection-301 > #give-set", "#remaining");
        await sam.Skip(3);
        await sam.Click(Close);

        await sam.SeesNo("No collection is complete yet");
        Assert.Equal(1, await sam.Count("#collectionStrip > #giftIcon"));
        // A complete collection brings a frame with the collection's id. Single fails if the frame
        // is missing and also if it was added twice.
        Assert.Equal(
            1,
            await sam.Inside(() =>
                (int)Scene.Find<Stats.PlayerStats>()!.inventory.framesBag.goods.Single(frame => frame.id == "301").level
            )
        );

        // A refused gift takes back its own picture alone, not those of the same gift that did arrive.
        await sam.Click("#addGifts", "#gift-2");
        await sam.Skip(3);
        await sam.Order("refuse api/gift/send");
        sam.ExpectError("refused");
        await sam.Click("#gift-2");
        await sam.Sees("Can not send gift");
        await sam.Click(Close);
        await sam.Skip(2);
        // One more than the five at the start: the gift 2 that arrived keeps its icon and the
        // refused one has lost its own.
        Assert.Equal(6, await sam.Count("#giftStrip > #giftIcon"));
    }

    /// <summary>
    /// The gift is received in the lobby both times, but in one case the player has been at a table
    /// first, which must not make it count twice.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_gift_received_in_the_lobby_counts_once_on_the_strip_and_the_own_profile(bool wasSeated)
    {
        await using var sam = wasSeated ? await Player.Seated(coins: 100, orders: ["still"]) : await Player.InLobby();
        if (wasSeated)
            await sam.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        await sam.IsShown<LobbyScreen>();
        // Taken before the gift, so that the checks do not depend on how many gifts the player
        // starts with. A double count would show as two more.
        var before = await sam.Inside(() => PlayerStats.readOnly.profile.giftsCount);

        await sam.Order($"gift me 7 1 {sam.Backend.Run(world => world.Bots.First().Id)}");
        await sam.Sees("sent you 1 pc");
        await sam.Sees($"#my-profile > #gifts > {before + 1}");
        await sam.Click("#my-profile");
        await sam.Reads("#gifts", $"{before + 1}");
        Assert.Equal(before + 1, await sam.Inside(() => PlayerStats.readOnly.profile.giftsCount));
    }

    [Theory]
    [InlineData("default")]
    [InlineData("classic-gifts")]
    public async Task Gifts_that_reach_her_while_her_profile_is_open_show_in_its_gifts_block(string world)
    {
        await using var sam = await Player.InLobby("Sam", world);
        await sam.Click("Sam");
        await sam.Sees("No gifts yet");
        // The lambda's world is the backend's and hides the test's own parameter, which is only
        // the name of the look.
        var bot = sam.Backend.Run(world => world.Bots.First().Id);
        string shown = world == "default" ? "#giftPacks > #giftPack" : "#giftStrip > #giftIcon";

        await sam.Order($"gift me 3 1 {bot}");
        await sam.Sees("sent you 1 pc");
        await sam.SeesNo("No gifts yet");
        Assert.Equal(1, await sam.Count(shown));

        // Two more of the same gift make three in all. The default look keeps one pack and raises
        // its count to 3, while the classic strip adds one icon for each sending and so shows two.
        await sam.Order($"gift me 3 2 {bot}");
        await sam.Reads("#gifts", "3");
        if (world == "default")
            await sam.Reads("#giftPacks > #count[0]", "3");
        else
            Assert.Equal(2, await sam.Count(shown));
    }

    /// <summary>
    /// Gives gift 1 once, gift 2 twice and so on up to gift 6 six times, then opens the profile and
    /// lets it settle. The caller owns the returned player and must dispose of it.
    /// </summary>
    private static async Task<Player> OnOwnProfile(string world)
    {
        var sam = await Player.InLobby(
            "Sam",
            world,
            [.. Enumerable.Range(1, 6).Select(gift => $"give-gift me {gift} {gift}")]
        );
        await sam.Click("Sam");
        await sam.Sees("#addGifts");
        await sam.Skip(1);
        return sam;
    }
}
