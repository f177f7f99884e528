namespace Zarn.LocalBackend;

/// <summary>The portraits of players who have no photo: a different face for every seed and gender.</summary>
public sealed class Portraits : Feature
{
    /// <summary>A portrait's address. The size is its side in pixels.</summary>
    public string Url(int seed, Gender gender, int size = 256) =>
        World.ContentUrl($"portraits/{(int)gender}/{seed}/{size}");

    public string Url(Player player, int size = 256) => Url(player.Identity.PortraitSeed, player.Gender, size);

    public override void Setup(Routes routes)
    {
        World.AddPictures(
            "portraits/{gender}/{seed}/{size}",
            path => PortraitArt.Of(path.Int("seed"), path.Enum<Gender>("gender"), path.Int("size", 16, 1000))
        );
        World.AddPictures(
            "portraits/banned",
            _ =>
                new(
                    100,
                    100,
                    sketch =>
                    {
                        sketch.Box(0, 0, 100, 100, 0, "#D4BBFF");
                        sketch.Emoji("🙈", 50, 50, 68);
                    }
                )
        );
    }

    public override void FillOptions(OptionsDocument options) =>
        options.Add("ban_photo_url", World.ContentUrl("portraits/banned"));
}
