using System.Text;
using System.Text.Json;

namespace Zarn.LocalBackend.Tests;

/// <summary>A reply's values are written by their own class, with the text that they have when written as objects.</summary>
public sealed class WrittenByClassTests : BackendTest
{
    [Fact]
    public async Task The_options_of_a_started_world_are_written_as_objects_would_be()
    {
        var sam = await SignIn();
        await SignIn("ann");
        await sam.Post("api/SmartOptions/get");

        // The player's and the template's: lists built by queries, anonymous objects, records, dictionaries, numbers.
        var values = Backend.Run(world =>
        {
            var options = new OptionsDocument(world.Player(sam.Id));
            var template = new OptionsDocument(null);
            foreach (var feature in world.Features<Feature>())
            {
                feature.FillOptions(options);
                feature.FillOptions(template);
            }
            return options.Members.Values.Concat(template.Members.Values).Append(null).ToList();
        });

        Assert.True(values.Count > 100);
        Backend.Run(_ =>
        {
            foreach (var value in values)
            {
                var asObject = JsonSerializer.Serialize<object?>(value, Wire.Format);
                Assert.Equal(asObject, Wire.Write(value));
                Assert.Equal(asObject, Encoding.UTF8.GetString(Wire.WriteAhead(value).Utf8));
                if (value is not null)
                    Assert.Equal(Encoding.UTF8.GetBytes(asObject), Reply.Json(value).Body());
                Assert.Equal(
                    asObject,
                    JsonSerializer.SerializeToNode(value, Wire.ClassOf(value), Wire.Format)?.ToJsonString(Wire.Format)
                        ?? "null"
                );
            }
            // A text beyond the basic plane, and one that is not whole, which the writer mends, leave in a reply's
            // bytes as in its text.
            var mended = new { text = "é 😀 \ud800 <b>" };
            Assert.Equal(Encoding.UTF8.GetBytes(Wire.Write(mended)), Reply.Json(mended).Body());
        });
    }
}
