/*
 * Fills a cell with one gift's picture, points, price and a count of collected against needed
 * pieces. Initialize remembers the gift, and a press hands it to onPressed together with the
 * picture's scene object.
 */
using CollectionGift = Zarn.Config.CollectionGift;

namespace Zarn.UI;

/// <summary>One gift of a collection, with how many of its pieces have been collected.</summary>
public sealed class CollectionGiftItem : Component
{
    private readonly RemoteRawImage _image = new();
    private readonly Label _heartCaption = Theme.Caption().OneLine();
    private readonly Label _costCaption = Theme.Strong().OneLine();
    private readonly Label _collectedCountText = Theme.Caption().OneLine();
    private CollectionGift? _gift;

    /// <summary>Raised with the picture, from which the gift can fly.</summary>
    public event Action<SceneObject, CollectionGift>? onPressed;

    /// <summary>
    /// A null gift returns early, so the cell keeps its former labels and still reports its former
    /// gift. The count is not capped: 7 collected where 5 are needed shows as 7/5.
    /// </summary>
    public void Initialize(CollectionGift? gift, uint collectedCount)
    {
        if (gift is null)
            return;

        _gift = gift;
        // Without a gift config no picture is requested, but the labels are still filled.
        if (GameConfig.instance.gifts is not null)
            _image.Load(Gifts.GetGiftImageUrl($"{gift.giftId}"));
        _heartCaption.Text = $"{gift.points}";
        _costCaption.Text = $"{gift.cost}";
        _collectedCountText.Text = $"{collectedCount}/{gift.count}";
    }

    public void OnPressed()
    {
        // Until Initialize has had a gift, a press raises nothing.
        if (_gift is not null)
            onPressed?.Invoke(_image.Object, _gift);
    }

    protected override SceneObject Build() =>
        GiftItemView
            .Face(_image, Ui.Row(Theme.Heart(13), _heartCaption).Gap(3), GiftItemView.Price(_costCaption))
            .Holding(_collectedCountText.At(Align.TopRight, -10, -6))
            .Size(GiftItemView.Height)
            .With(new Plate(Theme.CardRadius))
            .OnClick(OnPressed);
}
