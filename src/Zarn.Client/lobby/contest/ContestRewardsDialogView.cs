/*
 * Presents the outcome of an ended contest and plays the handing out of its prizes. SetData fills
 * the texts and prize slots from one reward; the OK button then has the dialog's TakeReward credit
 * it, flies the prizes off, and the view hides a short delay after the flight ends. The two slot
 * lists tie these steps together, since the coins check, the empty check and the flight read them.
 * A refusal by the backend comes back through StopGiving.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="ContestRewardsDialog"/>.</summary>
public sealed partial class ContestRewardsDialogView : AnimatedAppearDialogView<ContestRewardsDialog>
{
    private const float HideDelay = 1;

    private readonly List<ProductRewardSlot> _productSlots = [];
    private readonly List<PrizeIcon> _prizeIcons = [];
    private readonly RemoteRawImage _image = new();
    private Label _title = null!;
    private Label _placeText = null!;
    private SceneObject _placeMark = null!;
    private Label _description = null!;
    private SceneObject _prizes = null!;
    private Label _afterBuyText = null!;
    private TextButton _okButton = null!;
    private Routine? _flight;
    private bool _isShown;
    private ContestReward _reward = new();

    public void SetData(ContestReward reward)
    {
        _reward = reward;
        // Missing prizes become an empty set, so the steps below need no null check.
        var prizes = reward.rewards ?? new();
        if (GameConfig.instance.contests is { } catalogue)
            _image.Load(catalogue.GetContestImageUrl(reward.contestId));
        ShowTexts(prizes.place, GameConfig.instance.contests?.GetContestById(reward.contestId)?.name ?? "");
        ShowPrizes(prizes);
        // Must follow ShowPrizes, because it looks for the coins among the slots put into
        // _productSlots there.
        ShowPassBonus();
    }

    public override void OnShow()
    {
        base.OnShow();
        _isShown = true;
        _okButton.Interactable = true;
    }

    /// <summary>The prizes were refused, so those that have not left yet stay.</summary>
    public void StopGiving()
    {
        // The refusal can arrive after the dialog was closed or its view destroyed, and then there
        // is nothing to hide.
        if (_isShown && IsAlive)
            Hide();
    }

    public override void OnHide()
    {
        _isShown = false;
        LeaguePrizes.StopFlight(ref _flight, Hide);
        base.OnHide();
    }

    private void ShowTexts(int place, string contestName)
    {
        // Places count from 1: place 3 shows the badge and the reward text, while 0 hides the
        // badge and says that the contest is over.
        var hasWon = place >= 1;
        _placeText.Text = $"{place}";
        _placeMark.SetActive(hasWon);
        _title.Text = hasWon
            ? LocalizationData.GetString("reward_congratulations", "Congratulations!")
            : LocalizationData.GetString("contest_over", "The contest is over");
        _okButton.Text = hasWon
            ? LocalizationData.GetString("contest_take_reward", "Take reward")
            : LocalizationData.GetString("contest_take_no_reward", "ОК");
        _description.Text = hasWon
            ? LocalizationData
                .GetString("contest_reward_prize", "You get a reward for the {place} place in the event \"{name}\"")
                .Replace("{place}", $"{place}")
                .Replace("{name}", contestName)
            : LocalizationData.GetString(
                "contest_reward_no_prize",
                "The event is complete! Next time, score more points to take one of the prizes."
            );
    }

    private void ShowPrizes(ContestPrizes prizes)
    {
        _prizes.DestroyChildren();
        _productSlots.Clear();
        _prizeIcons.Clear();
        // A count beyond the int range is capped at int.MaxValue instead of wrapping round.
        foreach (var product in prizes.products ?? [])
            Add(_productSlots, new ProductRewardSlot())
                .Initialize(product.productId, int.CreateSaturating(product.count), ProductSize.small);
        foreach (var good in prizes.GetAllGoods())
            Add(_prizeIcons, new PrizeIcon()).ShowGood(good, good.level);
        foreach (var giftId in prizes.newGifts ?? [])
            Add(_prizeIcons, new PrizeIcon())
                .Initialize(LocalizationData.GetString("gift", "Gift"), Gifts.GetGiftImageUrl($"{giftId}"), "", "", 0);
        foreach (var pack in prizes.collectionGifts ?? [])
            Add(_prizeIcons, new PrizeIconWithCounter())
                .Initialize("", Config.Gift.GetUrl(pack.giftId), (int)pack.count);
        _prizes.SetActive(_productSlots.Count + _prizeIcons.Count > 0);
    }

    /// <summary>
    /// Returns the item as its own type T, so that a PrizeIconWithCounter stored in the list of
    /// PrizeIcon can still be given its count.
    /// </summary>
    private T Add<TFilled, T>(List<TFilled> filled, T item)
        where T : Component, TFilled
    {
        filled.Add(item);
        return _prizes.Add(item);
    }

    private void ShowPassBonus()
    {
        // With premium the credited coins already contain the pass's share, and the text tells how
        // much: of 130 coins at 30 percent, 130 * 0.3 / 1.3 = 30 are the bonus.
        if (ContestPrizeViews.passWithBonus is not { premium: true } season || CoinsSlot() is not { } coins)
            return;
        _afterBuyText.Object.SetActive(true);
        _afterBuyText.Text = LocalizationData
            .GetString(
                "engine_zarnpass_contest_reward_info_already_bought",
                "<size=32>{amount}:coins:</size>\nof them\nfor Zarn Pass"
            )
            .Replace("{amount}", $"{ContestPrizeViews.SplitCoins(coins.count, season).Bonus}");
    }

    private ProductRewardSlot? CoinsSlot() => _productSlots.Find(slot => slot.productType == ProductType.Coins);

    private void OnOkPressed()
    {
        // Has to precede TakeReward, which credits the coins at once without waiting for the
        // backend.
        if (CoinsSlot() is not null)
            CoinsPanel.currentVisible?.WillManuallyChangeValue();
        _model.TakeReward(_reward);
        // Without prizes there is nothing to fly, so the dialog closes at once and skips the
        // advertisement.
        if (_productSlots.Count + _prizeIcons.Count == 0)
        {
            Hide();
            return;
        }

        Advertising.instance.ShowInterstitial(AdPointType.interstitialReward);
        // Prevents a second press during the flight; OnShow enables the button again.
        _okButton.Interactable = false;
        _flight = LeaguePrizes.Fly(_productSlots, _prizeIcons, OnFlightEnded);
    }

    private void OnFlightEnded()
    {
        // The flight is over, so OnHide must not find a routine to stop.
        _flight = null;
        RoutinesHost.DelayedInvoke(HideDelay, Hide);
    }
}
