/*
 * Follows carrom tasks from done to paid: each reward can be collected once, and the super prize
 * only after all of them. The carrom-task order stands in for playing, while Collect and
 * SuperPrize return the success flag of the reply, so a reward that is not due shows as false.
 */
namespace Zarn.LocalBackend.Tests;

public sealed class CarromTaskTests : BackendTest
{
    /// <summary>
    /// The test relies on a world where tasks 1, 2 and 3 are the whole set.
    /// </summary>
    protected override BackendOptions Options => base.Options with { World = MiniGames.TasksWorld };

    [Fact]
    public async Task Done_tasks_pay_once_each_and_all_of_them_bring_the_super_prize_and_its_striker()
    {
        var sam = await SignIn();
        var before = Tokens(sam);
        Assert.Equal(
            "striker_not_owned",
            await TestClient.Refused(sam.Post("api/games_home/strikerActivate", new { id = 2 }))
        );

        Assert.False(await Collect(sam, 2));
        Backend.Order($"carrom-task {sam.Id} 2");
        var progress = await sam.Pushed("minigames.carrom.questProgress");
        Assert.Equal((2u, 1), ((uint)progress["taskId"]!, (int)progress["completedStages"]!));
        Assert.True(await Collect(sam, 2));
        Assert.False(await Collect(sam, 2));
        // One task of three is collected, which is not enough.
        Assert.False(await SuperPrize(sam));

        foreach (var task in new[] { 1, 3 })
        {
            Backend.Order($"carrom-task {sam.Id} {task}");
            Assert.True(await Collect(sam, task));
        }
        Assert.True(await SuperPrize(sam));
        Assert.False(await SuperPrize(sam));

        // The tasks bring 300 + 500 + 400 = 1200 and the super prize 2000, so 3200 in all; the
        // repeated calls added nothing.
        Assert.Equal(before + 300 + 500 + 400 + 2000, Tokens(sam));
        var modules = await sam.Get("api/modules", new { types = "mini_games" });
        var carrom = modules["modules"]![0]!["parameters"]!["miniGames"]!
            .AsArray()
            .Single(game => (string)game!["gameType"]! == "carrom")!;
        // The only activation asked for so far was refused, so this striker was not put on by a
        // call of the test.
        Assert.Equal(CarromTasks.SuperPrizeStriker, (int)carrom["gameData"]!["userCurrentData"]!["currentStrikeId"]!);
        await sam.Post("api/games_home/strikerActivate", new { id = CarromTasks.SuperPrizeStriker });
    }

    private static async Task<bool> Collect(TestClient client, int task) =>
        (bool)(await client.Post("api/games_carrom/GetQuestReward", new { id = task }))["success"]!;

    private static async Task<bool> SuperPrize(TestClient client) =>
        (bool)(await client.Post("api/games_carrom/GetSuperQuestReward", new { gametype = "carrom" }))["success"]!;

    private static long Tokens(TestClient client) =>
        client.Run(player => player.World.Feature<CarromTokens>().Balance(player));
}
