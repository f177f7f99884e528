/*
 * Shows the result of one ended tour, then turns a press of the button into a claim and a flight
 * of the pictures. Initialize refills the containers on screen together with the lists of slots,
 * icons and effect cells, and the press reads those same lists to decide what flies. The model's
 * GetReward does the crediting; the flight is only its picture, and its end hides the dialog after
 * a delay. OnHide stops a flight or a delayed hide that is still pending, and the model calls
 * StopGiving when a claim is undone.
 */
using Zarn.Leagues;

namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="LeagueRewardDialog"/>: the tour's cup and place, and the prizes, which fly home.</summary>
public sealed partial class LeagueRewardDialogView : AnimatedAppearDialogView<LeagueRewardDialog>
{
    private const float HideDelay = 1;
    /// <summary>
    /// Named in the low-place text when the tour's league is not found in the configured ladder.
    /// </summary>
    private const int DefaultMaxRewardPlace = 3;

    private readonly List<ProductRewardSlot> _productSlots = [];
    private readonly List<PrizeIcon> _prizeIcons = [];
    private readonly List<LeagueRewardEffect> _effectCells = [];
    private readonly RemoteRawImage _cup = new();
    private DialogFrame _frame = null!;
    private Emoji _cupStandIn = null!;
    private bool _isAutoShow;
    private Label _caption = null!;
    private Label _cupCount = null!;
    private Label _placeText = null!;
    private SceneObject _products = null!;
    private SceneObject _effects = null!;
    private SceneObject _goods = null!;
    private SceneObject _newGifts = null!;
    private SceneObject _successPanel = null!;
    private Label _successText = null!;
    private TextButton _okButton = null!;
    /// <summary>
    /// Set from the press until the flight ends; a hide releases the held coins counter only while
    /// this is set.
    /// </summary>
    private Routine? _flight;
    private bool _isShown;

    public string caption => _caption.Text;
    public string placeText => _placeText.Text;
    public string buttonText => _okButton.Text;
    public bool canPressOk => _okButton.Interactable;
    public bool showsSuccessPanel => _successPanel.ActiveSelf;

    /// <summary>The product slots and prize icons filled; effect cells fly with them, and alone close the dialog.</summary>
    public int filledPrizes => _productSlots.Count + _prizeIcons.Count;

    public void Initialize(Reward? reward, bool isAutoShow)
    {
        // Shown by itself when the tour ended, the dialog closes only through its button.
        _isAutoShow = isAutoShow;
        _frame.CanClose = !isAutoShow;
        // The lists restart along with the containers; otherwise a second opening would also fly
        // the pictures of the first.
        _productSlots.Clear();
        _prizeIcons.Clear();
        _effectCells.Clear();
        var prizes = reward?.prizes;
        var won = prizes is { isEmpty: false };
        _caption.Text = won
            ? LocalizationData.GetString("your_reward", "Your reward")
            : LocalizationData.GetString("league_completed", "League completed");
        var config = GameConfig.instance;
        LeaguePrizes.ShowCup(
            _cup,
            _cupStandIn,
            reward is null ? "" : config.GetLeagueCupImageUrl((uint)Math.Max(0, reward.prevLeagueId))
        );
        _cupCount.Text = reward is null ? "" : $"{reward.lastPlace}";
        _placeText.Text = PlaceText(reward, won);
        // Products are shown only for a prize that is not empty as a whole; the other three
        // sections go by their own lists.
        ShowProducts(won ? prizes!.products : null);
        ShowEffects(prizes?.effects);
        ShowGoods(prizes?.goods);
        ShowNewGifts(prizes?.newGifts);
        _okButton.Text = won
            ? LocalizationData.GetString("take_reward", "Get reward")
            : LocalizationData.GetString("close", "Close");
        ShowSuccessPanel(reward);
    }

    public override void OnShow()
    {
        base.OnShow();
        _frame.CanClose = !_isAutoShow;
        _isShown = true;
        _okButton.Interactable = true;
    }

    public override void OnHide()
    {
        _isShown = false;
        // Hide has to be the same method that OnAnimationCompleted delays, so that the pending
        // call is the one prevented.
        LeaguePrizes.StopFlight(ref _flight, Hide);
        base.OnHide();
    }

    /// <summary>The claim was refused: the prizes that have not flown stay where they were.</summary>
    public void StopGiving()
    {
        // The backend's answer may come after the dialog was closed or its view destroyed; then
        // there is nothing to hide.
        if (_isShown && IsAlive)
            Hide();
    }

    /// <summary>
    /// Picks one of three texts, tested in this order: a prize won, a score under the league's
    /// minimum, a place too low. With a minimum of 50, a score of 30 gives the second text and a
    /// score of 50 the third. Without a reward or a ladder the text is empty.
    /// </summary>
    private static string PlaceText(Reward? reward, bool won)
    {
        var ladder = GameConfig.instance.leaguesConfig;
        if (reward is null || ladder is null)
            return "";
        var league = ladder.Find(entry => entry.leagueId == reward.prevLeagueId);
        var name = league?.namePrepositionalCase ?? "";
        if (won)
            return LocalizationData
                .GetString("get_reward_for_in", "You get reward for {amount} place in {league} league")
                .Replace("{amount}", $"{reward.lastPlace}")
                .Replace("{league}", name);
        var minPoints = league?.minPoints ?? 0;
        var me = PlayerStats.readOnly.profile?.userId;
        // A player who is not among the tour's users counts as having scored 0. If the league is
        // unknown too, the minimum is also 0, and 0 is not below 0, so the low-place text follows.
        var score = reward.users?.Find(user => user.profile is { } profile && profile.userId == me)?.score ?? 0;
        if (score < minPoints)
            return LocalizationData
                .GetString(
                    "get_league_reward_not_pass",
                    "Unfortunately, you did not score a passing score :heart:{amount}.\n\nNext time give gifts, zarn and you will necessarily take prize-winning place"
                )
                .Replace("{amount}", $"{minPoints}");
        return LocalizationData
            .GetString(
                "get_league_reward_low_place_improve",
                "You took an honorable {amount} place in {league}. To receive the reward, take place from 1 to {maxRewardPlace}.\n\nGive more gifts and definitely win!"
            )
            .Replace("{amount}", $"{reward.lastPlace}")
            .Replace("{league}", name)
            .Replace("{maxRewardPlace}", $"{league?.maxRewardPlace ?? DefaultMaxRewardPlace}");
    }

    /// <summary>
    /// A count too large for an int is cut to 2147483647 instead of wrapping to a wrong or negative
    /// number.
    /// </summary>
    private void ShowProducts(List<RewardProduct>? products)
    {
        _products.DestroyChildren();
        foreach (var product in products ?? [])
            _products
                .Add(Keep(_productSlots, new ProductRewardSlot()))
                .Initialize(product.productId, int.CreateSaturating(product.count), ProductSize.small);
        _products.SetActive(_productSlots.Count > 0);
    }

    private void ShowEffects(EffectsList? effects)
    {
        _effects.DestroyChildren();
        var catalogue = GameConfig.instance.effects;
        foreach (var effect in effects?.allEffects ?? [])
        {
            // This writes into the reward's own effect object. The rarity it came with stays where
            // the config has no catalogue or the catalogue gives none.
            effect.rarity = catalogue?.GetEffectRarity(effect) ?? effect.rarity;
            _effects.Add(Keep(_effectCells, new LeagueRewardEffect())).Initialize(effect);
        }
        _effects.SetActive(_effectCells.Count > 0);
    }

    /// <summary>
    /// A good other than an icon, hat or frame still gets a cell, with an empty picture address and
    /// its rarity.
    /// </summary>
    private void ShowGoods(List<EstimatedGood>? goods)
    {
        _goods.DestroyChildren();
        foreach (var good in goods ?? [])
            _goods
                .Add(Keep(_prizeIcons, new PrizeIcon()))
                .Initialize(
                    "",
                    LeaguePrizes.GoodPictureUrl(good),
                    0,
                    0,
                    FrameRarityData.instance.GetRarityOfGood(good)
                );
        _goods.SetActive(goods is { Count: > 0 });
    }

    private void ShowNewGifts(List<int>? gifts)
    {
        _newGifts.DestroyChildren();
        foreach (var giftId in gifts ?? [])
            _newGifts
                .Add(Keep(_prizeIcons, new PrizeIcon()))
                .Initialize("", Gifts.GetGiftImageUrl($"{giftId}"), 0, 0, 0);
        // The icon list already holds the goods here, so its count would show an empty gifts
        // section; the list passed in decides instead.
        _newGifts.SetActive(gifts is { Count: > 0 });
    }

    // Diamond players are told how much more they would win, unless they are one, won the tour or subscribe instead.
    private void ShowSuccessPanel(Reward? reward)
    {
        var config = GameConfig.instance;
        // Without a reward the place is null, which differs from 1, so the panel may still show. A
        // true result also proves superVipConfig non-null, which the text below relies on.
        var shown =
            config is { superVipEnabled: true, superVipConfig: { } superVip }
            && !PlayerStats.readOnly.isSuperVip
            && reward?.lastPlace != 1
            && !ModulesConfig.instance.GetModuleEnabled<VipSubscriptionConfig>();
        _successPanel.SetActive(shown);
        if (shown)
            _successText.Text = LocalizationData
                .GetString(
                    "engine_super_vip_success",
                    "Players with diamond status win the league by <b>{percent}% more </b>"
                )
                .Replace("{percent}", $"{config.superVipConfig!.successPercent}");
    }

    /// <summary>
    /// Records the item for the flight and returns it under its own type, so that adding and
    /// initializing stay one chain.
    /// </summary>
    private static T Keep<TFilled, T>(List<TFilled> filled, T item)
        where T : TFilled
    {
        filled.Add(item);
        return item;
    }

    private void OnClosePressed()
    {
        if (!_model.isAutoShow)
            HideClick();
    }

    private void OnGetRewardPressed()
    {
        // The counter is held before the claim, because GetReward credits the coins at once and
        // the number would otherwise jump ahead of the flying coins.
        LeaguePrizes.HoldCoinsFor(_productSlots);
        _model.GetReward();
        // A tour without a prize ends here too, after GetReward has taken it off the league's
        // list.
        if (filledPrizes == 0)
        {
            Hide();
            return;
        }
        Advertising.instance.ShowInterstitial(AdPointType.interstitialReward);
        // Blocks a second claim during the flight; the next OnShow enables the button again.
        _okButton.Interactable = false;
        // Effects fly only where the options describe them.
        var effects = GameConfig.instance.effects is null ? [] : _effectCells.Where(cell => cell.effect is not null);
        _flight = LeaguePrizes.Fly(_productSlots, [.. effects, .. _prizeIcons], OnAnimationCompleted);
    }

    private void OnAnimationCompleted()
    {
        // Cleared before the delay, so that a hide in between only drops the delayed call and
        // leaves the coins counter alone.
        _flight = null;
        RoutinesHost.DelayedInvoke(HideDelay, Hide);
    }

    private void OnSuccessButtonPressed()
    {
        // Nothing is claimed on this way out, so a prize not yet taken stays in the league's list.
        // It also closes a dialog that was shown by itself.
        ZarnUI.instance.ShowVipScreen("fromLeagueReward", "");
        Hide();
    }
}
