/*
 * Fills a short gift shop from a list of gift ids, with the title, sentence, cost factor and
 * picture chosen by the CustomShortShop kind. Initialize stores the kind, resets the multipliers
 * and binds one pooled GiftItemView to each gift found. Later price changes take two calls:
 * SetPointsMultiplierAndUserCount stores the numbers, then UpdateCost pushes them into the cells.
 * _cells holds just the cells of the current list, while _giftsPool keeps each cell ever made,
 * hidden or not, for reuse.
 */
namespace Zarn.UI.Shop;

/// <summary>What the shop shows in its short form: a title, a sentence and a fixed list of gifts.</summary>
public sealed class FreeGiftPanel : Component
{
    private const float _freeCost = 0;
    private const float _defaultCostMultiplier = 1;
    private const float CellWidth = 119;

    private readonly Label _title = Theme.Title();
    private readonly Label _description = Theme.Body();
    private readonly SceneObject _cellsContainer = Ui.Flow().Gap(Theme.SmallGap).Aligned(Align.TopLeft);
    private readonly List<GiftItemView> _giftsPool = [];
    private List<GiftItemView> _cells = [];
    private SceneObject _picture = null!;
    private CustomShortShop _shopType;
    private float _tourPointsMultiplier = 1;
    private int _userCount = 1;
    private bool _roomForPicture = true;

    public void Initialize(
        List<uint> freeGifts,
        float pointsMultiplier,
        Action<GiftItemView> onIconPressed,
        CustomShortShop shopType,
        int baseMultiplier
    )
    {
        var isRepeatable = shopType == CustomShortShop.SpeakersRoom;
        // With a baseMultiplier of 5, SpeakersRoom gives a factor of 5, Free and Novice give 0,
        // and other kinds, DatingSim among them, give 1.
        var costFactor =
            isRepeatable ? baseMultiplier
            : shopType is CustomShortShop.Free or CustomShortShop.Novice ? _freeCost
            : _defaultCostMultiplier;
        _shopType = shopType;
        UpdateText(shopType);
        // Back to one recipient, or the count from an earlier list would scale the next
        // UpdateCost.
        SetPointsMultiplierAndUserCount(pointsMultiplier, 1);
        // Reads _shopType, so it has to come after that is assigned.
        ShowPicture();
        // TakeCell only turns cells on, so the old ones are hidden first; a shorter new list would
        // otherwise leave former gifts in view.
        _cells.ForEach(cell => cell.Object.SetActive(false));
        _cells = [];
        foreach (
            var gift in freeGifts.Select(id => GameConfig.instance.gifts?.Find(id)).Where(gift => gift is not null)
        )
        {
            // Ids that the catalogue lacks are already filtered out, and a null catalogue gives no
            // cells at all.
            var cell = TakeCell();
            cell.Initialize(gift, costFactor, baseMultiplier * pointsMultiplier, isMyStore: false, isSelected: false);
            // Assigned rather than added, so a reused cell drops its former handler. Outside
            // SpeakersRoom the combined delegate runs onIconPressed first and then locks the whole
            // list, which stays locked until Initialize or UpdateCost enables it.
            cell.onPressed = isRepeatable ? onIconPressed : onIconPressed + (_ => DisableButtons());
        }
    }

    public void UpdateText(CustomShortShop shopType) =>
        (_title.Text, _description.Text) = shopType switch
        {
            CustomShortShop.Free => (
                freeGiftTitle,
                LocalizationData.GetString(
                    "free_gift_description",
                    "Give gifts to beginners, it's free and very nice! Bonuses for free gifts are calculated in full."
                )
            ),
            CustomShortShop.DatingSim => (
                LocalizationData.GetString("engine_burning_coins_title", "Give a free gift"),
                LocalizationData.GetString(
                    "engine_burning_coins_description",
                    "Bonuses for free gifts are accrued \n in full."
                )
            ),
            CustomShortShop.SpeakersRoom => (
                LocalizationData.GetString("engine_speaker_gifts_title", "Gifts"),
                speakersDescription
            ),
            CustomShortShop.Novice => (freeGiftTitle, ""),
            _ => ("", ""),
        };

    /// <summary>Prices the gifts for all recipients, if the list in view is of this kind. Without one, none can be given.</summary>
    public void UpdateCost(CustomShortShop shopType, int baseMultiplier)
    {
        if (shopType != _shopType)
            return;
        foreach (var cell in _cells)
        {
            // With a points multiplier of 2, 3 recipients and a baseMultiplier of 5, the cell gets
            // 30 and 15: the tour multiplier enters the first argument only.
            cell.UpdateCost(_tourPointsMultiplier * _userCount * baseMultiplier, _userCount * baseMultiplier);
            cell.button.Interactable = _userCount > 0;
        }
    }

    /// <summary>
    /// Only stores the values; the cells keep their old numbers until UpdateCost runs.
    /// </summary>
    public void SetPointsMultiplierAndUserCount(float pointsMultiplier, int userCount) =>
        (_tourPointsMultiplier, _userCount) = (pointsMultiplier, userCount);

    /// <summary>
    /// A sheet lower than the shop's own leaves the picture out, so that the whole row of gifts stays in sight under
    /// the title and the sentence.
    /// </summary>
    public void FitSheet(bool roomy)
    {
        // Kept even when the picture is not built yet, so that ShowPicture in Initialize can apply
        // it later.
        _roomForPicture = roomy;
        if (_picture is not null)
            ShowPicture();
    }

    public void DisableButtons() => _cells.ForEach(cell => cell.button.Interactable = false);

    public GiftItemView? GetElementById(int giftId) => _cells.Find(cell => cell.gift.giftId == giftId);

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Banner(Palette.Romance, Theme.Glow(150), Theme.Emoji("🎁", 92)).Height(170).Into(out _picture),
                _title,
                _description,
                Theme.Scroll(_cellsContainer).Grow()
            )
            .Gap(Theme.Margin)
            .Pad(0, 4);

    private static string freeGiftTitle => LocalizationData.GetString("free_gift_title", "Choose a free gift");

    private static string speakersDescription =>
        GameConfig.instance.isVoiceGame
            ? LocalizationData.GetString(
                "engine_vg_voice_room_shop_description",
                "Gifts with a total value of 1000 coins or more are shown to all users of the application!"
            )
            : LocalizationData.GetString(
                "engine_speaker_gifts_description",
                "Give gifts and raise the level of the room!"
            );

    private void ShowPicture() => _picture.SetActive(_roomForPicture && _shopType != CustomShortShop.SpeakersRoom);

    /// <summary>
    /// Relies on _cells being the first _cells.Count entries of the pool, so the next free cell
    /// sits at that index. With 3 pooled cells and 5 gifts, three are reused and two are made.
    /// </summary>
    private GiftItemView TakeCell()
    {
        if (_cells.Count == _giftsPool.Count)
            _giftsPool.Add(_cellsContainer.Add(new GiftItemView().Width(CellWidth)));

        var cell = _giftsPool[_cells.Count];
        cell.Object.SetActive(true);
        cell.button.Interactable = true;
        _cells.Add(cell);
        return cell;
    }
}
