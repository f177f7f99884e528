using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The periodic points contests.</summary>
public sealed class ContestConfig
{
    public List<Contest>? contests { get; set; }

    [JsonProperty("contest_image_url_template")]
    public string? contestImageUrlTemplate { get; set; }

    [JsonProperty("contest_rules_url_template")]
    public string? contestRulesUrlTemplate { get; set; }

    public string GetContestImageUrl(string? contestId) => UrlTemplate.Fill(contestImageUrlTemplate, ("id", contestId));

    public string? GetContestRulesUrl() => contestRulesUrlTemplate;

    public Contest? GetContestById(string? contestId) => contests?.Find(contest => contest.id == contestId);
}

/// <summary>One points contest.</summary>
public sealed class Contest
{
    public string? id { get; set; }
    public string? name { get; set; }
}

/// <summary>The running survey.</summary>
public sealed class InterviewConfig
{
    public string? title { get; set; }
    public string[]? questions { get; set; }
    public bool closeEnable { get; set; }
    public int awardSum { get; set; }
    public int number { get; set; }
}

/// <summary>When the player is asked to rate the game.</summary>
public sealed class RateUsConfig
{
    public ulong minZarnsCount { get; set; }
    public bool isCloseByCross { get; set; }
    public bool isShowBySocket { get; set; }
    public int cooldown { get; set; }
    public RateUsImageInfo? imageInfo { get; set; }
    public RateUsPopupType popupType { get; set; }
}

/// <summary>The picture of the emoji variant of the question.</summary>
public sealed class RateUsImageInfo
{
    public string? type { get; set; }
    public int height { get; set; }
}

/// <summary>The variants of the rate-us question.</summary>
public enum RateUsPopupType
{
    Stars = 0,
    Emoji = 1,
}

/// <summary>The notice about trouble with the service.</summary>
public sealed class TroublesConfig
{
    public bool isNeedShow { get; set; }
    public bool isCloseEnabled { get; set; }
    public string? title { get; set; }
    public string? text { get; set; }
    public string? buttonText { get; set; }
    public string? uri { get; set; }
    public string? imageUrl { get; set; }
    public ProductBasic? product { get; set; }

    /// <summary>0 is no button, 1 the standard one, 2 and 3 those in the styles of the two stores.</summary>
    public int buttonType { get; set; }
}
