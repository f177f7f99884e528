/*
 * Joins the fixed gifts of GiftContent with prices changed while the program runs. The "price"
 * order writes to OrderedPrices in the world's state, and Find lays that price over the fixed
 * gift, so code that needs the current cost must go through Find or Get. FillOptions does so for
 * the gift list and the collection pieces each time it is called.
 */
namespace Zarn.LocalBackend;

/// <summary>The gifts and collections at their current prices, with their options and pictures.</summary>
public sealed class GiftCatalogue : Feature
{
    private const string PicturePath = "gifts/{giftId}";

    // The shop asks for the tabs of this number when gifts go to men and women alike.
    private const Gender AnyGender = (Gender)2;

    /// <summary>
    /// This order fixes the positions in the option lists built from it: female first, then male.
    /// </summary>
    private static readonly Gender[] Genders = [Gender.Female, Gender.Male];
    /// <summary>
    /// Holds the gifts with their original prices. Building it throws if two gifts share an id.
    /// </summary>
    private static readonly Dictionary<int, Gift> ById = GiftContent.Gifts.ToDictionary(gift => gift.Id);

    public static IEnumerable<GiftCollection> Collections =>
        GiftContent.CollectionGroups.SelectMany(group => group.Collections);

    /// <summary>
    /// Gives null for a gift that is in no collection; gift 205, for instance, leads to collection
    /// 302.
    /// </summary>
    public static GiftCollection? CollectionWithGift(int giftId) =>
        Collections.FirstOrDefault(collection => collection.Pieces.Any(piece => piece.GiftId == giftId));

    /// <summary>
    /// An unknown id gives null without a look at the prices. An ordered price goes on a copy,
    /// which leaves the shared gift as it was and keeps its points: a Rose repriced from 1 to 10
    /// costs 10 but still brings 1 point.
    /// </summary>
    public Gift? Find(int id) =>
        ById.TryGetValue(id, out var gift) && World.State<OrderedPrices>().ByGift.TryGetValue(id, out var cost)
            ? gift with
            {
                Cost = cost,
            }
            : gift;

    /// <exception cref="Refusal">There is no such gift.</exception>
    public Gift Get(int id) => Find(id) ?? throw new Refusal("gift_not_found");

    public override void FillModules(ModuleList modules) =>
        modules.Add("gift_shop", new GiftShopModule(multiGiftPanelEnabled: true, giftsCount: [1, 5, 10, 25]));

    public override void Setup(Routes routes)
    {
        World.AddPictures(PicturePath, path => Find(path.Int("giftId")) is { } gift ? Drawing.Emoji(gift.Emoji) : null);
        routes.Order(
            "price GIFT COINS",
            "Changes a gift's price; clients see it when they next load their options.",
            order =>
            {
                // Get runs before anything is stored, so an order for an unknown gift is refused
                // and leaves no entry. A price of zero is accepted, and a later order replaces an
                // earlier one.
                World.State<OrderedPrices>().ByGift[Get(order.Int("GIFT")).Id] = order.Int("COINS", min: 0);
            }
        );
    }

    public override void FillOptions(OptionsDocument options)
    {
        options.Add("giftUrlTemplate", World.ContentUrl(PicturePath));
        options.Add("giftSelfSendingFactor", 1);
        options.Add("giftCollectionSelfSendingFactor", 1);
        // Looks each gift up again through Get, because the entries of GiftContent.Gifts carry the
        // original price.
        options.Add("giftsList", GiftContent.Gifts.Select(gift => Describe(Get(gift.Id))).ToList());
        options.Add("giftConfigByGroupAndSex", Genders.Append(AnyGender).Select(DescribeTabs).ToList());
        // The outer list goes by sender and the inner by receiver, so [0][1], from a woman to a
        // man, is [21, 12, 14].
        options.Add(
            "newbieGifts",
            Genders
                .Select(sender => Genders.Select(receiver => GiftContent.NewbieGifts(sender, receiver)).ToList())
                .ToList()
        );

        var groups = GiftContent
            .CollectionGroups.Select(group => new CollectionGroupEntry(
                group_id: group.Id,
                name: group.Name,
                collections: group.Collections.Select(Describe).ToList()
            ))
            .ToList();
        // The groups do not depend on gender, so the one list is repeated for each position.
        options.Add("giftCollections", Genders.Select(_ => groups).ToList());
    }

    private static GiftEntry Describe(Gift gift) =>
        new(
            giftId: gift.Id,
            cost: gift.Cost,
            points: gift.Points,
            isContestGift: gift.IsContest,
            group: gift.IsHat ? "hats" : "common"
        );

    /// <summary>
    /// A tab without a gender falls back to the one asked for and so passes for all. For Female
    /// that leaves out "for_him" alone, giving seven of the eight tabs.
    /// </summary>
    private static GiftTabs DescribeTabs(Gender gender) =>
        new(
            sex: gender,
            groups: GiftContent
                .Tabs.Where(tab => (tab.Only ?? gender) == gender)
                .Select(tab => new GiftTabEntry(name: tab.Name, group: tab.Key, giftIds: tab.GiftIds))
        );

    /// <summary>
    /// The collection's id must also be the id of a frame in GoodsCatalogue, since the reward's
    /// rarity is read from it without a null check. A collection that requires none gets an empty
    /// require_ids; 302 gets [301].
    /// </summary>
    private CollectionEntry Describe(GiftCollection collection) =>
        new(
            collection_id: collection.Id,
            name: collection.Name,
            require_ids: collection.Requires is { } required ? [required] : [],
            max_level: collection.MaxLevel,
            reward: new(
                type: "frames",
                id: collection.RewardFrameId,
                rarity: GoodsCatalogue.Find(GoodType.Frames, collection.RewardFrameId)!.Rarity,
                estimate: -1
            ),
            gifts:
            [
                .. collection.Pieces.Select(piece => new CollectionPieceEntry(
                    gift_id: piece.GiftId,
                    count: piece.Count,
                    cost: Get(piece.GiftId).Cost,
                    points: Get(piece.GiftId).Points
                )),
            ]
        );

    // The gift shop's module, and the gifts, tabs and collections as the options list them.
    public sealed record GiftShopModule(bool multiGiftPanelEnabled, int[] giftsCount);

    public sealed record GiftEntry(int giftId, int cost, int points, bool isContestGift, string group);

    public sealed record GiftTabs(Gender sex, IEnumerable<GiftTabEntry> groups);

    public sealed record GiftTabEntry(string name, string group, int[] giftIds);

    public sealed record CollectionGroupEntry(int group_id, string name, List<CollectionEntry> collections);

    public sealed record CollectionEntry(
        int collection_id,
        string name,
        int[] require_ids,
        int max_level,
        GiftCollectionReward reward,
        List<CollectionPieceEntry> gifts
    );

    public sealed record GiftCollectionReward(string type, string id, Rarity rarity, int estimate);

    public sealed record CollectionPieceEntry(int gift_id, int count, int cost, int points);

    /// <summary>
    /// Maps a gift's id to its ordered price. A gift without an entry keeps the cost from
    /// GiftContent.
    /// </summary>
    internal sealed class OrderedPrices
    {
        public Dictionary<int, int> ByGift { get; set; } = [];
    }
}
