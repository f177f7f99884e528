/*
 * Covers how the player's inventory changes: adding, renewing, undoing, expiring and replacing
 * goods, their order in a bag, and reading bags from a reply. Goods go in through AddExpiredGood,
 * which files them by kind, merges them with a held one of the same id and returns an object that
 * can undo the step. Locked goods are promotions and follow rules of their own. The end -1 means
 * never.
 */
using Newtonsoft.Json.Linq;

namespace Zarn.Tests;

public sealed class InventoryTests : EngineTest
{
    private readonly Inventory _inventory;

    public InventoryTests() => _inventory = new([], null);

    /// <summary>
    /// The later end wins whichever comes first, and -1 beats a real date although it is the
    /// smaller number. A repeated frame also rises to level 2 while an icon stays at 1, and two
    /// additions of one good count as a single new item.
    /// </summary>
    [Theory]
    [InlineData(Artifact.Type.Icons, 100, 500, 500, 1)]
    [InlineData(Artifact.Type.Icons, 500, 100, 500, 1)]
    [InlineData(Artifact.Type.Icons, 100, -1, -1, 1)]
    [InlineData(Artifact.Type.Frames, -1, 100, -1, 2)]
    public void A_renewed_good_keeps_the_later_end(Artifact.Type type, long held, long renewed, long end, uint level)
    {
        _inventory.AddExpiredGood(
            new()
            {
                type = type,
                id = "7",
                finishTime = held,
            }
        );
        _inventory.AddExpiredGood(
            new()
            {
                type = type,
                id = "7",
                finishTime = renewed,
            }
        );
        var good = Assert.Single((type == Artifact.Type.Frames ? _inventory.framesBag : _inventory.iconsBag).goods);
        Assert.Equal((end, level, 1), (good.finishTime, good.level, _inventory.newItemCount));
    }

    /// <summary>
    /// The first undo removes the hat with its new mark. The second only undoes a repeat, so the
    /// hat and its mark from the addition before must remain.
    /// </summary>
    [Fact]
    public void A_good_taken_back_is_no_longer_counted_new_but_one_held_before_stays_new()
    {
        var hat = new ExpiredGood { type = Artifact.Type.Hats, id = "7" };
        _inventory.AddExpiredGood(hat).ApplyRevert();
        Assert.Equal((0, 0), (_inventory.newItemCount, _inventory.hatsBag.goods.Count));

        _inventory.AddExpiredGood(hat);
        _inventory.AddExpiredGood(hat).ApplyRevert();
        Assert.Equal((1, 1), (_inventory.newItemCount, _inventory.hatsBag.goods.Count));
    }

    [Fact]
    public void A_promoted_good_lends_the_real_one_neither_its_level_nor_its_end()
    {
        // No kind or end is given, so this is a frame that never ends. Merged like an ordinary
        // good it would pass on level 2 and an endless term; instead the real one keeps level 1
        // and its end of 100, even when the promotion is added again.
        var promoted = new ExpiredGood { id = "7", isLocked = true };
        _inventory.AddExpiredGood(promoted);
        Assert.Equal(0, _inventory.newItemCount);
        _inventory.AddExpiredGood(new() { id = "7", finishTime = 100 });
        _inventory.AddExpiredGood(promoted);
        var good = Assert.Single(_inventory.framesBag.goods);
        Assert.Equal((false, 1u, 100), (good.isLocked, good.level, good.finishTime));
    }

    [Fact]
    public void Icons_are_listed_locked_first_then_the_vip_one_then_by_end()
    {
        foreach (var (id, end) in new[] { ("9", 100), ("15", -1), ("1", -1), ("3", 200), ("2", -1) })
            _inventory.AddExpiredGood(
                new()
                {
                    type = Artifact.Type.Icons,
                    id = id,
                    finishTime = end,
                    isLocked = id == "2",
                }
            );
        // Good 2 is locked and 15 is the VIP icon, so both go ahead of the rest. The others run
        // from the latest end to the earliest, 200 then 100, and the endless one comes last.
        Assert.Equal(["2", "15", "3", "9", "1"], _inventory.iconsBag.goods.Select(good => good.id));
    }

    [Fact]
    public void An_ended_good_is_dropped_once()
    {
        // Only the third good has an end that passes within the five seconds below; those with 0
        // and -1 stay.
        foreach (long end in new[] { 0, -1, DeviceClock.unixSeconds + 2 })
            _inventory.AddExpiredGood(new() { id = $"{end}", finishTime = end });
        int changes = 0;
        // Subscribed after the additions, so the count holds only the change made by the expiry.
        _inventory.readOnly.framesBag.onBagChanged += () => changes++;
        Advance(5);
        Assert.Equal((2, 1), (_inventory.framesBag.goods.Count, changes));
    }

    [Fact]
    public void A_still_hat_replaces_the_other_still_ones_and_a_promoted_one_takes_none_away()
    {
        // Hats 1 to 3 have zero animation frames and so are still. Hat 4 leaves the counts unset,
        // and hat 5, added later, is missing from the catalogue; neither is treated as still.
        Scene.Spawn("Config").AddComponent<GameConfig>().inventory = new([
            new InventoryGroup
            {
                type = Artifact.Type.Hats,
                items =
                [
                    .. new[] { "1", "2", "3" }.Select(id => new InventoryItem
                    {
                        id = id,
                        idleAnimationFramesCount = 0,
                        specialAnimationFramesCount = 0,
                    }),
                    new() { id = "4" },
                ],
            },
        ]);
        void Add(string id, bool isLocked = false) =>
            _inventory.AddExpiredGood(
                new()
                {
                    type = Artifact.Type.Hats,
                    id = id,
                    isLocked = isLocked,
                }
            );
        // Sorted, so the check is about which hats are held and not about their order.
        string Hats() => string.Join(",", _inventory.hatsBag.goods.Select(good => good.id).Order());

        foreach (var id in new[] { "1", "4", "5" })
            Add(id);
        // A locked still hat joins without pushing out hat 1. The real still hat 3 then removes
        // both 1 and the locked 2.
        Add("2", isLocked: true);
        Assert.Equal("1,2,4,5", Hats());
        Add("3");
        Assert.Equal("3,4,5", Hats());
    }

    [Theory]
    [InlineData("""[null, {"type": "hats", "states": [null, {"id": "151", "type": "hats"}]}]""", "151")]
    [InlineData("""[{"type": "hats", "states": null}]""", "")]
    public void A_null_bag_or_good_in_the_reply_is_left_out(string bags, string hats)
    {
        // Null bags, null goods and a null list of goods are skipped while reading, so the
        // inventory is built only from real entries.
        var inventory = new Inventory(Inventory.ReadBags(JObject.Parse($$"""{"result": {{bags}}}""")), null);
        Assert.Equal(hats, string.Join(",", inventory.hatsBag.goods.Select(good => good.id)));
    }
}
