/*
 * Checks PlayerIcon.OlderHatSide, where null means that the hat keeps its own size and a number is
 * the side of a square.
 */
using Zarn.UI;

namespace Zarn.Tests;

public sealed class HatSizeTests
{
    /// <summary>
    /// Resolution and density together set the side: 64 at hdpi and 128 at xxhdpi both come out as
    /// 64.
    /// </summary>
    [Theory]
    [InlineData(64f, "hdpi", 64, null)]
    [InlineData(127.6f, "xxhdpi", 96, null)]
    [InlineData(32.5f, "hdpi", 64, null)]
    [InlineData(50.5f, "hdpi", 64, 64f)]
    [InlineData(100f, "hdpi", 64, 64f)]
    [InlineData(100f, "xxhdpi", 128, 64f)]
    [InlineData(0f, "mdpi", 33, 50f)]
    [InlineData(0f, "xhdpi", 96, 96f)]
    public void An_older_hat_is_drawn_square_at_the_windows_hat_size_and_a_modern_one_keeps_its_own(
        float height,
        string builtIn,
        int hatResolution,
        float? side
    ) =>
        Assert.Equal(
            side,
            PlayerIcon.OlderHatSide(height, builtIn, hatResolution) is { } drawn ? MathF.Round(drawn, 3) : null
        );
}
