/*
 * Runs the two dialogs that offer a restricted player a paid pack, one for rooms and one for
 * messages. In both, OnShow hands its parameters to the view's Initialize, which resets the
 * buttons, fills the reward row and starts RestrictionPacks.Load. Load reports to InitializePack,
 * which either puts the price on the buy button or closes the dialog. A click goes from the view
 * to its dialog, which does the purchase or deletion and then hides the view or turns its buttons
 * on again. OnHide stops the routines, so nothing they were waiting for reaches a closed view.
 */
using System.Globalization;
using Zarn.Config;
using Zarn.Restrictions;

namespace Zarn.UI.Dialogs;

/// <summary>What a pay-wall's pack also gives: coins and a league points bonus.</summary>
public sealed class PayWallRewardView : Component
{
    private const string percentLocal = "engine_paywall_bonus_percent";

    private Label _coins = null!;
    private Label _percent = null!;
    private Label _coinsDescription = null!;

    /// <summary>The text says what the number is: it is given only its sign.</summary>
    public void SetPercents(uint percent) =>
        _percent.Text = LocalizationData
            .GetString(percentLocal, "{percents}% league points")
            .Replace("{percents}", "+" + percent.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The number has a label of its own, so the {amount} mark is cut from the description:
    /// "coins{amount} as a gift" becomes "coins as a gift".
    /// </summary>
    public void SetCoins(ulong coins)
    {
        _coins.Text = $"{coins}";
        _coinsDescription.Text = LocalizationData
            .GetString("engine_paywall_coins", "coins{amount} as a gift")
            .Replace("{amount}", "");
    }

    /// <summary>
    /// Only the first product counts as the coins: counts of 50 and 10 show 50. A missing config, a
    /// missing or empty product list, or a null first entry shows 0, and a missing percentage shows
    /// as +0%.
    /// </summary>
    public void Fill(MessageRestrictionPopupConfig? popup)
    {
        SetCoins(popup?.products is [{ } first, ..] ? first.count : 0);
        SetPercents(popup?.leaguePercent ?? 0);
    }

    protected override SceneObject Build() =>
        Ui.Row(
                Theme.Coin(28),
                Theme.Figure("", 26).Named("paywall-coins").Into(out _coins),
                Theme.Caption().OneLine().Into(out _coinsDescription),
                Theme.Tag(Theme.TagText().Into(out _percent), Palette.Main)
            )
            .Gap(6)
            .Aligned(Align.Center);
}

/// <summary>Loads the one restriction pack of a kind, waiting up to 15 seconds for the store.</summary>
public static class RestrictionPacks
{
    /// <summary>
    /// Calls back once when it runs to its end, with null if the store is still not ready or no
    /// pack fits. Packs without a SKU are skipped, and the dialogs rely on that when they pass the
    /// SKU on as not null.
    /// </summary>
    public static IEnumerator Load(RestrictionSkuType type, Action<RestrictionPackData?> then)
    {
        // The store is tested before each wait, so one that is ready costs no delay, and 30 waits
        // of half a second make the limit. The test after the loop still catches a store that
        // became ready during the last wait.
        for (var waits = 0; !MobilePayments.instance.isInitialized && waits < 30; waits++)
            yield return Wait.Seconds(0.5f);
        then(
            MobilePayments.instance.isInitialized
                ? MobilePayments
                    .instance.GetRestrictionPackData()
                    .FirstOrDefault(pack => pack.pack.type == type && pack.pack.sku is { Length: > 0 })
                : null
        );
    }

    /// <summary>
    /// The price text is escaped so that no character in it is read as label markup.
    /// </summary>
    public static string BuyText(RestrictionPackData pack) =>
        LocalizationData
            .GetString("engine_paywall_buy_emerald_league_cost", "Buy for {cost}")
            .Replace("{cost}", Markup.Escape(pack.storeMetaData.priceText));
}

/// <summary>Blocks rooms while the player is restricted: the time left, a pack that lifts it, and waiting.</summary>
[DialogResource("PayWallRoomRestrictionDlg", typeof(PayWallRoomRestrictionDialogView))]
public sealed class PayWallRoomRestrictionDialog
    : ADialogWithStatistics<PayWallRoomRestrictionDialogView, PayWallRoomRestrictionDialog.ShowParameters>
{
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // Set ahead of the base call, so that the value is in place while the base OnShow runs.
        _customStatVal = "PaywallRoomRestrictionDialog";
        yield return base.OnShow(state, parameters);
        if (parameters is { secondsLeft: var seconds })
            _view.Initialize(seconds);
        else
            _view.Hide();
    }

    /// <summary>
    /// The purchase can end after the player has closed the dialog, so both callbacks touch the
    /// view only while it is visible. The restriction controller is told of a success in either
    /// case, because the pack is bought whether or not the dialog is still open.
    /// </summary>
    public void BuyRestriction(RestrictionPackData pack)
    {
        SendPopupButtonClick("buy");
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, pack.pack.sku!, "")).Start(
            () =>
            {
                _game.payWallRestrictionController.BuyRestriction();
                if (isVisible)
                    _view.Hide();
            },
            error =>
            {
                Log.Warning("Room restriction buying failed " + pack.pack.sku + " - " + error);
                if (isVisible)
                    _view.OnBuyingFailed();
            }
        );
    }

    public void OnWaitClick()
    {
        SendPopupButtonClick("wait");
        _view.Hide();
    }

    /// <summary>The seconds until the tables open again.</summary>
    public sealed record ShowParameters(float secondsLeft) : IDialogParameters<PayWallRoomRestrictionDialog>;
}

/// <summary>Shows a <see cref="PayWallRoomRestrictionDialog"/>.</summary>
public sealed class PayWallRoomRestrictionDialogView : AnimatedAppearDialogView<PayWallRoomRestrictionDialog>
{
    /// <summary>
    /// Shows the time left by its end time, apart from the routine below, which counts the same
    /// seconds to update the wait button and close the dialog.
    /// </summary>
    private Timer _countdown = null!;
    private PayWallRewardView _reward = null!;
    private Label _waitLabel = null!;
    private TextButton _buyButton = null!;
    private LoadingSpinner _spinner = null!;
    private Routine? _timerRoutine;
    private Routine? _loading;
    /// <summary>
    /// Null until the pack has loaded; BuyPack does nothing while it is.
    /// </summary>
    private RestrictionPackData? _pack;

    /// <summary>
    /// Puts the view back to its starting state for each showing. The buy button has to be turned
    /// on here, since a successful purchase closes the dialog with it still off.
    /// </summary>
    public void Initialize(float seconds)
    {
        _buyButton.Interactable = true;
        // A countdown left from an earlier call would otherwise go on changing the label and hide
        // the dialog at its own end.
        RoutinesHost.StopRoutine(_timerRoutine);
        _buyButton.Text = "";
        _pack = null;
        // The empty text, the null pack and the spinner are all set before the load starts. With a
        // ready store Load has nothing to wait for, and a reset made after InitializePack would
        // wipe out its result.
        _spinner.Object.SetActive(true);
        _loading = RoutinesHost.StartRoutine(RestrictionPacks.Load(RestrictionSkuType.Room, InitializePack));
        _reward.Fill(GameConfig.instance.popupsConfig?.restrictionRoom);
        _countdown.endTime = Time.Now.AddSeconds(seconds);
        _timerRoutine = RoutinesHost.StartRoutine(Timer(seconds, Hide));
    }

    /// <summary>
    /// Without a pack there is nothing to sell, so the dialog closes instead of staying open with
    /// an empty buy button.
    /// </summary>
    public void InitializePack(RestrictionPackData? pack)
    {
        _spinner.Object.SetActive(false);
        if (pack is null)
        {
            Hide();
            return;
        }
        _pack = pack;
        _buyButton.Text = RestrictionPacks.BuyText(pack);
    }

    /// <summary>
    /// The button goes off before the purchase starts, so a second press cannot start another. Only
    /// OnBuyingFailed turns it on again within the same showing.
    /// </summary>
    public void BuyPack()
    {
        if (_pack is null)
            return;
        _buyButton.Interactable = false;
        _model.BuyRestriction(_pack);
    }

    public void OnBuyingFailed() => _buyButton.Interactable = true;

    public void OnWaitClick() => _model.OnWaitClick();

    /// <summary>
    /// Counts down in whole steps, so a fraction is rounded up: 2.5 seconds take three waits and
    /// end at -0.5, which still reads as 0 minutes. With 0 seconds the loop is skipped, and the
    /// empty yield still separates the start of the routine from onFinish.
    /// </summary>
    public IEnumerator Timer(float seconds, Action onFinish)
    {
        SetTime(seconds);
        while (seconds > 0)
        {
            yield return Wait.Seconds(1);
            seconds -= 1;
            SetTime(seconds);
        }
        yield return null;
        onFinish();
    }

    /// <summary>The wait button tells whole minutes: 150 seconds are 2, 59 are 0.</summary>
    public void SetTime(float seconds) => _waitLabel.Text = WaitText((int)seconds / 60);

    /// <summary>
    /// The inner text is completed first and then put into the outer one: 2 gives "2 min", then
    /// "Wait 2 min".
    /// </summary>
    public static string WaitText(int minutes) =>
        LocalizationData
            .GetString("engine_wait_time", "Wait {time}")
            .Replace(
                "{time}",
                LocalizationData
                    .GetString("engine_minutes", "{timeout} min", minutes)
                    .Replace("{timeout}", $"{minutes}")
            );

    /// <summary>
    /// Stops both routines, so that a closed dialog is not hidden again by the countdown or filled
    /// by a late pack.
    /// </summary>
    public override void OnHide()
    {
        base.OnHide();
        RoutinesHost.StopRoutine(_timerRoutine);
        RoutinesHost.StopRoutine(_loading);
    }

    /// <summary>
    /// The buy and wait buttons are built without text, which Initialize, InitializePack and
    /// SetTime write later. The spinner lies over the buy button in the same stack.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(LocalizationData.GetString("engine_paywall_room_title", "The tables are closed for you")),
                Theme.Body(
                    LocalizationData.GetString(
                        "engine_paywall_room_text",
                        "Open them now, or wait until they open again."
                    )
                ),
                Ui.Row(Theme.TimerChip(out _countdown)).Aligned(Align.Center).Named("paywall-timer"),
                new PayWallRewardView().Into(out _reward),
                Ui.Stack(
                    Theme.GoButton("", BuyPack).Fill().Named("buy").Into(out _buyButton),
                    new LoadingSpinner().At(Align.Center).Into(out _spinner)
                ),
                Theme.SecondaryButton("", OnWaitClick).Named("wait").Set(button => _waitLabel = button.Label)
            )
            .Hero(Palette.Ember, Ui.Stack(Theme.Glow(150), Theme.Emoji("⏳", 88)), 150);
}

/// <summary>Holds other players' messages back: their senders, a pack that frees them, or their deletion.</summary>
[DialogResource("PayWallMessageRestrictionDlg", typeof(PayWallMessageRestrictionDialogView))]
public sealed class PayWallMesageRestrictionDialog
    : ADialogWithStatistics<PayWallMessageRestrictionDialogView, PayWallMesageRestrictionDialog.ShowParameters>
{
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        _customStatVal = "PaywallMsgRestrictionDialog";
        // The number of senders' photos goes into the statistics as text, "0" when the reply has
        // none, and is set before the base OnShow runs.
        if (parameters is { response: var response })
            _customStatRef = $"{response.photos?.Count ?? 0}";
        yield return base.OnShow(state, parameters);
        if (parameters is { response: var reply })
            _view.Initialize(reply);
        else
            _view.Hide();
    }

    /// <summary>A failed deletion leaves the dialog, with its delete button free to try again.</summary>
    public void DeleteMessages()
    {
        SendPopupButtonClick("delete_msgs");
        _game.backendConnection.SendServerRequestAsync(
            new DeleteMessageRequest(),
            HideAfterClick,
            undo: _view.OnDeleteFailed,
            onCarriedOut: () => HideAfterClick(new EmptyResponse())
        );
    }

    /// <summary>
    /// Takes a response only to fit the request's callback, and ignores it. The answer can come
    /// after the player has closed the dialog, hence the visibility check.
    /// </summary>
    public void HideAfterClick(EmptyResponse _)
    {
        if (isVisible)
            _view.Hide();
    }

    /// <summary>
    /// A success only closes the dialog here, and a failure is logged and gives the buttons back.
    /// Both check first that the dialog is still visible.
    /// </summary>
    public void BuyRestrictions(RestrictionPackData pack)
    {
        SendPopupButtonClick("buy");
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, pack.pack.sku!, "")).Start(
            () =>
            {
                if (isVisible)
                    _view.Hide();
            },
            error =>
            {
                Log.Warning("Message restriction buying failed " + pack.pack.sku + " - " + error);
                if (isVisible)
                    _view.OnBuyingFailed();
            }
        );
    }

    /// <summary>The server's reply, with the photos of the senders held back.</summary>
    public sealed record ShowParameters(RestrictionStartResponse response)
        : IDialogParameters<PayWallMesageRestrictionDialog>;
}

/// <summary>Shows a <see cref="PayWallMesageRestrictionDialog"/>.</summary>
public sealed class PayWallMessageRestrictionDialogView : AnimatedAppearDialogView<PayWallMesageRestrictionDialog>
{
    /// <summary>
    /// Limits the pictures, not the count in the title: 8 photos fill five avatars while the title
    /// says 8.
    /// </summary>
    private const int AvatarSlots = 5;

    private readonly List<PlayerAvatar> _avatars = [];
    private PayWallRewardView _reward = null!;
    private Label _title = null!;
    private TextButton _buyButton = null!;
    private TextButton _deleteButton = null!;
    private LoadingSpinner _spinner = null!;
    private Routine? _loading;
    private RestrictionPackData? _pack;

    /// <summary>
    /// Needs Build to have run, since that creates the avatars it fills. Both buttons are turned on
    /// again, because an earlier purchase or deletion may have left them off.
    /// </summary>
    public void Initialize(RestrictionStartResponse response)
    {
        _deleteButton.Interactable = true;
        _buyButton.Interactable = true;
        _reward.Fill(GameConfig.instance.popupsConfig?.restrictionMessage);
        _buyButton.Text = "";
        _spinner.Object.SetActive(true);
        _loading = RoutinesHost.StartRoutine(RestrictionPacks.Load(RestrictionSkuType.Messages, InitializePack));
        var photos = response.photos ?? [];
        // Goes through the slots, not the photos: with 2 photos, slots 0 and 1 load them and the
        // other three are hidden, so no avatar from an earlier showing stays visible.
        for (var slot = 0; slot < _avatars.Count; slot++)
        {
            _avatars[slot].Object.SetActive(slot < photos.Count);
            if (slot < photos.Count)
                _avatars[slot].LoadAvatar(new UserPhoto(photos[slot]));
        }
        // Without photos the count is 0, not the template's placeholder.
        _title.Text = Title(photos.Count);
    }

    public static string Title(int messages) =>
        LocalizationData
            .GetString("engine_paywall_messages_title", "{messages} messages are waiting for you")
            .Replace("{messages}", $"{messages}");

    public void InitializePack(RestrictionPackData? pack)
    {
        _spinner.Object.SetActive(false);
        if (pack is null)
        {
            Hide();
            return;
        }
        _pack = pack;
        _buyButton.Text = RestrictionPacks.BuyText(pack);
    }

    public void DeleteMessage()
    {
        _deleteButton.Interactable = false;
        _model.DeleteMessages();
    }

    public void OnDeleteFailed()
    {
        if (IsAlive)
            _deleteButton.Interactable = true;
    }

    /// <summary>
    /// Both buttons go off, so that the messages cannot be deleted from here while the purchase
    /// that frees them is running. OnBuyingFailed turns both on again.
    /// </summary>
    public void BuyRestriction()
    {
        if (_pack is null)
            return;
        _buyButton.Interactable = false;
        _deleteButton.Interactable = false;
        _model.BuyRestrictions(_pack);
    }

    public void OnBuyingFailed()
    {
        _buyButton.Interactable = true;
        _deleteButton.Interactable = true;
    }

    public override void OnHide()
    {
        base.OnHide();
        RoutinesHost.StopRoutine(_loading);
    }

    /// <summary>
    /// The avatars are created before the dialog because the senders' row is built from the list.
    /// </summary>
    protected override SceneObject Build()
    {
        for (var slot = 0; slot < AvatarSlots; slot++)
            _avatars.Add(new PlayerAvatar().Size(52));
        return Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Lines(2).Named("paywall-title").Into(out _title),
                Ui.Row(_avatars).Gap(Theme.SmallGap).Aligned(Align.Center).Named("senders"),
                new PayWallRewardView().Into(out _reward),
                Ui.Stack(
                    Theme.GoButton("", BuyRestriction).Fill().Named("buy").Into(out _buyButton),
                    new LoadingSpinner().At(Align.Center).Into(out _spinner)
                ),
                Theme
                    .SecondaryButton(LocalizationData.GetString("engine_paywall_delete", "Delete them"), DeleteMessage)
                    .Named("delete")
                    .Into(out _deleteButton)
            )
            .Hero(Palette.Ocean, Ui.Stack(Theme.Glow(150), Theme.Emoji("💌", 88)), 150);
    }
}
