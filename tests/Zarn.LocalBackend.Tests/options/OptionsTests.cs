/*
 * Checks the options document: which of its groups are sent, how modules are ordered and kept, and
 * that its catalogues have distinct pictures. Ask posts for the document with the tags of an
 * earlier reply and returns the document with its new tags. The tags are one string, split by `|`
 * with one part per group, and a group whose part still matches is left out. The last part covers
 * what is the player's own or runs with time, so tests compare it apart from the others.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using MessagePack;

namespace Zarn.LocalBackend.Tests;

public sealed class OptionsTests : BackendTest
{
    [Fact]
    public async Task Groups_whose_tags_are_current_are_left_out()
    {
        var sam = await SignIn();
        var (_, tags) = await Ask(sam);

        Backend.Order("clock 1h");
        // Sends the first reply's tags an hour later. The shared groups are left out, while
        // `albums` and `modules` still come.
        var (unchanged, sameTags) = await Ask(sam, tags);
        // The last group holds the album's remaining time, which a client must not take from its cache.
        Assert.Equal(tags.Split('|')[..^1], sameTags.Split('|')[..^1]);
        Assert.Contains(unchanged, member => member.Key == "albums");
        Assert.DoesNotContain(unchanged, member => member.Key is "giftUrlTemplate" or "giftsList" or "inventory");
        Assert.Contains(unchanged, member => member.Key == "modules");

        // The new price makes one old tag stale, so the gift list is sent again, while
        // `inventory`, whose tag still matches, stays out and reads as null.
        Backend.Order("price 1 77");
        var (changed, _) = await Ask(sam, tags);
        Assert.Equal(77, (int)changed["giftsList"]![0]!["cost"]!);
        Assert.Null(changed["inventory"]);
    }

    [Fact]
    public async Task A_players_own_change_moves_the_tag_of_their_group_alone()
    {
        var sam = await SignIn();
        var ann = await SignIn("ann");
        var (before, samsTags) = await Ask(sam);
        var (_, annsTags) = await Ask(ann);
        // Asking twice without a change must give equal tags. Without this, the difference found
        // below could not be put down to the order.
        Assert.Equal(samsTags, (await Ask(sam)).Tags);

        Backend.Order($"task {sam.Id} 1 1");
        var (changed, samsNewTags) = await Ask(sam, samsTags);
        Assert.Equal(samsTags.Split('|')[..^1], samsNewTags.Split('|')[..^1]);
        Assert.NotEqual(samsTags.Split('|')[^1], samsNewTags.Split('|')[^1]);
        Assert.NotEqual(before["userTasks"]!.ToJsonString(), changed["userTasks"]!.ToJsonString());
        // Ann's tags stay as they were, so a change to sam's tasks does not make her client fetch
        // anything again.
        Assert.Equal(annsTags, (await Ask(ann, annsTags)).Tags);
        Assert.Equal(samsNewTags, (await Ask(sam, samsNewTags)).Tags);
    }

    [Fact]
    public async Task MessagePack_carries_the_same_document()
    {
        var sam = await SignIn();
        using var reply = await sam.Http.PostAsJsonAsync(
            Backend.Url + "api/SmartOptions/get",
            new { msgpack = "enable" }
        );
        // The packed bytes are turned into JSON text and parsed, so both forms can be compared as
        // trees. The document lies under `response` in either form.
        var packed = JsonNode.Parse(MessagePackSerializer.ConvertToJson(await reply.Content.ReadAsByteArrayAsync()))!;
        Assert.True(JsonNode.DeepEquals((await Ask(sam)).Options, packed["response"]));
    }

    [Fact]
    public async Task An_ordered_module_is_pushed_kept_and_given_back()
    {
        var sam = await SignIn();
        // Compared as exact text, so a change in the order of the fields fails here too.
        async Task<string> Module() =>
            (await sam.Get("api/smartOptions/getModuleByType", new { type = "redesign" }))["module"]!.ToJsonString();
        const string off = """{"type":"redesign","enabled":false,"parameters":{}}""";
        Assert.Equal(off, await Module());

        Backend.Order("""module redesign on {"isCarromMainScene": true}""");
        Assert.Equal("redesign", (string?)(await sam.Pushed("module.update"))["types"]![0]);
        // The order must outlive a restart, which shows that it is stored and not only held in
        // memory.
        await Restart();
        // An unknown type is left out of the answer and does not spoil the request for the known
        // one.
        var fetched = await sam.Post("api/modules", new { types = new[] { "redesign", "no_such_module" } });
        Assert.Equal(
            """[{"type":"redesign","enabled":true,"parameters":{"isCarromMainScene":true}}]""",
            fetched["modules"]!.ToJsonString()
        );

        // `auto` drops the order, and the module returns to what it was before: off, without
        // parameters.
        Backend.Order("module redesign auto");
        Assert.Equal(off, await Module());
    }

    [Fact]
    public async Task Everything_in_the_catalogues_has_a_picture_of_its_own()
    {
        var http = Stranger().Http;
        // Fills each good's id into the path pattern, one path per good of that type.
        IEnumerable<string> Goods(GoodType type, string path) =>
            GoodsCatalogue.OfType(type).Select(good => string.Format(path, good.Id));
        // Hats are left out of the gifts because they are listed under their own path. Frames come
        // twice, as parts 1 and 3, which must differ too. Portrait seeds 0 to 39 alternate between
        // two kinds with 20 numbers each, so seed 5 gives `portraits/1/2/64`.
        string[] paths =
        [
            .. GiftContent.Gifts.Where(gift => !gift.IsHat).Select(gift => $"gifts/{gift.Id}"),
            .. Goods(GoodType.Hats, "hats/{0}"),
            .. Goods(GoodType.Frames, "frames/{0}/1"),
            .. Goods(GoodType.Frames, "frames/{0}/3"),
            .. Goods(GoodType.Bottles, "bottles/full/{0}"),
            .. Goods(GoodType.Badges, "badges/inventory/{0}"),
            .. Goods(GoodType.Backgrounds, "backgrounds/preview/{0}"),
            .. Goods(GoodType.AnimatedBackground, "animated_backgrounds/{0}/scene.gif"),
            .. EffectsCatalogue.Effects.Select(effect => $"effects/{effect.Type}/{effect.Id}"),
            .. Enumerable.Range(0, 40).Select(seed => $"portraits/{seed % 2}/{seed / 2}/64"),
        ];
        Dictionary<string, string> pathsByPicture = [];
        foreach (var path in paths)
        {
            // Byte arrays compare by reference as dictionary keys, so the picture is turned into
            // text to be compared by content.
            var picture = Convert.ToBase64String(await http.GetByteArrayAsync(Backend.Url + Pictures.Root + path));
            // The message is built even when the check passes. The lookup in it cannot fail, since
            // TryAdd has either just added the key or found it there.
            Assert.True(pathsByPicture.TryAdd(picture, path), $"{path} looks like {pathsByPicture[picture]}");
        }
    }

    /// <summary>
    /// Sends tags only when given; without them the request asks for everything. The new tags come
    /// back in a header of the same name, which must hold exactly one value.
    /// </summary>
    private async Task<(JsonObject Options, string Tags)> Ask(TestClient client, string? tags = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Backend.Url + "api/SmartOptions/get")
        {
            Content = JsonContent.Create(new { msgpack = "" }),
        };
        if (tags is not null)
            request.Headers.Add("smartetag", tags);
        using var reply = await client.Http.SendAsync(request);
        var envelope = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        return (envelope["response"]!.AsObject(), reply.Headers.GetValues("smartetag").Single());
    }
}
