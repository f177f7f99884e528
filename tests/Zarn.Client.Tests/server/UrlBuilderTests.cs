/*
 * Checks how GameConfig turns its templates and the configured modules into picture addresses.
 * Each test works on a fresh GameConfig and an empty ModulesConfig singleton, looks at the result
 * before any module is configured, then initializes the modules and looks again.
 */
using Newtonsoft.Json.Linq;
using Zarn.Config;
using Zarn.UI.AchievementMedals;

namespace Zarn.Tests.Server;

public sealed class UrlBuilderTests : EngineTest
{
    private readonly GameConfig _config;

    public UrlBuilderTests()
    {
        _config = Scene.Root.Add(new GameConfig());
        // The singleton outlives a test, so it is replaced here to keep modules of one test out of
        // the next.
        ModulesConfig.InitializeSingleton(new());
    }

    /// <summary>
    /// Builds an enabled module whose anonymous parameters object becomes JSON.
    /// </summary>
    private static Module On(string type, object parameters) =>
        new()
        {
            type = type,
            enabled = true,
            parameters = JObject.FromObject(parameters),
        };

    [Fact]
    public void Event_currency_and_treats_are_pictured_by_their_event_and_pets_once_those_are_configured()
    {
        _config.engineProductSizedImageTemplate = "p/{size}/{resolution}/{productId}";
        var resolution = Resolution.currentName;
        string Sized(ProductType type) => _config.GetProductImageUrl(type, ProductSize.middle);

        // With no event configured, the bare product number fills {productId}.
        Assert.Equal($"p/middle/{resolution}/63", Sized(ProductType.EventCurrency));
        ModulesConfig.instance.Initialize([On("event_contest", new { type = 5 }), On("pets", new { type = 2 })]);
        // The module's type is appended to the product: event type 5 turns 63 into 63_5 and pets
        // type 2 gives 57_2, while product 7 stays bare.
        Assert.Equal(
            [$"p/middle/{resolution}/63_5", $"p/middle/{resolution}/57_2", $"p/middle/{resolution}/7"],
            new[] { ProductType.EventCurrency, ProductType.Food, (ProductType)7 }.Select(Sized)
        );
    }

    [Fact]
    public void A_builder_whose_template_is_missing_gives_the_empty_text()
    {
        Assert.Equal(
            ["", "", "", "", ""],
            new[]
            {
                _config.GetProductImageUrl(ProductType.Food, Gender.Male),
                _config.GetLeagueCupImageUrl(1),
                _config.GetBottleImageUrl(null),
                _config.GetAchievementMedalsImageUrl(1, MedalTypes.sendGifts, MedalSize.big),
                _config.GetDatingRoutesGalleryPhotoUrl("3"),
            }
        );
        ModulesConfig.instance.Initialize([
            On(
                "path_templates",
                new { achievementMedalsPathTemplates = new { urlTemplate = "m/{size}/{type}/{level}/{level}" } }
            ),
        ]);
        // The template names {level} twice to show that both places are filled.
        Assert.Equal("m/big/1/4/4", _config.GetAchievementMedalsImageUrl(4, MedalTypes.sendGifts, MedalSize.big));
    }
}
