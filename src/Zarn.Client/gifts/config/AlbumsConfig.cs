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

    [JsonIgnore]
    public DateTime endTime => DateUtils.ConvertToDateTime(endTimeStamp);

    [JsonIgnore]
    public DateTime remainingTime => DateUtils.ConvertToRemaringTime(remainingTimeStamp);

    /// <summary>Changes with the rows, stickers and prizes, so that buttons can tell that the album is new.</summary>
    [JsonIgnore]
    public string controlSum
    {
        get
        {
            if (collections is null)
                return "";
            var rows = collections.OfType<Collection>().ToList();
            var rowIds = Sum(rows.Select(row => (ulong)row.collectionId));
            var stickerIds = Sum(rows.SelectMany(row => row.stickers ?? []).Select(sticker => (ulong)sticker.id));
            var products = Sum(
                rows.SelectMany(row => row.prizes?.products ?? [])
                    .Select(product => (ulong)product.productId * product.count)
            );
            var goods = string.Concat(
                rows.SelectMany(row => row.prizes?.goods ?? []).Select(good => $"{good.itemId}{good.level}")
            );
            return $"{rowIds}{stickerIds}{products}{goods}";
        }
    }

    public void UpdateControlSum()
    {
        StoredSettings.SetString(SettingsStoreKeys.albumsControlSum, controlSum);
        controlSumUpdated?.Invoke();
    }

    /// <summary>Takes a reloaded album's content in place. The season-pass row stays the one that the options named.</summary>
    public void Populate(AlbumsConfig other)
    {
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
        albumsConfigUpdated?.Invoke();
    }

    public void UpdateCollections(List<Collection>? rows) => collections = rows;

    public string GetStickerIconURL(int id, bool regular) =>
        Fill(stickerIconTemplate, ("size", regular ? "regular" : "big"), ("sticker_id", id));

    public string GetActionIconURL(int id) => Fill(actionIconTemplate, ("id", id));

    public string GetAlbumIconURL() => Fill(albumIconTemplate);

    private static ulong Sum(IEnumerable<ulong> terms) => terms.Aggregate(0UL, (sum, term) => unchecked(sum + term));
}
