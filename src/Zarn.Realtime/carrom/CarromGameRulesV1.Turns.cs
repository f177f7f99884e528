/*
 * Runs the match clock and the passing of turns. Each tick first looks for a colour that has
 * wholly left, then counts down the turn, then the pause between turns; _isSwitchTurnPaused lets
 * just one of the two clocks run. A turn that runs out is counted against its player and goes
 * through PassTurn. _gameStatus holds the index of the player on turn and later the result, so a
 * turn must not be passed once the game is over.
 */
using Lib.Carrom.Physics;

namespace Lib.Carrom;

public sealed partial class CarromGameRulesV1
{
    /// <summary>Turns run out in a row, by player index.</summary>
    private readonly Dictionary<int, int> _playerTimeOuts = [];
    private bool _isSwitchTurnPaused;
    private float _secondsBetweenSwitchTurn;

    private int PlayerOnTurn => _gameStatus.Value < MaxPlayersCount ? _gameStatus.Value : 0;
    private float TickSeconds => 1f / TicksPerSecond;

    /// <summary>Stops the turn's timer for a while, and then starts it afresh.</summary>
    public void SetSwitchTurnPause(float value)
    {
        _isSwitchTurnPaused = true;
        _secondsBetweenSwitchTurn = Math.Max(0, value);
    }

    public override void GameOverOnTimeout()
    {
        // With no players this test fails, which spares PlayerBefore a division by zero. With two
        // players and 0 on turn, (0 + 2 - 1) % 2 = 1 wins.
        if (!IsGameOver && _gameStatus.Value < PlayersCount)
            DeclareWinner(PlayerBefore(PlayerOnTurn));
    }

    protected override void TickImpl(int tickNum)
    {
        CheckForcedVictory();
        RunTurnTimer();
        RunSwitchTurnPause();
    }

    private int PlayerBefore(int index) => (index + PlayersCount - 1) % PlayersCount;

    private void DeclareWinner(int index) => Status = CarromGameStatusExtensions.GetWinByPlayerId(index);

    private void CheckForcedVictory()
    {
        var isBlackLeft = IsStillPlaying(0) || IsStillPlaying(2);
        var isWhiteLeft = IsStillPlaying(1) || IsStillPlaying(3);
        if (IsGameOver || isBlackLeft == isWhiteLeft)
            return;
        // Searches from the player on turn for the first one of the colour that is left; such a
        // player exists, so the loop ends. If player 0 leaves a game of two on his own turn, 1
        // wins.
        var winner = PlayerOnTurn;
        while (IsPlayingBlack(winner) != isBlackLeft)
            winner = (winner + 1) % PlayersCount;
        DeclareWinner(winner);
    }

    // Nobody of either colour is left to win by the others' leaving, nor to play on.
    private bool IsLeftByAll => PlayersCount > 0 && !Enumerable.Range(0, MaxPlayersCount).Any(IsStillPlaying);

    private bool IsStillPlaying(int index) =>
        index < PlayersCount && !HasPlayerConceded(index) && !HasPlayerTimeouted(index);

    private void RunTurnTimer()
    {
        if (IsGameOver || _isSwitchTurnPaused)
            return;
        _secondsLeftForTheTurn.Value -= TickSeconds;
        if (SecondsLeftForTurn > 0)
            return;
        // The flag and the count must be set before PassTurn, which reads both. With timeOutsToWin
        // at 2, the second timeout in a row reaches SetPlayerTimeout.
        _isTurnPassedByTimeOut.Value = true;
        _playerTimeOuts[PlayerOnTurn] = _playerTimeOuts.GetValueOrDefault(PlayerOnTurn) + 1;
        _moveNumber.Value++;
        PassTurn();
        InternalGameStats.isTimerOver = true;
        SendInternalStats();
    }

    private void RunSwitchTurnPause()
    {
        if (!_isSwitchTurnPaused)
            return;
        _secondsBetweenSwitchTurn -= TickSeconds;
        if (_secondsBetweenSwitchTurn > 0)
            return;
        // Runs after RunTurnTimer within the tick, so the fresh time is first reduced on the next
        // one.
        _isSwitchTurnPaused = false;
        ResetTurnTime();
    }

    private void PassTurn()
    {
        if (IsGameOver)
            return;
        if (IsQueenAwaitingCover)
        {
            _physics.PlacePieceInCenter(CarromPhysics.QueenId, isKeepCenterEmpty: false);
            // Clients replay the next strike from the state, so it must show the queen too.
            WritePositionsToState();
        }
        // Must come before _gameStatus moves on, because PlayerOnTurn is read from it.
        if (!IsTurnPassedByTimeOut)
            _playerTimeOuts.Remove(PlayerOnTurn);
        else if (_playerTimeOuts.GetValueOrDefault(PlayerOnTurn) >= Parameters.timeOutsToWin)
            SetPlayerTimeout(PlayerOnTurn);

        var next = _gameStatus.Value + 1;
        // With two players, 1 + 1 = 2 wraps to 0. Without players the modulo is skipped, as it
        // would divide by zero.
        _gameStatus.Value = (byte)(PlayersCount == 0 ? next : next % Math.Min(PlayersCount, MaxPlayersCount));
        ResetTurnTime();
    }

    private void ResetTurnTime() =>
        _secondsLeftForTheTurn.Value = IsPlayingBlack(PlayerOnTurn)
            ? Parameters.secondsForBlackMove
            : Parameters.secondsForWhiteMove;
}
