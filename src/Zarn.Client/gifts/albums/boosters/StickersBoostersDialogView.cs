/*
 * Runs the rounds of a booster sale. Initialize deals the current offer and brings up the buy
 * button; a press starts the model's BuyStickers, which calls back into Uncover to turn the cards
 * and swap in the receive button. Receiving flies the stickers to the album button and, after a
 * delay, calls Initialize again for the next offer. The pause flag of _notifications spans a
 * purchase, and _lifted tracks what was raised over the dialog and must go back.
 */
using Zarn.Albums;
using Zarn.UI.Dialogs.StickersBooster;
using Zarn.UI.Room;

namespace Zarn.UI.Dialogs;

/// <summary>Deals a booster's covered cards, turns them over and sends the stickers to the album.</summary>
public sealed partial class StickersBoostersDialogView : AnimatedAppearDialogView<StickersBoostersDialog>
{
    private const float SecondsPerFlight = 0.2f;

    /// <summary>
    /// The second curve lifts a card by 0 at both ends of its turn and by 24 halfway.
    /// </summary>
    private readonly StickersAnimationParams _animation = new(
        Ease.InOutSine,
        new(t => 24 * MathF.Sin(t * MathF.PI)),
        animationTime: 0.5f,
        animationsBeginDelay: 0.1f,
        animationsDelay: 0.25f
    );
    private readonly List<UnknownSticker> _cards = [];
    private readonly List<SceneObject> _cardRows = [];
    private readonly List<SceneObject> _lifted = [];
    private TextButton _buyButton = null!;
    private TextButton _receiveButton = null!;
    private Button _helpButton = null!;
    private StickerBoosterInfo _infoPopup = null!;
    private PopupWithText _helpPopup = null!;
    private InGameNotificationController _notifications = null!;
    private Routine? _flight;

    /// <summary>How a card turns: by what part of half a circle and how high over its time, and when.</summary>
    public sealed record StickersAnimationParams(
        Curve rotateCurve,
        Curve upDownCurve,
        float animationTime,
        float animationsBeginDelay,
        float animationsDelay
    )
    {
        /// <summary>
        /// Covers the last card's turn with time to spare: six cards give 0.25 * 6 + 0.1 + 0.5 =
        /// 2.1 s, while the sixth, dealt again, ends at 1.85 s.
        /// </summary>
        public float TimeFor(int cards) => animationsDelay * cards + animationsBeginDelay + animationTime;
    }

    private List<UnknownSticker> dealtCards => _cards.FindAll(card => card.slot is not null);

    public void Initialize(bool firstTime, InGameNotificationController notifications)
    {
        _notifications = notifications;
        if (PlayerStats.readOnly.stickersBoosters is not { } offer)
        {
            // The dialog's OnShow gets here before its base has run, so hiding waits for the next
            // frame.
            RoutinesHost.RunNextFrame(Hide);
            return;
        }
        _buyButton.Text =
            LocalizationData
                .GetString("engine_stickers_booster_dialog_buy", "Buy for {amount}")
                .Replace("{amount}", $"{offer.coins}") + " :coins:";
        var slots = offer.stickers;
        // Cards past the end of the offer get null and hide: four slots leave card5 and card6 out.
        foreach (var (index, card) in _cards.Index())
            card.Initialize(
                slots.ElementAtOrDefault(index),
                _animation.animationsBeginDelay + _animation.animationsDelay * index,
                firstTime
            );
        // Must follow the deal, as it reads which cards are active. With three slots the second
        // row goes too.
        foreach (var row in _cardRows)
            row.SetActive(row.Children.Any(card => card.ActiveSelf));
        if (firstTime)
            OfferToBuy();
        else
            RoutinesHost.DelayedInvoke(_animation.TimeFor(slots.Count), OfferToBuy);
    }

    public IEnumerator Uncover(List<StickerWithRarity> received)
    {
        // Zip stops at the shorter list, so a card without a received sticker stays covered.
        foreach (var (index, (card, sticker)) in dealtCards.Zip(received).Index())
        {
            card.Uncover(sticker, _animation.animationsDelay * index);
            _notifications.PreventStickerAnimation(sticker.id);
        }
        yield return Wait.Seconds(_animation.TimeFor(received.Count));
        // Ends the pause that OnBuyPressed began, after every id turned over above has been passed
        // to PreventStickerAnimation.
        _notifications.stickersAnimationsPaused = false;
        _receiveButton.Object.SetActive(true);
        _buyButton.Object.SetActive(false);
    }

    public override void OnShow()
    {
        base.OnShow();
        Lift(CoinsPanel.currentVisible);
    }

    public override void OnHide()
    {
        RoutinesHost.StopRoutine(_flight);
        // Loops over a copy, because PullBack removes from _lifted and changing a list during its
        // own foreach throws.
        foreach (var lifted in _lifted.ToArray())
            PullBack(lifted);
        base.OnHide();
    }

    // Only to be seen: a press on it would leave the screen under the open dialog.
    private void Lift(SceneObject? counter)
    {
        if (counter is null || _lifted.Contains(counter))
            return;
        _lifted.Add(counter);
        counter.BlocksInput = false;
        UIManager.instance.BringUIToTop(counter, placeOnTopUI: false, blurBackground: false);
    }

    private void PullBack(SceneObject? counter)
    {
        // Remove doubles as the check, so a second call for the same counter does nothing; both
        // the flight's callback and OnHide may ask for the album button.
        if (counter is null || !_lifted.Remove(counter))
            return;
        counter.BlocksInput = true;
        UIManager.instance.PullUIBack(counter);
    }

    private void OfferToBuy()
    {
        // Undoes the lock that OnReceivePressed put on the button, ready for the next round.
        _receiveButton.Interactable = true;
        _receiveButton.Object.SetActive(false);
        _buyButton.Object.SetActive(true);
    }

    private void OnBuyPressed()
    {
        _buyButton.Interactable = false;
        _notifications.stickersAnimationsPaused = true;
        // On success Uncover has already ended the pause; on failure it may not have run, so the
        // second callback ends it.
        new FunctionalTask(_model.BuyStickers).Start(
            () => _buyButton.Interactable = true,
            _ => (_buyButton.Interactable, _notifications.stickersAnimationsPaused) = (true, false)
        );
    }

    private void OnReceivePressed()
    {
        Statistic.Send(LogKeys.stickersBoostersReceive);
        _receiveButton.Interactable = false;
        dealtCards.ForEach(card => card.AnimatePickup());
        Lift(AlbumsButton.instance);
        _flight = FlyingPrizesAnimator.instance.Flush(() => _flight = null, () => PullBack(AlbumsButton.instance));
        // Six dealt cards wait 1.2 s before the next deal.
        StartRoutine(DealAfter(SecondsPerFlight * dealtCards.Count));
    }

    private IEnumerator DealAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Initialize(firstTime: false, _notifications);
    }

    private void ShowHelp()
    {
        Statistic.Send(LogKeys.stickersBoostersHelpView);
        _helpPopup.Show(_helpButton.Object.GetScreenRect(), LocalizationData.GetString("stickers_booster_help", ""));
    }
}
