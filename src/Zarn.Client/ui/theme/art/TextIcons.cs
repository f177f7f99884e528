/*
 * Fills InlinePictures with the names that texts can use: coins and hearts are drawn by callbacks,
 * the rest map to an emoji. Names from here are unknown to it until Register has run.
 */
namespace Zarn.UI;

/// <summary>The icons that texts name between colons, such as ":coins:".</summary>
internal static class TextIcons
{
    private static readonly (string Name, string Emoji)[] Emojis =
    [
        ("chance", "🍀"),
        ("kick", "🥾"),
        ("wheel", "🎡"),
        ("contestPoint", "🎖️"),
        ("clanPoint", "🛡️"),
        ("zarnPassPoints", "🎟️"),
        ("energy", "⚡"),
        ("spin", "🎰"),
        ("food1", "🦴"),
        ("event1", "🎈"),
        ("actionPoint", "⭐"),
        ("flash", "⚡"),
        ("hint", "💡"),
        ("petsRating", "🐾"),
        ("piece", "🧩"),
        ("question", "❓"),
        ("time", "⏱️"),
    ];

    public static void Register()
    {
        InlinePictures.Register("coins", (canvas, box) => Art.Coin.Draw(canvas, box, Color.White));
        // Both hearts share one drawing and differ in colour, which the callback reads at each
        // draw.
        InlinePictures.Register("heart", (canvas, box) => Art.Heart.Draw(canvas, box, Palette.MainLight));
        InlinePictures.Register("heart2", (canvas, box) => Art.Heart.Draw(canvas, box, Palette.Main));
        foreach (var (name, emoji) in Emojis)
            InlinePictures.Register(name, emoji);
    }
}
