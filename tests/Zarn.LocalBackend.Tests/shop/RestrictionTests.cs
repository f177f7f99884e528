using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class RestrictionTests : BackendTest
{
    protected override BackendOptions Options => base.Options with { World = Restriction.RestrictionWorld };

    [Fact]
    public async Task Every_ask_restricts_rooms_again_until_the_room_pack_is_bought_and_then_never()
    {
        var sam = await SignIn("sam");
        var first = await sam.Post("api/restriction/start");
        Assert.True((bool)first["result"]!);
        Assert.Equal(2, first["photos"]!.AsArray().Count);
        Assert.Equal(Restriction.PeriodSeconds, await SecondsLeft(sam));

        Backend.Order($"clock {Restriction.PeriodSeconds + Restriction.RoomDelaySeconds}s");
        Assert.Equal(0, await SecondsLeft(sam));
        Assert.True((bool)(await sam.Post("api/restriction/start"))["result"]!);

        await sam.Buy(Restriction.RoomSku);
        Assert.Equal(0, await SecondsLeft(sam));
        for (var period = 0; period < 3; period++)
        {
            Backend.Order($"clock {Restriction.PeriodSeconds + Restriction.RoomDelaySeconds}s");
            Assert.False((bool)(await sam.Post("api/restriction/start"))["result"]!);
            Assert.Equal(0, await SecondsLeft(sam));
        }
    }

    [Fact]
    public async Task Deleted_messages_are_no_longer_held_back()
    {
        var sam = await SignIn("sam");
        Assert.Equal(2, (await sam.Post("api/restriction/start"))["photos"]!.AsArray().Count);
        await sam.Post("api/restriction/deleteMessages");
        var next = await sam.Post("api/restriction/start");
        Assert.True((bool)next["result"]!);
        Assert.Empty(next["photos"]!.AsArray());
    }

    private static async Task<long> SecondsLeft(TestClient client)
    {
        var modules = await client.Get("api/modules", new { types = "restriction" });
        var room = modules["modules"]![0]!["parameters"]!["room"]!;
        return (long)room["secondLeftToHideRestriction"]!;
    }
}
