/*
 * Puts a header above the inherited pack row, made of a caption, a pill with the sticker count and
 * a tag for other gifts. SetDataWithSticker fills the header from the sale bonus of the pack and
 * then passes the same data to the inherited SetData. The header's widgets are assigned while
 * Build runs, so data can only be set after that.
 */
using Zarn.UI.Shop;

namespace Zarn.UI.Albums;

/// <summary>The coin pack that the album offers, with the stickers that come with it.</summary>
/// <param name="_textPopup">Names the stickers; it stands outside the list, whose edges would cut it.</param>
public sealed class AlbumBankPack(PopupWithText _textPopup) : BankPack
{
    private RemoteRawImage _stickerBonusImage = null!;
    private Label _stickerBonusCount = null!;
    private SceneObject _stickerBonus = null!;
    private SceneObject _moreRewards = null!;

    public void SetDataWithSticker(BankPackData data)
    {
        // A pack without a sale bonus counts as one with an empty list, so the pill and the tag
        // are both hidden.
        var bonus = data.pack.saleBonus?.products ?? [];
        var stickers = bonus.Find(product => product.productId == ProductType.AlbumsSticker);
        _stickerBonus.SetActive(stickers is not null);
        if (stickers is not null)
        {
            _stickerBonusImage.Load(
                GameConfig.instance.GetProductImageUrl(ProductType.AlbumsSticker, ProductSize.small),
                RemoteRawImage.DefaultAppearTime
            );
            _stickerBonusCount.Text = $"+{stickers.count}";
        }
        // The tag ignores stickers: a bonus of stickers alone shows only the pill, while stickers
        // with one more product show both.
        _moreRewards.SetActive(bonus.Exists(product => product.productId != ProductType.AlbumsSticker));
        SetData(data, ScreenRect.rectTransform);
    }

    /// <summary>
    /// The bubble is placed by the pill's own rectangle on the screen, read at the press, so it
    /// follows the pill when the list has been scrolled.
    /// </summary>
    public void OnAlbumStickerIconPressed() =>
        _textPopup.Show(_stickerBonus.GetScreenRect(), GameConfig.instance.GetProductName(ProductType.AlbumsSticker));

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(
                        Theme
                            .Strong("Coins with stickers")
                            .Localized("albums_pack_offer")
                            .Plain()
                            .OneLine()
                            .Shrinks()
                            .Grow(),
                        Theme
                            .Pill(
                                new RemoteRawImage().Size(24).Into(out _stickerBonusImage),
                                Theme.Small().OneLine().Named("count").Into(out _stickerBonusCount)
                            )
                            .Height(32)
                            .OnClick(OnAlbumStickerIconPressed)
                            .Named("stickers")
                            .Into(out _stickerBonus),
                        Theme
                            .Tag(Theme.Small("More gifts").Localized("albums_pack_more"), Palette.Go)
                            .Into(out _moreRewards)
                    )
                    .Gap(Theme.SmallGap)
                    .Pad(Theme.Gap, 0)
                    .Span(),
                base.Build().Span()
            )
            .Span()
            .Gap(2);
}
