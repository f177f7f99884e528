using System.Net;

namespace Zarn.LocalBackend;

/// <summary>
/// Slows down whoever keeps guessing: after a few failed log-ins under one login, or rather more from one address,
/// each further attempt waits twice as long as the one before, up to <see cref="LongestWait"/>. An address counts
/// the failures of each login only up to that login's own free share, so that guesses at one login slow down that
/// login and not the others who sign in from the same address (all players of a machine share one). An attempt
/// counts as failed from the moment it starts, so that guesses sent side by side wait too, until it succeeds.
/// Failures older than <see cref="Memory"/> are forgotten. Kept in memory only.
/// </summary>
public sealed class FailedLogIns(World world)
{
    public const int FreePerLogin = 5;
    public const int FreePerAddress = 20;
    public const double LongestWait = 60;
    public static readonly TimeSpan Memory = TimeSpan.FromMinutes(15);

    private const int MostRemembered = 10_000;

    private readonly Dictionary<string, List<Attempt>> _byLogin = [];
    private readonly Dictionary<IPAddress, List<Attempt>> _byAddress = [];

    /// <summary>Counts an attempt, and says how many seconds it waits before its password is looked at.</summary>
    internal double Begin(string login, IPAddress? from)
    {
        var ofLogin = Recent(_byLogin, login);
        var wait = WaitAfter(ofLogin.Count, FreePerLogin);
        ofLogin.Add(new(world.Now, login));
        if (from is not null)
        {
            var ofAddress = Recent(_byAddress, from);
            wait = Math.Max(wait, WaitAfter(SharesOfLogins(ofAddress), FreePerAddress));
            ofAddress.Add(new(world.Now, login));
        }
        return wait;
    }

    /// <summary>The password was right: the login's failures are forgotten, and this attempt leaves the address's.</summary>
    internal void Succeeded(string login, IPAddress? from)
    {
        _byLogin.Remove(login);
        if (from is null || _byAddress.GetValueOrDefault(from) is not { } attempts)
            return;
        if (attempts.FindLastIndex(attempt => attempt.Login == login) is >= 0 and var last)
            attempts.RemoveAt(last);
    }

    // The seconds that an attempt waits after so many failures.
    private static double WaitAfter(int failures, int free) =>
        failures < free ? 0 : Math.Min(LongestWait, Math.Pow(2, failures - free));

    // An address's failures, each login's counted up to its own free share.
    private static int SharesOfLogins(List<Attempt> attempts)
    {
        Dictionary<string, int> byLogin = [];
        var counted = 0;
        foreach (var attempt in attempts)
        {
            var ofLogin = byLogin[attempt.Login] = byLogin.GetValueOrDefault(attempt.Login) + 1;
            if (ofLogin <= FreePerLogin)
                counted++;
        }
        return counted;
    }

    private List<Attempt> Recent<TKey>(Dictionary<TKey, List<Attempt>> table, TKey key)
        where TKey : notnull
    {
        // A table that only grew would let a guesser fill the memory with logins.
        if (table.Count > MostRemembered)
        {
            foreach (var (stale, _) in table.Where(entry => entry.Value.TrueForAll(IsForgotten)).ToList())
                table.Remove(stale);
        }
        if (!table.TryGetValue(key, out var attempts))
            table[key] = attempts = [];
        attempts.RemoveAll(IsForgotten);
        return attempts;
    }

    private bool IsForgotten(Attempt attempt) => world.Now - attempt.At > Memory;

    private readonly record struct Attempt(DateTimeOffset At, string Login);
}
