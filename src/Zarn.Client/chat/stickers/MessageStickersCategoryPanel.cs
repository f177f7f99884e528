/*
 * Keeps a row of category buttons, scrolls it to the selected one and underlines that one.
 * Initialize rebuilds the row and must run before a category is selected, since it creates the
 * buttons that FindItem looks up. Presses go straight to the callbacks and don't move the
 * underline; SetSelectCategory does that. The emoji variant adds a button and uses pack buttons
 * without a count.
 */
namespace Zarn.UI.UserDialogs;

/// <summary>The bar of buttons that jump to the sections of the sticker panel.</summary>
public class MessageStickersCategoryPanel : Component
{
    protected readonly SceneObject _content = Ui.Row();
    protected readonly List<MessageStickersCategoryItemBase> _categoryItems = [];

    private MessageStickersCategoryItemBase _recentCategoryItem = null!;
    private ScrollView _scroll = null!;
    private int _currentCategory;

    public void Initialize(
        List<MessageStickerPack> packs,
        Action<int> onCategoryClick,
        Action<int> onRecentClick,
        bool isEmojiEnabled
    )
    {
        Object.SetActive(true);
        _content.DestroyChildren();
        _categoryItems.Clear();
        // Forgets the last selection, so that selecting the same section again after a rebuild
        // isn't skipped as unchanged.
        _currentCategory = 0;
        _recentCategoryItem = AddItem(
            new MessageStickersCategoryItemBase(Theme.Glyph(Glyphs.Clock, 26)).Named("recent")
        );
        _recentCategoryItem.Initialize(onRecentClick);
        _recentCategoryItem.SetActive(HasEnoughRecent(isEmojiEnabled));
        foreach (var pack in packs)
            AddItem(CreatePackItem()).Initialize(pack, onCategoryClick);
    }

    public void SetSelectCategory(int categoryId)
    {
        if (categoryId == _currentCategory)
            return;
        // Stored before the lookup, so an id without a button is not searched for again on the
        // next call, and the old underline stays.
        _currentCategory = categoryId;
        if (FindItem(categoryId) is not { } item)
            return;
        // Both edges move together as the bar scrolls, so their difference is the button's fixed
        // offset. With a range of 500, an offset of 700 becomes 500.
        _scroll.JumpTo(Math.Clamp(item.Object.WorldRect.X - _content.WorldRect.X, 0, _scroll.Range));
        item.SetSelection(true);
    }

    public void UpdateProgress()
    {
        foreach (var item in _categoryItems.OfType<MessageStickersCategoryItem>())
            item.UpdateProgress();
    }

    protected virtual MessageStickersCategoryItemShort CreatePackItem() => new MessageStickersCategoryItem();

    protected virtual MessageStickersCategoryItemBase? FindItem(int categoryId) =>
        categoryId == MessageStickersPackPanel.RecentId
            ? _recentCategoryItem
            : _categoryItems.Find(item => item.stickerPackId == categoryId);

    protected T AddItem<T>(T item)
        where T : MessageStickersCategoryItemBase
    {
        // The list is read when the event fires, so buttons added later are deselected too.
        item.onCategorySelect += () => _categoryItems.ForEach(other => other.SetSelection(false));
        _categoryItems.Add(item);
        return _content.Add(item);
    }

    protected override SceneObject Build() => new ScrollView(_content, Axis.Horizontal).Height(52).Into(out _scroll);

    /// <summary>
    /// Recent stickers suffice alone; recent emoji must reach recentMin. With 3 emoji and a minimum
    /// of 5 the button stays hidden. A missing emoji list makes the comparison false.
    /// </summary>
    private static bool HasEnoughRecent(bool isEmojiEnabled) =>
        GameConfig.instance.messageStickersConfig is { } config
        && (
            config.recentStickers is { Count: > 0 }
            || (isEmojiEnabled && config.emoji?.recentEmoji?.Count >= config.emoji?.recentMin)
        );
}

/// <summary>The bar of a panel with emoji: it has a button for them, and so less room for each pack.</summary>
public sealed class MessageStickersCategoryEmojiPanel : MessageStickersCategoryPanel
{
    private MessageStickersCategoryItemBase _emojiCategoryItem = null!;

    public void Initialize(
        List<MessageStickerPack> packs,
        Action<int> onCategoryClick,
        Action<int> onRecentClick,
        Action<int> onEmojiClick
    )
    {
        Initialize(packs, onCategoryClick, onRecentClick, isEmojiEnabled: true);
        _emojiCategoryItem = AddItem(new MessageStickersCategoryItemBase(Theme.Emoji("🙂", 30)).Named("emoji-section"));
        _emojiCategoryItem.Initialize(onEmojiClick);
        // The button was added last, after the packs, and is moved here to stand just behind the
        // recent one.
        _emojiCategoryItem.Object.SiblingIndex = _categoryItems[0].Object.SiblingIndex + 1;
    }

    protected override MessageStickersCategoryItemShort CreatePackItem() => new();

    /// <summary>
    /// The emoji button is of the base type, whose stickerPackId isn't EmojiId, so a search by id
    /// would miss it.
    /// </summary>
    protected override MessageStickersCategoryItemBase? FindItem(int categoryId) =>
        categoryId == MessageStickersPackPanel.EmojiId ? _emojiCategoryItem : base.FindItem(categoryId);
}
