/*
 * Drives the shop's gift widgets in a scene and reads the results back from their row data, labels
 * and page events. The list tests look at how groups are cut into rows and which callback a row
 * carries, the cell tests at the price, pieces and points shown, and the last one at paging by
 * gender. Small helpers build groups, reduce a list to strings and create cells. The player's
 * stats are shared within a test, so a clan set part-way stays in force for the later steps.
 */
using Zarn.UI;
using Zarn.UI.Room;
using Zarn.UI.Shop;
using Gift = Zarn.Config.Gift;

namespace Zarn.Tests;

public sealed class GiftListTests : UIManagerTest
{
    private readonly PlayerStats _stats;

    /// <summary>
    /// xUnit creates a new instance for each test, so each one starts with fresh config, stats and
    /// room components and without a clan.
    /// </summary>
    public GiftListTests()
    {
        var boot = Scene.Spawn("Stats");
        boot.AddComponent<GameConfig>();
        _stats = boot.AddComponent<PlayerStats>();
        boot.AddComponent<RoomState>();
    }

    [Fact]
    public void A_list_has_four_gifts_a_row_leaves_out_the_unlisted_gift_and_outside_a_clan_clan_gifts_and_captions_several_groups()
    {
        // Ten ids go in, but 372 is the unlisted gift. The nine left split into rows of 4, 4 and
        // 1.
        var nine = Group("common", [.. Enumerable.Range(1, 9).Select(id => (uint)id), 372]);
        var unlisted = Group("special_premium", [372]);
        var list = Scene.Root.Add(new GiftsScrollList());

        Assert.Equal(["4", "4", "1"], Rows(list, nine));
        // A group whose only gift is left out gives no row at all, not an empty one.
        Assert.Empty(Rows(list, unlisted));
        Assert.Empty(Rows(list, Group("clan_league", [1])));
        // From here on the player is in a clan, so the same clan group that gave nothing above now
        // gives its row.
        _stats.profile.clanId = 5;
        Assert.Equal(["1"], Rows(list, Group("clan_league", [1])));
        // Captions come only with more than one group; the single groups above had none.
        Assert.Equal(["caption common", "4", "4", "1", "caption hearts", "1"], Rows(list, nine, Group("hearts", [11])));
    }

    [Fact]
    public void The_vip_group_presses_go_to_their_own_callbacks()
    {
        var list = Scene.Root.Add(new GiftsScrollList());
        string pressed = "";
        list.Initialize(
            [Group("common", [1]), Group("special_premium", [2])],
            Theme.PageTab(),
            new GiftsGroupWidgetParams
            {
                onGiftPressed = _ => pressed = "common",
                onVipGiftPressed = _ => pressed = "vip",
            }
        );
        // Two groups bring captions into the data, so these are filtered out to leave row 0 for
        // the common group and row 1 for the premium one.
        var rows = list.verticalScroller.data.OfType<GiftsItemsLineData>().ToList();
        // The callbacks ignore their argument, so null is enough to press a row.
        rows[1].onIconPressed!(null!);
        Assert.Equal("vip", pressed);
        rows[0].onIconPressed!(null!);
        Assert.Equal("common", pressed);
    }

    [Theory]
    [InlineData(5u, 0.5f, "2")]
    [InlineData(7u, 0.5f, "3")]
    [InlineData(5u, 0f, "0")]
    public void A_cell_rounds_its_price_down(uint cost, float factor, string price)
    {
        var cell = Cell();
        // Half of 5 is 2.5 and shows 2, and half of 7 is 3.5 and shows 3. Rounding halves to even
        // would show 4 for the second, so the pair pins down rounding down.
        cell.Initialize(new Gift { giftId = 1, cost = cost }, factor, 1, isMyStore: false, isSelected: false);
        Assert.Equal(price, Caption(cell, "price"));
    }

    [Fact]
    public void A_cell_redraws_only_for_a_factor_that_moves_a_thousandth_or_more()
    {
        var cell = Cell();
        var gift = new Gift { giftId = 1, cost = 10 };
        cell.Initialize(gift, 1, 1, isMyStore: false, isSelected: false);
        // A marker that only a redraw overwrites. The step to 1.0005 leaves it in place; the step
        // to 1.002 replaces it with 10 × 1.002 = 10.02, shown as 10.
        cell.SetCostTextCaption("drawn");
        cell.Initialize(gift, 1.0005f, 1, isMyStore: false, isSelected: false);
        Assert.Equal("drawn", Caption(cell, "price"));
        cell.Initialize(gift, 1.002f, 1, isMyStore: false, isSelected: false);
        Assert.Equal("10", Caption(cell, "price"));
    }

    [Fact]
    public void A_free_gift_shows_its_pieces_and_a_clan_gift_its_own_points_for_the_player_himself()
    {
        var cell = Cell();
        cell.Initialize(new Gift { giftId = 1, freeCount = 3 }, 1, 1, isMyStore: false, isSelected: false);
        var labels = cell.Object.GetComponentsInChildren<Label>(includeInactive: true);
        Assert.Contains(labels, label => label.Text == "3 pcs" && label.Object.ActiveInHierarchy);
        Assert.DoesNotContain(cell.Object.Descendants(), each => each.Name == "price");

        var clan = new Gift
        {
            giftId = 2,
            isClanGift = true,
            clanPoints = 7,
            selfClanPoints = 3,
        };
        // The same cell and gift are used twice with only the store's owner changing, so that
        // change alone must refresh the points: 3 in the player's own store, 7 in another's.
        foreach (var (isMine, points) in new[] { (true, "3"), (false, "7") })
        {
            cell.Initialize(clan, 1, 1, isMine, isSelected: false);
            Assert.Contains(
                cell.Object.GetComponentsInChildren<Label>(),
                label => label.Text == points && label.Object.ActiveInHierarchy
            );
        }
    }

    [Fact]
    public void Each_gender_turns_to_its_own_page_of_a_group()
    {
        // The hats group sits at index 2 for women, after "for_her", and at index 1 for men.
        GameConfig.instance.gifts = new(
            [new Gift { giftId = 1 }],
            [Tabs(Gender.Female, "popular", "for_her", "hats"), Tabs(Gender.Male, "popular", "hats")]
        );
        var widget = Scene.Root.Add(new GiftsGroupsWidget().Size(500, 600));
        var page = -1;
        // The variable keeps its last value if no event comes, so alternating the genders makes a
        // missed page turn show up as a repeated number.
        widget.pager.onPageChanged += turned => page = turned;
        List<int> pages = [];
        foreach (var gender in new[] { Gender.Female, Gender.Male, Gender.Female, Gender.Male })
        {
            widget.Initialize(new Profile { gender = gender }.readOnly, new GiftsGroupWidgetParams());
            Frames();
            widget.GoToCategory("hats");
            pages.Add(page);
        }
        Assert.Equal([2, 1, 2, 1], pages);
    }

    private static GenderGiftGroupsConfig Tabs(Gender gender, params string[] keys) =>
        new() { gender = gender, groups = [.. keys.Select(key => Group(key, [1]))] };

    /// <summary>
    /// The ids alone are not enough: InitializeGifts also has to be given a gift for each of them
    /// before the group is used.
    /// </summary>
    private static GiftGroup Group(string key, List<uint> ids)
    {
        var group = new GiftGroup
        {
            name = key,
            group = key,
            giftIds = ids,
        };
        group.InitializeGifts([.. ids.Select(id => new Gift { giftId = id })]);
        return group;
    }

    /// <summary>
    /// Turns each row into its caption or its number of gifts. A row of another type fails the
    /// cast, so it cannot slip by unnoticed.
    /// </summary>
    private static List<string> Rows(GiftsScrollList list, params List<GiftGroup> groups)
    {
        list.Initialize(groups, Theme.PageTab(), new GiftsGroupWidgetParams());
        return list
            .verticalScroller.data.Select(row =>
                row is GiftsGroupCaptionData caption
                    ? $"caption {caption.group}"
                    : $"{((GiftsItemsLineData)row).gifts.Count}"
            )
            .ToList();
    }

    private GiftItemView Cell()
    {
        var cell = Scene.Root.Add(new GiftItemView().Size(90));
        Frames();
        return cell;
    }

    /// <summary>
    /// Hidden objects are searched too, so this returns a label's text without proving that it is
    /// visible. Single throws if the name is missing or occurs twice.
    /// </summary>
    private static string Caption(GiftItemView cell, string name) =>
        cell.Object.Descendants(includeInactive: true).Single(each => each.Name == name).GetComponent<Label>()!.Text;
}
