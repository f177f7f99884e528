using Tamvorix.Utils;
using Zarn.Config;

namespace Zarn.FruitRoulette;

public enum FruitRouletteRoundStateEnum
{
    Unknown = 0,
    Bet = 1,
    Spin = 2,
    Reward = 3,
}

public enum BetResultState
{
    lose = 0,
    notInvolved = 1,
    win = 2,
}

/// <summary>A bet of this player that the backend took.</summary>
public sealed class FruitRouletteLocalBet(uint slotId, ulong betValue, int fruitId)
{
    public uint slotId { get; } = slotId;
    public ulong betValue { get; } = betValue;
    public int fruitId { get; } = fruitId;
}

/// <summary>Told of the round's phases and of this player's bets.</summary>
public interface IFruitRouletteEventsDelegate
{
    void OnStartRewardPhase(int winFruitId, ulong todayWining);
    void OnStartBetPhase(int roundSec, ulong roundNumber, List<FruitRouletteJackpot>? jackpots);
    void OnStartSpinPhase(int roundSec, int winFruitId);
    void OnChangeBets(ulong sum);
}

/// <summary>
/// The current round as the backend tells it: its phase, this player's bets, the drawn fruit, the win and the
/// winners. The backend tells no reward phase: the state starts it itself when the spin's time has run out.
/// </summary>
public sealed class FruitRouletteState
{
    private readonly List<IFruitRouletteEventsDelegate> _eventsDelegates = [];
    private readonly List<FruitRouletteLocalBet> _fruitRouletteBets = [];
    private List<FruitRouletteTopWinner> _currentWinners = [];
    private List<int> _lastWins = [];
    private Routine? _spinRoutine;
    private ulong _todayWining;
    private bool _winCredited;

    /// <summary>Run as the reward phase starts, before the listeners are told, whether a panel follows the round or not.</summary>
    public Action? onRewardPhase;

    public FruitRouletteRoundStateEnum state { get; private set; }
    public BetResultState currentResultState { get; private set; } = BetResultState.notInvolved;
    public int timeLeft { get; private set; }
    public IReadOnlyList<int> lastWins => _lastWins;
    public ulong todayWining => _todayWining;
    public ulong roundNumber { get; private set; }
    public int currentWinFruitId { get; private set; }
    public ulong currentWinAmount { get; private set; }
    public IReadOnlyList<FruitRouletteTopWinner> currentWinners => _currentWinners;
    public IReadOnlyList<FruitRouletteLocalBet> fruitRouletteBets => _fruitRouletteBets;
    public ulong betSum => _fruitRouletteBets.Aggregate(0UL, (sum, bet) => sum + bet.betValue);

    public void AddEventsDelegate(IFruitRouletteEventsDelegate listener)
    {
        if (!_eventsDelegates.Contains(listener))
            _eventsDelegates.Add(listener);
    }

    public void RemoveEventsDelegate(IFruitRouletteEventsDelegate listener) => _eventsDelegates.Remove(listener);

    public void SetupState(
        FruitRouletteRoundStateEnum phase,
        int secondsLeft,
        List<int>? wins,
        ulong roundNumberVal,
        ulong todayWining
    )
    {
        // A round whose opening was not heard here, as after a restart, holds none of the last round's bets or win.
        if (roundNumberVal != roundNumber)
            ClearRound();
        (state, timeLeft, _lastWins, roundNumber, _todayWining) = (
            phase,
            secondsLeft,
            [.. wins ?? []],
            roundNumberVal,
            todayWining
        );
    }

    /// <summary>
    /// A new round clears the last one. A spin timer of the last round that is still running is stopped: it would
    /// tell the reward phase with the new round's cleared data.
    /// </summary>
    public void OnStartBetPhase(int roundSec, ulong roundNum, List<FruitRouletteJackpot>? jackpots)
    {
        StopSpinTimer();
        ClearRound();
        (roundNumber, state) = (roundNum, FruitRouletteRoundStateEnum.Bet);
        foreach (var listener in _eventsDelegates.ToList())
            listener.OnStartBetPhase(roundSec, roundNum, jackpots);
    }

    public void OnStartSpinPhase(int roundSec, int winFruitId)
    {
        (currentWinFruitId, state) = (winFruitId, FruitRouletteRoundStateEnum.Spin);
        StopSpinTimer();
        _spinRoutine = RoutinesHost.StartRoutine(EndSpinAfter(roundSec));
        foreach (var listener in _eventsDelegates.ToList())
            listener.OnStartSpinPhase(roundSec, winFruitId);
    }

    public void OnStartRewardedPhase()
    {
        state = FruitRouletteRoundStateEnum.Reward;
        onRewardPhase?.Invoke();
        foreach (var listener in _eventsDelegates.ToList())
            listener.OnStartRewardPhase(currentWinFruitId, _todayWining);
    }

    /// <summary>A player who bet counts as a loser until a win comes.</summary>
    public void AddBet(FruitRouletteLocalBet bet)
    {
        currentResultState = BetResultState.lose;
        _fruitRouletteBets.Add(bet);
        var sum = betSum;
        foreach (var listener in _eventsDelegates.ToList())
            listener.OnChangeBets(sum);
    }

    public void AddWin(ulong winAmount)
    {
        (currentWinAmount, currentResultState) = (winAmount, BetResultState.win);
        _todayWining += winAmount;
    }

    /// <summary>
    /// The round's win the first time it is asked for and 0 after that, so that the balance takes each win once however
    /// many panels follow the round.
    /// </summary>
    public ulong TakeWinToCredit()
    {
        if (_winCredited)
            return 0;
        _winCredited = true;
        return currentWinAmount;
    }

    public void SetWinners(List<FruitRouletteTopWinner>? winners) => _currentWinners = [.. winners ?? []];

    /// <summary>Whether this game follows the round's lottery, whose end then credits the win.</summary>
    public bool isFollowingLottery => _spinRoutine is not null;

    /// <summary>Forgets the round's bets, winners and win, as a new round does, or a logout for the next account.</summary>
    public void ClearRound()
    {
        _fruitRouletteBets.Clear();
        _currentWinners = [];
        currentWinAmount = 0;
        _winCredited = false;
        currentResultState = BetResultState.notInvolved;
    }

    private void StopSpinTimer()
    {
        RoutinesHost.StopRoutine(_spinRoutine);
        _spinRoutine = null;
    }

    private IEnumerator EndSpinAfter(int seconds)
    {
        yield return Wait.Seconds(seconds);
        _spinRoutine = null;
        OnStartRewardedPhase();
    }
}
