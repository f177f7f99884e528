/*
 * Holds the sticker and emoji settings as plain data, with a few helpers that adjust them after
 * loading. Packs and stickers are separate lists, and a sticker names its pack by packId.
 */
using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The stickers and emoji that can be sent in chats.</summary>
public sealed class MessageStickersConfig
{
    public List<int>? recentStickers { get; set; }
    public string? packUrl { get; set; }
    public string? baseUrl { get; set; }
    public string? previewUrl { get; set; }
    public bool isShowPromo { get; set; }
    public List<MessageStickerPack>? packs { get; set; }
    public List<MessageSticker>? stickers { get; set; }
    public EmojiConfig? emoji { get; set; }
    public List<int>? rewards { get; set; }

    /// <summary>
    /// Replaces the whole list, so null clears the rewards.
    /// </summary>
    public void SetRewards(List<int>? pending) => rewards = pending;

    /// <summary>
    /// False sorts before true, so available stickers come first, each group by rising id: 1
    /// (locked), 3 and 2 (available) become 2, 3, 1. A null list stays null.
    /// </summary>
    public void SortStickers() =>
        stickers = stickers?.OrderBy(sticker => !sticker.isAvailable).ThenBy(sticker => sticker.id).ToList();
}

/// <summary>One tab of the sticker panel.</summary>
public sealed class MessageStickerPack
{
    public string? name { get; set; }
    public string? description { get; set; }
    public int id { get; set; }
    public int minLeagueLevel { get; set; }

    /// <summary>
    /// Left out of the JSON both ways, so only code can fill it.
    /// </summary>
    [JsonIgnore]
    public List<string>? emojis { get; set; }

    public MessageStickerPack() { }

    public MessageStickerPack(int id) => this.id = id;

    /// <summary>
    /// A null or empty source leaves the current emojis in place; otherwise they are copied, so
    /// later changes to the source don't reach this pack.
    /// </summary>
    public void TrySetEmoji(IReadOnlyCollection<string>? source)
    {
        if (source is { Count: > 0 })
            emojis = [.. source];
    }
}

/// <summary>One sticker, and whether the player may send it.</summary>
public sealed class MessageSticker
{
    public int id { get; set; }
    public int packId { get; set; }
    public bool isAvailable { get; set; }
}

/// <summary>The emoji of the sticker panel.</summary>
public sealed class EmojiConfig
{
    public bool enabled { get; set; }
    public List<string>? recentEmoji { get; set; }
    public List<string>? emojis { get; set; }
    public int recentMin { get; set; }
    public int recentMax { get; set; }
}
