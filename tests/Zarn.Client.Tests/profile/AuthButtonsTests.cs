/*
 * Checks which sign-in buttons are chosen for a build and a language group. A test fills a build
 * configuration, lets AuthButtons.For set the flags, and Shown turns the set flags into one line
 * of names in a fixed order, so a surplus button fails as surely as a missing one.
 */
using Zarn.UI;

namespace Zarn.Tests;

public sealed class AuthButtonsTests
{
    /// <summary>
    /// With the custom splash the language no longer matters in these rows: the fifth, though isCis
    /// is true, equals the first without ok2, and the sixth equals the third without ok2.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "gg1 md1 fb2 vk2 ok2 auth1")]
    [InlineData(false, true, false, "vk1 ok1 md1 fb2 gg2 auth2")]
    [InlineData(true, false, false, "ai1 md1 fb2 vk2 gg2 ok2 auth1")]
    [InlineData(true, true, false, "vk1 ai1 md1 fb2 gg2 ok2 auth2")]
    [InlineData(false, true, true, "gg1 md1 fb2 vk2 auth1")]
    [InlineData(true, false, true, "ai1 md1 fb2 vk2 gg2 auth1")]
    public void The_buttons_follow_the_language_the_platform_and_the_splash(
        bool isIos,
        bool isCis,
        bool useCustomSplash,
        string shown
    )
    {
        var build = new BuildConfig
        {
            platform = isIos ? BuildPlatform.iOS : BuildPlatform.Android,
            useCustomSplash = useCustomSplash,
        };
        Assert.Equal(shown, Shown(AuthButtons.For(build, isCis)));
    }

    [Fact]
    public void A_custom_splash_without_the_russian_networks_leaves_vk_out()
    {
        // The platform keeps its default, and the result is the theory's fifth row without vk2, so
        // the second flag removes just that button.
        var build = new BuildConfig { useCustomSplash = true, showRuSocnetButtons = false };
        Assert.Equal("gg1 md1 fb2 auth1", Shown(AuthButtons.For(build, isCis: true)));
    }

    // The flags in the order in which the panel sets its buttons.
    private static string Shown(AuthButtons buttons) =>
        string.Join(
            ' ',
            new (string, bool)[]
            {
                ("gg1", buttons.gg1),
                ("fb1", buttons.fb1),
                ("vk1", buttons.vk1),
                ("ok1", buttons.ok1),
                ("ai1", buttons.ai1),
                ("md1", buttons.md1),
                ("fb2", buttons.fb2),
                ("vk2", buttons.vk2),
                ("gg2", buttons.gg2),
                ("ok2", buttons.ok2),
                ("ai2", buttons.ai2),
                ("gift", buttons.gift),
                ("auth1", buttons.auth1),
                ("auth2", buttons.auth2),
            }
                .Where(flag => flag.Item2)
                .Select(flag => flag.Item1)
        );
}
