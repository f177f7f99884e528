using System.Globalization;

namespace Zarn.UI.Dialogs;

/// <summary>
/// The server's offer to turn coins into league points. The coins go at once; should the server refuse, they come
/// back, the player is told, and the dialog closes. Opened with a <see cref="SpecialOfferShow"/>.
/// </summary>
[DialogResource("SpecialOfferDlg", typeof(SpecialOfferDialogView))]
public sealed class SpecialOfferDialog : ADialogWithStatistics<SpecialOfferDialogView, SpecialOfferShow>
{
    protected override IEnumerator OnShow(ProgressState state, SpecialOfferShow? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is { } offer)
            _view.Initialize(offer);
    }

    /// <summary>
    /// Pays the coins now and asks the server; the points fly when it agrees. False when the coins are not there,
    /// and the player was offered more instead.
    /// </summary>
    public bool BuyOffer(SpecialOfferShow offer)
    {
        var player = _game.playerStats;
        // Coins are the balance, not an entry of the products list.
        if (!Zarn.Room.LocalPayment.TryPayCoins(player, offer.coins, NotEnoughMoneyReason.BuyOffer, out var revert))
            return false;
        CoinsPanel.currentVisible?.UpdateValue();
        LeagueStatPanel.currentVisible?.WillManuallyChangeValue();
        new FunctionalTask(state => SpecialOfferBuy(state, offer, revert)).Start();
        return true;
    }

    /// <summary>
    /// An answer that came but cannot be read fails as a refusal does. The backend may have taken the coins and given
    /// the points all the same, so the player's document is fetched again, and the coins are asked for again as after
    /// any such answer: both counters show what the backend holds.
    /// </summary>
    public IEnumerator SpecialOfferBuy(ProgressState state, SpecialOfferShow offer, RevertAction revert)
    {
        var reply = state.SeparateSubProgressWithResult<SpecialOfferBuyResponse>(1);
        var answer = new BackendConnection.Answer();
        yield return _game.backendConnection.SendServerRequestAsync(reply, new SpecialOfferBuy(), answer);
        if (reply.result is { success: true })
        {
            _view.CompleteBuy(offer);
            state.Complete();
            yield break;
        }
        // The coins taken for a refused offer are the player's again, the points counter moves on, and the player is
        // told that nothing was bought.
        revert.ApplyRevert();
        CoinsPanel.currentVisible?.UpdateValue();
        LeagueStatPanel.currentVisible?.CancelManualChanging();
        Log.Error("SpecialOfferBuy.result.success false");
        BackendConnection.ShowRequestFailure(reply.isFailed ? reply.error : "");
        if (answer.isUnread)
            _game.ReloadOwnProfileAfterLostAnswer(() => LeagueStatPanel.currentVisible?.ShowSourceValue());
        _view.Hide();
        state.Complete();
    }
}

/// <summary>Shows a <see cref="SpecialOfferDialog"/>: the rate, the points and the price in coins.</summary>
public sealed class SpecialOfferDialogView : AnimatedAppearDialogView<SpecialOfferDialog>
{
    private Label _coeff = null!;
    private Label _points = null!;
    private TextButton _buyButton = null!;
    private SceneObject _iconFrom = null!;
    private SpecialOfferShow? _specialOfferData;

    public void Initialize(SpecialOfferShow offer)
    {
        _specialOfferData = offer;
        _coeff.Text = offer.coeff.ToString(CultureInfo.CurrentCulture);
        _points.Text = $"{offer.points}";
        _buyButton.Text = LocalizationData
            .GetString("engine_special_offer_buy_btn", "Buy for {count}")
            .Replace("{count}", $"{offer.coins}");
        _buyButton.Interactable = true;
    }

    public void BuyOffer()
    {
        if (_specialOfferData is not { } offer)
            return;
        _buyButton.Interactable = false;
        // Short of coins, the offer can be taken again once they are there.
        if (!_model.BuyOffer(offer))
            _buyButton.Interactable = true;
    }

    /// <summary>The points fly to their counter, and the dialog closes when they have landed.</summary>
    public void CompleteBuy(SpecialOfferShow offer)
    {
        var animator = FlyingPrizesAnimator.instance;
        animator.Animate(ProductType.LeaguePoints, _iconFrom, (long)Math.Min(offer.points, long.MaxValue));
        animator.Flush(onFlyFinished: () =>
        {
            LeagueStatPanel.currentVisible?.CancelManualChanging();
            Hide();
        });
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(LocalizationData.GetString("engine_special_offer_title", "Coins into points")),
                Ui.Row(
                        Theme.Caption(LocalizationData.GetString("engine_special_offer_rate", "Rate")),
                        Theme.Strong().OneLine().Into(out _coeff)
                    )
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center),
                Ui.Row(Ui.Stack(Theme.Emoji("🏆", 40)).Into(out _iconFrom), Theme.Figure().Into(out _points))
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center),
                Theme.GoButton("", BuyOffer).Named("buy").Into(out _buyButton)
            )
            .Hero(Palette.Ocean, "💱");
}

/// <summary>The server offers to turn coins into league points.</summary>
[EventMethodName("offers.waste_coins")]
public sealed class SpecialOfferShow : IEvent, IDialogParameters<SpecialOfferDialog>
{
    public ulong coins;
    public ulong points;
    public float coeff;
}

/// <summary>Takes the server's offer of points for coins.</summary>
public sealed class SpecialOfferBuy() : ServerRequestBase<SpecialOfferBuyResponse>("api/offers/waste_coins");

public sealed class SpecialOfferBuyResponse
{
    public bool success;
}
