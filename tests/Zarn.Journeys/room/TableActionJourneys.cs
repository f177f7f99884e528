using Zarn.LocalBackend;
using PlayerAnswer = Zarn.Room.PlayerAnswer;
using RoomState = Zarn.Room.RoomState;

namespace Zarn.Driver.Journeys;

public sealed class TableActionJourneys
{
    private const int Coins = 500;

    [Fact]
    public async Task Chances_cost_more_each_time_and_a_refused_one_is_given_back()
    {
        await using var sam = await Player.Seated(Coins, orders: ["still", "answers no"]);
        await sam.Order("round bot me");
        var first = await BuyChance(sam);
        var second = await BuyChance(sam);
        Assert.True(second > first);
        await sam.Reads("#chance", "x1.2");
        await Holds(sam, Coins - first - second);

        await sam.Order("refuse api/room/incrementChance");
        sam.ExpectError("incrementChance");
        await BuyChance(sam);
        await Holds(sam, Coins - first - second);

        await sam.Click("#refuse");
        await sam.Order("round bot me");
        await sam.Reads("#chancePrice", $"{first}");
    }

    [Fact]
    public async Task A_bot_is_kicked_saved_and_kicked_out_until_the_coins_are_gone()
    {
        await using var sam = await Player.Seated((2 * Kicks.KickPrice) + Kicks.SavePrice + 5, orders: ["still"]);
        var seat = await sam.OtherSeat();
        await sam.Click(seat, "#kick");
        await sam.Sees(seat + " > #kicked");
        await sam.Click(seat);
        Assert.Equal(0, await sam.Count("#kick"));
        await sam.Click("#kickSave");
        await sam.SeesNo("#kicked");

        // The panel goes with the player it shows.
        await sam.Click(seat, "#kick", seat);
        await sam.Sees("#selectedUser");
        await sam.SeesNo("#selectedUser");
        await sam.SeesNo(seat + " > #occupant");

        await sam.Click(await sam.OtherSeat(), "#kick");
        await sam.Sees($"You are short of {Kicks.KickPrice - 5} Coins");
        Assert.Equal(2, sam.Backend.CallsTo("api/kick/kick"));
        await sam.Click("#ok");
        await Holds(sam, 5);
    }

    [Fact]
    public async Task A_kicked_player_buys_back_and_stays_or_lands_at_a_new_table()
    {
        await using var sam = await Player.Seated(Coins, orders: ["still"]);
        var table = await TableOf(sam);
        await sam.Order("kick me");
        await sam.Sees("kicked you");
        await sam.Click("#save");
        await sam.Skip(Kicks.Delay + 2);
        Assert.Equal(table, await TableOf(sam));
        await Holds(sam, Coins - Kicks.SavePrice);

        await sam.Order("goldkick me");
        await sam.Sees("#golden");
        Assert.Equal(0, await sam.Count("#save"));
        await sam.SeesNo("#kickTimer", within: Kicks.Delay + 1);
        await sam.Skip(4);
        Assert.NotEqual(table, await TableOf(sam));
        await sam.Sees(await sam.OtherSeat() + " > #occupant");
    }

    [Fact]
    public async Task A_host_kicks_for_good_and_nobody_kicks_themselves()
    {
        await using var sam = await Player.Seated(world: "host", orders: ["still"]);
        var own = await sam.Inside(() =>
            RoomState.readOnly.players.First(player => RoomScreenView.IsMe(player?.profile))!.position
        );
        await sam.Click($"#seat{own}");
        await sam.Sees("#selectedUser > #profile");
        Assert.Equal((0, 0), (await sam.Count("#forceKick"), await sam.Count("#robber")));
        await sam.Key("esc");

        var seat = await sam.OtherSeat();
        await sam.Click(seat, "#forceKick");
        await sam.Sees(seat + " > #kickedGold");
        await sam.Click(seat);
        await sam.Sees("#selectedUser > #profile");
        Assert.Equal((0, 0), (await sam.Count("#kick"), await sam.Count("#kickSave")));
    }

    [Fact]
    public async Task A_seat_leads_to_its_players_profile_and_complaint_and_back_to_the_same_table()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var table = await TableOf(sam);
        await sam.Click(await sam.OtherSeat(), "#profile");
        await sam.IsShown<UI.PlayerProfile.ProfileScreen>();
        await sam.Key("esc");
        await sam.IsShown<RoomScreen>();
        await sam.Click(await sam.OtherSeat(), "#complain");
        await sam.IsShown<ComplainScreen>();
        await sam.Key("esc");
        await sam.IsShown<RoomScreen>();
        Assert.Equal(table, await TableOf(sam));

        var other = (ulong)sam.Backend.Run(world => world.Bots.First().Id);
        await sam.Inside(() =>
            ((RoomScreen)UIManager.instance.currentScreen!).SendComplainSilently(other, "Rude words")
        );
        await sam.Sees("We will process your complaint");
        Assert.Contains("Rude words", await sam.Order("complaints"));
    }

    [Fact]
    public async Task The_robber_asks_first_until_told_not_to()
    {
        await using var sam = await Player.Seated(Coins, orders: ["still"]);
        var seat = await sam.OtherSeat();
        await sam.Click(seat, "#robber", "#dontAsk", "#close");
        await Holds(sam, Coins);
        await sam.Click(seat, "#robber", "#dontAsk", "#send");
        await sam.Click(seat, "#robber");
        await Holds(sam, Coins - (2 * Kicks.RobberPrice));
    }

    [Fact]
    public async Task The_question_comes_as_a_popup_in_the_lobby_and_its_answer_reaches_the_table()
    {
        await using var sam = await Player.Seated(orders: ["still", "answers none"]);
        await sam.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        await sam.IsShown<LobbyScreen>();
        await sam.Order("round bot me");
        await sam.Click("#zarn");
        await sam.Until(() => RoomState.readOnly.spinnedToPlayer is { answer: PlayerAnswer.Yes });
        Assert.Equal(1, sam.Backend.CallsTo("api/room/answer"));
    }

    [Fact]
    public async Task Another_table_can_be_chosen_only_after_the_countdown_and_not_during_ones_round()
    {
        await using var sam = await Player.Seated(orders: ["still", "answers none"]);
        var table = await TableOf(sam);
        await sam.Click("#exit");
        await sam.Sees("Room change will be available");
        await sam.Skip(0.5);
        Assert.Equal((false, true), (await sam.CanClick("#randomRoom"), await sam.CanClick("#leave")));
        await sam.Click("#randomRoom");
        await sam.Skip(3);
        Assert.NotEqual(table, await TableOf(sam));

        await sam.Order("round me bot");
        await sam.Sees("You next spinning");
        await sam.Key("esc");
        await sam.Sees("You are trying to leave the room");
        await sam.Click("#exit");
        await sam.SeesNo("#exitLocked", within: 1);
        await sam.Skip(0.5);
        Assert.False(await sam.CanClick("#leave"));
        await sam.Click("#leave");
        await sam.IsShown<LobbyScreen>();
    }

    [Fact]
    public async Task A_failed_search_ends_in_the_lobby_with_a_word_on_why()
    {
        await using var sam = await Player.Returning();
        await sam.GetPastStartUp();
        await sam.Order("refuse api/room/search");
        sam.ExpectError("search");
        await sam.Click("Play");
        await sam.Sees("No table found");
        await sam.Click("#ok");
        await sam.IsShown<LobbyScreen>();
        await sam.SitDown();
    }

    private static Task<int> TableOf(Player player) => player.Inside(() => RoomState.readOnly.roomId);

    private static async Task<int> BuyChance(Player player)
    {
        var price = int.Parse(await player.TextOf("#chancePrice"));
        await player.Click("#buyChance");
        return price;
    }

    /// <summary>The counter and the backend agree on the coins.</summary>
    private static async Task Holds(Player player, int coins)
    {
        await player.Skip(1);
        await player.Reads("#coins", $"{coins}", within: 2);
        Assert.Contains($"{coins}", await player.Order("coins me"));
    }
}
