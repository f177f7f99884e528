/*
 * Exercises the views and slots of the shop's value offers in a scene. A test adds a view or slot,
 * runs frames, calls Initialize with a small offer, usually one built by Item, and inspects the
 * objects that result. Several views are filled more than once, because a refill must neither pile
 * up objects nor mix up their order.
 */
using Zarn.UI.Shop;

namespace Zarn.Tests.Shop;

public sealed class ValueOfferItemTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so these components are in the scene
    /// before every view under test.
    /// </summary>
    public ValueOfferItemTests()
    {
        Scene.Root.Add(new GameConfig());
        Scene.Root.Add(new MobilePayments());
        Scene.Root.Add(new PlayerStats());
    }

    [Theory]
    [InlineData(false, "Amount of \"Kicks\"", true)]
    [InlineData(true, "", false)]
    public void The_plain_item_tells_a_products_type_and_keeps_its_special_products_where_the_rich_one_does_not(
        bool rich,
        string hint,
        bool specialProductsShown
    )
    {
        var view = Scene.Root.Add(rich ? new ValueOfferContentItemViewRich() : new ValueOfferContentItemView());
        Frames();
        view.Initialize(Item(ProductType.Kick), (_, _, _, _) => { }, null);
        Frames();

        // Single throws unless exactly one slot is active, which matches the one product given to
        // the item.
        Scene.FindAll<ValueOfferProductSlot>().Single(slot => slot.Object.ActiveSelf).OnProductPressed();
        Assert.Equal(hint, HintOf(view));
        // The rich case expects the view to be found and inactive, so the search has to reach
        // inactive objects too.
        Assert.Equal(specialProductsShown, Scene.Find<ValueOfferSpecialProductsView>(true)!.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void Two_products_of_a_big_item_fly_from_the_games_own_pictures_and_any_other_number_from_the_servers(
        int count,
        bool fromOwnPictures
    )
    {
        var view = Scene.Root.Add(new ValueOfferContentItemViewRichBigItem());
        Frames();
        var products = new[] { ProductType.Coins, ProductType.Chance, ProductType.Kick }.Take(count).ToArray();
        view.Initialize(Item(products), (_, _, _, _) => { }, null);

        // The count comes first, since Assert.All also passes on an empty list.
        Assert.Equal(count, view.productTransforms.Count);
        Assert.All(
            view.productTransforms,
            source => Assert.Equal(fromOwnPictures, source!.GetComponent<ImageEx>() is not null)
        );
    }

    [Theory]
    [InlineData(Gender.Male, "male-ground")]
    [InlineData(Gender.Female, "female-ground")]
    [InlineData(Gender.Unknown, null)]
    public void A_big_item_filled_again_keeps_one_ground_that_of_the_players_gender(Gender gender, string? ground)
    {
        Scene.Find<PlayerStats>()!.profile.gender = gender;
        var view = Scene.Root.Add(new ValueOfferContentItemViewRichBigItem());
        Frames();
        // Inactive shapes are counted as well, so grounds that a refill hides but leaves behind
        // would still show up.
        int Shapes() => view.Object.GetComponentsInChildren<Shape>(includeInactive: true).Count;
        view.Initialize(Item(ProductType.Coins, ProductType.Chance), (_, _, _, _) => { }, null);
        var shapes = Shapes();
        // The item goes from two products to one and back to two, so both counts are taken on the
        // same layout.
        view.Initialize(Item(ProductType.Coins), (_, _, _, _) => { }, null);
        view.Initialize(Item(ProductType.Coins, ProductType.Chance), (_, _, _, _) => { }, null);

        Assert.Equal(shapes, Shapes());
        var grounds = view.Object.Descendants(includeInactive: true).Where(node => node.Name.EndsWith("-ground"));
        // An unknown gender expects no active ground at all. For the others, a second active
        // ground would make the lists differ.
        Assert.Equal(ground is null ? [] : [ground], grounds.Where(node => node.ActiveSelf).Select(node => node.Name));
    }

    /// <summary>
    /// 129600 seconds are one and a half days: the offer's slot cuts this down to "1 d", while the
    /// triple item's slot prints the raw number.
    /// </summary>
    [Theory]
    [InlineData(false, 7 * 86400, "7 d")]
    [InlineData(false, 129600, "1 d")]
    [InlineData(true, 129600, "129600")]
    public void An_offers_slot_counts_premium_time_in_whole_days_and_a_triple_items_slot_as_it_stands(
        bool triple,
        int seconds,
        string shown
    )
    {
        var premium = new ProductBasicWithHint { id = ProductType.Premium, count = (ulong)seconds };
        ValueOfferProductSlot slot = triple
            ? Scene.Root.Add(new ProductSlotItem())
            : Scene.Root.Add(new ValueOfferProductSlotWithHintRich());
        Frames();
        // The rich slot takes the amount as an argument of its own beside the product, so the two
        // slots can't share one call.
        if (slot is ProductSlotItem item)
            item.Initialize(premium, ProductSize.middle, (_, _) => { });
        else
            ((ValueOfferProductSlotWithHintRich)slot).Initialize(premium, seconds, ProductSize.middle, (_, _) => { });

        Assert.Contains(shown, LabelsOf(slot));
    }

    [Fact]
    public void A_refilled_set_view_shows_the_sets_in_their_order()
    {
        // The portraits wear the goods of a catalogue that this test has not got.
        ExpectError("inventory is null in PlayerIcon.LoadFrame");
        var view = Scene.Root.Add(new ValueOfferSetView());
        Frames();
        static (ExpiredGood?, ExpiredGood?, ExpiredGood?) Set(string frame) =>
            (new ExpiredGood { type = Artifact.Type.Backgrounds, id = frame }, null, null);
        var pressed = new List<string>();
        view.Initialize([Set("a"), Set("b")], null);
        // Only the second filling has a handler, so the list of pressed goods records the refilled
        // sets alone.
        view.Initialize([Set("c"), Set("d")], (good, _) => pressed.Add(good.id));

        // The slots are pressed in the order of the object tree, so the recorded ids tell the
        // order in which the sets stand.
        foreach (
            var slot in view.Object.Descendants().Select(node => node.GetComponent<CollectionItemPreviewSlotWithHint>())
        )
            slot?.OnPressed();
        Assert.Equal(["c", "d"], pressed);
    }

    /// <summary>
    /// Each product has a count of 3, and the special products are an empty list, not null.
    /// </summary>
    private static ValueOfferContent Item(params ProductType[] products) =>
        new()
        {
            sku = "zarn.offer",
            products = [.. products.Select(type => new ProductBasicWithHint { id = type, count = 3 })],
            specialProducts = [],
        };

    private static List<string> LabelsOf(Component view) =>
        [
            .. view
                .Object.Descendants(includeInactive: true)
                .Select(node => node.GetComponent<Label>())
                .OfType<Label>()
                .Select(label => label.Text),
        ];

    /// <summary>
    /// Exactly one popup must be active or Single throws. An empty hint therefore means an open
    /// popup whose first label has no text, not a missing popup.
    /// </summary>
    private static string HintOf(Component view) =>
        view
            .Object.Descendants(includeInactive: true)
            .Select(node => node.GetComponent<PopupWithText>())
            .OfType<PopupWithText>()
            .Single(popup => popup.Object.ActiveSelf)
            .Object.Descendants(includeInactive: true)
            .Select(node => node.GetComponent<Label>())
            .OfType<Label>()
            .First()
            .Text;
}
