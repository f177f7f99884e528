/*
 * Orders a match with rules settings given as JSON and checks that an unknown key or a list
 * refuses the order, and that no match is left behind by it.
 */
namespace Zarn.LocalBackend.Tests;

public sealed class MatchTests : BackendTest
{
    /// <summary>
    /// A null refusal marks settings that are accepted. In the second row a known key comes first,
    /// and the unknown one after it still refuses the whole.
    /// </summary>
    [Theory]
    [InlineData("""{"secondsForBlackMov": 5}""", "unknown_rules_key: secondsForBlackMov")]
    [InlineData("""{"coloredPiecesCount": 3, "queenCount": 0}""", "unknown_rules_key: queenCount")]
    [InlineData("""[30, 30]""", "bad_rules_settings")]
    [InlineData("""{"secondsForBlackMove": 5, "coloredPiecesCount": 3}""", null)]
    public async Task Rules_settings_that_name_an_unknown_key_make_no_match(string settings, string? refusal)
    {
        var sam = await SignIn();
        var order = $"match {sam.Id} novice app {settings}";

        if (refusal is null)
            Assert.Contains("sessionGuid", Backend.Order(order));
        else
            Assert.Equal(refusal, Assert.Throws<Refusal>(() => Backend.Order(order)).Message);
        Assert.Equal(refusal is null ? 1 : 0, Backend.Run(world => world.Feature<Matches>().All.Count()));
    }
}
