/*
 * Shows a clan its place and prizes from an ended league period and claims them. OnShow stores the
 * reward and fills the view; a press on the button goes through the view to GetReward, which
 * claims by league id, and then starts a flight of the prizes that ends in a delayed Hide. The
 * view's two icon lists feed that flight and must match what the panels hold. A reward without a
 * level shows an empty dialog that can only be closed.
 */
using Zarn.Leagues;

namespace Zarn.UI.Dialogs;

/// <summary>What a <see cref="ClanLeagueRewardsDialog"/> is opened with: the reward, and who hears that it hides.</summary>
public sealed record ClanLeagueRewardDialogParameter(ClanLeagueRewardsReadOnly reward, Action? onHide = null)
    : IDialogParameters<ClanLeagueRewardsDialog>;

/// <summary>What the clan won in an ended period of its league; its button collects it with a flight of the prizes.</summary>
[DialogResource("ClanLeagueRewardsDlg", typeof(ClanLeagueRewardsDialogView))]
public sealed class ClanLeagueRewardsDialog
    : ADialogWithStatistics<ClanLeagueRewardsDialogView, ClanLeagueRewardDialogParameter>
{
    public override int queueWeight => 10;

    public ClanLeagueRewardsReadOnly? reward { get; private set; }

    protected override IEnumerator OnShow(ProgressState state, ClanLeagueRewardDialogParameter? parameters)
    {
        yield return state.SafeContinue(base.OnShow(state, parameters));
        // Without parameters the reward stays as it was, null on a new dialog, and the view is
        // filled from that.
        if (parameters is not null)
        {
            reward = parameters.reward;
            if (parameters.onHide is not null)
                onHide += parameters.onHide;
        }
        _view.Initialize(reward);
    }

    public void GetReward()
    {
        // Covers both a missing reward and one without a level; nothing is claimed then.
        if (reward?.LeagueRewardsLevel is not { } level)
        {
            Log.Error("ClubLeagueRewardsDialog: GetReward: _reward is null");
            return;
        }
        _game.playerStats.clanLeague.GetAndAcceptRewards(level.leagueId);
    }
}

/// <summary>Shows a <see cref="ClanLeagueRewardsDialog"/>: the cup, the clan's place and the prizes.</summary>
public sealed class ClanLeagueRewardsDialogView : AnimatedAppearDialogView<ClanLeagueRewardsDialog>
{
    private const float HideDelay = 1;
    /// <summary>
    /// The highest subgroup whose button offers a reward: with prizes won, subgroup 3 reads "Get
    /// reward" and subgroup 4 reads "Close".
    /// </summary>
    private const uint LastZoneWithPrizes = 3;

    private readonly List<ProductRewardSlot> _productSlots = [];
    private readonly List<PrizeIcon> _prizeIcons = [];
    private readonly RemoteRawImage _cup = new();
    private Emoji _cupStandIn = null!;
    private Label _cupCount = null!;
    private Label _placeText = null!;
    private SceneObject _products = null!;
    private SceneObject _goods = null!;
    private SceneObject _newGifts = null!;
    private TextButton _okButton = null!;
    /// <summary>
    /// Set from the start of the flight until it completes or OnHide stops it.
    /// </summary>
    private Routine? _flight;

    public string placeText => _placeText.Text;
    public string buttonText => _okButton.Text;

    public void Initialize(ClanLeagueRewardsReadOnly? rewards)
    {
        // Cleared together with the panels, or a second Initialize would leave destroyed icons in
        // the lists for the flight and for the check for nothing to fly.
        _productSlots.Clear();
        _prizeIcons.Clear();
        foreach (var panel in new[] { _products, _goods, _newGifts })
            panel.DestroyChildren();
        if (rewards?.LeagueRewardsLevel is not { } level)
        {
            Log.Error("ClubLeagueRewardsDialogView: Can't initialize cups: rewards is null");
            foreach (var panel in new[] { _products, _goods, _newGifts })
                panel.SetActive(false);
            _placeText.Text = "";
            _okButton.Text = LocalizationData.GetString("close", "Close");
            return;
        }
        var config = GameConfig.instance;
        var cupUrl = config.GetClanLeagueCupImageUrl(level.leagueId);
        LeaguePrizes.ShowCup(_cup, _cupStandIn, cupUrl);
        // The number on the cup is the clan's place, not a count of cups.
        _cupCount.Text = $"{level.place}";
        var league = config.clanLeagueConfig?.leagues?.Find(entry => entry.leagueId == level.leagueId);
        var prizes = rewards.prizes;
        // True only when prizes exist and are not empty, which is what allows the null-forgiving
        // access to the products below.
        var won = prizes is { isEmpty: false };
        // The {amount} mark stands for the place in the winning text, but for the league's limit
        // in the other, or 0 when the config lacks the league.
        _placeText.Text = won
            ? LocalizationData
                .GetString(
                    "club_league_congrats",
                    "Сongratulations! You get reward for <color=#f22c4c>{amount} place</color> in {league}!"
                )
                .Replace("{amount}", $"{level.place}")
                .Replace("{league}", league?.name ?? LocalizationData.GetString("league", "League"))
            : LocalizationData
                .GetString(
                    "club_league_fail",
                    "Unfortunately, you did not take the prize place. Next time, score more points to win and receive a reward"
                )
                .Replace("{amount}", $"{league?.limit ?? 0}");
        foreach (var product in won ? prizes!.products ?? [] : [])
        {
            var slot = _products.Add(new ProductRewardSlot());
            // A count beyond the range of int is clamped instead of wrapping: 3000000000 becomes
            // 2147483647.
            slot.Initialize(product.productId, int.CreateSaturating(product.count), ProductSize.small);
            _productSlots.Add(slot);
        }
        _products.SetActive(_productSlots.Count > 0);
        foreach (var good in prizes?.goods ?? [])
            AddIcon(_goods, LeaguePrizes.GoodPictureUrl(good));
        _goods.SetActive(prizes?.goods is { Count: > 0 });
        foreach (var giftId in prizes?.newGifts ?? [])
            AddIcon(_newGifts, Gifts.GetGiftImageUrl($"{giftId}"));
        _newGifts.SetActive(prizes?.newGifts is { Count: > 0 });
        // Only the caption differs: a press runs OnGetRewardPressed in either case, so "Close"
        // also sends the claim.
        _okButton.Text =
            !won || level.subgroupId > LastZoneWithPrizes
                ? LocalizationData.GetString("close", "Close")
                : LocalizationData.GetString("take_reward", "Get reward");
    }

    public override void OnShow()
    {
        base.OnShow();
        // A press disables the button for the flight, so it is enabled again at each showing.
        _okButton.Interactable = true;
    }

    public override void OnHide()
    {
        // Either the flight or the delayed Hide that follows it may still be pending when the
        // dialog hides, so both are handed over.
        LeaguePrizes.StopFlight(ref _flight, Hide);
        base.OnHide();
    }

    /// <summary>
    /// The dialog's own close goes to HideClick and bypasses OnGetRewardPressed, so it starts
    /// neither claim nor flight.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(LocalizationData.GetString("club_league", "Club League")),
                Theme.Body().Into(out _placeText),
                Theme.Prizes().Named("products").Into(out _products),
                Theme.Prizes().Named("goods").Into(out _goods),
                Theme.Prizes().Named("newGifts").Into(out _newGifts),
                Theme.PrimaryButton("", OnGetRewardPressed).Named("take").Into(out _okButton)
            )
            .Hero(Palette.Sunrise, LeaguePrizes.CupWithPlace(_cup, out _cupStandIn, out _cupCount));

    private void AddIcon(SceneObject panel, string url)
    {
        var icon = panel.Add(new PrizeIcon());
        // The zeros leave time, level and rarity unshown, and the empty caption hides its label,
        // so only the picture remains.
        icon.Initialize("", url, 0, 0, 0);
        _prizeIcons.Add(icon);
    }

    private void OnGetRewardPressed()
    {
        // Comes before the claim, so that the hold for the product slots is in place when
        // GetReward runs.
        LeaguePrizes.HoldCoinsFor(_productSlots);
        _model.GetReward();
        // With nothing to fly no completion would come to hide the dialog, so it hides at once. An
        // empty dialog without a level ends here too, after GetReward has logged its error.
        if (_productSlots.Count + _prizeIcons.Count == 0)
        {
            Hide();
            return;
        }
        // Keeps a second press from claiming again and starting another flight while this one
        // runs.
        _okButton.Interactable = false;
        Advertising.instance.ShowInterstitial(AdPointType.interstitialReward);
        _flight = LeaguePrizes.Fly(_productSlots, _prizeIcons, OnAnimationCompleted);
    }

    private void OnAnimationCompleted()
    {
        // Forgotten before the delay, so that OnHide finds no flight left to stop when Hide runs a
        // second later.
        _flight = null;
        RoutinesHost.DelayedInvoke(HideDelay, Hide);
    }
}
