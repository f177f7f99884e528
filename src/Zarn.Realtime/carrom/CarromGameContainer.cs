/*
 * Shows the match to the screen by reading the shared rules object, and turns strikes into
 * CarromMoveData for it. HitStriker sends the hit, simulates it at once and raises
 * OnMovePredicted. When a state update brings a higher move number, ReportMove replays that move
 * and raises OnMoveResimulated. Both paths run on the same physics inside the rules, so a
 * prediction shows in the piece counts until the replay puts the board back to the replicated
 * state.
 */
using System.Net;
using Lib.Carrom.Physics;

namespace Lib.Carrom;

/// <summary>The client's side of a carrom match: predicts the player's own strike at once, and replays every strike that the server confirms.</summary>
public sealed class CarromGameContainer : ClientGameContainer
{
    private readonly CarromGameRulesV1 _rules;
    private readonly List<MoveSegmentEx>[] _lastMoveSegments;
    /// <summary>
    /// Kept apart from the confirmed lists, so that a replay does not overwrite a prediction that
    /// is still being shown.
    /// </summary>
    private readonly List<MoveSegmentEx>[] _predictedMoveSegments;
    private readonly List<int> _lastMovePocketed = [];
    private readonly List<int> _predictedMovePocketed = [];
    /// <summary>
    /// The place last sent along the player's own baseline. The hit message carries it again, and
    /// it is 0 until the first placing.
    /// </summary>
    private float _lastStrikerPlace;
    /// <summary>
    /// The highest move number reported so far. It decides whether an update brings a new move, and
    /// gives a prediction its number.
    /// </summary>
    private int _lastResimulatedMove;
    /// <summary>
    /// Who makes the next move to be reported. It is noted one move ahead, because the status that
    /// arrives with a move already names the player after it.
    /// </summary>
    private int _lastMovePlayerIndex;

    public CarromGameContainer(
        CarromGameRulesV1 rules,
        Guid accessGuid,
        Guid clientGuid,
        ClientUdpNetwork network,
        DnsEndPoint serverEndPoint
    )
        : base(rules, accessGuid, clientGuid, network, serverEndPoint)
    {
        _rules = rules;
        _lastMoveSegments = rules.CreateSegmentLists();
        _predictedMoveSegments = rules.CreateSegmentLists();
        rules.Protocol.SubscribeClient<PlayerEmojiGameMessage>(OnEmojiReceived);
    }

    public event Action<Guid, string>? OnPlayerEmoji;
    public event Action<CarromMoveData>? OnMoveResimulated;
    public event Action<CarromMoveData>? OnMovePredicted;

    public CarromMoveData LastMove { get; private set; } = new(0);
    public CarromMoveData PredictedMove { get; private set; } = new(0);
    public CarromGameStatus status => _rules.Status;
    public bool isGameOver => _rules.IsGameOver;
    public float secondsLeftForTurn => _rules.SecondsLeftForTurn;
    public RulesSettings parameters => _rules.Parameters;
    public float maxStartSpeed => parameters.maxStartSpeed;
    public int coloredPiecesCount => _rules.ColoredPiecesCount;

    // After a prediction these four count the predicted board, until the server's answer is replayed.
    public int WhitePiecesCount => _rules.GetWhitePiecesLeft();
    public int BlackPiecesCount => _rules.GetBlackPiecesLeft();
    /// <summary>
    /// Counts the pieces that are off the board: with 9 pieces to a colour and 7 left, the score is
    /// 2. A piece returned as a penalty lowers it again.
    /// </summary>
    public int whiteScore => coloredPiecesCount - WhitePiecesCount;
    public int blackScore => coloredPiecesCount - BlackPiecesCount;

    public Vector2? this[int pieceId] => GetPiecePosition(pieceId);

    public Vector2? GetPiecePosition(int pieceId) => _rules.GetPiecePosition(pieceId);

    public Guid? GetPlayerGuid(int index) => _rules.GetPlayerGuid(index);

    public int GetPlayerIndex(Guid playerGuid)
    {
        // The fallback 0 is also the index of a real player, so only the log line tells an unknown
        // guid apart.
        if (_rules.GetPlayerIndex(playerGuid) is { } index)
            return index;
        NetLog.Error($"[CarromGameContainer] Unable to detect player index by guid: {playerGuid}! 0 value returned!");
        return 0;
    }

    public bool IsPlayersTurn(Guid localPlayerGuid) => _rules.IsPlayersTurnNow(localPlayerGuid);

    public bool IsPlayerConnected(Guid playerGuid) => _rules.IsPlayerConnected(playerGuid);

    /// <summary>
    /// An unknown guid gives false, without the error that GetPlayerIndex logs.
    /// </summary>
    public bool IsPlayingBlack(Guid playerGuid) =>
        _rules.GetPlayerIndex(playerGuid) is { } index && _rules.IsPlayingBlack(index);

    public bool IsBlackPiece(int pieceId) => _rules.IsBlackPiece(pieceId);

    public bool IsWhitePiece(int pieceId) => _rules.IsWhitePiece(pieceId);

    public Vector2 GetPositionAtTime(MoveSegment segment, float time) => _rules.GetPositionAtTime(segment, time);

    public Vector2 CalculatePosition(MoveSegment segment, float time) => GetPositionAtTime(segment, time);

    public void GetPocket(int index, out Vector2 position, out float radius) =>
        _rules.GetPocket(index, out position, out radius);

    /// <summary>
    /// Looks at the last replayed move, so a queen pocketed only in a prediction does not count.
    /// </summary>
    public bool CheckQueenWasPocketed() => _lastMovePocketed.Contains(CarromPhysics.QueenId);

    public void SendEmoji(string emojiId) => _rules.Protocol.SendEmoji(emojiId);

    /// <summary>The screen has finished showing a move.</summary>
    public void SetPlayerReady() => _rules.SetSwitchTurnPause(0);

    public void PlaceStriker(float localPosition)
    {
        // Remembered for HitStriker: the server places the striker anew from the hit message
        // before it strikes.
        _lastStrikerPlace = localPosition;
        _rules.Protocol.SendPlaceStriker(localPosition);
    }

    /// <summary>Sends the place whatever the answer, which only says what the server is likely to make of it.</summary>
    public bool TryPlaceStriker(Guid playerGuid, float localPosition, out Vector2 gamePosition)
    {
        PlaceStriker(localPosition);
        return _rules.CanPlaceStriker(playerGuid, localPosition, out gamePosition);
    }

    public void HitStriker(Vector2 hit, Guid localPlayerGuid)
    {
        // Sent before the local check, so the server judges the hit even when no prediction can be
        // made here.
        _rules.Protocol.SendHitStriker(_lastStrikerPlace, hit);
        // The prediction starts from where the rules say the striker stands, not from the place
        // just sent.
        var (isOnTurn, striker) = (IsPlayersTurn(localPlayerGuid), this[CarromPhysics.StrikerId]);
        if (!isOnTurn || striker is not { } position)
        {
            NetLog.Error(CannotPredictMoveLine(isOnTurn, striker != null));
            return;
        }
        _rules.SimulateNextMove(position, hit, _predictedMoveSegments, _predictedMovePocketed, out var duration);
        // Numbered one past the last reported move, as the server adds one for each strike: after
        // move 4 this is 5. Fouls and returned pieces keep their empty defaults, because the
        // simulation yields only segments, pocketed pieces and a duration.
        PredictedMove = new(_lastResimulatedMove + 1)
        {
            PlayerIndex = GetPlayerIndex(localPlayerGuid),
            MovementDuration = duration,
            Segments = _predictedMoveSegments,
            Pocketed = _predictedMovePocketed,
            StrikerPos = position,
            StrikerHit = hit,
        };
        OnMovePredicted?.Invoke(PredictedMove);
    }

    /// <summary>What is logged for a hit that cannot be simulated; the offline lesson logs the same.</summary>
    public static string CannotPredictMoveLine(bool isOnTurn, bool isStrikerPlaced) =>
        $"[CarromGameContainer] Cannot predict move: local player can make move: {isOnTurn}, striker was placed {isStrikerPlaced}";

    public override void Dispose()
    {
        base.Dispose();
        // Pairs with the subscription in the constructor; the protocol would otherwise go on
        // calling this container after its disposal.
        _rules.Protocol.UnsubscribeClient<PlayerEmojiGameMessage>(OnEmojiReceived);
    }

    /// <summary>
    /// The move is reported before the finish, so listeners hear of the winning strike first. An
    /// update that jumps from move 3 to move 5 gives one report, for move 5.
    /// </summary>
    protected override void OnGameStateUpdated(int toTickNum)
    {
        CheckFirstStateReceived();
        if (_rules.LastMoveNum > _lastResimulatedMove)
            ReportMove();
        if (_rules.IsGameOver)
            TriggerGameFinish();
    }

    private void ReportMove()
    {
        // Set before the event is raised, so that a hit made from a handler is already predicted
        // with the next number.
        _lastResimulatedMove = _rules.LastMoveNum;
        // A time-out keeps the duration at 0 and leaves both lists as the previous replay filled
        // them; IsTimeout tells whether they belong to this move.
        var duration = 0f;
        // A time-out can bring the queen back, or hide a strike that came just before it.
        if (_rules.IsTurnPassedByTimeOut)
            _rules.ResetPhysicsToState();
        else
            _rules.ResimulateLastMove(_lastMoveSegments, _lastMovePocketed, out duration);
        // The fouls are copied, while the segments and pocketed pieces are the live lists.
        LastMove = new(
            _lastMovePlayerIndex,
            _lastResimulatedMove,
            duration,
            _rules.IsHasReturnedPieces,
            _rules.IsTurnPassedByTimeOut,
            _lastMoveSegments,
            _lastMovePocketed,
            [.. _rules.LastMoveFouls],
            _rules.LastMove.StrikerPosition,
            _rules.LastMove.StrikerHit
        );
        OnMoveResimulated?.Invoke(LastMove);
        // Must follow the building of LastMove, which needs the old value. ExpectingMovePlayer2 is
        // 2, so the next move is credited to player 2.
        _lastMovePlayerIndex = (int)status;
    }

    private void OnEmojiReceived(PlayerEmojiGameMessage message) =>
        OnPlayerEmoji?.Invoke(message.PlayerGuid, message.EmojiId);

    /// <summary>One move as the board shows it. The segments, by piece id, and the pocketed ids are refilled by the next move.</summary>
    public readonly record struct CarromMoveData(
        int PlayerIndex,
        int MoveNum,
        float MovementDuration,
        bool IsHasReturnedPieces,
        bool IsTimeout,
        IReadOnlyList<IReadOnlyList<MoveSegmentEx>> Segments,
        IReadOnlyList<int> Pocketed,
        IEnumerable<CarromFoulType> Fouls,
        Vector2 StrikerPos,
        Vector2 StrikerHit
    )
    {
        /// <summary>
        /// Stands in before any move: the collections are empty rather than null, so they can be
        /// read at once.
        /// </summary>
        public CarromMoveData(int moveNum)
            : this(0, moveNum, 0, false, false, [], [], [], default, default) { }
    }
}
