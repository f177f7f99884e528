namespace Zarn.LocalBackend.Tests;

public sealed class TranslationsTests : BackendTest
{
    [Fact]
    public async Task A_plural_text_comes_in_every_form()
    {
        var texts = await Stranger().Get("api/options/get_translates");

        Assert.Equal("{amount} year", (string?)texts["num_ages_one"]);
        Assert.All(
            ["zero", "few", "many", "other"],
            form => Assert.Equal("{amount} years", (string?)texts["num_ages_" + form])
        );
    }
}
