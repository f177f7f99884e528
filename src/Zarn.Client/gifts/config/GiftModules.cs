using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The shop's selector of how many pieces one press sends.</summary>
public sealed class GiftShopConfig
{
    public bool multiGiftPanelEnabled { get; set; }
    public List<uint>? giftsCount { get; set; }
}

/// <summary>The switch of the scattered style of gift flights.</summary>
public abstract class GiftAnimConfig(string type, bool enabled) : BaseModule(type, enabled);

/// <summary>The switch of the newer gift list in profiles.</summary>
public abstract class ProfileGiftsRedesignConfig(string type, bool enabled) : BaseModule(type, enabled);

/// <summary>The paid gifts that a newcomer is nudged to send.</summary>
public sealed class GiftsNewbieToPlayerConfig
{
    public List<uint>? gifts { get; set; }

    [JsonProperty("exp_group")]
    public int expGroup { get; set; }

    [JsonProperty("blink_delay")]
    public int blinkDelay { get; set; }

    [JsonProperty("zarn_limit")]
    public int zarnLimit { get; set; }
}
