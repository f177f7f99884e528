/*
 * Shows what is in one magic box as goods slots and product slots, and reuses the slot objects
 * from box to box. Build makes the row, the plus icon and the flow that the other methods write
 * to, so it must have run first. Fill groups the goods with GetCombinedSets and gets its slots
 * from Take, which moves them from a pool to the list on screen; Clear moves them back through
 * Return. Fill only adds, so Clear comes before a new box. AnimatePurchasedProducts looks up slots
 * on screen, so it has to run before Clear.
 */
namespace Zarn.UI.Shop;

/// <summary>What one box holds: its goods worn by the player's own portrait, and its products, pooled.</summary>
public sealed class BoxContentView : Component
{
    /// <summary>
    /// Between calls a slot is either in its list on screen or in its pool. A slot in both could be
    /// handed out twice.
    /// </summary>
    private readonly List<CollectionItemPreviewSlot> _goodsOnScreen = [];
    private readonly Stack<CollectionItemPreviewSlot> _goodsPool = [];
    private readonly List<ProductSlotWithHint> _productsOnScreen = [];
    private readonly Stack<ProductSlotWithHint> _productsPool = [];
    private SceneObject _bigRewardSlotParent = null!;
    private Icon _plusIcon = null!;
    private SceneObject _productsParent = null!;

    /// <summary>
    /// Both properties give live views: Clear empties and Fill grows the list that a caller already
    /// holds.
    /// </summary>
    public IReadOnlyList<ProductSlotWithHint> productSlots => _productsOnScreen;
    public IReadOnlyList<CollectionItemPreviewSlot> goodsSlots => _goodsOnScreen;

    /// <summary>Gives every slot back to its pool.</summary>
    public void Clear()
    {
        // Return does not touch the lists, so they can be walked here and are emptied only after
        // both loops.
        foreach (var slot in _goodsOnScreen)
            Return(slot, _goodsPool);
        foreach (var slot in _productsOnScreen)
            Return(slot, _productsPool);
        _goodsOnScreen.Clear();
        _productsOnScreen.Clear();
        _plusIcon.Object.SetActive(false);
    }

    public void Fill(MagicBox box, ProfileReadOnly player)
    {
        var sets = GetCombinedSets(box.set);
        foreach (var set in sets)
        {
            var slot = Take(_goodsPool, _goodsOnScreen, _bigRewardSlotParent, () => new CollectionItemPreviewSlot());
            // The slot takes the highest rarity of the three goods; a kind missing from the set is
            // passed as null.
            var rarity = new[] { set.frame, set.hat, set.icon }.Max(FrameRarityData.instance.GetRarityOfGood);
            slot.Initialize(player.photo, player.gender, player.firstName, set.frame, set.hat, set.icon, rarity);
        }
        foreach (var product in box.products ?? [])
            Take(_productsPool, _productsOnScreen, _productsParent, () => new ProductSlotWithHint())
                .Initialize(product.productId, product.count, ProductSize.middle);

        _bigRewardSlotParent.SetActive(sets.Count > 0);
        _plusIcon.Object.SetActive(sets.Count > 0);
    }

    /// <summary>Frames, hats and icons, each into the first set that has none of its kind yet.</summary>
    public static List<(ExpiredGood? frame, ExpiredGood? hat, ExpiredGood? icon)> GetCombinedSets(
        IEnumerable<ExpiredGood?>? goods
    )
    {
        List<(ExpiredGood? frame, ExpiredGood? hat, ExpiredGood? icon)> sets = [];
        foreach (var good in goods ?? [])
        {
            // A null good has a null type, so it matches no case and is skipped, as is a good of
            // any other type.
            switch (good?.type)
            {
                case Artifact.Type.Frames:
                    Place(set => set.frame is null, set => set with { frame = good });
                    break;
                case Artifact.Type.Hats:
                    Place(set => set.hat is null, set => set with { hat = good });
                    break;
                case Artifact.Type.Icons:
                    Place(set => set.icon is null, set => set with { icon = good });
                    break;
            }
        }
        return sets;

        void Place(
            Func<(ExpiredGood? frame, ExpiredGood? hat, ExpiredGood? icon), bool> isFree,
            Func<
                (ExpiredGood? frame, ExpiredGood? hat, ExpiredGood? icon),
                (ExpiredGood? frame, ExpiredGood? hat, ExpiredGood? icon)
            > put
        )
        {
            // Hat A, hat B, frame F give two sets: A opens the first, B finds that hat taken and
            // opens the second, and F goes back to the first.
            var index = sets.FindIndex(set => isFree(set));
            if (index < 0)
            {
                sets.Add(default);
                index = sets.Count - 1;
            }
            // The sets are value tuples, so the changed copy has to be written back to the list.
            sets[index] = put(sets[index]);
        }
    }

    /// <summary>
    /// Flies each product from the first slot on screen of its type, all together; <paramref name="done"/> follows
    /// their landing, or comes at once when nothing flies.
    /// </summary>
    public Routine AnimatePurchasedProducts(IEnumerable<SaleBonusProduct> products, Action done)
    {
        var animator = FlyingPrizesAnimator.instance;
        foreach (var product in products)
        {
            // A product with no slot on screen gives a null start, and is still passed to the
            // animator.
            var start = _productsOnScreen.Find(slot => slot.productType == product.productId)?.icon.Object;
            animator.Animate(product.productId, start, product.count);
        }
        return animator.Flush(onFlyFinished: done);
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row().Gap(Theme.SmallGap).Aligned(Align.Center).Named("goods").Into(out _bigRewardSlotParent),
                Theme.Glyph(Glyphs.Plus, 24).Into(out _plusIcon),
                Ui.Flow().Gap(Theme.SmallGap).Aligned(Align.Center).Named("products").Into(out _productsParent)
            )
            .Gap(Theme.SmallGap)
            .Aligned(Align.Center);

    private static void Return<T>(T slot, Stack<T> pool)
        where T : Component
    {
        slot.Object.SetActive(false);
        pool.Push(slot);
    }

    private static T Take<T>(Stack<T> pool, List<T> onScreen, SceneObject parent, Func<T> create)
        where T : Component
    {
        // A pooled slot is still a child of the parent it was first added to, so only a new one is
        // added. Each pool must therefore keep to one parent.
        var slot = pool.TryPop(out var pooled) ? pooled : parent.Add(create());
        slot.Object.SetActive(true);
        // A reused slot keeps the scale its last use left, so it is set back to one.
        slot.Object.Scale = Vector2.One;
        onScreen.Add(slot);
        return slot;
    }
}
