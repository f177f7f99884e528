/*
 * Checks what the shop's config classes make of raw JSON: gift tabs, collections, frame pictures,
 * album sums and daily tasks. Most tests read short JSON through Read, build the catalogue class
 * from it and compare what it resolved. The inputs hold gaps on purpose, such as nulls, unknown
 * ids and missing fields, so they also pin the defaults and which entries are skipped.
 */
using Zarn.Config;
using Zarn.Network;

namespace Zarn.Tests;

public sealed class CatalogueTests : EngineTest
{
    [Fact]
    public void A_tab_keeps_its_order_and_skips_unknown_gifts()
    {
        ExpectError("Failed to find gift #99");
        var gifts = new Gifts(
            Read<List<Config.Gift>>("[{giftId: 3}, null, {giftId: 5, cost: 9}, {giftId: 3, cost: 4}]"),
            Read<List<GenderGiftGroupsConfig>>("[{sex: 1, groups: [{giftIds: [5, 99, 3]}, {giftIds: null}]}]")
        );
        // The tab's order 5, 3 is kept rather than the list's. The first entry for gift 3 wins
        // over the later one with cost 4, and its missing cost reads as 1.
        Assert.Equal([9u, 1u], gifts.groupsByGender[0].groups[0].gifts.Select(gift => gift.cost));
        Assert.Equal(1u, gifts.Find(3)!.cost);
    }

    /// <summary>
    /// Gift 1 needs three pieces and gift 2 needs one. Two held of gift 1 still offer gift 1, three
    /// offer gift 2, and a full set starts again at the first.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(new[] { 2 }, 1)]
    [InlineData(new[] { 3 }, 2)]
    [InlineData(new[] { 3, 1 }, 1)]
    public void A_collection_offers_the_first_piece_that_is_lacking(int[]? held, uint offered)
    {
        var collection = Read<Config.Collection>(
            "{collection_id: 7, gifts: [{gift_id: 1, count: 3}, {gift_id: 2, count: 1}]}"
        );
        var receiver = new Player.Profile();
        if (held is not null)
            receiver.collections =
            [
                new()
                {
                    id = 7,
                    gifts =
                    [
                        .. held.Select(
                            (count, index) => new Player.CollectionGift { id = (uint)index + 1, count = count }
                        ),
                    ],
                },
            ];
        Assert.Equal(offered, collection.GetGift(receiver.readOnly)!.giftId);
    }

    [Fact]
    public void A_required_collection_is_looked_for_in_its_own_group_only()
    {
        ExpectError("Failed to resolve required collection with id:2");
        // The outer list is split by gender, female first, and the male one is empty here.
        // Collection 2 exists but sits in another group, so collection 1 keeps only 3 as a
        // requirement and an error is logged for 2.
        var catalogue = new Collections(
            Read<List<List<CollectionGroup>>>(
                "[[{collections: [{collection_id: 1, require_ids: [3, 2], gifts: [{gift_id: 5}]}, {collection_id: 3}]},"
                    + " {collections: [{collection_id: 2}]}], []]"
            )
        );
        var collection = catalogue.CollectionWithIdAndGender(1, Gender.Female)!;
        Assert.Equal([3u], collection.requiredCollections.Select(required => required.collectionId));
        // None of these four values is in the JSON, so they are the defaults of a collection and
        // of its gift.
        Assert.Equal(
            (true, 15, 10, 10),
            (collection.enable, collection.maxLevel, collection.gifts[0].cost, collection.gifts[0].points)
        );
        Assert.Same(collection, catalogue.FindCollectionByGiftId(5, Gender.Female));
        Assert.Null(catalogue.FindCollectionByGiftId(5, Gender.Male));
    }

    /// <summary>
    /// Without a split the gender is ignored and the picture is "all". With one, Gender.Both takes
    /// the female picture.
    /// </summary>
    [Theory]
    [InlineData(false, Gender.Male, "9/all/en")]
    [InlineData(true, Gender.Male, "9/male/en")]
    [InlineData(true, Gender.Both, "9/female/en")]
    public void A_frame_has_a_picture_per_gender_only_when_it_is_split(bool isSplit, Gender gender, string url)
    {
        var frames = new InventoryGroup
        {
            template = "{animation-frame-id}/{sex}/{language}",
            items = [new() { id = "9", splitSex = isSplit }],
        };
        Assert.Equal(url, new InventoryConfig([frames]).GetFrameStaticUrl("9", gender));
    }

    /// <summary>
    /// A missing list gives an empty sum while an empty list gives zeros, so the two can be told
    /// apart. A null row is tolerated.
    /// </summary>
    [Theory]
    [InlineData("{}", "")]
    [InlineData("{collections: []}", "000")]
    [InlineData(
        "{collections: [null, {collection_id: 3, stickers: [{id: 10}, {id: 11}], prizes: {products: [{product: 1, count: 500}], goods: [{item_id: 'g7', frame_level: 2}]}}]}",
        "321500g72"
    )]
    public void An_album_sums_up_its_rows_stickers_and_prizes(string json, string sum) =>
        Assert.Equal(sum, Read<Albums.AlbumsConfig>(json).controlSum);

    [Fact]
    public void Short_daily_tasks_merge_into_the_full_ones_that_share_their_key()
    {
        var config = Scene.Spawn("Config").AddComponent<GameConfig>();
        config.UpdateModules([
            Read<Module>(
                "{type: 'daily_quests', parameters: {tasks_data: [{id: 1, title: 'Spin'}, {id: 2, completed_stages: 4}]}}"
            ),
        ]);
        // The full tasks have to be loaded first, since the short ones are merged into them. Task
        // 1 keeps its title and takes 3 stages, and task 2, absent from the short list, keeps its
        // 4.
        config.UpdateDailyTaskConfig(Read<DailyTaskConfigShort>("{tasks_data: [{id: 1, completed_stages: 3}]}"));
        Assert.Equal(
            [("Spin", 3), (null, 4)],
            config.dailyTaskConfig!.tasks!.Select(task => (task.title, task.completedStages))
        );
        config.Reset();
    }

    /// <summary>
    /// Accepts bare property names and single quotes, which keeps the JSON in these tests short.
    /// </summary>
    private static T Read<T>(string json) => ProtocolJson.Read<T>(json)!;
}
