using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The sales that were running when the options were sent.</summary>
public sealed class SalesConfig
{
    [JsonProperty("self_gift_sending_coefficient")]
    public float selfGiftSendingCoefficient { get; set; }

    [JsonProperty("x2_league_finish_time")]
    public int leagueX2FinishTime { get; set; }

    [JsonProperty("x2_clan_finish_time")]
    public int clanLeagueX2FinishTime { get; set; }

    [JsonProperty("x2_contest_finish_time")]
    public int contestX2FinishTime { get; set; }

    [JsonProperty("coin_sale")]
    public CoinsSale? coinsSale { get; set; }

    [JsonProperty("coin_sale_xn")]
    public CoinsXNSale? coinsXNSale { get; set; }

    [JsonProperty("magic_zarn_sale")]
    public MagicZarn? magicZarn { get; set; }

    [JsonProperty("stickers_sale")]
    public StickersSale? stickers { get; set; }

    [JsonProperty("league_points_bonus")]
    public PercentSaleEvent? speakersRoomPercentSale { get; set; }

    [JsonIgnore]
    public float giftsLeaguePointsCoefficient => DoubleUntil(leagueX2FinishTime);

    [JsonIgnore]
    public float giftsContestPointsCoefficient => DoubleUntil(contestX2FinishTime);

    [JsonIgnore]
    public float giftsClanLeaguePointsCoefficient => DoubleUntil(clanLeagueX2FinishTime);

    [JsonIgnore]
    public float selfGiftsClanLeaguePointsCoefficient => giftsClanLeaguePointsCoefficient;

    [JsonIgnore]
    public float selfGiftsLeaguePointsCoefficient => giftsLeaguePointsCoefficient * selfGiftSendingCoefficient;

    [JsonIgnore]
    public float selfGiftsContestPointsCoefficient => giftsContestPointsCoefficient * selfGiftSendingCoefficient;

    [JsonIgnore]
    public float giftsSuperLeaguePointsCoefficient => 1;

    [JsonIgnore]
    public float selfGiftsSuperLeaguePointsCoefficient => selfGiftSendingCoefficient;

    public void UpdateLeagueX2FinishTime(int finishTime) => leagueX2FinishTime = finishTime;

    public void UpdateClanLeagueX2FinishTime(int finishTime) => clanLeagueX2FinishTime = finishTime;

    public void UpdateContestX2FinishTime(int finishTime) => contestX2FinishTime = finishTime;

    /// <summary>A stickers sale that a ping brought replaces the one held, and counts down to its end.</summary>
    public void UpdateStickersSaleConfig(StickersSale sale)
    {
        stickers = sale;
        sale.Initialize();
    }

    /// <summary>Kept only where the options know the speakers rooms.</summary>
    public void UpdatePercentSale(PercentSaleEvent sale)
    {
        if (GameConfig.instance.speakersRoomConfig is not null)
            speakersRoomPercentSale = sale;
    }

    /// <summary>The magic zarn sale that a push started, in place of the one held.</summary>
    public void UpdateMagicZarnConfig(MagicZarnSaleStart started)
    {
        magicZarn ??= new MagicZarn();
        magicZarn.Update(started);
    }

    public void Initialize()
    {
        coinsSale?.Initialize();
        coinsXNSale?.Initialize();
        stickers?.Initialize();
        coinsSale ??= new CoinsSale();
        coinsXNSale ??= new CoinsXNSale();
    }

    private static float DoubleUntil(int finishTime) => finishTime > DeviceClock.unixSeconds ? 2 : 1;
}

/// <summary>A sale that announces its own end.</summary>
public abstract class ATimedSale
{
    [JsonIgnore]
    public DateTime finishTime { get; set; }

    [JsonProperty("finish_time")]
    private int finishTimeStamp { get; set; }

    public event Action? onFinished;

    [JsonIgnore]
    public bool isActive => finishTime > Time.Now;

    public void Initialize()
    {
        finishTime = DateUtils.ConvertToDateTime((long)finishTimeStamp);
        RoutinesHost.StartRoutine(Finish());
    }

    private System.Collections.IEnumerator Finish()
    {
        yield return Wait.Seconds((int)(finishTime - Time.Now).TotalSeconds + 1);
        // The packs' counts and bonuses were the sale's: the bank shows them as they are now.
        if (MobilePayments.hasInstance)
            yield return MobilePayments.instance.UpdatePacks();
        onFinished?.Invoke();
    }
}

/// <summary>A discount on packs of coins.</summary>
public sealed class CoinsSale : ATimedSale
{
    public int percent { get; set; }
    public string? type { get; set; }
}

/// <summary>A sale that multiplies the coins of a pack.</summary>
public sealed class CoinsXNSale : ATimedSale
{
    public int percent { get; set; }
}

/// <summary>A sale that multiplies album stickers.</summary>
public sealed class StickersSale : ATimedSale
{
    public int coefficient { get; set; }

    [JsonProperty("image_url")]
    public string? imageUrlTemplate { get; set; }
}

/// <summary>A sale with packs, a title and a picture of its own.</summary>
public sealed class MagicZarn
{
    [JsonProperty("time_disable")]
    public long timeDisable { get; set; }

    public string? title { get; set; }

    [JsonProperty("body_text")]
    public string? description { get; set; }

    [JsonProperty("image")]
    public string? imageTemplate { get; set; }

    public List<MagicZarnPackData>? packs { get; set; }

    public void Update(Zarn.Network.Events.MagicZarnSaleStart started) =>
        (timeDisable, title, description, imageTemplate, packs) = (
            started.timeDisable,
            started.title,
            started.description,
            started.imageTemplate,
            started.packs
        );

    /// <summary>One pack of the sale.</summary>
    public sealed class MagicZarnPackData
    {
        public string? sku { get; set; }
        public int count { get; set; }
        public int packId { get; set; }
        public int freeCoins { get; set; }
    }
}

/// <summary>A bonus on points, with the seconds it had left when it arrived.</summary>
public sealed class PercentSaleEvent(ulong remainTime, uint percent)
{
    [JsonProperty("remain_time")]
    public ulong remainTime { get; } = remainTime;

    public uint percent { get; } = percent;
}

/// <summary>The lobby's carousel of promotions.</summary>
public sealed class SaleSlidesConfig
{
    public string? template { get; set; }
    public List<SaleSlide>? sales { get; set; }
    public uint delayTime { get; set; }

    public string GetSaleSlideImageUrl(string type) => UrlTemplate.Fill(template, ("type", type));
}

/// <summary>One slide of the carousel.</summary>
public sealed class SaleSlide
{
    public string? type { get; set; }
    public string? data { get; set; }
    public string? title { get; set; }
}
