/*
 * Turns the address of a sprite into a texture. Find looks in a static dictionary under the whole
 * address; on a miss it splits the address into atlas and name, and Draw picks the emoji or the
 * artwork for them.
 */
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Zarn.UI;

/// <summary>The sprites that a <see cref="SpriteRef"/> can name. Each is drawn when first asked for, and kept.</summary>
public static partial class SpriteAtlases
{
    /// <summary>The atlas in which every emoji is its own name.</summary>
    public const string Emojis = "Emoji";
    public const string Common = "Common";

    private const int Side = 128;

    private static readonly Dictionary<string, Texture?> Drawn = [];

    public static Texture? Find(string address)
    {
        if (Drawn.TryGetValue(address, out var sprite))
            return sprite;
        var parts = Address().Match(address);
        // Null is stored too, so an address that is malformed or unknown is not parsed again.
        return Drawn[address] = parts.Success ? Draw(parts.Groups["atlas"].Value, parts.Groups["name"].Value) : null;
    }

    private static Texture? Draw(string atlas, string name) =>
        (atlas, name) switch
        {
            (Emojis, _) => new Texture(Emoji.ImageOf(name)),
            (Common, "coin") => Of(Art.Coin, Color.White),
            (Common, "heart") => Of(Art.Heart, Palette.MainLight),
            (Common, "star") => Of(Art.Star, Palette.Gold),
            (Common, "bottle") => Of(Art.Bottle, Color.White),
            _ => null,
        };

    private static Texture Of(Artwork artwork, Color color)
    {
        // Scales the artwork so that its shorter side is 128 and its proportions stay: 64 by 96
        // becomes 128 by 192.
        var size = artwork.Size * Side / Math.Min(artwork.Size.X, artwork.Size.Y);
        return Texture.Draw(
            (int)size.X,
            (int)size.Y,
            canvas => artwork.Draw(canvas, SKRect.Create(size.X, size.Y), color)
        );
    }

    /// <summary>
    /// "/CommonHDPI.spriteatlas[coin]" and "/CommonXXHDPI.spriteatlas[coin]" both give the atlas
    /// Common and the name coin. The lazy atlas group leaves XX to the optional group; a greedy one
    /// would take it into the name of the atlas.
    /// </summary>
    [GeneratedRegex(@"/(?<atlas>\w+?)(XX)?HDPI\.spriteatlas\[(?<name>.+)\]$")]
    private static partial Regex Address();
}
