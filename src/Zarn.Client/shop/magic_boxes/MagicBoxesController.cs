/*
 * Splits the store's boxes into two lists, by whether a box carries a league pass, and decides
 * when each may be shown and bought. SetupDependencies stores the Game that the dialogs and
 * purchases read, so it comes before them. Initialize waits for the store, fills the lists and
 * starts the timers; Reset takes all that back. PurchasePack closes animationCallback, and the
 * routines started by PurchaseSucceed and by the server's event wait on it before they end a
 * family or fetch the boxes again. ButtonState and MagicBoxData carry the result to the views.
 */
using System.Globalization;

namespace Zarn;

/// <summary>
/// The offer of boxes sold for money. Ordinary boxes and league-pass boxes are kept apart: each family is available
/// or not, and has one state of its buy buttons. A purchase credits the box's products and goods at once, its coins
/// come with the server's status; once the prizes have flown (<see cref="animationCallback"/> opens) the family ends,
/// and the server's word of the purchase reloads the boxes.
/// </summary>
public sealed class MagicBoxesController : SingletonBehaviour<MagicBoxesController>
{
    /// <summary>
    /// These are compared with the type text of a pack, so renaming the enum members would change
    /// which boxes match.
    /// </summary>
    public const string NoviceType = nameof(MagicBox.MagicBoxTypes.p_nvc_m);
    public const string NoviceEveryVisitType = nameof(MagicBox.MagicBoxTypes.p_nvc_m_e);

    private const float InRoomShowSlack = 3;
    private const int InRoomPollSeconds = 30;
    /// <summary>
    /// Seconds of timeout that the first box must still have for the room routine to go on.
    /// </summary>
    private const long InRoomLeadSeconds = 3600;

    private Game _game = null!;
    /// <summary>
    /// A family counts as available to callers only when this flag and its own flag are both set.
    /// </summary>
    private bool _isInitialized;
    private bool _isBoxesAvailable;
    private bool _isLeaguepassAvailable;
    private string _statisticPlace = "";
    /// <summary>
    /// Holds the undo steps of the latest purchase's early league changes; PurchaseFailed applies
    /// them and starts an empty one.
    /// </summary>
    private RevertAction _leaguepassRevert = new();
    private Routine? _disableByTimer;
    private Routine? _disableMagicboxesAfterAnimation;
    private Routine? _disableLeaguepassAfterAnimation;
    private Routine? _roomAutoShow;

    /// <summary>The family of boxes that a dialog or a list shows.</summary>
    public enum PackFilter
    {
        magicbox = 0,
        leaguepass = 1,
        all = 2,
    }

    public event Action? initialized;
    public event Action? leaguepassInitialized;
    public event Action<MagicBoxPackData?>? purchaseSuccess;
    public event Action? purchaseFailed;
    public event Action? magicboxesDisabled;
    public event Action? leaguepassDisabled;
    public event Action? onReset;

    // Least time between two shows in the lobby by itself, in seconds.
    private readonly ulong _autoShowingDelay = 7200;

    // Time after the last show at which the room shows the offer by itself, in seconds.
    private readonly ulong _autoShowingInRoomDelay = 7200;

    public List<MagicBoxPackData>? magicboxPacks { get; private set; }
    public List<MagicBoxPackData>? leaguepassPacks { get; private set; }
    public ulong lastShowTime { get; private set; }
    /// <summary>
    /// Set by each PurchasePack, to null when the SKU is unknown, and kept after the purchase ends.
    /// </summary>
    public MagicBoxPackData? purchasingBox { get; private set; }

    /// <summary>Closed while a purchase's prizes are to fly; whoever shows the flight opens it.</summary>
    public WaitCallback animationCallback { get; private set; } = new();

    /// <summary>
    /// The two button states live as long as the controller, so subscribers outlast a Reset. The
    /// animation gate is replaced instead, and has to be read anew from its property.
    /// </summary>
    public ButtonState magicboxButtonState { get; } = new(PackFilter.magicbox);
    public ButtonState leaguepassButtonState { get; } = new(PackFilter.leaguepass);

    public bool isBoxesAvailable => _isInitialized && _isBoxesAvailable;

    /// <summary>
    /// Whole seconds until the soonest box ends, negative once it has; 0 while no box is on sale. A record that
    /// carries no box ends nothing and is passed over.
    /// </summary>
    public int GetSecondsLeft() => isBoxesAvailable ? SoonestEnd(magicboxPacks ?? [], Time.Now) : 0;

    /// <summary>The seconds from now to the soonest end of the boxes that are there; 0 when none is.</summary>
    public static int SoonestEnd(IEnumerable<MagicBoxPackData> packs, DateTime now) =>
        packs
            .Where(data => data.pack is not null)
            .Select(data =>
                (int)
                    Math.Clamp(
                        (DateUtils.ConvertToDateTime(data.pack!.endDate) - now).TotalSeconds,
                        int.MinValue,
                        int.MaxValue
                    )
            )
            .DefaultIfEmpty(0)
            .Min();

    public bool isLeaguepassAvailable => _isInitialized && _isLeaguepassAvailable;

    /// <summary>Whether the lobby opens the offer by itself as it opens.</summary>
    public bool canShowAuto
    {
        get
        {
            if (!isBoxesAvailable)
                return false;
            // A novice box in first place skips the delay, so the offer may open each time it is
            // asked for.
            if (magicboxPacks is [{ pack.type: NoviceType or NoviceEveryVisitType }, ..])
                return true;
            // The subtraction is unsigned: a stored time later than the server's wraps to a huge
            // number and counts as long past.
            return unchecked(ServerTime.time - lastShowTime) > _autoShowingDelay;
        }
    }

    /// <summary>Whether the room opens the offer by itself: the in-room delay has passed by at most a few seconds.</summary>
    public bool canShowAutoInRoom =>
        isBoxesAvailable
        && UIManager.hasInstance
        && UIManager.instance.currentScreen is RoomScreen
        && (float)unchecked(ServerTime.time - lastShowTime - _autoShowingInRoomDelay) <= InRoomShowSlack;

    public void SetupDependencies(Game game)
    {
        _game = game;
        // The event can arrive before any boxes are loaded, so its handler copes with null lists.
        BackendConnection.AddEventsListener<MagicboxPurchased>(OnBoxPurchasedReceived);
    }

    /// <summary>Builds the families from the store's boxes, after a reset.</summary>
    public IEnumerator Initialize(ProgressState state)
    {
        // Stops the timers of the last set of boxes, which could otherwise end the new ones.
        Reset();
        Log.Info("[MagicBoxesController] Initialize");
        // Missing or unreadable text gives 0. NumberStyles.None takes digits alone, with no sign,
        // spaces or separators.
        lastShowTime = ulong.TryParse(
            StoredSettings.GetString(SettingsStoreKeys.magicBoxLastShowingTime, "0"),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var stored
        )
            ? stored
            : 0;

        var payments = MobilePayments.instance;
        // The wait object may not exist yet, so this looks once a frame until it does, and then
        // waits on it.
        while (payments.storeInitialized is null)
            yield return null;
        yield return payments.storeInitialized;

        var packs = payments.GetMagicBoxPacksData();
        // With nothing on sale the state completes but everything stays as Reset left it, so the
        // dialogs refuse to open.
        if (packs.Count == 0)
        {
            state.Complete();
            yield break;
        }

        // A record without a pack lands in this list, since its missing pass also reads as null.
        magicboxPacks = packs.FindAll(data => data.pack?.leaguePass is null);
        leaguepassPacks = packs.FindAll(data => data.pack?.leaguePass is not null);
        // Set before StartMagicboxes, because listeners of its event may read isBoxesAvailable,
        // which needs this flag.
        _isInitialized = true;
        StartMagicboxes();

        if (leaguepassPacks.Count > 0)
        {
            _isLeaguepassAvailable = true;
            leaguepassInitialized?.Invoke();
        }

        // StartMagicboxes may have turned the boxes down, so the flag is checked again before the
        // buttons are switched on.
        if (_isBoxesAvailable)
            magicboxButtonState.isActive = true;
        if (_isLeaguepassAvailable)
            leaguepassButtonState.isActive = true;
        animationCallback = new();
        state.Complete();
    }

    /// <summary>Back to nothing offered, as after logout.</summary>
    public void Reset()
    {
        Log.Info("[MagicBoxesController] Reset");
        _isInitialized = _isBoxesAvailable = _isLeaguepassAvailable = false;
        magicboxButtonState.isActive = false;
        leaguepassButtonState.isActive = false;
        magicboxPacks = leaguepassPacks = null;
        animationCallback = new();
        // Raised once the flags and lists are cleared, so listeners already see nothing on offer.
        onReset?.Invoke();
        Stop(ref _roomAutoShow);
        Stop(ref _disableByTimer);
        Stop(ref _disableMagicboxesAfterAnimation);
        Stop(ref _disableLeaguepassAfterAnimation);
    }

    public void ShowMagicBoxesDialog(string fromPlace, bool needUpdateTime, bool isForce)
    {
        // Without force, this one screen holds the offer back; force skips the check and is also
        // passed on to the dialog call.
        if (!isForce && UIManager.hasInstance && UIManager.instance.currentScreen?.name == "DatingRoutesScreen")
            return;
        if (!_isInitialized)
        {
            Log.Warning("[MagicBoxesController] Magic boxes was not initialized");
            return;
        }
        if (!_isBoxesAvailable)
        {
            Log.Error("[MagicBoxesController] Magic boxes unavailable");
            return;
        }
        if (magicboxPacks is not { Count: > 0 })
        {
            Log.Error("[MagicBoxesController] Can't show magic boxes dialog, because didnt found packs");
            return;
        }

        _game.zarnDialogs.ShowDialogImmediately(
            new MagicBoxesDialog.ShowParameters(
                new MagicBoxData(PackFilter.magicbox, magicboxPacks, fromPlace, needUpdateTime)
            ),
            isForce
        );
    }

    /// <summary>Opens the league-pass boxes that would still lift the player; false when none opened.</summary>
    public bool ShowLeaguePassDialog(string fromPlace)
    {
        if (!_isInitialized)
        {
            Log.Warning("[MagicBoxesController] League pass was not initialized");
            return false;
        }
        if (!_isLeaguepassAvailable)
        {
            Log.Error("[MagicBoxesController] league pass unavailable");
            return false;
        }
        if (leaguepassPacks is not { Count: > 0 })
        {
            Log.Error("[MagicBoxesController] League pass packs == null");
            return false;
        }

        var league = _game.playerStats.league;
        // Any status but active ends in false, even though a dialog opens to explain it. Newbies
        // read how many zarns they need; the other statuses share the waiting text.
        if (league.status != LeagueStatus.active)
        {
            var text =
                league.status == LeagueStatus.unavailableNewbie
                    ? LocalizationData
                        .GetString("league_not_enough_zarns_placeholder_text", "Not enough zarns. Required {value}")
                        .Replace("{value}", $"{_game.gameConfig.minZarnsForLeagues}")
                    : LocalizationData.GetString(
                        "league_waiting_placeholder_text",
                        "Please wait. Rewards are being sent out and new groups are forming."
                    );
            _game.uiManager.ShowDialog(new LeaguepassUnavailableDialog.ShowParameters(text));
            return false;
        }

        // The level must be above the current league: in league 3, passes to 2 and 3 drop out and
        // one to 5 stays. A missing pass compares as false and drops out too.
        var lifting = leaguepassPacks.FindAll(data => data.pack?.leaguePass?.level > league.leagueId);
        if (lifting.Count == 0)
        {
            Log.Error("[MagicBoxesController] Can't show league pass dialog, because didnt found packs");
            return false;
        }
        _game.uiManager.ShowDialog(
            new MagicBoxesDialog.ShowParameters(
                new MagicBoxData(PackFilter.leaguepass, lifting, fromPlace, needUpdateTime: false)
            )
        );
        return true;
    }

    public void PurchasePack(string sku, string statisticPlace)
    {
        _statisticPlace = statisticPlace;
        // Looked up in the store's present list, not in the lists kept here, so the data is what
        // the store holds now.
        purchasingBox = GetPackDataBySku(sku);
        if (purchasingBox is null)
        {
            Log.Exception(
                new InvalidOperationException("Dont found magic box pack data in MagicBoxedDialog > PurchasePack")
            );
            return;
        }
        if (purchasingBox.pack is not { } box)
        {
            Log.Exception(new InvalidOperationException("Magic box pack is null in MagicBoxedDialog > PurchasePack"));
            return;
        }

        Statistic.Send(LogKeys.purchaseMagicPackClicked, $"{box.id}", _statisticPlace);
        // Closed before the purchase starts, so that a success or a server event finds the gate
        // shut and waits for the prizes to fly.
        animationCallback.Reset();
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, _statisticPlace)).Start(
            PurchaseSucceed,
            PurchaseFailed
        );

        // Only this purchase's own change is undone should it fail.
        _leaguepassRevert = new RevertAction();
        if (box.leaguePass is { } pass)
        {
            var profile = _game.playerStats.profile;
            // The league gain is shown before the payment is confirmed, and each change adds its
            // own undo step.
            _leaguepassRevert += profile.ResetTourPoints();
            // The target league itself gets no cup: from league 2 with a pass to 5, cups are added
            // for 2, 3 and 4.
            for (var leagueId = _game.playerStats.league.leagueId; leagueId < pass.level; leagueId++)
                _leaguepassRevert += profile.AddLeagueCup(leagueId, 1);
            // Only the family being bought is locked; the other can still be pressed.
            leaguepassButtonState.isActive = false;
        }
        else
        {
            magicboxButtonState.isActive = false;
        }
    }

    /// <summary>The box of a SKU as the store prices it now, whichever family it is of.</summary>
    public MagicBoxPackData? GetPackDataBySku(string sku) =>
        MobilePayments
            .instance.GetMagicBoxPacksData()
            .Find(data => data.pack is not null && string.Equals(data.pack.sku, sku, StringComparison.Ordinal));

    public void UpdateLastShowingTime()
    {
        // Both automatic shows measure their delay from this time, so a call here puts them both
        // off. It is stored as plain digits, the form that Initialize can parse.
        lastShowTime = ServerTime.time;
        StoredSettings.SetString(
            SettingsStoreKeys.magicBoxLastShowingTime,
            lastShowTime.ToString(CultureInfo.InvariantCulture)
        );
    }

    /// <summary>Credits a bought box's products and goods at once; its coins come with the server's status.</summary>
    public static void CreditContents(MagicBox box, PlayerStats player)
    {
        foreach (var product in box.products ?? [])
            if (product.productId != ProductType.Coins)
                player.AddProduct(product.productId, (ulong)Math.Max(0, product.count));
        // Without an inventory the goods are skipped, while the products above are still credited.
        if (player.inventory is { } inventory)
            foreach (var good in box.set ?? [])
                if (good is not null)
                    inventory.AddExpiredGood(good);
    }

    /// <summary>Calls back whenever the boxes are built anew, reset or ended.</summary>
    public Subscription FollowChanges(Action onChanged) =>
        new(
            () =>
            {
                // The two lambdas must list the same events, or a handler would stay attached
                // after the subscription ends. League-pass events are not followed.
                onReset += onChanged;
                initialized += onChanged;
                magicboxesDisabled += onChanged;
            },
            () =>
            {
                onReset -= onChanged;
                initialized -= onChanged;
                magicboxesDisabled -= onChanged;
            }
        );

    public void DisableMagicboxes()
    {
        // The list and the buttons are left as they are. The event is raised on each call, even
        // when the family has already ended.
        _isBoxesAvailable = false;
        magicboxesDisabled?.Invoke();
    }

    public void DisableLeaguepass()
    {
        _isLeaguepassAvailable = false;
        leaguepassDisabled?.Invoke();
    }

    private void Stop(ref Routine? routine)
    {
        StopRoutine(routine);
        routine = null;
    }

    private void StartMagicboxes()
    {
        // Only the first box is tested: if it has no pack or no time left, the whole family stays
        // off, whatever follows it.
        switch (magicboxPacks)
        {
            case null:
                Log.Info("Can't initialize magic boxes controller, packs == null");
                return;
            case []:
                Log.Info("Can't initialize magic boxes controller, packs.count == null");
                return;
            case [{ pack: null }, ..]:
                Log.Info("");
                return;
            case [{ pack.timeout: <= 0 }, ..]:
                Log.Info("Can't initialize magic boxes controller, packs.count.timeout <= 0");
                return;
        }

        // The switch has returned for a null list, an empty one and a null first pack, so this
        // cannot be null.
        var first = magicboxPacks[0].pack!;
        _isBoxesAvailable = true;
        Stop(ref _disableByTimer);
        // The first box's timeout, in seconds, ends the whole family.
        _disableByTimer = StartRoutine(DisableByTimer(first.timeout));
        // Only this novice type starts the room routine; the every-visit type does not.
        if (first.type == NoviceType)
        {
            Stop(ref _roomAutoShow);
            _roomAutoShow = StartRoutine(ShowInRoom());
        }
        // Raised last, so listeners find the family available and its timer running.
        initialized?.Invoke();
    }

    private void PurchaseSucceed()
    {
        Statistic.Send(LogKeys.purchaseMagicPackSuccess, "", _statisticPlace);
        if (purchasingBox?.pack is not { } box)
            return;
        // Credited before the event below, so its listeners see the new products and goods. The
        // early league changes simply stay.
        CreditContents(box, _game.playerStats);

        if (box.leaguePass is { } pass)
        {
            Statistic.Send(LogKeys.leaguepassPurchaseSuccess, $"{_game.playerStats.league.leagueId}", $"{pass.level}");
            // A routine still waiting from an earlier purchase is dropped, so one at most ends the
            // family.
            Stop(ref _disableLeaguepassAfterAnimation);
            _disableLeaguepassAfterAnimation = StartRoutine(AfterAnimation(DisableLeaguepass));
        }
        else
        {
            Stop(ref _disableMagicboxesAfterAnimation);
            _disableMagicboxesAfterAnimation = StartRoutine(AfterAnimation(DisableMagicboxes));
        }
        purchaseSuccess?.Invoke(purchasingBox);
    }

    private void PurchaseFailed(string error)
    {
        Statistic.Send(LogKeys.purchaseMagicPackFailed, error, _statisticPlace);
        // After a Reset the buttons stay off, but the undo and the event below still run.
        if (_isInitialized)
        {
            // Both families are switched on again if available, though the purchase locked only
            // one. The other's listeners are told once more.
            if (_isBoxesAvailable)
                magicboxButtonState.isActive = true;
            if (_isLeaguepassAvailable)
                leaguepassButtonState.isActive = true;
        }
        _leaguepassRevert.ApplyRevert();
        _leaguepassRevert = new RevertAction();
        purchaseFailed?.Invoke();
    }

    private IEnumerator AfterAnimation(Action disable)
    {
        // The gate is read when the routine gets here, so replacing the property later does not
        // change what it waits on.
        yield return animationCallback;
        disable();
    }

    private IEnumerator DisableByTimer(long seconds)
    {
        yield return Wait.Seconds(seconds);
        // The timer does not wait for the gate, so the family can end while prizes fly.
        DisableMagicboxes();
    }

    private void OnBoxPurchasedReceived(MagicboxPurchased purchased)
    {
        var wasInitialized = magicboxPacks is not null;
        if (magicboxPacks is not null)
        {
            // An open gate means no flight is awaited here, as with a purchase on another device,
            // so the family ends at once. With a closed gate its end is left to AfterAnimation.
            var gateOpen = !animationCallback.keepWaiting;
            if (magicboxPacks.Exists(data => data.pack?.id == purchased.id))
            {
                if (gateOpen)
                    DisableMagicboxes();
            }
            else if (leaguepassPacks?.Exists(data => data.pack?.id == purchased.id) == true && gateOpen)
            {
                DisableLeaguepass();
            }
        }
        // The reload runs for any id, even one in neither list. With no lists loaded it does not
        // wait for the gate.
        StartRoutine(ReinitializeAfterAnimation(wasInitialized));
    }

    private IEnumerator ReinitializeAfterAnimation(bool waitsForGate)
    {
        if (waitsForGate)
            yield return animationCallback;
        // Started without being waited for, so the league status is updated without waiting for
        // the server's list.
        RoutinesHost.StartRoutine(ReinitializeMagicboxPacks());
        _game.playerStats.UpdateLeagueStatus();
    }

    // Boxes that come after a logout were the last account's, and are not offered to the next.
    private IEnumerator ReinitializeMagicboxPacks()
    {
        var reply = new ProgressWithResultState<List<MagicBox>>();
        // Taken before the request, so that the check after it can tell whether the same sign-in
        // still holds.
        var signedIn = _game.playerStats.StaysSignedIn();
        yield return _game.backendConnection.SendServerRequestAsync(reply, new GetMagicBoxPacks());
        if (!signedIn())
            yield break;
        // The reply goes to the config, not to the lists here; a failure leaves both as they were.
        if (reply.isSuccess)
            _game.gameConfig.magicBoxesConfig.ResetPacks(reply.result);
        else
            Log.Error("[MagicBoxesController] Can't reinitialize magic boxes: " + reply.error);
    }

    private IEnumerator ShowInRoom()
    {
        // The list is read afresh each round, so the loop ends once it is null or its first box
        // has less than the lead time.
        while (magicboxPacks is [{ pack: { timeout: >= InRoomLeadSeconds } first }, ..])
        {
            // Signed, so a delay already past gives a negative number, which becomes 0. With a
            // last show at 1000 and the time at 5000, the wait is 8200 - 5000 = 3200 seconds.
            var wait = Math.Max(0, (long)(lastShowTime + _autoShowingInRoomDelay) - (long)ServerTime.time);
            // Cuts the wait to end no later than the lead time before the box's timeout: 9000 with
            // a wait of 7000 gives 5400. The loop condition keeps this from going below 0.
            if (first.timeout < wait + InRoomLeadSeconds)
                wait = first.timeout - InRoomLeadSeconds;
            if (wait >= 1)
                yield return Wait.Seconds(wait);
            // Asked again after the wait, as the player may have left the room or seen the offer
            // meanwhile.
            if (canShowAutoInRoom)
                ShowMagicBoxesDialog("roomAutoshow", needUpdateTime: false, isForce: false);
            // The only pause when the wait is 0; without it the loop would spin and never hand
            // back control.
            yield return Wait.Seconds(InRoomPollSeconds);
        }
    }
}

/// <summary>Whether the buy buttons of one family of boxes may be pressed. Every setting is told, changed or not.</summary>
public sealed class ButtonState(MagicBoxesController.PackFilter packFilter)
{
    public MagicBoxesController.PackFilter packFilter { get; } = packFilter;

    public event Action<bool>? onStateChanged;

    /// <summary>
    /// Starts as true without raising the event, since the initial value goes straight to the
    /// backing field.
    /// </summary>
    public bool isActive
    {
        get;
        set
        {
            // Stored before the event, so a handler that reads isActive gets the new value.
            field = value;
            onStateChanged?.Invoke(value);
        }
    } = true;
}

/// <summary>What the boxes dialog and the remarketing box dialog open with.</summary>
public sealed class MagicBoxData(
    MagicBoxesController.PackFilter packFilter,
    List<MagicBoxPackData> packs,
    string place,
    bool needUpdateTime
)
{
    public MagicBoxesController.PackFilter packFilter = packFilter;
    /// <summary>
    /// The caller's own list, not a copy: for ordinary boxes it is the controller's list, so
    /// changes here show there. Reset drops its reference without emptying the list, so an open
    /// dialog keeps its boxes.
    /// </summary>
    public List<MagicBoxPackData> packs = packs;
    public string place = place;
    public bool needUpdateTime = needUpdateTime;
}
