using Gift = Zarn.Config.Gift;

namespace Zarn.UI.Shop;

/// <summary>Offers one gift in several amounts.</summary>
public sealed class BuyNGiftsMenu : ShopMenu
{
    private const uint TutorialAmount = 10;

    private readonly List<NGiftsSlot> _slotsPool = [];
    private readonly List<NGiftsSlot> _slotsOnScene = [];
    private readonly HandAnimView _handImage = new();
    private List<uint> _giftsAmount = [1, 5, 10, 25];
    private GiftItemView? _givenGift;

    // The list gives its cells other gifts as it changes, as when the table's players change under the menu.
    private Gift? _gift;

    public event Action<GiftItemView, uint>? onNGiftsPressed;

    /// <param name="cost">Of one piece for one receiver, as are the points.</param>
    /// <param name="isTutorial">Only one amount can then be chosen, and a hand points at it.</param>
    public void Show(GiftItemView itemView, uint cost, uint points, int numOfTargets, bool isTutorial)
    {
        var config = GameConfig.instance;
        Statistic.Send(LogKeys.buyGiftsMenuClick, config.multiGiftMenuEnabled ? "click" : "longTap");
        (_givenGift, _gift) = (itemView, itemView.gift);
        closesFromOutside = !isTutorial;
        if (config.giftShopCfgEnabled && config.giftShopConfig?.giftsCount is { Count: > 0 } amounts)
            _giftsAmount = amounts;

        var kind =
            itemView.gift.isClanGift ? NGiftsSlot.GiftType.Clan
            : itemView.gift.isContestGift ? NGiftsSlot.GiftType.Event
            : NGiftsSlot.GiftType.League;
        PoolAllSlots();
        _handImage.SetActive(false);
        NGiftsSlot? taught = null;
        foreach (var amount in _giftsAmount)
        {
            var slot = GetSlot();
            slot.Initialize(kind, points, cost, numOfTargets, amount);
            slot.onNGiftsPressed -= OnNGiftsPressed;
            slot.onNGiftsPressed += OnNGiftsPressed;

            // Where a plain press buys one piece, the menu needn't offer it.
            slot.Object.SetActive(amount != 1 || config.multiGiftMenuEnabled);

            // The lesson teaches one amount: the others are shown, and do nothing.
            if (isTutorial && amount != TutorialAmount)
                slot.onNGiftsPressed -= OnNGiftsPressed;
            else if (isTutorial)
                taught = slot;
        }
        ShowBeside(itemView.Object);
        if (taught != null)
            PointAt(taught);
    }

    /// <summary>Takes a slot from the pool, or makes one, and shows it last.</summary>
    public NGiftsSlot GetSlot()
    {
        NGiftsSlot slot;
        if (_slotsPool.Count == 0)
            slot = _rows.Add(new NGiftsSlot());
        else
        {
            slot = _slotsPool[0];
            _slotsPool.RemoveAt(0);
            slot.Object.SetActive(true);
            slot.Object.BringToFront();
        }
        _slotsOnScene.Add(slot);
        return slot;
    }

    public void PoolAllSlots()
    {
        while (_slotsOnScene.Count > 0)
        {
            var slot = _slotsOnScene[0];
            _slotsOnScene.RemoveAt(0);
            slot.Object.SetActive(false);
            _slotsPool.Add(slot);
        }
    }

    protected override SceneObject Build()
    {
        putAway += PoolAllSlots;
        return base.Build().Named("amounts").Set(_ => _rows.Width(200));
    }

    // A cell that the list has given another gift, or put away, no longer shows what the menu offers.
    protected override void OnLateUpdate()
    {
        if (isOpen && !showsItsGift)
            Hide();
        base.OnLateUpdate();
    }

    private bool showsItsGift =>
        _givenGift is { IsAlive: true, Object.ActiveInHierarchy: true } cell && cell.gift == _gift;

    private void OnNGiftsPressed(uint count)
    {
        if (showsItsGift)
            onNGiftsPressed?.Invoke(_givenGift!, count);
        Hide();
    }

    // The hand reaches into the next row, which would be drawn over it.
    private void PointAt(NGiftsSlot slot)
    {
        var menu = Object.EffectiveSorting;
        slot.Object.Add(_handImage.At(Align.Center, 10, -36).Sorted(menu.Layer, menu.Order + 1)).SetActive(true);
    }
}

/// <summary>One amount of the <see cref="BuyNGiftsMenu"/>, with the price and points for all receivers.</summary>
public sealed class NGiftsSlot : Component
{
    private readonly Label _pointsIcon = Theme.Caption();
    private readonly Label _pointsTxt = Theme.Caption();
    private readonly Label _buyButtonTxt = Theme.Strong();
    private readonly Label _giftsCost = Theme.Strong();
    private uint _giftsAmount;

    public event Action<uint>? onNGiftsPressed;

    /// <summary>The kind of points that a gift brings.</summary>
    public enum GiftType
    {
        League = 0,
        Clan = 1,
        Event = 2,
    }

    public void Initialize(GiftType giftType, ulong points, ulong cost, int numOfTargets, uint giftsAmount)
    {
        var pieces = (ulong)numOfTargets * giftsAmount;
        _giftsAmount = giftsAmount;
        Object.Name = $"amount-{giftsAmount}";
        _pointsIcon.Text = giftType switch
        {
            GiftType.Clan => ":clanPoint:",
            GiftType.Event => ":contestPoint:",
            _ => ":heart:",
        };
        _pointsTxt.Text = (points * pieces).ToStringRoundShort();
        _buyButtonTxt.Text = LocalizationData
            .GetString("n_gifts", "{amount} gifts", giftsAmount)
            .Replace("{amount}", $"{giftsAmount}");
        _giftsCost.Text = (cost * pieces).ToStringRoundShort();
    }

    protected override SceneObject Build() =>
        ShopMenu
            .Row(_buyButtonTxt, _pointsIcon, _pointsTxt, _giftsCost)
            .OnClick(() => onNGiftsPressed?.Invoke(_giftsAmount));
}
