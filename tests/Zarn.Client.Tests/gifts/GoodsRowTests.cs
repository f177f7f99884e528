/*
 * Builds a row of hats from a bag, a worn id and a list of new ids, then checks the order of its
 * tiles and their marks before and after another hat is put on.
 */
using Zarn.UI.Inventory;

namespace Zarn.Tests;

public sealed class GoodsRowTests : UIManagerTest
{
    [Fact]
    public void A_row_shows_new_goods_first_and_a_worn_good_loses_its_new_mark()
    {
        // No catalogue of hats here: the tiles go without pictures and rarities.
        ExpectError("Can't load hat");
        // The errors are declared in advance because the config has no inventory to look the hats
        // up in.
        ExpectError("hat inventory group is null");
        ExpectError("[FrameRarityData] Gameconfig.instance.inventory is null");
        var boot = Scene.Spawn("Stats");
        boot.AddComponent<GameConfig>();
        boot.AddComponent<PlayerStats>();
        var bag = new InventoryBag { type = Artifact.Type.Hats };
        foreach (var id in new[] { "a", "b", "c" })
            bag.goods.Add(new() { id = id, type = Artifact.Type.Hats });
        var row = Scene.Root.Add(new HatsWidget());
        // The bag holds a, b, c with a worn and b new, which gives the order b, a, c: new first,
        // then the worn one, then the rest.
        row.SetData(bag.readOnly, "a", ["b"]);
        Frames();

        var tiles = Scene.Root.Descendants().Where(each => each.Name.StartsWith("item-")).ToList();
        Assert.Equal(["item-b", "item-a", "item-c"], tiles.Select(tile => tile.Name));
        bool Shows(SceneObject tile, string mark) =>
            tile.Descendants(includeInactive: true).Single(each => each.Name == mark).ActiveSelf;
        Assert.Equal((true, false), (Shows(tiles[0], "new"), Shows(tiles[0], "worn")));
        Assert.True(Shows(tiles[1], "worn"));

        // The tiles found earlier are read again without another search, so the marks must change
        // on the existing objects.
        row.SetActiveElement("b");
        Assert.Equal((false, true), (Shows(tiles[0], "new"), Shows(tiles[0], "worn")));
        Assert.False(Shows(tiles[1], "worn"));
    }
}
