using System.Diagnostics;

namespace Zarn.Driver;

/// <summary>
/// ./dev kill: kills the real game, in its window, again and again over one data folder that starts empty. Whenever it
/// gets as far, it must be signed in to the same account and hold all that was acknowledged to the <see cref="Witness"/>.
/// </summary>
/// <param name="edition">The short name of the edition that is played, such as "trem".</param>
public sealed class KillCommand(int seed, TextWriter report, string edition = "zarn") : IDisposable
{
    private const double LongestStart = 5;
    private const double LongestPlay = 2;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("zarn-kill-");
    private readonly VirtualDisplay _display = new(600, 1000);
    private readonly Random _dice = new(seed);
    private string? _account;
    private int _acknowledged;

    public static async Task<int> Run(string[] arguments)
    {
        var rest = new Queue<string>(arguments);
        var edition = "zarn";
        List<string> numbers = [];
        while (rest.TryDequeue(out var word))
        {
            if (word != "--edition")
            {
                numbers.Add(word);
                continue;
            }
            edition = LaunchOptions.ValueOf(word, rest);
            // An edition that the game does not know is refused here, as the monkey does, with the list of them.
            MonkeyCommand.EditionOf(edition);
        }
        var positional = new Queue<string>(numbers);
        int Number(int usual) => positional.Count > 0 ? LaunchOptions.NumberOf("kill", positional) : usual;
        var times = Number(20);
        using var command = new KillCommand(Number(1), Console.Out, edition);
        await command.Kill(times);
        return 0;
    }

    /// <summary>Every other kill comes during start-up. One more start then checks the last of them.</summary>
    public async Task Kill(int times)
    {
        for (var kill = 1; kill <= times; kill++)
        {
            var inPlay = kill % 2 == 0;
            var seconds = _dice.NextDouble() * (inPlay ? LongestPlay : LongestStart);
            await Live(inPlay, seconds);
            report.WriteLine(
                $"Kill {kill}, {seconds:0.00} s after {(inPlay ? "signing in" : "the start")}: {_acknowledged} messages acknowledged"
            );
        }
        await Live(untilSignedIn: true, seconds: 0);
        report.WriteLine($"Killed {times} times: always account {_account}, and nothing lost");
    }

    public void Dispose()
    {
        _display.Dispose();
        _data.Delete(recursive: true);
    }

    private async Task Live(bool untilSignedIn, double seconds)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Zarn.Driver.dll");
        using var game = _display.Start("dotnet", [program, "witness", "--data", _data.FullName, "--edition", edition]);
        var signedIn = new TaskCompletionSource();
        var (testimony, complaints) = (Listen(game, signedIn), game.StandardError.ReadToEndAsync());
        if (untilSignedIn)
            await Task.WhenAny(signedIn.Task, testimony, Task.Delay(Patience));
        await Task.Delay(TimeSpan.FromSeconds(seconds));

        var endedByItself = game.HasExited;
        game.Kill();
        await game.WaitForExitAsync();
        await testimony;
        var errors = await complaints;
        Demand(
            !endedByItself && !errors.Contains("Error:") && !errors.Contains("Exception"),
            $"The game failed:\n{errors}"
        );
        Demand(signedIn.Task.IsCompleted || !untilSignedIn, "The game never signed in.");
    }

    private async Task Listen(Process game, TaskCompletionSource signedIn)
    {
        while (await game.StandardOutput.ReadLineAsync() is { } line)
        {
            switch (line.Split(' '))
            {
                case [Witness.SignedIn, var account, var held]:
                    Demand(account == (_account ??= account), $"Account {_account} has become {account}.");
                    Demand(
                        int.Parse(held) >= _acknowledged,
                        $"Of {_acknowledged} acknowledged messages {held} are left."
                    );
                    signedIn.SetResult();
                    break;
                case [Witness.Acknowledged, var number]:
                    _acknowledged = int.Parse(number);
                    break;
            }
        }
    }

    private void Demand(bool holds, string complaint)
    {
        if (!holds)
            throw new StepFailure($"Seed {seed}: {complaint}");
    }
}
