namespace Zarn.Stats;

/// <summary>One prize group of the contest: a place from 1 to 3, or 4 for everybody else.</summary>
public sealed class ContestSubgroup : ReadOnlyProvider<ContestSubgroupReadOnly>
{
    public const int PrizePlaces = 3;

    public List<ContestUserReadOnly> users = [];
    public ContestPrizes? rewards;
    public int place;
}

/// <summary>The view of a <see cref="ContestSubgroup"/>.</summary>
public sealed class ContestSubgroupReadOnly : ReadOnlyBase<ContestSubgroup>
{
    public IReadOnlyList<ContestUserReadOnly> users => _object.users;
    public ContestPrizes? rewards => _object.rewards;
    public int place => _object.place;
}
