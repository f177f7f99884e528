/*
 * Fills one section of the sticker list with an emoji grid, a sticker grid, or both. Initialize
 * serves a pack or the emoji section and InitializeRecent serves what was used lately; both go
 * through ShowEmoji and ShowStickers, which hide whatever has no content. Calling them again on
 * the same panel is expected: sticker cells return to a pool and emoji cells are reused in place.
 * Presses go to the handlers passed in with the data.
 */
namespace Zarn.UI.UserDialogs;

/// <summary>One section of the sticker panel: a pack, the emoji, or what was sent lately.</summary>
public sealed class MessageStickersPackPanel : Component
{
    public const int RecentId = -1;
    public const int EmojiId = -2;

    private readonly Label _titleText = Theme.Strong().Plain().OneLine();
    private readonly Label _descriptionText = Theme.Caption().Plain().OneLine();
    private readonly SceneObject _content = Ui.Grid(5).Gap(Theme.SmallGap);
    private readonly EmojiPackView _emojiPackView = new();
    private readonly List<MessageStickerItem> _messageStickerItems = [];
    /// <summary>
    /// A cell is either here, hidden, or in _messageStickerItems, on show. ShowStickers moves it
    /// between the two.
    /// </summary>
    private readonly Queue<MessageStickerItem> _messageStickerItemsPool = [];
    private MessageStickerPack? _stickerPack;

    /// <summary>
    /// No pack means the recent section, which is why InitializeRecent sets the field to null.
    /// </summary>
    public int stickerPackId => _stickerPack?.id ?? RecentId;

    /// <param name="onEmojiPressed">Null where emoji are off.</param>
    public void Initialize(MessageStickerPack pack, StickerPressed? onStickerPressed, Action<string>? onEmojiPressed)
    {
        _stickerPack = pack;
        _titleText.Text = pack.name ?? "";
        _descriptionText.Text = pack.description ?? "";
        ShowEmoji(pack.emojis, onEmojiPressed, isRecent: false);
        ShowStickers(
            GameConfig.instance.messageStickersConfig?.stickers?.Where(sticker => sticker.packId == pack.id),
            onStickerPressed
        );
        // Has to follow ShowStickers, which refills the list counted here. An emoji section has no
        // stickers and so shows no description.
        _descriptionText.SetActive(_messageStickerItems.Count > 0);
    }

    public void InitializeRecent(
        List<int>? recentStickers,
        List<string>? recentEmoji,
        StickerPressed? onStickerPressed,
        Action<string>? onEmojiPressed
    )
    {
        _stickerPack = null;
        _titleText.Text = LocalizationData.GetString("engine_message_stickers_recent", "recent");
        _descriptionText.SetActive(false);
        ShowEmoji(recentEmoji, onEmojiPressed, isRecent: true);
        // Ids that the catalogue doesn't know come back as null, and OfType drops them, so they
        // leave no empty cell.
        ShowStickers(
            recentStickers?.Select(MessageStickersController.instance.GetStickerByStickerId).OfType<MessageSticker>(),
            onStickerPressed
        );
    }

    public void UpdateAvailable() => _messageStickerItems.ForEach(item => item.UpdateAvailable());

    protected override SceneObject Build() =>
        Ui.Column(_emojiPackView, _titleText, _descriptionText, _content).Gap(4).Pad(Theme.Margin, 6);

    private void ShowEmoji(List<string>? emojis, Action<string>? onEmojiPressed, bool isRecent)
    {
        if (emojis is { Count: > 0 } && onEmojiPressed != null)
            _emojiPackView.Initialize(emojis, onEmojiPressed, isRecent);
        else
            _emojiPackView.SetActive(false);
    }

    private void ShowStickers(IEnumerable<MessageSticker>? stickers, StickerPressed? onStickerPressed)
    {
        // Cells go back to the pool before any are taken, so a new showing creates cells only when
        // it needs more than exist already.
        foreach (var item in _messageStickerItems)
        {
            item.Clear();
            _messageStickerItemsPool.Enqueue(item);
        }
        _messageStickerItems.Clear();
        foreach (var sticker in stickers ?? [])
        {
            var item = _messageStickerItemsPool.TryDequeue(out var free)
                ? free
                : _content.Add(new MessageStickerItem());
            // Pool order can differ from grid order. After 8 stickers and then 5, the pool hands
            // out cells 6, 7, 8 and then 1 to 5; moving each one in turn makes the grid follow the
            // stickers.
            item.Object.BringToFront();
            item.SetPressHandler(onStickerPressed);
            item.Initialize(sticker);
            _messageStickerItems.Add(item);
        }
        // This title belongs to the stickers; the emoji grid has its own, so a section of emoji
        // alone hides this one.
        _titleText.SetActive(_messageStickerItems.Count > 0);
        _content.SetActive(_messageStickerItems.Count > 0);
    }
}

/// <summary>A titled grid of emoji.</summary>
public sealed class EmojiPackView : Component
{
    private readonly Label _titleText = Theme.Strong();
    private readonly SceneObject _content = Ui.Grid(MessageStickersController.EmojiPerRow);
    private readonly List<EmojiItemView> _emojiItems = [];

    public void Initialize(List<string> emojis, Action<string> onEmojiPressed, bool isRecent)
    {
        _titleText.Text = isRecent
            ? LocalizationData.GetString("engine_recent_emoji", "Recent emoji")
            : LocalizationData.GetString("engine_emoji", "Emoji");
        Object.SetActive(true);
        // Cells are added but never removed here. Going from 12 emoji to 9, Zip fills the first 9
        // and the loop below hides the last 3.
        while (_emojiItems.Count < emojis.Count)
            _emojiItems.Add(_content.Add(new EmojiItemView()));
        foreach (var (item, emoji) in _emojiItems.Zip(emojis))
            item.Initialize(emoji, onEmojiPressed);
        foreach (var spare in _emojiItems.Skip(emojis.Count))
            spare.SetActive(false);
    }

    protected override SceneObject Build() => Ui.Column(_titleText, _content).Gap(4);
}

/// <summary>One emoji that can be put into the input.</summary>
public sealed class EmojiItemView : Component
{
    private readonly Emoji _emojiRender = Theme.Emoji("", 34);
    private Action<string>? _onEmojiPressed;

    public void Initialize(string text, Action<string> onEmojiPressed)
    {
        // An earlier, shorter list may have hidden this cell.
        Object.SetActive(true);
        _onEmojiPressed = onEmojiPressed;
        _emojiRender.Glyph = text;
    }

    /// <summary>
    /// The glyph is read at the moment of the press, so a reused cell sends the emoji it shows now.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(_emojiRender).Height(50).Named("emoji").OnClick(() => _onEmojiPressed?.Invoke(_emojiRender.Glyph));
}
