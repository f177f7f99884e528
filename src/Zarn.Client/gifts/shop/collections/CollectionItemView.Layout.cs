/*
 * Lays out the card as a row: the player's preview, a column with the name, progress and the
 * button for the whole set, and a tile for the next single gift. Clicks go to the handlers in the
 * other half of the class, which also fills the labels. Build assigns the button and the tile, so
 * it has to run before the card is given data.
 */
namespace Zarn.UI.Shop;

public sealed partial class CollectionItemView
{
    private readonly Label _nameCaption = Theme.Strong().OneLine();
    /// <summary>
    /// Shows the level reached, or the name of a required collection while one is missing.
    /// </summary>
    private readonly Label _collectedHeadCaption = Theme.Caption().OneLine().Named("level");
    private readonly Label _collectedShortCaption = Theme.Caption().OneLine().Named("pieces");
    private readonly Label _pointsCaption = Theme.Caption().OneLine();
    private readonly Label _costCaption = Theme.Strong().OneLine().Named("price");
    /// <summary>
    /// Takes a fraction, from 0 for no pieces to 1 for a full set.
    /// </summary>
    private readonly Meter _progress = Theme.Meter(8);
    private readonly PlayerIcon _playerIcon = new();
    private readonly RemoteRawImage _image = new();
    private readonly Shape _rarityBg = new(Palette.Paper, Theme.Margin);
    /// <summary>
    /// Null until Build runs. It is shown and hidden together with _giveOne.
    /// </summary>
    private Button _buyButton = null!;
    private SceneObject _giveOne = null!;

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Ui.Stack(_playerIcon.Size(64).At(Align.Center, 0, -8))
                    .Size(104, 116)
                    .With(_rarityBg)
                    .Named("preview")
                    .OnClick(OnPreviewPressed),
                Ui.Column(
                        _nameCaption,
                        _collectedHeadCaption,
                        Ui.Row(_progress.Grow(), _collectedShortCaption).Gap(Theme.SmallGap),
                        Ui.Space(2),
                        Theme
                            .GoButton(LocalizationData.GetString("gift_shop_give_set", "Give the set"))
                            .Compact()
                            .Named("give-set")
                            .OnClick(OnGiftAllPressed, out _buyButton)
                    )
                    .Gap(3)
                    .Grow(),
                GiftItemView
                    .Face(_image, Ui.Row(Theme.Heart(13), _pointsCaption).Gap(3), GiftItemView.Price(_costCaption))
                    .Size(104, 116)
                    .Background(Palette.Paper, Theme.Margin)
                    .Named("give-one")
                    .OnClick(OnGiftOnePressed)
                    .Into(out _giveOne)
            )
            .Pad(10);
}
