/*
 * Checks the record of a good by itself: how its JSON is read and written, what equality and
 * copying take into account, and how loose goods are combined into sets of frame, hat and icon.
 */
using Zarn.Artifacts;

namespace Zarn.Tests;

public sealed class GoodsTests : EngineTest
{
    [Theory]
    [InlineData("\"animatedBackground\"")]
    [InlineData("\"AnimatedBackground\"")]
    [InlineData("\"ANIMATEDBACKGROUND\"")]
    [InlineData("9")]
    public void A_good_reads_its_kind_by_name_or_number_and_writes_it_back_by_name(string kind)
    {
        var good = ProtocolJson.Read<ExpiredGood>($$"""{"id": "3", "type": {{kind}}, "isLocked": true}""")!;
        // The locked flag in the JSON is ignored, and the missing level and end default to 1 and
        // to never ending.
        Assert.Equal(
            (Artifact.Type.AnimatedBackground, 1u, ExpiredGood.NeverEnds, false),
            (good.type, good.level, good.finishTime, good.isLocked)
        );
        var written = Newtonsoft.Json.JsonConvert.SerializeObject(good);
        Assert.Contains("\"type\":\"animatedBackground\"", written);
        Assert.DoesNotContain("isLocked", written);
    }

    /// <summary>
    /// An unknown kind must throw, as a silent default would file the good under the wrong kind.
    /// </summary>
    [Fact]
    public void An_unknown_kind_is_refused() =>
        Assert.ThrowsAny<Exception>(() => ProtocolJson.Read<ExpiredGood>("""{"id": "3", "type": "capes"}"""));

    [Fact]
    public void Goods_are_equal_by_kind_id_and_level_only()
    {
        ExpiredGood Good(string id, uint level, long end) =>
            new()
            {
                id = id,
                type = Artifact.Type.Frames,
                level = level,
                finishTime = end,
                rarity = level,
            };

        // The ends 100 and -1 differ, yet the goods are equal; in the next line the end is the
        // same and the level sets them apart.
        Assert.True(Good("a", 1, 100) == Good("a", 1, -1));
        Assert.False(Good("a", 1, 100) == Good("a", 2, 100));
        Assert.False(Good("a", 1, 100) == null);
        Assert.True((ExpiredGood?)null == null);

        var copy = new ExpiredGood(
            new ExpiredGood
            {
                id = "a",
                rarity = 4,
                title = "Gold",
            }.readOnly
        );
        // Copying from the read-only view leaves out rarity and title.
        Assert.Equal((0u, null), (copy.rarity, copy.title));
    }

    [Fact]
    public void Frames_hats_and_icons_fill_sets_in_their_order()
    {
        ExpiredGood Good(string id, Artifact.Type type) => new() { id = id, type = type };
        // Each kind fills its own slot in order, so the first frame, hat and icon make one set.
        // Frame C opens a second set with two empty slots, and the bottle belongs to none.
        var sets = GoodsUtils.GetCombinedSets([
            Good("A", Artifact.Type.Frames),
            Good("B", Artifact.Type.Hats),
            Good("C", Artifact.Type.Frames),
            Good("D", Artifact.Type.Icons),
            Good("E", Artifact.Type.Bottles),
        ]);
        Assert.Equal(
            [("A", "B", "D"), ("C", null, null)],
            sets.Select(set => (set.frame?.id, set.hat?.id, set.icon?.id))
        );
    }
}
