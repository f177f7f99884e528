/*
 * Shows a shop gift with its points and price, and reports taps and long taps. Initialize does the
 * full setup but skips it when the gift, store kind and factors are unchanged; UpdateCost can be
 * called alone when only the factors change. Both rely on the last factors stored in the view. The
 * static Face and Price give the collection cells the same look as this one.
 */
using Gift = Zarn.Config.Gift;

namespace Zarn.UI;

/// <summary>One gift of the shop: its picture, the points it brings and its price. Its row or grid gives it a width.</summary>
public sealed class GiftItemView : Component
{
    public const float Height = 114;
    /// <summary>
    /// Factors closer than this count as equal: 1 and 1.0005 do, 1 and 1.01 do not.
    /// </summary>
    private const float _threshhold = 0.001f;

    public Action<GiftItemView>? onPressed;
    public Action<GiftItemView>? onLongPressed;

    private readonly Label _heartCaption = Points().Named("league-points");
    private readonly Label _starCaption = Points();
    private readonly Label _clanCaption = Points();
    private readonly Label _loveCaption = Points();
    private readonly Label _costCaption = Theme.Strong().OneLine().Named("price");
    private readonly Label _amountCaption = Theme.Strong().Toned(tone => tone.Good).OneLine();
    private readonly Plate _selection = new(Theme.CardRadius);
    private SceneObject _heartIcon = null!;
    private SceneObject _starIcon = null!;
    private SceneObject _clanIcon = null!;
    private SceneObject _loveIcon = null!;
    private SceneObject _costParent = null!;
    private readonly ButtonWithLongTap _button = new(Input.LongPressSeconds) { HoverGlow = Theme.DarkHover };
    /// <summary>
    /// The factors last applied. UpdateCost stores them and Initialize compares against them, so a
    /// change made through UpdateCost is noticed by the next Initialize.
    /// </summary>
    private float _costMultiplier;
    private float _pointsMultiplier;
    private bool _isMyStore;

    /// <summary>Set from the first <see cref="Initialize"/> on.</summary>
    public Gift gift { get; private set; } = null!;
    public RemoteRawImage image { get; } = new();
    public ButtonWithLongTap button => _button;

    /// <summary>Its last press was a step of the tutorial, which buys nothing.</summary>
    public bool isTutorial { get; set; }

    public void Initialize(Gift? gift, float costMultiplier, float pointsMultiplier, bool isMyStore, bool isSelected)
    {
        if (gift is null)
            return;

        // This and the selection are set before the early return below, because they can change
        // while the gift stays the same.
        isTutorial = false;
        _selection.IsChosen = isSelected;
        // Spares reloading the picture and rewriting the texts. The first gift always passes,
        // since this.gift is still null.
        if (
            gift == this.gift
            && isMyStore == _isMyStore
            && IsSame(costMultiplier, _costMultiplier)
            && IsSame(pointsMultiplier, _pointsMultiplier)
        )
            return;

        (this.gift, _isMyStore) = (gift, isMyStore);
        Object.Name = $"gift-{gift.giftId}";
        image.Load(gift.GetUrl(), 0.1f);
        // The heart appears only when none of the three special kinds applies. The other marks are
        // decided separately, so a gift of two kinds shows two marks.
        _heartIcon.SetActive(!gift.isContestGift && !gift.isClanGift && !gift.isRelationshipGift);
        _starIcon.SetActive(gift.isContestGift);
        _clanIcon.SetActive(gift.isClanGift);
        _loveIcon.SetActive(gift.isRelationshipGift);
        // One's own store and other stores draw on different clan points of the same gift.
        _clanCaption.Text = RoundedDown(isMyStore ? gift.selfClanPoints : gift.clanPoints, pointsMultiplier);
        _loveCaption.Text = RoundedDown(gift.lovePoints, pointsMultiplier);
        // A free count takes the place of the price: at 0 the price is shown, at 3 the text "3
        // pcs" with the fallback word.
        _costParent.SetActive(gift.freeCount == 0);
        _amountCaption.Object.SetActive(gift.freeCount > 0);
        _amountCaption.Text = $"{gift.freeCount} {LocalizationData.GetString("gift_popup_txt_pieces", "pcs")}";
        UpdateCost(pointsMultiplier, costMultiplier);
    }

    public void UpdateCost(float pointsMultiplier, float costMultiplier)
    {
        // Before the first Initialize there is no gift to price, and the given factors are not
        // kept.
        if (gift is null)
            return;

        (_pointsMultiplier, _costMultiplier) = (pointsMultiplier, costMultiplier);
        // Heart and star show the same number; which of them is seen was decided by the icons in
        // Initialize.
        _heartCaption.Text = _starCaption.Text = RoundedDown(gift.points, pointsMultiplier);
        SetCostTextCaption(RoundedDown(gift.cost, costMultiplier));
    }

    /// <summary>
    /// Replaces only the shown text. The next UpdateCost writes the computed price over it.
    /// </summary>
    public void SetCostTextCaption(string txt) => _costCaption.Text = txt;

    public void OnPressed() => onPressed?.Invoke(this);

    public void OnLongPressed() => onLongPressed?.Invoke(this);

    /// <summary>The look that all cells of gifts share: the points in a corner, the picture, and the price below.</summary>
    internal static SceneObject Face(INode picture, INode points, INode price) =>
        Ui.Stack(
            picture.Size(58).At(Align.Top, 0, -21),
            points.At(Align.TopLeft, 10, -6),
            price.At(Align.Bottom, 0, 9)
        );

    internal static SceneObject Price(Label coins) => Ui.Row(Theme.Coin(18), coins).Gap(5);

    /// <summary>
    /// Creates the marks hidden and stores them for Initialize to switch on. The price and the free
    /// amount share one spot, which is why only one of them is shown at a time.
    /// </summary>
    protected override SceneObject Build()
    {
        _button.onTap += OnPressed;
        _button.onLongTap += OnLongPressed;
        return Face(
                image,
                Ui.Column(
                    Mark(Theme.Heart(13), _heartCaption).Into(out _heartIcon),
                    Mark(Theme.Emoji("🎖️", 14), _starCaption).Into(out _starIcon),
                    Mark(Theme.Emoji("🛡️", 14), _clanCaption).Into(out _clanIcon),
                    Mark(Theme.Emoji("💍", 14), _loveCaption).Into(out _loveIcon)
                ),
                Ui.Stack(Price(_costCaption).Into(out _costParent), _amountCaption.Hidden())
            )
            .Height(Height)
            .With(_selection)
            .With(_button);
    }

    private static Label Points() => Theme.Caption().OneLine();

    private static SceneObject Mark(INode icon, Label points) => Ui.Row(icon, points).Gap(3).Hidden();

    private static bool IsSame(float a, float b) => Math.Abs(a - b) < _threshhold;

    /// <summary>
    /// The cast drops the fraction, unlike ShopPrices.Nearest: 5 at a factor of 1.5 is 7.5 and
    /// becomes 7 here, but 8 there. The result is then put into its display form.
    /// </summary>
    private static string RoundedDown(uint number, float factor) => ((ulong)(number * factor)).ToStringRoundShort();
}
