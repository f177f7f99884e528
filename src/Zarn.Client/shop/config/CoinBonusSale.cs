using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The sale that adds goods to packs of coins.</summary>
public sealed class CoinBonusSale
{
    public Promo? promo { get; set; }

    [JsonProperty("coins_panel_sticker_color")]
    public string? coinsPanelStickerColor { get; set; }

    [JsonProperty("bank_bonuses_icons")]
    public string? bankBonusesIconsUrlTemplate { get; set; }

    /// <summary>The content of the sale's dialog.</summary>
    public sealed class Promo
    {
        [JsonProperty("products")]
        public Bonuses? bonuses { get; set; }

        [JsonProperty("close_color")]
        public string? closeColor { get; set; }

        [JsonProperty("text_color")]
        public string? textColor { get; set; }

        [JsonProperty("background")]
        public string? backgroundUrlTemplate { get; set; }

        [JsonProperty("background_offset")]
        public Offset? backgroundOffset { get; set; }

        /// <summary>How far the background is moved.</summary>
        public sealed class Offset
        {
            public float x { get; set; }
            public float y { get; set; }
        }

        /// <summary>What the sale adds.</summary>
        public sealed class Bonuses
        {
            public Dictionary<string, int>? products { get; set; }
            public List<BonusGood>? frames { get; set; }
            public List<BonusGood>? hats { get; set; }
            public List<BonusGood>? icons { get; set; }

            [JsonProperty("new_gifts")]
            public List<int>? newGifts { get; set; }
        }

        /// <summary>A frame, hat or icon that the sale adds.</summary>
        public sealed class BonusGood
        {
            public int id { get; set; }
        }
    }
}
