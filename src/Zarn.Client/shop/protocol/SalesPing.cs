using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>The sales that a ping's answer starts.</summary>
public sealed class SalesInfo
{
    [JsonProperty("magicbox")]
    public List<MagicBox>? magicBoxPacks;

    [JsonProperty("stickers_sale")]
    public StickersSale? stickersSale;

    [JsonProperty("league_points_bonus")]
    public PercentSaleEvent? speakersRoomPercentSale;

    /// <summary>When the client may ask for magic boxes again, in Unix seconds; 0 is no news.</summary>
    [JsonProperty("magicbox_enable_time")]
    public ulong enableMagicBox;

    [JsonProperty("x2_league")]
    public int x2LeagueRemainTime;

    [JsonProperty("x2_clan")]
    public int x2ClanLeagueRemainTime;

    [JsonProperty("x2_contest")]
    public int x2ContestRemainTime;
}

/// <summary>The kinds of sale that the client has none of, each as 1, so that the backend may start one.</summary>
public sealed class SalesStatus
{
    public int magicbox;

    [JsonProperty("x2_stickers")]
    public int x2Stickers;

    [JsonProperty("x2_league")]
    public int x2League;

    [JsonProperty("x2_clan")]
    public int x2ClanLeague;

    [JsonProperty("x2_contest")]
    public int x2Contest;

    [JsonProperty("league_points_bonus")]
    public int speakersRoomPercentSale;
}
