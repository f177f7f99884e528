/*
 * Paints an album sticker on a 100 by 100 tile, either alone through Of or as three tiles in a
 * fan. Both ways share Draw, which takes its colours from the rarity of the sticker's row.
 */
namespace Zarn.LocalBackend;

/// <summary>Draws album stickers: an emoji on a tile in the colours of its rarity, with a white rim.</summary>
public static class StickerArt
{
    public static Drawing Of(AlbumSticker sticker, bool isBig) =>
        new(100, 100, sketch => Draw(sketch, sticker), isBig ? 3 : 2);

    /// <summary>Three stickers in a fan, perhaps with a few letters on a disc.</summary>
    public static Drawing Fan(string mark = "") =>
        new(
            300,
            140,
            sketch =>
            {
                // The numbers are positions in AlbumContent.Stickers, not ids: with five stickers
                // a row, 10, 22 and 35 are Blossom, Parrot and Rocket. The upright one comes last
                // so that it overlaps its neighbours. The inner shift by -50 makes each tile turn
                // about its middle.
                foreach (
                    var (index, x, scale, turn) in new[]
                    {
                        (10, 62, 0.9f, -12),
                        (22, 238, 0.9f, 12),
                        (35, 150, 1.2f, 0),
                    }
                )
                    sketch.At(
                        x,
                        70,
                        scale,
                        turn,
                        () => sketch.At(-50, -50, 1, 0, () => Draw(sketch, AlbumContent.Stickers[index]))
                    );
                if (mark == "")
                    return;
                sketch.Circle(200, 108, 29, "#FFFFFF");
                sketch.Circle(200, 108, 26, "#EF2058");
                sketch.Text(mark, 200, 108, 26, "#FFFFFF");
            }
        );

    private static void Draw(Sketch sketch, AlbumSticker sticker)
    {
        // Rarities above Rare share the gold pair.
        string[] colors = sticker.Row.Rarity switch
        {
            Rarity.Common => ["#E9FFF3", "#7FE0B4"],
            Rarity.Rare => ["#E3F2FF", "#6AAEFF"],
            _ => ["#FFF3B8", "#FFA52E"],
        };
        sketch.Box(1, 1, 98, 98, 24, "#FFFFFF");
        // Inset by 5 on each side, with the radius reduced from 24 to 19, so the white rim keeps
        // an even width.
        sketch.Box(6, 6, 88, 88, 19, Ink.Radial(50, 42, 62, colors));
        sketch.Emoji(sticker.Emoji, 50, 50, 62);
        if (sticker.Row.Rarity != Rarity.Common)
            sketch.Sparkle(80, 20, 16, "#FFFFFF");
    }
}
