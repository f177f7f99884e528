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
    private bool _dontShowConfirmationBetDialog;
    private Action? _onConnected;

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
        new FunctionalTaskWithResultAnd2Parameters<bool, uint, ulong>(SendBetServer, bet.slotId, bet.betValue).Start(
            accepted =>
            {
                // A bet taken in a round that has ended meanwhile stood in that round: its coins are spent, and the
                // round open now, whose slots were cleared, holds nothing of it.
                if (accepted && _fruitRouletteState.roundNumber != round)
                {
                    onError?.Invoke();
                    return;
                }
                if (accepted)
                {
                    _fruitRouletteState.AddBet(bet);
                    onComplete?.Invoke();
                    return;
                }
                revert.ApplyRevert();
                onError?.Invoke();
            },
            _ =>
            {
                revert.ApplyRevert();
                onError?.Invoke();
            }
        );
    }

    // A refused bet shows nothing beyond the coins coming back and the slot's spinner going away. So does one whose
    // answer came but could not be read: without a reply it counts as refused, and the coins are asked for again as
    // after any such answer, so that a bet that the backend took shows as spent.
    private IEnumerator SendBetServer(ProgressWithResultState<bool> state, uint slotId, ulong betValue)
    {
        var reply = new ProgressWithResultState<FruitRouletteSetBetResponse>();
        yield return state.SafeContinue(
            _backendConnection.SendServerRequestAsync(reply, new FruitRouletteSetBetRequest(slotId, betValue))
        );
        if (reply is { isSuccess: true, result: { } answer })
            state.result = answer.success;
        state.Complete();
    }

    // The reward phase, told by the panel in this order.

    public void AddBetInfo()
    {
        var bets = _fruitRouletteState.fruitRouletteBets;
        if (onBetInfoAdded is null || bets.Count == 0)
            return;
        onBetInfoAdded(
            new FruitRouletteLastBetInfo(
                (int)_fruitRouletteState.roundNumber,
                _fruitRouletteState.currentWinFruitId,
                DateUtils.TimeNowUnixTimestamp(),
                [.. bets.Select(bet => new FruitRouletteBet(bet.betValue, bet.fruitId))]
            )
        );
    }

    public void AddWinProduct()
    {
        var won = _fruitRouletteState.TakeWinToCredit();
        if (won > 0)
            _playerStats.AddProduct(ProductType.Coins, won);
    }

    public void ShowResultDialog() =>
        ZarnUI.instance.ShowDialogOverOthers<FruitRouletteBetResultsDialog>(
            new FruitRouletteBetResultsDialog.ShowParameters
            {
                resultState = _fruitRouletteState.currentResultState,
                fruitId = _fruitRouletteState.currentWinFruitId,
                rewardCount = _fruitRouletteState.currentWinAmount,
                winners = [.. _fruitRouletteState.currentWinners],
                showTime = resultSeconds,
                roundNumber = (int)_fruitRouletteState.roundNumber,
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
