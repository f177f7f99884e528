using System.Diagnostics;

namespace Zarn.LocalBackend.Tests;

public sealed class LogInTests : BackendTest
{
    private const string Login = "sam@example.org";
    private const string Password = "open-sesame";

    public override async Task InitializeAsync()
    {
        await base.InitializeAsync();
        Backend.Order($"password {(await SignIn()).Id} {Login} {Password}");
    }

    [Fact]
    public async Task Guesses_sent_side_by_side_leave_everyone_else_playing()
    {
        var mia = await SignIn("mia");
        var oneHash = await SecondsToRefuse("nobody@example.org");
        var guesses = Enumerable
            .Range(0, 50)
            .Select(guess => Token(guess % 2 == 0 ? Login : $"nobody{guess}@example.org", $"guess-{guess}"))
            .ToList();
        while (Backend.CallsTo("api/session/auth") < guesses.Count)
            await Task.Delay(1);

        var watch = Stopwatch.StartNew();
        await mia.Get("api/me/get");
        // On the loop, the guesses would take some fifty hashes.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 12 * oneHash);

        // Those held back wait for the world's clock, which may move before the last of them has come in.
        var all = Task.WhenAll(guesses);
        while (!all.IsCompleted)
        {
            Backend.Order("play 1m");
            await Task.WhenAny(all, Task.Delay(100));
        }
        Assert.All(await all, token => Assert.Equal("", token));
    }

    [Fact]
    public async Task An_unknown_login_takes_as_long_to_refuse_as_a_wrong_password()
    {
        List<double> known = [];
        List<double> unknown = [];
        for (var attempt = 0; attempt < 3; attempt++)
        {
            known.Add(await SecondsToRefuse(Login));
            unknown.Add(await SecondsToRefuse($"nobody{attempt}@example.org"));
        }
        // Without the stand-in hash an unknown login is refused some three hundred times sooner. The range is wide
        // because a crowded machine can stretch either side of a pair by half as much again.
        Assert.InRange(unknown.Min() / known.Min(), 0.25, 4);
    }

    [Fact]
    public async Task Repeated_failures_wait_ever_longer_by_login_and_by_address()
    {
        for (var miss = 0; miss < FailedLogIns.FreePerLogin; miss++)
            Assert.Equal("", await Token(Login, "wrong"));
        Assert.NotEqual("", await Answered(Token(Login, Password), afterSeconds: 1));
        // A success forgets the login's failures, but the address has had its share.
        Assert.Equal("", await Token(Login, "wrong"));
        // The address counts a login's failures up to the login's own share.
        for (var miss = FailedLogIns.FreePerLogin; miss < FailedLogIns.FreePerAddress; miss++)
            Assert.Equal("", await Token($"nobody{miss}@example.org", "wrong"));
        Assert.Equal("", await Answered(Token("mia@example.org", "wrong"), afterSeconds: 1));
        Assert.Equal("", await Answered(Token("mia@example.org", "wrong"), afterSeconds: 2));
    }

    [Fact]
    public async Task Guesses_at_one_login_do_not_hold_back_another_login_from_the_same_address()
    {
        const string other = "mia@example.org";
        Backend.Order($"password {(await SignIn("mia")).Id} {other} {Password}");
        var guesses = Enumerable.Range(0, 30).Select(guess => Token(Login, $"guess-{guess}")).ToList();
        while (Backend.CallsTo("api/session/auth") < guesses.Count)
            await Task.Delay(1);

        Assert.NotEqual("", await Token(other, Password).WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal("", await Token("nobody@example.org", "wrong").WaitAsync(TimeSpan.FromSeconds(30)));
        // The guesses themselves wait ever longer.
        Assert.True(Backend.HeldRequests > 0);
        var all = Task.WhenAll(guesses);
        while (!all.IsCompleted)
        {
            Backend.Order("play 1m");
            await Task.WhenAny(all, Task.Delay(100));
        }
        Assert.All(await all, token => Assert.Equal("", token));
    }

    private async Task<string> Answered(Task<string> attempt, int afterSeconds)
    {
        while (Backend.HeldRequests == 0)
        {
            Assert.False(attempt.IsCompleted, "The attempt was answered without waiting.");
            await Task.Delay(1);
        }
        if (afterSeconds > 1)
            Backend.Order($"play {afterSeconds - 1}s");
        Assert.False(attempt.IsCompleted);
        Backend.Order("play 1s");
        return await attempt;
    }

    private async Task<double> SecondsToRefuse(string login)
    {
        var watch = Stopwatch.StartNew();
        Assert.Equal("", await Token(login, "wrong"));
        return watch.Elapsed.TotalSeconds;
    }

    private async Task<string> Token(string login, string password) =>
        (string)(await Stranger().Post("api/session/auth", new { socialId = login, password }))["accessToken"]!;
}
