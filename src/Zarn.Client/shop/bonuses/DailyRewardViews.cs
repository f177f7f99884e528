using Zarn.Config;

namespace Zarn.UI.Bonuses;

/// <summary>One day of the newcomer's calendar: whether it is collected, which day it is, and its rewards.</summary>
public abstract class ADailyRewardView : Component
{
    protected readonly List<RewardItemView> _rewardItemsViews = [];
    private SceneObject _collectedMark = null!;
    private Label _dayText = null!;

    public IReadOnlyList<RewardItemView> rewardItemsViews => _rewardItemsViews;
    public bool isCollected => _collectedMark.ActiveSelf;
    public string dayText => _dayText.Text;

    public void Init(
        FreeNoviceBonusData data,
        int currentDay,
        VipSystemController? vipSystemController,
        Action? onGetCoins,
        Action? onHide
    )
    {
        _collectedMark.SetActive(data.day < currentDay);
        SetDay(data.day, currentDay);
        var items = data.itemsData ?? [];
        // Only today's gift can be collected.
        if (vipSystemController is not null)
            SetItems(items, vipSystemController, data.day == currentDay ? onGetCoins : null, onHide);
        else
            SetItems(items);
    }

    /// <summary>The form of the VIP presentation; nothing in most views.</summary>
    public virtual void SetItems(
        IReadOnlyList<FreeNoviceBonusItemData> items,
        VipSystemController vipSystemController,
        Action? onGetCoins,
        Action? onHide
    ) { }

    public abstract void SetItems(IReadOnlyList<FreeNoviceBonusItemData> items);

    /// <summary>Days count from 0: today and tomorrow in bold, any other by its number from 1.</summary>
    public void SetDay(int day, int currentDay) => _dayText.Text = DayText(day, currentDay);

    public static string DayText(int day, int currentDay) =>
        day == currentDay ? "<b>" + LocalizationData.GetString("engine_free_daily_rewards_today", "Today") + "</b>"
        : day == currentDay + 1
            ? "<b>" + LocalizationData.GetString("engine_free_daily_rewards_tomorrow", "Tomorrow") + "</b>"
        : string.Format(LocalizationData.GetString("engine_free_daily_rewards_day", "Day {0}"), day + 1);

    /// <summary>Flies every reward of the day, then calls the handler; at once when nothing flies.</summary>
    public void Animate(Action completeHandler)
    {
        foreach (var item in _rewardItemsViews)
            item.Animate();
        FlyingPrizesAnimator.instance.Flush(onFlyFinished: completeHandler);
    }

    protected abstract SceneObject Items();

    protected override SceneObject Build() =>
        // It takes the width of its cell in the calendar, and the height of the tallest day of its row.
        Ui.Stack(
                Theme
                    .Cell(Theme.Small().OneLine().Centered().Named("day").Into(out _dayText), Items())
                    .Aligned(Align.Top)
                    .Fill(),
                // In the card's corner, clear of its rounding.
                Ui.Stack(Theme.Emoji("✅", 24))
                    .At(Align.TopRight, -6, -6)
                    .Named("collected")
                    .Hidden()
                    .Into(out _collectedMark)
            )
            .Named("bonus-day");
}

/// <summary>A day whose layout holds a fixed number of rewards, one by default.</summary>
public class FixedDailyRewardView(int slots = 1) : ADailyRewardView
{
    public override void SetItems(IReadOnlyList<FreeNoviceBonusItemData> items) => Fill(items, null, null, null);

    protected void Fill(
        IReadOnlyList<FreeNoviceBonusItemData> items,
        VipSystemController? controller,
        Action? onGetCoins,
        Action? onHide
    )
    {
        if (_rewardItemsViews.Count != items.Count)
        {
            Log.Error("Layout does not support this amount of items");
            return;
        }
        for (var index = 0; index < items.Count; index++)
            _rewardItemsViews[index].Init(items[index], controller, onGetCoins, onHide);
    }

    protected override SceneObject Items()
    {
        for (var slot = 0; slot < slots; slot++)
            _rewardItemsViews.Add(new RewardItemView(hasVipRow: this is VipSystemDailyRewardView));
        return Ui.Row(_rewardItemsViews).Gap(4).Aligned(Align.Top);
    }
}

/// <summary>A day that makes one reward widget per reward.</summary>
public sealed class UniversalDailyRewardView : ADailyRewardView
{
    private SceneObject _placeholder = null!;

    public override void SetItems(IReadOnlyList<FreeNoviceBonusItemData> items)
    {
        foreach (var item in items)
        {
            var view = _placeholder.Add(new RewardItemView(hasVipRow: false));
            view.Init(item, null, null, null);
            _rewardItemsViews.Add(view);
        }
    }

    // Two rewards a line, so that a day of many still keeps to its cell.
    protected override SceneObject Items() => Ui.Grid(2).Gap(4).Aligned(Align.Top).Into(out _placeholder);
}

/// <summary>A fixed day whose rewards also show what the highest VIP level would give, and lead to the VIP levels.</summary>
public sealed class VipSystemDailyRewardView : FixedDailyRewardView
{
    public override void SetItems(
        IReadOnlyList<FreeNoviceBonusItemData> items,
        VipSystemController vipSystemController,
        Action? onGetCoins,
        Action? onHide
    ) => Fill(items, vipSystemController, onGetCoins, onHide);

    public override void SetItems(IReadOnlyList<FreeNoviceBonusItemData> items) { }
}

/// <summary>Makes a day's view by the layout name that the server gives it.</summary>
public static class DailyRewardViewFactory
{
    public const string FeatureId = "FreeNoviceBonus";
    public const string VipSuffix = "VipSystem";

    public static ADailyRewardView Create(
        SceneObject parent,
        FreeNoviceBonusData dailyRewardData,
        int currentDay,
        string suffix,
        VipSystemController? vipSystemController,
        Action? onGetCoins,
        Action? onHide
    )
    {
        // The server names the layout; the feature's own layouts are a fixed day, a fixed day of two, and a day of
        // any number of rewards, which also stands in for a name it does not know.
        ADailyRewardView view = (dailyRewardData.viewType + suffix) switch
        {
            var name when name.EndsWith(VipSuffix) => new VipSystemDailyRewardView(),
            "FixedDay" => new FixedDailyRewardView(),
            "FixedDayTwo" => new FixedDailyRewardView(2),
            _ => new UniversalDailyRewardView(),
        };
        parent.Add(view);
        view.Init(dailyRewardData, currentDay, vipSystemController, onGetCoins, onHide);
        return view;
    }
}

/// <summary>One reward: its amount and picture, how long it lasts, and in the VIP presentation its VIP row.</summary>
public sealed class RewardItemView(bool hasVipRow) : Component
{
    private Label _quantityText = null!;
    private Label _additionalText = null!;
    private SceneObject _pictureRect = null!;
    private RemoteRawImage _picture = null!;
    private RemoteRawImage _additionalPicture = null!;
    private Label _productIcon = null!;
    private SubRewardItemVipSystemView? _vipRow;

    public FreeNoviceBonusItemData? item { get; private set; }
    public SubRewardItemVipSystemView? vipRow => _vipRow;

    /// <summary>The picture, the same as the reward's flight starts from.</summary>
    public RemoteRawImage picture => _picture;

    public RemoteRawImage additionalPicture => _additionalPicture;

    public void Init(FreeNoviceBonusItemData item, VipSystemController? controller, Action? onGetCoins, Action? onHide)
    {
        this.item = item;
        _quantityText.Text = $"{item.quantity}";
        var byPicture = item.productType == 0;
        _productIcon.SetActive(!byPicture);
        _productIcon.Text = byPicture ? "" : item.productType.ProductToTextWithImages();
        // With a VIP row the row stands for the pictures; they stay hidden rather than empty.
        var withRow = controller is not null && _vipRow is not null;
        if (withRow)
            _vipRow!.Init(item, controller!, onGetCoins, onHide);
        Show(_picture, withRow ? null : item.imageUrl);
        Show(_additionalPicture, withRow ? null : item.additionalImageUrl);
        _additionalText.SetActive(item.duration != -1);
        if (item.duration != -1)
            _additionalText.Text = TimeSpan.FromSeconds(item.duration).FormatTimeLeft();
    }

    /// <summary>Queues the reward's flight: a product to its counter, anything else as its picture.</summary>
    public void Animate()
    {
        if (_vipRow is { } row && row.Object.ActiveSelf)
        {
            row.Animate();
            return;
        }
        if (item is not null)
            Fly(item, _pictureRect);
    }

    /// <summary>A product flies to its counter with its own picture, a reward of no product as its picture, to the HUD.</summary>
    public static void Fly(FreeNoviceBonusItemData item, SceneObject from)
    {
        if (item.productType != 0)
            FlyingPrizesAnimator.instance.Animate(item.productType, from, item.quantity);
        else if (!string.IsNullOrEmpty(item.imageUrl))
            FlyingPrizesAnimator.instance.Animate(UrlTemplate.Fill(item.imageUrl), FlyingItemsTarget.All, from, 1);
    }

    private static void Show(RemoteRawImage picture, string? url)
    {
        picture.SetActive(!string.IsNullOrEmpty(url));
        if (!string.IsNullOrEmpty(url))
            picture.Load(UrlTemplate.Fill(url), appearTime: 0.3f);
    }

    protected override SceneObject Build()
    {
        var column = Ui.Column(
                Ui.Stack(
                        Theme.Figure("", 30).Centered().Into(out _productIcon),
                        new RemoteRawImage().Size(40).Hidden().Named("picture").Into(out _picture),
                        new RemoteRawImage()
                            .Size(18)
                            .At(Align.BottomRight, -4, -4)
                            .Hidden()
                            .Named("additional-picture")
                            .Into(out _additionalPicture)
                    )
                    .Size(40)
                    .Into(out _pictureRect),
                Theme.Strong().OneLine().Centered().Named("quantity").Into(out _quantityText),
                Theme.Caption().OneLine().Centered().Hidden().Named("lasts").Into(out _additionalText)
            )
            .Gap(2)
            .Aligned(Align.Center)
            .Named("reward");
        if (hasVipRow)
        {
            var row = new SubRewardItemVipSystemView();
            column.Add(row);
            _vipRow = row;
        }
        return column;
    }
}

/// <summary>What the highest VIP level would give for a reward, with the collect and the go-to-VIP buttons.</summary>
public sealed class SubRewardItemVipSystemView : Component
{
    private Label _bonusAmount = null!;
    private SceneObject _smallPicture = null!;
    private SceneObject _bigPicture = null!;
    private SceneObject _promoPanel = null!;
    private FreeNoviceBonusItemData? _item;
    private Action? _onGetCoins;
    private Action? _onHide;
    private VipSystemController? _controller;
    private TextButton _takeButton = null!;

    public string bonusAmount => _bonusAmount.Text;

    public void Init(FreeNoviceBonusItemData item, VipSystemController controller, Action? onGetCoins, Action? onHide)
    {
        (_item, _controller, _onGetCoins, _onHide) = (item, controller, onGetCoins, onHide);
        var current = controller.currentLevelNumber < 1 ? 1 : MultiplierOf(controller.GetCurrentLevel());
        var top = MultiplierOf(controller.GetLastLevel());
        _bonusAmount.Text = $"{BonusAmount(item.quantity, current, top)}";
        _takeButton.SetActive(onGetCoins is not null);
        _takeButton.Interactable = true;
        var atTop = controller.currentLevelNumber == controller.GetLastLevel()?.levelId;
        _bigPicture.SetActive(atTop);
        _smallPicture.SetActive(!atTop);
        _promoPanel.SetActive(!atTop);
    }

    /// <summary>The reward holds the current bonus; the row shows what the highest level would give.</summary>
    public static int BonusAmount(int quantity, int currentMultiplier, int topMultiplier) =>
        currentMultiplier == 0 ? 0 : quantity / currentMultiplier * topMultiplier;

    public static int MultiplierOf(VipSystemLevel? level) =>
        level?.benefits?.Find(benefit => benefit.type == Benefits.BenefitType.coinsBonus)?.reward?.nonPrizeReward
            is { } reward
            ? reward.multiplier
            : 1;

    public void Animate()
    {
        if (_item is { } item)
            RewardItemView.Fly(item, Object);
    }

    /// <summary>Takes the gift once: the button rests until the dialog goes.</summary>
    public void OnCoinsPressed()
    {
        _takeButton.Interactable = false;
        _onGetCoins?.Invoke();
    }

    public void OnGoToVipPressed()
    {
        _onHide?.Invoke();
        _controller?.OpenVipSystemFromFreeCoinsScreen();
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(
                        Theme.Emoji("👑", 16).Into(out var small),
                        Theme.Emoji("👑", 24).Hidden().Into(out var big),
                        Theme.Small().OneLine().Named("vip-bonus").Into(out _bonusAmount)
                    )
                    .Gap(2)
                    .Set(_ => (_smallPicture, _bigPicture) = (small.Object, big.Object)),
                Theme.LinkButton("VIP", OnGoToVipPressed).Named("go-vip").Into(out var promo),
                Theme
                    .GoButton(LocalizationData.GetString("engine_take", "Take"), OnCoinsPressed)
                    .Compact()
                    .Named("take")
                    .Into(out _takeButton)
            )
            .Gap(2)
            .Set(_ => _promoPanel = promo.Object);
}
