/*
 * Holds the album's content as read from JSON, builds picture addresses from its templates and
 * condenses the rows into a short text for spotting a changed album. The instance is meant to
 * outlive a reload: Populate copies a newly read album into it and raises albumsConfigUpdated, so
 * subscribers stay attached. UpdateCollections swaps the rows alone. Neither of them stores the
 * new sum; that happens in UpdateControlSum, which has to be called separately, after the rows are
 * in place.
 */
using Newtonsoft.Json;
using static Zarn.Config.UrlTemplate;

namespace Zarn.Albums;

/// <summary>The season's sticker album: rows of stickers with their prizes, and the action of each column.</summary>
public sealed class AlbumsConfig
{
    public event Action? albumsConfigUpdated;
    public event Action? controlSumUpdated;

    public List<Collection>? collections { get; set; }
    public List<StickerAction>? actions { get; set; }

    [JsonProperty("sticker_template")]
    public string? stickerIconTemplate { get; set; }

    [JsonProperty("album_template")]
    public string? albumIconTemplate { get; set; }
    public Promo? promo { get; set; }

    [JsonProperty("action_template")]
    public string? actionIconTemplate { get; set; }

    [JsonProperty("name")]
    public string? albumName { get; set; }

    [JsonProperty("help_url")]
    public string? helpUrl { get; set; }

    [JsonProperty("end_date")]
    public long endTimeStamp { get; set; }

    [JsonProperty("remain_time")]
    public ulong remainingTimeStamp { get; set; }

    [JsonProperty("timer_enabled")]
    public bool timerEnabled { get; set; }

    [JsonProperty("zarn_pass_collection_id")]
    public int zarnPassCollectionId { get; set; }

    /// <summary>
    /// Worked out from endTimeStamp at each read, so it follows Populate without being copied
    /// there.
    /// </summary>
    [JsonIgnore]
    public DateTime endTime => DateUtils.ConvertToDateTime(endTimeStamp);

    [JsonIgnore]
    public DateTime remainingTime => DateUtils.ConvertToRemaringTime(remainingTimeStamp);

    /// <summary>Changes with the rows, stickers and prizes, so that buttons can tell that the album is new.</summary>
    [JsonIgnore]
    public string controlSum
    {
        // Joins three totals and the goods as text. Rows 1 and 2, stickers 10 and 11, five of the
        // product whose enum value is 3, and good "hat7" of level 2 give 3, 21, 15 and "hat72", so
        // "32115hat72".
        get
        {
            // Unread rows give the empty text, while an empty list gives "000".
            if (collections is null)
                return "";
            // Plain loops: queries that sum numbers are compiled at their first call, while the lobby opens.
            ulong rowIds = 0,
                stickerIds = 0,
                products = 0;
            List<string> goods = [];
            // OfType skips null rows, and a row without stickers or prizes adds nothing for them.
            foreach (var row in collections.OfType<Collection>())
            {
                rowIds += (ulong)row.collectionId;
                foreach (var sticker in row.stickers ?? [])
                    stickerIds += (ulong)sticker.id;
                foreach (var product in row.prizes?.products ?? [])
                    products += (ulong)product.productId * product.count;
                foreach (var good in row.prizes?.goods ?? [])
                    goods.Add($"{good.itemId}{good.level}");
            }
            return $"{rowIds}{stickerIds}{products}{string.Concat(goods)}";
        }
    }

    public void UpdateControlSum()
    {
        // Stored before the event, so a handler that reads the setting finds the new sum.
        StoredSettings.SetString(SettingsStoreKeys.albumsControlSum, controlSum);
        controlSumUpdated?.Invoke();
    }

    /// <summary>Takes a reloaded album's content in place. The season-pass row stays the one that the options named.</summary>
    public void Populate(AlbumsConfig other)
    {
        // The lists and the promo are shared with the other album, not cloned.
        collections = other.collections;
        actions = other.actions;
        stickerIconTemplate = other.stickerIconTemplate;
        albumIconTemplate = other.albumIconTemplate;
        promo = other.promo;
        actionIconTemplate = other.actionIconTemplate;
        albumName = other.albumName;
        helpUrl = other.helpUrl;
        endTimeStamp = other.endTimeStamp;
        remainingTimeStamp = other.remainingTimeStamp;
        timerEnabled = other.timerEnabled;
        // Raised last, so handlers see the whole new content.
        albumsConfigUpdated?.Invoke();
    }

    /// <summary>
    /// Raises no event; null is accepted and empties controlSum.
    /// </summary>
    public void UpdateCollections(List<Collection>? rows) => collections = rows;

    public string GetStickerIconURL(int id, bool regular) =>
        Fill(stickerIconTemplate, ("size", regular ? "regular" : "big"), ("sticker_id", id));

    public string GetActionIconURL(int id) => Fill(actionIconTemplate, ("id", id));

    public string GetAlbumIconURL() => Fill(albumIconTemplate);
}
