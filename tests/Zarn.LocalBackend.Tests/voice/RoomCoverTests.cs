/*
 * Draws each cover sign alone, finds the rows it visibly covers and holds them to the middle half
 * of the square cover.
 */
using SkiaSharp;

namespace Zarn.LocalBackend.Tests;

public sealed class RoomCoverTests
{
    [Fact]
    public void A_cover_s_sign_stays_within_the_band_that_the_lobby_s_cards_show()
    {
        // A card shows the middle of the square cover, twice as wide as it is high.
        var (top, bottom) = (SpeakersRooms.CoverSide / 4, SpeakersRooms.CoverSide * 3 / 4);
        var tallest = 0f;
        foreach (var sign in SpeakersRooms.CoverSigns)
        {
            var drawing = new Drawing(
                SpeakersRooms.CoverSide,
                SpeakersRooms.CoverSide,
                sketch => SpeakersRooms.DrawCoverSign(sketch, sign)
            );
            using var picture = SKBitmap.Decode(drawing.ToPng());
            // Rows are collected from the top down, so the first and last entries are the sign's
            // edges. Dividing by the drawing's scale turns pixels back into cover units; alpha up
            // to 0x40 counts as empty.
            var rows = Enumerable
                .Range(0, picture.Height)
                .Where(y => Enumerable.Range(0, picture.Width).Any(x => picture.GetPixel(x, y).Alpha > 0x40))
                .Select(y => y / drawing.Scale)
                .ToList();
            Assert.True(
                rows[0] >= top && rows[^1] <= bottom,
                $"{sign} runs from {rows[0]} to {rows[^1]}, outside {top} to {bottom}"
            );
            tallest = Math.Max(tallest, rows[^1] - rows[0]);
        }
        // Guards the other side: signs shrunk to fit any band would pass the check above.
        Assert.True(tallest > (bottom - top) * 0.75f, $"the tallest sign is {tallest} high, lost in its band");
    }
}
