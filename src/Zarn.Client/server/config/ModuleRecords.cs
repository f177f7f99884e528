using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The robber item: its price, the points it moves and the league from which it is offered.</summary>
public sealed class RobberConfig
{
    [JsonProperty("price")]
    public int robberPrice { get; set; }

    [JsonProperty("add_points")]
    public int addPoints { get; set; }

    [JsonProperty("stolen_points")]
    public int stolenPoints { get; set; }

    [JsonProperty("min_league_level")]
    public int minLeagueLevelAllow { get; set; }
}

/// <summary>Where the pictures of profile backgrounds are.</summary>
public sealed class BackgroundsConfig
{
    public string? urlTemplate { get; set; }
    public string? animatedUrlTemplate { get; set; }
}

/// <summary>Picture templates that belong to no module of their own.</summary>
public sealed class CommonPathTemplatesConfig
{
    public CommonPathTemplate? achievementMedalsPathTemplates { get; set; }
    public CommonPathTemplate? badgesPathTemplates { get; set; }
    public CommonPathTemplate? rateUsPathTemplates { get; set; }
}

/// <summary>One picture template.</summary>
public sealed class CommonPathTemplate
{
    public string? urlTemplate { get; set; }
}

/// <summary>Which screens serve as the main lobby.</summary>
public sealed class RedesignConfig
{
    public bool isCarromMainScene { get; set; }
}

/// <summary>The switch of the room's stand-in positive answers.</summary>
public abstract class FakePositiveAnswerConfig(string type, bool enabled) : BaseModule(type, enabled);
