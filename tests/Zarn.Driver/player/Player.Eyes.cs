using System.Runtime.CompilerServices;

namespace Zarn.Driver;

// What a player sees. Targets are explained at Targets.
public sealed partial class Player
{
    /// <summary>How many seconds of the stage's clock a step waits, unless told otherwise.</summary>
    public const double Patience = 30;

    /// <summary>Plays until the target is shown and not behind a dialog.</summary>
    public Task Sees(string target, double within = Patience) =>
        Stage.Run(() =>
            PlayUntil(_client.Prepare(() => Targets.Count(target) > 0), within, () => $"Never saw \"{target}\"")
        );

    /// <summary>Plays until the target is not shown.</summary>
    public Task SeesNo(string target, double within = Patience) =>
        Stage.Run(() =>
            PlayUntil(_client.Prepare(() => Targets.Count(target) == 0), within, () => $"Still sees \"{target}\"")
        );

    /// <summary>Plays until the target's whole text is this one, as a counter's is once it has stopped.</summary>
    public Task Reads(string target, string text, double within = Patience) =>
        Stage.Run(() =>
        {
            var read = _client.Prepare(() => Targets.TextOf(target));
            PlayUntil(() => read() == text, within, () => $"\"{target}\" reads \"{read()}\", not \"{text}\"");
        });

    /// <summary>Plays until the target's text is this number, however its digits are grouped.</summary>
    public Task ReadsNumber(string target, long number, double within = Patience) =>
        Stage.Run(() =>
        {
            var read = _client.Prepare(() => Targets.TextOf(target));
            PlayUntil(() => NumberIn(read()) == number, within, () => $"\"{target}\" reads \"{read()}\", not {number}");
        });

    private static long? NumberIn(string? text) =>
        long.TryParse(
            string.Concat((text ?? "").Where(letter => !char.IsWhiteSpace(letter))),
            System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture,
            out var number
        )
            ? number
            : null;

    /// <summary>Plays until a condition holds inside the game.</summary>
    public Task Until(
        Func<bool> condition,
        double within = Patience,
        [CallerArgumentExpression(nameof(condition))] string words = ""
    ) => Stage.Run(() => PlayUntil(_client.Prepare(condition), within, () => $"Never came true: {words}"));

    /// <summary>Plays until a condition holds in the backend's world.</summary>
    public Task UntilInBackend(
        Func<LocalBackend.World, bool> condition,
        double within = Patience,
        [CallerArgumentExpression(nameof(condition))] string words = ""
    ) =>
        Stage.Run(() =>
            PlayUntil(() => Backend.Run(condition), within, () => $"Never came true in the backend: {words}")
        );

    /// <summary>The texts on and inside the target, once it is there. It may lie behind a dialog.</summary>
    /// <summary>The number that the coins counter shows.</summary>
    public async Task<long> CoinsShown() => long.Parse(string.Concat((await TextOf("#coins")).Where(char.IsDigit)));

    /// <summary>
    /// Makes the first task of a module's list pay that many coins, as a task may, and starts the game again so that
    /// it reads the module. The list is found in the module's parameters.
    /// </summary>
    public async Task PayFirstTaskInCoins(
        string moduleKey,
        Func<System.Text.Json.Nodes.JsonNode, System.Text.Json.Nodes.JsonNode> tasksOf,
        long coins
    )
    {
        var module = Backend.Run(world =>
        {
            var me = world.Feature<LocalBackend.Accounts>().Latest;
            var json = System.Text.Json.Nodes.JsonNode.Parse(
                LocalBackend.Wire.Write(world.Feature<LocalBackend.Modules>().Describe(me, [moduleKey]))
            )![0]!["parameters"]!;
            tasksOf(json)[0]!["prize"] = System.Text.Json.Nodes.JsonNode.Parse(
                LocalBackend.Wire.Write(LocalBackend.Prize.Of(LocalBackend.Product.Coins, coins).AsPrizesBasic(world))
            );
            return json.ToJsonString();
        });
        await Order($"module {moduleKey} on {module}");
        await Restart();
        await GetPastStartUp();
    }

    /// <summary>Clicks the target, then reads the coins counter every quarter of a second for five seconds.</summary>
    public async Task<List<long>> CoinsAfterClicking(string target)
    {
        await Click(target);
        var shown = new List<long>();
        for (var i = 0; i < 20; i++)
        {
            shown.Add(await CoinsShown());
            await Skip(0.25);
        }
        return shown;
    }

    public Task<string> TextOf(string target) =>
        Stage.Run(() =>
        {
            var read = _client.Prepare(() => Targets.TextOf(target));
            PlayUntil(() => read() is not null, Patience, () => $"Never saw \"{target}\"");
            return read()!;
        });

    /// <summary>How many things match the target right now.</summary>
    public Task<int> Count(string target) => Inside(() => Targets.Count(target));

    /// <summary>Whether a click would reach the target right now.</summary>
    public Task<bool> CanClick(string target) => Inside(() => Aim.At(target).Obstacle is null);

    /// <inheritdoc cref="Sight.Describe()"/>
    public Task<string> See() => Inside(() => Sight.Describe());

    /// <inheritdoc cref="Sight.Flaws"/>
    public Task<string[]> Flaws() => Inside(() => Sight.Flaws());

    public Task Shot(string path, float scale = 1) => Inside(() => Png.WriteScene(path, scale));

    private void PlayUntil(Func<bool> isDone, double seconds, Func<string> complaint)
    {
        var deadline = Stage.Now.AddSeconds(seconds);
        while (!isDone())
        {
            if (Stage.Now >= deadline)
                throw new StepFailure(
                    $"{complaint()} (waited {seconds} s). {_setup.Name} sees:\n{_client.Call(() => Sight.Describe())}"
                );
            Stage.Frame();
        }
    }

    /// <summary>The coins that the backend holds for this player.</summary>
    public long CoinsInBackend() => Backend.Run(world => world.Player(Id!.Value).Wallet[LocalBackend.Product.Coins]);
}
