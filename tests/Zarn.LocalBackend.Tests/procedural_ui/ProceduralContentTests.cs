using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class ProceduralContentTests : BackendTest
{
    [Theory]
    [InlineData("hdpi")]
    [InlineData("xxhdpi")]
    public async Task The_art_of_each_resolution_brings_the_definition_of_every_screen_with_its_layers_and_loader(
        string resolution
    )
    {
        using var http = new HttpClient();
        var group = JsonNode.Parse(await http.GetStringAsync($"{Backend.Url}{Pictures.Root}groups/{resolution}"))!;
        var definition = JsonNode.Parse((string)group[ProceduralContent.DefinitionAddress]!["text"]!)!;

        var screens = definition["screens"]!.AsArray();
        var names = screens.Select(screen => (string)screen!["screenName"]!).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        string[] opened =
        [
            "ProfileInfo",
            "BottleWithFriend",
            "CarromLobby",
            "Competition",
            "BottleLobby",
            "ChatLobby",
            "CarromBetsLobby",
            "Notifications",
        ];
        Assert.All(opened, name => Assert.Contains(name, names));
        Assert.All(
            screens,
            screen => Assert.True(screen!["layers"] is JsonArray { Count: > 0 } && screen["loader"] is JsonObject)
        );
        Assert.Contains(
            "BBottomNavPanel",
            definition["blocks"]!.AsArray().Select(block => (string)block!["blockName"]!)
        );
    }
}
