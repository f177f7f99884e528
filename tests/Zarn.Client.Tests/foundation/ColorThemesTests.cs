/*
 * Checks how ColorThemes sorts a colour into a ColorType and how a build's theme then replaces it.
 * The theme is read from the GameConfig that the test adds to the scene, so that has to exist
 * before a themed colour is asked for.
 */
using Tamvorix.Utils;
using Zarn.Config;
using Zarn.Engine;
using Zarn.Tests;
using Zarn.Utils;

namespace Zarn.Client.Tests;

public sealed class ColorThemesTests : EngineTest
{
    /// <summary>
    /// Alpha takes part in the match: #5A5A5A is DarkGray, while the same grey at alpha 80 falls
    /// through to Default.
    /// </summary>
    [Theory]
    [InlineData("#EBEBEB", ColorType.LightColored)]
    [InlineData("#C8C8C8", ColorType.Disabled)]
    [InlineData("#787878", ColorType.Disabled)]
    [InlineData("#5A5A5A", ColorType.DarkGray)]
    [InlineData("#5A5A5A80", ColorType.Default)]
    [InlineData("#CE4B02", ColorType.PlayButtonOutline)]
    public void A_colour_belongs_to_the_first_class_near_it(string color, ColorType type) =>
        Assert.Equal(type, ColorThemes.GetColorType(Color.Hex(color)));

    [Fact]
    public void The_first_entry_of_a_class_recolours_it_unless_the_build_keeps_its_own_colours()
    {
        var build = Scene.Root.Add(new GameConfig()).buildConfig;
        var themed = Color.Hex("#ab12cd80");
        // Two entries for one class show that the first wins: white turns into the themed colour,
        // not black. Black has no entry of its own class here and comes back unchanged. The text
        // form drops the alpha, so #ab12cd80 is returned as #AB12CD.
        build.textColorTheme.colors = [new(ColorType.LightColored, themed), new(ColorType.LightColored, Color.Black)];

        Assert.Equal(
            (themed, Color.Black),
            (ColorThemes.ChangeColorToThemed(Color.White), ColorThemes.ChangeColorToThemed(Color.Black))
        );
        Assert.Equal("#AB12CD", ColorThemes.GetThemedColor(ColorType.LightColored, "own"));
        build.useCustomTextColors = true;
        Assert.Equal("own", ColorThemes.GetThemedColor(ColorType.LightColored, "own"));
    }
}
