using Zarn.Config;
using Zarn.FruitRoulette;
using Zarn.Network;
using Zarn.Network.Events;
using Zarn.UI;
using Zarn.UI.Dialogs;

namespace Zarn;

/// <summary>
/// The fruit machine that the backend runs in endless rounds for everyone: it follows the round from the pushed
/// events and the channel's snapshots, places bets (paid at once, given back on a refusal), reports wins and opens
/// the game's dialogs.
/// </summary>
public sealed class FruitRouletteController
{
    public const string ChannelName = "fruitRoulette";
    private const int DefaultBetSeconds = 30;
    private const int DefaultSpinSeconds = 5;
    private const int DefaultResultSeconds = 5;

    private BackendConnection _backendConnection = null!;
    private PlayerStats _playerStats = null!;
    private FruitRouletteState _fruitRouletteState = new();
    private const double SpentCoinsWaitSeconds = 10;

    private bool _dontShowConfirmationBetDialog;
    private Action? _onConnected;

    // The rounds of the bets sent whose outcome is not known yet, once for each bet.
    private readonly List<ulong> _unsettledRounds = [];
    private RoundOutcome? _heldOutcome;

    /// <summary>Told of each finished round in which the player bet.</summary>
    public Action<FruitRouletteLastBetInfo>? onBetInfoAdded;

    /// <summary>Told of a jackpot that another player won. The room screen that is shown sets it.</summary>
    public Action<FruitRouletteJackpotWin>? onJackpotWin;

    /// <summary>Told of a big win of some player. The room screen that is shown sets it.</summary>
    public Action<ShortProfile, ulong>? onWinNotify;

    public bool isEnabled => ModulesConfig.instance.GetModuleEnabled<FruitRouletteConfig>() && config is not null;
    public FruitRouletteConfig? config => ModulesConfig.instance.GetModuleConfig<FruitRouletteConfig>();
    public FruitRouletteStateData? fruitRouletteStateData { get; private set; }
    public FruitRouletteState state => _fruitRouletteState;

    public int betSeconds => config?.timers?.bet ?? DefaultBetSeconds;
    public int spinSeconds => config?.timers?.spin ?? DefaultSpinSeconds;
    public int resultSeconds => config?.timers?.result ?? DefaultResultSeconds;

    public void SetupDependencies(BackendConnection backendConnection, PlayerStats playerStats)
    {
        (_backendConnection, _playerStats) = (backendConnection, playerStats);
        // A table left before the lottery ends has no panel to credit the win, which the backend pays all the same.
        _fruitRouletteState = new FruitRouletteState { onRewardPhase = AddWinProduct };
    }

    public void Initialize()
    {
        Clear();
        if (!isEnabled)
            return;
        BackendConnection.AddChannelEventsListener<FruitRouletteStateData>(ChannelSubscribe);
        BackendConnection.AddEventsListener<FruitRouletteRoundBet>(OnFruitRouletteRoundBet);
        BackendConnection.AddEventsListener<FruitRouletteRoundStart>(OnFruitRouletteRoundStart);
        BackendConnection.AddEventsListener<FruitRouletteRoundResult>(OnFruitRouletteRoundResult);
        BackendConnection.AddEventsListener<FruitRouletteRoundWin>(OnFruitRouletteRoundWin);
        BackendConnection.AddEventsListener<FruitRouletteJackpotWin>(OnFruitRouletteJackpotWin);
        BackendConnection.AddEventsListener<FruitRouletteWinNotify>(OnFruitRouletteWinNotify);
    }

    public void Clear()
    {
        _dontShowConfirmationBetDialog = false;
        BackendConnection.RemoveChannelListener<FruitRouletteStateData>(ChannelSubscribe);
        BackendConnection.RemoveEventsListener<FruitRouletteRoundBet>(OnFruitRouletteRoundBet);
        BackendConnection.RemoveEventsListener<FruitRouletteRoundStart>(OnFruitRouletteRoundStart);
        BackendConnection.RemoveEventsListener<FruitRouletteRoundResult>(OnFruitRouletteRoundResult);
        BackendConnection.RemoveEventsListener<FruitRouletteRoundWin>(OnFruitRouletteRoundWin);
        BackendConnection.RemoveEventsListener<FruitRouletteJackpotWin>(OnFruitRouletteJackpotWin);
        BackendConnection.RemoveEventsListener<FruitRouletteWinNotify>(OnFruitRouletteWinNotify);
    }

    /// <summary>At logout: the round's bets and win were the account's that leaves, and the next one holds none of them.</summary>
    public void Reset()
    {
        Clear();
        _fruitRouletteState.ClearRound();
        _unsettledRounds.Clear();
        _heldOutcome = null;
    }

    public void AddEventsDelegate(IFruitRouletteEventsDelegate listener) =>
        _fruitRouletteState.AddEventsDelegate(listener);

    public void RemoveEventsDelegate(IFruitRouletteEventsDelegate listener) =>
        _fruitRouletteState.RemoveEventsDelegate(listener);

    /// <summary>Joins the machine's channel; its answer and every later snapshot run <paramref name="onConnected"/>.</summary>
    public void ConnectFruitRoulette(Action? onConnected)
    {
        _backendConnection.SubscribeChannel(ChannelName);
        _onConnected = onConnected;
    }

    /// <summary>Asks first unless the player said not to, then pays the bet at once and sends it.</summary>
    public void SetBet(FruitRouletteLocalBet bet, Action? onComplete, Action? onError, Action? onPrepare)
    {
        if (_dontShowConfirmationBetDialog)
        {
            TrySendBet(bet, onComplete, onError, onPrepare);
            return;
        }
        ZarnUI.instance.ShowFruitRouletteConfirmationBetDialog(
            GetPrefsDontShowConfirmationDialog(),
            GetFruitPluralTitleById(bet.fruitId),
            bet.betValue,
            dontAsk =>
            {
                _dontShowConfirmationBetDialog = dontAsk;
                SetPrefsDontShowConfirmationDialog(dontAsk);
                TrySendBet(bet, onComplete, onError, onPrepare);
            }
        );
    }

    private void TrySendBet(FruitRouletteLocalBet bet, Action? onComplete, Action? onError, Action? onPrepare)
    {
        var money = _playerStats.money;
        if (money.value < bet.betValue)
        {
            ZarnUI.instance.ShowNotEnoughMoneyDialog(NotEnoughMoneyReason.FruitRouletteBet, bet.betValue - money.value);
            return;
        }
        onPrepare?.Invoke();
        var revert = _playerStats.TakeCoinsLocally(bet.betValue);
        var round = _fruitRouletteState.roundNumber;
        var answer = new BackendConnection.Answer();
        // An answer that comes after a logout is the account's that left, whose round the next one does not follow.
        var signedIn = _playerStats.StaysSignedIn();
        _unsettledRounds.Add(round);
        new FunctionalTaskWithResultAnd2Parameters<bool, FruitRouletteLocalBet, BackendConnection.Answer>(
            SendBetServer,
            bet,
            answer
        ).Start(
            accepted =>
            {
                if (!signedIn())
                    return;
                if (accepted)
                    Taken(bet, round, onComplete, onError);
                else
                {
                    revert.ApplyRevert();
                    onError?.Invoke();
                }
                if (accepted || !answer.isUnread)
                {
                    Settle(round);
                    return;
                }
                RoutinesHost.StartRoutine(TakeIfSpent(bet, round, onComplete, onError));
            },
            _ =>
            {
                revert.ApplyRevert();
                onError?.Invoke();
                if (signedIn())
                    Settle(round);
            }
        );
    }

    /// <summary>
    /// A bet that the backend took stands in the round it was placed in. The round open now holds it and its slot shows
    /// it; one that has ended meanwhile, whose slots were cleared, counts it in the result that it has yet to show.
    /// </summary>
    private void Taken(FruitRouletteLocalBet bet, ulong round, Action? onComplete, Action? onError)
    {
        if (_heldOutcome is { } held && held.round == round)
            held.Take(bet);
        if (_fruitRouletteState.roundNumber != round)
        {
            onError?.Invoke();
            return;
        }
        _fruitRouletteState.AddBet(bet);
        onComplete?.Invoke();
    }

    // A bet whose answer came but could not be read has been given back as a refused one, and the coins are asked for
    // again. The backend may have taken it all the same: when the coins it holds are lower by just the stake, the bet
    // stands on its slot, as the coins show it spent.
    private IEnumerator TakeIfSpent(FruitRouletteLocalBet bet, ulong round, Action? onComplete, Action? onError)
    {
        var coinsIfRefused = _playerStats.money.value;
        var signedIn = _playerStats.StaysSignedIn();
        var waited = Time.GameTime;
        yield return Wait.Until(() =>
            _playerStats.money.value != coinsIfRefused || Time.GameTime - waited >= SpentCoinsWaitSeconds
        );
        if (!signedIn())
            yield break;
        if (_playerStats.money.value + bet.betValue == coinsIfRefused)
            Taken(bet, round, onComplete, onError);
        Settle(round);
    }

    // A refused bet shows nothing beyond the coins coming back and the slot's spinner going away. So does one whose
    // answer came but could not be read: without a reply it counts as refused, and the coins are asked for again as
    // after any such answer.
    private IEnumerator SendBetServer(
        ProgressWithResultState<bool> state,
        FruitRouletteLocalBet bet,
        BackendConnection.Answer answer
    )
    {
        var reply = new ProgressWithResultState<FruitRouletteSetBetResponse>();
        yield return state.SafeContinue(
            _backendConnection.SendServerRequestAsync(
                reply,
                new FruitRouletteSetBetRequest(bet.slotId, bet.betValue),
                answer
            )
        );
        if (reply is { isSuccess: true, result: { } answered })
            state.result = answered.success;
        state.Complete();
    }

    /// <summary>A bet of the round has its outcome: the round's result, if it waits for its bets, is told once none is left.</summary>
    private void Settle(ulong round)
    {
        _unsettledRounds.Remove(round);
        if (_heldOutcome is not { } held || held.round != round || _unsettledRounds.Contains(round))
            return;
        _heldOutcome = null;
        if (held.tellsBets && held.bets.Count > 0)
            onBetInfoAdded?.Invoke(held.BetInfo());
        if (held.showsResult)
            ShowResultDialog(held);
    }

    // The round's result while a bet of it waits for its outcome: what the round holds as its reward phase begins.
    private RoundOutcome HeldOutcome()
    {
        if (_heldOutcome is { } held && held.round == _fruitRouletteState.roundNumber)
            return held;
        return _heldOutcome = CurrentOutcome();
    }

    private RoundOutcome CurrentOutcome() =>
        new(
            _fruitRouletteState.roundNumber,
            _fruitRouletteState.currentWinFruitId,
            _fruitRouletteState.currentResultState,
            _fruitRouletteState.currentWinAmount,
            [.. _fruitRouletteState.currentWinners],
            [.. _fruitRouletteState.fruitRouletteBets]
        );

    private bool isRoundUnsettled => _unsettledRounds.Contains(_fruitRouletteState.roundNumber);

    // The reward phase, told by the panel in this order.

    /// <summary>
    /// Adds the round to the history. A round with a bet whose outcome is not known yet, as one answered late, waits
    /// for it, so that the history holds what the backend took.
    /// </summary>
    public void AddBetInfo()
    {
        if (isRoundUnsettled)
        {
            HeldOutcome().tellsBets = true;
            return;
        }
        if (onBetInfoAdded is not null && _fruitRouletteState.fruitRouletteBets.Count > 0)
            onBetInfoAdded(CurrentOutcome().BetInfo());
    }

    public void AddWinProduct()
    {
        var won = _fruitRouletteState.TakeWinToCredit();
        if (won > 0)
            _playerStats.AddProduct(ProductType.Coins, won);
    }

    /// <summary>
    /// Shows the round's result. One with a bet whose outcome is not known yet waits for it: a bet that the backend took
    /// makes the round a lost one, not one she had no part in.
    /// </summary>
    public void ShowResultDialog()
    {
        if (isRoundUnsettled)
        {
            HeldOutcome().showsResult = true;
            return;
        }
        ShowResultDialog(CurrentOutcome());
    }

    private void ShowResultDialog(RoundOutcome outcome) =>
        ZarnUI.instance.ShowDialogOverOthers<FruitRouletteBetResultsDialog>(
            new FruitRouletteBetResultsDialog.ShowParameters
            {
                resultState = outcome.result,
                fruitId = outcome.fruitId,
                rewardCount = outcome.winAmount,
                winners = outcome.winners,
                showTime = resultSeconds,
                roundNumber = (int)outcome.round,
            }
        );

    public void ShowFaqDialog() => ZarnUI.instance.ShowDialogImmediately<FruitRouletteFaqDialog>();

    public void ShowWinnersTopDialog() => ZarnUI.instance.ShowDialogImmediately<FruitRouletteDailyWinnersTopDialog>();

    public void ShowBetHistoryDialog() => ZarnUI.instance.ShowDialogImmediately<FruitRouletteBetHistoryDialog>();

    public void ShowJackpotWinDialog(
        FruitRouletteJackpotWin data,
        Action<string>? onPlayButtonPressed,
        bool isShowPlayButton
    ) =>
        ZarnUI.instance.ShowDialogImmediately<FruitRouletteJackpotWinDialog>(
            new FruitRouletteJackpotWinDialog.ShowParameters
            {
                time = resultSeconds,
                type = data.type,
                winValue = data.winAmount,
                user = data.user,
                playButtonPressed = onPlayButtonPressed,
                isShowPlayButton = isShowPlayButton,
            }
        );

    public IEnumerator RequestFruitRouletteWinnersTop(ProgressWithResultState<FruitRouletteGetTopResponse> state) =>
        state.SafeContinue(_backendConnection.SendServerRequestAsync(state, new FruitRouletteGetTopRequest()));

    public IEnumerator RequestLastBets(ProgressWithResultState<FruitRouletteGetLastBetsResponse> state) =>
        state.SafeContinue(_backendConnection.SendServerRequestAsync(state, new FruitRouletteGetLastBetsRequest()));

    public static string GetFruitTitleById(int fruitId) =>
        LocalizationData.GetString($"engine_fruit_roulette_fruit_title_{fruitId}", "Cherry");

    /// <summary>The form of a fruit's name that the confirmation's sentence takes.</summary>
    public static string GetFruitPluralTitleById(int fruitId) =>
        fruitId is 1 or 4
            ? LocalizationData.GetString($"engine_fruit_roulette_fruit_title_{fruitId}_case", "Cherry")
            : GetFruitTitleById(fruitId);

    public static bool GetPrefsDontShowConfirmationDialog() =>
        StoredSettings.GetInt(SettingsStoreKeys.fruitRouletteDontShowConfirmationDialog) == 1;

    public static void SetPrefsDontShowConfirmationDialog(bool dontShow) =>
        StoredSettings.SetInt(SettingsStoreKeys.fruitRouletteDontShowConfirmationDialog, dontShow ? 1 : 0);

    private void ChannelSubscribe(FruitRouletteStateData? data)
    {
        if (data is null)
            return;
        fruitRouletteStateData = data;
        _fruitRouletteState.SetupState(data.state, data.timeLeft, data.lastWins, data.roundNumber, data.todayWining);
        _onConnected?.Invoke();
    }

    private void OnFruitRouletteRoundBet(FruitRouletteRoundBet round) =>
        _fruitRouletteState.OnStartBetPhase(betSeconds, round.roundNumber, round.jackpots);

    private void OnFruitRouletteRoundStart(FruitRouletteRoundStart round) =>
        _fruitRouletteState.OnStartSpinPhase(spinSeconds, round.winner);

    private void OnFruitRouletteRoundResult(FruitRouletteRoundResult round) =>
        _fruitRouletteState.SetWinners(round.winners);

    // A win comes to its winner even where the machine is not followed, as after a restart: with no lottery to wait
    // for, it is credited as it comes.
    private void OnFruitRouletteRoundWin(FruitRouletteRoundWin win)
    {
        _fruitRouletteState.AddWin(win.winAmount);
        if (!_fruitRouletteState.isFollowingLottery)
            AddWinProduct();
    }

    private void OnFruitRouletteJackpotWin(FruitRouletteJackpotWin win)
    {
        var isMe = win.user is { } user && user.userId == _playerStats.profile?.userId;
        // The server has paid the jackpot with the event: the balance shows it now, not at the next reply.
        if (isMe)
            _playerStats.AddProduct(ProductType.Coins, win.winAmount);
        if (config is not { isJackpotEnabled: true, isShowNotifications: true, isShowJackpotNotifications: true })
            return;
        if (isMe)
        {
            RoutinesHost.StartRoutine(ShowOwnJackpotAfterResult(win));
            return;
        }
        onJackpotWin?.Invoke(win);
    }

    // The round's result is shown over other dialogs, and would hide this one while its countdown runs out.
    private IEnumerator ShowOwnJackpotAfterResult(FruitRouletteJackpotWin win)
    {
        yield return Wait.Until(static () => !UIManager.instance.IsDialogVisible<FruitRouletteBetResultsDialog>());
        ZarnUI.instance.ShowDialogImmediately<FruitRouletteJackpotWinSelfDialog>(
            new FruitRouletteJackpotWinSelfDialog.ShowParameters
            {
                time = resultSeconds,
                type = win.type,
                winValue = win.winAmount,
            }
        );
    }

    private void OnFruitRouletteWinNotify(FruitRouletteWinNotify win)
    {
        if (config is { isShowNotifications: true } && win.user is { } user)
            onWinNotify?.Invoke(user, win.winAmount);
    }
}

/// <summary>A round's result as its reward phase found it, kept while a bet of the round waits for its outcome.</summary>
internal sealed class RoundOutcome(
    ulong round,
    int fruitId,
    BetResultState result,
    ulong winAmount,
    List<FruitRouletteTopWinner> winners,
    List<FruitRouletteLocalBet> bets
)
{
    public ulong round { get; } = round;
    public int fruitId { get; } = fruitId;
    public BetResultState result { get; private set; } = result;
    public ulong winAmount { get; } = winAmount;
    public List<FruitRouletteTopWinner> winners { get; } = winners;
    public List<FruitRouletteLocalBet> bets { get; } = bets;
    public bool tellsBets;
    public bool showsResult;

    /// <summary>A bet that the backend took: a round without a win is a lost one.</summary>
    public void Take(FruitRouletteLocalBet bet)
    {
        bets.Add(bet);
        if (result == BetResultState.notInvolved)
            result = BetResultState.lose;
    }

    public FruitRouletteLastBetInfo BetInfo() =>
        new(
            (int)round,
            fruitId,
            DateUtils.TimeNowUnixTimestamp(),
            [.. bets.Select(bet => new FruitRouletteBet(bet.betValue, bet.fruitId))]
        );
}
