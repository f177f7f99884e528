namespace Zarn.LocalBackend;

/// <summary>The gifts and collections at their current prices, with their options and pictures.</summary>
public sealed class GiftCatalogue : Feature
{
    private const string PicturePath = "gifts/{giftId}";

    // The shop asks for the tabs of this number when gifts go to men and women alike.
    private const Gender AnyGender = (Gender)2;

    private static readonly Gender[] Genders = [Gender.Female, Gender.Male];
    private static readonly Dictionary<int, Gift> ById = GiftContent.Gifts.ToDictionary(gift => gift.Id);

    public static IEnumerable<GiftCollection> Collections =>
        GiftContent.CollectionGroups.SelectMany(group => group.Collections);

    public static GiftCollection? CollectionWithGift(int giftId) =>
        Collections.FirstOrDefault(collection => collection.Pieces.Any(piece => piece.GiftId == giftId));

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
        modules.Add("gift_shop", new { multiGiftPanelEnabled = true, giftsCount = (int[])[1, 5, 10, 25] });

    public override void Setup(Routes routes)
    {
        World.AddPictures(PicturePath, path => Find(path.Int("giftId")) is { } gift ? Drawing.Emoji(gift.Emoji) : null);
        routes.Order(
            "price GIFT COINS",
            "Changes a gift's price; clients see it when they next load their options.",
            order =>
            {
                World.State<OrderedPrices>().ByGift[Get(order.Int("GIFT")).Id] = order.Int("COINS", min: 0);
            }
        );
    }

    public override void FillOptions(OptionsDocument options)
    {
        options.Add("giftUrlTemplate", World.ContentUrl(PicturePath));
        options.Add("giftSelfSendingFactor", 1);
        options.Add("giftCollectionSelfSendingFactor", 1);
        options.Add("giftsList", GiftContent.Gifts.Select(gift => Describe(Get(gift.Id))).ToList());
        options.Add("giftConfigByGroupAndSex", Genders.Append(AnyGender).Select(DescribeTabs));
        options.Add(
            "newbieGifts",
            Genders.Select(sender => Genders.Select(receiver => GiftContent.NewbieGifts(sender, receiver)))
        );

        var groups = GiftContent
            .CollectionGroups.Select(group => new
            {
                group_id = group.Id,
                name = group.Name,
                collections = group.Collections.Select(Describe).ToList(),
            })
            .ToList();
        options.Add("giftCollections", Genders.Select(_ => groups));
    }

    private static object Describe(Gift gift) =>
        new
        {
            giftId = gift.Id,
            cost = gift.Cost,
            points = gift.Points,
            isContestGift = gift.IsContest,
            group = gift.IsHat ? "hats" : "common",
        };

    private static object DescribeTabs(Gender gender) =>
        new
        {
            sex = gender,
            groups = GiftContent
                .Tabs.Where(tab => (tab.Only ?? gender) == gender)
                .Select(tab => new
                {
                    name = tab.Name,
                    group = tab.Key,
                    giftIds = tab.GiftIds,
                }),
        };

    private object Describe(GiftCollection collection) =>
        new
        {
            collection_id = collection.Id,
            name = collection.Name,
            require_ids = collection.Requires is { } required ? new[] { required } : [],
            max_level = collection.MaxLevel,
            reward = new
            {
                type = "frames",
                id = collection.RewardFrameId,
                rarity = GoodsCatalogue.Find(GoodType.Frames, collection.RewardFrameId)!.Rarity,
                estimate = -1,
            },
            gifts = collection
                .Pieces.Select(piece => new
                {
                    gift_id = piece.GiftId,
                    count = piece.Count,
                    cost = Get(piece.GiftId).Cost,
                    points = Get(piece.GiftId).Points,
                })
                .ToList(),
        };

    internal sealed class OrderedPrices
    {
        public Dictionary<int, int> ByGift { get; set; } = [];
    }
}
