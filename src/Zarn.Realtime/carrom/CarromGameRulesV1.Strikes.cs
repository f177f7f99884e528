/*
 * Carries out a player's strike on the server's board and applies the rules to its result.
 * OnHitStrikerRequest checks the hit, runs the physics into shared buffers, and records the move
 * for the clients' replay. UpdateGameStatus then reads those buffers to settle fouls, the queen's
 * cover, a win, returned pieces and the turn. Only after that are the positions written and a sync
 * requested, so clients receive the settled board.
 */
using Lib.Carrom.Physics;
using static Lib.Carrom.Physics.CarromPhysics;

namespace Lib.Carrom;

public sealed partial class CarromGameRulesV1
{
    private bool IsQueenOnBoard => _physics[QueenId] != null;
    /// <summary>
    /// The queen has been pocketed, but no piece of the same player has yet confirmed it.
    /// </summary>
    private bool IsQueenAwaitingCover => !IsQueenOnBoard && !_queenIsCovered.Value;

    /// <summary>
    /// A hit out of turn, or with a place or vector that is no number, is ignored. A place that the board refuses leaves
    /// the striker where it stands, and the hit goes from there; with no striker on the board nothing is hit.
    /// </summary>
    public void OnHitStrikerRequest(Guid player, CarromHitStrikerMessage message)
    {
        // The mover is noted now, because the turn may have passed by the time the strike is
        // settled.
        var (mover, hit) = (PlayerOnTurn, message.HitVector);
        var isWellFormed = float.IsFinite(message.StrikerPlace) && float.IsFinite(hit.X) && float.IsFinite(hit.Y);
        if (!IsPlayersTurnNow(player) || !isWellFormed)
            return;

        _playerTimeOuts.Remove(mover);
        // CountPocketed adds to these counters, so those of the previous strike must go first.
        InternalGameStats.Clear();
        InternalGameStats.isBot = IsBotPlayer(player);
        InternalGameStats.playerGuid = player;
        PlaceStriker((PlayerSide)mover, message.StrikerPlace);
        if (
            _physics[StrikerId]?.Position is not { } from
            || !_physics.TryHitStriker(hit, _bufferSegments, _bufferPocketedPieces, out _, out var firstCollision)
        )
            return;

        // Recorded only after the physics accepted the hit, so that a playback meets no strike
        // that came to nothing.
        _movesHistory.Add((mover, message));
        InternalGameStats.firstTouch = new CollisionInfoMapper(
            firstCollision,
            _physics,
            IsPlayingBlack(mover)
        ).GetHitTypeByCollision();

        SetSwitchTurnPause(DEFAULT_SWITCH_TURN_PAUSE_VALUE);
        _isTurnPassedByTimeOut.Value = false;
        // A client replays a move when it sees this number rise.
        _moveNumber.Value++;
        // Stores where the striker really stood, which differs from the requested place if the
        // board refused that; the client's replay starts from here.
        _lastMove.Set(from, hit);
        _gameState.MarkChanged(_lastMove);
        // The replicated positions still show the board before this strike, although the physics
        // has moved on. They are saved exactly, as the replay must start from the very same
        // numbers.
        for (var id = MinPieceId; id <= MaxPieceId; id++)
            WriteExactly(_beforeMovePositions[id], _afterMovePositions[id].Vector);
        UpdateGameStatus(mover);
        // Comes after the status update, so that pieces put back in the centre are included.
        WritePositionsToState();
        RequestStateSyncNow();
        SendInternalStats();
    }

    private void UpdateGameStatus(int mover)
    {
        _isHasReturnedPieces.Value = false;
        _fouls.Clear();
        var strike = CountPocketed(IsPlayingBlack(mover));
        // Pocketing the striker passes the turn whatever else fell. Otherwise an own piece keeps
        // it, even together with an enemy piece, and so does the queen alone. The queen with an
        // enemy piece but no own one passes it, as does a strike that pockets nothing.
        var needToPassTurn = strike.Striker || (!strike.Own && (strike.Enemy || !strike.Queen));
        if (strike.Striker)
            AddFoul(CarromFoulType.PocketedStriker);
        if (strike.Enemy && !strike.Own)
            AddFoul(CarromFoulType.PocketedEnemy);
        // Settled before the win is checked, since a win needs a covered queen.
        if (CoversQueen(strike))
            _queenIsCovered.Value = true;
        if (TryFinishGame(mover))
            return;

        // The game did not finish, so an empty own colour means that the queen is still on the
        // board or uncovered. The turn passes even though an own piece fell.
        if (GetLeftPiecesCount(strike.IsByBlack) == 0)
        {
            AddFoul(CarromFoulType.DidntPocketQueen);
            needToPassTurn = true;
        }
        InternalGameStats.isTurnTransition = needToPassTurn;
        // Worked out before anything goes back, because it reads the counts left on the board.
        var (blackReturn, whiteReturn) = ReturnsOwed(strike);
        LogMove(strike, needToPassTurn, blackReturn, whiteReturn);

        // An uncovered queen stays off the board only while the mover keeps the turn, which gives
        // one more strike to cover it.
        var returnsQueen = needToPassTurn && IsQueenAwaitingCover;
        if (returnsQueen)
        {
            AddFoul(CarromFoulType.DidntCoverQueen);
            _physics.PlacePieceInCenter(QueenId, isKeepCenterEmpty: false);
        }
        ReturnPieces(blackReturn, black: true);
        ReturnPieces(whiteReturn, black: false);
        if (needToPassTurn)
            PassTurn();
        _isHasReturnedPieces.Value = returnsQueen || blackReturn + whiteReturn > 0;
    }

    private Pocketings CountPocketed(bool isByBlack)
    {
        var stats = InternalGameStats;
        foreach (var id in _bufferPocketedPieces)
        {
            if (id == StrikerId)
                stats.isStrikerScored = true;
            else if (id == QueenId)
                stats.isQueenScored = true;
            else
                stats.IncrementScoredChips(_physics.HasColor(id, isByBlack));
        }
        return new(
            isByBlack,
            stats.isStrikerScored,
            stats.isQueenScored,
            stats.ownChipsScored > 0,
            stats.opponentChipsScored > 0
        );
    }

    private bool CoversQueen(Pocketings strike)
    {
        // The queen fell in an earlier strike, so an own piece pocketed now covers it.
        if (!strike.Queen)
            return IsQueenAwaitingCover && strike.Own;
        foreach (var id in _bufferPocketedPieces)
        {
            // With both in one strike, the own piece must fall later: a queen at 1.2 is covered by
            // a piece at 1.5, but not by one at 0.9. In the latter case the cover is still owed.
            if (_physics.HasColor(id, strike.IsByBlack) && PocketingTime(id) > PocketingTime(QueenId))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Takes the start of the piece's last segment as the moment it fell. The piece needs at least
    /// one segment, or the index throws.
    /// </summary>
    private float PocketingTime(int pieceId) => _bufferSegments[pieceId][^1].Segment.StartTime;

    private bool TryFinishGame(int mover)
    {
        // An emptied colour ends the game only when the queen is off the board and covered.
        if (IsQueenOnBoard || !_queenIsCovered.Value || (GetWhitePiecesLeft() > 0 && GetBlackPiecesLeft() > 0))
            return false;
        // The mover wins if the own colour is gone, even when both are. Clearing only the enemy's
        // colour hands the win to the player before.
        var winner = GetLeftPiecesCount(IsPlayingBlack(mover)) == 0 ? mover : PlayerBefore(mover);
        NetLog.Info($"[CarromRules] Game over. Player {winner} won");
        DeclareWinner(winner);
        return true;
    }

    // A colour may not run out before the queen is covered: emptying one's own costs two pieces, the enemy's one of each.
    private (int Black, int White) ReturnsOwed(Pocketings strike)
    {
        var (black, white) = (0, 0);
        if (GetWhitePiecesLeft() == 0)
            (black, white) = strike.IsByBlack ? (1, 1) : (0, 2);
        if (GetBlackPiecesLeft() == 0)
            (black, white) = strike.IsByBlack ? (2, white) : (1, 1);
        // Pocketing the striker costs one more own piece: black owes (1, 0) for that alone, and
        // (3, 0) when the strike also emptied black.
        if (!strike.Striker)
            return (black, white);
        return strike.IsByBlack ? (black + 1, white) : (black, white + 1);
    }

    private void ReturnPieces(int count, bool black)
    {
        // The absent piece is looked up anew each time, as the one just placed is no longer
        // absent. The loop ends early when none is left, so fewer than the count may return.
        for (; count > 0 && (black ? _physics.GetAbsentBlackId() : _physics.GetAbsentWhiteId()) is { } id; count--)
            _physics.PlacePieceInCenter(id, isKeepCenterEmpty: false);
    }

    private void AddFoul(CarromFoulType foul) => _fouls.Add(new((int)foul));

    private void LogMove(Pocketings strike, bool needToPassTurn, int blackReturn, int whiteReturn)
    {
        // Turns own and enemy back into colours for the log.
        var (black, white) = strike.IsByBlack ? (strike.Own, strike.Enemy) : (strike.Enemy, strike.Own);
        NetLog.Info(
            $"[CarromRules] Move made: isPlayingBlack = {strike.IsByBlack}, queenInPlay = {IsQueenOnBoard}, "
                + $"strikerWasPocketedThisTurn = {strike.Striker}, queenWasPocketedThisTurn = {strike.Queen}, "
                + $"whiteWasPocketedThisTurn = {white}, blackWasPocketedThisTurn = {black}, "
                + $"leftWhitePieces = {GetWhitePiecesLeft()}, leftBlackPieces = {GetBlackPiecesLeft()}, "
                + $"pocketedOwn = {strike.Own}, pocketedEnemy = {strike.Enemy}, "
                + $"playerPiecesLeft = {GetLeftPiecesCount(strike.IsByBlack)}, "
                + $"enemyPiecesLeft = {GetLeftPiecesCount(!strike.IsByBlack)}, needToPassTurn = {needToPassTurn}, "
                + $"penaltyBlackPieces = {blackReturn}, penaltyWhitePieces = {whiteReturn}, "
        );
    }

    /// <summary>Which kinds of piece one strike pocketed.</summary>
    private readonly record struct Pocketings(bool IsByBlack, bool Striker, bool Queen, bool Own, bool Enemy);
}

/// <summary>Names what the striker touched first, from the mover's point of view.</summary>
public readonly struct CollisionInfoMapper(CollisionInfo collision, CarromPhysics physics, bool isPlayingBlack)
{
    /// <summary>
    /// The first matching case wins. The queen is picked out before the colour test, which would
    /// name it as one of the players' chips.
    /// </summary>
    public HitType GetHitTypeByCollision() =>
        collision switch
        {
            { HadCollision: false } => HitType.Nothing,
            { IsBorderCollision: true } => HitType.Side,
            { IsPocketCollision: true } => HitType.Pocket,
            { SecondPieceId: QueenId } => HitType.Queen,
            _ => physics.HasColor(collision.SecondPieceId, isPlayingBlack) ? HitType.OwnChip : HitType.OpponentChip,
        };
}
