using Lib.Carrom;

namespace Lib.Net;

/// <summary>The rules that this program carries.</summary>
public sealed class GameRulesProvider(IReadOnlyList<Func<BaseGameRules>> allConstructors)
{
    // Built when first asked for: a set of rules is costly to build, and most sittings play no match.
    private readonly Lazy<List<BaseGameRules>> _allRules = new(() => [.. allConstructors.Select(make => make())]);

    public GameRulesProvider()
        : this([() => new CarromGameRulesV1()]) { }

    /// <summary>Builds the rules on a spare core, for a caller that will ask for them soon.</summary>
    public void Prepare() => Task.Run(() => _allRules.Value);

    /// <summary>New rules, yet to be initialised, or null when none match.</summary>
    public BaseGameRules? Get(string? id, string? modeType, int version)
    {
        var all = _allRules.Value;
        if (all.Count == 0)
            NetLog.Error("[GameRulesProvider] No rules found in provider!");
        var index = all.FindIndex(rules => rules.Id == id && rules.Version == version && rules.ModeType == modeType);
        return index < 0 ? null : allConstructors[index]();
    }

    public List<int> GetAvailableVersions(string id) =>
        [.. _allRules.Value.Where(rules => rules.Id == id).Select(rules => rules.Version)];
}
