namespace Zarn.Config;

/// <summary>The tops of every rating.</summary>
public sealed class RatingsConfig
{
    public List<RatingTopsByType>? topsByType { get; set; }
}

/// <summary>The tops of one rating.</summary>
public sealed class RatingTopsByType
{
    public RatingTopType type { get; set; }
    public List<RatingTopsByInterval>? topsByInterval { get; set; }

    public RatingTopsByInterval? TopOf(RatingTopInterval interval) =>
        topsByInterval?.Find(top => top.interval == interval);
}

/// <summary>One top, and the player's own entry when ranked.</summary>
public sealed class RatingTopsByInterval
{
    public RatingTopInterval interval { get; set; }
    public List<RatingTopUser>? users { get; set; }
    public RatingTopUser? meUser { get; set; }

    public RatingTopUser? UserAt(int place) => users?.Find(user => user.place == place);
}

/// <summary>One line of a top.</summary>
public sealed class RatingTopUser
{
    public ShortProfile? profile { get; set; }
    public int place { get; set; }
    public int points { get; set; }
    public AchievementMedalShort? medal { get; set; }
}

/// <summary>What a rating counts.</summary>
public enum RatingTopType
{
    SendGift = 0,
    ReceiveGift = 1,
    PurchaseCoins = 2,
}

/// <summary>The period of a top.</summary>
public enum RatingTopInterval
{
    Day = 0,
    Week = 1,
    Month = 2,
}

/// <summary>Rewards that wait for the player.</summary>
public sealed class RewardsConfig
{
    public EventContestReward? eventContest { get; set; }
    public RatingsReward? ratings { get; set; }
}

/// <summary>The places won in the ratings.</summary>
public sealed class RatingsReward
{
    public List<RatingsRewardByType>? rewardsByType { get; set; }
}

/// <summary>The places won in one rating.</summary>
public sealed class RatingsRewardByType
{
    public RatingTopType type { get; set; }
    public List<RatingsRewardByInterval>? ratingsRewardByInterval { get; set; }
}

/// <summary>One place won, with its medal.</summary>
public sealed class RatingsRewardByInterval
{
    public RatingTopInterval interval { get; set; }
    public int place { get; set; }
    public AchievementMedal? medal { get; set; }
}
