/*
 * Checks the screen definition sent to the client and the pictures it names. The definition
 * travels as text inside the art group of each resolution, and pictures are fetched one by one
 * from the address that Address builds. ImagesOf walks the whole definition to find the image
 * components. Each picture carries one extra pixel of bleed at every edge, so sizes are compared
 * after taking 2 px off, or adding them to the expected size.
 */
using System.Text.Json.Nodes;
using SkiaSharp;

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
        // The definition is a string within the group's JSON, so it has to be parsed a second
        // time.
        var definition = JsonNode.Parse((string)group[ProceduralContent.DefinitionAddress]!["text"]!)!;

        var screens = definition["screens"]!.AsArray();
        var names = screens.Select(screen => (string)screen!["screenName"]!).ToList();
        // No two screens may share a name.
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
        // These screens must be there; the definition may hold others as well.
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

    [Theory]
    [InlineData("hdpi", 1)]
    [InlineData("xxhdpi", 2)]
    public async Task Every_picture_that_the_definition_names_is_drawn_sharp_in_the_shape_of_its_box(
        string resolution,
        int pixelsPerUnit
    )
    {
        using var http = new HttpClient();
        var images = ImagesOf(JsonNode.Parse(ProceduralContent.Definition())!)
            .Where(image => ((string)image["imageUrl"]!).StartsWith("static://"))
            .DistinctBy(image => (string)image["imageUrl"]!)
            .ToList();
        Assert.NotEmpty(images);

        foreach (var image in images)
        {
            var name = ((string)image["imageUrl"]!)["static://".Length..];
            using var picture = SKBitmap.Decode(await http.GetByteArrayAsync(Address(resolution, name)));
            // Decode returns null for bytes it cannot read, so this names the picture before its
            // size is used.
            Assert.True(picture is not null, name);
            // Less the pixel of bleed at each edge.
            var (width, height) = (picture.Width - 2f, picture.Height - 2f);
            // An image lacking a preferred width or height is checked only for being readable. For
            // the others, the proportions must agree within 0.01 and the width must reach the box:
            // a box 100 units wide at 2 px a unit needs 200 px, thus 202 in the file.
            if (image["preferredWidth"] is { } boxWidth && image["preferredHeight"] is { } boxHeight)
                Assert.True(
                    Math.Abs(width / height - (float)boxWidth / (float)boxHeight) < 0.01f
                        && width >= (float)boxWidth * pixelsPerUnit,
                    $"{name} is {width}x{height} px in a box of {boxWidth}x{boxHeight} at {pixelsPerUnit} px a unit"
                );
        }
    }

    [Fact]
    public async Task The_empty_list_of_friends_writes_its_whole_sentence_inside_its_card()
    {
        using var http = new HttpClient();
        // Pixels per unit at `xxhdpi`; it has to match the resolution asked for below.
        const int Scale = 2;
        using var picture = SKBitmap.Decode(
            await http.GetByteArrayAsync(Address("xxhdpi", "Friends/NoFriendsCard.png"))
        );
        var card = ProceduralContent.NoFriends.Width;
        Assert.Equal(
            (card * Scale + 2, ProceduralContent.NoFriends.Height * Scale + 2),
            (picture.Width, picture.Height)
        );

        // The letters are all that is opaque below the art.
        var (left, right, bottom, inked) = (float.MaxValue, 0f, 0f, 0);
        // Starts at the caption's top, because the art above it is opaque too and would be counted
        // as letters.
        for (var y = (int)(ProceduralContent.NoFriends.CaptionTop * Scale); y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
            if (picture.GetPixel(x, y).Alpha > 0x80)
                (left, right, bottom, inked) = (Math.Min(left, x), Math.Max(right, x), Math.Max(bottom, y), inked + 1);

        // Has to come before the checks of the edges: with no ink at all, the starting values
        // would pass them.
        Assert.True(inked > 500, "no caption under the art");
        // Half of the card's margin, in pixels, must stay free at the left, right and bottom.
        var room = ProceduralContent.NoFriends.Margin * Scale / 2;
        Assert.True(left >= room && right < picture.Width - room, $"the caption spans {left}..{right} px");
        Assert.True(bottom < picture.Height - room, $"the caption ends at {bottom} px");
    }

    private string Address(string resolution, string name) =>
        $"{Backend.Url}{Pictures.Root}static/zarn/{resolution}/{name}";

    /// <summary>
    /// Goes down through objects and arrays and yields each image component. It does not look
    /// inside an image once found, and a null or plain value yields nothing.
    /// </summary>
    private static IEnumerable<JsonObject> ImagesOf(JsonNode? node) =>
        node switch
        {
            JsonObject image when image["componentType"]?.GetValue<string>() == "PImage" => [image],
            JsonObject other => other.SelectMany(pair => ImagesOf(pair.Value)),
            JsonArray array => array.SelectMany(ImagesOf),
            _ => [],
        };
}
