/*
 * Holds the bubbles that open from the album's grid, and the item that one of them repeats for
 * each prize. Each Show first fills the content and then calls the inherited Show, which takes the
 * rectangle to point at. The popups are reused from one press to the next, so everything left from
 * the previous press has to be overwritten or hidden.
 */
using Zarn.Albums;

namespace Zarn.UI.Albums;

/// <summary>Says what a column's task is.</summary>
public sealed class AlbumActionInfoPopup : PopupWithText
{
    public void Show(Rect point, StickerAction action) => Show(point, action.Describe());
}

/// <summary>Shows a sticker large, with how many the player holds and how to get one. It lights the sticker's column.</summary>
public sealed class AlbumStickerPreviewPopup : PopupWithArrow
{
    private readonly Label _caption = Theme.Caption().Centered().MaxWidth(200);
    private readonly Label _nameAndCount = Theme.HintText().MaxWidth(200);
    private readonly Label _description = Theme.Caption().Centered().MaxWidth(200);
    private readonly RemoteRawImage _picture = new();
    private AlbumColumnCounter? _column;

    public void Show(
        Rect point,
        AlbumColumnCounter column,
        Zarn.Albums.Collection row,
        Sticker sticker,
        StickerAction action
    )
    {
        // The popup can move from one sticker to another without a Hide between, so the earlier
        // column is unmarked here. Unmarking comes first: if both stickers are in the same column,
        // the reverse order would leave it unlit.
        _column?.columnSelected = false;
        (_column = column).columnSelected = true;
        // A row the player has nothing from, or a sticker not yet received, gives null along the
        // way and counts as 0.
        var amount = PlayerStats.readOnly.albums.FindHolding(row.collectionId)?.FindSticker(sticker.id)?.count ?? 0;
        // The name goes in after the translation, which may put it anywhere in the sentence, and
        // is escaped so that its characters are not read as markup.
        _caption.Text = LocalizationData
            .GetString("album_collection_caption", "Collection\n\"{name}\"")
            .Replace("{name}", Markup.Escape(row.name));
        _nameAndCount.Text = LocalizationData
            .GetString(
                "album_sticker_caption_with_count",
                "<b>{name}</b>\nCollected <color=#e60045FF>{amount} items</color>"
            )
            .Replace("{name}", Markup.Escape(sticker.name))
            .Replace("{amount}", $"{amount}");
        _description.Text = action.Describe();
        Show(point);
        _picture.Load(GameConfig.instance.albums?.GetStickerIconURL(sticker.id, regular: false));
    }

    public override void Hide()
    {
        // The view hides all its popups when it closes, even one that was never shown, so the
        // column may still be null here.
        _column?.columnSelected = false;
        base.Hide();
    }

    protected override IEnumerable<INode?> Content() =>
        [_caption, Ui.Stack(_picture.Size(128)).MinWidth(200), _nameAndCount, Theme.Divider(), _description];
}

/// <summary>Shows the player wearing each good of a row's prizes.</summary>
public sealed class AlbumPrizePreviewPopup : PopupWithArrow
{
    private readonly List<AlbumPrizeItemView> _items = [];
    private readonly SceneObject _container = Ui.Row().Gap(Theme.SmallGap);

    public void Show(Rect point, List<ExpiredGood> goods)
    {
        InitializeItems(goods);
        Show(point);
    }

    /// <summary>
    /// Items are created only when there are too few and are kept for later rows. After a row with
    /// 3 goods, a row with 1 fills the first item and hides the other two.
    /// </summary>
    public void InitializeItems(List<ExpiredGood> goods)
    {
        while (_items.Count < goods.Count)
            _items.Add(_container.Add(new AlbumPrizeItemView()));
        foreach (var (index, item) in _items.Index())
        {
            item.Object.SetActive(index < goods.Count);
            if (index < goods.Count)
                item.Initialize(PlayerStats.readOnly.profile, goods[index]);
        }
    }

    protected override IEnumerable<INode?> Content() => [_container];
}

/// <summary>A player with one frame, hat or name icon, outlined in the colour of its rarity.</summary>
public sealed class AlbumPrizeItemView : Component
{
    private readonly PlayerIcon _playerIcon = new();
    private readonly NameWithIcons _name = new(Theme.Small().MaxWidth(80));
    private readonly Shape _rarityBackground = new(Color.Clear, Theme.CardRadius);

    public void Initialize(ProfileReadOnly player, ExpiredGood good)
    {
        // The good has one type, so at most one of the frame, the hat and the name icon gets it,
        // and the others are passed null.
        _playerIcon.Initialize(player.photo, player.gender, As(Artifact.Type.Frames), As(Artifact.Type.Hats));
        _name.SetName(player.firstName);
        // Called for goods that are not icons too, because the same item may have shown an icon
        // for the row before.
        _name.SetIcon(
            As(Artifact.Type.Icons) is { } icon
                ? GameConfig.instance.inventory.GetIconUrl(icon.id, IconSize.Small)
                : "",
            inverse: false
        );
        var rarity = FrameRarityData.instance.Find(good.rarity);
        (_rarityBackground.Color, _rarityBackground.Border) = (rarity.textColor.WithAlpha(0.12f), rarity.frame);
        // Rarity 0 shows no outline. The plate is switched on again for other values, since the
        // item is reused.
        _rarityBackground.Object.SetActive(good.rarity != 0);

        ExpiredGood? As(Artifact.Type type) => good.type == type ? good : null;
    }

    protected override SceneObject Build() =>
        Ui.Column(_rarityBackground.Fill(), _playerIcon.Size(76), _name)
            .Gap(Theme.Margin)
            .Pad(Theme.SmallGap, 40, Theme.SmallGap, Theme.Gap)
            .MinWidth(132)
            .Aligned(Align.Center);
}
