/*
 * Binds each section of the sticker panel to the sticker pack at the same index, reusing holders
 * as sections come into view. Initialization stores the callbacks that later binds hand to the
 * panels, so it has to run before the list is filled. In recent mode, section 0 is built from the
 * config's recent stickers and emoji instead of a pack.
 */
namespace Zarn.UI.UserDialogs;

/// <summary>A section of the sticker list.</summary>
public sealed class MessageStickersViewsHolder : ViewsHolder
{
    public MessageStickersPackPanel messageStickersPackPanel { get; private set; } = null!;

    protected override void CollectViews() => messageStickersPackPanel = Root.GetComponent<MessageStickersPackPanel>()!;
}

/// <summary>The sections of the sticker panel, of which only those in view exist.</summary>
public sealed class MessageStickersRecyclerAdapter()
    : BaseRecyclerListAdapter<MessageStickerPack, MessageStickersViewsHolder>(() => new MessageStickersPackPanel())
{
    private StickerPressed? _onStickerPressed;
    private Action<string>? _onEmojiPressed;
    private bool _isRecent;

    /// <summary>
    /// A null emoji callback is stored when emoji are disabled, whatever the caller passed, and
    /// every later bind hands on that null.
    /// </summary>
    public void Initialization(
        StickerPressed onStickerPressed,
        Action<string>? onEmojiPressed,
        bool isRecent,
        bool isEmojiEnabled
    )
    {
        (_onStickerPressed, _onEmojiPressed, _isRecent) = (
            onStickerPressed,
            isEmojiEnabled ? onEmojiPressed : null,
            isRecent
        );
        ClearData();
    }

    /// <summary>The list measures the section again by itself.</summary>
    public void UpdateRecentEmojisView() => RebindItem(0);

    public void UpdateAvailable()
    {
        foreach (var holder in VisibleHolders)
            holder.messageStickersPackPanel.UpdateAvailable();
    }

    protected override void UpdateViewsHolder(MessageStickersViewsHolder holder)
    {
        var config = GameConfig.instance.messageStickersConfig;
        // In recent mode the entry at index 0 only holds the section's place and is not read;
        // section 1 still shows _data[1], without a shift.
        if (_isRecent && holder.ItemIndex == 0)
            holder.messageStickersPackPanel.InitializeRecent(
                config?.recentStickers,
                config?.emoji?.recentEmoji,
                _onStickerPressed,
                _onEmojiPressed
            );
        else
            holder.messageStickersPackPanel.Initialize(_data[holder.ItemIndex], _onStickerPressed, _onEmojiPressed);
    }
}
