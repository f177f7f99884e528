/*
 * Checks which collections of a group get a card in the list, and what a card shows before and at
 * its last level. The list is initialized with the group and then with the receiver's profile, and
 * a frame runs before the cards are read. The test then changes the held collection in place and
 * sets the card up again from its own data.
 */
using Zarn.UI.Shop;
using Collection = Zarn.Config.Collection;
using HeldCollection = Zarn.Player.Collection;

namespace Zarn.Tests;

public sealed class CollectionCardTests : UIManagerTest
{
    [Fact]
    public void A_disabled_frame_collection_has_no_card_and_a_card_counts_no_more_pieces_than_a_level_needs_and_dims_at_the_last_level()
    {
        // No catalogue of goods here: the avatars go without their frames and hats.
        ExpectError("GameConfig.instance.inventory is null");
        Scene.Spawn("Config").AddComponent<GameConfig>();
        // Collections 2 and 3 are both disabled, but only the one that rewards a frame loses its
        // card; the one with the hat keeps it.
        var group = new CollectionGroup
        {
            name = "Seasons",
            collections =
            [
                Card(1, enable: true, Artifact.Type.Frames),
                Card(2, enable: false, Artifact.Type.Frames),
                Card(3, enable: false, Artifact.Type.Hats),
            ],
        };
        var held = new HeldCollection(1) { gifts = [new() { id = 10, count = 5 }] };
        var receiver = new Profile { firstName = "Mia", collections = [held] };
        var list = Scene.Root.Add(new CollectionListScroll().Size(540, 900));
        list.Initialize(group, Theme.PageTab(), _ => { }, _ => { }, _ => { }, _ => { });
        list.InitializeProfile(receiver.readOnly, 1.5f, 1);
        Frames();

        Assert.Equal(["collection-1", "collection-3"], Cards(list).Select(card => card.Object.Name));
        var card = Cards(list)[0];
        // Five pieces of gift 10 are held but a level needs three, so 3 count, out of 3 + 1 = 4.
        // The price is that of the lacking gift 11: 5 × 1.5 = 7.5, shown as 8.
        Assert.Equal(
            ("0 collected from 2", "3 from 4", "8", true),
            (Text(card, "level"), Text(card, "pieces"), Text(card, "price"), card.Object.Interactable)
        );

        // Two equals maxLevel, so the card is half transparent and no longer reacts.
        held.count = 2;
        card.SetupData(card.data);
        Assert.Equal((0.5f, false), (card.Object.Opacity, card.Object.Interactable));
    }

    private static Collection Card(uint id, bool enable, Artifact.Type reward) =>
        new()
        {
            collectionId = id,
            name = $"Collection {id}",
            enable = enable,
            maxLevel = 2,
            reward = new EstimatedGood { id = $"{id}", type = reward },
            gifts =
            [
                new() { giftId = 10, count = 3 },
                new()
                {
                    giftId = 11,
                    count = 1,
                    cost = 5,
                },
            ],
        };

    /// <summary>
    /// Sorting by name makes the index used in the test independent of the order in the hierarchy.
    /// </summary>
    private static List<CollectionItemView> Cards(CollectionListScroll list) =>
        [.. list.Object.GetComponentsInChildren<CollectionItemView>().OrderBy(card => card.Object.Name)];

    /// <summary>
    /// Single makes a missing or doubled name fail here instead of reading the wrong label.
    /// </summary>
    private static string Text(CollectionItemView card, string name) =>
        card.Object.Descendants().Single(each => each.Name == name).GetComponent<Label>()!.Text;
}
