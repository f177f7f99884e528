/*
 * Offers the sticker catalogue with its pictures, and keeps in Holdings what a player has won, has
 * yet to accept and used last. Award puts a sticker in Waiting and pushes the list to the client,
 * whose acceptReward call then moves everything waiting to Won. Only then does Has count it as
 * owned, which Use demands before a sticker is sent. Use and NoteWriting also keep the lists of
 * recent stickers and emoji, which FillModules hands to the client with the rest.
 */
namespace Zarn.LocalBackend;

/// <summary>Which stickers a player owns or has yet to accept, and the stickers and emoji that they sent last.</summary>
public sealed class MessageStickers : Feature
{
    private const int RecentStickersKept = 5;
    private const int RecentEmojiKept = 18;
    private const string PromoPopup = "message_stickers_promo";

    /// <summary>The ids of the stickers that everyone owns, bots too.</summary>
    public static IReadOnlyList<int> Free { get; } =
    [.. StickerCatalogue.Stickers.Where(sticker => sticker.IsFree).Select(sticker => sticker.Id)];

    public override void Setup(Routes routes)
    {
        World.AddPictures("message-stickers/full/{id}", path => StickerCatalogue.Draw(path.Int("id"), scale: 3));
        World.AddPictures("message-stickers/preview/{id}", path => StickerCatalogue.Draw(path.Int("id"), scale: 2));
        // A pack is pictured by the emoji of its first sticker in the catalogue; an id without
        // stickers gives null.
        World.AddPictures(
            "message-stickers/pack/{id}",
            path =>
                StickerCatalogue.Stickers.FirstOrDefault(sticker => sticker.Pack.Id == path.Int("id")) is { } first
                    ? Drawing.Emoji(first.Emoji)
                    : null
        );
        routes.Get("api/messageSticker/acceptReward", call => new Result<bool>(Accept(call.Player)));
        routes.Order(
            "award PLAYER STICKER",
            "Awards a message sticker, such as 401.",
            order => Award(order.PlayerOf("PLAYER"), order.Int("STICKER"))
        );
        World.On<AccountDeleted>(deleted => World.DeleteState<Holdings>(deleted.Player.Key));
    }

    /// <summary>Someone who writes at tables but has never sent a sticker is told, once, that there are some.</summary>
    public override void FillOptions(OptionsDocument options)
    {
        // Use alone fills Recent and never empties it, so a count of 0 means that no sticker was
        // ever sent.
        if (
            options.Player is { } player
            && player.State<Holdings>() is { HasWritten: true, Recent.Count: 0 }
            && !ShownPopups.HasSeen(player, PromoPopup)
        )
            options.AddPopup(PromoPopup);
    }

    public override void FillModules(ModuleList modules)
    {
        // Without a player, empty holdings stand in, so only the free stickers show as available.
        var own = modules.Player?.State<Holdings>() ?? new();
        // Stickers are sorted by "not available", and false comes before true, so the owned ones
        // lead; the sort is stable and keeps the catalogue's order within both groups.
        modules.Add(
            "sticker",
            new StickerModule(
                packUrl: World.ContentUrl("message-stickers/pack/{id}"),
                baseUrl: World.ContentUrl("message-stickers/full/{id}"),
                previewUrl: World.ContentUrl("message-stickers/preview/{id}"),
                packs: StickerCatalogue
                    .Packs.Select(pack => new PackWire(
                        id: pack.Id,
                        name: pack.Name,
                        description: pack.About,
                        minLeagueLevel: pack.Id
                    ))
                    .ToList(),
                stickers: StickerCatalogue
                    .Stickers.Select(sticker => new StickerWire(
                        id: sticker.Id,
                        packId: sticker.Pack.Id,
                        isAvailable: own.Has(sticker.Id)
                    ))
                    .OrderBy(sticker => !sticker.isAvailable)
                    .ToList(),
                recentStickers: own.Recent,
                rewards: own.Waiting,
                emoji: new(
                    enabled: true,
                    emojis: StickerCatalogue.Emoji,
                    recentEmoji: own.RecentEmoji,
                    recentMin: 1,
                    recentMax: RecentEmojiKept
                )
            )
        );
    }

    /// <summary>Refuses a sticker that its sender doesn't own, and remembers any other as recent.</summary>
    public static void Use(Player sender, int stickerId)
    {
        var own = sender.State<Holdings>();
        // A sticker still waiting to be accepted is refused too. The throw comes before Recent is
        // changed.
        Refusal.Unless(own.Has(stickerId), "sticker_not_available");
        // The newest goes first and Distinct drops its earlier place: after 4, 7, 9, 2, 5, sending
        // 9 gives 9, 4, 7, 2, 5, and sending 1 gives 1, 4, 7, 9, 2.
        own.Recent = [.. own.Recent.Prepend(stickerId).Distinct().Take(RecentStickersKept)];
    }

    /// <summary>Remembers that a text was sent, and the panel's emoji that stand in it.</summary>
    public static void NoteWriting(Player sender, string text)
    {
        var own = sender.State<Holdings>();
        own.HasWritten = true;
        // Sorted by where an emoji first stands in the text, the furthest along first, as it was
        // written last: of two found at 3 and 10, the one at 10 leads.
        var used = StickerCatalogue
            .Emoji.Where(text.Contains)
            .OrderByDescending(emoji => text.IndexOf(emoji, StringComparison.Ordinal));
        // Union keeps the first of any duplicates, so emoji just used move ahead of the remembered
        // ones, and the limit cuts off the oldest. A text without emoji leaves the list as it was.
        own.RecentEmoji = [.. used.Union(own.RecentEmoji).Take(RecentEmojiKept)];
    }

    /// <summary>
    /// Refuses an unknown sticker, and one that is free, won or already waiting, before anything
    /// changes, so a sticker is never listed twice.
    /// </summary>
    public static void Award(Player player, int stickerId)
    {
        var own = player.State<Holdings>();
        Refusal.If(StickerCatalogue.Find(stickerId) is null, "no_such_sticker");
        Refusal.If(own.Has(stickerId) || own.Waiting.Contains(stickerId), "already_awarded");
        own.Waiting.Add(stickerId);
        // Sends all that is waiting, not just the new sticker, so the client can replace its list.
        player.Push("sticker.got", new Rewards(rewards: own.Waiting));
    }

    /// <summary>
    /// Takes every awarded sticker. With none left waiting they were all taken already, by a client that lost the answer
    /// and asks again: that is no failure.
    /// </summary>
    private static bool Accept(Player player)
    {
        // Both new lists are built before either is assigned, so Waiting is copied into Won before
        // it is emptied. With nothing waiting, Won keeps its contents.
        var own = player.State<Holdings>();
        (own.Won, own.Waiting) = ([.. own.Won, .. own.Waiting], []);
        return true;
    }

    internal sealed record StickerModule(
        string packUrl,
        string baseUrl,
        string previewUrl,
        List<PackWire> packs,
        List<StickerWire> stickers,
        List<int> recentStickers,
        List<int> rewards,
        EmojiPanel emoji
    );

    internal sealed record PackWire(int id, string name, string description, int minLeagueLevel);

    internal sealed record StickerWire(int id, int packId, bool isAvailable);

    internal sealed record EmojiPanel(
        bool enabled,
        IReadOnlyList<string> emojis,
        List<string> recentEmoji,
        int recentMin,
        int recentMax
    );

    /// <summary>The stickers awarded and not yet accepted.</summary>
    internal sealed record Rewards(List<int> rewards);

    /// <summary>
    /// A player's saved state; a new one is empty, which leaves them the free stickers.
    /// </summary>
    internal sealed class Holdings
    {
        public List<int> Won { get; set; } = [];
        public List<int> Waiting { get; set; } = [];
        public List<int> Recent { get; set; } = [];
        public List<string> RecentEmoji { get; set; } = [];
        public bool HasWritten { get; set; }

        /// <summary>
        /// Free stickers are looked up in the catalogue's list and never copied into Won. Waiting
        /// is left out on purpose: an award counts only once accepted.
        /// </summary>
        public bool Has(int stickerId) => Free.Contains(stickerId) || Won.Contains(stickerId);
    }
}
