namespace Zarn.Leagues;

/// <summary>How the league tour stands for the player.</summary>
public enum LeagueStatus
{
    waitingStart = 0,
    active = 1,
    waitingResults = 2,
    unavailableNewbie = 3,
    unavailableBan = 4,
    unavailableInternal = 5,
}

/// <summary>The unclaimed result of a finished tour.</summary>
public sealed class Reward : ReadOnlyProvider<RewardReadOnly>
{
    public int prevLeagueId;
    public int lastPlace;
    public Prizes? prizes;
    public List<RewardUser>? users;
    public bool isPassingScore;
}

/// <summary>The view of a <see cref="Reward"/>.</summary>
public sealed class RewardReadOnly : ReadOnlyBase<Reward>
{
    public int prevLeagueId => _object.prevLeagueId;
    public int lastPlace => _object.lastPlace;
    public Prizes? prizes => _object.prizes;
    public IReadOnlyList<RewardUserReadOnly>? users => _object.users?.ConvertAll(user => user.readOnly);
    public bool isPassingScore => _object.isPassingScore;
}

/// <summary>A member of the player's group in a finished tour.</summary>
public sealed class RewardUser : ReadOnlyProvider<RewardUserReadOnly>
{
    public ShortProfile? profile;
    public int score;
}

/// <summary>The view of a <see cref="RewardUser"/>.</summary>
public sealed class RewardUserReadOnly : ReadOnlyBase<RewardUser>
{
    public ShortProfileReadOnly? profile => _object.profile?.readOnly;
    public int score => _object.score;
}
