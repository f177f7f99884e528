using System.Net;

namespace Zarn.LocalBackend;

/// <summary>
/// Slows down whoever keeps guessing: after a few failed log-ins under one login, or rather more from one address,
/// each further attempt waits twice as long as the one before, up to <see cref="LongestWait"/>. An attempt counts as
/// failed from the moment it starts, so that guesses sent side by side wait too, until it succeeds. Failures older
/// than <see cref="Memory"/> are forgotten. Kept in memory only.
/// </summary>
public sealed class FailedLogIns(World world)
{
    public const int FreePerLogin = 5;
    public const int FreePerAddress = 20;
    public const double LongestWait = 60;
    public static readonly TimeSpan Memory = TimeSpan.FromMinutes(15);

    private const int MostRemembered = 10_000;

    private readonly Dictionary<string, List<DateTimeOffset>> _byLogin = [];
    private readonly Dictionary<IPAddress, List<DateTimeOffset>> _byAddress = [];

    /// <summary>Counts an attempt, and says how many seconds it waits before its password is looked at.</summary>
    internal double Begin(string login, IPAddress? from)
    {
        var wait = WaitAfter(Recent(_byLogin, login), FreePerLogin);
        if (from is not null)
            wait = Math.Max(wait, WaitAfter(Recent(_byAddress, from), FreePerAddress));
        return wait;
    }

    /// <summary>The password was right: the login's failures are forgotten, and this attempt leaves the address's.</summary>
    internal void Succeeded(string login, IPAddress? from)
    {
        _byLogin.Remove(login);
        if (from is not null && _byAddress.GetValueOrDefault(from) is { Count: > 0 } attempts)
            attempts.RemoveAt(attempts.Count - 1);
    }

    // Counts this attempt in, and gives the seconds for the failures before it.
    private double WaitAfter(List<DateTimeOffset> attempts, int free)
    {
        var before = attempts.Count;
        attempts.Add(world.Now);
        return before < free ? 0 : Math.Min(LongestWait, Math.Pow(2, before - free));
    }

    private List<DateTimeOffset> Recent<TKey>(Dictionary<TKey, List<DateTimeOffset>> table, TKey key)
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

    private bool IsForgotten(DateTimeOffset attempt) => world.Now - attempt > Memory;
}
